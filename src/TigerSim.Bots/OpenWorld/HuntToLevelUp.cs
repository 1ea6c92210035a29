/*
 * Notes the hunter's count of level-ups, chases prey until that count has grown, then holds the
 * saved level and the level bar against the hunter's own tally.
 */
using System.Globalization;
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Bots.OpenWorld;

/// <summary>Hunts until the open-world level goes up, then checks the level caption and bar.</summary>
public sealed class HuntToLevelUp(OpenWorldHunter hunter) : CompositeStep
{
    /// <summary>
    /// Baseline for the chase's goal: LevelUps runs on across steps, so only a rise above this
    /// value means a new level-up.
    /// </summary>
    private int _startUps;

    public override string Name => "open world: hunt to a level-up";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new Act("level before", _ => _startUps = hunter.LevelUps);
        yield return new OpenWorldChase("level-up", hunter, "a level-up", _ => hunter.LevelUps > _startUps);
        yield return new Act("level shown", b =>
        {
            var manager = b.World.Scene.Get<OpenWorldRun>()!;
            var level = b.World.Prefs.GetInt("OpenLevel", 1);
            if (level != hunter.Level)
            {
                throw new BotFailure($"\"OpenLevel\" reads {level}; the kills seen make it {hunter.Level}");
            }

            // The bar's maximum grows with the level: at level 3 it must read "LEVEL 3:" with a
            // maximum of 300. A missing label or slider gives null, which also fails.
            if (manager.LevelText?.Value != $"LEVEL {level}:" || manager.LevelSlider?.MaxValue != level * 100 || manager.PointsLabel?.Value != hunter.Points.ToString(CultureInfo.InvariantCulture))
            {
                throw new BotFailure($"the level bar shows \"{manager.LevelText?.Value}\" {manager.PointsLabel?.Value}/{manager.LevelSlider?.MaxValue} at level {level} with {hunter.Points} points");
            }
        });
    }
}
