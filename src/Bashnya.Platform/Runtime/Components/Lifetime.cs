namespace Bashnya.Platform.Runtime;

/// <summary>Removes its object a while after it starts (dust puffs, sparks), fading its sprite out on the way.</summary>
public sealed class Lifetime : Component
{
    private float left;
    private SpriteRenderer? sprite;
    private float alpha;

    /// <summary>Seconds of game time the object lives, counted in physics ticks.</summary>
    public float seconds = 1f;

    /// <summary>Fades the object's sprite to transparent over its life.</summary>
    public bool fade = true;

    /// <summary>Grows the object by this factor per second while it lives (a puff spreading out).</summary>
    public float grow;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        left = seconds;
        sprite = Object.GetComponent<SpriteRenderer>();
        alpha = sprite?.color.A ?? 1f;
    }

    /// <inheritdoc />
    protected internal override void OnPhysics()
    {
        // Counted in ticks, so a deadly thing with a life (a saw, a fire) is gone at the same tick at any frame rate.
        left -= GameTime.FixedStep;
        if (left <= 1e-4f) Scene.Remove(Object);
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        if (grow != 0) Object.LocalScale *= 1 + grow * Game.Time.Delta;
        if (fade && sprite != null && seconds > 0) sprite.color = sprite.color.WithAlpha(alpha * Math.Clamp(left / seconds, 0, 1));
    }
}
