using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>A rigid body of a <see cref="PhysicsWorld"/> with its shapes; world units (y up), degrees counterclockwise.</summary>
public sealed class PhysicsBody
{
    private const float Density = 1f;

    private readonly List<PhysicsShape> shapes = new();
    private float? explicitMass;
    private float gravityScale = 1f;

    internal PhysicsBody(PhysicsWorld world, Body body, object? owner)
    {
        World = world;
        Aether = body;
        Owner = owner;
        body.Tag = this;
        IsStatic = body.BodyType == BodyType.Static;
        IsDynamic = body.BodyType == BodyType.Dynamic;
    }

    internal PhysicsWorld World { get; }

    internal Body Aether { get; }

    /// <summary>Set once <see cref="PhysicsWorld.DestroyBody"/> took the body out of the world.</summary>
    internal bool Destroyed { get; private set; }

    internal bool Active => !Destroyed && Aether.Enabled;

    /// <summary>Set when code changed the body's kind, until the world's grid has seen it.</summary>
    internal bool Moved { get; set; }

    /// <summary>The kind is static: the library never moves it, so the grid looks at it only when code moves it or changes its kind.</summary>
    internal bool IsStatic { get; private set; }

    /// <summary>The kind is dynamic: the library moves it, and its object takes its pose after each step.</summary>
    internal bool IsDynamic { get; private set; }

    /// <summary>The grid entries of the body's shapes when every one is an axis box, else empty; null until the world asks.</summary>
    internal int[]? AxisGridIds { get; set; }

    /// <summary>Gravity comes from our own force rather than the library's when the scale is not 1.</summary>
    internal bool NeedsGravityForce => gravityScale != 1f && gravityScale != 0f;

    /// <summary>The scene object this body belongs to.</summary>
    public object? Owner { get; }

    /// <summary>The body's shapes in the order they were added.</summary>
    public IReadOnlyList<PhysicsShape> Shapes => shapes;

    /// <summary>The shapes as a list, for loops that must not allocate an enumerator.</summary>
    internal List<PhysicsShape> ShapeList => shapes;

    /// <summary>Static, kinematic or dynamic; a dynamic body made kinematic keeps its velocity (set it as needed), made static it stops.</summary>
    /// <remarks>
    /// Applied at once: events are read after <see cref="PhysicsWorld.Step"/> returns, so game code never runs inside
    /// a step. The body's contacts are rebuilt, so its solid pairs end and may begin again.
    /// </remarks>
    public BodyKind Kind
    {
        get => Aether.BodyType.ToKind();
        set
        {
            EnsureAlive();
            var type = value.ToAether();
            if (Aether.BodyType == type) return;
            Aether.BodyType = type;
            if (type != BodyType.Kinematic) Gliding = false;
            bool wasStatic = IsStatic;
            IsStatic = type == BodyType.Static;
            IsDynamic = type == BodyType.Dynamic;
            if (wasStatic != IsStatic) World.NoteKind(this);
            foreach (var s in shapes)
                foreach (var part in s.Parts) part.Follow(type);
            foreach (var s in shapes) s.ApplyFilter();
            MarkMoved();
            ApplyMass();
        }
    }

    /// <summary>Position of the body's origin in world units; setting it teleports the body and wakes it and whatever touches it.</summary>
    public Vector2 Position
    {
        get => Aether.Position.ToNumerics();
        set
        {
            EnsureAlive();
            AetherSeam.RequireFinite(value, nameof(Position));
            Teleport(value.ToAether(), Aether.Rotation);
        }
    }

    /// <summary>Rotation in degrees, counterclockwise; setting it turns the body at once, like setting <see cref="Position"/>.</summary>
    public float RotationDegrees
    {
        get => Aether.Rotation * AetherSeam.RadiansToDegrees;
        set
        {
            EnsureAlive();
            AetherSeam.RequireFinite(value, nameof(RotationDegrees));
            Teleport(Aether.Position, value * AetherSeam.DegreesToRadians);
        }
    }

