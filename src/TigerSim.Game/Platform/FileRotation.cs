using System.Globalization;

namespace TigerSim.Game.Platform;

/// <summary>
/// Size-capped files: once a file reaches <see cref="DefaultMaxBytes"/> it becomes "name.1", the older ones move
/// up one ("name.1" to "name.2" ...) and the oldest beyond <see cref="DefaultKept"/> is deleted, so a log or an
/// events file never takes more than about (kept + 1) × the cap.
/// </summary>
public static class FileRotation
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    public const int DefaultKept = 3;

    /// <summary>The name of the <paramref name="generation"/>-th older copy of <paramref name="path"/> (1 is the newest).</summary>
    public static string Older(string path, int generation) => string.Create(CultureInfo.InvariantCulture, $"{path}.{generation}");

    /// <summary>True when a file of <paramref name="length"/> bytes has to be rotated before <paramref name="adding"/> more are written.</summary>
    public static bool IsDue(long length, long adding, long maxBytes) => length > 0 && length + adding > maxBytes;

    /// <summary>Moves <paramref name="path"/> to "path.1" and the older copies up one; the one past <paramref name="kept"/> goes.</summary>
    public static void Rotate(string path, int kept)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kept, 1);
        File.Delete(Older(path, kept));
        for (var generation = kept - 1; generation >= 1; generation--)
        {
            if (File.Exists(Older(path, generation)))
            {
                File.Move(Older(path, generation), Older(path, generation + 1), overwrite: true);
            }
        }

        if (File.Exists(path))
        {
            File.Move(path, Older(path, 1), overwrite: true);
        }
    }
}
