using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Desktop;

/// <summary>The sprites of things that fall, fly, roll and explode: meteors and their fire, lightning, saws, boulders, bombs and walking enemies.</summary>
internal static class HazardFallSprites
{
    private static readonly Rgba Ink = C("#1b1b24");

    /// <summary>Every sprite of these hazards by name.</summary>
    public static readonly Dictionary<string, SpriteArt> Art = new(StringComparer.Ordinal)
    {
        ["meteor"] = new(2, 2, 96, Meteor),
        ["fire"] = new(1, 1.2f, 128, Fire),
        ["scorched"] = new(1, 0.3f, 96, Scorched),
        ["lightning_mark"] = new(1.4f, 0.5f, 128, LightningMark),
        ["lightning_bolt"] = new(1.2f, 8, 48, Bolt),
        ["storm_cloud"] = new(3, 1.2f, 64, StormCloud),
        ["saw"] = new(1, 1, 128, Saw),
        ["saw_mark"] = new(1, 1, 128, SawMark),
        ["boulder"] = new(1, 1, 128, Boulder),
        ["boulder_chute"] = new(2, 2, 64, Chute),
        ["bomb"] = new(1, 1.2f, 128, Bomb),
        ["fuse_spark"] = new(0.6f, 0.6f, 128, Spark),
        ["brazier"] = new(1.2f, 1.2f, 128, Brazier),
        ["blast"] = new(3, 3, 64, Blast),
        ["debris"] = new(1, 1, 96, Debris),
        ["cracked_wall"] = new(1, 1, 128, CrackedWall),
        ["enemy"] = new(1, 1, 128, c => Enemy(c, C("#5e9c3a"), out_: false)),
        ["enemy_out"] = new(1, 1, 128, c => Enemy(c, C("#5e9c3a"), out_: true)),
        ["enemy_fast"] = new(1, 1, 128, c => Enemy(c, C("#c4452f"), out_: false)),
        ["enemy_fast_out"] = new(1, 1, 128, c => Enemy(c, C("#c4452f"), out_: true)),
        ["enemy_big"] = new(1, 1, 128, c => Enemy(c, C("#6a4ca8"), out_: false)),
        ["enemy_big_out"] = new(1, 1, 128, c => Enemy(c, C("#6a4ca8"), out_: true)),
        ["daze_stars"] = new(1, 0.5f, 128, DazeStars),
        ["enemy_gate"] = new(2, 2, 64, Gate),
        ["brick_chute"] = new(1, 1, 96, BrickChute),
    };

    private static Rgba C(string hex, float alpha = 1) => Rgba.TryParse(hex, out var c) ? c.WithAlpha(alpha) : Rgba.White;

    // A burning rock with its flame trail streaming up and to the right, the way it came from.
    private static void Meteor(ArtCanvas c)
    {
        c.Poly(C("#ff8a1f", 0.55f), null, 0, 0.55f, 0.95f, 1.95f, 1.75f, 1.75f, 1.95f, 0.95f, 0.55f);
        c.Poly(C("#ffd35a", 0.75f), null, 0, 0.65f, 0.85f, 1.6f, 1.5f, 1.5f, 1.6f, 0.85f, 0.65f);
        c.Circle(0.62f, 0.62f, 0.42f, C("#ff6a1a", 0.5f));
        c.Circle(0.6f, 0.6f, 0.3f, C("#6b3b26"), Ink, 0.04f);
        c.Circle(0.5f, 0.52f, 0.08f, C("#3e2016"));
        c.Circle(0.68f, 0.7f, 0.06f, C("#3e2016"));
        c.Circle(0.7f, 0.5f, 0.09f, C("#ffb347", 0.8f));
    }

    // A tongue of flame on the ground: red outside, yellow at the heart.
    private static void Fire(ArtCanvas c)
    {
        c.Poly(C("#d8341a"), C("#6a1206"), 0.03f, 0.08f, 0.05f, 0.92f, 0.05f, 0.85f, 0.55f, 0.66f, 0.75f, 0.62f, 1.15f, 0.44f, 0.82f, 0.3f, 0.98f, 0.16f, 0.55f);
        c.Poly(C("#ff9a1f"), null, 0, 0.2f, 0.05f, 0.8f, 0.05f, 0.72f, 0.45f, 0.58f, 0.6f, 0.55f, 0.85f, 0.42f, 0.62f, 0.3f, 0.7f, 0.24f, 0.4f);
        c.Poly(C("#ffe36a"), null, 0, 0.34f, 0.05f, 0.66f, 0.05f, 0.62f, 0.32f, 0.5f, 0.5f, 0.38f, 0.32f);
    }

