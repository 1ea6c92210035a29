/*
 * Sends the command line to one of five hand-written benches by its first argument, or to
 * BenchmarkDotNet when none matches.
 */
using BenchmarkDotNet.Running;

namespace TigerSim.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The match is case-sensitive and looks only at the first argument; the bench receives the
        // whole array, its own name included.
        if (args.Length > 0 && args[0] == "openworld-soak")
        {
            OpenWorldSoak.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "family")
        {
            Family.FamilyLevelBench.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "scenes")
        {
            SceneLoadBench.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "animals")
        {
            Animals.AnimalWorldBench.Run(args);
            return;
        }

        if (args.Length > 0 && args[0] == "animated")
        {
            Animals.AnimatedStepBench.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
