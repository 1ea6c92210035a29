using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// Holds the background music for the whole run. The first holder created stays; any later one removes
/// its own object, leaving the first one's music as it was.
/// </summary>
public sealed class SoundManager : Behaviour
{
    private static SoundManager? instance;

    /// <summary>The background music.</summary>
    public AudioSource? Sound;

    /// <summary>The live holder, or nothing.</summary>
    public static SoundManager? Instance => instance.IsAlive() ? instance : null;

    /// <summary>Forgets the holder of an earlier world (a new game world starts without one).</summary>
    internal static void ResetForNewWorld() => instance = null;

    protected override void Awake()
    {
        // A holder left by another world (an earlier test) does not count.
        if (instance.IsAlive() && instance != this && instance.World == World)
        {
            Destroy(GameObject);
            return;
        }

        instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
