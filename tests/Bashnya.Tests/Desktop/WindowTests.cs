/*
 * Checks where the desktop window opens, how its place and size survive in the settings file, and
 * that the native window library has the functions the game needs. WindowPlacement.Choose is given
 * work areas with the primary first, then a remembered size and position that may be null. The
 * settings tests go through real temporary files: Settings.Load reads the lines,
 * DesktopSettings.From turns them into values and SaveWindow writes them back.
 */
using Bashnya.Desktop;
using Bashnya.Platform.Diagnostics;
using Bashnya.Host;

namespace Bashnya.Tests.Desktop;

public class WindowTests
{
    private static readonly ScreenRect Small = new(0, 0, 800, 600);

    /// <summary>
    /// Sizes go in steps of 16 by 9. On 800×600 the width decides: 46 steps give 736×414, while 47
    /// would be 752 wide and leave 24 a side. On 1280×720 the height decides: 69 steps give 621.
    /// The last row shows the smallest window, 320×180, kept even where the area is smaller.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 800, 600, 736, 414)]
    [InlineData(0, 0, 1280, 720, 1104, 621)]
    [InlineData(0, 40, 1920, 1040, 1664, 936)]
    [InlineData(0, 0, 2560, 1440, 2384, 1341)]
    [InlineData(0, 0, 300, 200, 320, 180)]
    public void The_first_window_is_the_largest_16_by_9_that_fits_the_work_area_with_a_margin(int x, int y, int w, int h, int width, int height)
    {
        var area = new ScreenRect(x, y, w, h);
        var r = WindowPlacement.Choose([area], null, null);
        Assert.Equal((width, height), (r.Width, r.Height));
        // The smallest window is wider than this area, so it cannot lie inside it.
        if (w < 320) return;
        // Inside the work area, the title bar included, with the margin on both sides.
        Assert.InRange(r.X, x + WindowPlacement.Margin, x + w - r.Width - WindowPlacement.Margin);
        // r.Y is the top of the picture and the title bar lies above it, so the bar is what must
        // stay below the area's top edge.
        Assert.InRange(r.Y - WindowPlacement.TitleBar, y, y + h - r.Height);
    }

    [Fact]
    public void A_remembered_window_comes_back_where_it_was_if_it_still_fits()
    {
        Assert.Equal(new ScreenRect(50, 60, 640, 360), WindowPlacement.Choose([Small], (640, 360), (50, 60)));
        // Hanging off the right and bottom edge: moved back in, size kept.
        Assert.Equal(new ScreenRect(160, 240, 640, 360), WindowPlacement.Choose([Small], (640, 360), (700, 500)));
        // Larger than the screen now (a smaller monitor): the default.
        Assert.Equal(WindowPlacement.Default(Small), WindowPlacement.Choose([Small], (1280, 720), (0, 0)));
        // On a second monitor that is still there: stays on it; on one that is gone: centred on the primary.
        var second = new ScreenRect(800, 0, 1920, 1080);
        // The second area runs from x = 800 to 2720, and the window from 1000 to 2280, so nothing
        // has to move.
        Assert.Equal(new ScreenRect(1000, 100, 1280, 720), WindowPlacement.Choose([Small, second], (1280, 720), (1000, 100)));
        // x = 3000 is on no screen. Centring gives x = (800 - 640) / 2 = 80; y is 136, 16 lower
        // than the bare middle of 120.
        Assert.Equal(new ScreenRect(80, 136, 640, 360), WindowPlacement.Choose([Small], (640, 360), (3000, 100)));
        // A size below the smallest window is not taken.
        Assert.Equal(WindowPlacement.Default(Small), WindowPlacement.Choose([Small], (100, 50), (0, 0)));
    }

