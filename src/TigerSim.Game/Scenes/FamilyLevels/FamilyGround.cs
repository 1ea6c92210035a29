using System.Numerics;
using TigerSim.Engine.Rendering;
using TigerSim.Game.Content.Geometry;
using TigerSim.Game.Content.Levels;

namespace TigerSim.Game.Scenes.FamilyLevels;

/// <summary>
/// The shape and paint of the valley for one family level's place. The play strip stays flat at height 0 (every
/// goal, pickup and animal of the level table stands there); around it the ground rolls into the place's hills,
/// rising into the rim; a stream cuts its bed beside the strip and ponds sink into it. The paint is a weight map of
/// the place's four ground textures: the main one, patches of the second, paths and banks, rock on steep slopes.
/// </summary>
internal sealed class FamilyGround
{
    /// <summary>The stream's half width at its surface, the bank beside it and the depth of its bed.</summary>
    public const float StreamHalfWidth = 2.6f, StreamBank = 1.8f, StreamDepth = 1.1f;

    /// <summary>Where the water stands in a stream bed and in a pond.</summary>
    public const float StreamWater = -0.45f, PondWater = -0.12f;

    private const float PondDepth = 0.55f;

    private readonly Noise _noise;
    private readonly Vector2[] _path;
    private readonly (float Z, float HalfWidth)? _crossing;

    public FamilyGround(FamilyPlace place, FamilyLevel? level = null, int seed = 7)
    {
        Place = place;
        _noise = new Noise(seed);
        _path = level is null ? [] : PathOf(level);
        if (level?.Pieces.OfType<FloatingLogs>().FirstOrDefault() is { } logs)
        {
            _crossing = (logs.RiverCenter.Z, 4f);
        }
    }

    public FamilyPlace Place { get; }

    /// <summary>Distance of a point from the play strip (0 inside it).</summary>
    public static float OutsideStrip(float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Abs(x) - FamilyPlace.PlayHalf.X);
        var dz = MathF.Max(0f, MathF.Abs(z) - FamilyPlace.PlayHalf.Y);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public float Height(float x, float z)
    {
        var d = OutsideStrip(x, z);
        var rise = Smooth(0f, 16f, d);
        var hills = (_noise.Fractal((x * 0.03f) + 3.1f, (z * 0.03f) + 7.7f, 3) - 0.25f) * Place.Relief * rise;
        var rimD = MathF.Max(0f, d - 18f);
        // The rim's rise swells and dips along the skyline, so it reads as a ridge of peaks rather than a bowl.
        var ridge = 0.6f + (0.8f * _noise.Fractal((x * 0.012f) + 21f, (z * 0.012f) + 4f, 2));
        var h = MathF.Max(0f, hills) + (rimD * rimD * 0.012f * ridge);
        if (Place.Stream.Length > 1)
        {
            var s = DistanceToStream(x, z);
            var edge = StreamHalfWidth + StreamBank;
            h *= Smooth(edge, edge + 8f, s); // the banks come down to the water
            h -= StreamDepth * Smooth(edge, StreamHalfWidth * 0.35f, s);
        }

        foreach (var pond in Place.Ponds)
        {
            var p = Vector2.Distance(new Vector2(x, z), new Vector2(pond.X, pond.Y));
            h = Lerp(h, -PondDepth, Smooth(pond.Z + 1.2f, pond.Z * 0.35f, p));
        }

        return h;
    }

    /// <summary>Distance from the middle of the place's stream (infinite without one).</summary>
    public float DistanceToStream(float x, float z)
    {
        var best = float.MaxValue;
        var p = new Vector2(x, z);
        var s = Place.Stream;
        for (var i = 0; i + 1 < s.Length; i++)
        {
            best = MathF.Min(best, DistanceToSegment(p, s[i], s[i + 1]));
        }

        return best;
    }

    /// <summary>Weights of the four ground textures at a point (main, patches, path and bank, rock), summing to 1.</summary>
    public Vector4 Weights(float x, float z, float slopeDegrees)
    {
        // Rocky places show their rock on gentler slopes; green ones keep grass up their hills.
        var rocky = Place.Kind is FamilyPlaceKind.Rocks or FamilyPlaceKind.Highland or FamilyPlaceKind.Snow or FamilyPlaceKind.Den;
        var rock = rocky ? Smooth(20f, 34f, slopeDegrees) : Smooth(30f, 44f, slopeDegrees);
        var bank = 0f;
        if (Place.Stream.Length > 1)
        {
            bank = Smooth(StreamHalfWidth + StreamBank + 2.5f, StreamHalfWidth + StreamBank, DistanceToStream(x, z));
        }

        foreach (var pond in Place.Ponds)
        {
            var p = Vector2.Distance(new Vector2(x, z), new Vector2(pond.X, pond.Y));
            bank = MathF.Max(bank, Smooth(pond.Z + 2.2f, pond.Z + 0.6f, p));
        }

        if (_crossing is { } c)
        {
            bank = MathF.Max(bank, Smooth(c.HalfWidth + 3f, c.HalfWidth + 0.5f, MathF.Abs(z - c.Z)));
        }

        var path = 0f;
        var point = new Vector2(x, z);
        for (var i = 0; i + 1 < _path.Length; i++)
        {
            path = MathF.Max(path, Smooth(2.6f, 0.8f, DistanceToSegment(point, _path[i], _path[i + 1])));
        }

        path *= 0.55f + (0.45f * _noise.Value(x * 0.4f, z * 0.4f));
        var patches = Smooth(0.5f, 0.68f, _noise.Fractal((x * 0.06f) + 11f, (z * 0.06f) + 5f, 3)) * 0.8f;
        var worn = MathF.Max(bank, path);
        var main = (1f - rock) * (1f - worn) * (1f - patches);
        var second = (1f - rock) * (1f - worn) * patches;
        return new Vector4(main, second, (1f - rock) * worn, rock);
    }

