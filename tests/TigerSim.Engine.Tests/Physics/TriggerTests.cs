/*
 * Checks when trigger and collision messages are sent, and that the broadphase misses no pair.
 * Scene builds a trigger zone and a distant mover, each with a ContactRecorder; a test then
 * changes the mover, steps the host and compares the recorded lines in order. The last test
 * scatters 300 trigger spheres and compares the engine's pairs with a count over all of them,
 * using one EnterCounter shared by a probe on each sphere.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The mover starts 5 m from the zone with a radius of 0.4, so no contact exists until a test
    /// moves it. Objects are flushed in but no step has run.
    /// </summary>
    private static (TestWorld w, GameObject zone, GameObject mover, ContactRecorder zoneLog, ContactRecorder moverLog) Scene()
    {
        var w = new TestWorld();
        var zone = w.World.CreateObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var mover = w.World.CreateObject("Mover");
        mover.Transform.Position = new Vector3(5, 0, 0);
        mover.AddComponent<SphereCollider>().Radius = 0.4f;
        var moverLog = mover.AddComponent<ContactRecorder>();
        w.World.FlushPending();
        return (w, zone, mover, zoneLog, moverLog);
    }

    [Theory]
    [InlineData("move away")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy")]
    public void EntryOnceWhileOverlapping_ThenExitOnceWhenTheOverlapEnds(string ending)
    {
        var (w, _, mover, zoneLog, moverLog) = Scene();
        w.Host.Step(2);
        mover.Transform.Position = Vector3.Zero;
        // Ten steps of overlap must still give a single entry line on each side.
        w.Host.Step(10);
        Assert.Equal(new[] { "enter Mover" }, zoneLog.Lines);
        Assert.Equal(new[] { "enter Zone" }, moverLog.Lines);

        switch (ending)
        {
            case "move away": mover.Transform.Position = new Vector3(5, 0, 0); break;
            case "disable collider": mover.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "deactivate object": mover.SetActive(false); break;
            case "destroy": w.World.Destroy(mover); break;
        }

        // Each ending must give the same single exit, even when the mover is destroyed and no
        // longer there to overlap.
        w.Host.Step(10);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, zoneLog.Lines);
    }

    [Fact]
    public void ReenablingAColliderInsideAVolume_EndsTheOldContactAndStartsANewOne()
    {
        var (w, _, mover, zoneLog, _) = Scene();
        mover.Transform.Position = Vector3.Zero;
        w.Host.Step(3);
        var sphere = mover.GetComponent<SphereCollider>()!;
        // Both switches happen between two steps, so the next step finds the collider enabled and
        // in the same place; the old contact must end all the same.
        sphere.Enabled = false;
        sphere.Enabled = true;
        w.Host.Step(3);
        Assert.Equal(new[] { "enter Mover", "exit Mover", "enter Mover" }, zoneLog.Lines);
    }

    [Fact]
    public void SolidContact_IsReportedOnceWhenABodyIsInvolved()
    {
        var w = new TestWorld();
        var wall = w.World.CreateObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
        var ball = w.World.CreateObject("Ball");
        // The ball reaches from x = 0.3 to 1.3 and the wall ends at 0.5, so they overlap by 0.2
        // from the start.
        ball.Transform.Position = new Vector3(0.8f, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity the ball does not fall away from the wall during the five steps.
        body.UseGravity = false;
        var log = wall.AddComponent<ContactRecorder>();
        w.World.FlushPending();
        w.Host.Step(5);
        Assert.Equal(new[] { "hit Ball" }, log.Lines);
    }

    [Fact]
    public void Broadphase_FindsExactlyThePairsABruteForceFinds()
    {
        var w = new TestWorld();
        var physics = w.World.GetSystem<PhysicsWorld>();
        physics.CellSize = 1.5f; // smaller than many spheres, so pairs share several cells
        var random = new Random(11);
        var spheres = new List<(Vector3 P, float R)>();
        var counter = new EnterCounter();
        for (var i = 0; i < 300; i++)
        {
            var go = w.World.CreateObject("S" + i);
            var p = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 3f, random.NextSingle() * 40f);
            var r = 0.2f + (random.NextSingle() * 1.6f);
            go.Transform.Position = p;
            var s = go.AddComponent<SphereCollider>();
            s.Radius = r;
            s.IsTrigger = true;
            // The counter is handed over before the first step, because the probe uses it without
            // a null check as soon as a contact begins.
            go.AddComponent<EnterCounterProbe>().Counter = counter;
            spheres.Add((p, r));
        }

        w.World.FlushPending();
        w.Host.Step(1);

        var expected = 0;
        for (var i = 0; i < spheres.Count; i++)
        {
            for (var j = i + 1; j < spheres.Count; j++)
            {
                // Spheres that just touch count as a pair, and j starts after i, so each pair is
                // counted once.
                if (Vector3.Distance(spheres[i].P, spheres[j].P) <= spheres[i].R + spheres[j].R)
                {
                    expected++;
                }
            }
        }

        // Guards against a sparse layout, where equal counts of almost nothing would prove little.
        Assert.True(expected > 20);
        Assert.Equal(expected, physics.PairCount);
        // Each pair sends an entry to both of its spheres, so 30 pairs would make 60 entries.
        Assert.Equal(2 * expected, counter.Enters);
    }

    /// <summary>
    /// A class and not a struct, so all probes add to the same number.
    /// </summary>
    public sealed class EnterCounter
    {
        public int Enters;
    }

    public sealed class EnterCounterProbe : Behaviour
    {
        public EnterCounter? Counter;

        protected override void OnTriggerEnter(Collider other) => Counter!.Enters++;
    }
}
