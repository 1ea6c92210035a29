using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>Delivers the simulated ad network's events at the start of each frame, before the game's input and updates.</summary>
public sealed class AdEventPump : WorldSystem
{
    public override int Order => -1000;

    internal SimulatedRewardedNetwork? Network { get; set; }

    protected override void EarlyUpdate() => Network?.Tick(World.Time.UnscaledDeltaTime);
}
