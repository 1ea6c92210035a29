/*
 * Carries out the commands an AudioSystem has queued, on raylib sounds made on first use. Update
 * sets the volumes, applies the commands in order, follows the pause state and then restarts ended
 * loops; that order matters. A clip's base sound and one-shot aliases live in _clips, a source's
 * own alias in _voices, and _looping lists the voices to restart. An alias shares the sample data
 * of its base sound, so aliases must be unloaded before it.
 */
using Raylib_cs;
using TigerSim.Desktop.Platform;
using TigerSim.Engine.Audio;
using TigerSim.Engine.Core;

namespace TigerSim.Desktop.Audio;

/// <summary>
/// Plays the world's audio commands through raylib. Each clip becomes one sound (16-bit PCM) loaded once;
/// each source plays its own alias of it, so sources stop and change volume on their own; one-shots use a
/// small ring of aliases so they overlap. Looping sources are restarted when their sound ends.
/// With no audio device the game runs silent after one warning.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>
    /// A fifth overlapping shot of one clip takes the first alias again and restarts it.
    /// </summary>
    private const int OneShotVoices = 4;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Voice> _looping = new();
    /// <summary>
    /// Starts outside the 0 to 1 range, so the first Update sees a change and sends the real volume
    /// to raylib.
    /// </summary>
    private float _masterVolume = -1f;
    private (float Music, float Effects, float Ambience) _groups = (1f, 1f, 1f);
    private bool _paused;

    public RaylibAudio(GameLog log)
    {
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

    /// <summary>
    /// Fixed at construction. When false, Update just drops commands and Dispose has nothing to
    /// release.
    /// </summary>
    public bool Ready { get; }

    public void Update(AudioSystem audio)
    {
        var commands = audio.Commands;
        if (!Ready)
        {
            // Nothing else empties the queue on this path, so without this call unplayed commands
            // would pile up.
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
                // Takes the source's own volume, since no command is at hand here. One-shots
                // already sounding keep the volume they started with.
                Raylib.SetSoundVolume(v.Sound, v.Source.Mute ? 0f : v.Source.Volume * audio.GroupVolume(v.Source));
            }
        }

        for (var i = 0; i < commands.Count; i++)
        {
            Apply(commands[i], audio);
        }

        audio.ClearCommands();
        // Comes after the commands, so a voice they start is paused too when the pause begins in
        // this update.
        SetPaused(audio.Paused);
        // raylib reports a paused sound as not playing, so the loop pass below would restart
        // paused loops from their beginning.
        if (_paused)
        {
            return;
        }

        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = _looping.Count - 1; i >= 0; i--)
        {
            var voice = _looping[i];
            if (!voice.Source.IsPlaying || !voice.Source.Loop || voice.Source.IsDestroyed)
            {
                // Cleared together with the list entry, so that a later Play can enlist the voice
                // again.
                voice.Looping = false;
                _looping.RemoveAt(i);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        // Source aliases go first, then each clip's one-shot aliases, then the base sound whose
        // samples they share; the device closes last.
        foreach (var v in _voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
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

    /// <summary>
    /// Stop, Pause, Resume and Volume do nothing for a source that has no voice yet. Play and
    /// OneShot do nothing without a clip.
    /// </summary>
    private void Apply(AudioCommand command, AudioSystem audio)
    {
        var source = command.Source;
        var group = audio.GroupVolume(source);
        switch (command.Kind)
        {
            case AudioCommandKind.Play when command.Clip is not null:
                var voice = VoiceFor(source, command.Clip);
                Raylib.StopSound(voice.Sound);
                // The command's volume is scaled by the group: 0.8 in a group at 0.5 plays at 0.4,
                // and a muted source plays at 0 but still runs.
                Raylib.SetSoundVolume(voice.Sound, source.Mute ? 0f : command.Volume * group);
                Raylib.PlaySound(voice.Sound);
                // The flag keeps a voice in _looping once, however often its source is played.
                if (source.Loop && !voice.Looping)
                {
                    voice.Looping = true;
                    _looping.Add(voice);
                }

                break;
            case AudioCommandKind.Stop:
                if (_voices.TryGetValue(source, out var stopped))
                {
                    Raylib.StopSound(stopped.Sound);
                }

                break;
            case AudioCommandKind.Pause:
                if (_voices.TryGetValue(source, out var paused))
                {
                    Raylib.PauseSound(paused.Sound);
                }

                break;
            case AudioCommandKind.Resume:
                if (_voices.TryGetValue(source, out var resumed))
                {
                    Raylib.ResumeSound(resumed.Sound);
                }

                break;
            case AudioCommandKind.Volume:
                if (_voices.TryGetValue(source, out var tuned))
                {
                    Raylib.SetSoundVolume(tuned.Sound, source.Mute ? 0f : command.Volume * group);
                }

                break;
            // A muted source's shot is dropped, not played at zero volume, so unmuting midway does
            // not bring it in.
            case AudioCommandKind.OneShot when command.Clip is not null && !source.Mute:
                var clip = Sounds(command.Clip);
                var shot = clip.OneShots[clip.Next];
                // Moves round the ring: 0, 1, 2, 3, then (3 + 1) % 4 = 0.
                clip.Next = (clip.Next + 1) % OneShotVoices;
                Raylib.SetSoundVolume(shot, command.Volume * group);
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
                Raylib.PauseSound(v.Sound);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    /// <summary>
    /// Gives the source's voice for this clip. An alias is tied to one sound, so a change of clip
    /// replaces the voice.
    /// </summary>
    private Voice VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice) && voice.Clip == clip)
        {
            return voice;
        }

        if (voice is not null)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            // Otherwise the loop pass would go on using the unloaded alias. The new voice starts
            // unlisted, and Apply adds it again if the source loops.
            _looping.Remove(voice);
        }

        voice = new Voice(source, clip, Raylib.LoadSoundAlias(Sounds(clip).Sound));
        _voices[source] = voice;
        return voice;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds))
        {
            return sounds;
        }

        // With a source file raylib decodes the sound itself, and the clip's Samples are not read.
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
            // Clamping first keeps the cast in range: 1.5 would become about 49150, beyond a
            // short's 32767.
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        Sound sound;
        fixed (short* p = pcm)
        {
            // The count is in frames, not single values: 88200 values in 2 channels are 44100
            // frames.
            var wave = new Wave
            {
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p,
            };
            // raylib copies the samples into its own buffer, so the array need only stay pinned
            // for this call.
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

    private sealed class ClipSounds(Sound sound, Sound[] oneShots)
    {
        public Sound Sound { get; } = sound;

        public Sound[] OneShots { get; } = oneShots;

        public int Next { get; set; }
    }

    private sealed class Voice(AudioSource source, AudioClip clip, Sound sound)
    {
        public AudioSource Source { get; } = source;

        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        /// <summary>
        /// Says whether the voice is in _looping; change both together.
        /// </summary>
        public bool Looping { get; set; }
    }
}
