using TigerSim.Engine.Animation;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// Plays states and sets triggers, booleans, integers and floats on an actor's animator at their times. A
/// skip still applies states and values (so poses end right) but sets no trigger.
/// </summary>
public sealed class AnimatorTrack : CutsceneTrack
{
    public AnimatorTrack(Animator target, params AnimatorCue[] cues)
    {
        Target = target;
        Cues.AddRange(cues);
    }

    public Animator Target { get; }

    public List<AnimatorCue> Cues { get; } = new();

    protected internal override void Evaluate(float from, float to, bool fireCues)
    {
        foreach (var cue in Cues)
        {
            if (!Crossed(cue.Time, from, to))
            {
                continue;
            }

            switch (cue.Kind)
            {
                case AnimatorCueKind.State:
                    Target.Play(cue.Name);
                    break;
                case AnimatorCueKind.Trigger when fireCues:
                    Target.SetTrigger(cue.Name);
                    break;
                case AnimatorCueKind.Bool:
                    Target.SetBool(cue.Name, cue.Value != 0);
                    break;
                case AnimatorCueKind.Integer:
                    Target.SetInteger(cue.Name, cue.Value);
                    break;
                case AnimatorCueKind.Float:
                    Target.SetFloat(cue.Name, cue.Amount);
                    break;
            }
        }
    }
}
