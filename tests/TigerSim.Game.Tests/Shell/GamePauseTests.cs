/*
 * Checks that GamePause stops and restarts game time and shows or hides the panel, and that it
 * works without a panel.
 */
using TigerSim.Engine.Core;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Shell;

public class GamePauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_StopsTimeAndShowsThePanel_Hide_RunsTimeAndHidesIt(bool withPanel)
    {
        var world = new World();
        var panel = withPanel ? world.CreateObject("PausePanel") : null;
        panel?.SetActive(false);
        // Starting from 0.5 shows that Hide sets the scale to 1 and does not restore the earlier
        // value.
        world.Time.TimeScale = 0.5f;

        GamePause.Show(world, panel);
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(withPanel, panel?.ActiveSelf ?? false);

        GamePause.Hide(world, panel);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(panel?.ActiveSelf ?? false);
    }
}
