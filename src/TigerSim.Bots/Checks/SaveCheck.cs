using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;
using TigerSim.Game.Platform;
using TigerSim.Game.Shell;

namespace TigerSim.Bots.Checks;

/// <summary>
/// Opens the save file again from disk, as the next start of the game would, and compares it with what the
/// bot did and saw: the file must open cleanly (nothing moved aside, no warning) and hold every expected value.
/// </summary>
public static class SaveCheck
{
    /// <summary>Defaults of the game's integer keys, so an absent key counts as the value the game reads.</summary>
    private static readonly Dictionary<string, int> Defaults = typeof(SaveKeys)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Select(f => f.GetValue(null))
        .OfType<IntSaveKey>()
        .ToDictionary(k => k.Name, k => k.Default);

    public static List<CheckRecord> Run(string saveFile, BotContext bot)
    {
        var checks = new List<CheckRecord>();
        var sink = new MemoryLogSink();
        var prefs = SqlitePrefs.Open(saveFile, new GameLog(sink));
        try
        {
            var problems = sink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
            checks.Add(new CheckRecord("save opens cleanly", problems.Count == 0, problems.Count == 0 ? saveFile : string.Join("; ", problems)));

            var coins = prefs.GetInt("TotalCash");
            checks.Add(new CheckRecord("coins", coins == bot.ExpectedCoins,
                $"saved {coins}; started with {bot.StartCoins}, {bot.Grants.Count} grants seen for {bot.Grants.Sum(g => g.Amount)}: expected {bot.ExpectedCoins}"));

            foreach (var (key, value) in bot.SavedInts.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                var saved = prefs.GetInt(key, int.MinValue);
                if (saved == int.MinValue && Defaults.TryGetValue(key, out var fallback))
                {
                    checks.Add(new CheckRecord($"saved \"{key}\"", fallback == value, $"absent, read as its default {fallback} (expected {value})"));
                    continue;
                }

                checks.Add(new CheckRecord($"saved \"{key}\"", saved == value, saved == int.MinValue ? $"missing, expected {value}" : $"{saved} (expected {value})"));
            }

            foreach (var (key, value) in bot.SavedTexts.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                var saved = prefs.GetString(key);
                checks.Add(new CheckRecord($"saved \"{key}\"", saved == value, $"\"{saved}\" (expected \"{value}\")"));
            }
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }

        return checks;
    }
}
