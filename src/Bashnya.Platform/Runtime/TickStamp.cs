namespace Bashnya.Platform.Runtime;

/// <summary>
/// A moment input takes effect at: before physics tick <see cref="Tick"/> of scene <see cref="Scene"/>, and, while
/// physics stands still there, at the <see cref="Frame"/>-th frame start since that scene's tick count reached
/// <see cref="Tick"/>. Ordered by scene, then tick, then frame.
/// </summary>
/// <param name="Scene">Which scene: a count of scene loads.</param>
/// <param name="Tick">Physics ticks run in that scene before this moment.</param>
/// <param name="Frame">Frame starts seen since the last tick (0 is the first chance after it).</param>
public readonly record struct TickStamp(int Scene, long Tick, int Frame) : IComparable<TickStamp>
{
    /// <inheritdoc />
    public int CompareTo(TickStamp other)
    {
        if (Scene != other.Scene) return Scene.CompareTo(other.Scene);
        if (Tick != other.Tick) return Tick.CompareTo(other.Tick);
        return Frame.CompareTo(other.Frame);
    }

    /// <summary>Earlier than or the same moment as another.</summary>
    public static bool operator <=(TickStamp a, TickStamp b) => a.CompareTo(b) <= 0;

    /// <summary>Later than or the same moment as another.</summary>
    public static bool operator >=(TickStamp a, TickStamp b) => a.CompareTo(b) >= 0;

    /// <summary>Earlier than another.</summary>
    public static bool operator <(TickStamp a, TickStamp b) => a.CompareTo(b) < 0;

    /// <summary>Later than another.</summary>
    public static bool operator >(TickStamp a, TickStamp b) => a.CompareTo(b) > 0;
}
