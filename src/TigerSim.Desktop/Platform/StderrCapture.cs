using System.Runtime.InteropServices;

namespace TigerSim.Desktop.Platform;

/// <summary>
/// Catches what native code writes straight to the terminal's error stream while <see cref="Run"/>'s action runs
/// (the sound libraries print a dozen lines when there is no sound card) and hands it back as lines, so the
/// caller can put them in the log instead. Where the stream cannot be redirected the action just runs.
/// </summary>
internal static partial class StderrCapture
{
    private const int StderrFd = 2;

    public static IReadOnlyList<string> Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return [];
        }

        var path = Path.Combine(Path.GetTempPath(), $"tigersim-stderr-{Environment.ProcessId}.txt");
        int saved;
        try
        {
            Console.Error.Flush();
            saved = Dup(StderrFd);
        }
        catch (DllNotFoundException)
        {
            action();
            return [];
        }

        if (saved < 0)
        {
            action();
            return [];
        }

        try
        {
            using (var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                var fd = (int)file.SafeFileHandle.DangerousGetHandle();
                if (Dup2(fd, StderrFd) < 0)
                {
                    action();
                    return [];
                }

                try
                {
                    action();
                }
                finally
                {
                    Dup2(saved, StderrFd);
                }
            }

            return File.ReadAllLines(path).Where(l => l.Length > 0).ToArray();
        }
        catch (IOException)
        {
            return [];
        }
        finally
        {
            Close(saved);
            try
            {
                File.Delete(path);
            }
            catch (IOException)
            {
                // A leftover in the temp folder is harmless.
            }
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
