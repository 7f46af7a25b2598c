using System.Numerics;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The open window: the 1280×720 game picture is drawn straight into it, scaled to fit with black bars to keep
/// its shape. (A picture drawn off-screen and copied over would cost a software renderer two more full passes.)
/// A frame that looks exactly as the one before (a menu left alone) is read back once and then shown as one picture
/// while nothing in it changes: a software renderer pays for every label and panel drawn, and for blending most.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SpriteBank bank = new();
    private readonly DrawState state = new();
    private readonly GameFont font;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private ScreenRect windowed;
    private bool fullscreen;
    private Texture2D held;
    private (Letterbox Fit, int Width, int Height)? heldFor;
    private int stillFrames;

    private GameWindow(GameFont font)
    {
        this.font = font;
        world = new WorldRenderer(bank, state);
        ui = new UiRenderer(bank, font);
    }

    /// <summary>
    /// Opens the resizable window titled "Bashnya" and loads the font; null (logged) when no window could be made.
    /// With <paramref name="remembered"/> the window opens where the player left it, if that still fits the screen,
    /// else at the largest 16:9 size the monitor's work area holds (see <see cref="WindowPlacement"/>); without, at 1280×720.
    /// </summary>
    public static GameWindow? Open(Log log, DesktopSettings? remembered = null)
    {
        // raylib writes its log to standard output, which may be carrying the run report.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Hidden until placed: the monitors can only be asked once a window is open.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (remembered != null ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight, "Bashnya");
        if (!Raylib.IsWindowReady())
        {
            log.Write("window: could not be opened");
            return null;
        }
        // Escape pauses the game; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var window = new GameWindow(GameFont.Load(log));
        if (remembered != null) window.Place(remembered, log);
        return window;
    }

    /// <summary>The window as the player left it: size and position when last not filling the screen, and whether it filled it.</summary>
    public (ScreenRect Window, bool Fullscreen) Remembered => (windowed, fullscreen);

    private void Place(DesktopSettings remembered, Log log)
    {
        var areas = WorkAreas();
        var rect = WindowPlacement.Choose(areas, remembered.WindowSize, remembered.WindowPosition);
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        windowed = rect;
        log.Write($"window {rect.Width}x{rect.Height} at {rect.X},{rect.Y} on a work area of {areas[0].Width}x{areas[0].Height}");
        if (remembered.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Track();
    }

    /// <summary>Notes the window's size, position and fullscreen state, for <see cref="Remembered"/>; called every frame.</summary>
    public void Track()
    {
        fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()) return;
        var at = Raylib.GetWindowPosition();
        windowed = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // The monitors' work areas, the primary first: from the window library when it can tell, else the whole monitors.
    private static List<ScreenRect> WorkAreas()
    {
        var areas = NativeGlfw.WorkAreas();
        if (areas is { Count: > 0 }) return areas;
        areas = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) areas.Add(new ScreenRect((int)at.X, (int)at.Y, w, h));
        }
        if (areas.Count == 0) areas.Add(new ScreenRect(0, 0, (int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight));
        return areas;
    }

    /// <summary>Where the game picture sits in the window now.</summary>
    public static Letterbox Fit => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the scene and its UI and shows them; <paramref name="seconds"/> of real time animate water and the caret.</summary>
    public void Draw(GameRuntime game, double seconds)
    {
        world.Prepare(game, Fit.Scale);
        ui.Prepare(game);
        Raylib.BeginDrawing();
        Paint(game, seconds);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Draws and shows the game once more, as <see cref="Draw"/> does, and saves that picture (scaled to 1280×720
    /// if the window is another size) as a PNG; a failure is logged.
    /// </summary>
    public void SaveScreenshot(GameRuntime game, double seconds, string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"screenshot {path} cannot be written: {e.Message}");
            return;
        }
        world.Prepare(game, Fit.Scale);
        ui.Prepare(game);
        Raylib.BeginDrawing();
        var area = Paint(game, seconds);
        // Read before the frame is shown: after that the back buffer's contents are undefined.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool saved = false;
        if (area.Width > 0 && area.Height > 0)
        {
            Raylib.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.Width, area.Height));
            if (area.Width != (int)Canvas.ReferenceWidth || area.Height != (int)Canvas.ReferenceHeight)
                Raylib.ImageResize(ref image, (int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            saved = Raylib.ExportImage(image, path);
        }
        Raylib.UnloadImage(image);
        log.Write(saved ? $"screenshot saved to {path}" : $"screenshot {path} cannot be written");
    }

    // Draws a frame into the window's back buffer and returns the window pixels the game picture took.
    private (int X, int Y, int Width, int Height) Paint(GameRuntime game, double seconds)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var fit = Fit;
        var area = fit.Picture;
        if (area != (0, 0, w, h)) Raylib.ClearBackground(Color.Black);
        if (area.Width <= 0 || area.Height <= 0) return area;
        var window = (fit, w, h);
        bool still = world.Still && ui.Still;
        stillFrames = still ? stillFrames + 1 : 0;
        if (!still) heldFor = null;
        if (heldFor == window)
        {
            state.Set(blend: false, tinted: false);
            Raylib.DrawTexture(held, 0, 0, Color.White);
            state.Reset();
            Raylib.BeginMode2D(new Camera2D(new Vector2(fit.OffsetX, fit.OffsetY), Vector2.Zero, 0, fit.Scale));
            DrawStoreNotice(game);
            Raylib.EndMode2D();
            return area;
        }
        // Sprites reach past the picture's edges; the scissor keeps them off the bars.
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        Raylib.BeginMode2D(new Camera2D(new Vector2(fit.OffsetX, fit.OffsetY), Vector2.Zero, 0, fit.Scale));
        world.Draw(seconds);
        ui.Draw(seconds, fit);
        // Read back only once the picture stayed the same twice: what changes every other frame is not worth it.
        if (stillFrames >= 2) Hold(window);
        DrawStoreNotice(game);
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        return area;
    }

    // Keeps what is drawn so far as the picture to show while the frames stay the same; the store's notice, which
    // may come and go on its own, is drawn over it each frame.
    private void Hold((Letterbox Fit, int Width, int Height) window)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        if (image.Width == window.Width && image.Height == window.Height)
        {
            if (held.Width != image.Width || held.Height != image.Height)
            {
                if (held.Id != 0) Raylib.UnloadTexture(held);
                held = Raylib.LoadTextureFromImage(image);
            }
            else Raylib.UpdateTexture(held, image.Data);
            heldFor = window;
        }
        Raylib.UnloadImage(image);
    }

    // A strip along the bottom edge while progress cannot be saved, so the player is never misled into thinking it is.
    private void DrawStoreNotice(GameRuntime game)
    {
        if (StoreNotice.Text(game.Store) is not string notice) return;
        Raylib.DrawRectangle(0, (int)Canvas.ReferenceHeight - 34, (int)Canvas.ReferenceWidth, 34, new Color(0, 0, 0, 190));
        font.Draw(notice, new Vector2(14, Canvas.ReferenceHeight - 30), 24, new Color(255, 214, 120, 255));
    }

    /// <summary>Frees the textures and the font and closes the window.</summary>
    public void Dispose()
    {
        ui.Dispose();
        if (held.Id != 0) Raylib.UnloadTexture(held);
        state.Dispose();
        bank.Dispose();
        font.Dispose();
        Raylib.CloseWindow();
    }
}
