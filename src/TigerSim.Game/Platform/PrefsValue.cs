namespace TigerSim.Game.Platform;

/// <summary>One saved value as the cache holds it: either a 32-bit integer or a text.</summary>
internal readonly record struct PrefsValue(bool IsInt, int Int, string Text)
{
    public static PrefsValue Of(int value) => new(true, value, string.Empty);

    public static PrefsValue Of(string value) => new(false, 0, value);
}
