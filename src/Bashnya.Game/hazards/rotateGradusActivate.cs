using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A tipping platform: the player's touch sets it turning, and it stops once it has turned a quarter (the z part
/// of its world rotation as a unit quaternion, sin(angle / 2), reaches 0.707).
/// </summary>
public sealed class rotateGradusActivate : Component
{
    // sin(45°), rounded down as the turn test has it.
    private const float QuarterTurn = 0.707f;

    /// <summary>Degrees turned per tick while active.</summary>
    public float rotatespeed = 1;

    /// <summary>Turning.</summary>
    public bool active;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName == "IGROK") active = true;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (active) Object.LocalRotation += rotatespeed;
        if (MathF.Sin(Object.Rotation * MathF.PI / 360f) >= QuarterTurn) active = false;
    }
}
