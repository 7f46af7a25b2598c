using System.Diagnostics;
using Raylib_cs;

namespace Bashnya.Bench;

/// <summary>
/// Launch to first frame of the game, built as it ships, against a process that only opens a raylib window and
/// draws one empty frame, launched the same way; in turns, several times.
/// </summary>
internal static class LaunchFigures
{
    public const string EmptyWindowFlag = "--empty-window";

    private const int Repeats = 5;

    public static void Run()
    {
        var game = new List<double>();
        var empty = new List<double>();
        var ratios = new List<double>();
        var exe = Path.Combine(AppContext.BaseDirectory, "bashnya.dll");
        for (int r = 0; r < Repeats; r++)
        {
            var store = Path.Combine(Path.GetTempPath(), $"bashnya-first-{Environment.ProcessId}.db");
            double? g = FirstFrame($"\"{exe}\" --scene demo --seconds 0.05 --store \"{store}\" --log");
            File.Delete(store);
            double? e = FirstFrame($"\"{typeof(Program).Assembly.Location}\" {EmptyWindowFlag}");
            if (g is not double gs || e is not double es)
            {
                Console.WriteLine("first frame: a process did not say when it drew its first frame");
                return;
            }
            game.Add(gs);
            empty.Add(es);
            ratios.Add(gs / es);
        }
        Program.Info("first frame after launch, game", game, "s");
        Program.Info("first frame after launch, empty raylib window", empty, "s");
        Program.Report("first frame after launch, game against the empty window", ratios, "×", 2, higherIsBetter: false);
    }

    /// <summary>In the child: opens a window, draws one empty frame, says when, and closes.</summary>
    public static int EmptyWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Error.WriteLine($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s after launch");
        Raylib.CloseWindow();
        return 0;
    }

    // Seconds from starting the process to its "first frame drawn" line, timed from here.
    private static double? FirstFrame(string arguments)
    {
        var psi = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        string? line;
        double? at = null;
        while ((line = p.StandardError.ReadLine()) != null)
            if (at == null && line.StartsWith("first frame drawn")) at = sw.Elapsed.TotalSeconds;
        p.WaitForExit();
        return at;
    }
}
