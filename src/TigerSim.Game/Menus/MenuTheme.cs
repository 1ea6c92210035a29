using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Menus;

/// <summary>The menus' colours: warm jungle oranges on deep green panels.</summary>
internal static class MenuTheme
{
    public static readonly Color Panel = new(0.06f, 0.14f, 0.1f, 0.86f);
    public static readonly Color PanelSolid = new(0.07f, 0.16f, 0.11f);
    public static readonly Color PanelEdge = new(0.95f, 0.62f, 0.16f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Primary = new(0.98f, 0.56f, 0.1f);
    public static readonly Color Secondary = new(0.18f, 0.45f, 0.3f);
    public static readonly Color Video = new(0.55f, 0.25f, 0.85f);

    /// <summary>A button that cannot do its job now (a video offer while offline): grey.</summary>
    public static readonly Color Unavailable = new(0.42f, 0.42f, 0.46f);
    public static readonly Color Danger = new(0.8f, 0.2f, 0.18f);
    public static readonly Color Gold = new(1f, 0.83f, 0.2f);
    public static readonly Color Text = new(1f, 0.98f, 0.92f);
    public static readonly Color TextDim = new(0.8f, 0.85f, 0.8f);
    public static readonly Color Lock = new(0.05f, 0.05f, 0.07f, 0.78f);
    public static readonly Color Highlight = new(1f, 0.9f, 0.3f);
}
