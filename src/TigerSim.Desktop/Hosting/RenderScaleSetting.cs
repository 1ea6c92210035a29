using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// The player's render scale: the command line's --render-scale, which is also saved, or else the saved
/// key; 0 or nothing leaves it to the measured frame time (see <see cref="RenderScalePicker"/>).
/// </summary>
internal static class RenderScaleSetting
{
    public static RenderScalePicker Picker(IPrefs prefs, int? fromCommandLine, GameLog log)
    {
        if (fromCommandLine is { } given)
        {
            prefs.SetInt(RenderScalePicker.SavedKey, given);
        }

        var picker = new RenderScalePicker(prefs.GetInt(RenderScalePicker.SavedKey, 0));
        log.Info(picker.Automatic ? "Render scale: chosen from the frame time" : $"Render scale: {picker.Percent} % (set by the player)");
        return picker;
    }

    /// <summary>A new picker when the player chose another scale (the options screen), else <paramref name="picker"/>.</summary>
    public static RenderScalePicker Follow(RenderScalePicker picker, int wantedPercent, GameLog log)
    {
        var current = picker.Automatic ? 0 : picker.Percent;
        var wanted = wantedPercent <= 0 ? 0 : Math.Clamp(wantedPercent, RenderScalePicker.MinimumPercent, RenderScalePicker.MaximumPercent);
        if (wanted == current)
        {
            return picker;
        }

        var next = new RenderScalePicker(wanted);
        log.Info(next.Automatic ? "Render scale: chosen from the frame time" : $"Render scale: {next.Percent} % (set by the player)");
        return next;
    }

    /// <summary>Feeds one frame to the picker (scene loads restart it); returns the scene load count seen.</summary>
    public static int Track(RenderScalePicker picker, World world, bool drawsWorld, float frameSeconds, int sceneLoads)
    {
        var loads = world.Scenes.LoadCount;
        if (loads != sceneLoads)
        {
            picker.SceneChanged();
        }
        else if (drawsWorld && picker.Record(frameSeconds * 1000f))
        {
            world.Log.Info($"Render scale {picker.Percent} % of the window: the median frame was {picker.LastMedianMilliseconds:0.0} ms");
        }

        return loads;
    }
}
