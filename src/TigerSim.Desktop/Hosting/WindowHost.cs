using Raylib_cs;
using TigerSim.Desktop.Audio;
using TigerSim.Desktop.Platform;
using TigerSim.Desktop.Rendering;
using TigerSim.Desktop.Ui;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game.Art;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// Runs the world in a raylib window: input before each frame, then the world's step, audio, the 3D scene,
/// world-space and screen UI, and the overlay. F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot
/// into the data dir, F3 shows frame times; Esc never closes the window (the game uses it), closing the
/// window is the app's quit and losing focus its pause.
/// </summary>
internal sealed class WindowHost
{
    public const string Title = "TigerSim";

    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly string? _screenshotDir;
    private readonly string _dataDir;
    private readonly QuitSignals? _signals;
    private readonly RaylibInput _input = new();
    private readonly FrameOverlay _overlay = new();
    private readonly WindowSizeLog _size;

    public WindowHost(World world, DesktopOptions options, GamePaths paths, QuitSignals? signals = null)
    {
        _world = world;
        _options = options;
        _dataDir = paths.DataDir;
        _signals = signals;
        _screenshotDir = Screenshots.Folder(Path.Combine(paths.DataDir, "screenshots"), world.Log);
        _size = new WindowSizeLog(world.Log);
    }

    private GameLog Log => _world.Log;

