/*
 * Stateless helpers that stand between game values and the physics library. PhysicsBody's setters
 * run a Require check first and convert afterwards, so a bad number throws under the caller's
 * argument name before it reaches the simulation. Getters convert back without checks. Angles are
 * degrees on the game side and radians in the library.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bashnya.Platform.Physics;

/// <summary>Conversions between the game's types and the physics library's, and the checks on values coming in.</summary>
internal static class AetherSeam
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// An enum can hold an undeclared number through a cast, so such a kind throws here instead of
    /// reaching the library.
    /// </summary>
    public static BodyType ToAether(this BodyKind kind) => kind switch
    {
        BodyKind.Static => BodyType.Static,
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Dynamic => BodyType.Dynamic,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown body kind"),
    };

    public static BodyKind ToKind(this BodyType type) => type switch
    {
        BodyType.Static => BodyKind.Static,
        BodyType.Kinematic => BodyKind.Kinematic,
        _ => BodyKind.Dynamic,
    };

    /// <summary>A GJK proxy for each child of the fixture's shape, made once so that overlap tests allocate nothing.</summary>
    public static DistanceProxy[] ProxiesOf(Fixture fixture)
    {
        // A chain has one child per edge, so 4 points give 3 proxies; a circle or polygon gives
        // one.
        var proxies = new DistanceProxy[fixture.Shape.ChildCount];
        for (int i = 0; i < proxies.Length; i++) proxies[i] = new DistanceProxy(fixture.Shape, i);
        return proxies;
    }

    public static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number");
    }

    public static void RequireFinite(Vector2 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            throw new ArgumentOutOfRangeException(name, value, $"{name} must have finite coordinates");
    }

    public static void RequirePositive(float value, string name)
    {
        // The finite test is needed beside the comparison, because NaN <= 0 is false and would
        // pass.
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number");
    }

    public static void RequireLayer(int layer, string name)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects both negative and too large
        // layers.
        if ((uint)layer >= PhysicsWorld.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, $"{name} must be a physics layer from 0 to {PhysicsWorld.LayerCount - 1}");
    }
}
