using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Effects;
using TigerSim.Game.Family;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>Level 13's rain: streaks of water over the valley, a darker sky and the thunderstorm, shown when the storm level starts.</summary>
internal static class FamilyRain
{
    public static GameObject Build(World world, FamilyModels models, Transform follow)
    {
        var rain = world.CreateObject("Rain");
        var fall = rain.AddComponent<RainFall>();
        fall.Follow = follow;
        var random = new Random(13);
        var water = new Color(0.7f, 0.8f, 0.95f);
        for (var k = 0; k < 220; k++)
        {
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 40f, (float)random.NextDouble() * 14f, ((float)random.NextDouble() - 0.5f) * 40f);
            models.Block("Drop", rain, p, new Vector3(0.03f, 0.9f, 0.03f), water, glow: true);
        }

        models.Block("Storm Cloud", rain, new Vector3(0, 24f, 0), new Vector3(120f, 2f, 120f), new Color(0.25f, 0.27f, 0.3f));

        // The thunderstorm starts with the rain: a slate sky that flashes, and the thunder.
        var sky = SkyEffects.Sky("Storm Sky", new Color(0.32f, 0.36f, 0.44f), new Color(0.16f, 0.17f, 0.18f));
        sky.SetFloat(Material.Exposure, 0.5f); // calm until the first flash
        var storm = SkyEffects.AddStorm(world, sky, world.Content().Sounds.Thunder);
        storm.Transform.SetParent(rain.Transform, worldPositionStays: false);
        fall.StormSky = sky;
        Shell.SceneMusic.Add(world, world.Content().Sounds.Music(Content.Sounds.MusicTrack.Storm), rain);
        rain.SetActive(false);
        return rain;
    }
}
