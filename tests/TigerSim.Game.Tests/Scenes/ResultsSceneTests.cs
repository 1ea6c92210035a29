/*
 * Presses Next repeatedly in the results scene with the last level chosen, and checks that the
 * saved level does not run past the end.
 */
using TigerSim.Engine.UI;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Scenes;

public class ResultsSceneTests
{
    [Theory]
    [InlineData(0, "SelectedLevel")]
    [InlineData(2, "SelectedHuntingLevel")]
    public void NextPressedOverAndOver_KeepsTheChosenLevelWithinTheLevels(int mode, string key)
    {
        var game = new TestGame();
        game.Prefs.Set(SaveKeys.Mode, mode);
        game.World.Scenes.LoadImmediately(ResultsScene.Name);
        // Levels count from zero, so the last is the count less one.
        var last = (mode == 0 ? LevelSelectionScene.FamilyLevelCount : LevelSelectionScene.HuntingLevelCount) - 1;
        game.Prefs.SetInt(key, last);
        // The look-at scene has no level run to move on past the last level: Next reloads it.
        for (var press = 0; press < 3; press++)
        {
            game.Host.Step(2);
            // Looked up on each pass, because the press before it reloaded the scene.
            Assert.True(game.Find<Button>("Next").Click());
            game.Host.Step(2);
        }

        Assert.Equal(last, game.Prefs.GetInt(key));
    }
}
