using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Packages.TigerMovement;

/// <summary>
/// The tiger's movement, read through the player's bindings (<see cref="ActionMap"/>; the defaults named here):
/// WASD, arrows or the left stick move it relative to the camera, Shift sprints while
/// <see cref="Stamina"/> lasts, C or Ctrl crouches into a slow, quiet stalk, Space jumps, the left mouse button,
/// J or the pad's X attack (a running attack is a long pounce), R roars. It moves in <c>Update</c> on this frame's
/// input (no lag), gains speed with some weight, brakes hard (no sliding) and turns at <see cref="TurnSpeed"/>.
/// An attack turns it toward the nearest animal in front within <see cref="LockOnRange"/> (a soft lock-on).
/// The animator integer "Mode" is 1 while an attack runs and 0 otherwise; the float "Speed" is the ground speed
/// in m/s (walk about <see cref="WalkSpeed"/>, run about <see cref="RunSpeed"/>); the bool "Grounded" is set.
/// </summary>
public sealed class TigerController : Behaviour
{
    public const int AttackMode = 1;

    private CharacterBody? _body;
    private Rigidbody? _rigidbody;
    private Animator? _animator;
    private AiCharacterController? _hitReaction;
    private Vector3 _velocity;
    private float _verticalSpeed;
    private float _attackLeft;
    private float _roarLeft;
    private Vector3 _lungeDirection;
    private float _lungeSpeed;
    private bool _winded;
    private readonly List<Collider> _nearby = new();

    /// <summary>Movement is relative to this camera; the main camera when the scene leaves it unset.</summary>
    public Transform? CameraTransform;

    /// <summary>The tiger's contact volume; switched off and on at each attack so the strike meets what it touches.</summary>
    public Collider? AttackVolume;

    public AudioSource? RoarAudio;

    public float WalkSpeed = 4f;
    public float RunSpeed = 10f;

    /// <summary>Speed while crouched: slow, and the animals notice the tiger from less far (<see cref="AiCharacterController.IsStalking"/>).</summary>
    public float StalkSpeed = 2.2f;
    public float Acceleration = 22f;
    public float Deceleration = 60f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 420f;

    /// <summary>From 1 (rested) to 0; a sprint uses it up and it comes back while not sprinting.</summary>
    public float Stamina { get; private set; } = 1f;

    /// <summary>Stamina per second a sprint uses (1 / this is the longest sprint in seconds).</summary>
    public float StaminaDrain = 0.16f;

    /// <summary>Stamina per second gained back while not sprinting.</summary>
    public float StaminaRecovery = 0.2f;

    /// <summary>A spent tiger sprints again only once stamina is back above this.</summary>
    public float StaminaToSprintAgain = 0.3f;

    /// <summary>An attack turns toward the nearest animal within this distance and <see cref="LockOnAngle"/> of the heading.</summary>
    public float LockOnRange = 5f;

    /// <summary>Half the angle of the lock-on cone, degrees.</summary>
    public float LockOnAngle = 70f;
    public float JumpSpeed = 7f;
    public float Gravity = 24f;
    public float AttackDuration = 0.55f;

    /// <summary>Forward speed of the attack's pounce during its first half.</summary>
    public float AttackLungeSpeed = 7f;

    /// <summary>Forward speed of a pounce from a sprint (an attack while running fast).</summary>
    public float PounceSpeed = 14f;
    public float RoarDuration = 1.2f;

    /// <summary>Speed factor while flinching from a hit.</summary>
    public float FlinchSlowdown = 0.35f;

    /// <summary>
    /// Height of the scene's open water (negative infinity: the scene has none). The tiger wades in until the water
    /// stands <see cref="MaxWadingDepth"/> deep and goes no deeper; the scene's water must be the only ground below it.
    /// </summary>
    public float WaterLevel = float.NegativeInfinity;

    /// <summary>Deepest water the tiger walks into, metres (the body sets it to where the water reaches the chest).</summary>
    public float MaxWadingDepth = 0.6f;

    /// <summary>Switches the player's control off (cutscenes, death) without stopping gravity.</summary>
    public bool InputEnabled = true;

    public bool IsAttacking => _attackLeft > 0f;

    public bool IsRoaring => _roarLeft > 0f;

    public Vector3 Velocity => _velocity + new Vector3(0f, _verticalSpeed, 0f);

    public bool IsGrounded => _body?.IsGrounded ?? true;

    /// <summary>True while the player holds crouch.</summary>
    public bool IsStalking { get; private set; }

    /// <summary>True while the tiger sprints (run held, stamina left, moving).</summary>
    public bool IsSprinting { get; private set; }

