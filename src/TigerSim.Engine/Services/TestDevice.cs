namespace TigerSim.Engine.Services;

/// <summary>A device whose answers are set by hand: for tests and headless runs. Opened addresses are only recorded.</summary>
public sealed class TestDevice : IDevice
{
    public bool IsInternetReachable { get; set; } = true;

    public int SystemMemoryMB { get; set; } = 8192;

    public List<string> OpenedUrls { get; } = new();

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}
