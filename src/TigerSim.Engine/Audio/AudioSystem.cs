using TigerSim.Engine.Core;

namespace TigerSim.Engine.Audio;

/// <summary>
/// Collects what the audio sources ask for; the host drains <see cref="Commands"/> each frame and plays them.
/// Headless, nothing drains them and the game runs silent. <see cref="MasterVolume"/> and
/// <see cref="Paused"/> apply to everything (a video overlay pauses the game's sound).
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioCommand> _commands = new();
    private readonly List<AudioSource> _playing = new();

    public IReadOnlyList<AudioCommand> Commands => _commands;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Scale of the music sources' volume (0 to 1).</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Scale of the sound effects' volume (0 to 1): every source that is neither music nor ambience.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Scale of the ambience sources' volume (0 to 1).</summary>
    public float AmbienceVolume { get; set; } = 1f;

    /// <summary>The scale this source's group of sounds has now: music, ambience or effects.</summary>
    public float GroupVolume(AudioSource source) =>
        Math.Clamp(source.IsMusic ? MusicVolume : source.IsAmbience ? AmbienceVolume : EffectsVolume, 0f, 1f);

    public bool Paused { get; set; }

    /// <summary>Sounds played since the world started, counting one-shots (tests read it).</summary>
    public int PlayCount { get; private set; }

    public void ClearCommands() => _commands.Clear();

    /// <summary>Raised for each sound started (a play or a one-shot), with its clip: the game captions sounds from it.</summary>
    public event Action<AudioClip>? Played;

    internal void Enqueue(AudioCommand command)
    {
        if (command.Kind is AudioCommandKind.Play or AudioCommandKind.OneShot)
        {
            PlayCount++;
            if (command.Clip is { } clip)
            {
                Played?.Invoke(clip);
            }
        }

        // Headless worlds never drain the queue; keep it bounded.
        if (_commands.Count > 4096)
        {
            _commands.RemoveRange(0, 2048);
        }

        _commands.Add(command);
    }

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _playing.Remove(source);

    protected internal override void LateUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.Advance(dt))
            {
                _playing.RemoveAt(i);
            }
        }
    }
}
