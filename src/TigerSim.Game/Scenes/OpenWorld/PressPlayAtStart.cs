using TigerSim.Engine.Core;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>Development aid: presses the objective panel's play button on the first frame, then goes.</summary>
internal sealed class PressPlayAtStart : Behaviour
{
    public OpenWorldRun? Manager;

    protected override void Update()
    {
        Manager?.OnPressPlay();
        Destroy(this);
    }
}
