using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>
/// A container's opening, timed to its wait: the container shakes harder and harder, then its lid flies up and
/// away while a glow swells behind it, the lid clear of the body exactly when the wait is over.
/// Starts afresh every time its object is shown.
/// </summary>
public sealed class OpeningShow : Component
{
    /// <summary>Seconds of game time the opening lasts (the container's wait).</summary>
    public float duration = 1;

    /// <summary>The container's body, shaken.</summary>
    public SceneObject? body;

    /// <summary>The lid (or the torn-off top), thrown up at the end.</summary>
    public SceneObject? lid;

    /// <summary>The glow behind, swelling as the lid goes.</summary>
    public SceneObject? glow;

    /// <summary>Share of the opening spent shaking before the lid goes.</summary>
    public float shakeShare = 0.6f;

    /// <summary>Largest tilt of the shaking, in degrees.</summary>
    public float shakeDegrees = 9;

    /// <summary>How high the lid flies, in units.</summary>
    public float lidRise = 1.6f;

    // Seconds since shown, and where the parts stood.
    private float t;
    private Vector2 lidHome, bodyHome;

    /// <summary>How far through the opening it is, 0 to 1.</summary>
    public float Progress => duration > 0 ? Math.Clamp(t / duration, 0, 1) : 1;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (lid != null) lidHome = lid.LocalPosition;
        if (body != null) bodyHome = body.LocalPosition;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        t = 0;
        Pose();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        t += Game.Time.Delta;
        Pose();
    }

    private void Pose()
    {
        float p = Progress;
        float shake = p < shakeShare ? p / shakeShare : 1 - (p - shakeShare) / (1 - shakeShare);
        float wobble = MathF.Sin(t * 38) * shakeDegrees * shake * shake;
        // The lid's part of the opening, eased out so it leaves fast and slows as it floats away.
        float go = p <= shakeShare ? 0 : (p - shakeShare) / (1 - shakeShare);
        float ease = 1 - (1 - go) * (1 - go);
        if (body != null)
        {
            body.LocalRotation = wobble;
            body.LocalPosition = bodyHome + new Vector2(0, MathF.Abs(MathF.Sin(t * 19)) * 0.08f * shake);
            body.LocalScale = new Vector2(1 + 0.06f * shake, 1 - 0.04f * shake);
        }
        if (lid != null)
        {
            lid.LocalRotation = wobble - 40 * ease;
            lid.LocalPosition = lidHome + new Vector2(-0.5f * ease, lidRise * ease);
            if (lid.GetComponent<SpriteRenderer>() is { } r) r.color = r.color.WithAlpha(1 - 0.6f * ease);
        }
        if (glow != null)
        {
            float g = 0.25f + 0.35f * p + 1.1f * ease;
            glow.LocalScale = new Vector2(g, g);
            glow.LocalRotation = t * 40;
        }
    }
}
