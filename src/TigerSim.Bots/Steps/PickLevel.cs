/*
 * Builds an ordered chain of steps in which every wait guards the step after it: the scene first,
 * then the buttons, the open-level check, the tap and its effects. Mode 2 takes the hunting key,
 * button parent and event name; any other mode value takes the family ones.
 */
using TigerSim.Bots.Driving;
using TigerSim.Game.Menus;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Bots.Steps;

/// <summary>Level choice: taps the level's button (number = level + 1); the level is saved, logged, and the tiger choice loads a second later.</summary>
public sealed class PickLevel(int mode, int level) : CompositeStep
{
    public override string Name => $"pick {(mode == 2 ? "hunting" : "family")} level {level}";

    protected override IEnumerable<IBotStep> Build()
    {
        // The saved level counts from 0 and the button from 1: mode 2 with level 0 taps "Level 1"
        // under "HuntingLevels" and must leave "SelectedHuntingLevel" at 0.
        var key = mode == 2 ? "SelectedHuntingLevel" : "SelectedLevel";
        yield return new WaitForScene("LevelSelection");
        // The buttons open at the screen's first frame, which also writes the highest open levels.
        yield return new WaitUntil("levels open", $"level button {level + 1} to open", b => b.Pointer.Find($"Level {level + 1}", mode == 2 ? "HuntingLevels" : "FamilyLevels") is not null, 120);
        yield return new Act("every level open", b =>
        {
            var manage = b.World.FindObjectOfType<LevelSelection>()!;
            // The saved value is the index of the last button, not the count: 10 buttons must save
            // 9.
            b.ExpectSaved("Level", manage.LevelButton.Count - 1);
            b.ExpectSaved("HuntingLevel", manage.HuntingLevelButton.Count - 1);
            if (b.World.Prefs.GetInt("HuntingLevel") != manage.HuntingLevelButton.Count - 1)
            {
                throw new BotFailure($"\"HuntingLevel\" reads {b.World.Prefs.GetInt("HuntingLevel")} with {manage.HuntingLevelButton.Count} hunting levels open");
            }
        });
        yield return new ClickButton($"Level {level + 1}", mode == 2 ? "HuntingLevels" : "FamilyLevels");
        yield return new Act("level saved", b =>
        {
            if (b.World.Prefs.GetInt(key) != level)
            {
                throw new BotFailure($"\"{key}\" reads {b.World.Prefs.GetInt(key)} after tapping level {level + 1}");
            }

            b.ExpectSaved(key, level);
            b.Expect(mode == 2 ? $"TigerHunting_Level_Select_{level}" : $"FamilyMode_Level_Select_{level}");
        });
        yield return new WaitForScene("TigerSelection", 180);
    }
}
