/*
 * Converts between directions, quaternions and Euler degrees, and wraps, clamps and steps plain
 * values. Everything is stateless, so calls need no order. Wrap360 underlies both ToEulerDegrees
 * and DeltaAngle, and Clamp01 bounds both interpolation helpers.
 */
using System.Numerics;

namespace TigerSim.Engine.Core;

/// <summary>Small maths helpers the game and the engine share.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>The rotation whose forward (−Z) points along <paramref name="forward"/>, with its up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        // CreateWorld crosses forward with up, which collapses when they are nearly parallel, so
        // another up is taken: looking straight up, forward.Z is 0 and UnitZ serves.
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }

        var world = Matrix4x4.CreateWorld(Vector3.Zero, forward, up);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Rotation from Euler degrees: roll (z) first, then pitch (x), then yaw (y).</summary>
    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>The inverse of <see cref="FromEulerDegrees"/>, each angle in [0, 360).</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Pitch about X.
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        // Near ±90° pitch, yaw and roll turn about the same line and cannot be told apart, so roll
        // is set to 0 and yaw carries the whole turn.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input: -90 stays -90 and becomes 270 below.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>
    /// Also works when b is below a: (10, 0, 2.5) gives 0.75. Nearly equal ends give 0 instead of
    /// dividing by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Lands exactly on the target once it is within maxDelta, so a step never overshoots: from 9
    /// towards 10 by 3 gives 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + (delta / distance * maxDistance);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 350 to 10 wraps -340 to 20; from 10 to 350 gives 340, then -20.
        var d = Wrap360(to - from);
        return d > 180f ? d - 360f : d;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
