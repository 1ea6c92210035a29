using System.Numerics;

namespace TigerSim.Game.Packages.AnimalAI;

/// <summary>
/// What a fighting animal strikes: the scene registers one (the player's health) and every landed strike
/// goes to it. With none registered a strike lands on nothing.
/// </summary>
public interface IStrikeTarget
{
    /// <summary>A landed strike of <paramref name="amount"/> points.</summary>
    void TakeStrike(int amount);

    /// <summary>A landed strike of <paramref name="amount"/> points from an animal standing at <paramref name="from"/>.</summary>
    void TakeStrike(int amount, Vector3 from) => TakeStrike(amount);
}
