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

    private FlungArc arc;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Scene.Remove(Object, Life);
        arc = FlungArc.Draw(Game.Random, (28, 42), (-55, -35), (-9, 9), (-5, 5));
    }

    /// <inheritdoc />
    protected override void OnPhysics() => arc.Step(Object);
}
