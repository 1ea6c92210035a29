namespace TigerSim.Game.Shell;

/// <summary>The coin label of the screen being played, found through the scene registry; panels that grant coins refresh it.</summary>
public interface ICoinHud
{
    /// <summary>Shows the saved coins.</summary>
    void UpdateCoins();
}
