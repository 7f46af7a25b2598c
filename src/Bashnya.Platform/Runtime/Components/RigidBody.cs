using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// Puts its object under physics. Dynamic bodies are moved by the solver and write their pose back to the
/// object; kinematic and static ones follow their object wherever code puts it. A kinematic body glides there
/// step by step, so it pushes what it meets and carries what stands on it: a moving solid platform wants one. Colliders on the same
/// object become shapes of this body.
/// </summary>
public sealed class RigidBody : Component
{
    private PhysicsBody? body;

    /// <summary>How the body moves: dynamic (forces and gravity), kinematic (moved by code) or static.</summary>
    public BodyKind kind = BodyKind.Dynamic;

    /// <summary>Mass of a dynamic body.</summary>
    public float mass = 1f;

    /// <summary>Multiplier of world gravity for this body.</summary>
    public float gravityScale = 1f;

    /// <summary>Keeps the body from turning.</summary>
    public bool fixedRotation = true;

    /// <summary>Lets the solver put a resting body to sleep (the player never sleeps).</summary>
    public bool canSleep = true;

    /// <summary>Velocity the body starts with, in units per second (a thrown brick's flight).</summary>
    public Vector2 velocity;

    /// <summary>
    /// A kinematic body moved by code carries what stands on it sideways as well as up and down; clear it for a
    /// platform that hands its speed to its rider itself.
    /// </summary>
    public bool carrySideways = true;

    /// <summary>Turn speed the body starts with, in degrees per second (needs fixedRotation off).</summary>
    public float spin;

    /// <summary>The physics body, made on creation.</summary>
    internal PhysicsBody Body => body ??= MakeBody();

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    /// <summary>Dynamic, kinematic or static; a change made during a contact callback takes effect after the step.</summary>
    public BodyKind Kind
    {
        get => Body.Kind;
        set { kind = value; Body.Kind = value; }
    }

    /// <summary>Gravity multiplier (8 on the ground, 2 in water, 30 in a fast fall for the player).</summary>
    public float GravityScale
    {
        get => Body.GravityScale;
        set { gravityScale = value; Body.GravityScale = value; }
    }

    /// <summary>Mass of the body.</summary>
    public float Mass
    {
        get => Body.Mass;
        set { mass = value; Body.Mass = value; }
    }

    /// <summary>Adds a force applied over the next physics step (not an impulse).</summary>
    public void AddForce(Vector2 force) => Body.AddForce(force);

    /// <summary>Adds an impulse that changes the velocity at once.</summary>
    public void AddImpulse(Vector2 impulse) => Body.AddImpulse(impulse);

    /// <inheritdoc />
    protected internal override void OnCreate() => _ = Body;

    /// <inheritdoc />
    protected internal override void OnEnable() => Body.Enabled = true;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (body != null && !Object.ActiveInHierarchy) body.Enabled = false;
    }

    /// <inheritdoc />
    protected internal override void OnRemove()
    {
        if (body == null) return;
        Scene.Physics.DestroyBody(body);
        PhysicsSync.Forget(Scene, body);
        body = null;
    }

    internal override void MovedToScene()
    {
        body = null;
        if (State != ComponentState.Attached) _ = Body;
    }

    /// <summary>A mirrored object (negative x scale) starts moving the other way.</summary>
    private Vector2 Mirrored(Vector2 v) => Object.WorldScale.X < 0 ? new Vector2(-v.X, v.Y) : v;

    private PhysicsBody MakeBody()
    {
        var b = Scene.Physics.CreateBody(kind, Object.Position, Object.Rotation, this);
        b.FixedRotation = fixedRotation;
        b.SleepingAllowed = canSleep;
        b.GravityScale = gravityScale;
        b.CarriesSideways = carrySideways;
        if (kind == BodyKind.Dynamic) b.Mass = mass;
        if (velocity != Vector2.Zero) b.Velocity = Mirrored(velocity);
        if (spin != 0) b.AngularVelocityDegrees = Object.WorldScale.X < 0 ? -spin : spin;
        PhysicsSync.Track(Scene, Object, b);
        return b;
    }
}
