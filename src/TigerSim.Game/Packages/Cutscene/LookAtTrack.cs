using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>Keeps a camera (or an actor) turned toward a focus object, plus an offset, from <see cref="Start"/> to <see cref="End"/>.</summary>
public sealed class LookAtTrack : CutsceneTrack
{
    public LookAtTrack(Transform target, Transform focus, float start, float end)
    {
        Target = target;
        Focus = focus;
        Start = start;
        End = end;
    }

    public Transform Target { get; }

    public Transform Focus { get; }

    public float Start { get; }

    public float End { get; }

    /// <summary>Added to the focus position (look at the head, not the feet).</summary>
    public Vector3 Offset { get; set; }

    protected internal override void Evaluate(float from, float to, bool fireCues)
    {
        // Looks from a move placed earlier in the track list, so list moves first.
        if (to >= Start && from <= End)
        {
            var focus = Focus.Position + Offset;
            if (Vector3.DistanceSquared(focus, Target.Position) > 1e-8f)
            {
                Target.LookAt(focus);
            }
        }
    }
}
