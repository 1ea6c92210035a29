/*
 * Opens the file once, in the constructor; a failed open leaves the writer null, which turns Write
 * and Dispose into no-ops.
 */
namespace TigerSim.Engine.Core;

/// <summary>Appends log lines to a file; if the file cannot be opened the sink stays silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            // Append mode creates a missing file but not its folder; GetFullPath gives a bare
            // "game.log" a folder part.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            Path = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// <summary>
    /// Stays null when opening failed, since it is set last.
    /// </summary>
    public string? Path { get; }

    public bool IsOpen => _writer is not null;

    public void Write(LogEntry entry) => _writer?.WriteLine(entry.ToString());

    public void Dispose() => _writer?.Dispose();
}
