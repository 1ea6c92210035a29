using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Results;

/// <summary>A HUD coin counter: the icon is the group's first child (it pulses in the coin burst), the label its second.</summary>
public sealed record CoinCounter(GameObject Root, Image Icon, Text Label);
