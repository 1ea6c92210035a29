using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// Closes open-world offers the bot is not after (a zone walked through, a mission offered on its timer), as a
/// player would with the panel's close button, so they do not cover the buttons the bot needs.
/// </summary>
public sealed class OfferCloser(params string[] wanted)
{
    private static readonly string[] Panels = { "TigerChangePanel", "ModeChangePanel", "missionPanel", "HealthAlert" };

    private ClickButton? _closing;

    /// <summary>True while it is closing a panel (the caller waits that frame).</summary>
    public bool Tick(BotContext bot)
    {
        if (_closing is null)
        {
            foreach (var panel in Panels)
            {
                if (Array.IndexOf(wanted, panel) < 0 && bot.World.Find(panel) is { ActiveInHierarchy: true })
                {
                    _closing = new ClickButton("Close", panel);
                    bot.Note($"the open world's \"{panel}\" came up unasked and was closed");
                    if (panel == "TigerChangePanel")
                    {
                        bot.ExpectSaved("ChangeableTiger", bot.World.Prefs.GetInt("ChangeableTiger")); // the zone walked through
                    }
                    break;
                }
            }
        }

        if (_closing is null)
        {
            return false;
        }

        bot.Stick.Stop();
        if (_closing.Tick(bot))
        {
            _closing = null;
        }

        return true;
    }
}
