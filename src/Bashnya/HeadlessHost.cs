using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;

namespace Bashnya;

/// <summary>Runs the game with no window, GPU or audio device: frames of exactly 1/60 s of real time.</summary>
public static class HeadlessHost
{
    /// <summary>Length of one headless frame in seconds.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Frames to run when no time limit is given (10 minutes of game), so a headless run always ends.</summary>
    public const int DefaultFrames = 36_000;

    /// <summary>Runs until the game quits or <paramref name="seconds"/> of real time pass; returns the exit code.</summary>
    public static int Run(GameRuntime game, ScriptPlayer? script, double? seconds)
    {
        long frames = seconds is double s ? (long)Math.Round(s * 60) : DefaultFrames;
        for (long i = 0; i < frames && !game.QuitRequested; i++)
        {
            script?.Apply(i * FrameSeconds);
            game.RunFrame((float)FrameSeconds);
        }
        return 0;
    }
}
