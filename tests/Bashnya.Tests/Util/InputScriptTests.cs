/*
 * Checks the timed input script end to end: text goes through Parse, which either throws with a
 * file and line position or yields events ordered by time, and Due then hands those events out as
 * the clock advances. Due keeps its place inside the script object, so the order of calls on one
 * script matters and each test parses its own. Write turns events back into text that Parse
 * accepts. The expected messages and line numbers are compared exactly, so rewording an error in
 * the parser means changing the data here.
 */
using Bashnya.Platform.Host;

namespace Bashnya.Tests.Util;

public class InputScriptTests
{
    [Fact]
    public void ParsesEveryVerbAndSkipsCommentsAndBlankLines()
    {
        // The text mixes both line endings, so a carriage return left on the end of a line would
        // show up as part of "Right". In the type line only one space separates verb and text: the
        // second space, the inner double space and the # all belong to the text.
        var script = InputScript.Parse(
            "# warm-up\r\n" +
            "\n" +
            "0 down Right\r\n" +
            "  # indented comment\n" +
            "0.5 tap Space\n" +
            "1 up Right\n" +
            "1.25 click Canvas/Menu/Play\n" +
            "2 hold Canvas/Jump\n" +
            "2.5 release Canvas/Jump\n" +
            "3 type  hello  world # not a comment\n" +
            "4 call Door.Open\n" +
            "5 warp Player Spawn/Top\n",
            "run.txt");

        Assert.Equal(
            [
                new ScriptEvent(0, "down", "Right", null, 3),
                new ScriptEvent(0.5, "tap", "Space", null, 5),
                new ScriptEvent(1, "up", "Right", null, 6),
                new ScriptEvent(1.25, "click", "Canvas/Menu/Play", null, 7),
                new ScriptEvent(2, "hold", "Canvas/Jump", null, 8),
                new ScriptEvent(2.5, "release", "Canvas/Jump", null, 9),
                new ScriptEvent(3, "type", " hello  world # not a comment", null, 10),
                new ScriptEvent(4, "call", "Door", "Open", 11),
                new ScriptEvent(5, "warp", "Player", "Spawn/Top", 12),
            ],
            script.Events);
    }

    /// <summary>
    /// Ties need a stable sort. Both events at time 1 keep their file order, down before up;
    /// swapping them would leave the key held.
    /// </summary>
    [Fact]
    public void SortsByTimeKeepingFileOrderForTies()
    {
        var script = InputScript.Parse("2 down A\n1 down B\n2 down C\n1 up B\n", "s");
        Assert.Equal(["B", "B", "A", "C"], script.Events.Select(e => e.Arg1));
        Assert.Equal(["down", "up", "down", "down"], script.Events.Select(e => e.Verb));
    }

    /// <summary>
    /// An event is due when its time is at or before the given time, so Due(1) includes both events
    /// stamped exactly 1. Time 2.9 yields nothing, and the jump to 100 still delivers the event
    /// from time 3.
    /// </summary>
    [Fact]
    public void DueHandsOutEachEventOnceUpToNow()
    {
        var script = InputScript.Parse("0 down A\n1 up A\n1 down B\n3 up B\n", "s");
        Assert.Single(script.Due(0.5));
        Assert.Empty(script.Due(0.5));
        Assert.Equal(["A", "B"], script.Due(1).Select(e => e.Arg1));
        Assert.Empty(script.Due(2.9));
        Assert.Equal("B", Assert.Single(script.Due(100)).Arg1);
        Assert.Empty(script.Due(1000));
    }

