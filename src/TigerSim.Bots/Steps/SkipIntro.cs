using TigerSim.Bots.Driving;

namespace TigerSim.Bots.Steps;

/// <summary>
/// The family intro scene: for the first level its cutscene plays and the bot skips it by rewarded video;
/// for other levels the scene hands over at once. Either way the family play scene starts and logs the level start.
/// </summary>
public sealed class SkipIntro(int level) : CompositeStep
{
    public override string Name => $"intro of family level {level}";

    protected override IEnumerable<IBotStep> Build()
    {
        if (level == 0)
        {
            yield return new WaitForScene("CutSceneTigerAge", 300);
            yield return new WatchRewardedVideo("skip the intro cutscene", "Skip Intro", null, null, b =>
            {
                if (b.World.Scenes.ActiveSceneName != "GamePlay" && !b.World.Scenes.IsLoadPending)
                {
                    throw new BotFailure("the intro did not end after the video");
                }
            });
        }

        yield return new WaitForScene("GamePlay", 600);
        yield return new Act("level start logged", b => b.Expect($"FamilyMode_Level_Start_{level}"));
    }
}
