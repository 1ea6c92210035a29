/*
 * Turns the argument array into a checked DesktopOptions, hands it to the caller's delegate and
 * returns the process exit code. Parsing comes first and stops at the first syntax error; then the
 * root action builds the options, Validate looks for values that parse but make no sense, and only
 * a clean set reaches the delegate. The prepare-art subcommand skips all of that and goes straight
 * to ArtCommand. The actions leave their exit codes in captured locals, which are read after
 * Invoke.
 */
using System.CommandLine;
using TigerSim.Game.Scenes;

namespace TigerSim.Desktop.Hosting;

/// <summary>The game's command line. Bad values print one error line and give exit code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// GameApp.Run also returns a literal 2, for a DeploymentSettingsException, so this code alone
    /// does not prove that the command line was at fault.
    /// </summary>
    public const int UsageError = 2;

    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the saved state, logs and screenshots" };
        // These defaults decide the size when the option is absent, because the root action sets
        // the property either way; the equal initialisers in DesktopOptions serve only code that
        // builds the record itself.
        var width = new Option<int>("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var msaa = new Option<bool>("--msaa") { Description = "4x anti-aliasing (off by default under a software renderer)" };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random numbers", DefaultValueFactory = _ => 1 };
        var offline = new Option<bool>("--offline") { Description = "Act as if the internet were unreachable" };
        var online = new Option<bool>("--online") { Description = "Act as if the internet were reachable" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene (for development)" };
        var frames = new Option<int>("--frames") { Description = "Quit after this many frames" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file" };
        var headless = new Option<bool>("--headless") { Description = "Run the world without a window" };
        var bench = new Option<bool>("--bench") { Description = "Run the window frame-time benchmark" };
        var bot = new Option<string?>("--bot") { Description = $"Let a bot play and check the result ({string.Join(", ", TigerSim.Bots.BotCatalogue.Names)}); exit code 0 when it passed" };
        var benchScenes = new Option<bool>("--bench-scenes") { Description = "Run the window scene-load benchmark (--frames: rounds)" };
        // Nullable so that an absent option (null, keep the saved scale) differs from an explicit
        // 0 (automatic).
        var renderScale = new Option<int?>("--render-scale") { Description = "Draw the 3D world at this percent of the window (50-100; 0: chosen from the frame time), and keep it" };

        var root = new RootCommand("TigerSim: a 3D game in which you are a tiger.")
        {
            dataDir, width, height, fullscreen, noVsync, msaa, seed, offline, online, scene, frames, screenshot, headless, bench, bot, benchScenes, renderScale,
        };

        var noDownload = new Option<bool>("--no-download") { Description = "Use only a package already on this machine" };
        var again = new Option<bool>("--again") { Description = "Prepare again even when the cache is whole" };
        var prepareArt = new Command("prepare-art", "Prepare the full art from the Debian package 0ad-data (installed, TIGERSIM_ART_DEB, or downloaded without root) into $XDG_CACHE_HOME/tigersim/art") { noDownload, again };
        // Stays 0 unless the subcommand's action runs.
        var artCode = 0;
        prepareArt.SetAction(result => artCode = ArtCommand.Run(!result.GetValue(noDownload), result.GetValue(again)));
        root.Subcommands.Add(prepareArt);

        var code = 0;
        root.SetAction(result =>
        {
            // Online is settled in order: --online gives true, --offline gives false, otherwise a
            // named bot gives true and no bot gives null. With both flags it would come out true,
            // which is why Validate is told about that clash separately.
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                NoVsync = result.GetValue(noVsync),
                Msaa = result.GetValue(msaa),
                Seed = result.GetValue(seed),
                // A bot watches rewarded videos, so it plays online unless told otherwise.
                Online = result.GetValue(online) ? true : result.GetValue(offline) ? false : result.GetValue(bot) is null ? null : true,
                Scene = result.GetValue(scene),
                Frames = result.GetValue(frames),
                Screenshot = result.GetValue(screenshot),
                Headless = result.GetValue(headless),
                Bench = result.GetValue(bench),
                Bot = result.GetValue(bot),
                BenchScenes = result.GetValue(benchScenes),
                RenderScale = result.GetValue(renderScale),
            };

            var problem = Validate(options, result.GetValue(online) && result.GetValue(offline));
            code = problem is null ? run(options) : Fail(problem);
        });

        var parse = root.Parse(args);
        // Returning before Invoke keeps the output to one line in the game's own form; further
        // parse errors are not shown.
        if (parse.Errors.Count > 0)
        {
            return Fail(parse.Errors[0].Message);
        }

        var invoked = parse.Invoke();
        // A root action that fails validation leaves 2 in code while Invoke itself gives 0, so the
        // local has to be consulted. Help and version requests run neither action, and the result
        // is then 0.
        return invoked != 0 ? invoked : parse.CommandResult.Command == prepareArt ? artCode : code;
    }

    /// <summary>
    /// Gives the message for the first rule broken, or null when the options can be run. The order
    /// of the checks therefore decides which of several problems the player reads.
    /// </summary>
    private static string? Validate(DesktopOptions o, bool bothNetworkFlags)
    {
        // Null and 0 pass, as do 50 and 100; 49, 101 and negative values are refused.
        if (o.RenderScale is { } scale && scale != 0 && scale is < 50 or > 100)
        {
            return $"--render-scale must be 0 (automatic) or 50 to 100, not {scale}.";
        }

        if (o.Width is < 320 or > 16384 || o.Height is < 200 or > 16384)
        {
            return $"--width and --height must be between 320x200 and 16384x16384, not {o.Width}x{o.Height}.";
        }

        // 0 is also what an absent --frames gives, and means no frame limit.
        if (o.Frames < 0)
        {
            return $"--frames must be 0 or more, not {o.Frames}.";
        }

        if (bothNetworkFlags)
        {
            return "--online and --offline cannot be given together.";
        }

        if (o.Headless && o.Screenshot is not null)
        {
            return "--screenshot needs a window; it cannot be used with --headless.";
        }

        // Problem returns null for a path it accepts, and otherwise the text to show.
        if (o.Screenshot is not null && ScreenshotPath.Problem(o.Screenshot) is { } screenshot)
        {
            return screenshot;
        }

        // The names come from the build list itself, so a scene added there is accepted and listed
        // here without a change.
        if (o.Scene is not null && BuildList.Create().IndexOf(o.Scene) < 0)
        {
            return $"--scene: no scene named '{o.Scene}' (scenes: {string.Join(", ", BuildList.Create().Names)}).";
        }

        // The match is exact, including case.
        if (o.Bot is not null && Array.IndexOf(TigerSim.Bots.BotCatalogue.Names, o.Bot) < 0)
        {
            return $"--bot: no bot named '{o.Bot}' (bots: {string.Join(", ", TigerSim.Bots.BotCatalogue.Names)}).";
        }

        // Checked after the name, so an unknown bot is reported as unknown even when --headless is
        // missing too.
        if (o.Bot is not null && !o.Headless)
        {
            return "--bot runs without a window; give --headless too.";
        }

        // Null means the option was not given and passes; GameApp.Run then leaves the choice of
        // folder to GamePaths.
        if (o.DataDir is not null && string.IsNullOrWhiteSpace(o.DataDir))
        {
            return "--data-dir must name a folder.";
        }

        return null;
    }

    /// <summary>
    /// Shared by parse errors and Validate, so both look alike; standard error keeps the message
    /// out of redirected output.
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine($"tigersim: {message}");
        return UsageError;
    }
}
