using TigerSim.Engine.Core;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Sounds;
using TigerSim.Game.Effects;
using TigerSim.Game.Shell;

namespace TigerSim.Game.Scenes;

/// <summary>A play scene's music and the background sounds of its place: birds in the air and, on open ground, the wind.</summary>
internal static class SceneSounds
{
    public static void Add(World world, MusicTrack track, bool windy)
    {
        var sounds = world.Content().Sounds;
        SceneMusic.Add(world, sounds.Music(track));
        AmbientSound.Add(world, "Ambience", sounds.Ambience, 0.45f);
        if (windy)
        {
            AmbientSound.Add(world, "Wind", sounds.Wind, 0.3f);
        }
    }
}
