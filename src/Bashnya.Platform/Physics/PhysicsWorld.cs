using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>One scene's 2D physics: bodies and shapes, one fixed step at a time, with the last step's contact and trigger events.</summary>
/// <remarks>
/// Solid contacts come from the library. Triggers do not: the library only makes contacts when one body is dynamic,
/// and a marker moved by its position must fire on a static one too, so every step ends with our own overlap pass
/// over the pairs our own grid of shape boxes finds for each trigger (an exact shape test each). A trigger on a
/// static body is not in the library at all: code moves such markers every step, and moving a shape in the
/// library's tree costs several times the grid's box test. Gravity scale is ours as well, since the library has
/// none. Nothing here allocates per step in the steady state. World units, seconds, degrees; y points up.
/// </remarks>
public sealed class PhysicsWorld
{
    internal const int LayerCount = 32;

    // The library's own sensor test: shapes within this distance (skins included) overlap.
    private const float OverlapTolerance = 10f * Settings.Epsilon;

    // Overlap depth in units past any rounding of positions near the world's origin.
    private const float SureDepth = 1e-4f;

    // A one-way contact is solid only if its normal is within 60 degrees of the platform's up...
    private const float LandingCosine = 0.5f;

    // ...and the other body is not rising against it faster than this, in units per second.
    private const float RisingSpeed = 0.25f;

    private readonly World world;
    private readonly IBroadPhase broadPhase;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> moving = new();
    private readonly List<PhysicsBody> moved = new();
    private readonly uint[] layerMasks = new uint[LayerCount];
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<ContactEvent> events = new();
    // The step's events before they are put in order, each with its sort key.
    private long[] endKeys = new long[64], otherKeys = new long[64];
    private ContactEvent[] endEvents = new ContactEvent[64], otherEvents = new ContactEvent[64];
    private readonly ShapeGrid grid = new();
    private readonly Glides glides = new();
    private readonly ShapeGrid.PairFound triggerPair;
    private readonly BroadPhaseQueryCallback circleQuery;
    private readonly DistanceProxy pointProxy = new(new CircleShape(1f, 0f), 0);
    private HashSet<PassKey> passingNow = new();
    private HashSet<PassKey> passingBefore = new();
    private int nextShapeId;
    private int stamp;

    // State of the circle query in flight, so that the cached callback needs no closure.
    private ATransform queryTransform;
    private float queryRadius;
    private uint queryMask;
    private bool queryHit;

    /// <summary>Makes an empty world with gravity (0, -9.81) units per second squared and every layer meeting every other.</summary>
    public PhysicsWorld()
    {
        world = new World(new AVector2(0f, -9.81f));
        broadPhase = world.ContactManager.BroadPhase;
        world.ContactManager.PreSolve = OnPreSolve;
        triggerPair = OnTriggerPair;
        circleQuery = OnCircleCandidate;
        Array.Fill(layerMasks, uint.MaxValue);
    }

