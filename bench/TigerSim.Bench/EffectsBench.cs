using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Effects;

namespace TigerSim.Bench;

/// <summary>
/// One frame of a scene running the sky and the small effects (day-night cycle, storm, texture
/// scrollers, spinners, the showcase turntable), against the same objects without them. Allocated bytes
/// per frame must not grow over the still scene.
/// </summary>
[MemoryDiagnoser]
public class EffectsBench
{
    private World _still = null!;
    private World _running = null!;

    [Benchmark(Baseline = true)]
    public void FrameWithoutEffects() => _still.Step(1f / 60f);

    [Benchmark]
    public void FrameWithEffects() => _running.Step(1f / 60f);

    [GlobalSetup]
    public void Setup()
    {
        _still = MakeWorld(effects: false);
        _running = MakeWorld(effects: true);
    }

    private static World MakeWorld(bool effects)
    {
        var world = new World();
        var sky = new Material("Sky", MaterialKind.Sky);
        var sun = world.CreateObject("Sun").AddComponent<Light>();
        var days = world.CreateObject("Days").AddComponent<Text>();
        if (effects)
        {
            var lighting = world.CreateObject("Lighting").AddComponent<LightingManager>();
            lighting.Preset = LightingPreset.Day();
            lighting.SkyboxMaterial = sky;
            lighting.DirectionalLight = sun;
            lighting.Days = days;
            var storm = world.CreateObject("Storm").AddComponent<ThunderstormSky>();
            storm.Skybox = sky;
            world.CreateObject("Showcase").AddComponent<TurntableDrag>().SecondTurner = world.CreateObject("Rig");
        }

        for (var i = 0; i < 50; i++)
        {
            var go = world.CreateObject("Prop" + i);
            go.AddComponent<MeshRenderer>().Material = new Material("Water" + i);
            if (effects)
            {
                go.AddComponent<TextureScroller>();
                var spin = go.AddComponent<RotateAlways>();
                spin.YRotation = spin.ZRotation = true;
            }
        }

        world.FlushPending();
        for (var i = 0; i < 600; i++)
        {
            world.Step(1f / 60f); // through a full storm cycle: the routine and its calls are at steady state
        }

        return world;
    }
}
