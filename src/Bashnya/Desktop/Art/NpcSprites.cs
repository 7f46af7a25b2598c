using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The tower's people and their speech bubble: painted figures facing left, toward a player coming from the start.</summary>
internal static class NpcSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every character sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["npc_teacher"] = new(1, 2, 128, c => Person(c, robe: C("#3f6fb5"), trim: C("#f2c230"), hair: C("#d8d8e0"), beard: true, hat: Hat.Cap)),
        ["npc_wanderer"] = new(1, 2, 128, c => Person(c, robe: C("#6b5a3a"), trim: C("#a08a5a"), hair: C("#3a2418"), beard: false, hat: Hat.Hood, staff: true)),
        ["npc_guard"] = new(1, 2, 128, c => Person(c, robe: C("#8a3b3b"), trim: C("#c9c9d4"), hair: C("#2a1f1a"), beard: false, hat: Hat.Helmet)),
        ["npc_mason"] = new(1, 2, 128, c => Person(c, robe: C("#5c7a3a"), trim: C("#d9a05a"), hair: C("#b8432b"), beard: true, hat: Hat.None)),
        ["npc_sage"] = new(1, 2, 128, c => Person(c, robe: C("#6b4f8f"), trim: C("#e0d0ff"), hair: C("#f0f0f0"), beard: true, hat: Hat.Pointed, staff: true)),
        ["bubble"] = new(1, 1, 96, Bubble) { Border = 30 },
    };

    private enum Hat { None, Cap, Hood, Helmet, Pointed }

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A robed figure a head taller than its shoulders, arms at its sides; what it wears tells who it is.
    private static void Person(ArtCanvas c, Rgba robe, Rgba trim, Rgba hair, bool beard, Hat hat, bool staff = false)
    {
        const float ow = 0.035f;
        var skin = C("#f0c49a");
        if (staff)
        {
            c.Line(0.16f, 0.04f, 0.16f, 1.5f, 0.07f, Ink);
            c.Line(0.16f, 0.04f, 0.16f, 1.5f, 0.04f, C("#8a5a32"));
            c.Circle(0.16f, 1.52f, 0.07f, C("#7fd0ff"), Ink, 0.025f);
        }
        c.Rect(0.30f, 0.02f, 0.50f, 0.14f, C("#2a1f1a"), 0.05f, Ink, ow);
        c.Rect(0.52f, 0.02f, 0.72f, 0.14f, C("#2a1f1a"), 0.05f, Ink, ow);
        c.Poly(robe, Ink, ow, 0.22f, 0.1f, 0.80f, 0.1f, 0.70f, 1.28f, 0.30f, 1.28f);
        c.Rect(0.22f, 0.1f, 0.80f, 0.2f, trim);
        c.Rect(0.46f, 0.2f, 0.54f, 1.26f, trim);
        c.Rect(0.27f, 0.72f, 0.74f, 0.8f, C("#2a1f1a", 0.8f));
        c.Rect(0.18f, 0.62f, 0.32f, 1.22f, robe, 0.07f, Ink, ow);
        c.Circle(0.25f, 0.64f, 0.07f, skin, Ink, ow);
        c.Circle(0.50f, 1.55f, 0.27f, skin, Ink, ow);
        // Hair behind the far side of the face; the figure looks left.
        c.Circle(0.62f, 1.66f, 0.17f, hair);
        c.Circle(0.40f, 1.59f, 0.045f, Ink);
        c.Circle(0.385f, 1.61f, 0.015f, Rgba.White);
        c.Circle(0.35f, 1.47f, 0.04f, C("#f08a8a", 0.5f));
        if (beard) c.Poly(hair, Ink, 0.025f, 0.30f, 1.47f, 0.62f, 1.45f, 0.50f, 1.16f, 0.40f, 1.2f);
        else c.Line(0.33f, 1.42f, 0.42f, 1.41f, 0.026f, Ink);
        switch (hat)
        {
            case Hat.Cap:
                c.Rect(0.24f, 1.72f, 0.78f, 1.9f, C("#2d3a5c"), 0.09f, Ink, ow);
                c.Circle(0.51f, 1.93f, 0.05f, C("#f2c230"));
                break;
            case Hat.Hood:
                c.Fill(p => MathF.Abs(Vector2.Distance(p, new Vector2(0.52f, 1.55f)) - 0.32f) - 0.05f, new Vector2(0.15f, 1.3f), new Vector2(0.9f, 1.92f),
                    p => p.X > 0.3f || p.Y > 1.75f ? robe : Rgba.White.WithAlpha(0));
                break;
            case Hat.Helmet:
                c.Poly(C("#9a9aa8"), Ink, ow, 0.22f, 1.66f, 0.80f, 1.66f, 0.70f, 1.92f, 0.32f, 1.92f);
                c.Rect(0.46f, 1.90f, 0.56f, 1.98f, C("#c8383a"), 0.02f, Ink, 0.02f);
                break;
            case Hat.Pointed:
                c.Poly(robe, Ink, ow, 0.20f, 1.70f, 0.82f, 1.70f, 0.62f, 1.99f);
                c.Circle(0.45f, 1.8f, 0.03f, C("#ffe066"));
                c.Circle(0.6f, 1.86f, 0.025f, C("#ffe066"));
                break;
        }
    }

    // A rounded light card with a dark rim, stretched to any size; the tail points down at the speaker.
    private static void Bubble(ArtCanvas c)
    {
        c.Rect(0.02f, 0.02f, 0.98f, 0.98f, C("#fbf6e6", 0.97f), 0.22f, C("#2b1d0e"), 0.03f);
        c.Rect(0.08f, 0.82f, 0.92f, 0.88f, C("#ffffff", 0.6f), 0.03f);
    }
}
