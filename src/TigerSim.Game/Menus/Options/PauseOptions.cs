using TigerSim.Engine.Core;
using TigerSim.Game.Results;

namespace TigerSim.Game.Menus.Options;

/// <summary>Builds the options screen and the help card over a level's canvas and lets its pause panel open them.</summary>
public static class PauseOptions
{
    public static void Attach(Transform canvas, PausePanel pause)
    {
        var options = OptionsScreenBuilder.Build(canvas.GameObject);
        var help = OptionsScreenBuilder.BuildHelp(canvas.GameObject);
        pause.Listener.OpenOptions = options.Screen.Show;
        pause.Listener.OpenHelp = () => help.Panel.SetActive(true);
    }
}
