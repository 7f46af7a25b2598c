using System.Numerics;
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

/// <summary>The colours and headwear one look of the player gives the figure.</summary>
internal sealed record FigureLook(Rgba Hair, Rgba Skin, Rgba Shirt, Rgba Trousers, Rgba Shoes, Rgba Belt, Headwear Headwear, Rgba HeadwearColour)
{
    /// <summary>The number of looks: the default one (0) and the skins 1 to 60.</summary>
    public const int Count = 61;

    private static readonly Rgba[] Hairs = [C("#4a2f1f"), C("#1e1a18"), C("#c98a3a"), C("#8a3b1e"), C("#e6d08a"), C("#6b6b78")];
    private static readonly Rgba[] Skins = [C("#f2c9a0"), C("#d9a57a"), C("#a9714a"), C("#f6dcc4")];
    private static readonly Rgba[] Trouser = [C("#2d3a5c"), C("#3b3b44"), C("#5a4630"), C("#2f5a3a"), C("#6a2f3a")];

    /// <summary>Look 0 is the default hero; every skin number gets its own colours and headwear; null outside 0 to 60.</summary>
    public static FigureLook? For(int number)
    {
        if (number is < 0 or >= Count) return null;
        if (number == 0) return new(C("#4a2f1f"), C("#f2c9a0"), C("#d9583b"), C("#2d3a5c"), C("#3a2418"), C("#2a1f1a"), Headwear.None, Rgba.White);
        float hue = number * 137.508f % 360;
        return new(Hairs[number % Hairs.Length], Skins[number / 3 % Skins.Length], Hsv(hue, 0.62f, 0.86f), Trouser[number / 2 % Trouser.Length],
            C("#3a2418"), C("#2a1f1a"), (Headwear)(number % 4), Hsv((hue + 180) % 360, 0.55f, 0.8f));
    }

    private static Rgba C(string hex) => Rgba.TryParse(hex, out var c) ? c : Rgba.White;

    private static Rgba Hsv(float hue, float s, float v)
    {
        float c = v * s, x = c * (1 - MathF.Abs(hue / 60 % 2 - 1)), m = v - c;
        var (r, g, b) = (int)(hue / 60) switch { 0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x) };
        return new Rgba(r + m, g + m, b + m);
    }
}

/// <summary>What a look wears on its head.</summary>
internal enum Headwear { None, Cap, Band, Hat }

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

        Arm(c, armRoot - across * 0.05f, k.FarArm, shade, skin);
        Leg(c, k.Hip - across * 0.06f, k.FarLeg, farTrousers, look.Shoes);
        // The body: shirt over the hips, a belt, the trousers' top under it.
        var middle = (k.Hip + shoulder) / 2 + up * 0.04f;
        Box(c, middle, new Vector2(0.26f, k.Body / 2 + 0.1f), k.Lean, 0.12f, shirt, Ink);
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
