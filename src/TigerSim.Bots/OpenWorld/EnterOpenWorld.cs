/*
 * Waits for the scene and its objective panel, checks the starting state, then presses Play and
 * waits for the HUD. The checks come before the click, so they read the preferences and the health
 * bar before the bot starts play. The panel wait must stay ahead of them, as it also shows that
 * OpenWorldRun exists, which they take for granted.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>The open world starts: its start event, "mode" 1, the objective panel, PLAY, the HUD.</summary>
public sealed class EnterOpenWorld(OpenWorldHunter? hunter) : CompositeStep
{
    public override string Name => "enter the open world";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitForScene("OpenWorld", 600);
        yield return new WaitUntil("objective", "the objective panel", b => b.World.Scene.Get<OpenWorldRun>() is { ObjectivePanel.ActiveSelf: true }, 300);
        yield return new Act("open world started", b =>
        {
            b.Expect("OpenWorld_Start");
            foreach (var (key, value) in new[] { ("mode", 1), ("ChallengeMode", 0), ("ChangeableTiger", 0) })
            {
                if (b.World.Prefs.GetInt(key) != value)
                {
                    throw new BotFailure($"\"{key}\" reads {b.World.Prefs.GetInt(key)} at the open world's start, not {value}");
                }

                b.ExpectSaved(key, value);
            }

            var manager = b.World.Scene.Get<OpenWorldRun>()!;
            var health = b.World.Prefs.GetInt("PlayerHealth", 100);
            // Skipped when there is no slider. With a health of 100, also the default when none is
            // stored, the bar's maximum must be 100 and its label exactly "100".
            if (manager.HealthSlider is { } bar && (bar.MaxValue != health || manager.HealthLabel?.Value != health.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                throw new BotFailure($"the health bar shows {manager.HealthLabel?.Value} of {bar.MaxValue} with \"PlayerHealth\" {health}");
            }

            // Reached only when the checks above have passed; with a null hunter the step simply
            // goes on.
            hunter?.Begin(b);
        });
        yield return new ClickButton("Play", "ObjectivePanel", 600);
        yield return new WaitUntil("HUD", "the HUD to show", b => b.World.Scene.Get<OpenWorldRun>() is { HudCanvas.ActiveSelf: true }, 60);
    }
}