    // Scorched ground: dark ash streaks where fire falls.
    private static void Scorched(ArtCanvas c)
    {
        c.Rect(0, 0, 1, 0.3f, C("#2a1d18", 0.55f));
        c.Line(0.1f, 0.18f, 0.45f, 0.22f, 0.04f, C("#ff7a1a", 0.45f));
        c.Line(0.6f, 0.1f, 0.9f, 0.16f, 0.035f, C("#ff7a1a", 0.35f));
    }

    // Where lightning will strike: a glowing yellow ring on the ground with a zigzag in it.
    private static void LightningMark(ArtCanvas c)
    {
        c.Circle(0.7f, 0.25f, 0.66f, C("#ffe14a", 0.35f), C("#fff3a0"), 0.04f, ry: 0.2f);
        c.Poly(C("#fff3a0"), Ink, 0.02f, 0.62f, 0.42f, 0.86f, 0.42f, 0.72f, 0.27f, 0.84f, 0.27f, 0.56f, 0.06f, 0.64f, 0.22f, 0.54f, 0.22f);
    }

    // The bolt: a bright jagged stroke from the sky down to the ground with a pale glow.
    private static void Bolt(ArtCanvas c)
    {
        float[] xs = { 0.6f, 0.35f, 0.75f, 0.4f, 0.8f, 0.45f, 0.7f, 0.5f, 0.6f };
        for (int i = 0; i < xs.Length - 1; i++)
        {
            float y0 = 8 - i, y1 = 7 - i;
            c.Line(xs[i], y0, xs[i + 1], y1, 0.55f, C("#bfe6ff", 0.35f));
            c.Line(xs[i], y0, xs[i + 1], y1, 0.22f, C("#fffbe0"));
        }
        c.Circle(0.6f, 0.15f, 0.35f, C("#fffbe0", 0.7f));
    }

    private static void StormCloud(ArtCanvas c)
    {
        c.Circle(0.8f, 0.55f, 0.45f, C("#3b3f55"), Ink, 0.04f);
        c.Circle(1.5f, 0.7f, 0.5f, C("#454a63"), Ink, 0.04f);
        c.Circle(2.2f, 0.55f, 0.45f, C("#3b3f55"), Ink, 0.04f);
        c.Rect(0.6f, 0.15f, 2.4f, 0.6f, C("#3b3f55"), 0.15f);
        c.Poly(C("#ffe14a"), null, 0, 1.45f, 0.3f, 1.7f, 0.3f, 1.55f, 0.15f, 1.65f, 0.15f, 1.4f, 0f, 1.48f, 0.13f, 1.38f, 0.13f);
    }

    // A round saw blade: steel disc, teeth all round, a hub.
    private static void Saw(ArtCanvas c)
    {
        const int teeth = 12;
        var pts = new float[teeth * 4];
        for (int i = 0; i < teeth * 2; i++)
        {
            float a = i * MathF.PI / teeth, r = i % 2 == 0 ? 0.49f : 0.38f;
            pts[2 * i] = 0.5f + r * MathF.Cos(a);
            pts[2 * i + 1] = 0.5f + r * MathF.Sin(a);
        }
        c.Poly(C("#c9d2da"), Ink, 0.03f, pts);
        c.Circle(0.5f, 0.5f, 0.3f, C("#9aa6b2"));
        c.Circle(0.5f, 0.5f, 0.1f, C("#5a6470"), Ink, 0.025f);
        c.Line(0.32f, 0.62f, 0.46f, 0.74f, 0.04f, C("#ffffff", 0.7f));
    }

