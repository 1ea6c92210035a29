using TigerSim.Game.Art;

namespace TigerSim.Desktop.Hosting;

/// <summary>
/// <c>TigerSim prepare-art</c>: prepares the art cache from the package (installed, a .deb, or a download) with
/// one progress line in the terminal. Exit code 0 when the cache is whole afterwards.
/// </summary>
public static class ArtCommand
{
    public static int Run(bool download, bool force)
    {
        var preparer = new ArtPreparer(ArtCache.FromEnvironment());
        if (force)
        {
            ArtCache.TryDeleteFolder(preparer.Cache.Folder);
        }

        var line = new ProgressLine(Console.Out, !Console.IsOutputRedirected);
        var result = preparer.Prepare(line.Show, download);
        line.End();
        Console.WriteLine(result.Message);
        if (result.Ok)
        {
            Console.WriteLine($"Took {result.Took.TotalSeconds:0.0} s; cache {CacheSize(result.Folder) / 1e6:0.0} MB");
        }

        return result.Ok ? 0 : 1;
    }

    private static long CacheSize(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

    /// <summary>One line rewritten in place on a terminal; a new line per stage (and per tenth) when redirected.</summary>
    private sealed class ProgressLine(TextWriter to, bool terminal)
    {
        private ArtStage _stage = (ArtStage)(-1);
        private int _tenth = -1;
        private string _last = string.Empty;

        public void Show(ArtProgress p)
        {
            var text = $"[{Bar(p.Fraction)}] {p.Text}";
            if (terminal)
            {
                if (text != _last)
                {
                    to.Write("\r" + text.PadRight(Math.Max(_last.Length, text.Length)));
                    _last = text;
                }

                return;
            }

            var tenth = (int)(p.Fraction * 10);
            if (p.Stage != _stage || tenth != _tenth)
            {
                to.WriteLine(text);
                _stage = p.Stage;
                _tenth = tenth;
            }
        }

        public void End()
        {
            if (terminal && _last.Length > 0)
            {
                to.WriteLine();
            }
        }

        private static string Bar(float fraction)
        {
            var filled = (int)Math.Round(Math.Clamp(fraction, 0f, 1f) * 20);
            return new string('#', filled) + new string('.', 20 - filled);
        }
    }
}
