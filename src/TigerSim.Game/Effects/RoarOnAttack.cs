using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>The roar, played from the event on the tiger's attack animation.</summary>
public sealed class RoarOnAttack : Behaviour
{
    public AudioSource? RoarSource;

    public void Roar() => RoarSource?.Play();
}
