using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;

namespace Bashnya.Platform.Physics;

/// <summary>
/// Every shape child's box in a uniform grid of square cells, for finding what a trigger may overlap. A shape
/// moving a little each step stays in its cells and costs only a look at its box; one over more than
/// <see cref="MaxCells"/> cells is kept in a list of its own that every trigger looks through. Nothing here
/// allocates once the cells a scene visits exist.
/// </summary>
internal sealed class ShapeGrid
{
    /// <summary>Cell side in world units: a few times a marker's size.</summary>
    private const float CellSize = 2f;

    private const int MaxCells = 1024;

    /// <summary>A box over at most this many cells keeps their lists at hand, so that the pair search looks nothing up.</summary>
    private const int KeptCells = 4;

    private readonly Dictionary<long, List<int>> cells = new(CellKeys.Instance);
    private readonly Stack<List<int>> spareCells = new();
    private readonly Stack<int> spareEntries = new();
    private readonly List<int> big = new();
    private readonly List<int> triggers = new();
    private Entry[] entries = new Entry[64];
    private int used;

    /// <summary>A shape child's place in the grid: its box and the cells it covers (inclusive).</summary>
    private struct Entry
    {
        public ShapePart? Part;
        public PhysicsBody? Body;
        public int Child;
        public bool Trigger;
        public AABB Box;
        public int X0, Y0, X1, Y1;
        public bool Big;
        public CellLists Kept;
    }

    /// <summary>The lists of an entry's cells, in the order it covers them, when they are few.</summary>
    [InlineArray(KeptCells)]
    private struct CellLists
    {
        private List<int>? first;
    }

    /// <summary>Calls back with a pair whose own boxes overlap: a trigger's part and child, and the other part and child.</summary>
    public delegate void PairFound(ShapePart trigger, int triggerChild, ShapePart other, int otherChild);

    /// <summary>Adds a shape child at its current box; returns its entry number.</summary>
    public int Add(ShapePart part, int child, in AABB box)
    {
        int id = spareEntries.Count > 0 ? spareEntries.Pop() : used++;
        if (id >= entries.Length) Array.Resize(ref entries, entries.Length * 2);
        ref var e = ref entries[id];
        e.Part = part;
        e.Body = part.Shape.Body;
        e.Child = child;
        e.Trigger = part.Shape.IsTrigger;
        Place(id, ref e, box);
        if (part.Shape.IsTrigger) triggers.Add(id);
        return id;
    }

    /// <summary>Takes an entry out.</summary>
    public void Remove(int id)
    {
        ref var e = ref entries[id];
        if (e.Part == null) return;
        Unplace(id, ref e);
        if (e.Trigger) triggers.Remove(id);
        e.Part = null;
        e.Body = null;
        spareEntries.Push(id);
    }

    /// <summary>Tells the grid where an entry's shape child is now; cheap while it stays in the same cells.</summary>
    public void Move(int id, in AABB box)
    {
        ref var e = ref entries[id];
        if (Cell(box.LowerBound.X) == e.X0 && Cell(box.LowerBound.Y) == e.Y0 && Cell(box.UpperBound.X) == e.X1 && Cell(box.UpperBound.Y) == e.Y1)
        {
            e.Box = box;
            return;
        }
        Unplace(id, ref e);
        Place(id, ref e, box);
    }

    /// <summary>
    /// Reports each pair of a trigger and another shape child (of another body) whose boxes overlap, once a step:
    /// a pair of triggers once, not once from each side.
    /// </summary>
    public void FindPairs(PairFound found)
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            int id = triggers[t];
            ref var e = ref entries[id];
            if (!e.Part!.Shape.Active) continue;
            if (e.Big)
            {
                for (int other = 0; other < used; other++) Consider(id, ref e, other, found);
                continue;
            }
            for (int i = 0; i < big.Count; i++) Consider(id, ref e, big[i], found);
            bool kept = (e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) <= KeptCells;
            int k = 0;
            for (int x = e.X0; x <= e.X1; x++)
                for (int y = e.Y0; y <= e.Y1; y++)
                {
                    var cell = kept ? e.Kept[k++] : cells[Key(x, y)];
                    for (int i = 0; i < cell.Count; i++)
                    {
                        int other = cell[i];
                        ref var o = ref entries[other];
                        // A pair sharing several cells is taken in the cell where the overlap of their boxes begins.
                        if (o.Big || Cell(MathF.Max(e.Box.LowerBound.X, o.Box.LowerBound.X)) != x || Cell(MathF.Max(e.Box.LowerBound.Y, o.Box.LowerBound.Y)) != y) continue;
                        Consider(id, ref e, other, found);
                    }
                }
        }
    }

    private void Consider(int id, ref Entry e, int other, PairFound found)
    {
        if (other == id) return;
        ref var o = ref entries[other];
        if (o.Part == null || o.Body == e.Body) return;
        // Two triggers see each other from both sides; the older entry speaks for the pair.
        if (o.Trigger && other < id) return;
        if (!AABB.TestOverlap(ref e.Box, ref o.Box)) return;
        found(e.Part!, e.Child, o.Part, o.Child);
    }

    private void Place(int id, ref Entry e, in AABB box)
    {
        e.Box = box;
        e.X0 = Cell(e.Box.LowerBound.X);
        e.Y0 = Cell(e.Box.LowerBound.Y);
        e.X1 = Cell(e.Box.UpperBound.X);
        e.Y1 = Cell(e.Box.UpperBound.Y);
        e.Big = (long)(e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) > MaxCells;
        if (e.Big)
        {
            big.Add(id);
            return;
        }
        bool keep = (e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) <= KeptCells;
        int k = 0;
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
            {
                long key = Key(x, y);
                if (!cells.TryGetValue(key, out var cell))
                {
                    cell = spareCells.Count > 0 ? spareCells.Pop() : new List<int>(4);
                    cells.Add(key, cell);
                }
                cell.Add(id);
                if (keep) e.Kept[k++] = cell;
            }
    }

    private void Unplace(int id, ref Entry e)
    {
        e.Kept = default;
        if (e.Big)
        {
            big.Remove(id);
            return;
        }
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
            {
                long key = Key(x, y);
                var cell = cells[key];
                int at = cell.IndexOf(id);
                cell[at] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
                if (cell.Count > 0) continue;
                // Emptied, so no other entry keeps it.
                cells.Remove(key);
                spareCells.Push(cell);
            }
    }

    // Far-off coordinates are clamped so that the cell numbers stay integers; such shapes just share edge cells.
    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate / CellSize, -1e9f, 1e9f));

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>A long's own hash folds x into y, and a grid's cells then share a few buckets; this one mixes the bits.</summary>
    private sealed class CellKeys : IEqualityComparer<long>
    {
        public static readonly CellKeys Instance = new();

        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key)
        {
            ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
            return (int)(h >> 32) ^ (int)h;
        }
    }
}
