using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>
/// The idle and wandering animals far from the tiger, where nobody sees them (past the fog and the camera's far
/// plane): their objects are dormant and this herd steps them from one packed array instead, each once every
/// <see cref="Turns"/> frames by the time of all of them. A far animal rests out its idle time, picks its next
/// stroll around home as its AI would, and walks the agent's path corner by corner; its object's transform is set
/// when it arrives, so it is never behind by more than one stroll. Within <see cref="WakeDistance"/> of its target
/// it wakes: transform, path, state and timers are handed back to its AI and agent, which go on from there.
/// </summary>
public sealed class FarAnimals : WorldSystem
{
    /// <summary>Frames between two steps of one far animal (the herd steps a sixteenth of itself each frame).</summary>
    public const int Turns = 16;

    private FarAnimal[] _animals = new FarAnimal[64];
    private int _cursor;
    private NavMesh? _navMesh;
    private AiTargets? _targets;

    /// <summary>Animals in the herd now.</summary>
    public int Count { get; private set; }

    /// <summary>An animal closer than this to its target (flat distance) wakes; kept under the AI's rest distance so the two do not flicker.</summary>
    public float WakeDistance { get; set; } = 255f;

    /// <summary>True while <paramref name="animal"/> is stepped by the herd.</summary>
    public bool Holds(AnimalAI animal) => animal.FarSlot >= 0 && animal.FarSlot < Count && ReferenceEquals(_animals[animal.FarSlot].Animal, animal);

    /// <summary>Where the herd has <paramref name="animal"/> now (its transform is set only when it arrives or wakes).</summary>
    public Vector3 PositionOf(AnimalAI animal) => Holds(animal) ? _animals[animal.FarSlot].Position : animal.Transform.Position;

    /// <summary>Takes an idle or wandering animal in: its object goes dormant, its state comes here.</summary>
    internal void Add(AnimalAI animal, NavMeshAgent agent, float timer, Transform? target)
    {
        if (Count == _animals.Length)
        {
            Array.Resize(ref _animals, _animals.Length * 2);
        }

        var position = animal.Transform.Position;
        var path = agent.Path;
        var corner = agent.CornerIndex;
        var walking = agent.HasPath && !agent.IsStopped;
        _animals[Count] = new FarAnimal
        {
            Animal = animal,
            Target = target,
            Position = position,
            Timer = timer,
            CornerIndex = walking ? corner : path.Count,
            CornerCount = path.Count,
            Corner = walking ? path[corner] : position,
            Speed = agent.Speed,
            StoppingDistance = agent.StoppingDistance,
            Braking = agent.Acceleration,
            SteppedAt = World.Time.SinceStartPrecise,
        };
        animal.FarSlot = Count++;
        animal.GameObject.IsDormant = true;
    }

    /// <summary>Hands an animal back to its AI and agent now (its object wakes).</summary>
    public void Wake(AnimalAI animal)
    {
        if (Holds(animal))
        {
            WakeAt(animal.FarSlot);
        }
    }

    protected override void SceneUnloaded()
    {
        Array.Clear(_animals, 0, Count);
        Count = 0;
        _cursor = 0;
    }

    protected override void LateUpdate()
    {
        if (Count == 0)
        {
            return;
        }

        var clock = World.Time;
        var now = clock.SinceStartPrecise;
        var player = (_targets ??= World.GetSystem<AiTargets>()).Player?.Transform;
        var playerAt = player?.Position ?? default;
        var wake = WakeDistance * WakeDistance;
        var visits = (Count + Turns - 1) / Turns;
        if (_cursor >= Count)
        {
            _cursor = 0;
        }

        var i = _cursor;
        for (var v = 0; v < visits && Count > 0; v++)
        {
            if (i >= Count)
            {
                i = 0;
            }

            ref var a = ref _animals[i];
            var target = a.Target ?? player;
            if (target is not null && !target.GameObject.IsDestroyed)
            {
                var at = ReferenceEquals(target, player) ? playerAt : target.Position;
                var dx = at.X - a.Position.X;
                var dz = at.Z - a.Position.Z;
                if ((dx * dx) + (dz * dz) < wake)
                {
                    WakeAt(i); // the last one moved here: visit this slot again
                    continue;
                }
            }

            var dt = (float)(now - a.SteppedAt);
            a.SteppedAt = now;
            if (dt > 0f)
            {
                Step(ref a, dt);
            }

            i++;
        }

        _cursor = i;
    }

