using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Tests.Family;

namespace TigerSim.Game.Tests.Play;

public class BriefingKeysTests
{
    [Fact]
    public void Enter_PressesTheBriefingsPlay_OnceItIsTyped_AndArrowsThenLeaveTheTigerStill()
    {
        var f = new FamilyFixture(0).Load();
        var panel = f.Manager.ObjectivePanel!;
        f.Host.RunSeconds(12f);
        Assert.True(panel.ActiveInHierarchy);
        var tigerAt = f.Tiger.Transform.Position;

        f.World.Input.SetKey(Key.Down, true); // a panel with the focus keeps the arrows
        f.Host.RunSeconds(0.5f);
        f.World.Input.SetKey(Key.Down, false);
        f.Host.Step();
        Assert.True(System.Numerics.Vector3.Distance(tigerAt, f.Tiger.Transform.Position) < 0.05f);

        f.World.App.CursorHeld = f.World.App.CursorCaptured; // as a window host would
        Assert.NotNull(f.World.GetSystem<UiSystem>().Focused);
        f.World.Input.SetKey(Key.Enter, true);
        f.Host.Step();
        f.World.Input.SetKey(Key.Enter, false);
        f.Host.Step();

        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
