using System.Numerics;
using TigerSim.Engine.Physics;

namespace TigerSim.Engine.Navigation;

/// <summary>
/// The walkable ground as a grid of square cells over the XZ plane, baked from the terrain's height field
/// (too steep or under water is not walkable) with obstacles cut out. Answers the nearest walkable point,
/// straight-line walkability and A* paths (eight neighbours, no corner cutting, then shortened by line of
/// sight). Path finding reuses its buffers: no allocation per query.
/// </summary>
public sealed class NavGrid
{
    public const int AllAreas = -1;
    private const byte Blocked = 255;
    private const float Diagonal = 1.41421356f;

    private readonly byte[] _area;
    private readonly float[] _height;

    // A* buffers, made on the first path query.
    private float[]? _g;
    private int[]? _parent;
    private int[]? _seen;
    private int[]? _closed;
    private int[]? _heapNode;
    private float[]? _heapF;
    private int _heapCount;
    private int _generation;

    // Connected region of each cell (cells joined by a side; 0 for a blocked cell), so that a goal no walk can
    // reach is known before a search combs the grid for it. Labelled again after the cells change.
    private int[]? _region;
    private bool _regionsStale = true;
    private int[] _cells = new int[64];

    public NavGrid(int width, int depth, float cellSize, Vector3 origin)
    {
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        _area = new byte[width * depth];
        _height = new float[width * depth];
        for (var i = 0; i < _height.Length; i++)
        {
            _height[i] = origin.Y;
        }
    }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    /// <summary>World position of the grid's minimum corner (cell (0, 0) begins here).</summary>
    public Vector3 Origin { get; }

    /// <summary>The terrain the grid was baked from; agents stand on it.</summary>
    public HeightField? Heights { get; private set; }

    public float AgentRadius { get; private set; }

    /// <summary>Cells the last <see cref="FindPath"/> search looked at (0 when a straight line did).</summary>
    public int LastSearchCells { get; private set; }

