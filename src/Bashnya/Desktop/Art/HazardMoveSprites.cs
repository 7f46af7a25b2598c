using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The movers' sprites: the moving planks, the spiked balls, the crusher, the trap plates, the rubble and the dropping gate.</summary>
internal static class HazardMoveSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every mover sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["mover_platform"] = new(1, 0.5f, 128, MoverPlank),
        ["patrol_platform"] = new(1, 0.5f, 128, PatrolPlank),
        ["delay_platform"] = new(1, 0.5f, 128, DelayPlank),
        ["tip_platform"] = new(3, 0.5f, 96, TipPlank),
        ["spiked_ball"] = new(1, 1, 128, c => SpikedBall(c, C("#5a5f6e"), C("#d9d9e2"))),
        ["spiked_ball_patrol"] = new(1, 1, 128, c => SpikedBall(c, C("#7a2f5a"), C("#f0c040"))),
        ["crusher"] = new(1, 1, 128, Crusher),
        ["trap_plate"] = new(1, 0.2f, 128, c => Plate(c, C("#8a7a5a"), outward: false)),
        ["trap_plate_out"] = new(1, 0.2f, 128, c => Plate(c, C("#5a7a8a"), outward: true)),
        ["rubble"] = new(1, 1, 96, Rubble),
        ["gate_bars"] = new(1, 1, 96, GateBars),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // Riveted steel with yellow arrows both ways: it slides.
    private static void MoverPlank(ArtCanvas c)
    {
        c.Rect(0.01f, 0.04f, 0.99f, 0.46f, C("#6f7f94"), 0.06f, Ink, 0.025f);
        c.Rect(0.03f, 0.36f, 0.97f, 0.44f, C("#9fb0c4"), 0.03f);
        c.Circle(0.1f, 0.25f, 0.035f, C("#3b3b44"));
        c.Circle(0.9f, 0.25f, 0.035f, C("#3b3b44"));
        var arrow = C("#f2c14e");
        c.Poly(arrow, Ink, 0.015f, 0.22f, 0.25f, 0.36f, 0.34f, 0.36f, 0.16f);
        c.Poly(arrow, Ink, 0.015f, 0.78f, 0.25f, 0.64f, 0.34f, 0.64f, 0.16f);
        c.Rect(0.36f, 0.22f, 0.64f, 0.28f, arrow);
    }

    // Green stone on a track, with a dotted route along it: it follows a path.
    private static void PatrolPlank(ArtCanvas c)
    {
        c.Rect(0.01f, 0.04f, 0.99f, 0.46f, C("#4f8a5a"), 0.08f, Ink, 0.025f);
        c.Rect(0.03f, 0.36f, 0.97f, 0.44f, C("#7fc08a"), 0.03f);
        for (int i = 0; i < 4; i++) c.Circle(0.125f + i * 0.25f, 0.2f, 0.04f, C("#e8f0d0"));
    }

    // Pale wood with a red warning band and cracks: it will not hold for long.
    private static void DelayPlank(ArtCanvas c)
    {
        c.Rect(0.01f, 0.04f, 0.99f, 0.46f, C("#c9a46a"), 0.05f, Ink, 0.025f);
        c.Rect(0.02f, 0.05f, 0.98f, 0.14f, C("#c8383a"));
        c.Line(0.2f, 0.42f, 0.32f, 0.26f, 0.02f, C("#6b4a22"));
        c.Line(0.32f, 0.26f, 0.28f, 0.16f, 0.018f, C("#6b4a22"));
        c.Line(0.7f, 0.44f, 0.62f, 0.3f, 0.02f, C("#6b4a22"));
    }

    // A purple beam on a big bolt at its middle: it turns about the bolt.
    private static void TipPlank(ArtCanvas c)
    {
        c.Rect(0.02f, 0.05f, 2.98f, 0.45f, C("#7d5ba6"), 0.08f, Ink, 0.03f);
        c.Rect(0.05f, 0.35f, 2.95f, 0.43f, C("#a98bd0"), 0.03f);
        c.Circle(1.5f, 0.25f, 0.17f, C("#c9c9d4"), Ink, 0.03f);
        c.Line(1.42f, 0.25f, 1.58f, 0.25f, 0.03f, Ink);
        c.Poly(C("#f2c14e"), Ink, 0.015f, 2.55f, 0.25f, 2.75f, 0.25f, 2.65f, 0.38f);
    }

    // A ball ringed with eight spikes; a light spot shows it turning.
    private static void SpikedBall(ArtCanvas c, Rgba body, Rgba spike)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, b = a + 0.28f, d = a - 0.28f;
            c.Poly(spike, Ink, 0.02f,
                0.5f + 0.3f * MathF.Cos(d), 0.5f + 0.3f * MathF.Sin(d),
                0.5f + 0.49f * MathF.Cos(a), 0.5f + 0.49f * MathF.Sin(a),
                0.5f + 0.3f * MathF.Cos(b), 0.5f + 0.3f * MathF.Sin(b));
        }
        c.Circle(0.5f, 0.5f, 0.33f, body, Ink, 0.035f);
        c.Circle(0.4f, 0.62f, 0.08f, C("#ffffff", 0.55f));
        c.Circle(0.62f, 0.4f, 0.05f, C("#000000", 0.35f));
    }

    // A dark iron block with hazard stripes and teeth along its bottom.
    private static void Crusher(ArtCanvas c)
    {
        c.Rect(0.03f, 0.2f, 0.97f, 0.97f, C("#4a4f5c"), 0.04f, Ink, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            float x = 0.08f + i * 0.22f;
            c.Poly(C("#f2c14e"), null, 0, x, 0.72f, x + 0.1f, 0.72f, x + 0.2f, 0.88f, x + 0.1f, 0.88f);
        }
        c.Rect(0.12f, 0.32f, 0.88f, 0.6f, C("#5d6372"), 0.03f);
        for (int i = 0; i < 5; i++)
        {
            float x0 = 0.04f + i * 0.184f, x1 = x0 + 0.184f;
            c.Poly(C("#d9d9e2"), Ink, 0.02f, x0, 0.21f, x1, 0.21f, (x0 + x1) / 2, 0.02f);
        }
    }

    // A flagstone slightly raised, its chevrons pointing in (a trap for walking in) or out (for walking out).
    private static void Plate(ArtCanvas c, Rgba stone, bool outward)
    {
        c.Rect(0.02f, 0.02f, 0.98f, 0.18f, stone, 0.03f, Ink, 0.015f);
        var mark = C("#2b2b33", 0.7f);
        float tip = outward ? 0.12f : -0.12f;
        c.Line(0.3f, 0.15f, 0.3f + tip * 0.5f, 0.1f, 0.02f, mark);
        c.Line(0.3f + tip * 0.5f, 0.1f, 0.3f, 0.05f, 0.02f, mark);
        c.Line(0.7f, 0.15f, 0.7f - tip * 0.5f, 0.1f, 0.02f, mark);
        c.Line(0.7f - tip * 0.5f, 0.1f, 0.7f, 0.05f, 0.02f, mark);
    }

    // A broken chunk of tower stone.
    private static void Rubble(ArtCanvas c)
    {
        c.Poly(C("#9a8a7a"), Ink, 0.05f, 0.1f, 0.3f, 0.35f, 0.08f, 0.75f, 0.12f, 0.92f, 0.45f, 0.7f, 0.9f, 0.3f, 0.85f);
        c.Poly(C("#b8a898"), null, 0, 0.3f, 0.7f, 0.65f, 0.78f, 0.78f, 0.5f, 0.45f, 0.45f);
    }

    // Iron bars with a cross band, the wall behind showing through: a gate that has dropped shut.
    private static void GateBars(ArtCanvas c)
    {
        var iron = C("#3c3f4a");
        c.Rect(0.12f, 0f, 0.36f, 1f, iron, 0.02f, Ink, 0.02f);
        c.Rect(0.64f, 0f, 0.88f, 1f, iron, 0.02f, Ink, 0.02f);
        c.Rect(0.04f, 0.42f, 0.96f, 0.58f, C("#55596a"), 0.02f, Ink, 0.02f);
        c.Circle(0.24f, 0.5f, 0.04f, C("#9aa0b0"));
        c.Circle(0.76f, 0.5f, 0.04f, C("#9aa0b0"));
    }
}
