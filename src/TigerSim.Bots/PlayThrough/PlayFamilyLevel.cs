/*
 * Plays one family level and proves its payout by comparing saved values from before and after the
 * run. One Act stores the coin total and "Level" in fields, PLAY and FamilyRun follow, and the
 * last Act compares the new values with them. What passes goes to the bot context as grants, a
 * fact and expectations, so the snapshot has to come before PLAY is tapped.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Family;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// A family level from its objective panel to the complete panel: PLAY, the run, then the checks of what
/// the win pays (100 coins and the panel's reward) and writes ("Level" one up, the completion event).
/// </summary>
public sealed class PlayFamilyLevel(int level) : CompositeStep
{
    private int _coins;
    private int _progress;

    public override string Name => $"family level {level}";

    /// <summary>
    /// False, not an exception, when the scene has no FamilyLevelRun or its panel is null, so it
    /// can be polled while a scene is still loading.
    /// </summary>
    public static bool ObjectiveShows(BotContext b) => b.World.Scene.Get<FamilyLevelRun>() is { ObjectivePanel.ActiveSelf: true };

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WaitUntil("objective", "the objective panel", b => ObjectiveShows(b), 3600);
        yield return new Act("before the level", b =>
        {
            _coins = Coins.Total(b.World.Prefs);
            _progress = b.World.Prefs.GetInt("Level");
        });
        yield return new ClickButton("Play", "Objective Panel", 1800);
        yield return new FamilyRun(level);
        yield return new Act("level won", b =>
        {
            var manager = b.World.Scene.Get<FamilyLevelRun>()!;
            var reward = LevelReward.Read(manager.CompletePanel!);
            var coins = Coins.Total(b.World.Prefs);
            // From 250 coins with a panel reward of 150, only 500 passes. The match is exact, so
            // nothing else may pay coins between the snapshot and this check.
            if (coins != _coins + 100 + reward)
            {
                throw new BotFailure($"coins went from {_coins} to {coins}, not up by 100 + {reward}");
            }

            if (b.World.Prefs.GetInt("Level") != _progress + 1)
            {
                throw new BotFailure($"\"Level\" went from {_progress} to {b.World.Prefs.GetInt("Level")}, not one up");
            }

            b.Grant($"family level {level} won", 100);
            b.Grant($"family level {level} complete panel", reward);
            b.Facts["family reward"] = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.ExpectSaved("Level", _progress + 1);
            b.Expect($"Level_Complete_Mode_0_Level_{level}");
        });
    }
}
