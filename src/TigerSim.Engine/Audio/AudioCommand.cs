namespace TigerSim.Engine.Audio;

/// <summary>
/// What the game asked of the speakers this frame; the host plays it. <see cref="Volume"/> is the source's volume
/// times its distance gain (the group volumes are the host's to apply); <see cref="Pan"/> runs from −1 (left) to 1 (right).
/// </summary>
public readonly record struct AudioCommand(AudioCommandKind Kind, AudioSource Source, AudioClip? Clip, float Volume, float Pan = 0f);

public enum AudioCommandKind
{
    Play,
    Stop,
    Pause,
    Resume,
    OneShot,
    Volume,
}
