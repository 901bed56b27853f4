using System.Numerics;

namespace TenErrands.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A move longer than this since the last step is a placement (the object was put somewhere), not travel.</summary>
    public const float PlacementDistance = 1f;

    // Travel is resolved in slices no longer than this, so a body cannot step over a wall's far face in one go,
    // and a long frame's move (a loaded machine's, up to the frame cap) slides round a wall's corner as the same
    // move in short frames does: a run's step at 60 frames a second is about this long.
    private const float SliceLength = 0.05f;
    private const int Passes = 4;
    private const int MaxNearby = 64;
    // A slice that gets less than this share of its length ahead was stopped head-on (met within about 18
    // degrees of the wall's normal); a slant meeting slides on by itself.
    private const float HeadOn = 0.1f;
    // Spots to the side are tried this far apart.
    private const float SlipProbe = 0.05f;

    private readonly List<StaticBox> _statics = [];
    private readonly StaticGrid _grid = new();
    private bool _staticsChanged;

    /// <summary>Counts changes to the set of static boxes; a route planned on an older count may be out of date.</summary>
    public int StaticVersion { get; private set; }

    internal void Register(StaticBox box)
    {
        if (!box.IsRegistered)
        {
            box.IsRegistered = true;
            _statics.Add(box);
            StaticsChanged();
        }
    }

    internal void Unregister(StaticBox box)
    {
        if (box.IsRegistered)
        {
            box.IsRegistered = false;
            _statics.Remove(box);
            StaticsChanged();
        }
    }

    private void StaticsChanged()
    {
        _staticsChanged = true;
        StaticVersion++;
    }

    private StaticGrid Grid
    {
        get
        {
            if (_staticsChanged)
            {
                _staticsChanged = false;
                _grid.Build(_statics);
            }
            return _grid;
        }
    }

    /// <summary>
    /// True when an upright, axis-aligned square of half size <paramref name="half"/> standing at
    /// <paramref name="foot"/> and <paramref name="height"/> tall would overlap a static box.
    /// </summary>
    public bool IsBlocked(Vector3 foot, float half, float height)
    {
        var square = Footprint.Square(new Vector2(foot.X, foot.Z), half, foot.Y, foot.Y + height);
        var grid = Grid;
        Span<int> nearby = stackalloc int[MaxNearby];
        int count = grid.Query(square.Center - square.Reach, square.Center + square.Reach, nearby);
        for (int i = 0; i < count; i++)
        {
            ref readonly var box = ref grid[nearby[i]];
            if (box.SharesHeight(square) && square.PushOutOf(box) != Vector2.Zero)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Marks in <paramref name="map"/> every cell where a body of the map's clearance would overlap a static box.</summary>
    public void Fill(SolidMap map)
    {
        map.Clear();
        var grid = Grid;
        for (int i = 0; i < grid.Count; i++)
        {
            map.Mark(grid[i]);
        }
        map.Version = StaticVersion;
    }

    /// <summary>
    /// Pushes solid bodies moved since the last physics step (a walking controller translates them every
    /// frame) out of static boxes, so that no frame is drawn with a body inside a wall.
    /// </summary>
    internal void Settle() => ResolveBodies();

    private void ResolveBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var transform = body.Transform;
            // A body left where it was settled, among the same solids, is still clear of them.
            if (transform.Position == body.Settled && transform.Rotation == body.SettledRotation && body.SettledVersion == StaticVersion)
            {
                continue;
            }
            if (body.SolidShape() is { } shape)
            {
                Resolve(body, shape);
            }
            body.Settled = transform.Position;
            body.SettledRotation = transform.Rotation;
            body.SettledVersion = StaticVersion;
        }
    }

    // From where the body was last left to where it is now, slice by slice, pushing it out after each slice.
    private void Resolve(Body body, BoxCollider shape)
    {
        var start = body.Settled;
        var now = body.Transform.Position;
        var travel = new Vector2(now.X - start.X, now.Z - start.Z);
        float length = travel.Length();
        var footprint = Footprint.Of(shape.Transform, shape.Center, shape.Size);
        if (body.Round)
        {
            footprint = footprint.Rounded();
        }
        var offset = footprint.Center - new Vector2(now.X, now.Z);
        int slices = length > PlacementDistance ? 1 : Math.Max(1, (int)MathF.Ceiling(length / SliceLength));
        var at = length > PlacementDistance ? new Vector2(now.X, now.Z) : new Vector2(start.X, start.Z);
        var step = length > PlacementDistance ? Vector2.Zero : travel / slices;
        var grid = Grid;
        Span<int> nearby = stackalloc int[MaxNearby];
        var pushed = Vector2.Zero;
        for (int s = 0; s < slices; s++)
        {
            var from = at;
            at += step;
            var before = at;
            at = PushOut(grid, footprint.MovedTo(at + offset), at, offset, nearby);
            if (body.EdgeSlip > 0 && step != Vector2.Zero && Vector2.Dot(at - from, step) < HeadOn * step.LengthSquared())
            {
                at = SlipRound(grid, footprint, from, step, body.EdgeSlip, offset, nearby, at);
            }
            pushed += at - before;
        }
        if (pushed != Vector2.Zero)
        {
            body.Transform.Position = new Vector3(at.X, now.Y, at.Y);
        }
        body.LastPush += new Vector3(pushed.X, 0, pushed.Y);
    }

    // Tries the same step from spots further and further to either side; the nearest one from which it goes
    // on says which way round the edge is, and the body moves that way, no further than the step is long.
    private static Vector2 SlipRound(StaticGrid grid, in Footprint footprint, Vector2 from, Vector2 step, float slip, Vector2 offset, Span<int> nearby, Vector2 stopped)
    {
        float length = step.Length();
        var ahead = step / length;
        var side = new Vector2(-ahead.Y, ahead.X);
        for (float distance = SlipProbe; distance <= slip + 1e-4f; distance += SlipProbe)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var spot = from + side * (sign * distance);
                if (PushOut(grid, footprint.MovedTo(spot + offset), spot, offset, nearby) != spot)
                {
                    continue;
                }
                var on = PushOut(grid, footprint.MovedTo(spot + step + offset), spot + step, offset, nearby);
                if (Vector2.Dot(on - spot, ahead) >= length * 0.5f)
                {
                    var aside = from + side * (sign * MathF.Min(distance, length));
                    return PushOut(grid, footprint.MovedTo(aside + offset), aside, offset, nearby);
                }
            }
        }
        return stopped;
    }

    private static Vector2 PushOut(StaticGrid grid, Footprint moved, Vector2 at, Vector2 offset, Span<int> nearby)
    {
        var reach = moved.Reach;
        int count = grid.Query(moved.Center - reach - Vector2.One, moved.Center + reach + Vector2.One, nearby);
        for (int pass = 0; pass < Passes; pass++)
        {
            bool clear = true;
            for (int i = 0; i < count; i++)
            {
                ref readonly var box = ref grid[nearby[i]];
                if (!box.SharesHeight(moved))
                {
                    continue;
                }
                var push = moved.PushOutOf(box);
                if (push != Vector2.Zero)
                {
                    clear = false;
                    at += push;
                    moved = moved.MovedTo(at + offset);
                }
            }
            if (clear)
            {
                break;
            }
        }
        return at;
    }
}
