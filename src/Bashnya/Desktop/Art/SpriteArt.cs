using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// How one named sprite looks: its picture painted in code, the size of its pattern in world units
/// (one repeat when tiled) and how it tiles.
/// </summary>
/// <param name="Width">Width of the picture (one repeat of the pattern) in world units.</param>
/// <param name="Height">Height of the picture in world units.</param>
/// <param name="PixelsPerUnit">Texture pixels per world unit.</param>
/// <param name="Paint">Paints the picture.</param>
internal sealed record SpriteArt(float Width, float Height, int PixelsPerUnit, Action<ArtCanvas> Paint)
{
    /// <summary>When tiled more than one row high, the rows away from the edge row get this picture (earth under the grass).</summary>
    public Action<ArtCanvas>? PaintInner { get; init; }

    /// <summary>The edge row of a tall tiled sprite is its bottom row (a ceiling's jagged edge), not its top.</summary>
    public bool EdgeAtBottom { get; init; }

    /// <summary>Drawn as a nine-slice with corners of this many texture pixels kept unstretched; 0 stretches the whole picture.</summary>
    public int Border { get; init; }

    /// <summary>Pattern widths per second a tiled sprite drifts sideways (water).</summary>
    public float Drift { get; init; }
}

/// <summary>The look of every sprite the game names. Flat colours, dark outlines, a few details.</summary>
internal static class Sprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    private static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["brick"] = new(1, 0.5f, 128, Brick),
        ["ground"] = new(1, 1, 128, c => { Earth(c, 0.9f, seed: 1); Grass(c); }) { PaintInner = c => Earth(c, 1, seed: 2) },
        ["wall"] = new(1, 1, 128, Wall),
        ["platform"] = new(1, 0.25f, 128, Plank),
        ["spikes"] = new(1, 0.5f, 128, Spikes),
        ["water"] = new(1, 1, 128, c => Water(c, waves: true)) { PaintInner = c => Water(c, waves: false), Drift = 0.15f },
        ["exit"] = new(1, 2, 128, Exit),
        ["breakable"] = new(1, 1, 128, Breakable),
        ["ceiling"] = new(1, 1, 128, c => Ceiling(c, edge: true)) { PaintInner = c => Ceiling(c, edge: false), EdgeAtBottom = true },
        ["dust"] = new(1, 1, 96, Dust),
        ["coin"] = new(1, 1, 128, Coin),
        ["heart"] = new(1, 1, 128, Heart),
        ["key"] = new(1, 1, 128, KeyArt),
        ["lever"] = new(1, 1, 128, Lever),
        ["sign"] = new(1, 1, 128, Sign),
        ["tower_bg"] = new(16, 9, 32, TowerBackdrop),
        ["sky"] = new(1, 4, 32, c => c.Gradient(0, 0, 1, 4, C("#9fd8ff"), C("#3a78d0"))),
        ["cloud"] = new(2, 1, 96, Cloud),
        ["star"] = new(1, 1, 128, Star),
        ["torch"] = new(0.5f, 1.5f, 128, Torch),
        ["tower"] = new(2, 6, 64, Tower),
        ["panel"] = new(1, 1, 96, Panel) { Border = 30 },
        ["button"] = new(1, 1, 96, ButtonFace) { Border = 32 },
        ["arrow_left"] = new(1, 1, 96, c => Arrow(c, 180)),
        ["arrow_right"] = new(1, 1, 96, c => Arrow(c, 0)),
        ["arrow_up"] = new(1, 1, 96, c => Arrow(c, 90)),
        ["arrow_down"] = new(1, 1, 96, c => Arrow(c, 270)),
        ["pause"] = new(1, 1, 96, Pause),
        ["brick_icon"] = new(1, 1, 96, BrickIcon),
        ["marker"] = new(0.75f, 1, 128, Flag),
    };

    /// <summary>Every sprite name with a look of its own, the player's figures in every look among them (not their pose pictures).</summary>
    public static IEnumerable<string> Names => Tables.SelectMany(t => t.Keys).Concat(FigureSprites.Names);

    /// <summary>The look of a sprite, or null for a name without one (drawn as a plain rectangle).</summary>
    public static SpriteArt? Find(string name)
    {
        foreach (var table in Tables)
            if (table.TryGetValue(name, out var art)) return art;
        return FigureSprites.Find(name);
    }

    /// <summary>The sprite tables, one per part of the game; a name is looked up in this order.</summary>
    private static readonly IReadOnlyDictionary<string, SpriteArt>[] Tables =
    [
        Art,
        MineSprites.Art,
        DailySprites.Art,
        LootSprites.Art,
        ShopSprites.Art,
        NpcSprites.Art,
        HazardMoveSprites.Art,
        HazardFallSprites.Art,
        BossSprites.Art,
        HazardSwitchSprites.Art,
        BitingBossSprites.Art,
        FireBossSprites.Art,
    ];

    /// <summary>A colour from "#rrggbb" with an alpha.</summary>
    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    private static void Brick(ArtCanvas c)
    {
        c.Rect(0.03f, 0.03f, 0.97f, 0.47f, C("#a0462d"), 0.05f, C("#5a2418"), 0.03f);
        c.Rect(0.08f, 0.34f, 0.92f, 0.41f, C("#c2634a"), 0.03f);
        c.Circle(0.25f, 0.18f, 0.025f, C("#7c3320"));
        c.Circle(0.62f, 0.24f, 0.02f, C("#7c3320"));
        c.Circle(0.80f, 0.13f, 0.022f, C("#7c3320"));
    }

    // Packed earth with stones; the stones wrap across the sides so tiles join without a seam.
    private static void Earth(ArtCanvas c, float top, int seed)
    {
        c.Gradient(0, 0, 1, top, C("#5a3d29"), C("#6f4c33"));
        var rnd = new Random(seed);
        for (int i = 0; i < 6; i++)
        {
            float x = (float)rnd.NextDouble(), y = 0.1f + (float)rnd.NextDouble() * (top - 0.25f);
            float w = 0.12f + (float)rnd.NextDouble() * 0.1f, h = 0.07f + (float)rnd.NextDouble() * 0.05f;
            var stone = i % 2 == 0 ? C("#8a8078") : C("#4c3322");
            foreach (float dx in new[] { -1f, 0, 1f })
                c.Rect(x + dx - w / 2, y - h / 2, x + dx + w / 2, y + h / 2, stone, h / 2);
        }
    }

    private static void Grass(ArtCanvas c)
    {
        c.Rect(0, 0.80f, 1, 1, C("#4f9a3a"));
        for (int i = 0; i < 8; i++)
        {
            float x = (i + 0.5f) / 8;
            c.Poly(C("#4f9a3a"), null, 0, x - 0.07f, 0.81f, x + 0.07f, 0.81f, x, 0.70f);
        }
        c.Rect(0, 0.93f, 1, 1, C("#7cc653"));
    }

    // Grey stone bricks in two courses, the lower one offset by half a brick and wrapping across the sides.
    private static void Wall(ArtCanvas c)
    {
        c.Rect(0, 0, 1, 1, C("#33333d"));
        void StoneBrick(float x0, float y0, float x1, float y1, string hex)
        {
            c.Rect(x0, y0, x1, y1, C(hex), 0.04f);
            c.Rect(x0 + 0.03f, y1 - 0.07f, x1 - 0.03f, y1 - 0.03f, C("#8a8a98", 0.6f), 0.02f);
        }
        StoneBrick(0.03f, 0.53f, 0.47f, 0.97f, "#6b6b78");
        StoneBrick(0.53f, 0.53f, 0.97f, 0.97f, "#64646f");
        StoneBrick(-0.22f, 0.03f, 0.22f, 0.47f, "#686874");
        StoneBrick(0.28f, 0.03f, 0.72f, 0.47f, "#71717e");
        StoneBrick(0.78f, 0.03f, 1.22f, 0.47f, "#686874");
    }

    private static void Plank(ArtCanvas c)
    {
        c.Rect(0.01f, 0.03f, 0.99f, 0.22f, C("#a4723f"), 0.05f, C("#4a2f16"), 0.02f);
        c.Line(0.08f, 0.15f, 0.55f, 0.15f, 0.012f, C("#7d532c"));
        c.Line(0.40f, 0.09f, 0.92f, 0.09f, 0.012f, C("#7d532c"));
        c.Circle(0.08f, 0.125f, 0.022f, C("#3b3b44"));
        c.Circle(0.92f, 0.125f, 0.022f, C("#3b3b44"));
    }

    // Three steel spikes with red tips on a dark base.
    private static void Spikes(ArtCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float x0 = i / 3f + 0.015f, x1 = (i + 1) / 3f - 0.015f, mid = (x0 + x1) / 2;
            c.Poly(C("#d9d9e2"), Ink, 0.025f, x0, 0.06f, x1, 0.06f, mid, 0.48f);
            c.Poly(C("#9a9aaa"), null, 0, mid, 0.06f, x1, 0.06f, mid, 0.48f);
            c.Poly(C("#c8383a"), null, 0, mid - 0.035f, 0.40f, mid + 0.035f, 0.40f, mid, 0.48f);
        }
        c.Rect(0, 0, 1, 0.08f, C("#3a3a44"));
    }

    private static void Water(ArtCanvas c, bool waves)
    {
        var body = C("#2f78d0", 0.55f);
        if (!waves)
        {
            c.Rect(0, 0, 1, 1, body);
            return;
        }
        static float Surface(float x) => 0.9f + 0.035f * MathF.Sin(x * MathF.PI * 4);
        c.Fill(p => p.Y - Surface(p.X), Vector2.Zero, Vector2.One, body);
        c.Fill(p => MathF.Abs(p.Y - Surface(p.X)) - 0.018f, new Vector2(0, 0.8f), Vector2.One, C("#bfe3ff", 0.85f));
        c.Circle(0.3f, 0.55f, 0.03f, C("#bfe3ff", 0.5f));
        c.Circle(0.7f, 0.35f, 0.02f, C("#bfe3ff", 0.45f));
    }

    // A wooden door in a stone arch with a warm glow round it and an arrow up over it.
    private static void Exit(ArtCanvas c)
    {
        var glow = C("#ffd35a");
        var doorCentre = new Vector2(0.5f, 0.75f);
        var doorHalf = new Vector2(0.28f, 0.72f);
        var footCentre = new Vector2(0.5f, 0.4f);
        var footHalf = new Vector2(0.28f, 0.37f);
        // Round-topped, square at the sill.
        float Door(Vector2 p) => MathF.Min(ArtCanvas.RoundBox(p - doorCentre, doorHalf, 0.26f), ArtCanvas.RoundBox(p - footCentre, footHalf, 0));
        c.Rect(0.06f, 0, 0.94f, 1.62f, C("#5d5d6a"), 0.42f, Ink, 0.03f);
        c.Fill(p => Door(p) - 0.16f, doorCentre - doorHalf - new Vector2(0.16f), doorCentre + doorHalf + new Vector2(0.16f),
            p => glow.WithAlpha(0.9f * MathF.Pow(1 - Math.Clamp(Door(p) / 0.16f, 0, 1), 2)));
        c.Shape(Door, doorCentre - doorHalf, doorCentre + doorHalf, C("#7a4e2a"), C("#ffe58a"), 0.035f);
        c.Line(0.40f, 0.06f, 0.40f, 1.30f, 0.014f, C("#5a3519"));
        c.Line(0.60f, 0.06f, 0.60f, 1.30f, 0.014f, C("#5a3519"));
        c.Circle(0.68f, 0.70f, 0.04f, C("#ffd35a"), Ink, 0.015f);
        c.Poly(C("#ffe066"), Ink, 0.03f, 0.5f, 1.97f, 0.28f, 1.74f, 0.42f, 1.74f, 0.42f, 1.64f, 0.58f, 1.64f, 0.58f, 1.74f, 0.72f, 1.74f);
    }

    private static void Breakable(ArtCanvas c)
    {
        c.Rect(0, 0, 1, 1, C("#5e4426"));
        c.Rect(0.03f, 0.03f, 0.97f, 0.97f, C("#b08a5a"), 0.05f);
        c.Rect(0.06f, 0.86f, 0.94f, 0.93f, C("#c9a574"), 0.03f);
        var crack = C("#3e2a14");
        c.Line(0.30f, 0.97f, 0.38f, 0.74f, 0.03f, crack);
        c.Line(0.38f, 0.74f, 0.30f, 0.56f, 0.03f, crack);
        c.Line(0.30f, 0.56f, 0.46f, 0.38f, 0.03f, crack);
        c.Line(0.38f, 0.74f, 0.62f, 0.66f, 0.025f, crack);
        c.Line(0.62f, 0.66f, 0.70f, 0.80f, 0.02f, crack);
        c.Line(0.46f, 0.38f, 0.40f, 0.16f, 0.02f, crack);
        c.Line(0.46f, 0.38f, 0.74f, 0.30f, 0.02f, crack);
    }

    // Dark stone; the edge row ends in a ragged lip with a shadow.
    private static void Ceiling(ArtCanvas c, bool edge)
    {
        float bottom = edge ? 0.16f : 0;
        c.Rect(0, bottom, 1, 1, C("#2b2932"));
        c.Rect(0.04f, 0.56f, 0.56f, 0.96f, C("#363340"), 0.04f);
        c.Rect(0.60f, 0.56f, 0.96f, 0.96f, C("#322f3b"), 0.04f);
        c.Rect(-0.2f, bottom + 0.04f, 0.3f, 0.52f, C("#322f3b"), 0.04f);
        c.Rect(0.34f, bottom + 0.04f, 0.80f, 0.52f, C("#363340"), 0.04f);
        c.Rect(0.84f, bottom + 0.04f, 1.3f, 0.52f, C("#322f3b"), 0.04f);
        if (!edge) return;
        c.Rect(0, 0.12f, 1, 0.2f, C("#1d1b22"));
        for (int i = 0; i < 5; i++)
        {
            float x = (i + 0.5f) / 5, w = i % 2 == 0 ? 0.08f : 0.06f;
            c.Poly(C("#1d1b22"), null, 0, x - w, 0.13f, x + w, 0.13f, x + 0.01f, i % 2 == 0 ? 0.0f : 0.05f);
        }
    }

    private static void Dust(ArtCanvas c)
    {
        var puff = C("#cfcac0", 0.85f);
        c.Circle(0.33f, 0.42f, 0.22f, puff);
        c.Circle(0.62f, 0.45f, 0.25f, puff);
        c.Circle(0.48f, 0.64f, 0.2f, puff);
        c.Circle(0.45f, 0.62f, 0.1f, C("#ebe7df", 0.8f));
    }

    private static void Coin(ArtCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.44f, C("#f5c542"), C("#7a4c0c"), 0.04f);
        c.Circle(0.5f, 0.5f, 0.33f, C("#d99a26"));
        c.Circle(0.5f, 0.5f, 0.29f, C("#f7d060"));
        c.Rect(0.45f, 0.33f, 0.55f, 0.67f, C("#d99a26"), 0.04f);
        c.Circle(0.35f, 0.66f, 0.09f, C("#ffffff", 0.7f), ry: 0.05f);
    }

    private static void Heart(ArtCanvas c)
    {
        var l = new Vector2(0.32f, 0.62f);
        var r = new Vector2(0.68f, 0.62f);
        Vector2[] tip = [new(0.13f, 0.56f), new(0.87f, 0.56f), new(0.5f, 0.1f)];
        float D(Vector2 p) => MathF.Min(MathF.Min(Vector2.Distance(p, l) - 0.21f, Vector2.Distance(p, r) - 0.21f), ArtCanvas.Polygon(p, tip));
        c.Shape(D, new Vector2(0.08f, 0.08f), new Vector2(0.92f, 0.86f), C("#e23b4a"), C("#6b1020"), 0.04f);
        c.Circle(0.3f, 0.68f, 0.08f, C("#ffffff", 0.6f), ry: 0.05f);
    }

    private static void KeyArt(ArtCanvas c)
    {
        var ring = new Vector2(0.25f, 0.5f);
        float D(Vector2 p)
        {
            float loop = MathF.Abs(Vector2.Distance(p, ring) - 0.13f) - 0.055f;
            float shaft = ArtCanvas.RoundBox(p - new Vector2(0.64f, 0.5f), new Vector2(0.26f, 0.05f), 0.02f);
            float tooth1 = ArtCanvas.RoundBox(p - new Vector2(0.74f, 0.39f), new Vector2(0.035f, 0.08f), 0.01f);
            float tooth2 = ArtCanvas.RoundBox(p - new Vector2(0.85f, 0.4f), new Vector2(0.035f, 0.07f), 0.01f);
            return MathF.Min(MathF.Min(loop, shaft), MathF.Min(tooth1, tooth2));
        }
        c.Shape(D, new Vector2(0.05f, 0.25f), new Vector2(0.95f, 0.75f), C("#f2c230"), C("#6e4a0c"), 0.035f);
        c.Circle(0.2f, 0.6f, 0.03f, C("#fff3b0", 0.8f));
    }

    private static void Lever(ArtCanvas c)
    {
        c.Line(0.5f, 0.2f, 0.76f, 0.78f, 0.11f, Ink);
        c.Line(0.5f, 0.2f, 0.76f, 0.78f, 0.07f, C("#8a5a32"));
        c.Circle(0.76f, 0.8f, 0.1f, C("#d9412b"), Ink, 0.035f);
        c.Circle(0.73f, 0.83f, 0.03f, C("#ffffff", 0.6f));
        c.Rect(0.18f, 0.04f, 0.82f, 0.24f, C("#5b5b66"), 0.06f, Ink, 0.035f);
        c.Rect(0.24f, 0.17f, 0.76f, 0.2f, C("#8a8a96"));
    }

    private static void Sign(ArtCanvas c)
    {
        c.Rect(0.44f, 0.0f, 0.56f, 0.5f, C("#7a5230"), 0.02f, Ink, 0.03f);
        c.Rect(0.08f, 0.42f, 0.92f, 0.92f, C("#b3834f"), 0.06f, C("#3d2712"), 0.035f);
        // Faint grain only: the sign's words are written over the board.
        var grain = C("#a47543");
        c.Line(0.16f, 0.8f, 0.62f, 0.8f, 0.02f, grain);
        c.Line(0.4f, 0.67f, 0.84f, 0.67f, 0.02f, grain);
        c.Line(0.14f, 0.53f, 0.52f, 0.53f, 0.02f, grain);
    }

    // Inside the tower: big faint bricks and an arched window onto the night.
    private static void TowerBackdrop(ArtCanvas c)
    {
        c.Gradient(0, 0, 16, 9, C("#262638"), C("#1c1c2b"));
        for (int row = 0; row < 9; row++)
        {
            float shift = row % 2 == 0 ? 0 : 1;
            for (int col = -1; col < 9; col++)
            {
                float x0 = col * 2 + shift + 0.06f, y0 = row + 0.06f;
                var tone = (row * 7 + col * 3) % 4 == 0 ? C("#30304a") : C("#2b2b42");
                c.Rect(x0, y0, x0 + 1.88f, y0 + 0.88f, tone, 0.08f);
                c.Rect(x0 + 0.1f, y0 + 0.74f, x0 + 1.78f, y0 + 0.82f, C("#3a3a58", 0.7f), 0.03f);
            }
        }
        c.Poly(C("#a8c0ff", 0.06f), null, 0, 6.6f, 3.6f, 9.4f, 3.6f, 11.5f, 0, 4.5f, 0);
        c.Rect(6.3f, 3.3f, 9.7f, 7.9f, C("#3e3e58"), 1.7f, C("#14141f"), 0.08f);
        c.Gradient(6.7f, 3.7f, 9.3f, 7.5f, C("#3d5fa8"), C("#18244f"), 1.3f);
        c.Circle(8.55f, 6.5f, 0.42f, C("#f2edd0"));
        c.Circle(8.75f, 6.62f, 0.36f, C("#223060"));
        foreach (var (x, y) in new[] { (7.2f, 6.8f), (7.6f, 5.6f), (8.9f, 5.2f), (7.1f, 4.6f), (8.4f, 4.3f) })
            c.Circle(x, y, 0.05f, C("#ffffff", 0.85f));
        c.Rect(7.95f, 3.7f, 8.05f, 7.5f, C("#3e3e58"));
        c.Rect(6.7f, 5.45f, 9.3f, 5.55f, C("#3e3e58"));
        c.Rect(6.1f, 3.1f, 9.9f, 3.4f, C("#45455f"), 0.05f, C("#14141f"), 0.05f);
    }

    private static void Cloud(ArtCanvas c)
    {
        float D(Vector2 p, float lift) => MathF.Min(
            MathF.Min(Vector2.Distance(p, new Vector2(0.55f, 0.42f + lift)) - 0.28f, Vector2.Distance(p, new Vector2(1.0f, 0.56f + lift)) - 0.36f),
            MathF.Min(Vector2.Distance(p, new Vector2(1.45f, 0.42f + lift)) - 0.28f, ArtCanvas.RoundBox(p - new Vector2(1.0f, 0.3f + lift), new Vector2(0.62f, 0.16f), 0.15f)));
        c.Shape(p => D(p, 0), new Vector2(0.2f, 0.08f), new Vector2(1.8f, 0.95f), C("#d7e2f2"), C("#a9bcd6"), 0.03f);
        c.Fill(p => D(p, 0.06f) + 0.02f, new Vector2(0.2f, 0.1f), new Vector2(1.8f, 0.95f), Rgba.White);
    }

    private static void Star(ArtCanvas c)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.45f : 0.19f;
            pts[2 * i] = 0.5f + r * MathF.Cos(angle);
            pts[2 * i + 1] = 0.48f + r * MathF.Sin(angle);
        }
        c.Poly(C("#ffd84a"), C("#8a5c06"), 0.035f, pts);
        c.Circle(0.42f, 0.6f, 0.05f, C("#fff6c0", 0.8f));
    }

    private static void Torch(ArtCanvas c)
    {
        var glowCentre = new Vector2(0.25f, 1.2f);
        c.Fill(p => Vector2.Distance(p, glowCentre) - 0.24f, glowCentre - new Vector2(0.25f), glowCentre + new Vector2(0.25f),
            p => C("#ffb347", 0.5f * MathF.Pow(1 - Math.Clamp(Vector2.Distance(p, glowCentre) / 0.24f, 0, 1), 2)));
        c.Poly(C("#7a4e2a"), Ink, 0.025f, 0.2f, 0.02f, 0.3f, 0.02f, 0.34f, 0.88f, 0.16f, 0.88f);
        c.Rect(0.1f, 0.84f, 0.4f, 1.0f, C("#6a6a76"), 0.03f, Ink, 0.025f);
        FlameShape(c, 0.13f, 0.22f, C("#ff7a1a"));
        FlameShape(c, 0.075f, 0.14f, C("#ffe066"));
    }

    private static void FlameShape(ArtCanvas c, float r, float height, Rgba colour)
    {
        var centre = new Vector2(0.25f, 1.0f + r);
        Vector2[] tip = [new(0.25f - r * 0.95f, centre.Y), new(0.25f + r * 0.95f, centre.Y), new(0.25f, centre.Y + height + r)];
        float D(Vector2 p) => MathF.Min(Vector2.Distance(p, centre) - r, ArtCanvas.Polygon(p, tip));
        c.Shape(D, new Vector2(0.25f - r, 1.0f), new Vector2(0.25f + r, centre.Y + height + r), colour);
    }

    // The tower on the map: stone floors with lit windows, battlements and a red roof.
    private static void Tower(ArtCanvas c)
    {
        c.Rect(0.3f, 0, 1.7f, 4.9f, C("#8a8478"), 0, Ink, 0.04f);
        for (int floor = 1; floor < 6; floor++)
            c.Rect(0.3f, floor * 0.8f - 0.03f, 1.7f, floor * 0.8f + 0.03f, C("#6e695f"));
        for (int floor = 0; floor < 6; floor++)
        {
            float y = floor * 0.8f + 0.25f;
            foreach (float x in new[] { 0.7f, 1.3f })
            {
                if (floor == 0 && x < 1) continue;
                c.Rect(x - 0.13f, y, x + 0.13f, y + 0.38f, C("#ffd86b"), 0.12f, C("#3d3a34"), 0.035f);
            }
        }
        c.Rect(0.55f, 0, 0.95f, 0.5f, C("#3a2616"), 0.18f, C("#3d3a34"), 0.035f);
        c.Rect(0.2f, 4.85f, 1.8f, 5.2f, C("#9a9486"), 0.02f, Ink, 0.04f);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.2f + i * 0.46f;
            c.Rect(x, 5.15f, x + 0.22f, 5.35f, C("#9a9486"), 0.02f, Ink, 0.035f);
        }
        c.Poly(C("#c0392b"), Ink, 0.04f, 0.25f, 5.3f, 1.75f, 5.3f, 1.0f, 5.96f);
        c.Poly(C("#e0604f"), null, 0, 1.0f, 5.9f, 0.42f, 5.36f, 0.7f, 5.36f);
    }

    private static void Panel(ArtCanvas c)
    {
        c.Rect(0.02f, 0.02f, 0.98f, 0.98f, C("#161a26", 0.88f), 0.25f, C("#ffffff", 0.18f), 0.02f);
    }

    // A light face (tinted by the image colour) raised over a darker lip, with a highlight along the top.
    private static void ButtonFace(ArtCanvas c)
    {
        c.Rect(0.03f, 0.03f, 0.97f, 0.97f, C("#8c8c98"), 0.3f, C("#1e1e28", 0.9f), 0.025f);
        c.Gradient(0.03f, 0.1f, 0.97f, 0.97f, C("#d8d8e2"), C("#ffffff"), 0.3f);
        c.Rect(0.2f, 0.82f, 0.8f, 0.87f, C("#ffffff", 0.7f), 0.025f);
    }

    private static void Arrow(ArtCanvas c, float degrees)
    {
        float[] right = [0.14f, 0.38f, 0.5f, 0.38f, 0.5f, 0.16f, 0.88f, 0.5f, 0.5f, 0.84f, 0.5f, 0.62f, 0.14f, 0.62f];
        var pts = new float[right.Length];
        for (int i = 0; i < right.Length; i += 2)
        {
            var p = SceneObject.Rotate(new Vector2(right[i] - 0.5f, right[i + 1] - 0.5f), degrees);
            pts[i] = p.X + 0.5f;
            pts[i + 1] = p.Y + 0.5f;
        }
        c.Poly(Rgba.White, C("#1b1b24", 0.85f), 0.05f, pts);
    }

    private static void Pause(ArtCanvas c)
    {
        c.Rect(0.24f, 0.2f, 0.42f, 0.8f, Rgba.White, 0.05f, C("#1b1b24", 0.85f), 0.05f);
        c.Rect(0.58f, 0.2f, 0.76f, 0.8f, Rgba.White, 0.05f, C("#1b1b24", 0.85f), 0.05f);
    }

    private static void BrickIcon(ArtCanvas c)
    {
        float[] corners = [-0.38f, -0.18f, 0.38f, -0.18f, 0.38f, 0.18f, -0.38f, 0.18f];
        var pts = new float[corners.Length];
        for (int i = 0; i < corners.Length; i += 2)
        {
            var p = SceneObject.Rotate(new Vector2(corners[i], corners[i + 1]), 12);
            pts[i] = p.X + 0.5f;
            pts[i + 1] = p.Y + 0.5f;
        }
        c.Poly(C("#b24f33"), Ink, 0.045f, pts);
        c.Line(0.2f, 0.56f, 0.74f, 0.68f, 0.05f, C("#d9785a"));
        c.Circle(0.4f, 0.42f, 0.03f, C("#7c3320"));
        c.Circle(0.63f, 0.49f, 0.025f, C("#7c3320"));
    }

    private static void Flag(ArtCanvas c)
    {
        c.Circle(0.16f, 0.04f, 0.13f, C("#2a2a32"), ry: 0.04f);
        c.Rect(0.13f, 0.02f, 0.19f, 0.96f, C("#d8d8e0"), 0.03f, Ink, 0.025f);
        c.Poly(C("#e0443a"), Ink, 0.03f, 0.19f, 0.93f, 0.7f, 0.8f, 0.19f, 0.62f);
        c.Poly(C("#f26b5e"), null, 0, 0.19f, 0.93f, 0.5f, 0.85f, 0.19f, 0.8f);
        c.Circle(0.16f, 0.97f, 0.035f, C("#f2c230"), Ink, 0.015f);
    }
}
