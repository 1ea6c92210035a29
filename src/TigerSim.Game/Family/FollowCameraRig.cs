using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Family;

/// <summary>
/// The family scene's third-person camera until the shared free-look rig is in: it keeps the camera behind
/// and above the tiger, orbits while the right mouse button drags, and applies the far clipping distance and the vertical
/// axis (0 low, 1 high) while its object is active. Hidden, it leaves the camera as it was.
/// </summary>
public sealed class FollowCameraRig : Behaviour
{
    private float _yaw;

    public Camera? Camera;

    public Transform? Target;

    public float Distance = 7f;

    /// <summary>Applied to the camera on the next frame the rig is active.</summary>
    public float FarClip = 300f;

    /// <summary>0 looks from low behind the tiger, 1 from high above it.</summary>
    public float VerticalAxis = 0.5f;

    protected override void LateUpdate()
    {
        if (Camera is null || Target is null)
        {
            return;
        }

        Camera.FarClip = FarClip;
        if (Input.GetMouseButton(MouseButton.Right))
        {
            _yaw -= Input.PointerDelta.X * 0.25f;
        }
        else
        {
            // Drift back behind the tiger's heading.
            var heading = Target.EulerAngles.Y;
            var diff = ((heading - _yaw + 540f) % 360f) - 180f;
            _yaw += diff * MathF.Min(1f, Time.DeltaTime * 2f);
        }

        var height = 1.5f + (VerticalAxis * 3f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw * MathF.PI / 180f);
        var behind = Vector3.Transform(new Vector3(0, 0, Distance), rotation);
        var focus = Target.Position + new Vector3(0, 1.2f, 0);
        var wanted = focus + behind + new Vector3(0, height, 0);
        var t = Camera.Transform;
        t.Position = Vector3.Lerp(t.Position, wanted, MathF.Min(1f, Time.DeltaTime * 8f));
        t.LookAt(focus);
    }
}
