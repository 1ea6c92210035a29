namespace TigerSim.Game.Shell;

/// <summary>
/// A saved key that holds a 32-bit integer, with the value a read gives while the key is absent and the range a
/// read accepts. A value outside <see cref="Min"/>..<see cref="Max"/> (a damaged or hand-edited save) is read as
/// the default, or as the nearest end of the range for the keys that <see cref="Clamps"/> (counters the player
/// earned, where the nearest sane value keeps the most).
/// </summary>
public sealed record IntSaveKey(string Name, int Default = 0)
{
    public int Min { get; init; } = int.MinValue;

    public int Max { get; init; } = int.MaxValue;

    public bool Clamps { get; init; }

    public bool InRange(int value) => value >= Min && value <= Max;

    /// <summary>The value a read gives for <paramref name="value"/>: itself when in range, else the nearest end or <paramref name="fallback"/>.</summary>
    public int Correct(int value, int fallback) => InRange(value) ? value : Clamps ? Math.Clamp(value, Min, Max) : fallback;
}
