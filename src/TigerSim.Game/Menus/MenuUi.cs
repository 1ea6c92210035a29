/*
 * Creates menu widgets as child objects in the parent's world, so each method needs a live parent,
 * and Canvas supplies the root. Widgets are placed by an anchor, an offset and a size, or
 * stretched over their parent. FramedPanel is made from two Panel calls and Button from a Label,
 * while colours not passed in come from MenuTheme. The class keeps no state: callers hold on to
 * the returned object or component.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Menus;

/// <summary>Builds the menus' widgets: canvases, panels, labels and buttons with a label child.</summary>
internal static class MenuUi
{
    /// <summary>
    /// Anchors are fractions of the parent, with x running from left to right and y from top to
    /// bottom. Offsets follow the same axes, so a widget anchored at Bottom takes a negative y to
    /// move up into its parent.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>An empty rectangle that groups widgets (shown and hidden as one).</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Set(anchor, position, size);
        return go;
    }

    /// <summary>A group that fills its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = parent.World.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 14f)
    {
        var go = parent.World.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Rect.Set(anchor, position, size);
        return image;
    }

    /// <summary>A framed panel: a coloured edge with the panel's body inset inside it.</summary>
    public static Image FramedPanel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = Panel(parent, name, anchor, position, size, MenuTheme.PanelEdge, 20f);
        // Centring a body 8 units smaller leaves a 4-unit edge on each side: an 860 x 640 frame
        // gets an 852 x 632 body. The smaller radius of 17 against 20 lets the inner corners
        // follow the outer ones.
        var body = Panel(edge.GameObject, "Body", Center, Vector2.Zero, size - new Vector2(8, 8), MenuTheme.PanelSolid, 17f);
        // Only the edge image stays a raycast target. The edge is also what callers get, so
        // widgets they add become siblings that come after Body.
        body.RaycastTarget = false;
        return edge;
    }

    /// <summary>A full-screen shade that blocks what is behind a modal panel.</summary>
    public static Image Shade(GameObject parent, string name)
    {
        var go = parent.World.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = MenuTheme.Shade;
        image.Rect.Stretch();
        return image;
    }

    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, bool bold = false, Color? color = null)
    {
        var go = parent.World.CreateObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Bold = bold;
        // A colour from MenuTheme is no compile-time constant and can't be a default argument, so
        // null stands for the normal text colour.
        text.Color = color ?? MenuTheme.Text;
        text.Rect.Set(anchor, position, size);
        return text;
    }

    /// <summary>A rounded button with a centred label (child 0) and the given handler.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Action? onClick = null, float fontSize = 26f)
    {
        var go = parent.World.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.Color = color;
        button.Rect.Set(anchor, position, size);
        var text = Label(go, "Label", label, fontSize, Center, Vector2.Zero, size, bold: true);
        // Stretching replaces the rectangle Label has just set, so the text covers the whole
        // button. The label must remain the first child, because OptionsScreenBuilder fetches it
        // by index 0.
        text.Rect.Stretch();
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A picture from a texture made in code.</summary>
    public static Image Picture(GameObject parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var go = parent.World.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Texture = texture;
        image.PreserveAspect = true;
        image.RaycastTarget = raycast;
        image.Rect.Set(anchor, position, size);
        return image;
    }
}
