/*
 * Each frame it refreshes the prey watch, ends on the complete panel, fails on the fail panel, and
 * otherwise sends the pursuit after the nearest prey.
 */
using TigerSim.Bots.Driving;
using TigerSim.Game.Hunting;

namespace TigerSim.Bots.PlayThrough;

/// <summary>Hunts a hunting level after PLAY: chases and pounces on the nearest live animal until the complete panel shows.</summary>
public sealed class HuntingLevelBot(int level, PreyWatch prey) : IBotStep
{
    private readonly Pursuit _pursuit = new($"hunting level {level}");

    public string Name => $"hunt hunting level {level}";

    public int FrameBudget => 18000;

    public string WaitingFor => $"the complete panel ({prey.Kills} kills so far)";

    public bool Tick(BotContext bot)
    {
        var manager = bot.World.Scene.Get<HuntingRun>() ?? throw new BotFailure("no hunting manager in the scene");
        // Comes before the panel checks so that the kill count is also brought up to date on the
        // frame that ends the level.
        prey.Update(bot.World);
        if (manager.CompletePanel is { ActiveSelf: true })
        {
            bot.Stick.Stop();
            return true;
        }

        if (manager.FailPanel is { ActiveSelf: true })
        {
            throw new BotFailure("the tiger died: the fail panel shows");
        }

        var tiger = manager.PlayerTiger!;
        // Picked afresh each frame from the tiger's current position, so the target can change in
        // mid-chase.
        var next = prey.Nearest(tiger.Transform.Position);
        _pursuit.Chase(bot, tiger, next);
        return false;
    }
}
