using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Hunting;

/// <summary>Plays one clip on a scene object when it first shows, at a chosen speed.</summary>
public sealed class Animationcustom : Behaviour
{
    public LegacyAnimation? anim;

    public string Animationname = "Steg|Die1";

    /// <summary>Playback speed of the clip (also the length of its fade in).</summary>
    public float Animationspeed = 1f;

    protected override void Start()
    {
        if (anim is null)
        {
            return;
        }

        anim.Play(Animationname);
        anim.Speed = Animationspeed;
    }
}
