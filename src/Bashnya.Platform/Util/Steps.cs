using System.Numerics;

namespace Bashnya.Platform.Util;

/// <summary>Small steps of motion that movers, cameras and bosses share.</summary>
public static class Steps
{
    /// <summary>A step from <paramref name="from"/> straight towards <paramref name="to"/> of at most <paramref name="maxStep"/> units, landing on it when nearer (a negative step backs away).</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= maxStep || length == 0 ? to : from + gap / length * maxStep;
    }
}
