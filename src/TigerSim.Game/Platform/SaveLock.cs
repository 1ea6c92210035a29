namespace TigerSim.Game.Platform;

/// <summary>
/// One running game per save: an exclusive lock on "save.lock" beside save.db, held for the whole run.
/// The operating system lets go of it when the game ends however it ends (a kill included), so a stale lock
/// never keeps the player out. The file itself stays; it holds nothing.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string FileName = "save.lock";

    private readonly FileStream? _held;

    private SaveLock(SaveLockState state, string path, FileStream? held, string? reason)
    {
        State = state;
        Path = path;
        _held = held;
        Reason = reason;
    }

    public SaveLockState State { get; }

    public string Path { get; }

    /// <summary>Why the lock could not be taken (for the log), or null.</summary>
    public string? Reason { get; }

    /// <summary>The lock file of the save file at <paramref name="saveFile"/>.</summary>
    public static string PathFor(string saveFile) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(saveFile))!, FileName);

    /// <summary>
    /// Takes the lock of the save at <paramref name="saveFile"/> without waiting. <see cref="SaveLockState.InUse"/>
    /// when another game holds it; <see cref="SaveLockState.Unavailable"/> when no lock file can be made there
    /// (a folder that cannot be written: that game cannot write the save either).
    /// </summary>
    public static SaveLock Take(string saveFile)
    {
        var path = PathFor(saveFile);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new SaveLock(SaveLockState.Held, path, stream, null);
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path) && CanBeOpenedShared(path))
        {
            return new SaveLock(SaveLockState.InUse, path, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveLock(SaveLockState.Unavailable, path, null, e.Message);
        }
    }

    public void Dispose() => _held?.Dispose();

    /// <summary>
    /// True when the file can be opened at all, just not exclusively: the exclusive open failed for the lock,
    /// not for the disk. (Another holder's exclusive lock refuses shared opens too, so this only rules out
    /// files we may not open.)
    /// </summary>
    private static bool CanBeOpenedShared(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
