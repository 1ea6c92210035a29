/*
 * Checks that PhysicsWorld keeps its pairs and queries right as colliders move, grow, change kind
 * or are switched off. The first test compares PairCount with a plain count over all spheres after
 * each step. The others make one change at a time and read the result from a ContactRecorder or an
 * overlap query. Changes to transforms and triggers show in the contacts only after Host.Step,
 * while disabling a collider must show in a query at once.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Tests.Physics;

/// <summary>Only colliders that moved are placed anew in the persistent hash; the pairs must stay those a brute force finds.</summary>
public class DirtyListTests
{
    [Fact]
    public void MovingSomeCollidersEachStep_KeepsExactlyThePairsABruteForceFinds()
    {
        var w = new TestWorld();
        var physics = w.World.GetSystem<PhysicsWorld>();
        // Radii run from 0.3 to just under 1.3, so a large sphere is wider than one cell and must
        // be found through several.
        physics.CellSize = 1.5f;
        // The fixed seed repeats the same layout and moves, so a failure can be run again.
        var random = new Random(5);
        var objects = new List<(GameObject Go, float R)>();
        for (var i = 0; i < 200; i++)
        {
            var go = w.World.CreateObject("S" + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 30f, 0f, random.NextSingle() * 30f);
            var s = go.AddComponent<SphereCollider>();
            s.Radius = 0.3f + random.NextSingle();
            // Triggers pair up without a Rigidbody, which plain solids do not.
            s.IsTrigger = true;
            objects.Add((go, s.Radius));
        }

        w.World.FlushPending();
        for (var step = 0; step < 40; step++)
        {
            // A few move a little, one jumps across the world, one grows.
            for (var k = 0; k < 15; k++)
            {
                // The same sphere may be drawn more than once in a step; each draw shifts it by
                // less than 1 m along x and z.
                var t = objects[random.Next(objects.Count)].Go.Transform;
                t.Position += new Vector3((random.NextSingle() - 0.5f) * 2f, 0f, (random.NextSingle() - 0.5f) * 2f);
            }

            objects[random.Next(objects.Count)].Go.Transform.Position = new Vector3(random.NextSingle() * 30f, 0f, random.NextSingle() * 30f);
            var grown = random.Next(objects.Count);
            var sphere = objects[grown].Go.GetComponent<SphereCollider>()!;
            sphere.Radius = 0.3f + random.NextSingle();
            // The list holds its own copy of the radius, so it must be updated too, or the brute
            // force would count with the old size.
            objects[grown] = (objects[grown].Go, sphere.Radius);

            w.Host.Step(1);
            // Compared after every step, so a wrong count shows up in the step that caused it and
            // not only at the end.
            Assert.Equal(BruteForcePairs(objects), physics.PairCount);
        }
    }

    [Fact]
    public void AColliderUnderAMovedParent_IsRefreshed()
    {
        var w = new TestWorld();
        var zone = w.World.CreateObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var log = zone.AddComponent<ContactRecorder>();
        var root = w.World.CreateObject("Root");
        root.Transform.Position = new Vector3(10, 0, 0);
        var child = w.World.CreateObject("Child");
        // The child keeps its local position, so it moves to the root's place at x = 10, away from
        // the zone.
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.AddComponent<SphereCollider>().Radius = 0.4f;
        w.World.FlushPending();
        w.Host.Step(3);
        Assert.Empty(log.Lines);

        // Only the root is written to; the child's collider must be placed anew because its parent
        // moved.
        root.Transform.Position = Vector3.Zero;
        w.Host.Step(3);
        root.Transform.Position = new Vector3(10, 0, 0);
        w.Host.Step(3);
        Assert.Equal(new[] { "enter Child", "exit Child" }, log.Lines);
    }

    [Fact]
    public void TurningASolidIntoATrigger_StartsItsContactsWithoutAMove()
    {
        var w = new TestWorld();
        var wall = w.World.CreateObject("Wall");
        var box = wall.AddComponent<BoxCollider>();
        var log = wall.AddComponent<ContactRecorder>();
        var rock = w.World.CreateObject("Rock");
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        w.World.FlushPending();
        w.Host.Step(3);
        Assert.Empty(log.Lines); // two solids without bodies never meet

        // Nothing moves here, so the change of flag alone must make the pair be looked at again.
        box.IsTrigger = true;
        w.Host.Step(3);
        Assert.Equal(new[] { "enter Rock" }, log.Lines);
    }

    [Fact]
    public void ADisabledCollider_IsNoLongerFoundByAnOverlapQuery()
    {
        var w = new TestWorld();
        var physics = w.World.GetSystem<PhysicsWorld>();
        var rock = w.World.CreateObject("Rock");
        var sphere = rock.AddComponent<SphereCollider>();
        w.World.FlushPending();
        w.Host.Step(2);
        var found = new List<Collider>();
        physics.OverlapSphere(Vector3.Zero, 1f, found);
        Assert.Single(found);

        sphere.Enabled = false;
        // No step runs after the collider is disabled, and the list still holds the rock from the
        // first query, so an empty result also shows that the query replaces old content.
        physics.OverlapSphere(Vector3.Zero, 1f, found);
        Assert.Empty(found);
    }

    /// <summary>
    /// Starting j at i + 1 counts each pair once and no sphere with itself. Positions are read live
    /// from the transforms, radii from the list, and spheres that just touch count as a pair.
    /// </summary>
    private static int BruteForcePairs(List<(GameObject Go, float R)> objects)
    {
        var count = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            for (var j = i + 1; j < objects.Count; j++)
            {
                var d = Vector3.Distance(objects[i].Go.Transform.Position, objects[j].Go.Transform.Position);
                if (d <= objects[i].R + objects[j].R)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
