using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// One flame of the fire boss's floor: it leaps up on its own random arc, slowing as it climbs, spinning, falls
/// back and is gone after 15 seconds. Speeds in hundredths of a unit per physics tick.
/// </summary>
public sealed class Ogon4Boss : Component
{
    /// <summary>Seconds the flame lives.</summary>
    private const float Life = 15f;

    private float speedX;
    private float speedY;
    private float uskorenieY;
    private float rotateSpeed;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Scene.Remove(Object, Life);
        var random = Game.Random;
        speedY = random.Range(15, 25);
        uskorenieY = random.Range(-20, -10);
        speedX = random.Range(-4, 4);
        rotateSpeed = random.Range(-8, 8);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        speedY += uskorenieY / 100;
        Object.Position += new Vector2(speedX / 100, speedY / 100);
        if (rotateSpeed != 0) Object.LocalRotation += rotateSpeed;
    }
}
