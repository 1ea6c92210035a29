using TigerSim.Engine.Core;
using TigerSim.Game.Platform;

namespace TigerSim.SaveCrashProbe;

/// <summary>
/// Started by the saved-state crash test: opens the save file given as the first argument and writes
/// keys "Probe{i}" (integer i) and "ProbeText{i}" (text "t{i}") one after the other, printing i on
/// standard output after both writes returned. The test kills it with SIGKILL part way through and checks
/// that every printed write is in the file. Stops by itself after a bounded number of writes.
/// </summary>
public static class Program
{
    private const int MaxWrites = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: TigerSim.SaveCrashProbe <save file>");
            return 2;
        }

        var prefs = SqlitePrefs.Open(args[0], new GameLog(new ConsoleLogSink()));
        if (prefs is not SqlitePrefs)
        {
            Console.Error.WriteLine("the save file did not open on disk");
            return 1;
        }

        for (var i = 0; i < MaxWrites; i++)
        {
            prefs.SetInt($"Probe{i}", i);
            prefs.SetString($"ProbeText{i}", $"t{i}");
            Console.Out.WriteLine(i);
        }

        return 0;
    }
}
