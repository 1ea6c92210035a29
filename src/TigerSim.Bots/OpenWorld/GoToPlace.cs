using System.Numerics;
using TigerSim.Bots.Driving;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// Walks the open-world tiger to a place (a zone, a mission point, a crate) until something shows there; on the
/// way it bites back at any animal that fights it (unless told not to).
/// </summary>
public sealed class GoToPlace(string name, Func<BotContext, Vector3?> place, string arrivedText, Func<BotContext, bool> arrived, OpenWorldHunter hunter, string? panel = null, int frameBudget = 7200, float arriveDistance = 0.8f, bool defend = true) : IBotStep
{
    private readonly OfferCloser _closer = panel is null ? new() : new(panel);
    private readonly Defender _defender = new($"open world: {name}", hunter);
    private readonly Pursuit _pursuit = new($"open world: {name}") { ArriveDistance = arriveDistance };

    public string Name => $"open world: go to {name}";

    public int FrameBudget => frameBudget;

    public string WaitingFor => arrivedText;

    public bool Tick(BotContext bot)
    {
        hunter.Update(bot);
        if (_closer.Tick(bot))
        {
            return false; // a panel (or the heal video) first, whatever the goal
        }

        if (arrived(bot))
        {
            bot.Stick.Stop();
            return true;
        }


        var tiger = bot.World.Scene.Get<OpenWorldRun>()?.Tiger ?? throw new BotFailure("no open-world tiger");
        if (defend && _defender.Tick(bot, tiger))
        {
            return false;
        }

        if (place(bot) is not { } at)
        {
            bot.Stick.Stop();
            return false;
        }

        _pursuit.Tick(bot, tiger, at, attack: false);
        return false;
    }
}
