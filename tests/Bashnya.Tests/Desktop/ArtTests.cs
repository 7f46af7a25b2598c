/*
 * Paints sprites into canvases in memory and judges the pixels read back from them. Painted makes
 * a fresh canvas of the sprite's own size for each paint action, so nothing is left over from an
 * earlier picture. The remaining tests look at the sprite table itself and at the edge of a single
 * circle.
 */
using Bashnya.Desktop;
using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Desktop;

public class ArtTests
{
    // The figures of the other looks are the same poses in other colours; their own test paints them.
    public static TheoryData<string> Names() => new(Sprites.Names.Where(n => !FigureSprites.TryParse(n, out int look, out _) || look == 0));

    /// <summary>
    /// The paint action is passed separately from the art, so a tile's outer and inner pictures go
    /// through the same code.
    /// </summary>
    private static ArtCanvas Painted(SpriteArt art, Action<ArtCanvas> paint)
    {
        var c = new ArtCanvas(art.Width, art.Height, art.PixelsPerUnit);
        paint(c);
        return c;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sprite_paints_a_visible_picture(string name)
    {
        var art = Sprites.Find(name)!;
        var c = Painted(art, art.Paint);
        int solid = 0;
        for (int y = 0; y < c.Height; y++)
            for (int x = 0; x < c.Width; x++)
                if (c.AlphaAt(x, y) > 0.5f) solid++;
        // More than a twentieth of the pixels must be over half opaque: a 20 by 20 picture needs
        // at least 21.
        Assert.True(solid > c.Width * c.Height / 20, $"{name} is nearly empty ({solid} solid pixels)");
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("wall")]
    [InlineData("water")]
    [InlineData("ceiling")]
    [InlineData("breakable")]
    [InlineData("spikes")]
    public void Tiles_join_without_a_seam(string name)
    {
        var art = Sprites.Find(name)!;
        foreach (var paint in new[] { art.Paint, art.PaintInner })
        {
            // A sprite without an inner picture has null here.
            if (paint == null) continue;
            var c = Painted(art, paint);
            // The join of two tiles (right edge against left edge) must look like any step between columns inside one.
            float seam = 0, inside = 0;
            for (int y = 0; y < c.Height; y++)
            {
                // Both sums grow by one typical step per row, which makes them comparable whatever
                // the tile's height.
                seam += Step(c.ColourAt(c.Width - 1, y), c.ColourAt(0, y));
                for (int x = 0; x + 1 < c.Width; x++) inside += Step(c.ColourAt(x, y), c.ColourAt(x + 1, y)) / (c.Width - 1);
            }
            // The slack of 0.02 a row matters for flat tiles, where the inside sum is close to
            // zero.
            Assert.True(seam <= 3 * inside + 0.02f * c.Height, $"{name}: seam {seam / c.Height:0.000} a row, inside {inside / c.Height:0.000}");
        }
    }

    /// <summary>
    /// Colour counts only where both pixels show something, as the colour of a fully transparent
    /// pixel is not seen.
    /// </summary>
    private static float Step(Rgba a, Rgba b) =>
        MathF.Abs(a.A - b.A) + (a.A > 0 && b.A > 0 ? MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) : 0);

    [Fact]
    public void Every_sprite_name_has_one_picture()
    {
        var twice = Sprites.Names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, "painted by two tables: " + string.Join(", ", twice));
    }

    [Fact]
    public void Unknown_sprites_have_no_look() => Assert.Null(Sprites.Find("no such sprite"));

    [Fact]
    public void Shapes_have_smooth_edges_and_no_dark_fringe()
    {
        // One unit at 20 pixels per unit gives 20 by 20 pixels, with a radius of 6.2 pixels around
        // the middle.
        var c = new ArtCanvas(1, 1, 20);
        c.Circle(0.5f, 0.5f, 0.31f, new Rgba(1, 0, 0));
        Assert.Equal(1f, c.AlphaAt(10, 10), 3);
        Assert.Equal(0f, c.AlphaAt(0, 0));
        // Column 10 crosses the circle's edge near rows 3.8 and 16.2, so a smooth edge leaves a
        // partly covered pixel there.
        Assert.Contains(Enumerable.Range(0, 20), y => c.AlphaAt(10, y) is > 0.05f and < 0.95f);

        var bytes = c.ToRgba8();
        // Just outside the circle: transparent, but red, so filtering does not blend in black.
        int i = (2 * 20 + 10) * 4;
        // Row 2, column 10 starts at byte 200, four bytes a pixel; it lies about 7.5 pixels from
        // the middle, beyond the radius.
        Assert.Equal(0, bytes[i + 3]);
        Assert.Equal(255, bytes[i]);
        Assert.Equal(0, bytes[i + 1]);
    }
}
