using TigerSim.Engine.Animation;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Art;

/// <summary>A package animal loaded from the cache: mesh variants, skins, and clips by the package's clip name.</summary>
public sealed record ArtAnimal(string Key, Mesh[] Meshes, Texture2D[] Skins, IReadOnlyDictionary<string, BoneClip[]> Clips, Mesh? Prop)
{
    public BoneClip? First(string clip) => Clips.TryGetValue(clip, out var c) && c.Length > 0 ? c[0] : null;
}

/// <summary>A still model kind (tree, rock, grass) loaded from the cache: mesh variants and textures.</summary>
public sealed record ArtStatic(string Key, Mesh[] Meshes, Texture2D[] Textures);

/// <summary>
/// The prepared art, loaded on first use and kept for the run: animals, still models, sky faces, terrain textures,
/// sound files. Textures are handed to the host as files (their DDS mip chains kept).
/// </summary>
public sealed class ArtLibrary(ArtShelf shelf)
{
    private readonly Dictionary<string, ArtAnimal> _animals = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtStatic> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BoneClip> _clips = new(StringComparer.Ordinal);

    public ArtShelf Shelf => shelf;

    public bool HasArt => shelf.HasArt;

    public ArtAnimal Animal(string key)
    {
        if (_animals.TryGetValue(key, out var done))
        {
            return done;
        }

        var art = Array.Find(ArtCatalogue.Animals, a => a.Key == key) ?? throw new ArgumentException($"No package animal '{key}'.", nameof(key));
        var clips = art.Clips.GroupBy(c => c.Clip).ToDictionary(g => g.Key, g => g.Select(c => Clip(c.Entry)).ToArray(), StringComparer.Ordinal);
        var prop = art.PropMeshes is { Length: > 0 } props ? Mesh(props[0]) : null;
        return _animals[key] = new ArtAnimal(key, [.. art.Meshes.Select(Mesh)], [.. art.Textures.Select(Texture)], clips, prop);
    }

    public ArtStatic Static(string key)
    {
        if (_statics.TryGetValue(key, out var done))
        {
            return done;
        }

        var art = Array.Find(ArtCatalogue.Flora, a => a.Key == key) ?? throw new ArgumentException($"No package model '{key}'.", nameof(key));
        return _statics[key] = new ArtStatic(key, [.. art.Meshes.Select(Mesh)], [.. art.Textures.Select(t => Square(t) ? Texture(t) : Decoded(t))]);
    }

    public Mesh Mesh(string entry)
    {
        if (!_meshes.TryGetValue(entry, out var mesh))
        {
            using var file = File.OpenRead(shelf.PathOf(entry));
            _meshes[entry] = mesh = ArtFiles.ReadMesh(Path.GetFileNameWithoutExtension(ArtCache.CacheName(entry)), file);
        }

        return mesh;
    }

    /// <summary>Whether a prepared texture is square (read from its DDS header).</summary>
    private bool Square(string entry)
    {
        Span<byte> header = stackalloc byte[20];
        using var file = File.OpenRead(shelf.PathOf(entry));
        file.ReadExactly(header);
        return BitConverter.ToInt32(header[12..]) == BitConverter.ToInt32(header[16..]);
    }

    public BoneClip Clip(string entry)
    {
        if (!_clips.TryGetValue(entry, out var clip))
        {
            using var file = File.OpenRead(shelf.PathOf(entry));
            _clips[entry] = clip = ArtFiles.ReadClip(Path.GetFileNameWithoutExtension(ArtCache.CacheName(entry)), file);
        }

        return clip;
    }

    public Texture2D Texture(string entry)
    {
        if (!_textures.TryGetValue(entry, out var texture))
        {
            _textures[entry] = texture = Texture2D.FromFile(Path.GetFileNameWithoutExtension(ArtCache.CacheName(entry)), shelf.PathOf(entry));
        }

        return texture;
    }

    /// <summary>
    /// A texture decoded here and handed over as plain pixels (its mip levels made by the host). For the package's
    /// non-square compressed textures, whose mip chains the host loads incomplete, so they draw black.
    /// </summary>
    public Texture2D Decoded(string entry)
    {
        var key = "decoded:" + entry;
        if (!_textures.TryGetValue(key, out var texture))
        {
            var (width, height, rgba) = Pixels(entry);
            texture = new Texture2D(Path.GetFileNameWithoutExtension(ArtCache.CacheName(entry)), width, height);
            rgba.CopyTo(texture.Pixels, 0);
            texture.Apply();
            _textures[key] = texture;
        }

        return texture;
    }

    /// <summary>A texture's pixels, for pictures made from it in code.</summary>
    public (int Width, int Height, byte[] Rgba) Pixels(string entry) => DdsImage.Decode(File.ReadAllBytes(shelf.PathOf(entry)));

    public string SoundFile(string entry) => shelf.PathOf(entry);

    public string[] SkyFaces(string key) => [.. Array.Find(ArtCatalogue.Skies, s => s.Key == key).Faces.Select(shelf.PathOf)];

    public Texture2D Terrain(string key) => Texture(Array.Find(ArtCatalogue.Terrain, t => t.Key == key).Entry);

    /// <summary>A surface texture of the terrain list for our own models (decoded when it is not square).</summary>
    public Texture2D Surface(string key)
    {
        var entry = Array.Find(ArtCatalogue.Terrain, t => t.Key == key).Entry;
        return Square(entry) ? Texture(entry) : Decoded(entry);
    }
}
