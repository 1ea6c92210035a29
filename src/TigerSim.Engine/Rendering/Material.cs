using System.Numerics;

namespace TigerSim.Engine.Rendering;

/// <summary>
/// How a surface looks: a main texture with its offset and scale, a colour, and named properties
/// ("_EmissionMap", "_EmissionColor", "_Exposure" ...) and keywords ("_EMISSION"). One material may be
/// shared by many renderers: a change shows on all of them.
/// </summary>
public sealed class Material
{
    public const string MainTexName = "_MainTex";
    public const string EmissionMap = "_EmissionMap";
    public const string EmissionColor = "_EmissionColor";
    public const string EmissionKeyword = "_EMISSION";
    public const string Exposure = "_Exposure";

    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string name, MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; set; }

    public MaterialKind Kind { get; set; }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTexName);
        set => SetTexture(MainTexName, value);
    }

    public Color Color { get; set; } = Color.White;

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexName);
        set => SetTextureOffset(MainTexName, value);
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Blended with what is behind it (alpha below 1 shows through).</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces drawn (leaves, parachute cloth).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Bumped at every change, so the host knows to send the values again.</summary>
    public int Version { get; private set; }

    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    /// <summary>Every texture set on the material, the main texture among them.</summary>
    public IEnumerable<Texture2D> Textures
    {
        get
        {
            foreach (var texture in _textures.Values)
            {
                if (texture is not null)
                {
                    yield return texture;
                }
            }
        }
    }

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public bool HasTexture(string name) => _textures.ContainsKey(name);

    public void SetColor(string name, Color color)
    {
        _colors[name] = color;
        Version++;
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _offsets[name] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A copy with the same values (for per-object changes that must not reach the shared material).</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Kind)
        {
            Color = Color,
            MainTextureScale = MainTextureScale,
            Transparent = Transparent,
            DoubleSided = DoubleSided,
        };
        foreach (var (k, v) in _textures)
        {
            copy._textures[k] = v;
        }

        foreach (var (k, v) in _colors)
        {
            copy._colors[k] = v;
        }

        foreach (var (k, v) in _floats)
        {
            copy._floats[k] = v;
        }

        foreach (var (k, v) in _offsets)
        {
            copy._offsets[k] = v;
        }

        copy._keywords.UnionWith(_keywords);
        return copy;
    }

    public override string ToString() => $"Material {Name}";
}
