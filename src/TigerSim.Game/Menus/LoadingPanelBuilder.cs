/*
 * Assembles a dark full-canvas panel with a title, a progress bar and a tip, and returns it
 * hidden. Showing it starts LoadingBarFill, which fills the bar by elapsed time alone; no real
 * loading progress is measured, so the caller's wait should match the seconds given here.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using static TigerSim.Game.Menus.MenuUi;

namespace TigerSim.Game.Menus;

/// <summary>Builds a full-screen loading panel (hidden) that the screen shows before the next scene loads.</summary>
internal static class LoadingPanelBuilder
{
    public static GameObject Build(GameObject canvas, string name, float seconds)
    {
        var panel = Fill(canvas, name);
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.03f, 0.07f, 0.05f, 0.96f);
        Label(panel, "Title", "LOADING...", 56f, Center, new Vector2(0, -40), new Vector2(700, 80), bold: true, color: MenuTheme.Primary);
        var bar = panel.World.CreateObject("Bar", panel);
        var slider = bar.AddComponent<Slider>();
        slider.Rect.Set(Center, new Vector2(0, 40), new Vector2(560, 28));
        slider.FillColor = MenuTheme.Primary;
        slider.CornerRadius = 14f;
        // LoadingBarFill looks up its Slider on its own object, so both components must sit on the
        // bar.
        bar.AddComponent<LoadingBarFill>().Seconds = seconds;
        Label(panel, "Tip", "Tip: a tiger's glow colour follows it into the wild.", 24f, Center, new Vector2(0, 100), new Vector2(900, 40), color: MenuTheme.TextDim);
        panel.SetActive(false);
        return panel;
    }
}
