using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>A family level with a starter cutscene: the cutscene is skipped by rewarded video and the objective shows.</summary>
public sealed class SkipStarterCutscene(int level) : CompositeStep
{
    public override string Name => $"family level {level}: skip its cutscene";

    protected override IEnumerable<IBotStep> Build()
    {
        yield return new WatchRewardedVideo("skip a level's starter cutscene", "Skip Cutscene", null, null, b =>
        {
            if (!PlayFamilyLevel.ObjectiveShows(b))
            {
                throw new BotFailure("the objective panel does not show after the skipped cutscene");
            }
        });
    }
}
