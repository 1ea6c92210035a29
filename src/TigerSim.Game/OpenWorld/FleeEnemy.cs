using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.OpenWorld;

/// <summary>Makes an animal run from the tiger while it is within 200 metres (the order goes out every other frame).</summary>
public sealed class FleeEnemy : Behaviour
{
    private const float FleeRange = 200f;

    private Transform? _player;
    private AnimalAI? _ai;

    public bool IsFleeing;

    protected override void Awake()
    {
        _player = FindObjectOfType<TigerHealth>()?.Transform;
        _ai = GetComponent<AnimalAI>();
    }

    protected override void Update()
    {
        if (_player is not null && !_player.GameObject.IsDestroyed && Vector3.DistanceSquared(Transform.Position, _player.Position) < FleeRange * FleeRange && !IsFleeing)
        {
            _ai?.Flee();
            Log.Debug("Here Cuming twice");
            IsFleeing = true;
        }
        else
        {
            IsFleeing = false;
        }
    }
}
