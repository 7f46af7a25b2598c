using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Labels and rounded panels painted once into one shared texture and then drawn as single rectangles from it.
/// An outlined label is nine passes of every glyph and a rounded panel some seventy triangles, which a software
/// renderer would pay for in full every frame; drawn from one texture, the whole UI is one batch. Plain
/// rectangles come from a white patch of the same texture (see <see cref="BeginShapes"/>).
/// </summary>
/// <remarks>
/// A picture is painted only once its object showed the same look the frame before, so something that changes
/// every frame (a fade, a moving label) is drawn directly instead of being painted anew each frame. Pictures stay
/// until the texture is full; then it is emptied and the pictures of the frame are painted again (at most once a
/// second; in between, new pictures are drawn directly).
/// </remarks>
internal sealed unsafe class UiPictures : IDisposable
{
    private const int AtlasSize = 2048;

    // Should a frame need more than the texture holds, emptying it every frame would repaint everything every frame.
    private const int FramesBetweenEmptying = 60;

    // Raylib's shapes sample this patch; it is white, two pixels in from its edge, so smooth sampling stays white.
    private static readonly Rectangle White = new(1, 1, 2, 2);

    private readonly GameFont font;
    private readonly Dictionary<(string Text, float Size, float Width), List<(string Line, float Width)>> layouts = new();
    private readonly Dictionary<PictureKey, (Rectangle Source, Vector2 Offset)> placed = new();
    private readonly AtlasShelves shelves = new(AtlasSize, AtlasSize);
    private readonly List<PicturePlan> wanted = new();
    private Dictionary<(SceneObject, PictureKind), PictureKey> shownBefore = new(), shownNow = new();
    private readonly Texture2D atlas;
    private RenderTexture2D scratch;
    private bool full;
    private int sinceEmptied;

    /// <summary>Pictures drawn with this font; a window must be open.</summary>
    public UiPictures(GameFont font)
    {
        this.font = font;
        var blank = Raylib.GenImageColor(AtlasSize, AtlasSize, Color.Blank);
        atlas = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        Reset();
    }

    /// <summary>
    /// How a label shows in a rectangle of reference pixels (y down) at UI scale <paramref name="k"/>, or null when it
    /// shows nothing on the screen.
    /// </summary>
    public PicturePlan? Label(Label label, Rectangle rect, float k)
    {
        float size = label.fontSize * k;
        if (!(size >= 1) || label.color.A <= 0 || string.IsNullOrEmpty(label.text)) return null;
        var lines = Layout(label.text, size, rect.Width);
        float top = rect.Y + (rect.Height - (size + (lines.Count - 1) * size * 1.15f)) / 2;
        var plan = Place(PictureKind.Label, label.text, size, rect.Width, 0, label.align, label.color, label.outline, 0, new Vector2(rect.X, top));
        if (plan is not PicturePlan p) return null;
        var (min, max) = Bounds(p.Key);
        return OnScreen(p.Anchor + min, p.Anchor + max) ? p : null;
    }

    /// <summary>A rounded rectangle of one colour over a rectangle of reference pixels (y down), or null off the screen.</summary>
    public PicturePlan? Panel(Rectangle rect, float roundness, Rgba colour)
    {
        var plan = Place(PictureKind.Panel, "", 0, rect.Width, rect.Height, TextAlign.Left, colour, false, roundness, new Vector2(rect.X, rect.Y));
        return plan is PicturePlan p && OnScreen(p.Anchor, p.Anchor + new Vector2(rect.Width, rect.Height)) ? p : null;
    }

    /// <summary>Starts laying out a frame.</summary>
    public void BeginFrame()
    {
        wanted.Clear();
        (shownBefore, shownNow) = (shownNow, shownBefore);
        shownNow.Clear();
    }

