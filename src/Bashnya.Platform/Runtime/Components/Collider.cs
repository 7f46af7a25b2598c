using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// A collision or trigger shape of its object. With a <see cref="RigidBody"/> on the same object it is a
/// shape of that body; otherwise it gets a static body of its own that follows the object wherever code
/// moves it. Shapes are sized from the object's world scale when they are made.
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

    /// <summary>Adds this collider's shape to a body; <paramref name="scale"/> is the object's world scale (absolute).</summary>
    private protected abstract PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer);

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
        PhysicsBody body;
        if (rb != null) body = rb.Body;
        else
        {
            ownBody = Scene.Physics.CreateBody(BodyKind.Static, Object.Position, Object.Rotation, this);
            PhysicsSync.Track(Scene, Object, ownBody);
            body = ownBody;
        }
        var s = Object.WorldScale;
        shape = MakeShape(body, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)), Object.Layer);
        shape.Owner = this;
        shape.OneWay = oneWay;
        shape.Friction = friction;
        shape.Enabled = WantsShape;
    }
}

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in local units (times the object's scale).</summary>
    public Vector2 size = Vector2.One;

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddBox(size * scale, offset * scale, 0, isTrigger, layer);
}

/// <summary>A circle collider.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in local units (times the larger axis of the object's scale).</summary>
    public float radius = 0.5f;

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddCircle(radius * MathF.Max(scale.X, scale.Y), offset * scale, isTrigger, layer);
}

/// <summary>An upright capsule (rounded top and bottom), for figures whose feet must not snag on seams.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Width and full height in local units (times the object's scale).</summary>
    public Vector2 size = new(1, 2);

    private protected override PhysicsShape MakeShape(PhysicsBody body, Vector2 scale, int layer) =>
        body.AddCapsule(size.X * scale.X, size.Y * scale.Y, offset * scale, isTrigger, layer);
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
}
