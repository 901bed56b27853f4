using System.Numerics;
using TenErrands.Engine.Physics;
using TenErrands.Game.Scenes.GamePlay;

namespace TenErrands.Game.Autoplay;

/// <summary>
/// The bot's way round the town's solids: a shortest path over the physics' solid map (filled for the
/// mover's clearance, refilled whenever the solids change) from where it stands to the free spot nearest
/// its target, followed by aiming at the farthest point of the path it can see in a straight line.
/// </summary>
internal sealed class BotRoute
{
    private const float CellSize = 0.5f;
    private const float Sample = CellSize / 2;
    private const int Lookahead = 48;
    private const int SearchRadius = 12;
    private const float Diagonal = 1.41421356f;
    private const int ReplanFrames = 20;
    // Blocked cells this close to the mover are where it stands (nudged against a wall), not in its way.
    private const float Standing = 0.6f;
    private const float Arrived = 1f;
    // Looking further along the path is the costly part; a few frames apart is soon enough, unless the aim is close.
    private const int LookFrames = 4;
    private const float Close = 1.5f;
    private static readonly (int X, int Z, float Cost)[] Steps =
    [
        (1, 0, 1), (-1, 0, 1), (0, 1, 1), (0, -1, 1), (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    ];

    private readonly SolidMap _map;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<Vector3> _points = [];
    private int _search;
    private int _next;
    private int _sincePlan;
    private int _sinceLook;
    private Vector3 _goal = new(float.NaN);

    public BotRoute(float clearance, float height)
    {
        var margin = new Vector2(2);
        _map = new SolidMap(TownLayout.TownMin - margin, TownLayout.TownMax + margin, CellSize, clearance, height);
        int cells = _map.Columns * _map.Rows;
        _cost = new float[cells];
        _from = new int[cells];
        _stamp = new int[cells];
    }

    /// <summary>Where to head for now on the way from <paramref name="at"/> to <paramref name="target"/>.</summary>
    public Vector3 Aim(PhysicsWorld physics, Vector3 at, Vector3 target)
    {
        if (_map.Version != physics.StaticVersion)
        {
            physics.Fill(_map);
            _goal = new Vector3(float.NaN);
        }
        _sincePlan++;
        if (!(Vector3.DistanceSquared(Flat(target), _goal) < 1f))
        {
            Plan(at, target);
            _sinceLook = LookFrames;
        }
        if (++_sinceLook < LookFrames && _points.Count > 0 && Vector3.DistanceSquared(Flat(at), _points[_next]) > Close * Close)
        {
            return _points[_next];
        }
        _sinceLook = 0;
        int seen = Farthest(at);
        if (seen < 0 && _sincePlan >= ReplanFrames)
        {
            // Pushed off the path (round a corner, by a door): plan again from here.
            Plan(at, target);
            seen = Farthest(at);
        }
        _next = Math.Max(_next, seen);
        if (_points.Count == 0)
        {
            return target;
        }
        var last = _points[^1];
        bool onLastLeg = _next >= _points.Count - 1;
        return onLastLeg && (Clear(at, target) || Vector3.DistanceSquared(Flat(at), last) < Arrived * Arrived) ? target : _points[_next];
    }

    /// <summary>Forgets the path (the next aim plans afresh).</summary>
    public void Forget() => _goal = new Vector3(float.NaN);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private int Farthest(Vector3 at)
    {
        int last = Math.Min(_points.Count - 1, _next + Lookahead);
        for (int i = last; i >= _next; i--)
        {
            if (Clear(at, _points[i]))
            {
                return i;
            }
        }
        return -1;
    }

    private bool Clear(Vector3 from, Vector3 to)
    {
        var line = Flat(to) - Flat(from);
        float length = line.Length();
        int samples = (int)MathF.Ceiling(length / Sample);
        for (int i = 1; i <= samples; i++)
        {
            float along = i / (float)samples;
            var (x, z) = _map.CellOf(from + line * along);
            if (_map.IsBlocked(x, z) && along * length > Standing)
            {
                return false;
            }
        }
        return true;
    }

    private void Plan(Vector3 at, Vector3 target)
    {
        _goal = Flat(target);
        _points.Clear();
        _next = 0;
        _sincePlan = 0;
        if (Nearest(at) is not { } start || Nearest(target) is not { } goal || !Search(start, goal))
        {
            _points.Add(Flat(target));
            return;
        }
        for (int cell = Index(goal); cell != Index(start); cell = _from[cell])
        {
            _points.Add(_map.CentreOf(cell % _map.Columns, cell / _map.Columns));
        }
        _points.Reverse();
    }

    // A* over the free cells; no corner is cut where either side is blocked.
    private bool Search((int X, int Z) start, (int X, int Z) goal)
    {
        _search++;
        _open.Clear();
        int first = Index(start);
        Visit(first, 0, first);
        _open.Enqueue(first, Estimate(start, goal));
        while (_open.TryDequeue(out int cell, out _))
        {
            int x = cell % _map.Columns, z = cell / _map.Columns;
            if (x == goal.X && z == goal.Z)
            {
                return true;
            }
            foreach (var (dx, dz, cost) in Steps)
            {
                int nx = x + dx, nz = z + dz;
                if (_map.IsBlocked(nx, nz) || dx != 0 && dz != 0 && (_map.IsBlocked(x + dx, z) || _map.IsBlocked(x, z + dz)))
                {
                    continue;
                }
                int next = nz * _map.Columns + nx;
                float through = _cost[cell] + cost;
                if (_stamp[next] != _search || through < _cost[next])
                {
                    Visit(next, through, cell);
                    _open.Enqueue(next, through + Estimate((nx, nz), goal));
                }
            }
        }
        return false;
    }

    private void Visit(int cell, float cost, int from)
    {
        _stamp[cell] = _search;
        _cost[cell] = cost;
        _from[cell] = from;
    }

    private static float Estimate((int X, int Z) a, (int X, int Z) b)
    {
        int dx = Math.Abs(a.X - b.X), dz = Math.Abs(a.Z - b.Z);
        return Math.Max(dx, dz) + (Diagonal - 1) * Math.Min(dx, dz);
    }

    private int Index((int X, int Z) cell) => cell.Z * _map.Columns + cell.X;

    // The free cell closest to a point, ring by ring.
    private (int X, int Z)? Nearest(Vector3 point)
    {
        var (cx, cz) = _map.CellOf(point);
        for (int r = 0; r <= SearchRadius; r++)
        {
            (int X, int Z)? best = null;
            float bestDistance = float.MaxValue;
            for (int z = cz - r; z <= cz + r; z++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != r || _map.IsBlocked(x, z))
                    {
                        continue;
                    }
                    float distance = Vector3.DistanceSquared(_map.CentreOf(x, z), Flat(point));
                    if (distance < bestDistance)
                    {
                        (best, bestDistance) = ((x, z), distance);
                    }
                }
            }
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    }
}
