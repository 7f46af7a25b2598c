/*
 * Checks three pieces of picture handling on inputs small enough to work out by hand:
 * UiPictures.Straighten, AtlasShelves and SpriteBank.MipChain. Straighten and MipChain are
 * compared byte for byte on arrays of four bytes a pixel, row after row, so a change in rounding
 * or pixel order shows up here. AtlasShelves keeps its state between calls, so its test depends on
 * the order of placing, overfilling, clearing and placing again. SpanFill writes the source
 * pixels.
 */
using Bashnya.Desktop;

namespace Bashnya.Tests.Desktop;

public class PictureTests
{
    [Fact]
    public void Painted_pictures_are_cut_to_what_they_cover_and_turned_into_straight_colour()
    {
        // 5×4, premultiplied: one pixel half covered by a colour of 128, one fully covered by 200.
        var premultiplied = new byte[5 * 4 * 4];
        premultiplied.AsSpan((1 * 5 + 2) * 4, 4).Set(64, 64, 64, 128);
        premultiplied.AsSpan((2 * 5 + 2) * 4, 4).Set(200, 100, 0, 255);
        var (rgba, left, top, w, h) = UiPictures.Straighten(premultiplied, 5, 4)!.Value;
        // The covered pixels and one clear pixel round them.
        Assert.Equal((1, 0, 3, 4), (left, top, w, h));
        // The cut starts at (1, 0), so source pixel (2, 1) is now (1, 1). Its colour is divided by
        // its cover: 64 * 255 / 128 = 127.5, rounded to 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, rgba.AsSpan((1 * w + 1) * 4, 4).ToArray());
        Assert.Equal(new byte[] { 200, 100, 0, 255 }, rgba.AsSpan((2 * w + 1) * 4, 4).ToArray());
        // A clear pixel takes its covered neighbours' colour, so smooth scaling fades to it rather than to black.
        Assert.Equal(new byte[] { 128, 128, 128, 0 }, rgba.AsSpan((0 * w + 1) * 4, 4).ToArray());
        // Both covered pixels touch this clear one, so it takes their plain mean, (128 + 200) / 2
        // = 164 for red, not weighted by cover.
        Assert.Equal(new byte[] { 164, 114, 64, 0 }, rgba.AsSpan((1 * w + 0) * 4, 4).ToArray());
        // With nothing covered there is no box to cut to, and the result is null.
        Assert.Null(UiPictures.Straighten(new byte[3 * 3 * 4], 3, 3));
    }

    [Fact]
    public void Shelves_place_rectangles_apart_inside_the_texture_until_it_is_full()
    {
        var shelves = new AtlasShelves(256, 128);
        var placed = new List<(int X, int Y, int W, int H)>();
        var sizes = new[] { (100, 30), (50, 20), (120, 30), (60, 25), (256, 10), (30, 40), (90, 22), (70, 18) };
        foreach (var (w, h) in sizes)
        {
            Assert.True(shelves.TryPlace(w, h, out int x, out int y), $"{w}×{h} found no room");
            placed.Add((x, y, w, h));
        }
        Assert.All(placed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 256 && r.Y + r.H <= 128, $"{r} is outside"));
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Rectangles overlap when they do so on both axes; the strict comparisons let
                // neighbours share an edge.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
            }
        Assert.False(shelves.TryPlace(200, 60, out _, out _));
        Assert.False(shelves.TryPlace(300, 1, out _, out _));
        shelves.Clear();
        Assert.True(shelves.TryPlace(256, 128, out int cx, out int cy));
        Assert.Equal((0, 0), (cx, cy));
    }

    [Fact]
    public void Mipmaps_halve_down_to_one_pixel_averaging_what_they_cover()
    {
        // 4×2: a black and a white pixel pair on each row, then a grey column pair.
        byte[] px = [0, 0, 0, 255, 255, 255, 255, 255, 100, 100, 100, 255, 100, 100, 100, 255,
                     0, 0, 0, 255, 255, 255, 255, 255, 100, 100, 100, 255, 100, 100, 100, 255];
        var chain = SpriteBank.MipChain(px, 4, 2, out int levels);
        Assert.Equal(3, levels);
        Assert.Equal(px.Length + 2 * 1 * 4 + 1 * 1 * 4, chain.Length);
        Assert.Equal(px, chain[..px.Length]);
        // (0 + 255 + 0 + 255) / 4 = 127.5 rounds to 128. The last level averages this one, (128 +
        // 100) / 2 = 114.
        Assert.Equal(new byte[] { 128, 128, 128, 255, 100, 100, 100, 255 }, chain[px.Length..(px.Length + 8)]);
        Assert.Equal(new byte[] { 114, 114, 114, 255 }, chain[(px.Length + 8)..]);
    }
}

internal static class SpanFill
{
    public static void Set(this Span<byte> pixel, byte r, byte g, byte b, byte a) => (pixel[0], pixel[1], pixel[2], pixel[3]) = (r, g, b, a);
}
