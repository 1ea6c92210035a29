/*
 * Checks the exposure flashes and thunder of ThunderstormSky against a table of times. Storm
 * builds the world and runs the frame that counts as second zero; the tests then step it 0.05 s at
 * a time. Expected turns a time since the start into the exposure due, and the audio system's play
 * count shows when thunder sounded. Pausing and deactivating are tested against the same timeline.
 */
using TigerSim.Engine.Audio;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class ThunderTests
{
    // Exposure from each moment of the cycle (seconds after the storm starts) until the next change.
    private static readonly (float At, float Exposure)[] Cycle =
    {
        (0.05f, 0.85f), (0.10f, 0.5f), (0.20f, 0.85f), (0.35f, 0.5f), (3.10f, 0.85f),
        (3.30f, 0.5f), (3.50f, 0.85f), (3.70f, 0.5f), (4.00f, 0.85f), (4.45f, 0.5f),
    };

    private sealed class Storm
    {
        public Storm()
        {
            W = new EffectsWorld(0.05f); // every step of the storm is a whole number of frames
            Sky = new Material("Storm sky", MaterialKind.Sky);
            // Starts at 1, a value the cycle table never uses, so the time before the first flash
            // can be told from the rest.
            Sky.SetFloat(Material.Exposure, 1f);
            var source = W.World.CreateObject("Thunder").AddComponent<AudioSource>();
            source.Clip = new AudioClip("thunder", new float[4410], 44100);
            Effect = W.Add<ThunderstormSky>("Storm");
            Effect.Skybox = Sky;
            Effect.ThunderSound = source;
            W.Commit();
            W.Host.Step(); // the first active frame starts the storm
        }

        public EffectsWorld W { get; }

        public Material Sky { get; }

        public ThunderstormSky Effect { get; }

        public float Exposure => Sky.GetFloat(Material.Exposure);

        public int Thunders => W.World.GetSystem<AudioSystem>().PlayCount;
    }

    /// <summary>
    /// The last table entry at or before the time within the cycle wins: 0.15 s gives 0.5 from the
    /// 0.10 entry. Before the first flash the sky keeps its own 1, but later cycles open at the 0.5
    /// left by the 4.45 entry.
    /// </summary>
    private static float Expected(float sinceStart)
    {
        var t = sinceStart % 8.45f;
        var exposure = sinceStart < 0.05f ? 1f : 0.5f;
        foreach (var (at, value) in Cycle)
        {
            // The small margin absorbs float rounding, so a frame that lands on a change counts as
            // having reached it.
            if (t + 1e-4f >= at)
            {
                exposure = value;
            }
        }

        return exposure;
    }

    [Fact]
    public void TheSkyFlashes_InAn8Point45SecondCycle_WithThunderAt1Point35Seconds()
    {
        var s = new Storm();
        Assert.Same(s.Sky, s.W.World.Render.Skybox);
        Assert.Same(s.Effect, s.W.World.Scene.Get<ThunderstormSky>());

        var thunderAt = new List<int>();
        for (var frame = 0; frame <= 2 * 169; frame++) // two cycles of 169 frames
        {
            var since = frame * 0.05f;
            Assert.True(Math.Abs(Expected(since) - s.Exposure) < 1e-6f, $"exposure {s.Exposure} at {since:0.00} s");
            var before = s.Thunders;
            s.W.Host.Step();
            if (s.Thunders > before)
            {
                // The count is compared across the step, so the thunder belongs to the frame just
                // run, hence the + 1.
                thunderAt.Add(frame + 1);
            }
        }

        Assert.Equal(new[] { 27, 27 + 169 }, thunderAt); // 1.35 s and 9.8 s
    }

    [Fact]
    public void APausedGame_FreezesTheStorm_ThunderIncluded()
    {
        var s = new Storm();
        // 0.2 s lands on the second flash, a value that would change 0.15 s later if the pause let
        // time run on.
        s.W.Run(0.2f);
        Assert.Equal(0.85f, s.Exposure);
        s.W.Host.TimeScale = 0f;
        s.W.Run(10f);
        Assert.Equal(0.85f, s.Exposure);
        Assert.Equal(0, s.Thunders);

        s.W.Host.TimeScale = 1f;
        s.W.Run(0.15f);
        Assert.Equal(0.5f, s.Exposure);
        // 0.2 + 0.15 + 1 s of scaled time reaches 1.35 s, the moment of the thunder; the paused 10
        // s add nothing.
        s.W.Run(1f);
        Assert.Equal(1, s.Thunders);
    }

    [Fact]
    public void ADeactivatedStorm_Stops_AndStartsOverWhenActiveAgain()
    {
        var s = new Storm();
        s.W.Run(3.2f);
        Assert.Equal(0.85f, s.Exposure);
        s.Effect.GameObject.SetActive(false);
        // A storm still running would be at 5.2 s by now and show 0.5.
        s.W.Run(2f);
        Assert.Equal(0.85f, s.Exposure);

        // Restores the starting exposure, because Expected(0) is 1 and the first check comes
        // before any step.
        s.Sky.SetFloat(Material.Exposure, 1f);
        s.Effect.GameObject.SetActive(true);
        s.W.Commit();
        for (var frame = 0; frame < 100; frame++)
        {
            Assert.Equal(Expected(frame * 0.05f), s.Exposure);
            s.W.Host.Step();
        }
    }
}
