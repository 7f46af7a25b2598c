using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>Keeps dropping meteors: after a random wait, one appears somewhere around the spawner, and so on for as long as it lives.</summary>
public sealed class meteorSpawn : Component, IContentCheck
{
    /// <summary>The meteor to spawn.</summary>
    public Template? meteorL;

    /// <summary>Shortest wait before each meteor, in seconds.</summary>
    public float rand1;

    /// <summary>Longest wait before each meteor, in seconds.</summary>
    public float rand2;

    /// <summary>Half-width of the horizontal spread around the spawner, in units.</summary>
    public float randX;

    /// <summary>Half-height of the vertical spread around the spawner, in units.</summary>
    public float randY;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        // A value that did not bind is reported already, with what was written.
        if (HasDataProblem) yield break;
        if (meteorL == null) yield return (nameof(meteorL), "no meteor template set");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (meteorL != null) StartSequence(Vilet());
    }

    /// <summary>Waits a random time, drops one meteor around the spawner and starts over.</summary>
    public IEnumerator<Wait> Vilet()
    {
        yield return Wait.For(Game.Random.Range(rand1, rand2));
        // The spawner's place in its parent is taken as a world position.
        var p = Object.LocalPosition;
        float x = p.X + Game.Random.Range(-randX, randX);
        float y = p.Y + Game.Random.Range(-randY, randY);
        Spawn(meteorL!, new Vector2(x, y));
        StartSequence(Vilet());
    }
}
