using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.UI;

/// <summary>
/// A pressable element. Its click handlers are bound in the scene to behaviour methods; a click on an
/// element that is not interactable, not active or not enabled does nothing.
/// </summary>
public sealed class Button : UiElement
{
    private readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    /// <summary>Set by the pointer routing each frame.</summary>
    public ButtonLook Look { get; set; } = ButtonLook.Normal;

    /// <summary>Shown while the keyboard or gamepad focus rests on this button.</summary>
    public bool Focused { get; set; }

    public IReadOnlyList<Action> OnClick => _onClick;

    public Button AddListener(Action handler)
    {
        _onClick.Add(handler);
        return this;
    }

    public void RemoveAllListeners() => _onClick.Clear();

    /// <summary>True when a press now would run the handlers.</summary>
    public bool CanClick => Interactable && IsActiveAndEnabled;

    /// <summary>Presses the button (pointer, keyboard, or a test): runs each handler in order.</summary>
    public bool Click()
    {
        if (!CanClick)
        {
            return false;
        }

        foreach (var handler in _onClick.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                World.ReportException($"click handler of {GameObject.Path}", e);
            }
        }

        World.FlushPending();
        return true;
    }

    public Color CurrentColor => !Interactable ? DisabledColor : Look switch
    {
        ButtonLook.Hover => HoverColor,
        ButtonLook.Pressed => PressedColor,
        _ => NormalColor,
    };
}

public enum ButtonLook
{
    Normal,
    Hover,
    Pressed,
}
