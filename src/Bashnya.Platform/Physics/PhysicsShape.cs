using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>One collider of a body (box, circle, polygon, capsule or chain): solid shapes collide, triggers only report overlaps.</summary>
/// <remarks>Size and layer are fixed once made; remove the shape and add another to change them.</remarks>
public sealed class PhysicsShape
{
    internal const float DefaultFriction = 0.4f;

    private bool enabled = true;
    private float friction = DefaultFriction;

    internal PhysicsShape(PhysicsBody body, int id, bool trigger, int layer)
    {
        Body = body;
        Id = id;
        IsTrigger = trigger;
        Layer = layer;
    }

    /// <summary>Creation number within the world; orders the events of a step.</summary>
    internal int Id { get; }

    /// <summary>The library's fixtures making up this shape: one, or three for a capsule.</summary>
    internal ShapePart[] Parts { get; set; } = [];

    /// <summary>Set once the shape was removed or its body destroyed.</summary>
    internal bool Removed { get; set; }

    /// <summary>Takes part in collisions and triggers now.</summary>
    internal bool Active => enabled && !Removed && Body.Active;

    /// <summary>The body the shape is attached to.</summary>
    public PhysicsBody Body { get; }

    /// <summary>The scene runtime's collider component, for dispatching events.</summary>
    public object? Owner { get; set; }

    /// <summary>True for a trigger: it reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; }

    /// <summary>Physics layer, 0 to 31; which layers meet is set by <see cref="PhysicsWorld.SetLayersCollide"/>.</summary>
    public int Layer { get; }

    /// <summary>A disabled shape neither collides nor triggers, and its pairs end at the next step; it keeps its share of the mass.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            ApplyFilter();
        }
    }

    /// <summary>Solid only from above, for thin platforms: a body coming from below or the side, or moving up, passes through.</summary>
    /// <remarks>"Above" follows the body's own up. A body passing through keeps passing until it no longer touches.</remarks>
    public bool OneWay { get; set; }

    /// <summary>Friction coefficient, default 0.4; two shapes in contact use the square root of the product of theirs, so 0 never sticks.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "friction must be a finite number of at least 0");
            friction = value;
            if (Removed) return;
            foreach (var part in Parts) part.Fixture.Friction = value;
            // Contacts take their friction when they are made; refresh the ones already there.
            for (var edge = Body.Aether.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (((ShapePart)contact.FixtureA.Tag).Shape == this || ((ShapePart)contact.FixtureB.Tag).Shape == this)
                    contact.ResetFriction();
            }
        }
    }

    /// <summary>Tells the library which fixtures may make contacts; triggers never do, they are found by the world's own overlap pass.</summary>
    internal void ApplyFilter()
    {
        if (Removed) return;
        Category category = Category.None, collidesWith = Category.None;
        if (!IsTrigger && enabled)
        {
            category = (Category)(1 << Layer);
            collidesWith = (Category)Body.World.LayerMask(Layer);
        }
        foreach (var part in Parts)
        {
            if (!part.InLibrary) continue;
            part.Fixture.CollisionCategories = category;
            part.Fixture.CollidesWith = collidesWith;
        }
    }
}

/// <summary>One library fixture of a shape, with its overlap-test proxies and grid entries; it is the fixture's Tag.</summary>
internal sealed class ShapePart
{
    public ShapePart(PhysicsShape shape, Fixture fixture)
    {
        Shape = shape;
        Fixture = fixture;
        fixture.Tag = this;
        Proxies = AetherSeam.ProxiesOf(fixture);
        GridIds = new int[fixture.Shape.ChildCount];
        if (fixture.Shape is PolygonShape { Vertices: { Count: 4 } v } && IsAxisRectangle(v))
        {
            CoreMin = new AVector2(MathF.Min(v[0].X, v[2].X), MathF.Min(v[0].Y, v[2].Y));
            CoreMax = new AVector2(MathF.Max(v[0].X, v[2].X), MathF.Max(v[0].Y, v[2].Y));
            AxisBox = true;
        }
    }

    public PhysicsShape Shape { get; }

    public Fixture Fixture { get; }

    /// <summary>One per child of the fixture's shape (a chain has one per segment).</summary>
    public DistanceProxy[] Proxies { get; }

    /// <summary>The world grid's entry for each child.</summary>
    public int[] GridIds { get; }

    /// <summary>A box with sides along the body's axes (its skin aside), whose overlaps can often be told without the general test.</summary>
    public bool AxisBox { get; }

    /// <summary>An <see cref="AxisBox"/>'s corners in body coordinates, skin excluded.</summary>
    public AVector2 CoreMin { get; }

    /// <inheritdoc cref="CoreMin"/>
    public AVector2 CoreMax { get; }

    /// <summary>Whether the fixture is on the library's body; a static body's trigger is not, since only our overlap pass needs it.</summary>
    public bool InLibrary { get; private set; }

    /// <summary>Puts the fixture on its body in the library, or takes it off, as the body's kind now wants.</summary>
    /// <remarks>A trigger on a moving body stays in the library for its share of the body's mass.</remarks>
    public void Follow(BodyType kind)
    {
        bool wanted = !Shape.IsTrigger || kind != BodyType.Static;
        if (wanted == InLibrary) return;
        if (wanted) Shape.Body.Aether.Add(Fixture);
        else Shape.Body.Aether.Remove(Fixture);
        InLibrary = wanted;
    }

    private static bool IsAxisRectangle(Vertices v)
    {
        for (int i = 0; i < 4; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % 4];
            if (a.X != b.X && a.Y != b.Y) return false;
        }
        return true;
    }
}
