/*
 * Each builder creates a child object under the given parent, adds its component, sets the look
 * and places it, then returns the component so the caller can keep changing it. Button builds its
 * caption through Label, and Icon builds on Box. The methods keep no state, and the fields are
 * shared fixed colours and the middle anchor.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Scenes.Hunting;

/// <summary>Small builders for the hunting scene's labels, buttons, icons and cards.</summary>
internal static class HuntingUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Card = new(0.1f, 0.09f, 0.07f, 0.88f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color Go = new(0.3f, 0.72f, 0.28f);
    public static readonly Color Quiet = new(0.42f, 0.4f, 0.38f);

    /// <summary>
    /// Raycasts are off, so a label laid over a button does not take the button's clicks. The
    /// anchor goes to Rect.Set twice, as its first and last argument.
    /// </summary>
    public static Text Label(World world, Transform parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center)
    {
        var text = world.CreateObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Rect.Set(anchor, position, size, anchor);
        return text;
    }

    public static Button Button(World world, Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, bool round = false)
    {
        var go = world.CreateObject(name, parent);
        var button = go.AddComponent<Button>();
        button.Color = color;
        // Half the height as corner radius gives fully rounded ends, and a square size becomes a
        // circle: 80 by 80 gets a radius of 40.
        if (round)
        {
            var face = go.AddComponent<Image>();
            face.Color = color;
            face.CornerRadius = size.Y / 2f;
        }

        button.Rect.Set(anchor, position, size, anchor);
        button.AddListener(onClick);
        // The font follows the height up to a cap: a height of 60 gives 25.2, while 80 would give
        // 33.6 and is held at 30.
        var text = Label(world, go.Transform, "Caption", caption, Centre, Vector2.Zero, size - new Vector2(12f, 6f), MathF.Min(30f, size.Y * 0.42f));
        text.Bold = true;
        return button;
    }

    public static Image Box(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 12f)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        image.Rect.Set(anchor, position, size, anchor);
        return image;
    }

    public static Image Icon(World world, Transform parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, float size)
    {
        // White leaves the texture's own colours untinted.
        var image = Box(world, parent, name, anchor, position, new Vector2(size), Color.White, 0f);
        image.Texture = texture;
        image.PreserveAspect = true;
        return image;
    }
}
