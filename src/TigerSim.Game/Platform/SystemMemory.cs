/*
 * Reads the proc file first and asks the garbage collector only when that gives no positive
 * figure; a result of 0 means neither source knew the size.
 */
namespace TigerSim.Game.Platform;

/// <summary>The machine's total memory in megabytes: MemTotal of /proc/meminfo, else what the runtime sees.</summary>
public static class SystemMemory
{
    public static int TotalMB(string meminfo = "/proc/meminfo")
    {
        var fromProc = ParseMemTotalMB(meminfo);
        if (fromProc > 0)
        {
            return fromProc;
        }

        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        // Capped while still a long, so the cast to int cannot wrap.
        return bytes > 0 ? (int)Math.Min(int.MaxValue, bytes / (1024 * 1024)) : 0;
    }

    public static int ParseMemTotalMB(string meminfo)
    {
        try
        {
            if (!File.Exists(meminfo))
            {
                return 0;
            }

            foreach (var line in File.ReadLines(meminfo))
            {
                // "MemTotal:       16303412 kB"
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    // The second field is in kB, so 16303412 / 1024 gives 15921 MB, rounded down;
                    // a missing or unreadable number gives 0, which sends TotalMB to the runtime's
                    // figure.
                    return parts.Length >= 2 && long.TryParse(parts[1], out var kb) ? (int)Math.Min(int.MaxValue, kb / 1024) : 0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return 0;
    }
}
