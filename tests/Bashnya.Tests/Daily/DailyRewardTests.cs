/*
 * Drives the daily gift panel of the map as a player would and checks the labels, the button and
 * the store. Map makes a game pointed at a host, the test then stores earlier claims, OpenDaily
 * loads the map and opens the panel, and Until runs frames till a reply has taken effect. The
 * tests steer the server while the game runs, by changing the time it gives, its body or its
 * silence. Progress lives in two store keys, DayInRow and LastReceiveBonusTime, and a gift falls
 * due 86400 seconds after the last claim by the server's time.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Bashnya.Game.Daily;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;
using Bashnya.Tests.Ui;

namespace Bashnya.Tests.Daily;

/// <summary>The map's daily gift against a world-time service on 127.0.0.1: claims, the streak, the countdown, the bar, failures.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Base world time in Unix seconds. Adding the days used here stays well below int.MaxValue,
    /// 2147483647, so the sums fit the 32-bit numbers of the store.
    /// </summary>
    private const int T = 1_700_000_000;
    private const int Day = 86400;
    private const string Claim = "Canvas/daily/poluchit";

    // The reward table as the design gives it, kept apart from the game's copy so a misfiled number shows:
    // coins, boxes, boosters, chests, gold chests, gold-chest keys, by claims made so far.
    private static readonly int[][] Table =
    [
        [5, 0, 0, 0, 0, 0], [10, 1, 0, 0, 0, 0], [20, 1, 0, 0, 0, 0], [25, 1, 0, 0, 0, 0], [25, 1, 1, 0, 0, 0],
        [30, 1, 1, 1, 0, 0], [40, 2, 2, 2, 0, 0], [50, 0, 0, 0, 1, 0], [50, 0, 0, 0, 0, 1], [100, 0, 0, 0, 0, 0],
    ];

    /// <summary>
    /// Store keys in the same order as the columns of Table. Owned reads them in this order, so the
    /// two must be changed together.
    /// </summary>
    private static readonly string[] Purse = ["moneti", "korobka", "buster", "sunduk", "supersunduk", "supersundukkey"];

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own server and
    /// counters, and Dispose stops it afterwards.
    /// </summary>
    private readonly WorldTimeServer server = new();

    public void Dispose() => server.Dispose();

    private static TestGame Map(string host)
    {
        var g = new TestGame(shippedContent: true);
        g.Store.SetText("imya", "ANNA");
        g.Settings[DailyRewardComponent.WorldTimeHostSetting] = host;
        return g;
    }

    private static TestGame OpenDaily(TestGame g) => g.Load("map").Frames(1).ClickAt("Canvas/dailyButton");

    // Runs frames until the condition holds; the replies arrive on other threads, so frames are paced a little.
    private static void Until(TestGame g, Func<bool> condition, string what)
    {
        // The limit is in real time because the replies are too, while the game's own time moves
        // only with frames. The condition is tested first, so one that already holds costs just
        // the closing frame.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "never: " + what);
            g.Frames(1);
            Thread.Sleep(1);
        }
        // One more frame lets whatever depends on the new state catch up before the caller checks
        // it.
        g.Frames(1);
    }

    private static DailyRewardComponent Reward(TestGame g) => g.Get<DailyRewardComponent>("Canvas/daily");
    private static string Countdown(TestGame g) => g.Get<Label>("Canvas/daily/poloska/text").text;
    private static float Bar(TestGame g) => g.Get<Image>("Canvas/daily/poloska/zapolnenie").fillAmount;
    private static bool ClaimShown(TestGame g) => g.Obj(Claim).ActiveSelf;
    private static int[] Owned(TestGame g) => Purse.Select(g.Store.GetInt).ToArray();
    /// <summary>
    /// A collected day is recognised by its picture having turned fully transparent.
    /// </summary>
    private static bool Collected(TestGame g, int day) => g.Get<Image>($"Canvas/daily/den{day}/kartinka").color.A == 0;
    /// <summary>
    /// Single throws when no frame or more than one is lit, so each use also checks that exactly
    /// one day is marked.
    /// </summary>
    private static int LitFrame(TestGame g) => Enumerable.Range(1, 10).Single(d => g.Obj($"Canvas/daily/den{d}/ramka").ActiveSelf);

    /// <summary>
    /// Port 0 makes the system pick a free port. The number is read while the listener is open, and
    /// after Stop nothing listens there, so a connection finds no server.
    /// </summary>
    private static string DeadPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_claim_is_due_at_the_first_reply_and_starts_24_hours(bool onlyClaimTimeStored)
    {
        // A claim time without a streak counts for nothing: the gift is due as for a new player.
        var g = Map(server.Host);
        if (onlyClaimTimeStored) g.Store.SetInt("LastReceiveBonusTime", T);
        server.Unixtime = T;
        OpenDaily(g);
        Until(g, () => ClaimShown(g), "the claim button shows");
        Assert.Equal(T, Reward(g).serverTime);
        Assert.Equal("0:00:00", Countdown(g));
        Assert.True(Bar(g) >= 1);
        Assert.Equal(1, LitFrame(g));

        // DayInRow is 0 before this claim, so it pays row 0, five coins. The stamp stored is the
        // time from the server, T, not the clock of the machine.
        g.ClickAt(Claim);
        Assert.Equal([5, 0, 0, 0, 0, 0], Owned(g));
        Assert.Equal((1, T), (g.Store.GetInt("DayInRow"), g.Store.GetInt("LastReceiveBonusTime")));
        Assert.False(ClaimShown(g));
        Assert.Equal("24:00:00", Countdown(g));
        Assert.Equal(0, Bar(g));
        g.Frames(2);
        Assert.True(Collected(g, 1));
        Assert.False(Collected(g, 2));
        Assert.Equal(2, LitFrame(g));

        // The countdown and the bar follow the world time as the replies come in.
        server.Unixtime = T + 754;
        // 86400 - 754 leaves 85646 seconds, which is 23 hours, 47 minutes and 26 seconds. The bar
        // shows the part already waited, 754 / 86400, or about 0.0087.
        Until(g, () => Countdown(g) == "23:47:26", "the countdown moves");
        Assert.Equal(754f / Day, Bar(g), 4);
        Assert.False(ClaimShown(g));
        Assert.Equal(["map"], g.Game.Loads);
    }

    [Fact]
    public void A_claim_a_day_later_gives_the_next_row_and_the_panel_then_sends_the_player_to_the_containers()
    {
        var g = Map(server.Host);
        g.Store.SetInt("DayInRow", 1);
        g.Store.SetInt("LastReceiveBonusTime", T);
        // Leaves 754 seconds to wait, which is 12 minutes and 34 seconds, so the button must still
        // be hidden and the bar almost full.
        server.Unixtime = T + Day - 754;
        OpenDaily(g);
        Until(g, () => Countdown(g) == "0:12:34", "the countdown shows the last minutes");
        Assert.False(ClaimShown(g));
        Assert.Equal((Day - 754f) / Day, Bar(g), 4);
        Assert.True(Collected(g, 1));
        Assert.Equal(2, LitFrame(g));

        // Exactly 24 hours after the last claim is enough; no extra second is needed.
        server.Unixtime = T + Day;
        Until(g, () => ClaimShown(g), "the claim button shows a day after the last claim");
        g.ClickAt(Claim);
        Assert.Equal([10, 1, 0, 0, 0, 0], Owned(g));
        Assert.Equal((2, T + Day), (g.Store.GetInt("DayInRow"), g.Store.GetInt("LastReceiveBonusTime")));

        // The box waits to be opened: closing the panel goes to the container screen (not built here, so logged).
        g.ClickAt("Canvas/daily/close").Frames(1);
        Assert.Equal(["map", "openSunduk"], g.Game.Loads);
    }

    [Fact]
    public void Every_claim_from_the_tenth_on_gives_the_last_row_and_missed_days_reset_nothing()
    {
        var g = Map(server.Host);
        server.Unixtime = T;
        OpenDaily(g);
        int now = T;
        for (int claim = 0; claim < 12; claim++)
        {
            // The claim hides the button, so from the second round on this waits until a reply
            // carries the later time set at the end of the round before.
            Until(g, () => ClaimShown(g), $"claim {claim + 1} is due");
            var before = Owned(g);
            g.ClickAt(Claim);
            var got = Owned(g).Zip(before, (a, b) => a - b).ToArray();
            // The purse keeps growing, so the gain of this claim is the difference. Claims 0 to 9
            // each have their own row, and 10 and 11 get row 9 again.
            Assert.Equal(Table[Math.Min(claim, 9)], got);
            // The stored count stops at 9, the index of the last row, so it can never point past
            // the table.
            Assert.Equal(Math.Min(claim + 1, 9), g.Store.GetInt("DayInRow"));
            Assert.Equal(now, g.Store.GetInt("LastReceiveBonusTime"));
            // A week away after the fourth claim changes nothing but the wait.
            now += claim == 3 ? 7 * Day : Day;
            server.Unixtime = now;
        }
        // The ten rows hold 355 coins and the two repeats of the last row add 200, which makes
        // 555. That row has only coins, so the other columns are plain sums, such as 1 + 1 + 1 + 1
        // + 1 + 2 = 7 boxes.
        Assert.Equal([555, 7, 4, 3, 1, 1], Owned(g));
        // As the count stays at 9, days 1 to 9 show as collected while the tenth stays lit and
        // uncollected however often it is claimed.
        Assert.All(Enumerable.Range(1, 9), d => Assert.True(Collected(g, d), $"day {d}"));
        Assert.False(Collected(g, 10));
        Assert.Equal(10, LitFrame(g));
    }

    /// <summary>
    /// 3661 seconds is 1 hour, 1 minute and 1 second. A full day still reads "24:00:00", one second
    /// more gives "wait...", and an overdue gift stays at zero instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(86400, "24:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(3661, "1:01:01")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3599, "0:59:59")]
    [InlineData(754, "0:12:34")]
    [InlineData(600, "0:10:00")]
    [InlineData(599, "0:09:59")]
    [InlineData(59, "0:00:59")]
    [InlineData(0, "0:00:00")]
    [InlineData(-3600, "0:00:00")]
    [InlineData(86401, "wait...")]
    public void The_countdown_reads_hours_minutes_and_seconds_left(int remaining, string label)
    {
        var g = Map(server.Host);
        g.Store.SetInt("DayInRow", 4);
        g.Store.SetInt("LastReceiveBonusTime", T);
        // Works back from the wait to the time the server must give. For 86401 that is one second
        // before the last claim, and for -3600 it is an hour after the gift fell due.
        server.Unixtime = T + Day - remaining;
        OpenDaily(g);
        // The time is 0 until a reply has been taken in, so before that the label would not yet
        // show the case under test.
        Until(g, () => Reward(g).serverTime != 0, "a reply");
        Assert.Equal(label, Countdown(g));
        Assert.Equal(remaining <= 0, ClaimShown(g));
    }

    [Theory]
    [InlineData(T)]
    [InlineData(int.MaxValue - 1000)]
    public void Offline_after_a_claim_the_panel_waits_and_nothing_can_be_claimed(int lastClaim)
    {
        // A claim just before the 32-bit limit must not wrap the wait round to "due".
        var g = Map(DeadPort());
        g.Store.SetInt("DayInRow", 3);
        g.Store.SetInt("LastReceiveBonusTime", lastClaim);
        OpenDaily(g);
        Until(g, () => g.Log.Lines.Any(l => l.StartsWith("world time: no answer (")), "the failure is logged");
        g.Seconds(1);
        Assert.Equal("wait...", Countdown(g));
        Assert.False(ClaimShown(g));
        Assert.True(Bar(g) <= 0);
        // Requests go on failing during the extra second, yet the failure must be logged only
        // once.
        Assert.Single(g.Log.Lines, l => l.StartsWith("world time:"));

        // Even a script's direct call finds the gift not due.
        g.Script("0 call DailyRewardComponent.SetLastReceiveBonusTime");
        Assert.Equal([0, 0, 0, 0, 0, 0], Owned(g));
        Assert.Equal(lastClaim, g.Store.GetInt("LastReceiveBonusTime"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_before_any_claim_the_panel_shows_a_full_day_and_no_button(bool hostConfigured)
    {
        var g = Map(hostConfigured ? DeadPort() : "");
        OpenDaily(g).Seconds(1);
        Until(g, () => g.Log.Lines.Any(l => l.StartsWith("world time: no answer (")), "the failure is logged");
        // With neither a claim nor a reply the label shows a whole day, not the "wait..." it shows
        // offline after a claim.
        Assert.Equal("24:00:00", Countdown(g));
        Assert.False(ClaimShown(g));
        Assert.Equal(0, Bar(g));
        Assert.Equal(1, LitFrame(g));
    }

    [Fact]
    public void An_error_reply_without_unixtime_clears_the_time_and_a_claim_waits_for_a_good_one()
    {
        var g = Map(server.Host);
        g.Store.SetInt("DayInRow", 2);
        g.Store.SetInt("LastReceiveBonusTime", T);
        server.Unixtime = T + Day;
        OpenDaily(g);
        Until(g, () => ClaimShown(g), "the gift is due");

        // A JSON object without the field sets the time back to 0, unlike the malformed replies of
        // the next test, which leave the last good time standing.
        server.Body = "{\"error\":\"unknown location\"}";
        Until(g, () => Reward(g).serverTime == 0, "the error reply clears the time");
        Assert.Equal("wait...", Countdown(g));
        // Nothing hides the button, but a claim now would be stamped at 1970 and be due again at once.
        Assert.True(ClaimShown(g));
        g.ClickAt(Claim);
        Assert.Equal([0, 0, 0, 0, 0, 0], Owned(g));
        Assert.Equal((2, T), (g.Store.GetInt("DayInRow"), g.Store.GetInt("LastReceiveBonusTime")));
        Assert.Contains(g.Log.Lines, l => l.StartsWith("daily reward: not due yet"));

        server.Unixtime = T + Day + 5;
        Until(g, () => Reward(g).serverTime == T + Day + 5, "a good reply again");
        g.ClickAt(Claim);
        // The refused claim left DayInRow at 2, so this one pays row 2, twenty coins and a box.
        // The stamp is the time of the claim, five seconds late, and the next wait counts from
        // there.
        Assert.Equal([20, 1, 0, 0, 0, 0], Owned(g));
        Assert.Equal(T + Day + 5, g.Store.GetInt("LastReceiveBonusTime"));
    }

    /// <summary>
    /// Covers bodies that are not JSON, JSON that is no object, and a unixtime of the wrong kind: a
    /// string, a fraction, and 2147483648, which is one above the largest 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1700000000]")]
    [InlineData("1700000000")]
    [InlineData("null")]
    [InlineData("{\"unixtime\":\"1700000000\"}")]
    [InlineData("{\"unixtime\":2147483648}")]
    [InlineData("{\"unixtime\":1.5}")]
    public void A_reply_that_is_no_object_with_a_32_bit_unixtime_leaves_the_time_as_it_was(string body)
    {
        var g = Map(server.Host);
        server.Unixtime = T;
        OpenDaily(g);
        Until(g, () => Reward(g).serverTime == T, "a good reply");
        server.Body = body;
        // Replies to requests already under way may still carry the good body, so the test waits
        // for five further answers before it looks at the time.
        int answered = server.Answered;
        Until(g, () => server.Answered >= answered + 5, "bad replies");
        Assert.Equal(T, Reward(g).serverTime);
    }

    [Fact]
    public void A_host_that_never_answers_holds_a_bounded_number_of_requests_which_time_out_and_are_sent_again()
    {
        var g = Map(server.Host);
        server.Silent = true;
        OpenDaily(g);
        var clock = Stopwatch.StartNew();
        int most = 0, connectionsBeforeTimeout = 0;
        // Some 300 physics ticks at once, well inside the 5 s timeout: without the bound each would leave a socket open.
        while (g.Game.Time.PhysicsTicks < 300)
        {
            g.Frames(1);
            most = Math.Max(most, Reward(g).RequestsInFlight);
        }
        // Guards the test itself: had the ticks taken longer, requests could have timed out and
        // been replaced, and the connection count would no longer show the bound.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(4.5), $"300 ticks took {clock.Elapsed}");
        connectionsBeforeTimeout = server.Connections;
        // Then past the timeout, in frames of a real length.
        while (clock.Elapsed < TimeSpan.FromSeconds(6.5))
        {
            g.Frames(1);
            most = Math.Max(most, Reward(g).RequestsInFlight);
            // The server may accept a connection a little after the game opened it, so the count
            // is refreshed until shortly before the timeout.
            if (clock.Elapsed < TimeSpan.FromSeconds(4.5)) connectionsBeforeTimeout = server.Connections;
            Thread.Sleep(16);
        }
        // Equality shows both that the limit is reached and that no sample went over it.
        Assert.Equal(DailyRewardComponent.MaxRequestsInFlight, most);
        Assert.InRange(connectionsBeforeTimeout, 1, DailyRewardComponent.MaxRequestsInFlight);
        // The first ones gave up after the runtime's 5 s and fresh ones left in their place.
        Assert.InRange(server.Connections, DailyRewardComponent.MaxRequestsInFlight + 1, 2 * DailyRewardComponent.MaxRequestsInFlight);
        Assert.Contains("world time: no answer (timed out after 5000 ms)", g.Log.Lines);
        Assert.Equal("24:00:00", Countdown(g));
    }

    [Fact]
    public void A_live_host_is_asked_on_every_physics_tick()
    {
        var g = Map(server.Host);
        server.Unixtime = T;
        OpenDaily(g);
        // Each frame waits for the replies it asked for, however busy the machine: then nothing is ever in the way
        // of the next tick's request, and every tick must ask once.
        void Answered()
        {
            var clock = Stopwatch.StartNew();
            // Blocks without running frames, which works because requests finish on other threads.
            // Running frames here would start new requests and spoil the count.
            while (Reward(g).RequestsInFlight > 0)
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the host stopped answering");
                Thread.Sleep(1);
            }
        }
        Answered();
        // Both starting values are taken with no request open, so the differences at the end cover
        // the same ticks.
        long ticks = g.Game.Time.PhysicsTicks;
        int asked = server.Connections;
        for (int i = 0; i < 60; i++)
        {
            g.Frames(1);
            Answered();
        }
        long run = g.Game.Time.PhysicsTicks - ticks;
        // Makes sure that a fair number of ticks ran, since the equality below would also hold for
        // none at all.
        Assert.True(run >= 45, $"{run} ticks");
        Assert.Equal(run, server.Connections - asked);
    }

    [Fact]
    public void The_command_line_points_the_panel_at_the_world_time_host()
    {
        var dir = Directory.CreateTempSubdirectory("bashnya-daily");
        try
        {
            server.Unixtime = T;
            var script = Path.Combine(dir.FullName, "open.txt");
            // The script opens the panel 0.1 seconds into a run of one second, which leaves the
            // rest of the run for asking the host.
            File.WriteAllText(script, "0.1 click Canvas/dailyButton\n");
            int code = Bashnya.Program.Run(
                ["--headless", "--scene", "map", "--seconds", "1", "--store", Path.Combine(dir.FullName, "s.db"), "--set-text", "imya=ANNA",
                 "--world-time-host", server.Host, "--script", script], new StringWriter());
            Assert.Equal(0, code);
            // The run may end before the server has counted the connection, so the test allows it
            // up to ten more seconds.
            var clock = Stopwatch.StartNew();
            while (server.Connections == 0 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
            Assert.True(server.Connections > 0, "the game never asked the host it was given");
        }
        finally
        {
            // Deletes the store and the script along with the directory, even when a check above
            // has failed.
            dir.Delete(true);
        }
    }

    [Fact]
    public void With_local_data_the_world_time_is_fixed_and_nothing_is_asked()
    {
        // The fixed time is T + 85646, which is 754 seconds short of a day after the stored claim,
        // hence "0:12:34". It must still read so after three seconds of game time.
        var g = new TestGame().AddScene("daily", """
            objects:
              - name: panel
                components:
                  - DailyRewardComponent: { useLocalData: true, localTime: 1700085646 }
                  - RewardDay: { knopka: panel/claim, text: panel/text, poloskaOstalosDoRewarda: panel/bar }
                children:
                  - { name: claim, active: false }
                  - { name: text, components: [ Label ] }
                  - { name: bar, components: [ Image ] }
            """);
        // The host is a live one on purpose: a request sent in spite of the local data would be
        // counted by the server and fail the last check.
        g.Settings[DailyRewardComponent.WorldTimeHostSetting] = server.Host;
        g.Store.SetInt("DayInRow", 1);
        g.Store.SetInt("LastReceiveBonusTime", T);
        g.Load("daily").Seconds(2);
        // Real time for a stray request to reach the server, as the game's seconds may pass much
        // faster than that.
        Thread.Sleep(100);
        g.Seconds(1);
        Assert.Equal("0:12:34", g.Get<Label>("panel/text").text);
        Assert.Equal(0, server.Connections);
    }
}
