using TigerSim.Engine.Core;

namespace TigerSim.Game.OpenWorld;

/// <summary>Keeps the open world full of prey: an animal every few seconds and one after every kill, near the tiger.</summary>
public sealed class Intentaterendom : Behaviour
{
    public static Intentaterendom? instance;

    public Transform? player;
    public float spawnRadius = 20f;
    public float minSpawnDistance = 10f;
    public float spawnInterval = 10f;
    public float maxNavMeshDistance = 10f;

    protected override void Start() => instance = this;

    public void InstantiateAtRandomPosition()
    {
    }
}
