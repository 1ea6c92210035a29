using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// A creature's parts, built once; every copy made by <see cref="Create"/> shares the meshes, the controller
/// and its clips. The copy's root carries the <see cref="Animator"/>; part objects carry the renderers.
/// </summary>
public sealed class CreatureModel
{
    public CreatureModel(CreatureShape shape, IReadOnlyList<CreaturePart> parts, AnimatorController controller)
    {
        Shape = shape;
        Parts = parts;
        Controller = controller;
        var tris = 0;
        foreach (var p in parts)
        {
            tris += p.Mesh?.TriangleCount ?? 0;
        }

        TriangleCount = tris;
    }

    public CreatureShape Shape { get; }

    public IReadOnlyList<CreaturePart> Parts { get; }

    public AnimatorController Controller { get; }

    public int TriangleCount { get; }

    /// <summary>Size of a box around the standing creature (for colliders), centred at half its height.</summary>
    public Vector3 BoxSize => new Vector3(Shape.Body.X * 1.1f, Shape.HipHeight + (Shape.Body.Y * 0.5f) + (Shape.Head.Y * 0.5f), Shape.Body.Z + Shape.Head.Z + Shape.NeckLength) * Shape.Scale;

    /// <summary>Builds a copy under a new root object of the given name, drawn with <paramref name="material"/>.</summary>
    /// <summary>The package animal this model is drawn with when the art is prepared; null draws the procedural parts.</summary>
    public CreatureArt? Art { get; set; }

    public GameObject Create(World world, string name, Material material)
    {
        var root = world.CreateObject(name);
        var objects = new GameObject[Parts.Count];
        for (var i = 0; i < Parts.Count; i++)
        {
            var part = Parts[i];
            var parent = part.Parent < 0 ? root.Transform : objects[part.Parent].Transform;
            var go = world.CreateObject(part.Name, parent);
            go.Transform.LocalPosition = part.Position;
            go.Transform.LocalRotation = part.Rotation;
            if (part.Parent < 0)
            {
                go.Transform.LocalScale = new Vector3(Shape.Scale);
            }

            if (part.Mesh is not null)
            {
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = part.Mesh;
                renderer.Material = material;
                renderer.CullDistance = 180f;
            }

            objects[i] = go;
        }

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.EvaluatePose();
        Art?.Dress(world, root, animator, material);
        BlobShadow.Add(world, root, BoxSize);
        return root;
    }
}
