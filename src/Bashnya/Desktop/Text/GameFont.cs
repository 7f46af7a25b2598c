using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Bashnya.Platform.Diagnostics;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The one font all text is drawn with: a system font that has Cyrillic (through fontconfig or BASHNYA_FONT),
/// else the pixel font built in code. Both are raylib fonts, so drawing is the same either way.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    /// <summary>Pixel size a system font is rasterised at; text of any size is scaled from it.</summary>
    public const int SystemBaseSize = 48;

    /// <summary>Screen pixels per pixel-font dot in the atlas.</summary>
    private const int DotSize = 5;

    private readonly Rectangle* ownRecs;
    private readonly GlyphInfo* ownGlyphs;
    private Font font;
    private byte[] utf8 = new byte[256];

    private GameFont(Font font, string description, Rectangle* ownRecs = null, GlyphInfo* ownGlyphs = null)
    {
        this.font = font;
        Description = description;
        this.ownRecs = ownRecs;
        this.ownGlyphs = ownGlyphs;
    }

    /// <summary>Which font this is, for the log.</summary>
    public string Description { get; }

    /// <summary>
    /// The characters asked of a system font: printable ASCII, Latin-1, all of Cyrillic and the typographic
    /// marks Russian text uses (quotes, dashes, ellipsis, the number sign, the rouble sign).
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        list.AddRange(['\u201C', '\u201D', '\u2018', '\u2019', '\u2013', '\u2014', '\u2026', '\u2116', '\u20BD']);
        return list.ToArray();
    }

    /// <summary>
    /// The system font file to use: BASHNYA_FONT when it names an existing .ttf/.otf, else fontconfig's match when
    /// it is such a file and covers Russian; null when neither. <paramref name="why"/> says what was picked or passed over.
    /// </summary>
    public static string? PickFile(string? envPath, (string Langs, string File)? fontconfig, out string why)
    {
        if (!string.IsNullOrWhiteSpace(envPath))
        {
            if (IsFontFile(envPath)) { why = "BASHNYA_FONT"; return envPath; }
            why = $"BASHNYA_FONT={envPath} is not an existing .ttf or .otf file";
        }
        else why = "";
        if (fontconfig is not (string langs, string file))
        {
            why = Join(why, "fontconfig found nothing");
            return null;
        }
        if (!IsFontFile(file))
        {
            why = Join(why, $"fontconfig gave {file}, not an existing .ttf or .otf file");
            return null;
        }
        if (!langs.Split('|').Contains("ru"))
        {
            why = Join(why, $"fontconfig's {file} has no Russian");
            return null;
        }
        why = Join(why, "fontconfig");
        return file;
    }

    /// <summary>Loads the font the game will use (a window must be open) and logs which it is.</summary>
    public static GameFont Load(Log log)
    {
        var file = PickFile(Environment.GetEnvironmentVariable("BASHNYA_FONT"), AskFontconfig(), out var why);
        GameFont? loaded = file == null ? null : LoadSystem(file, why);
        if (loaded == null)
        {
            loaded = BuildPixelFont();
            if (file != null) why = $"{file} could not be loaded";
            log.Write($"font: built-in pixel font ({why})");
        }
        else log.Write($"font: {loaded.Description}");
        return loaded;
    }

    /// <summary>Size in pixels of one line of text drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        fixed (byte* utf8 = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0);
    }

    /// <summary>Draws one line of text with its top-left corner at a point (pixels, y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color colour)
    {
        fixed (byte* utf8 = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)utf8, topLeft, size, 0, colour);
    }

    /// <summary>Frees the font's texture and glyph tables.</summary>
    public void Dispose()
    {
        if (font.Texture.Id == 0) return;
        if (ownRecs != null)
        {
            Raylib.UnloadTexture(font.Texture);
            NativeMemory.Free(ownRecs);
            NativeMemory.Free(ownGlyphs);
        }
        else Raylib.UnloadFont(font);
        font = default;
    }

    // The text as raylib takes it, zero-terminated UTF-8, in a buffer kept between calls: text is drawn every frame,
    // and a fresh copy each time would be garbage each frame. A zero-width space is only a place to break a line;
    // the font has no glyph for it and must not show one.
    private byte[] Encode(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < most) utf8 = new byte[Math.Max(most, utf8.Length * 2)];
        int n = 0;
        var rest = text.AsSpan();
        while (true)
        {
            int cut = rest.IndexOf(TextLayout.ZeroWidthSpace);
            n += Encoding.UTF8.GetBytes(cut < 0 ? rest : rest[..cut], utf8.AsSpan(n));
            if (cut < 0) break;
            rest = rest[(cut + 1)..];
        }
        utf8[n] = 0;
        return utf8;
    }

    private static string Join(string a, string b) => a.Length == 0 ? b : a + "; " + b;

    private static bool IsFontFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);

    // fontconfig's best sans font for Russian and the languages it covers, or null when fc-match is missing, fails or hangs.
    private static (string Langs, string File)? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{lang}\n%{file}", "sans:lang=ru" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(2000))
            {
                p.Kill();
                return null;
            }
            var lines = output.Result.Split('\n');
            return p.ExitCode == 0 && lines.Length >= 2 && lines[1].Length > 0 ? (lines[0], lines[1].Trim()) : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static GameFont? LoadSystem(string file, string source)
    {
        var codepoints = Codepoints();
        var f = Raylib.LoadFontEx(file, SystemBaseSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(f) || f.GlyphCount < codepoints.Length || f.Texture.Id == 0)
        {
            if (f.Texture.Id != 0) Raylib.UnloadFont(f);
            return null;
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return new GameFont(f, $"{file} ({source})");
    }

    /// <summary>The pixel font laid out in an atlas: RGBA bytes, its size, and each glyph's codepoint, place and advance.</summary>
    internal static (byte[] Pixels, int Width, int Height, List<(int Codepoint, Rectangle Rect, int Advance)> Glyphs) PixelAtlas()
    {
        const int pad = 2, atlasWidth = 1024, cellHeight = PixelFont.Rows * DotSize;
        var placed = new List<(int, Rectangle, int)>();
        int x = pad, y = pad;
        foreach (var cp in PixelFont.Codepoints)
        {
            var g = PixelFont.Glyph(cp)!;
            int w = g.GetLength(1) * DotSize;
            if (x + w + pad > atlasWidth)
            {
                x = pad;
                y += cellHeight + pad;
            }
            placed.Add((cp, new Rectangle(x, y, w, cellHeight), (g.GetLength(1) + PixelFont.Gap) * DotSize));
            x += w + pad;
        }
        int height = y + cellHeight + pad;
        var pixels = new byte[atlasWidth * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        }
        foreach (var (cp, rect, _) in placed)
        {
            var g = PixelFont.Glyph(cp)!;
            for (int r = 0; r < g.GetLength(0); r++)
                for (int c = 0; c < g.GetLength(1); c++)
                {
                    if (!g[r, c]) continue;
                    for (int dy = 0; dy < DotSize; dy++)
                        for (int dx = 0; dx < DotSize; dx++)
                            pixels[(((int)rect.Y + r * DotSize + dy) * atlasWidth + (int)rect.X + c * DotSize + dx) * 4 + 3] = 255;
                }
        }
        return (pixels, atlasWidth, height, placed);
    }

    private static GameFont BuildPixelFont()
    {
        var (pixels, width, height, glyphs) = PixelAtlas();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)glyphs.Count, (nuint)sizeof(Rectangle));
        var infos = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)glyphs.Count, (nuint)sizeof(GlyphInfo));
        for (int i = 0; i < glyphs.Count; i++)
        {
            recs[i] = glyphs[i].Rect;
            infos[i].Value = glyphs[i].Codepoint;
            infos[i].AdvanceX = glyphs[i].Advance;
        }
        var f = new Font
        {
            BaseSize = PixelFont.Rows * DotSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = 0,
            Texture = texture,
            Recs = recs,
            Glyphs = infos,
        };
        return new GameFont(f, "built-in pixel font", recs, infos);
    }
}
