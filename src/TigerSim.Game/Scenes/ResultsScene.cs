using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Engine.Services;
using TigerSim.Game.Menus.Options;
using TigerSim.Game.Results;
using TigerSim.Game.Shell;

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
        // The panels work on the real save, and their Next and Skip reload this scene instead of a level run
        // that would move on past the last level: each press would push the chosen level one further.
        KeepAtMost(world.Prefs, SaveKeys.SelectedLevel, LevelSelectionScene.FamilyLevelCount - 1);
        KeepAtMost(world.Prefs, SaveKeys.SelectedHuntingLevel, LevelSelectionScene.HuntingLevelCount - 1);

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
        PauseOptions.Attach(canvas.Transform, pause);
        var burst = ResultPanels.BuildCoinBurst(world, canvas.Transform, counter, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f));

        var preview = canvas.AddComponent<ResultsPreview>();
        preview.Complete = complete.Root;
        preview.Fail = fail.Root;
        preview.Pause = pause.Root;
        preview.Burst = burst.Reward;

        var toolbar = PanelKit.Toolbar(world, canvas.Transform);
        PanelKit.ToolButton(world, toolbar, "COMPLETE", 0, preview.ShowComplete);
        PanelKit.ToolButton(world, toolbar, "FAILED", 1, preview.ShowFail);
        PanelKit.ToolButton(world, toolbar, "PAUSED", 2, preview.ShowPause);
        PanelKit.ToolButton(world, toolbar, "COINS", 3, preview.PlayBurst);

        // The loading overlay covers everything, so it is the canvas's last child.
        complete.Loading.Transform.SetAsLastSibling();
    }

    private static void KeepAtMost(IPrefs prefs, IntSaveKey key, int last)
    {
        if (prefs.Get(key) > last)
        {
            prefs.Set(key, last);
        }
    }
}