    /// <summary>Gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set
        {
            AetherSeam.RequireFinite(value, nameof(Gravity));
            world.Gravity = value.ToAether();
        }
    }

    /// <summary>The events of the last <see cref="Step"/>, in a fixed order; the list is reused by the next step.</summary>
    /// <remarks>All End events come first, then Begin and Stay, each ordered by the pair's shapes in creation order, a pair's Begin right before its Stay.</remarks>
    public IReadOnlyList<ContactEvent> Events => events;

    /// <summary>Number of bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Makes a body at the position in units, turned by the rotation in degrees; the owner is the scene object it moves.</summary>
    public PhysicsBody CreateBody(BodyKind kind, Vector2 position, float rotationDegrees, object? owner)
    {
        if (!Enum.IsDefined(kind)) throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown body kind");
        AetherSeam.RequireFinite(position, nameof(position));
        AetherSeam.RequireFinite(rotationDegrees, nameof(rotationDegrees));
        var body = new PhysicsBody(this, world.CreateBody(position.ToAether(), rotationDegrees * AetherSeam.DegreesToRadians, kind.ToAether()), owner);
        bodies.Add(body);
        if (!body.IsStatic) moving.Add(body);
        return body;
    }

    /// <summary>Takes the body and its shapes out of the world, safe at any time (twice does nothing); its pairs end at the next step.</summary>
    /// <remarks>The body cannot be changed afterwards; reading it still works.</remarks>
    public void DestroyBody(PhysicsBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.World != this) throw new ArgumentException("the body belongs to another physics world", nameof(body));
        if (body.Destroyed) return;
        foreach (var s in body.Shapes) Unlist(s);
        body.MarkDestroyed();
        world.Remove(body.Aether);
        bodies.Remove(body);
        if (!body.IsStatic) moving.Remove(body);
    }

    /// <summary>Adds a solid static chain of segments through the points (world units), on a body of its own; ground made so has no seams.</summary>
    public PhysicsShape AddStaticChain(IReadOnlyList<Vector2> points, int layer)
    {
        AetherSeam.RequireLayer(layer, nameof(layer));
        var body = CreateBody(BodyKind.Static, Vector2.Zero, 0f, null);
        try
        {
            return body.AttachChain(points, layer);
        }
        catch
        {
            DestroyBody(body);
            throw;
        }
    }

    /// <summary>Sets whether shapes on the two layers (0 to 31) collide and trigger each other; by default all do.</summary>
    public void SetLayersCollide(int layerA, int layerB, bool collide)
    {
        AetherSeam.RequireLayer(layerA, nameof(layerA));
        AetherSeam.RequireLayer(layerB, nameof(layerB));
        if (collide)
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
        foreach (var body in bodies)
            foreach (var s in body.Shapes)
                if (s.Layer == layerA || s.Layer == layerB) s.ApplyFilter();
    }

    /// <summary>Whether an enabled solid (non-trigger) shape on a layer in the mask (bit n for layer n) touches the circle; centre and radius in units.</summary>
    public bool OverlapCircle(Vector2 centre, float radius, int layerMask)
    {
        AetherSeam.RequireFinite(centre, nameof(centre));
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "radius must be a finite number of at least 0");
        queryTransform = new ATransform(centre.ToAether(), 0f);
        queryRadius = radius;
        queryMask = (uint)layerMask;
        queryHit = false;
        var box = new AABB(new AVector2(centre.X - radius, centre.Y - radius), new AVector2(centre.X + radius, centre.Y + radius));
        broadPhase.Query(circleQuery, ref box);
        return queryHit;
    }

    /// <summary>Advances the world by one fixed step of dt seconds (the runtime uses 0.02) and fills <see cref="Events"/>.</summary>
    public void Step(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f)
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "a physics step must last a positive number of seconds");
        ApplyScaledGravity();
        glides.Begin(dt);
        world.Step(dt);
        glides.End();
        RefreshGrid();
        (passingBefore, passingNow) = (passingNow, passingBefore);
        passingNow.Clear();
        stamp++;
        CollectSolidContacts();
        grid.FindPairs(triggerPair);
        BuildEvents();
    }



    internal int NextShapeId() => nextShapeId++;

    internal uint LayerMask(int layer) => layerMasks[layer];

    /// <summary>Puts a new shape's children in the grid where they are now.</summary>
    internal void List(PhysicsShape shape)
    {
        shape.Body.Aether.GetTransform(out var transform);
        foreach (var part in shape.Parts)
            for (int child = 0; child < part.GridIds.Length; child++)
            {
                part.Fixture.Shape.ComputeAABB(out var box, ref transform, child);
                part.GridIds[child] = grid.Add(part, child, box);
            }
    }

    /// <summary>Takes a removed shape's children out of the grid.</summary>
    internal void Unlist(PhysicsShape shape)
    {
        if (shape.Removed) return;
        foreach (var part in shape.Parts)
            foreach (int id in part.GridIds) grid.Remove(id);
    }

    /// <summary>The body glides to its pose over the next step.</summary>
    internal void Glide(PhysicsBody body) => glides.Add(body);

    /// <summary>Code changed the body's kind: the grid looks at it after the step.</summary>
    internal void NoteMoved(PhysicsBody body) => moved.Add(body);

    /// <summary>A body's kind changed from or to static.</summary>
    internal void NoteKind(PhysicsBody body)
    {
        if (body.IsStatic) moving.Remove(body);
        else moving.Add(body);
    }

    /// <summary>Brings the grid up to date with the bodies the library moves and the ones code moved.</summary>
    private void RefreshGrid()
    {
        for (int i = 0; i < moving.Count; i++) Refresh(moving[i]);
        for (int i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.Moved = false;
            if (body.IsStatic && !body.Destroyed) Refresh(body);
        }
        moved.Clear();
    }

    /// <summary>Puts the body's shape boxes in the grid where the body is now.</summary>
    internal void Refresh(PhysicsBody body)
    {
        body.Aether.GetTransform(out var transform);
        var ids = body.AxisGridIds ??= AxisGridIds(body);
        if (ids.Length > 0 && transform.q.R == 1f && transform.q.i == 0f)
        {
            for (int i = 0; i < ids.Length; i++) grid.MoveAxisBox(ids[i], transform.p);
            return;
        }
        var shapes = body.ShapeList;
        for (int i = 0; i < shapes.Count; i++)
            foreach (var part in shapes[i].Parts)
                for (int child = 0; child < part.GridIds.Length; child++)
                {
                    part.Fixture.Shape.ComputeAABB(out var box, ref transform, child);
                    grid.Move(part.GridIds[child], box);
                }
    }

    // A body made only of axis boxes (most markers) is refreshed from the grid's own copy of their corners.
    private static int[] AxisGridIds(PhysicsBody body)
    {
        var ids = new List<int>();
        foreach (var shape in body.ShapeList)
            foreach (var part in shape.Parts)
            {
                if (!part.AxisBox) return [];
                ids.Add(part.GridIds[0]);
            }
        return ids.ToArray();
    }

    private void ApplyScaledGravity()
    {
        var gravity = world.Gravity;
        for (int i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            if (!body.NeedsGravityForce) continue;
            var b = body.Aether;
            // A sleeping body stays asleep: pushing it would wake it every step.
            if (b.BodyType != BodyType.Dynamic || !b.Awake || !b.Enabled) continue;
            var force = gravity * (b.Mass * body.GravityScale);
            var centre = b.WorldCenter;
            b.ApplyForce(ref force, ref centre);
        }
    }

    private void CollectSolidContacts()
    {
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // A disabled contact is a one-way platform letting something through.
            if (!c.IsTouching || !c.Enabled) continue;
            var a = ((ShapePart)c.FixtureA.Tag).Shape;
            var b = ((ShapePart)c.FixtureB.Tag).Shape;
            if (a.Active && b.Active) Mark(a, b, false);
        }
    }

    /// <summary>A trigger and a shape whose boxes overlap: an exact test of the two, as the library's sensors do.</summary>
    private void OnTriggerPair(ShapePart trigger, int triggerChild, ShapePart other, int otherChild)
    {
        var a = trigger.Shape;
        var b = other.Shape;
        if (!a.Active || !b.Active || (layerMasks[a.Layer] & (1u << b.Layer)) == 0) return;
        a.Body.Aether.GetTransform(out var transformA);
        b.Body.Aether.GetTransform(out var transformB);
        if (CoresOverlap(trigger, transformA, other, transformB))
        {
            Mark(a, b, true);
            return;
        }
        var input = new DistanceInput
        {
            ProxyA = trigger.Proxies[triggerChild],
            ProxyB = other.Proxies[otherChild],
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        if (output.Distance < OverlapTolerance) Mark(a, b, true);
    }

    /// <summary>
    /// Two boxes square to the world whose cores overlap by more than rounding could undo: the general test would
    /// find them touching too, at several times the cost. False means "ask the general test".
    /// </summary>
    private static bool CoresOverlap(ShapePart a, in ATransform ta, ShapePart b, in ATransform tb)
    {
        if (!a.AxisBox || !b.AxisBox || ta.q.i != 0f || tb.q.i != 0f) return false;
        var (minA, maxA) = CoreBox(a, ta);
        var (minB, maxB) = CoreBox(b, tb);
        return MathF.Min(maxA.X, maxB.X) - MathF.Max(minA.X, minB.X) > SureDepth
            && MathF.Min(maxA.Y, maxB.Y) - MathF.Max(minA.Y, minB.Y) > SureDepth;
    }

    // A half turn flips the box about the body's origin.
    private static (AVector2 Min, AVector2 Max) CoreBox(ShapePart part, in ATransform t) =>
        t.q.R > 0f ? (t.p + part.CoreMin, t.p + part.CoreMax) : (t.p - part.CoreMax, t.p - part.CoreMin);

    private bool OnCircleCandidate(int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        var part = (ShapePart)proxy.Fixture.Tag;
        var s = part.Shape;
        if (s.IsTrigger || !s.Active || (queryMask & (1u << s.Layer)) == 0) return true;
        s.Body.Aether.GetTransform(out var transform);
        // The distance from the centre to the shape's core, compared with both radii (a polygon's skin included).
        var input = new DistanceInput
        {
            ProxyA = pointProxy,
            ProxyB = part.Proxies[proxy.ChildIndex],
            TransformA = queryTransform,
            TransformB = transform,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        if (output.Distance - (queryRadius + part.Fixture.Shape.Radius) >= OverlapTolerance) return true;
        queryHit = true;
        return false;
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var a = ((ShapePart)contact.FixtureA.Tag).Shape;
        var b = ((ShapePart)contact.FixtureB.Tag).Shape;
        // The library asks about contacts that do not touch too; a pass through ends once nothing touches.
        if ((!a.OneWay && !b.OneWay) || !contact.IsTouching) return;
        var key = new PassKey(contact.FixtureA, contact.ChildIndexA, contact.FixtureB, contact.ChildIndexB);
        // Something already passing keeps passing while it touches, even once its normal turns upward inside the platform.
        if (!passingBefore.Contains(key) && !ComesThrough(contact, a.OneWay)) return;
        passingNow.Add(key);
        contact.Enabled = false;
    }

    private static bool ComesThrough(Contact contact, bool platformIsA)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var platform = platformIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
        var other = platformIsA ? contact.FixtureB.Body : contact.FixtureA.Body;
        if (!platformIsA) normal = -normal;
        var up = platform.GetWorldVector(new AVector2(0f, 1f));
        if (normal.X * up.X + normal.Y * up.Y < LandingCosine) return true;
        for (int i = 0; i < contact.Manifold.PointCount; i++)
        {
            var point = points[i];
            var relative = other.GetLinearVelocityFromWorldPoint(ref point) - platform.GetLinearVelocityFromWorldPoint(ref point);
            if (relative.X * up.X + relative.Y * up.Y > RisingSpeed) return true;
        }
        return false;
    }

    private static long Key(PhysicsShape a, PhysicsShape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void Mark(PhysicsShape a, PhysicsShape b, bool trigger)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a, b), out bool known);
        if (!known) pair = a.Id < b.Id ? new Pair(a, b, trigger, stamp) : new Pair(b, a, trigger, stamp);
        pair.Seen = stamp;
    }

    private void BuildEvents()
    {
        events.Clear();
        int ends = 0, others = 0;
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen != stamp)
            {
                Put(ref endKeys, ref endEvents, ends++, key, new ContactEvent(ContactPhase.End, pair.A, pair.B, pair.IsTrigger));
                pairs.Remove(key);
                continue;
            }
            // A pair's key is unique, so twice it and one more for its Stay sorts its Begin just before.
            if (pair.Began == stamp) Put(ref otherKeys, ref otherEvents, others++, key * 2, new ContactEvent(ContactPhase.Begin, pair.A, pair.B, pair.IsTrigger));
            Put(ref otherKeys, ref otherEvents, others++, key * 2 + 1, new ContactEvent(ContactPhase.Stay, pair.A, pair.B, pair.IsTrigger));
        }
        // Ends first, then the rest, each by the pair's shapes in creation order (the key is made of their ids).
        Array.Sort(endKeys, endEvents, 0, ends);
        Array.Sort(otherKeys, otherEvents, 0, others);
        for (int i = 0; i < ends; i++) events.Add(endEvents[i]);
        for (int i = 0; i < others; i++) events.Add(otherEvents[i]);
    }

    private static void Put(ref long[] keys, ref ContactEvent[] items, int at, long key, ContactEvent e)
    {
        if (at == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
            Array.Resize(ref items, keys.Length);
        }
        keys[at] = key;
        items[at] = e;
    }

    /// <summary>A pair of shapes touching now; A is the older one.</summary>
    private struct Pair(PhysicsShape a, PhysicsShape b, bool isTrigger, int began)
    {
        public readonly PhysicsShape A = a;
        public readonly PhysicsShape B = b;
        public readonly bool IsTrigger = isTrigger;
        public readonly int Began = began;
        public int Seen;
    }

    /// <summary>A contact between two fixture children that a one-way platform lets through.</summary>
    private readonly record struct PassKey(Fixture A, int ChildA, Fixture B, int ChildB);
}
