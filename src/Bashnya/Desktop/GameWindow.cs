using System.Numerics;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// The open window: the game is drawn into a 1280×720 picture, which is then scaled into the window with
/// black bars to keep its shape.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly RenderTexture2D picture;
    private readonly SpriteBank bank = new();
    private readonly GameFont font;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;

    private GameWindow(GameFont font)
    {
        this.font = font;
        picture = Raylib.LoadRenderTexture((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        world = new WorldRenderer(bank);
        ui = new UiRenderer(bank, font);
    }

    /// <summary>Opens the resizable 1280×720 window titled "Bashnya" and loads the font; null (logged) when no window could be made.</summary>
    public static GameWindow? Open(Log log)
    {
        // raylib writes its log to standard output, which may be carrying the run report.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow((int)Canvas.ReferenceWidth, (int)Canvas.ReferenceHeight, "Bashnya");
        if (!Raylib.IsWindowReady())
        {
            log.Write("window: could not be opened");
            return null;
        }
        // Escape pauses the game; only closing the window quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return new GameWindow(GameFont.Load(log));
    }

    /// <summary>Where the game picture sits in the window now.</summary>
    public static Letterbox Fit => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the scene and its UI and shows them; <paramref name="seconds"/> of real time animate water and the caret.</summary>
    public void Draw(GameRuntime game, double seconds)
    {
        Raylib.BeginTextureMode(picture);
        world.Draw(game, seconds);
        ui.Draw(game, seconds);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var fit = Fit;
        // Copied as it is: the picture's alpha only records how it was blended, it is not see-through.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, Canvas.ReferenceWidth, -Canvas.ReferenceHeight),
            new Rectangle(fit.OffsetX, fit.OffsetY, fit.Width, fit.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Saves the last drawn game picture (1280×720) as a PNG; a failure is logged.</summary>
    public void SaveScreenshot(string path, Log log)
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
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        log.Write(saved ? $"screenshot saved to {path}" : $"screenshot {path} cannot be written");
    }

    /// <summary>Frees the textures and the font and closes the window.</summary>
    public void Dispose()
    {
        bank.Dispose();
        font.Dispose();
        Raylib.UnloadRenderTexture(picture);
        Raylib.CloseWindow();
    }
}
