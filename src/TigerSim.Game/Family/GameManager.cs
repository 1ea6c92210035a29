using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Family;

/// <summary>
/// Runs one family story level. (Only its instance is here so far; the level run is being built.)
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    /// <summary>Coin total label.</summary>
    public Text? Totalcash;

    protected override void Awake() => Instance = this;

    /// <summary>The level is won.</summary>
    public void Complete()
    {
    }
}
