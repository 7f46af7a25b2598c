using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The sprites' textures, painted and uploaded the first time each is drawn (so starting is quick) and kept
/// until the window closes. A sprite drawn tiled gets its own repeating copy.
/// </summary>
internal sealed unsafe class SpriteBank : IDisposable
{
    private readonly Dictionary<(string Name, bool Tiled), SpriteTexture?> cache = new();

    /// <summary>The textures of a sprite, or null when the name has no look (drawn as a plain rectangle).</summary>
    public SpriteTexture? Get(string name, bool tiled)
    {
        if (cache.TryGetValue((name, tiled), out var found)) return found;
        var art = Sprites.Find(name);
        SpriteTexture? made = null;
        if (art != null)
        {
            var main = Upload(Paint(art, art.Paint), tiled);
            SpritePicture? inner = tiled && art.PaintInner != null ? Upload(Paint(art, art.PaintInner), true) : null;
            made = new SpriteTexture(art, main, inner);
        }
        cache[(name, tiled)] = made;
        return made;
    }

    /// <summary>Frees every texture.</summary>
    public void Dispose()
    {
        foreach (var t in cache.Values)
        {
            if (t == null) continue;
            t.Main.Unload();
            t.Inner?.Unload();
        }
        cache.Clear();
    }

    private static ArtCanvas Paint(SpriteArt art, Action<ArtCanvas> paint)
    {
        var canvas = new ArtCanvas(art.Width, art.Height, art.PixelsPerUnit);
        paint(canvas);
        return canvas;
    }

    private static SpritePicture Upload(ArtCanvas canvas, bool repeat)
    {
        var bytes = canvas.ToRgba8();
        bool opaque = true;
        for (int i = 3; i < bytes.Length && opaque; i += 4) opaque = bytes[i] == 255;
        // Sprites are mostly drawn smaller than painted: mipmaps keep them smooth instead of shimmering. They are made
        // here rather than by the driver, which in software renders them, and a texture it has rendered into it treats
        // as busy ever after, finishing the frame so far each time the texture is drawn.
        var chain = MipChain(bytes, canvas.Width, canvas.Height, out int levels);
        Texture2D mipmapped, plain;
        fixed (byte* data = chain)
        {
            mipmapped = Raylib.LoadTextureFromImage(new Image { Data = data, Width = canvas.Width, Height = canvas.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            plain = Raylib.LoadTextureFromImage(new Image { Data = data, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
        var wrap = repeat ? TextureWrap.Repeat : TextureWrap.Clamp;
        Raylib.SetTextureWrap(mipmapped, wrap);
        Raylib.SetTextureWrap(plain, wrap);
        return new SpritePicture(mipmapped, plain, opaque);
    }

    /// <summary>
    /// RGBA bytes followed by each smaller level down to 1×1, each half the one before (rounded down), sampled
    /// bilinearly at its pixel centres as a driver's mipmap generation does (a plain average of 2×2 for even sizes).
    /// </summary>
    internal static byte[] MipChain(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        int total = rgba.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var chain = new byte[total];
        rgba.CopyTo(chain, 0);
        int src = 0, dst = rgba.Length, sw = width, sh = height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            if (sw == 2 * dw && sh == 2 * dh) HalveExactly(chain, src, dst, sw, dw, dh);
            else Resample(chain, src, dst, sw, sh, dw, dh);
            src = dst;
            dst += dw * dh * 4;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    private static void Resample(byte[] chain, int src, int dst, int sw, int sh, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            float v = Math.Clamp((y + 0.5f) * sh / dh - 0.5f, 0, sh - 1);
            int y0 = (int)v, y1 = Math.Min(y0 + 1, sh - 1);
            float fy = v - y0;
            for (int x = 0; x < dw; x++)
            {
                float u = Math.Clamp((x + 0.5f) * sw / dw - 0.5f, 0, sw - 1);
                int x0 = (int)u, x1 = Math.Min(x0 + 1, sw - 1);
                float fx = u - x0;
                for (int c = 0; c < 4; c++)
                {
                    float top = chain[src + (y0 * sw + x0) * 4 + c] * (1 - fx) + chain[src + (y0 * sw + x1) * 4 + c] * fx;
                    float bottom = chain[src + (y1 * sw + x0) * 4 + c] * (1 - fx) + chain[src + (y1 * sw + x1) * 4 + c] * fx;
                    chain[dst + (y * dw + x) * 4 + c] = (byte)MathF.Round(top * (1 - fy) + bottom * fy);
                }
            }
        }
    }

    // An even size halved samples each 2×2 block at its centre: the plain average, rounded half to even as the
    // bilinear sums above are, in whole numbers (a picture's levels are made when it is first drawn, while starting).
    private static void HalveExactly(byte[] chain, int src, int dst, int sw, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int top = src + 2 * y * sw * 4, bottom = top + sw * 4, to = dst + y * dw * 4;
            for (int k = 0; k < dw * 4; k++)
            {
                int left = (k >> 2) * 8 + (k & 3);
                int sum = chain[top + left] + chain[top + left + 4] + chain[bottom + left] + chain[bottom + left + 4];
                int q = sum >> 2, r = sum & 3;
                chain[to + k] = (byte)(r > 2 || (r == 2 && (q & 1) == 1) ? q + 1 : q);
            }
        }
    }
}

/// <summary>A sprite's look and its uploaded pictures: the main one, and for tall tiled sprites the inner rows' one.</summary>
internal sealed record SpriteTexture(SpriteArt Art, SpritePicture Main, SpritePicture? Inner)
{
    /// <summary>Every pixel of every picture is fully covered, so drawing it untinted hides what is behind.</summary>
    public bool Opaque => Main.Opaque && Inner?.Opaque != false;
}

/// <summary>
/// One painted picture uploaded twice: with mipmaps for drawing it smaller, and without for drawing it at its
/// size or larger, where mipmaps change nothing but cost a software renderer dearly.
/// </summary>
internal readonly record struct SpritePicture(Texture2D Mipmapped, Texture2D Plain, bool Opaque)
{
    /// <summary>Width in texture pixels.</summary>
    public int Width => Plain.Width;

    /// <summary>Height in texture pixels.</summary>
    public int Height => Plain.Height;

    /// <summary>The texture to draw with when one texture pixel spans this many window pixels across and down.</summary>
    public Texture2D For(float pixelsAcross, float pixelsDown) => pixelsAcross >= 1 && pixelsDown >= 1 ? Plain : Mipmapped;

    /// <summary>Frees both textures.</summary>
    public void Unload()
    {
        Raylib.UnloadTexture(Mipmapped);
        Raylib.UnloadTexture(Plain);
    }
}
