using System.Diagnostics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes;
using TigerSim.Game.Shell;
using Xunit.Abstractions;

namespace TigerSim.Game.Tests.Monkey;

/// <summary>
/// Random input on every scene of the build list, from a fresh save (the scene loaded straight away, as
/// <c>--scene</c> does) and from a veteran's save (consent given, every level open, coins, the last levels
/// chosen, last in a family level entered from the open world; the start scene runs first, so the
/// rewarded-video manager is there). Where the input leads to another scene the monkey plays on there for a
/// while and then loads the scene under test again, until that scene alone has had its share of inputs.
/// Nothing may throw or log an error, the save stays sane, and nothing ends up out of the world.
/// The cases are spread over the classes in MonkeyGroups.cs, so they run side by side.
/// </summary>
public abstract class MonkeyTests(ITestOutputHelper output)
{
    // TIGERSIM_MONKEY_INPUTS raises the count for a longer hunt.
    private static readonly int InputsPerScene =
        int.TryParse(Environment.GetEnvironmentVariable("TIGERSIM_MONKEY_INPUTS"), out var inputs) && inputs > 1000 ? inputs : 1000;
    private const int InputsAway = 25;

    // TIGERSIM_MONKEY_FPS plays at another fixed frame rate (a slow machine, a fast screen).
    private static readonly float FrameTime =
        int.TryParse(Environment.GetEnvironmentVariable("TIGERSIM_MONKEY_FPS"), out var fps) && fps > 0 ? 1f / fps : HeadlessHost.DefaultFrameTime;

    /// <summary>Every case: each scene of the build list from a fresh and from a veteran's save.</summary>
    public static IEnumerable<(string Scene, bool Veteran)> AllCases()
    {
        foreach (var name in BuildList.Create().Names)
        {
            yield return (name, false);
            yield return (name, true);
        }
    }

    /// <summary>
    /// Plays one case; the classes in MonkeyGroups.cs call it from their theory. A slow case is played in
    /// <paramref name="parts"/> parts side by side: each gives its share of the inputs from its own seed (the first
    /// part the case's own), so the scene gets as many inputs as any other.
    /// </summary>
    protected void Play(string scene, bool veteran, int part = 0, int parts = 1)
    {
        var seed = (SeedFor(scene, veteran) + (part * 7919)) & 0x7fffffff;
        var inputsOwed = InputsPerScene / parts;
        var prefs = new InMemoryPrefs();
        if (veteran)
        {
            Veteran(prefs);
        }

        var trap = new ErrorTrap();
        var world = GameSetup.CreateWorld(prefs, new GameLog(trap), seed);
        var host = new HeadlessHost(world, FrameTime);
        var monkey = new Monkey(host, seed);
        if (veteran)
        {
            world.Scenes.LoadImmediately(SceneNames.Start);
            host.Step();
        }

        var clock = Stopwatch.StartNew();
        world.Scenes.LoadImmediately(scene);
        var perScene = new Dictionary<string, int>();
        var history = new Queue<string>();
        var pressed = new SortedSet<string>();
        var onScene = 0;
        var away = 0;
        var loads = 1;
        for (var input = 0; onScene < inputsOwed; input++)
        {
            // Scenes that move on at once (the intro of a later level) would hand most inputs to the next
            // scene: once the other scenes have had as many inputs as this one is owed, come back at once.
            if (world.Scenes.ActiveSceneName != scene && (++away > InputsAway || input - onScene >= inputsOwed))
            {
                world.Scenes.LoadImmediately(scene);
                loads++;
                away = 0;
            }

            var landed = world.Scenes.ActiveSceneName;
            string what;
            try
            {
                what = monkey.Act();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Monkey on '{scene}' ({Variant(veteran)} save, seed {seed}): a frame threw at input #{input} " +
                    $"on '{landed}'. Last inputs:\n{string.Join("\n", history)}", e);
            }

            if (what.StartsWith("press ", StringComparison.Ordinal) || what.StartsWith("slide ", StringComparison.Ordinal))
            {
                pressed.Add($"{landed}: {what}");
            }

            perScene[landed] = perScene.GetValueOrDefault(landed) + 1;
            onScene += landed == scene ? 1 : 0;
            history.Enqueue($"#{input} on '{landed}': {what}");
            if (history.Count > 8)
            {
                history.Dequeue();
            }

            var broken = trap.Errors.Count > 0 || world.ExceptionCount > 0 ? string.Join("\n", trap.Errors.Take(3))
                : SaveProblem(prefs) ?? (input % 20 == 0 ? LostObject(world) : null);
            if (broken is not null)
            {
                Assert.Fail($"Monkey on '{scene}' ({Variant(veteran)} save, seed {seed}) broke at input #{input} " +
                    $"on '{landed}' ({world.ExceptionCount} exceptions):\n{broken}\nLast inputs:\n{string.Join("\n", history)}");
            }
        }

