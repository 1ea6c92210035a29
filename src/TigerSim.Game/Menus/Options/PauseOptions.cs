using TigerSim.Engine.Core;
using TigerSim.Game.Results;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Menus.Options;

/// <summary>
/// Builds the options screen and the help card over a level's canvas and lets its pause panel open them; with
/// the scene's <paramref name="escape"/>, Esc closes them before it resumes the game.
/// </summary>
public static class PauseOptions
{
    public static void Attach(Transform canvas, PausePanel pause, EscapePause? escape = null)
    {
        var options = OptionsScreenBuilder.Build(canvas.GameObject);
        var help = OptionsScreenBuilder.BuildHelp(canvas.GameObject);
        pause.Listener.OpenOptions = options.Screen.Show;
        pause.Listener.OpenHelp = () => help.Panel.SetActive(true);
        escape?.CloseFirst.AddRange([options.Close, help.Close]);
    }
}
