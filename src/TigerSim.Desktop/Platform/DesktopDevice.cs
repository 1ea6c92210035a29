using System.Diagnostics;
using System.Net.NetworkInformation;
using TigerSim.Engine.Services;

namespace TigerSim.Desktop.Platform;

/// <summary>
/// The machine as the game sees it: reachability from the network interfaces (or forced by --online/--offline),
/// memory size, and web addresses opened with the desktop opener (http and https only, no shell).
/// </summary>
public sealed class DesktopDevice : IDevice
{
    private readonly bool? _forcedOnline;

    public DesktopDevice(bool? forcedOnline)
    {
        _forcedOnline = forcedOnline;
    }

    public bool IsInternetReachable => _forcedOnline ?? HasNetwork();

    public int SystemMemoryMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return false;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool HasNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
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
}
