using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The daily gift's sprites: the bundle of each reward day, the tick of a day collected and the next day's frame.</summary>
internal static class DailySprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    // What each day's picture holds: coin stacks, boxes, boosters, chests, gold chests, gold keys.
    private static readonly (int Stacks, int Boxes, int Boosters, int Chests, int Gold, int Keys)[] Bundles =
    [
        (1, 0, 0, 0, 0, 0),
        (1, 1, 0, 0, 0, 0),
        (2, 1, 0, 0, 0, 0),
        (2, 1, 0, 0, 0, 0),
        (2, 1, 1, 0, 0, 0),
        (2, 1, 1, 1, 0, 0),
        (2, 2, 2, 2, 0, 0),
        (3, 0, 0, 0, 1, 0),
        (3, 0, 0, 0, 0, 1),
        (4, 0, 0, 0, 0, 0),
    ];

    /// <summary>Every daily sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = Make();

    private static Dictionary<string, SpriteArt> Make()
    {
        var art = new Dictionary<string, SpriteArt>(StringComparer.Ordinal)
        {
            ["daily_done"] = new(1, 1, 128, Tick),
            ["daily_ramka"] = new(1, 1, 96, Frame) { Border = 28 },
        };
        for (int day = 1; day <= Bundles.Length; day++)
        {
            var b = Bundles[day - 1];
            art["daily_day" + day] = new(1.75f, 1, 96, c => Bundle(c, b));
        }
        return art;
    }

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // Coin stacks on the left, then the containers in a row, a kind given twice drawn twice. The card's colour fills
    // the picture, hiding the tick under it until the day is collected and the picture cleared.
    private static void Bundle(ArtCanvas c, (int Stacks, int Boxes, int Boosters, int Chests, int Gold, int Keys) b)
    {
        c.Rect(0, 0, 1.75f, 1, C("#262d44"));
        var items = new List<(Action<ArtCanvas, float, float, float> Paint, int Count)>();
        if (b.Boxes > 0) items.Add((Box, b.Boxes));
        if (b.Boosters > 0) items.Add((Booster, b.Boosters));
        if (b.Chests > 0) items.Add((Chest, b.Chests));
        if (b.Gold > 0) items.Add((GoldChest, b.Gold));
        if (b.Keys > 0) items.Add((GoldKey, b.Keys));

        float coinsWidth = items.Count == 0 ? 1.75f : items.Count >= 3 ? 0.5f : 0.8f;
        float stackW = coinsWidth / b.Stacks;
        for (int s = 0; s < b.Stacks; s++)
        {
            int height = 3 + (s + b.Stacks) % 3;
            float cx = stackW * (s + 0.5f);
            float r = MathF.Min(0.16f, stackW * 0.42f);
            for (int k = 0; k < height; k++) Coin(c, cx, 0.12f + k * 0.11f, r);
        }
        if (items.Count == 0) return;
        float left = coinsWidth, slot = (1.75f - left) / items.Count;
        for (int i = 0; i < items.Count; i++)
        {
            float cx = left + slot * (i + 0.5f), size = MathF.Min(slot * 0.9f, 0.62f);
            var (paint, count) = items[i];
            if (count > 1) paint(c, cx + size * 0.12f, 0.52f, size * 0.85f);
            paint(c, cx - (count > 1 ? size * 0.12f : 0), count > 1 ? 0.36f : 0.42f, count > 1 ? size * 0.85f : size);
        }
    }

    private static void Coin(ArtCanvas c, float cx, float cy, float r)
    {
        c.Circle(cx, cy, r, C("#d99a26"), C("#7a4c0c"), 0.025f, ry: r * 0.42f);
        c.Circle(cx, cy + r * 0.06f, r * 0.8f, C("#f7d060"), ry: r * 0.3f);
    }

    // A cardboard box with a taped lid.
    private static void Box(ArtCanvas c, float cx, float cy, float s)
    {
        float h = s / 2;
        c.Rect(cx - h, cy - h * 0.8f, cx + h, cy + h * 0.55f, C("#c48a4a"), 0.03f, Ink, 0.025f);
        c.Rect(cx - h * 1.05f, cy + h * 0.45f, cx + h * 1.05f, cy + h * 0.8f, C("#d9a05a"), 0.03f, Ink, 0.025f);
        c.Rect(cx - h * 0.14f, cy - h * 0.8f, cx + h * 0.14f, cy + h * 0.8f, C("#e8d3a0"));
    }

    // A foil pack with a star on it.
    private static void Booster(ArtCanvas c, float cx, float cy, float s)
    {
        float h = s / 2;
        c.Rect(cx - h * 0.62f, cy - h * 0.9f, cx + h * 0.62f, cy + h * 0.9f, C("#7b4fd6"), 0.05f, Ink, 0.025f);
        c.Rect(cx - h * 0.62f, cy + h * 0.62f, cx + h * 0.62f, cy + h * 0.9f, C("#a78bf0"), 0.02f);
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, r = (i % 2 == 0 ? 0.4f : 0.17f) * h;
            pts[2 * i] = cx + r * MathF.Cos(a);
            pts[2 * i + 1] = cy - h * 0.05f + r * MathF.Sin(a);
        }
        c.Poly(C("#ffd84a"), null, 0, pts);
    }

    private static void Chest(ArtCanvas c, float cx, float cy, float s) => ChestOf(c, cx, cy, s, C("#8a5230"), C("#a9a9b4"));

    private static void GoldChest(ArtCanvas c, float cx, float cy, float s) => ChestOf(c, cx, cy, s, C("#e0a82e"), C("#fff1a8"));

    // A wooden chest with a domed lid, bands and a lock.
    private static void ChestOf(ArtCanvas c, float cx, float cy, float s, Rgba wood, Rgba metal)
    {
        float h = s / 2;
        c.Rect(cx - h, cy - h * 0.75f, cx + h, cy + h * 0.2f, wood, 0.03f, Ink, 0.025f);
        c.Rect(cx - h, cy + h * 0.15f, cx + h, cy + h * 0.75f, wood, h * 0.3f, Ink, 0.025f);
        c.Rect(cx - h * 0.72f, cy - h * 0.75f, cx - h * 0.56f, cy + h * 0.75f, metal);
        c.Rect(cx + h * 0.56f, cy - h * 0.75f, cx + h * 0.72f, cy + h * 0.75f, metal);
        c.Rect(cx - h * 0.16f, cy - h * 0.1f, cx + h * 0.16f, cy + h * 0.35f, metal, 0.02f, Ink, 0.02f);
    }

    private static void GoldKey(ArtCanvas c, float cx, float cy, float s)
    {
        float h = s / 2;
        var ring = new Vector2(cx - h * 0.5f, cy);
        float D(Vector2 p)
        {
            float loop = MathF.Abs(Vector2.Distance(p, ring) - h * 0.26f) - h * 0.11f;
            float shaft = ArtCanvas.RoundBox(p - new Vector2(cx + h * 0.28f, cy), new Vector2(h * 0.52f, h * 0.09f), 0.01f);
            float tooth = ArtCanvas.RoundBox(p - new Vector2(cx + h * 0.62f, cy - h * 0.2f), new Vector2(h * 0.08f, h * 0.16f), 0.01f);
            return MathF.Min(loop, MathF.Min(shaft, tooth));
        }
        c.Shape(D, new Vector2(cx - h, cy - h * 0.6f), new Vector2(cx + h, cy + h * 0.6f), C("#f2c230"), C("#6e4a0c"), 0.025f);
    }

    // A green seal with a white tick: shows through once the day's picture is cleared.
    private static void Tick(ArtCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.44f, C("#3f9f55"), C("#173d22"), 0.04f);
        c.Line(0.28f, 0.52f, 0.44f, 0.34f, 0.1f, Rgba.White);
        c.Line(0.44f, 0.34f, 0.74f, 0.7f, 0.1f, Rgba.White);
    }

    // A golden ring with an empty middle, stretched round the next day's card.
    private static void Frame(ArtCanvas c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var half = new Vector2(0.46f, 0.46f);
        c.Fill(p => MathF.Abs(ArtCanvas.RoundBox(p - centre, half, 0.18f)) - 0.05f, Vector2.Zero, Vector2.One, C("#ffd84a"));
        c.Fill(p => MathF.Abs(ArtCanvas.RoundBox(p - centre, half, 0.18f)) - 0.015f, Vector2.Zero, Vector2.One, C("#fff6c0"));
    }
}
