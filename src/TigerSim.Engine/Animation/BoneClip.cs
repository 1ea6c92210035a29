namespace TigerSim.Engine.Animation;

/// <summary>
/// A clip of whole-skeleton frames at a fixed rate: for every frame, every bone's pose in model space.
/// Made from an artist's animation (or from bone offsets over a rest pose); played by <see cref="SkinnedAnimator"/>.
/// </summary>
public sealed class BoneClip
{
    public BoneClip(string name, float frameSeconds, int boneCount, BonePose[] frames)
    {
        if (frameSeconds <= 0 || boneCount <= 0 || frames.Length == 0 || frames.Length % boneCount != 0)
        {
            throw new ArgumentException($"Clip '{name}': {frames.Length} poses do not make whole frames of {boneCount} bones at {frameSeconds} s.");
        }

        Name = name;
        FrameSeconds = frameSeconds;
        BoneCount = boneCount;
        Frames = frames;
    }

    public string Name { get; }

    public float FrameSeconds { get; }

    public int BoneCount { get; }

    public int FrameCount => Frames.Length / BoneCount;

    /// <summary>Frame-major: pose of bone b in frame f at [f * BoneCount + b].</summary>
    public BonePose[] Frames { get; }

    public float Length => FrameCount * FrameSeconds;

    public BonePose Pose(int frame, int bone) => Frames[(frame * BoneCount) + bone];

    /// <summary>Writes the pose at <paramref name="time"/> (looping or held at the end) into <paramref name="into"/>.</summary>
    public void Sample(float time, bool loop, Span<BonePose> into)
    {
        var count = FrameCount;
        var f = time / FrameSeconds;
        if (loop)
        {
            f %= count;
            if (f < 0)
            {
                f += count;
            }
        }
        else
        {
            f = Math.Clamp(f, 0, count - 1);
        }

        var a = (int)f;
        var b = loop ? (a + 1) % count : Math.Min(a + 1, count - 1);
        var t = f - a;
        var bones = Math.Min(BoneCount, into.Length);
        for (var i = 0; i < bones; i++)
        {
            into[i] = BonePose.Lerp(Pose(a, i), Pose(b, i), t);
        }
    }
}
