using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>
/// The level-failed panel: shows the coins, restarts the level or goes home, and by rewarded video
/// grants 100 coins or skips the lost hunting level.
/// </summary>
public sealed class LevelFailedPanel : Behaviour
{
    /// <summary>Coin total label.</summary>
    public Text? TotalCash;

    private RewardedVideoManager? _mediation;

    protected override void Awake() => _mediation = FindObjectOfType<RewardedVideoManager>();

    protected override void Start() => CoinLabel.ShowSavedCoins(TotalCash, Prefs);

    public void OnPressRestart() => Scenes.ReloadActiveScene();

    public void OnPressHome() => Scenes.LoadScene(SceneNames.MainMenu);

    public void DoubleReward() => RewardedVideoOffer.TryShow(World, _mediation, Double);

    public void SkipLevelReward() => RewardedVideoOffer.TryShow(World, _mediation, SkipLevel);

    /// <summary>Reward of the coins video: 100 coins, shown on the scene's coin label.</summary>
    public void Double()
    {
        Coins.Grant(World, 100);
        World.Scene.Get<ICoinHud>()?.UpdateCoins();
    }

    /// <summary>Reward of the skip video: the hunting scene starts over at the next level.</summary>
    public void SkipLevel()
    {
        Prefs.Add(SaveKeys.HuntingLevel, 1);
        Prefs.Add(SaveKeys.SelectedHuntingLevel, 1);
        World.Scene.Get<ILoadingOverlay>()?.ShowLoading();

        Scenes.ReloadActiveScene();
    }
}
