using System.Numerics;
using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>
/// Moves and animates one animal on the walk grid: it wanders around where it started, notices the tiger, and
/// by its temperament runs from it or approaches and strikes it (animator trigger "Attack", a cooldown, the hit
/// landing on the scene's <see cref="IStrikeTarget"/>). Needs a <see cref="NavMeshAgent"/> on its object.
/// Switching the component off (the animal's death) stops it where it is.
/// </summary>
public sealed class AnimalAI : Behaviour
{
    private const float RepathInterval = 0.5f;

    /// <summary>How often a running animal checks that its path still leads away from the tiger.</summary>
    private const float FleeCheckInterval = 1.2f;

    /// <summary>Shortest time between two flight searches, also when a cornered animal found no way out.</summary>
    private const float FleeSearchGap = 0.4f;

    /// <summary>Cells one flight search may look at: a flight is short, so a far detour is not worth its cost.</summary>
    private const int FleeSearchCells = 600;

    /// <summary>
    /// Cells one wander search may look at: a stroll goes a few metres from home, so a goal that many cells do not
    /// reach lies beyond a wall or the water, and the animal strolls toward it as far as it can instead of the
    /// search combing every cell the grid has.
    /// </summary>
    private const int WanderSearchCells = 600;

    private NavMeshAgent? _agent;
    private Animator? _animator;
    private Transform? _target;
    private AiTargets? _targets;
    private Vector3 _home;
    private float _timer;
    private float _repathTimer;
    private float _cooldown;
    private float _strikeLandsIn = -1f;
    private bool _provoked;
    private float _shownSpeed = -1f;
    private GameClock? _clock;
    private Transform? _self;
    private FarAnimals? _far;
    private double _farSince;

    /// <summary>Set while the animal walks away from the tiger facing it (the "Walk Backwards" look); a flee clears it.</summary>
    private bool _backingOff;

    /// <summary>The kind's behaviour, set by whoever makes the animal; the defaults when left unset.</summary>
    public AiProfile? Profile;

    /// <summary>What the animal reacts to; the player's <see cref="AiCharacterController"/> when the scene leaves it unset.</summary>
    public Transform? Target;

    /// <summary>Part of the sight range left against a crouching, stalking tiger.</summary>
    public float StalkedSightFactor = 0.45f;

    /// <summary>
    /// Beyond this distance from the tiger the animal thinks and moves every <see cref="FarInterval"/> frames; beyond
    /// twice the distance every twice as many, and beyond three times (past the fog and the camera's far plane in
    /// the open world) every four times as many.
    /// </summary>
    public float FarDistance = 90f;

    public int FarInterval = 4;

    /// <summary>
    /// Beyond this distance from the tiger an idle or wandering animal is handed to the world's
    /// <see cref="FarAnimals"/> herd, which steps it from a packed array until the tiger comes near again.
    /// </summary>
    public float RestDistance = 270f;

    /// <summary>Its slot in the <see cref="FarAnimals"/> herd while the herd steps it; -1 otherwise.</summary>
    internal int FarSlot { get; set; } = -1;

    public AiState State { get; private set; } = AiState.Idle;

    public bool IsBackingOff => _backingOff;

    /// <summary>Strikes that landed on the target.</summary>
    public int StrikesLanded { get; private set; }

    public NavMeshAgent? Agent => _agent;

    public AiProfile CurrentProfile => Profile ??= new AiProfile();

    /// <summary>
    /// The flee order: the agent turns the animal again, its path is cleared, its stopping distance is the
    /// profile's again, the backing-off look ends, and the AI runs from the tiger. An animal already running on
    /// a path that leads away from the tiger keeps that path (the order comes every other frame while the
    /// tiger is near; a new search each time would cost far more than the flight).
    /// </summary>
    public void Flee()
    {
        Log.Debug("Here Cuming");
        var profile = CurrentProfile;
        var keepPath = State == AiState.Flee && _agent is { HasPath: true } && PathLeadsAway();
        if (_agent is not null)
        {
            _agent.UpdateRotation = true;
            if (!keepPath)
            {
                _agent.ResetPath();
            }

            _agent.StoppingDistance = profile.StoppingDistance;
            _agent.IsStopped = false;
        }

        _backingOff = false;
        _animator?.SetBool("Walk Backwards", false);
        State = AiState.Flee;
        _timer = profile.FleeTime;
        if (!keepPath)
        {
            _repathTimer = 0f;
        }

        _strikeLandsIn = -1f;
    }

