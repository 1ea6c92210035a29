using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>
/// Waits until the named button shows and can be reached, moves the pointer onto its centre, presses and
/// lets go: three frames and one to see it land, as a player's tap. The UI's own routing decides what the tap hits.
/// <c>clearWay</c>, when given, runs first each frame and holds the tap while it is busy (closing a panel in the way).
/// </summary>
public sealed class ClickButton(string button, string? under = null, int frameBudget = 600, Func<BotContext, bool>? clearWay = null) : IBotStep
{
    private int _phase;
    private string? _covered;

    public string Name => under is null ? $"click '{button}'" : $"click '{button}' on '{under}'";

    public int FrameBudget => frameBudget;

    public string WaitingFor => _phase == 0
        ? $"button '{button}'{(under is null ? string.Empty : $" under '{under}'")} to show and be reachable{(_covered is null ? string.Empty : $" ({_covered})")}"
        : "the tap to finish";

    public bool Tick(BotContext bot)
    {
        switch (_phase)
        {
            case 0:
                if (clearWay?.Invoke(bot) == true)
                {
                    return false; // something in the way is being dealt with first
                }

                if (bot.Pointer.Find(button, under) is not { } found)
                {
                    _covered = bot.Pointer.Covered;
                    return false;
                }

                bot.Pointer.MoveTo(found.Window);
                _phase = 1;
                return false;
            case 1:
                bot.Pointer.Press();
                _phase = 2;
                return false;
            case 2:
                bot.Pointer.Release();
                _phase = 3;
                return false;
            default:
                // The release frame has run: the click has happened.
                _phase = 0;
                return true;
        }
    }
}
