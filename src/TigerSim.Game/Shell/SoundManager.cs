using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// Holds the background music for the whole run. The first holder created stays; any later one removes
/// its own object, leaving the first one's music as it was.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The background music.</summary>
    public AudioSource? Sound;

    protected override void Awake()
    {
        if (World.Run.Get<SoundManager>() is { } first && first != this)
        {
            Destroy(GameObject);
            return;
        }

        World.Run.Register(this);
        DontDestroyOnLoad(GameObject);
    }
}
