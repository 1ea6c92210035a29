using Raylib_cs;
using TigerSim.Desktop.Platform;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Audio;

/// <summary>
/// Plays the world's audio commands through raylib. Each clip becomes one sound (16-bit PCM) loaded once;
/// each source plays its own alias of it, so sources stop and change volume on their own; one-shots use a
/// small ring of aliases so they overlap. Looping sources are restarted when their sound ends. Streamed clips
/// (music) play as raylib music streams, one per source, fed every frame. Every command carries the source's distance
/// gain and pan, set with SetSoundVolume/SetSoundPan. With no audio device the game runs silent after one warning.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _looping = new();
    private float _masterVolume = -1f;
    private (float Music, float Effects, float Ambience) _groups = (1f, 1f, 1f);
    private bool _paused;
    private readonly GameLog _log;
    private readonly Heard _heard = new();

    public RaylibAudio(GameLog log)
    {
        _log = log;
        // The sound libraries print their search for a device on the terminal; those lines go to the log
        // at debug level, raylib's own audio warnings are held back (its other lines go to the log, see RaylibLog),
        // and one line says what it means for the player.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (var line in StderrCapture.Run(Raylib.InitAudioDevice))
        {
            log.Debug("Sound card: " + line);
        }

        Raylib.SetTraceLogLevel(RaylibLog.Level);

        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Warning("no audio device: playing silent");
        }
    }

    public bool Ready { get; }

    public void Update(AudioSystem audio)
    {
        var commands = audio.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            _heard.Count(commands[i]);
        }

        if (!Ready)
        {
            audio.ClearCommands();
            return;
        }

        if (audio.MasterVolume != _masterVolume)
        {
            _masterVolume = audio.MasterVolume;
            Raylib.SetMasterVolume(Math.Clamp(_masterVolume, 0f, 1f));
        }

        var groups = (audio.MusicVolume, audio.EffectsVolume, audio.AmbienceVolume);
        if (groups != _groups)
        {
            // A volume slider moved: every playing voice takes its group's new volume at once.
            _groups = groups;
            foreach (var v in _voices.Values)
            {
                v.SetVolume(v.Source.EffectiveVolume * audio.GroupVolume(v.Source));
            }
        }

        for (var i = 0; i < commands.Count; i++)
        {
            Apply(commands[i], audio);
        }

        audio.ClearCommands();
        SetPaused(audio.Paused);
        if (_paused)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            v.Feed();
        }

        for (var i = _looping.Count - 1; i >= 0; i--)
        {
            var voice = _looping[i];
            if (!voice.Source.IsPlaying || !voice.Source.Loop || voice.Source.IsDestroyed)
            {
                voice.Looping = false;
                _looping.RemoveAt(i);
            }
            else if (!voice.IsPlaying)
            {
                voice.Play();
            }
        }
    }

    public void Dispose()
    {
        _log.Info(_heard.Summary(Ready));
        if (!Ready)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            v.Unload();
        }

        foreach (var c in _clips.Values)
        {
            foreach (var alias in c.OneShots)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(c.Sound);
        }

        Raylib.CloseAudioDevice();
    }

    private void Apply(AudioCommand command, AudioSystem audio)
    {
        var source = command.Source;
        var group = audio.GroupVolume(source);
        switch (command.Kind)
        {
            case AudioCommandKind.Play when command.Clip is not null:
                var voice = VoiceFor(source, command.Clip);
                voice.Stop();
                voice.SetVolume(source.Mute ? 0f : command.Volume * group);
                voice.SetPan(command.Pan);
                voice.Play();
                if (source.Loop && !voice.Looping && !voice.IsStream)
                {
                    voice.Looping = true;
                    _looping.Add(voice);
                }

                break;
            case AudioCommandKind.Stop:
                if (_voices.TryGetValue(source, out var stopped))
                {
                    stopped.Stop();
                }

                break;
            case AudioCommandKind.Pause:
                if (_voices.TryGetValue(source, out var paused))
                {
                    paused.Pause();
                }

                break;
            case AudioCommandKind.Resume:
                if (_voices.TryGetValue(source, out var resumed))
                {
                    resumed.Resume();
                }

                break;
            case AudioCommandKind.Volume:
                if (_voices.TryGetValue(source, out var tuned))
                {
                    tuned.SetVolume(source.Mute ? 0f : command.Volume * group);
                    tuned.SetPan(command.Pan);
                }

                break;
            case AudioCommandKind.OneShot when command.Clip is not null && !source.Mute:
                var clip = Sounds(command.Clip);
                var shot = clip.OneShots[clip.Next];
                clip.Next = (clip.Next + 1) % OneShotVoices;
                Raylib.SetSoundVolume(shot, command.Volume * group);
                Raylib.SetSoundPan(shot, RaylibPan(command.Pan));
                Raylib.PlaySound(shot);
                break;
        }
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused)
            {
                v.Pause();
            }
            else
            {
                v.Resume();
            }
        }
    }

    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip == clip)
        {
            return voice;
        }

        if (voice is not null)
        {
            voice.Stop();
            voice.Unload();
            _looping.Remove(voice);
        }

        if (clip is { Streamed: true, SourceFile: { } file })
        {
            _log.Info($"Music: streaming '{clip.Name}' from {Path.GetFileName(file)}");
            voice = Voice.ForStream(source, clip, StreamOf(file, source.Loop));
        }
        else
        {
            voice = Voice.ForSound(source, clip, Raylib.LoadSoundAlias(Sounds(clip).Sound));
        }

        _voices[source] = voice;
        return voice;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        if (clip.SourceFile is { } file)
        {
            var loaded = Raylib.LoadSound(file);
            var aliases = new Sound[OneShotVoices];
            for (var i = 0; i < aliases.Length; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(loaded);
            }

            sounds = new ClipSounds(loaded, aliases);
            _clips.Add(clip, sounds);
            return sounds;
        }

        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var shots = new Sound[OneShotVoices];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = Raylib.LoadSoundAlias(sound);
        }

        sounds = new ClipSounds(sound, shots);
        _clips.Add(clip, sounds);
        return sounds;
    }

    /// <summary>
    /// Our pan runs from −1 (left) to 1 (right); raylib 5.5 takes 0 to 1 with 0.5 the centre and 1 the left channel
    /// (its mixer gives the left channel the pan value's share).
    /// </summary>
    internal static float RaylibPan(float pan) => Math.Clamp(0.5f - (pan * 0.5f), 0f, 1f);

    private static Music StreamOf(string file, bool loop)
    {
        var music = Raylib.LoadMusicStream(file);
        music.Looping = loop;
        return music;
    }

    /// <summary>Counts what the game asked to hear, for one line in the log when the window closes.</summary>
    private sealed class Heard
    {
        private int _plays, _shots, _placed, _left, _right, _silent;
        private readonly HashSet<string> _music = new(StringComparer.Ordinal);

        public void Count(AudioCommand command)
        {
            if (command.Kind is not (AudioCommandKind.Play or AudioCommandKind.OneShot) || command.Clip is null)
            {
                return;
            }

            if (command.Kind == AudioCommandKind.Play)
            {
                _plays++;
            }
            else
            {
                _shots++;
            }

            if (command.Source.IsMusic)
            {
                _music.Add(command.Clip.Name);
            }

            if (command.Source.Spatial)
            {
                _placed++;
                _left += command.Pan < -0.05f ? 1 : 0;
                _right += command.Pan > 0.05f ? 1 : 0;
                _silent += command.Volume <= 0f ? 1 : 0;
            }
        }

        public string Summary(bool ready) =>
            $"Sound{(ready ? string.Empty : " (silent, no audio device)")}: {_plays} plays and {_shots} one-shots; " +
            $"{_placed} placed in the world ({_left} from the left, {_right} from the right, {_silent} out of earshot); " +
            $"music: {(_music.Count == 0 ? "none" : string.Join(", ", _music.Order(StringComparer.Ordinal)))}";
    }

    private sealed class ClipSounds(Sound sound, Sound[] oneShots)
    {
        public Sound Sound { get; } = sound;

        public Sound[] OneShots { get; } = oneShots;

        public int Next { get; set; }
    }

    /// <summary>One source's way to the speakers: an alias of its clip's sound, or a music stream of its own.</summary>
    private sealed class Voice
    {
        private readonly Sound _sound;
        private readonly Music _music;

        private Voice(AudioSource source, AudioClip clip, Sound sound, Music music, bool isStream)
        {
            Source = source;
            Clip = clip;
            _sound = sound;
            _music = music;
            IsStream = isStream;
        }

        public AudioSource Source { get; }

        public AudioClip Clip { get; }

        public bool IsStream { get; }

        public bool Looping { get; set; }

        public bool IsPlaying => IsStream ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound);

        public static Voice ForSound(AudioSource source, AudioClip clip, Sound sound) => new(source, clip, sound, default, false);

        public static Voice ForStream(AudioSource source, AudioClip clip, Music music) => new(source, clip, default, music, true);

        public void Play()
        {
            if (IsStream)
            {
                Raylib.PlayMusicStream(_music);
            }
            else
            {
                Raylib.PlaySound(_sound);
            }
        }

        public void Stop()
        {
            if (IsStream)
            {
                Raylib.StopMusicStream(_music);
            }
            else
            {
                Raylib.StopSound(_sound);
            }
        }

        public void Pause()
        {
            if (IsStream)
            {
                Raylib.PauseMusicStream(_music);
            }
            else
            {
                Raylib.PauseSound(_sound);
            }
        }

        public void Resume()
        {
            if (IsStream)
            {
                Raylib.ResumeMusicStream(_music);
            }
            else
            {
                Raylib.ResumeSound(_sound);
            }
        }

        public void SetVolume(float volume)
        {
            if (IsStream)
            {
                Raylib.SetMusicVolume(_music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(_sound, volume);
            }
        }

        public void SetPan(float pan)
        {
            if (IsStream)
            {
                Raylib.SetMusicPan(_music, RaylibPan(pan));
            }
            else
            {
                Raylib.SetSoundPan(_sound, RaylibPan(pan));
            }
        }

        /// <summary>Tops up a stream's buffers; sounds need nothing.</summary>
        public void Feed()
        {
            if (IsStream)
            {
                Raylib.UpdateMusicStream(_music);
            }
        }

        public void Unload()
        {
            if (IsStream)
            {
                Raylib.UnloadMusicStream(_music);
            }
            else
            {
                Raylib.UnloadSoundAlias(_sound);
            }
        }
    }
}
