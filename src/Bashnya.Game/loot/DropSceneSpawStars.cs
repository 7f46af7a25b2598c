using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>The container screen's backdrop of drifting stars: one of two star templates every 0.16 s, for as long as the scene runs.</summary>
public sealed class DropSceneSpawStars : Component
{
    /// <summary>Seconds of game time between two stars.</summary>
    public const float Interval = 0.16f;

    /// <summary>The first star effect, spawned where it stands in its own file.</summary>
    public Template? star1;

    /// <summary>The second star effect.</summary>
    public Template? star2;

    /// <inheritdoc />
    protected override void OnStart() => StartSequence(SpwnStars());

    /// <summary>Waits, spawns one star (either kind, equally likely) and starts itself afresh.</summary>
    public IEnumerator<Wait> SpwnStars()
    {
        yield return Wait.For(Interval);
        var star = Game.Random.Range(1, 3) == 1 ? star1 : star2;
        if (star != null) Spawn(star, star.Position);
        StartSequence(SpwnStars());
    }
}
