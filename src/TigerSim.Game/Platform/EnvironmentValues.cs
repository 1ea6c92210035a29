using System.Globalization;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>
/// Numbers read from environment variables. A variable that is set but cannot be used (empty, not a number,
/// out of range) is ignored with one warning that names it and what it must be; an unset one is simply absent.
/// </summary>
public static class EnvironmentValues
{
    /// <summary>The longest value shown in a warning.</summary>
    private const int ShownLength = 40;

    public static double? Number(Func<string, string?> environment, string variable, double min, double max, GameLog? log)
    {
        var text = environment(variable);
        if (text is null)
        {
            return null;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= min && value <= max)
        {
            return value;
        }

        Ignored(log, variable, text, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"));
        return null;
    }

    public static int? Integer(Func<string, string?> environment, string variable, int min, int max, GameLog? log)
    {
        var text = environment(variable);
        if (text is null)
        {
            return null;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
        {
            return value;
        }

        Ignored(log, variable, text, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"));
        return null;
    }

    /// <summary>A value for a log line: cut short, control characters shown as '?'.</summary>
    public static string Shown(string text)
    {
        var cut = text.Length > ShownLength ? text[..ShownLength] + "…" : text;
        return string.Create(cut.Length, cut, static (span, s) =>
        {
            for (var i = 0; i < s.Length; i++)
            {
                span[i] = char.IsControl(s[i]) ? '?' : s[i];
            }
        });
    }

    private static void Ignored(GameLog? log, string variable, string text, string expected) =>
        log?.Warning($"Environment: {variable}='{Shown(text)}' is ignored: it must be {expected}; using the default.");
}
