/*
 * Builds the basic pieces of the open world's interface: boxes, labels, buttons, bars and hidden
 * offer panels. Each builder creates an object under the given parent, adds its component and
 * places it by anchor, offset and size. Button and Offer reuse the simpler builders for their
 * captions, cards and titles. Offer also connects its panel to a PanelQueue on the canvas, while
 * the other builders leave visibility to the caller.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes.OpenWorld;

/// <summary>Small builders for the open world's HUD and offer panels, in the 1280×720 reference space.</summary>
internal static class OpenWorldUi
{
    public static readonly Color Card = new(0.09f, 0.12f, 0.18f, 0.95f);
    public static readonly Color Strip = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    public static readonly Color Go = new(0.2f, 0.68f, 0.3f);
    public static readonly Color Video = new(0.93f, 0.45f, 0.1f);
    public static readonly Color Quiet = new(0.4f, 0.44f, 0.5f);
    public static readonly Color Danger = new(0.8f, 0.22f, 0.2f);

    /// <summary>
    /// Anchors are fractions of the parent's size with Y growing downwards, so (0.5, 0) is the
    /// middle of the top edge.
    /// </summary>
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);

    public static Image Box(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 10f)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.Rect.Set(anchor, position, size);
        return image;
    }

    public static Text Label(World world, GameObject parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 26f, TextAlignment alignment = TextAlignment.Center)
    {
        var text = world.CreateObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Rect.Set(anchor, position, size);
        return text;
    }

    /// <summary>
    /// The image and the button share one object, and the caption is a child with the button's full
    /// size.
    /// </summary>
    public static Button Button(World world, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var go = world.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 12f;
        image.Rect.Set(anchor, position, size);
        var button = go.AddComponent<Button>();
        button.AddListener(onClick);
        // The font follows the height up to a cap of 28: a button 50 high gets 22.5, one 80 high
        // gets 28.
        var label = Label(world, go, "Caption", caption, Centre, Vector2.Zero, size, MathF.Min(28f, size.Y * 0.45f));
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// The bar starts full, since its value is set to the maximum.
    /// </summary>
    public static Slider Bar(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, float max)
    {
        var slider = world.CreateObject(name, parent).AddComponent<Slider>();
        slider.Rect.Set(anchor, position, size);
        slider.FillColor = fill;
        slider.MaxValue = max;
        slider.Value = max;
        // A display only: the bar doesn't catch pointer input.
        slider.RaycastTarget = false;
        return slider;
    }

    /// <summary>A full-screen dimmed panel with a centred card, hidden; returns the panel and the card.</summary>
    /// <remarks>The panel joins the canvas's <see cref="PanelQueue"/> unless <paramref name="queued"/> is false.</remarks>
    public static (GameObject Panel, GameObject Card) Offer(World world, GameObject canvas, string name, string title, Vector2 cardSize, bool queued = true)
    {
        var panel = world.CreateObject(name, canvas);
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        dim.Rect.Stretch();
        var card = Box(world, panel, "Card", Centre, Vector2.Zero, cardSize, Card, 18f).GameObject;
        // Taking 40 off the width leaves 20 free on each side: a card 600 wide gets a title 560
        // wide.
        var heading = Label(world, card, "Title", title, Top, new Vector2(0, 16), new Vector2(cardSize.X - 40, 50), 34f);
        heading.Bold = true;
        // With the pivot on its top edge the title hangs down from its anchor, covering 16 to 66
        // below the card's top.
        heading.Rect.Pivot = new Vector2(0.5f, 0f);
        // Hidden before the queue starts watching it.
        panel.SetActive(false);
        if (queued)
        {
            // Get-or-add lets the queued panels of one canvas share a single queue.
            canvas.GetOrAddComponent<PanelQueue>().Watch(panel);
        }

        return (panel, card);
    }
}