    // Where a saw will appear: a red dashed ring with an exclamation mark.
    private static void SawMark(ArtCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4, a1 = a0 + MathF.PI / 8;
            c.Line(0.5f + 0.42f * MathF.Cos(a0), 0.5f + 0.42f * MathF.Sin(a0), 0.5f + 0.42f * MathF.Cos(a1), 0.5f + 0.42f * MathF.Sin(a1), 0.06f, C("#ff3b3b", 0.9f));
        }
        c.Circle(0.5f, 0.5f, 0.3f, C("#ff3b3b", 0.2f));
        c.Rect(0.46f, 0.42f, 0.54f, 0.72f, C("#ff5a5a"), 0.03f);
        c.Circle(0.5f, 0.32f, 0.045f, C("#ff5a5a"));
    }

    // A round grey boulder with cracks and moss, lit from the top left.
    private static void Boulder(ArtCanvas c)
    {
        c.Circle(0.5f, 0.5f, 0.48f, C("#857a6e"), Ink, 0.03f);
        c.Circle(0.42f, 0.6f, 0.3f, C("#a0958a"));
        c.Line(0.3f, 0.3f, 0.48f, 0.42f, 0.035f, C("#4e463f"));
        c.Line(0.48f, 0.42f, 0.52f, 0.62f, 0.03f, C("#4e463f"));
        c.Line(0.62f, 0.2f, 0.78f, 0.36f, 0.03f, C("#4e463f"));
        c.Circle(0.7f, 0.78f, 0.08f, C("#5f8a3a", 0.8f));
        c.Circle(0.3f, 0.72f, 0.06f, C("#ffffff", 0.35f));
    }

    // The mouth boulders roll out of: a dark arch of stone blocks.
    private static void Chute(ArtCanvas c)
    {
        c.Rect(0, 0, 2, 2, C("#5a5048"), 0.1f, Ink, 0.05f);
        c.Circle(1, 0.9f, 0.7f, C("#1a1512"));
        c.Rect(0.3f, 0, 1.7f, 0.9f, C("#1a1512"));
        for (int i = 0; i < 5; i++) c.Line(0.1f + i * 0.45f, 1.75f, 0.3f + i * 0.45f, 1.75f, 0.06f, C("#7a6e64"));
    }

    // A round black bomb with a fuse and a metal cap.
    private static void Bomb(ArtCanvas c)
    {
        c.Circle(0.5f, 0.48f, 0.42f, C("#2b2d38"), Ink, 0.03f);
        c.Circle(0.36f, 0.62f, 0.1f, C("#ffffff", 0.35f));
        c.Rect(0.4f, 0.86f, 0.6f, 0.98f, C("#8f96a3"), 0.02f, Ink, 0.02f);
        c.Line(0.5f, 0.98f, 0.62f, 1.12f, 0.04f, C("#c8a46a"));
    }

    // The burning fuse: a star of sparks.
    private static void Spark(ArtCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            c.Line(0.3f, 0.3f, 0.3f + 0.27f * MathF.Cos(a), 0.3f + 0.27f * MathF.Sin(a), 0.04f, C("#ffd35a"));
        }
        c.Circle(0.3f, 0.3f, 0.1f, C("#fff6c0"));
    }

    // A brazier of hot coals that lights what falls into it.
    private static void Brazier(ArtCanvas c)
    {
        c.Poly(C("#5b4a3a"), Ink, 0.04f, 0.05f, 0.75f, 1.15f, 0.75f, 0.95f, 0.1f, 0.25f, 0.1f);
        c.Rect(0.1f, 0.68f, 1.1f, 0.82f, C("#3c3128"), 0.04f);
        c.Circle(0.4f, 0.82f, 0.14f, C("#ff6a1a"));
        c.Circle(0.7f, 0.85f, 0.16f, C("#ffb347"));
        c.Circle(0.9f, 0.8f, 0.1f, C("#ff6a1a"));
        c.Poly(C("#ffd35a", 0.8f), null, 0, 0.45f, 0.9f, 0.6f, 1.18f, 0.72f, 0.92f, 0.85f, 1.1f, 0.88f, 0.88f);
    }

    // A blast: an orange star burst with a white heart.
    private static void Blast(ArtCanvas c)
    {
        var pts = new float[32];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8, r = i % 2 == 0 ? 1.45f : 0.85f;
            pts[2 * i] = 1.5f + r * MathF.Cos(a);
            pts[2 * i + 1] = 1.5f + r * MathF.Sin(a);
        }
        c.Poly(C("#ff7a1a", 0.9f), null, 0, pts);
        c.Circle(1.5f, 1.5f, 0.8f, C("#ffd35a"));
        c.Circle(1.5f, 1.5f, 0.4f, C("#fffbe0"));
    }

    // A chunk of broken wall.
    private static void Debris(ArtCanvas c)
    {
        c.Poly(C("#8a7f76"), Ink, 0.05f, 0.1f, 0.2f, 0.55f, 0.05f, 0.9f, 0.35f, 0.8f, 0.85f, 0.3f, 0.9f);
        c.Line(0.35f, 0.4f, 0.6f, 0.6f, 0.05f, C("#4e463f"));
    }

    // A wall of stone blocks split by a big crack: it will not stand a blast.
    private static void CrackedWall(ArtCanvas c)
    {
        c.Rect(0, 0, 1, 1, C("#7d736a"));
        c.Line(0, 0.5f, 1, 0.5f, 0.03f, C("#4e463f"));
        c.Line(0.5f, 0.5f, 0.5f, 1, 0.03f, C("#4e463f"));
        c.Line(0.25f, 0, 0.25f, 0.5f, 0.03f, C("#4e463f"));
        c.Line(0.75f, 0, 0.75f, 0.5f, 0.03f, C("#4e463f"));
        c.Line(0.15f, 0.95f, 0.4f, 0.65f, 0.05f, C("#221c18"));
        c.Line(0.4f, 0.65f, 0.35f, 0.35f, 0.045f, C("#221c18"));
        c.Line(0.35f, 0.35f, 0.62f, 0.1f, 0.04f, C("#221c18"));
    }

    // A squat horned creature facing right (the way it walks), or flat on its back with crossed eyes.
    private static void Enemy(ArtCanvas c, Rgba body, bool out_)
    {
        if (out_)
        {
            c.Circle(0.5f, 0.22f, 0.44f, body, Ink, 0.035f, ry: 0.2f);
            c.Line(0.22f, 0.38f, 0.12f, 0.55f, 0.06f, Ink);
            c.Line(0.78f, 0.38f, 0.88f, 0.55f, 0.06f, Ink);
            foreach (float x in new[] { 0.38f, 0.62f })
            {
                c.Line(x - 0.06f, 0.2f, x + 0.06f, 0.32f, 0.03f, Ink);
                c.Line(x - 0.06f, 0.32f, x + 0.06f, 0.2f, 0.03f, Ink);
            }
            return;
        }
        c.Poly(C("#e8e0c8"), Ink, 0.025f, 0.22f, 0.75f, 0.32f, 0.8f, 0.2f, 0.98f);
        c.Poly(C("#e8e0c8"), Ink, 0.025f, 0.62f, 0.8f, 0.72f, 0.75f, 0.78f, 0.98f);
        c.Rect(0.16f, 0.02f, 0.34f, 0.2f, Ink, 0.05f);
        c.Rect(0.62f, 0.02f, 0.8f, 0.2f, Ink, 0.05f);
        c.Circle(0.48f, 0.47f, 0.38f, body, Ink, 0.035f, ry: 0.34f);
        c.Circle(0.62f, 0.55f, 0.11f, Rgba.White, Ink, 0.02f);
        c.Circle(0.66f, 0.55f, 0.05f, Ink);
        c.Line(0.52f, 0.68f, 0.72f, 0.62f, 0.04f, Ink);
        c.Poly(Rgba.White, null, 0, 0.66f, 0.34f, 0.8f, 0.34f, 0.73f, 0.26f);
    }

    // Three little stars circling a knocked-out head.
    private static void DazeStars(ArtCanvas c)
    {
        c.Circle(0.5f, 0.25f, 0.42f, C("#ffd84a", 0), C("#ffe98a", 0.6f), 0.015f, ry: 0.12f);
        foreach (var (x, y) in new[] { (0.15f, 0.25f), (0.5f, 0.38f), (0.85f, 0.22f) })
        {
            var pts = new float[20];
            for (int i = 0; i < 10; i++)
            {
                float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 0.11f : 0.045f;
                pts[2 * i] = x + r * MathF.Cos(a);
                pts[2 * i + 1] = y + r * MathF.Sin(a);
            }
            c.Poly(C("#ffd84a"), C("#8a5c06"), 0.015f, pts);
        }
    }

    // A barred gate in a stone frame that enemies come out of.
    private static void Gate(ArtCanvas c)
    {
        c.Rect(0, 0, 2, 2, C("#4d463f"), 0.12f, Ink, 0.05f);
        c.Rect(0.3f, 0, 1.7f, 1.5f, C("#140f10"), 0.4f);
        for (int i = 0; i < 4; i++) c.Line(0.5f + i * 0.33f, 0.05f, 0.5f + i * 0.33f, 1.45f, 0.05f, C("#6d6660", 0.6f));
        c.Circle(0.75f, 0.6f, 0.05f, C("#ff3b3b"));
        c.Circle(1.05f, 0.6f, 0.05f, C("#ff3b3b"));
    }

    // A chute in the wall that drops bricks.
    private static void BrickChute(ArtCanvas c)
    {
        c.Rect(0.15f, 0, 0.85f, 1, C("#6b5c50"), 0.05f, Ink, 0.04f);
        c.Rect(0.28f, 0, 0.72f, 0.85f, C("#2a211c"));
        c.Rect(0.3f, 0.55f, 0.7f, 0.75f, C("#a0462d"), 0.03f, C("#5a2418"), 0.02f);
    }
}
