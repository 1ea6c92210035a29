using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Shell;

/// <summary>
/// Holds the background music for the whole run. The first holder created stays; any later one removes
/// its own object, leaving the first one's music as it was.
/// <see cref="Sound"/> is the menu's music. Play scenes bring their own track (<see cref="PlayTrack"/>): it fades in
/// over <see cref="FadeSeconds"/> while whatever played before fades out, and when the menu starts its music again
/// the play track fades out under it. The player's music toggle (<see cref="MusicOn"/>) keeps play tracks quiet.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>The background music.</summary>
    public AudioSource? Sound;

    /// <summary>Seconds a cross-fade between two tracks takes (real time: a paused game still fades).</summary>
    public float FadeSeconds = 1.5f;

    private readonly AudioSource?[] _tracks = new AudioSource?[2];
    private readonly float[] _trackTargets = new float[2];
    private int _current;
    private bool _menuFading;
    private bool _menuWasPlaying;

    /// <summary>Whether the player wants music: off after the music toggle stops it, on again when it plays.</summary>
    public bool MusicOn { get; set; } = true;

    /// <summary>The play track now fading in or playing, if any.</summary>
    public AudioSource? Track => _tracks[_current] is { IsPlaying: true } t && _trackTargets[_current] > 0f ? t : null;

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

    /// <summary>
    /// Cross-fades to <paramref name="clip"/> (looped): the track playing before and the menu music fade out. The same
    /// clip already playing goes on undisturbed; no clip, or the music switched off, fades everything out.
    /// </summary>
    public void PlayTrack(AudioClip? clip)
    {
        if (Sound is { IsPlaying: true })
        {
            _menuFading = true;
        }

        if (clip is null || !MusicOn)
        {
            FadeOutTracks();
            return;
        }

        if (Track is { } playing && playing.Clip == clip)
        {
            return;
        }

        FadeOutTracks();
        _current = 1 - _current;
        var source = _tracks[_current] ??= MakeTrackSource();
        source.Stop();
        source.Clip = clip;
        source.Volume = 0f;
        source.Play();
        _trackTargets[_current] = 1f;
        World.Log.Info($"Music: {clip.Name}, fading in over {FadeSeconds:0.0} s");
    }

    /// <summary>Fades the play track out (the menu's music is left alone).</summary>
    public void StopTrack() => FadeOutTracks();

    protected override void Update()
    {
        var step = FadeSeconds <= 0f ? 1f : Time.UnscaledDeltaTime / FadeSeconds;
        var menuPlaying = Sound is { IsPlaying: true };
        if (menuPlaying && !_menuWasPlaying && !_menuFading && Track is not null)
        {
            // The menu started its music over a play track: that track gives way, the menu's tune rises under it.
            FadeOutTracks();
            Sound!.Volume = 0f;
        }

        _menuWasPlaying = menuPlaying;
        if (Sound is { } menu && menuPlaying)
        {
            if (_menuFading)
            {
                menu.Volume = MathF.Max(0f, menu.Volume - step);
                if (menu.Volume <= 0f)
                {
                    menu.Stop();
                    menu.Volume = 1f;
                    _menuFading = false;
                    _menuWasPlaying = false;
                }
            }
            else if (menu.Volume < 1f)
            {
                menu.Volume = MathF.Min(1f, menu.Volume + step);
            }
        }
        else
        {
            _menuFading = false;
        }

        for (var i = 0; i < _tracks.Length; i++)
        {
            if (_tracks[i] is not { IsPlaying: true } track)
            {
                continue;
            }

            var target = _trackTargets[i];
            track.Volume = target > track.Volume ? MathF.Min(target, track.Volume + step) : MathF.Max(target, track.Volume - step);
            if (target <= 0f && track.Volume <= 0f)
            {
                track.Stop();
            }
        }
    }

    private void FadeOutTracks()
    {
        _trackTargets[0] = 0f;
        _trackTargets[1] = 0f;
    }

    private AudioSource MakeTrackSource()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.IsMusic = true;
        source.Loop = true;
        return source;
    }
}