    [Fact]
    public void DueAllocatesNothingWhenNothingIsDue()
    {
        var script = InputScript.Parse("5 down A\n", "s");
        // This first call lets one-time allocations happen before the counter is read.
        foreach (var _ in script.Due(0)) { }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The frames run only to 99/60 = 1.65 seconds, well short of the event at 5, so each call
        // takes the nothing-due path. Enumerating the result is measured too, so a Due that
        // created an iterator object per call would fail.
        for (var frame = 0; frame < 100; frame++)
            foreach (var _ in script.Due(frame / 60.0)) { }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void DueStoppedHalfwayLeavesTheRestForLater()
    {
        var script = InputScript.Parse("0 down A\n0 down B\n0 down C\n", "s");
        // First() abandons the enumeration after one item. The position must therefore move as
        // each event is handed out, not when Due is called, or B and C would be lost.
        Assert.Equal("A", script.Due(0).First().Arg1);
        Assert.Equal(["B", "C"], script.Due(0).Select(e => e.Arg1));
    }

    [Fact]
    public void WriteRoundTripsThroughParse()
    {
        var original = InputScript.Parse(
            "0.1234 down LeftControl\n1 type  two  spaces\n2 call Game.Quit\n3 warp Player Exit\n4 click UI/Main Menu/Ok\n", "s");
        var writer = new StringWriter();
        InputScript.Write(writer, original.Events);
        // Times are written with three decimals, so 0.1234 becomes 0.123. That loss is why the
        // comparison below leaves the time out.
        Assert.StartsWith("0.123 down LeftControl\n1.000 type  two  spaces\n2.000 call Game.Quit\n", writer.ToString());

        var again = InputScript.Parse(writer.ToString(), "s");
        Assert.Equal(
            original.Events.Select(e => (e.Verb, e.Arg1, e.Arg2)),
            again.Events.Select(e => (e.Verb, e.Arg1, e.Arg2)));
    }

    [Fact]
    public void KeyNamesAreTheDocumentedSetCaseSensitive()
    {
        // 26 letters, 10 digits and the 8 named keys that the unknown key message lists, from
        // Space to Enter.
        Assert.Equal(26 + 10 + 8, InputScript.KeyNames.Count);
        Assert.Contains("Q", InputScript.KeyNames);
        Assert.Contains("7", InputScript.KeyNames);
        Assert.Contains("Escape", InputScript.KeyNames);
        Assert.DoesNotContain("q", InputScript.KeyNames);
        Assert.DoesNotContain("space", InputScript.KeyNames);
    }

    /// <summary>
    /// These cases also fix the order of checks: time first, then verb, then arguments. Verbs and
    /// keys are case sensitive, and a decimal comma is refused.
    /// </summary>
    [Theory]
    [InlineData("x down A", "f.txt:2: 'x' is not a time in seconds zero or above")]
    [InlineData("-1 down A", "f.txt:2: '-1' is not a time in seconds zero or above")]
    [InlineData("NaN down A", "f.txt:2: 'NaN' is not a time in seconds zero or above")]
    [InlineData("1,5 down A", "f.txt:2: '1,5' is not a time in seconds zero or above")]
    [InlineData("1", "f.txt:2: missing verb after the time (expected one of down, up, tap, click, hold, release, type, call, warp)")]
    [InlineData("1 jump", "f.txt:2: unknown verb 'jump' (expected one of down, up, tap, click, hold, release, type, call, warp)")]
    [InlineData("1 Down A", "f.txt:2: unknown verb 'Down' (expected one of down, up, tap, click, hold, release, type, call, warp)")]
    [InlineData("1 down a", "f.txt:2: unknown key 'a' (keys: A to Z, 0 to 9, Space, Left, Right, Up, Down, LeftControl, Escape, Enter)")]
    [InlineData("1 tap", "f.txt:2: tap takes KEY, got ''")]
    [InlineData("1 up A B", "f.txt:2: up takes KEY, got 'A B'")]
    [InlineData("1 click", "f.txt:2: click takes PATH, got ''")]
    [InlineData("1 warp Player", "f.txt:2: warp takes PATH TARGET, got 'Player'")]
    [InlineData("1 call Door", "f.txt:2: call takes CLASS.OPERATION, got 'Door'")]
    [InlineData("1 call Door.", "f.txt:2: call takes CLASS.OPERATION, got 'Door.'")]
    [InlineData("1 call .Open", "f.txt:2: call takes CLASS.OPERATION, got '.Open'")]
    [InlineData("1 type", "f.txt:2: type needs the text to type")]
    public void BadLinesNameFileAndLine(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 down A\n" + line + "\n", "f.txt"));
        Assert.Equal(message, e.Message);
    }
}
