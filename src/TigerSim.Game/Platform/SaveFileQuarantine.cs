using System.Globalization;

namespace TigerSim.Game.Platform;

/// <summary>
/// Moves an unreadable save file out of the way, with its -wal and -shm companions, under a
/// time-stamped name beside it. Nothing is ever deleted: the player's old file stays for a developer to look at.
/// </summary>
internal static class SaveFileQuarantine
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Returns the path the save file was moved to.</summary>
    public static string MoveAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FreeName($"{path}.corrupt-{stamp}");
        File.Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static string FreeName(string baseName)
    {
        var name = baseName;
        for (var n = 2; Taken(name); n++)
        {
            name = $"{baseName}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        return name;
    }

    private static bool Taken(string name) =>
        File.Exists(name) || Directory.Exists(name) || Companions.Any(suffix => File.Exists(name + suffix));
}
