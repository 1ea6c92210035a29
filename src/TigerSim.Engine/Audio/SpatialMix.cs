using System.Numerics;

namespace TigerSim.Engine.Audio;

/// <summary>
/// How loud a sound placed in the world is for the listener, and from which side: <see cref="Gain"/> from 0 (silent)
/// to 1, <see cref="Pan"/> from −1 (left) through 0 (centre) to 1 (right).
/// </summary>
public readonly record struct SpatialMix(float Gain, float Pan)
{
    /// <summary>What a sound not placed in the world gets: full volume, centred.</summary>
    public static SpatialMix Centre { get; } = new(1f, 0f);

    /// <summary>Pan never goes fully to one ear: a sound on the right is still faintly heard on the left.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>
    /// The mix of a sound at <paramref name="source"/> heard at <paramref name="listener"/>, whose right hand points
    /// along <paramref name="listenerRight"/>. Full volume within <paramref name="near"/> metres; beyond it the volume
    /// falls as near/distance (the inverse-distance law) and is faded to silence at <paramref name="far"/> metres, so
    /// a sound farther away never plays at all. Pan is the side the sound comes from (the sine of its bearing),
    /// narrowed inside <paramref name="near"/> so a sound at the listener's feet stays centred.
    /// </summary>
    public static SpatialMix At(Vector3 listener, Vector3 listenerRight, Vector3 source, float near, float far)
    {
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near + 0.01f);
        var offset = source - listener;
        var distance = offset.Length();
        if (distance >= far)
        {
            return new SpatialMix(0f, 0f);
        }

        var gain = 1f;
        if (distance > near)
        {
            var fade = (distance - near) / (far - near);
            gain = near / distance * (1f - (fade * fade));
        }

        var pan = 0f;
        var right = listenerRight.LengthSquared() > 1e-8f ? Vector3.Normalize(listenerRight) : Vector3.UnitX;
        if (distance > 1e-4f)
        {
            pan = Vector3.Dot(offset / distance, right) * MaxPan * MathF.Min(1f, distance / near);
        }

        return new SpatialMix(Math.Clamp(gain, 0f, 1f), Math.Clamp(pan, -MaxPan, MaxPan));
    }
}
