namespace TigerSim.Game.Shell;

/// <summary>A saved key that holds a text; an absent key reads as the empty text, and so does a text longer than <see cref="MaxLength"/>.</summary>
public sealed record TextSaveKey(string Name)
{
    public int MaxLength { get; init; } = 256;
}