    /// <summary>
    /// Notes that an object shows a picture this frame and paints it if it is new and the object showed it the frame
    /// before too. Call outside any drawing to the window: painting there would make a software renderer finish and
    /// restart the frame.
    /// </summary>
    public void Prepare(SceneObject owner, PicturePlan plan)
    {
        var kind = plan.Key.Kind;
        shownNow[(owner, kind)] = plan.Key;
        wanted.Add(plan);
        if (full || placed.ContainsKey(plan.Key)) return;
        if (shownBefore.TryGetValue((owner, kind), out var before) && before == plan.Key) Paint(plan.Key);
    }

    /// <summary>Ends laying out a frame; when the texture filled up, it is emptied and this frame's pictures painted again.</summary>
    public void EndFrame()
    {
        if (!full || ++sinceEmptied < FramesBetweenEmptying) return;
        Reset();
        foreach (var plan in wanted)
            if (!full && !placed.ContainsKey(plan.Key)) Paint(plan.Key);
    }

    /// <summary>Makes raylib draw shapes from the white patch, so they batch with the pictures.</summary>
    public void BeginShapes() => Raylib.SetShapesTexture(atlas, White);

    /// <summary>Gives raylib back its own texture for shapes.</summary>
    public void EndShapes() =>
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));

    /// <summary>Draws a picture: from the texture when painted, else directly.</summary>
    public void Draw(PicturePlan plan)
    {
        if (placed.TryGetValue(plan.Key, out var picture))
        {
            var (source, offset) = picture;
            if (source.Width > 0)
                Raylib.DrawTexturePro(atlas, source, new Rectangle(plan.Anchor + offset, source.Width, source.Height), Vector2.Zero, 0, Color.White);
            return;
        }
        DrawDirect(plan.Key, plan.Anchor);
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        Raylib.UnloadTexture(atlas);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        scratch = default;
    }

    /// <summary>
    /// A picture of colour premultiplied by coverage (RGBA rows, top first) cut down to its covered pixels and one
    /// uncovered pixel round them, and turned into straight colour, drawable with ordinary blending; the uncovered
    /// pixels take their covered neighbours' colour so smooth scaling pulls in no dark fringe. Null when nothing is covered.
    /// </summary>
    internal static (byte[] Rgba, int Left, int Top, int Width, int Height)? Straighten(byte[] premultiplied, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (premultiplied[(y * width + x) * 4 + 3] == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        if (right < 0) return null;
        left = Math.Max(0, left - 1);
        top = Math.Max(0, top - 1);
        right = Math.Min(width - 1, right + 1);
        bottom = Math.Min(height - 1, bottom + 1);
        int w = right - left + 1, h = bottom - top + 1;
        var straight = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int from = ((y + top) * width + x + left) * 4, to = (y * w + x) * 4;
                int a = premultiplied[from + 3];
                straight[to + 3] = (byte)a;
                if (a == 0) continue;
                for (int c = 0; c < 3; c++) straight[to + c] = (byte)Math.Min(255, (premultiplied[from + c] * 255 + a / 2) / a);
            }
        var bled = (byte[])straight.Clone();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int at = (y * w + x) * 4;
                if (straight[at + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(h - 1, y + 1); ny++)
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(w - 1, x + 1); nx++)
                    {
                        int j = (ny * w + nx) * 4;
                        if (straight[j + 3] == 0) continue;
                        r += straight[j];
                        g += straight[j + 1];
                        b += straight[j + 2];
                        n++;
                    }
                if (n == 0) continue;
                bled[at] = (byte)((r + n / 2) / n);
                bled[at + 1] = (byte)((g + n / 2) / n);
                bled[at + 2] = (byte)((b + n / 2) / n);
            }
        return (bled, left, top, w, h);
    }

    private static bool OnScreen(Vector2 min, Vector2 max) =>
        max.X >= 0 && max.Y >= 0 && min.X <= Canvas.ReferenceWidth && min.Y <= Canvas.ReferenceHeight;

    // The key holds the position within a pixel, so pictures a whole number of pixels apart share it.
    private static PicturePlan? Place(PictureKind kind, string text, float size, float width, float height, TextAlign align, Rgba colour, bool outline, float roundness, Vector2 at)
    {
        float ax = MathF.Floor(at.X), ay = MathF.Floor(at.Y);
        if (!float.IsFinite(ax + ay + width + height)) return null;
        return new PicturePlan(new PictureKey(kind, text, size, width, height, align, colour, outline, roundness, at.X - ax, at.Y - ay), new Vector2(ax, ay));
    }

    private void Reset()
    {
        placed.Clear();
        shelves.Clear();
        full = false;
        sinceEmptied = 0;
        shelves.TryPlace(4, 4, out _, out _);
        var white = new Color[16];
        Array.Fill(white, Color.White);
        fixed (Color* data = white) Raylib.UpdateTextureRec(atlas, new Rectangle(0, 0, 4, 4), data);
    }

    private void Paint(PictureKey key)
    {
        var (min, max) = Bounds(key);
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        int w = (int)MathF.Ceiling(max.X) - x0, h = (int)MathF.Ceiling(max.Y) - y0;
        // Too big for the texture with its clear frame: drawn directly every time.
        if (w <= 0 || h <= 0 || w + 2 > AtlasSize || h + 2 > AtlasSize) return;
        if (scratch.Texture.Width < w || scratch.Texture.Height < h)
        {
            if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
            scratch = Raylib.LoadRenderTexture(Math.Max(w, scratch.Texture.Width), Math.Max(h, scratch.Texture.Height));
        }
        Raylib.BeginTextureMode(scratch);
        Raylib.ClearBackground(Color.Blank);
        // Colour blends as on the screen; coverage adds up, so the picture holds colour premultiplied by coverage,
        // which drawing over anything turns into what drawing the shapes there would give.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawDirect(key, new Vector2(-x0, -y0));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Copied out into a plain texture: the software renderer keeps treating a render target it drew into a while
        // ago as busy, and finishes the whole frame so far each time one is drawn from.
        var image = Raylib.LoadImageFromTexture(scratch.Texture);
        var painted = new byte[w * h * 4];
        // Render textures are stored bottom row first.
        var rows = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (int y = 0; y < h; y++) rows.Slice((image.Height - 1 - y) * image.Width * 4, w * 4).CopyTo(painted.AsSpan(y * w * 4));
        Raylib.UnloadImage(image);
        if (Straighten(painted, w, h) is not var (bytes, left, top, tw, th))
        {
            // Covers nothing (only spaces): remembered as empty, so it is not painted again.
            placed[key] = default;
            return;
        }
        // A clear pixel round each picture keeps smooth sampling from reaching into its neighbours.
        if (!shelves.TryPlace(tw + 2, th + 2, out int ax, out int ay))
        {
            full = true;
            return;
        }
        var framed = new byte[(tw + 2) * (th + 2) * 4];
        for (int y = 0; y < th; y++) bytes.AsSpan(y * tw * 4, tw * 4).CopyTo(framed.AsSpan(((y + 1) * (tw + 2) + 1) * 4));
        fixed (byte* data = framed) Raylib.UpdateTextureRec(atlas, new Rectangle(ax, ay, tw + 2, th + 2), data);
        placed[key] = (new Rectangle(ax + 1, ay + 1, tw, th), new Vector2(x0 + left, y0 + top));
    }

    private void DrawDirect(PictureKey key, Vector2 anchor)
    {
        if (key.Kind == PictureKind.Panel)
        {
            Raylib.DrawRectangleRounded(new Rectangle(anchor.X + key.FracX, anchor.Y + key.FracY, key.Width, key.Height), key.Roundness, 16, Tint.ToColor(key.Colour));
            return;
        }
        var colour = Tint.ToColor(key.Colour);
        var shadow = Tint.ToColor(new Rgba(0.05f, 0.05f, 0.08f, 0.8f * key.Colour.A));
        float o = OutlineOffset(key), y = anchor.Y + key.FracY;
        foreach (var (line, w) in Layout(key.Text, key.Size, key.Width))
        {
            float x = anchor.X + LineX(key, w);
            if (key.Outline)
            {
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (dx != 0 || dy != 0) font.Draw(line, new Vector2(x + dx * o, y + dy * o), key.Size, shadow);
            }
            font.Draw(line, new Vector2(x, y), key.Size, colour);
            y += Step(key);
        }
    }

    // Each line's left edge, from the anchor.
    private static float LineX(PictureKey key, float lineWidth) => key.FracX + key.Align switch
    {
        TextAlign.Left => 0,
        TextAlign.Right => key.Width - lineWidth,
        _ => (key.Width - lineWidth) / 2,
    };

    private static float Step(PictureKey key) => key.Size * 1.15f;

    private static float OutlineOffset(PictureKey key) => MathF.Max(1, key.Size * 0.06f);

    // The box, from the anchor, the picture falls in; glyphs may reach a little past their line's measure.
    private (Vector2 Min, Vector2 Max) Bounds(PictureKey key)
    {
        if (key.Kind == PictureKind.Panel)
            return (new Vector2(key.FracX - 1, key.FracY - 1), new Vector2(key.FracX + key.Width + 1, key.FracY + key.Height + 1));
        var lines = Layout(key.Text, key.Size, key.Width);
        float slack = (key.Outline ? OutlineOffset(key) : 0) + key.Size * 0.5f + 2;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var (_, w) in lines)
        {
            float x = LineX(key, w);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        float bottom = key.FracY + (lines.Count - 1) * Step(key) + key.Size;
        return (new Vector2(left - slack, key.FracY - slack), new Vector2(right + slack, bottom + slack));
    }

    // Wrapped lines and their widths, kept while the label's text, size and box stay the same.
    private List<(string Line, float Width)> Layout(string text, float size, float width) =>
        layouts.TryGetValue((text, size, width), out var lines) ? lines : Wrap(text, size, width);

    // Apart from Layout, whose every call would otherwise allocate the measuring closure.
    private List<(string Line, float Width)> Wrap(string text, float size, float width)
    {
        if (layouts.Count >= 512) layouts.Clear();
        var lines = TextLayout.Wrap(text, width, s => font.Measure(s, size).X).Select(l => (l, font.Measure(l, size).X)).ToList();
        layouts[(text, size, width)] = lines;
        return lines;
    }
}

