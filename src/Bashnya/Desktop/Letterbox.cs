using System.Numerics;
using Bashnya.Platform.Ui;

namespace Bashnya.Desktop;

/// <summary>
/// Where the 1280×720 game picture sits in a window of any size: scaled to fit with its aspect kept,
/// centred, black bars on the two spare sides.
/// </summary>
internal readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The fit of the game picture in a window of this size in pixels.</summary>
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Max(0, MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight));
        return new Letterbox(scale, (windowWidth - Canvas.ReferenceWidth * scale) / 2, (windowHeight - Canvas.ReferenceHeight * scale) / 2);
    }

    /// <summary>Width of the game picture in window pixels.</summary>
    public float Width => Canvas.ReferenceWidth * Scale;

    /// <summary>Height of the game picture in window pixels.</summary>
    public float Height => Canvas.ReferenceHeight * Scale;

    /// <summary>
    /// Maps a window point (pixels, origin top-left, y down) to reference pixels (origin bottom-left, y up);
    /// null outside the game picture, on the bars.
    /// </summary>
    public Vector2? ToReference(Vector2 window)
    {
        if (Scale <= 0) return null;
        float x = (window.X - OffsetX) / Scale;
        float yDown = (window.Y - OffsetY) / Scale;
        if (x < 0 || x > Canvas.ReferenceWidth || yDown < 0 || yDown > Canvas.ReferenceHeight) return null;
        return new Vector2(x, Canvas.ReferenceHeight - yDown);
    }
}
