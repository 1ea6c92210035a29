using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Family;
using TigerSim.Game.Platform;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes;

/// <summary>
/// Development scene: the family play scene for the level named by the environment variable
/// TIGERSIM_FAMILY_LEVEL (0 when unset), with the family mode chosen, for looking at one level directly;
/// TIGERSIM_FAMILY_AUTOPLAY=1 also starts play without a click.
/// </summary>
public static class FamilyDevScene
{
    public const string Name = "Family Level Dev";

    public const string LevelVariable = "TIGERSIM_FAMILY_LEVEL";

    /// <summary>Set to 1 to press the objective panel's play button as soon as it shows.</summary>
    public const string AutoPlayVariable = "TIGERSIM_FAMILY_AUTOPLAY";

    /// <summary>With auto play: seconds after play starts at which the level is won (unset: never).</summary>
    public const string CompleteVariable = "TIGERSIM_FAMILY_COMPLETE";

    public static void Build(World world)
    {
        var level = EnvironmentValues.Integer(Environment.GetEnvironmentVariable, LevelVariable, 0, SaveKeys.FamilyLevelCount - 1, world.Log) ?? 0;
        world.Prefs.Set(SaveKeys.Mode, 0);
        world.Prefs.Set(SaveKeys.SelectedLevel, level);
        var manager = GamePlayScene.BuildScene(world);
        if (Environment.GetEnvironmentVariable(AutoPlayVariable) == "1")
        {
            var play = manager.ObjectivePanel?.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == "Play");
            var auto = world.CreateObject("Dev Auto Play").AddComponent<FamilyDevAutoPlay>();
            auto.PlayButton = play;
            auto.CompleteAfter = (float)(EnvironmentValues.Number(Environment.GetEnvironmentVariable, CompleteVariable, 0d, 1e7, world.Log) ?? 0d);
        }
    }
}
