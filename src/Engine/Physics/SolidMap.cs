using System.Numerics;

namespace TenErrands.Engine.Physics;

/// <summary>
/// A grid over part of the ground plane telling where a body of a given clearance (half width) and height
/// cannot stand because a static box is in the way: the ground for planning a route. Filled by
/// <see cref="PhysicsWorld.Fill"/>.
/// </summary>
public sealed class SolidMap
{
    private readonly bool[] _blocked;

    /// <summary>A map of the rectangle <paramref name="min"/>..<paramref name="max"/> (x, z) in cells of <paramref name="cellSize"/>.</summary>
    public SolidMap(Vector2 min, Vector2 max, float cellSize, float clearance, float height)
    {
        Min = min;
        CellSize = cellSize;
        Clearance = clearance;
        Height = height;
        Columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        _blocked = new bool[Columns * Rows];
    }

    /// <summary>The corner of the map with the least x and z; cell (0, 0) starts here.</summary>
    public Vector2 Min { get; }
    /// <summary>The side of one square cell.</summary>
    public float CellSize { get; }
    /// <summary>The half width of the body the map was filled for: boxes are grown by it.</summary>
    public float Clearance { get; }
    /// <summary>The height of that body: boxes wholly above it (or below the ground) do not block.</summary>
    public float Height { get; }
    /// <summary>Cells along x.</summary>
    public int Columns { get; }
    /// <summary>Cells along z.</summary>
    public int Rows { get; }

    /// <summary>The <see cref="PhysicsWorld.StaticVersion"/> the map was filled at; -1 before the first fill.</summary>
    public int Version { get; internal set; } = -1;

    /// <summary>True for a cell outside the map or where the body would meet a static box.</summary>
    public bool IsBlocked(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows || _blocked[row * Columns + column];

    /// <summary>The cell holding a world point (x, z), possibly outside the map.</summary>
    public (int Column, int Row) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Min.X) / CellSize), (int)MathF.Floor((point.Z - Min.Y) / CellSize));

    /// <summary>The world point (on the ground) at the centre of a cell.</summary>
    public Vector3 CentreOf(int column, int row) =>
        new(Min.X + (column + 0.5f) * CellSize, 0, Min.Y + (row + 0.5f) * CellSize);

    internal void Clear() => Array.Clear(_blocked);

    // Every cell whose centre would put a square of the clearance inside the box.
    internal void Mark(in Footprint box)
    {
        if (box.Bottom >= Height || box.Top <= 0)
        {
            return;
        }
        var reach = box.Reach + new Vector2(Clearance);
        var (x0, z0) = CellOf(new Vector3(box.Center.X - reach.X, 0, box.Center.Y - reach.Y));
        var (x1, z1) = CellOf(new Vector3(box.Center.X + reach.X, 0, box.Center.Y + reach.Y));
        // Square to the grid, the grown box is its own bounds: every cell whose centre lies strictly inside it.
        bool square = MathF.Abs(box.AxisU.X * box.AxisU.Y) < 1e-4f;
        for (int z = Math.Max(0, z0); z <= Math.Min(Rows - 1, z1); z++)
        {
            for (int x = Math.Max(0, x0); x <= Math.Min(Columns - 1, x1); x++)
            {
                var centre = CentreOf(x, z);
                if (square)
                {
                    _blocked[z * Columns + x] |= MathF.Abs(centre.X - box.Center.X) < reach.X - 1e-4f && MathF.Abs(centre.Z - box.Center.Y) < reach.Y - 1e-4f;
                    continue;
                }
                var body = Footprint.Square(new Vector2(centre.X, centre.Z), Clearance, 0, Height);
                if (body.PushOutOf(box) != Vector2.Zero)
                {
                    _blocked[z * Columns + x] = true;
                }
            }
        }
    }
}
