using TigerSim.Engine.Core;
using TigerSim.Game.Results;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>Plays the HUD's coin burst each time the panel it sits on is shown (the level-complete panel's reward).</summary>
public sealed class CoinBurstOnShow : Behaviour
{
    protected override void OnEnable()
    {
        if (World.Scene.Get<CoinRewardAnimation>() is { } coinBurst)
        {
            coinBurst.CountCoins();
        }
    }
}
