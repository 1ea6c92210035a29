using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// A family level with a starter cutscene: the cutscene is skipped by rewarded video, the objective shows,
/// the bot presses PLAY, then pauses and goes home from the pause panel without finishing the level.
/// </summary>
public sealed class SkipStarterCutscene(int level) : CompositeStep
{
    public override string Name => $"family level {level}: skip its cutscene, then home";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WatchRewardedVideo("skip a level's starter cutscene", "Skip Cutscene", null, null, b =>
        {
            if (!PlayFamilyLevel.ObjectiveShows())
            {
                throw new BotFailure("the objective panel does not show after the skipped cutscene");
            }
        });
        yield return new ClickButton("Play", "Objective Panel", 1800);
        yield return new ClickButton("Pause Button");
        yield return new Act("paused", b =>
        {
            if (b.World.Time.TimeScale != 0f)
            {
                throw new BotFailure("the game is not paused under the pause panel");
            }
        });
        yield return new GoHome("PausePanel");
    }
}
