using Bashnya.Platform.Util;

namespace Bashnya.Tests.Support;

/// <summary>
/// The game's random source with some whole-number draws fixed: a value queued for a range is what the next draw
/// from exactly that range returns; every other draw comes from the seeded generator.
/// </summary>
public sealed class FixedRolls(int seed = 1) : GameRandom(seed)
{
    private readonly Dictionary<(int, int), Queue<int>> queued = new();

    /// <summary>Makes the next draw from [a, b) return <paramref name="value"/> (queued after earlier ones).</summary>
    public FixedRolls Next(int a, int b, int value)
    {
        Assert.InRange(value, a, b - 1);
        if (!queued.TryGetValue((a, b), out var q)) queued[(a, b)] = q = new Queue<int>();
        q.Enqueue(value);
        return this;
    }

    /// <inheritdoc />
    public override int Range(int a, int b) =>
        queued.TryGetValue((a, b), out var q) && q.Count > 0 ? q.Dequeue() : base.Range(a, b);
}
