using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>
/// Every shape child's box in a uniform grid of square cells, for finding what a trigger may overlap. A shape
/// moving a little each step stays in its cells and costs only a look at its box; one over more than
/// <see cref="MaxCells"/> cells is kept in a list of its own that every trigger looks through. Nothing here
/// allocates once the cells a scene visits exist.
/// </summary>
/// <remarks>
/// Laid out for thousands of markers moving every step: what the pair search reads of every entry sits in one
/// small struct, and a cell keeps its first members in itself, so a search touches few places in memory.
/// </remarks>
internal sealed class ShapeGrid
{
    /// <summary>Cell side in world units: a few times a marker's size.</summary>
    private const float CellSize = 2f;

    private const int MaxCells = 1024;

    /// <summary>A box over at most this many cells keeps their numbers at hand, so that the pair search looks nothing up.</summary>
    private const int KeptCells = 4;

    /// <summary>Members a cell holds in itself; more go to an array of its own.</summary>
    private const int InlineMembers = 6;

    private readonly Dictionary<long, int> cellAt = new(CellKeys.Instance);
    private readonly Stack<int> spareCells = new();
    private readonly Stack<int> spareEntries = new();
    private readonly List<int> big = new();
    private readonly List<int> triggers = new();
    private GridCell[] cells = new GridCell[64];
    private int cellsUsed;
    private Hot[] hot = new Hot[64];
    private Entry[] entries = new Entry[64];
    private int used;

    /// <summary>What the pair search reads of every entry it meets.</summary>
    private struct Hot
    {
        public AABB Box;
        public PhysicsBody? Body;
        public bool Trigger;
        public bool Big;
    }

    /// <summary>The rest of a shape child's place in the grid: its shape, the cells it covers (inclusive).</summary>
    private struct Entry
    {
        public ShapePart? Part;
        public int Child;
        public int X0, Y0, X1, Y1;
        public CellNumbers Kept;
        // An axis box's corners in body coordinates and its skin, so that an unturned pose gives its box from here.
        public AVector2 CoreMin, CoreMax;
        public float Skin;
    }

    /// <summary>The numbers of an entry's cells, in the order it covers them, when they are few.</summary>
    [InlineArray(KeptCells)]
    private struct CellNumbers
    {
        private int first;
    }

    /// <summary>A cell's first members, in the cell itself.</summary>
    [InlineArray(InlineMembers)]
    private struct Members
    {
        private int first;
    }

    /// <summary>One cell: its key, how many entries it holds, the first of them here and the rest in <see cref="More"/>.</summary>
    private struct GridCell
    {
        public long Key;
        public int Count;
        public Members Inline;
        public int[]? More;
    }

    /// <summary>Calls back with a pair whose own boxes overlap: a trigger's part and child, and the other part and child.</summary>
    public delegate void PairFound(ShapePart trigger, int triggerChild, ShapePart other, int otherChild);

    /// <summary>Adds a shape child at its current box; returns its entry number.</summary>
    public int Add(ShapePart part, int child, in AABB box)
    {
        int id = spareEntries.Count > 0 ? spareEntries.Pop() : used++;
        if (id >= entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
            Array.Resize(ref hot, entries.Length);
        }
        ref var e = ref entries[id];
        ref var h = ref hot[id];
        e.Part = part;
        e.Child = child;
        e.CoreMin = part.CoreMin;
        e.CoreMax = part.CoreMax;
        e.Skin = part.Fixture.Shape.Radius;
        h.Body = part.Shape.Body;
        h.Trigger = part.Shape.IsTrigger;
        Place(id, ref e, ref h, box);
        if (part.Shape.IsTrigger) triggers.Add(id);
        return id;
    }

    /// <summary>Takes an entry out.</summary>
    public void Remove(int id)
    {
        ref var e = ref entries[id];
        if (e.Part == null) return;
        ref var h = ref hot[id];
        Unplace(id, ref e, ref h);
        if (h.Trigger) triggers.Remove(id);
        e.Part = null;
        h.Body = null;
        spareEntries.Push(id);
    }

    /// <summary>Tells the grid where an entry's shape child is now; cheap while it stays in the same cells.</summary>
    public void Move(int id, in AABB box)
    {
        ref var e = ref entries[id];
        ref var h = ref hot[id];
        if (Cell(box.LowerBound.X) == e.X0 && Cell(box.LowerBound.Y) == e.Y0 && Cell(box.UpperBound.X) == e.X1 && Cell(box.UpperBound.Y) == e.Y1)
        {
            h.Box = box;
            return;
        }
        Unplace(id, ref e, ref h);
        Place(id, ref e, ref h, box);
    }

    /// <summary>
    /// Moves an axis box's entry to a body at <paramref name="p"/>, unturned: the same box the library computes
    /// from the polygon, without reaching for it.
    /// </summary>
    public void MoveAxisBox(int id, AVector2 p)
    {
        ref var e = ref entries[id];
        AABB box;
        box.LowerBound.X = e.CoreMin.X + p.X - e.Skin;
        box.LowerBound.Y = e.CoreMin.Y + p.Y - e.Skin;
        box.UpperBound.X = e.CoreMax.X + p.X + e.Skin;
        box.UpperBound.Y = e.CoreMax.Y + p.Y + e.Skin;
        Move(id, box);
    }

