using TigerSim.Engine.Core;

namespace TigerSim.Engine.Rendering;

/// <summary>The renderers, cameras and lights that are active now, kept as they come and go so the host never searches the scene.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();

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

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);
}
