using System.Diagnostics;
using System.Text;
using Bashnya.Platform.Content;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Host;
using Bashnya.Desktop;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Platform.Util;

namespace Bashnya.Bench;

/// <summary>
/// Prints each speed figure with its target and whether it is met. Run in Release:
/// dotnet run -c Release --project bench/Bashnya.Bench (under xvfb-run for the window figures).
/// </summary>
/// <remarks>
/// The machine is shared, so every figure is measured several times and printed as a range, and every ratio is
/// measured side by side in one run. "Warm-up" figures include the first seconds after a scene loads, while the
/// runtime still compiles and tiers up its code; "steady state" figures come after that.
/// </remarks>
public static class Program
{
    /// <summary>Game frame length, in seconds of real time.</summary>
    public const float Frame = 1f / 60;

    private const int Repeats = 3;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowFigures.ChildFlag) return WindowFigures.RunChild(args);
        if (args.Length > 0 && args[0] == LaunchFigures.EmptyWindowFlag) return LaunchFigures.EmptyWindow();
        if (args.Length == 2 && args[0] == DurabilityFigures.ChildFlag) return DurabilityFigures.RunChild(args[1]);
        if (args.Length == 3 && args[0] == RunFlag) return RunForProfiler(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine($"bench on {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}");
        // Named parts run alone: crowd, floors, allocation, store, window, launch; none names them all. The store
        // under kill -9 takes minutes and runs only by its name, durability.
        bool Part(string name) => args.Length == 0 || args.Contains(name);
        if (args.Contains("durability")) DurabilityFigures.Run();
        if (Part("crowd"))
        {
            Crowd();
            Scaling();
            Demo();
        }
        var busiest = Part("floors") || Part("window") ? Floors() : "";
        if (Part("allocation"))
        {
            CrowdAllocation();
            SceneAllocation();
        }
        if (Part("store")) StoreFigures();
        if (!Part("window") && !Part("launch")) return 0;
        if (Bashnya.Desktop.DesktopHost.DisplayProblem() == null)
        {
            if (Part("window")) WindowFigures.Run(busiest);
            if (Part("launch")) LaunchFigures.Run();
        }
        else Console.WriteLine("window figures skipped: no display (run under xvfb-run)");
        return 0;
    }

    /// <summary>Runs one scene headless for a while and nothing else, for a profiler to watch: --run scene seconds ("crowd" is 1,000 movers; a floor plays its replay over and over).</summary>
    public const string RunFlag = "--run";

    private static int RunForProfiler(string scene, double seconds)
    {
        if (ShippedFloors().Contains(scene))
        {
            // A floor is played by its replay, again and again.
            var ratios = new List<double>();
            using var sampler = new AllocationSampler();
            for (double played = 0; played < seconds;)
            {
                var run = Replay(scene, measureAllocation: false, sampler);
                ratios.Add(run.Ratio);
                played += run.Seconds;
            }
            Info($"{scene} by its replay, {ratios.Count} times", ratios, "× real time");
            return 0;
        }
        var game = scene == "crowd" ? NewGame(CrowdScene(1000)) : NewGame(null, scene);
        Console.WriteLine($"{scene}: {RealTimeRatio(game, seconds):0.0}× real time");
        return 0;
    }

    /// <summary>A game at scene <paramref name="scene"/> of the shipped content, or at the scene of <paramref name="sceneYaml"/>.</summary>
    public static GameRuntime NewGame(string? sceneYaml, string scene = "bench", int seed = 1)
    {
        var content = new ContentLibrary();
        content.RegisterComponents(typeof(Bashnya.Game.Core.Keys).Assembly);
        content.RegisterComponents(typeof(GameSession).Assembly);
        content.RegisterComponents(typeof(Program).Assembly);
        content.LoadFolder(GameSession.BuiltInContentDir());
        if (sceneYaml != null) content.AddScene(scene, sceneYaml);
        var store = ProgressStore.InMemory();
        // A stored name skips the first-run screens, so that every scene shows what a returning player sees.
        store.SetText("imya", "bench");
        // Full lives, as a player arriving at a floor has them.
        store.SetInt("lifeMax", 5);
        store.SetInt("lifeNow", 5);
        var game = new GameRuntime(content, store, new Log(), new GameRandom(seed), new Dictionary<string, string>(), new LocalClock());
        game.LoadSceneNow(scene);
        return game;
    }

    /// <summary>The shipped scenes, by name.</summary>
    public static IReadOnlyList<string> ShippedScenes() =>
        Directory.GetFiles(Path.Combine(GameSession.BuiltInContentDir(), "scenes"), "*.yaml")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

    /// <summary>The shipped tower floors ("floor" and a number), lowest first.</summary>
    public static IReadOnlyList<string> ShippedFloors() =>
        ShippedScenes().Where(s => s.StartsWith("floor", StringComparison.Ordinal) && s.Length > 5 && s[5..].All(char.IsAsciiDigit))
            .OrderBy(s => int.Parse(s[5..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private const int WarmUpPasses = 3;

    // Replays are recorded with this seed, so that a floor's random draws fall as they did when it was cleared.
    private const int ReplaySeed = 7;

    /// <summary>
    /// Every floor played headless by its shipped replay from start to exit, so that every hazard on the way runs,
    /// after warm-up passes over all floors. Returns the floor with the most components in play, on average over
    /// its replay, for the window figures.
    /// </summary>
    private static string Floors()
    {
        var floors = ShippedFloors();
        var ratios = floors.ToDictionary(f => f, _ => new List<double>());
        var perTick = floors.ToDictionary(f => f, _ => 0.0);
        var objects = floors.ToDictionary(f => f, _ => 0.0);
        var seconds = floors.ToDictionary(f => f, _ => 0.0);
        using var sampler = new AllocationSampler();
        // A replay lasts a few hundredths of a second here, too short for the runtime to replace its first quick
        // compilation of the code with the optimised one, as it does within a player's first seconds on a floor:
        // warm-up passes with pauses for the background compiler go first.
        for (int w = 0; w < WarmUpPasses; w++)
        {
            foreach (var floor in floors) Replay(floor, measureAllocation: false, sampler);
            Thread.Sleep(300);
        }
        for (int r = 1; r <= Repeats; r++)
            foreach (var floor in floors)
            {
                var run = Replay(floor, measureAllocation: r == Repeats, sampler);
                ratios[floor].Add(run.Ratio);
                perTick[floor] = Math.Max(perTick[floor], run.BytesPerTick);
                objects[floor] = run.Objects;
                seconds[floor] = run.Seconds;
            }
        foreach (var floor in floors)
            Report($"{floor} headless by its replay ({seconds[floor]:0} s, {objects[floor]:0} components on average), hazards running", ratios[floor], "× real time", 200, higherIsBetter: true);
        Console.WriteLine($"allocation per physics tick, floors by their replays past the first 5 s (bytes): {string.Join(", ", floors.Select(f => $"{f} {perTick[f]:0.#}"))}");
        Console.WriteLine($"  sampled by type (one sample per ~100 KB): {sampler.Describe()}");
        double ours = floors.Max(f => perTick[f]) * sampler.OursShare;
        Report("allocation per physics tick from our code, worst floor (its figure times the share of samples outside the physics library)", [ours], "bytes per tick", 0, higherIsBetter: false);
        return floors.MaxBy(f => objects[f])!;
    }

    private readonly record struct ReplayRun(double Ratio, double BytesPerTick, double Objects, double Seconds);

    private static ReplayRun Replay(string floor, bool measureAllocation, AllocationSampler sampler)
    {
        var game = NewGame(null, floor, ReplaySeed);
        var file = Path.Combine(GameSession.BuiltInContentDir(), "scripts", floor + ".txt");
        var script = File.Exists(file) ? InputScript.Parse(File.ReadAllText(file), file) : null;
        var player = script != null ? new ScriptPlayer(script, game) : null;
        // Until the floor is left, or a few seconds past the replay's last press (an exit to a floor not built
        // yet leaves the player standing there); a floor without a replay stands for as long.
        const double AfterLast = 3, MaxSeconds = 120, SteadyAfter = 5;
        double end = Math.Min(MaxSeconds, (script?.Events.Count > 0 ? script.Events.Max(e => e.When.IsTick ? e.When.Tick.Tick * (double)GameTime.FixedStep : e.When.Seconds) : 30) + AfterLast);
        long bytes = 0, ticks = 0;
        double componentFrames = 0;
        int frames = 0;
        var sw = Stopwatch.StartNew();
        while (game.Time.RealNow < end && game.SceneName == floor)
        {
            player?.Apply(game.Time.RealNow);
            long before = GC.GetAllocatedBytesForCurrentThread(), ticksBefore = game.Time.PhysicsTicks;
            bool steady = measureAllocation && game.Time.RealNow >= SteadyAfter;
            if (steady) sampler.Begin();
            game.RunFrame(Frame);
            if (steady) sampler.End();
            // The frame that loads the next scene is not the floor's.
            if (steady && game.SceneName == floor)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                ticks += game.Time.PhysicsTicks - ticksBefore;
            }
            frames++;
            componentFrames += game.Scene.Components.Count;
        }
        double elapsed = sw.Elapsed.TotalSeconds;
        return new ReplayRun(game.Time.RealNow / elapsed, ticks > 0 ? bytes / (double)ticks : 0, componentFrames / Math.Max(frames, 1), game.Time.RealNow);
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
            // Lays the movers out in rows of 100, 4 units apart and 3 units up per row: mover 0
            // sits at (-200, 3), mover 99 at (196, 3), mover 100 at (-200, 6).
            int x = i % 100 * 4 - 200, y = i / 100 * 3 + 3;
            // With two dollar signs only double braces are filled in, so the single braces of the
            // YAML stay as text. The blank last line gives the entry its closing newline; without
            // it the next object would join this one's last line.
            sb.Append($$"""
                  - name: m{{i}}
                    position: [{{x}}, {{y}}]
                    components:
                      - BoxCollider: { size: [0.6, 0.6], isTrigger: true }
                      - BenchSlider: { speed: {{1 + i % 7}} }

                """);
            // Every second mover gets a marker 1 unit to its right, within reach of even the
            // slowest slider, so 1,000 movers come with 500 markers.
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

    // The movers all start together and swing with a period of 2π s, so a steady figure spans whole swings.
    private const double SwingSeconds = 2 * Math.PI;

    private static void Crowd()
    {
        var warm = new List<double>();
        var whole = new List<double>();
        var steady = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            var game = NewGame(CrowdScene(1000));
            warm.Add(RealTimeRatio(game, 2));
            whole.Add((2 + 18) / (2 / warm[^1] + 18 / RealTimeRatio(game, 18)));
            steady.Add(RealTimeRatio(game, 3 * SwingSeconds));
        }
        Info("1,000 moving triggers + player, warm-up (first 2 s after loading)", warm, "× real time");
        Info("1,000 moving triggers + player, first 20 s as a whole", whole, "× real time");
        Report("1,000 moving triggers + player, steady state", steady, "× real time", 100, higherIsBetter: true);
    }

    /// <summary>Steady-state cost of one mover per physics tick at a few crowd sizes, past the cost of the scene without movers.</summary>
    private static void Scaling()
    {
        int[] sizes = [100, 1000, 5000];
        var perMover = sizes.ToDictionary(n => n, _ => new List<double>());
        for (int r = 0; r < Repeats; r++)
        {
            double baseUs = TickMicroseconds(0);
            foreach (int n in sizes) perMover[n].Add((TickMicroseconds(n) - baseUs) / n);
        }
        foreach (int n in sizes) Info($"cost of a mover at {n:N0} movers, steady state", perMover[n], "µs per tick");
        var growth = Enumerable.Range(0, Repeats).Select(i => perMover[5000][i] / perMover[100][i]).ToList();
        Report("cost of a mover at 5,000 against at 100 (flat is 1)", growth, "×", 1.25, higherIsBetter: false);
    }

    private static double TickMicroseconds(int movers)
    {
        var game = NewGame(CrowdScene(movers));
        RealTimeRatio(game, 20);
        long ticks = game.Time.PhysicsTicks;
        var sw = Stopwatch.StartNew();
        RunFor(game, 2 * SwingSeconds);
        return sw.Elapsed.TotalMicroseconds / (game.Time.PhysicsTicks - ticks);
    }

    private static void Demo()
    {
        var steady = new List<double>();
        for (int r = 0; r < Repeats; r++)
        {
            var game = NewGame(null, "demo");
            RealTimeRatio(game, 10);
            steady.Add(RealTimeRatio(game, 60));
        }
        Report("demo scene, headless, steady state", steady, "× real time", 200, higherIsBetter: true);
    }

    /// <summary>Seconds of game per second of real time, running <paramref name="seconds"/> of frames.</summary>
    private static double RealTimeRatio(GameRuntime game, double seconds)
    {
        var sw = Stopwatch.StartNew();
        RunFor(game, seconds);
        return seconds / sw.Elapsed.TotalSeconds;
    }

    private static void RunFor(GameRuntime game, double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++) game.RunFrame(Frame);
    }

    private static void CrowdAllocation()
    {
        var game = NewGame(CrowdScene(1000));
        var (warm, _) = Allocated(game, 2);
        RunFor(game, 20);
        var (steady, ticks) = Allocated(game, 2 * SwingSeconds);
        Console.WriteLine($"allocation, 1,000 moving triggers, warm-up (first 2 s after loading): {warm.PerTick:0.0} bytes per physics tick");
        Report($"allocation, 1,000 moving triggers, steady state: {steady.Bytes} bytes over {ticks} ticks", [steady.PerTick], "bytes per tick", 0, higherIsBetter: false);
    }

    /// <summary>Bytes allocated per frame by every shipped scene running headless, after 10 s of it.</summary>
    private static void SceneAllocation()
    {
        var worst = ("", 0.0);
        var parts = new List<string>();
        foreach (var scene in ShippedScenes())
        {
            var game = NewGame(null, scene);
            RunFor(game, 10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFor(game, 10);
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
            parts.Add($"{scene} {perFrame:0.#}");
            if (perFrame >= worst.Item2) worst = (scene, perFrame);
        }
        Console.WriteLine($"allocation per frame, headless, steady state, by scene (bytes): {string.Join(", ", parts)}");
        Report($"allocation per frame, headless, steady state, worst scene ({worst.Item1})", [worst.Item2], "bytes per frame", 0, higherIsBetter: false);
    }

    private static ((long Bytes, double PerTick), long Ticks) Allocated(GameRuntime game, double seconds)
    {
        long ticks0 = game.Time.PhysicsTicks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFor(game, seconds);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        long ticks = game.Time.PhysicsTicks - ticks0;
        return ((bytes, bytes / (double)ticks), ticks);
    }

    private static void StoreFigures()
    {
        var dir = Directory.CreateTempSubdirectory("bashnya-bench");
        try
        {
            using var store = ProgressStore.Open(Path.Combine(dir.FullName, "progress.db"), new Log());
            var medians = new List<double>();
            var p99s = new List<double>();
            for (int r = 0; r < Repeats; r++)
            {
                var times = new double[1000];
                for (int i = 0; i < times.Length; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    store.SetInt("moneti", i);
                    times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                Array.Sort(times);
                medians.Add(times[times.Length / 2]);
                p99s.Add(times[times.Length * 99 / 100]);
            }
            Info("store write (durable), p99", p99s, "ms");
            Report("store write (durable), median", medians, "ms", 0.5, higherIsBetter: false);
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

    /// <summary>Prints a figure without a target: its range over the repeats.</summary>
    public static void Info(string what, IReadOnlyList<double> values, string unit) =>
        Console.WriteLine($"{what}: {Range(values)} {unit}");

    /// <summary>Prints a figure's range, its target and whether the worst of the repeats meets it.</summary>
    public static void Report(string what, IReadOnlyList<double> values, string unit, double target, bool higherIsBetter)
    {
        double worst = higherIsBetter ? values.Min() : values.Max();
        bool ok = higherIsBetter ? worst >= target : worst <= target;
        Console.WriteLine($"{what}: {Range(values)} {unit} (target {(higherIsBetter ? "≥" : "≤")} {target}) {(ok ? "met" : "MISSED")}");
    }

    private static string Range(IReadOnlyList<double> values)
    {
        double lo = values.Min(), hi = values.Max();
        string F(double v) => Math.Abs(v) >= 100 ? v.ToString("0") : Math.Abs(v) >= 10 ? v.ToString("0.0") : v.ToString("0.###");
        return lo == hi ? F(lo) : $"{F(lo)}–{F(hi)}";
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
        // The sine starts by going positive, so the object slides right from its start by about
        // `speed` units and comes back, in roughly 314 ticks.
        Object.Position += new System.Numerics.Vector2(MathF.Sin(t) * speed / 100f, 0);
    }
}
