using System.Numerics;

namespace TigerSim.Engine.Rendering;

/// <summary>
/// Triangles made in code: positions, normals, texture coordinates, optional vertex colours, and indices
/// (three per triangle, counter-clockwise seen from the front). At most 65,535 vertices, so the host can
/// use 16-bit indices.
/// </summary>
public sealed class Mesh
{
    private MeshSkin? _skin;

    public const int MaxVertices = 65535;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {vertices.Length} vertices; at most {MaxVertices} fit.", nameof(vertices));
        }

        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{name}': normals, texture coordinates and colours need one entry per vertex.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.", nameof(indices));
            }
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    /// <summary>Bone ids, weights and rest pose when the mesh bends with a skeleton; null for a rigid mesh.</summary>
    public MeshSkin? Skin
    {
        get => _skin;
        set
        {
            if (value is not null && value.BoneIds.Length != Vertices.Length * MeshSkin.BonesPerVertex)
            {
                throw new ArgumentException($"Mesh '{Name}': the skin has {value.BoneIds.Length / MeshSkin.BonesPerVertex} vertices, the mesh {Vertices.Length}.");
            }

            _skin = value;
        }
    }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of a sphere around <see cref="BoundsCenter"/> that holds every vertex (for culling).</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    public int Version { get; private set; }

    /// <summary>Marks the data changed, so the host uploads it again.</summary>
    public void Apply()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public override string ToString() => $"Mesh {Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
