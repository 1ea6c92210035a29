using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Effects;

/// <summary>A footstep, played as a one-shot (steps may overlap) from the events on the walk and run animations.</summary>
public sealed class TigerFootstep : Behaviour
{
    public AudioClip? Clip;
    public AudioSource? AudioSource;

    public void Step() => AudioSource?.PlayOneShot(Clip);
}
