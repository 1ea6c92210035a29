/*
 * Runs the art preparation as a task while the calling thread keeps drawing, so the window still
 * answers during a long download. The two sides share one progress value, which the worker
 * replaces and the draw loop copies, both under the same lock. Once the task has completed, its
 * result decides whether the prepared folder goes to the world's ArtShelf or a warning goes to the
 * log. A failure still returns true; only closing the window returns false.
 */
using Raylib_cs;
using TigerSim.Engine.Core;
using TigerSim.Game.Art;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// The first start without prepared art: the preparation runs on a worker while the window shows a progress bar
/// and what it is doing (downloading, converting k of n). When it fails, the game goes on with its own art.
/// </summary>
internal static class ArtWindow
{
    /// <summary>False when the window was closed meanwhile.</summary>
    public static bool Prepare(ArtPreparer preparer, World world)
    {
        var latest = new ArtProgress(ArtStage.Looking, 0, "Looking for the art package");
        var gate = new Lock();
        using var stop = new CancellationTokenSource();
        var work = Task.Run(() => preparer.Prepare(
            p =>
            {
                lock (gate)
                {
                    latest = p;
                }
            },
            download: true,
            stop.Token));
        while (!work.IsCompleted)
        {
            if (Raylib.WindowShouldClose())
            {
                stop.Cancel();
                // Waiting after the cancel means the worker has ended before this method returns
                // and disposes its token source. Wait reports cancellation as an
                // AggregateException, and the outcome no longer matters here.
                try
                {
                    work.Wait();
                }
                catch (AggregateException)
                {
                }

                return false;
            }

            ArtProgress shown;
            lock (gate)
            {
                // Copied out so that Draw runs without the lock and the worker's next report need
                // not wait for a frame.
                shown = latest;
            }

            // Drawing also keeps the loop alive: EndDrawing polls the window events that
            // WindowShouldClose reads.
            Draw(shown);
        }

        ArtPrepareResult result;
        try
        {
            result = work.Result;
        }
        catch (AggregateException e)
        {
            world.Log.Warning($"The art could not be prepared: {e.InnerException?.Message}. {ArtPreparer.HowToGetArt}");
            return true;
        }

        if (result.Ok)
        {
            world.Log.Info($"{result.Message} in {result.Took.TotalSeconds:0.0} s");
            world.Services.Require<ArtShelf>().Use(result.Folder);
        }
        else
        {
            world.Log.Warning(result.Message);
        }

        return true;
    }

    private static void Draw(ArtProgress p)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var barWidth = Math.Min(700, w - 80);
        var x = (w - barWidth) / 2;
        var y = (h / 2) + 10;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(23, 18, 13, 255));
        const string title = "Preparing the art (first start only)";
        Raylib.DrawText(title, (w - Raylib.MeasureText(title, 30)) / 2, y - 80, 30, new Color(245, 153, 31, 255));
        Raylib.DrawText(p.Text, (w - Raylib.MeasureText(p.Text, 20)) / 2, y - 36, 20, Color.RayWhite);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, barWidth, 22), 1f, 8, new Color(255, 255, 255, 40));
        // The fill is never narrower than its height of 22, so its round ends stay whole at
        // fraction 0; at 0.5 a 700 pixel bar fills 350.
        Raylib.DrawRectangleRounded(new Rectangle(x, y, Math.Max(22, barWidth * Math.Clamp(p.Fraction, 0f, 1f)), 22), 1f, 8, new Color(245, 153, 31, 255));
        Raylib.EndDrawing();
    }
}
