using Bashnya.Game.Core;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// A gargoyle guarding the fire boss: each landing on it in a fast fall takes a point off <see cref="hp"/>; broken,
/// it turns to rubble, its own spawner stops, the lava rises a step slower and the boss's patrol slows by 11.
/// </summary>
public sealed class GarguliyaDmg : Component
{
    /// <summary>Gravity scale above which the player is in a fast fall.</summary>
    private const float FastFall = 20;

    /// <summary>Seconds the hit flash shows.</summary>
    private const float FlashTime = 0.05f;

    /// <summary>Camera shake of a hit, in seconds.</summary>
    private const float HitShake = 0.2f;

    /// <summary>How much each broken gargoyle slows the boss's patrol.</summary>
    private const int PatrolSlowdown = 11;

    /// <summary>Fast-fall landings still needed; 0 broken this tick; -1 once broken for good.</summary>
    public int hp;

    /// <summary>The player, whose fall is read from its body's gravity scale; unset, the player that lands is read.</summary>
    public SceneObject? igrok;

    /// <summary>Hit flash, shown for a moment on each hit.</summary>
    public SceneObject? dmgGargul;

    /// <summary>The broken gargoyle's picture.</summary>
    [SpriteName] public string deadGargul = "";

    /// <summary>The gargoyle's own hazard spawner, hidden once it is broken.</summary>
    public SceneObject? spawner;

    private RigidBody? body;

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName != "IGROK" || hp <= 0) return;
        body ??= (igrok ?? c.OtherObject).GetComponent<RigidBody>();
        if (body == null || body.GravityScale <= FastFall) return;
        hp--;
        StartSequence(GargulDmg());
        var shake = Find<Shake>();
        if (shake != null) shake.shakeDuration = HitShake;
    }

    /// <summary>Shows the hit flash for a moment.</summary>
    public IEnumerator<Wait> GargulDmg()
    {
        dmgGargul?.SetActive(true);
        yield return Wait.For(FlashTime);
        dmgGargul?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (hp != 0) return;
        hp = -1;
        if (Object.GetComponent<SpriteRenderer>() is { } picture && deadGargul.Length > 0) picture.sprite = deadGargul;
        spawner?.SetActive(false);
        var lava = Find<MoveBoss4>();
        if (lava != null) lava.speedLava -= 1;
        else Game.Log.Write($"GarguliyaDmg on {Object.Path}: broken, but the scene has no MoveBoss4 to slow");
        var patrol = Find<PointMove>();
        if (patrol != null) patrol.speed -= PatrolSlowdown;
    }
}
