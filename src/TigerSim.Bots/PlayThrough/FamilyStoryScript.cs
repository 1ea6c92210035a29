using TigerSim.Bots.Driving;
using TigerSim.Game.Family;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// The whole family story: level 0 from the menus, then every level in turn by the complete panel's NEXT,
/// skipping each starter cutscene by video; NEXT after the last level opens the hunting scene.
/// </summary>
public sealed class FamilyStoryScript
{
    public const int Levels = 20;

    public IEnumerable<IBotStep> Steps()
    {
        yield return new AcceptConsent();
        yield return new ChooseMode(0);
        yield return new PickLevel(0, 0);
        yield return new ChooseTiger(0, 0, watchCoinVideos: false, "CutSceneTigerAge");
        yield return new SkipIntro(0);
        for (var level = 0; level < Levels; level++)
        {
            if (level > 0)
            {
                yield return new Act($"level {level} start logged", b => b.Expect($"FamilyMode_Level_Start_{b.World.Prefs.GetInt("SelectedLevel")}"));
            }

            var n = level;
            yield return new OnlyIf($"level {n} has a starter cutscene", b => !PlayFamilyLevel.ObjectiveShows(b) && b.World.Scene.Get<FamilyLevelRun>() is { SkipButton.ActiveSelf: true }, null, new SkipStarterCutscene(n));
            yield return new PlayFamilyLevel(n);
            if (n < Levels - 1)
            {
                yield return new PressNext(n);
            }
        }

        // Past the last level the family scene hands over to the hunting scene, still logging its start.
        yield return new ClickButton("Next", "LevelCompletePanel");
        yield return new WaitForScene("Hunting Mode", 600);
        yield return new WaitUntil("hunting started", "the hunting scene to write \"mode\" 2", b => b.World.Prefs.GetInt("mode") == 2, 60);
        yield return new Act("past the story", b =>
        {
            b.Expect($"FamilyMode_Level_Start_{Levels}");
            b.ExpectSaved("SelectedLevel", Levels);
            b.ExpectSaved("mode", 2);
        });
    }
}
