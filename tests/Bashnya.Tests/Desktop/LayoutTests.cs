/*
 * Checks the geometry behind the window: fitting the 1280 by 720 reference picture between bars,
 * cutting holes out of an area, turning UI boxes into rectangles and wrapping text. All of it is
 * plain calculation on numbers, so no window is opened. The reference picture has y up for points
 * and y down for rectangles, which is the easiest thing to mix up here.
 */
using System.Numerics;
using Bashnya.Desktop;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Tests.Desktop;

public class LayoutTests
{
    [Theory]
    // window size, window point, expected reference point (y up) or none
    [InlineData(1280, 720, 0, 0, 0, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 0)]
    [InlineData(2560, 1440, 1280, 720, 640, 360)]
    // Wide window: 1600×720 leaves bars of 160 px left and right.
    [InlineData(1600, 720, 160, 720, 0, 0)]
    [InlineData(1600, 720, 800, 360, 640, 360)]
    // Tall window: 640×720 is scaled by 0.5 with bars of 180 px above and below.
    [InlineData(640, 720, 320, 180, 640, 720)]
    [InlineData(640, 720, 0, 540, 0, 0)]
    public void Maps_window_points_into_the_game_picture(int w, int h, float wx, float wy, float rx, float ry)
    {
        // For 640 by 720 the scale is 0.5 and the top bar 180, so window point (0, 540) is (540 -
        // 180) / 0.5 = 720 down from the top, which is y 0 counted upwards.
        var p = Letterbox.For(w, h).ToReference(new Vector2(wx, wy));
        Assert.NotNull(p);
        Assert.Equal(rx, p.Value.X, 3);
        Assert.Equal(ry, p.Value.Y, 3);
    }

    /// <summary>
    /// Points on the bars give null, while the picture's own edges still count as inside. An empty
    /// window has no picture, so it gives null too.
    /// </summary>
    [Theory]
    [InlineData(1600, 720, 100, 360)]
    [InlineData(1600, 720, 1500, 360)]
    [InlineData(640, 720, 320, 100)]
    [InlineData(640, 720, 320, 600)]
    [InlineData(0, 0, 0, 0)]
    public void Points_on_the_bars_are_outside_the_game(int w, int h, float wx, float wy) =>
        Assert.Null(Letterbox.For(w, h).ToReference(new Vector2(wx, wy)));

    /// <summary>
    /// In the fourth case x runs from -50 to 50 and is cut to 0 to 50, then moved by the 160 bar; y
    /// runs from 700 to 800 and is cut at 720, which leaves 20 rows.
    /// </summary>
    [Theory]
    // window size, reference rectangle (left, top, width, height; y down), expected window pixels
    [InlineData(1280, 720, 0, 0, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(1600, 720, 0, 0, 1280, 720, 160, 0, 1280, 720)]
    [InlineData(640, 720, 100, 100, 200, 100, 50, 230, 100, 50)]
    // Kept off the bars: what reaches past the picture's edge is cut at it.
    [InlineData(1600, 720, -50, 700, 100, 100, 160, 700, 50, 20)]
    [InlineData(640, 720, 1200, -40, 200, 80, 600, 180, 40, 20)]
    [InlineData(0, 0, 0, 0, 1280, 720, 0, 0, 0, 0)]
    public void Reference_rectangles_land_on_window_pixels_inside_the_picture(int w, int h, float x, float y, float rw, float rh, int px, int py, int pw, int ph) =>
        Assert.Equal((px, py, pw, ph), Letterbox.For(w, h).Pixels(x, y, rw, rh));

    /// <summary>
    /// Four numbers make one hole: left, top, width, height. The sets are no hole, one inside, one
    /// over the edge, the whole area, overlapping holes, the same hole twice, and fractional edges
    /// with a thin strip of full height.
    /// </summary>
    public static TheoryData<float[]> HoleSets() => new()
    {
        Array.Empty<float>(),
        new float[] { 30, 20, 40, 30 },
        new float[] { -10, -10, 200, 15 },
        new float[] { 0, 0, 100, 80 },
        new float[] { 10, 10, 30, 30, 25, 25, 30, 30, 70, 5, 20, 70 },
        new float[] { 20, 20, 10, 10, 20, 20, 10, 10 },
        new float[] { 12.5f, 7.25f, 33.3f, 41.1f, 60, 0, 1, 80 },
    };

    [Theory]
    [MemberData(nameof(HoleSets))]
    public void Pieces_cover_the_area_outside_the_holes_exactly_once(float[] holeEdges)
    {
        var area = new Rectangle(0, 0, 100, 80);
        var holes = new List<Rectangle>();
        for (int i = 0; i < holeEdges.Length; i += 4) holes.Add(new Rectangle(holeEdges[i], holeEdges[i + 1], holeEdges[i + 2], holeEdges[i + 3]));
        var pieces = new List<Rectangle>();
        WorldRenderer.Subtract(area, holes, pieces);
        // Left and top edges belong to a rectangle, right and bottom edges do not, so a point on
        // the join of two pieces is counted once.
        static bool In(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
        // The step of 0.7 is smaller than the thinnest hole, which is 1 wide, so no hole slips
        // between the samples.
        for (float y = 0.3f; y < 80; y += 0.7f)
            for (float x = 0.2f; x < 100; x += 0.7f)
            {
                int covering = pieces.Count(p => In(p, x, y));
                // A count of 0 outside the holes would be a gap and 2 an overlap; inside a hole
                // nothing may cover the point.
                Assert.Equal(holes.Any(h => In(h, x, y)) ? 0 : 1, covering);
            }
    }

    [Fact]
    public void Ui_boxes_turn_into_top_left_rectangles()
    {
        // The box holds centre and size with y up: its top is 700 + 20 = 720, the picture's upper
        // edge, which becomes 0 with y down.
        var r = UiRenderer.ToRect(new UiBox(new Vector2(100, 700), new Vector2(200, 40)));
        Assert.Equal((0f, 0f, 200f, 40f), (r.X, r.Y, r.Width, r.Height));
    }

    // Each character one unit wide, so widths read as character counts.
    private static List<string> Wrap(string text, float width) => TextLayout.Wrap(text, width, s => s.Length);

    /// <summary>
    /// A line may fill the width exactly, as "one two" does at 7. A zero-width space allows a break
    /// but vanishes from the text, a no-break space holds its neighbours together, and empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("hi", 10, new[] { "hi" })]
    [InlineData("one two three", 7, new[] { "one two", "three" })]
    [InlineData("one two three", 3, new[] { "one", "two", "thr", "ee" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefgh", 4, new[] { "ab", "abcd", "efgh" })]
    [InlineData("foo\u200Bbar", 4, new[] { "foo", "bar" })]
    [InlineData("foo\u200Bbar", 10, new[] { "foobar" })]
    [InlineData("a\u00A0b c", 3, new[] { "a\u00A0b", "c" })]
    [InlineData("top\nbottom line", 20, new[] { "top", "bottom line" })]
    [InlineData("", 5, new[] { "" })]
    public void Wraps_at_spaces_and_breaks_overlong_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void No_wrapped_line_is_wider_than_the_box()
    {
        // The last word has 29 letters and no space, so at the narrower widths it must be broken
        // inside; width 1 forces one character a line.
        const string text = "Съешь же ещё этих мягких французских булок, да выпей чаю. Длинноесловобезпробеловвообще";
        foreach (var width in new[] { 1f, 5, 9, 17, 40 })
            Assert.All(Wrap(text, width), line => Assert.True(line.Length <= width, $"'{line}' wider than {width}"));
    }
}
