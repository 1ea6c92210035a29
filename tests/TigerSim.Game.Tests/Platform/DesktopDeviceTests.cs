using System.Diagnostics;
using TigerSim.Engine.Core;
using TigerSim.Game.Platform;

namespace TigerSim.Game.Tests.Platform;

public sealed class DesktopDeviceTests : IDisposable
{
    private readonly MemoryLogSink _logs = new();
    private readonly List<ProcessStartInfo> _launched = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("tigersim-net-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private DesktopDevice Device(bool? online = null, Func<bool>? probe = null) =>
        new(new GameLog(_logs), online, probe, start =>
        {
            _launched.Add(start);
            return true;
        });

    [Theory]
    [InlineData("ftp://tigersim.example/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("tigersim.example")]
    [InlineData("")]
    [InlineData("https://tigersim.example/a b")]
    [InlineData("https://tigersim.example/$(rm -rf ~)")]
    [InlineData("https://tigersim.example/\ttab")]
    [InlineData("https://tigersim.example/line\nbreak")]
    [InlineData("https://tigersim.example@evil.example/")]
    [InlineData("https://user:pass@tigersim.example/")]
    [InlineData("https:///no-host")]
    public void AddressesOtherThanHttpAndHttps_AreRefusedWithALogLine(string url)
    {
        Assert.False(Device().OpenUrl(url));
        Assert.Empty(_launched);
        Assert.True(_logs.Contains("Refused to open", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://tigersim.example/privacy?a=1&b=$(rm%20-rf%20~);`echo`", "https://tigersim.example/privacy?a=1&b=%24%28rm%20-rf%20~%29;%60echo%60")]
    [InlineData("https://tigersim.example/jeux/égal'\"<x>", "https://tigersim.example/jeux/%C3%A9gal%27%22%3Cx%3E")]
    [InlineData("https://tigersim.example/100%", "https://tigersim.example/100%25")]
    public void AWebAddress_GoesToTheOpenerPercentEncodedAsOneArgumentWithoutAShell(string url, string opened)
    {
        Assert.True(Device().OpenUrl(url));
        var start = Assert.Single(_launched);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(new[] { opened }, start.ArgumentList);
        Assert.Equal(string.Empty, start.Arguments);
        Assert.Equal(opened, WebAddress.Encode(opened));
    }

    [Fact]
    public void An_address_past_the_length_limit_is_refused()
    {
        var longest = "https://tigersim.example/" + new string('a', WebAddress.MaxLength - "https://tigersim.example/".Length);
        Assert.True(Device().OpenUrl(longest));
        Assert.False(Device().OpenUrl(longest + "a"));
        Assert.Single(_launched);
    }

    [Fact]
    public void Reachability_CanBeForced_AndOtherwiseAsksTheSystem()
    {
        var probes = 0;
        Assert.False(Device(online: false, probe: () => true).IsInternetReachable);
        Assert.True(Device(online: true, probe: () => false).IsInternetReachable);
        var asked = Device(probe: () => ++probes > 0);
        Assert.True(asked.IsInternetReachable);
        Assert.True(asked.IsInternetReachable);
        Assert.Equal(1, probes); // re-read at most every 2 s
    }

    [Theory]
    [InlineData("lo:up", false)]
    [InlineData("lo:up eth0:down", false)]
    [InlineData("lo:up eth0:up", true)]
    [InlineData("wlan0:unknown:1", true)]
    [InlineData("tun0:unknown:0", false)]
    public void Reachability_IsAnInterfaceOtherThanLoopbackThatIsUp(string interfaces, bool expected)
    {
        foreach (var entry in interfaces.Split(' '))
        {
            var parts = entry.Split(':');
            var dir = Directory.CreateDirectory(Path.Combine(_dir, parts[0])).FullName;
            File.WriteAllText(Path.Combine(dir, "operstate"), parts[1] + "\n");
            if (parts.Length > 2)
            {
                File.WriteAllText(Path.Combine(dir, "carrier"), parts[2] + "\n");
            }
        }

        Assert.Equal(expected, NetworkReachability.AnyUpInSysfs(_dir));
    }

    [Fact]
    public void MemorySize_IsReadFromMeminfo()
    {
        var path = Path.Combine(_dir, "meminfo");
        File.WriteAllText(path, "MemTotal:       16303412 kB\nMemFree:         1000 kB\n");
        Assert.Equal(15921, SystemMemory.ParseMemTotalMB(path));
        Assert.True(Device().SystemMemoryMB > 0);
    }
}
