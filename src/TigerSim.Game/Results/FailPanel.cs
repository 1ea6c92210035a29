using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Results;

/// <summary>A built level-failed panel (inactive until shown) and its wired buttons; <see cref="SkipLevel"/> only where offered.</summary>
public sealed record FailPanel(GameObject Root, LevelFailedPanel Listener, Button Restart, Button Home, Button DoubleReward, Button? SkipLevel);