    /// <summary>
    /// Moves a kinematic body to the pose (units, degrees) over the coming step: it takes the velocity that reaches
    /// the pose in one step, so what it pushes moves out of its way and what stands on it rides along, and it ends
    /// the step exactly there with its own velocity back. Any other kind, a disabled body, or a move of more than
    /// 1 unit or 45 degrees in one step, is put there at once as by setting <see cref="Position"/>.
    /// </summary>
    public void GlideTo(Vector2 position, float rotationDegrees)
    {
        EnsureAlive();
        AetherSeam.RequireFinite(position, nameof(position));
        AetherSeam.RequireFinite(rotationDegrees, nameof(rotationDegrees));
        var target = position.ToAether();
        float rotation = rotationDegrees * AetherSeam.DegreesToRadians;
        var from = Gliding ? GlidePosition : Aether.Position;
        float fromRotation = Gliding ? GlideRotation : Aether.Rotation;
        bool near = (target - from).LengthSquared() <= Glides.MaxDistance * Glides.MaxDistance
            && MathF.Abs(rotation - fromRotation) <= Glides.MaxTurnDegrees * AetherSeam.DegreesToRadians;
        if (Aether.BodyType != BodyType.Kinematic || !Active || !near)
        {
            Teleport(target, rotation);
            return;
        }
        GlidePosition = target;
        GlideRotation = rotation;
        World.Glide(this);
    }

    /// <summary>While it glides, what stands on it is carried sideways as well as up and down; default true.</summary>
    /// <remarks>Off for a platform that hands its speed to its rider some other way.</remarks>
    public bool CarriesSideways { get; set; } = true;

    /// <summary>Set from <see cref="GlideTo"/> until the end of the next step; putting the body somewhere at once clears it.</summary>
    internal bool Gliding { get; set; }

    /// <summary>In the world's list of gliders for the coming step.</summary>
    internal bool Listed { get; set; }

    /// <summary>Set while the body is carried by a glider during a step.</summary>
    internal bool Riding { get; set; }

    internal AVector2 GlidePosition { get; private set; }

    /// <summary>The glide's end rotation in radians.</summary>
    internal float GlideRotation { get; private set; }

    /// <summary>The velocity code gave the body, kept while a glide lends it another.</summary>
    internal AVector2 OwnVelocity { get; set; }

    /// <summary>The angular velocity code gave the body, in radians per second, kept during a glide.</summary>
    internal float OwnAngularVelocity { get; set; }

    /// <summary>Sets position and rotation as setting <see cref="Position"/> then <see cref="RotationDegrees"/> does, in one move when the rotation stays.</summary>
    internal void SetPose(Vector2 position, float rotationDegrees)
    {
        bool turns = rotationDegrees * AetherSeam.DegreesToRadians != Aether.Rotation;
        Position = position;
        if (turns) RotationDegrees = rotationDegrees;
    }

