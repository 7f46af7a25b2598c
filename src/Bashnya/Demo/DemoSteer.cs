using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Demo;

/// <summary>The demo's figure: arrows or A/D run, Space jumps when the feet touch something solid.</summary>
public sealed class DemoSteer : Component
{
    private RigidBody? body;

    /// <summary>Run speed in units per second.</summary>
    public float speed = 5;

    /// <summary>Upward speed of a jump in units per second.</summary>
    public float jumpSpeed = 9;

    /// <summary>The point at the feet where the ground test is made.</summary>
    public SceneObject? feet;

    /// <inheritdoc />
    protected internal override void OnCreate() => body = Object.GetComponent<RigidBody>();

    /// <inheritdoc />
    protected internal override void OnPhysics()
    {
        if (body == null) return;
        var input = Game.Input;
        float x = (input.Held(Key.Left) || input.Held(Key.A) ? -1 : 0) + (input.Held(Key.Right) || input.Held(Key.D) ? 1 : 0);
        body.Velocity = new Vector2(x * speed, body.Velocity.Y);
        if (x != 0) Object.LocalScale = new Vector2(MathF.Abs(Object.LocalScale.X) * x, Object.LocalScale.Y);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (body == null || feet == null || !Game.Input.Pressed(Key.Space)) return;
        if (Scene.Physics.OverlapCircle(feet.Position, 0.15f, ~(1 << Object.Layer)))
        {
            body.Velocity = new Vector2(body.Velocity.X, jumpSpeed);
            Game.Audio.Play("jump");
        }
    }
}
