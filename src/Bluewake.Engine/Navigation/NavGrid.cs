using System.Numerics;
using Bluewake.Engine.Physics;

namespace Bluewake.Engine.Navigation;

/// <summary>
/// A walkable grid over the sea plane at one height, rebuilt for each route: a cell is blocked when a
/// disc of the agent's radius at its centre touches a static solid collider that crosses the plane.
/// Routes are found with A* over eight neighbours (no cutting past blocked corners) and then pulled
/// straight wherever the grid shows a clear line, so the agent sails corner to corner.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>Cells per axis at most; a larger area gets coarser cells instead.</summary>
    public const int MaxCellsPerAxis = 320;

    /// <summary>An obstacle counts when its vertical extent reaches this close to the agent's plane.</summary>
    private const float PlaneTolerance = 0.05f;

    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly float _y;
    private float _cell;
    private float _minX;
    private float _minZ;
    private int _w;
    private int _h;
    private bool[] _blocked = Array.Empty<bool>();

    private readonly List<(Collider Collider, Bounds Bounds)> _key = new();
    private readonly List<Shape> _shapes = new();
    private float _radius;
    private float _requestedCell;

    private NavGrid(float y) => _y = y;

    public int Width => _w;

    public int Height => _h;

    public float CellSize => _cell;

    /// <summary>Builds the grid that covers the start, the goal and every obstacle (with a margin of two cells).</summary>
    public static NavGrid Build(IReadOnlyList<Collider> obstacles, Vector3 start, Vector3 goal, float radius, float cellSize)
    {
        var grid = new NavGrid(start.Y) { _radius = radius, _requestedCell = cellSize };
        float r = MathF.Max(0f, radius);
        var shapes = grid._shapes;
        float minX = MathF.Min(start.X, goal.X), maxX = MathF.Max(start.X, goal.X);
        float minZ = MathF.Min(start.Z, goal.Z), maxZ = MathF.Max(start.Z, goal.Z);
        foreach (var c in obstacles)
        {
            var s = c.WorldShape();
            var b = s.Bounds();
            if (b.Min.Y > start.Y + PlaneTolerance || b.Max.Y < start.Y - PlaneTolerance)
            {
                continue;
            }
            shapes.Add(s);
            grid._key.Add((c, b));
            minX = MathF.Min(minX, b.Min.X - r);
            maxX = MathF.Max(maxX, b.Max.X + r);
            minZ = MathF.Min(minZ, b.Min.Z - r);
            maxZ = MathF.Max(maxZ, b.Max.Z + r);
        }
        float cell = MathF.Max(cellSize, 0.01f);
        float spanX = maxX - minX, spanZ = maxZ - minZ;
        float needed = MathF.Max(spanX, spanZ) / (MaxCellsPerAxis - 4);
        if (needed > cell)
        {
            cell = needed;
        }
        grid._cell = cell;
        grid._minX = minX - 2 * cell;
        grid._minZ = minZ - 2 * cell;
        grid._w = (int)MathF.Ceiling(spanX / cell) + 4;
        grid._h = (int)MathF.Ceiling(spanZ / cell) + 4;
        grid._blocked = new bool[grid._w * grid._h];
        foreach (var s in shapes)
        {
            grid.Rasterise(s, r);
        }
        return grid;
    }

    private void Rasterise(in Shape obstacle, float r)
    {
        var b = obstacle.Bounds();
        int x0 = Math.Max(0, CellX(b.Min.X - r)), x1 = Math.Min(_w - 1, CellX(b.Max.X + r));
        int z0 = Math.Max(0, CellZ(b.Min.Z - r)), z1 = Math.Min(_h - 1, CellZ(b.Max.Z + r));
        // a point probe would let the agent graze a wall; a tiny disc still marks the cells a wall passes
        var probeRadius = MathF.Max(r, _cell * 0.01f);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = z * _w + x;
                if (_blocked[i])
                {
                    continue;
                }
                var probe = Shape.Sphere(Center(x, z), probeRadius);
                if (probe.Overlaps(obstacle, out _, out _))
                {
                    _blocked[i] = true;
                }
            }
        }
    }

    /// <summary>
    /// Whether this grid still serves a route between two points: same height, clearance and cell,
    /// both points well inside it, and the same obstacles where they were.
    /// </summary>
    public bool Serves(IReadOnlyList<Collider> obstacles, Vector3 start, Vector3 goal, float radius, float cellSize)
    {
        if (start.Y != _y || radius != _radius || cellSize != _requestedCell || !WellInside(start) || !WellInside(goal))
        {
            return false;
        }
        int k = 0;
        foreach (var c in obstacles)
        {
            var b = c.WorldShape().Bounds();
            if (b.Min.Y > _y + PlaneTolerance || b.Max.Y < _y - PlaneTolerance)
            {
                continue;
            }
            if (k >= _key.Count || !ReferenceEquals(_key[k].Collider, c) || _key[k].Bounds != b)
            {
                return false;
            }
            k++;
        }
        return k == _key.Count;
    }

    private bool WellInside(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return x >= 2 && z >= 2 && x < _w - 2 && z < _h - 2;
    }

    public int CellX(float x) => (int)MathF.Floor((x - _minX) / _cell);

    public int CellZ(float z) => (int)MathF.Floor((z - _minZ) / _cell);

    public Vector3 Center(int x, int z) => new(_minX + (x + 0.5f) * _cell, _y, _minZ + (z + 0.5f) * _cell);

    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < _w && z < _h;

    public bool IsBlocked(int x, int z) => !Inside(x, z) || _blocked[z * _w + x];

    public bool IsBlocked(Vector3 p) => IsBlocked(CellX(p.X), CellZ(p.Z));

    /// <summary>
    /// The corners from <paramref name="start"/> towards <paramref name="goal"/>, at the grid's height.
    /// When the goal cannot be reached the route ends at the reachable cell nearest to it
    /// (<paramref name="complete"/> false). Empty when the start has no free cell anywhere near.
    /// </summary>
    public List<Vector3> FindRoute(Vector3 start, Vector3 goal, out bool complete)
    {
        complete = false;
        var corners = new List<Vector3>();
        start.Y = _y;
        goal.Y = _y;
        int sx = CellX(start.X), sz = CellZ(start.Z);
        bool startFree = !IsBlocked(sx, sz);
        if (!startFree && !NearestFree(sx, sz, out sx, out sz))
        {
            return corners;
        }
        int gx = CellX(goal.X), gz = CellZ(goal.Z);
        bool goalFree = !IsBlocked(gx, gz);
        if (startFree && goalFree && ClearLine(start, goal))
        {
            // open water, the usual case: no search needed
            complete = true;
            corners.Add(start);
            corners.Add(goal);
            return corners;
        }
        var cells = AStar(sx, sz, gx, gz, goalFree, out bool reached);
        complete = reached;

        var points = new List<Vector3>(cells.Count + 2);
        foreach (int i in cells)
        {
            points.Add(Center(i % _w, i / _w));
        }
        // the agent's own position and the exact goal replace the centres of their cells
        if (startFree)
        {
            points[0] = start;
        }
        else
        {
            points.Insert(0, start);
        }
        if (reached)
        {
            points[^1] = goal;
        }
        else
        {
            // the cells are coarse: from the nearest reachable centre, go on towards the goal as
            // far as the agent's disc stays clear, so a goal beside a pier is reached as closely as it can be
            var edge = Approach(points[^1], goal);
            if (edge != points[^1])
            {
                points.Add(edge);
            }
            complete = edge == goal;
        }

        corners.Add(points[0]);
        int anchor = startFree ? 0 : 1;
        if (!startFree)
        {
            // stepping out of a blocked cell: straight to the nearest free centre first
            corners.Add(points[1]);
        }
        while (anchor < points.Count - 1)
        {
            // walk on while the straight line from the anchor stays clear; the last clear point is a corner
            int next = anchor + 1;
            while (next + 1 < points.Count && ClearLine(points[anchor], points[next + 1]))
            {
                next++;
            }
            corners.Add(points[next]);
            anchor = next;
        }
        return corners;
    }

    /// <summary>The farthest point from <paramref name="from"/> towards <paramref name="to"/> with the agent's disc clear all the way.</summary>
    private Vector3 Approach(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (_cell * 0.05f)));
        var last = from;
        for (int i = 1; i <= steps; i++)
        {
            var p = from + d * ((float)i / steps);
            if (!DiscClear(p))
            {
                return last;
            }
            last = p;
        }
        return to;
    }

    private bool DiscClear(Vector3 p)
    {
        var probe = Shape.Sphere(p, MathF.Max(_radius, _cell * 0.01f));
        foreach (var s in _shapes)
        {
            var b = s.Bounds();
            if (p.X < b.Min.X - _radius || p.X > b.Max.X + _radius || p.Z < b.Min.Z - _radius || p.Z > b.Max.Z + _radius)
            {
                continue;
            }
            if (probe.Overlaps(s, out _, out _))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Whether every cell along the segment is free, sampled at a quarter cell.</summary>
    public bool ClearLine(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (_cell * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps;
            if (IsBlocked(a.X + d.X * t, a.Z + d.Y * t))
            {
                return false;
            }
        }
        return true;
    }

    private bool IsBlocked(float x, float z) => IsBlocked(CellX(x), CellZ(z));

    /// <summary>The free cell nearest to a blocked one, searched in growing square rings.</summary>
    private bool NearestFree(int cx, int cz, out int fx, out int fz)
    {
        fx = cx;
        fz = cz;
        int limit = Math.Max(_w, _h);
        for (int ring = 1; ring <= limit; ring++)
        {
            float best = float.MaxValue;
            bool found = false;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Abs(x - cx) != ring && Math.Abs(z - cz) != ring)
                    {
                        continue;
                    }
                    if (IsBlocked(x, z))
                    {
                        continue;
                    }
                    float d = (x - cx) * (x - cx) + (z - cz) * (z - cz);
                    if (d < best)
                    {
                        best = d;
                        fx = x;
                        fz = z;
                        found = true;
                    }
                }
            }
            if (found)
            {
                return true;
            }
        }
        return false;
    }

    private static readonly (int dx, int dz)[] Steps =
    {
        (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1),
    };

    private float[] _g = Array.Empty<float>();
    private int[] _from = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _search;
    private readonly PriorityQueue<int, (float F, int Seq)> _open = new();

    private List<int> AStar(int sx, int sz, int gx, int gz, bool goalFree, out bool reached)
    {
        int n = _w * _h;
        if (_g.Length != n)
        {
            // sized once per grid: a grid kept between routes searches without allocating
            _g = new float[n];
            _from = new int[n];
            _seen = new int[n];
            _closed = new int[n];
            _search = 0;
        }
        int search = ++_search;
        _open.Clear();
        int seq = 0;
        int start = sz * _w + sx;
        int goal = goalFree ? gz * _w + gx : -1;
        _g[start] = 0;
        _from[start] = -1;
        _seen[start] = search;
        _open.Enqueue(start, (Heuristic(sx, sz, gx, gz), seq++));
        int best = start;
        float bestH = Heuristic(sx, sz, gx, gz);
        reached = false;
        while (_open.TryDequeue(out int cur, out _))
        {
            if (_closed[cur] == search)
            {
                continue;
            }
            _closed[cur] = search;
            int cx = cur % _w, cz = cur / _w;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cur;
            }
            if (cur == goal)
            {
                reached = true;
                best = cur;
                break;
            }
            foreach (var (dx, dz) in Steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (IsBlocked(nx, nz))
                {
                    continue;
                }
                if (dx != 0 && dz != 0 && (IsBlocked(cx + dx, cz) || IsBlocked(cx, cz + dz)))
                {
                    continue;
                }
                int ni = nz * _w + nx;
                if (_closed[ni] == search)
                {
                    continue;
                }
                float cost = _g[cur] + (dx != 0 && dz != 0 ? Sqrt2 : 1f);
                if (_seen[ni] != search || cost < _g[ni])
                {
                    _seen[ni] = search;
                    _g[ni] = cost;
                    _from[ni] = cur;
                    _open.Enqueue(ni, (cost + Heuristic(nx, nz, gx, gz), seq++));
                }
            }
        }
        var cells = new List<int>();
        for (int i = best; i != -1; i = _from[i])
        {
            cells.Add(i);
        }
        cells.Reverse();
        return cells;
    }

    /// <summary>Octile distance in cells: exact on an open eight-neighbour grid, so A* stays optimal.</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }
}