    public int Run(ArtPreparer? prepareArt, Action loadFirstScene)
    {
        using var display = DisplayCheck.Hold();
        if (display is null)
        {
            Log.Error($"No display to open the window on (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "not set"}); --headless runs without one");
            return 1;
        }

        // The fonts' glyphs are made on a worker while the window opens.
        RaylibLog.RouteTo(Log);
        var fonts = FontSet.RasteriseAhead();
        OpenWindow(_options, _screenshotDir ?? (Directory.Exists(_dataDir) ? _dataDir : null), Log, _world.App.AntiAliasing);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"The window could not be opened (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY") ?? "not set"})");
            return 1;
        }

        if (prepareArt is not null && !ArtWindow.Prepare(prepareArt, _world))
        {
            Log.Info("The window was closed while the art was being prepared");
            return 0;
        }

        loadFirstScene();
        using var cache = new GpuCache();
        using var scene = new SceneRenderer(cache);
        using var ui = new UiRenderer(cache, Log, fonts);
        using var audio = new RaylibAudio(Log);
        if (!scene.ShadersValid)
        {
            Log.Error("The lit shader did not compile; meshes are drawn with raylib's default shader");
        }

        var lit = scene.CheckInstancing();
        if (lit == 0)
        {
            Log.Error("Instanced draws come out blank; repeated meshes will be missing");
        }
        else
        {
            Log.Info($"Instanced draw check: {lit} pixels lit");
        }

        using var scaled = new ScaledWorld();
        using var rawButtons = X11RawButtons.Open(Log);
        _input.RawButtons = rawButtons;
        var picker = RenderScaleSetting.Picker(_world.Prefs, _options.RenderScale, Log);
        _world.App.RenderScalePercent = _world.Prefs.GetInt(RenderScalePicker.SavedKey, 0);
        var exit = Loop(scene, ui, audio, new SceneShownLog(_world, cache), scaled, picker);
        if (_signals?.Received is { } signal)
        {
            Log.Info($"{signal} received: quitting as the window's close does");
        }

        _world.SendApplicationQuit();
        Log.Info($"Window closed after {_frames} frames");
        return exit;
    }

    /// <summary>
    /// Opens the window; under a software renderer MSAA stays off unless asked for, and it stays off when the
    /// player's quality leaves anti-aliasing out (<paramref name="antiAliasing"/>). raylib saves its own F12
    /// screenshots into the folder that is current when the window opens, so it is opened from
    /// <paramref name="screenshotDir"/> (an existing folder; null leaves the working folder as it is).
    /// </summary>
    public static string OpenWindow(DesktopOptions options, string? screenshotDir, GameLog log, bool antiAliasing = true)
    {
        RaylibLog.RouteTo(log);
        var flags = ConfigFlags.ResizableWindow | (options.NoVsync ? 0 : ConfigFlags.VSyncHint);
        var cwd = Directory.GetCurrentDirectory();
        if (screenshotDir is not null)
        {
            Directory.SetCurrentDirectory(screenshotDir);
        }

        try
        {
            // Opening a window costs a software renderer about 0.2 s, so it is opened once with the anti-aliasing
            // the display will most likely keep, and again only when the renderer turns out otherwise.
            var wanted = antiAliasing || options.Msaa;
            var softwareExpected = wanted && !options.Msaa && DisplayCheck.OffersOnlySoftwareRendering();
            var multisampled = wanted && !softwareExpected;
            Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(options.Width, options.Height, Title);
            if (!Raylib.IsWindowReady())
            {
                return "none";
            }

            var renderer = GlInfo.Renderer();
            var software = GlInfo.IsSoftware(renderer);
            if (wanted && !options.Msaa && multisampled == software)
            {
                Raylib.CloseWindow();
                multisampled = !software;
                Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
                Raylib.InitWindow(options.Width, options.Height, Title);
                renderer = GlInfo.Renderer();
                log.Info($"Renderer {renderer}: the window was opened again {(multisampled ? "with" : "without")} anti-aliasing");
            }

            if (!wanted)
            {
                log.Info($"Renderer {renderer}: anti-aliasing off (the quality option)");
            }
            else if (!multisampled)
            {
                log.Info($"Renderer {renderer}: software, anti-aliasing off (--msaa turns it on)");
            }
            else
            {
                log.Info($"Renderer {renderer}: 4x anti-aliasing");
            }

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 200);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return renderer;
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
        }
    }

    private int _frames;
    private (int Width, int Height)? _appliedSize;
    private WindowMode _shownMode;
    private bool _vsyncOn;

    private int Loop(SceneRenderer scene, UiRenderer ui, RaylibAudio audio, SceneShownLog shown, ScaledWorld scaled, RenderScalePicker picker)
    {
        var frameTimes = new FrameTimes();
        var sceneLoads = -1;
        var audioSystem = _world.GetSystem<AudioSystem>();
        _shownMode = _options.Fullscreen ? WindowMode.Borderless : WindowMode.Windowed;
        _vsyncOn = !_options.NoVsync;
        if (_options.NoVsync)
        {
            _world.App.VSync = false;
        }

        if (_options.Fullscreen && _world.App.WindowMode == WindowMode.Windowed)
        {
            _world.App.WindowMode = WindowMode.Borderless;
        }

        var registry = _world.GetSystem<RenderRegistry>();
        bool? focused = null;
        var targetFps = int.MinValue;
        var exit = 0;
        const int steadyFrom = 120;
        long allocatedFrom = 0;
        long allocatedTo = 0;
        var captured = false;
        while (!Raylib.WindowShouldClose() && _signals?.Received is null)
        {
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            if (_frames == steadyFrom)
            {
                allocatedFrom = frameStart;
            }

            allocatedTo = frameStart;
            targetFps = ApplyFrameRate(targetFps);
            focused = TrackFocus(focused);
            var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
            {
                // The quick switch between the window and the whole screen; the saved window mode stays as it is.
                _world.App.WindowMode = _shownMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
            }

            ApplyWindowOptions();
            picker = RenderScaleSetting.Follow(picker, _world.App.RenderScalePercent, Log);

            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                _overlay.Visible = !_overlay.Visible;
            }

            shown.BeginFrame();
            _input.Fill(_world.Input, blockEnter: altEnter || Raylib.IsKeyDown(KeyboardKey.LeftAlt));
            var dt = _frames == 0 ? 1f / 60f : Raylib.GetFrameTime();
            _overlay.Record(dt);
            if (_frames > steadyFrom)
            {
                frameTimes.Add(dt * 1000f);
            }

            _world.Step(dt);
            shown.AfterStep();
            captured = ApplyCursorCapture(captured, focused == true);
            audio.Update(audioSystem);

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            _size.TrackSize(width, height);
            scene.Prepare(_world); // a new scene's uploads before any draw of the frame
            ui.Prepare(_world);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            sceneLoads = RenderScaleSetting.Track(picker, _world, registry.MainCamera is not null && _frames > 0, dt, sceneLoads);
            var (worldWidth, worldHeight) = scaled.Begin(width, height, picker.Percent);
            scene.Draw(_world, registry.MainCamera, worldWidth, worldHeight);
            scaled.End(width, height);
            ui.Draw(_world, scene.View with { Width = width, Height = height });
            _overlay.Draw(ui.Text, _world.ObjectCount, scene.Drawn, scene.DrawCalls);
            _frames++;
            var last = (_options.Frames > 0 && _frames >= _options.Frames) || _world.App.QuitRequested;
            if (last && _options.Screenshot is { } file && !Screenshots.Save(file, Log))
            {
                exit = 1;
            }

            var f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            Raylib.EndDrawing();
            shown.EndFrame(_frames - 1);
            scene.UploadAhead(registry, budgetMs: 8.0); // what a loading screen hands in for the scenes after it
            if (registry.WaitingAhead == 0)
            {
                scene.CompileAhead(); // then the lit shader's combinations no draw has needed yet, one a frame
            }

            if (f12 && _screenshotDir is not null)
            {
                Screenshots.RenameRaylibShots(_screenshotDir, Log);
            }

            if (last)
            {
                break;
            }
        }

        if (_frames > steadyFrom + 1)
        {
            // Up to the start of the last frame: its screenshot and log lines are not the steady state.
            var perFrame = (allocatedTo - allocatedFrom) / (double)(_frames - 1 - steadyFrom);
            Log.Info($"Managed allocation after frame {steadyFrom}: {perFrame:0.#} bytes per frame");
            Log.Info($"Frame time after frame {steadyFrom}: median {frameTimes.Median():0.00} ms, slowest 1 % from {frameTimes.SlowestPercent():0.00} ms over {frameTimes.Count} frames; world at {picker.Percent} % of the window; the last frame drew {scene.Drawn} objects in {scene.DrawCalls} draw calls");
        }

        return exit;
    }

    /// <summary>Switches the window to the mode and vsync the game asks for, when they changed.</summary>
    private void ApplyWindowOptions()
    {
        var wanted = _world.App.WindowMode;
        if (wanted != _shownMode)
        {
            if (_shownMode == WindowMode.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else if (_shownMode == WindowMode.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }

            if (wanted == WindowMode.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            else if (wanted == WindowMode.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }

            Log.Info($"Fullscreen {(wanted == WindowMode.Windowed ? "off" : "on")} ({wanted.ToString().ToLowerInvariant()})");
            _shownMode = wanted;
        }

        if (_world.App.WindowSize != _appliedSize)
        {
            // A chosen size; back to "as opened", the size the window opened at.
            var was = _appliedSize;
            _appliedSize = _world.App.WindowSize;
            var size = _appliedSize ?? (was is null ? null : (_options.Width, _options.Height));
            if (size is { } chosen && _shownMode == WindowMode.Windowed)
            {
                Raylib.SetWindowSize(chosen.Width, chosen.Height);
                Log.Info($"Window size set to {chosen.Width}x{chosen.Height}");
            }
        }

        if (_world.App.VSync != _vsyncOn)
        {
            _vsyncOn = _world.App.VSync;
            if (_vsyncOn)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            Log.Info($"Vsync {(_vsyncOn ? "on" : "off")}");
        }
    }

    /// <summary>Hides and holds the pointer while the game turns the camera with it; gives it back otherwise or without focus.</summary>
    private bool ApplyCursorCapture(bool current, bool focused)
    {
        var wanted = _world.App.CursorCaptured && focused;
        if (wanted != current)
        {
            if (wanted)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }

            // Holding the pointer moves it to the window's middle: that jump must not turn the camera.
            _world.Input.IgnorePointerMotion();
        }

        _world.App.CursorHeld = wanted;
        return wanted;
    }

    private int ApplyFrameRate(int current)
    {
        var app = _world.App;
        var wanted = app.TargetFrameRate > 0 ? app.TargetFrameRate : app.FrameCap > 0 ? app.FrameCap : app.VSync ? 60 : 0;
        if (wanted != current)
        {
            Raylib.SetTargetFPS(wanted);
            if (current != int.MinValue)
            {
                Log.Info($"Frame rate cap {(wanted > 0 ? wanted.ToString(System.Globalization.CultureInfo.InvariantCulture) : "off")}");
            }
        }

        return wanted;
    }

    private bool TrackFocus(bool? was)
    {
        var now = Raylib.IsWindowFocused();
        if (was is { } before && before != now)
        {
            if (!now)
            {
                _world.Input.ReleaseAll();
            }

            _world.SendApplicationPause(!now);
        }

        return now;
    }
}