    /// <summary>Stops the animal where it stands for a moment; a fighter then turns on the tiger.</summary>
    public void StopMovement()
    {
        if (_agent is not null)
        {
            _agent.ResetPath();
            _agent.IsStopped = true;
        }

        State = AiState.Stopped;
        _timer = 0.6f;
        _provoked = true;
    }

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<Animator>();
        _home = Transform.Position;
        _target = Target ?? World.GetSystem<AiTargets>().Player?.Transform;
        _timer = Random.Range(0f, CurrentProfile.IdleTimeMax);
        if (_agent is not null)
        {
            // Spreads the far animals' turns over the frames; the animal thinks on its agent's frames.
            _agent.UpdateOffset = Random.Range(0, Math.Max(1, FarInterval * 4));
            UpdateOffset = _agent.UpdateOffset;
            if (_animator is not null)
            {
                _animator.UpdateOffset = _agent.UpdateOffset;
            }

            _agent.Speed = CurrentProfile.WalkSpeed;
            _agent.StoppingDistance = CurrentProfile.StoppingDistance;
        }
    }

    protected override void Update()
    {
        var dt = (_clock ??= Time).DeltaTime;
        if (_agent is null || dt <= 0f)
        {
            return;
        }

        // Far from the tiger nobody watches closely: the world calls the animal less often, with the time of the frames waited.
        dt = TimeSinceLastUpdate;
        var profile = CurrentProfile;
        _cooldown -= dt;
        _timer -= dt;
        _repathTimer -= dt;
        if (Target is null)
        {
            // The player's controller goes away with the tiger's death: the animals let it be.
            _target = (_targets ??= World.GetSystem<AiTargets>()).Player?.Transform;
        }

        var position = (_self ??= Transform).Position;
        var distanceSquared = float.MaxValue;
        var toTarget = Vector3.Zero;
        if (_target is not null)
        {
            toTarget = _target.Position - position;
            toTarget.Y = 0f;
            distanceSquared = toTarget.LengthSquared();
        }

        var interval = State is AiState.Idle or AiState.Wander ? IntervalAt(distanceSquared) : 1;
        _agent.UpdateInterval = interval;
        UpdateInterval = interval;
        if (_animator is not null)
        {
            _animator.UpdateInterval = interval; // far away the pose is written on the animal's turns only
        }

        switch (State)
        {
            case AiState.Idle:
            case AiState.Wander:
                if (Notices(profile, StalkedDistanceSquared(distanceSquared), _provoked))
                {
                    if (profile.Temperament == AnimalTemperament.Flees)
                    {
                        Flee();
                    }
                    else
                    {
                        StartChase();
                    }
                }
                else
                {
                    Wander(profile);
                }

                break;
            case AiState.Flee:
                RunAway(profile, position, toTarget, distanceSquared);
                break;
            case AiState.Chase:
            case AiState.Attack:
                Fight(profile, distanceSquared, dt);
                break;
            case AiState.Stopped:
                if (_timer <= 0f)
                {
                    _agent.IsStopped = false;
                    if (profile.Temperament == AnimalTemperament.Fights)
                    {
                        StartChase();
                    }
                    else
                    {
                        State = AiState.Idle;
                    }
                }

                break;
        }

        var speed = _agent.Velocity.Length();
        if (_animator is not null && MathF.Abs(speed - _shownSpeed) > 0.05f)
        {
            _shownSpeed = speed;
            _animator.SetFloat("Speed", speed);
        }

        if (State is AiState.Idle or AiState.Wander && distanceSquared > RestDistance * RestDistance && distanceSquared < float.MaxValue)
        {
            var far = _far ??= World.GetSystem<FarAnimals>();
            if (profile.SightRange < far.WakeDistance)
            {
                _farSince = Time.SinceStartPrecise;
                far.Add(this, _agent, _timer, Target);
            }
        }
    }

    /// <summary>Plans the next stroll around home at walking speed, as a wandering animal does when its rest is over.</summary>
    internal bool PlanStroll()
    {
        var profile = CurrentProfile;
        var offset = Random.InsideUnitCircle() * profile.WanderRadius;
        _agent!.Speed = profile.WalkSpeed;
        return _agent.SetDestination(_home + new Vector3(offset.X, 0f, offset.Y), WanderSearchCells);
    }

    /// <summary>How long the animal rests after a stroll.</summary>
    internal float RestTime() => Random.Range(CurrentProfile.IdleTimeMin, CurrentProfile.IdleTimeMax);

    /// <summary>The herd hands the animal back: it goes on with its stroll or its rest, its timers counted on.</summary>
    internal void Woken(bool walking, int corner, Vector3 velocity, float timer)
    {
        var elapsed = (float)(Time.SinceStartPrecise - _farSince);
        State = walking ? AiState.Wander : AiState.Idle;
        _timer = timer;
        _cooldown -= elapsed;
        _repathTimer -= elapsed;
        _shownSpeed = -1f;
        _agent?.ResumePath(corner, velocity);
    }

    protected override void OnDisable()
    {
        if (FarSlot >= 0)
        {
            _far?.Wake(this); // it stops where the herd had it
        }

        if (_agent is { IsDestroyed: false })
        {
            _agent.ResetPath();
        }

        _strikeLandsIn = -1f;
    }

    /// <summary>Frames between two turns of an idle or wandering animal this far (squared) from the tiger.</summary>
    private int IntervalAt(float distanceSquared)
    {
        var near = FarDistance * FarDistance;
        if (distanceSquared <= near)
        {
            return 1;
        }

        if (distanceSquared <= 4f * near)
        {
            return FarInterval;
        }

        return distanceSquared <= 9f * near ? FarInterval * 2 : FarInterval * 4;
    }

    /// <summary>A stalking tiger counts as farther away, so it is noticed at <see cref="StalkedSightFactor"/> of the usual range.</summary>
    private float StalkedDistanceSquared(float distanceSquared) =>
        (_targets ??= World.GetSystem<AiTargets>()).Player is { IsStalking: true } && Target is null ? distanceSquared / (StalkedSightFactor * StalkedSightFactor) : distanceSquared;

    private static bool Notices(AiProfile profile, float distanceSquared, bool provoked)
    {
        // A fighter that has been struck watches as far as it can see; otherwise it waits until the tiger comes close.
        var range = profile.Temperament == AnimalTemperament.Flees || provoked ? profile.SightRange : profile.AggroRange;
        return distanceSquared < range * range;
    }

    private void Wander(AiProfile profile)
    {
        if (_agent!.HasPath)
        {
            State = AiState.Wander;
            return;
        }

        if (State == AiState.Wander)
        {
            // Arrived: rest a while.
            State = AiState.Idle;
            _timer = RestTime();
            return;
        }

        if (_timer > 0f)
        {
            return;
        }

        if (PlanStroll())
        {
            State = AiState.Wander;
        }
        else
        {
            _timer = profile.IdleTimeMin;
        }
    }

    private void RunAway(AiProfile profile, Vector3 position, Vector3 toTarget, float distanceSquared)
    {
        var agent = _agent!;
        agent.Speed = profile.RunSpeed;
        var far = distanceSquared > profile.SightRange * profile.SightRange * 2.25f;
        if (_timer <= 0f && far)
        {
            State = AiState.Idle;
            _home = position;
            _timer = Random.Range(profile.IdleTimeMin, profile.IdleTimeMax);
            agent.Speed = profile.WalkSpeed;
            return;
        }

        if (agent.HasPath)
        {
            if (_repathTimer > 0f)
            {
                return;
            }

            if (PathLeadsAway())
            {
                _repathTimer = FleeCheckInterval;
                return;
            }
        }
        else if (_repathTimer > FleeCheckInterval - FleeSearchGap)
        {
            return; // searched a moment ago and found nowhere to go: wait before the next try
        }

        _repathTimer = FleeCheckInterval;
        Vector3 away;
        if (distanceSquared > 1e-4f && distanceSquared < float.MaxValue)
        {
            away = -toTarget / MathF.Sqrt(distanceSquared);
        }
        else
        {
            var r = Random.InsideUnitCircle();
            away = r.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(r.X, 0f, r.Y)) : Vector3.UnitX;
        }

        // Straight away when the ground allows; else a little to either side.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var angle = attempt == 0 ? 0f : (attempt == 1 ? 0.9f : -0.9f);
            var direction = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
            if (agent.SetDestination(position + (direction * profile.FleeDistance), FleeSearchCells) && agent.Path.Count > 0)
            {
                return;
            }
        }
    }

    /// <summary>True when the current path ends farther from the tiger than the animal stands (or there is no tiger).</summary>
    private bool PathLeadsAway()
    {
        var path = _agent!.Path;
        if (_target is null || path.Count == 0)
        {
            return _target is null;
        }

        var position = (_self ??= Transform).Position;
        var end = path[path.Count - 1];
        var away = position - _target.Position;
        var ahead = end - position;
        return (away.X * ahead.X) + (away.Z * ahead.Z) > 0f;
    }

    private void StartChase()
    {
        State = AiState.Chase;
        _repathTimer = 0f;
        _provoked = true;
    }

    private void Fight(AiProfile profile, float distanceSquared, float dt)
    {
        var agent = _agent!;
        if (_strikeLandsIn >= 0f)
        {
            _strikeLandsIn -= dt;
            if (_strikeLandsIn < 0f && distanceSquared <= profile.AttackRange * profile.AttackRange * 1.6f)
            {
                LandStrike(profile);
            }
        }

        var giveUp = profile.SightRange * 1.5f;
        if (_target is null || (distanceSquared > giveUp * giveUp))
        {
            _provoked = false;
            State = AiState.Idle;
            agent.ResetPath();
            agent.UpdateRotation = true;
            _timer = profile.IdleTimeMin;
            return;
        }

        // With a cap on biters in the scene, a fighter strikes only while it holds a turn; the others wait off.
        var slots = World.Scene.Get<AttackSlots>();
        var reachSquared = profile.AttackRange * profile.AttackRange;
        if (slots is not null && _strikeLandsIn < 0f && distanceSquared > reachSquared * 1.6f)
        {
            slots.Release(this);
        }

        if (distanceSquared <= reachSquared && (slots is null || slots.TryTake(this)))
        {
            State = AiState.Attack;
            agent.ResetPath();
            agent.UpdateRotation = false;
            Face(_target.Position, dt);
            if (_cooldown <= 0f && _strikeLandsIn < 0f)
            {
                _cooldown = profile.AttackCooldown;
                _strikeLandsIn = profile.AttackWindup;
                _animator?.SetTrigger("Attack");
            }

            return;
        }

        var waitRing = profile.AttackRange + (slots?.WaitGap ?? 0f);
        if (slots is not null && !slots.Holds(this) && !slots.HasFreeTurn && distanceSquared <= (waitRing + 1.5f) * (waitRing + 1.5f))
        {
            WaitForTurn(profile, waitRing, dt);
            return;
        }

        State = AiState.Chase;
        agent.UpdateRotation = true;
        agent.Speed = profile.RunSpeed;
        agent.StoppingDistance = profile.AttackRange * 0.85f;
        if (_repathTimer <= 0f || !agent.HasPath)
        {
            _repathTimer = RepathInterval;
            agent.SetDestination(_target.Position);
        }
    }

    /// <summary>No turn to bite free: the fighter keeps <paramref name="ring"/> metres off, facing the tiger and edging round it.</summary>
    private void WaitForTurn(AiProfile profile, float ring, float dt)
    {
        var agent = _agent!;
        State = AiState.Chase;
        agent.UpdateRotation = false;
        agent.Speed = profile.WalkSpeed;
        agent.StoppingDistance = profile.StoppingDistance;
        Face(_target!.Position, dt);
        if (_repathTimer > 0f)
        {
            return;
        }

        _repathTimer = RepathInterval;
        var centre = _target.Position;
        var away = (_self ??= Transform).Position - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitX;
        var side = (UpdateOffset & 1) == 0 ? 0.35f : -0.35f; // half of the waiters go round one way, half the other
        agent.SetDestination(centre + (Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side)) * ring), FleeSearchCells);
    }

    private void LandStrike(AiProfile profile)
    {
        StrikesLanded++;
        World.Scene.Get<IStrikeTarget>()?.TakeStrike(Random.Range(profile.AttackDamageMin, profile.AttackDamageMax + 1), Transform.Position);
    }

    private void Face(Vector3 point, float dt)
    {
        var t = Transform;
        var d = point - t.Position;
        if (d.X * d.X + (d.Z * d.Z) < 1e-4f)
        {
            return;
        }

        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
        t.Rotation = Quaternion.Slerp(t.Rotation, target, MathF.Min(1f, 10f * dt));
    }
}
