using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>
/// Delivers the simulated ad network's events between frames: at the start of each frame (before the UI's input
/// routing and the game's updates) and at its end (after destroys and scene loads).
/// </summary>
public sealed class AdEventPump : WorldSystem
{
    public override int Order => -1000;

    internal SimulatedRewardedNetwork? Network { get; set; }

    protected override void EarlyUpdate() => Network?.Tick(World.Time.UnscaledDeltaTime);

    protected override void EndOfFrame() => Network?.EndOfFrame();
}
