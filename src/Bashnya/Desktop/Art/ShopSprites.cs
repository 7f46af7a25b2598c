using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// The shop's and the home's pictures: the goods on sale, the four container kinds, the house room and the
/// wardrobe's markers. The rarity frames and the puzzle pieces are the loot's own pictures.
/// </summary>
internal static class ShopSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every shop and home sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = Build();

    private static Dictionary<string, SpriteArt> Build()
    {
        var art = new Dictionary<string, SpriteArt>(StringComparer.Ordinal)
        {
            ["shop_hp"] = new(1, 1, 128, HpUp),
            ["shop_res"] = new(1, 1, 128, ResUp),
            ["shop_hook"] = new(1, 1, 128, Hook),
            ["shop_rum"] = new(1, 1, 128, Rum),
            ["shop_buster"] = new(1, 1, 128, Booster),
            ["shop_korobka"] = new(1, 1, 128, Box),
            ["shop_sunduk"] = new(1, 1, 128, c => Chest(c, gold: false)),
            ["shop_supersunduk"] = new(1, 1, 128, c => Chest(c, gold: true)),
            ["shop_key"] = new(1, 1, 128, GoldKey),
            ["shop_coins"] = new(1, 1, 128, CoinPile),
            ["dom_room"] = new(16, 9, 48, Room),
            ["slot_locked"] = new(1, 1, 96, Locked),
            ["mark_worn"] = new(1, 1, 96, Worn),
        };
        return art;
    }

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A colour from hue (0–1), saturation and value.
    private static Rgba Hsv(float h, float s, float v)
    {
        h = (h % 1 + 1) % 1 * 6;
        float f = h - MathF.Floor(h), p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return (int)h switch
        {
            0 => new Rgba(v, t, p),
            1 => new Rgba(q, v, p),
            2 => new Rgba(p, v, t),
            3 => new Rgba(p, q, v),
            4 => new Rgba(t, p, v),
            _ => new Rgba(v, p, q),
        };
    }

    // A round green "+" in the upper right corner: the mark of an upgrade.
    private static void Plus(ArtCanvas c)
    {
        c.Circle(0.78f, 0.78f, 0.17f, C("#3fae4f"), Ink, 0.03f);
        c.Rect(0.7f, 0.76f, 0.86f, 0.8f, Rgba.White, 0.02f);
        c.Rect(0.76f, 0.7f, 0.8f, 0.86f, Rgba.White, 0.02f);
    }

    private static void HpUp(ArtCanvas c)
    {
        var l = new Vector2(0.3f, 0.55f);
        var r = new Vector2(0.62f, 0.55f);
        Vector2[] tip = [new(0.13f, 0.49f), new(0.79f, 0.49f), new(0.46f, 0.08f)];
        float D(Vector2 p) => MathF.Min(MathF.Min(Vector2.Distance(p, l) - 0.19f, Vector2.Distance(p, r) - 0.19f), ArtCanvas.Polygon(p, tip));
        c.Shape(D, new Vector2(0.08f, 0.06f), new Vector2(0.84f, 0.76f), C("#e23b4a"), C("#6b1020"), 0.04f);
        c.Circle(0.28f, 0.62f, 0.07f, C("#ffffff", 0.6f), ry: 0.045f);
        Plus(c);
    }

    // A winged star: the resurrection that refills the lives.
    private static void ResUp(ArtCanvas c)
    {
        c.Poly(C("#f5f1e6"), Ink, 0.03f, 0.42f, 0.5f, 0.06f, 0.68f, 0.1f, 0.5f, 0.04f, 0.42f, 0.14f, 0.32f, 0.42f, 0.36f);
        c.Poly(C("#f5f1e6"), Ink, 0.03f, 0.5f, 0.5f, 0.86f, 0.68f, 0.82f, 0.5f, 0.88f, 0.42f, 0.78f, 0.32f, 0.5f, 0.36f);
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? 0.3f : 0.13f;
            pts[2 * i] = 0.46f + rr * MathF.Cos(a);
            pts[2 * i + 1] = 0.45f + rr * MathF.Sin(a);
        }
        c.Poly(C("#ffd84a"), C("#8a5c06"), 0.035f, pts);
        Plus(c);
    }

    // A grappling hook on its rope: three barbed prongs under a ring.
    private static void Hook(ArtCanvas c)
    {
        var steel = C("#b8c0cc");
        c.Line(0.5f, 0.62f, 0.66f, 0.98f, 0.05f, C("#a0763f"));
        Ring(c, new Vector2(0.5f, 0.7f), 0.08f, 0.045f, steel, upperHalf: false);
        c.Line(0.5f, 0.62f, 0.5f, 0.22f, 0.1f, Ink);
        c.Line(0.5f, 0.62f, 0.5f, 0.22f, 0.06f, steel);
        foreach (float side in new[] { -1f, 1f })
        {
            float D(Vector2 p)
            {
                var q = new Vector2((p.X - 0.5f) * side, p.Y);
                float ring = MathF.Abs(Vector2.Distance(q, new Vector2(0.2f, 0.34f)) - 0.2f) - 0.035f;
                return q.Y > 0.34f || q.X < 0 ? 1 : ring;
            }
            c.Shape(D, new Vector2(0.05f, 0.08f), new Vector2(0.95f, 0.45f), steel, Ink, 0.03f);
            c.Poly(steel, Ink, 0.02f, 0.5f + side * 0.4f, 0.34f, 0.5f + side * 0.45f, 0.46f, 0.5f + side * 0.34f, 0.36f);
        }
        c.Circle(0.5f, 0.2f, 0.06f, steel, Ink, 0.03f);
    }

    // A dark bottle with a cork and a cream label with a skull.
    private static void Rum(ArtCanvas c)
    {
        c.Rect(0.27f, 0.05f, 0.73f, 0.62f, C("#5a2e12"), 0.12f, Ink, 0.035f);
        c.Rect(0.41f, 0.6f, 0.59f, 0.86f, C("#5a2e12"), 0.04f, Ink, 0.035f);
        c.Rect(0.4f, 0.84f, 0.6f, 0.97f, C("#c8a26a"), 0.03f, Ink, 0.03f);
        c.Rect(0.31f, 0.18f, 0.69f, 0.44f, C("#efe2c0"), 0.03f, C("#8a6a3a"), 0.02f);
        c.Circle(0.5f, 0.33f, 0.065f, Ink);
        c.Rect(0.46f, 0.23f, 0.54f, 0.28f, Ink);
        c.Rect(0.33f, 0.47f, 0.39f, 0.6f, C("#ffffff", 0.3f), 0.03f);
    }

    // A foil pack, crimped top and bottom, with a lightning mark.
    private static void Booster(ArtCanvas c)
    {
        var pts = new List<float> { 0.2f, 0.1f };
        for (int i = 0; i <= 8; i++) pts.AddRange([0.2f + i * 0.075f, i % 2 == 0 ? 0.06f : 0.12f]);
        pts.AddRange([0.8f, 0.1f, 0.8f, 0.9f]);
        for (int i = 8; i >= 0; i--) pts.AddRange([0.2f + i * 0.075f, i % 2 == 0 ? 0.94f : 0.88f]);
        c.Poly(C("#2a9d8f"), Ink, 0.035f, [.. pts]);
        c.Rect(0.24f, 0.16f, 0.32f, 0.84f, C("#ffffff", 0.25f), 0.03f);
        c.Poly(C("#ffe066"), C("#8a5c06"), 0.025f, 0.56f, 0.78f, 0.36f, 0.46f, 0.5f, 0.46f, 0.42f, 0.2f, 0.66f, 0.54f, 0.52f, 0.54f);
    }

    // A cardboard box with its flaps taped shut.
    private static void Box(ArtCanvas c)
    {
        c.Poly(C("#c8955a"), Ink, 0.035f, 0.1f, 0.62f, 0.5f, 0.78f, 0.9f, 0.62f, 0.5f, 0.46f);
        c.Poly(C("#b07a40"), Ink, 0.035f, 0.1f, 0.62f, 0.5f, 0.46f, 0.5f, 0.06f, 0.1f, 0.22f);
        c.Poly(C("#96652f"), Ink, 0.035f, 0.9f, 0.62f, 0.5f, 0.46f, 0.5f, 0.06f, 0.9f, 0.22f);
        c.Poly(C("#e8d8a8"), null, 0, 0.26f, 0.68f, 0.34f, 0.72f, 0.74f, 0.56f, 0.66f, 0.52f);
        c.Poly(C("#e8d8a8"), null, 0, 0.66f, 0.52f, 0.74f, 0.56f, 0.74f, 0.36f, 0.66f, 0.32f);
    }

    // A chest with a rounded lid, bands and a lock; the gold one shines.
    private static void Chest(ArtCanvas c, bool gold)
    {
        var body = gold ? C("#e0a82e") : C("#8a5a32");
        var lid = gold ? C("#f2c44e") : C("#a06a3a");
        var band = gold ? C("#fff0a8") : C("#5b5b66");
        c.Rect(0.1f, 0.1f, 0.9f, 0.56f, body, 0.05f, Ink, 0.035f);
        c.Rect(0.1f, 0.52f, 0.9f, 0.8f, lid, 0.2f, Ink, 0.035f);
        c.Rect(0.1f, 0.52f, 0.9f, 0.58f, Ink);
        foreach (float x in new[] { 0.24f, 0.76f }) c.Rect(x - 0.05f, 0.1f, x + 0.05f, 0.8f, band, 0.02f, Ink, 0.02f);
        c.Rect(0.42f, 0.38f, 0.58f, 0.6f, band, 0.03f, Ink, 0.03f);
        c.Circle(0.5f, 0.5f, 0.03f, Ink);
        c.Rect(0.485f, 0.42f, 0.515f, 0.5f, Ink);
        if (!gold) return;
        c.Line(0.16f, 0.68f, 0.3f, 0.76f, 0.04f, C("#ffffff", 0.7f));
        foreach (var (x, y, r) in new[] { (0.86f, 0.9f, 0.07f), (0.1f, 0.9f, 0.05f) })
        {
            c.Poly(C("#fffbe0"), null, 0, x, y + r, x + r * 0.25f, y + r * 0.25f, x + r, y, x + r * 0.25f, y - r * 0.25f, x, y - r, x - r * 0.25f, y - r * 0.25f, x - r, y, x - r * 0.25f, y + r * 0.25f);
        }
    }

    // A big gold key with a clover bow, for the gold chests.
    private static void GoldKey(ArtCanvas c)
    {
        float D(Vector2 p)
        {
            float bow = MathF.Min(MathF.Min(Vector2.Distance(p, new Vector2(0.24f, 0.68f)) - 0.12f, Vector2.Distance(p, new Vector2(0.36f, 0.8f)) - 0.12f),
                Vector2.Distance(p, new Vector2(0.36f, 0.56f)) - 0.12f);
            bow = MathF.Max(bow, -(Vector2.Distance(p, new Vector2(0.31f, 0.68f)) - 0.06f));
            var axis = Vector2.Normalize(new Vector2(1, -1));
            var q = p - new Vector2(0.42f, 0.62f);
            float along = Vector2.Dot(q, axis), across = Vector2.Dot(q, new Vector2(axis.Y * -1, axis.X));
            float shaft = MathF.Max(MathF.Abs(across) - 0.045f, MathF.Max(-along, along - 0.6f));
            float bit = MathF.Max(MathF.Abs(along - 0.5f) - 0.09f, MathF.Max(across, -across - 0.14f));
            return MathF.Min(bow, MathF.Min(shaft, bit));
        }
        c.Shape(D, new Vector2(0.05f, 0.05f), new Vector2(0.95f, 0.97f), C("#f2c230"), C("#6e4a0c"), 0.035f);
        c.Circle(0.22f, 0.76f, 0.035f, C("#fff3b0", 0.8f));
    }

    private static void CoinPile(ArtCanvas c)
    {
        foreach (var (x, y) in new[] { (0.3f, 0.2f), (0.62f, 0.2f), (0.46f, 0.34f), (0.3f, 0.48f), (0.62f, 0.48f), (0.46f, 0.62f) })
        {
            c.Circle(x, y, 0.18f, C("#f2c230"), C("#6e4a0c"), 0.03f, ry: 0.1f);
            c.Circle(x, y + 0.015f, 0.11f, C("#ffdf6b"), ry: 0.055f);
        }
    }

    // The room of the house, 16 by 9: wallpaper, plank floor, a window, and the furniture the buttons stand on
    // (bookshelf left, television, the framed statistics, the album on its table, the tower chart, the wardrobe right).
    private static void Room(ArtCanvas c)
    {
        c.Gradient(0, 1.6f, 16, 9, C("#c99a6a"), C("#e8c496"));
        for (float x = 0.4f; x < 16; x += 0.8f) c.Rect(x, 1.6f, x + 0.18f, 9, C("#d8ae7e", 0.6f));
        c.Rect(0, 1.5f, 16, 1.75f, C("#7a4e2a"));
        for (int i = 0; i < 8; i++)
        {
            float y0 = i * 0.2f;
            c.Rect(0, y0, 16, y0 + 0.19f, i % 2 == 0 ? C("#a4713f") : C("#976636"));
            for (float x = (i * 1.7f) % 3; x < 16; x += 3) c.Rect(x, y0, x + 0.03f, y0 + 0.19f, C("#6e4623"));
        }
        // Window with the tower's sky.
        c.Rect(6.4f, 4.9f, 9.6f, 8.2f, C("#f5efe2"), 0.05f, C("#5a3a1e"), 0.06f);
        c.Gradient(6.6f, 5.1f, 9.4f, 8.0f, C("#bfe6ff"), C("#4f8fe0"));
        c.Circle(8.7f, 7.3f, 0.3f, C("#fff3b0"));
        c.Rect(7.95f, 5.1f, 8.05f, 8.0f, C("#f5efe2"));
        c.Rect(6.6f, 6.5f, 9.4f, 6.6f, C("#f5efe2"));
        c.Rect(6.2f, 4.7f, 9.8f, 4.95f, C("#8a5a32"), 0.04f, Ink, 0.04f);
        // Bookshelf.
        c.Rect(0.8f, 1.6f, 3.6f, 7.6f, C("#6e4623"), 0.05f, Ink, 0.06f);
        for (int shelf = 0; shelf < 4; shelf++)
        {
            float y = 2.0f + shelf * 1.4f;
            c.Rect(1.0f, y - 0.12f, 3.4f, y, C("#4a2f16"));
            float x = 1.05f;
            for (int b = 0; x < 3.3f; b++)
            {
                float w = 0.16f + (b * 7 + shelf * 3) % 4 * 0.04f, h = 0.8f + (b * 5 + shelf) % 3 * 0.15f;
                c.Rect(x, y, x + w, y + h, Hsv((b * 0.17f + shelf * 0.31f) % 1, 0.55f, 0.7f), 0.02f, Ink, 0.02f);
                x += w + 0.03f;
            }
        }
        // Television on its stand.
        c.Rect(4.5f, 1.6f, 6.7f, 2.3f, C("#5a3a1e"), 0.04f, Ink, 0.04f);
        c.Rect(4.3f, 2.3f, 6.9f, 4.3f, C("#2b2b33"), 0.15f, Ink, 0.05f);
        c.Gradient(4.5f, 2.5f, 6.5f, 4.1f, C("#2c4c6a"), C("#5fa0c8"), 0.1f);
        c.Circle(6.7f, 3.8f, 0.07f, C("#d04040"));
        c.Line(5.2f, 4.3f, 4.9f, 4.9f, 0.04f, Ink);
        c.Line(6.0f, 4.3f, 6.3f, 4.9f, 0.04f, Ink);
        // Framed statistics on the wall.
        c.Rect(4.4f, 5.4f, 6.0f, 7.6f, C("#f5efe2"), 0.03f, C("#8a5a32"), 0.08f);
        for (int i = 0; i < 4; i++) c.Rect(4.65f, 5.8f + i * 0.42f, 4.85f + (i * 3 % 4 + 2) * 0.2f, 6.0f + i * 0.42f, Hsv(0.55f + i * 0.1f, 0.6f, 0.75f));
        // The album on its table.
        c.Rect(9.3f, 2.7f, 11.7f, 2.9f, C("#8a5a32"), 0.03f, Ink, 0.04f);
        c.Rect(9.5f, 1.6f, 9.7f, 2.7f, C("#6e4623"), 0, Ink, 0.03f);
        c.Rect(11.3f, 1.6f, 11.5f, 2.7f, C("#6e4623"), 0, Ink, 0.03f);
        c.Rect(9.7f, 2.9f, 11.3f, 3.6f, C("#7a2f4a"), 0.05f, Ink, 0.04f);
        c.Rect(10.3f, 3.05f, 10.7f, 3.45f, C("#f2c230"), 0.03f);
        // Tower chart: the floors stacked up.
        c.Rect(10.3f, 5.2f, 11.7f, 8.0f, C("#f5efe2"), 0.03f, C("#5a3a1e"), 0.06f);
        for (int i = 0; i < 5; i++) c.Rect(10.6f, 5.45f + i * 0.45f, 11.4f, 5.8f + i * 0.45f, i % 2 == 0 ? C("#8a8478") : C("#a39d90"), 0.02f);
        c.Poly(C("#c0392b"), null, 0, 10.5f, 7.7f, 11.5f, 7.7f, 11.0f, 7.95f);
        // Wardrobe.
        c.Rect(12.2f, 1.6f, 15.2f, 7.8f, C("#8a5a32"), 0.08f, Ink, 0.06f);
        c.Rect(12.4f, 1.9f, 13.65f, 7.5f, C("#a06a3a"), 0.05f, C("#5a3a1e"), 0.04f);
        c.Rect(13.75f, 1.9f, 15.0f, 7.5f, C("#a06a3a"), 0.05f, C("#5a3a1e"), 0.04f);
        c.Circle(13.5f, 4.6f, 0.08f, C("#f2c230"), Ink, 0.02f);
        c.Circle(13.9f, 4.6f, 0.08f, C("#f2c230"), Ink, 0.02f);
        // A rug.
        c.Circle(8, 0.75f, 2.6f, C("#8f3b3b"), C("#5a1f1f"), 0.06f, ry: 0.5f);
        c.Circle(8, 0.75f, 1.9f, C("#b85450"), ry: 0.32f);
    }

    // An empty slot: a faint padlock.
    private static void Locked(ArtCanvas c)
    {
        c.Rect(0.06f, 0.06f, 0.94f, 0.94f, C("#000000", 0.35f), 0.16f);
        Ring(c, new Vector2(0.5f, 0.56f), 0.15f, 0.05f, C("#8a8fa0", 0.85f), upperHalf: true);
        c.Rect(0.3f, 0.22f, 0.7f, 0.56f, C("#8a8fa0", 0.85f), 0.06f);
        c.Circle(0.5f, 0.42f, 0.05f, C("#2a2e3a"));
        c.Rect(0.48f, 0.3f, 0.52f, 0.4f, C("#2a2e3a"));
    }

    // The mark on the skin being worn: a green tick in a ring.
    private static void Worn(ArtCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.42f, C("#3fae4f"), Ink, 0.04f);
        c.Line(0.3f, 0.5f, 0.45f, 0.33f, 0.1f, Rgba.White);
        c.Line(0.45f, 0.33f, 0.72f, 0.68f, 0.1f, Rgba.White);
    }

    // A ring of a radius and a width about a centre; the upper half only for a padlock's shackle.
    private static void Ring(ArtCanvas c, Vector2 centre, float r, float width, Rgba colour, bool upperHalf)
    {
        float D(Vector2 p)
        {
            float ring = MathF.Abs(Vector2.Distance(p, centre) - r) - width / 2;
            return upperHalf ? MathF.Max(ring, centre.Y - p.Y) : ring;
        }
        var reach = new Vector2(r + width);
        c.Fill(D, centre - reach, centre + reach, colour);
    }
}
