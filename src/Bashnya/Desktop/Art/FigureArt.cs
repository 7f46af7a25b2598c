using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The poses of the player's figure. The crouching ones belong to the crouching figure, the rest to the standing one.</summary>
internal enum Pose { Stand, Run, Jump, Fall, Swim, Throw, Dead, Crouch, CrouchWalk, CrouchThrow }

/// <summary>
/// One limb: the angles of its upper and lower part in degrees from straight down, positive swinging forward
/// (the way the figure faces).
/// </summary>
internal readonly record struct Limb(float Upper, float Lower);

/// <summary>
/// The layout of the figure in one pose: where the hips are (art units in the picture, facing right), how far the
/// body leans forward (degrees), and the four limbs. A skin only colours and decorates this layout.
/// </summary>
internal readonly record struct Skeleton(Vector2 Hip, float Lean, float Body, Limb NearLeg, Limb FarLeg, Limb NearArm, Limb FarArm);

/// <summary>
/// What one look of the player gives the figure: its colours, headwear, the print on the shirt, what it wears on
/// the face, and for the rarer looks a cape (gold) or a cape, a crown and a shine (diamond).
/// </summary>
internal sealed record FigureLook(Rgba Hair, Rgba Skin, Rgba Shirt, Rgba Trousers, Rgba Shoes, Rgba Belt, Headwear Headwear, Rgba HeadwearColour,
    Print Print = Print.Plain, Face Face = Face.None, Rgba? Cape = null, bool Shine = false)
{
    /// <summary>The number of looks: the default one (0) and the skins 1 to 60.</summary>
    public const int Count = 61;

    private static readonly Rgba[] Hairs = [C("#4a2f1f"), C("#1e1a18"), C("#c98a3a"), C("#8a3b1e"), C("#e6d08a"), C("#6b6b78")];
    private static readonly Rgba[] Skins = [C("#f2c9a0"), C("#d9a57a"), C("#a9714a"), C("#f6dcc4")];
    private static readonly Rgba[] Trouser = [C("#2d3a5c"), C("#3b3b44"), C("#5a4630"), C("#2f5a3a"), C("#6a2f3a"), C("#d8d2c0")];

    // Twelve shirt colours far enough apart to tell at a glance, each with the colour of its hat and print.
    private static readonly (Rgba Shirt, Rgba Accent)[] Shirts =
    [
        (C("#d93b3b"), C("#f5e6c8")), (C("#f08a24"), C("#2d3a5c")), (C("#f2d22e"), C("#3b3b44")), (C("#8fd14f"), C("#6a2f8a")),
        (C("#2f9e4f"), C("#f2d22e")), (C("#2bb5a8"), C("#f5f5f5")), (C("#4fc3f7"), C("#d93b3b")), (C("#2f5fd0"), C("#f08a24")),
        (C("#5b3fa8"), C("#8fd14f")), (C("#b04fd1"), C("#ffe08a")), (C("#e8579a"), C("#2bb5a8")), (C("#f4f1ea"), C("#2f5fd0")),
    ];

    // The diamond looks do not share the shirt colours: each is its own.
    private static readonly (Rgba Shirt, Rgba Accent, Rgba Cape)[] DiamondShirts =
    [
        (C("#1e1e28"), C("#5fd6ff"), C("#5fd6ff")), (C("#f4f1ea"), C("#f0b52a"), C("#c9203c")), (C("#7a1fa8"), C("#f0b52a"), C("#2a1f5a")),
        (C("#0f6a6a"), C("#e6fbff"), C("#e6fbff")), (C("#c9203c"), C("#1e1e28"), C("#1e1e28")),
    ];

    private static readonly Headwear[] Hats = [Headwear.None, Headwear.Cap, Headwear.Band, Headwear.Hat, Headwear.Beanie];

    /// <summary>
    /// Look 0 is the default hero; skin n takes shirt n mod 12 and headwear n / 12, so no two skins share both, and a
    /// print, hair, face and trousers of their own on top; null outside 0 to 60.
    /// </summary>
    public static FigureLook? For(int number)
    {
        if (number is < 0 or >= Count) return null;
        if (number == 0) return new(C("#4a2f1f"), C("#f2c9a0"), C("#d9583b"), C("#2d3a5c"), C("#3a2418"), C("#2a1f1a"), Headwear.None, Rgba.White);
        var (shirt, accent) = Shirts[number % Shirts.Length];
        var hat = Hats[number / Shirts.Length % Hats.Length];
        var print = (Print)((number % 12 * 2 + number / 12 * 3) % 5);
        int f = number * 5 % 8;
        var face = f < 5 ? Face.None : (Face)(f - 4);
        Rgba? cape = null;
        bool shine = false;
        if (SkinRarity.Gold.Contains(number)) cape = Shade(accent, 0.15f);
        int diamond = IndexOf(SkinRarity.Diamond, number);
        if (diamond >= 0)
        {
            (shirt, accent, var capeColour) = DiamondShirts[diamond];
            (hat, cape, shine) = (Headwear.Crown, capeColour, true);
        }
        return new(Hairs[number * 5 % Hairs.Length], Skins[number / 3 % Skins.Length], shirt, Trouser[number * 7 / 3 % Trouser.Length],
            C("#3a2418"), C("#2a1f1a"), hat, hat == Headwear.Crown ? C("#f0c22e") : accent, print, face, cape, shine);
    }

    private static int IndexOf(IReadOnlyList<int> list, int n)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == n) return i;
        return -1;
    }

    private static Rgba C(string hex) => Rgba.TryParse(hex, out var c) ? c : Rgba.White;

    private static Rgba Shade(Rgba c, float t) => ArtCanvas.Mix(c, new Rgba(0.1f, 0.1f, 0.14f), t);
}

