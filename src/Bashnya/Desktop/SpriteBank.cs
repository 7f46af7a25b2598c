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
            Texture2D? inner = tiled && art.PaintInner != null ? Upload(Paint(art, art.PaintInner), true) : null;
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
            Raylib.UnloadTexture(t.Main);
            if (t.Inner is Texture2D inner) Raylib.UnloadTexture(inner);
        }
        cache.Clear();
    }

    private static ArtCanvas Paint(SpriteArt art, Action<ArtCanvas> paint)
    {
        var canvas = new ArtCanvas(art.Width, art.Height, art.PixelsPerUnit);
        paint(canvas);
        return canvas;
    }

    private static Texture2D Upload(ArtCanvas canvas, bool repeat)
    {
        var bytes = canvas.ToRgba8();
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Image { Data = data, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Sprites are mostly drawn smaller than painted: mipmaps keep them smooth instead of shimmering.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}

/// <summary>A sprite's look and its uploaded textures: the picture, and for tall tiled sprites the inner rows' picture.</summary>
internal sealed record SpriteTexture(SpriteArt Art, Texture2D Main, Texture2D? Inner);
