using TigerSim.Engine.Core;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Sits in a hunting level's content: places the tiger, spawns the prey and counts kills.
/// (Only the kill count is here so far; the rest is being built.)
/// </summary>
public sealed class HuntingLevelManager : Behaviour
{
    public static HuntingLevelManager? instance;

    protected override void Awake() => instance = this;

    /// <summary>One more prey killed.</summary>
    public void UpdateTargetCount()
    {
    }
}
