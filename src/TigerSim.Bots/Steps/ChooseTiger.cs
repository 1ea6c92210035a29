/*
 * Chooses a tiger and glow and checks the stored result before leaving the screen. The optional
 * coin videos come first, then the face, the glow, one Act that verifies everything, and CHOOSE.
 * The checks sit before CHOOSE because they read the TigerSelection object of this scene.
 * Expectations for the save are added only after all of them have passed.
 */
using TigerSim.Bots.Driving;
using TigerSim.Game.Shell;
using TigerSim.Game.Menus;

namespace TigerSim.Bots.Steps;

/// <summary>
/// Tiger choice: watches both coin videos (+500, +200), taps the tiger's face and a glow colour, presses
/// CHOOSE, and waits for the play scene of the mode (the family intro hands over at once past the first level). Every tiger must be owned and shown at price "0".
/// </summary>
public sealed class ChooseTiger(int tiger, int glow, bool watchCoinVideos, params string[] playScenes) : CompositeStep
{
    /// <summary>
    /// Reads the last scene name, so at least one play scene must be passed; an empty list throws
    /// here.
    /// </summary>
    public override string Name => $"choose tiger {tiger} for \"{playScenes[^1]}\"";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitForScene("TigerSelection");
        // The scene being active is not enough: the checks need the TigerSelection object, and the
        // taps need buttons the pointer can find.
        yield return new WaitUntil("tiger stand", "the tiger choice to start", b => b.World.FindObjectOfType<TigerSelection>() is not null && b.Pointer.Find("Choose") is not null, 120);
        if (watchCoinVideos)
        {
            yield return new WatchCoinVideo("tiger choice coins +500", "Coin Video 500", "SelectionPanel", 500);
            yield return new WatchCoinVideo("tiger choice coins +200", "Coin Video", "Coins", 200);
        }

        yield return new ClickButton($"Face {tiger}", "Faces");
        // Glow is stored per tiger, so the face has to be tapped first: tiger 1 with glow 2 must
        // leave "SelectedTiger1Color" at 2.
        yield return new ClickButton($"Glow {glow}", "Glow Colours");
        yield return new Act("tiger shown", b =>
        {
            var selection = b.World.FindObjectOfType<TigerSelection>()!;
            if (b.World.RunState().ChosenTiger != tiger)
            {
                throw new BotFailure($"tiger {b.World.RunState().ChosenTiger} shows after tapping face {tiger}");
            }

            // Covers each model on the stand, not just the chosen one: three models need "Horese0"
            // to "Horese2" at 1.
            for (var n = 0; n < selection.TigerModels.Count; n++)
            {
                if (b.World.Prefs.GetInt($"Horese{n}") != 1)
                {
                    throw new BotFailure($"tiger {n} is not owned (\"Horese{n}\" is not 1)");
                }
            }

            if (selection.Price?.Value != "0")
            {
                throw new BotFailure($"tiger {tiger} costs \"{selection.Price?.Value}\", not \"0\"");
            }

            if (b.World.Prefs.GetInt($"SelectedTiger{tiger}Color") != glow)
            {
                throw new BotFailure($"\"SelectedTiger{tiger}Color\" is not {glow} after tapping glow {glow}");
            }

            for (var n = 0; n < selection.TigerModels.Count; n++)
            {
                b.ExpectSaved($"Horese{n}", 1);
            }

            b.ExpectSaved($"SelectedTiger{tiger}Color", glow);
        });
        yield return new ClickButton("Choose", "SelectionPanel");
        // Any listed scene ends the wait. The script lists both "CutSceneTigerAge" and "GamePlay"
        // for its later family level, where the intro may already have handed over.
        yield return new WaitUntil("play scene", $"one of {string.Join(", ", playScenes)} to load", b => playScenes.Any(s => WaitForScene.IsActive(b, s)), 300);
    }
}
