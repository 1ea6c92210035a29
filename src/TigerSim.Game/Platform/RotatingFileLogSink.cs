using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>
/// The game's log file: each line written and flushed at once (a kill loses nothing before it), the file rotated
/// at a size (see <see cref="FileRotation"/>). When the disk refuses a line, that is said once on the terminal
/// (where every line goes anyway) and writing is tried again with the next line.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    private readonly long _maxBytes;
    private readonly int _kept;
    private readonly TextWriter _terminal;
    private FileStream? _file;
    private StreamWriter? _writer;
    private bool _failureReported;

    public RotatingFileLogSink(string path, long maxBytes = FileRotation.DefaultMaxBytes, int kept = FileRotation.DefaultKept, TextWriter? terminal = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _kept = kept;
        _terminal = terminal ?? Console.Error;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = e.Message;
        }
    }

    public string Path { get; }

    /// <summary>True when the file was opened at start.</summary>
    public bool IsOpen => OpenError is null;

    /// <summary>Why the file could not be opened at start, or null.</summary>
    public string? OpenError { get; }

    public void Write(LogEntry entry)
    {
        if (OpenError is not null)
        {
            return;
        }

        var line = entry.ToString();
        try
        {
            if (_writer is null || _file is null)
            {
                OpenFile();
            }

            if (FileRotation.IsDue(_file!.Length, System.Text.Encoding.UTF8.GetByteCount(line) + 1, _maxBytes))
            {
                CloseFile();
                FileRotation.Rotate(Path, _kept);
                OpenFile();
            }

            _writer!.WriteLine(line);
            _writer.Flush();
            _failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            if (!_failureReported)
            {
                _failureReported = true;
                _terminal.WriteLine($"tigersim: the log file {Path} cannot be written ({e.Message}); log lines go to the terminal only until it can.");
            }
        }
    }

    public void Dispose() => CloseFile();

    private void OpenFile()
    {
        _file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(_file);
    }

    private void CloseFile()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What was not flushed is the line that failed; it went to the terminal.
        }

        _writer = null;
        _file = null;
    }
}
