using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Results;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene "Results": the complete, failed and pause panels over a sky, picked from a toolbar,
/// with the coin burst flying to the HUD counter every few seconds.
/// </summary>
public static class ResultsScene
{
    public const string Name = "Results";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, 6);
        var sky = new Material("Results sky", MaterialKind.Sky);
        sky.SetColor("_SkyTint", new Color(0.35f, 0.55f, 0.85f));
        sky.SetColor("_GroundColor", new Color(0.3f, 0.35f, 0.25f));
        sky.SetFloat(Material.Exposure, 1f);
        world.Render.Skybox = sky;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var counter = ResultPanels.BuildCoinCounter(world, canvas.Transform, new Vector2(1f, 0f), new Vector2(-140f, 50f));
        counter.Label.Value = "1250";

        var complete = ResultPanels.BuildComplete(world, canvas.Transform);
        var fail = ResultPanels.BuildFail(world, canvas.Transform, offerSkipLevel: true);
        var pause = ResultPanels.BuildPause(world, canvas.Transform);
        var burst = ResultPanels.BuildCoinBurst(world, canvas.Transform, counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f));

        var preview = canvas.AddComponent<ResultsPreview>();
        preview.Complete = complete.Root;
        preview.Fail = fail.Root;
        preview.Pause = pause.Root;
        preview.Burst = burst.Reward;

        var toolbar = world.CreateObject("Toolbar", canvas);
        toolbar.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(20f, 16f), new Vector2(620f, 50f));
        Tool(world, toolbar.Transform, "COMPLETE", 0, preview.ShowComplete);
        Tool(world, toolbar.Transform, "FAILED", 1, preview.ShowFail);
        Tool(world, toolbar.Transform, "PAUSED", 2, preview.ShowPause);
        Tool(world, toolbar.Transform, "COINS", 3, preview.PlayBurst);

        // The loading overlay covers everything, so it is the canvas's last child.
        complete.Loading.Transform.SetAsLastSibling();
    }

    private static void Tool(World world, Transform toolbar, string caption, int slot, Action press)
    {
        var go = world.CreateObject(caption, toolbar);
        var button = go.AddComponent<Button>();
        button.Color = new Color(0.15f, 0.18f, 0.25f, 0.9f);
        button.Rect.Set(Vector2.Zero, new Vector2(slot * 150f, 0f), new Vector2(140f, 46f));
        button.AddListener(press);
        var text = world.CreateObject("Caption", go).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 22f;
        text.Bold = true;
        text.Rect.Stretch();
    }
}
