/*
 * Paints soft-edged shapes onto one texture that starts out as Color.Clear. Most drawing methods
 * hand Shape a bounding box and a distance function; Shape turns the distance into coverage for
 * each nearby pixel and passes it to Blend. GradientRect runs its own loop because its colour
 * changes from row to row. Coordinates are in pixels and later shapes cover earlier ones, so
 * callers draw from back to front and call Finish last.
 */
using System.Numerics;
using TigerSim.Engine.Rendering;

namespace TigerSim.Game.Content.Ui;

/// <summary>Draws soft-edged shapes into a texture (coverage by distance), blending over what is there.</summary>
public sealed class Painter
{
    public Painter(string name, int width, int height)
    {
        Texture = new Texture2D(name, width, height) { Repeat = false, Mipmaps = false };
        Texture.Fill(Color.Clear);
    }

    public Texture2D Texture { get; }

    public void Circle(Vector2 c, float r, Color color) => Shape(color, c - new Vector2(r), c + new Vector2(r), p => Vector2.Distance(p, c) - r);

    /// <summary>
    /// Measures in a space where the ellipse is a unit circle, then scales by the smaller radius.
    /// This is exact on the short axis only: with radii 5 and 14, a point 1 pixel beyond the long
    /// tip measures about 0.36, so that edge is softer. Both radii must be non-zero.
    /// </summary>
    public void Ellipse(Vector2 c, Vector2 r, Color color) => Shape(color, c - r, c + r, p => (Vector2.Distance(p / r, c / r) - 1f) * MathF.Min(r.X, r.Y));

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Shape(color, min, max, p =>
    {
        var centre = (min + max) / 2f;
        // Shrinks the box by the radius; the distance to this inner box, less the radius, rounds
        // the corners. A radius above half the shorter side would make this negative.
        var half = ((max - min) / 2f) - new Vector2(radius);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    });

    /// <summary>A convex polygon (points in order).</summary>
    public void Polygon(Vector2[] points, Color color) => Shape(color, points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max), p =>
    {
        var d = float.MinValue;
        // The turn at the second point gives the winding, so points may run either way round. At
        // least three are needed, and neighbours must differ, or Normalize yields NaN.
        var sign = Cross(points[1] - points[0], points[2] - points[1]) >= 0 ? 1f : -1f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var e = Vector2.Normalize(b - a);
            d = MathF.Max(d, -sign * Cross(e, p - a));
        }

        return d;
    });

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Shape(color, Vector2.Min(a, b) - new Vector2(width), Vector2.Max(a, b) + new Vector2(width), p =>
    {
        var ab = b - a;
        // Clamping to the segment gives round ends; a and b must differ, or this divides by zero.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (width / 2f);
    });

    /// <summary>A vertical gradient inside a rounded rectangle.</summary>
    public void GradientRect(Vector2 min, Vector2 max, float radius, Color top, Color bottom)
    {
        var centre = (min + max) / 2f;
        var half = ((max - min) / 2f) - new Vector2(radius);
        for (var y = 0; y < Texture.Height; y++)
        {
            var c = Color.Lerp(top, bottom, (y - min.Y) / (max.Y - min.Y));
            for (var x = 0; x < Texture.Width; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half;
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                Blend(x, y, c, Math.Clamp(0.5f - d, 0f, 1f));
            }
        }
    }

    public Texture2D Finish()
    {
        Texture.Apply();
        return Texture;
    }

    /// <summary>Fills by a signed distance (negative inside), looking only at pixels near the bounds.</summary>
    private void Shape(Color color, Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 2);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 2);
        var x1 = Math.Min(Texture.Width - 1, (int)MathF.Ceiling(max.X) + 2);
        var y1 = Math.Min(Texture.Height - 1, (int)MathF.Ceiling(max.Y) + 2);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Sampled at the pixel centre: distance −0.5 gives full cover, 0 gives half and
                // 0.5 gives none.
                var cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, color, cover);
                }
            }
        }
    }

    private void Blend(int x, int y, Color color, float cover)
    {
        var a = color.A * cover;
        if (a <= 0f)
        {
            return;
        }

        var under = Texture.GetPixel(x, y);
        // Colours are stored unmultiplied by alpha, hence the division by outA below: half-covered
        // red over clear stays full red at alpha 0.5 instead of darkening.
        var outA = a + (under.A * (1f - a));
        var mix = outA <= 0f ? Color.Clear : new Color(
            ((color.R * a) + (under.R * under.A * (1f - a))) / outA,
            ((color.G * a) + (under.G * under.A * (1f - a))) / outA,
            ((color.B * a) + (under.B * under.A * (1f - a))) / outA,
            outA);
        Texture.SetPixel(x, y, mix);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
