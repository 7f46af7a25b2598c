/*
 * Checks the two sources of letters: the built-in pixel font with its atlas, and the choice of a
 * system font file. The character sets below serve both, so a mark added to them is demanded of
 * the pixel font and of the system font's list alike. File picking runs against made-up files in a
 * temporary folder.
 */
using Bashnya.Desktop;

namespace Bashnya.Tests.Desktop;

public class FontTests
{
    /// <summary>
    /// А to я are the 64 code points from 0x410; Ё and ё lie outside that run and are added by
    /// hand, which makes 66.
    /// </summary>
    private static IEnumerable<int> Russian() =>
        Enumerable.Range(0x410, 0x40).Append(0x401).Append(0x451);

    private static readonly int[] Marks = ['«', '»', '—', '–', '…', '“', '”', '‘', '’', '№', '₽', '\u00A0'];

    [Fact]
    public void Pixel_font_draws_ascii_every_russian_letter_and_the_typographic_marks()
    {
        // The 95 code points from 32 are printable ASCII, space to tilde.
        var missing = Enumerable.Range(32, 95).Concat(Russian()).Concat(Marks)
            .Where(cp => PixelFont.Glyph(cp) == null)
            .Select(cp => char.ConvertFromUtf32(cp))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_russian_letter_has_its_own_shape()
    {
        // Look-alikes of Latin letters may share a drawing with them, but no two Russian letters may.
        static string Key(bool[,] g) => string.Join("/", Enumerable.Range(0, g.GetLength(0))
            .Select(r => new string(Enumerable.Range(0, g.GetLength(1)).Select(c => g[r, c] ? '#' : '.').ToArray())));
        // The key spells out the grid row by row, so equal drawings give equal keys. Capitals and
        // small letters are compared too, and must differ even where their shapes are alike.
        var same = Russian().GroupBy(cp => Key(PixelFont.Glyph(cp)!)).Where(g => g.Count() > 1)
            .Select(g => string.Concat(g.Select(cp => (char)cp))).ToList();
        Assert.Empty(same);
    }

    [Fact]
    public void Pixel_atlas_keeps_glyphs_apart_and_inside()
    {
        var (pixels, width, height, glyphs) = GameFont.PixelAtlas();
        Assert.Equal(width * height * 4, pixels.Length);
        Assert.Equal(PixelFont.Codepoints.Count, glyphs.Count);
        foreach (var (cp, r, advance) in glyphs)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{(char)cp} outside the atlas");
            // An advance larger than the glyph leaves a gap before the next letter.
            Assert.True(advance > r.Width, $"{(char)cp} touches the next letter");
        }
        for (int i = 1; i < glyphs.Count; i++)
        {
            var (a, b) = (glyphs[i - 1].Rect, glyphs[i].Rect);
            // Glyphs follow one another from left to right in a row, so each is compared with the
            // one before it; a different Y means another row. The strict comparison asks for space
            // between them.
            Assert.True(a.Y != b.Y || a.X + a.Width < b.X, $"{(char)glyphs[i].Codepoint} overlaps its neighbour");
        }
    }

    [Fact]
    public void System_font_is_asked_for_all_cyrillic_and_the_marks()
    {
        var cps = GameFont.Codepoints();
        Assert.Equal(cps.Length, cps.Distinct().Count());
        Assert.Superset(Enumerable.Range(0x400, 0x60).Concat(Enumerable.Range(32, 95)).Concat(Marks).ToHashSet(), cps.ToHashSet());
        // The zero-width space only marks a place to break a line and is not drawn.
        Assert.DoesNotContain(0x200B, cps);
    }

    /// <summary>
    /// A usable BASHNYA_FONT wins. Otherwise the fontconfig file is taken if it exists, has a
    /// fitting extension and lists ru among its languages; failing that, the pick is null.
    /// </summary>
    public static TheoryData<string?, string?, string?, bool, string?> Picks() => new()
    {
        // BASHNYA_FONT, fontconfig file, fontconfig languages, expect fallback, expected pick ("env"/"fc" for the made-up files)
        { "env.ttf", "fc.ttf", "en|ru", false, "env" },
        { "ENV.OTF", null, null, false, "env" },
        { "missing.ttf", "fc.ttf", "en|ru|uk", false, "fc" },
        { "env.pcf", "fc.ttf", "ru", false, "fc" },
        { null, "fc.ttf", "en|de", true, null },
        { null, "fc.pcf", "ru", true, null },
        { null, "missing.ttf", "ru", true, null },
        { null, null, null, true, null },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void Picks_an_existing_true_type_file_that_covers_russian(string? env, string? fcFile, string? langs, bool fallback, string? expected)
    {
        var dir = Directory.CreateTempSubdirectory("bashnya-font-");
        try
        {
            // One byte is enough, as the pick goes by name and existence and not by content. No
            // missing.ttf is made, so that name stands for a file that is gone.
            foreach (var name in new[] { "env.ttf", "ENV.OTF", "env.pcf", "fc.ttf", "fc.pcf" })
                File.WriteAllBytes(Path.Combine(dir.FullName, name), [0]);
            string? Full(string? n) => n == null ? null : Path.Combine(dir.FullName, n);
            var picked = GameFont.PickFile(Full(env), fcFile == null ? null : (langs!, Full(fcFile)!), out var why);
            Assert.Equal(fallback, picked == null);
            if (expected == "env") Assert.Equal(Full(env), picked);
            if (expected == "fc") Assert.Equal(Full(fcFile), picked);
            // A reason is given for a pick as well as for a fallback.
            Assert.False(string.IsNullOrEmpty(why));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
