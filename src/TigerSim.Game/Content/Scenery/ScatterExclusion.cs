/*
 * Tests whether a ground point lies strictly within Radius of a segment, a circle being a segment
 * whose ends coincide.
 */
using System.Numerics;

namespace TigerSim.Game.Content.Scenery;

/// <summary>Ground kept clear: a circle (zone) or a band around a segment (path).</summary>
public readonly record struct ScatterExclusion(Vector2 From, Vector2 To, float Radius)
{
    public static ScatterExclusion Circle(Vector2 centre, float radius) => new(centre, centre, radius);

    public static ScatterExclusion Path(Vector2 from, Vector2 to, float halfWidth) => new(from, to, halfWidth);

    public bool Covers(Vector2 p)
    {
        var d = To - From;
        var len2 = d.LengthSquared();
        // Clamping rounds the band's ends; a near-zero length uses From, avoiding division by
        // zero.
        var t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - From, d) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, From + (d * t)) < Radius * Radius;
    }
}
