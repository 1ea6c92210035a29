using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;

namespace TigerSim.Game.Results;

/// <summary>The look of the result panels: dimmed backdrops, rounded cards, labels, buttons and coin icons.</summary>
internal static class PanelKit
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    public static readonly Color CardColor = new(0.09f, 0.12f, 0.18f, 0.96f);
    public static readonly Color RowColor = new(0.16f, 0.2f, 0.28f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Win = new(0.95f, 0.6f, 0.12f);
    public static readonly Color Loss = new(0.78f, 0.2f, 0.2f);
    public static readonly Color Calm = new(0.2f, 0.45f, 0.8f);
    public static readonly Color Go = new(0.2f, 0.68f, 0.3f);
    public static readonly Color Video = new(0.93f, 0.45f, 0.1f);
    public static readonly Color Skip = new(0.55f, 0.3f, 0.75f);
    public static readonly Color Quiet = new(0.4f, 0.44f, 0.5f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    /// <summary>A full-screen dimmed layer that also keeps the pointer off what lies under it.</summary>
    public static GameObject Backdrop(World world, Transform parent, string name)
    {
        var go = world.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = Dim;
        image.Rect.Stretch();
        return go;
    }

    /// <summary>A rounded card centred on its parent, with a coloured header carrying the title.</summary>
    public static Transform Card(World world, Transform parent, Vector2 size, Color header, string title)
    {
        var card = world.CreateObject("Card", parent);
        var image = card.AddComponent<Image>();
        image.Color = CardColor;
        image.CornerRadius = 28f;
        image.Rect.Set(Centre, Vector2.Zero, size, Centre);

        // The header's lower corners are squared off by a strip under its bottom half.
        var baseStrip = world.CreateObject("HeaderBase", card);
        var baseImage = baseStrip.AddComponent<Image>();
        baseImage.Color = header;
        baseImage.RaycastTarget = false;
        baseImage.Rect.Set(TopCentre, new Vector2(0f, 45f), new Vector2(size.X, 45f), TopCentre);

        var strip = world.CreateObject("Header", card);
        var stripImage = strip.AddComponent<Image>();
        stripImage.Color = header;
        stripImage.CornerRadius = 28f;
        stripImage.RaycastTarget = false;
        stripImage.Rect.Set(TopCentre, Vector2.Zero, new Vector2(size.X, 90f), TopCentre);
        var text = Label(world, strip.Transform, "Title", title, Centre, Vector2.Zero, new Vector2(size.X - 40f, 80f), 46f);
        text.Bold = true;
        return card.Transform;
    }

    /// <summary>A label placed by its centre from the top centre of its parent (y down).</summary>
    public static Text Label(World world, Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var go = world.CreateObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Rect.Set(anchor, position, size, Centre);
        return text;
    }

    /// <summary>A rounded button with a caption, placed by its centre at <paramref name="y"/> from the top of its parent.</summary>
    public static Button Button(World world, Transform parent, string name, string caption, float x, float y, Vector2 size, Color color)
    {
        var go = world.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.Color = color;
        button.Rect.Set(TopCentre, new Vector2(x, y), size, Centre);
        var text = Label(world, go.Transform, "Caption", caption, Centre, Vector2.Zero, size - new Vector2(16f, 8f), 26f);
        text.Bold = true;
        return button;
    }

    /// <summary>A row of small dark buttons along the top left of a look-at scene; add buttons with <see cref="ToolButton"/>.</summary>
    public static Transform Toolbar(World world, Transform canvas)
    {
        var toolbar = world.CreateObject("Toolbar", canvas);
        toolbar.AddComponent<RectTransform>().Set(Vector2.Zero, new Vector2(22f, 16f), new Vector2(940f, 46f));
        return toolbar.Transform;
    }

    /// <summary>The toolbar's button at <paramref name="slot"/> (from the left); returns its caption.</summary>
    public static Text ToolButton(World world, Transform toolbar, string caption, int slot, Action press)
    {
        var go = world.CreateObject(caption, toolbar);
        var button = go.AddComponent<Button>();
        button.Color = new Color(0.15f, 0.18f, 0.25f, 0.9f);
        button.Rect.Set(Vector2.Zero, new Vector2(slot * 150f, 0f), new Vector2(140f, 46f));
        button.AddListener(press);
        var text = world.CreateObject("Caption", go).AddComponent<Text>();
        text.Value = caption;
        text.FontSize = 22f;
        text.Bold = true;
        text.Rect.Stretch();
        return text;
    }

    /// <summary>A coin picture: the content kit's coin icon unless another texture is given.</summary>
    public static Image Coin(World world, Transform parent, string name, Vector2 anchor, Vector2 position, float diameter, Texture2D? texture = null)
    {
        var go = world.CreateObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Texture = texture ?? world.Content().Ui.CoinIcon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect.Set(anchor, position, new Vector2(diameter), Centre);
        return image;
    }

    /// <summary>A reward line of a card: a caption on the left, a coin and an amount on the right.</summary>
    public static Text RewardRow(World world, Transform card, string name, string caption, float y, float width, bool highlight = false)
    {
        var row = world.CreateObject(name, card);
        var image = row.AddComponent<Image>();
        image.Color = highlight ? RowColor * 1.35f : RowColor;
        image.CornerRadius = 12f;
        image.RaycastTarget = false;
        image.Rect.Set(TopCentre, new Vector2(0f, y), new Vector2(width, 56f), Centre);

        Label(world, row.Transform, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 50f), 28f, TextAlignment.Left);
        Coin(world, row.Transform, "Coin", new Vector2(1f, 0.5f), new Vector2(-170f, 0f), 36f);
        var amount = Label(world, row.Transform, "Amount", "0", new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(130f, 50f), 32f, TextAlignment.Right);
        amount.Bold = true;
        amount.Color = Gold;
        return amount;
    }
}
