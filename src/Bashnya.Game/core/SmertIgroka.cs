using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>The tumbling death figure: it jumps up, drifts sideways, spins and falls off the screen, gone after 3 s.</summary>
public sealed class SmertIgroka : Component
{
    private float speedY;
    private float speedX;
    private float rotateSpeed;
    private float padenieY;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var random = Game.Random;
        rotateSpeed = random.Range(-15f, 15f);
        speedX = random.Range(-5f, 5f);
        speedY = random.Range(15f, 25f);
        padenieY = random.Range(-120f, -50f);
        Scene.Remove(Object, 3f);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        Object.Position += new Vector2(speedX / 100, speedY / 100);
        Object.LocalRotation += rotateSpeed;
        speedY += padenieY / 100;
    }
}
