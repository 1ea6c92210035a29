/*
 * Checks that EscapePause turns the Escape key into a press of the pause button, or of the resume
 * button while the pause panel shows. The button listeners open and close the panel, so its state
 * tells which button was pressed.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Input;
using TigerSim.Engine.UI;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Tests.Shell;

public class EscapePauseTests
{
    [Fact]
    public void Escape_PressesPause_ThenResumeWhileThePausePanelShows()
    {
        var host = new HeadlessHost(new World());
        var w = host.World;
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = w.CreateObject("PausePanel", canvas);
        panel.SetActive(false);
        var pause = w.CreateObject("Pause", canvas).AddComponent<Button>().AddListener(() => panel.SetActive(true));
        // The resume button is a child of the panel, so it is active only while the panel shows.
        var resume = w.CreateObject("Resume", panel).AddComponent<Button>().AddListener(() => panel.SetActive(false));
        var escape = w.CreateObject("Keys").AddComponent<EscapePause>();
        escape.PauseButton = pause;
        escape.ResumeButton = resume;
        host.Step();

        // Each press and release gets its own frame; without the release the second tap would not
        // be a new key press.
        void Tap()
        {
            w.Input.SetKey(Key.Escape, true);
            host.Step();
            w.Input.SetKey(Key.Escape, false);
            host.Step();
        }

        Tap();
        Assert.True(panel.ActiveSelf);
        Tap();
        Assert.False(panel.ActiveSelf);
    }
}
