using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Combat;
using TigerSim.Game.Packages.AnimalAI;

namespace TigerSim.Game.OpenWorld;

/// <summary>
/// Makes an animal run from the tiger while it is within <see cref="FleeRange"/> (the order goes out every other
/// frame). A crouching tiger counts from <see cref="AnimalAI.StalkedSightFactor"/> of that range.
/// </summary>
public sealed class FleeEnemy : Behaviour
{
    /// <summary>The range when no other is set.</summary>
    public const float DefaultFleeRange = 200f;

    private Transform? _player;
    private AnimalAI? _ai;
    private AiTargets? _targets;

    public bool IsFleeing;

    /// <summary>Metres within which the animal runs from the tiger.</summary>
    public float FleeRange = DefaultFleeRange;

    protected override void Awake()
    {
        _player = FindObjectOfType<TigerHealth>()?.Transform;
        _ai = GetComponent<AnimalAI>();
    }

    protected override void Update()
    {
        var range = FleeRange;
        if (_ai is not null && (_targets ??= World.GetSystem<AiTargets>()).Player is { IsStalking: true })
        {
            range *= _ai.StalkedSightFactor;
        }

        if (_player is not null && !_player.GameObject.IsDestroyed && Vector3.DistanceSquared(Transform.Position, _player.Position) < range * range && !IsFleeing)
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
