using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;

namespace TigerSim.Game.Family;

/// <summary>
/// Sets up a boss scene: shows the boss-level tiger and parents the player's stand-in at the boss spot.
/// Also sets the main camera's view distance by the device's memory.
/// </summary>
public sealed class BossPlayer : Behaviour
{
    public GameObject? BossLevelTiger;

    public Transform? BossPlayerPosition;

    public GameObject? PlayerStandIn;

    /// <summary>Far clipping distance of the main camera: 120 on devices under 2500 MB, else 600.</summary>
    public static float FarClipFor(int memoryMegabytes) => memoryMegabytes < 2500 ? 120f : 600f;

    public void SetUpMainCamera()
    {
        var camera = World.GetSystem<RenderRegistry>().MainCamera;
        if (camera is not null)
        {
            var memory = World.Services.Get<IDevice>()?.SystemMemoryMB ?? 4096;
            camera.FarClip = FarClipFor(memory);
        }
    }

    protected override void Start()
    {
        SetUpMainCamera();
        BossLevelTiger?.SetActive(true);
        if (PlayerStandIn is not null && BossPlayerPosition is not null)
        {
            // Our navigation has no obstacles to switch off; the stand-in only moves and takes its parent.
            PlayerStandIn.Transform.SetPositionAndRotation(BossPlayerPosition.Position, BossPlayerPosition.Rotation);
            PlayerStandIn.Transform.SetParent(BossPlayerPosition);
        }
    }
}
