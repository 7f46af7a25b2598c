using System.Numerics;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>A physics body and the object whose pose it shares.</summary>
internal sealed class BodyLink
{
    public BodyLink(SceneObject obj, PhysicsBody body)
    {
        Object = obj;
        Body = body;
    }

    public SceneObject Object { get; }
    public PhysicsBody Body { get; }
    public int SyncedVersion = -1;
}

/// <summary>
/// Keeps scene objects and physics bodies in step around each physics step, and hands the step's contact
/// events to the components of both objects.
/// </summary>
internal static class PhysicsSync
{
    public static void Track(Scene scene, SceneObject obj, PhysicsBody body) => scene.BodyLinks.Add(new BodyLink(obj, body));

    public static void Forget(Scene scene, PhysicsBody body)
    {
        var links = scene.BodyLinks;
        for (int i = 0; i < links.Count; i++)
            if (links[i].Body == body) { links.RemoveAt(i); return; }
    }

    /// <summary>Teleports (or glides) bodies whose objects code has moved, steps the world, writes dynamic poses back, dispatches contacts.</summary>
    public static void Step(Scene scene)
    {
        var poses = scene.PoseColliders;
        for (int i = 0; i < poses.Count; i++) poses[i].SyncShape();
        var links = scene.BodyLinks;
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            var o = l.Object;
            if (l.Body.IsDynamic)
            {
                if (!o.MovedByCode && l.SyncedVersion == o.TransformVersion) continue;
                o.MovedByCode = false;
            }
            else if (l.SyncedVersion == o.TransformVersion) continue;
            // A kinematic body that code keeps moving glides there, pushing and carrying what it meets; the first
            // placing, and a static or dynamic body, is put there at once.
            if (l.Body.Kind == BodyKind.Kinematic && l.SyncedVersion >= 0) l.Body.GlideTo(o.Position, o.Rotation);
            else l.Body.SetPose(o.Position, o.Rotation);
            l.SyncedVersion = o.TransformVersion;
        }

        scene.Physics.Step(GameTime.FixedStep);

        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            if (!l.Body.IsDynamic || !l.Body.Enabled) continue;
            l.Object.SetPhysicsPose(l.Body.Position, l.Body.RotationDegrees);
            l.Object.MovedByCode = false;
            l.SyncedVersion = l.Object.TransformVersion;
        }

        var events = scene.PairEvents;
        scene.Contacts.Fold(scene.Physics.Events, events);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Both sides hear the same event even when the first one's handler hides or removes the second.
            bool aHears = Hears(e.A), bHears = Hears(e.B);
            if (aHears) Deliver(e.Phase, e.A, e.B, e.Trigger);
            if (bHears) Deliver(e.Phase, e.B, e.A, e.Trigger);
        }
    }

    /// <summary>A hidden or removed object hears nothing; the shown side of the pair still gets its end.</summary>
    private static bool Hears(Collider c) => c.State != ComponentState.Removed && c.Object.ActiveInHierarchy;

    private static void Deliver(ContactPhase phase, Collider own, Collider other, bool trigger)
    {
        var contact = new Contact(own, other, trigger);
        var comps = own.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.State != ComponentState.Started && c.State != ComponentState.Created) continue;
            if (!c.Enabled) continue;
            switch (phase)
            {
                case ContactPhase.Begin: c.OnContactBegin(contact); break;
                case ContactPhase.Stay: c.OnContactStay(contact); break;
                default: c.OnContactEnd(contact); break;
            }
        }
    }
}
