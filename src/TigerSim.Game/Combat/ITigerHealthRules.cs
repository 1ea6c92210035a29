namespace TigerSim.Game.Combat;

/// <summary>
/// What the tiger's health shows and what its death does in the scene being played: the mode's manager
/// registers itself in the scene registry and <see cref="TigerHealth"/> asks it after every hit.
/// </summary>
public interface ITigerHealthRules
{
    /// <summary>The tiger was hit: show its health (widgets, alerts).</summary>
    void ShowTigerHealth(TigerHealth tiger);

    /// <summary>A hit left the tiger at 0 health or less (it comes for every such hit): the mode's death.</summary>
    void OnTigerOutOfHealth(TigerHealth tiger);
}
