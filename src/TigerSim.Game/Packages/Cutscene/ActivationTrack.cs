using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// Shows an object from <see cref="Start"/> to <see cref="End"/> and hides it outside that span.
/// When the cutscene stops the object is left as <see cref="ActiveAfter"/> says (hidden by default).
/// </summary>
public sealed class ActivationTrack : CutsceneTrack
{
    public ActivationTrack(GameObject target, float start, float end, bool activeAfter = false)
    {
        Target = target;
        Start = start;
        End = end;
        ActiveAfter = activeAfter;
    }

    public GameObject Target { get; }

    public float Start { get; }

    public float End { get; }

    public bool ActiveAfter { get; }

    protected internal override void Evaluate(float from, float to, bool fireCues) => Target.SetActive(to >= Start && to < End);

    protected internal override void Finish() => Target.SetActive(ActiveAfter);
}
