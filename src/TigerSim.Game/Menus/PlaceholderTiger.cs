/*
 * Assembles a tiger from box meshes in a small hierarchy: the root holds the body and four legs,
 * and the body carries torso, chest, head and tail. Build places the pieces through Part, then
 * hands the body and tail transforms to an IdleBreath on the root. Positions are relative to the
 * parent, so moving the body carries the head and tail but leaves the legs in place.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>A blocky tiger, facing −Z, dressed in the shared tiger material; stands in until the sculpted model is in.</summary>
internal static class PlaceholderTiger
{
    public static GameObject Build(World world, string name, Material coat, Transform? parent = null)
    {
        var root = world.CreateObject(name, parent);
        var body = world.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        Part(body, "Torso", coat, new Vector3(0.75f, 0.7f, 1.7f), Vector3.Zero);
        Part(body, "Chest", coat, new Vector3(0.8f, 0.78f, 0.6f), new Vector3(0, 0.03f, -0.65f));
        var head = Part(body, "Head", coat, new Vector3(0.62f, 0.56f, 0.56f), new Vector3(0, 0.32f, -1.12f));
        Part(head, "Snout", coat, new Vector3(0.36f, 0.26f, 0.3f), new Vector3(0, -0.12f, -0.36f));
        Part(head, "Ear L", coat, new Vector3(0.14f, 0.16f, 0.08f), new Vector3(-0.22f, 0.33f, 0.05f));
        Part(head, "Ear R", coat, new Vector3(0.14f, 0.16f, 0.08f), new Vector3(0.22f, 0.33f, 0.05f));
        foreach (var (legName, x, z) in new[] { ("Leg FL", -0.24f, -0.62f), ("Leg FR", 0.24f, -0.62f), ("Leg BL", -0.24f, 0.62f), ("Leg BR", 0.24f, 0.62f) })
        {
            // Half the 0.78 height is 0.39, so the feet rest at the root's y = 0, and the tops
            // overlap the torso, whose underside is at 0.95 - 0.35 = 0.6.
            Part(root, legName, coat, new Vector3(0.22f, 0.78f, 0.24f), new Vector3(x, 0.39f, z));
        }

        var tail = Part(body, "Tail", coat, new Vector3(0.1f, 0.1f, 0.9f), new Vector3(0, 0.15f, 1.2f));
        // Raises the tail's rear end by about 0.22 while its front end stays inside the torso.
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        var idle = root.AddComponent<IdleBreath>();
        idle.Body = body.Transform;
        idle.Tail = tail.Transform;
        return root;
    }

    private static GameObject Part(GameObject parent, string name, Material coat, Vector3 size, Vector3 position)
    {
        var go = parent.World.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = ShowcaseMeshes.Box(name, size);
        r.Material = coat;
        return go;
    }
}
