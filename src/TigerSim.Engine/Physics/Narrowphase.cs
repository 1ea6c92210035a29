/*
 * Decides whether two world shapes touch, finds nearest points, and works out how far to shift an
 * upright body out of a shape. A shape is either an oriented box or a segment with a radius, so a
 * pair comes down to box against box, box against segment, or segment against segment. Overlaps
 * picks among these for the physics step, while HorizontalPush reuses the same nearest-point
 * helpers for character movement. Nothing is stored between calls; the shapes' world data must be
 * up to date beforehand.
 */
using System.Numerics;

namespace TigerSim.Engine.Physics;

/// <summary>Exact overlap tests between boxes, spheres and capsules, and the push that separates a body from a shape.</summary>
internal static class Narrowphase
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(in a, in b);
        }

        if (a.Kind == ShapeKind.Box)
        {
            return BoxRound(in a, in b);
        }

        if (b.Kind == ShapeKind.Box)
        {
            return BoxRound(in b, in a);
        }

        // Two round shapes touch when their core segments come within the sum of the radii;
        // comparing squares saves a root.
        SegmentSegment(a.Center, a.End, b.Center, b.End, out var p, out var q);
        var r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(p, q) <= r * r;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 point)
    {
        if (s.Kind == ShapeKind.Box)
        {
            return ClosestOnBox(in s, point);
        }

        var onAxis = ClosestOnSegment(s.Center, s.End, point);
        var d = point - onAxis;
        var len = d.Length();
        // A point inside comes back unchanged, which also keeps a point lying on the axis from
        // reaching the division by zero length.
        return len <= s.Radius ? point : onAxis + (d / len * s.Radius);
    }

    /// <summary>
    /// The sideways move that takes an upright round body (segment and radius) out of <paramref name="other"/>;
    /// zero when they do not touch.
    /// </summary>
    public static Vector3 HorizontalPush(Vector3 bottom, Vector3 top, float radius, in WorldShape other)
    {
        Vector3 p, q;
        if (other.Kind == ShapeKind.Box)
        {
            ClosestBoxSegment(in other, bottom, top, out p, out q);
            // The body's axis runs into the box, so the two nearest points coincide and give no
            // direction to push in.
            if (Vector3.DistanceSquared(p, q) < 1e-10f)
            {
                return OutOfBoxSideways(in other, q, radius);
            }
        }
        else
        {
            SegmentSegment(bottom, top, other.Center, other.End, out q, out p);
            // Growing the body by the other's radius lets the rest treat the other shape as a bare
            // segment.
            radius += other.Radius;
        }

        var away = q - p;
        // Dropping the height keeps the push level, so walls never lift or sink the body.
        away.Y = 0f;
        var distance = away.Length();
        if (distance >= radius)
        {
            return Vector3.Zero;
        }

        if (distance < 1e-5f)
        {
            // The nearest points lie on one vertical line, so the direction is taken from the
            // other shape's centre instead, with the full radius as distance.
            away = q - other.Center;
            away.Y = 0f;
            distance = away.Length();
            if (distance < 1e-5f)
            {
                // No direction is left to choose from, so a fixed one avoids dividing by zero.
                return new Vector3(radius, 0f, 0f);
            }

            return away / distance * radius;
        }

        // Only the missing distance is added: radius 0.5 at distance 0.3 moves the body 0.2.
        return away / distance * (radius - distance);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment of almost no length counts as its start point, since the division below would
        // blow up.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>
    /// Clamps the point's coordinates along the box's axes to the half extents, so a point inside
    /// maps to itself. The axes must be unit length and the half extents non-negative, or the clamp
    /// throws.
    /// </summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X);
        var y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y);
        var z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
        return box.Center + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    /// <summary>Closest points of two segments (p on the first, q on the second).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments have no single nearest pair and a denominator near zero, so s
                // starts at 0 and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                // This t is best for the chosen s on the endless second line. If it falls outside
                // 0 to 1 it is clamped to that end, and s must then be solved again for the fixed
                // end point.
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        ClosestBoxSegment(in box, round.Center, round.End, out var p, out var q);
        return Vector3.DistanceSquared(p, q) <= round.Radius * round.Radius;
    }

    /// <summary>Closest points between a box (p) and a segment (q), by alternating projection; exact for a point.</summary>
    private static void ClosestBoxSegment(in WorldShape box, Vector3 a, Vector3 b, out Vector3 p, out Vector3 q)
    {
        q = ClosestOnSegment(a, b, box.Center);
        p = ClosestOnBox(in box, q);
        // Each pass moves q nearer to p and then p nearer to q, stopping once q shifts by less
        // than about 0.00001.
        for (var i = 0; i < 3; i++)
        {
            var next = ClosestOnSegment(a, b, p);
            if (Vector3.DistanceSquared(next, q) < 1e-10f)
            {
                break;
            }

            q = next;
            p = ClosestOnBox(in box, q);
        }
    }

    private static Vector3 OutOfBoxSideways(in WorldShape box, Vector3 inside, float radius)
    {
        var d = inside - box.Center;
        var x = Vector3.Dot(d, box.AxisX);
        var z = Vector3.Dot(d, box.AxisZ);
        var outX = box.HalfExtents.X - MathF.Abs(x);
        var outZ = box.HalfExtents.Z - MathF.Abs(z);
        // Leaves through the nearer side face, on the side the point is already on, plus the
        // radius. With 0.5 left to the X face, 0.8 to the Z face and radius 0.5, the push is 1.0
        // along X.
        var push = outX < outZ
            ? box.AxisX * MathF.CopySign(outX + radius, x)
            : box.AxisZ * MathF.CopySign(outZ + radius, z);
        push.Y = 0f;
        return push;
    }

    /// <summary>
    /// Two boxes are apart exactly when some axis shows a gap between their projections. The six
    /// face normals are tried first, then the nine edge cross products, and the first gap ends the
    /// test.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        Span<Vector3> axesA = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, in a, in b) || Separated(axesB[i], t, in a, in b))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, which is no usable
                // axis; the face normals already cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, t, in a, in b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because both sides of the comparison scale with it. Boxes
    /// that just touch are not separated.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Projection(axis, in a) + Projection(axis, in b);

    private static float Projection(Vector3 axis, in WorldShape box) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, box.AxisX))) +
        (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, box.AxisY))) +
        (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, box.AxisZ)));
}
