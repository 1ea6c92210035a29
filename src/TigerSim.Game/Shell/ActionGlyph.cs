using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Input;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;

namespace TigerSim.Game.Shell;

/// <summary>
/// The small sign on a HUD action button of what presses it: a key cap ("J", "L SHIFT") while the player plays on
/// the keyboard and mouse, the pad's button (a round "X" in the pad's colour, a pill "RB") while on a pad, as the
/// player has bound <see cref="Action"/>. With nothing bound on the device in use it shows nothing.
/// </summary>
public sealed class ActionGlyph : BindingSign
{
    public InputAction Action;

    public Image? Rim;

    public Image? Face;

    public Text? Label;

    /// <summary>Height of the sign in reference pixels; its width follows the text.</summary>
    public float Height = 24f;


    /// <summary>What the sign reads now ("" when nothing is bound on the device in use).</summary>
    public string Shown => Label?.Value ?? string.Empty;

    /// <summary>True while the sign shows a pad button rather than a key.</summary>
    public bool ShowsPad { get; private set; }

    /// <summary>A sign just under <paramref name="button"/>, outside it (a pause button too small to carry one).</summary>
    public static ActionGlyph Under(Button button, float height, InputAction action, float gap = 3f) =>
        Create(button.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, gap), height, action, pivot: new Vector2(0.5f, 0f));

    /// <summary>
    /// Puts a sign at the bottom of <paramref name="button"/> (inside it, <paramref name="inset"/> from its lower
    /// edge) and lifts the button's caption above it.
    /// </summary>
    public static ActionGlyph OnButton(Button button, float height, InputAction action, float inset = 6f)
    {
        var size = button.Rect.SizeDelta;
        if (button.GameObject.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } caption)
        {
            caption.Rect.AnchoredPosition = new Vector2(0f, -(height + inset) * 0.5f);
            caption.Rect.SizeDelta = new Vector2(size.X, size.Y - height - inset);
        }

        return Create(button.GameObject, new Vector2(0.5f, 1f), new Vector2(0f, -inset), height, action);
    }

    /// <summary>A sign on its own under <paramref name="parent"/>, placed by <paramref name="anchor"/> (also its pivot unless <paramref name="pivot"/> is given).</summary>
    public static ActionGlyph Create(GameObject parent, Vector2 anchor, Vector2 position, float height, InputAction action, Vector2? pivot = null)
    {
        var world = parent.World;
        var go = world.CreateObject("Glyph", parent);
        // A dark rim round the face keeps a yellow "Y" readable on an orange button.
        var rim = go.AddComponent<Image>();
        rim.RaycastTarget = false;
        rim.Rect.Set(anchor, position, new Vector2(height), pivot ?? anchor);
        var face = world.CreateObject("Face", go).AddComponent<Image>();
        face.RaycastTarget = false;
        face.Rect.Stretch(2f);
        var label = world.CreateObject("Text", face.GameObject).AddComponent<Text>();
        label.Rect.Stretch();
        label.FontSize = height * 0.62f;
        label.Bold = true;
        label.Outline = false; // crisp letters on the small cap
        label.Wrap = false;
        label.RaycastTarget = false;
        var glyph = go.AddComponent<ActionGlyph>();
        glyph.Action = action;
        glyph.Rim = rim;
        glyph.Face = face;
        glyph.Label = label;
        glyph.Height = height;
        return glyph;
    }

    protected override void Draw(ActionMap map, InputDevice device)
    {
        if (Rim is null || Face is null || Label is null)
        {
            return;
        }

        ShowsPad = device == InputDevice.Gamepad;
        string text;
        Color face, ink;
        if (ShowsPad)
        {
            var pad = map.PadFor(Action);
            text = BindingNames.PadGlyph(pad);
            (face, ink) = PadColours(pad);
            Face.CornerRadius = (Height * 0.5f) - 2f; // round, or a pill for the longer names
        }
        else
        {
            var key = map.KeyFor(Action);
            text = key == Key.None ? string.Empty : BindingNames.Key(key);
            (face, ink) = (new Color(0.94f, 0.93f, 0.88f), new Color(0.1f, 0.1f, 0.12f));
            Face.CornerRadius = Height * 0.2f; // a key cap
        }

        Label.Value = text;
        Label.Color = ink;
        Face.Color = text.Length == 0 ? Color.Clear : face;
        Rim.Color = text.Length == 0 ? Color.Clear : new Color(0.05f, 0.05f, 0.07f, 0.9f);
        Rim.CornerRadius = Face.CornerRadius + 2f;
        var width = text.Length <= 1 ? Height : (text.Length * Height * 0.42f) + (Height * 0.5f);
        Rim.Rect.SizeDelta = new Vector2(width, Height);
    }

    /// <summary>The face buttons in the colours printed on an Xbox-style pad; the rest dark.</summary>
    private static (Color Face, Color Ink) PadColours(GamepadButton? pad) => pad switch
    {
        GamepadButton.A => (new Color(0.36f, 0.7f, 0.22f), Color.White),
        GamepadButton.B => (new Color(0.86f, 0.24f, 0.2f), Color.White),
        GamepadButton.X => (new Color(0.2f, 0.45f, 0.9f), Color.White),
        GamepadButton.Y => (new Color(0.96f, 0.76f, 0.12f), new Color(0.12f, 0.1f, 0.05f)),
        _ => (new Color(0.16f, 0.17f, 0.2f), Color.White),
    };
}
