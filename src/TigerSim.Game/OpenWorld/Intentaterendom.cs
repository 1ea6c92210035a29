using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Navigation;
using TigerSim.Engine.Scheduling;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Keeps the open world full of prey: an animal every <see cref="spawnInterval"/> seconds and one after
/// every kill, on walkable ground in a ring around the tiger. When no walkable ground is found near the
/// tiger after <see cref="MaxDraws"/> candidate spots, that spawn is skipped and logged. Only ground inside the
/// play area counts.
/// </summary>
public sealed class Intentaterendom : Behaviour
{
    public const int MaxDraws = 30;

    public Transform? player;
    public float spawnRadius = 20f;
    public float minSpawnDistance = 10f;
    public float spawnInterval = 10f;
    public float maxNavMeshDistance = 10f;

    /// <summary>
    /// Half the side of the square, centred on the origin, that the tiger can reach (inside the world's walls).
    /// Walkable ground outside it (the strip beyond the walls) gets no animals: the tiger could never reach them.
    /// </summary>
    public float playAreaHalfSize = float.PositiveInfinity;

    /// <summary>Spawns skipped because no walkable ground was near the tiger.</summary>
    public int SkippedSpawns { get; private set; }

    /// <summary>Animals placed so far.</summary>
    public int Spawned { get; private set; }

    protected override void Start()
    {
        World.Scene.Register(this);
        StartCoroutine(SpawnAnimalsPeriodically());
    }

    public IEnumerator<Wait> SpawnAnimalsPeriodically()
    {
        while (true)
        {
            yield return Wait.Seconds(spawnInterval);
            InstantiateAtRandomPosition();
        }
    }

    /// <summary>Places one randomly chosen animal on walkable ground near the tiger.</summary>
    public GameObject? InstantiateAtRandomPosition()
    {
        var templates = World.Scene.Get<GameManager_OpenWorld>()?.PrefebsAnimals ?? Array.Empty<Template>();
        if (templates.Length == 0 || player is null)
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

        var copy = Instantiate(templates[Random.Range(0, templates.Length)], point, Quaternion.Identity);
        Spawned++;
        if (copy.GetComponent<Animal>() is { } animal && World.Scene.Get<MissionManager>() is { isMissionStart: true } missions)
        {
            missions.UpdateAnimalMissionStatus(animal);
        }

        return copy;
    }

    /// <summary>A spot on the tiger's height, between the two ring distances around it.</summary>
    public Vector3 GetRandomPositionFarFromPlayer()
    {
        var p = player?.Position ?? Vector3.Zero;
        var d = Random.InsideUnitCircle();
        d = d.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
        var r = Random.Range(minSpawnDistance, spawnRadius);
        return new Vector3(p.X + (d.X * r), p.Y, p.Z + (d.Y * r));
    }

    private bool TrySnapToGround(Vector3 candidate, out Vector3 point)
    {
        var found = World.GetSystem<NavMesh>().SamplePosition(candidate, out var hit, maxNavMeshDistance, NavMesh.AllAreas);
        point = hit.Position;
        return found && MathF.Abs(point.X) <= playAreaHalfSize && MathF.Abs(point.Z) <= playAreaHalfSize;
    }
}
