namespace TigerSim.Game.Results;

/// <summary>
/// The main menu's coin label, as the rewarded-coins button refreshes it after a grant. The main menu
/// manager takes this on with its <c>RewardHundredCoins</c>; the button finds it by type in the scene.
/// </summary>
public interface IMainMenuCoinLabel
{
    void RewardHundredCoins();
}
