using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>
/// Counts a family level's kills and goals and completes the level when the count reaches its target.
/// (Only the counter is here so far; the level scripts are being built.)
/// </summary>
public sealed class LevelWithAni : Behaviour
{
    public static LevelWithAni? instance;

    /// <summary>Kills and goals reached so far in this level.</summary>
    public int a;

    protected override void Awake() => instance = this;

    public void Complete_Call()
    {
    }
}
