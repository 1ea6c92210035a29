using TigerSim.Engine.Animation;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Family;

/// <summary>The mother and father of the den: an animation event settles both back to idle.</summary>
public sealed class DenParents : Behaviour
{
    public Animator? Mother;

    public Animator? Father;

    public void Done()
    {
        Father?.Play("Idle");
        Mother?.Play("Idle");
    }
}
