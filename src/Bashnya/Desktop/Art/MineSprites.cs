using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The ruby mine's sprites: its pickups, hazards, cave and the icons of its upgrade panel.</summary>
internal static class MineSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every mine sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["mine_ruby"] = new(1, 1, 128, Ruby),
        ["mine_hourglass"] = new(0.75f, 1, 128, Hourglass),
        ["mine_rock"] = new(1, 1, 128, Rock),
        ["mine_lava"] = new(1, 1, 96, c => Lava(c, surface: true)) { PaintInner = c => Lava(c, surface: false), Drift = 0.08f },
        ["mine_shield"] = new(1, 1.2f, 128, Bubble),
        ["mine_shield_icon"] = new(1, 1, 128, ShieldIcon),
        ["mine_stopwatch"] = new(1, 1, 128, Stopwatch),
        ["mine_pickaxe"] = new(1, 1, 128, Pickaxe),
        ["mine_floor"] = new(1, 1, 128, c => Stone(c, edge: true)) { PaintInner = c => Stone(c, edge: false) },
        ["mine_bg"] = new(8, 6, 32, Cave),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A cut gem: a crown of facets over a pointed base, with a glint.
    private static void Ruby(ArtCanvas c)
    {
        c.Poly(C("#d81b3c"), C("#4a0612"), 0.04f, 0.12f, 0.62f, 0.28f, 0.84f, 0.72f, 0.84f, 0.88f, 0.62f, 0.5f, 0.1f);
        c.Poly(C("#ff5c78"), null, 0, 0.28f, 0.84f, 0.72f, 0.84f, 0.62f, 0.62f, 0.38f, 0.62f);
        c.Poly(C("#a3102b"), null, 0, 0.62f, 0.62f, 0.88f, 0.62f, 0.5f, 0.1f);
        c.Poly(C("#f03a58"), null, 0, 0.38f, 0.62f, 0.62f, 0.62f, 0.5f, 0.1f);
        c.Line(0.12f, 0.62f, 0.88f, 0.62f, 0.02f, C("#4a0612", 0.6f));
        c.Poly(C("#ffffff", 0.8f), null, 0, 0.34f, 0.79f, 0.44f, 0.79f, 0.38f, 0.68f);
    }

    private static void Hourglass(ArtCanvas c)
    {
        var wood = C("#8a5a32");
        c.Poly(C("#d8eef8", 0.85f), Ink, 0.03f, 0.14f, 0.86f, 0.61f, 0.86f, 0.41f, 0.5f, 0.61f, 0.14f, 0.14f, 0.14f, 0.34f, 0.5f);
        c.Poly(C("#f2c14e"), null, 0, 0.22f, 0.78f, 0.53f, 0.78f, 0.375f, 0.52f);
        c.Poly(C("#f2c14e"), null, 0, 0.2f, 0.17f, 0.55f, 0.17f, 0.375f, 0.34f);
        c.Line(0.375f, 0.5f, 0.375f, 0.2f, 0.02f, C("#f2c14e"));
        c.Rect(0.06f, 0.86f, 0.69f, 0.96f, wood, 0.03f, Ink, 0.03f);
        c.Rect(0.06f, 0.04f, 0.69f, 0.14f, wood, 0.03f, Ink, 0.03f);
    }

    // A jagged falling stone with a crack.
    private static void Rock(ArtCanvas c)
    {
        c.Poly(C("#7b6f66"), Ink, 0.045f, 0.18f, 0.3f, 0.3f, 0.12f, 0.62f, 0.1f, 0.86f, 0.3f, 0.9f, 0.58f, 0.7f, 0.86f, 0.36f, 0.88f, 0.12f, 0.64f);
        c.Poly(C("#9a8e84"), null, 0, 0.3f, 0.72f, 0.36f, 0.84f, 0.66f, 0.82f, 0.78f, 0.62f, 0.5f, 0.6f);
        c.Line(0.42f, 0.48f, 0.55f, 0.34f, 0.035f, C("#3a322d"));
        c.Line(0.55f, 0.34f, 0.68f, 0.38f, 0.03f, C("#3a322d"));
    }

    // Glowing molten rock; the surface row has a wavy bright crust, deeper rows darken. Bubbles wrap at the sides.
    private static void Lava(ArtCanvas c, bool surface)
    {
        c.Gradient(0, 0, 1, 1, C("#9c1f0a"), surface ? C("#ff7a1a") : C("#c8370f"));
        foreach (var (x, y, r) in new[] { (0.2f, 0.35f, 0.08f), (0.65f, 0.55f, 0.06f), (0.92f, 0.25f, 0.07f) })
            foreach (float dx in new[] { -1f, 0, 1f })
                c.Circle(x + dx, y, r, C("#ffb347", 0.7f));
        if (!surface) return;
        static float Crust(float x) => 0.86f + 0.04f * MathF.Sin(x * MathF.PI * 4);
        c.Fill(p => MathF.Abs(p.Y - Crust(p.X)) - 0.04f, new Vector2(0, 0.76f), Vector2.One, C("#ffd35a"));
        c.Fill(p => Crust(p.X) - p.Y, new Vector2(0, 0.82f), Vector2.One, C("#ffd35a", 0.25f));
    }

    // The armour: a faint blue bubble with a bright rim and a glint.
    private static void Bubble(ArtCanvas c)
    {
        c.Circle(0.5f, 0.6f, 0.47f, C("#7fd4ff", 0.22f), C("#bfeaff", 0.85f), 0.025f, ry: 0.57f);
        c.Circle(0.32f, 0.92f, 0.08f, C("#ffffff", 0.7f), ry: 0.05f);
    }

    private static void ShieldIcon(ArtCanvas c)
    {
        c.Poly(C("#4f8fd6"), Ink, 0.045f, 0.14f, 0.86f, 0.86f, 0.86f, 0.84f, 0.48f, 0.5f, 0.08f, 0.16f, 0.48f);
        c.Poly(C("#9fd0ff"), null, 0, 0.5f, 0.8f, 0.78f, 0.8f, 0.77f, 0.5f, 0.5f, 0.18f);
        c.Line(0.5f, 0.8f, 0.5f, 0.2f, 0.04f, C("#2c5f99"));
    }

    private static void Stopwatch(ArtCanvas c)
    {
        c.Rect(0.42f, 0.82f, 0.58f, 0.94f, C("#c9c9d4"), 0.02f, Ink, 0.03f);
        c.Circle(0.5f, 0.45f, 0.38f, C("#f4f4f8"), Ink, 0.045f);
        c.Circle(0.5f, 0.45f, 0.3f, C("#ffffff"));
        for (int i = 0; i < 12; i++)
        {
            var d = SceneObject.Rotate(Vector2.UnitY, i * 30);
            c.Line(0.5f + d.X * 0.24f, 0.45f + d.Y * 0.24f, 0.5f + d.X * 0.29f, 0.45f + d.Y * 0.29f, 0.025f, C("#6b6b78"));
        }
        c.Line(0.5f, 0.45f, 0.5f, 0.68f, 0.04f, Ink);
        c.Line(0.5f, 0.45f, 0.64f, 0.38f, 0.035f, C("#d9412b"));
        c.Circle(0.5f, 0.45f, 0.04f, Ink);
    }

    private static void Pickaxe(ArtCanvas c)
    {
        c.Line(0.24f, 0.12f, 0.7f, 0.74f, 0.12f, Ink);
        c.Line(0.24f, 0.12f, 0.7f, 0.74f, 0.075f, C("#a4723f"));
        float D(Vector2 p)
        {
            var centre = new Vector2(0.68f, 0.72f);
            float arc = MathF.Abs(Vector2.Distance(p, centre + new Vector2(-0.1f, -0.42f)) - 0.5f) - 0.06f;
            return MathF.Max(arc, Vector2.Distance(p, centre) - 0.36f);
        }
        c.Shape(D, new Vector2(0.25f, 0.3f), new Vector2(1f, 1f), C("#b8bcc8"), Ink, 0.035f);
    }

    // Rough grey stone with darker pebbles, a lighter lip on the top row; pebbles wrap across the sides.
    private static void Stone(ArtCanvas c, bool edge)
    {
        c.Gradient(0, 0, 1, 1, C("#3e3540"), C("#4d4350"));
        var rnd = new Random(edge ? 5 : 6);
        for (int i = 0; i < 7; i++)
        {
            float x = (float)rnd.NextDouble(), y = 0.1f + (float)rnd.NextDouble() * 0.65f;
            float w = 0.1f + (float)rnd.NextDouble() * 0.1f, h = 0.06f + (float)rnd.NextDouble() * 0.05f;
            var pebble = i % 2 == 0 ? C("#2f2731") : C("#625666");
            foreach (float dx in new[] { -1f, 0, 1f })
                c.Rect(x + dx - w / 2, y - h / 2, x + dx + w / 2, y + h / 2, pebble, h / 2);
        }
        if (!edge) return;
        c.Rect(0, 0.86f, 1, 1, C("#6e6272"));
        c.Rect(0, 0.95f, 1, 1, C("#8c7f90"));
        foreach (float dx in new[] { -1f, 0, 1f })
            c.Circle(0.7f + dx, 0.9f, 0.05f, C("#e23b4a", 0.9f));
    }

    // The cave behind the run: dark rock with timber props and a few red veins of ruby in the walls.
    private static void Cave(ArtCanvas c)
    {
        c.Gradient(0, 0, 8, 6, C("#1c1418"), C("#2a1f26"));
        var rnd = new Random(11);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)rnd.NextDouble() * 8, y = (float)rnd.NextDouble() * 6;
            float r = 0.25f + (float)rnd.NextDouble() * 0.5f;
            foreach (float dx in new[] { -8f, 0, 8f })
                foreach (float dy in new[] { -6f, 0, 6f })
                    c.Circle(x + dx, y + dy, r, C(i % 3 == 0 ? "#33262e" : "#241a20", 0.9f), ry: r * 0.7f);
        }
        foreach (var (x, y) in new[] { (1.3f, 4.2f), (5.6f, 1.6f), (6.8f, 4.9f), (3.1f, 0.9f) })
        {
            c.Poly(C("#b3182f", 0.8f), null, 0, x, y, x + 0.18f, y + 0.1f, x + 0.05f, y + 0.3f);
            c.Poly(C("#e23b4a", 0.8f), null, 0, x + 0.25f, y - 0.1f, x + 0.4f, y + 0.05f, x + 0.28f, y + 0.2f);
        }
        c.Rect(3.7f, 0, 3.95f, 6, C("#4a3220"));
        c.Rect(3.75f, 0, 3.8f, 6, C("#6b4a30"));
    }
}
