using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// Flung debris: leaves upward on a random arc, slowed by its own pull back down, spinning, and is gone after
/// 10 seconds. Speeds in hundredths of a unit per physics tick.
/// </summary>
public sealed class MoveUskorenRandom : Component
{
    /// <summary>Seconds the piece lives.</summary>
    private const float Life = 10f;

    private float speedX;
    private float speedY;
    private float uskorenieY;
    private float rotateSpeed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Scene.Remove(Object, Life);
        var random = Game.Random;
        speedY = random.Range(28, 42);
        uskorenieY = random.Range(-55, -35);
        speedX = random.Range(-9, 9);
        rotateSpeed = random.Range(-5, 5);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        speedY += uskorenieY / 100;
        Object.Position += new Vector2(speedX / 100, speedY / 100);
        if (rotateSpeed != 0) Object.LocalRotation += rotateSpeed;
    }
}
