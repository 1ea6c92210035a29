/*
 * Runs bound handlers as the played span crosses their cue times; those crossed together run in
 * list order.
 */
namespace TigerSim.Game.Packages.Cutscene;

/// <summary>Calls bound methods at their times. A skip calls none.</summary>
public sealed class SignalTrack : CutsceneTrack
{
    public SignalTrack(params SignalCue[] cues) => Cues.AddRange(cues);

    public List<SignalCue> Cues { get; } = new();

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
                // A handler must not add or remove cues here, or the enumeration throws.
                cue.Handler();
            }
        }
    }
}
