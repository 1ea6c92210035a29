using TigerSim.Desktop.Hosting;

namespace TigerSim.Desktop.Bench;

public static class WindowBench
{
    public static int Run(DesktopOptions options) => 0;
}
