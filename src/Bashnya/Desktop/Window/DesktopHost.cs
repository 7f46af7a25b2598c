using System.Diagnostics;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>Runs the game in a desktop window: drawing, sound, keyboard and mouse, input recording and screenshots.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Null when a display is available, else a one-line reason ("no display: DISPLAY and WAYLAND_DISPLAY are not set").
    /// Raylib ends the process when a window is opened with no display, so the host checks first.
    /// </summary>
    public static string? DisplayProblem() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: DISPLAY and WAYLAND_DISPLAY are not set"
            : null;

    /// <summary>
    /// Opens the window and runs the game until it quits, the window closes, or <paramref name="seconds"/> of real time pass.
    /// Before each frame the script's due events apply, then the keyboard and mouse, then the frame runs and is drawn.
    /// <paramref name="screenshotPath"/> gets a PNG of the last frame (1280×720) and <paramref name="recordPath"/> the player's
    /// input as a script, both at exit. A run the player ends writes the window's size, place and fullscreen state
    /// into <paramref name="settingsFile"/>. Returns the process exit code: 0, or 1 when no window could be opened.
    /// </summary>
    public static int Run(GameRuntime game, ScriptPlayer? script, double? seconds, string? screenshotPath, string? recordPath, string? settingsFile = null)
    {
        if (DisplayProblem() is string why)
        {
            game.Log.Write("window: " + why);
            return 1;
        }
        var settings = DesktopSettings.From(game.Setting);
        using var window = GameWindow.Open(game.Log, settings);
        if (window == null) return 1;
        var audio = StartAudio(game);
        var recorder = recordPath == null ? null : new InputRecorder(game);
        var controls = new OnScreenControls(settings.TouchControls);
        game.Ui.HostHides = controls.Hides;
        using var input = new WindowInput(game, recorder, controls);
        bool timeUp = false;
        var clock = Stopwatch.StartNew();
        double drawnAt = 0;
        var previousButtonEvent = game.Ui.ButtonEvent;
        if (recorder != null)
            game.Ui.ButtonEvent = (b, down) =>
            {
                previousButtonEvent?.Invoke(b, down);
                recorder.Button(b, down);
            };
        try
        {
            int fps = int.MinValue;
            bool first = true;
            while (!Raylib.WindowShouldClose() && !game.QuitRequested)
            {
                if (fps != game.Time.TargetFrameRate)
                {
                    fps = game.Time.TargetFrameRate;
                    Raylib.SetTargetFPS(fps);
                }
                script?.Apply(game.Time.RealNow);
                input.Feed();
                game.RunFrame(Raylib.GetFrameTime());
                audio?.Update();
                window.Track();
                drawnAt = clock.Elapsed.TotalSeconds;
                window.Draw(game, drawnAt);
                if (first)
                {
                    first = false;
                    game.Log.Write($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s after launch");
                }
                if (seconds is double limit && clock.Elapsed.TotalSeconds >= limit)
                {
                    timeUp = true;
                    break;
                }
            }
            // A run the player ended remembers the window; a timed one (a test, a screenshot) leaves the settings be.
            if (!timeUp && settingsFile != null)
            {
                var (rect, fullscreen) = window.Remembered;
                settings.WindowSize = (rect.Width, rect.Height);
                settings.WindowPosition = (rect.X, rect.Y);
                settings.Fullscreen = fullscreen;
                settings.SaveWindow(settingsFile, game.Log);
            }
            if (screenshotPath != null) window.SaveScreenshot(game, drawnAt, screenshotPath, game.Log);
            if (recorder != null && recordPath != null) recorder.Save(recordPath, game.Log);
        }
        finally
        {
            game.Ui.ButtonEvent = previousButtonEvent;
            game.Ui.HostHides = null;
            if (audio != null)
            {
                game.Audio.Output = null;
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
        }
        return 0;
    }

    /// <summary>
    /// For the benchmark: opens a window and runs <paramref name="frames"/> frames of the current scene (1/60 s each) drawn
    /// in it, then as many empty raylib frames, with the frame-rate cap off; returns the mean milliseconds of each kind.
    /// NaN for both when no window can be opened.
    /// </summary>
    public static (double GameFrameMs, double EmptyFrameMs) MeasureFrames(GameRuntime game, int frames)
    {
        if (DisplayProblem() != null || frames <= 0) return (double.NaN, double.NaN);
        using var window = GameWindow.Open(game.Log);
        if (window == null) return (double.NaN, double.NaN);
        Raylib.SetTargetFPS(0);
        // Warm up first: sprites are painted the first time they are drawn, and that is not what is measured.
        for (int i = 0; i < 10; i++) GameFrame(game, window, i);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) GameFrame(game, window, i);
        double gameMs = sw.Elapsed.TotalMilliseconds / frames;
        sw.Restart();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        double emptyMs = sw.Elapsed.TotalMilliseconds / frames;
        return (gameMs, emptyMs);
    }

    private static void GameFrame(GameRuntime game, GameWindow window, int i)
    {
        game.RunFrame(1f / 60);
        window.Draw(game, i / 60.0);
    }

    // The sound device, or null (logged) when there is none and the game runs silent.
    private static RaylibAudio? StartAudio(GameRuntime game)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            game.Log.Write("audio: no device, running silent");
            return null;
        }
        var audio = new RaylibAudio();
        // Loops the first scene already asked for start as soon as the output is there.
        game.Audio.Output = audio;
        return audio;
    }
}
