using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The family levels' animals (the art kit's tigers and animals) and simple props: one shared unit box drawn
/// at many sizes and colours.
/// </summary>
internal sealed class FamilyModels
{
    private readonly World _world;
    private readonly Dictionary<uint, Material> _materials = new();
    private readonly Dictionary<int, Material> _tigerMaterials = new();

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

    /// <summary>A tiger (or cub) of the art kit in skin <paramref name="skin"/>, with its animator on its root, facing −Z.</summary>
    public GameObject Tiger(string name, GameObject? parent, Vector3 position, int skin, bool cub = false, float scale = 1f)
    {
        var kit = _world.Content().Tigers;
        if (!_tigerMaterials.TryGetValue(skin, out var material))
        {
            material = kit.CreateMaterial(skin, "Family Tiger " + skin);
            _tigerMaterials[skin] = material;
        }

        return Place(kit.Create(_world, material, cub, name), parent, position, scale);
    }

    /// <summary>An animal of the art kit, with its animator on its root, facing −Z.</summary>
    public GameObject Animal(string name, GameObject? parent, Vector3 position, AnimalKind kind, float scale = 1f)
    {
        var animal = _world.Content().Animals.Create(_world, kind);
        animal.Name = name;
        return Place(animal, parent, position, scale);
    }

    /// <summary>Puts a kit object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Attach(GameObject child, GameObject parent, Vector3 localPosition, float scale = 1f)
    {
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        if (scale != 1f)
        {
            child.Transform.LocalScale = new Vector3(scale);
        }

        return child;
    }

    /// <summary>The size of the kit animal's standing box (for its collider).</summary>
    public Vector3 BoxSize(AnimalKind kind) => _world.Content().Animals.Model(kind).BoxSize;

    private static GameObject Place(GameObject creature, GameObject? parent, Vector3 position, float scale)
    {
        if (parent is not null)
        {
            creature.Transform.SetParent(parent.Transform, false);
        }

        creature.Transform.LocalPosition = position;
        creature.Transform.LocalScale = new Vector3(scale);
        return creature;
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
