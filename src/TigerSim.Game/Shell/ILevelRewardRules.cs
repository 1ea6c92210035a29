namespace TigerSim.Game.Shell;

/// <summary>What the level just won paid for, found through the scene registry by the complete panel.</summary>
public interface ILevelRewardRules
{
    /// <summary>False for a level won without a kill: its panel pays and lists no kill reward.</summary>
    bool EarnedKillReward { get; }
}
