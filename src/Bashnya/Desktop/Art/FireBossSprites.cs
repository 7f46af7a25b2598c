using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The top of the tower: the fire boss, its leaping flames and spit, the rising lava, the gargoyles whole, hit and broken, and the wheel of the way out.</summary>
internal static class FireBossSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every sprite of the fire boss's floor by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["fire_boss"] = new(4, 4, 64, FireBoss),
        ["boss_flame"] = new(1, 1.4f, 96, c => Flame(c, C("#ff5a1f"), C("#ffd23f"))),
        ["boss_flame_blue"] = new(1, 1.4f, 96, c => Flame(c, C("#3f7bff"), C("#bfe8ff"))),
        ["boss_lava"] = new(2, 1, 64, c => Lava(c, crust: true)) { PaintInner = c => Lava(c, crust: false), Drift = 0.05f },
        ["gargoyle"] = new(1.6f, 1.4f, 96, c => Gargoyle(c, broken: false)),
        ["gargoyle_dead"] = new(1.6f, 1.4f, 96, c => Gargoyle(c, broken: true)),
        ["gargoyle_hit"] = new(1.6f, 1.4f, 64, HitFlash),
        ["gargoyle_spit"] = new(0.6f, 0.6f, 96, Spit),
        ["wheel"] = new(1.6f, 1.6f, 96, Wheel),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A hulking figure of flame over a body of glowing coals: horns, white-hot eyes, a grin, open arms.
    private static void FireBoss(ArtCanvas c)
    {
        var outer = C("#e8421c");
        var inner = C("#ffb02e");
        c.Poly(outer, Ink, 0.05f, 0.3f, 0.2f, 0.9f, 1.4f, 0.2f, 2.6f, 1.0f, 2.3f, 1.3f, 3.3f, 2.0f, 2.7f, 2.7f, 3.3f, 3.0f, 2.3f, 3.8f, 2.6f, 3.1f, 1.4f, 3.7f, 0.2f);
        c.Poly(inner, null, 0, 0.9f, 0.3f, 1.3f, 1.4f, 1.0f, 2.2f, 1.5f, 2.0f, 2.0f, 2.5f, 2.5f, 2.0f, 3.0f, 2.2f, 2.7f, 1.4f, 3.1f, 0.3f);
        c.Poly(C("#3a1a12"), Ink, 0.04f, 1.1f, 3.0f, 0.8f, 3.9f, 1.45f, 3.2f);
        c.Poly(C("#3a1a12"), Ink, 0.04f, 2.9f, 3.0f, 3.2f, 3.9f, 2.55f, 3.2f);
        c.Circle(2f, 2.55f, 0.75f, C("#ff7a1f"), Ink, 0.05f);
        c.Circle(1.7f, 2.7f, 0.17f, C("#fffbe0"), Ink, 0.03f);
        c.Circle(2.3f, 2.7f, 0.17f, C("#fffbe0"), Ink, 0.03f);
        c.Line(1.45f, 2.95f, 1.85f, 2.82f, 0.07f, Ink);
        c.Line(2.55f, 2.95f, 2.15f, 2.82f, 0.07f, Ink);
        c.Poly(Ink, null, 0, 1.55f, 2.3f, 2.45f, 2.3f, 2.0f, 2.0f);
        c.Poly(C("#fffbe0"), null, 0, 1.7f, 2.3f, 1.8f, 2.18f, 1.9f, 2.3f);
        c.Poly(C("#fffbe0"), null, 0, 2.1f, 2.3f, 2.2f, 2.18f, 2.3f, 2.3f);
        for (int i = 0; i < 5; i++) c.Circle(0.9f + i * 0.55f, 0.35f, 0.22f, C("#ffd23f", 0.8f));
    }

    // A tongue of fire, dark rim outside, pale heart inside, pointing up.
    private static void Flame(ArtCanvas c, Rgba outer, Rgba heart)
    {
        c.Poly(outer, Ink, 0.03f, 0.5f, 1.38f, 0.78f, 0.9f, 0.92f, 0.45f, 0.8f, 0.12f, 0.5f, 0.02f, 0.2f, 0.12f, 0.08f, 0.45f, 0.22f, 0.9f);
        c.Poly(heart, null, 0, 0.5f, 1.0f, 0.68f, 0.6f, 0.7f, 0.3f, 0.5f, 0.14f, 0.3f, 0.3f, 0.32f, 0.6f);
        c.Circle(0.5f, 0.32f, 0.12f, C("#ffffff", 0.85f));
    }

    // Molten rock: a dark wavy crust with bright seams on top, glowing bubbles below.
    private static void Lava(ArtCanvas c, bool crust)
    {
        c.Gradient(0, 0, 2, 1, C("#b8280e"), C("#ff6a1a"));
        if (crust)
        {
            c.Fill(p => p.Y - (0.86f + 0.06f * MathF.Sin(p.X * MathF.PI * 2)), new Vector2(0, 0.7f), new Vector2(2, 1), C("#ffd23f"));
            c.Fill(p => p.Y - (0.8f + 0.05f * MathF.Sin(p.X * MathF.PI * 2 + 1)), new Vector2(0, 0.6f), new Vector2(2, 1), C("#ff8a1f"));
        }
        c.Circle(0.4f, 0.35f, 0.09f, C("#ffd23f", 0.8f));
        c.Circle(1.3f, 0.55f, 0.06f, C("#ffd23f", 0.7f));
        c.Circle(1.7f, 0.2f, 0.08f, C("#ffb02e", 0.8f));
    }

    // A crouching stone beast with folded wings and glowing eyes; broken, a heap of cracked stone.
    private static void Gargoyle(ArtCanvas c, bool broken)
    {
        var stone = C("#7d8290");
        var dark = C("#4c505c");
        if (broken)
        {
            c.Poly(dark, Ink, 0.03f, 0.1f, 0.05f, 1.5f, 0.05f, 1.3f, 0.45f, 0.9f, 0.6f, 0.4f, 0.5f);
            c.Circle(0.5f, 0.45f, 0.28f, stone, Ink, 0.03f);
            c.Circle(1.1f, 0.4f, 0.22f, stone, Ink, 0.03f);
            c.Poly(stone, Ink, 0.03f, 0.7f, 0.55f, 1.0f, 0.95f, 1.2f, 0.6f);
            c.Line(0.4f, 0.6f, 0.6f, 0.3f, 0.03f, Ink);
            c.Line(1.0f, 0.5f, 1.2f, 0.3f, 0.03f, Ink);
            return;
        }
        c.Rect(0.1f, 0.0f, 1.5f, 0.25f, dark, 0.04f, Ink, 0.03f);
        c.Poly(dark, Ink, 0.03f, 0.2f, 0.3f, 0.05f, 1.2f, 0.55f, 0.8f);
        c.Poly(dark, Ink, 0.03f, 1.4f, 0.3f, 1.55f, 1.2f, 1.05f, 0.8f);
        c.Rect(0.35f, 0.2f, 1.25f, 0.85f, stone, 0.25f, Ink, 0.03f);
        c.Circle(0.8f, 1.0f, 0.33f, stone, Ink, 0.03f);
        c.Poly(stone, Ink, 0.03f, 0.55f, 1.2f, 0.5f, 1.4f, 0.68f, 1.28f);
        c.Poly(stone, Ink, 0.03f, 1.05f, 1.2f, 1.1f, 1.4f, 0.92f, 1.28f);
        c.Circle(0.68f, 1.03f, 0.07f, C("#ff5a1f"));
        c.Circle(0.92f, 1.03f, 0.07f, C("#ff5a1f"));
        c.Rect(0.62f, 0.78f, 0.98f, 0.86f, Ink, 0.03f);
        c.Rect(0.45f, 0.0f, 0.7f, 0.3f, stone, 0.06f, Ink, 0.025f);
        c.Rect(0.9f, 0.0f, 1.15f, 0.3f, stone, 0.06f, Ink, 0.025f);
    }

    // A white burst over the gargoyle when a landing takes a point.
    private static void HitFlash(ArtCanvas c)
    {
        c.Circle(0.8f, 0.7f, 0.6f, C("#ffffff", 0.55f));
        c.Poly(C("#fff6c8", 0.9f), null, 0, 0.8f, 1.35f, 0.95f, 0.85f, 1.5f, 0.7f, 0.95f, 0.55f, 0.8f, 0.05f, 0.65f, 0.55f, 0.1f, 0.7f, 0.65f, 0.85f);
    }

    // A glob of fire spat by a gargoyle.
    private static void Spit(ArtCanvas c)
    {
        c.Circle(0.3f, 0.3f, 0.26f, C("#e8421c"), Ink, 0.03f);
        c.Circle(0.26f, 0.34f, 0.14f, C("#ffd23f"));
    }

    // An iron cogwheel that works the exit's gate.
    private static void Wheel(ArtCanvas c)
    {
        var iron = C("#6a6f7c");
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = new Vector2(0.8f, 0.8f) + d * 0.62f;
            c.Circle(p.X, p.Y, 0.14f, iron, Ink, 0.03f);
        }
        c.Circle(0.8f, 0.8f, 0.6f, iron, Ink, 0.04f);
        c.Circle(0.8f, 0.8f, 0.42f, C("#4c505c"), Ink, 0.03f);
        c.Line(0.45f, 0.8f, 1.15f, 0.8f, 0.1f, iron);
        c.Line(0.8f, 0.45f, 0.8f, 1.15f, 0.1f, iron);
        c.Circle(0.8f, 0.8f, 0.12f, C("#d9b440"), Ink, 0.03f);
    }
}
