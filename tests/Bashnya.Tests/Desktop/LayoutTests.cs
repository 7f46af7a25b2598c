using System.Numerics;
using Bashnya.Desktop;
using Bashnya.Platform.Ui;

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
    public void MapsWindowPointsIntoTheGamePicture(int w, int h, float wx, float wy, float rx, float ry)
    {
        var p = Letterbox.For(w, h).ToReference(new Vector2(wx, wy));
        Assert.NotNull(p);
        Assert.Equal(rx, p.Value.X, 3);
        Assert.Equal(ry, p.Value.Y, 3);
    }

    [Theory]
    [InlineData(1600, 720, 100, 360)]
    [InlineData(1600, 720, 1500, 360)]
    [InlineData(640, 720, 320, 100)]
    [InlineData(640, 720, 320, 600)]
    [InlineData(0, 0, 0, 0)]
    public void PointsOnTheBarsAreOutsideTheGame(int w, int h, float wx, float wy) =>
        Assert.Null(Letterbox.For(w, h).ToReference(new Vector2(wx, wy)));

    [Fact]
    public void UiBoxesTurnIntoTopLeftRectangles()
    {
        var r = UiRenderer.ToRect(new UiBox(new Vector2(100, 700), new Vector2(200, 40)));
        Assert.Equal((0f, 0f, 200f, 40f), (r.X, r.Y, r.Width, r.Height));
    }

    // Each character one unit wide, so widths read as character counts.
    private static List<string> Wrap(string text, float width) => TextLayout.Wrap(text, width, s => s.Length);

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
    public void WrapsAtSpacesAndBreaksOverlongWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void NoWrappedLineIsWiderThanTheBox()
    {
        const string text = "Съешь же ещё этих мягких французских булок, да выпей чаю. Длинноесловобезпробеловвообще";
        foreach (var width in new[] { 1f, 5, 9, 17, 40 })
            Assert.All(Wrap(text, width), line => Assert.True(line.Length <= width, $"'{line}' wider than {width}"));
    }
}
