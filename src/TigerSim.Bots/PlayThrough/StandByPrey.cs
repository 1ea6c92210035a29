/*
 * Loses a hunting level by keeping the tiger close to live prey with attacks turned off. Each tick
 * looks for the fail panel first, then refreshes the PreyWatch and steers the Pursuit towards the
 * nearest animal.
 */
using TigerSim.Bots.Driving;
using TigerSim.Game.Combat;
using TigerSim.Game.Hunting;

namespace TigerSim.Bots.PlayThrough;

/// <summary>Keeps the hunting tiger beside the nearest animal without biting, until the animals have killed it and the fail panel shows.</summary>
public sealed class StandByPrey(int level) : IBotStep
{
    private readonly PreyWatch _prey = new();
    private readonly Pursuit _pursuit = new($"hunting level {level}, waiting to be beaten") { ArriveDistance = 3f };

    /// <summary>
    /// Kept from the last tick so that WaitingFor, which gets no context, can print the tiger's
    /// health; it is null before the first tick.
    /// </summary>
    private TigerSim.Engine.Core.World? _world;

    public string Name => $"hunting level {level}: let the animals win";

    /// <summary>Ten minutes of play.</summary>
    public int FrameBudget => 36000;

    public string WaitingFor => $"the fail panel (tiger health {_world?.Scene.Get<TigerHealth>()?.CurrentHealth})";

    public bool Tick(BotContext bot)
    {
        _world = bot.World;
        var manager = bot.World.Scene.Get<HuntingRun>() ?? throw new BotFailure("no hunting manager in the scene");
        // Tested before any steering, so the stick is released on the tick that ends the step.
        if (manager.FailPanel is { ActiveSelf: true })
        {
            bot.Stick.Stop();
            return true;
        }

        _prey.Update(bot.World);
        var tiger = manager.PlayerTiger!;
        // With no live animal in reach of the search, this tick steers nowhere and the step goes
        // on waiting.
        if (_prey.Nearest(tiger.Transform.Position) is { } animal)
        {
            _pursuit.Tick(bot, tiger, animal.Transform.Position, attack: false);
        }

        return false;
    }
}