    /// <summary>Starts an attack unless one is running: a pounce when sprinting, turned toward the nearest animal in front.</summary>
    public void Attack()
    {
        if (IsAttacking)
        {
            return;
        }

        _attackLeft = AttackDuration;
        var flatSpeed = new Vector2(_velocity.X, _velocity.Z).Length();
        _lungeSpeed = flatSpeed > (WalkSpeed + RunSpeed) * 0.5f ? PounceSpeed : AttackLungeSpeed;
        if (NearestFoeInFront() is { } foe)
        {
            FaceTowards(foe);
        }

        _lungeDirection = Transform.Forward;
        _lungeDirection.Y = 0f;
        _animator?.SetInteger("Mode", AttackMode);
        _animator?.SetTrigger("Attack");
        if (AttackVolume is not null && AttackVolume.Enabled)
        {
            AttackVolume.Enabled = false;
            AttackVolume.Enabled = true;
        }
    }

    /// <summary>Turns the tiger at once to face <paramref name="point"/> (whoever bit it, the foe it strikes).</summary>
    public void FaceTowards(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-4f)
        {
            return;
        }

        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
        var speed = _velocity.Length();
        _velocity = Vector3.Normalize(d) * MathF.Min(speed, WalkSpeed);
    }

    public void Roar()
    {
        if (IsRoaring || IsAttacking)
        {
            return;
        }

        _roarLeft = RoarDuration;
        _animator?.SetTrigger("Roar");
        RoarAudio?.Play();
    }

    protected override void Start()
    {
        _body = GetComponent<CharacterBody>();
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Animator>();
        _hitReaction = GetComponent<AiCharacterController>();
        _animator?.SetInteger("Mode", 0);
        _body?.Teleport(Transform.Position);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var input = Input;
        var move = Vector3.Zero;
        var run = false;
        // A focused button means a panel has the keys: arrows and Enter work it, the tiger behind stays put.
        if (InputEnabled && World.GetSystem<UiSystem>().Focused is null)
        {
            move = CameraRelative(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            run = input.GetAction(InputAction.Sprint) || input.GetKey(Key.RightShift);
            IsStalking = input.GetAction(InputAction.Stalk) || input.GetKey(Key.LeftControl);
            if (input.GetGameMouseButtonDown(MouseButton.Left) || input.GetActionDown(InputAction.Attack))
            {
                Attack();
            }

            if (input.GetActionDown(InputAction.Roar))
            {
                Roar();
            }

            if (input.GetActionDown(InputAction.Jump) && IsGrounded && !IsAttacking)
            {
                _verticalSpeed = JumpSpeed;
            }
        }

        else
        {
            IsStalking = false;
        }

        UpdateActions(dt);
        IsSprinting = UpdateStamina(run && !IsStalking && move.LengthSquared() > 1e-4f, dt);
        if (_hitReaction is not null)
        {
            _hitReaction.IsStalking = IsStalking;
        }

        var speed = IsSprinting ? RunSpeed : IsStalking ? StalkSpeed : WalkSpeed;
        if (_hitReaction is not null && _hitReaction.IsFlinching)
        {
            speed *= FlinchSlowdown;
        }

        var target = move * speed;
        if (IsAttacking && _attackLeft > AttackDuration * 0.5f)
        {
            target = (_lungeDirection * _lungeSpeed) + (move * speed * 0.3f);
        }
        else if (IsRoaring)
        {
            target = Vector3.Zero;
        }

        // Speeding up toward the input, braking hard when it lets go or reverses: no slide on stops. A pounce leaps at once.
        var rate = Vector3.Dot(target, _velocity) > 0f && target.LengthSquared() >= _velocity.LengthSquared() * 0.8f ? Acceleration : Deceleration;
        if (IsAttacking && _attackLeft > AttackDuration * 0.5f)
        {
            rate = Deceleration * 2f;
        }
        _velocity = MathUtil.MoveTowards(_velocity, target, rate * dt);

        if (move.LengthSquared() > 1e-4f && !IsRoaring)
        {
            TurnTowards(move, dt);
        }

        ApplyPushes();
        _velocity = KeepOutOfDeepWater(_velocity, dt);
        if (!IsGrounded || _verticalSpeed > 0f)
        {
            _verticalSpeed -= Gravity * dt;
        }

        var motion = (_velocity + new Vector3(0f, _verticalSpeed, 0f)) * dt;
        if (_body is not null)
        {
            _body.Move(motion);
            if (_body.IsGrounded && _verticalSpeed < 0f)
            {
                _verticalSpeed = 0f;
            }
        }
        else
        {
            Transform.Position += motion;
        }

        if (_animator is not null)
        {
            _animator.SetFloat("Speed", new Vector2(_velocity.X, _velocity.Z).Length());
            _animator.SetBool("Grounded", IsGrounded);
        }
    }

    /// <summary>
    /// The horizontal <paramref name="velocity"/> with the part that would carry the tiger into water deeper than
    /// <see cref="MaxWadingDepth"/> taken out: a step deeper turns along the shore (across the bed's slope), and
    /// stops when even that goes deeper. A tiger already that deep (set down there) may step anywhere shallower.
    /// </summary>
    private Vector3 KeepOutOfDeepWater(Vector3 velocity, float dt)
    {
        if (float.IsNegativeInfinity(WaterLevel) || (velocity.X == 0f && velocity.Z == 0f))
        {
            return velocity;
        }

        var physics = World.GetSystem<PhysicsWorld>();
        var at = Transform.Position;
        var deepest = WaterLevel - MaxWadingDepth; // ground lower than this is too deep to stand in
        var next = physics.GroundHeight(at.X + (velocity.X * dt), at.Z + (velocity.Z * dt));
        var here = physics.GroundHeight(at.X, at.Z);
        if (next is not float ahead || here is not float ground || ahead >= deepest || ahead >= ground)
        {
            return velocity;
        }

        // Uphill across the bed: the shore's normal. What is left of the step after its downhill part runs along the shore.
        const float probe = 0.25f;
        var uphill = new Vector2(
            (physics.GroundHeight(at.X + probe, at.Z) ?? ground) - (physics.GroundHeight(at.X - probe, at.Z) ?? ground),
            (physics.GroundHeight(at.X, at.Z + probe) ?? ground) - (physics.GroundHeight(at.X, at.Z - probe) ?? ground));
        var flat = new Vector2(velocity.X, velocity.Z);
        if (uphill.LengthSquared() > 1e-10f)
        {
            uphill = Vector2.Normalize(uphill);
            var along = flat - (uphill * MathF.Min(0f, Vector2.Dot(flat, uphill)));
            var slid = physics.GroundHeight(at.X + (along.X * dt), at.Z + (along.Y * dt));
            if (slid is float h && (h >= deepest || h >= ground))
            {
                return new Vector3(along.X, velocity.Y, along.Y);
            }
        }

        return new Vector3(0f, velocity.Y, 0f);
    }

    /// <summary>Uses stamina while <paramref name="wantsSprint"/>, rests otherwise; true when the tiger may sprint this frame.</summary>
    private bool UpdateStamina(bool wantsSprint, float dt)
    {
        if (_winded && Stamina >= StaminaToSprintAgain)
        {
            _winded = false;
        }

        var sprinting = wantsSprint && !_winded && Stamina > 0f;
        if (sprinting)
        {
            Stamina = MathF.Max(0f, Stamina - (StaminaDrain * dt));
            _winded = Stamina <= 0f;
        }
        else
        {
            Stamina = MathF.Min(1f, Stamina + (StaminaRecovery * dt));
        }

        return sprinting;
    }

    /// <summary>The nearest animal (a body with an animal AI) within the lock-on cone, or null.</summary>
    private Vector3? NearestFoeInFront()
    {
        var physics = World.GetSystem<PhysicsWorld>();
        _nearby.Clear();
        var position = Transform.Position;
        physics.OverlapSphere(position, LockOnRange, _nearby);
        var forward = Transform.Forward;
        forward.Y = 0f;
        var cos = MathF.Cos(LockOnAngle * MathUtil.Deg2Rad);
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _nearby.Count; i++)
        {
            var ai = _nearby[i].GetComponentInParent<AnimalAI.AnimalAI>();
            if (ai is null || !ai.IsActiveAndEnabled)
            {
                continue;
            }

            var to = ai.Transform.Position - position;
            to.Y = 0f;
            var distance = to.Length();
            if (distance < 1e-3f || distance >= bestDistance || Vector3.Dot(to / distance, Vector3.Normalize(forward)) < cos)
            {
                continue;
            }

            bestDistance = distance;
            best = ai.Transform.Position;
        }

        return best;
    }

    private Vector3 CameraRelative(float horizontal, float vertical)
    {
        var input = new Vector2(horizontal, vertical);
        if (input.LengthSquared() < 1e-4f)
        {
            return Vector3.Zero;
        }

        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        var camera = CameraTransform ?? World.GetSystem<RenderRegistry>().MainCamera?.Transform;
        var forward = camera is null ? -Vector3.UnitZ : camera.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = new Vector3(-forward.Z, 0f, forward.X);
        return (forward * input.Y) + (right * input.X);
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var t = Transform;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z));
        var current = t.Rotation;
        var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target))));
        var maxTurn = TurnSpeed * MathUtil.Deg2Rad * dt;
        t.Rotation = angle <= maxTurn ? target : Quaternion.Slerp(current, target, maxTurn / angle);
    }

    private void UpdateActions(float dt)
    {
        if (_attackLeft > 0f)
        {
            _attackLeft -= dt;
            if (_attackLeft <= 0f)
            {
                _attackLeft = 0f;
                _animator?.SetInteger("Mode", 0);
            }
        }

        if (_roarLeft > 0f)
        {
            _roarLeft = MathF.Max(0f, _roarLeft - dt);
        }
    }

    /// <summary>Pushes given to the tiger's rigid body (an animation's upward impulse) join its own motion.</summary>
    private void ApplyPushes()
    {
        if (_rigidbody is null || _rigidbody.Velocity == Vector3.Zero)
        {
            return;
        }

        var push = _rigidbody.Velocity;
        _rigidbody.Velocity = Vector3.Zero;
        _verticalSpeed += push.Y;
        _velocity += new Vector3(push.X, 0f, push.Z);
    }
}
