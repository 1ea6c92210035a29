/*
 * Checks that local and world placement agree through a tree of transforms: composing with a
 * parent, solving back when a world position is set, changing parents, turning and looking. The
 * last test alternates reads and moves, because a position read once must not go stale when an
 * ancestor moves later.
 */
using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors, so positions are compared by distance and not for
    /// equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacement_FollowsParentPositionRotationAndScale()
    {
        var w = new World();
        var parent = w.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vector3(2);
        var child = w.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);

        // The parent's forward (−Z) turned 90° about Y points along −X; scale 2 doubles the offset.
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);

        // Setting the world position solves for the local one: (10, 4, 0) less the parent's (10,
        // 0, 0) is (0, 4, 0), the turn about Y leaves it alone, and dividing by scale 2 gives (0,
        // 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // By default the child keeps its place in the world, so its local scale has to take over
        // the parent's 2.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var w = new World();
        var go = w.CreateObject("eye");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LookAt(new Vector3(4, 2, 7));
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);

        // Looking along the up axis leaves no sideways direction to derive from the two, so this
        // case needs its own handling.
        go.Transform.LookAt(new Vector3(1, 10, 3)); // straight up still gives a valid rotation
        Near(Vector3.UnitY, go.Transform.Forward);
    }

    [Fact]
    public void ChildrenKeepOrder_AndAreFoundByIndexAndName()
    {
        var w = new World();
        var root = w.CreateObject("root");
        for (var i = 0; i < 7; i++)
        {
            w.CreateObject($"c{i}", root);
        }

        Assert.Equal("c6", root.Transform.GetChild(6).GameObject.Name);
        root.Transform.GetChild(6).SetAsFirstSibling();
        Assert.Equal("c6", root.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("c3", root.Transform.Find("c3")!.GameObject.Name);
        // Putting the root under its own child would close a loop in the tree, so it must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(root.Transform.GetChild(0)));
    }

    [Fact]
    public void EulerRoundTrip_AndRotateTurnsAboutOwnAxes()
    {
        var w = new World();
        var go = w.CreateObject("spinner");
        go.Transform.EulerAngles = new Vector3(30, 45, 10);
        Near(new Vector3(30, 45, 10), go.Transform.EulerAngles);

        go.Transform.Rotation = Quaternion.Identity;
        go.Transform.Rotate(Vector3.UnitY, 90);
        Near(new Vector3(-1, 0, 0), go.Transform.Forward);
        // The order of turns matters: about the world's X axis the forward (−1, 0, 0) would not
        // change at all, so reaching +Y proves the turn uses the object's own axis.
        go.Transform.Rotate(Vector3.UnitX, 90); // own x now tips the nose up
        Near(Vector3.UnitY, go.Transform.Forward);
    }

    [Fact]
    public void MovingAParent_MovesEveryDescendantReadSinceItsLastMove()
    {
        var w = new World();
        var root = w.CreateObject("root").Transform;
        var mid = w.CreateObject("mid", root.GameObject).Transform;
        var leaf = w.CreateObject("leaf", mid.GameObject).Transform;
        var unread = w.CreateObject("unread", root.GameObject).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        for (var step = 1; step <= 3; step++)
        {
            var version = leaf.Version;
            Near(new Vector3(step - 1, 0, 1), leaf.Position); // read clean, deep in the tree
            root.Position = new Vector3(step, 0, 0);
            // The version must change as soon as the root moves, before the leaf's position is
            // read again, so that whoever compares versions notices the move.
            Assert.NotEqual(version, leaf.Version);
            Near(new Vector3(step, 0, 1), leaf.Position);
        }

        Near(new Vector3(3, 0, 0), unread.Position);

        // A transform read clean elsewhere, then put under a parent whose children were all left unread.
        var stray = w.CreateObject("stray").Transform;
        // This read is part of the setup: it leaves the stray with an up-to-date position that the
        // change of parent must then discard.
        Near(Vector3.Zero, stray.Position);
        // With worldPositionStays false the local position stays zero, so the stray jumps to its
        // new parent at (3, 0, 0).
        stray.SetParent(unread, worldPositionStays: false);
        Near(new Vector3(3, 0, 0), stray.Position);
        // The move has to travel from the root through the middle parent to a transform that
        // joined the tree late.
        root.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 0, 0), stray.Position);
    }
}
