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

/// <summary>Starts the game: paths, log, saved state, world and first scene; then the window or the headless loop.</summary>
public static class GameApp
{
    public static int Run(DesktopOptions options)
    {
        var paths = GamePaths.FromEnvironment(options.DataDir is null ? null : Path.GetFullPath(options.DataDir));
        using var fileSink = new FileLogSink(paths.LogFile);
        var log = new GameLog(new ConsoleLogSink(), fileSink);
        if (!fileSink.IsOpen)
        {
            log.Warning($"Log file {paths.LogFile} cannot be written; logging to the console only");
        }

        var bot = options.Bot is null ? null : BotCatalogue.Create(options.Bot, paths, options.Seed);
        if (bot is { NeedsWorld: false })
        {
            return bot.Finish(Console.Out);
        }

        var prefs = SqlitePrefs.Open(paths, log);
        World? world = null;
        var code = 1;
        try
        {
            var artCache = ArtCache.FromEnvironment();
            var art = ArtWanted() ? artCache.Ready(out _) : null;
            world = GameSetup.CreateWorld(prefs, log, new GameOptions { DataDir = paths.DataDir, Seed = options.Seed, Online = options.Online, ArtFolder = art });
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
                code = RunHeadless(world, options, bot);
            }
            else
            {
                var prepare = art is null && ArtWanted() ? new ArtPreparer(artCache) : null;
                code = new WindowHost(world, options, paths).Run(prepare, LoadFirstScene);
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

    private static int RunHeadless(World world, DesktopOptions options, IBot? bot)
    {
        var host = new HeadlessHost(world);
        var stop = false;
        ConsoleCancelEventHandler cancel = (_, e) =>
        {
            e.Cancel = true;
            stop = true;
        };
        Console.CancelKeyPress += cancel;
        try
        {
            var frame = 0;
            while (!stop && !world.App.QuitRequested && (options.Frames == 0 || frame < options.Frames))
            {
                if (bot is not null && bot.BeforeFrame())
                {
                    break;
                }

                host.Step();
                bot?.AfterFrame();
                frame++;
            }

            world.Log.Info($"Headless run ended after {frame} frames, {world.ObjectCount} objects, {world.ExceptionCount} exceptions");
            host.Quit();
            return 0;
        }
        finally
        {
            Console.CancelKeyPress -= cancel;
        }
    }
}