/// <summary>What a look wears on its head.</summary>
internal enum Headwear { None, Cap, Band, Hat, Beanie, Crown }

/// <summary>The print on a look's shirt.</summary>
internal enum Print { Plain, Stripes, Star, Sash, Jacket }

/// <summary>What a look wears on its face.</summary>
internal enum Face { None, Glasses, Mask, Beard }

/// <summary>
/// The player's figure: a skeleton for every pose and frame, dressed by a look. Every look gets every pose,
/// since a pose is only a layout of the body and a look only its colours.
/// </summary>
internal static class FigureArt
{
    /// <summary>Height of the standing figure's picture in art units (it is 1 wide).</summary>
    public const float StandingHeight = 2;

    /// <summary>Height of the crouching figure's picture in art units (it is 1 wide).</summary>
    public const float CrouchingHeight = 1.3f;

    private const float Thigh = 0.36f, Shin = 0.36f, UpperArm = 0.29f, Forearm = 0.27f, LegWidth = 0.17f, ArmWidth = 0.14f, Ow = 0.035f;
    private static readonly Rgba Ink = new(0.106f, 0.106f, 0.141f);

    /// <summary>Frames of each pose's cycle (1 for a still pose).</summary>
    public static int Frames(Pose pose) => pose switch
    {
        Pose.Run => 6,
        Pose.CrouchWalk or Pose.Swim => 4,
        Pose.Throw or Pose.CrouchThrow => 2,
        _ => 1,
    };

    /// <summary>Whether the pose belongs to the crouching figure.</summary>
    public static bool Crouching(Pose pose) => pose is Pose.Crouch or Pose.CrouchWalk or Pose.CrouchThrow;

