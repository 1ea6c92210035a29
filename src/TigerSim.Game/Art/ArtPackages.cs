using System.Diagnostics;
using System.IO.Compression;

namespace TigerSim.Game.Art;

/// <summary>Hands the preparation the package entries it wants, wherever the package is.</summary>
public interface IArtPackage
{
    string Description { get; }

    /// <summary>
    /// Calls <paramref name="onEntry"/> for every wanted entry found (name, bytes), <paramref name="onCopyright"/>
    /// with the package's copyright file; <paramref name="onRead"/> hears how much of the archive was read (0–1).
    /// </summary>
    void Read(IReadOnlySet<string> wanted, Action<string, byte[]> onEntry, Action<string> onCopyright, Action<float> onRead, CancellationToken cancel);

    /// <summary>Frees what the preparation fetched (a downloaded .deb); an installed copy stays.</summary>
    void Release();
}

/// <summary>An installed copy: the package's zip read in place (it can seek, so only the wanted entries are read).</summary>
public sealed class InstalledPackage(string zipPath, string copyrightPath) : IArtPackage
{
    public const string ZipPath = "/usr/share/games/0ad/mods/public/public.zip";
    public const string CopyrightPath = "/usr/share/doc/0ad-data/copyright";

    public string Description => $"the installed package ({zipPath})";

    public void Read(IReadOnlySet<string> wanted, Action<string, byte[]> onEntry, Action<string> onCopyright, Action<float> onRead, CancellationToken cancel)
    {
        if (File.Exists(copyrightPath))
        {
            onCopyright(File.ReadAllText(copyrightPath));
        }

        using var zip = ZipFile.OpenRead(zipPath);
        var done = 0;
        foreach (var entry in zip.Entries)
        {
            cancel.ThrowIfCancellationRequested();
            if (!wanted.Contains(entry.FullName))
            {
                continue;
            }

            using var s = entry.Open();
            onEntry(entry.FullName, ArtStreams.ReadAll(s, entry.Length));
            onRead(++done / (float)wanted.Count);
        }
    }

    public void Release()
    {
    }
}

/// <summary>
/// The package's data tar as a stream (from a .deb through <c>dpkg-deb --fsys-tarfile</c>, or any tar): one
/// forward pass takes the copyright file and the wanted entries of the zip inside it from their local
/// headers, without ever writing the zip out.
/// </summary>
public class TarPackage(Func<Stream> open, string description) : IArtPackage
{
    public const string TarZipPath = "./usr/share/games/0ad/mods/public/public.zip";
    public const string TarCopyrightPath = "./usr/share/doc/0ad-data/copyright";

    public string Description => description;

    public virtual void Read(IReadOnlySet<string> wanted, Action<string, byte[]> onEntry, Action<string> onCopyright, Action<float> onRead, CancellationToken cancel)
    {
        using var tar = open();
        Walk(tar, wanted, onEntry, onCopyright, onRead, cancel);
    }

    public virtual void Release()
    {
    }

    protected static void Walk(Stream tar, IReadOnlySet<string> wanted, Action<string, byte[]> onEntry, Action<string> onCopyright, Action<float> onRead, CancellationToken cancel)
    {
        var found = 0;
        var copyright = false;
        var zipDone = false;
        TarWalker.Walk(tar, (path, size, body) =>
        {
            cancel.ThrowIfCancellationRequested();
            if (path == TarCopyrightPath)
            {
                using var reader = new StreamReader(body);
                onCopyright(reader.ReadToEnd());
                copyright = true;
            }
            else if (path == TarZipPath)
            {
                ZipEntryWalker.Walk(body, (entry, data) =>
                {
                    cancel.ThrowIfCancellationRequested();
                    onRead(size > 0 ? body.Position / (float)size : 0f);
                    if (!wanted.Contains(entry.Name))
                    {
                        return true;
                    }

                    if (entry.Method != 0)
                    {
                        throw new InvalidDataException($"{entry.Name}: compressed (method {entry.Method}); the package stores its entries");
                    }

                    var bytes = ArtStreams.ReadAll(data, entry.StoredSize);
                    if (Crc32.Of(bytes) != entry.Crc)
                    {
                        throw new InvalidDataException($"{entry.Name}: CRC does not match; the download is damaged");
                    }

                    onEntry(entry.Name, bytes);
                    found++;

                    // Entries come in name order; once all are in hand the rest of the zip is not needed.
                    return found < wanted.Count;
                });
                zipDone = true;
            }

            return !(zipDone && copyright);
        });
    }
}

/// <summary>A .deb file, unpacked by the system's <c>dpkg-deb</c> (many threads; decoding its xz in C# is slow).</summary>
public sealed class DebPackage(string debPath, bool deleteWhenDone) : TarPackage(() => Stream.Null, $"{debPath}")
{
    public string DebPath => debPath;

    public override void Read(IReadOnlySet<string> wanted, Action<string, byte[]> onEntry, Action<string> onCopyright, Action<float> onRead, CancellationToken cancel)
    {
        var start = new ProcessStartInfo("dpkg-deb", ["--fsys-tarfile", debPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dpkg-deb could not be started");
        var errors = process.StandardError.ReadToEndAsync(cancel);
        try
        {
            using var tar = new BufferedStream(process.StandardOutput.BaseStream, 1 << 20);
            Walk(tar, wanted, onEntry, onCopyright, onRead, cancel);
        }
        finally
        {
            // Stopping early ends dpkg-deb with a broken pipe; that is expected.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }

        _ = errors;
    }

    public override void Release()
    {
        if (deleteWhenDone)
        {
            File.Delete(debPath);
        }
    }
}