/// <summary>What a UI picture shows: a label or a rounded panel.</summary>
internal enum PictureKind
{
    Label,
    Panel,
}

/// <summary>
/// Everything a UI picture's pixels depend on, with its position within a reference pixel: a label's text, size,
/// box width, alignment, colour and outline, or a panel's width, height, roundness and colour.
/// </summary>
internal readonly record struct PictureKey(PictureKind Kind, string Text, float Size, float Width, float Height, TextAlign Align, Rgba Colour, bool Outline, float Roundness, float FracX, float FracY);

/// <summary>A picture's key and the whole reference pixel (left, top) it is drawn from.</summary>
internal readonly record struct PicturePlan(PictureKey Key, Vector2 Anchor);

/// <summary>
/// Places rectangles in a texture shelf by shelf: each goes on the first shelf with room across that is tall
/// enough and not more than half as tall again, or on a new shelf below.
/// </summary>
internal sealed class AtlasShelves(int width, int height)
{
    private readonly List<(int Y, int Height, int Used)> shelves = new();
    private int bottom;

    /// <summary>Finds room for a rectangle; false when there is none.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (h > s.Height || h * 3 < s.Height * 2 || s.Used + w > width) continue;
            (x, y) = (s.Used, s.Y);
            shelves[i] = s with { Used = s.Used + w };
            return true;
        }
        if (bottom + h > height) return false;
        shelves.Add((bottom, h, w));
        (x, y) = (0, bottom);
        bottom += h;
        return true;
    }

    /// <summary>Empties the texture.</summary>
    public void Clear()
    {
        shelves.Clear();
        bottom = 0;
    }
}