    public int WalkableCount
    {
        get
        {
            var n = 0;
            foreach (var a in _area)
            {
                if (a != Blocked)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Bakes the grid over a height field: a cell is walkable when its ground is gentle enough and above the water
    /// all over (its centre and its corners), so an agent at a shore cell's edge never stands in deep water.
    /// </summary>
    public static NavGrid Bake(HeightField heights, NavBakeSettings settings)
    {
        var width = Math.Max(1, (int)MathF.Floor(heights.SizeX / settings.CellSize));
        var depth = Math.Max(1, (int)MathF.Floor(heights.SizeZ / settings.CellSize));
        var grid = new NavGrid(width, depth, settings.CellSize, heights.Origin)
        {
            Heights = heights,
            AgentRadius = settings.AgentRadius,
        };
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = grid.CellCenter(x, z);
                var h = heights.SampleHeight(c.X, c.Z);
                var i = (z * width) + x;
                grid._height[i] = h;
                var walkable = LowestOfCell(heights, c, settings.CellSize / 2f, h, settings.WaterLevel) >= settings.WaterLevel
                    && heights.SampleSlopeDegrees(c.X, c.Z) <= settings.MaxSlopeDegrees;
                grid._area[i] = walkable ? (byte)0 : Blocked;
            }
        }

        grid.EnsureSearchBuffers(); // made now, so the first path found in play allocates nothing
        return grid;
    }

    /// <summary>The lowest of a cell's centre height and its corners' (the centre alone when there is no water to keep out of).</summary>
    private static float LowestOfCell(HeightField heights, Vector3 centre, float half, float centreHeight, float waterLevel)
    {
        if (float.IsNegativeInfinity(waterLevel) || centreHeight < waterLevel)
        {
            return centreHeight;
        }

        var a = heights.SampleHeight(centre.X - half, centre.Z - half);
        var b = heights.SampleHeight(centre.X + half, centre.Z - half);
        var c = heights.SampleHeight(centre.X - half, centre.Z + half);
        var d = heights.SampleHeight(centre.X + half, centre.Z + half);
        return MathF.Min(centreHeight, MathF.Min(MathF.Min(a, b), MathF.Min(c, d)));
    }

    /// <summary>Makes every cell whose centre lies in the box (grown by the agent radius) unwalkable.</summary>
    public void Carve(Vector3 min, Vector3 max)
    {
        var grow = AgentRadius;
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - grow - Origin.X) / CellSize));
        var x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X + grow - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((min.Z - grow - Origin.Z) / CellSize));
        var z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Z + grow - Origin.Z) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                _area[(z * Width) + x] = Blocked;
            }
        }

        _regionsStale = true;
    }

    public void SetWalkable(int x, int z, bool walkable)
    {
        _area[(z * Width) + x] = walkable ? (byte)0 : Blocked;
        _regionsStale = true;
    }

    public bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsWalkable(int x, int z) => InGrid(x, z) && _area[(z * Width) + x] != Blocked;

    public bool IsWalkable(Vector3 p) => IsWalkable(CellX(p.X), CellZ(p.Z));

    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Z) / CellSize);

    public Vector3 CellCenter(int x, int z)
    {
        var px = Origin.X + ((x + 0.5f) * CellSize);
        var pz = Origin.Z + ((z + 0.5f) * CellSize);
        var y = InGrid(x, z) ? _height[(z * Width) + x] : Origin.Y;
        return new Vector3(px, y, pz);
    }

    /// <summary>Height of the walkable ground under (x, z).</summary>
    public float HeightAt(float x, float z)
    {
        if (Heights is not null)
        {
            return Heights.SampleHeight(x, z);
        }

        var cx = Math.Clamp(CellX(x), 0, Width - 1);
        var cz = Math.Clamp(CellZ(z), 0, Depth - 1);
        return _height[(cz * Width) + cx];
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (measured in 3D
    /// to the ground), over the areas in <paramref name="areaMask"/>.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        var best = float.MaxValue;
        var px = CellX(point.X);
        var pz = CellZ(point.Z);
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        for (var ring = 0; ring <= reach; ring++)
        {
            // Every cell of this ring is at least (ring − 1) cells away in the plane.
            if ((ring - 1) * CellSize > MathF.Min(best, maxDistance))
            {
                break;
            }

            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                var step = edge ? 1 : 2 * ring;
                for (var dx = -ring; dx <= ring; dx += Math.Max(1, step))
                {
                    var x = px + dx;
                    var z = pz + dz;
                    if (!InGrid(x, z))
                    {
                        continue;
                    }

                    var area = _area[(z * Width) + x];
                    if (area == Blocked || (areaMask & (1 << area)) == 0)
                    {
                        continue;
                    }

                    var minX = Origin.X + (x * CellSize);
                    var minZ = Origin.Z + (z * CellSize);
                    var qx = Math.Clamp(point.X, minX, minX + CellSize);
                    var qz = Math.Clamp(point.Z, minZ, minZ + CellSize);
                    var q = new Vector3(qx, HeightAt(qx, qz), qz);
                    var d = Vector3.Distance(q, point);
                    if (d < best)
                    {
                        best = d;
                        hit.Position = q;
                    }
                }
            }
        }

        if (best <= maxDistance)
        {
            hit.Distance = best;
            hit.Hit = true;
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>True when the straight line between the two points stays on walkable cells.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to)
    {
        var delta = new Vector2(to.X - from.X, to.Z - from.Z);
        var steps = (int)MathF.Ceiling(delta.Length() / (CellSize * 0.5f));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : (float)i / steps;
            if (!IsWalkable(CellX(from.X + (delta.X * t)), CellZ(from.Z + (delta.Y * t))))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>. When the goal
    /// cannot be reached the path ends at the reachable cell nearest to it and is marked incomplete.
    /// False when the start is not near walkable ground.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path, int maxExpanded = 40_000)
    {
        path.Clear();
        LastSearchCells = 0;
        if (!SamplePosition(from, CellSize * 4f, AllAreas, out var start))
        {
            return false;
        }

        var goalFound = SamplePosition(to, CellSize * 4f, AllAreas, out var goal);
        var goalPoint = goalFound ? goal.Position : to;
        if (goalFound && IsClearLine(start.Position, goalPoint))
        {
            path.Add(goalPoint);
            path.Complete = true;
            return true;
        }

        EnsureSearchBuffers();
        var g = _g!;
        var parent = _parent!;
        var seen = _seen!;
        var closed = _closed!;
        if (++_generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            _generation = 1;
        }

        var gen = _generation;
        var sx = Math.Clamp(CellX(start.Position.X), 0, Width - 1);
        var sz = Math.Clamp(CellZ(start.Position.Z), 0, Depth - 1);
        var gx = Math.Clamp(CellX(goalPoint.X), 0, Width - 1);
        var gz = Math.Clamp(CellZ(goalPoint.Z), 0, Depth - 1);
        var startNode = (sz * Width) + sx;
        var goalNode = (gz * Width) + gx;

        // A goal beyond a wall or across the water: head for the cell nearest to it that the walk can reach,
        // instead of searching every reachable cell for it.
        var region = Regions();
        var startRegion = region[startNode];
        var retargeted = false;
        if (startRegion != 0 && region[goalNode] != startRegion && NearestInRegion(gx, gz, startRegion, maxExpanded, out var near))
        {
            goalNode = near;
            gx = near % Width;
            gz = near / Width;
            retargeted = true;
        }

        _heapCount = 0;
        g[startNode] = 0f;
        parent[startNode] = -1;
        seen[startNode] = gen;
        Push(startNode, Heuristic(sx, sz, gx, gz));
        var bestNode = startNode;
        var bestH = Heuristic(sx, sz, gx, gz);
        var expanded = 0;
        var reached = false;
        while (_heapCount > 0 && expanded < maxExpanded)
        {
            var node = Pop();
            if (closed[node] == gen)
            {
                continue;
            }

            closed[node] = gen;
            expanded++;
            var x = node % Width;
            var z = node / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                bestNode = node;
            }

            if (node == goalNode)
            {
                reached = true;
                break;
            }

            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }

                    var nx = x + dx;
                    var nz = z + dz;
                    if (!IsWalkable(nx, nz) || (dx != 0 && dz != 0 && (!IsWalkable(x + dx, z) || !IsWalkable(x, z + dz))))
                    {
                        continue;
                    }

                    var next = (nz * Width) + nx;
                    if (closed[next] == gen)
                    {
                        continue;
                    }

                    var cost = g[node] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[next] != gen || cost < g[next])
                    {
                        seen[next] = gen;
                        g[next] = cost;
                        parent[next] = node;
                        Push(next, cost + Heuristic(nx, nz, gx, gz));
                    }
                }
            }
        }

        LastSearchCells = expanded;
        var complete = reached && goalFound && !retargeted;
        var end = reached ? goalNode : bestNode;
        BuildCorners(start.Position, end, complete ? goalPoint : CellCenter(end % Width, end / Width), path);
        path.Complete = complete;
        return true;
    }

    /// <summary>
    /// The cell of <paramref name="wanted"/> nearest to (<paramref name="x"/>, <paramref name="z"/>), looking at
    /// rings of cells around it until a found cell cannot be beaten or <paramref name="budget"/> cells were looked at.
    /// </summary>
    private bool NearestInRegion(int x, int z, int wanted, int budget, out int found)
    {
        var region = _region!;
        found = -1;
        var bestSquared = int.MaxValue;
        var looked = 0;
        for (var ring = 1; looked < budget; ring++)
        {
            // Every cell of this ring is at least `ring` cells away.
            if (found >= 0 && ring * ring > bestSquared)
            {
                break;
            }

            if (ring > Width && ring > Depth)
            {
                break;
            }

            for (var dz = -ring; dz <= ring; dz++)
            {
                var step = dz == -ring || dz == ring ? 1 : 2 * ring;
                for (var dx = -ring; dx <= ring; dx += step)
                {
                    var cx = x + dx;
                    var cz = z + dz;
                    looked++;
                    if (!InGrid(cx, cz) || region[(cz * Width) + cx] != wanted)
                    {
                        continue;
                    }

                    var d = (dx * dx) + (dz * dz);
                    if (d < bestSquared)
                    {
                        bestSquared = d;
                        found = (cz * Width) + cx;
                    }
                }
            }
        }

        return found >= 0;
    }

    private int[] Regions()
    {
        EnsureSearchBuffers();
        if (_regionsStale)
        {
            LabelRegions();
            _regionsStale = false;
        }

        return _region!;
    }

    /// <summary>Flood-fills the walkable cells by sides (a diagonal step needs both sides free, so it joins nothing new).</summary>
    private void LabelRegions()
    {
        var region = _region!;
        Array.Clear(region);
        var stack = _parent!; // free outside a search, and a cell is pushed once at most
        var next = 0;
        for (var i = 0; i < region.Length; i++)
        {
            if (region[i] != 0 || _area[i] == Blocked)
            {
                continue;
            }

            var label = ++next;
            var top = 0;
            region[i] = label;
            stack[top++] = i;
            while (top > 0)
            {
                var cell = stack[--top];
                var x = cell % Width;
                var z = cell / Width;
                for (var side = 0; side < 4; side++)
                {
                    var nx = x + (side == 0 ? 1 : side == 1 ? -1 : 0);
                    var nz = z + (side == 2 ? 1 : side == 3 ? -1 : 0);
                    if (!IsWalkable(nx, nz))
                    {
                        continue;
                    }

                    var n = (nz * Width) + nx;
                    if (region[n] == 0)
                    {
                        region[n] = label;
                        stack[top++] = n;
                    }
                }
            }
        }
    }

    private void BuildCorners(Vector3 start, int endNode, Vector3 endPoint, NavPath path)
    {
        // Cells from the end back to the start, then forward with only the corners line of sight needs.
        var count = 0;
        for (var n = endNode; n >= 0; n = _parent![n])
        {
            if (count == _cells.Length)
            {
                Array.Resize(ref _cells, _cells.Length * 2);
            }

            _cells[count++] = n;
        }

        var current = start;
        var index = count - 1; // the start cell
        while (index > 0)
        {
            var furthest = index - 1;
            for (var k = index - 1; k >= 0; k--)
            {
                var p = k == 0 ? endPoint : CellCenter(_cells[k] % Width, _cells[k] / Width);
                if (IsClearLine(current, p))
                {
                    furthest = k;
                }
                else
                {
                    break;
                }
            }

            current = furthest == 0 ? endPoint : CellCenter(_cells[furthest] % Width, _cells[furthest] / Width);
            path.Add(current);
            index = furthest;
        }

        if (path.Count == 0)
        {
            path.Add(endPoint);
        }
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx > dz ? dx + ((Diagonal - 1f) * dz) : dz + ((Diagonal - 1f) * dx);
    }

    private void EnsureSearchBuffers()
    {
        if (_g is not null)
        {
            return;
        }

        var n = Width * Depth;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _region = new int[n];
        // Room for a long search up front (each expanded cell may push up to eight entries), so play never grows it.
        var heap = Math.Min(n * 2, 1 << 18);
        _heapNode = new int[heap];
        _heapF = new float[heap];
        _cells = new int[Math.Min(n, 4096)];
    }

    private void Push(int node, float f)
    {
        if (_heapCount == _heapNode!.Length)
        {
            Array.Resize(ref _heapNode, _heapNode.Length * 2);
            Array.Resize(ref _heapF, _heapF!.Length * 2);
        }

        var i = _heapCount++;
        var heapNode = _heapNode!;
        var heapF = _heapF!;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heapF[up] <= f)
            {
                break;
            }

            heapNode[i] = heapNode[up];
            heapF[i] = heapF[up];
            i = up;
        }

        heapNode[i] = node;
        heapF[i] = f;
    }

    private int Pop()
    {
        var heapNode = _heapNode!;
        var heapF = _heapF!;
        var top = heapNode[0];
        var lastNode = heapNode[--_heapCount];
        var lastF = heapF[_heapCount];
        var i = 0;
        while (true)
        {
            var child = (i * 2) + 1;
            if (child >= _heapCount)
            {
                break;
            }

            if (child + 1 < _heapCount && heapF[child + 1] < heapF[child])
            {
                child++;
            }

            if (heapF[child] >= lastF)
            {
                break;
            }

            heapNode[i] = heapNode[child];
            heapF[i] = heapF[child];
            i = child;
        }

        heapNode[i] = lastNode;
        heapF[i] = lastF;
        return top;
    }
}
