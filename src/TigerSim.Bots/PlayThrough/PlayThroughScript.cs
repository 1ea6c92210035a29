using TigerSim.Bots.Driving;
using TigerSim.Bots.OpenWorld;
using TigerSim.Bots.Steps;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Bots.PlayThrough;

/// <summary>
/// The order of play: start-up and the main menu's videos; a family level won (intro skipped, reward doubled,
/// the open-world offer taken); a later family level won after its starter cutscene is skipped (the hunting offer taken); a hunting level won; then the open
/// world through the menus: a mission, a level-up, a quest, an airdrop, the heal, a skin and the health upgrade.
/// </summary>
public sealed class PlayThroughScript
{
    public const int FamilyLevel = 0;
    public const int CutsceneLevel = 7;
    public const int HuntingLevel = 0;
    public const int LastHuntingLevel = 11;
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
        yield return new ChooseTiger(Tiger, Glow, watchCoinVideos: true, "CutSceneTigerAge");
        yield return new SkipIntro(FamilyLevel);
        yield return new PlayFamilyLevel(FamilyLevel);
        yield return new DoubleLevelReward("family", "family reward");
        yield return new TakeModeOffer("OpenWorldOffer", 1, "OpenWorld");
        yield return new EnterOpenWorld(null);
        yield return new GoHome("MainCnv");

        yield return new ChooseMode(0);
        yield return new PickLevel(0, CutsceneLevel);
        yield return new ChooseTiger(0, 0, watchCoinVideos: false, "CutSceneTigerAge", "GamePlay");
        yield return new SkipIntro(CutsceneLevel);
        yield return new SkipStarterCutscene(CutsceneLevel);
        yield return new PlayFamilyLevel(CutsceneLevel);
        yield return new TakeModeOffer("HuntingOffer", 2, "Hunting Mode", "MainMenu");
        yield return new OnlyIf("in the hunting scene", b => WaitForScene.IsActive(b, "Hunting Mode"), "the hunting offer led to the main menu: the saved hunting level lies past the last one",
            new PauseAndGoHome("ObjectivePanel", "Pause", pauseStopsTime: false));

        yield return new ChooseMode(2);
        yield return new PickLevel(2, HuntingLevel);
        yield return new ChooseTiger(Tiger, 1, watchCoinVideos: false, "Hunting Mode");
        yield return new PlayHuntingLevel(HuntingLevel);
        yield return new DoubleLevelReward("hunting", "hunting reward");
        yield return new GoHome("LevelCompletePanel");

        // The last hunting level, lost: the fail panel's videos, and its skip leads past the end to the menu.
        yield return new ChooseMode(2);
        yield return new PickLevel(2, LastHuntingLevel);
        yield return new ChooseTiger(0, 0, watchCoinVideos: false, "Hunting Mode");
        yield return new LoseHuntingLevel(LastHuntingLevel, LastHuntingLevel + 1);

        var hunter = new OpenWorldHunter();
        yield return new ChooseMode(1);
        yield return new ChooseTiger(Tiger, Glow, watchCoinVideos: false, "OpenWorld");
        yield return new EnterOpenWorld(hunter);
        yield return new FightAndHeal(hunter);
        yield return new RunMission(hunter);
        yield return new HuntToLevelUp(hunter);
        yield return new ClaimQuest(hunter);
        yield return new OpenAirdrop(hunter);
        yield return new ChangeSkin(hunter, "SkinZone 5", "SkinZone 6", "SkinZone 7");
        yield return new UpgradeHealth(hunter);
        yield return new GoHome("MainCnv");
    }
}
