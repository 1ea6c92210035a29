using TigerSim.Engine.Core;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>The pause panel's buttons: restart, resume (hides this panel and lets time run), home, options and help.</summary>
public sealed class PausePanelButtons : Behaviour
{
    /// <summary>Opens the options screen over the pause panel (set by the scene builder; the button does nothing without it).</summary>
    public Action? OpenOptions;

    /// <summary>Opens the help card over the pause panel (set by the scene builder).</summary>
    public Action? OpenHelp;

    public void Options() => OpenOptions?.Invoke();

    public void Help() => OpenHelp?.Invoke();

    public void Restart() => Scenes.ReloadActiveScene();

    public void Resume() => GamePause.Hide(World, GameObject);

    /// <summary>Back to the open world when this family level was entered from there, else to the main menu.</summary>
    public void Home()
    {
        if (Prefs.Get(SaveKeys.ChallengeMode) == 1)
        {
            Prefs.Set(SaveKeys.Mode, GameModes.OpenWorldMode);
            Scenes.LoadScene(SceneNames.OpenWorld);
        }
        else
        {
            Scenes.LoadScene(SceneNames.MainMenu);
        }
    }
}
