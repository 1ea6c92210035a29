using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Packages.FreeLook;

/// <summary>
/// The third-person camera rig: orbits <see cref="Follow"/> on a sphere set by a horizontal angle
/// (<see cref="XAxisValue"/>, degrees around the target) and a vertical value (<see cref="YAxisValue"/>,
/// 0 low behind the target to 1 high above it). The player turns it by dragging the mouse (a press the UI
/// did not take), by moving it while <see cref="CaptureWhilePlaying"/> holds the pointer, or with the right stick,
/// and zooms with the wheel. With <see cref="RecenterToTargetHeading"/> on it drifts back behind the target once
/// the player has left the camera alone for <see cref="RecenterDelay"/>; while the target moves, only when it heads
/// roughly away from the camera (so steering sideways never drags the view, and the steering with it, round). A ground height query keeps it above the terrain and a
/// sphere swept from the target pulls it in front of solid colliders and of the scene's <see cref="CameraObstacles"/>. It drives the <see cref="Camera"/> on its
/// object or a child.
/// </summary>
public sealed class FreeLookCamera : Behaviour
{
    private readonly List<Collider> _overlaps = new();
    private Camera? _camera;
    private bool _dragging;
    private bool _captureRequested;
    private float _sinceLook = float.MaxValue;
    private float _shownDistance = -1f;
    private float _shakeLeft;
    private float _shakeLength;
    private float _shakeStrength;
    private Vector3 _lastTargetPosition;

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

    /// <summary>Seconds without camera input before the idle follow starts.</summary>
    public float RecenterDelay { get; set; } = 1.5f;

    /// <summary>While the target moves, the follow only swings when its heading is within this many degrees of the view.</summary>
    public float RecenterCone { get; set; } = 30f;

    /// <summary>While on, the rig asks the host to hold the pointer whenever play runs with no panel up: moving the mouse turns the camera.</summary>
    public bool CaptureWhilePlaying { get; set; }

    /// <summary>The player's look speed (1 is the default feel).</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Mouse and stick up look down when on.</summary>
    public bool InvertY { get; set; }

    /// <summary>Radius of the sphere swept from the target to the camera; 0 switches collision off.</summary>
    public float CollisionRadius { get; set; } = 0.35f;

    /// <summary>How fast a camera pulled in by an obstacle eases back out (metres per second).</summary>
    public float ReleaseSpeed { get; set; } = 6f;

    /// <summary>True while the rig holds the pointer.</summary>
    public bool IsCapturing => _captureRequested;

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

    /// <summary>Degrees per pixel of mouse movement while the pointer is held.</summary>
    public float CapturedMouseSpeed { get; set; } = 0.15f;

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

    /// <summary>False when the player turned camera shake off: <see cref="Shake"/> does nothing then.</summary>
    public bool ShakeEnabled = true;

    /// <summary>A short shake of the view (a hit landed): <paramref name="strength"/> metres, fading over <paramref name="seconds"/>.</summary>
    public void Shake(float strength, float seconds)
    {
        if (!ShakeEnabled)
        {
            return;
        }

        _shakeStrength = strength;
        _shakeLength = _shakeLeft = MathF.Max(0.01f, seconds);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    protected override void Update()
    {
        // Holding Alt lets go of the pointer for a moment, so the HUD's buttons can be clicked during play.
        var wanted = CaptureWhilePlaying && Follow is not null && Time.TimeScale > 0f && !World.App.IsPaused && !PanelCoversScreen()
            && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt);
        if (wanted != _captureRequested)
        {
            _captureRequested = wanted;
            World.App.CursorCaptured = wanted;
        }
    }

    protected override void LateUpdate()
    {
        if (Follow is null || Follow.GameObject.IsDestroyed)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (ReadPlayer(dt))
        {
            _sinceLook = 0f;
        }
        else if (_sinceLook < float.MaxValue)
        {
            _sinceLook += dt;
        }

        var moving = dt > 0f && MathUtil.Flat(Follow.Position - _lastTargetPosition).LengthSquared() > 0.25f * dt * dt;
        _lastTargetPosition = Follow.Position;
        if (RecenterToTargetHeading && _sinceLook >= RecenterDelay)
        {
            var behind = HeadingYaw(Follow.Forward);
            var gap = MathUtil.DeltaAngle(XAxisValue, behind);
            if (!moving || MathF.Abs(gap) <= RecenterCone)
            {
                XAxisValue += gap * MathUtil.Clamp01(RecenterSpeed * dt);
            }
        }

        XAxisValue = MathUtil.Wrap360(XAxisValue);
        YAxisValue = MathUtil.Clamp01(YAxisValue);
        var position = PlaceClear(Follow.Position, dt);
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
            var fade = _shakeLeft / _shakeLength;
            var phase = _shakeLeft * 60f;
            position += new Vector3(MathF.Sin(phase * 1.7f), MathF.Sin(phase * 2.3f) * 0.6f, MathF.Cos(phase * 1.3f)) * (_shakeStrength * fade);
        }

