/*
 * Drives the night storm by setting the clock by hand to afternoon, night and dawn, and looks at
 * the storm, rain and sky after each change. Chances of 1 and 0 make the random choice certain, so
 * both outcomes can be checked without depending on the seed.
 */
using TigerSim.Engine.Core;
using TigerSim.Engine.Hosting;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Effects;
using TigerSim.Game.OpenWorld;

namespace TigerSim.Game.Tests.OpenWorld;

public class NightStormTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheStormComesWithTheNight_ByItsChance_AndLeavesAtDawnWithTheDaySky(float chance, bool storms)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var host = new HeadlessHost(world, 0.02f);
        var lighting = world.CreateObject("Lighting").AddComponent<LightingManager>(); // no preset: the clock is set by hand
        // The storm and rain objects are not switched off here; the component has to hide them
        // during the day.
        var storm = world.CreateObject("Storm");
        var rain = world.CreateObject("Rain");
        var day = new Material("Day", MaterialKind.Sky);
        var night = world.CreateObject("NightStorm").AddComponent<NightStorm>();
        (night.Lighting, night.Storm, night.Rain, night.DaySky, night.StormSky, night.StormChance) =
            (lighting, storm, rain, day, new Material("Storm", MaterialKind.Sky), chance);
        world.Render.Skybox = day;
        lighting.TimeOfDay = 14f;
        host.Step(2);
        Assert.False(storm.ActiveSelf || rain.ActiveSelf);

        lighting.TimeOfDay = 21f;
        // Frames must run after a clock change, because the component reacts only as the world
        // steps.
        host.Step(2);
        Assert.Equal((storms, storms), (storm.ActiveSelf, rain.ActiveSelf));

        lighting.TimeOfDay = 6f;
        host.Step(2);
        Assert.False(storm.ActiveSelf || rain.ActiveSelf);
        Assert.Same(day, world.Render.Skybox);
    }
}
