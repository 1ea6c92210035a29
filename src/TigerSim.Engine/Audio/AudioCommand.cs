namespace TigerSim.Engine.Audio;

/// <summary>What the game asked of the speakers this frame; the host plays it.</summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume);

public enum AudioCommandKind
{
    Play,
    Stop,
    Pause,
    Resume,
    OneShot,
    Volume,
}
