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

    /// <summary>The window pixels the game picture covers.</summary>
    public (int X, int Y, int Width, int Height) Picture => Pixels(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>
    /// The window pixels (left, top, width, height; y down) under a rectangle of reference pixels (left, top, width,
    /// height; y down): its edges mapped into the window, rounded to the nearest pixel and kept within the game picture.
    /// </summary>
    public (int X, int Y, int Width, int Height) Pixels(float x, float y, float width, float height)
    {
        float right = Canvas.ReferenceWidth * Scale + OffsetX, bottom = Canvas.ReferenceHeight * Scale + OffsetY;
        int x0 = Edge(x * Scale + OffsetX, OffsetX, right), x1 = Edge((x + width) * Scale + OffsetX, OffsetX, right);
        int y0 = Edge(y * Scale + OffsetY, OffsetY, bottom), y1 = Edge((y + height) * Scale + OffsetY, OffsetY, bottom);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static int Edge(float v, float min, float max) => (int)MathF.Round(Math.Clamp(v, min, max));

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
