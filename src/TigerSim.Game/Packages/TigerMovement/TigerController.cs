using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.Packages.TigerMovement;

/// <summary>
/// The tiger's movement: WASD, arrows or the left stick move it relative to the camera, Shift runs, Space jumps,
/// the left mouse button, J or the pad's X attack, R roars. It moves in <c>Update</c> on this frame's input
/// (no lag), gains and sheds speed within a few frames (no sliding), and turns quickly toward where it goes.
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

    /// <summary>Movement is relative to this camera; the main camera when the scene leaves it unset.</summary>
    public Transform? CameraTransform;

    /// <summary>The tiger's contact volume; switched off and on at each attack so the strike meets what it touches.</summary>
    public Collider? AttackVolume;

    public AudioSource? RoarAudio;

    public float WalkSpeed = 4f;
    public float RunSpeed = 10f;
    public float Acceleration = 45f;
    public float Deceleration = 70f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed = 900f;
    public float JumpSpeed = 7f;
    public float Gravity = 24f;
    public float AttackDuration = 0.55f;

    /// <summary>Forward speed of the attack's pounce during its first half.</summary>
    public float AttackLungeSpeed = 7f;
    public float RoarDuration = 1.2f;

    /// <summary>Speed factor while flinching from a hit.</summary>
    public float FlinchSlowdown = 0.35f;

    /// <summary>Switches the player's control off (cutscenes, death) without stopping gravity.</summary>
    public bool InputEnabled = true;

    public bool IsAttacking => _attackLeft > 0f;

    public bool IsRoaring => _roarLeft > 0f;

    public Vector3 Velocity => _velocity + new Vector3(0f, _verticalSpeed, 0f);

    public bool IsGrounded => _body?.IsGrounded ?? true;

    /// <summary>Starts an attack unless one is running.</summary>
    public void Attack()
    {
        if (IsAttacking)
        {
            return;
        }

        _attackLeft = AttackDuration;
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
        if (InputEnabled)
        {
            move = CameraRelative(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
            run = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetGamepadButton(GamepadButton.LeftStick);
            if (input.GetGameMouseButtonDown(MouseButton.Left) || input.GetKeyDown(Key.J) || input.GetGamepadButtonDown(GamepadButton.X))
            {
                Attack();
            }

            if (input.GetKeyDown(Key.R) || input.GetGamepadButtonDown(GamepadButton.Y))
            {
                Roar();
            }

            if ((input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A)) && IsGrounded && !IsAttacking)
            {
                _verticalSpeed = JumpSpeed;
            }
        }

        UpdateActions(dt);
        var speed = run ? RunSpeed : WalkSpeed;
        if (_hitReaction is not null && _hitReaction.IsFlinching)
        {
            speed *= FlinchSlowdown;
        }

        var target = move * speed;
        if (IsAttacking && _attackLeft > AttackDuration * 0.5f)
        {
            target = (_lungeDirection * AttackLungeSpeed) + (move * speed * 0.3f);
        }
        else if (IsRoaring)
        {
            target = Vector3.Zero;
        }

        // Speeding up toward the input, braking hard when it lets go or reverses: no slide on stops.
        var rate = Vector3.Dot(target, _velocity) > 0f && target.LengthSquared() >= _velocity.LengthSquared() * 0.8f ? Acceleration : Deceleration;
        _velocity = MathUtil.MoveTowards(_velocity, target, rate * dt);

        if (move.LengthSquared() > 1e-4f && !IsRoaring)
        {
            TurnTowards(move, dt);
        }

        ApplyPushes();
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
