using TigerSim.Engine.Audio;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>Plays sounds at their times on one source, as one-shots so they may overlap. A skip plays none.</summary>
public sealed class AudioTrack : CutsceneTrack
{
    public AudioTrack(AudioSource source, params SoundCue[] cues)
    {
        Source = source;
        Cues.AddRange(cues);
    }

    public AudioSource Source { get; }

    public List<SoundCue> Cues { get; } = new();

    protected internal override void Evaluate(float from, float to, bool fireCues)
    {
        if (!fireCues)
        {
            return;
        }

        foreach (var cue in Cues)
        {
            if (Crossed(cue.Time, from, to))
            {
                Source.PlayOneShot(cue.Clip, cue.Volume);
            }
        }
    }
}
