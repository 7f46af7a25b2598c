using Bashnya.Platform.Runtime;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>Colour helpers between the game's 0–1 colours and raylib's bytes.</summary>
internal static class Tint
{
    /// <summary>The raylib colour of a game colour, channels clamped to 0–1.</summary>
    public static Color ToColor(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>Whether a raylib colour is opaque white, which tints nothing.</summary>
    public static bool IsWhite(Color c) => c is { R: 255, G: 255, B: 255, A: 255 };

    /// <summary>The colour with its red, green and blue multiplied by a factor (below 1 darkens).</summary>
    public static Rgba Times(Rgba c, float k) => c with { R = c.R * k, G = c.G * k, B = c.B * k };

    /// <summary>The colour moved a fraction of the way to white, alpha kept.</summary>
    public static Rgba Lighter(Rgba c, float t) => c with { R = c.R + (1 - c.R) * t, G = c.G + (1 - c.G) * t, B = c.B + (1 - c.B) * t };

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round((float.IsNaN(v) ? 0 : v) * 255), 0, 255);
}
