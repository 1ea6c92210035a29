using TigerSim.Engine.Rendering;

namespace TigerSim.Engine.UI;

/// <summary>A bar that shows a value between a minimum and a maximum (health, level points, quest progress).</summary>
public sealed class Slider : UiElement
{
    private readonly List<Action<float>> _onValueChanged = new();
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
    }

    /// <summary>Where the value sits between minimum and maximum, from 0 to 1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public Color FillColor { get; set; } = new(0.3f, 0.85f, 0.35f);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Whether the player can drag it (false for bars that only show).</summary>
    public bool Interactable { get; set; }

    public float CornerRadius { get; set; } = 6f;

    /// <summary>Handlers run when the player drags the value (not when code sets it).</summary>
    public Slider AddValueListener(Action<float> handler)
    {
        _onValueChanged.Add(handler);
        return this;
    }

    /// <summary>Sets the value from a pointer's x in the slider's rectangle, as a drag does.</summary>
    public void SetFromPointer(float x, UiRect rect)
    {
        if (!Interactable || rect.Size.X <= 0f)
        {
            return;
        }

        var t = Math.Clamp((x - rect.Position.X) / rect.Size.X, 0f, 1f);
        var before = _value;
        Value = MinValue + ((MaxValue - MinValue) * t);
        if (_value != before)
        {
            for (var i = 0; i < _onValueChanged.Count; i++)
            {
                _onValueChanged[i](_value);
            }
        }
    }
}
