/*
 * Checks delayed calls by method name and coroutines, both driven by stepping a world with 0.1 s
 * frames. Make returns that world with a Timed behaviour already flushed in; Timed's methods and
 * routines write lines to Calls, which the tests compare after a number of steps. Delayed calls
 * and scaled waits follow game time, which TimeScale can stop, while real waits go on.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Scheduling;

namespace TigerSim.Engine.Tests.Scheduling;

public class SchedulingTests
{
    private sealed class Timed : Behaviour
    {
        public List<string> Calls { get; } = new();

        public float Clock => World.Time.SinceStart;

        /// <summary>
        /// Called through its name, so the tests use nameof to follow a rename.
        /// </summary>
        public void Ping() => Calls.Add($"ping@{Clock:0.00}");

        public void Pong() => Calls.Add($"pong@{Clock:0.00}");

        public IEnumerator<Wait> Scaled(float seconds)
        {
            Calls.Add("begin");
            yield return Wait.Seconds(seconds);
            // Stamped with the real clock although the wait runs on game time, which lets a test
            // see how long a pause held it up.
            Calls.Add($"scaled@{World.Time.RealSinceStart:0.00}");
        }

        public IEnumerator<Wait> Real(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            Calls.Add($"real@{World.Time.RealSinceStart:0.00}");
        }

        public IEnumerator<Wait> Nested()
        {
            Calls.Add("outer");
            // The outer routine resumes only when Inner has run to its end.
            yield return Wait.For(Inner());
            Calls.Add("outer-done");
        }

        public IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(0.1f);
            Calls.Add("inner-done");
        }

        public IEnumerator<Wait> Ticks()
        {
            while (true)
            {
                // StartCoroutine runs the routine up to its first yield, so the first line is
                // tick0, before any step.
                Calls.Add($"tick{World.Time.FrameCount}");
                yield return Wait.NextFrame;
            }
        }
    }

    private static (TestWorld T, Timed B) Make()
    {
        var t = new TestWorld(frameTime: 0.1f);
        var b = t.World.CreateObject("timed").AddComponent<Timed>();
        t.World.FlushPending();
        return (t, b);
    }

    [Fact]
    public void InvokeAndInvokeRepeating_FireOnGameTime()
    {
        var (t, b) = Make();
        b.Invoke(nameof(Timed.Ping), 0.25f);
        b.InvokeRepeating(nameof(Timed.Pong), 0.1f, 0.2f);
        t.Host.Step(6);
        // Ping is due at 0.25 and fires on the first frame past it, 0.30. Pong is due at 0.1, 0.3
        // and 0.5; its next turn, 0.7, lies beyond the six steps.
        Assert.Equal(new[] { "pong@0.10", "ping@0.30", "pong@0.30", "pong@0.50" }, b.Calls);
        Assert.True(b.IsInvoking(nameof(Timed.Pong)));
        Assert.False(b.IsInvoking(nameof(Timed.Ping)));
    }

    [Fact]
    public void CancelByName_LeavesTheOthers_CancelAllStopsEverything()
    {
        var (t, b) = Make();
        b.InvokeRepeating(nameof(Timed.Ping), 0.1f, 0.1f);
        b.InvokeRepeating(nameof(Timed.Pong), 0.1f, 0.1f);
        b.CancelInvoke(nameof(Timed.Ping));
        t.Host.Step(2);
        Assert.Equal(new[] { "pong@0.10", "pong@0.20" }, b.Calls);
        b.CancelInvoke();
        Assert.False(b.IsInvoking());
        t.Host.Step(3);
        Assert.Equal(2, b.Calls.Count);
    }

    [Fact]
    public void TimeScaleZero_FreezesScheduledCallsAndScaledWaits_RealWaitsRunOn()
    {
        var (t, b) = Make();
        b.Invoke(nameof(Timed.Ping), 0.3f);
        b.StartCoroutine(b.Scaled(0.3f));
        b.StartCoroutine(b.Real(0.3f));
        t.Host.TimeScale = 0f;
        t.Host.Step(10);
        Assert.Equal(new[] { "begin", "real@0.30" }, b.Calls);

        t.Host.TimeScale = 1f;
        t.Host.Step(3);
        // Ten frozen steps took 1.0 s of real time; three more complete both waits at game time
        // 0.30, real time 1.30.
        Assert.Equal(new[] { "begin", "real@0.30", "ping@0.30", "scaled@1.30" }, b.Calls);
    }

    [Fact]
    public void ScheduledCalls_SurviveDeactivation_EndWithDestruction()
    {
        var (t, b) = Make();
        b.InvokeRepeating(nameof(Timed.Ping), 0.1f, 0.1f);
        b.GameObject.SetActive(false);
        t.Host.Step(2);
        Assert.Equal(2, b.Calls.Count);

        // Destruction takes effect at the end of the frame it is asked in.
        t.World.Destroy(b.GameObject);
        t.Host.Step(3);
        // The call due in the frame of destruction still runs, which makes the third; the two
        // later steps add none.
        Assert.Equal(3, b.Calls.Count);
        Assert.False(b.IsInvoking());
    }

    [Fact]
    public void Routines_StopForGoodOnDeactivation()
    {
        var (t, b) = Make();
        b.StartCoroutine(b.Ticks());
        t.Host.Step(2);
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        t.Host.Step(2);
        Assert.Equal(new[] { "tick0", "tick1", "tick2" }, b.Calls);

        // Runs until the object is made inactive just below; the start after that returns a handle
        // that is not running and logs the reason.
        var refused = b.StartCoroutine(b.Ticks());
        Assert.True(refused.IsRunning);
        b.GameObject.SetActive(false);
        Assert.False(refused.IsRunning);
        Assert.False(b.StartCoroutine(b.Ticks()).IsRunning);
        Assert.True(t.Logs.Contains("cannot start while the object is inactive"));
    }

    [Fact]
    public void StopCoroutine_AndNestedRoutines()
    {
        var (t, b) = Make();
        var ticking = b.StartCoroutine(b.Ticks());
        b.StartCoroutine(b.Nested());
        b.StopCoroutine(ticking);
        t.Host.Step(3);
        Assert.Equal(new[] { "tick0", "outer", "inner-done", "outer-done" }, b.Calls);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFrameTheConditionHolds()
    {
        var (t, b) = Make();
        var open = false;
        IEnumerator<Wait> Gate()
        {
            yield return Wait.Until(() => open);
            b.Calls.Add($"open@{t.World.Time.FrameCount}");
        }

        b.StartCoroutine(Gate());
        t.Host.Step(3);
        open = true;
        t.Host.Step(2);
        // Frames 1 to 3 find the condition false; frame 4 is the first to see it true, and frame 5
        // adds no second line.
        Assert.Equal(new[] { "open@4" }, b.Calls);
    }

    [Fact]
    public void InvokeOfUnknownMethod_IsLoggedAndIgnored()
    {
        var (t, b) = Make();
        b.Invoke("NoSuchMethod", 0f);
        t.Host.Step();
        Assert.True(t.Logs.Contains("no method 'NoSuchMethod'", LogLevel.Error));
        Assert.False(b.IsInvoking());
    }
}
