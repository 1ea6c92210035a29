using System.Numerics;
using TigerSim.Engine.Animation;

namespace TigerSim.Game.Content.Creatures;

/// <summary>
/// Clips the package has no animation for, made from another clip's first frame by moving the whole skeleton over
/// time (model space, the package's axes: +Z forward, +Y up): rearing up for a roar, a flinch when hit, a leap, a
/// lunge, a collapse.
/// </summary>
public static class OffsetClips
{
    private const float Fps = 30f;

    /// <summary>The front rises about the hips and settles again (roar).</summary>
    public static BoneClip Rear(BoneClip from) => Make("rear", from, 1.2f, t =>
    {
        var up = MathF.Sin(MathF.PI * Math.Clamp(t / 1.2f, 0, 1));
        return Pivot(Matrix4x4.CreateRotationX(-0.35f * up), new Vector3(0, 0, -0.3f));
    });

    /// <summary>A quick twist and drop (hit).</summary>
    public static BoneClip Flinch(BoneClip from) => Make("flinch", from, 0.4f, t =>
    {
        var k = MathF.Sin(MathF.PI * Math.Clamp(t / 0.4f, 0, 1));
        return Matrix4x4.CreateRotationZ(0.12f * k) * Matrix4x4.CreateTranslation(0, -0.08f * k, -0.1f * k);
    });

    /// <summary>Up and forward along a parabola, nose up then down (jump).</summary>
    public static BoneClip Leap(BoneClip from) => Make("leap", from, 0.8f, t =>
    {
        var u = Math.Clamp(t / 0.8f, 0, 1);
        return Matrix4x4.CreateRotationX(0.3f * (u - 0.5f)) * Matrix4x4.CreateTranslation(0, 4f * u * (1 - u) * 0.6f, 0);
    });

    /// <summary>A lunge forward and back (attack of an animal without one).</summary>
    public static BoneClip Lunge(BoneClip from) => Make("lunge", from, 0.6f, t =>
    {
        var k = MathF.Sin(MathF.PI * Math.Clamp(t / 0.6f, 0, 1));
        return Matrix4x4.CreateRotationX(0.15f * k) * Matrix4x4.CreateTranslation(0, 0, 0.35f * k);
    });

    /// <summary>Falls on its side (death of an animal without one).</summary>
    public static BoneClip Collapse(BoneClip from) => Make("collapse", from, 0.8f, t =>
        Matrix4x4.CreateRotationZ(1.45f * Math.Clamp(t / 0.8f, 0, 1)));

    /// <summary>Each bone's pose of <paramref name="from"/>'s first frame moved by <paramref name="move"/>(time).</summary>
    public static BoneClip Make(string name, BoneClip from, float seconds, Func<float, Matrix4x4> move)
    {
        var frames = Math.Max(2, (int)(seconds * Fps) + 1);
        var bones = from.BoneCount;
        var poses = new BonePose[frames * bones];
        for (var f = 0; f < frames; f++)
        {
            var m = move(f / Fps);
            Matrix4x4.Decompose(m, out _, out var turn, out _);
            for (var b = 0; b < bones; b++)
            {
                var p = from.Pose(0, b);
                poses[(f * bones) + b] = new BonePose(Vector3.Transform(p.Translation, m), Quaternion.Normalize(Quaternion.Concatenate(p.Rotation, turn)));
            }
        }

        return new BoneClip(name, 1f / Fps, bones, poses);
    }

    private static Matrix4x4 Pivot(Matrix4x4 turn, Vector3 about) =>
        Matrix4x4.CreateTranslation(-about) * turn * Matrix4x4.CreateTranslation(about);
}