    private void Step(ref FarAnimal a, float dt)
    {
        if (a.CornerIndex >= a.CornerCount)
        {
            a.Timer -= dt;
            if (a.Timer <= 0f)
            {
                StartStroll(ref a);
            }

            return;
        }

        // The agent's walk along its corners, in one step of the frames waited (it brakes into the last one).
        while (a.CornerIndex < a.CornerCount)
        {
            var toX = a.Corner.X - a.Position.X;
            var toZ = a.Corner.Z - a.Position.Z;
            var distance = MathF.Sqrt((toX * toX) + (toZ * toZ));
            var last = a.CornerIndex == a.CornerCount - 1;
            var arrive = last ? MathF.Max(a.StoppingDistance, 0.05f) : 0.3f;
            if (distance > arrive)
            {
                var speed = a.Speed;
                if (last)
                {
                    speed = MathF.Min(speed, MathF.Max(0.5f, MathF.Sqrt(2f * a.Braking * MathF.Max(0f, distance - a.StoppingDistance))));
                }

                var step = MathF.Min(distance, speed * dt);
                a.Position.X += toX / distance * step;
                a.Position.Z += toZ / distance * step;
                a.HeadingX = toX;
                a.HeadingZ = toZ;
                return;
            }

            if (++a.CornerIndex < a.CornerCount)
            {
                a.Corner = a.Animal.Agent!.Path[a.CornerIndex];
            }
        }

        // Arrived: the object stands where the herd has it, and the animal rests a while, as its AI would have it.
        var agent = a.Animal.Agent!;
        agent.ResetPath();
        Place(ref a);
        a.Timer = a.Animal.RestTime();
    }

    private void StartStroll(ref FarAnimal a)
    {
        var agent = a.Animal.Agent!;
        if (!a.Animal.PlanStroll())
        {
            a.Timer = a.Animal.CurrentProfile.IdleTimeMin;
            return;
        }

        var path = agent.Path;
        a.Speed = agent.Speed;
        a.CornerCount = path.Count;
        a.CornerIndex = 0;
        if (path.Count == 0)
        {
            a.Timer = a.Animal.RestTime();
            return;
        }

        a.Corner = path[0];
    }

    /// <summary>Sets the object's transform to where the herd has the animal, on the ground, facing the way it last walked.</summary>
    private void Place(ref FarAnimal a)
    {
        var grid = (_navMesh ??= World.GetSystem<NavMesh>()).Grid;
        if (grid is not null)
        {
            a.Position.Y = grid.HeightAt(a.Position.X, a.Position.Z);
        }

        var t = a.Animal.Transform;
        if ((a.HeadingX * a.HeadingX) + (a.HeadingZ * a.HeadingZ) > 1e-6f)
        {
            t.SetPositionAndRotation(a.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-a.HeadingX, -a.HeadingZ)));
            a.HeadingX = 0f;
            a.HeadingZ = 0f;
        }
        else
        {
            t.Position = a.Position;
        }
    }

    private void WakeAt(int slot)
    {
        ref var a = ref _animals[slot];
        var animal = a.Animal;
        var walking = a.CornerIndex < a.CornerCount;
        var velocity = Vector3.Zero;
        if (walking)
        {
            var to = new Vector3(a.Corner.X - a.Position.X, 0f, a.Corner.Z - a.Position.Z);
            if (to.LengthSquared() > 1e-8f)
            {
                velocity = Vector3.Normalize(to) * a.Speed;
                a.HeadingX = to.X;
                a.HeadingZ = to.Z;
            }
        }

        Place(ref a);
        var timer = a.Timer;
        var corner = a.CornerIndex;

        // The last animal takes the freed slot.
        var lastSlot = --Count;
        if (slot != lastSlot)
        {
            _animals[slot] = _animals[lastSlot];
            _animals[slot].Animal.FarSlot = slot;
        }

        _animals[lastSlot] = default;
        animal.FarSlot = -1;
        animal.GameObject.IsDormant = false;
        animal.Woken(walking, corner, velocity, timer);
    }

    /// <summary>One far animal's state: 80 bytes, read in order.</summary>
    private struct FarAnimal
    {
        public AnimalAI Animal;
        public Transform? Target;
        public Vector3 Position;
        public float Timer;
        public Vector3 Corner;
        public float Speed;
        public double SteppedAt;
        public int CornerIndex;
        public int CornerCount;
        public float StoppingDistance;
        public float Braking;
        public float HeadingX;
        public float HeadingZ;
    }
}
