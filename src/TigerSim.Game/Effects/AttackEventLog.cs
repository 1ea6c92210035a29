using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>Receives the event on the tiger's attack animation; it only notes it in the log.</summary>
public sealed class AttackEventLog : Behaviour
{
    public void AttackEvent() => Log.Info("Tiger attack event triggered!");
}