    /// <summary>The layout of a pose at a frame of its cycle (taken modulo the cycle).</summary>
    public static Skeleton Layout(Pose pose, int frame)
    {
        int n = Frames(pose);
        float phase = (frame % n + n) % n / (float)n * MathF.Tau;
        float s = MathF.Sin(phase), co = MathF.Cos(phase);
        switch (pose)
        {
            case Pose.Run:
            {
                // Legs swing opposite each other, the knee folding up as the leg comes forward; arms swing against the legs.
                Limb Leg(float sin, float cos) => new(30 * sin, 30 * sin - (12 + 62 * MathF.Max(0, cos)));
                Limb Arm(float sin) => new(-38 * sin, -38 * sin + 75);
                return new(new(0.54f, 0.75f + 0.03f * MathF.Abs(s)), 10, 0.55f, Leg(s, co), Leg(-s, -co), Arm(s), Arm(-s));
            }
            case Pose.Jump:
                return new(new(0.5f, 0.77f), 0, 0.55f, new(62, -22), new(-8, -48), new(150, 165), new(118, 140));
            case Pose.Fall:
                return new(new(0.5f, 0.8f), -4, 0.55f, new(18, 4), new(-16, -34), new(128, 105), new(-128, -105));
            case Pose.Swim:
            {
                // Leaning into the water, legs kicking in turn, arms pulling round.
                return new(new(0.3f, 0.9f), 30, 0.52f, new(-24 + 18 * s, -36 + 18 * s + 12 * co), new(-24 - 18 * s, -36 - 18 * s - 12 * co),
                    new(110 + 50 * s, 125 + 50 * s + 30 * co), new(110 - 50 * s, 125 - 50 * s - 30 * co));
            }
            case Pose.Throw:
                return frame % 2 == 0
                    ? new(new(0.5f, 0.78f), -6, 0.55f, new(14, 4), new(-14, -4), new(-125, -160), new(30, 60))
                    : new(new(0.5f, 0.77f), 12, 0.55f, new(22, 6), new(-20, -8), new(95, 92), new(-30, -10));
            case Pose.Crouch:
                return new(new(0.46f, 0.43f), 22, 0.4f, new(84, -6), new(74, -16), new(60, 100), new(40, 80));
            case Pose.CrouchWalk:
                return new(new(0.46f, 0.43f + 0.015f * MathF.Abs(co)), 22, 0.4f,
                    new(84 + 14 * s, -6 - 24 * MathF.Max(0, co)), new(74 - 14 * s, -16 - 24 * MathF.Max(0, -co)), new(60 - 15 * s, 100 - 15 * s), new(40 + 15 * s, 80 + 15 * s));
            case Pose.CrouchThrow:
                return new(new(0.46f, 0.43f), 22, 0.4f, new(84, -6), new(74, -16), frame % 2 == 0 ? new(-120, -160) : new(95, 92), new(30, 60));
            default:
                return new(new(0.5f, 0.78f), 0, 0.55f, new(4, 0), new(-4, 0), new(8, 16), new(-8, -2));
        }
    }

