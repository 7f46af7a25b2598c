using System.Globalization;
using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// A collision or trigger shape of its object. With a <see cref="RigidBody"/> on the same object it is a
/// shape of that body; otherwise it gets a static body of its own that follows the object wherever code
/// moves it. Shapes are sized from the object's world scale when they are made; a shape that cannot be made
/// (no size, or an object scaled to nothing) is logged and left out, and the object goes on without it.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsShape? shape;
    private PhysicsBody? ownBody;

    /// <summary>A trigger area: reports contacts but does not block.</summary>
    public bool isTrigger;

    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 offset;

    /// <summary>Solid only from above (a thin platform that can be jumped through from below).</summary>
    public bool oneWay;

    /// <summary>Surface friction, 0 (ice) and up.</summary>
    public float friction = 0.4f;

    /// <summary>
    /// When set, the shape counts only while this object is shown: a figure with a standing and a crouching
    /// shape lets the shown pose decide which one is solid.
    /// </summary>
    public SceneObject? enabledWhile;

    /// <summary>The physics shape, once made.</summary>
    internal PhysicsShape? Shape => shape;

    /// <summary>Where scene data made this collider ("file:line"), named in the log if its shape cannot be made.</summary>
    internal string? Source { get; set; }

    /// <summary>Adds this collider's shape to a body; <paramref name="scale"/> is the object's world scale (absolute).</summary>
    private protected abstract PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer);

    /// <summary>Why the shape has no size at this world scale (absolute), or null; the physics checks the rest.</summary>
    private protected abstract string? SizeProblem(Vector2 scale);

    /// <summary>Why this collider's shape cannot be made where its object stands now, or null (the content check asks).</summary>
    internal string? ShapeProblem()
    {
        if (PlaceProblem() is string why) return why;
        var body = Scene.Physics.CreateBody(BodyKind.Static, Vector2.Zero, 0, null);
        try { return TryMakeShape(body, out _); }
        finally { Scene.Physics.DestroyBody(body); }
    }

    /// <inheritdoc />
    protected internal override void OnCreate() => Build();

    /// <summary>Whether the shape should count now (the runtime checks it before every physics step).</summary>
    internal bool WantsShape => Enabled && Object.ActiveInHierarchy && (enabledWhile == null || enabledWhile.ActiveInHierarchy);

    /// <summary>Brings the shape in line with <see cref="WantsShape"/>.</summary>
    internal void SyncShape()
    {
        if (shape != null && shape.Enabled != WantsShape) shape.Enabled = WantsShape;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (shape != null) shape.Enabled = WantsShape;
        if (enabledWhile != null) Scene.PoseColliders.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (shape != null) shape.Enabled = false;
        Scene.PoseColliders.Remove(this);
    }

    /// <inheritdoc />
    protected internal override void OnRemove()
    {
        Scene.PoseColliders.Remove(this);
        if (ownBody != null)
        {
            Scene.Physics.DestroyBody(ownBody);
            PhysicsSync.Forget(Scene, ownBody);
        }
        else if (shape != null && shape.Body != null) shape.Body.RemoveShape(shape);
        shape = null;
        ownBody = null;
    }

    internal override void MovedToScene()
    {
        shape = null;
        ownBody = null;
        if (State != ComponentState.Attached) Build();
    }

    private void Build()
    {
        var rb = Object.GetComponent<RigidBody>();
        var problem = PlaceProblem();
        PhysicsShape? made = null;
        if (problem == null)
        {
            PhysicsBody body;
            if (rb != null) body = rb.Body;
            else
            {
                ownBody = Scene.Physics.CreateBody(BodyKind.Static, Object.Position, Object.Rotation, this);
                PhysicsSync.Track(Scene, Object, ownBody);
                body = ownBody;
            }
            problem = TryMakeShape(body, out made);
        }
        if (made == null)
        {
            if (ownBody != null)
            {
                Scene.Physics.DestroyBody(ownBody);
                PhysicsSync.Forget(Scene, ownBody);
                ownBody = null;
            }
            var what = $"object '{Object.Path}', field '{GetType().Name}': {problem}; the collider is left out";
            Game.Log.Write(Source == null ? what : $"content: {Source}: {what}");
            return;
        }
        shape = made;
        shape.Owner = this;
        shape.OneWay = oneWay;
        shape.Friction = friction;
        shape.Enabled = WantsShape;
    }

    private string? PlaceProblem()
    {
        var pos = Object.Position;
        return float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(Object.Rotation) ? null : "its object's position is not a finite number";
    }

    private string? TryMakeShape(PhysicsBody body, out PhysicsShape? made)
    {
        made = null;
        var s = Object.WorldScale;
        var scale = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (SizeProblem(scale) is string why) return why;
        try
        {
            made = MakeShape(body, scale, Object.Layer);
            return null;
        }
        catch (ArgumentException e)
        {
            // The physics names what it refuses (a polygon that crosses itself); the parameter name is noise here.
            var m = e.Message;
            int cut = m.IndexOf(" (Parameter '", StringComparison.Ordinal);
            return cut >= 0 ? m[..cut] : m;
        }
    }

    /// <summary>Why a local size times the world scale has no extent, or null.</summary>
    private protected static string? ExtentProblem(string what, Vector2 local, Vector2 scale)
    {
        if (!(local.X > 0 && local.Y > 0)) return $"{what} {Show(local)} must be positive";
        var world = local * scale;
        if (!(world.X > 0 && world.Y > 0 && float.IsFinite(world.X) && float.IsFinite(world.Y)))
            return $"{what} {Show(local)} at the object's scale {Show(scale)} has no size in the world";
        return null;
    }

    private protected static string Show(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}]");
}

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in local units (times the object's scale).</summary>
    public Vector2 size = Vector2.One;

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddBox(size * scale, offset * scale, 0, isTrigger, layer);

    private protected override string? SizeProblem(Vector2 scale) => ExtentProblem("size", size, scale);
}

