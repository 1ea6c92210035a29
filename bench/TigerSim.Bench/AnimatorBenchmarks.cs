/*
 * Advances a mixed set of tigers and other animals by 1/60 s per measured call, going straight to
 * each Animator without stepping the world. Setup creates the creatures, sets their speed and
 * plays 300 frames through the same Frame method that is then measured.
 */
using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Bench;

/// <summary>One animation frame of N walking creatures (transitions, clip time, footstep events, pose writes).</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private Animator[] _animators = null!;
    private int _steps;

    [Params(10, 100)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var content = world.Content();
        var material = content.Tigers.CreateMaterial(0);
        _animators = new Animator[Creatures];
        for (var i = 0; i < Creatures; i++)
        {
            // Even indices become tigers sharing one material; odd ones take an animal kind by
            // index.
            var go = i % 2 == 0 ? content.Tigers.Create(world, material) : content.Animals.Create(world, AnimalKit.Kinds[i % AnimalKit.Kinds.Count]);
            _animators[i] = go.GetComponent<Animator>()!;
            _animators[i].SetFloat(CreatureAnimations.SpeedParameter, 2f);
            // Gives every footstep event a listener to call, so dispatch is part of the measured
            // cost.
            _animators[i].AddEventListener(CreatureAnimations.FootstepEvent, () => _steps++);
        }

        world.FlushPending();

        // Play a few cycles so every clip and bone is bound before measuring.
        for (var f = 0; f < 300; f++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        foreach (var a in _animators)
        {
            a.Advance(1f / 60f);
        }
    }
}
