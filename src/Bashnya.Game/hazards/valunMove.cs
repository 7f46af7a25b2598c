using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A rolling boulder of random size: it rolls left at its own speed and spins, falls as its body falls, is gone at
/// "valunDestr", and of two boulders that meet the smaller one is gone. Put it before its body and collider on the
/// object, so that they are made at its drawn size.
/// </summary>
public sealed class valunMove : Component
{
    /// <summary>Name of the copies of the boulder template.</summary>
    private const string BoulderCopy = "valun(Clone)";

    /// <summary>Size factor, drawn in [0.25, 2].</summary>
    private float razmer;

    /// <summary>Horizontal speed in hundredths of a unit per physics tick, drawn in [−9, −4].</summary>
    private float speed;

    /// <summary>Spin in degrees per physics tick, drawn in [−3, 3].</summary>
    private float rotate;

    /// <summary>The boulder's own body, if it has one.</summary>
    private RigidBody? rb2d;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rb2d = Object.GetComponent<RigidBody>();
        razmer = Game.Random.Range(0.25f, 2f);
        Object.LocalScale = new Vector2(razmer, razmer);
        if (rb2d != null) rb2d.Mass = razmer * 100;
        rotate = Game.Random.Range(-3f, 3f);
        speed = Game.Random.Range(-9f, -4f);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        Object.Position += new Vector2(speed / 100f, 0);
        Object.LocalRotation += rotate;
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        if (other.Name == "valunDestr") Scene.Remove(Object);
        if (other.Name == BoulderCopy && other.LocalScale.X > Object.LocalScale.X) Scene.Remove(Object);
    }
}
