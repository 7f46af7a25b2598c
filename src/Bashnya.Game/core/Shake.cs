using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// Jolts the view for a moment: while <see cref="shakeDuration"/> is above 0 the shaken object jumps around its
/// resting place every frame, and it goes back there when the shake runs out.
/// </summary>
public sealed class Shake : Component
{
    /// <summary>What is shaken; its own object when empty. Give it one the camera follow does not move.</summary>
    public SceneObject? camTransform;

    /// <summary>Seconds of game time of shaking left; others write it to start a shake.</summary>
    public float shakeDuration;

    /// <summary>Radius of the shake in units.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>How fast the shake runs out, in seconds of shake per second of game time.</summary>
    public float decreaseFactor = 1f;

    private Vector2 originalPos;

    /// <inheritdoc />
    protected override void OnCreate() => camTransform ??= Object;

    /// <inheritdoc />
    protected override void OnEnable() => originalPos = camTransform!.LocalPosition;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Switched off mid-shake, the view would stay off-centre.
        if (shakeDuration > 0) camTransform!.LocalPosition = originalPos;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (shakeDuration <= 0) return;
        var p = Game.ViewRandom.InsideUnitSphere();
        camTransform!.LocalPosition = originalPos + new Vector2(p.X, p.Y) * shakeAmount;
        shakeDuration -= Game.Time.Delta * decreaseFactor;
        if (shakeDuration <= 0)
        {
            shakeDuration = 0;
            camTransform!.LocalPosition = originalPos;
        }
    }
}
