/*
 * Dresses a place with its stream, ponds, rock outcrops, snow and grass, all under one root
 * object. Dress reads the counts and shapes from the ground's place, and sets rocks and tufts at
 * heights sampled from the finished height field, so that field must exist first. One seeded
 * Random feeds the outcrops and then the grass, so adding or removing a draw moves everything
 * placed after it. Spot and InPond keep pieces out of the water, and StreamMesh turns the stream's
 * line into a flat ribbon.
 */
using System.Numerics;
using TigerSim.Engine.Core;
using TigerSim.Engine.Physics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content;
using TigerSim.Game.Content.Levels;
using TigerSim.Game.Content.Scenery;
using TigerSim.Game.Effects;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// What a place has besides its ground and the level's own trees: the stream flowing in its bed, ponds, big rock
/// outcrops on the slopes and grass in the meadows. All of it stands off the play strip's paths, on the ground.
/// </summary>
internal static class FamilyPlaceDressing
{
    /// <summary>How far the water reaches past the stream's half width, under the banks.</summary>
    private const float WaterOverlap = 0.6f;

    public static void Dress(World world, FamilyGround ground, HeightField heights)
    {
        var place = ground.Place;
        var root = world.CreateObject("Place " + place.Kind);
        var kit = world.Content().Scenery;
        // A ribbon needs at least one segment, so a line of fewer than two points gets no water.
        if (place.Stream.Length > 1)
        {
            var stream = kit.Place(world, StreamMesh(place.Stream, FamilyGround.StreamHalfWidth + WaterOverlap, FamilyGround.StreamWater), Vector3.Zero, 0f, 1f, root.Transform, kit.Water);
            stream.Name = "Stream";
            stream.AddComponent<TextureScroller>().ScrollSpeed = new Vector2(0.02f, -0.22f); // downstream, from the first point on
        }

        for (var i = 0; i < place.Ponds.Length; i++)
        {
            var pond = place.Ponds[i];
            // A pond packs its centre into X and Y and its radius into Z. The disc is 0.4 m wider
            // than that radius, so its rim runs in under the bank.
            var water = kit.Place(world, SceneryKit.WaterDisc(pond.Z + 0.4f), new Vector3(pond.X, FamilyGround.PondWater, pond.Y), 0f, 1f, root.Transform, kit.Water);
            water.Name = "Pond " + i;
        }

        // The seed depends on the place's kind alone, so a place looks the same on each visit.
        var random = new Random(100 + (int)place.Kind);
        for (var i = 0; i < place.Outcrops; i++)
        {
            var p = Spot(random, ground, 5f, 34f);
            // Indices 2, 5, 8 and so on become crags, the others outcrops.
            var mesh = i % 3 == 2 ? kit.Crag : kit.Outcrop;
            // Sinking the rock 0.4 m keeps its downhill edge from hanging in the air on a slope.
            // The scale runs from 1.2 to 2.8.
            kit.Place(world, mesh, new Vector3(p.X, heights.SampleHeight(p.X, p.Y) - 0.4f, p.Y), (float)random.NextDouble() * 360f, 1.2f + ((float)random.NextDouble() * 1.6f), root.Transform);
        }

        if (place.Snowy)
        {
            var snow = world.CreateObject("Snow", root);
            snow.AddComponent<SnowFall>();
            var flake = new Material("Snowflake", MaterialKind.Unlit) { Color = new Color(0.95f, 0.96f, 1f) };
            for (var i = 0; i < 300; i++)
            {
                // Flakes can all start at zero because SnowFall works out each one's position from
                // its child index every frame.
                kit.Place(world, kit.RockPiece(0), Vector3.Zero, 0f, 0.12f, snow.Transform, flake).Name = "Flake";
            }
        }

        var grass = world.CreateObject("Grass", root);
        for (var i = 0; i < place.Grass; i++)
        {
            // Tufts fall within 75 m of the centre on each axis. One that lands in water is
            // dropped, not retried, so the place's grass count is an upper limit.
            var p = new Vector2(((float)random.NextDouble() - 0.5f) * 150f, ((float)random.NextDouble() - 0.5f) * 150f);
            if (ground.DistanceToStream(p.X, p.Y) < FamilyGround.StreamHalfWidth + 2f || InPond(place, p))
            {
                continue;
            }

            kit.Place(world, kit.GrassTuft, new Vector3(p.X, heights.SampleHeight(p.X, p.Y), p.Y), (float)random.NextDouble() * 360f, 0.8f + ((float)random.NextDouble() * 0.9f), grass.Transform, kit.Foliage);
        }
    }

