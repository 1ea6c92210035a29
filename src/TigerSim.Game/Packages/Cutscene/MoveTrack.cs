using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.Cutscene;

/// <summary>
/// Moves a camera or an actor through timed points on a smooth curve (straight lines when
/// <see cref="Smooth"/> is off). Before the first key it stays put; after the last it holds there.
/// With <see cref="FaceTravel"/> the object turns (about the vertical) toward where it is going.
/// </summary>
public sealed class MoveTrack : CutsceneTrack
{
    public MoveTrack(Transform target, params PathKey[] keys)
    {
        Target = target;
        Keys.AddRange(keys);
    }

    public Transform Target { get; }

    /// <summary>Points in time order.</summary>
    public List<PathKey> Keys { get; } = new();

    public bool Smooth { get; set; } = true;

    public bool FaceTravel { get; set; }

    /// <summary>Where the path is at cutscene time <paramref name="time"/> (clamped to its first and last key).</summary>
    public Vector3 PositionAt(float time)
    {
        var keys = Keys;
        if (keys.Count == 1 || time <= keys[0].Time)
        {
            return keys[0].Position;
        }

        var last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Position;
        }

        var k = 0;
        while (keys[k + 1].Time < time)
        {
            k++;
        }

        var span = keys[k + 1].Time - keys[k].Time;
        var u = span <= 0f ? 1f : (time - keys[k].Time) / span;
        var p1 = keys[k].Position;
        var p2 = keys[k + 1].Position;
        if (!Smooth)
        {
            return Vector3.Lerp(p1, p2, u);
        }

        var p0 = k > 0 ? keys[k - 1].Position : p1;
        var p3 = k + 2 <= last ? keys[k + 2].Position : p2;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    protected internal override void Evaluate(float from, float to, bool fireCues)
    {
        if (Keys.Count == 0 || to < Keys[0].Time)
        {
            return;
        }

        var position = PositionAt(to);
        if (FaceTravel)
        {
            var ahead = PositionAt(MathF.Min(to + 0.05f, Keys[^1].Time)) - position;
            if (ahead.X * ahead.X + ahead.Z * ahead.Z < 1e-8f)
            {
                ahead = position - PositionAt(MathF.Max(to - 0.05f, Keys[0].Time));
            }

            if (ahead.X * ahead.X + ahead.Z * ahead.Z > 1e-8f)
            {
                Target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-ahead.X, -ahead.Z));
            }
        }

        Target.Position = position;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + (((3f * p1) - p0 - (3f * p2) + p3) * u3));
    }
}
