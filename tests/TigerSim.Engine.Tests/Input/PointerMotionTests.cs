/*
 * Checks that IgnorePointerMotion hides the host's own pointer jump from PointerDelta, and that
 * the next real move is measured from where the jump ended.
 */
using System.Numerics;
using TigerSim.Engine.Input;

namespace TigerSim.Engine.Tests.Input;

public sealed class PointerMotionTests
{
    [Fact]
    public void AJumpTheHostMade_IsNoMotion_ThePlayersNextMoveIs()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(1126, 658)); // where the last menu click left it
        input.BeginFrame();
        input.SetPointer(new Vector2(1146, 658));
        input.BeginFrame();
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);

        input.IgnorePointerMotion();
        input.SetPointer(new Vector2(640, 360)); // held for the camera: moved to the window's middle
        input.BeginFrame();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        input.SetPointer(new Vector2(640, 360));
        input.BeginFrame();
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        // The delta is 660 - 640 = 20, so the ignored jump still became the new starting point.
        input.SetPointer(new Vector2(660, 360));
        input.BeginFrame();
        Assert.Equal(new Vector2(20, 0), input.PointerDelta);
    }
}
