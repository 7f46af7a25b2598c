using System.Globalization;

namespace Bashnya.Host;

/// <summary>Reads the executable's command line into <see cref="Options"/>, or one line saying what is wrong with it.</summary>
public static class CommandLine
{
    /// <summary>The longest run --seconds asks for: a day.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>The usage text printed for --help.</summary>
    public const string Usage = """
        usage: dotnet bashnya.dll [options]
           or, from a source checkout: dotnet run --project src/Bashnya -- [options]
          (no options)          play in a window, from the game's first scene; close the window to quit
          --scene NAME          start at scene NAME
          --store PATH          progress store file (default: the user's data folder)
          --set-int KEY=N       write an integer to the store before the first scene (repeatable)
          --set-float KEY=X     write a float (repeatable)
          --set-text KEY=TEXT   write a text (repeatable)
          --seed N              seed every random draw: same seed, same script, same run
          --headless            no window, no GPU, no audio device; frames of exactly 1/60 s of real time
          --seconds S           stop after S seconds of real (unscaled) time, that is S*60 frames headless (at most 86400)
          --script FILE         an input timeline (see InputScript)
          --report FILE|-       at exit write one JSON object (the host writes it)
          --time-host URL       base URL of the plain-text time endpoint (GET URL/time.php)
          --world-time-host URL base URL of the world-time JSON endpoint (GET URL/api/ip)
          --screenshot FILE     window mode: save a PNG of the last frame at exit
          --content DIR         an extra folder of scenes and templates, loaded over the built-in ones
          --check-content       load every scene and template, print each problem, exit 1 if there is any;
                                it runs no game, so it takes no --report, --screenshot or --record
          --log                 echo the diagnostic log to the console
          --record FILE         window mode: record the player's input to a script file
          --settings FILE       settings file (default: the user's config folder)
          --help                print this text and exit
        """;

    /// <summary>The type of a value written to the store from the command line.</summary>
    public enum StoreValueKind
    {
        /// <summary>A whole number (<see cref="int"/>).</summary>
        Int,
        /// <summary>A <see cref="float"/>.</summary>
        Float,
        /// <summary>A <see cref="string"/>.</summary>
        Text,
    }

    /// <summary>One store write from --set-int, --set-float or --set-text; <see cref="Value"/> is an int, float or string to match <see cref="Kind"/>.</summary>
    public sealed record StoreWrite(string Key, StoreValueKind Kind, object Value);

    /// <summary>Everything the command line asked for; unset options are null, false or empty.</summary>
    public sealed record Options
    {
        /// <summary>Scene to start at instead of the first one.</summary>
        public string? Scene { get; init; }
        /// <summary>Progress store file.</summary>
        public string? StorePath { get; init; }
        /// <summary>Integers to write to the store, in command order.</summary>
        public IReadOnlyList<(string Key, int Value)> SetInts { get; init; } = [];
        /// <summary>Floats to write to the store, in command order.</summary>
        public IReadOnlyList<(string Key, float Value)> SetFloats { get; init; } = [];
        /// <summary>Texts to write to the store, in command order.</summary>
        public IReadOnlyList<(string Key, string Value)> SetTexts { get; init; } = [];
        /// <summary>Every store write of all three kinds, in command order, so a later one wins over an earlier one.</summary>
        public IReadOnlyList<StoreWrite> StoreWrites { get; init; } = [];
        /// <summary>Seed for every random draw; null seeds from the clock.</summary>
        public int? Seed { get; init; }
        /// <summary>Run without window, GPU or audio device.</summary>
        public bool Headless { get; init; }
        /// <summary>Stop after this many seconds of real time; null runs until quit.</summary>
        public double? Seconds { get; init; }
        /// <summary>Input timeline file.</summary>
        public string? ScriptPath { get; init; }
        /// <summary>Report file at exit; "-" means standard output.</summary>
        public string? ReportPath { get; init; }
        /// <summary>Base URL of the plain-text time endpoint.</summary>
        public string? TimeHost { get; init; }
        /// <summary>Base URL of the world-time JSON endpoint.</summary>
        public string? WorldTimeHost { get; init; }
        /// <summary>PNG file for the last frame at exit.</summary>
        public string? ScreenshotPath { get; init; }
        /// <summary>Extra content folders, in the order given; later ones load over earlier ones.</summary>
        public IReadOnlyList<string> ContentDirs { get; init; } = [];
        /// <summary>Only check every scene and template, then exit.</summary>
        public bool CheckContent { get; init; }
        /// <summary>Echo the diagnostic log to the console.</summary>
        public bool LogToConsole { get; init; }
        /// <summary>Script file to record the player's input to.</summary>
        public string? RecordPath { get; init; }
        /// <summary>Settings file path instead of the default one.</summary>
        public string? SettingsPath { get; init; }
        /// <summary>Print <see cref="Usage"/> and exit with code 0.</summary>
        public bool Help { get; init; }
    }

