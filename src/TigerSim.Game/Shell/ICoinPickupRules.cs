namespace TigerSim.Game.Shell;

/// <summary>What a coin the tiger runs into pays, in the scene being played (found through the scene registry).</summary>
public interface ICoinPickupRules
{
    void OnCoinPicked();
}
