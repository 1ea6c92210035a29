using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>A play scene's (or a part of it's) own music: asks the run's music holder to cross-fade to it when first active.</summary>
public sealed class SceneMusic : Behaviour
{
    public AudioClip? Track;

    /// <summary>Puts <paramref name="track"/> on a new object of the scene being built (under <paramref name="parent"/> when given).</summary>
    public static SceneMusic Add(World world, AudioClip? track, GameObject? parent = null)
    {
        var music = (parent is null ? world.CreateObject("SceneMusic") : world.CreateObject("SceneMusic", parent)).AddComponent<SceneMusic>();
        music.Track = track;
        return music;
    }

    protected override void Start() => World.Run.Get<SoundManager>()?.PlayTrack(Track);
}
