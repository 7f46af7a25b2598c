using Bashnya.Desktop;
using Bashnya.Host;
using Bashnya.Platform.Host;

namespace Bashnya;

/// <summary>The command line: parses the options and hands the game to the window or the headless host.</summary>
public static class Program
{
    /// <summary>Runs the game; exit code 2 for bad arguments, 1 for a failed content check, a missing first scene or a report that could not be written.</summary>
    public static int Main(string[] args) => Run(args, Console.Error);

    /// <summary>Runs the game as <see cref="Main"/> does, with its one-line errors written to <paramref name="error"/>.</summary>
    internal static int Run(string[] args, TextWriter error)
    {
        int Fail(string message)
        {
            error.WriteLine("bashnya: " + message);
            return 2;
        }

        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok) return Fail(parsed.Error!);
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        // Files the run writes at its end are tried now: finding out after the whole run would lose it.
        if (CheckOutputFiles(options) is string badOutput) return Fail(badOutput);

        InputScript? script = null;
        if (options.ScriptPath != null && ReadScript(options.ScriptPath, out script) is string badScript) return Fail(badScript);

        if (!options.Headless && !options.CheckContent && DesktopHost.DisplayProblem() is string why)
        {
            error.WriteLine("bashnya: " + why + " (use --headless to run without a window)");
            return 1;
        }

        using var session = GameSession.Start(options, out var badArgument);
        if (session is null) return Fail(badArgument!);
        if (options.CheckContent) return session.CheckContent();
        var player = script == null ? null : new ScriptPlayer(script, session.Game);
        if (!session.LoadFirstScene(error)) return 1;
        int code = options.Headless
            ? HeadlessHost.Run(session.Game, player, options.Seconds)
            : DesktopHost.Run(session.Game, player, options.Seconds, options.ScreenshotPath, options.RecordPath, session.SettingsFile);
        // Changes still waiting for a locked file get their last chance before the report lists what was lost.
        session.Game.Store.Flush();
        if (options.ReportPath != null && RunReport.Write(session.Game, options.ReportPath) is string notWritten)
        {
            error.WriteLine("bashnya: " + notWritten);
            return code == 0 ? 1 : code;
        }
        return code;
    }

    private static string? ReadScript(string path, out InputScript? script)
    {
        script = null;
        if (Directory.Exists(path)) return $"--script: {path} is a folder, not a script file";
        try
        {
            script = InputScript.Parse(File.ReadAllText(path), path);
            return null;
        }
        catch (InputScriptException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--script: cannot read {path}: {e.Message}";
        }
    }

    /// <summary>The first output file (--report, --screenshot, --record) that cannot be written, as one line; null when all can.</summary>
    internal static string? CheckOutputFiles(CommandLine.Options options)
    {
        foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath) })
        {
            if (path is null || (option == "--report" && path == "-")) continue;
            if (WritableFileProblem(path) is string problem) return $"{option}: {problem}";
        }
        return null;
    }

    // Opens the file for writing without changing it; a file that was not there is removed again.
    private static string? WritableFileProblem(string path)
    {
        if (Directory.Exists(path)) return $"{path} is a folder, not a file";
        try
        {
            if (File.Exists(path))
                new FileStream(path, FileMode.Open, FileAccess.Write).Dispose();
            else
                new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot write {path}: {e.Message}";
        }
    }
}
