using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Tests.Support;

/// <summary>A fresh data dir for one test, with a log to look at; everything in it is removed afterwards.</summary>
public sealed class TempSaveDir : IDisposable
{
    private readonly List<IDisposable> _opened = new();

    public TempSaveDir()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tigersim-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log = new GameLog(Sink);
    }

    public string DataDir { get; }

    public string SaveFile => Path.Combine(DataDir, "save.db");

    public MemoryLogSink Sink { get; } = new();

    public GameLog Log { get; }

    /// <summary>Opens the save file the way the game does; closed again when the test ends.</summary>
    public IPrefs Open(string? saveFile = null, TimeProvider? clock = null)
    {
        var prefs = SqlitePrefs.Open(saveFile ?? SaveFile, Log, clock);
        if (prefs is IDisposable disposable)
        {
            _opened.Add(disposable);
        }

        return prefs;
    }

    /// <summary>Closes <paramref name="prefs"/> as the game does at quit and opens the file again.</summary>
    public IPrefs Reopen(IPrefs prefs)
    {
        (prefs as IDisposable)?.Dispose();
        return Open();
    }

    public string[] Warnings() => Sink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        foreach (var prefs in _opened)
        {
            prefs.Dispose();
        }

        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder; nothing depends on it.
        }
    }
}