    /// <summary>A random spot between <paramref name="near"/> and <paramref name="far"/> metres off the play strip, away from the water.</summary>
    public static Vector2 Spot(Random random, FamilyGround ground, float near, float far)
    {
        // Draws points up to 85 m from the centre on each axis until one passes. After 201
        // failures the next point is returned untested, which guarantees the loop ends even when
        // nothing fits.
        for (var tries = 0; ; tries++)
        {
            var p = new Vector2(((float)random.NextDouble() - 0.5f) * 170f, ((float)random.NextDouble() - 0.5f) * 170f);
            var off = FamilyGround.OutsideStrip(p.X, p.Y);
            if (tries > 200 || (off >= near && off <= far && ground.DistanceToStream(p.X, p.Y) > 9f && !InPond(ground.Place, p)))
            {
                return p;
            }
        }
    }

    private static bool InPond(FamilyPlace place, Vector2 p) =>
        place.Ponds.Any(pond => Vector2.Distance(p, new Vector2(pond.X, pond.Y)) < pond.Z + 1.5f);

    /// <summary>A ribbon of water along the stream's line, its texture running downstream (v) and across (u).</summary>
    public static Mesh StreamMesh(Vector2[] line, float halfWidth, float y)
    {
        var points = new List<Vector2>();
        for (var i = 0; i + 1 < line.Length; i++)
        {
            // Splits a segment into pieces of 2 m or a little more: 7 m gives 3 steps of about
            // 2.33 m. Its end point is left to the next segment, so joints are not doubled, and
            // the last point is added after the loop.
            var steps = Math.Max(1, (int)(Vector2.Distance(line[i], line[i + 1]) / 2f));
            for (var k = 0; k < steps; k++)
            {
                points.Add(Vector2.Lerp(line[i], line[i + 1], k / (float)steps));
            }
        }

        points.Add(line[^1]);
        var vertices = new Vector3[points.Count * 2];
        var uvs = new Vector2[vertices.Length];
        var along = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            // The direction runs from the previous point to the next, which smooths the bends; at
            // both ends the index is clamped to the point itself. The two points must differ, as
            // normalizing a zero vector gives NaN.
            var d = Vector2.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            var side = new Vector2(-d.Y, d.X) * halfWidth;
            if (i > 0)
            {
                along += Vector2.Distance(points[i], points[i - 1]);
            }

            vertices[i * 2] = new Vector3(points[i].X + side.X, y, points[i].Y + side.Y);
            vertices[(i * 2) + 1] = new Vector3(points[i].X - side.X, y, points[i].Y - side.Y);
            // Both texture directions repeat every 5 m, so the pattern is not stretched whatever
            // the stream's length.
            uvs[i * 2] = new Vector2(0f, along / 5f);
            uvs[(i * 2) + 1] = new Vector2(halfWidth * 2f / 5f, along / 5f);
        }

        var indices = new int[(points.Count - 1) * 6];
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Each pair of neighbouring points makes one quad of two triangles, both wound so that
            // they face up.
            int l = i * 2, r = (i * 2) + 1, l2 = l + 2, r2 = r + 2, k = i * 6;
            (indices[k], indices[k + 1], indices[k + 2]) = (l, l2, r);
            (indices[k + 3], indices[k + 4], indices[k + 5]) = (r, l2, r2);
        }

        return new Mesh("Stream Water", vertices, Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(), uvs, indices);
    }
}
