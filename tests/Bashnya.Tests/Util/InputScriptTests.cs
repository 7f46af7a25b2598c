/*
 * Pins down how a timed input script is read, ordered, handed out and written back. Parse turns
 * text into events sorted by time, each keeping its line number in the text. Due then hands them
 * out as time passes, with one overload taking seconds and the other a scene, tick and frame
 * stamp. Handing out changes the script, so the order of Due calls within a test matters and each
 * test parses its own script. Write and the error messages are checked as exact text.
 */
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Util;

public class InputScriptTests
{
    [Fact]
    public void Parses_every_verb_and_skips_comments_and_blank_lines()
    {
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
                new ScriptEvent(ScriptTime.At(0), "down", "Right", null, 3),
                new ScriptEvent(ScriptTime.At(0.5), "tap", "Space", null, 5),
                new ScriptEvent(ScriptTime.At(1), "up", "Right", null, 6),
                new ScriptEvent(ScriptTime.At(1.25), "click", "Canvas/Menu/Play", null, 7),
                new ScriptEvent(ScriptTime.At(2), "hold", "Canvas/Jump", null, 8),
                new ScriptEvent(ScriptTime.At(2.5), "release", "Canvas/Jump", null, 9),
                new ScriptEvent(ScriptTime.At(3), "type", " hello  world # not a comment", null, 10),
                new ScriptEvent(ScriptTime.At(4), "call", "Door", "Open", 11),
                new ScriptEvent(ScriptTime.At(5), "warp", "Player", "Spawn/Top", 12),
            ],
            script.Events);
    }

    [Fact]
    public void Sorts_by_time_keeping_file_order_for_ties()
    {
        var script = InputScript.Parse("2 down A\n1 down B\n2 down C\n1 up B\n", "s");
        Assert.Equal(["B", "B", "A", "C"], script.Events.Select(e => e.Arg1));
        Assert.Equal(["down", "up", "down", "down"], script.Events.Select(e => e.Verb));
    }

    [Fact]
    public void Tick_form_names_scene_tick_and_standstill_frames()
    {
        var script = InputScript.Parse("@120 down Right\n@2:7+3 click Canvas/Pause/Resume\n@0 tap Space\n1.5 up Right\n@2:7 call menu.Pause\n", "s");
        Assert.Equal(
            [
                new ScriptEvent(ScriptTime.At(1.5), "up", "Right", null, 4),
                new ScriptEvent(ScriptTime.AtTick(0), "tap", "Space", null, 3),
                new ScriptEvent(ScriptTime.AtTick(120), "down", "Right", null, 1),
                new ScriptEvent(ScriptTime.AtTick(7, scene: 2), "call", "menu", "Pause", 5),
                new ScriptEvent(ScriptTime.AtTick(7, scene: 2, frame: 3), "click", "Canvas/Pause/Resume", null, 2),
            ],
            script.Events);
    }

    [Fact]
    public void Tick_due_hands_out_by_tick_then_frame_and_leaves_seconds_alone()
    {
        var script = InputScript.Parse("@0 down A\n@5+2 down B\n@5 down C\n@1:0 down D\n0 down E\n", "s");
        // The stamp reads scene, tick, frame. Frame 9 of tick 4 is still before tick 5, so only A
        // is due.
        Assert.Equal(["A"], script.Due(new TickStamp(0, 4, 9)).Select(e => e.Arg1));
        // C waits for frame 0 of tick 5 and is due at frame 1, while B needs frame 2 and stays
        // behind.
        Assert.Equal(["C"], script.Due(new TickStamp(0, 5, 1)).Select(e => e.Arg1));
        // The largest frame number collects whatever is left in tick 5.
        Assert.Equal(["B"], script.Due(new TickStamp(0, 5, int.MaxValue)).Select(e => e.Arg1));
        // A later scene outranks any tick of an earlier one, so tick 0 of scene 1 comes after tick
        // 5 of scene 0.
        Assert.Equal(["D"], script.Due(new TickStamp(1, 0, 0)).Select(e => e.Arg1));
        // E was due at 0 seconds all along, yet no tick stamp released it; only the overload
        // taking seconds does.
        Assert.Equal(["E"], script.Due(0.0).Select(e => e.Arg1));
    }

    [Fact]
    public void Due_hands_out_each_event_once_up_to_now()
    {
        var script = InputScript.Parse("0 down A\n1 up A\n1 down B\n3 up B\n", "s");
        Assert.Single(script.Due(0.5));
        // The same time again yields nothing, because A has already been handed out.
        Assert.Empty(script.Due(0.5));
        // The bound is inclusive: events at exactly 1 are due at 1, in file order.
        Assert.Equal(["A", "B"], script.Due(1).Select(e => e.Arg1));
        Assert.Empty(script.Due(2.9));
        Assert.Equal("B", Assert.Single(script.Due(100)).Arg1);
        Assert.Empty(script.Due(1000));
    }

    [Fact]
    public void Due_allocates_nothing_when_nothing_is_due()
    {
        var script = InputScript.Parse("5 down A\n", "s");
        // One call runs before the baseline is read, so that first-use allocations stay out of the
        // measurement.
        foreach (var _ in script.Due(0)) { }
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The times run from 0 to 99/60 = 1.65 seconds, well short of the event at 5, so no pass
        // finds anything due.
        for (var frame = 0; frame < 100; frame++)
            foreach (var _ in script.Due(frame / 60.0)) { }
        // The byte counts must match exactly, so even one small object allocated per call, such as
        // a boxed enumerator, fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Due_stopped_halfway_leaves_the_rest_for_later()
    {
        var script = InputScript.Parse("0 down A\n0 down B\n0 down C\n", "s");
        // First stops the enumeration after one event. An event must therefore count as handed out
        // when it is yielded, not when Due is called or when the loop finishes; otherwise B and C
        // would be lost or A repeated.
        Assert.Equal("A", script.Due(0).First().Arg1);
        Assert.Equal(["B", "C"], script.Due(0).Select(e => e.Arg1));
    }

    [Fact]
    public void Write_round_trips_through_parse()
    {
        // Five events in seconds come first, then three in ticks. This is already sorted order, so
        // the written text can be compared with the input directly.
        var original = InputScript.Parse(
            "0.1234 down LeftControl\n1 type  two  spaces\n2 call Game.Quit\n3 warp Player Exit\n4 click UI/Main Menu/Ok\n" +
            "@0 down Right\n@41+2 hold Canvas/jump\n@3:9 up Right\n", "s");
        var writer = new StringWriter();
        InputScript.Write(writer, original.Events);
        // Seconds are written with three decimals, so 0.1234 becomes 0.123 and its time does not
        // survive the round trip.
        Assert.StartsWith("0.123 down LeftControl\n1.000 type  two  spaces\n2.000 call Game.Quit\n", writer.ToString());
        Assert.EndsWith("@0 down Right\n@41+2 hold Canvas/jump\n@3:9 up Right\n", writer.ToString());

        var again = InputScript.Parse(writer.ToString(), "s");
        Assert.Equal(
            original.Events.Select(e => (e.Verb, e.Arg1, e.Arg2)),
            again.Events.Select(e => (e.Verb, e.Arg1, e.Arg2)));
        // Skipping the five events in seconds leaves the tick events, whose whole numbers must
        // come back exactly.
        Assert.Equal(original.Events.Skip(5).Select(e => e.When), again.Events.Skip(5).Select(e => e.When));
    }

    [Fact]
    public void Key_names_are_the_documented_set_case_sensitive()
    {
        // 26 letters, 10 digits and 8 named keys make 44; the unknown key message checked below
        // lists the same set, so a new key changes both.
        Assert.Equal(26 + 10 + 8, InputScript.KeyNames.Count);
        Assert.Contains("Q", InputScript.KeyNames);
        Assert.Contains("7", InputScript.KeyNames);
        Assert.Contains("Escape", InputScript.KeyNames);
        Assert.DoesNotContain("q", InputScript.KeyNames);
        Assert.DoesNotContain("space", InputScript.KeyNames);
    }

    [Theory]
    [InlineData("x down A", "f.txt:2: 'x' is not a time in seconds zero or above, nor a tick (@TICK)")]
    [InlineData("-1 down A", "f.txt:2: '-1' is not a time in seconds zero or above, nor a tick (@TICK)")]
    [InlineData("NaN down A", "f.txt:2: 'NaN' is not a time in seconds zero or above, nor a tick (@TICK)")]
    [InlineData("1,5 down A", "f.txt:2: '1,5' is not a time in seconds zero or above, nor a tick (@TICK)")]
    [InlineData("@", "f.txt:2: '@' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@-3 down A", "f.txt:2: '@-3' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@1.5 down A", "f.txt:2: '@1.5' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@1:+2 down A", "f.txt:2: '@1:+2' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@3+ down A", "f.txt:2: '@3+' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@ 3 down A", "f.txt:2: '@' is not a tick (@TICK or @SCENE:TICK, whole numbers zero or above, with +FRAMES or without)")]
    [InlineData("@7", "f.txt:2: missing verb after the time (expected one of down, up, tap, click, hold, release, type, call, warp)")]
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
    public void Bad_lines_name_file_and_line(string line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("0 down A\n" + line + "\n", "f.txt"));
        Assert.Equal(message, e.Message);
    }
}
