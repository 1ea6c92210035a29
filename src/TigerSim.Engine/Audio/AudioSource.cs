using TigerSim.Engine.Core;

namespace TigerSim.Engine.Audio;

/// <summary>
/// Plays a clip: from the start, looped or once, at a volume; or fires one-shots over it.
/// <see cref="IsPlaying"/> follows the clip's length in real time, also headless.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Send(AudioCommandKind.Volume, Clip, _volume);
        }
    }

    public bool Mute { get; set; }

    /// <summary>Music (true) or not: the settings' music toggle and the music volume act on it; background sounds set <see cref="IsAmbience"/>.</summary>
    public bool IsMusic { get; set; }

    /// <summary>A background sound of the place (wind, birds, water); its volume follows the ambience volume.</summary>
    public bool IsAmbience { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Plays the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlaybackTime = 0f;
        IsPlaying = true;
        Send(AudioCommandKind.Play, Clip, _volume);
        World.GetSystem<AudioSystem>().Track(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        PlaybackTime = 0f;
        Send(AudioCommandKind.Stop, Clip, 0f);
        World.GetSystem<AudioSystem>().Untrack(this);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Send(AudioCommandKind.OneShot, clip, _volume * Math.Clamp(volumeScale, 0f, 1f));
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal bool Advance(float dt)
    {
        if (!IsPlaying || Clip is null)
        {
            return false;
        }

        PlaybackTime += dt;
        if (PlaybackTime < Clip.Length)
        {
            return true;
        }

        if (Loop && Clip.Length > 0f)
        {
            PlaybackTime %= Clip.Length;
            return true;
        }

        IsPlaying = false;
        PlaybackTime = 0f;
        return false;
    }

    private void Send(AudioCommandKind kind, AudioClip? clip, float volume)
    {
        if (_owner is { IsLive: true })
        {
            World.GetSystem<AudioSystem>().Enqueue(new AudioCommand(kind, this, clip, volume));
        }
    }
}