    /// <summary>Paints the figure in a pose (at a frame of its cycle) dressed in a look, facing right, on a picture 1 wide.</summary>
    public static void Paint(ArtCanvas c, FigureLook look, Pose pose, int frame)
    {
        var k = Layout(pose, frame);
        bool dead = pose == Pose.Dead;
        var skin = dead ? ArtCanvas.Mix(look.Skin, new Rgba(0.85f, 0.82f, 0.77f), 0.7f) : look.Skin;
        var shirt = dead ? ArtCanvas.Mix(look.Shirt, new Rgba(0.6f, 0.55f, 0.5f), 0.4f) : look.Shirt;
        var shade = ArtCanvas.Mix(shirt, Ink, 0.22f);
        var farTrousers = ArtCanvas.Mix(look.Trousers, Ink, 0.2f);
        var up = Dir(180 - k.Lean);
        var across = new Vector2(up.Y, -up.X);
        var shoulder = k.Hip + up * k.Body;
        var armRoot = shoulder - up * 0.08f;

        if (look.Shine && !dead) Shine(c, k.Hip + up * 0.35f);
        if (look.Cape is Rgba cape)
        {
            // Hung from the shoulders, down the back past the hips.
            var capeColour = dead ? ArtCanvas.Mix(cape, new Rgba(0.6f, 0.55f, 0.5f), 0.4f) : cape;
            Vector2 a = shoulder + up * 0.02f + across * 0.02f, b = shoulder - across * 0.24f + up * 0.02f, d = k.Hip - across * 0.44f - up * 0.4f, e = k.Hip - across * 0.04f - up * 0.34f;
            c.Poly(capeColour, Ink, Ow, a.X, a.Y, b.X, b.Y, d.X, d.Y, e.X, e.Y);
        }
        Arm(c, armRoot - across * 0.05f, k.FarArm, shade, skin);
        Leg(c, k.Hip - across * 0.06f, k.FarLeg, farTrousers, look.Shoes);
        // The body: shirt over the hips with its print, a belt, the trousers' top under it.
        var middle = (k.Hip + shoulder) / 2 + up * 0.04f;
        var half = new Vector2(0.26f, k.Body / 2 + 0.1f);
        Box(c, middle, half, k.Lean, 0.12f, shirt, Ink);
        PrintOn(c, look.Print, middle, half, k.Lean, dead ? ArtCanvas.Mix(look.HeadwearColour, new Rgba(0.6f, 0.55f, 0.5f), 0.4f) : look.HeadwearColour, shirt);
        Box(c, k.Hip + up * 0.04f, new Vector2(0.26f, 0.045f), k.Lean, 0, look.Belt, null);
        Box(c, k.Hip + up * 0.04f + across * 0.04f, new Vector2(0.045f, 0.035f), k.Lean, 0.01f, new Rgba(0.85f, 0.7f, 0.35f), null);
        Leg(c, k.Hip + across * 0.06f, k.NearLeg, look.Trousers, look.Shoes);
        Head(c, shoulder + Dir(180 - k.Lean * 0.6f) * 0.27f, Crouching(pose) ? 0.25f : 0.27f, look, skin, dead);
        Arm(c, armRoot + across * 0.05f, k.NearArm, ArtCanvas.Mix(shirt, Ink, 0.1f), skin);
    }

