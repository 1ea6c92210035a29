using TigerSim.Bots.Driving;
using TigerSim.Bots.Steps;

namespace TigerSim.Bots.PlayThrough;

/// <summary>The order of play: start-up, main menu offers, the family level, the hunting level, the open world.</summary>
public sealed class PlayThroughScript
{
    public const int FamilyLevel = 0;
    public const int HuntingLevel = 0;
    public const int Tiger = 1;
    public const int Glow = 2;

    public IEnumerable<IBotStep> Steps()
    {
        yield return new AcceptConsent();
        yield return new WatchCoinVideo("main menu coins +200", "Coin Video", "Coins", 200);
        yield return new UnlockMode(1);
        yield return new UnlockMode(2);

        yield return new ChooseMode(0);
        yield return new PickLevel(0, FamilyLevel);
        yield return new ChooseTiger(Tiger, Glow, "CutSceneTigerAge", watchCoinVideos: true);
        yield return new SkipIntro(FamilyLevel);
        yield return new PlayFamilyLevel(FamilyLevel);
        yield return new DoubleLevelReward("family", "family reward");
    }
}
