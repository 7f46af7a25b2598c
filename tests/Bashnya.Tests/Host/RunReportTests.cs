/*
 * Overfills the load, log and sound histories of a test game, then checks that each keeps its
 * newest entries and that RunReport.Build writes the same entries and drop counts as JSON. A
 * second test exercises RecentList directly with a capacity of three, where the arithmetic is easy
 * to follow.
 */
using System.Text.Json;
using Bashnya.Host;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Host;

/// <summary>The lists behind the run report stay bounded however long the game runs, and say what they let go.</summary>
public sealed class RunReportTests
{
    [Fact]
    public void Loads_log_and_sounds_keep_their_latest_entries_and_count_the_rest()
    {
        var g = new TestGame().AddScene("here", "objects:\n  - name: x\n").Load("here");
        // Both counts exceed what the lists keep, so each has to drop entries.
        const int Loads = 3000, Plays = 2500;
        for (var i = 0; i < Loads; i++)
        {
            // These scenes do not exist, yet each attempt is still recorded as a load and leaves a
            // line in the log.
            g.Game.LoadScene("nowhere" + i);
            g.Frames(1);
        }
        for (var i = 0; i < Plays; i++) g.Game.Audio.Play("clip" + i);

        var loads = g.Game.Loads;
        Assert.Equal(1000, loads.Count);
        // The first load, of "here", and the oldest missing ones have gone; the latest stay, oldest first.
        Assert.Equal(Loads + 1 - 1000, loads.Dropped);
        // There are 3001 loads in all, counting "here". Keeping 1000 drops 2001: "here" and
        // "nowhere0" to "nowhere1999", so the oldest one left is "nowhere2000".
        Assert.Equal("nowhere" + (Loads - 1000), loads[0]);
        Assert.Equal("nowhere" + (Loads - 1), loads[^1]);
        Assert.Equal(Log.KeptLines, g.Log.Lines.Count);
        Assert.Contains("nowhere" + (Loads - 1), g.Log.Lines[^1]);
        Assert.Equal(AudioSystem.KeptPlays, g.Game.Audio.Played.Count);
        Assert.Equal(["clip" + (Plays - 2), "clip" + (Plays - 1)], g.Game.Audio.Played.TakeLast(2));

        using var doc = JsonDocument.Parse(RunReport.Build(g.Game));
        var r = doc.RootElement;
        // The report must list the kept loads in the same order, oldest first.
        Assert.Equal(loads, r.GetProperty("loads").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(Log.KeptLines, r.GetProperty("log").GetArrayLength());
        Assert.Equal(AudioSystem.KeptPlays, r.GetProperty("sounds").GetArrayLength());
        var dropped = r.GetProperty("dropped");
        Assert.Equal(loads.Dropped, dropped.GetProperty("loads").GetInt64());
        Assert.Equal(g.Log.Lines.Dropped, dropped.GetProperty("log").GetInt64());
        Assert.Equal(Plays - AudioSystem.KeptPlays, dropped.GetProperty("sounds").GetInt64());
    }

    [Fact]
    public void A_short_run_drops_nothing_and_keeps_every_entry_in_order()
    {
        var list = new RecentList<int>(3);
        list.Add(1);
        list.Add(2);
        Assert.Equal([1, 2], list);
        Assert.Equal(0, list.Dropped);
        // Seven values go into three places, so 1 to 4 are dropped and 5, 6 and 7 stay.
        for (var i = 3; i <= 7; i++) list.Add(i);
        Assert.Equal([5, 6, 7], list);
        Assert.Equal(4, list.Dropped);
        // Indexes count from the oldest kept entry, so 2 is the last valid one, however many were
        // added.
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);
    }
}
