using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Engine.UI;
using TigerSim.Game.Content;

namespace TigerSim.Game.Effects;

/// <summary>Puts the day-night cycle or a thunderstorm into a scene being built.</summary>
public static class SkyEffects
{
    /// <summary>
    /// The day-night cycle with the authored day, turning <paramref name="sun"/> (made the scene's sun) and
    /// brightening <paramref name="sky"/> (made the scene's sky); <paramref name="days"/> shows "Day N" from the first noon.
    /// The clock runs at <paramref name="hoursPerSecond"/> in-game hours per game second.
    /// </summary>
    public static LightingManager AddDayNight(World world, Light sun, Material sky, Text? days, float startHour = 8f, int startDay = 0, float hoursPerSecond = LightingManager.DefaultHoursPerSecond)
    {
        world.Render.Sun = sun;
        world.Render.Skybox = sky;
        var manager = world.CreateObject("LightingManager").AddComponent<LightingManager>();
        manager.Preset = LightingPreset.Day();
        manager.DirectionalLight = sun;
        manager.SkyboxMaterial = sky;
        manager.Days = days;
        manager.TimeOfDay = startHour;
        manager.DayNum = startDay;
        manager.HoursPerSecond = hoursPerSecond;
        return manager;
    }

    /// <summary>
    /// A thunderstorm that makes <paramref name="stormSky"/> the scene's sky once its object is first active; the rain
    /// and the storm's wind loop under it for as long as it lasts.
    /// </summary>
    public static ThunderstormSky AddStorm(World world, Material stormSky, AudioClip? thunder, bool active = true)
    {
        var storm = world.CreateObject("Thunderstorm");
        var source = storm.AddComponent<AudioSource>();
        source.Clip = thunder;
        var sounds = world.Content().Sounds;
        AmbientSound.Add(world, "Rain Sound", sounds.Rain, 0.7f, storm);
        AmbientSound.Add(world, "Storm Wind", sounds.StormWind, 0.5f, storm);
        var effect = storm.AddComponent<ThunderstormSky>();
        effect.Skybox = stormSky;
        effect.ThunderSound = source;
        storm.SetActive(active);
        return effect;
    }

    /// <summary>A sky material of the kind the host draws, at full brightness.</summary>
    public static Material Sky(string name, Color tint, Color ground)
    {
        var sky = new Material(name, MaterialKind.Sky);
        sky.SetColor("_SkyTint", tint);
        sky.SetColor("_GroundColor", ground);
        sky.SetFloat(Material.Exposure, 1f);
        return sky;
    }
}
