/*
 * Checks behaviours that update once in several frames instead of in every one. Counter notes the
 * frame of each Update and adds up TimeSinceLastUpdate, so the tests can tell which frames it got
 * and whether any time was lost. They flush the world and step it before clearing the records,
 * which keeps the start-up frames out of the counts.
 */
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Scheduling;

/// <summary>Behaviours with an update interval wait in buckets; each bucket has its turn once per interval.</summary>
public class ThrottledUpdateTests
{
    [Fact]
    public void EveryThrottledBehaviour_IsVisitedOncePerInterval_OnItsOwnFrames_WithTheTimeWaited()
    {
        var w = new TestWorld();
        var counters = new List<Counter>();
        for (var i = 0; i < 12; i++)
        {
            var c = w.World.CreateObject("C" + i).AddComponent<Counter>();
            c.UpdateOffset = i;
            c.UpdateInterval = 4;
            counters.Add(c);
        }

        w.World.FlushPending();
        w.Host.Step(1); // starts; throttling begins from this frame
        var start = w.World.Time.SinceStartPrecise;
        foreach (var c in counters)
        {
            c.Frames.Clear();
            c.Waited = 0;
        }

        w.Host.Step(40);
        foreach (var c in counters)
        {
            Assert.Equal(10, c.Frames.Count);
            // With offset 1 the turns fall on frames 3, 7, 11 and so on, as (3 + 1) % 4 is 0.
            Assert.All(c.Frames, f => Assert.Equal(0, (f + c.UpdateOffset) % 4));
            var lastTurn = c.Frames[^1];
            // Frames from the clearing to the last turn, times 0.02 s: at frame 41, a last turn on
            // frame 40 gives (40 - 41 + 40) * 0.02 = 0.78 s. Frames after that turn are not yet
            // counted.
            var expected = (lastTurn - w.World.Time.FrameCount + 40) * 0.02;
            Assert.Equal(expected, c.Waited, 3);
        }

        Assert.True(start > 0);
    }

    [Fact]
    public void BackToAnIntervalOfOne_UpdatesEveryFrameAgain_AndChangingDuringItsOwnUpdateDoesNotRunItTwice()
    {
        var w = new TestWorld();
        var c = w.World.CreateObject("C").AddComponent<Counter>();
        w.World.FlushPending();
        w.Host.Step(2);
        c.SwitchTo = 3; // switches inside its next update
        c.Frames.Clear();
        w.Host.Step(9);
        Assert.Equal(c.Frames.Distinct().Count(), c.Frames.Count);
        // One update makes the switch, and the eight frames left hold two or three turns of an
        // interval of 3.
        Assert.InRange(c.Frames.Count, 3, 4);

        c.UpdateInterval = 1;
        c.Frames.Clear();
        w.Host.Step(5);
        Assert.Equal(5, c.Frames.Count);
    }

    [Fact]
    public void AThrottledBehaviourThatIsDisabled_IsNotVisited_AndComesBackInItsBucket()
    {
        var w = new TestWorld();
        var c = w.World.CreateObject("C").AddComponent<Counter>();
        c.UpdateInterval = 2;
        w.World.FlushPending();
        w.Host.Step(2);
        c.Enabled = false;
        c.Frames.Clear();
        w.Host.Step(6);
        Assert.Empty(c.Frames);
        c.Enabled = true;
        w.Host.Step(6);
        // Any six frames in a row hold three turns of an interval of 2, whichever bucket it is in.
        Assert.Equal(3, c.Frames.Count);
    }

    [Fact]
    public void BackToEveryFrame_ABehaviourUpdatesInItsOldPlaceAmongTheOthers()
    {
        var w = new TestWorld();
        var order = new List<string>();
        var a = w.World.CreateObject("A").AddComponent<Counter>();
        var b = w.World.CreateObject("B").AddComponent<Counter>();
        var c = w.World.CreateObject("C").AddComponent<Counter>();
        foreach (var (counter, name) in new[] { (a, "A"), (b, "B"), (c, "C") })
        {
            counter.Order = order;
            counter.Label = name;
        }

        w.World.FlushPending();
        w.Host.Step(2);
        b.UpdateInterval = 3;
        w.Host.Step(7);
        b.UpdateInterval = 1;
        order.Clear();
        w.Host.Step(1);
        // With b put back at the end, the order would be A, C, B.
        Assert.Equal(new[] { "A", "B", "C" }, order);
    }

    public sealed class Counter : Behaviour
    {
        public List<long> Frames { get; } = new();

        public double Waited;

        public int SwitchTo;

        public List<string>? Order;

        public string Label = string.Empty;

        protected override void Update()
        {
            Order?.Add(Label);
            Frames.Add(Time.FrameCount);
            Waited += TimeSinceLastUpdate;
            if (SwitchTo > 0)
            {
                UpdateInterval = SwitchTo;
                // Cleared so the switch happens once; otherwise each update would set the interval
                // again and undo a test's later change.
                SwitchTo = 0;
            }
        }
    }
}
