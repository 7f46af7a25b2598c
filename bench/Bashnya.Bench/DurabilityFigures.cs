using System.Diagnostics;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Store;

namespace Bashnya.Bench;

/// <summary>
/// The store under kill -9: a child process writes a counter as fast as it can and prints each value once its write
/// has returned; the parent kills it at a random moment, opens the store and checks that the last printed value (or
/// a later one) is there and that the file was not found damaged. Run by name only ("durability"): it takes a while.
/// </summary>
internal static class DurabilityFigures
{
    /// <summary>Makes the bench the writing child: --durability-child PATH.</summary>
    public const string ChildFlag = "--durability-child";

    private const int Trials = 100;

    public static int RunChild(string path)
    {
        using var store = ProgressStore.Open(path, new Log());
        for (int i = 1; ; i++)
        {
            store.SetInt("n", i);
            store.SetText("last", "value " + i);
            Console.Out.WriteLine(i);
            Console.Out.Flush();
        }
    }

    public static void Run()
    {
        var random = new Random(1);
        int lost = 0, damaged = 0;
        long acknowledged = 0;
        var self = Environment.ProcessPath!;
        var dll = typeof(DurabilityFigures).Assembly.Location;
        for (int trial = 0; trial < Trials; trial++)
        {
            var dir = Directory.CreateTempSubdirectory("bashnya-kill");
            try
            {
                var path = Path.Combine(dir.FullName, "progress.db");
                var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
                if (!self.EndsWith("Bashnya.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(dll);
                start.ArgumentList.Add(ChildFlag);
                start.ArgumentList.Add(path);
                using var child = Process.Start(start)!;
                int last = 0;
                var reader = Task.Run(() =>
                {
                    string? line;
                    while ((line = child.StandardOutput.ReadLine()) != null) last = int.Parse(line);
                });
                Thread.Sleep(300 + random.Next(700));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                reader.Wait();
                acknowledged += last;
                var log = new Log();
                using (var store = ProgressStore.Open(path, log))
                {
                    if (store.GetInt("n") < last) lost++;
                }
                if (log.Lines.Any(l => l.Contains("damaged", StringComparison.Ordinal))) damaged++;
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        }
        Console.WriteLine($"store under kill -9: {Trials} trials, {acknowledged} acknowledged writes, {lost} lost, {damaged} files found damaged (target 0 and 0): {(lost == 0 && damaged == 0 ? "met" : "MISSED")}");
    }
}
