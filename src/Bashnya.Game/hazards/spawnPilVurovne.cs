using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// The saw rain: a saw somewhere in the fixed area x −12 to 18, y −5 to 6.5 at once, then one every 0.1 to 1.5 s,
/// wherever the spawner itself stands. Timed on physics ticks, so it stops while the game is paused.
/// </summary>
public sealed class spawnPilVurovne : Component, IContentCheck
{
    private const float MinX = -12f, MaxX = 18f, MinY = -5f, MaxY = 6.5f;

    /// <summary>The saw.</summary>
    public Template? pil;

    /// <summary>Seconds left until the next saw; the component sets it itself.</summary>
    public float timer;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written.
        if (HasDataProblem) yield break;
        if (pil == null) yield return (nameof(pil), "no saw template set");
    }

    /// <inheritdoc />
    protected override void OnCreate() => Spawn();

    /// <summary>Drops one saw at a random place of the area and draws the wait for the next.</summary>
    public void Spawn()
    {
        if (pil == null) return;
        float x = Game.Random.Range(MinX, MaxX);
        float y = Game.Random.Range(MinY, MaxY);
        Spawn(pil, new Vector2(x, y));
        timer = Game.Random.Range(0.1f, 1.5f);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (timer > 0) timer -= 0.02f;
        // A wait that runs out exactly on zero must still bring the next saw, or the rain would stop for good.
        if (timer <= 0)
        {
            timer = 0;
            Spawn();
        }
    }
}
