using TigerSim.Bots.Driving;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// Hunts in the open world until a goal holds: chases and pounces on the nearest live animal the goal wants
/// (any animal when none of those is about), biting back first at any animal that fights it from close by.
/// </summary>
public sealed class OpenWorldChase(string name, OpenWorldHunter hunter, string goalText, Func<BotContext, bool> goal, Func<BotContext, OpenWorldAnimal, bool>? wanted = null, int frameBudget = 36000) : IBotStep
{
    private readonly Pursuit _pursuit = new($"open world: {name}");
    private readonly OfferCloser _closer = new();
    private readonly Defender _defender = new($"open world: {name}", hunter);

    public string Name => $"open world: {name}";

    public int FrameBudget => frameBudget;

    public string WaitingFor => $"{goalText} ({hunter.Prey.Kills} kills so far)";

    public bool Tick(BotContext bot)
    {
        var manager = bot.World.Scene.Get<OpenWorldRun>() ?? throw new BotFailure("no open-world manager");
        hunter.Update(bot);
        if (_closer.Tick(bot))
        {
            return false; // a panel (or the heal video) first, whatever the goal
        }

        if (goal(bot))
        {
            bot.Stick.Stop();
            return true;
        }

        if (manager.FailPanel is { ActiveSelf: true })
        {
            throw new BotFailure("the tiger died: the fail panel shows");
        }


        var tiger = manager.Tiger!;
        if (_defender.Tick(bot, tiger))
        {
            return false;
        }
        var next = hunter.Prey.Nearest(tiger.Transform.Position, wanted is null ? null : p => p.GetComponent<OpenWorldAnimal>() is { } a && wanted(bot, a))
            ?? hunter.Prey.Nearest(tiger.Transform.Position);
        _pursuit.Chase(bot, tiger, next);
        return false;
    }
}
