using System.Numerics;

namespace Bashnya.Platform.Util;

/// <summary>
/// The game's random source. Its own generator (xoshiro128**) rather than System.Random, so one seed gives the same
/// sequence on every runtime version and a seeded run replays exactly. Tests may derive from it to fix whole-number draws.
/// </summary>
public class GameRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Starts from <paramref name="seed"/>, or from the clock when null.</summary>
    public GameRandom(int? seed)
    {
        var ticks = DateTime.UtcNow.Ticks;
        Seed = seed ?? (int)(ticks ^ (ticks >> 32));
        var x = (ulong)(uint)Seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        // An all-zero state would only ever yield zeros.
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The seed in use, also when it was taken from the clock.</summary>
    public int Seed { get; }

    /// <summary>A value in [0, 1], both ends possible.</summary>
    public float Value => (Next() >> 8) * (1f / 16777215f);

    /// <summary>A whole number in [<paramref name="a"/>, <paramref name="b"/>); <paramref name="a"/> when <paramref name="b"/> &lt;= <paramref name="a"/>.</summary>
    public virtual int Range(int a, int b)
    {
        if (b <= a) return a;
        var span = (uint)((long)b - a);
        // Multiply-shift with rejection keeps every result equally likely.
        var m = (ulong)Next() * span;
        var low = (uint)m;
        if (low < span)
        {
            var threshold = (0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)Next() * span;
                low = (uint)m;
            }
        }
        return (int)(a + (long)(m >> 32));
    }

    /// <summary>A number in [<paramref name="a"/>, <paramref name="b"/>], both ends possible.</summary>
    public float Range(float a, float b)
    {
        var r = a + (b - a) * Value;
        // Rounding in the sum can overshoot an end by one step.
        return a <= b ? Math.Clamp(r, a, b) : Math.Clamp(r, b, a);
    }

    /// <summary>A point inside or on the circle of radius 1 around the origin, evenly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside or on the sphere of radius 1 around the origin, evenly spread.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private uint Next()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
