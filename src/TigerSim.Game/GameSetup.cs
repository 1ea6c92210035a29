using TigerSim.Engine.Core;
using TigerSim.Engine.Scenes;
using TigerSim.Engine.Services;
using TigerSim.Game.Platform;
using TigerSim.Game.Scenes;
using TigerSim.Game.Services;
using TigerSim.Game.Shell;

namespace TigerSim.Game;

/// <summary>Makes a world that runs this game: its build list, saved state, log and services.</summary>
public static class GameSetup
{
    /// <summary>
    /// A world for tests and headless runs: analytics and attribution recorded in memory
    /// (<see cref="RecordingAnalytics"/>, <see cref="RecordingAttribution"/>), a <see cref="TestDevice"/> that is
    /// online, placeholder deployment settings, and a simulated ad network whose videos fill on the next frame.
    /// Register other services over these before the first frame to replace them. Tests of one screen may
    /// pass their own <paramref name="scenes"/> (the game's scene names with empty builders, say).
    /// </summary>
    public static World CreateWorld(IPrefs prefs, GameLog log, int seed = 1, SceneCatalogue? scenes = null)
    {
        var world = NewWorld(prefs, log, seed, scenes);
        world.Services.Set<IAnalytics>(new RecordingAnalytics());
        world.Services.Set<IAttributionReporter>(new RecordingAttribution());
        world.Services.Set<IDevice>(new TestDevice());
        world.Services.Set(DeploymentSettings.Placeholder);
        world.Services.Set<IAdMediation>(new SimulatedRewardedNetwork(world, SimulatedAdOptions.Instant with { Seed = seed }));
        return world;
    }

    /// <summary>
    /// The desktop game's world: deployment settings loaded and checked (a bad value throws
    /// <see cref="DeploymentSettingsException"/>, whose message names the setting and never its value),
    /// analytics and attribution appended as JSON lines in the data dir, the desktop device, and the
    /// simulated ad network with its overlay, and the notice toast that tells the player about <see cref="GameOptions.Notices"/>
    /// in every scene. Call <see cref="Shutdown"/> when the app closes.
    /// </summary>
    public static World CreateWorld(IPrefs prefs, GameLog log, GameOptions options)
    {
        var settings = DeploymentSettingsLoader.Load(options.SettingsFile ?? DeploymentSettingsLoader.DefaultPath, options.Env, log);
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot make the data dir '{options.DataDir}' ({e.Message}); analytics will be dropped.");
        }

        var world = NewWorld(prefs, log, options.Seed, null);
        var notices = options.Notices ?? new PlayerNotices();
        world.Services.Set(notices);
        NoticeToast.Create(world, notices);
        world.Services.Set(settings);
        world.Services.Set<IAnalytics>(new JsonLinesAnalytics(options.DataDir, log));
        world.Services.Set<IAttributionReporter>(new JsonLinesAttribution(options.DataDir, log));
        world.Services.Set<IDevice>(new DesktopDevice(log, options.Online));
        world.Services.Set<IAdMediation>(new SimulatedRewardedNetwork(world, options.ResolveAds(log)));
        world.Services.Set(new TigerSim.Game.Art.ArtShelf(options.ArtFolder));
        return world;
    }

    /// <summary>
    /// Rehearses coming scenes in scratch worlds like a test's, with the game's art (<paramref name="artFolder"/>);
    /// the window host puts it in the game's services (see <see cref="SceneRehearsal"/>).
    /// </summary>
    public static SceneRehearsal CreateRehearsal(string? artFolder, int seed = 1) => new(() =>
    {
        var world = CreateWorld(new InMemoryPrefs(), new GameLog(), seed);
        world.Services.Set(new TigerSim.Game.Art.ArtShelf(artFolder));
        return world;
    }, Shutdown);

    /// <summary>Writes out what the background writers still hold (waits at most about 2 s each).</summary>
    public static void Shutdown(World world)
    {
        foreach (var service in world.Services.All.OfType<IDisposable>().Distinct().ToList())
        {
            service.Dispose();
        }
    }

    private static World NewWorld(IPrefs prefs, GameLog log, int seed, SceneCatalogue? scenes)
    {
        // The long-lived holders of an earlier world (an earlier test) do not belong to this one.
        // Every read of a known key is checked against its range (see CheckedPrefs).
        var world = new World(new WorldOptions { Prefs = new CheckedPrefs(prefs, log), Log = log, Seed = seed, Scenes = scenes ?? BuildList.Create() });
        OptionKeys.Apply(world);
        SubtitleStrip.Listen(world);
        return world;
    }
}
