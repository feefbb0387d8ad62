using System.Numerics;

namespace Garaj.Platform.Traffic;

/// <summary>The town's furniture sorted into square cells on the ground, so a car only looks at what stands near it.</summary>
internal sealed class FurnitureGrid
{
    public const float CellSize = 8f;

    private readonly Dictionary<long, (int Start, int Count)> _cells = new();
    private int[] _order = [];

    public void Build(IReadOnlyList<FurnitureItem> items)
    {
        _cells.Clear();
        _order = new int[items.Count];
        var keys = new long[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            _order[i] = i;
            keys[i] = Key(items[i].BoxCentre);
        }
        Array.Sort(keys, _order);
        var start = 0;
        for (var i = 1; i <= keys.Length; i++)
        {
            if (i < keys.Length && keys[i] == keys[start]) continue;
            _cells[keys[start]] = (start, i - start);
            start = i;
        }
    }

    /// <summary>Adds the indices of furniture whose cell touches the square of half side <paramref name="reach"/> round <paramref name="centre"/>.</summary>
    public void Near(Vector3 centre, float reach, List<int> into)
    {
        // Every item is filed by its box centre, and no box is wider than a cell, so one more cell each way finds them all.
        var x0 = Cell(centre.X - reach) - 1;
        var x1 = Cell(centre.X + reach) + 1;
        var z0 = Cell(centre.Z - reach) - 1;
        var z1 = Cell(centre.Z + reach) + 1;
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue(Pack(x, z), out var run)) continue;
            for (var k = 0; k < run.Count; k++) into.Add(_order[run.Start + k]);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(Vector3 p) => Pack(Cell(p.X), Cell(p.Z));

    private static long Pack(int x, int z) => ((long)x << 32) ^ (uint)z;
}
