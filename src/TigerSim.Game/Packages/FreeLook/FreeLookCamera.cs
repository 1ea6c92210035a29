using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Packages.FreeLook;

/// <summary>
/// The third-person camera rig: orbits <see cref="Follow"/> on a sphere set by a horizontal angle
/// (<see cref="XAxisValue"/>, degrees around the target) and a vertical value (<see cref="YAxisValue"/>,
/// 0 low behind the target to 1 high above it). The player turns it by dragging the mouse (a press the UI
/// did not take) or with the right stick, and zooms with the wheel. With <see cref="RecenterToTargetHeading"/>
/// on it swings back behind the target's heading. A ground height query keeps it above the terrain.
/// It drives the <see cref="Camera"/> on its object or a child.
/// </summary>
public sealed class FreeLookCamera : Behaviour
{
    private Camera? _camera;
    private bool _dragging;

    /// <summary>The object orbited and looked at.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Degrees around the target; 0 puts the camera on the target's +Z side (behind a target facing −Z).</summary>
    public float XAxisValue { get; set; }

    /// <summary>From 0 (low, level with the target) to 1 (high, looking down on it).</summary>
    public float YAxisValue { get; set; } = 0.5f;

    /// <summary>Swings the camera back behind the target's heading while on.</summary>
    public bool RecenterToTargetHeading { get; set; }

    /// <summary>How fast re-centring closes the gap (per second).</summary>
    public float RecenterSpeed { get; set; } = 3f;

    public float Distance { get; set; } = 7f;

    public float MinDistance { get; set; } = 2.5f;

    public float MaxDistance { get; set; } = 20f;

    /// <summary>Metres of zoom per wheel notch.</summary>
    public float ZoomStep { get; set; } = 1f;

    /// <summary>Pitch at <see cref="YAxisValue"/> 0 and 1, degrees above the horizon.</summary>
    public float MinPitch { get; set; } = 2f;

    public float MaxPitch { get; set; } = 65f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookAtHeight { get; set; } = 1f;

    /// <summary>Degrees per pixel of mouse drag.</summary>
    public float MouseSpeed { get; set; } = 0.3f;

    /// <summary>Degrees per second of full right-stick deflection.</summary>
    public float StickSpeed { get; set; } = 150f;

    /// <summary>Ground height at a world (x, z); the camera stays <see cref="GroundClearance"/> above it.</summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    public float GroundClearance { get; set; } = 0.6f;

    /// <summary>The driven camera's far clipping distance in metres (0 shows only the sky).</summary>
    public float FarClipPlane
    {
        get => CameraOrNull?.FarClip ?? _pendingFarClip;
        set
        {
            _pendingFarClip = value;
            if (CameraOrNull is { } c)
            {
                c.FarClip = value;
            }
        }
    }

    private float _pendingFarClip = 1000f;

    /// <summary>The camera this rig moves.</summary>
    public Camera? Camera => CameraOrNull;

    private Camera? CameraOrNull => _camera ??= GameObject.GetComponent<Camera>() ?? GameObject.GetComponentInChildren<Camera>(true);

    protected override void Awake()
    {
        if (CameraOrNull is { } c)
        {
            c.FarClip = _pendingFarClip;
        }
    }

    protected override void LateUpdate()
    {
        if (Follow is null || Follow.GameObject.IsDestroyed)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        ReadPlayer(dt);
        if (RecenterToTargetHeading)
        {
            var behind = HeadingYaw(Follow.Forward);
            var gap = MathUtil.DeltaAngle(XAxisValue, behind);
            XAxisValue += gap * MathUtil.Clamp01(RecenterSpeed * dt);
        }

        XAxisValue = MathUtil.Wrap360(XAxisValue);
        YAxisValue = MathUtil.Clamp01(YAxisValue);
        Transform.Position = Place(Follow.Position);
        Transform.LookAt(Follow.Position + new Vector3(0f, LookAtHeight, 0f));
    }

    /// <summary>Where the rig puts the camera for a target at <paramref name="target"/>, ground included.</summary>
    public Vector3 Place(Vector3 target)
    {
        var yaw = XAxisValue * MathUtil.Deg2Rad;
        var pitch = MathUtil.Lerp(MinPitch, MaxPitch, YAxisValue) * MathUtil.Deg2Rad;
        var direction = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        var position = target + new Vector3(0f, LookAtHeight, 0f) + (direction * Distance);
        if (GroundHeight is { } ground)
        {
            var floor = ground(position.X, position.Z) + GroundClearance;
            if (position.Y < floor)
            {
                position.Y = floor;
            }
        }

        return position;
    }

    /// <summary>The <see cref="XAxisValue"/> that puts the camera behind something facing <paramref name="forward"/>.</summary>
    public static float HeadingYaw(Vector3 forward) =>
        MathUtil.Wrap360(MathF.Atan2(-forward.X, -forward.Z) * MathUtil.Rad2Deg);

    private void ReadPlayer(float dt)
    {
        var input = Input;
        var pressed = input.GetGameMouseButtonDown(MouseButton.Left) || input.GetGameMouseButtonDown(MouseButton.Right);
        if (!input.GetMouseButton(MouseButton.Left) && !input.GetMouseButton(MouseButton.Right))
        {
            _dragging = false;
        }

        // The press frame's movement brought the pointer to where the drag starts; turning begins after it.
        if (_dragging && !pressed)
        {
            XAxisValue -= input.PointerDelta.X * MouseSpeed;
            YAxisValue += input.PointerDelta.Y * MouseSpeed / (MaxPitch - MinPitch);
        }

        _dragging |= pressed;

        var stick = input.RightStick;
        XAxisValue -= stick.X * StickSpeed * dt;
        YAxisValue -= stick.Y * StickSpeed * dt / (MaxPitch - MinPitch);

        if (input.ScrollDelta != 0f && !input.PointerOverUi)
        {
            Distance = Math.Clamp(Distance - (input.ScrollDelta * ZoomStep), MinDistance, MaxDistance);
        }
    }
}
