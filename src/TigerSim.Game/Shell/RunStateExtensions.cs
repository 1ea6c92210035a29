using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

public static class RunStateExtensions
{
    /// <summary>This run's choices, made on first use.</summary>
    public static RunState RunState(this World world) => world.Run.GetOrAdd(static () => new RunState());
}
