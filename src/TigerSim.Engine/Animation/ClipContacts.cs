namespace TigerSim.Engine.Animation;

/// <summary>
/// Finds the moments in an artist's bone clip that sounds belong to, from the bones' paths alone: the paws touching
/// down in a walk or run, the strike of an attack, the peak of a roar. Clips are in model space, Y up, the head
/// towards −Z. Times are seconds into the clip.
/// </summary>
public static class ClipContacts
{
    /// <summary>Bones that reach this low (share of the skeleton's height above the lowest point any bone reaches) count as paws.</summary>
    private const float PawBand = 0.1f;

    /// <summary>A paw is down once it is back in the lowest fifth of its own up-and-down travel.</summary>
    private const float DownShare = 0.2f;

    /// <summary>
    /// The times a paw comes down: each bone that reaches the ground and lifts off it again (by at least 2 % of the
    /// skeleton's height) lands when its height falls into the lowest fifth of its travel. Landings closer together than
    /// <paramref name="merge"/> of the clip's length are one step (a toe and its paw). Sorted.
    /// </summary>
    public static float[] Footfalls(BoneClip clip, bool loop = true, float merge = 0.08f)
    {
        var frames = clip.FrameCount;
        if (frames < 3)
        {
            return [];
        }

        var (bottom, height) = Heights(clip);
        var times = new List<float>();
        for (var b = 0; b < clip.BoneCount; b++)
        {
            var (lo, hi) = Range(clip, b, p => p.Translation.Y);
            if (lo > bottom + (PawBand * height) || hi - lo < 0.02f * height)
            {
                continue;
            }

            var down = lo + (DownShare * (hi - lo));
            for (var f = loop ? 0 : 1; f < frames; f++)
            {
                var before = clip.Pose((f + frames - 1) % frames, b).Translation.Y;
                var now = clip.Pose(f, b).Translation.Y;
                if (before > down && now <= down)
                {
                    // Between the two frames, where the paw crosses the line.
                    var t = (before - down) / (before - now);
                    var frame = f - 1 + t;
                    times.Add((frame < 0 ? frame + frames : frame) * clip.FrameSeconds);
                }
            }
        }

        return Merge(times, clip.Length, merge * clip.Length, loop);
    }

    /// <summary>The strike of an attack: when the foremost bone (the head's tip) reaches farthest forward.</summary>
    public static float? Strike(BoneClip clip)
    {
        var front = Foremost(clip);
        var (lo, hi) = Range(clip, front, p => p.Translation.Z);
        return hi - lo < 0.02f * Heights(clip).Height ? null : FrameOf(clip, front, p => -p.Translation.Z) * clip.FrameSeconds;
    }

    /// <summary>The peak of a roar: when the head's tip is highest.</summary>
    public static float? Peak(BoneClip clip)
    {
        var front = Foremost(clip);
        var (lo, hi) = Range(clip, front, p => p.Translation.Y);
        return hi - lo < 0.02f * Heights(clip).Height ? null : FrameOf(clip, front, p => p.Translation.Y) * clip.FrameSeconds;
    }

    private static float[] Merge(List<float> times, float length, float gap, bool loop)
    {
        times.Sort();
        var kept = new List<float>();
        foreach (var t in times)
        {
            if (kept.Count == 0 || t - kept[^1] >= gap)
            {
                kept.Add(t);
            }
        }

        // Around the loop's seam the last landing may be the first one again.
        if (loop && kept.Count > 1 && kept[0] + length - kept[^1] < gap)
        {
            kept.RemoveAt(kept.Count - 1);
        }

        return [.. kept];
    }

    private static int Foremost(BoneClip clip)
    {
        var best = 0;
        var bestZ = float.MaxValue;
        for (var b = 0; b < clip.BoneCount; b++)
        {
            if (AtOrigin(clip, b))
            {
                continue;
            }

            var z = 0f;
            for (var f = 0; f < clip.FrameCount; f++)
            {
                z += clip.Pose(f, b).Translation.Z;
            }

            if (z < bestZ)
            {
                bestZ = z;
                best = b;
            }
        }

        return best;
    }

    private static int FrameOf(BoneClip clip, int bone, Func<BonePose, float> score)
    {
        var best = 0;
        var bestScore = float.MinValue;
        for (var f = 0; f < clip.FrameCount; f++)
        {
            var s = score(clip.Pose(f, bone));
            if (s > bestScore)
            {
                bestScore = s;
                best = f;
            }
        }

        return best;
    }

    /// <summary>
    /// The lowest point a bone reaches and the skeleton's height above it. Bones that never leave the model's origin
    /// (spare bones of the rig, props) are left out: they are not part of the body.
    /// </summary>
    private static (float Bottom, float Height) Heights(BoneClip clip)
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        for (var b = 0; b < clip.BoneCount; b++)
        {
            if (AtOrigin(clip, b))
            {
                continue;
            }

            var (low, high) = Range(clip, b, p => p.Translation.Y);
            lo = MathF.Min(lo, low);
            hi = MathF.Max(hi, high);
        }

        return lo > hi ? (0f, 1f) : (lo, MathF.Max(hi - lo, 1e-3f));
    }

    private static bool AtOrigin(BoneClip clip, int bone)
    {
        for (var f = 0; f < clip.FrameCount; f++)
        {
            if (clip.Pose(f, bone).Translation.LengthSquared() > 1e-8f)
            {
                return false;
            }
        }

        return true;
    }

    private static (float Lo, float Hi) Range(BoneClip clip, int bone, Func<BonePose, float> value)
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        for (var f = 0; f < clip.FrameCount; f++)
        {
            var v = value(clip.Pose(f, bone));
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }

        return (lo, hi);
    }
}
