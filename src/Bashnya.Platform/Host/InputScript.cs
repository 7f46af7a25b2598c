using System.Collections.Frozen;
using System.Globalization;
using Bashnya.Platform.Runtime;

namespace Bashnya.Platform.Host;

/// <summary>
/// When a script event happens: before a physics tick (<see cref="IsTick"/>), which holds however long the frames
/// are, or at seconds of real time since the run started, which a window's uneven frames shift.
/// </summary>
/// <param name="IsTick">Named by physics tick rather than by seconds.</param>
/// <param name="Seconds">Seconds of real time since the run started (seconds form only).</param>
/// <param name="Tick">The tick: its scene counted from the run's first (0), the tick in that scene, and the frame
/// starts to wait while physics stands still (tick form only).</param>
public readonly record struct ScriptTime(bool IsTick, double Seconds, TickStamp Tick)
{
    /// <summary>At seconds of real time since the run started.</summary>
    public static ScriptTime At(double seconds) => new(false, seconds, default);

    /// <summary>Before physics tick <paramref name="tick"/> of the run's scene <paramref name="scene"/>, <paramref name="frame"/> frame starts into a standstill.</summary>
    public static ScriptTime AtTick(long tick, int scene = 0, int frame = 0) => new(true, 0, new TickStamp(scene, tick, frame));

    /// <summary>The script text: "@TICK", "@SCENE:TICK", either with "+FRAMES"; or seconds with 3 decimals.</summary>
    public override string ToString()
    {
        if (!IsTick) return Seconds.ToString("F3", CultureInfo.InvariantCulture);
        var scene = Tick.Scene == 0 ? "" : Tick.Scene.ToString(CultureInfo.InvariantCulture) + ":";
        var frame = Tick.Frame == 0 ? "" : "+" + Tick.Frame.ToString(CultureInfo.InvariantCulture);
        return "@" + scene + Tick.Tick.ToString(CultureInfo.InvariantCulture) + frame;
    }
}

/// <summary>
/// One timed input event. <see cref="Arg1"/> is the key, object path or text; <see cref="Arg2"/> is the warp target,
/// or for "call" the operation name with <see cref="Arg1"/> the class name; otherwise null.
/// </summary>
/// <param name="When">The physics tick or the seconds of real time it happens at.</param>
/// <param name="Verb">down, up, tap, click, hold, release, type, call or warp.</param>
/// <param name="Arg1">First argument.</param>
/// <param name="Arg2">Second argument, or null.</param>
/// <param name="Line">Line number in the script file, 1-based; 0 for recorded events.</param>
public sealed record ScriptEvent(ScriptTime When, string Verb, string Arg1, string? Arg2, int Line);

/// <summary>A bad line in an input script; the message reads "FILE:LINE: what is wrong".</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// An input timeline: "WHEN VERB ARGUMENT" a line, blank lines and "#" lines skipped. WHEN is "@TICK": before
/// physics tick TICK (counted from 0) of the scene the run started in, "@SCENE:TICK" of the SCENE-th scene loaded
/// after it, each with an optional "+FRAMES" for input given FRAMES frame starts into a standstill of physics (a
/// pause); a key going down there is seen by that tick and by the frame that runs it. Or WHEN is plain seconds of
/// real time, matched to the frame starting at or after it, which holds only at a steady frame rate.
/// Played back through cursors so each event is handed out exactly once.
/// </summary>
public sealed class InputScript
{
    /// <summary>The key names a script may use, case-sensitive.</summary>
    public static readonly IReadOnlySet<string> KeyNames = BuildKeyNames();

    private static readonly string[] Verbs = ["down", "up", "tap", "click", "hold", "release", "type", "call", "warp"];

    private readonly List<ScriptEvent> events;
    private readonly List<ScriptEvent> timed;
    private readonly List<ScriptEvent> ticked;
    private int timedCursor, tickedCursor;

    private InputScript(List<ScriptEvent> parsed)
    {
        // OrderBy is stable, so same-time events stay in the order they were written.
        timed = parsed.Where(e => !e.When.IsTick).OrderBy(e => e.When.Seconds).ToList();
        ticked = parsed.Where(e => e.When.IsTick).OrderBy(e => e.When.Tick).ToList();
        events = [.. timed, .. ticked];
    }

    /// <summary>Every event: those in seconds by time, then those in ticks by tick; ties keep their file order.</summary>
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
        return new InputScript(parsed);
    }

    /// <summary>Hands out, once each, the seconds-form events not yet returned whose time is at or before <paramref name="now"/> (seconds of real time).</summary>
    public IEnumerable<ScriptEvent> Due(double now)
    {
        // Checked up front so the per-frame call allocates nothing on the usual frame where nothing is due.
        if (timedCursor >= timed.Count || timed[timedCursor].When.Seconds > now) return [];
        return TimedFrom(now);
    }

    /// <summary>Hands out, once each, the tick-form events not yet returned whose tick is at or before <paramref name="now"/> (scenes counted from the run's first).</summary>
    public IEnumerable<ScriptEvent> Due(TickStamp now)
    {
        if (tickedCursor >= ticked.Count || ticked[tickedCursor].When.Tick > now) return [];
        return TickedFrom(now);
    }

    private IEnumerable<ScriptEvent> TimedFrom(double now)
    {
        while (timedCursor < timed.Count && timed[timedCursor].When.Seconds <= now) yield return timed[timedCursor++];
    }

    private IEnumerable<ScriptEvent> TickedFrom(TickStamp now)
    {
        while (tickedCursor < ticked.Count && ticked[tickedCursor].When.Tick <= now) yield return ticked[tickedCursor++];
    }

    /// <summary>Writes <paramref name="script"/> in the format <see cref="Parse"/> reads (seconds with 3 decimals).</summary>
    public static void Write(TextWriter writer, IEnumerable<ScriptEvent> script)
    {
        foreach (var e in script)
        {
            var time = e.When.ToString();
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
        ScriptTime time;
        if (timeText.StartsWith('@'))
        {
            if (ParseTick(timeText[1..]) is not ScriptTime t)
                throw Bad($"'{timeText}' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)");
            time = t;
        }
        else if (double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && double.IsFinite(seconds) && seconds >= 0)
            time = ScriptTime.At(seconds);
        else throw Bad($"'{timeText}' is not a time in seconds zero or above, nor a tick (@TICK)");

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

    // "TICK", "SCENE:TICK", either with "+FRAMES"; null when it is not that.
    private static ScriptTime? ParseTick(string text)
    {
        int scene = 0, frame = 0;
        var plus = text.IndexOf('+');
        if (plus >= 0)
        {
            if (!WholeNumber(text[(plus + 1)..], out var f) || f > int.MaxValue) return null;
            frame = (int)f;
            text = text[..plus];
        }
        var colon = text.IndexOf(':');
        if (colon >= 0)
        {
            if (!WholeNumber(text[..colon], out var s) || s > int.MaxValue) return null;
            scene = (int)s;
            text = text[(colon + 1)..];
        }
        return WholeNumber(text, out var tick) ? ScriptTime.AtTick(tick, scene, frame) : null;
    }

    private static bool WholeNumber(string text, out long value)
    {
        value = 0;
        return text.Length > 0 && text.All(char.IsAsciiDigit) && long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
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
