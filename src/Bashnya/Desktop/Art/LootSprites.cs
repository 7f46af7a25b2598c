using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// The loot's sprites: the four containers (whole, and as body and lid for their openings), the gold-chest key,
/// the container screen's backdrop, glow and stars, the four rarity frames, the pieces of the eight puzzles
/// ("puzzleX_Y", piece 1 top left to 4 bottom right) and the wardrobe icon of the default look ("skin0").
/// </summary>
internal static class LootSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    private static Dictionary<string, SpriteArt>? art;

    /// <summary>Every loot sprite by name (made on first use, once the tables below exist).</summary>
    public static Dictionary<string, SpriteArt> Art => art ??= Make();

    /// <summary>The rarity tiers, lowest first, with their frame colours: base, light, dark.</summary>
    public static readonly (string Name, Rgba Base, Rgba Light, Rgba Dark)[] Tiers =
    [
        ("bronze", C("#c57b3c"), C("#eaa86a"), C("#6e3d17")),
        ("silver", C("#aeb9c6"), C("#eef3f8"), C("#5b6674")),
        ("gold", C("#f0b52a"), C("#fff0a0"), C("#8a5a0a")),
        ("diamond", C("#5fd6ff"), C("#e6fbff"), C("#3a3fb8")),
    ];

    // Body and lid of each container as its opening shows them, in world units; the lid's centre stands this high
    // above the body's. The screen's displays use the same sizes.
    private static readonly (string Kind, Vector2 Body, Vector2 Lid, float LidAt)[] Containers =
    [
        ("buster", new(2.2f, 3.0f), new(2.2f, 0.8f), 1.45f),
        ("korobka", new(2.8f, 2.2f), new(3.0f, 0.8f), 1.15f),
        ("sunduk", new(3.0f, 2.1f), new(3.1f, 1.2f), 1.3f),
        ("supersunduk", new(3.2f, 2.2f), new(3.3f, 1.3f), 1.4f),
    ];

    private static Dictionary<string, SpriteArt> Make()
    {
        var art = new Dictionary<string, SpriteArt>(StringComparer.Ordinal)
        {
            ["loot_key"] = new(1, 1, 128, Key),
            ["loot_glow"] = new(6, 6, 32, Glow),
            ["loot_rays"] = new(10, 10, 32, Rays),
            ["loot_bg"] = new(24, 13, 16, Backdrop),
            ["loot_star"] = new(1, 1, 64, Star),
            ["loot_sparkle"] = new(1, 1, 64, Sparkle),
        };
        // The default look has no "skin" name of its own among the figures; the wardrobe and the drops call it skin0.
        if (FigureSprites.Find("player") is { } hero) art["skin0"] = hero;
        foreach (var (kind, body, lid, lidAt) in Containers)
        {
            art[$"loot_{kind}_body"] = new(body.X, body.Y, 64, c => Body(c, kind, body, Vector2.Zero));
            art[$"loot_{kind}_lid"] = new(lid.X, lid.Y, 64, c => Lid(c, kind, lid, Vector2.Zero));
            // The whole container, closed, centred on a square picture so an icon keeps its shape.
            float top = lidAt + lid.Y / 2, bottom = -body.Y / 2, side = MathF.Max(MathF.Max(body.X, lid.X), top - bottom) + 0.2f;
            float lift = (side - (top - bottom)) / 2 - bottom;
            art["loot_" + kind] = new(side, side, 48, c =>
            {
                Body(c, kind, body, new Vector2((side - body.X) / 2, lift - body.Y / 2));
                Lid(c, kind, lid, new Vector2((side - lid.X) / 2, lift + lidAt - lid.Y / 2));
            });
        }
        foreach (var tier in Tiers) art["frame_" + tier.Name] = new(1.45f, 2, 128, c => Frame(c, tier.Name, tier.Base, tier.Light, tier.Dark));
        for (int x = 1; x <= Puzzles.Length; x++)
            for (int y = 1; y <= 4; y++)
            {
                int puzzle = x, piece = y;
                art[$"puzzle{x}_{y}"] = new(1, 1, 128, c => Piece(c, puzzle, piece));
            }
        return art;
    }

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    private static Rgba Dark(Rgba c, float t) => ArtCanvas.Mix(c, Ink, t);

    private static Rgba Light(Rgba c, float t) => ArtCanvas.Mix(c, Rgba.White, t);

    // ---- Containers. Each painter draws into a box of its size whose lower-left corner is at o.

    private static void Body(ArtCanvas c, string kind, Vector2 size, Vector2 o)
    {
        float w = size.X, h = size.Y, x0 = o.X, y0 = o.Y;
        switch (kind)
        {
            case "buster":
            {
                // A foil pack: violet with a shine stripe, crimped bottom, a puzzle-piece badge.
                var foil = C("#7a55d8");
                c.Rect(x0 + 0.12f, y0 + 0.05f, x0 + w - 0.12f, y0 + h - 0.2f, foil, 0.18f, Ink, 0.05f);
                for (float x = x0 + 0.22f; x < x0 + w - 0.2f; x += 0.16f) c.Line(x, y0 + 0.1f, x, y0 + 0.3f, 0.04f, Dark(foil, 0.35f));
                c.Poly(Light(foil, 0.35f), null, 0, x0 + 0.35f, y0 + 0.4f, x0 + 0.6f, y0 + 0.4f, x0 + 0.95f, y0 + h - 0.3f, x0 + 0.7f, y0 + h - 0.3f);
                c.Circle(x0 + w / 2, y0 + h * 0.45f, 0.55f, C("#ffd85a"), Ink, 0.04f);
                PieceMark(c, new Vector2(x0 + w / 2, y0 + h * 0.45f), 0.32f, C("#e8443a"));
                break;
            }
            case "korobka":
            {
                // A cardboard box with tape down the front and a printed arrow.
                var card = C("#c98f52");
                c.Rect(x0 + 0.1f, y0 + 0.05f, x0 + w - 0.1f, y0 + h - 0.05f, card, 0.08f, Ink, 0.05f);
                c.Rect(x0 + 0.1f, y0 + h - 0.5f, x0 + w - 0.1f, y0 + h - 0.05f, Dark(card, 0.15f), 0.05f);
                c.Rect(x0 + w / 2 - 0.22f, y0 + 0.05f, x0 + w / 2 + 0.22f, y0 + h - 0.05f, C("#e7c98c"));
                c.Line(x0 + 0.45f, y0 + 0.9f, x0 + 0.45f, y0 + 1.4f, 0.07f, Dark(card, 0.5f));
                c.Poly(Dark(card, 0.5f), null, 0, x0 + 0.3f, y0 + 1.35f, x0 + 0.6f, y0 + 1.35f, x0 + 0.45f, y0 + 1.6f);
                c.Rect(x0 + w - 0.85f, y0 + 0.35f, x0 + w - 0.35f, y0 + 0.7f, Light(card, 0.4f), 0.03f);
                break;
            }
            case "sunduk":
            {
                // A wooden chest: planks, iron bands, a lock plate.
                var wood = C("#8a4a26");
                c.Rect(x0 + 0.1f, y0 + 0.05f, x0 + w - 0.1f, y0 + h - 0.05f, wood, 0.1f, Ink, 0.05f);
                for (float y = y0 + 0.5f; y < y0 + h - 0.1f; y += 0.45f) c.Line(x0 + 0.15f, y, x0 + w - 0.15f, y, 0.03f, Dark(wood, 0.35f));
                Bands(c, x0, y0, w, h, C("#5b5f6b"));
                c.Rect(x0 + w / 2 - 0.28f, y0 + h - 0.75f, x0 + w / 2 + 0.28f, y0 + h - 0.05f, C("#b9bcc6"), 0.06f, Ink, 0.04f);
                c.Circle(x0 + w / 2, y0 + h - 0.35f, 0.08f, Ink);
                break;
            }
            default:
            {
                // The gold chest: gilded body, red gems, a keyhole.
                var gold = C("#e2a823");
                c.Gradient(x0 + 0.1f, y0 + 0.05f, x0 + w - 0.1f, y0 + h - 0.05f, Dark(gold, 0.25f), Light(gold, 0.2f), 0.12f);
                Ring(c, x0 + 0.1f, y0 + 0.05f, x0 + w - 0.1f, y0 + h - 0.05f, 0.12f, Ink, 0.05f);
                Bands(c, x0, y0, w, h, C("#fff0a0"));
                foreach (float gx in new[] { 0.6f, w - 0.6f }) c.Circle(x0 + gx, y0 + h / 2, 0.16f, C("#e0243f"), Ink, 0.035f);
                c.Rect(x0 + w / 2 - 0.32f, y0 + h - 0.85f, x0 + w / 2 + 0.32f, y0 + h - 0.05f, C("#fff3c4"), 0.08f, Ink, 0.04f);
                c.Circle(x0 + w / 2, y0 + h - 0.38f, 0.1f, Ink);
                c.Poly(Ink, null, 0, x0 + w / 2 - 0.05f, y0 + h - 0.42f, x0 + w / 2 + 0.05f, y0 + h - 0.42f, x0 + w / 2 + 0.08f, y0 + h - 0.68f, x0 + w / 2 - 0.08f, y0 + h - 0.68f);
                c.Poly(C("#ffffff", 0.55f), null, 0, x0 + 0.35f, y0 + 0.3f, x0 + 0.55f, y0 + 0.3f, x0 + 0.85f, y0 + h - 0.2f, x0 + 0.65f, y0 + h - 0.2f);
                break;
            }
        }
    }

    private static void Lid(ArtCanvas c, string kind, Vector2 size, Vector2 o)
    {
        float w = size.X, h = size.Y, x0 = o.X, y0 = o.Y;
        switch (kind)
        {
            case "buster":
            {
                // The crimped top of the pack, torn off along the dotted line.
                var foil = C("#6446c0");
                c.Rect(x0 + 0.12f, y0 + 0.1f, x0 + w - 0.12f, y0 + h - 0.05f, foil, 0.08f, Ink, 0.05f);
                for (float x = x0 + 0.22f; x < x0 + w - 0.2f; x += 0.16f) c.Line(x, y0 + h - 0.3f, x, y0 + h - 0.1f, 0.04f, Dark(foil, 0.35f));
                for (float x = x0 + 0.25f; x < x0 + w - 0.2f; x += 0.2f) c.Line(x, y0 + 0.2f, x + 0.08f, y0 + 0.2f, 0.035f, C("#ffd85a"));
                break;
            }
            case "korobka":
            {
                // The box's two flaps, closed.
                var card = C("#b57c42");
                c.Rect(x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + h - 0.1f, card, 0.06f, Ink, 0.05f);
                c.Line(x0 + w / 2, y0 + 0.12f, x0 + w / 2, y0 + h - 0.12f, 0.04f, Dark(card, 0.45f));
                c.Rect(x0 + w / 2 - 0.22f, y0 + 0.1f, x0 + w / 2 + 0.22f, y0 + h - 0.1f, C("#e7c98c"));
                break;
            }
            case "sunduk":
            {
                // The rounded wooden lid with its bands.
                var wood = C("#9a5530");
                c.Rect(x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + h - 0.05f, wood, 0.5f, Ink, 0.05f);
                c.Line(x0 + 0.2f, y0 + 0.55f, x0 + w - 0.2f, y0 + 0.55f, 0.03f, Dark(wood, 0.35f));
                c.Rect(x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + 0.3f, C("#5b5f6b"), 0.04f, Ink, 0.03f);
                foreach (float bx in new[] { 0.45f, w - 0.45f }) c.Rect(x0 + bx - 0.13f, y0 + 0.1f, x0 + bx + 0.13f, y0 + h - 0.12f, C("#5b5f6b"), 0.1f, Ink, 0.03f);
                break;
            }
            default:
            {
                // The gold chest's domed lid with a crown of gems.
                var gold = C("#f0bb33");
                c.Gradient(x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + h - 0.05f, Dark(gold, 0.2f), Light(gold, 0.35f), 0.55f);
                Ring(c, x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + h - 0.05f, 0.55f, Ink, 0.05f);
                c.Rect(x0 + 0.05f, y0 + 0.1f, x0 + w - 0.05f, y0 + 0.32f, C("#fff0a0"), 0.04f, Ink, 0.03f);
                c.Circle(x0 + w / 2, y0 + h * 0.6f, 0.2f, C("#3fd4ff"), Ink, 0.035f);
                foreach (float gx in new[] { w * 0.25f, w * 0.75f }) c.Circle(x0 + gx, y0 + h * 0.55f, 0.13f, C("#e0243f"), Ink, 0.03f);
                break;
            }
        }
    }

    // The outline of a rounded rectangle alone, centred on its edge.
    private static void Ring(ArtCanvas c, float x0, float y0, float x1, float y1, float radius, Rgba colour, float width)
    {
        var centre = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var half = new Vector2(MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2);
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var reach = new Vector2(width);
        c.Shape(p => MathF.Abs(ArtCanvas.RoundBox(p - centre, half, r)) - width / 2, centre - half - reach, centre + half + reach, colour);
    }

    // Two iron bands down a chest's front.
    private static void Bands(ArtCanvas c, float x0, float y0, float w, float h, Rgba iron)
    {
        foreach (float bx in new[] { 0.45f, w - 0.45f })
        {
            c.Rect(x0 + bx - 0.13f, y0 + 0.05f, x0 + bx + 0.13f, y0 + h - 0.05f, iron, 0.03f, Ink, 0.03f);
            c.Circle(x0 + bx, y0 + 0.3f, 0.04f, Ink);
            c.Circle(x0 + bx, y0 + h - 0.3f, 0.04f, Ink);
        }
    }

    // A small jigsaw piece shape: a square with a knob on top and one on the right.
    private static void PieceMark(ArtCanvas c, Vector2 at, float s, Rgba colour)
    {
        c.Rect(at.X - s, at.Y - s, at.X + s * 0.7f, at.Y + s * 0.7f, colour, s * 0.15f, Ink, 0.03f);
        c.Circle(at.X - s * 0.15f, at.Y + s * 0.8f, s * 0.3f, colour, Ink, 0.03f);
        c.Circle(at.X + s * 0.8f, at.Y - s * 0.15f, s * 0.3f, colour, Ink, 0.03f);
        c.Rect(at.X - s * 0.4f, at.Y + s * 0.55f, at.X + s * 0.1f, at.Y + s * 0.72f, colour);
        c.Rect(at.X + s * 0.55f, at.Y - s * 0.4f, at.X + s * 0.72f, at.Y + s * 0.1f, colour);
    }

    // The gold-chest key: a gold bow with a red gem, a shaft and two bits.
    private static void Key(ArtCanvas c)
    {
        var gold = C("#f0b52a");
        c.Line(0.36f, 0.6f, 0.86f, 0.1f, 0.12f, Ink);
        c.Line(0.36f, 0.6f, 0.86f, 0.1f, 0.06f, gold);
        c.Poly(gold, Ink, 0.03f, 0.62f, 0.28f, 0.72f, 0.38f, 0.8f, 0.3f, 0.7f, 0.2f);
        c.Poly(gold, Ink, 0.03f, 0.74f, 0.16f, 0.82f, 0.24f, 0.9f, 0.16f, 0.82f, 0.08f);
        c.Circle(0.3f, 0.68f, 0.22f, gold, Ink, 0.035f);
        c.Circle(0.3f, 0.68f, 0.09f, C("#e0243f"), Ink, 0.02f);
        c.Circle(0.23f, 0.76f, 0.04f, C("#ffffff", 0.8f));
    }

    // ---- The container screen.

    private static void Glow(ArtCanvas c)
    {
        var centre = new Vector2(3, 3);
        c.Fill(p => Vector2.Distance(p, centre) - 3, Vector2.Zero, new Vector2(6), p =>
        {
            float d = Vector2.Distance(p, centre) / 3;
            float a = MathF.Pow(Math.Clamp(1 - d, 0, 1), 1.6f);
            return ArtCanvas.Mix(C("#ffd27a"), C("#fff8e0"), a).WithAlpha(a * 0.9f);
        });
    }

    // A burst of soft rays behind the container.
    private static void Rays(ArtCanvas c)
    {
        var centre = new Vector2(5, 5);
        c.Fill(p => Vector2.Distance(p, centre) - 5, Vector2.Zero, new Vector2(10), p =>
        {
            var d = p - centre;
            float r = d.Length() / 5, angle = MathF.Atan2(d.Y, d.X);
            float ray = MathF.Pow(MathF.Abs(MathF.Cos(angle * 7)), 6);
            float fade = Math.Clamp(1 - r, 0, 1);
            return C("#b89cff").WithAlpha((0.1f + 0.8f * ray) * MathF.Sqrt(fade));
        });
    }

    // A deep violet room, lighter in the middle, with faint vaults.
    private static void Backdrop(ArtCanvas c)
    {
        c.Gradient(0, 0, 24, 13, C("#120c22"), C("#2d2050"));
        var centre = new Vector2(12, 6.5f);
        c.Fill(p => Vector2.Distance(p, centre) - 9, centre - new Vector2(9), centre + new Vector2(9), p =>
            C("#5a3d9a").WithAlpha(0.45f * MathF.Pow(Math.Clamp(1 - Vector2.Distance(p, centre) / 9, 0, 1), 2)));
        for (int i = 0; i < 5; i++)
        {
            float x = 2.4f + i * 4.8f;
            c.Rect(x - 0.35f, 0, x + 0.35f, 13, C("#000000", 0.18f));
        }
        c.Rect(0, 0, 24, 1.4f, C("#0b0716", 0.8f));
    }

    private static void Star(ArtCanvas c)
    {
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.46f : 0.2f, a = MathF.PI / 2 + i * MathF.PI / 5;
            pts[2 * i] = 0.5f + r * MathF.Cos(a);
            pts[2 * i + 1] = 0.5f + r * MathF.Sin(a);
        }
        c.Poly(C("#ffe27a"), C("#c98a1a"), 0.03f, pts);
        c.Circle(0.44f, 0.56f, 0.07f, C("#ffffff", 0.8f));
    }

    private static void Sparkle(ArtCanvas c)
    {
        c.Poly(C("#bff4ff"), null, 0, 0.5f, 0.98f, 0.58f, 0.58f, 0.98f, 0.5f, 0.58f, 0.42f, 0.5f, 0.02f, 0.42f, 0.42f, 0.02f, 0.5f, 0.42f, 0.58f);
        c.Circle(0.5f, 0.5f, 0.1f, Rgba.White);
    }

    // ---- Rarity frames: each tier richer than the one below, in frame, colour and shine.

    private static void Frame(ArtCanvas c, string tier, Rgba baseColour, Rgba light, Rgba dark)
    {
        const float w = 1.45f, h = 2;
        int rank = Array.FindIndex(Tiers, t => t.Name == tier);
        // The card behind the look, in the tier's colour, darker at the foot.
        c.Gradient(0.04f, 0.04f, w - 0.04f, h - 0.04f, Dark(baseColour, 0.55f), Dark(baseColour, 0.2f), 0.12f);
        if (rank == 3)
        {
            // Diamond: the card glitters with facets of blue and violet.
            for (int i = 0; i < 7; i++)
            {
                float y = 0.1f + i * 0.28f;
                c.Poly(ArtCanvas.Mix(C("#7a5cff"), C("#5fd6ff"), i / 6f).WithAlpha(0.35f), null, 0, 0.08f, y, w - 0.08f, y + 0.5f, w - 0.08f, y + 0.62f, 0.08f, y + 0.12f);
            }
        }
        float edge = 0.05f + 0.025f * rank;
        Ring(c, 0.04f, 0.04f, w - 0.04f, h - 0.04f, 0.12f, dark, 0.05f);
        // The border: a band of the tier's metal, a light inner line from silver up.
        c.Shape(p => MathF.Max(ArtCanvas.RoundBox(p - new Vector2(w / 2, h / 2), new Vector2(w / 2 - 0.04f, h / 2 - 0.04f), 0.12f),
            -ArtCanvas.RoundBox(p - new Vector2(w / 2, h / 2), new Vector2(w / 2 - 0.04f - edge, h / 2 - 0.04f - edge), 0.08f)), Vector2.Zero, new Vector2(w, h), baseColour);
        if (rank >= 1) Ring(c, 0.06f + edge, 0.06f + edge, w - 0.06f - edge, h - 0.06f - edge, 0.07f, light.WithAlpha(0.8f), 0.015f);
        // Rivets for silver, gems in the corners for gold and diamond.
        if (rank >= 1)
        {
            foreach (var (x, y) in new[] { (0.04f + edge / 2 + 0.02f, 0.06f + edge), (w - 0.06f - edge / 2, 0.06f + edge), (0.04f + edge / 2 + 0.02f, h - 0.06f - edge), (w - 0.06f - edge / 2, h - 0.06f - edge) })
            {
                if (rank == 1) c.Circle(x, y, 0.035f, light, dark, 0.012f);
                else c.Circle(x, y, 0.06f, rank == 2 ? C("#e0243f") : C("#ffffff"), dark, 0.015f);
            }
        }
        if (rank >= 2)
        {
            // A crest at the top and the foot.
            foreach (float y in new[] { h - 0.05f, 0.05f })
                c.Poly(light, dark, 0.015f, w / 2 - 0.16f, y, w / 2, y + (y > 1 ? -0.14f : 0.14f), w / 2 + 0.16f, y, w / 2, y + (y > 1 ? 0.06f : -0.06f));
        }
        // Shine: a diagonal gleam across the card, brighter the rarer the tier.
        float gleam = 0.05f + 0.07f * rank;
        c.Poly(C("#ffffff", gleam), null, 0, 0.15f, h * 0.35f, 0.45f, h * 0.35f, w - 0.15f, h * 0.82f, w - 0.45f, h * 0.82f);
        if (rank == 3)
        {
            foreach (var (x, y, s) in new[] { (0.28f, 1.7f, 0.16f), (1.15f, 0.45f, 0.13f), (1.2f, 1.45f, 0.09f), (0.3f, 0.55f, 0.08f) })
                c.Poly(C("#ffffff", 0.95f), null, 0, x, y + s, x + s * 0.2f, y + s * 0.2f, x + s, y, x + s * 0.2f, y - s * 0.2f, x, y - s, x - s * 0.2f, y - s * 0.2f, x - s, y, x - s * 0.2f, y + s * 0.2f);
        }
    }

    // ---- Puzzles: eight pictures of 2 by 2 pieces. Each picture is painted on 2 by 2 art units; a piece shows
    // its quarter (1 top left, 2 top right, 3 bottom left, 4 bottom right) inside a bevelled edge.

    private static readonly Action<ArtCanvas, Vector2>[] Puzzles = [Tower, Ship, Mountains, Balloon, Castle, Tree, Lighthouse, Rainbow];

    private static void Piece(ArtCanvas c, int puzzle, int piece)
    {
        // The quarter's offset in the picture: the piece canvas is 1 by 1, the picture 2 by 2.
        var shift = new Vector2(piece is 2 or 4 ? -1 : 0, piece is 1 or 2 ? -1 : 0);
        Puzzles[puzzle - 1](c, shift);
        Ring(c, 0.015f, 0.015f, 0.985f, 0.985f, 0.04f, C("#000000", 0.35f), 0.02f);
        Ring(c, 0.03f, 0.03f, 0.97f, 0.97f, 0.03f, C("#ffffff", 0.25f), 0.012f);
    }

    // Helpers painting in picture coordinates (0 to 2), moved by the piece's shift.
    private static void R(ArtCanvas c, Vector2 s, float x0, float y0, float x1, float y1, Rgba colour, float radius = 0, Rgba? outline = null) =>
        c.Rect(x0 + s.X, y0 + s.Y, x1 + s.X, y1 + s.Y, colour, radius, outline, outline == null ? 0 : 0.025f);

    private static void G(ArtCanvas c, Vector2 s, float x0, float y0, float x1, float y1, Rgba bottom, Rgba top) =>
        c.Gradient(x0 + s.X, y0 + s.Y, x1 + s.X, y1 + s.Y, bottom, top);

    private static void O(ArtCanvas c, Vector2 s, float x, float y, float r, Rgba colour, Rgba? outline = null, float ry = -1) =>
        c.Circle(x + s.X, y + s.Y, r, colour, outline, outline == null ? 0 : 0.025f, ry);

    private static void P(ArtCanvas c, Vector2 s, Rgba colour, params float[] xy)
    {
        var moved = new float[xy.Length];
        for (int i = 0; i < xy.Length; i++) moved[i] = xy[i] + (i % 2 == 0 ? s.X : s.Y);
        c.Poly(colour, null, 0, moved);
    }

    private static void L(ArtCanvas c, Vector2 s, float x0, float y0, float x1, float y1, float width, Rgba colour) =>
        c.Line(x0 + s.X, y0 + s.Y, x1 + s.X, y1 + s.Y, width, colour);

    // 1: the tower at sunset.
    private static void Tower(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#ff9a4a"), C("#5a3a8a"));
        O(c, s, 1.45f, 0.75f, 0.32f, C("#ffd25a"));
        P(c, s, C("#3d2a55"), 0, 0, 0, 0.5f, 0.5f, 0.65f, 1.0f, 0.45f, 1.6f, 0.6f, 2, 0.4f, 2, 0);
        R(c, s, 0.7f, 0.3f, 1.15f, 1.55f, C("#8a7a6a"), 0.02f, Ink);
        for (int i = 0; i < 4; i++) R(c, s, 0.84f, 0.5f + i * 0.27f, 1.0f, 0.64f + i * 0.27f, C("#ffe08a"), 0.02f);
        P(c, s, C("#c8442c"), 0.62f, 1.55f, 1.23f, 1.55f, 0.925f, 1.95f);
    }

    // 2: a sailing ship on the sea.
    private static void Ship(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0.7f, 2, 2, C("#bfe6ff"), C("#4a90d9"));
        G(c, s, 0, 0, 2, 0.7f, C("#1f4f8a"), C("#3a7fc8"));
        P(c, s, C("#7a4a2a"), 0.35f, 0.75f, 1.65f, 0.75f, 1.45f, 0.45f, 0.55f, 0.45f);
        L(c, s, 1, 0.75f, 1, 1.8f, 0.05f, C("#5a3a20"));
        P(c, s, C("#fff8ea"), 1.05f, 0.85f, 1.05f, 1.75f, 1.6f, 0.9f);
        P(c, s, C("#f2ead8"), 0.95f, 0.95f, 0.95f, 1.6f, 0.5f, 0.95f);
        P(c, s, C("#e8443a"), 1.02f, 1.8f, 1.02f, 1.95f, 1.25f, 1.87f);
        for (int i = 0; i < 5; i++) L(c, s, 0.1f + i * 0.42f, 0.25f, 0.3f + i * 0.42f, 0.25f, 0.04f, C("#cfe8ff", 0.8f));
        O(c, s, 0.35f, 1.6f, 0.18f, C("#ffffff", 0.9f), null, 0.08f);
    }

    // 3: snowy mountains under the moon.
    private static void Mountains(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#3a4f8a"), C("#0f1430"));
        O(c, s, 1.55f, 1.6f, 0.2f, C("#fff6d0"));
        O(c, s, 1.62f, 1.66f, 0.17f, C("#1a2148"));
        foreach (var (x, y) in new[] { (0.2f, 1.8f), (0.6f, 1.5f), (1.1f, 1.85f), (0.35f, 1.2f), (1.8f, 1.2f) }) O(c, s, x, y, 0.025f, C("#ffffff"));
        P(c, s, C("#5b6a8a"), 0, 0, 0.7f, 1.3f, 1.4f, 0);
        P(c, s, C("#48567a"), 0.8f, 0, 1.45f, 1.05f, 2, 0.4f, 2, 0);
        P(c, s, C("#f4f8ff"), 0.52f, 0.97f, 0.7f, 1.3f, 0.88f, 0.97f, 0.78f, 1.05f, 0.7f, 0.93f, 0.6f, 1.03f);
        P(c, s, C("#f4f8ff"), 1.3f, 0.8f, 1.45f, 1.05f, 1.62f, 0.8f, 1.45f, 0.88f);
        R(c, s, 0, 0, 2, 0.15f, C("#2a3555"));
    }

    // 4: a striped hot-air balloon among clouds.
    private static void Balloon(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#d8f0ff"), C("#7ac0f0"));
        O(c, s, 0.35f, 0.55f, 0.28f, C("#ffffff"), null, 0.14f);
        O(c, s, 1.6f, 1.55f, 0.3f, C("#ffffff"), null, 0.13f);
        O(c, s, 1.0f, 1.25f, 0.55f, C("#e8443a"), Ink, 0.62f);
        P(c, s, C("#ffd25a"), 0.82f, 1.82f, 1.18f, 1.82f, 1.12f, 0.7f, 0.88f, 0.7f);
        P(c, s, C("#3f8fd9"), 0.5f, 1.4f, 0.66f, 1.7f, 0.7f, 0.85f, 0.52f, 1.05f);
        P(c, s, C("#3f8fd9"), 1.5f, 1.4f, 1.34f, 1.7f, 1.3f, 0.85f, 1.48f, 1.05f);
        L(c, s, 0.82f, 0.66f, 0.9f, 0.42f, 0.025f, Ink);
        L(c, s, 1.18f, 0.66f, 1.1f, 0.42f, 0.025f, Ink);
        R(c, s, 0.86f, 0.2f, 1.14f, 0.43f, C("#8a5a32"), 0.03f, Ink);
    }

    // 5: a castle with flags on a green hill.
    private static void Castle(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#fff2c8"), C("#8ac8f0"));
        O(c, s, 1.0f, -0.6f, 1.4f, C("#5aa84a"));
        R(c, s, 0.45f, 0.6f, 1.55f, 1.25f, C("#b8b0a8"), 0, Ink);
        foreach (float x in new[] { 0.35f, 1.45f }) R(c, s, x, 0.6f, x + 0.25f, 1.55f, C("#a8a098"), 0, Ink);
        R(c, s, 0.85f, 0.6f, 1.15f, 1.65f, C("#c8c0b8"), 0, Ink);
        foreach (float x in new[] { 0.47f, 1.57f, 1.0f })
        {
            float top = x == 1.0f ? 1.65f : 1.55f;
            L(c, s, x, top, x, top + 0.28f, 0.025f, Ink);
            P(c, s, C("#e8443a"), x, top + 0.28f, x + 0.18f, top + 0.22f, x, top + 0.16f);
        }
        R(c, s, 0.9f, 0.6f, 1.1f, 0.9f, C("#5a3a20"), 0.08f);
        foreach (float x in new[] { 0.6f, 1.3f }) R(c, s, x, 0.95f, x + 0.1f, 1.1f, C("#2a2a3a"));
    }

    // 6: a great tree under the sun, with apples.
    private static void Tree(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#fff8d8"), C("#9ad4ff"));
        O(c, s, 1.65f, 1.7f, 0.22f, C("#ffd25a"));
        R(c, s, 0, 0, 2, 0.3f, C("#6ab84a"));
        R(c, s, 0.88f, 0.25f, 1.12f, 0.95f, C("#7a4a2a"), 0.03f, Ink);
        O(c, s, 1.0f, 1.2f, 0.55f, C("#3f9a3f"), Ink);
        O(c, s, 0.6f, 1.05f, 0.32f, C("#4aa84a"), Ink);
        O(c, s, 1.4f, 1.05f, 0.32f, C("#4aa84a"), Ink);
        foreach (var (x, y) in new[] { (0.75f, 1.3f), (1.2f, 1.45f), (1.35f, 1.0f), (0.6f, 0.95f), (1.0f, 1.05f) }) O(c, s, x, y, 0.06f, C("#e8443a"));
    }

    // 7: a lighthouse at night, its beam across the sea.
    private static void Lighthouse(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#2a3f6a"), C("#0b1024"));
        P(c, s, C("#fff6b0", 0.35f), 1.2f, 1.45f, 2, 1.85f, 2, 1.15f);
        G(c, s, 0, 0, 2, 0.45f, C("#0f2a4a"), C("#1f4a7a"));
        P(c, s, C("#3a3a48"), 0.1f, 0.35f, 1.5f, 0.35f, 1.3f, 0.5f, 0.3f, 0.5f);
        P(c, s, C("#f4f4f4"), 0.72f, 0.5f, 1.08f, 0.5f, 1.0f, 1.35f, 0.8f, 1.35f);
        P(c, s, C("#e8443a"), 0.745f, 0.75f, 1.055f, 0.75f, 1.04f, 0.95f, 0.76f, 0.95f);
        P(c, s, C("#e8443a"), 0.775f, 1.1f, 1.025f, 1.1f, 1.01f, 1.25f, 0.79f, 1.25f);
        R(c, s, 0.76f, 1.35f, 1.04f, 1.55f, C("#ffe86a"), 0.02f, Ink);
        P(c, s, C("#3a3a48"), 0.72f, 1.55f, 1.08f, 1.55f, 0.9f, 1.72f);
        foreach (var (x, y) in new[] { (0.2f, 1.8f), (0.5f, 1.6f), (0.3f, 1.3f), (1.5f, 0.9f) }) O(c, s, x, y, 0.022f, C("#ffffff"));
    }

    // 8: a rainbow over hills.
    private static void Rainbow(ArtCanvas c, Vector2 s)
    {
        G(c, s, 0, 0, 2, 2, C("#e8f8ff"), C("#8cd0ff"));
        Rgba[] bands = [C("#e8443a"), C("#f28a2a"), C("#ffd25a"), C("#5ab84a"), C("#3f8fd9"), C("#7a55d8")];
        for (int i = 0; i < bands.Length; i++) O(c, s, 1, 0.2f, 1.5f - i * 0.12f, bands[i]);
        O(c, s, 1, 0.2f, 0.78f, C("#bfe8ff"));
        O(c, s, 0.3f, -0.3f, 0.8f, C("#6ab84a"));
        O(c, s, 1.6f, -0.45f, 0.9f, C("#5aa84a"));
        O(c, s, 0.25f, 0.55f, 0.22f, C("#ffffff"), null, 0.1f);
        O(c, s, 1.78f, 0.5f, 0.22f, C("#ffffff"), null, 0.1f);
    }
}
