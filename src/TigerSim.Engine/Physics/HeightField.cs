using System.Numerics;

namespace TigerSim.Engine.Physics;

/// <summary>
/// Ground heights on a regular grid of samples over the XZ plane: the terrain's shape for physics and
/// navigation. Sample (0, 0) sits at <see cref="Origin"/>; x grows along +X, z along +Z. Between samples the
/// height is interpolated bilinearly; outside the grid the edge samples continue.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int samplesX, int samplesZ, float cellSize, Vector3 origin, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2)
        {
            throw new ArgumentException("A height field needs at least 2 × 2 samples.");
        }

        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells must have a size.");
        }

        if (heights.Length != samplesX * samplesZ)
        {
            throw new ArgumentException($"{samplesX} × {samplesZ} samples need {samplesX * samplesZ} heights, not {heights.Length}.", nameof(heights));
        }

        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        Origin = origin;
        _heights = heights;
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    /// <summary>World position of sample (0, 0); its Y is added to every height.</summary>
    public Vector3 Origin { get; }

    public float SizeX => (SamplesX - 1) * CellSize;

    public float SizeZ => (SamplesZ - 1) * CellSize;

    public Vector3 Min => Origin;

    public Vector3 Max => Origin + new Vector3(SizeX, 0f, SizeZ);

    /// <summary>Flat ground of the given size centred on <paramref name="center"/>.</summary>
    public static HeightField Flat(float sizeX, float sizeZ, float cellSize, Vector3 center)
    {
        var nx = Math.Max(2, (int)MathF.Ceiling(sizeX / cellSize) + 1);
        var nz = Math.Max(2, (int)MathF.Ceiling(sizeZ / cellSize) + 1);
        var origin = center - new Vector3((nx - 1) * cellSize * 0.5f, 0f, (nz - 1) * cellSize * 0.5f);
        return new HeightField(nx, nz, cellSize, origin, new float[nx * nz]);
    }

    /// <summary>Heights from a function of world X and Z, sampled at every grid point.</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Vector3 origin, Func<float, float, float> height)
    {
        var heights = new float[samplesX * samplesZ];
        for (var z = 0; z < samplesZ; z++)
        {
            for (var x = 0; x < samplesX; x++)
            {
                heights[(z * samplesX) + x] = height(origin.X + (x * cellSize), origin.Z + (z * cellSize));
            }
        }

        return new HeightField(samplesX, samplesZ, cellSize, origin, heights);
    }

    /// <summary>The stored height of a sample, without <see cref="Origin"/>'s Y.</summary>
    public float GetSample(int x, int z) => _heights[(Math.Clamp(z, 0, SamplesZ - 1) * SamplesX) + Math.Clamp(x, 0, SamplesX - 1)];

    public void SetSample(int x, int z, float height) => _heights[(z * SamplesX) + x] = height;

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + SizeX && z <= Origin.Z + SizeZ;

    /// <summary>World height of the ground under (x, z).</summary>
    public float SampleHeight(float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, SamplesX - 1.0001f);
        var fz = Math.Clamp((z - Origin.Z) / CellSize, 0f, SamplesZ - 1.0001f);
        var ix = (int)fx;
        var iz = (int)fz;
        var tx = fx - ix;
        var tz = fz - iz;
        var row = iz * SamplesX;
        var h00 = _heights[row + ix];
        var h10 = _heights[row + ix + 1];
        var h01 = _heights[row + SamplesX + ix];
        var h11 = _heights[row + SamplesX + ix + 1];
        var a = h00 + ((h10 - h00) * tx);
        var b = h01 + ((h11 - h01) * tx);
        return Origin.Y + a + ((b - a) * tz);
    }

    /// <summary>The ground's upward unit normal under (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var e = CellSize * 0.5f;
        var dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        var dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    /// <summary>Slope of the ground under (x, z) in degrees from level.</summary>
    public float SampleSlopeDegrees(float x, float z) => MathF.Acos(Math.Clamp(SampleNormal(x, z).Y, -1f, 1f)) * (180f / MathF.PI);
}