/// <summary>A circle collider.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units (times the larger axis of the object's scale).</summary>
    public float radius = 0.5f;

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddCircle(radius * MathF.Max(scale.X, scale.Y), offset * scale, isTrigger, layer);

    private protected override string? SizeProblem(Vector2 scale)
    {
        if (!(radius > 0)) return string.Create(CultureInfo.InvariantCulture, $"radius {radius} must be positive");
        float world = radius * MathF.Max(scale.X, scale.Y);
        return world > 0 && float.IsFinite(world) ? null
            : string.Create(CultureInfo.InvariantCulture, $"radius {radius} at the object's scale {Show(scale)} has no size in the world");
    }
}

/// <summary>An upright capsule (rounded top and bottom), for figures whose feet must not snag on seams.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Width and full height in local units (times the object's scale).</summary>
    public Vector2 size = new(1, 2);

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddCapsule(size.X * scale.X, size.Y * scale.Y, offset * scale, isTrigger, layer);

    private protected override string? SizeProblem(Vector2 scale)
    {
        if (ExtentProblem("size", size, scale) is string why) return why;
        var world = size * scale;
        return world.Y >= world.X ? null : $"size {Show(size)} at the object's scale {Show(scale)} is wider than it is tall";
    }
}

/// <summary>A convex polygon collider.</summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>Corner points in local units, counter-clockwise.</summary>
    public List<Vector2> points = new();

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer)
    {
        var pts = new List<Vector2>(points.Count);
        foreach (var p in points) pts.Add((p + offset) * scale);
        return body.AddPolygon(pts, isTrigger, layer);
    }

    private protected override string? SizeProblem(Vector2 scale) =>
        scale.X > 0 && scale.Y > 0 ? null : $"the object's scale {Show(scale)} leaves the polygon no area";
}
