using System.Diagnostics;
using Bashnya.Desktop;
using Raylib_cs;

namespace Bashnya.Bench;

/// <summary>
/// Window frames of every shipped scene against an empty raylib frame, and what a frame allocates, measured in a
/// child process: the software renderer reads its thread count (LP_NUM_THREADS) when the process starts, and the
/// figures hold for 8 threads whatever the machine has.
/// </summary>
internal static class WindowFigures
{
    public const string ChildFlag = "--window-child";

    private const string Threads = "8";
    private const int Frames = 300;
    private const int WarmUpFrames = 900;
    private const int Repeats = 3;

    /// <summary>Measures in a child process; <paramref name="busiestFloor"/> is held to its own target besides.</summary>
    public static void Run(string busiestFloor)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{typeof(Program).Assembly.Location}\" {ChildFlag} {busiestFloor}") { RedirectStandardOutput = true };
        psi.Environment["LP_NUM_THREADS"] = Threads;
        using var p = Process.Start(psi)!;
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) Console.WriteLine(line);
        p.WaitForExit();
    }

    /// <summary>In the child: for each scene, in turns, its frames and as many empty ones; then the ratios.</summary>
    public static int RunChild(string[] args)
    {
        var scenes = Program.ShippedScenes();
        var ratios = scenes.ToDictionary(s => s, _ => new List<double>());
        var gameMs = scenes.ToDictionary(s => s, _ => new List<double>());
        var emptyMs = new List<double>();
        var allocated = scenes.ToDictionary(s => s, _ => 0.0);
        var game0 = Program.NewGame(null, "demo");
        using var sampler = new AllocationSampler();
        using (var window = GameWindow.Open(game0.Log))
        {
            if (window == null)
            {
                Console.WriteLine("window figures skipped: no window could be opened");
                return 0;
            }
            Raylib.SetTargetFPS(0);
            var games = scenes.ToDictionary(s => s, s => Program.NewGame(null, s));
            // Warm up first: sprites and labels are painted the first times they are drawn, and code tiers up. Some
            // scenes change in their first seconds (the tutorial's opening, a floor's idle player caught by a hazard
            // and its death panel), so each runs 15 s before it is measured.
            foreach (var s in scenes) Frame(games[s], window, WarmUpFrames);
            for (int r = 0; r < Repeats; r++)
                foreach (var s in scenes)
                {
                    // The scenes share the window's picture texture, which one scene alone never fills: a second of
                    // the scene first paints again what the others' turns pushed out.
                    Frame(games[s], window, 60);
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    sampler.Begin(s);
                    double ms = Frame(games[s], window, Frames);
                    sampler.End();
                    allocated[s] = Math.Max(allocated[s], (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
                    double empty = Empty(Frames);
                    gameMs[s].Add(ms);
                    emptyMs.Add(empty);
                    ratios[s].Add(ms / empty);
                }
        }
        Console.WriteLine($"window frames with LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "(unset)"}, 1280×720, each scene's frames side by side with as many empty ones; empty raylib frame {Fmt(emptyMs)} ms");
        foreach (var s in scenes) Console.WriteLine($"  {s}: {Fmt(gameMs[s])} ms, {Fmt(ratios[s])}× empty");
        var worst = scenes.MaxBy(s => ratios[s].Max())!;
        Program.Report($"window frame, worst scene ({worst}), against an empty frame", ratios[worst], "× empty frame", 1.6, higherIsBetter: false);
        if (args.Length > 1 && ratios.TryGetValue(args[1], out var busiest))
            Program.Report($"window frame, busiest hazard floor ({args[1]}), against an empty frame", busiest, "× empty frame", 2, higherIsBetter: false);
        Console.WriteLine($"allocation per window frame, steady state, by scene (bytes): {string.Join(", ", scenes.Select(s => $"{s} {allocated[s]:0.#}"))}");
        var most = scenes.MaxBy(s => allocated[s])!;
        Program.Report($"allocation per window frame, steady state, worst scene ({most})", [allocated[most]], "bytes per frame", 0, higherIsBetter: false);
        Console.WriteLine($"  sampled by type in {most}: {sampler.Describe(most)}");
        return 0;
    }

    private static string Fmt(IReadOnlyList<double> v) => v.Min() == v.Max() ? $"{v.Min():0.00}" : $"{v.Min():0.00}–{v.Max():0.00}";

    private static double Frame(Bashnya.Platform.Runtime.GameRuntime game, GameWindow window, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            game.RunFrame(Program.Frame);
            window.Draw(game, game.Time.RealNow);
        }
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static double Empty(int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        return sw.Elapsed.TotalMilliseconds / frames;
    }
}
