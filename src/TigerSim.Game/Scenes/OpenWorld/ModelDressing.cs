using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// Puts an art-kit creature's parts under an object that already has its behaviours, and lets its animator play them;
/// with the art prepared the package animal is drawn for them. The creature gets its shadow.
/// </summary>
internal static class ModelDressing
{
    public static void Dress(World world, GameObject owner, CreatureModel model, Material material)
    {
        var objects = new GameObject[model.Parts.Count];
        for (var i = 0; i < model.Parts.Count; i++)
        {
            var part = model.Parts[i];
            var parent = part.Parent < 0 ? owner.Transform : objects[part.Parent].Transform;
            var go = world.CreateObject(part.Name, parent);
            go.Transform.LocalPosition = part.Position;
            go.Transform.LocalRotation = part.Rotation;
            if (part.Parent < 0)
            {
                go.Transform.LocalScale = new System.Numerics.Vector3(model.Shape.Scale);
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

        var animator = owner.GetOrAddComponent<Animator>();
        animator.Controller = model.Controller;
        animator.EvaluatePose();
        if (model.Art is { } art)
        {
            // The package animal is drawn instead of the parts; whatever else the owner already shows stays shown.
            var parts = objects.Select(o => o.GetComponent<MeshRenderer>()).Where(r => r is not null).ToHashSet();
            var others = owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Enabled && !parts.Contains(r)).ToList();
            art.Dress(world, owner, animator, material);
            others.ForEach(r => r.Enabled = true);
        }

        BlobShadow.Add(world, owner, model.BoxSize);
    }
}
