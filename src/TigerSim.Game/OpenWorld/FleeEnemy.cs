using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Makes an animal run from the tiger while it is within 200 metres (the order goes out every other frame).</summary>
public sealed class FleeEnemy : Behaviour
{
    private const float FleeRange = 200f;

    private Transform? player;
    private AnimalAI? _ai;

    public bool isFleed;

    protected override void Awake()
    {
        player = FindObjectOfType<TigerHealth>()?.Transform;
        _ai = GetComponent<AnimalAI>();
    }

    protected override void Update()
    {
        if (player is not null && !player.GameObject.IsDestroyed && Vector3.DistanceSquared(Transform.Position, player.Position) < FleeRange * FleeRange && !isFleed)
        {
            _ai?.Flee();
            Log.Debug("Here Cuming twice");
            isFleed = true;
        }
        else
        {
            isFleed = false;
        }
    }
}
