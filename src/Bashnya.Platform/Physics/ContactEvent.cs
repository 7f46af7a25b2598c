namespace Bashnya.Platform.Physics;

/// <summary>How a body moves.</summary>
public enum BodyKind
{
    /// <summary>Never moves by itself; moved only by setting its position.</summary>
    Static,

    /// <summary>Moves by its velocity or its position; not moved by gravity or collisions.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and collisions.</summary>
    Dynamic,
}

/// <summary>Where a pair of touching shapes is in its life.</summary>
public enum ContactPhase
{
    /// <summary>The pair touches for the first time this step.</summary>
    Begin,

    /// <summary>The pair touches this step (also on the step of its Begin, right after it).</summary>
    Stay,

    /// <summary>The pair stopped touching, or one of its shapes was disabled, removed or destroyed.</summary>
    End,
}

/// <summary>One contact or trigger event of the last step.</summary>
/// <param name="Phase">Begin, Stay or End.</param>
/// <param name="A">The shape of the pair that was created first.</param>
/// <param name="B">The shape of the pair that was created later.</param>
/// <param name="IsTrigger">True when at least one of the two shapes is a trigger; false for a solid collision.</param>
public readonly record struct ContactEvent(ContactPhase Phase, PhysicsShape A, PhysicsShape B, bool IsTrigger)
{
    /// <summary>The shape of the pair that is not <paramref name="shape"/> (A when it is neither).</summary>
    public PhysicsShape Other(PhysicsShape shape) => ReferenceEquals(shape, A) ? B : A;
}
