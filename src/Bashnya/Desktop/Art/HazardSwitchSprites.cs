using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>
/// The switches' sprites: switched doors shut and open, the locked door and its broken remains, the iron key,
/// levers both ways, floor buttons, the winch wheel with its bowl and the bowl's fire, the world button, the
/// two colours of switched blocks, and the dark house.
/// </summary>
internal static class HazardSwitchSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every switch sprite by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["door_closed"] = new(1, 2, 128, DoorClosed),
        ["door_open"] = new(1, 2, 128, DoorOpen),
        ["door_locked"] = new(1, 2, 128, DoorLocked),
        ["door_broken"] = new(1, 2, 128, DoorBroken),
        ["door_key"] = new(1, 1, 128, DoorKey),
        ["lever_off"] = new(1, 1, 128, c => LeverArt(c, on: false)),
        ["lever_on"] = new(1, 1, 128, c => LeverArt(c, on: true)),
        ["floor_button_up"] = new(1, 0.3f, 128, FloorButtonUp),
        ["floor_button_base"] = new(1, 0.2f, 128, FloorButtonBase),
        ["winch_wheel"] = new(1, 1, 128, WinchWheel),
        ["winch_bowl"] = new(2, 0.6f, 96, WinchBowl),
        ["bowl_fire"] = new(2, 0.8f, 96, BowlFire),
        ["chain"] = new(0.2f, 1, 128, Chain),
        ["world_button"] = new(1, 1, 128, WorldButton),
        ["switch_block_blue"] = new(1, 1, 128, c => SwitchBlock(c, C("#3a6fd8"), C("#9cc0ff"))),
        ["switch_block_orange"] = new(1, 1, 128, c => SwitchBlock(c, C("#d8862a"), C("#ffd08a"))),
        ["switch_icon"] = new(1, 1, 96, SwitchIcon),
        ["crate"] = new(1, 1, 128, Crate),
        ["dark_house"] = new(4, 4, 64, DarkHouse),
        ["dark_eyes"] = new(1, 0.4f, 128, DarkEyes),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A stone frame, a plank door with two iron bands, and a lamp over it: red while shut.
    private static void Frame(ArtCanvas c, Rgba lamp)
    {
        c.Rect(0.02f, 0.0f, 0.98f, 1.9f, C("#6d6a74"), 0.08f, Ink, 0.03f);
        c.Circle(0.5f, 1.86f, 0.09f, lamp, Ink, 0.025f);
        c.Circle(0.47f, 1.89f, 0.03f, C("#ffffff", 0.6f));
    }

    private static void DoorClosed(ArtCanvas c)
    {
        Frame(c, C("#e0332b"));
        c.Rect(0.12f, 0.0f, 0.88f, 1.72f, C("#8a5a32"), 0.04f, Ink, 0.025f);
        for (int i = 1; i < 4; i++) c.Line(0.12f + i * 0.19f, 0.04f, 0.12f + i * 0.19f, 1.68f, 0.02f, C("#5e3a1e"));
        c.Rect(0.12f, 0.38f, 0.88f, 0.5f, C("#4a4a56"));
        c.Rect(0.12f, 1.24f, 0.88f, 1.36f, C("#4a4a56"));
        foreach (float y in new[] { 0.44f, 1.3f })
            for (int i = 0; i < 3; i++) c.Circle(0.22f + i * 0.28f, y, 0.025f, C("#b8b8c4"));
    }

    // The same frame with the doorway dark and the leaf swung aside: green lamp, the way is free.
    private static void DoorOpen(ArtCanvas c)
    {
        Frame(c, C("#3fd24a"));
        c.Rect(0.12f, 0.0f, 0.88f, 1.72f, C("#14121c"), 0.04f);
        c.Gradient(0.12f, 0.0f, 0.88f, 0.3f, C("#3a3444"), C("#14121c"));
        c.Poly(C("#8a5a32"), Ink, 0.02f, 0.12f, 0.0f, 0.28f, 0.1f, 0.28f, 1.62f, 0.12f, 1.72f);
        c.Line(0.2f, 0.44f, 0.2f, 1.3f, 0.03f, C("#4a4a56"));
    }

    // A heavy iron-clad door with a big brass lock plate and keyhole.
    private static void DoorLocked(ArtCanvas c)
    {
        c.Rect(0.02f, 0.0f, 0.98f, 1.95f, C("#5a5660"), 0.1f, Ink, 0.03f);
        c.Rect(0.1f, 0.0f, 0.9f, 1.82f, C("#4c5a66"), 0.05f, Ink, 0.025f);
        for (int i = 0; i < 4; i++)
        {
            c.Circle(0.18f, 0.2f + i * 0.45f, 0.03f, C("#a9b4be"));
            c.Circle(0.82f, 0.2f + i * 0.45f, 0.03f, C("#a9b4be"));
        }
        c.Rect(0.3f, 0.7f, 0.7f, 1.18f, C("#d9a93a"), 0.06f, Ink, 0.025f);
        c.Circle(0.5f, 1.0f, 0.07f, Ink);
        c.Poly(Ink, null, 0, 0.46f, 0.78f, 0.54f, 0.78f, 0.52f, 0.96f, 0.48f, 0.96f);
    }

    // What is left of the locked door: a dark doorway, splinters at the hinges and planks on the floor.
    private static void DoorBroken(ArtCanvas c)
    {
        c.Rect(0.02f, 0.0f, 0.98f, 1.95f, C("#5a5660"), 0.1f, Ink, 0.03f);
        c.Rect(0.1f, 0.0f, 0.9f, 1.82f, C("#14121c"), 0.05f);
        c.Poly(C("#4c5a66"), Ink, 0.02f, 0.1f, 1.82f, 0.3f, 1.82f, 0.22f, 1.55f, 0.28f, 1.4f, 0.1f, 1.3f);
        c.Poly(C("#4c5a66"), Ink, 0.02f, 0.9f, 0.3f, 0.9f, 0.9f, 0.78f, 0.7f, 0.84f, 0.5f);
        c.Poly(C("#4c5a66"), Ink, 0.02f, 0.12f, 0.02f, 0.7f, 0.12f, 0.68f, 0.22f, 0.1f, 0.12f);
        c.Rect(0.45f, 0.02f, 0.72f, 0.09f, C("#d9a93a"), 0.02f, Ink, 0.015f);
    }

    // A big black iron key with a red tag: it opens a door, it is not a chest key.
    private static void DoorKey(ArtCanvas c)
    {
        var iron = C("#3a3d48");
        var shine = C("#9aa2b4");
        Ring(c, 0.3f, 0.62f, 0.145f, 0.055f, iron, 0.03f);
        c.Circle(0.3f, 0.62f, 0.07f, C("#c8383a"));
        c.Rect(0.45f, 0.57f, 0.92f, 0.67f, iron, 0.02f, Ink, 0.025f);
        c.Rect(0.72f, 0.38f, 0.8f, 0.6f, iron, 0.01f, Ink, 0.02f);
        c.Rect(0.84f, 0.42f, 0.92f, 0.6f, iron, 0.01f, Ink, 0.02f);
        c.Line(0.5f, 0.64f, 0.86f, 0.64f, 0.02f, shine);
        c.Poly(C("#c8383a"), Ink, 0.02f, 0.16f, 0.44f, 0.3f, 0.1f, 0.38f, 0.14f, 0.26f, 0.46f);
    }

    // A lever on a stone base: tipped left with a red knob when off, right with a green one when on.
    private static void LeverArt(ArtCanvas c, bool on)
    {
        float tipX = on ? 0.8f : 0.2f;
        c.Line(0.5f, 0.22f, tipX, 0.8f, 0.12f, Ink);
        c.Line(0.5f, 0.22f, tipX, 0.8f, 0.075f, C("#8a8f9c"));
        c.Circle(tipX, 0.82f, 0.1f, on ? C("#3fd24a") : C("#e0332b"), Ink, 0.035f);
        c.Circle(tipX - 0.03f, 0.85f, 0.03f, C("#ffffff", 0.6f));
        c.Rect(0.16f, 0.02f, 0.84f, 0.26f, C("#6d6a74"), 0.08f, Ink, 0.035f);
        c.Circle(0.5f, 0.22f, 0.07f, C("#3b3b44"));
        c.Rect(0.22f, 0.08f, 0.32f, 0.14f, on ? C("#3fd24a", 0.8f) : C("#5a5a66"));
        c.Rect(0.68f, 0.08f, 0.78f, 0.14f, on ? C("#5a5a66") : C("#e0332b", 0.8f));
    }

    // A raised yellow-and-black striped cap: it stands up out of its plate until something rests on it.
    private static void FloorButtonUp(ArtCanvas c)
    {
        c.Rect(0.12f, 0.02f, 0.88f, 0.26f, C("#f2c14e"), 0.06f, Ink, 0.025f);
        for (int i = 0; i < 4; i++)
            c.Poly(Ink, null, 0, 0.2f + i * 0.18f, 0.04f, 0.28f + i * 0.18f, 0.04f, 0.2f + i * 0.18f, 0.24f, 0.12f + i * 0.18f, 0.24f);
        c.Rect(0.16f, 0.2f, 0.84f, 0.24f, C("#ffffff", 0.4f), 0.02f);
    }

    // The grey plate the cap sinks into, with a dark slot.
    private static void FloorButtonBase(ArtCanvas c)
    {
        c.Rect(0.02f, 0.02f, 0.98f, 0.18f, C("#6d6a74"), 0.05f, Ink, 0.02f);
        c.Rect(0.12f, 0.1f, 0.88f, 0.16f, C("#2a2830"), 0.02f);
    }

    // A wooden wheel with six spokes, an iron rim and a crank handle.
    private static void WinchWheel(ArtCanvas c)
    {
        Ring(c, 0.5f, 0.5f, 0.38f, 0.06f, C("#4a4a56"), 0.03f);
        Ring(c, 0.5f, 0.5f, 0.335f, 0.02f, C("#b07a45"), 0);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            c.Line(0.5f, 0.5f, 0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), 0.06f, C("#7a5230"));
        }
        c.Circle(0.5f, 0.5f, 0.09f, C("#4a4a56"), Ink, 0.025f);
        c.Line(0.5f + 0.36f, 0.5f, 0.5f + 0.36f, 0.5f, 0.14f, Ink);
        c.Circle(0.86f, 0.5f, 0.06f, C("#d9412b"), Ink, 0.02f);
    }

    // An iron bowl hung from three chains' rings: the winch's load, solid to stand in.
    private static void WinchBowl(ArtCanvas c)
    {
        c.Poly(C("#5c6270"), Ink, 0.03f, 0.04f, 0.58f, 1.96f, 0.58f, 1.7f, 0.06f, 0.3f, 0.06f);
        c.Rect(0.02f, 0.48f, 1.98f, 0.58f, C("#8a92a4"), 0.03f, Ink, 0.02f);
        for (int i = 0; i < 5; i++) c.Circle(0.4f + i * 0.3f, 0.3f, 0.04f, C("#3a3d48"));
        c.Line(0.3f, 0.12f, 1.7f, 0.12f, 0.03f, C("#3a3d48"));
    }

    // Flames standing up out of the bowl's rim.
    private static void BowlFire(ArtCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = 0.2f + i * 0.32f, h = 0.5f + 0.22f * ((i * 7) % 3) / 2f;
            c.Poly(C("#e0442b"), null, 0, x - 0.18f, 0.02f, x + 0.18f, 0.02f, x + 0.04f, h, x, h + 0.14f, x - 0.06f, h);
            c.Poly(C("#f2c14e"), null, 0, x - 0.1f, 0.02f, x + 0.1f, 0.02f, x + 0.02f, h * 0.7f, x - 0.03f, h * 0.7f);
        }
    }

    // Iron links, tiled upwards.
    private static void Chain(ArtCanvas c)
    {
        c.Shape(p => MathF.Abs(ArtCanvas.Ellipse(p - new Vector2(0.1f, 0.27f), 0.055f, 0.2f)) - 0.022f,
            new Vector2(0.02f, 0.04f), new Vector2(0.18f, 0.5f), C("#3a3d48"), Ink, 0.012f);
        c.Rect(0.085f, 0.5f, 0.115f, 1.0f, C("#5c6270"), 0.01f, Ink, 0.012f);
        c.Rect(0.085f, 0.0f, 0.115f, 0.06f, C("#5c6270"), 0.01f, Ink, 0.012f);
    }

    // A big round brass push button with a pointing hand.
    private static void WorldButton(ArtCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.46f, C("#8a6a2a"), Ink, 0.03f);
        c.Circle(0.5f, 0.53f, 0.38f, C("#f2c14e"));
        c.Circle(0.44f, 0.62f, 0.12f, C("#ffffff", 0.35f));
        c.Rect(0.42f, 0.3f, 0.58f, 0.58f, Ink, 0.06f);
        c.Rect(0.44f, 0.5f, 0.56f, 0.72f, Ink, 0.06f);
        c.Rect(0.36f, 0.28f, 0.7f, 0.46f, Ink, 0.08f);
    }

    // A crate of coloured glass with a bright rim: the toggle button shows one colour at a time.
    private static void SwitchBlock(ArtCanvas c, Rgba body, Rgba rim)
    {
        c.Rect(0.03f, 0.03f, 0.97f, 0.97f, body, 0.08f, Ink, 0.03f);
        c.Rect(0.1f, 0.1f, 0.9f, 0.9f, rim, 0.06f);
        c.Rect(0.16f, 0.16f, 0.84f, 0.84f, body, 0.05f);
        c.Line(0.26f, 0.74f, 0.44f, 0.74f, 0.05f, C("#ffffff", 0.6f));
    }

    // A ring about a centre: radius to the middle of the band, half the band's width, an ink outline of a width.
    private static void Ring(ArtCanvas c, float cx, float cy, float r, float halfWidth, Rgba colour, float outline)
    {
        var centre = new Vector2(cx, cy);
        var reach = new Vector2(r + halfWidth);
        c.Shape(p => MathF.Abs(Vector2.Distance(p, centre) - r) - halfWidth, centre - reach, centre + reach, colour, Ink, outline);
    }

    // Half blue, half orange, with a curved arrow: swap the blocks.
    private static void SwitchIcon(ArtCanvas c)
    {
        c.Rect(0.08f, 0.08f, 0.5f, 0.92f, C("#3a6fd8"), 0.1f, Ink, 0.03f);
        c.Rect(0.5f, 0.08f, 0.92f, 0.92f, C("#d8862a"), 0.1f, Ink, 0.03f);
        c.Line(0.3f, 0.5f, 0.7f, 0.5f, 0.08f, C("#ffffff"));
        c.Poly(C("#ffffff"), null, 0, 0.62f, 0.66f, 0.82f, 0.5f, 0.62f, 0.34f);
        c.Poly(C("#ffffff"), null, 0, 0.38f, 0.66f, 0.18f, 0.5f, 0.38f, 0.34f);
    }

    // A plank crate with a cross brace and corner irons: heavy enough to hold a floor button down.
    private static void Crate(ArtCanvas c)
    {
        var wood = C("#b07a45");
        c.Rect(0.03f, 0.03f, 0.97f, 0.97f, wood, 0.04f, Ink, 0.03f);
        c.Rect(0.03f, 0.03f, 0.97f, 0.15f, C("#8a5a32"));
        c.Rect(0.03f, 0.85f, 0.97f, 0.97f, C("#8a5a32"));
        c.Line(0.12f, 0.18f, 0.88f, 0.82f, 0.1f, C("#8a5a32"));
        c.Line(0.12f, 0.18f, 0.88f, 0.82f, 0.02f, C("#5e3a1e"));
        foreach (var (x, y) in new[] { (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f) }) c.Circle(x, y, 0.04f, C("#4a4a56"));
    }

    // A crooked black house under a moonless sky, one window faintly lit.
    private static void DarkHouse(ArtCanvas c)
    {
        var wall = C("#15131c");
        c.Poly(wall, C("#2c2838"), 0.04f, 0.5f, 0.0f, 3.5f, 0.0f, 3.6f, 2.4f, 0.4f, 2.3f);
        c.Poly(wall, C("#2c2838"), 0.04f, 0.2f, 2.2f, 3.8f, 2.35f, 2.1f, 3.6f);
        c.Rect(2.7f, 2.6f, 3.05f, 3.5f, wall, 0.02f, C("#2c2838"), 0.03f);
        c.Rect(1.0f, 1.0f, 1.7f, 1.8f, C("#3a3418"), 0.03f, C("#2c2838"), 0.04f);
        c.Rect(1.06f, 1.06f, 1.64f, 1.74f, C("#6b5a1c", 0.8f), 0.02f);
        c.Line(1.35f, 1.06f, 1.35f, 1.74f, 0.04f, wall);
        c.Line(1.06f, 1.4f, 1.64f, 1.4f, 0.04f, wall);
        c.Rect(2.3f, 0.0f, 2.9f, 1.3f, C("#0a090e"), 0.05f, C("#2c2838"), 0.04f);
    }

    // Two pale eyes in the dark.
    private static void DarkEyes(ArtCanvas c)
    {
        c.Circle(0.3f, 0.2f, 0.14f, C("#e8e4c0"), null, 0, 0.09f);
        c.Circle(0.7f, 0.2f, 0.14f, C("#e8e4c0"), null, 0, 0.09f);
        c.Circle(0.32f, 0.2f, 0.04f, Ink);
        c.Circle(0.72f, 0.2f, 0.04f, Ink);
    }
}