        Transform.Position = position;
        Transform.LookAt(Follow.Position + new Vector3(0f, LookAtHeight, 0f));
    }

    /// <summary>
    /// Where the camera goes this frame: <see cref="Place"/>, pulled in at once in front of the first solid
    /// collider between the target and it, and eased back out when the way clears.
    /// </summary>
    public Vector3 PlaceClear(Vector3 target, float dt)
    {
        var pivot = target + new Vector3(0f, LookAtHeight, 0f);
        var wanted = Place(target);
        var offset = wanted - pivot;
        var full = offset.Length();
        if (full < 1e-4f || CollisionRadius <= 0f)
        {
            return wanted;
        }

        var direction = offset / full;
        var clear = ClearDistance(pivot, direction, full);
        _shownDistance = _shownDistance < 0f || clear < _shownDistance ? clear : MathF.Min(clear, _shownDistance + (ReleaseSpeed * dt));
        var position = pivot + (direction * _shownDistance);
        if (GroundHeight is { } ground)
        {
            position.Y = MathF.Max(position.Y, ground(position.X, position.Z) + GroundClearance);
            position.Y = MathF.Max(position.Y, SightLineHeight(ground, pivot, position));
        }

        return position;
    }

    /// <summary>
    /// How high the camera must stand at <paramref name="camera"/>'s spot for its view of <paramref name="pivot"/> to pass
    /// over the ground between them: a target down a bank (at a lake, below a crest) stays in sight.
    /// </summary>
    private static float SightLineHeight(Func<float, float, float> ground, Vector3 pivot, Vector3 camera)
    {
        const float clearance = 0.3f;
        var needed = float.NegativeInfinity;
        for (var s = 0.3f; s < 0.95f; s += 0.15f)
        {
            var x = pivot.X + ((camera.X - pivot.X) * s);
            var z = pivot.Z + ((camera.Z - pivot.Z) * s);
            var over = ground(x, z) + clearance - pivot.Y; // how far the ground there rises above the pivot
            if (over > (camera.Y - pivot.Y) * s)
            {
                needed = MathF.Max(needed, pivot.Y + (over / s));
            }
        }

        return needed;
    }

    /// <summary>
    /// How far a sphere of <see cref="CollisionRadius"/> goes from <paramref name="from"/> along <paramref name="direction"/>
    /// before a solid collider or one of the scene's <see cref="CameraObstacles"/> stops it.
    /// </summary>
    private float ClearDistance(Vector3 from, Vector3 direction, float length)
    {
        var physics = World.GetSystem<PhysicsWorld>();
        var obstacles = World.Scene.Get<CameraObstacles>();
        var step = CollisionRadius * 0.5f;
        var reached = 0f;
        for (var along = step; along <= length + 1e-3f; along += step)
        {
            var at = from + (direction * along);
            if (Blocked(physics, at) || (obstacles is not null && obstacles.Blocks(at, CollisionRadius, from)))
            {
                return MathF.Max(0f, reached);
            }

            reached = along;
        }

        return length;
    }

    private bool Blocked(PhysicsWorld physics, Vector3 point)
    {
        _overlaps.Clear();
        physics.OverlapSphere(point, CollisionRadius, _overlaps);
        for (var i = 0; i < _overlaps.Count; i++)
        {
            var c = _overlaps[i];
            if (c.IsTrigger || c.GetComponent<Rigidbody>() is not null || c.Transform.IsChildOf(Follow!))
            {
                continue; // triggers, bodies that move, the target itself
            }

            return true;
        }

        return false;
    }

    private bool PanelCoversScreen()
    {
        var nodes = World.GetSystem<UiSystem>().Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.Canvas.WorldSpace && node.Element.RaycastTarget && UiScreen.CoversReference(node.Rect))
            {
                return true;
            }
        }

        return false;
    }

    private void Release()
    {
        if (_captureRequested)
        {
            _captureRequested = false;
            World.App.CursorCaptured = false;
        }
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

    /// <summary>Turns and zooms by the player's input; true when the player turned the camera.</summary>
    private bool ReadPlayer(float dt)
    {
        var input = Input;
        var before = new Vector2(XAxisValue, YAxisValue);
        var invert = InvertY ? -1f : 1f;
        if (_captureRequested && World.App.CursorHeld)
        {
            var look = CapturedMouseSpeed * LookSensitivity;
            XAxisValue -= input.PointerDelta.X * look;
            YAxisValue += input.PointerDelta.Y * invert * look / (MaxPitch - MinPitch);
        }

        var pressed = input.GetGameMouseButtonDown(MouseButton.Left) || input.GetGameMouseButtonDown(MouseButton.Right);
        if (!input.GetMouseButton(MouseButton.Left) && !input.GetMouseButton(MouseButton.Right))
        {
            _dragging = false;
        }

        // The press frame's movement brought the pointer to where the drag starts; turning begins after it.
        else if (_dragging && !pressed)
        {
            XAxisValue -= input.PointerDelta.X * MouseSpeed * LookSensitivity;
            YAxisValue += input.PointerDelta.Y * invert * MouseSpeed * LookSensitivity / (MaxPitch - MinPitch);
        }

        _dragging |= pressed;

        var stick = input.RightStick * LookSensitivity;
        XAxisValue -= stick.X * StickSpeed * dt;
        YAxisValue -= stick.Y * invert * StickSpeed * dt / (MaxPitch - MinPitch);

        if (input.ScrollDelta != 0f && !input.PointerOverUi)
        {
            Distance = Math.Clamp(Distance - (input.ScrollDelta * ZoomStep), MinDistance, MaxDistance);
        }

        return new Vector2(XAxisValue, YAxisValue) != before;
    }
}