    [Fact]
    public void The_window_is_remembered_in_the_settings_file_and_every_other_line_stays()
    {
        var dir = Directory.CreateTempSubdirectory("bashnya-settings");
        var path = Path.Combine(dir.FullName, "settings.ini");
        // Holds what a rewrite could spoil: a comment, a blank line, Windows line ends, a repeated
        // key, keys the window does not own, and no window-position.
        const string mine = "# my settings\r\ntest-code = 99\r\nwindow-size = 800x450\r\nfullscreen = no\r\n\r\ntouch-controls = off\r\nfullscreen = no\r\ncolour = blue\r\n";
        File.WriteAllText(path, mine);
        var log = new Log();
        var settings = Settings.Load(log, path, _ => null);
        var s = DesktopSettings.From(settings.Get);
        Assert.Equal(("99", TouchControls.Off, (800, 450)), (settings.Get("test-code"), s.TouchControls, s.WindowSize!.Value));
        Assert.Equal(path, settings.FilePath);

        s.WindowSize = (1024, 576);
        s.WindowPosition = (-20, 30);
        s.Fullscreen = true;
        // Known keys are rewritten where they first stand, the second fullscreen line goes, and
        // the missing position is added at the end. The line ends stay as they were.
        s.SaveWindow(path, log);
        Assert.Equal(
            "# my settings\r\ntest-code = 99\r\nwindow-size = 1024x576\r\nfullscreen = yes\r\n\r\ntouch-controls = off\r\ncolour = blue\r\nwindow-position = -20,30\r\n",
            File.ReadAllText(path));
        // Read back from disk with a new log, which also proves that a negative position survives.
        var again = DesktopSettings.From(Settings.Load(new Log(), path, _ => null).Get);
        Assert.Equal(((1024, 576), (-20, 30), true, TouchControls.Off), (again.WindowSize!.Value, again.WindowPosition!.Value, again.Fullscreen, again.TouchControls));

        // No file yet (first run): it is made, folder and all.
        var fresh = Path.Combine(dir.FullName, "new", "settings.ini");
        new DesktopSettings { WindowSize = (640, 360), WindowPosition = (1, 2) }.SaveWindow(fresh, log);
        // A new file gets plain line feeds, and fullscreen is written although it was not set.
        Assert.Equal("window-size = 640x360\nwindow-position = 1,2\nfullscreen = no\n", File.ReadAllText(fresh));
        Assert.DoesNotContain(log.Lines, l => l.Contains("cannot"));
        dir.Delete(true);
    }

    [Theory]
    [InlineData("touch-controls = sometimes", "'sometimes' is not auto, on or off")]
    [InlineData("touch-controls = 1", "'1' is not auto, on or off")]
    [InlineData("window-size = 800", "'800' is not WIDTHxHEIGHT")]
    [InlineData("window-size = 0x600", "'0x600' is not WIDTHxHEIGHT")]
    [InlineData("window-position = 1;2", "'1;2' is not X,Y")]
    [InlineData("fullscreen = maybe", "'maybe' is not yes or no")]
    public void Bad_window_settings_are_logged_and_skipped(string line, string error)
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, line + "\n");
        var log = new Log();
        var s = DesktopSettings.From(Settings.Load(log, path, _ => null).Get);
        File.Delete(path);
        // The message carries the file and the line number, 1 here because the file has a single
        // line.
        Assert.Contains($"settings {path}:1: {error}; line skipped", log.Lines);
        Assert.Equal((TouchControls.Auto, false), (s.TouchControls, s.WindowSize.HasValue));
    }

    [Fact]
    public void The_window_library_functions_the_game_hooks_are_in_the_shipped_native_library()
    {
        // The library checked is the Linux one, so on other systems the test passes without
        // looking.
        if (!OperatingSystem.IsLinux()) return;
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Read(lib, ["glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea", "InitWindow"]);
        Assert.NotNull(found);
        Assert.Equal(4, found.Count);
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
        // A .NET assembly is not an ELF file, and the reader answers null for it instead of
        // throwing.
        Assert.Null(ElfSymbols.Read(typeof(WindowTests).Assembly.Location, ["InitWindow"]));
    }
}
