using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// The play scenes' pause: time stands still while the pause panel shows and runs again when the panel goes.
/// Every pause and resume button of the modes goes through here.
/// </summary>
public static class GamePause
{
    /// <summary>Stops time and shows <paramref name="panel"/>.</summary>
    public static void Show(World world, GameObject? panel)
    {
        world.Time.TimeScale = 0f;
        panel?.SetActive(true);
    }

    /// <summary>Lets time run and hides <paramref name="panel"/>.</summary>
    public static void Hide(World world, GameObject? panel)
    {
        world.Time.TimeScale = 1f;
        panel?.SetActive(false);
    }
}
