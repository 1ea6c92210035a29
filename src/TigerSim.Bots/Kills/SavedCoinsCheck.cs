using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Game.Platform;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.Kills;

/// <summary>
/// After the game was killed: the save must open as it is (nothing moved aside, no warning) and hold every
/// coin grant the log says was saved. Each grant writes the save, then logs the new total, so the save holds
/// at least the last logged total, and at most one grant more (a kill between the write and its line).
/// </summary>
public static class SavedCoinsCheck
{
    /// <summary>The largest single grant of the game (the complete panel's 550 + 200).</summary>
    public const int LargestGrant = 750;

    public static List<CheckRecord> Run(string saveFile, string logFile)
    {
        var checks = new List<CheckRecord>();
        var logged = LastLoggedTotal(logFile);
        var dir = Path.GetDirectoryName(Path.GetFullPath(saveFile))!;
        var asideBefore = MovedAside(dir);
        var sink = new MemoryLogSink();
        var prefs = SqlitePrefs.Open(saveFile, new GameLog(sink));
        int saved;
        try
        {
            saved = Coins.Total(prefs);
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }

        var problems = sink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        var aside = MovedAside(dir) - asideBefore;
        checks.Add(new CheckRecord("save opens as it is", problems.Count == 0 && aside == 0,
            problems.Count == 0 && aside == 0 ? saveFile : $"{aside} file(s) moved aside; {string.Join("; ", problems)}"));
        checks.Add(new CheckRecord("saved coins hold every logged grant", saved >= logged && saved <= logged + LargestGrant,
            $"save {saved}, last logged total {logged}"));
        return checks;
    }

    /// <summary>The total of the last "coins saved" line in the log; 0 when there is none.</summary>
    public static int LastLoggedTotal(string logFile)
    {
        if (!File.Exists(logFile))
        {
            return 0;
        }

        var last = 0;
        using var stream = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (Coins.ParseSavedLine(line) is { } total)
            {
                last = total;
            }
        }

        return last;
    }

    private static int MovedAside(string dir) =>
        Directory.Exists(dir) ? Directory.GetFiles(dir, "save.db.corrupt-*").Length : 0;
}
