using TigerSim.Engine.Core;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Combat;
using TigerSim.Game.Content.Creatures;

namespace TigerSim.Bots.PlayThrough;

/// <summary>Counts the animals the bot has seen die, and finds the nearest live one (of wanted kinds) for the chase.</summary>
public sealed class PreyWatch
{
    private readonly List<PreyHealth> _all = new();
    private readonly HashSet<PreyHealth> _alive = new();
    private readonly List<PreyHealth> _gone = new();

    public int Kills { get; private set; }

    /// <summary>Kills by <see cref="OpenWorldAnimal.Kind"/> (open world).</summary>
    public Dictionary<AnimalKind, int> KillsByKind { get; } = new();

    /// <summary>Looks at every animal once (call every frame); counts those that died since the last look.</summary>
    public void Update(World world)
    {
        world.FindObjectsOfType(_all);
        foreach (var prey in _all)
        {
            if (!prey.IsDead)
            {
                _alive.Add(prey);
            }
        }

        _gone.Clear();
        foreach (var prey in _alive)
        {
            if (prey.IsDead || prey.IsDestroyed)
            {
                _gone.Add(prey);
            }
        }

        foreach (var prey in _gone)
        {
            _alive.Remove(prey);
            if (prey.IsDead)
            {
                Kills++;
                if (prey.GetComponent<OpenWorldAnimal>() is { } animal)
                {
                    KillsByKind[animal.Kind] = KillsByKind.GetValueOrDefault(animal.Kind) + 1;
                }
            }
        }
    }

    public PreyHealth? Nearest(System.Numerics.Vector3 from, Func<PreyHealth, bool>? wanted = null)
    {
        PreyHealth? best = null;
        var bestDistance = float.MaxValue;
        foreach (var prey in _alive)
        {
            if (prey.IsDead || prey.IsDestroyed || !prey.GameObject.ActiveInHierarchy || (wanted is not null && !wanted(prey)))
            {
                continue;
            }

            var d = System.Numerics.Vector3.DistanceSquared(prey.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = prey;
            }
        }

        return best;
    }
}
