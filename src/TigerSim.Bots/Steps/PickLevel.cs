using TigerSim.Bots.Driving;
using TigerSim.Game.Menus;

namespace TigerSim.Bots.Steps;

/// <summary>Level choice: taps the level's button (number = level + 1); the level is saved, logged, and the tiger choice loads a second later.</summary>
public sealed class PickLevel(int mode, int level) : CompositeStep
{
    public override string Name => $"pick {(mode == 2 ? "hunting" : "family")} level {level}";

    protected override IEnumerable<IBotStep> Build()
    {
        var key = mode == 2 ? "SelectedHuntingLevel" : "SelectedLevel";
        yield return new WaitForScene("LevelSelection");
        yield return new WaitUntil("levels open", "the level choice to open its levels", b => b.World.FindObjectOfType<LevelManage>() is { } m && b.World.Prefs.GetInt("Level") == m.LevelButton.Count - 1, 60);
        yield return new Act("every level open", b =>
        {
            var manage = b.World.FindObjectOfType<LevelManage>()!;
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