    /// <summary>Linear velocity in units per second, ignored on static bodies; at most 100 units per second at 0.02 s steps.</summary>
    /// <remarks>The library moves a body at most 2 units per step, whatever its velocity.</remarks>
    public Vector2 Velocity
    {
        get => Aether.LinearVelocity.ToNumerics();
        set
        {
            EnsureAlive();
            AetherSeam.RequireFinite(value, nameof(Velocity));
            Aether.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counterclockwise; ignored on static bodies.</summary>
    public float AngularVelocityDegrees
    {
        get => Aether.AngularVelocity * AetherSeam.RadiansToDegrees;
        set
        {
            EnsureAlive();
            AetherSeam.RequireFinite(value, nameof(AngularVelocityDegrees));
            Aether.AngularVelocity = value * AetherSeam.DegreesToRadians;
        }
    }

    /// <summary>Mass in mass units, for dynamic bodies: the shapes' area at density 1 until set, then the set value whatever shapes come and go.</summary>
    /// <remarks>A dynamic body without shapes weighs 1; other kinds report 0 unless a mass was set.</remarks>
    public float Mass
    {
        get => Aether.BodyType == BodyType.Dynamic ? Aether.Mass : explicitMass ?? 0f;
        set
        {
            EnsureAlive();
            AetherSeam.RequirePositive(value, nameof(Mass));
            explicitMass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body, default 1; 0 floats, 8 falls eight times as fast.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            EnsureAlive();
            AetherSeam.RequireFinite(value, nameof(GravityScale));
            gravityScale = value;
            Aether.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Keeps the body from turning, as for a character.</summary>
    public bool FixedRotation
    {
        get => Aether.FixedRotation;
        set
        {
            EnsureAlive();
            if (Aether.FixedRotation == value) return;
            Aether.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Whether the body may fall asleep when at rest, default true; the player keeps it false.</summary>
    public bool SleepingAllowed
    {
        get => Aether.SleepingAllowed;
        set
        {
            EnsureAlive();
            Aether.SleepingAllowed = value;
        }
    }

    /// <summary>A disabled body neither moves, collides nor triggers; its pairs end at the next step.</summary>
    public bool Enabled
    {
        get => Aether.Enabled;
        set
        {
            EnsureAlive();
            Aether.Enabled = value;
        }
    }

    /// <summary>Adds a force in force units at the centre of mass for the next step only: the velocity changes by force / mass × step time. Dynamic bodies only.</summary>
    public void AddForce(Vector2 force)
    {
        EnsureAlive();
        AetherSeam.RequireFinite(force, nameof(force));
        var f = force.ToAether();
        var centre = Aether.WorldCenter;
        Aether.ApplyForce(ref f, ref centre);
    }

    /// <summary>Adds an impulse at the centre of mass: the velocity changes at once by impulse / mass. Dynamic bodies only.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        EnsureAlive();
        AetherSeam.RequireFinite(impulse, nameof(impulse));
        var i = impulse.ToAether();
        Aether.ApplyLinearImpulse(ref i);
    }

    /// <summary>Adds a box of the given size in units, centred at the offset from the body's origin and turned by the angle in degrees.</summary>
    public PhysicsShape AddBox(Vector2 size, Vector2 offset, float angleDegrees, bool trigger, int layer)
    {
        AetherSeam.RequirePositive(size.X, "box width");
        AetherSeam.RequirePositive(size.Y, "box height");
        AetherSeam.RequireFinite(offset, nameof(offset));
        AetherSeam.RequireFinite(angleDegrees, nameof(angleDegrees));
        var vertices = PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f, offset.ToAether(), angleDegrees * AetherSeam.DegreesToRadians);
        return Attach(trigger, layer, new PolygonShape(vertices, Density));
    }

    /// <summary>Adds a circle of the given radius in units, centred at the offset from the body's origin.</summary>
    public PhysicsShape AddCircle(float radius, Vector2 offset, bool trigger, int layer)
    {
        AetherSeam.RequirePositive(radius, nameof(radius));
        AetherSeam.RequireFinite(offset, nameof(offset));
        return Attach(trigger, layer, new CircleShape(radius, Density) { Position = offset.ToAether() });
    }

    /// <summary>Adds a convex polygon of 3 to 8 points in the body's local coordinates (units), in either winding.</summary>
    public PhysicsShape AddPolygon(IReadOnlyList<Vector2> points, bool trigger, int layer)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3 || points.Count > Settings.MaxPolygonVertices)
            throw new ArgumentException($"a polygon needs 3 to {Settings.MaxPolygonVertices} points, not {points.Count}", nameof(points));
        var vertices = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            AetherSeam.RequireFinite(points[i], $"polygon point {i}");
            vertices.Add(points[i].ToAether());
        }
        vertices.ForceCounterClockWise();
        var problem = vertices.CheckPolygon() switch
        {
            PolygonError.NoError => null,
            PolygonError.NotSimple => "its edges cross",
            PolygonError.NotConvex => "it is not convex",
            PolygonError.AreaTooSmall => "its area is (nearly) zero",
            PolygonError.SideTooSmall => "two of its points coincide",
            var other => other.ToString(),
        };
        if (problem != null) throw new ArgumentException($"polygon cannot be used: {problem}", nameof(points));
        return Attach(trigger, layer, new PolygonShape(vertices, Density));
    }

    /// <summary>Adds an upright capsule of width × height units (height at least the width) centred at the offset; its round bottom slides over seams.</summary>
    /// <remarks>Made of a box between two circles, so that a character's feet do not catch where ground pieces meet.</remarks>
    public PhysicsShape AddCapsule(float width, float height, Vector2 offset, bool trigger, int layer)
    {
        AetherSeam.RequirePositive(width, "capsule width");
        AetherSeam.RequirePositive(height, "capsule height");
        AetherSeam.RequireFinite(offset, nameof(offset));
        if (height < width)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"a capsule must be at least as tall as it is wide ({width})");
        float radius = width / 2f;
        float halfSegment = (height - width) / 2f;
        var centre = offset.ToAether();
        if (halfSegment <= Settings.LinearSlop)
            return Attach(trigger, layer, new CircleShape(radius, Density) { Position = centre });
        // The box is narrowed by the polygon skin so that its sides line up with the circles. Densities make the
        // mass that of the capsule's real area: the circles' inner halves lie inside the box, and the box is narrower.
        float halfWidth = MathF.Max(radius - Settings.PolygonRadius, radius / 2f);
        var box = new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfSegment, centre, 0f), Density * radius / halfWidth);
        var top = new CircleShape(radius, Density / 2f) { Position = centre + new AVector2(0f, halfSegment) };
        var bottom = new CircleShape(radius, Density / 2f) { Position = centre - new AVector2(0f, halfSegment) };
        return Attach(trigger, layer, box, top, bottom);
    }

    /// <summary>Removes a shape of this body; its pairs end at the next step. Removing it twice does nothing.</summary>
    public void RemoveShape(PhysicsShape s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.Body != this) throw new ArgumentException("the shape belongs to another body", nameof(s));
        if (s.Removed) return;
        World.Unlist(s);
        foreach (var part in s.Parts)
            if (part.InLibrary) Aether.Remove(part.Fixture);
        s.Removed = true;
        shapes.Remove(s);
        AxisGridIds = null;
        ApplyMass();
    }

    internal PhysicsShape AttachChain(IReadOnlyList<Vector2> points, int layer)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException($"a chain needs at least 2 points, not {points.Count}", nameof(points));
        var vertices = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            AetherSeam.RequireFinite(points[i], $"chain point {i}");
            if (i > 0 && Vector2.DistanceSquared(points[i], points[i - 1]) <= Settings.LinearSlop * Settings.LinearSlop)
                throw new ArgumentException($"chain points {i - 1} and {i} coincide", nameof(points));
            vertices.Add(points[i].ToAether());
        }
        return Attach(false, layer, new ChainShape(vertices));
    }

    internal void MarkDestroyed()
    {
        Destroyed = true;
        foreach (var s in shapes) s.Removed = true;
    }

    private PhysicsShape Attach(bool trigger, int layer, params Shape[] parts)
    {
        EnsureAlive();
        AetherSeam.RequireLayer(layer, nameof(layer));
        var shape = new PhysicsShape(this, World.NextShapeId(), trigger, layer);
        var made = new ShapePart[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var fixture = new Fixture(parts[i]) { IsSensor = trigger, Friction = PhysicsShape.DefaultFriction };
            made[i] = new ShapePart(shape, fixture);
            made[i].Follow(Aether.BodyType);
        }
        shape.Parts = made;
        // Filters can only be set once the fixtures are on the body.
        shape.ApplyFilter();
        shapes.Add(shape);
        AxisGridIds = null;
        World.List(shape);
        ApplyMass();
        return shape;
    }

    /// <summary>The library recomputes mass from the shapes on every shape or kind change; put an explicit mass back, scaling the inertia with it.</summary>
    private void ApplyMass()
    {
        if (explicitMass is not { } mass || Aether.BodyType != BodyType.Dynamic) return;
        float inertia = Aether.Inertia, previous = Aether.Mass;
        Aether.Mass = mass;
        if (inertia > 0f && !Aether.FixedRotation) Aether.Inertia = inertia * mass / previous;
    }

    private void Teleport(AVector2 position, float rotation)
    {
        Gliding = false;
        if (position != Aether.Position || rotation != Aether.Rotation)
        {
            // Moving a shape in the library may make contacts, which it then looks for at once; a body with no shape
            // there (a marker of triggers only) moves nothing of the library's, so the look is skipped.
            if (Aether.FixtureList.Count == 0) Aether.SetTransformIgnoreContacts(ref position, rotation);
            else Aether.SetTransform(ref position, rotation);
            // The library never moves a static body, so its boxes are brought up to date here, once; a moving
            // body's are after every step anyway.
            if (IsStatic) World.Refresh(this);
        }
        // A dynamic body teleported while asleep would otherwise stay where it landed, even inside something.
        if (Aether.BodyType == BodyType.Dynamic) Aether.Awake = true;
        // Whatever rests on a moved body must notice; a static or kinematic body itself has nothing to wake for,
        // and leaving it asleep keeps markers moved by position out of the solver.
        for (var edge = Aether.ContactList; edge != null; edge = edge.Next) edge.Other.Awake = true;
    }

    private void MarkMoved()
    {
        if (Moved) return;
        Moved = true;
        World.NoteMoved(this);
    }

    private void EnsureAlive()
    {
        if (Destroyed) throw new InvalidOperationException($"the physics body of {Owner ?? "(no owner)"} was destroyed and cannot be changed");
    }
}
