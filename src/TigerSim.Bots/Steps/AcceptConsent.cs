using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>
/// The start scene: on a first run the privacy notice shows and the bot taps ACCEPT; on a later run (consent
/// saved) the loading panel shows at once. Either way it then waits for the main menu.
/// </summary>
public sealed class AcceptConsent : CompositeStep
{
    public override string Name => "consent and loading";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitForScene("Start", 60);
        yield return new WaitUntil("start panel", "the consent or loading panel", b => Shows(b, "Privicy") || Shows(b, "Loading"), 120);
        yield return new AcceptPrivacyNotice();
        yield return new WaitForScene("MainMenu", 900);
        yield return new Act("consent saved", b =>
        {
            if (b.World.Prefs.GetInt("gdprok") != 1)
            {
                throw new BotFailure("\"gdprok\" is not 1 after the consent");
            }

            b.ExpectSaved("gdprok", 1);
        });
    }

    internal static bool Shows(BotContext bot, string name) => bot.World.Find(name) is { ActiveInHierarchy: true };
}
