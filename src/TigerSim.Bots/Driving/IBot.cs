using TigerSim.Engine.Core;

namespace TigerSim.Bots.Driving;

/// <summary>
/// A bot the game's host runs: attached to the world before the first scene, asked before and after every
/// frame, and, once the world is shut down and the save closed, asked for its verdict (exit code).
/// </summary>
public interface IBot
{
    /// <summary>True when the bot needs the world to run (false: it only looks at files).</summary>
    bool NeedsWorld { get; }

    void Attach(World world);

    /// <summary>True when the bot is done and the host should stop.</summary>
    bool BeforeFrame();

    void AfterFrame();

    /// <summary>After the world is shut down and the save is closed: checks, report, exit code (0 passed, 1 failed).</summary>
    int Finish(TextWriter output);
}