    /// <summary>
    /// Reports each pair of a trigger and another shape child (of another body) whose boxes overlap, once a step:
    /// a pair of triggers once, not once from each side, with the older entry as the trigger.
    /// </summary>
    /// <remarks>
    /// Cell by cell rather than trigger by trigger: each cell is read once, in the order the cells lie in memory,
    /// and its members' boxes are all that a pair that does not overlap costs.
    /// </remarks>
    public void FindPairs(PairFound found)
    {
        for (int c = 0; c < cellsUsed; c++)
        {
            ref var cell = ref cells[c];
            int count = cell.Count;
            if (count < 2) continue;
            int x = (int)(cell.Key >> 32), y = (int)cell.Key;
            for (int i = 0; i < count; i++)
            {
                int a = Member(ref cell, i);
                ref var ha = ref hot[a];
                for (int j = i + 1; j < count; j++)
                {
                    int b = Member(ref cell, j);
                    ref var hb = ref hot[b];
                    if (!ha.Trigger && !hb.Trigger) continue;
                    // A pair sharing several cells is taken in the cell where the overlap of their boxes begins.
                    if (Cell(MathF.Max(ha.Box.LowerBound.X, hb.Box.LowerBound.X)) != x || Cell(MathF.Max(ha.Box.LowerBound.Y, hb.Box.LowerBound.Y)) != y) continue;
                    bool aSpeaks = ha.Trigger && (!hb.Trigger || a < b);
                    if (aSpeaks) Consider(a, ref ha, b, found);
                    else Consider(b, ref hb, a, found);
                }
            }
        }
        if (big.Count == 0) return;
        for (int t = 0; t < triggers.Count; t++)
        {
            int id = triggers[t];
            ref var h = ref hot[id];
            if (h.Big)
                for (int other = 0; other < used; other++) Consider(id, ref h, other, found);
            else
                for (int i = 0; i < big.Count; i++) Consider(id, ref h, big[i], found);
        }
    }

    private static int Member(ref GridCell cell, int i) => i < InlineMembers ? cell.Inline[i] : cell.More![i - InlineMembers];

    // Whether either shape takes part now is asked of the pairs found, which are few.
    private void Consider(int id, ref Hot h, int other, PairFound found)
    {
        if (other == id) return;
        ref var o = ref hot[other];
        if (o.Body == null || o.Body == h.Body) return;
        // Two triggers see each other from both sides; the older entry speaks for the pair.
        if (o.Trigger && other < id) return;
        if (!AABB.TestOverlap(ref h.Box, ref o.Box)) return;
        ref var e = ref entries[id];
        ref var oe = ref entries[other];
        found(e.Part!, e.Child, oe.Part!, oe.Child);
    }

    private void Place(int id, ref Entry e, ref Hot h, in AABB box)
    {
        h.Box = box;
        e.X0 = Cell(box.LowerBound.X);
        e.Y0 = Cell(box.LowerBound.Y);
        e.X1 = Cell(box.UpperBound.X);
        e.Y1 = Cell(box.UpperBound.Y);
        h.Big = (long)(e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) > MaxCells;
        if (h.Big)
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
                if (!cellAt.TryGetValue(key, out int c))
                {
                    c = spareCells.Count > 0 ? spareCells.Pop() : NewCell();
                    cells[c].Key = key;
                    cellAt.Add(key, c);
                }
                AddMember(ref cells[c], id);
                if (keep) e.Kept[k++] = c;
            }
    }

    private void Unplace(int id, ref Entry e, ref Hot h)
    {
        if (h.Big)
        {
            big.Remove(id);
            return;
        }
        bool kept = (e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) <= KeptCells;
        int k = 0;
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
            {
                int c = kept ? e.Kept[k++] : cellAt[Key(x, y)];
                ref var cell = ref cells[c];
                RemoveMember(ref cell, id);
                if (cell.Count > 0) continue;
                // Emptied, so no other entry keeps it.
                cellAt.Remove(cell.Key);
                spareCells.Push(c);
            }
    }

    private int NewCell()
    {
        if (cellsUsed == cells.Length) Array.Resize(ref cells, cells.Length * 2);
        return cellsUsed++;
    }

    private static void AddMember(ref GridCell cell, int id)
    {
        int at = cell.Count++;
        if (at < InlineMembers)
        {
            cell.Inline[at] = id;
            return;
        }
        cell.More ??= new int[4];
        if (at - InlineMembers == cell.More.Length) Array.Resize(ref cell.More, cell.More.Length * 2);
        cell.More[at - InlineMembers] = id;
    }

    // The last member takes the place of the one leaving.
    private static void RemoveMember(ref GridCell cell, int id)
    {
        int last = --cell.Count;
        int lastId = last < InlineMembers ? cell.Inline[last] : cell.More![last - InlineMembers];
        for (int i = 0; i < last; i++)
        {
            ref int slot = ref i < InlineMembers ? ref cell.Inline[i] : ref cell.More![i - InlineMembers];
            if (slot != id) continue;
            slot = lastId;
            return;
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
