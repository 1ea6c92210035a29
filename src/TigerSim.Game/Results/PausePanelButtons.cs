using TigerSim.Engine.Core;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Results;

/// <summary>The pause panel's buttons: restart, resume (hides this panel and lets time run) and home.</summary>
public sealed class PausePanelButtons : Behaviour
{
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
