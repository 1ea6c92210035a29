using System.Numerics;
using TigerSim.Game.Content.Geometry;

namespace TigerSim.Game.Content.Scenery;

/// <summary>
/// The ground's height on a square grid centred on the origin: hills, a winding valley through the middle and
/// a lake bed. <see cref="HeightAt"/> interpolates between grid points; outside the grid the edge holds.
/// </summary>
public sealed class TerrainHeights
{
    private readonly float[] _heights;

    public TerrainHeights(TerrainSettings settings)
    {
        Settings = settings;
        Points = settings.Resolution + 1;
        CellSize = settings.Size / settings.Resolution;
        _heights = new float[Points * Points];
        var noise = new Noise(settings.Seed);
        var half = settings.Size / 2f;
        for (var z = 0; z < Points; z++)
        {
            for (var x = 0; x < Points; x++)
            {
                var wx = (x * CellSize) - half;
                var wz = (z * CellSize) - half;
                _heights[(z * Points) + x] = Generate(noise, wx, wz);
            }
        }

        WaterLevel = HeightAt(settings.LakeCentre.X, settings.LakeCentre.Y) + (settings.LakeDepth * 0.7f);
    }

    public TerrainSettings Settings { get; }

    public int Points { get; }

    public float CellSize { get; }

    /// <summary>Height of the lake's surface.</summary>
    public float WaterLevel { get; }

    public float HalfSize => Settings.Size / 2f;

    /// <summary>X of the valley's centre line at a given Z.</summary>
    public static float ValleyX(float z) => 25f * MathF.Sin(z * 0.012f);

    public float GridHeight(int x, int z) => _heights[(Math.Clamp(z, 0, Points - 1) * Points) + Math.Clamp(x, 0, Points - 1)];

    public float HeightAt(float x, float z)
    {
        var gx = Math.Clamp((x + HalfSize) / CellSize, 0f, Points - 1.0001f);
        var gz = Math.Clamp((z + HalfSize) / CellSize, 0f, Points - 1.0001f);
        var ix = (int)gx;
        var iz = (int)gz;
        var fx = gx - ix;
        var fz = gz - iz;
        var a = GridHeight(ix, iz);
        var b = GridHeight(ix + 1, iz);
        var c = GridHeight(ix, iz + 1);
        var d = GridHeight(ix + 1, iz + 1);
        return (a * (1 - fx) * (1 - fz)) + (b * fx * (1 - fz)) + (c * (1 - fx) * fz) + (d * fx * fz);
    }

    public Vector3 NormalAt(float x, float z)
    {
        var e = CellSize;
        var dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        var dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Steepness in degrees (0 flat, 90 a wall).</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, -1f, 1f)) * 180f / MathF.PI;

    public bool Contains(float x, float z) => MathF.Abs(x) <= HalfSize && MathF.Abs(z) <= HalfSize;

    private float Generate(Noise noise, float x, float z)
    {
        var s = Settings;
        var hills = noise.Fractal((x * 0.008f) + 10f, (z * 0.008f) + 10f, 5);
        var h = hills * s.HillHeight;

        // Rise toward the rim so the world ends in hills.
        var rim = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (s.Size / 2f);
        h += MathF.Pow(Math.Clamp((rim - 0.7f) / 0.3f, 0f, 1f), 2f) * s.HillHeight;

        // The valley: flatten toward a low floor near its centre line.
        var d = MathF.Abs(x - ValleyX(z));
        var valley = Math.Clamp(1f - (d / s.ValleyWidth), 0f, 1f);
        valley = valley * valley * (3f - (2f * valley));
        h = (h * (1f - (0.85f * valley))) + (1.5f * valley);

        // The lake bed: a smooth bowl.
        var ld = Vector2.Distance(new Vector2(x, z), s.LakeCentre) / s.LakeRadius;
        if (ld < 1.6f)
        {
            var bowl = Math.Clamp(1f - (ld / 1.6f), 0f, 1f);
            bowl = bowl * bowl * (3f - (2f * bowl));
            var floor = 1f - s.LakeDepth;
            h = (h * (1f - bowl)) + (floor * bowl);
        }

        return h;
    }
}
