using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A delayed mover: the player's first touch starts it after <see cref="wait1"/> seconds for one second of
/// movement, and once more for a second <see cref="wait2"/> seconds after that. States: stopped, moving.
/// </summary>
public sealed class otsrochkaMove : Component
{
    private const float Tick = 0.02f;

    /// <summary>The player has touched it; later touches start nothing.</summary>
    public bool tronul;

    /// <summary>Stands still.</summary>
    public bool stop;

    /// <summary>Seconds of movement left before it stops.</summary>
    public float stopTime = 999900;

    /// <summary>Horizontal speed while moving, in hundredths of a unit per tick.</summary>
    public float speedX;

    /// <summary>Vertical speed while moving, in hundredths of a unit per tick.</summary>
    public float speedY;

    /// <summary>Seconds from the touch to the first movement.</summary>
    public float wait1;

    /// <summary>Seconds from the first movement's start to the second.</summary>
    public float wait2;

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (!stop && stopTime > 0) stopTime -= Tick;
        if (stopTime <= 0)
        {
            stop = true;
            stopTime = 0;
        }
        else if (!stop) Object.Position += new Vector2(speedX / 100, speedY / 100);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (!tronul && c.OtherName == "IGROK") StartSequence(secTimer());
    }

    /// <summary>The touch: after <see cref="wait1"/> s one second of movement, then the second one.</summary>
    public IEnumerator<Wait> secTimer()
    {
        tronul = true;
        yield return Wait.For(wait1);
        stopTime = 1;
        stop = false;
        StartSequence(secTimer2());
    }

    /// <summary>After <see cref="wait2"/> s, one more second of movement.</summary>
    public IEnumerator<Wait> secTimer2()
    {
        yield return Wait.For(wait2);
        stopTime = 1;
        stop = false;
    }
}
