using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Hunting;

/// <summary>
/// Plays one clip on a scene object when it first shows, at a chosen speed, and stops it after
/// <see cref="Animationstop"/> seconds when that is set (the dead prey of the finishing scene lies still).
/// </summary>
public sealed class PlayClipOnShow : Behaviour
{
    public LegacyAnimation? anim;

    public string Animationname = "Steg|Die1";

    /// <summary>Playback speed of the clip.</summary>
    public float Animationspeed = 1f;

    /// <summary>Seconds until the clip is stopped; null plays it on.</summary>
    public float? Animationstop;

    public void stopanimation() => anim?.Stop();

    protected override void Start()
    {
        if (anim is not null)
        {
            anim.Play(Animationname);
            anim.Speed = Animationspeed;
        }

        if (Animationstop is { } seconds)
        {
            Invoke(nameof(stopanimation), seconds);
        }
    }
}
