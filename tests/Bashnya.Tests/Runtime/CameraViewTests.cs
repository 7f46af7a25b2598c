/*
 * Pins down how world positions and sizes become screen ones. The scale is the reference height
 * divided by twice the camera size, and the camera's position lands at the centre of the screen.
 * One scene is loaded with varying camera sizes, another without a camera, and WorldToScreen,
 * BoxOf and CanvasScale must agree with Camera.PixelsPerUnit.
 */
using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>The one projection from world to screen that the UI, the mouse and the renderer share.</summary>
public sealed class CameraViewTests
{
    /// <summary>
    /// The bubble is two units right of the camera at the same height, and its 100 by 50 canvas at
    /// 100 pixels per unit measures 1 by 0.5 world units.
    /// </summary>
    private const string Scene = """
        objects:
          - name: cam
            position: [1, 2]
            components:
              - Camera: { size: 6 }
          - name: bubble
            position: [3, 2]
            components:
              - Canvas: { worldSpace: true, size: [100, 50], pixelsPerUnit: 100 }
        """;

    [Theory]
    [InlineData(6f, 60f)]
    [InlineData(3f, 120f)]
    // A camera of no size, a negative or a broken one shows the default view rather than the world at infinity.
    [InlineData(0f, 60f)]
    [InlineData(-3f, 60f)]
    [InlineData(float.NaN, 60f)]
    [InlineData(float.PositiveInfinity, 60f)]
    public void World_points_land_where_the_camera_size_says(float size, float pixelsPerUnit)
    {
        // The size is changed after loading, so the view must follow the live field. At size 6 the
        // bubble is 120 pixels right of centre, 60 by 30 in size, with a canvas scale of 0.6.
        var g = new TestGame().AddScene("view", Scene).Load("view");
        var cam = g.Get<Camera>();
        cam.size = size;

        Assert.Equal(pixelsPerUnit, Camera.PixelsPerUnit(cam));
        var centre = new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2);
        Assert.Equal(centre + new Vector2(2 * pixelsPerUnit, 0), g.Game.Ui.WorldToScreen(new Vector2(3, 2)));
        var box = Assert.IsType<UiBox>(g.Game.Ui.BoxOf(g.Obj("bubble")));
        Assert.Equal(centre + new Vector2(2 * pixelsPerUnit, 0), box.Centre);
        Assert.Equal(new Vector2(1, 0.5f) * pixelsPerUnit, box.Size);
        Assert.Equal(pixelsPerUnit / 100, g.Game.Ui.CanvasScale(g.Obj("bubble")));
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_centred_on_the_origin()
    {
        var g = new TestGame().AddScene("empty", "objects:\n  - name: x\n").Load("empty");
        Assert.Equal(Camera.PixelsPerUnit(null), Canvas.ReferenceHeight / (2 * Camera.DefaultSize));
        // One unit down lowers the screen y by 60, so screen y grows upwards like world y.
        Assert.Equal(new Vector2(Canvas.ReferenceWidth / 2 + 60, Canvas.ReferenceHeight / 2 - 60), g.Game.Ui.WorldToScreen(new Vector2(1, -1)));
    }
}