    /// <summary>Either <see cref="Options"/> or a one-line <see cref="Error"/>.</summary>
    public sealed record ParseResult(Options? Options, string? Error)
    {
        /// <summary>True when the command line was understood.</summary>
        public bool Ok => Options is not null;
    }

    /// <summary>Parses <paramref name="args"/>; never throws.</summary>
    public static ParseResult Parse(string[] args)
    {
        var options = new Options();
        var ints = new List<(string, int)>();
        var floats = new List<(string, float)>();
        var texts = new List<(string, string)>();
        var writes = new List<StoreWrite>();
        var content = new List<string>();

        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name == "--help")
            {
                // Help wins over whatever follows, so "bashnya --help anything" still prints the usage.
                return new ParseResult(new Options { Help = true }, null);
            }

            string? error = null;
            switch (name)
            {
                case "--headless": options = options with { Headless = true }; continue;
                case "--check-content": options = options with { CheckContent = true }; continue;
                case "--log": options = options with { LogToConsole = true }; continue;
                case "--scene": case "--store": case "--set-int": case "--set-float": case "--set-text":
                case "--seed": case "--seconds": case "--script": case "--report": case "--time-host":
                case "--world-time-host": case "--screenshot": case "--content": case "--record": case "--settings":
                    break;
                default:
                    return Fail($"unknown option '{name}' (see --help)");
            }

            // A following option name is a forgotten value, not the value itself.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{name} needs a value");
            var value = args[++i];

            switch (name)
            {
                case "--scene": options = options with { Scene = value }; break;
                case "--store": options = options with { StorePath = value }; break;
                case "--script": options = options with { ScriptPath = value }; break;
                case "--report": options = options with { ReportPath = value }; break;
                case "--screenshot": options = options with { ScreenshotPath = value }; break;
                case "--record": options = options with { RecordPath = value }; break;
                case "--settings": options = options with { SettingsPath = value }; break;
                case "--content": content.Add(value); break;
                case "--time-host":
                    if (IsHttpUrl(value)) options = options with { TimeHost = value };
                    else error = $"{name}: '{value}' is not an absolute http or https URL";
                    break;
                case "--world-time-host":
                    if (IsHttpUrl(value)) options = options with { WorldTimeHost = value };
                    else error = $"{name}: '{value}' is not an absolute http or https URL";
                    break;
                case "--seed":
                    if (TryInt(value, out var seed)) options = options with { Seed = seed };
                    else error = $"{name}: '{value}' is not a whole number";
                    break;
                case "--seconds":
                    if (!TryDouble(value, out var seconds) || seconds < 0) error = $"{name}: '{value}' is not a number of seconds zero or above";
                    else if (seconds > MaxSeconds) error = $"{name}: '{value}' is more than {MaxSeconds} (a day)";
                    else options = options with { Seconds = seconds };
                    break;
                case "--set-int":
                    if (!TrySplit(value, out var ik, out var iv)) error = $"{name}: expected KEY=N, got '{value}'";
                    else if (!TryInt(iv, out var n)) error = $"{name}: '{iv}' is not a whole number";
                    else { ints.Add((ik, n)); writes.Add(new StoreWrite(ik, StoreValueKind.Int, n)); }
                    break;
                case "--set-float":
                    if (!TrySplit(value, out var fk, out var fv)) error = $"{name}: expected KEY=X, got '{value}'";
                    else if (!TryFloat(fv, out var x)) error = $"{name}: '{fv}' is not a finite number";
                    else { floats.Add((fk, x)); writes.Add(new StoreWrite(fk, StoreValueKind.Float, x)); }
                    break;
                case "--set-text":
                    if (!TrySplit(value, out var tk, out var tv)) error = $"{name}: expected KEY=TEXT, got '{value}'";
                    else { texts.Add((tk, tv)); writes.Add(new StoreWrite(tk, StoreValueKind.Text, tv)); }
                    break;
            }
            if (error is not null) return Fail(error);
        }

        if (options.CheckContent)
        {
            foreach (var (option, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath) })
                if (path is not null) return Fail($"--check-content runs no game, so it cannot take {option}");
        }

        return new ParseResult(options with
        {
            SetInts = ints,
            SetFloats = floats,
            SetTexts = texts,
            StoreWrites = writes,
            ContentDirs = content,
        }, null);
    }

    private static ParseResult Fail(string error) => new(null, error);

    private static bool TrySplit(string text, out string key, out string value)
    {
        var eq = text.IndexOf('=');
        key = eq > 0 ? text[..eq] : "";
        value = eq > 0 ? text[(eq + 1)..] : "";
        return eq > 0;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryDouble(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    // Parsed as float directly: a value beyond float range becomes infinity and is refused.
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    internal static bool IsHttpUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
