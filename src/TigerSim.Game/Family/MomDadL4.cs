using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>The mother and father of the den: an animation event settles both back to idle.</summary>
public sealed class MomDadL4 : Behaviour
{
    public Animator? mom;

    public Animator? dad;

    public void Done()
    {
        dad?.Play("Idle");
        mom?.Play("Idle");
    }
}
