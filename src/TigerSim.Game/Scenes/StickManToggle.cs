using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Game.Packages.FreeLook;
using TigerSim.Game.Packages.TigerMovement;

namespace TigerSim.Game.Scenes;

/// <summary>
/// The arena's test controller switch: <see cref="Toggle"/> brings out the stick man beside the tiger and hands
/// it the keyboard and the camera (arrow keys walk it, right shift slows it); pressed again, the tiger takes over.
/// </summary>
public sealed class StickManToggle : Behaviour
{
    public Key Toggle = Key.T;

    public GameObject? StickMan;

    public TigerController? Tiger;

    public FreeLookCamera? FreeLook;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Toggle) || StickMan is null || Tiger is null)
        {
            return;
        }

        var on = !StickMan.ActiveSelf;
        if (on)
        {
            var tiger = Tiger.Transform;
            StickMan.Transform.SetPositionAndRotation(tiger.Position + (tiger.Right * 2.5f) + new Vector3(0f, 1f, 0f), tiger.Rotation);
        }

        StickMan.SetActive(on);
        Tiger.Enabled = !on;
        if (FreeLook is not null)
        {
            FreeLook.Follow = on ? StickMan.Transform : Tiger.Transform;
        }
    }
}
