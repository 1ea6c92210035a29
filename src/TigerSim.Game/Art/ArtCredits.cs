namespace TigerSim.Game.Art;

/// <summary>
/// The credits for the package's art, read from the package's copyright file (the "Files: *" paragraph names the
/// makers and the licence), for the credits panel.
/// </summary>
public static class ArtCredits
{
    public const string LicenceUrl = "https://creativecommons.org/licenses/by-sa/3.0/";

    /// <summary>The makers and licence of the package's art: ("Copyright" line, "License" line) of its "Files: *" paragraph.</summary>
    public static (string Makers, string Licence) FromCopyright(string copyright)
    {
        string? makers = null, licence = null;
        var inAll = false;
        foreach (var raw in copyright.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("Files:", StringComparison.Ordinal))
            {
                inAll = line[6..].Trim() == "*";
                continue;
            }

            if (line.Length == 0)
            {
                inAll = false;
                continue;
            }

            if (inAll && line.StartsWith("Copyright:", StringComparison.Ordinal))
            {
                makers = line[10..].Trim();
            }
            else if (inAll && line.StartsWith("License:", StringComparison.Ordinal))
            {
                licence = line[8..].Trim();
            }
        }

        return (makers ?? "Wildfire Games", licence ?? "CC-BY-SA-3.0");
    }

    /// <summary>The credits panel's text.</summary>
    public static string Text(ArtShelf shelf)
    {
        var ours = "TigerSim: code, procedural models and sounds by the TigerSim developers.";
        if (!shelf.HasArt)
        {
            return ours + "\n\nThis copy draws its own procedural art. " + ArtPreparer.HowToGetArt;
        }

        var (makers, licence) = FromCopyright(shelf.Copyright());
        return ours + "\n\n" +
            $"Animals and their animations, trees, rocks, skies, ground textures, sounds and music: 0 A.D., Copyright {makers}, " +
            $"licensed {licence.Replace("CC-BY-SA-3.0", "CC BY-SA 3.0", StringComparison.Ordinal)} ({LicenceUrl}), from the Debian package 0ad-data {ArtCache.PackageVersion}. " +
            "The game converts them on this machine; the recoloured tiger skins and the clips made from them are shared under the same licence.";
    }
}
