using System.Runtime.InteropServices;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// Turns the physics world's events, which are per pair of shapes, into events per pair of objects: an object
/// with two shapes (a standing and a crouching one) that swaps them inside a zone stays in the zone, and a
/// zone hears one begin however many shapes of the visitor enter it.
/// </summary>
internal sealed class ContactBook
{
    // Keyed by the objects' ids, which hash without touching the objects.
    private readonly Dictionary<(long, long), Entry> pairs = new();
    private readonly List<(long, long)> touched = new();
    private long tick;

    private struct Entry
    {
        public int Count;
        public int Before;
        public long Tick;
        public Collider ColA;
        public Collider ColB;
        public bool Trigger;
    }

    /// <summary>One object-pair event of the last step: the pair in id order, the colliders that speak for each side.</summary>
    public readonly record struct PairEvent(ContactPhase Phase, Collider A, Collider B, bool Trigger);

    /// <summary>Folds one step's shape events into object-pair events, in the order the pairs first appear.</summary>
    public void Fold(IReadOnlyList<ContactEvent> events, List<PairEvent> into)
    {
        into.Clear();
        touched.Clear();
        tick++;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.A.Owner is not Collider a || e.B.Owner is not Collider b) continue;
            if (a.Object == b.Object) continue;
            if (a.Object.Id > b.Object.Id) (a, b) = (b, a);
            var key = (a.Object.Id, b.Object.Id);
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out _);
            if (entry.Tick != tick)
            {
                entry.Tick = tick;
                entry.Before = entry.Count;
                touched.Add(key);
            }
            if (e.Phase == ContactPhase.Begin) entry.Count++;
            else if (e.Phase == ContactPhase.End) entry.Count--;
            if (e.Phase != ContactPhase.End || entry.ColA == null)
            {
                entry.ColA = a;
                entry.ColB = b;
                entry.Trigger = e.IsTrigger;
            }
        }
        foreach (var key in touched)
        {
            ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (entry.Before == 0 && entry.Count > 0)
            {
                into.Add(new PairEvent(ContactPhase.Begin, entry.ColA, entry.ColB, entry.Trigger));
                into.Add(new PairEvent(ContactPhase.Stay, entry.ColA, entry.ColB, entry.Trigger));
            }
            else if (entry.Count > 0) into.Add(new PairEvent(ContactPhase.Stay, entry.ColA, entry.ColB, entry.Trigger));
            else if (entry.Before > 0) into.Add(new PairEvent(ContactPhase.End, entry.ColA, entry.ColB, entry.Trigger));
            if (entry.Count <= 0) pairs.Remove(key);
        }
    }
}
