using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>
/// Kinematic bodies that code moves to a new pose each step, and what stands on them. A body put somewhere by
/// setting its position would reach the solver without a velocity: whatever it pushes or carries would be shoved
/// out of its overlap a step late, so it would sink into a rising platform and hop on a sinking one. A gliding
/// body gets the velocity that reaches the pose in one step instead, lands exactly on the pose afterwards, and
/// gets its own velocity back. Dynamic bodies standing on it move with it during the step, and their velocity
/// is given back relative to it, so a rider's own run or jump is the same on a platform as on the ground.
/// Nothing here allocates once the lists have grown.
/// </summary>
internal sealed class Glides
{
    /// <summary>A move further than this in one step, in units, is a jump to the new place, not a glide.</summary>
    public const float MaxDistance = 1f;

    /// <summary>A turn further than this in one step, in degrees, is a jump to the new pose too.</summary>
    public const float MaxTurnDegrees = 45f;

    // A rider stands on the body when the contact normal is within 60 degrees of straight up.
    private const float StandingCosine = 0.5f;

    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Ride> riders = new();

    private struct Ride
    {
        public PhysicsBody Rider;
        public AVector2 Carry;
    }

    /// <summary>The body glides to its target over the coming step (once, however often it was asked).</summary>
    public void Add(PhysicsBody body)
    {
        if (!body.Listed) bodies.Add(body);
        body.Listed = true;
        body.Gliding = true;
    }

    /// <summary>Before the library's step: glide velocities on, riders carried.</summary>
    public void Begin(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var b = body.Aether;
            // Put somewhere at once after it was asked to glide, or destroyed or disabled meanwhile.
            if (!body.Gliding || !body.Active)
            {
                body.Gliding = false;
                continue;
            }
            body.OwnVelocity = b.LinearVelocity;
            body.OwnAngularVelocity = b.AngularVelocity;
            b.LinearVelocity = (body.GlidePosition - b.Position) / dt;
            b.AngularVelocity = (body.GlideRotation - b.Rotation) / dt;
            b.Awake = true;
            for (var edge = b.ContactList; edge != null; edge = edge.Next) Carry(body, edge);
        }
    }

    /// <summary>After the library's step: every glider exactly on its pose with its own velocity, riders' velocities relative again.</summary>
    public void End()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.Listed = false;
            if (!body.Gliding) continue;
            body.Gliding = false;
            var b = body.Aether;
            var position = body.GlidePosition;
            if (position != b.Position || body.GlideRotation != b.Rotation) b.SetTransform(ref position, body.GlideRotation);
            b.LinearVelocity = body.OwnVelocity;
            b.AngularVelocity = body.OwnAngularVelocity;
        }
        bodies.Clear();
        for (int i = 0; i < riders.Count; i++)
        {
            var ride = riders[i];
            ride.Rider.Riding = false;
            if (!ride.Rider.Destroyed) ride.Rider.Aether.LinearVelocity -= ride.Carry;
        }
        riders.Clear();
    }

    private void Carry(PhysicsBody platform, ContactEdge edge)
    {
        var contact = edge.Contact;
        // A disabled contact is a one-way platform letting the other body through.
        if (!contact.IsTouching || !contact.Enabled) return;
        var other = edge.Other;
        if (other.BodyType != BodyType.Dynamic || other.Tag is not PhysicsBody rider || rider.Riding) return;
        contact.GetWorldManifold(out var normal, out var points);
        // The normal points from A to B; the rider's side must face up.
        if (contact.FixtureA.Body != platform.Aether) normal = -normal;
        if (normal.Y < StandingCosine) return;
        var point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) * 0.5f : points[0];
        var carry = platform.Aether.GetLinearVelocityFromWorldPoint(ref point);
        if (!platform.CarriesSideways) carry.X = 0f;
        rider.Riding = true;
        other.LinearVelocity += carry;
        other.Awake = true;
        riders.Add(new Ride { Rider = rider, Carry = carry });
    }
}
