/*
 * Narrows a search to the static boxes near a place, before the exact footprint tests run. Build
 * copies the boxes' footprints and lays the grid over their common bounds, then Fill lists, cell
 * by cell, the indices of the boxes reaching into it. Query gathers indices from those lists, to
 * be looked up through the indexer; they hold only until the next Build. Query also writes the
 * shared stamps, so two queries must not run at once.
 */
using System.Numerics;

namespace TenErrands.Engine.Physics;

/// <summary>
/// The broad phase over static boxes: their footprints bucketed into square cells of the ground plane, so a
/// query looks only at the boxes near it. Rebuilt when the set of boxes changes; queries allocate nothing.
/// </summary>
internal sealed class StaticGrid
{
    private const float CellSize = 4f;
    private Footprint[] _boxes = [];
    private int _count;
    private int[] _cellStart = [0];
    private int[] _items = [];
    /// <summary>
    /// The number of the last query that returned each box; it keeps a box spanning several cells
    /// from being returned twice.
    /// </summary>
    private int[] _stamps = [];
    private int _stamp;
    private Vector2 _origin;
    private int _columns;
    private int _rows;

    public int Count => _count;

    public ref readonly Footprint this[int index] => ref _boxes[index];

    public void Build(List<StaticBox> statics)
    {
        _count = statics.Count;
        Grow(ref _boxes, _count);
        Grow(ref _stamps, _count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            var box = statics[i].Footprint();
            _boxes[i] = box;
            min = Vector2.Min(min, box.Center - box.Reach);
            max = Vector2.Max(max, box.Center + box.Reach);
        }
        if (_count == 0)
        {
            // With no boxes the bounds are still inverted; zeroing them gives a grid of one empty
            // cell.
            min = max = Vector2.Zero;
        }
        _origin = min;
        // The extra column gives the far edge a cell of its own: bounds 8 wide make 3 columns, and
        // the edge falls in floor(8 / 4) = 2.
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize) + 1);
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize) + 1);
        Fill();
    }

    // Two passes, counting then placing, so each cell's items lie together in one array.
    private void Fill()
    {
        int cells = _columns * _rows;
        Grow(ref _cellStart, cells + 1);
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < _count; i++)
        {
            var (x0, z0, x1, z1) = Cells(_boxes[i].Center - _boxes[i].Reach, _boxes[i].Center + _boxes[i].Reach);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _cellStart[z * _columns + x + 1]++;
                }
            }
        }
        // Running sums turn counts into starts: counts 2, 0, 3 become 0, 2, 2, 5, so cell c owns
        // the items from its start up to the start of c + 1.
        for (int c = 0; c < cells; c++)
        {
            _cellStart[c + 1] += _cellStart[c];
        }
        Grow(ref _items, _cellStart[cells]);
        Span<int> cursor = cells <= 4096 ? stackalloc int[cells] : new int[cells];
        // Placing advances a copy, since Query still needs the starts unchanged.
        _cellStart.AsSpan(0, cells).CopyTo(cursor);
        for (int i = 0; i < _count; i++)
        {
            var (x0, z0, x1, z1) = Cells(_boxes[i].Center - _boxes[i].Reach, _boxes[i].Center + _boxes[i].Reach);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _items[cursor[z * _columns + x]++] = i;
                }
            }
        }
    }

    /// <summary>
    /// Writes the indices of the boxes whose cells meet the rectangle <paramref name="min"/>..<paramref name="max"/>
    /// into <paramref name="found"/>, each once; returns how many (at most the span's length).
    /// </summary>
    public int Query(Vector2 min, Vector2 max, Span<int> found)
    {
        if (_count == 0)
        {
            return 0;
        }
        // Numbers must rise between clears; restarting at 1 leaves the cleared zeros matching no
        // query.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        int n = 0;
        var (x0, z0, x1, z1) = Cells(min, max);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * _columns + x;
                for (int k = _cellStart[cell]; k < _cellStart[cell + 1] && n < found.Length; k++)
                {
                    int item = _items[k];
                    if (_stamps[item] != _stamp)
                    {
                        _stamps[item] = _stamp;
                        found[n++] = item;
                    }
                }
            }
        }
        return n;
    }

    private (int X0, int Z0, int X1, int Z1) Cells(Vector2 min, Vector2 max) =>
        (Column(min.X), Row(min.Y), Column(max.X), Row(max.Y));

    /// <summary>
    /// Places beyond the grid fall into its border cells, so a query far outside can still return
    /// boxes there; callers need an exact test afterwards.
    /// </summary>
    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _origin.X) / CellSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _origin.Y) / CellSize), 0, _rows - 1);

    /// <summary>
    /// Growing drops the old contents, so callers refill afterwards. Arrays may be longer than the
    /// part in use: go by the counts, not by Length.
    /// </summary>
    private static void Grow(ref Footprint[] array, int size)
    {
        if (array.Length < size)
        {
            array = new Footprint[Math.Max(size, array.Length * 2)];
        }
    }

    private static void Grow(ref int[] array, int size)
    {
        if (array.Length < size)
        {
            array = new int[Math.Max(size, array.Length * 2)];
        }
    }
}
