using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Effects;

/// <summary>Colours at points of a 0..1 span, blended in between; before the first point and after the last the end colours hold.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>The keys need not be in order; at least one is needed.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        }

        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    public Color Evaluate(float time)
    {
        if (time <= _times[0])
        {
            return _colors[0];
        }

        for (var i = 1; i < _times.Length; i++)
        {
            if (time <= _times[i])
            {
                var span = _times[i] - _times[i - 1];
                var t = span > 0f ? (time - _times[i - 1]) / span : 1f;
                return Color.Lerp(_colors[i - 1], _colors[i], t);
            }
        }

        return _colors[^1];
    }
}
