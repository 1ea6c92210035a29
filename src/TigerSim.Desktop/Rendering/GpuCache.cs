/*
 * Turns engine meshes and textures into raylib ones for drawing. Each Get looks the engine object
 * up in a weak table, adds an entry on first sight, and compares the stored Version with the
 * object's own to decide whether to upload. The Upload methods build the raylib object, and the
 * entry keeps it for later calls. Creation, Get and Dispose all call OpenGL, so they belong
 * between the window's opening and closing, on the thread that owns its context.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMesh = TigerSim.Engine.Rendering.Mesh;
using EngineTexture = TigerSim.Engine.Rendering.Texture2D;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes and textures: uploaded on first use, kept per engine object, and
/// uploaded again when the object's <c>Version</c> changes. Freed when the engine object is collected or the
/// cache is disposed.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two meshes with equal content get an entry each; an entry does
    /// not keep its engine object alive.
    /// </summary>
    private readonly ConditionalWeakTable<EngineMesh, GpuMesh> _meshes = new();
    private readonly ConditionalWeakTable<EngineTexture, GpuTexture> _textures = new();
    /// <summary>
    /// The same entries as in the tables, held strongly so that Dispose can reach them even after
    /// their keys are gone.
    /// </summary>
    private readonly List<GpuMesh> _allMeshes = new();
    private readonly List<GpuTexture> _allTextures = new();

    public GpuCache()
    {
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>A 1×1 white texture for materials without one.</summary>
    public Texture2D White { get; }

    /// <summary>
    /// Repeats count too: a mesh drawn at three different versions adds 3.
    /// </summary>
    public int MeshUploads { get; private set; }

    /// <summary>Meshes and textures uploaded (or uploaded again) so far.</summary>
    public int Uploads => MeshUploads + TextureUploads;

    /// <summary>
    /// Grows at a texture's first upload; a later Version change does not add to it.
    /// </summary>
    public int TextureUploads { get; private set; }

    /// <summary>
    /// The returned struct points at buffers the cache owns. Ask again for each use instead of
    /// keeping it, since a Version change unloads those buffers.
    /// </summary>
    public Mesh Get(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
            _allMeshes.Add(gpu);
        }

        if (!gpu.Loaded || gpu.Version != mesh.Version)
        {
            // Must come before the new mesh is stored, or the old buffers' handles would be lost;
            // on a first upload it does nothing.
            gpu.Unload();
            gpu.Mesh = Upload(mesh);
            gpu.Version = mesh.Version;
            gpu.Loaded = true;
            MeshUploads++;
        }

        return gpu.Mesh;
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            _textures.Add(texture, gpu);
            _allTextures.Add(gpu);
        }

        if (!gpu.Loaded)
        {
            gpu.Texture = Upload(texture);
            gpu.Version = texture.Version;
            gpu.Loaded = true;
            TextureUploads++;
        }
        else if (gpu.Version != texture.Version)
        {
            if (texture.Mipmaps)
            {
                // Its mipmaps are made again on the CPU with the new pixels (see Upload).
                Raylib.UnloadTexture(gpu.Texture);
                gpu.Texture = Upload(texture);
            }
            else
            {
                // Overwrites the pixels in place, so the texture id stays the same. UpdateTexture
                // reads as many bytes as the uploaded size and format need, so the size must not
                // have changed.
                fixed (byte* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }
            }

            gpu.Version = texture.Version;
        }

        return gpu.Texture;
    }

    public void Dispose()
    {
        foreach (var m in _allMeshes)
        {
            m.Unload();
        }

        foreach (var t in _allTextures)
        {
            t.Unload();
        }

        _allMeshes.Clear();
        _allTextures.Clear();
        // White is in neither list, so it is freed on its own.
        Raylib.UnloadTexture(White);
    }

    private static Mesh Upload(EngineMesh source)
    {
        var n = source.Vertices.Length;
        // The vertex count sizes all the per-vertex buffers, so CopyTo throws if normals or uvs
        // outnumber the vertices.
        var mesh = new Mesh(n, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<System.Numerics.Vector3>();
        var normals = mesh.NormalsAs<System.Numerics.Vector3>();
        var uvs = mesh.TexCoordsAs<System.Numerics.Vector2>();
        source.Vertices.CopyTo(positions);
        source.Normals.CopyTo(normals);
        source.Uvs.CopyTo(uvs);
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Indices.Length; i++)
        {
            // raylib's indices are 16 bits wide, so source indices must lie in 0 to 65535.
            indices[i] = (ushort)source.Indices[i];
        }

        if (source.Colors is { } colors)
        {
            mesh.AllocColors();
            var bytes = mesh.ColorsAs<byte>();
            for (var i = 0; i < colors.Length; i++)
            {
                // Four bytes per vertex in RGBA order: vertex 2 fills bytes 8 to 11.
                bytes[i * 4] = colors[i].R8;
                bytes[(i * 4) + 1] = colors[i].G8;
                bytes[(i * 4) + 2] = colors[i].B8;
                bytes[(i * 4) + 3] = colors[i].A8;
            }
        }

        if (source.Skin is { } skin)
        {
            // Bone ids and weights go to raylib's bone attributes; the skinned lit shader reads them.
            mesh.BoneIds = (byte*)Raylib.MemAlloc((uint)skin.BoneIds.Length);
            // Taken from raylib's allocator because UnloadMesh later frees these arrays with it.
            mesh.BoneWeights = (float*)Raylib.MemAlloc((uint)(skin.Weights.Length * sizeof(float)));
            skin.BoneIds.CopyTo(new Span<byte>(mesh.BoneIds, skin.BoneIds.Length));
            skin.Weights.CopyTo(new Span<float>(mesh.BoneWeights, skin.Weights.Length));
            mesh.BoneCount = skin.BoneCount;
        }

        // Writes the buffer ids into the struct, so it has to run before the copy is returned;
        // false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        if (source.SourceFile is { } file)
        {
            texture = Raylib.LoadTexture(file);
            // Id 0 means the file could not be loaded; the pixels below are used instead.
            if (texture.Id != 0)
            {
                // A file can bring its own mipmaps, so the loaded texture's count picks the
                // filter.
                Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                return texture;
            }
        }

        // The image only borrows the pinned pixels, so it must not be passed to UnloadImage, which
        // would free managed memory.
        fixed (byte* p = source.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (source.Mipmaps)
            {
                // Mipmaps made on the CPU: the GPU's own (glGenerateMipmap) is a draw, and a software renderer
                // makes it wait for everything drawn before it, up to a whole frame.
                var copy = Raylib.ImageCopy(image);
                // Reallocates the pixel data to append the smaller levels, which needs memory from
                // raylib's allocator; hence the copy.
                Raylib.ImageMipmaps(&copy);
                texture = Raylib.LoadTextureFromImage(copy);
                Raylib.UnloadImage(copy);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
            }
        }

        // Without Smooth the filter is Point even when there are mipmaps; Trilinear blends between
        // levels, so it is chosen only where they exist.
        Raylib.SetTextureFilter(texture, !source.Smooth ? TextureFilter.Point : source.Mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// A class, so that table and list share one instance and a change made through either shows in
    /// both.
    /// </summary>
    private sealed class GpuMesh
    {
        public Mesh Mesh;
        public int Version;
        public bool Loaded;

        public void Unload()
        {
            if (Loaded)
            {
                Raylib.UnloadMesh(Mesh);
                Loaded = false;
            }
        }
    }

    private sealed class GpuTexture
    {
        public Texture2D Texture;
        public int Version;
        public bool Loaded;

        public void Unload()
        {
            // Lets Unload run twice, or before any upload, without freeing a texture that is not
            // there.
            if (Loaded)
            {
                Raylib.UnloadTexture(Texture);
                Loaded = false;
            }
        }
    }
}
