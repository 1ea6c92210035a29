using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Sounds;
using TigerSim.Game.Effects;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes;

/// <summary>A play scene's music and the background sounds of its place: birds in the air and, on open ground, the wind.</summary>
internal static class SceneSounds
{
    /// <summary>The music and background; a lake, when given, laps at its shore (heard within 40 m of it).</summary>
    public static void Add(World world, MusicTrack track, bool windy, (Vector3 Centre, float Radius)? lake = null)
    {
        var sounds = world.Content().Sounds;
        SceneMusic.Add(world, sounds.Music(track));
        AmbientSound.Add(world, "Ambience", sounds.Ambience, 0.45f);
        if (windy)
        {
            AmbientSound.Add(world, "Wind", sounds.Wind, 0.3f);
        }

        if (lake is { } water)
        {
            var shore = AmbientSound.Add(world, "Lake Sound", sounds.Lake, 0.8f).Placed(near: water.Radius, far: water.Radius + 40f);
            shore.Transform.Position = water.Centre;
        }
    }
}
