using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Family;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// Block-built stand-ins for the family levels' animals and props: one shared unit box drawn at many
/// sizes and colours, so the whole level draws from a single mesh.
/// </summary>
internal sealed class FamilyModels
{
    private readonly World _world;
    private readonly Dictionary<uint, Material> _materials = new();

    public FamilyModels(World world)
    {
        _world = world;
        UnitBox = BoxMesh();
    }

    public Mesh UnitBox { get; }

    public Material Paint(Color color, bool glow = false)
    {
        var key = (uint)(color.R * 255) << 24 | (uint)(color.G * 255) << 16 | (uint)(color.B * 255) << 8 | (glow ? 1u : 0u);
        if (!_materials.TryGetValue(key, out var material))
        {
            material = new Material(glow ? "Glow" : "Paint", glow ? MaterialKind.Unlit : MaterialKind.Lit) { Color = color };
            _materials[key] = material;
        }

        return material;
    }

    /// <summary>A coloured box of <paramref name="size"/> whose centre sits at <paramref name="center"/> (local to the parent).</summary>
    public GameObject Block(string name, GameObject? parent, Vector3 center, Vector3 size, Color color, bool glow = false)
    {
        var go = _world.CreateObject(name, parent?.Transform);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitBox;
        renderer.Material = Paint(color, glow);
        return go;
    }

    /// <summary>
    /// A four-legged animal facing −Z with an animator on its root: body, head, legs and tail in its coat
    /// colour, with stripes when <paramref name="stripes"/> is set. <paramref name="scale"/> 1 is a grown tiger.
    /// </summary>
    public GameObject Animal(string name, GameObject? parent, Vector3 position, Color coat, float scale = 1f, bool stripes = false)
    {
        var root = _world.CreateObject(name, parent?.Transform);
        root.Transform.LocalPosition = position;
        root.AddComponent<Animator>();
        var body = _world.CreateObject("Model", root);
        body.Transform.LocalScale = new Vector3(scale);
        AnimalParts(body, coat, stripes);
        root.AddComponent<BlockAnimalPose>().Model = body.Transform;
        return root;
    }

    /// <summary>Body parts of an animal under <paramref name="model"/>, sized for a grown tiger.</summary>
    public void AnimalParts(GameObject model, Color coat, bool stripes)
    {
        var dark = new Color(coat.R * 0.35f, coat.G * 0.35f, coat.B * 0.35f);
        Block("Body", model, new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.6f, 1.6f), coat);
        Block("Head", model, new Vector3(0, 1.0f, -1.0f), new Vector3(0.5f, 0.45f, 0.5f), coat);
        Block("Snout", model, new Vector3(0, 0.9f, -1.3f), new Vector3(0.28f, 0.2f, 0.2f), new Color(0.95f, 0.92f, 0.85f));
        Block("Ear L", model, new Vector3(-0.18f, 1.28f, -0.95f), new Vector3(0.12f, 0.14f, 0.08f), coat);
        Block("Ear R", model, new Vector3(0.18f, 1.28f, -0.95f), new Vector3(0.12f, 0.14f, 0.08f), coat);
        for (var leg = 0; leg < 4; leg++)
        {
            var x = leg % 2 == 0 ? -0.22f : 0.22f;
            var z = leg < 2 ? -0.6f : 0.6f;
            Block("Leg", model, new Vector3(x, 0.25f, z), new Vector3(0.18f, 0.5f, 0.18f), coat);
        }

        Block("Tail", model, new Vector3(0, 0.9f, 1.1f), new Vector3(0.1f, 0.1f, 0.7f), coat);
        if (stripes)
        {
            for (var s = 0; s < 4; s++)
            {
                Block("Stripe", model, new Vector3(0, 0.76f, -0.5f + (s * 0.35f)), new Vector3(0.72f, 0.62f, 0.08f), dark);
            }
        }
    }

    private static Mesh BoxMesh()
    {
        var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
        {
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        };
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var idx = new List<int>();
        foreach (var (normal, u, up) in faces)
        {
            var b = v.Count;
            var c = normal * 0.5f;
            var du = u * 0.5f;
            var dv = up * 0.5f;
            v.AddRange(new[] { c - du - dv, c + du - dv, c + du + dv, c - du + dv });
            n.AddRange(new[] { normal, normal, normal, normal });
            uv.AddRange(new[] { new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0) });
            idx.AddRange(new[] { b, b + 1, b + 2, b, b + 2, b + 3 });
        }

        return new Mesh("Family Box", v.ToArray(), n.ToArray(), uv.ToArray(), idx.ToArray());
    }
}
