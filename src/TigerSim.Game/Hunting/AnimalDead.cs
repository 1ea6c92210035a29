using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Hunting;

/// <summary>Plays one clip on a scene object when it first shows, and stops it after a while.</summary>
public sealed class AnimalDead : Behaviour
{
    public LegacyAnimation? anim;

    public string Animationname = "Steg|Die1";

    /// <summary>Seconds until the clip is stopped.</summary>
    public float Animationstop;

    public void stopanimation() => anim?.Stop();

    protected override void Start()
    {
        anim?.Play(Animationname);
        Invoke(nameof(stopanimation), Animationstop);
    }
}