    // Unit vector at an angle in degrees from straight down, positive turning forward.
    private static Vector2 Dir(float degrees)
    {
        float r = degrees * MathF.PI / 180;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    private static void Leg(ArtCanvas c, Vector2 hip, Limb leg, Rgba trousers, Rgba shoes)
    {
        var knee = hip + Dir(leg.Upper) * Thigh;
        var foot = knee + Dir(leg.Lower) * Shin;
        Stroke(c, hip, knee, LegWidth, trousers);
        Stroke(c, knee, foot, LegWidth, trousers);
        // The shoe points forward, square to the shin.
        var toe = Dir(leg.Lower + 90);
        Box(c, foot + toe * 0.06f, new Vector2(0.13f, 0.065f), -leg.Lower, 0.05f, shoes, Ink);
    }

    private static void Arm(ArtCanvas c, Vector2 shoulder, Limb arm, Rgba sleeve, Rgba skin)
    {
        var elbow = shoulder + Dir(arm.Upper) * UpperArm;
        var hand = elbow + Dir(arm.Lower) * Forearm;
        Stroke(c, shoulder, elbow, ArmWidth, sleeve);
        Stroke(c, elbow, hand, ArmWidth * 0.9f, sleeve);
        c.Circle(hand.X, hand.Y, 0.07f, skin, Ink, Ow);
    }

    private static void Head(ArtCanvas c, Vector2 at, float r, FigureLook look, Rgba skin, bool dead)
    {
        c.Circle(at.X - 0.11f, at.Y + 0.1f, r * 1.07f, look.Hair, Ink, Ow);
        c.Circle(at.X, at.Y, r, skin, Ink, Ow);
        c.Circle(at.X - 0.15f, at.Y + 0.17f, r * 0.63f, look.Hair);
        var eye = at + new Vector2(r * 0.45f, r * 0.15f);
        if (dead)
        {
            c.Line(eye.X - 0.05f, eye.Y - 0.05f, eye.X + 0.05f, eye.Y + 0.05f, 0.035f, Ink);
            c.Line(eye.X - 0.05f, eye.Y + 0.05f, eye.X + 0.05f, eye.Y - 0.05f, 0.035f, Ink);
            c.Line(at.X + r * 0.2f, at.Y - r * 0.5f, at.X + r * 0.65f, at.Y - r * 0.5f, 0.03f, Ink);
        }
        else
        {
            c.Circle(eye.X, eye.Y, r * 0.18f, Ink);
            c.Circle(eye.X + r * 0.05f, eye.Y + r * 0.07f, r * 0.06f, Rgba.White);
            c.Circle(at.X + r * 0.65f, at.Y - r * 0.3f, r * 0.15f, new Rgba(0.94f, 0.54f, 0.54f, 0.55f));
            c.Line(at.X + r * 0.25f, at.Y - r * 0.48f, at.X + r * 0.6f, at.Y - r * 0.42f, 0.028f, Ink);
        }
        switch (look.Face)
        {
            case Face.Glasses:
                c.Circle(eye.X, eye.Y, r * 0.3f, new Rgba(0.85f, 0.95f, 1, 0.35f), Ink, 0.03f);
                c.Line(eye.X - r * 0.3f, eye.Y + r * 0.05f, at.X - r * 0.45f, eye.Y + r * 0.15f, 0.03f, Ink);
                break;
            case Face.Mask:
                c.Rect(at.X - r * 0.3f, eye.Y - r * 0.25f, at.X + r * 0.95f, eye.Y + r * 0.25f, look.HeadwearColour, r * 0.2f, Ink, Ow);
                c.Circle(eye.X, eye.Y, r * 0.14f, dead ? look.HeadwearColour : Rgba.White);
                c.Circle(eye.X + r * 0.03f, eye.Y, r * 0.08f, Ink);
                break;
            case Face.Beard:
                c.Circle(at.X + r * 0.3f, at.Y - r * 0.55f, r * 0.6f, look.Hair, Ink, Ow, ry: r * 0.4f);
                break;
        }
        switch (look.Headwear)
        {
            case Headwear.Cap:
                c.Rect(at.X - r * 0.9f, at.Y + r * 0.45f, at.X + r * 0.75f, at.Y + r * 1.15f, look.HeadwearColour, r * 0.35f, Ink, Ow);
                c.Rect(at.X + r * 0.4f, at.Y + r * 0.4f, at.X + r * 1.25f, at.Y + r * 0.62f, look.HeadwearColour, r * 0.1f, Ink, Ow);
                break;
            case Headwear.Band:
                c.Rect(at.X - r * 0.98f, at.Y + r * 0.38f, at.X + r * 0.9f, at.Y + r * 0.62f, look.HeadwearColour, r * 0.1f, Ink, Ow);
                break;
            case Headwear.Hat:
                c.Rect(at.X - r * 1.2f, at.Y + r * 0.55f, at.X + r * 1.1f, at.Y + r * 0.75f, look.HeadwearColour, r * 0.1f, Ink, Ow);
                c.Rect(at.X - r * 0.7f, at.Y + r * 0.7f, at.X + r * 0.6f, at.Y + r * 1.3f, look.HeadwearColour, r * 0.15f, Ink, Ow);
                break;
            case Headwear.Beanie:
                c.Circle(at.X - r * 0.1f, at.Y + r * 0.45f, r * 1.0f, look.HeadwearColour, Ink, Ow, ry: r * 0.75f);
                c.Rect(at.X - r * 1.05f, at.Y + r * 0.3f, at.X + r * 0.9f, at.Y + r * 0.62f, ArtCanvas.Mix(look.HeadwearColour, Ink, 0.2f), r * 0.12f, Ink, Ow);
                c.Circle(at.X - r * 0.15f, at.Y + r * 1.3f, r * 0.25f, Rgba.White, Ink, Ow);
                break;
            case Headwear.Crown:
                c.Poly(look.HeadwearColour, Ink, Ow, at.X - r * 0.85f, at.Y + r * 0.55f, at.X + r * 0.75f, at.Y + r * 0.55f, at.X + r * 0.85f, at.Y + r * 1.4f,
                    at.X + r * 0.45f, at.Y + r * 0.95f, at.X - r * 0.05f, at.Y + r * 1.5f, at.X - r * 0.5f, at.Y + r * 0.95f, at.X - r * 0.95f, at.Y + r * 1.4f);
                c.Circle(at.X - r * 0.05f, at.Y + r * 0.75f, r * 0.14f, new Rgba(0.37f, 0.84f, 1));
                break;
        }
    }

    // The shirt's print, kept inside the torso's box (centre, half size, lean) in the accent colour.
    private static void PrintOn(ArtCanvas c, Print print, Vector2 centre, Vector2 half, float lean, Rgba accent, Rgba shirt)
    {
        if (print == Print.Plain) return;
        float r = lean * MathF.PI / 180, cos = MathF.Cos(r), sin = MathF.Sin(r);
        Vector2 Local(Vector2 p)
        {
            var d = p - centre;
            return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        float Torso(Vector2 q) => ArtCanvas.RoundBox(q, half - new Vector2(Ow), 0.1f);
        var reach = new Vector2(half.Length());
        Func<Vector2, float> inside = print switch
        {
            Print.Stripes => q => MathF.Abs((q.Y + 10) % 0.14f - 0.07f) - 0.03f,
            Print.Star => q => Star(q - new Vector2(0.06f, half.Y * 0.3f), 0.11f),
            Print.Sash => q => ArtCanvas.Segment(q, new Vector2(0.2f, half.Y), new Vector2(-0.2f, -half.Y)) - 0.05f,
            _ => q => -(MathF.Abs(q.X - 0.1f) - 0.07f),
        };
        c.Fill(p =>
        {
            var q = Local(p);
            return MathF.Max(Torso(q), inside(q));
        }, centre - reach, centre + reach, print == Print.Jacket ? ArtCanvas.Mix(accent, shirt, 0.3f) : accent);
    }

    // A five-pointed star of an outer radius about the origin.
    private static float Star(Vector2 q, float radius)
    {
        var v = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? radius : radius * 0.45f;
            v[i] = new Vector2(rr * MathF.Cos(a), rr * MathF.Sin(a));
        }
        return ArtCanvas.Polygon(q, v);
    }

    // The diamond looks' shine: a pale halo behind the figure and four-pointed sparkles about it.
    private static void Shine(ArtCanvas c, Vector2 centre)
    {
        c.Circle(centre.X, centre.Y, 0.47f, new Rgba(0.37f, 0.84f, 1, 0.35f), ry: 0.82f);
        c.Circle(centre.X, centre.Y, 0.36f, new Rgba(0.9f, 0.98f, 1, 0.3f), ry: 0.64f);
        foreach (var (x, y, s) in new[] { (-0.36f, 0.55f, 0.12f), (0.38f, 0.25f, 0.1f), (-0.32f, -0.4f, 0.08f), (0.34f, 0.75f, 0.08f) })
        {
            float px = centre.X + x, py = centre.Y + y, w = s * 0.25f;
            c.Poly(Rgba.White, null, 0, px, py + s, px + w, py + w, px + s, py, px + w, py - w, px, py - s, px - w, py - w, px - s, py, px - w, py + w);
        }
    }

    // A round-ended stroke with an outline.
    private static void Stroke(ArtCanvas c, Vector2 a, Vector2 b, float width, Rgba colour)
    {
        c.Line(a.X, a.Y, b.X, b.Y, width + 2 * Ow, Ink);
        c.Line(a.X, a.Y, b.X, b.Y, width, colour);
    }

    // A rounded box about a centre, turned forward by a lean in degrees.
    private static void Box(ArtCanvas c, Vector2 centre, Vector2 half, float lean, float radius, Rgba colour, Rgba? outline)
    {
        float r = lean * MathF.PI / 180, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float D(Vector2 p)
        {
            var d = p - centre;
            return ArtCanvas.RoundBox(new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos), half, radius);
        }
        var reach = new Vector2(half.Length() + Ow);
        c.Shape(D, centre - reach, centre + reach, colour, outline, outline == null ? 0 : Ow);
    }
}
