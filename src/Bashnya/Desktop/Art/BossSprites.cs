using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The bosses' sprites: the brick golem and its throws, the torch-bearer and its fire, the gates and torches of their floors.</summary>
internal static class BossSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every boss sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["boss_golem"] = new(2, 2.6f, 96, Golem),
        ["boss_brick"] = new(1, 0.5f, 128, HotBrick),
        ["boss_stone"] = new(1, 1, 128, Stone),
        ["boss_gate"] = new(1, 1, 96, Gate),
        ["boss_torchman"] = new(2, 2.6f, 96, TorchBearer),
        ["boss_warn"] = new(1, 0.5f, 128, Warning),
        ["boss_pillar"] = new(1, 4, 64, FirePillar),
        ["boss_drop"] = new(0.5f, 1, 128, Drop),
        ["boss_shot"] = new(1.5f, 0.75f, 128, Fireball),
        ["boss_torch_out"] = new(0.5f, 1.5f, 128, DeadTorch),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A squat golem of bricks: stacked courses for a body, a small head with glowing eyes, club arms.
    private static void Golem(ArtCanvas c)
    {
        var mortar = C("#4a2a20");
        c.Rect(0.45f, 0.02f, 0.85f, 0.6f, C("#7c3320"), 0.06f, Ink, 0.04f);
        c.Rect(1.15f, 0.02f, 1.55f, 0.6f, C("#7c3320"), 0.06f, Ink, 0.04f);
        c.Rect(0.3f, 0.5f, 1.7f, 1.9f, C("#a0462d"), 0.12f, Ink, 0.05f);
        for (int row = 0; row < 4; row++)
        {
            float y = 0.62f + row * 0.32f;
            c.Line(0.35f, y, 1.65f, y, 0.03f, mortar);
            float shift = row % 2 == 0 ? 0 : 0.22f;
            for (float x = 0.55f + shift; x < 1.6f; x += 0.44f) c.Line(x, y, x, y + 0.32f, 0.03f, mortar);
        }
        c.Rect(0.0f, 0.9f, 0.38f, 1.75f, C("#8f3d27"), 0.14f, Ink, 0.04f);
        c.Rect(1.62f, 0.9f, 2.0f, 1.75f, C("#8f3d27"), 0.14f, Ink, 0.04f);
        c.Rect(0.65f, 1.85f, 1.35f, 2.55f, C("#b4553a"), 0.1f, Ink, 0.045f);
        c.Line(0.72f, 2.32f, 0.95f, 2.22f, 0.05f, Ink);
        c.Line(1.28f, 2.32f, 1.05f, 2.22f, 0.05f, Ink);
        c.Circle(0.86f, 2.14f, 0.07f, C("#ffcf3a"));
        c.Circle(1.14f, 2.14f, 0.07f, C("#ffcf3a"));
        c.Rect(0.82f, 1.94f, 1.18f, 2.0f, Ink, 0.02f);
    }

    // The golem's brick: darker than the player's, with a glowing crack, so a thrown one reads as dangerous.
    private static void HotBrick(ArtCanvas c)
    {
        c.Rect(0.03f, 0.03f, 0.97f, 0.47f, C("#6e2a1a"), 0.05f, Ink, 0.035f);
        c.Line(0.2f, 0.36f, 0.42f, 0.2f, 0.04f, C("#ff8a2a"));
        c.Line(0.42f, 0.2f, 0.6f, 0.3f, 0.035f, C("#ff8a2a"));
        c.Line(0.6f, 0.3f, 0.82f, 0.12f, 0.03f, C("#ffcf3a"));
    }

    // A heavy boulder with a crack and a pale top, drawn to read against the backdrop.
    private static void Stone(ArtCanvas c)
    {
        c.Poly(C("#6d6a72"), Ink, 0.05f, 0.16f, 0.3f, 0.32f, 0.1f, 0.66f, 0.08f, 0.9f, 0.3f, 0.92f, 0.62f, 0.7f, 0.9f, 0.34f, 0.92f, 0.1f, 0.66f);
        c.Poly(C("#9995a0"), null, 0, 0.26f, 0.74f, 0.36f, 0.86f, 0.68f, 0.84f, 0.82f, 0.64f, 0.5f, 0.62f);
        c.Line(0.4f, 0.5f, 0.54f, 0.34f, 0.04f, C("#34313a"));
        c.Line(0.54f, 0.34f, 0.7f, 0.4f, 0.035f, C("#34313a"));
    }

    // Iron bars in a frame: one tile, stacked with the gate's scale.
    private static void Gate(ArtCanvas c)
    {
        c.Rect(0, 0, 1, 1, C("#15151c", 0.55f));
        foreach (float x in new[] { 0.17f, 0.5f, 0.83f })
        {
            c.Rect(x - 0.06f, 0, x + 0.06f, 1, C("#55596a"), 0.02f, Ink, 0.025f);
            c.Rect(x - 0.03f, 0, x - 0.01f, 1, C("#8c91a6"));
        }
        c.Rect(0, 0.44f, 1, 0.56f, C("#4a4e5e"), 0.02f, Ink, 0.025f);
    }

    // A hooded figure facing left, holding a blazing torch out in front.
    private static void TorchBearer(ArtCanvas c)
    {
        c.Poly(C("#3b2b4f"), Ink, 0.05f, 0.55f, 0.02f, 1.55f, 0.02f, 1.4f, 1.7f, 1.0f, 2.1f, 0.7f, 1.7f);
        c.Poly(C("#2a1f3a"), Ink, 0.045f, 0.72f, 1.6f, 1.0f, 2.5f, 1.42f, 1.6f, 1.0f, 1.95f);
        c.Circle(0.95f, 1.75f, 0.2f, C("#120c18"));
        c.Circle(0.87f, 1.78f, 0.05f, C("#ff6a1a"));
        c.Circle(1.02f, 1.78f, 0.05f, C("#ff6a1a"));
        c.Rect(0.62f, 0.3f, 1.48f, 0.42f, C("#b8862a"), 0.03f, Ink, 0.02f);
        c.Line(0.72f, 1.15f, 0.32f, 1.05f, 0.16f, C("#3b2b4f"));
        c.Line(0.3f, 0.75f, 0.42f, 1.6f, 0.08f, C("#7a4e2a"));
        var glow = new Vector2(0.43f, 1.85f);
        c.Fill(p => Vector2.Distance(p, glow) - 0.45f, glow - new Vector2(0.45f), glow + new Vector2(0.45f),
            p => C("#ffb347", 0.55f * MathF.Pow(1 - Math.Clamp(Vector2.Distance(p, glow) / 0.45f, 0, 1), 2)));
        c.Poly(C("#ff7a1a"), null, 0, 0.26f, 1.62f, 0.6f, 1.62f, 0.52f, 1.95f, 0.44f, 2.25f, 0.34f, 1.95f);
        c.Poly(C("#ffe066"), null, 0, 0.34f, 1.64f, 0.52f, 1.64f, 0.47f, 1.86f, 0.43f, 2.0f, 0.38f, 1.84f);
    }

    // The warning before a pillar: a glowing crack in the floor.
    private static void Warning(ArtCanvas c)
    {
        c.Circle(0.5f, 0.12f, 0.48f, C("#ff5a1a", 0.35f), ry: 0.1f);
        c.Line(0.12f, 0.1f, 0.36f, 0.16f, 0.05f, C("#ffcf3a"));
        c.Line(0.36f, 0.16f, 0.58f, 0.08f, 0.05f, C("#ffcf3a"));
        c.Line(0.58f, 0.08f, 0.86f, 0.15f, 0.05f, C("#ffcf3a"));
        c.Poly(C("#ff7a1a", 0.8f), null, 0, 0.42f, 0.14f, 0.5f, 0.42f, 0.58f, 0.14f);
    }

    // A column of fire, bright at the core, licking up at the top.
    private static void FirePillar(ArtCanvas c)
    {
        c.Fill(p => MathF.Abs(p.X - 0.5f) - (0.42f - 0.05f * MathF.Sin(p.Y * 5)), new Vector2(0, 0), new Vector2(1, 3.6f), C("#e0401a"));
        c.Fill(p => MathF.Abs(p.X - 0.5f) - (0.26f - 0.04f * MathF.Sin(p.Y * 7 + 1)), new Vector2(0, 0), new Vector2(1, 3.5f), C("#ff9a2a"));
        c.Fill(p => MathF.Abs(p.X - 0.5f) - 0.1f, new Vector2(0, 0), new Vector2(1, 3.3f), C("#fff0a0"));
        c.Poly(C("#e0401a"), null, 0, 0.1f, 3.5f, 0.3f, 3.98f, 0.5f, 3.6f, 0.72f, 3.95f, 0.9f, 3.5f);
    }

    // A burning drop, pointed end up.
    private static void Drop(ArtCanvas c)
    {
        c.Poly(C("#ff7a1a"), Ink, 0.03f, 0.1f, 0.3f, 0.25f, 0.98f, 0.4f, 0.3f);
        c.Circle(0.25f, 0.27f, 0.17f, C("#ff7a1a"), Ink, 0.03f);
        c.Circle(0.25f, 0.27f, 0.09f, C("#ffe066"));
    }

    // A fireball flying left, its tail streaming to the right.
    private static void Fireball(ArtCanvas c)
    {
        c.Poly(C("#ff5a1a", 0.8f), null, 0, 0.4f, 0.62f, 1.48f, 0.5f, 1.1f, 0.375f, 1.48f, 0.22f, 0.4f, 0.12f);
        c.Poly(C("#ffb347", 0.9f), null, 0, 0.45f, 0.52f, 1.15f, 0.44f, 0.9f, 0.375f, 1.15f, 0.3f, 0.45f, 0.22f);
        c.Circle(0.4f, 0.375f, 0.3f, C("#ff7a1a"), Ink, 0.035f);
        c.Circle(0.36f, 0.39f, 0.17f, C("#ffe066"));
    }

    // A torch put out: charred head, a curl of smoke.
    private static void DeadTorch(ArtCanvas c)
    {
        c.Poly(C("#5a3b20"), Ink, 0.025f, 0.2f, 0.02f, 0.3f, 0.02f, 0.34f, 0.88f, 0.16f, 0.88f);
        c.Rect(0.1f, 0.84f, 0.4f, 1.0f, C("#4a4a54"), 0.03f, Ink, 0.025f);
        c.Circle(0.25f, 1.04f, 0.1f, C("#2a2a30"));
        c.Circle(0.22f, 1.22f, 0.06f, C("#9a9aa8", 0.5f));
        c.Circle(0.3f, 1.34f, 0.07f, C("#9a9aa8", 0.4f));
        c.Circle(0.24f, 1.44f, 0.05f, C("#9a9aa8", 0.3f));
    }
}
