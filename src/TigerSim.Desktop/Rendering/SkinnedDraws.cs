using System.Numerics;
using Raylib_cs;
using EngineMaterial = TigerSim.Engine.Rendering.Material;
using EngineMesh = TigerSim.Engine.Rendering.Mesh;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// Skinned meshes of one frame, drawn with the skinned lit shader: the bone matrices of each go to the shader's
/// "boneMatrices" array (skinning on the GPU measured about six times cheaper here than raylib's CPU skinning).
/// </summary>
internal sealed unsafe class SkinnedDraws : IDisposable
{
    private Item[] _items = new Item[32];
    private Matrix4x4[] _bones = new Matrix4x4[128];
    private int _count;

    public LitShaderSet Shaders { get; } = new(instanced: false, skinned: true);

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    public void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 transposedWorld, Matrix4x4[] bones)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++] = new Item(mesh, material, transposedWorld, bones, Shaders[LitFeaturesOf.Material(material)]);
    }

    /// <summary>Draws them all; returns the draw calls made.</summary>
    public int Draw(GpuCache cache, Action<LitShader, EngineMaterial> bind)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            var shader = item.Shader;
            bind(shader, item.Material);
            var n = Math.Min(item.Bones.Length, _bones.Length);
            for (var b = 0; b < n; b++)
            {
                _bones[b] = Matrix4x4.Transpose(item.Bones[b]);
            }

            Rlgl.EnableShader(shader.Shader.Id);
            fixed (Matrix4x4* p = _bones)
            {
                Rlgl.SetUniformMatrices(shader.BoneMatrices, p, n);
            }

            Raylib.DrawMesh(cache.Get(item.Mesh), shader.Material, item.Transform);
        }

        Rlgl.EnableBackfaceCulling();
        return _count;
    }

    public void Dispose() => Shaders.Dispose();

    private readonly record struct Item(EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Transform, Matrix4x4[] Bones, LitShader Shader);
}
