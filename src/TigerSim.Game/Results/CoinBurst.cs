using TigerSim.Engine.Core;

namespace TigerSim.Game.Results;

/// <summary>A built coin burst: the <see cref="CoinRewardAnimation"/> with its pile of coins (hidden until the first burst) and target.</summary>
public sealed record CoinBurst(GameObject Root, CoinRewardAnimation Reward, GameObject Pile, Transform Target);
