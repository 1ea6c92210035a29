namespace TigerSim.Engine.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Whether the internet can be reached (a network other than loopback is up, or as overridden).</summary>
    bool IsInternetReachable { get; }

    /// <summary>Total memory of the machine in megabytes.</summary>
    int SystemMemoryMB { get; }

    /// <summary>Opens a web address in the browser; only http and https addresses are opened.</summary>
    bool OpenUrl(string url);
}
