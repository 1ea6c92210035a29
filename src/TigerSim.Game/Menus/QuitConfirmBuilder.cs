using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.UI;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus;

/// <summary>The main menu's "quit the game?" question: QUIT closes the game, STAY goes back to the menu.</summary>
internal static class QuitConfirmBuilder
{
    /// <summary>Builds the hidden question panel; returns it with its two buttons.</summary>
    public static (GameObject Panel, Button Quit, Button Stay) Build(GameObject canvas, MainMenuManager manager)
    {
        var panel = Fill(canvas, "QuitConfirm");
        Shade(panel, "Shade");
        var frame = FramedPanel(panel, "Frame", Center, Vector2.Zero, new Vector2(520, 280)).GameObject;
        Label(frame, "Heading", "QUIT THE GAME?", 42f, Top, new Vector2(0, 30), new Vector2(460, 60), bold: true, color: MenuTheme.Primary);
        var stay = Button(frame, "Stay", "STAY", Bottom, new Vector2(-120, -36), new Vector2(200, 64), MenuTheme.Secondary);
        var quit = Button(frame, "ConfirmQuit", "QUIT", Bottom, new Vector2(120, -36), new Vector2(200, 64), MenuTheme.Danger);
        stay.AddListener(manager.ButtonSound);
        stay.AddListener(() => panel.SetActive(false));
        quit.AddListener(manager.ExitGame);
        panel.SetActive(false);
        return (panel, quit, stay);
    }
}
