using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Hunting;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// Every hunting level in turn: the mode unlocked by its video, level 0 from the menus, then each next level
/// by the complete panel's NEXT; NEXT after the last level leads back to the main menu.
/// </summary>
public sealed class HuntingStoryScript
{
    public IEnumerable<IBotStep> Steps()
    {
        const int levels = PlayThroughScript.LastHuntingLevel + 1;
        yield return new AcceptConsent();
        yield return new UnlockMode(2);
        yield return new ChooseMode(2);
        yield return new PickLevel(2, 0);
        yield return new ChooseTiger(0, 0, watchCoinVideos: false, "Hunting Mode");
        for (var level = 0; level < levels; level++)
        {
            yield return new PlayHuntingLevel(level);
            var next = level + 1;
            yield return new ClickButton("Next", "LevelCompletePanel");
            if (next < levels)
            {
                yield return new WaitUntil(
                    $"hunting level {next} loaded",
                    $"hunting level {next} to load",
                    b => b.World.Prefs.GetInt("SelectedHuntingLevel") == next && !b.World.Scenes.IsLoadPending
                        && b.World.Scene.Get<HuntingRun>() is { ObjectivePanel.ActiveSelf: true },
                    900);
            }
        }

        yield return new WaitForScene("MainMenu", 900);
        yield return new Act("past the last hunt", b =>
        {
            b.ExpectSaved("SelectedHuntingLevel", levels);
            b.ExpectSaved("HuntingLevel", levels);
        });
    }
}
