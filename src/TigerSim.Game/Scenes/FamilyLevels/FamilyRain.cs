using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Family;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>Level 13's rain: streaks of water over the valley and a darker sky, shown when the storm level starts.</summary>
internal static class FamilyRain
{
    public static GameObject Build(World world, FamilyModels models, Transform follow)
    {
        var rain = world.CreateObject("Rain");
        rain.AddComponent<RainFall>().Follow = follow;
        var random = new Random(13);
        var water = new Color(0.7f, 0.8f, 0.95f);
        for (var k = 0; k < 220; k++)
        {
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 40f, (float)random.NextDouble() * 14f, ((float)random.NextDouble() - 0.5f) * 40f);
            models.Block("Drop", rain, p, new Vector3(0.03f, 0.9f, 0.03f), water, glow: true);
        }

        models.Block("Storm Cloud", rain, new Vector3(0, 24f, 0), new Vector3(120f, 2f, 120f), new Color(0.25f, 0.27f, 0.3f));
        rain.SetActive(false);
        return rain;
    }
}
