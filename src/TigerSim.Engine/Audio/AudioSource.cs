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
            Send(AudioCommandKind.Volume, Clip, 1f);
        }
    }

    public bool Mute { get; set; }

    /// <summary>Music (true) or not: the settings' music toggle and the music volume act on it; background sounds set <see cref="IsAmbience"/>.</summary>
    public bool IsMusic { get; set; }

    /// <summary>A background sound of the place (wind, birds, water); its volume follows the ambience volume.</summary>
    public bool IsAmbience { get; set; }

    /// <summary>
    /// Placed in the world: volume and pan follow the distance and side of this object from the listener (the main
    /// camera), full within <see cref="NearDistance"/>, silent beyond <see cref="FarDistance"/>. Off for music and
    /// the interface, which play the same everywhere.
    /// </summary>
    public bool Spatial { get; set; }

    /// <summary>Metres within which a placed sound plays at its full volume.</summary>
    public float NearDistance { get; set; } = 3f;

    /// <summary>Metres beyond which a placed sound is silent.</summary>
    public float FarDistance { get; set; } = 45f;

    /// <summary>The distance gain and pan this source last played with (centred and full when not placed).</summary>
    public SpatialMix Mix { get; internal set; } = SpatialMix.Centre;

    /// <summary>What the speakers get before the group volumes: volume times distance gain, or 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Mix.Gain;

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
        Send(AudioCommandKind.Play, Clip, 1f);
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
        Send(AudioCommandKind.Stop, Clip, 0f, remix: false);
        World.GetSystem<AudioSystem>().Untrack(this);
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null)
        {
            Send(AudioCommandKind.OneShot, clip, Math.Clamp(volumeScale, 0f, 1f));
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

    /// <summary>Sends a command; <paramref name="scale"/> multiplies the source's volume and its distance gain, taken now.</summary>
    private void Send(AudioCommandKind kind, AudioClip? clip, float scale, bool remix = true)
    {
        if (_owner is not { IsLive: true })
        {
            return;
        }

        var audio = World.GetSystem<AudioSystem>();
        if (remix)
        {
            Mix = Spatial ? audio.MixAt(Transform.Position, NearDistance, FarDistance) : SpatialMix.Centre;
        }

        audio.Enqueue(new AudioCommand(kind, this, clip, _volume * Mix.Gain * scale, Mix.Pan));
    }

    /// <summary>Takes the mix for where the source is now; sends it when it changed audibly.</summary>
    internal void Remix(AudioSystem audio)
    {
        var mix = audio.MixAt(Transform.Position, NearDistance, FarDistance);
        if (MathF.Abs(mix.Gain - Mix.Gain) > 0.01f || MathF.Abs(mix.Pan - Mix.Pan) > 0.01f)
        {
            Mix = mix;
            audio.Enqueue(new AudioCommand(AudioCommandKind.Volume, this, Clip, _volume * mix.Gain, mix.Pan));
        }
    }
}
