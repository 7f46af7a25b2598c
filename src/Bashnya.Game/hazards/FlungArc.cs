using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;

namespace Bashnya.Game.Hazards;

/// <summary>
/// The flight of something flung on a random arc: it leaves upward, slowed by its own pull back down, and spins.
/// Speeds in hundredths of a unit per physics tick, spin in degrees per tick.
/// </summary>
internal struct FlungArc
{
    private float speedX;
    private float speedY;
    private float uskorenieY;
    private float rotateSpeed;

    /// <summary>Draws an arc, in this order: the speed up, the pull, the speed sideways, the spin (each range's end excluded).</summary>
    public static FlungArc Draw(GameRandom random, (int Min, int Max) up, (int Min, int Max) pull, (int Min, int Max) side, (int Min, int Max) spin)
    {
        var arc = new FlungArc();
        arc.speedY = random.Range(up.Min, up.Max);
        arc.uskorenieY = random.Range(pull.Min, pull.Max);
        arc.speedX = random.Range(side.Min, side.Max);
        arc.rotateSpeed = random.Range(spin.Min, spin.Max);
        return arc;
    }

    /// <summary>One physics tick of flight.</summary>
    public void Step(SceneObject o)
    {
        speedY += uskorenieY / 100;
        o.Position += new Vector2(speedX / 100, speedY / 100);
        if (rotateSpeed != 0) o.LocalRotation += rotateSpeed;
    }
}
