using TigerSim.Engine.Rendering;
using TigerSim.Engine.Services;
using TigerSim.Game.Scenes.OpenWorld;
using TigerSim.Game.Shell;
using TigerSim.Game.Tests.Support;

namespace TigerSim.Game.Tests.OpenWorld;

/// <summary>The open world's zone markers: told apart by colour alone as they always were, or by shape too with the colour-safe markers.</summary>
public sealed class ZoneMarkerTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    public void Colour_safe_markers_give_each_zone_kind_its_own_beacon(int palette, int shapes)
    {
        var prefs = new InMemoryPrefs();
        prefs.SetInt(OptionKeys.Palette.Name, palette);
        var game = new TestGame(prefs: prefs);
        var (skin, mode) = OpenWorldZones.Build(game.World);
        var mission = OpenWorldZones.MissionPoints(game.World, 1).Transform.GetChild(0).GameObject;
        game.World.FlushPending();

        var meshes = new[] { skin.GameObject, mode.GameObject, mission }.Select(z => z.GetComponent<MeshRenderer>()!.Mesh!).ToList();
        // The beacon is what stands above the ring on the ground.
        var beacons = meshes.Select(m => string.Join(";", m.Vertices.Where(v => v.Y > 1f).Select(v => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(shapes, beacons.Distinct().Count());
        Assert.Equal(3, meshes.Select(m => m.Colors![0]).Distinct().Count()); // the colours differ either way
    }

    [Fact]
    public void The_colour_safe_colours_differ_from_the_standard_ones()
    {
        foreach (var kind in Enum.GetValues<ZoneMarkers>())
        {
            Assert.NotEqual(OpenWorldZones.ZoneColor(kind, colourSafe: false), OpenWorldZones.ZoneColor(kind, colourSafe: true));
        }
    }
}
