using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>One drifting star: a random drift and turn of −5 to 4 hundredths a tick, gone after 5 s.</summary>
public sealed class DropStarsMove : Component
{
    /// <summary>Seconds of game time a star lives.</summary>
    public const float Life = 5f;

    private float randomRotate;
    private float randomMoveX;
    private float randomMoveY;

    /// <summary>The drift of this star per physics tick, in units, and its turn in degrees.</summary>
    public (Vector2 Move, float Turn) Drift => (new Vector2(randomMoveX / 100, randomMoveY / 100), randomRotate);

    /// <inheritdoc />
    protected override void OnStart()
    {
        Scene.Remove(Object, Life);
        randomRotate = Game.Random.Range(-5, 5);
        randomMoveX = Game.Random.Range(-5, 5);
        randomMoveY = Game.Random.Range(-5, 5);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        Object.Position += new Vector2(randomMoveX / 100, randomMoveY / 100);
        Object.LocalRotation += randomRotate;
    }
}
