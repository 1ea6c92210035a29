/*
 * Times single integer writes through SqlitePrefs to a file in a temporary folder of its own,
 * which setup fills with 100 keys and cleanup removes.
 */
using BenchmarkDotNet.Attributes;
using TigerSim.Engine.Core;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;

namespace TigerSim.Bench;

/// <summary>One saved-state write as the game makes it: an integer upsert committed at once to a save file on disk.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SavedStateBenchmarks
{
    private string _dir = "";
    private IPrefs _prefs = new InMemoryPrefs();
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "tigersim-bench", Guid.NewGuid().ToString("N"));
        _prefs = SqlitePrefs.Open(Path.Combine(_dir, "save.db"), new GameLog(new ConsoleLogSink()));
        // With any other store the figures would not be those of a disk write, so setup stops the
        // run.
        if (_prefs is not SqlitePrefs)
        {
            throw new InvalidOperationException("the save file did not open on disk");
        }

        for (var i = 0; i < 100; i++)
        {
            _prefs.SetInt($"Horese{i}", 1);
        }
    }

    /// <summary>
    /// The store is closed before its folder goes, because Windows refuses to delete a file still
    /// open.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        ((IDisposable)_prefs).Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The counter rises before each write, so consecutive calls never store the same number.
    /// </summary>
    [Benchmark]
    public void SetInt() => _prefs.SetInt("TotalCash", ++_value);
}
