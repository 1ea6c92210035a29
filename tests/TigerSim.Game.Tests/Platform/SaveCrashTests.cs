/*
 * Starts the probe program on a fresh save file and reads the numbers it prints, each taken as
 * word that the write of that number is finished. After 300 numbers the probe is killed, and the
 * file is opened in this process to look for each number's integer and text. Writes the probe made
 * but had not yet reported are not checked.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using TigerSim.Game.Platform;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.Platform;

/// <summary>Kills a process that is writing the save file and checks that no write it finished is lost.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int AcksBeforeKill = 300;

    private readonly TempSaveDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public async Task Every_write_finished_before_the_game_is_killed_is_in_the_file()
    {
        var stderr = new StringBuilder();
        using var probe = StartProbe(_dir.SaveFile, stderr);
        var acked = new List<int>();
        try
        {
            // One limit of 30 s covers the whole loop. When it runs out the read throws, and the
            // finally block still ends the probe.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // A null line means the probe closed its output early. The loop then ends with too few
            // numbers, and the assert below shows the probe's error text.
            while (acked.Count < AcksBeforeKill && await probe.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                acked.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            probe.Kill();
            // Waiting makes sure the killed process no longer holds the save file when it is
            // opened below.
            await probe.WaitForExitAsync();
        }

        Assert.True(acked.Count == AcksBeforeKill, $"the probe stopped after {acked.Count} writes: {stderr}");
        var prefs = _dir.Open();
        Assert.IsType<SqlitePrefs>(prefs);
        Assert.Empty(_dir.Warnings());
        foreach (var i in acked)
        {
            // The default of -1 keeps a missing key from passing as a stored 0.
            Assert.Equal(i, prefs.GetInt($"Probe{i}", -1));
            Assert.Equal($"t{i}", prefs.GetString($"ProbeText{i}"));
        }
    }

    private static Process StartProbe(string saveFile, StringBuilder stderr)
    {
        // The build records the probe's path in the assembly's metadata; Single throws if the
        // entry is missing or there twice.
        var dll = typeof(SaveCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveCrashProbe").Value!;
        Assert.True(File.Exists(dll), $"crash probe not built at {dll}");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(saveFile);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
            {
                stderr.AppendLine(e.Data);
            }
        };
        // Errors are read in the background while the test reads standard output; otherwise a full
        // error pipe could block the probe.
        process.BeginErrorReadLine();
        return process;
    }
}
