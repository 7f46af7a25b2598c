using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Daily;

/// <summary>Blinks the image on its object: its alpha swings between <see cref="minAlpha"/> and 1 once a period of game time.</summary>
public sealed class Miganie : Component
{
    private Image? image;

    /// <summary>Length of one blink in seconds of game time.</summary>
    public float period = 1;
    /// <summary>Alpha at the dim end of the blink, 0 to 1.</summary>
    public float minAlpha = 0.25f;

    /// <inheritdoc />
    protected override void OnCreate() => image = Object.GetComponent<Image>();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (image == null || !(period > 0)) return;
        double phase = Game.Time.Now % period / period;
        float wave = 0.5f + 0.5f * (float)Math.Cos(phase * 2 * Math.PI);
        image.color = image.color.WithAlpha(minAlpha + (1 - minAlpha) * wave);
    }
}
