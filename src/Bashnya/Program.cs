using Bashnya.Desktop;
using Bashnya.Host;
using Bashnya.Platform.Host;

namespace Bashnya;

/// <summary>The command line: parses the options and hands the game to the window or the headless host.</summary>
public static class Program
{
    /// <summary>Runs the game; exit code 2 for bad arguments, 1 for a failed content check.</summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("bashnya: " + parsed.Error);
            return 2;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }

        InputScript? script = null;
        if (options.ScriptPath != null)
        {
            try { script = InputScript.Parse(File.ReadAllText(options.ScriptPath), options.ScriptPath); }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine("bashnya: " + e.Message);
                return 2;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"bashnya: cannot read script {options.ScriptPath}: {e.Message}");
                return 2;
            }
        }

        if (!options.Headless && !options.CheckContent && DesktopHost.DisplayProblem() is string why)
        {
            Console.Error.WriteLine("bashnya: " + why + " (use --headless to run without a window)");
            return 1;
        }

        using var session = GameSession.Start(options, out var badArgument);
        if (session == null)
        {
            Console.Error.WriteLine("bashnya: " + badArgument);
            return 2;
        }
        if (options.CheckContent) return session.CheckContent();
        var player = script == null ? null : new ScriptPlayer(script, session.Game);
        if (!session.LoadFirstScene()) return 1;
        int code = options.Headless
            ? HeadlessHost.Run(session.Game, player, options.Seconds)
            : DesktopHost.Run(session.Game, player, options.Seconds, options.ScreenshotPath, options.RecordPath);
        if (options.ReportPath != null) RunReport.Write(session.Game, options.ReportPath);
        return code;
    }
}
