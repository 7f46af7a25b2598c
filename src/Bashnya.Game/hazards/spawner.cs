using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// Spawns templates at random intervals, in one of two ways: weighted (the first three templates, 70 %, 10 % and
/// 20 %, at the spawner's place in its parent) or any-count (every template equally likely, at the spawner's world
/// position, with an optional random offset).
/// </summary>
public sealed class spawner : Component, IContentCheck
{
    /// <summary>Templates the weighted way needs: it only ever picks the first three.</summary>
    private const int WeightedCount = 3;

    /// <summary>What may be spawned.</summary>
    public List<Template> obj = new();

    /// <summary>Shortest wait before each spawn, in seconds.</summary>
    public float rand1;

    /// <summary>Longest wait before each spawn, in seconds.</summary>
    public float rand2;

    /// <summary>False: weighted, first three templates; true: any number of templates, equal odds.</summary>
    public bool LyuboeKolvo;

    /// <summary>Any-count only: add a random offset to the spawn position.</summary>
    public bool RaznicaXY;

    /// <summary>Half-width of that offset, in units.</summary>
    public float randX;

    /// <summary>Half-height of that offset, in units.</summary>
    public float randY;

    /// <summary>The templates are enough for the chosen way of spawning, and none of them was lost to bad data (that would shift the odds).</summary>
    private bool Usable => !HasDataProblem && obj.Count >= (LyuboeKolvo ? 1 : WeightedCount);

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written; too few left would only restate it.
        if (HasDataProblem) yield break;
        if (!Usable)
            yield return (nameof(obj), LyuboeKolvo
                ? "needs at least one template"
                : $"the weighted way needs at least {WeightedCount} templates, has {obj.Count}");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!Usable) return;
        StartSequence(LyuboeKolvo ? LyuboeKolvoSpawn() : Vilet());
    }

    /// <summary>Weighted: waits, picks by a roll of 1 to 100 (1–70, 71–80, 81–100) and spawns at its place in its parent.</summary>
    public IEnumerator<Wait> Vilet()
    {
        yield return Wait.For(Game.Random.Range(rand1, rand2));
        int r = Game.Random.Range(1, 101);
        // The spawner's place in its parent is taken as a world position.
        Spawn(obj[Slot(r)], Object.LocalPosition);
        StartSequence(Vilet());
    }

    /// <summary>Any-count: waits, picks any template with equal odds and spawns at its world position, offset if asked.</summary>
    public IEnumerator<Wait> LyuboeKolvoSpawn()
    {
        yield return Wait.For(Game.Random.Range(rand1, rand2));
        var template = obj[Game.Random.Range(0, obj.Count)];
        var p = Object.Position;
        if (RaznicaXY)
        {
            float x = p.X + Game.Random.Range(-randX, randX);
            float y = p.Y + Game.Random.Range(-randY, randY);
            p = new Vector2(x, y);
        }
        Spawn(template, p);
        StartSequence(LyuboeKolvoSpawn());
    }

    /// <summary>The template slot a roll of 1 to 100 picks in the weighted way.</summary>
    private static int Slot(int r) => r switch
    {
        <= 70 => 0,
        <= 80 => 1,
        _ => 2,
    };
}
