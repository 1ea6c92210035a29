using TigerSim.Engine.Core;

namespace TigerSim.Engine.Rendering;

/// <summary>The renderers, cameras and lights that are active now, kept as they come and go so the host never searches the scene.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly Queue<Mesh> _meshesAhead = new();
    private readonly Queue<Texture2D> _texturesAhead = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The enabled camera tagged "MainCamera", else the one with the highest depth, else none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }

                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>Meshes and textures handed in for upload ahead and not yet taken by the host.</summary>
    public int WaitingAhead => _meshesAhead.Count + _texturesAhead.Count;

    /// <summary>
    /// A mesh a coming scene will draw: the host uploads it to the GPU a few at a time on the frames before (a
    /// loading screen's), so the scene's first frame does not wait for it.
    /// </summary>
    public void UploadAhead(Mesh? mesh)
    {
        if (mesh is not null)
        {
            _meshesAhead.Enqueue(mesh);
        }
    }

    /// <summary>A texture a coming scene will draw, as <see cref="UploadAhead(Mesh?)"/>.</summary>
    public void UploadAhead(Texture2D? texture)
    {
        if (texture is not null)
        {
            _texturesAhead.Enqueue(texture);
        }
    }

    /// <summary>The textures a material draws with, as <see cref="UploadAhead(Mesh?)"/>.</summary>
    public void UploadAhead(Material? material)
    {
        if (material is not null)
        {
            foreach (var texture in material.Textures)
            {
                UploadAhead(texture);
            }
        }
    }

    /// <summary>For the host: the next mesh or texture to upload ahead (textures first), or false when none waits.</summary>
    public bool TryTakeAhead(out Mesh? mesh, out Texture2D? texture)
    {
        mesh = null;
        if (_texturesAhead.TryDequeue(out texture))
        {
            return true;
        }

        return _meshesAhead.TryDequeue(out mesh);
    }

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);
}
