using Bashnya.Game.Hazards;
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

    private FlungArc arc;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Scene.Remove(Object, Life);
        arc = FlungArc.Draw(Game.Random, (15, 25), (-20, -10), (-4, 4), (-8, 8));
    }

    /// <inheritdoc />
    protected override void OnPhysics() => arc.Step(Object);
}
