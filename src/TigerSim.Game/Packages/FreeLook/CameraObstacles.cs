using System.Numerics;
using TigerSim.Engine.Core;

namespace TigerSim.Game.Packages.FreeLook;

/// <summary>
/// Shapes only the camera keeps out of: tree trunks and crowns, rocks, drawn as merged meshes with no colliders.
/// Upright cones and cylinders (<see cref="AddUpright"/>) and axis-aligned ellipsoids (<see cref="AddEllipsoid"/>)
/// in a flat grid over the ground, so a probe looks at the few shapes near it. Physics never sees them: animals
/// and the tiger walk as before. A scene registers one in <see cref="World.Scene"/> (<see cref="AddTo"/>) and
/// <see cref="FreeLookCamera"/> sweeps against it as it does against solid colliders.
/// </summary>
public sealed class CameraObstacles
{
    private const float CellSize = 8f;

    private readonly List<Volume> _volumes = new();
    private int[] _cellStart = [];
    private int[] _cellItems = [];
    private float _originX;
    private float _originZ;
    private int _cellsX;
    private int _cellsZ;
    private bool _dirty;

    /// <summary>Shapes held.</summary>
    public int Count => _volumes.Count;

    /// <summary>An empty set registered in the world's scene registry.</summary>
    public static CameraObstacles AddTo(World world)
    {
        var obstacles = new CameraObstacles();
        world.Scene.Register(obstacles);
        return obstacles;
    }

    /// <summary>
    /// An upright shape round the vertical line through (<paramref name="x"/>, <paramref name="z"/>) from
    /// <paramref name="bottom"/> to <paramref name="top"/>, its radius going from <paramref name="bottomRadius"/>
    /// to <paramref name="topRadius"/> (a trunk, a cone-shaped crown).
    /// </summary>
    public void AddUpright(float x, float z, float bottom, float top, float bottomRadius, float topRadius)
    {
        _volumes.Add(new Volume(false, new Vector3(x, bottom, z), new Vector3(bottomRadius, MathF.Max(1e-3f, top - bottom), topRadius)));
        _dirty = true;
    }

    /// <summary>An ellipsoid at <paramref name="centre"/> with half-axes <paramref name="radii"/> along x, y and z (a round crown, a rock).</summary>
    public void AddEllipsoid(Vector3 centre, Vector3 radii)
    {
        _volumes.Add(new Volume(true, centre, Vector3.Max(radii, new Vector3(1e-3f))));
        _dirty = true;
    }

    /// <summary>True when <paramref name="point"/> lies inside a shape.</summary>
    public bool Contains(Vector3 point) => Blocks(point, 0f, null);

    /// <summary>
    /// True when a ball of <paramref name="radius"/> at <paramref name="point"/> reaches into a shape, leaving out
    /// any shape that holds <paramref name="exceptAround"/> (the camera's pivot: a tiger standing in a trunk does not pull its camera in).
    /// </summary>
    public bool Blocks(Vector3 point, float radius, Vector3? exceptAround)
    {
        if (_volumes.Count == 0)
        {
            return false;
        }

        if (_dirty)
        {
            Rebuild();
        }

        var x0 = Math.Max(0, (int)MathF.Floor((point.X - radius - _originX) / CellSize));
        var x1 = Math.Min(_cellsX - 1, (int)MathF.Floor((point.X + radius - _originX) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((point.Z - radius - _originZ) / CellSize));
        var z1 = Math.Min(_cellsZ - 1, (int)MathF.Floor((point.Z + radius - _originZ) / CellSize));
        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = (cz * _cellsX) + cx;
                for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++)
                {
                    var v = _volumes[_cellItems[i]];
                    if (v.Holds(point, radius) && (exceptAround is not { } pivot || !v.Holds(pivot, 0f)))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Puts every shape into the cells its ground footprint touches (counted, then filled: two flat arrays).</summary>
    private void Rebuild()
    {
        _dirty = false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in _volumes)
        {
            var (lo, hi) = v.Footprint();
            min = Vector2.Min(min, lo);
            max = Vector2.Max(max, hi);
        }

        _originX = min.X;
        _originZ = min.Y;
        _cellsX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1);
        _cellsZ = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1);
        var counts = new int[(_cellsX * _cellsZ) + 1];
        ForEachCell((cell, _) => counts[cell + 1]++);
        for (var i = 1; i < counts.Length; i++)
        {
            counts[i] += counts[i - 1];
        }

        _cellStart = counts;
        _cellItems = new int[counts[^1]];
        var fill = (int[])counts.Clone();
        ForEachCell((cell, item) => _cellItems[fill[cell]++] = item);
    }

    private void ForEachCell(Action<int, int> visit)
    {
        for (var item = 0; item < _volumes.Count; item++)
        {
            var (lo, hi) = _volumes[item].Footprint();
            var x1 = (int)MathF.Floor((hi.X - _originX) / CellSize);
            var z1 = (int)MathF.Floor((hi.Y - _originZ) / CellSize);
            for (var cz = (int)MathF.Floor((lo.Y - _originZ) / CellSize); cz <= z1; cz++)
            {
                for (var cx = (int)MathF.Floor((lo.X - _originX) / CellSize); cx <= x1; cx++)
                {
                    visit((cz * _cellsX) + cx, item);
                }
            }
        }
    }

    /// <summary>
    /// One shape. An ellipsoid keeps its centre in <see cref="At"/> and its half-axes in <see cref="Size"/>; an upright
    /// shape its foot in <see cref="At"/> and (bottom radius, height, top radius) in <see cref="Size"/>.
    /// </summary>
    private readonly record struct Volume(bool Round, Vector3 At, Vector3 Size)
    {
        public (Vector2 Min, Vector2 Max) Footprint()
        {
            var r = Round ? new Vector2(Size.X, Size.Z) : new Vector2(MathF.Max(Size.X, Size.Z));
            var c = new Vector2(At.X, At.Z);
            return (c - r, c + r);
        }

        /// <summary>True when a ball of <paramref name="radius"/> at <paramref name="p"/> reaches in (the shape grown by the radius, a close and cheap bound).</summary>
        public bool Holds(Vector3 p, float radius)
        {
            var dx = p.X - At.X;
            var dz = p.Z - At.Z;
            if (Round)
            {
                var ex = dx / (Size.X + radius);
                var ey = (p.Y - At.Y) / (Size.Y + radius);
                var ez = dz / (Size.Z + radius);
                return (ex * ex) + (ey * ey) + (ez * ez) < 1f;
            }

            var up = p.Y - At.Y;
            if (up < -radius || up > Size.Y + radius)
            {
                return false;
            }

            var t = MathUtil.Clamp01(up / Size.Y);
            var r = MathUtil.Lerp(Size.X, Size.Z, t) + radius;
            return (dx * dx) + (dz * dz) < r * r;
        }
    }
}
