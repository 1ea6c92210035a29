using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>
/// Turns at biting the tiger: a fighter in reach takes one of <see cref="MaxBiters"/> turns before it strikes, and
/// the others keep <see cref="WaitGap"/> beyond their reach, facing the tiger and edging round it, until a turn is
/// free. A scene that wants the cap registers one in <see cref="World.Scene"/> (<see cref="AddTo"/>); without one
/// every fighter in reach strikes.
/// </summary>
public sealed class AttackSlots
{
    private readonly List<AnimalAI> _biters = new(4);

    /// <summary>Fighters that may bite at once.</summary>
    public int MaxBiters { get; set; } = 2;

    /// <summary>Metres beyond its reach where a fighter without a turn waits.</summary>
    public float WaitGap { get; set; } = 2.5f;

    /// <summary>Fighters holding a turn now (those gone, switched off or no longer fighting are dropped first).</summary>
    public int BiterCount
    {
        get
        {
            Prune();
            return _biters.Count;
        }
    }

    /// <summary>Registers a cap of <paramref name="maxBiters"/> in the world's scene registry.</summary>
    public static AttackSlots AddTo(World world, int maxBiters = 2)
    {
        var slots = new AttackSlots { MaxBiters = maxBiters };
        world.Scene.Register(slots);
        return slots;
    }

    /// <summary>True when <paramref name="animal"/> holds a turn, taking a free one if it had none.</summary>
    public bool TryTake(AnimalAI animal)
    {
        if (_biters.Contains(animal))
        {
            return true;
        }

        Prune();
        if (_biters.Count >= MaxBiters)
        {
            return false;
        }

        _biters.Add(animal);
        return true;
    }

    public bool Holds(AnimalAI animal) => _biters.Contains(animal);

    /// <summary>True when another fighter could take a turn now.</summary>
    public bool HasFreeTurn => BiterCount < MaxBiters;

    public void Release(AnimalAI animal) => _biters.Remove(animal);

    private void Prune()
    {
        for (var i = _biters.Count - 1; i >= 0; i--)
        {
            var a = _biters[i];
            if (a.IsDestroyed || !a.IsActiveAndEnabled || a.State is not (AiState.Chase or AiState.Attack))
            {
                _biters.RemoveAt(i);
            }
        }
    }
}
