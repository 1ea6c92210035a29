/*
 * Starts the program: Bench wins over BenchScenes when both are set, otherwise the game runs.
 */
using TigerSim.Desktop.Bench;
using TigerSim.Desktop.Hosting;

namespace TigerSim.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, options =>
        options.Bench ? WindowBench.Run(options) : options.BenchScenes ? SceneLoadWindowBench.Run(options) : GameApp.Run(options));
}