        output.WriteLine($"{scene} ({Variant(veteran)}): {string.Join(", ", perScene.Select(p => $"{p.Key} {p.Value}"))}; " +
            $"loaded {loads} times, {monkey.Frames} frames, {clock.Elapsed.TotalSeconds:0.0} s");
        if (Environment.GetEnvironmentVariable("TIGERSIM_MONKEY_VERBOSE") is not null)
        {
            WriteWhatItDid(world, trap, pressed);
        }
    }

    private void WriteWhatItDid(World world, ErrorTrap trap, SortedSet<string> pressed)
    {
        output.WriteLine(string.Join("\n", pressed));
        output.WriteLine(string.Join("\n", trap.Warnings.Select(w => $"warning: {w}")));
        var analytics = (RecordingAnalytics)world.Services.Get<IAnalytics>()!;
        output.WriteLine($"coins {world.Prefs.Get(SaveKeys.TotalCash)}; events: " +
            string.Join(", ", analytics.Names.GroupBy(n => n).Select(g => $"{g.Key} {g.Count()}")));
    }

    /// <summary>What is wrong with the saved state, or null when it is sane.</summary>
    private static string? SaveProblem(IPrefs prefs)
    {
        // "Level" and "HuntingLevel" rise with every win and the level choice sets them back, so only their
        // sign is checked; the chosen levels reach one past the last after "Next" on the last level.
        (IntSaveKey Key, int Min, int Max)[] ranges =
        [
            (SaveKeys.TotalCash, 0, int.MaxValue),
            (SaveKeys.Level, 0, int.MaxValue),
            (SaveKeys.HuntingLevel, 0, int.MaxValue),
            (SaveKeys.SelectedLevel, 0, LevelSelectionScene.FamilyLevelCount),
            (SaveKeys.SelectedHuntingLevel, 0, LevelSelectionScene.HuntingLevelCount),
            (SaveKeys.Mode, 0, 2),
            (SaveKeys.ChallengeMode, 0, 1),
            (SaveKeys.OpenLevel, 1, int.MaxValue),
            (SaveKeys.CurrentOpenLevelValue, 0, int.MaxValue),
            (SaveKeys.PlayerHealth, 1, int.MaxValue),
            (SaveKeys.AiDamage, 1, int.MaxValue),
        ];
        foreach (var (key, min, max) in ranges)
        {
            var value = prefs.Get(key);
            if (value < min || value > max)
            {
                return $"Saved \"{key.Name}\" is {value}, outside {min}..{max}.";
            }
        }

        return null;
    }

    /// <summary>An active object whose place is not a number or that fell out of the world, or null.</summary>
    private static string? LostObject(World world)
    {
        foreach (var root in world.Roots)
        {
            if (LostObject(root.Transform) is { } lost)
            {
                return lost;
            }
        }

        return null;
    }

    private static string? LostObject(Transform transform)
    {
        if (!transform.GameObject.ActiveSelf)
        {
            return null;
        }

        var p = transform.Position;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || p.Y < -500f)
        {
            return $"{transform.GameObject.Path} is at {p}.";
        }

        foreach (var child in transform.Children)
        {
            if (LostObject(child) is { } lost)
            {
                return lost;
            }
        }

        return null;
    }

    private static void Veteran(IPrefs prefs)
    {
        prefs.Set(SaveKeys.ConsentGiven, 1);
        prefs.Set(SaveKeys.TotalCash, 25_000);
        prefs.Set(SaveKeys.Level, LevelSelectionScene.FamilyLevelCount - 1);
        prefs.Set(SaveKeys.SelectedLevel, LevelSelectionScene.FamilyLevelCount - 1);
        prefs.Set(SaveKeys.HuntingLevel, LevelSelectionScene.HuntingLevelCount - 1);
        prefs.Set(SaveKeys.SelectedHuntingLevel, LevelSelectionScene.HuntingLevelCount - 1);
        prefs.Set(SaveKeys.OpenLevel, 7);
        prefs.Set(SaveKeys.CurrentOpenLevelValue, 120);
        prefs.Set(SaveKeys.ChallengeMode, 1); // last left in a family level entered from the open world
        for (var mode = 0; mode < 3; mode++)
        {
            prefs.Set(SaveKeys.UnlockMode(mode), 1);
        }

        for (var tiger = 0; tiger < 8; tiger++)
        {
            prefs.Set(SaveKeys.TigerOwned(tiger), 1);
        }
    }

    private static string Variant(bool veteran) => veteran ? "veteran" : "fresh";

    // A seed of its own for every case, the same on every run (string hashes change between processes);
    // TIGERSIM_MONKEY_SEED shifts them all for a longer hunt.
    private static int SeedFor(string scene, bool veteran)
    {
        var seed = (veteran ? 7 : 3) + (int.TryParse(Environment.GetEnvironmentVariable("TIGERSIM_MONKEY_SEED"), out var shift) ? shift : 0);
        foreach (var c in scene)
        {
            seed = (seed * 31) + c;
        }

        return seed & 0x7fffffff;
    }
}
