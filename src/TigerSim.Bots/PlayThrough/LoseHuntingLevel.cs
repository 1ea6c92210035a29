using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Shell;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// A hunting level lost on purpose, for the fail panel's two videos: +100 coins, then skip the level (both
/// hunting keys one up, the scene starts again at the next level; past the last one, the main menu).
/// </summary>
public sealed class LoseHuntingLevel(int level, int levelCount) : CompositeStep
{
    private int _reached;
    private int _selected;

    public override string Name => $"hunting level {level}: lose it";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new Act("level start logged", b => b.Expect($"TigerHunting_Level_Start_{level}"));
        yield return new ClickButton("Play", "ObjectivePanel", 1800);
        yield return new StandByPrey(level);
        yield return new WatchCoinVideo("fail panel: +100 coins", "DoubleReward", "LevelFailedPanel", 100);
        yield return new WatchRewardedVideo("fail panel: skip the level", "SkipLevel", "LevelFailedPanel", b =>
        {
            _reached = b.World.Prefs.GetInt("HuntingLevel");
            _selected = b.World.Prefs.GetInt("SelectedHuntingLevel");
        }, b =>
        {
            if (b.World.Prefs.GetInt("HuntingLevel") != _reached + 1 || b.World.Prefs.GetInt("SelectedHuntingLevel") != _selected + 1)
            {
                throw new BotFailure($"the hunting keys read {b.World.Prefs.GetInt("HuntingLevel")} and {b.World.Prefs.GetInt("SelectedHuntingLevel")} after the skip, from {_reached} and {_selected}");
            }

            b.ExpectSaved("HuntingLevel", _reached + 1);
            b.ExpectSaved("SelectedHuntingLevel", _selected + 1);
            b.Expect($"TigerHunting_Level_Start_{level + 1}");
        });
        yield return new WaitForScene(level + 1 >= levelCount ? "MainMenu" : "Hunting Mode", 600);
    }
}
