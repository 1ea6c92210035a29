using TigerSim.Bots.Driving;
using TigerSim.Game.OpenWorld;
using TigerSim.Bots.Steps;
using TigerSim.Game.Combat;

namespace TigerSim.Bots.OpenWorld;

/// <summary>
/// Closes open-world offers the bot is not after (a zone walked through, a mission offered on its timer), as a
/// player would with the panel's close button, so they do not cover the buttons the bot needs; the low-health
/// alert it answers with the heal video.
/// </summary>
public sealed class OfferCloser(params string[] wanted)
{
    private static readonly string[] Panels = { "TigerChangePanel", "ModeChangePanel", "missionPanel", "HealthAlert" };

    /// <summary>Frames it tries one panel before leaving it be (its close button may lie under the panel the bot wants).</summary>
    private const int Patience = 240;

    private readonly HashSet<string> _leftAlone = new();
    private IBotStep? _closing;
    private string? _panel;
    private int _frames;

    /// <summary>The heal offer's video; the tiger is back to full health after it.</summary>
    public static WatchRewardedVideo HealVideo() => new("heal the tiger", "Heal", "HealthAlert", null, b =>
    {
        var full = b.World.Prefs.GetInt("PlayerHealth", 100);
        if (b.World.Scene.Get<TigerHealth>()?.CurrentHealth != full || b.World.Find("HealthAlert") is { ActiveInHierarchy: true })
        {
            throw new BotFailure($"health is {b.World.Scene.Get<TigerHealth>()?.CurrentHealth} after the heal, not {full}");
        }
    });

    /// <summary>True while it is dealing with a panel (the caller waits that frame).</summary>
    public bool Tick(BotContext bot)
    {
        if (_closing is null)
        {
            foreach (var panel in Panels)
            {
                if (Array.IndexOf(wanted, panel) < 0 && !_leftAlone.Contains(panel) && bot.World.Find(panel) is { ActiveInHierarchy: true })
                {
                    _panel = panel;
                    _frames = 0;
                    if (panel == "HealthAlert")
                    {
                        // Low on health in the middle of something else: a player takes the heal.
                        _closing = HealVideo();
                        bot.Note("the low-health alert came up during another task and the heal video was watched");
                        break;
                    }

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
        else if (++_frames > Patience && _closing is ClickButton)
        {
            bot.Note($"the open world's \"{_panel}\" could not be closed (its button was covered) and was left open");
            _leftAlone.Add(_panel!);
            _closing = null;
        }

        return true;
    }
}
