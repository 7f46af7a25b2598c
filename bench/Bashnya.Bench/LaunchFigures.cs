using System.Diagnostics;
using Raylib_cs;

namespace Bashnya.Bench;

/// <summary>
/// Launch to first frame of the game, published as it ships (for this machine's platform, with compiled code) and as
/// built, against a process that only opens a raylib window and draws one empty frame, launched the same way; in
/// turns, several times.
/// </summary>
internal static class LaunchFigures
{
    public const string EmptyWindowFlag = "--empty-window";

    private const int Repeats = 5;

    public static void Run()
    {
        var published = Publish();
        if (published == null) return;
        var shipped = new List<double>();
        var built = new List<double>();
        var empty = new List<double>();
        var ratios = new List<double>();
        try
        {
            for (int r = 0; r < Repeats; r++)
            {
                double? s = Game(Path.Combine(published, "bashnya.dll"));
                double? b = Game(Path.Combine(AppContext.BaseDirectory, "bashnya.dll"));
                double? e = FirstFrame($"\"{typeof(Program).Assembly.Location}\" {EmptyWindowFlag}");
                if (s is not double ss || b is not double bs || e is not double es)
                {
                    Console.WriteLine("first frame: a process did not say when it drew its first frame");
                    return;
                }
                shipped.Add(ss);
                built.Add(bs);
                empty.Add(es);
                ratios.Add(ss / es);
            }
        }
        finally
        {
            Directory.Delete(published, true);
        }
        Program.Info("first frame after launch, game as built (dotnet build)", built, "s");
        Program.Info("first frame after launch, game as published (compiled code)", shipped, "s");
        Program.Info("first frame after launch, empty raylib window", empty, "s");
        Program.Report("first frame after launch, published game against the empty window", ratios, "×", 2, higherIsBetter: false);
    }

    private static double? Game(string dll)
    {
        var store = Path.Combine(Path.GetTempPath(), $"bashnya-first-{Environment.ProcessId}.db");
        try
        {
            return FirstFrame($"\"{dll}\" --scene demo --seconds 0.05 --store \"{store}\" --log");
        }
        finally
        {
            foreach (var f in Directory.GetFiles(Path.GetDirectoryName(store)!, Path.GetFileName(store) + "*")) File.Delete(f);
        }
    }

    // Publishes the game from the checkout this bench was built in, into a temporary folder; null when it cannot.
    private static string? Publish()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Bashnya.slnx"))) root = root.Parent;
        if (root == null)
        {
            Console.WriteLine("first frame: no checkout above the bench to publish the game from");
            return null;
        }
        var into = Directory.CreateTempSubdirectory("bashnya-published").FullName;
        var project = Path.Combine(root.FullName, "src", "Bashnya");
        var psi = new ProcessStartInfo("dotnet", $"publish \"{project}\" -c Release -r {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier} --self-contained false -o \"{into}\" -nologo -v q")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return into;
        Console.WriteLine($"first frame: publishing the game failed: {errors}{output.Result}");
        Directory.Delete(into, true);
        return null;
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
