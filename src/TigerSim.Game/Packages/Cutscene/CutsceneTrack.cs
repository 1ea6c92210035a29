namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// One lane of a cutscene's timeline. The player calls it with the span of cutscene time that passed
/// since the last frame; a track sets what it drives to the state at the end of that span.
/// </summary>
public abstract class CutsceneTrack
{
    /// <summary>
    /// Brings the track to cutscene time <paramref name="to"/>. Cues timed in (<paramref name="from"/>, <paramref name="to"/>]
    /// fire when <paramref name="fireCues"/> is set; a skip jumps to the end with it clear, so sounds and
    /// event calls in between are left out while states (poses, activation) still land where they end.
    /// </summary>
    protected internal abstract void Evaluate(float from, float to, bool fireCues);

    /// <summary>The cutscene stopped (its end reached, stopped or skipped).</summary>
    protected internal virtual void Finish()
    {
    }

    /// <summary>True when a cue at <paramref name="time"/> lies in the span (from, to].</summary>
    protected static bool Crossed(float time, float from, float to) => time > from && time <= to;
}
