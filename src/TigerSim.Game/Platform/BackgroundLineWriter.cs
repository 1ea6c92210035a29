using System.Threading.Channels;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Platform;

/// <summary>
/// Appends lines to a file from a background task, so no frame waits on the disk. The file is rotated at a size
/// (see <see cref="FileRotation"/>). The queue is bounded: when it is full, or the disk fails, lines are dropped
/// with one warning (until writing works again) and the game goes on.
/// </summary>
public sealed class BackgroundLineWriter : IDisposable
{
    public const int DefaultCapacity = 1024;

    private readonly Channel<string> _queue;
    private readonly Task _pump;
    private readonly GameLog _log;
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _kept;
    private int _dropWarned;
    private int _diskWarned;
    private long _dropped;

    public BackgroundLineWriter(string path, GameLog log, int capacity = DefaultCapacity, long maxBytes = FileRotation.DefaultMaxBytes, int kept = FileRotation.DefaultKept)
    {
        _path = path;
        _maxBytes = maxBytes;
        _kept = kept;
        _log = log;
        _queue = Channel.CreateBounded<string>(new BoundedChannelOptions(capacity)
        {
            SingleReader = true,
            SingleWriter = false,
            FullMode = BoundedChannelFullMode.Wait,
        });
        _pump = Task.Run(PumpAsync);
    }

    /// <summary>Lines dropped so far (queue full or disk failing).</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Queues a line; never blocks. False when it was dropped.</summary>
    public bool TryEnqueue(string line)
    {
        if (_queue.Writer.TryWrite(line))
        {
            return true;
        }

        Interlocked.Increment(ref _dropped);
        if (Interlocked.Exchange(ref _dropWarned, 1) == 0)
        {
            _log.Warning($"{System.IO.Path.GetFileName(_path)}: the write queue is full; events are being dropped.");
        }

        return false;
    }

    /// <summary>Writes what is queued and stops; waits at most <paramref name="timeout"/>.</summary>
    public void Complete(TimeSpan timeout)
    {
        _queue.Writer.TryComplete();
        try
        {
            _pump.Wait(timeout);
        }
        catch (AggregateException)
        {
            // The pump reports its own failures.
        }
    }

    public void Dispose() => Complete(TimeSpan.FromSeconds(2));

    private async Task PumpAsync()
    {
        var reader = _queue.Reader;
        var batch = new List<string>();
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (reader.TryRead(out var line))
            {
                batch.Add(line);
            }

            WriteBatch(batch);
        }
    }

    private void WriteBatch(List<string> batch)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var start = 0;
            while (start < batch.Count)
            {
                start = WriteUntilFull(batch, start);
            }

            Interlocked.Exchange(ref _diskWarned, 0);
            Interlocked.Exchange(ref _dropWarned, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Interlocked.Add(ref _dropped, batch.Count);
            if (Interlocked.Exchange(ref _diskWarned, 1) == 0)
            {
                _log.Warning($"{System.IO.Path.GetFileName(_path)}: cannot write ({e.Message}); events are being dropped.");
            }
        }
    }

    /// <summary>Appends lines from <paramref name="start"/> until the file is due to rotate (rotating it first when it already is); returns the next line to write.</summary>
    private int WriteUntilFull(List<string> batch, int start)
    {
        var length = File.Exists(_path) ? new FileInfo(_path).Length : 0;
        if (FileRotation.IsDue(length, LineBytes(batch[start]), _maxBytes))
        {
            FileRotation.Rotate(_path, _kept);
            length = 0;
        }

        using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        using var writer = new StreamWriter(stream);
        var next = start;
        do
        {
            writer.Write(batch[next]);
            writer.Write('\n');
            length += LineBytes(batch[next]);
            next++;
        }
        while (next < batch.Count && !FileRotation.IsDue(length, LineBytes(batch[next]), _maxBytes));

        return next;
    }

    private static long LineBytes(string line) => System.Text.Encoding.UTF8.GetByteCount(line) + 1;
}
