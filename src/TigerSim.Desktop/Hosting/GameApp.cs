using TigerSim.Bots;
using TigerSim.Bots.Driving;
using TigerSim.Desktop.Platform;
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Services;
using TigerSim.Game;
using TigerSim.Game.Art;
using TigerSim.Game.Platform;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// Starts the game: paths, log, the save's lock, saved state, world and first scene; then the window or the
/// headless loop. SIGTERM and SIGINT end either loop the way closing the window does.
/// </summary>
public static class GameApp
{
    /// <summary>Exit code of a game that found its save held by another running game.</summary>
    public const int SaveInUseExit = 3;

    public static int Run(DesktopOptions options)
    {
        using var signals = new QuitSignals();
        var paths = GamePaths.FromEnvironment(options.DataDir is null ? null : Path.GetFullPath(options.DataDir));
        using var fileSink = new RotatingFileLogSink(paths.LogFile);
        var log = new GameLog(new ConsoleLogSink(), fileSink);
        if (!fileSink.IsOpen)
        {
            log.Warning($"Log file {paths.LogFile} cannot be written ({fileSink.OpenError}); logging to the console only");
        }

        WarnIgnoredFolders(options, log);
        var bot = options.Bot is null ? null : BotCatalogue.Create(options.Bot, paths, options.Seed);
        if (bot is { NeedsWorld: false })
        {
            return bot.Finish(Console.Out);
        }

        using var saveLock = TakeLock(paths, log);
        if (saveLock.State == SaveLockState.InUse)
        {
            var message = $"TigerSim is already running with this save ({paths.DataDir}). Close the other game first: this one quits without touching the save.";
            log.Error($"Save in use: {message} (lock {saveLock.Path})");
            if (!options.Headless)
            {
                SaveInUseWindow.Show(message, options, signals);
            }

            return SaveInUseExit;
        }

        var notices = new PlayerNotices();
        var prefs = SqlitePrefs.Open(paths, log, notices: notices);
        World? world = null;
        var code = 1;
        try
        {
            var artCache = ArtCache.FromEnvironment();
            var art = ArtWanted() ? artCache.Ready(out _) : null;
            world = GameSetup.CreateWorld(prefs, log, new GameOptions { DataDir = paths.DataDir, Seed = options.Seed, Online = options.Online, Notices = notices, ArtFolder = art });
            world.Services.Set(paths);
            log.Info($"TigerSim starting: data in {paths.DataDir}, seed {options.Seed}");
            bot?.Attach(world);
            var scene = options.Scene ?? world.Scenes.Catalogue.NameAt(0);
            var firstScene = world;
            void LoadFirstScene()
            {
                var shelf = firstScene.Services.Require<ArtShelf>();
                log.Info(shelf.HasArt ? $"Art from {shelf.Folder}" : shelf.Notice);
                firstScene.Scenes.LoadImmediately(scene);
            }

            if (options.Headless)
            {
                LoadFirstScene();
                code = RunHeadless(world, options, bot, signals);
            }
            else
            {
                var prepare = art is null && ArtWanted() ? new ArtPreparer(artCache) : null;
                world.Services.Set(GameSetup.CreateRehearsal(art, options.Seed)); // the menu is built aside during the loading panel
                code = new WindowHost(world, options, paths, signals).Run(prepare, LoadFirstScene);
            }
        }
        catch (DeploymentSettingsException e)
        {
            log.Error(e.Message);
            return 2;
        }
        catch (Exception e)
        {
            log.Error($"The game stopped: {e}");
            code = 1;
        }
        finally
        {
            if (world is not null)
            {
                GameSetup.Shutdown(world);
            }

            (prefs as IDisposable)?.Dispose();
        }

        // The bot judges once the world is shut down and the save closed, so it sees what the next start would.
        return bot is null ? code : Math.Max(code, bot.Finish(Console.Out));
    }

    /// <summary>TIGERSIM_ART=off runs with the game's own procedural art, prepared art or not.</summary>
    private static bool ArtWanted() => !string.Equals(Environment.GetEnvironmentVariable("TIGERSIM_ART"), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>XDG folder variables that are set but not absolute paths are passed over for the defaults; say so.</summary>
    private static void WarnIgnoredFolders(DesktopOptions options, GameLog log)
    {
        foreach (var variable in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (options.DataDir is null && !string.IsNullOrWhiteSpace(value) && !Path.IsPathRooted(value))
            {
                log.Warning($"Environment: {variable}='{EnvironmentValues.Shown(value)}' is ignored: it must be an absolute path; using the default under the home folder.");
            }
        }
    }

    /// <summary>The save's lock; a folder where none can be made is only noted (the save cannot be written there either).</summary>
    private static SaveLock TakeLock(GamePaths paths, GameLog log)
    {
        try
        {
            Directory.CreateDirectory(paths.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock below says what is wrong.
        }

        var saveLock = SaveLock.Take(paths.SaveFile);
        if (saveLock.State == SaveLockState.Unavailable)
        {
            log.Info($"Save lock {saveLock.Path} cannot be made ({saveLock.Reason}); nothing stops a second game on this save");
        }

        return saveLock;
    }

    private static int RunHeadless(World world, DesktopOptions options, IBot? bot, QuitSignals signals)
    {
        var host = new HeadlessHost(world);
        var frame = 0;
        while (signals.Received is null && !world.App.QuitRequested && (options.Frames == 0 || frame < options.Frames))
        {
            if (bot is not null && bot.BeforeFrame())
            {
                break;
            }

            host.Step();
            bot?.AfterFrame();
            frame++;
        }

        if (signals.Received is { } signal)
        {
            world.Log.Info($"{signal} received: quitting as the window's close does");
        }

        world.Log.Info($"Headless run ended after {frame} frames, {world.ObjectCount} objects, {world.ExceptionCount} exceptions");
        host.Quit();
        return 0;
    }
}
