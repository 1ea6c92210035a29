using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Game.OpenWorld;
using TigerSim.Game.Combat;

namespace TigerSim.Bots.OpenWorld;

/// <summary>Bites back at an animal that fights the tiger from close by, as a player would before going on with the task.</summary>
public sealed class Defender(string where, OpenWorldHunter hunter)
{
    private const float Reach = 6f;

    private readonly Pursuit _pursuit = new($"{where}, fighting off an animal");

    /// <summary>An animal that fights back rather than flees.</summary>
    public static bool Fights(PreyHealth prey) =>
        prey.GetComponent<Game.Packages.AnimalAI.AnimalAI>() is { CurrentProfile.Temperament: Game.Packages.AnimalAI.AnimalTemperament.Fights };

    /// <summary>True while it is busy with an attacker this frame.</summary>
    public bool Tick(BotContext bot, GameObject tiger)
    {
        var at = tiger.Transform.Position;
        if (hunter.Prey.Nearest(at, p => Fights(p) && System.Numerics.Vector3.Distance(p.Transform.Position, at) < Reach) is not { } attacker)
        {
            return false;
        }

        _pursuit.Tick(bot, tiger, attacker.Transform.Position, attack: true);
        return true;
    }
}
