using System.Collections.Frozen;
using System.Globalization;

namespace Bashnya.Platform.Host;

/// <summary>
/// One timed input event. <see cref="Arg1"/> is the key, object path or text; <see cref="Arg2"/> is the warp target,
/// or for "call" the operation name with <see cref="Arg1"/> the class name; otherwise null.
/// </summary>
/// <param name="Time">Seconds of real time since the run started.</param>
/// <param name="Verb">down, up, tap, click, hold, release, type, call or warp.</param>
/// <param name="Arg1">First argument.</param>
/// <param name="Arg2">Second argument, or null.</param>
/// <param name="Line">Line number in the script file, 1-based; 0 for recorded events.</param>
public sealed record ScriptEvent(double Time, string Verb, string Arg1, string? Arg2, int Line);

/// <summary>A bad line in an input script; the message reads "FILE:LINE: what is wrong".</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// An input timeline: "SECONDS VERB ARGUMENT" a line, blank lines and "#" lines skipped.
/// Played back through a cursor so each event is handed out exactly once.
/// </summary>
public sealed class InputScript
{
    /// <summary>The key names a script may use, case-sensitive.</summary>
    public static readonly IReadOnlySet<string> KeyNames = BuildKeyNames();

    private static readonly string[] Verbs = ["down", "up", "tap", "click", "hold", "release", "type", "call", "warp"];

    private readonly List<ScriptEvent> events;
    private int cursor;

    private InputScript(List<ScriptEvent> events) => this.events = events;

    /// <summary>Every event, sorted by time; events at the same time keep their file order.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Parses a script; throws <see cref="InputScriptException"/> naming <paramref name="fileName"/> and the line on the first bad line.</summary>
    public static InputScript Parse(string text, string fileName)
    {
        var parsed = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            parsed.Add(ParseLine(line.TrimStart(), fileName, i + 1));
        }
        // OrderBy is stable, so same-time events stay in the order they were written.
        return new InputScript(parsed.OrderBy(e => e.Time).ToList());
    }

    /// <summary>Hands out, once each, the events not yet returned whose time is at or before <paramref name="now"/> (seconds of real time).</summary>
    public IEnumerable<ScriptEvent> Due(double now)
    {
        // Checked up front so the per-frame call allocates nothing on the usual frame where nothing is due.
        if (cursor >= events.Count || events[cursor].Time > now) return [];
        return DueFrom(now);
    }

    private IEnumerable<ScriptEvent> DueFrom(double now)
    {
        while (cursor < events.Count && events[cursor].Time <= now)
        {
            var e = events[cursor];
            cursor++;
            yield return e;
        }
    }

    /// <summary>Writes <paramref name="script"/> in the format <see cref="Parse"/> reads, times in seconds with 3 decimals.</summary>
    public static void Write(TextWriter writer, IEnumerable<ScriptEvent> script)
    {
        foreach (var e in script)
        {
            var time = e.Time.ToString("F3", CultureInfo.InvariantCulture);
            var args = e.Verb switch
            {
                // A line break inside typed text would split the event in two.
                "type" => e.Arg1.Replace('\r', ' ').Replace('\n', ' '),
                "call" => $"{e.Arg1}.{e.Arg2}",
                _ => e.Arg2 is null ? e.Arg1 : $"{e.Arg1} {e.Arg2}",
            };
            writer.Write($"{time} {e.Verb} {args}\n");
        }
    }

    private static ScriptEvent ParseLine(string line, string fileName, int number)
    {
        InputScriptException Bad(string what) => new($"{fileName}:{number}: {what}");

        var (timeText, rest) = NextToken(line);
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time)
            || !double.IsFinite(time) || time < 0)
            throw Bad($"'{timeText}' is not a time in seconds zero or above");

        var (verb, args) = NextToken(rest);
        if (verb.Length == 0) throw Bad($"missing verb after the time (expected one of {string.Join(", ", Verbs)})");
        if (Array.IndexOf(Verbs, verb) < 0) throw Bad($"unknown verb '{verb}' (expected one of {string.Join(", ", Verbs)})");

        if (verb == "type")
        {
            // Only the one separator after the verb goes: the text keeps its own spaces.
            if (args.Length == 0) throw Bad("type needs the text to type");
            return new ScriptEvent(time, verb, args, null, number);
        }

        if (verb is "click" or "hold" or "release" && args.Trim().Length > 0)
        {
            // Object names may hold spaces ("Main Camera"): the path is the rest of the line.
            return new ScriptEvent(time, verb, args.Trim(), null, number);
        }

        var parts = args.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var wanted = verb == "warp" ? 2 : 1;
        if (parts.Length != wanted)
        {
            var shape = verb switch
            {
                "down" or "up" or "tap" => "KEY",
                "call" => "CLASS.OPERATION",
                "warp" => "PATH TARGET",
                _ => "PATH",
            };
            throw Bad($"{verb} takes {shape}, got '{args.Trim()}'");
        }

        switch (verb)
        {
            case "down" or "up" or "tap":
                if (!KeyNames.Contains(parts[0]))
                    throw Bad($"unknown key '{parts[0]}' (keys: A to Z, 0 to 9, Space, Left, Right, Up, Down, LeftControl, Escape, Enter)");
                return new ScriptEvent(time, verb, parts[0], null, number);
            case "call":
                var dot = parts[0].LastIndexOf('.');
                if (dot <= 0 || dot == parts[0].Length - 1) throw Bad($"call takes CLASS.OPERATION, got '{parts[0]}'");
                return new ScriptEvent(time, verb, parts[0][..dot], parts[0][(dot + 1)..], number);
            case "warp":
                return new ScriptEvent(time, verb, parts[0], parts[1], number);
            default:
                return new ScriptEvent(time, verb, parts[0], null, number);
        }
    }

    // Splits off the first whitespace-separated token; the rest starts after exactly one separator.
    private static (string Token, string Remainder) NextToken(string text)
    {
        var start = 0;
        while (start < text.Length && char.IsWhiteSpace(text[start])) start++;
        var end = start;
        while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
        var rest = end < text.Length ? text[(end + 1)..] : "";
        return (text[start..end], rest);
    }

    private static FrozenSet<string> BuildKeyNames()
    {
        var names = new List<string> { "Space", "Left", "Right", "Up", "Down", "LeftControl", "Escape", "Enter" };
        for (var c = 'A'; c <= 'Z'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add(c.ToString());
        return names.ToFrozenSet(StringComparer.Ordinal);
    }
}
