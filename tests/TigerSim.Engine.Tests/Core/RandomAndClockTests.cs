/*
 * Checks the seeded random source and the world clock. The clock tests feed known frame lengths
 * and time scales to a world, then read its times or count the FixedUpdate calls a probe recorded.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Core;

public class RandomAndClockTests
{
    [Fact]
    public void Random_IsRepeatableBySeed_AndKeepsItsRanges()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var n = a.Range(5, 12);
            Assert.Equal(n, b.Range(5, 12));
            Assert.InRange(n, 5, 11);
            ints.Add(n);
            Assert.InRange(a.Range(-2f, 3f), -2f, 3f);
            Assert.True(a.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            // These results are dropped on purpose. Both generators must make the same calls in
            // the same order, or their next Range(5, 12) would differ.
            b.Range(-2f, 3f);
            b.InsideUnitCircle();
            b.InsideUnitSphere();
        }

        Assert.Equal(7, ints.Count); // every value from 5 to 11 comes up
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(3, a.Range(3, 3));
    }

    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.5f, 1f, 0.1f, 0.1f)] // a long frame is clamped
    [InlineData(0.05f, 0f, 0.05f, 0f)] // paused: real time runs, game time stands
    [InlineData(0.05f, 2f, 0.05f, 0.1f)]
    public void Clock_ClampsAndScalesFrames(float frame, float scale, float real, float scaled)
    {
        var w = new World();
        w.Time.TimeScale = scale;
        // Clamping comes before scaling: 0.5 s becomes 0.1 s of real time, while 0.05 s at scale 2
        // gives 0.1 s of game time.
        w.Step(frame);
        Assert.Equal(real, w.Time.UnscaledDeltaTime, 5);
        Assert.Equal(scaled, w.Time.DeltaTime, 5);
        Assert.Equal(scaled, w.Time.SinceStart, 5);
        Assert.Equal(real, w.Time.RealSinceStart, 5);
        Assert.Equal(1, w.Time.FrameCount);
    }

    [Fact]
    public void FixedSteps_RunEveryFiftiethOfASecond_AtMostFivePerFrame()
    {
        var t = new TestWorld(frameTime: 0.01f);
        t.AddProbe("f");
        t.Host.Step(10); // 0.1 s of 0.01 s frames: 5 steps
        Assert.Equal(5, t.Journal.Count(j => j == "f.FixedUpdate"));

        t.Journal.Clear();
        t.Host.FrameTime = 0.1f;
        // At 0.02 s a step, 0.3 s would call for 15 steps, so the cap is what limits it to five.
        t.World.Time.TimeScale = 3f; // 0.3 s of game time in one frame, capped at 5 steps
        t.Host.Step();
        Assert.Equal(5, t.Journal.Count(j => j == "f.FixedUpdate"));
    }
}
