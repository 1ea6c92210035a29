using TigerSim.Engine.Core;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Results;

/// <summary>A built level-complete panel (inactive until its level manager shows it) and its wired buttons.</summary>
public sealed record CompletePanel(
    GameObject Root,
    LevelCompletePanel Listener,
    Button Next,
    Button Restart,
    Button Home,
    Button DoubleReward,
    GameObject OpenWorldOffer,
    Button OpenWorldOfferButton,
    GameObject HuntingOffer,
    Button HuntingOfferButton,
    GameObject Loading);
