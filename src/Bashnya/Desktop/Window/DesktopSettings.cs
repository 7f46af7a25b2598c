using System.Globalization;
using Bashnya.Platform.Diagnostics;

namespace Bashnya.Desktop;

/// <summary>When the on-screen player controls show on the desktop.</summary>
public enum TouchControls
{
    /// <summary>While the player uses the mouse; hidden once the keyboard is used.</summary>
    Auto,

    /// <summary>Always.</summary>
    On,

    /// <summary>Never.</summary>
    Off,
}

/// <summary>
/// The desktop window's lines of the settings file: <c>touch-controls = auto|on|off</c>, and the window the player
/// left, which the game writes back itself: <c>window-size = 1280x720</c>, <c>window-position = 100,60</c>,
/// <c>fullscreen = yes|no</c>.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The settings key of the on-screen controls.</summary>
    public const string TouchControlsKey = "touch-controls";

    /// <summary>The settings key of the window's size.</summary>
    public const string WindowSizeKey = "window-size";

    /// <summary>The settings key of the window's position.</summary>
    public const string WindowPositionKey = "window-position";

    /// <summary>The settings key of the fullscreen state.</summary>
    public const string FullscreenKey = "fullscreen";

    private static readonly string[] WindowKeys = [WindowSizeKey, WindowPositionKey, FullscreenKey];

    /// <summary>When the on-screen player controls show.</summary>
    public TouchControls TouchControls { get; set; }

    /// <summary>The window's size in pixels when last closed, or null.</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The window's top-left corner on the screen in pixels when last closed, or null.</summary>
    public (int X, int Y)? WindowPosition { get; set; }

    /// <summary>The window filled the screen when last closed.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The desktop's settings from a setting lookup (key to value, null when unset); values were checked as they were read.</summary>
    public static DesktopSettings From(Func<string, string?> setting) => new()
    {
        TouchControls = setting(TouchControlsKey) is string mode && Mode(mode) is TouchControls m ? m : TouchControls.Auto,
        WindowSize = setting(WindowSizeKey) is string size && Size(size) is var (w, h) ? (w, h) : null,
        WindowPosition = setting(WindowPositionKey) is string at ? Pair(at, ',') : null,
        Fullscreen = setting(FullscreenKey) == "yes",
    };

    /// <summary>What is wrong with a touch-controls value, or null.</summary>
    public static string? CheckTouchControls(string value) => Mode(value) == null ? $"'{value}' is not auto, on or off" : null;

    /// <summary>What is wrong with a window-size value, or null.</summary>
    public static string? CheckSize(string value) => Size(value) == null ? $"'{value}' is not WIDTHxHEIGHT" : null;

    /// <summary>What is wrong with a window-position value, or null.</summary>
    public static string? CheckPosition(string value) => Pair(value, ',') == null ? $"'{value}' is not X,Y" : null;

    /// <summary>What is wrong with a fullscreen value, or null.</summary>
    public static string? CheckFullscreen(string value) => value is "yes" or "no" ? null : $"'{value}' is not yes or no";

    private static TouchControls? Mode(string value) =>
        Enum.TryParse<TouchControls>(value, true, out var mode) && !int.TryParse(value, out _) ? mode : null;

    private static (int, int)? Size(string value) => Pair(value, 'x') is var (w, h) && w > 0 && h > 0 ? (w, h) : null;

    /// <summary>
    /// Writes the window's lines into the settings file at <paramref name="path"/>: each replaces its key's line
    /// where there is one, the rest are added at the end, and every other line stays as it was. The file is replaced
    /// whole only once the new one is written; a file that exists but cannot be read is left alone. Failures are logged.
    /// </summary>
    public void SaveWindow(string path, Log log)
    {
        try
        {
            string text = File.Exists(path) ? File.ReadAllText(path) : "";
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = path + ".new";
            File.WriteAllText(temp, WithWindow(text));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"settings file {path}: the window cannot be remembered: {e.Message}");
        }
    }

    /// <summary>The settings text with the window's lines written in (see <see cref="SaveWindow"/>).</summary>
    public string WithWindow(string text)
    {
        var values = new Dictionary<string, string?>
        {
            [WindowSizeKey] = WindowSize is var (w, h) ? Invariant($"{w}x{h}") : null,
            [WindowPositionKey] = WindowPosition is var (x, y) ? Invariant($"{x},{y}") : null,
            [FullscreenKey] = Fullscreen ? "yes" : "no",
        };
        string newline = text.Contains("\r\n") ? "\r\n" : "\n";
        var lines = text.Length == 0 ? new List<string>() : text.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        bool endsWithNewline = lines.Count > 0 && lines[^1].Length == 0;
        if (endsWithNewline) lines.RemoveAt(lines.Count - 1);
        var written = new HashSet<string>();
        var result = new List<string>();
        foreach (var line in lines)
        {
            var key = KeyOf(line);
            if (key == null || !values.TryGetValue(key, out var value))
            {
                result.Add(line);
                continue;
            }
            // A key that appears twice keeps only its first line, which now holds the new value.
            if (value != null && written.Add(key)) result.Add($"{key} = {value}");
        }
        foreach (var key in WindowKeys)
            if (values[key] is string value && !written.Contains(key)) result.Add($"{key} = {value}");
        return string.Join(newline, result) + newline;
    }

    private static string? KeyOf(string line)
    {
        var t = line.Trim();
        if (t.Length == 0 || t[0] == '#') return null;
        int eq = t.IndexOf('=');
        return eq <= 0 ? null : t[..eq].Trim();
    }

    private static (int, int)? Pair(string value, char separator)
    {
        var parts = value.Split(separator);
        if (parts.Length != 2) return null;
        return int.TryParse(parts[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int a)
            && int.TryParse(parts[1].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int b)
            ? (a, b)
            : null;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
