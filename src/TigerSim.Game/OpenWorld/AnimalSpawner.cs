using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Scheduling;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Keeps the open world full of prey: an animal every <see cref="SpawnInterval"/> seconds and one after
/// every kill, on walkable ground in a ring around the tiger. When no walkable ground is found near the
/// tiger after <see cref="MaxDraws"/> candidate spots, that spawn is skipped and logged. Only ground inside the
/// play area counts. When it starts it builds <see cref="ReadyPerKind"/> animals of every kind ahead, kept inactive,
/// and the spawns take those first, so an arriving animal makes no new objects while they last.
/// </summary>
public sealed class AnimalSpawner : Behaviour
{
    public const int MaxDraws = 30;

    public Transform? Player;
    public float SpawnRadius = 20f;
    public float MinSpawnDistance = 10f;
    public float SpawnInterval = 10f;
    public float MaxNavMeshDistance = 10f;

    /// <summary>
    /// Half the side of the square, centred on the origin, that the tiger can reach (inside the world's walls).
    /// Walkable ground outside it (the strip beyond the walls) gets no animals: the tiger could never reach them.
    /// </summary>
    public float PlayAreaHalfSize = float.PositiveInfinity;

    /// <summary>Animals of each kind built ahead when the spawner starts (a spawn every 10 seconds uses them up in minutes).</summary>
    public int ReadyPerKind = 8;

    private int _missionSpawns;
    private readonly Dictionary<Template, Stack<GameObject>> _ready = new();

    /// <summary>Spawns skipped because no walkable ground was near the tiger.</summary>
    public int SkippedSpawns { get; private set; }

    /// <summary>Animals placed so far.</summary>
    public int Spawned { get; private set; }

    protected override void Start()
    {
        World.Scene.Register(this);
        BuildReadyAnimals();
        StartCoroutine(SpawnAnimalsPeriodically());
    }

    /// <summary>Animals built ahead and not placed yet.</summary>
    public int ReadyCount
    {
        get
        {
            var count = 0;
            foreach (var stack in _ready.Values)
            {
                count += stack.Count;
            }

            return count;
        }
    }

    public IEnumerator<Wait> SpawnAnimalsPeriodically()
    {
        while (true)
        {
            yield return Wait.Seconds(SpawnInterval);
            InstantiateAtRandomPosition();
        }
    }

    /// <summary>Places one randomly chosen animal on walkable ground near the tiger.</summary>
    public GameObject? InstantiateAtRandomPosition()
    {
        var templates = World.Scene.Get<OpenWorldRun>()?.AnimalTemplates ?? Array.Empty<Template>();
        if (templates.Length == 0 || Player is null)
        {
            return null;
        }

        Vector3 point = default;
        var found = false;
        for (var draw = 0; draw < MaxDraws && !found; draw++)
        {
            found = TrySnapToGround(GetRandomPositionFarFromPlayer(), out point);
        }

        if (!found)
        {
            SkippedSpawns++;
            Log.Warning("Spawner: no walkable ground near the tiger after " + MaxDraws + " tries; this animal is skipped.");
            return null;
        }

        var copy = Place(PickTemplate(templates), point);
        Spawned++;
        if (copy.GetComponent<OpenWorldAnimal>() is { } animal && World.Scene.Get<MissionManager>() is { IsMissionStart: true } missions)
        {
            missions.UpdateAnimalMissionStatus(animal);
        }

        return copy;
    }

    /// <summary>
    /// The kind to place: at random, but while a mission runs every other animal is its target, so a timed hunt
    /// for one kind out of six does not hang on the draw (three deer in four minutes could otherwise not be there).
    /// </summary>
    private Template PickTemplate(Template[] templates)
    {
        if (World.Scene.Get<MissionManager>() is { IsMissionStart: true, ActiveMission: { } mission } && _missionSpawns++ % 2 == 0
            && Array.Find(templates, t => t.Name == mission.AnimalName) is { } target)
        {
            return target;
        }

        return templates[Random.Range(0, templates.Length)];
    }

    private void BuildReadyAnimals()
    {
        var templates = World.Scene.Get<OpenWorldRun>()?.AnimalTemplates ?? Array.Empty<Template>();
        if (templates.Length == 0 || ReadyPerKind <= 0)
        {
            return;
        }

        // Under an inactive holder at the origin: nothing of them runs, and their local placement is the world's.
        var holder = World.CreateObject("ReadyAnimals");
        holder.SetActive(false);
        foreach (var template in templates)
        {
            var stack = new Stack<GameObject>(ReadyPerKind);
            for (var i = 0; i < ReadyPerKind; i++)
            {
                stack.Push(Instantiate(template, holder.Transform));
            }

            _ready[template] = stack;
        }
    }

    /// <summary>An animal of <paramref name="template"/> at <paramref name="point"/>: one built ahead while there are any.</summary>
    private GameObject Place(Template template, Vector3 point)
    {
        if (_ready.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var ready = stack.Pop();
                if (!ready.IsDestroyed)
                {
                    ready.Transform.SetPositionAndRotation(point, Quaternion.Identity);
                    ready.Transform.SetParent(null, true); // out of the inactive holder: it wakes as a new copy would
                    return ready;
                }
            }
        }

        return Instantiate(template, point, Quaternion.Identity);
    }

    /// <summary>A spot on the tiger's height, between the two ring distances around it.</summary>
    public Vector3 GetRandomPositionFarFromPlayer()
    {
        var p = Player?.Position ?? Vector3.Zero;
        var d = Random.InsideUnitCircle();
        d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        var r = Random.Range(MinSpawnDistance, SpawnRadius);
        return new Vector3(p.X + (d.X * r), p.Y, p.Z + (d.Y * r));
    }

    private bool TrySnapToGround(Vector3 candidate, out Vector3 point)
    {
        var found = World.GetSystem<NavMesh>().SamplePosition(candidate, out var hit, MaxNavMeshDistance, NavMesh.AllAreas);
        point = hit.Position;
        return found && MathF.Abs(point.X) <= PlayAreaHalfSize && MathF.Abs(point.Z) <= PlayAreaHalfSize;
    }
}