    /// <summary>The weight map over the whole valley (red main, green patches, blue path and bank, alpha rock).</summary>
    public Texture2D PaintWeights(Func<float, float, float> slope, float size, int texels = 256)
    {
        var tex = new Texture2D("Valley Ground Weights", texels, texels) { Repeat = false };
        for (var y = 0; y < texels; y++)
        {
            for (var x = 0; x < texels; x++)
            {
                var (wx, wz) = World(x, y, size, texels);
                var w = Weights(wx, wz, slope(wx, wz));
                tex.SetPixel(x, y, new Color(w.X, w.Y, w.Z, w.W));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>The same ground in plain colours, for a game without the prepared art.</summary>
    public Texture2D PaintColours(Func<float, float, float> slope, float size, int texels = 256)
    {
        var tex = new Texture2D("Valley Ground", texels, texels) { Repeat = false };
        var colours = Place.Ground.Select(PlainColour).ToArray();
        for (var y = 0; y < texels; y++)
        {
            for (var x = 0; x < texels; x++)
            {
                var (wx, wz) = World(x, y, size, texels);
                var w = Weights(wx, wz, slope(wx, wz));
                var k = 0.9f + (0.2f * _noise.Value(wx * 0.8f, wz * 0.8f));
                float Mix(Func<Color, float> channel) => ((channel(colours[0]) * w.X) + (channel(colours[1]) * w.Y) + (channel(colours[2]) * w.Z) + (channel(colours[3]) * w.W)) * k;
                tex.SetPixel(x, y, new Color(Mix(c => c.R), Mix(c => c.G), Mix(c => c.B)));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>The colour our own ground paints for a terrain texture of the prepared art.</summary>
    public static Color PlainColour(string key) => key switch
    {
        "grass" => new Color(0.36f, 0.58f, 0.22f),
        "highland" => new Color(0.5f, 0.55f, 0.3f),
        "forest_floor" => new Color(0.33f, 0.36f, 0.2f),
        "dirt" => new Color(0.58f, 0.47f, 0.32f),
        "mud" => new Color(0.4f, 0.32f, 0.22f),
        "river_bank" => new Color(0.55f, 0.5f, 0.4f),
        "snow" => new Color(0.92f, 0.94f, 0.97f),
        "snow_grass" => new Color(0.7f, 0.76f, 0.72f),
        "snow_dirt" => new Color(0.66f, 0.62f, 0.6f),
        "snow_rock" => new Color(0.68f, 0.7f, 0.74f),
        _ => new Color(0.52f, 0.5f, 0.48f),
    };

    private static (float X, float Z) World(int x, int y, float size, int texels) =>
        (((x + 0.5f) / texels * size) - (size / 2f), ((y + 0.5f) / texels * size) - (size / 2f));

    /// <summary>The way the level is walked: from the start through its pieces in the order of the table.</summary>
    private static Vector2[] PathOf(FamilyLevel level)
    {
        var points = new List<Vector2> { new(level.Start.X, level.Start.Z) };
        foreach (var piece in level.Pieces)
        {
            switch (piece)
            {
                case PickupLine line:
                    points.Add(new Vector2(line.From.X, line.From.Z));
                    points.Add(new Vector2(line.To.X, line.To.Z));
                    break;
                case GoalPiece goal:
                    points.Add(new Vector2(goal.Position.X, goal.Position.Z));
                    break;
                case CollectChain chain:
                    points.AddRange(chain.Points.Select(p => new Vector2(p.X, p.Z)));
                    points.Add(new Vector2(chain.Goal.X, chain.Goal.Z));
                    break;
                case RockPiece rock:
                    points.Add(new Vector2(rock.Position.X, rock.Position.Z));
                    break;
                case PreyHerd herd:
                    points.Add(new Vector2(herd.Center.X, herd.Center.Z));
                    break;
            }
        }

        return [.. points];
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
