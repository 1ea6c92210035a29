using System.Net.NetworkInformation;

namespace TigerSim.Game.Platform;

/// <summary>
/// Whether a network other than loopback is up, as the operating system reports it: /sys/class/net on Linux
/// (operstate "up", or "unknown" with a carrier), else the .NET network interfaces.
/// </summary>
public static class NetworkReachability
{
    public const string SysClassNet = "/sys/class/net";

    public static bool AnyInterfaceUp(string sysClassNet = SysClassNet)
    {
        if (Directory.Exists(sysClassNet))
        {
            return AnyUpInSysfs(sysClassNet);
        }

        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType != NetworkInterfaceType.Loopback && nic.OperationalStatus == OperationalStatus.Up)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
        }

        return false;
    }

    /// <summary>Reads a /sys/class/net-shaped folder: one folder per interface with operstate and carrier files.</summary>
    public static bool AnyUpInSysfs(string root)
    {
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(root).Concat(Directory.EnumerateFiles(root)))
            {
                var name = Path.GetFileName(dir);
                if (name == "lo")
                {
                    continue;
                }

                var state = ReadTrimmed(Path.Combine(dir, "operstate"));
                if (state == "up" || (state == "unknown" && ReadTrimmed(Path.Combine(dir, "carrier")) == "1"))
                {
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return false;
    }

    private static string ReadTrimmed(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }
}
