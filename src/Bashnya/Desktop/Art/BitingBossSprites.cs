using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The biting boss's floor: the two jaws, the door it guards in four states of repair, and the chute of bricks.</summary>
internal static class BitingBossSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every sprite of the biting boss's floor by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["biter_jaw_upper"] = new(2.6f, 1.4f, 96, UpperJaw),
        ["biter_jaw_lower"] = new(2.6f, 1f, 96, LowerJaw),
        ["biter_door"] = new(1.2f, 3.4f, 96, c => Door(c, 0)),
        ["biter_door_2"] = new(1.2f, 3.4f, 96, c => Door(c, 1)),
        ["biter_door_1"] = new(1.2f, 3.4f, 96, c => Door(c, 2)),
        ["biter_door_broken"] = new(1.2f, 3.4f, 96, BrokenDoor),
        ["biter_chute"] = new(1.2f, 1.2f, 96, Chute),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // The top of the head: a purple dome with two angry eyes and a row of fangs along its lower edge.
    private static void UpperJaw(ArtCanvas c)
    {
        var hide = C("#7a3fa0");
        c.Poly(C("#f4f1e6"), Ink, 0.03f, 0.25f, 0.42f, 0.45f, 0.05f, 0.65f, 0.42f);
        c.Poly(C("#f4f1e6"), Ink, 0.03f, 1.95f, 0.42f, 2.15f, 0.05f, 2.35f, 0.42f);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.8f + i * 0.25f;
            c.Poly(C("#f4f1e6"), Ink, 0.025f, x, 0.42f, x + 0.1f, 0.16f, x + 0.2f, 0.42f);
        }
        c.Rect(0.1f, 0.38f, 2.5f, 1.35f, hide, 0.42f, Ink, 0.04f);
        c.Rect(0.2f, 0.42f, 2.4f, 0.55f, C("#c0506a"), 0.05f);
        c.Circle(0.8f, 0.95f, 0.2f, C("#ffe066"), Ink, 0.03f);
        c.Circle(1.8f, 0.95f, 0.2f, C("#ffe066"), Ink, 0.03f);
        c.Circle(0.85f, 0.92f, 0.08f, Ink);
        c.Circle(1.75f, 0.92f, 0.08f, Ink);
        c.Line(0.55f, 1.22f, 1.0f, 1.08f, 0.07f, Ink);
        c.Line(2.05f, 1.22f, 1.6f, 1.08f, 0.07f, Ink);
        c.Circle(1.3f, 1.25f, 0.06f, C("#b98ad6"));
    }

    // The chin: the same hide with blunt teeth pointing up and two stubby feet.
    private static void LowerJaw(ArtCanvas c)
    {
        var hide = C("#6a3590");
        c.Rect(0.35f, 0.0f, 0.85f, 0.22f, C("#3d1f55"), 0.08f, Ink, 0.03f);
        c.Rect(1.75f, 0.0f, 2.25f, 0.22f, C("#3d1f55"), 0.08f, Ink, 0.03f);
        c.Rect(0.1f, 0.12f, 2.5f, 0.7f, hide, 0.3f, Ink, 0.04f);
        c.Rect(0.22f, 0.58f, 2.38f, 0.7f, C("#c0506a"), 0.05f);
        for (int i = 0; i < 6; i++)
        {
            float x = 0.35f + i * 0.33f;
            c.Poly(C("#f4f1e6"), Ink, 0.025f, x, 0.62f, x + 0.12f, 0.92f, x + 0.24f, 0.62f);
        }
    }

    // An iron-bound plank door in a stone frame; each lost point adds cracks and knocks a band loose.
    private static void Door(ArtCanvas c, int damage)
    {
        c.Rect(0, 0, 1.2f, 3.4f, C("#5a5a66"), 0.05f, Ink, 0.03f);
        c.Rect(0.12f, 0.05f, 1.08f, 3.25f, C("#8a5a32"), 0.1f, Ink, 0.03f);
        for (int i = 1; i < 4; i++) c.Line(0.12f + i * 0.24f, 0.1f, 0.12f + i * 0.24f, 3.2f, 0.02f, C("#5c3a1c"));
        var iron = C("#3a3a44");
        c.Rect(0.1f, 0.5f, 1.1f, 0.68f, iron, 0.02f);
        c.Rect(0.1f, 2.6f, 1.1f, 2.78f, iron, 0.02f);
        if (damage < 2) c.Rect(0.1f, 1.55f, 1.1f, 1.73f, iron, 0.02f);
        c.Circle(0.86f, 1.35f, 0.07f, C("#d9b440"), Ink, 0.02f);
        var crack = C("#1e120a");
        if (damage >= 1)
        {
            c.Line(0.3f, 3.0f, 0.55f, 2.4f, 0.05f, crack);
            c.Line(0.55f, 2.4f, 0.42f, 1.9f, 0.045f, crack);
            c.Line(0.55f, 2.4f, 0.85f, 2.15f, 0.04f, crack);
        }
        if (damage >= 2)
        {
            c.Line(0.9f, 1.2f, 0.6f, 0.75f, 0.05f, crack);
            c.Line(0.6f, 0.75f, 0.7f, 0.25f, 0.045f, crack);
            c.Line(0.35f, 1.7f, 0.2f, 1.1f, 0.04f, crack);
            c.Poly(C("#2b1a0e"), null, 0, 0.45f, 1.45f, 0.75f, 1.55f, 0.62f, 1.85f);
        }
    }

    // The frame with splinters hanging in it and the dark way through.
    private static void BrokenDoor(ArtCanvas c)
    {
        c.Rect(0, 0, 1.2f, 3.4f, C("#5a5a66"), 0.05f, Ink, 0.03f);
        c.Rect(0.12f, 0.0f, 1.08f, 3.25f, C("#1c1a26"), 0.1f);
        c.Poly(C("#8a5a32"), Ink, 0.02f, 0.12f, 3.25f, 0.45f, 3.25f, 0.3f, 2.5f, 0.12f, 2.7f);
        c.Poly(C("#8a5a32"), Ink, 0.02f, 0.75f, 3.25f, 1.08f, 3.25f, 1.08f, 2.2f, 0.9f, 2.6f);
        c.Poly(C("#8a5a32"), Ink, 0.02f, 0.12f, 0.0f, 0.5f, 0.0f, 0.3f, 0.45f);
        c.Poly(C("#8a5a32"), Ink, 0.02f, 0.7f, 0.0f, 1.08f, 0.0f, 1.08f, 0.6f);
    }

    // A wooden hatch in the ceiling with a brick peeking out: bricks come from here.
    private static void Chute(ArtCanvas c)
    {
        c.Rect(0.05f, 0.45f, 1.15f, 1.2f, C("#6b4a2a"), 0.05f, Ink, 0.03f);
        c.Rect(0.25f, 0.2f, 0.95f, 0.6f, C("#2a1f1a"), 0.04f, Ink, 0.03f);
        c.Rect(0.35f, 0.05f, 0.85f, 0.35f, C("#a0462d"), 0.04f, C("#5a2418"), 0.025f);
        c.Line(0.1f, 0.9f, 1.1f, 0.9f, 0.03f, C("#4a3018"));
    }
}
