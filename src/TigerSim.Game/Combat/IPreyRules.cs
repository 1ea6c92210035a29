namespace TigerSim.Game.Combat;

/// <summary>
/// What a hit on prey and a kill mean in the scene being played: the mode's manager registers itself in the
/// scene registry and every <see cref="PreyHealth"/> asks it. Without one a hit and a kill pay nothing.
/// </summary>
public interface IPreyRules
{
    /// <summary>A hit landed on a live animal, before its health goes down.</summary>
    void OnPreyHit(PreyHealth prey);

    /// <summary>The killing hit: the animal plays its death; the mode pays its reward.</summary>
    void OnPreyKilled(PreyHealth prey);
}
