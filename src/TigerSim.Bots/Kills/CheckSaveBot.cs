using TigerSim.Bots.Driving;
using TigerSim.Engine.Core;

namespace TigerSim.Bots.Kills;

/// <summary>The "check-save" bot: runs no game, only <see cref="SavedCoinsCheck"/> on the data dir (after a kill).</summary>
public sealed class CheckSaveBot(string saveFile, string logFile) : IBot
{
    public bool NeedsWorld => false;

    public void Attach(World world)
    {
    }

    public bool BeforeFrame() => true;

    public void AfterFrame()
    {
    }

    public int Finish(TextWriter output)
    {
        var checks = SavedCoinsCheck.Run(saveFile, logFile);
        foreach (var check in checks)
        {
            output.WriteLine($"check-save: {(check.Passed ? "ok" : "FAIL")} {check.Name}: {check.Detail}");
        }

        return checks.All(c => c.Passed) ? 0 : 1;
    }
}
