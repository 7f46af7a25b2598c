using System.Numerics;
using Bashnya.Platform.Ui;

namespace Bashnya.Platform.Runtime;

/// <summary>The view into the world: the first active camera of a scene is drawn, centred on its object.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units of the view without a camera, or of a camera whose size is not above 0.</summary>
    public const float DefaultSize = 6f;

    /// <summary>Half the visible height in world units.</summary>
    public float size = DefaultSize;

    /// <summary>The colour behind everything.</summary>
    public Rgba background = new(0.12f, 0.12f, 0.18f);

    /// <summary>Reference screen pixels per world unit through <paramref name="camera"/>, or through the default view when it is null.</summary>
    public static float PixelsPerUnit(Camera? camera) =>
        // A size of 0 (or a broken one) would put the whole world at infinity; it shows the default view instead.
        Canvas.ReferenceHeight / (2 * (camera is { size: > 0 and < float.PositiveInfinity } c ? c.size : DefaultSize));

    /// <summary>Where a world point lands, in reference screen pixels with y up, in a view centred on <paramref name="centre"/>.</summary>
    public static Vector2 ToScreen(Vector2 world, Vector2 centre, float pixelsPerUnit) =>
        (world - centre) * pixelsPerUnit + new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);
}
