using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Demo;

/// <summary>Drops a copy of a template from a random spot above it every few seconds, on a timed sequence.</summary>
public sealed class DemoSpawner : Component
{
    /// <summary>What to drop.</summary>
    public Template? drop;

    /// <summary>Seconds of game time between drops.</summary>
    public float every = 1.5f;

    /// <summary>Half the width of the strip drops fall from, in units.</summary>
    public float spread = 6;

    /// <inheritdoc />
    protected internal override void OnStart() => StartSequence(Drops());

    private IEnumerator<Wait> Drops()
    {
        while (true)
        {
            if (drop != null) Spawn(drop, Object.Position + new Vector2(Game.Random.Range(-spread, spread), 0));
            yield return Wait.For(every);
        }
    }
}
