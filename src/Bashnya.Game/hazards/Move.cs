using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// The general mover: slides its object by a speed in hundredths of a unit per physics tick, speeding up, swinging
/// back and forth on timers and spinning; stops for good once its time of movement runs out. A carrying one hands
/// its whole horizontal speed to the player standing in its contact area. States: moving, stopped (for good).
/// </summary>
public sealed class Move : Component
{
    private const float Tick = 0.02f;

    /// <summary>If above 0, the object is removed this many seconds after its start.</summary>
    public float DestroyTime;

    /// <summary>Stands still; set for good once <see cref="stopTime"/> runs out, and nothing here clears it.</summary>
    public bool stop;

    /// <summary>Seconds of movement left before the mover stops for good (the default means never in practice).</summary>
    public float stopTime = 999900;

    /// <summary>Horizontal speed in hundredths of a unit per tick; changed by <see cref="uskorenieX"/> and by reversals.</summary>
    public float speedX;

    /// <summary>Extra speed; at start replaced by a random value within plus or minus itself.</summary>
    public float dopSpeed;

    /// <summary>Added to <see cref="speedX"/>, in hundredths, every tick.</summary>
    public float uskorenieX;

    /// <summary>Hands <see cref="speedX"/> to the player while the player touches this object.</summary>
    public bool canAddToPlayer;

    /// <summary>Vertical speed in hundredths of a unit per tick; changed by reversals.</summary>
    public float speedY;

    /// <summary>Spin per tick in degrees.</summary>
    public float rotateSpeed;

    /// <summary>At start, replace <see cref="rotateSpeed"/> by a random value within plus or minus <see cref="randomZnachenie"/>.</summary>
    public bool randomRotate;

    /// <summary>Bound of the random spin, in degrees per tick.</summary>
    public float randomZnachenie;

    /// <summary>If above 0, <see cref="speedX"/> changes sign every this many seconds.</summary>
    public float timeForMoveBackX;

    private float timeXNow;

    /// <summary>If above 0, <see cref="speedY"/> changes sign every this many seconds.</summary>
    public float timeForMoveBackY;

    private float timeYNow;

    private igrok? player;

    /// <inheritdoc />
    protected override void OnStart()
    {
        dopSpeed = Game.Random.Range(-dopSpeed, dopSpeed);
        if (randomRotate) rotateSpeed = Game.Random.Range(-randomZnachenie, randomZnachenie);
        if (DestroyTime > 0) Scene.Remove(Object, DestroyTime);
        timeXNow = timeForMoveBackX;
        timeYNow = timeForMoveBackY;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        speedX += uskorenieX / 100;
        if (!stop && stopTime > 0) stopTime -= Tick;
        if (stopTime <= 0)
        {
            stop = true;
            stopTime = 0;
            return;
        }
        if (stop) return;
        if (timeForMoveBackX > 0) timeXNow -= Tick;
        if (timeForMoveBackY > 0) timeYNow -= Tick;
        if (timeForMoveBackX > 0 && timeXNow <= 0)
        {
            speedX = -speedX;
            timeXNow = timeForMoveBackX;
        }
        if (timeForMoveBackY > 0 && timeYNow <= 0)
        {
            timeYNow = timeForMoveBackY;
            speedY = -speedY;
        }
        // The extra speed widens the horizontal speed the way the mover goes and always comes off the vertical one.
        float x = speedX < 0 ? speedX - dopSpeed : speedX + dopSpeed;
        Object.Position += new Vector2(x / 100, (speedY - dopSpeed) / 100);
        if (rotateSpeed != 0) Object.LocalRotation += rotateSpeed;
    }

    /// <inheritdoc />
    protected override void OnContactStay(Contact c)
    {
        if (!canAddToPlayer || c.OtherName != "IGROK" || Player() is not { } p) return;
        p.addspeed = stop ? 0 : (int)speedX;
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (!canAddToPlayer || c.OtherName != "IGROK" || Player() is not { } p) return;
        p.addspeed = 0;
    }

    // Looked up once and kept while it lives: a carrying platform asks on every tick of the ride.
    private igrok? Player()
    {
        if (player == null || player.State == ComponentState.Removed) player = Find<igrok>();
        return player;
    }
}
