namespace TigerSim.Game.Art;

/// <summary>
/// The prepared art a run uses: the cache folder, or none when the package's art is not prepared (the game then
/// draws its own procedural art and the start screen says how to get the full art).
/// </summary>
public sealed class ArtShelf(string? folder)
{
    public string? Folder { get; private set; } = folder;

    /// <summary>Puts art prepared after start-up on the shelf (the window prepares it before the first scene).</summary>
    public void Use(string folder) => Folder = folder;

    public bool HasArt => Folder is not null;

    /// <summary>The line the start screen shows without the art; empty when the art is there.</summary>
    public string Notice => HasArt ? string.Empty : ArtPreparer.HowToGetArt;

    public string PathOf(string entry) => Path.Combine(Folder ?? string.Empty, ArtCache.CacheName(entry));

    /// <summary>The package's copyright file as prepared, or empty.</summary>
    public string Copyright()
    {
        var file = Path.Combine(Folder ?? string.Empty, ArtCache.CopyrightName);
        return HasArt && File.Exists(file) ? File.ReadAllText(file) : string.Empty;
    }
}
