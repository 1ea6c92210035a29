using System.Numerics;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene "Sky": a meadow with a pond under the day-night cycle (from dawn, with the day count),
/// a storm to switch on, scrolling water and a spinning coin; a toolbar speeds the clock up.
/// </summary>
public static class SkyScene
{
    public const string Name = "Sky";

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, 16f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var sun = world.CreateObject("Sun").AddComponent<Light>();
        world.Render.FogEnabled = true;
        world.Render.FogStart = 30f;
        world.Render.FogEnd = 160f;

        var daySky = SkyEffects.Sky("Day sky", new Color(0.45f, 0.65f, 0.95f), new Color(0.35f, 0.4f, 0.3f));
        var stormSky = SkyEffects.Sky("Storm sky", new Color(0.3f, 0.32f, 0.4f), new Color(0.15f, 0.16f, 0.18f));

        Solid(world, "Terrain", PreviewShapes.Plane("Meadow", 300f), new Color(0.32f, 0.55f, 0.25f), Vector3.Zero);
        var pond = Solid(world, "Pond", PreviewShapes.Plane("Pond", 10f, 3f), Color.White, new Vector3(-4f, 0.02f, 2f));
        pond.GetComponent<MeshRenderer>()!.Material!.MainTexture = PreviewShapes.Water();
        pond.AddComponent<Animationtexture>().Animationspeed = new Vector2(-0.15f, 0f);
        for (var i = 0; i < 9; i++)
        {
            var angle = i * 0.7f;
            Solid(world, "Rock" + i, PreviewShapes.Box("Rock", new Vector3(1.5f, 1f + (i % 3), 1.5f)), new Color(0.5f, 0.48f, 0.45f),
                new Vector3(MathF.Cos(angle) * (12f + i), 0f, -8f - (MathF.Sin(angle) * 10f)));
        }

        var coin = Solid(world, "Coin", PreviewShapes.Box("Coin", new Vector3(1.2f, 1.2f, 0.2f)), new Color(1f, 0.8f, 0.2f), new Vector3(4f, 1f, 3f));
        var spin = coin.AddComponent<RotateAlways>();
        spin.speed = 3f;
        spin.yRotation = true;

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var days = Label(world, canvas.Transform, "Days", "Day 0", new Vector2(24f, 80f));
        var hour = Label(world, canvas.Transform, "Hour", "06:00", new Vector2(24f, 130f));

        var lighting = SkyEffects.AddDayNight(world, sun, daySky, days, startHour: 6f);
        var storm = SkyEffects.AddStorm(world, stormSky, ThunderClip(), active: false).GameObject;

        var preview = canvas.AddComponent<SkyPreview>();
        preview.Lighting = lighting;
        preview.Storm = storm;
        preview.DaySky = daySky;
        preview.StormSky = stormSky;
        preview.Hour = hour;
        preview.SpeedLabel = Tool(world, canvas.Transform, "SPEED x1", 0, preview.NextSpeed);
        Tool(world, canvas.Transform, "STORM", 1, preview.ToggleStorm);
        Tool(world, canvas.Transform, "DAWN", 2, () => preview.SetHour(6f));
        Tool(world, canvas.Transform, "NOON", 3, () => preview.SetHour(11.5f));
        Tool(world, canvas.Transform, "DUSK", 4, () => preview.SetHour(18f));
        Tool(world, canvas.Transform, "NIGHT", 5, () => preview.SetHour(22f));
    }

    private static GameObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = world.CreateObject(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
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
        text.Rect.Set(Vector2.Zero, position, new Vector2(400f, 50f), Vector2.Zero);
        return text;
    }

    private static Text Tool(World world, Transform canvas, string caption, int slot, Action press)
    {
        var go = world.CreateObject(caption, canvas);
        var button = go.AddComponent<Button>();
        button.Color = new Color(0.15f, 0.18f, 0.25f, 0.9f);
        button.Rect.Set(Vector2.Zero, new Vector2(24f + (slot * 150f), 16f), new Vector2(140f, 46f), Vector2.Zero);
        button.AddListener(press);
        var text = world.CreateObject("Caption", go).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 22f;
        text.Bold = true;
        text.Rect.Stretch();
        return text;
    }

    /// <summary>A low rumble: filtered noise that swells and dies away over two seconds.</summary>
    private static AudioClip ThunderClip()
    {
        const int rate = 22050;
        var samples = new float[rate * 2];
        var noise = new GameRandom(13);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            low += (noise.Range(-1f, 1f) - low) * 0.04f;
            samples[i] = Math.Clamp(low * 6f * MathF.Min(1f, t * 8f) * MathF.Exp(-t * 1.8f), -1f, 1f);
        }

        return new AudioClip("Thunder", samples, rate);
    }
}
