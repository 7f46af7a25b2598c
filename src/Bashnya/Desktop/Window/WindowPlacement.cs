namespace Bashnya.Desktop;

/// <summary>A rectangle of screen pixels: left and top (y down), width and height.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>True when the point lies inside.</summary>
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window opens and how big: the size and place the player left it at when they still fit the screen,
/// else the largest 16:9 window that fits the monitor's work area with a margin, centred.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Screen pixels kept free on every side of the window.</summary>
    public const int Margin = 32;

    /// <summary>Room left above the window for its title bar, in screen pixels.</summary>
    public const int TitleBar = 32;

    /// <summary>The smallest window, in pixels.</summary>
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>The largest 16:9 window inside the work area less the margins and the title bar, centred; never below the smallest.</summary>
    public static ScreenRect Default(ScreenRect area)
    {
        int k = Math.Max(MinWidth / 16, Math.Min((area.Width - 2 * Margin) / 16, (area.Height - 2 * Margin - TitleBar) / 9));
        int w = 16 * k, h = 9 * k;
        return new ScreenRect(area.X + (area.Width - w) / 2, area.Y + TitleBar + (area.Height - TitleBar - h) / 2, w, h);
    }

    /// <summary>
    /// The window for these monitor work areas (the first is the primary one) and the remembered size and position
    /// (window pixels; the position is the picture's top-left corner on the screen). A remembered window is kept
    /// when its size fits the work area of the monitor it was on (moved inside that area if it hangs off it),
    /// or, without a position, centred on the primary monitor; otherwise the default.
    /// </summary>
    public static ScreenRect Choose(IReadOnlyList<ScreenRect> areas, (int Width, int Height)? size, (int X, int Y)? position)
    {
        var primary = areas[0];
        if (size is not var (w, h) || w < MinWidth || h < MinHeight) return Default(primary);
        if (position is var (x, y))
        {
            foreach (var area in areas)
            {
                if (!area.Contains(x + w / 2, y + h / 2) && !area.Contains(x, y)) continue;
                if (!Fits(area, w, h)) return Default(area);
                return new ScreenRect(Math.Clamp(x, area.X, area.X + area.Width - w), Math.Clamp(y, area.Y + TitleBar, area.Y + area.Height - h), w, h);
            }
        }
        if (!Fits(primary, w, h)) return Default(primary);
        return new ScreenRect(primary.X + (primary.Width - w) / 2, primary.Y + TitleBar + (primary.Height - TitleBar - h) / 2, w, h);
    }

    private static bool Fits(ScreenRect area, int w, int h) => w <= area.Width && h <= area.Height - TitleBar;
}
