/*
 * Lays out an outdoor test scene for the sky, the light and the storm. Build first makes the
 * terrain, because the camera, pond, tiger and coin all take their height from it. It then sets up
 * the day-night cycle and the storm, and gives both to a SkyPreview on the canvas. The toolbar
 * buttons act through that one SkyPreview, so they share its clock and storm state.
 */
using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Effects;
using TigerSim.Game.Results;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene "Sky": hills, a tiger, a pond of scrolling water and a spinning coin under the day-night
/// cycle (from dawn, with the day count) and a storm to switch on; a toolbar speeds the clock up or sets the hour.
/// </summary>
public static class SkyScene
{
    public const string Name = "Sky";

    private static readonly TerrainSettings Ground = new()
    {
        Size = 160f, Resolution = 80, ChunkCells = 40, HillHeight = 10f, ValleyWidth = 50f, LakeCentre = new Vector2(60f, -60f), LakeRadius = 10f, GroundTextureSize = 256,
    };

    public static void Build(World world)
    {
        var content = world.Content();
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();

        var sun = world.CreateObject("Sun").AddComponent<Light>();
        world.Render.FogEnabled = true;
        world.Render.FogStart = 30f;
        world.Render.FogEnd = 140f;

        var field = content.CreateTerrain(world, Ground).GetComponent<TerrainSurface>()!;
        // Ground height at a point, so that objects keep their clearance over the hills if the
        // terrain settings change.
        float Y(float x, float z) => field.HeightAt(x, z);
        // The camera stands 2.8 above the ground at z = 9 and looks at a point 1.2 above the
        // ground where the tiger stands. Both heights are sampled separately, as the two spots can
        // differ in level.
        camera.Transform.Position = new Vector3(0f, Y(0f, 9f) + 2.8f, 9f);
        camera.Transform.LookAt(new Vector3(0f, Y(0f, 0f) + 1.2f, 0f));

        // The height is sampled only at the pond's centre and raised by 0.15 to keep the flat
        // sheet above the ground there.
        var pond = Solid(world, "Pond", PreviewShapes.Plane("Pond", 8f, 3f), Color.White, new Vector3(-6f, Y(-6f, 2f) + 0.15f, 2f));
        pond.GetComponent<MeshRenderer>()!.Material!.MainTexture = PreviewShapes.Water();
        pond.AddComponent<TextureScroller>().ScrollSpeed = new Vector2(-0.15f, 0f);

        var tiger = content.Tigers.Create(world, content.Tigers.CreateMaterial(0, "Sky Tiger"), name: "Tiger");
        tiger.Transform.Position = new Vector3(0f, Y(0f, 0f), 0f);
        tiger.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI - 0.7f);
        TigerAnimationEvents.Attach(tiger, tiger.GetComponent<Animator>()!, content.Sounds.Footstep, content.Sounds.Roar);

        var coin = Solid(world, "Coin", content.Props.Coin, new Color(1f, 0.8f, 0.2f), new Vector3(4f, Y(4f, 3f) + 1f, 3f));
        var spin = coin.AddComponent<RotateAlways>();
        spin.Speed = 3f;
        spin.YRotation = true;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The two labels have different owners: the day count goes to the day-night cycle, the
        // hour to the preview. Their first texts match the start hour of 6 given below.
        var days = Label(world, canvas.Transform, "Days", "Day 0", new Vector2(24f, 80f));
        var hour = Label(world, canvas.Transform, "Hour", "06:00", new Vector2(24f, 130f));

        var daySky = content.Skies.Day;
        var stormSky = content.Skies.Storm;
        var lighting = SkyEffects.AddDayNight(world, sun, daySky, days, startHour: 6f);
        // The storm starts switched off; its object is kept so that the preview can reach it.
        var storm = SkyEffects.AddStorm(world, stormSky, content.Sounds.Thunder, active: false).GameObject;

        var preview = canvas.AddComponent<SkyPreview>();
        preview.Lighting = lighting;
        preview.Storm = storm;
        preview.DaySky = daySky;
        preview.StormSky = stormSky;
        preview.Hour = hour;
        var toolbar = PanelKit.Toolbar(world, canvas.Transform);
        // Only this button's result is kept, since the preview needs the speed label; the numbers
        // 0 to 5 place the buttons in order.
        preview.SpeedLabel = PanelKit.ToolButton(world, toolbar, "SPEED x1", 0, preview.NextSpeed);
        PanelKit.ToolButton(world, toolbar, "STORM", 1, preview.ToggleStorm);
        PanelKit.ToolButton(world, toolbar, "DAWN", 2, () => preview.SetHour(6f));
        // Hours are decimal, so 11.5 is half past eleven.
        PanelKit.ToolButton(world, toolbar, "NOON", 3, () => preview.SetHour(11.5f));
        PanelKit.ToolButton(world, toolbar, "DUSK", 4, () => preview.SetHour(18f));
        PanelKit.ToolButton(world, toolbar, "NIGHT", 5, () => preview.SetHour(22f));
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = world.CreateObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each object gets a material of its own, so the water texture set on the pond does not
        // show on the coin.
        renderer.Material = new Material(name) { Color = color };
        go.Transform.Position = position;
        return go;
    }

    private static Text Label(World world, Transform canvas, string name, string value, Vector2 position)
    {
        var text = world.CreateObject(name, canvas).AddComponent<Text>();
        text.Value = value;
        text.FontSize = 40f;
        text.Bold = true;
        text.Alignment = TextAlignment.Left;
        // Anchor and pivot are both zero, so the position is the offset from that corner. The
        // labels sit at 80 and 130, exactly one box height of 50 apart, and do not overlap.
        text.Rect.Set(Vector2.Zero, position, new Vector2(400f, 50f), Vector2.Zero);
        return text;
    }
}
