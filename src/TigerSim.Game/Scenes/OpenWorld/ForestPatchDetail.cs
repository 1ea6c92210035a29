using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>
/// One forest patch drawn in two ways: the package's trees while the camera is within <see cref="NearDistance"/> of
/// the patch's middle (less at a shorter draw distance), the patch's merged low-poly mesh beyond (cheap to draw far away, where the fog softens it).
/// </summary>
internal sealed class ForestPatchDetail : Behaviour
{
    /// <summary>Close enough that every tree of a 40 m patch stands within the package scenery's cull distance.</summary>
    public const float NearDistance = 75f;

    public Vector3 Centre;

    public MeshRenderer? Far;

    public GameObject? Near;

    private bool? _near;

    public bool ShowsNear => _near == true;

    protected override void LateUpdate()
    {
        if (World.GetSystem<RenderRegistry>().MainCamera is not { } camera)
        {
            return;
        }

        var eye = camera.Transform.Position;
        // A shorter draw distance drops the package's trees sooner: the patch hands over to its merged mesh sooner too.
        var reach = NearDistance * World.Render.DrawDistance / RenderSettings.FullDrawDistance;
        var near = Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(Centre.X, Centre.Z)) < reach;
        if (near == _near)
        {
            return;
        }

        _near = near;
        if (Far is not null)
        {
            Far.Enabled = !near;
        }

        Near?.SetActive(near);
    }
}
