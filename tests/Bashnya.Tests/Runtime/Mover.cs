using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Runtime;

/// <summary>Moves its object by setting its position on every physics tick, the way moving traps do.</summary>
public sealed class Mover : Component
{
    public Vector2 step;

    protected internal override void OnPhysics() => Object.Position += step;
}
