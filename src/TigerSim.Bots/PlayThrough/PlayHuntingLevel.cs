/*
 * Plays one hunting level and checks the game's own count, label, coins and progress against what
 * the bot saw. One PreyWatch is passed to HuntingLevelBot for the hunt and read again in the
 * closing Act, so both must share the same instance. The coin total and "HuntingLevel" are stored
 * before PLAY is tapped, as the closing sums start from them. Any mismatch throws BotFailure, and
 * only then are grants and expectations recorded.
 */
using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;
using TigerSim.Game.Hunting;
using TigerSim.Game.Shell;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// A hunting level from its objective panel to the complete panel: PLAY, the hunt, then the checks of what
/// it pays (10 coins a kill and the panel's reward), the kill label and the completion event.
/// </summary>
public sealed class PlayHuntingLevel(int level) : CompositeStep
{
    private readonly PreyWatch _prey = new();
    private int _coins;
    private int _progress;

    public override string Name => $"hunting level {level}";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new Act("level start logged", b => b.Expect($"TigerHunting_Level_Start_{level}"));
        yield return new WaitUntil("objective", "the objective panel", b => b.World.Scene.Get<HuntingRun>() is { ObjectivePanel.ActiveSelf: true }, 600);
        yield return new Act("before the level", b =>
        {
            _coins = Coins.Total(b.World.Prefs);
            _progress = b.World.Prefs.GetInt("HuntingLevel");
            if (b.World.Prefs.GetInt("mode") != 2)
            {
                throw new BotFailure("\"mode\" is not 2 in the hunting scene");
            }
        });
        yield return new ClickButton("Play", "ObjectivePanel", 1800);
        yield return new HuntingLevelBot(level, _prey);
        yield return new Act("level won", b =>
        {
            var manager = b.World.Scene.Get<HuntingRun>()!;
            // Falls back to 0 when the scene has no HuntingLevelManager. The shortfall check then
            // passes for any count, but the comparison below still throws, because a null
            // TargetCount never equals the kill count.
            var target = b.World.Scene.Get<HuntingLevelManager>()?.TargetsToHunt ?? 0;
            if (_prey.Kills < target)
            {
                throw new BotFailure($"the level was won after {_prey.Kills} kills, short of its target {target}");
            }

            var label = $"Animals Killed: {b.World.Scene.Get<HuntingLevelManager>()?.TargetCount}/{target}";
            // Five kills with a target of five need the label "Animals Killed: 5/5" and a
            // TargetCount of 5. A kill past the target must be counted by the game as well.
            if (manager.KillText?.Value != label || b.World.Scene.Get<HuntingLevelManager>()?.TargetCount != _prey.Kills)
            {
                throw new BotFailure($"the kill label reads \"{manager.KillText?.Value}\" after {_prey.Kills} kills");
            }

            var reward = LevelReward.Read(manager.CompletePanel!);
            var coins = Coins.Total(b.World.Prefs);
            if (coins != _coins + (10 * _prey.Kills) + reward)
            {
                throw new BotFailure($"coins went from {_coins} to {coins}, not up by 10 x {_prey.Kills} kills + {reward}");
            }

            // Progress moves only when the level just won is the one the save had reached: winning
            // level 0 with 0 saved expects 1, while replaying level 0 with 3 saved expects 3 to
            // stay.
            var expectedProgress = _progress == level ? _progress + 1 : _progress;
            if (b.World.Prefs.GetInt("HuntingLevel") != expectedProgress)
            {
                throw new BotFailure($"\"HuntingLevel\" went from {_progress} to {b.World.Prefs.GetInt("HuntingLevel")}, expected {expectedProgress}");
            }

            b.Grant($"hunting level {level}: {_prey.Kills} kills", 10 * _prey.Kills);
            b.Grant($"hunting level {level} complete panel", reward);
            // The script gives this same key to DoubleLevelReward after the level, so the two
            // strings must stay equal.
            b.Facts["hunting reward"] = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
            b.ExpectSaved("HuntingLevel", expectedProgress);
            b.ExpectSaved("mode", 2);
            b.Expect($"Level_Complete_Mode_2_Level_{level}");
        });
    }
}
