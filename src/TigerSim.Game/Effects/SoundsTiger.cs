using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>The roar, played from the event on the tiger's attack animation.</summary>
public sealed class SoundsTiger : Behaviour
{
    public AudioSource? TigerRower;

    public void AttackRower() => TigerRower?.Play();
}
