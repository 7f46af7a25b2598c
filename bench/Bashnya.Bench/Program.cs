using System.Diagnostics;
using System.Text;
using Bashnya.Desktop;
using Bashnya.Platform.Content;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Platform.Util;

namespace Bashnya.Bench;

/// <summary>
/// Prints each performance figure with its target and the ratio. Run in Release:
/// dotnet run -c Release --project bench/Bashnya.Bench (under xvfb-run for the window figures).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"bench on {Environment.ProcessorCount} cores, {RuntimeInfo()}");
        Simulation("1,000 moving triggers + player", CrowdScene(1000), seconds: 20, target: 10);
        Simulation("demo scene", null, seconds: 60, target: 200);
        Allocation();
        StoreFigures();
        if (DesktopHost.DisplayProblem() == null) Window();
        else Console.WriteLine("window figures skipped: no display (run under xvfb-run)");
        return 0;
    }

    private static string RuntimeInfo() => System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription;

    private static GameRuntime NewGame(string? sceneYaml, out ContentLibrary content)
    {
        content = new ContentLibrary();
        content.RegisterComponents(typeof(Bashnya.Game.Core.Keys).Assembly);
        content.RegisterComponents(typeof(GameSession).Assembly);
        content.RegisterComponents(typeof(Program).Assembly);
        content.LoadFolder(GameSession.BuiltInContentDir());
        if (sceneYaml != null) content.AddScene("bench", sceneYaml);
        var game = new GameRuntime(content, ProgressStore.InMemory(), new Log(), new GameRandom(1), new Dictionary<string, string>(), new LocalClock());
        game.LoadSceneNow(sceneYaml != null ? "bench" : "demo");
        return game;
    }

    /// <summary>A player on a floor among movers that slide back and forth through trigger markers.</summary>
    public static string CrowdScene(int movers)
    {
        var sb = new StringBuilder("objects:\n");
        sb.Append("""
              - name: floor
                layer: ground
                position: [0, -1]
                components:
                  - BoxCollider: { size: [400, 1] }
              - name: IGROK
                position: [0, 1]
                components:
                  - RigidBody: { gravityScale: 8, canSleep: false }
                  - CapsuleCollider: { size: [0.8, 1.8] }

            """);
        for (int i = 0; i < movers; i++)
        {
            int x = i % 100 * 4 - 200, y = i / 100 * 3 + 3;
            sb.Append($$"""
                  - name: m{{i}}
                    position: [{{x}}, {{y}}]
                    components:
                      - BoxCollider: { size: [0.6, 0.6], isTrigger: true }
                      - BenchSlider: { speed: {{1 + i % 7}} }

                """);
            if (i % 2 == 0)
                sb.Append($$"""
                      - name: mark{{i}}
                        position: [{{x + 1}}, {{y}}]
                        components:
                          - BoxCollider: { size: [0.5, 0.5], isTrigger: true }

                    """);
        }
        return sb.ToString();
    }

    private static void Simulation(string name, string? yaml, double seconds, double target)
    {
        var game = NewGame(yaml, out _);
        for (int i = 0; i < 60; i++) game.RunFrame(1f / 60);
        int frames = (int)(seconds * 60);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) game.RunFrame(1f / 60);
        sw.Stop();
        double ratio = seconds / sw.Elapsed.TotalSeconds;
        Report($"{name}: simulated {seconds:0} s in {sw.Elapsed.TotalMilliseconds:0} ms", ratio, target, "× real time", higherIsBetter: true);
    }

    private static void Allocation()
    {
        var game = NewGame(CrowdScene(1000), out _);
        for (int i = 0; i < 120; i++) game.RunFrame(1f / 60);
        long ticks0 = game.Time.PhysicsTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) game.RunFrame(1f / 60);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long ticks = game.Time.PhysicsTicks - ticks0;
        Console.WriteLine($"allocation in the steady state: {bytes / (double)ticks:0.0} bytes per physics tick over {ticks} ticks (target 0)");
    }

    private static void StoreFigures()
    {
        var dir = Directory.CreateTempSubdirectory("bashnya-bench");
        try
        {
            using var store = ProgressStore.Open(Path.Combine(dir.FullName, "progress.db"), new Log());
            var times = new double[2000];
            for (int i = 0; i < times.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                store.SetInt("moneti", i);
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            Report($"store write (durable): median {times[times.Length / 2]:0.000} ms, p99 {times[times.Length * 99 / 100]:0.000} ms", times[times.Length / 2], 0.5, "ms", higherIsBetter: false);
            int sum = 0;
            long r0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 1_000_000; i++) sum += store.GetInt("moneti");
            double ns = Stopwatch.GetElapsedTime(r0).TotalMilliseconds * 1e6 / 1_000_000;
            Console.WriteLine($"store read (memory): {ns:0.0} ns per read (checksum {sum % 7})");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    private static void Window()
    {
        var game = NewGame(null, out _);
        var (gameMs, emptyMs) = DesktopHost.MeasureFrames(game, 600);
        Report($"window frame of the demo at 1280×720: {gameMs:0.000} ms vs empty raylib frame {emptyMs:0.000} ms", gameMs / emptyMs, 2, "× empty frame", higherIsBetter: false);
        FirstFrame();
    }

    private static void FirstFrame()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "bashnya.dll");
        var store = Path.Combine(Path.GetTempPath(), $"bashnya-first-{Environment.ProcessId}.db");
        var psi = new ProcessStartInfo("dotnet", $"\"{exe}\" --scene demo --seconds 0.05 --store \"{store}\" --log") { RedirectStandardError = true, RedirectStandardOutput = true };
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        string? line;
        double? firstFrame = null;
        while ((line = p.StandardError.ReadLine()) != null)
        {
            if (firstFrame == null && line.StartsWith("first frame drawn")) firstFrame = sw.Elapsed.TotalSeconds;
        }
        p.WaitForExit();
        File.Delete(store);
        if (firstFrame is double s) Report($"first frame {s:0.00} s after launch", s, 1.5, "s", higherIsBetter: false);
        else Console.WriteLine("first frame: the game did not say when it drew its first frame");
    }

    private static void Report(string what, double value, double target, string unit, bool higherIsBetter)
    {
        bool ok = higherIsBetter ? value >= target : value <= target;
        Console.WriteLine($"{what} -> {value:0.###} {unit} (target {(higherIsBetter ? "≥" : "≤")} {target}) {(ok ? "ok" : "MISSED")}");
    }
}

/// <summary>Slides its object back and forth by setting its position each physics tick (a moving trap).</summary>
public sealed class BenchSlider : Component
{
    private float t;

    /// <summary>Hundredths of a unit per physics tick.</summary>
    public float speed = 3;

    /// <inheritdoc />
    protected internal override void OnPhysics()
    {
        t += 0.02f;
        Object.Position += new System.Numerics.Vector2(MathF.Sin(t) * speed / 100f, 0);
    }
}
