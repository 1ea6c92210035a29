using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>Taps ACCEPT when the notice shows; passes when consent was given on an earlier run.</summary>
public sealed class AcceptPrivacyNotice : IBotStep
{
    private readonly ClickButton _click = new("AcceptButton", "Privicy");
    private bool _clicking;

    public string Name => "accept the privacy notice";

    public int FrameBudget => 120;

    public string WaitingFor => _click.WaitingFor;

    public bool Tick(BotContext bot)
    {
        if (!_clicking && !AcceptConsent.Shows(bot, "Privicy"))
        {
            bot.Note("consent was given on an earlier run: the loading panel showed at once");
            return true;
        }

        _clicking = true;
        return _click.Tick(bot);
    }
}
