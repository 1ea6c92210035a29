/*
 * Checks the day clock and what hangs on it: sky exposure, sun, ambient and fog colours, and the
 * count of days. A nested fixture wires a manager to a material, a sun, a text and a preset in a
 * fresh world, and each test then steps frames and reads the results back. Tests that need an
 * exact hour set the time scale to 0, so a frame applies the hour without moving it. The others
 * rely on the clock running 0.1 h per second, a whole day in 240 s.
 */
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Tests.Effects;

public class LightingManagerTests
{
    private sealed class Sky
    {
        /// <summary>
        /// Everything is assigned before the commit, so the manager starts with its references in
        /// place. Leaving out the preset or the sun gives the cases where one is missing.
        /// </summary>
        public Sky(float hour, bool withPreset = true, bool withSun = true, float frameTime = 1f / 60f)
        {
            W = new EffectsWorld(frameTime);
            Material = new Material("Sky", MaterialKind.Sky);
            // A value outside the 0.25 to 1 range of the hours tested, so an untouched sky can be
            // told from one that was set.
            Material.SetFloat(Material.Exposure, 7f);
            Days = W.World.CreateObject("Days").AddComponent<Text>();
            Sun = withSun ? W.World.CreateObject("Sun").AddComponent<Light>() : null;
            Manager = W.Add<LightingManager>("Lighting");
            Manager.Preset = withPreset ? LightingPreset.Day() : null;
            Manager.SkyboxMaterial = Material;
            Manager.DirectionalLight = Sun;
            Manager.Days = Days;
            Manager.TimeOfDay = hour;
            W.Commit();
        }

        public EffectsWorld W { get; }

        public Material Material { get; }

        public Text Days { get; }

        public Light? Sun { get; }

        public LightingManager Manager { get; }

        public float Exposure => Material.GetFloat(Material.Exposure);
    }

    /// <summary>
    /// Exposure runs in a straight line from 0.25 at midnight to 1 at noon and back: 6 h gives 0.25
    /// + 0.75 × 6 / 12 = 0.625, and 23.99 h is 0.01 h from midnight, giving 0.2506.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(6f, 0.625f)]
    [InlineData(12f, 1f)]
    [InlineData(18f, 0.625f)]
    [InlineData(23.99f, 0.2506f)]
    public void SkyExposure_FollowsTheHour(float hour, float exposure)
    {
        Assert.Equal(exposure, LightingManager.ExposureAt(hour), 0.0001f);

        var sky = new Sky(hour);
        sky.W.Host.TimeScale = 0f; // the clock stands still: the frame shows this hour
        sky.W.Host.Step();
        Assert.Equal(exposure, sky.Exposure, 0.001f);
    }

    [Fact]
    public void OneDayIsCountedPerNoon_AndTheClockGoesOnFromJustPastTheWindow()
    {
        var sky = new Sky(11.99f);
        sky.W.Run(1f); // 0.1 h later
        Assert.Equal(1, sky.Manager.DayNum);
        Assert.Equal("Day 1", sky.Days.Value);
        // Counting a day moves the clock to 12.011, past the window, so the next frame can't count
        // the same noon again.
        Assert.Equal(12.011f + 0.1f, sky.Manager.TimeOfDay, 0.01f);

        // 236 s are 23.6 h: 12.1 + 23.6 - 24 = 11.7, still short of the second noon. The 4 s after
        // that carry it across.
        sky.W.Run(236f); // up to about 11.7 h of the next day
        Assert.Equal(1, sky.Manager.DayNum);
        sky.W.Run(4f);
        Assert.Equal(2, sky.Manager.DayNum);
        Assert.Equal("Day 2", sky.Days.Value);
    }

    [Fact]
    public void AFrameThatJumpsOverTheNoonWindow_CountsNoDay()
    {
        // The first frame goes from 11.995 to 12.015 and so never stops inside the window. Ten
        // frames end near 12.2.
        var sky = new Sky(11.995f, frameTime: 0.1f);
        sky.W.Host.TimeScale = 2f; // 0.02 h a frame
        sky.W.Run(1f);
        Assert.Equal(0, sky.Manager.DayNum);
        Assert.Equal(string.Empty, sky.Days.Value);
        Assert.True(sky.Manager.TimeOfDay > 12.1f);
    }

    [Fact]
    public void WithoutAPreset_NothingChanges_NotEvenTheClock()
    {
        var sky = new Sky(11.99f, withPreset: false);
        var ambient = sky.W.World.Render.AmbientColor;
        var sunTurn = sky.Sun!.Transform.LocalRotation;
        // Five seconds would have moved a running clock by 0.5 h, well over noon, so a day would
        // have been counted.
        sky.W.Run(5f);
        Assert.Equal(11.99f, sky.Manager.TimeOfDay);
        Assert.Equal(0, sky.Manager.DayNum);
        Assert.Equal(7f, sky.Exposure);
        Assert.Equal(ambient, sky.W.World.Render.AmbientColor);
        Assert.Equal(sunTurn, sky.Sun.Transform.LocalRotation);
    }

    [Theory]
    [InlineData(12f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(6f, 0f)]
    [InlineData(18f, 0f)]
    public void TheSun_TakesThePresetsColour_AndPointsDownAtNoon_UpAtMidnight(float hour, float forwardY)
    {
        var sky = new Sky(hour + 0.5f); // noon itself is moved on by the day count
        sky.W.Host.TimeScale = 0f;
        sky.Manager.TimeOfDay = hour == 12f ? 12.5f : hour;
        sky.W.Host.Step();
        var t = sky.Manager.TimeOfDay / 24f;
        // The noon case is really 12.5 h, where the sun is 7.5 degrees off vertical and its Y is
        // -0.991, hence the wider tolerance.
        Assert.Equal(forwardY, sky.Sun!.Transform.Forward.Y, hour == 12f ? 0.02f : 0.001f);
        Assert.Equal(sky.Manager.Preset!.DirectionalColor.Evaluate(t), sky.Sun.Color);
        Assert.Equal(sky.Manager.Preset.AmbientColor.Evaluate(t), sky.W.World.Render.AmbientColor);
        Assert.Equal(sky.Manager.Preset.FogColor.Evaluate(t), sky.W.World.Render.FogColor);
    }

    [Fact]
    public void WithoutASun_TheAmbientFogAndSkyStillChange()
    {
        var sky = new Sky(6f, withSun: false);
        sky.W.Run(1f);
        Assert.Equal(LightingManager.ExposureAt(sky.Manager.TimeOfDay), sky.Exposure, 0.0001f);
        Assert.Equal(sky.Manager.Preset!.FogColor.Evaluate(sky.Manager.TimeOfDay / 24f), sky.W.World.Render.FogColor);
        Assert.Equal(0, sky.W.World.ExceptionCount);
    }

    [Fact]
    public void TheDayPreset_IsDarkBlueAtNight_OrangeAtDawn_WhiteAtNoon()
    {
        var day = LightingPreset.Day();
        var night = day.AmbientColor.Evaluate(0f);
        Assert.True(night.B > night.R && night.B > night.G);
        var dawn = day.DirectionalColor.Evaluate(0.26f);
        Assert.True(dawn.R > dawn.G && dawn.G > dawn.B);
        var noon = day.DirectionalColor.Evaluate(0.5f);
        Assert.True(noon.R > 0.9f && noon.G > 0.9f && noon.B > 0.85f);
        // Both ends of the gradient are midnight, so they must match or the fog would jump as the
        // clock wraps.
        Assert.Equal(day.FogColor.Evaluate(0f), day.FogColor.Evaluate(1f));
    }
}
