/*
 * Draws a wrapped message in a small raylib window until a time, key, close, quit signal or frame
 * limit ends the loop. Show blocks its caller meanwhile, and returns without showing anything when
 * there is no display or the window does not open.
 */
using System.Numerics;
using Raylib_cs;
using TigerSim.Desktop.Platform;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// What a second game on a save shows before it quits: a small window with the reason, for
/// <see cref="Seconds"/> seconds or until it is closed or a key is pressed (--frames ends it sooner).
/// </summary>
internal static class SaveInUseWindow
{
    public const float Seconds = 8f;

    public static void Show(string message, DesktopOptions options, QuitSignals signals)
    {
        using var display = DisplayCheck.Hold();
        if (display is null)
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(720, 220, $"{WindowHost.Title}: save in use");
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        var shown = 0f;
        var frames = 0;
        // Keys count only from the eleventh frame, about a third of a second at 30 fps, so a key
        // pressed while the window opens does not dismiss it.
        while (!Raylib.WindowShouldClose() && signals.Received is null && shown < Seconds
               && (options.Frames == 0 || frames < options.Frames) && (frames < 10 || Raylib.GetKeyPressed() == 0))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(40, 33, 26, 255));
            Raylib.DrawRectangle(0, 0, 720, 8, new Color(245, 153, 31, 255));
            var y = 40;
            // Lines start at y 40 and step by 30, so six fit in the 220 pixel height; a seventh
            // would start at 220, out of view.
            foreach (var line in Wrap(message, 56))
            {
                Raylib.DrawTextEx(Raylib.GetFontDefault(), line, new Vector2(30, y), 22, 2, new Color(255, 237, 204, 255));
                y += 30;
            }

            Raylib.EndDrawing();
            shown += Raylib.GetFrameTime();
            frames++;
        }

        Raylib.CloseWindow();
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space: 50 characters plus a 5-letter word make 56 and fit, a
            // 6-letter word wraps. A word longer than the width stays whole on its own line.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : $"{line} {word}";
            }
        }

        if (line.Length > 0)
        {
            yield return line;
        }
    }
}
