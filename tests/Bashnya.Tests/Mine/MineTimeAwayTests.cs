/*
 * Checks how the mine scene reports the time since the last session, using real HTTP requests to a
 * local server whose clock stands still. Visit sets the host and the last session, loads the
 * scene, then alternates game frames with short real sleeps until a condition says the request has
 * been dealt with. Tests expecting a visible effect wait for that effect; those expecting none go
 * through Answered, which watches the server's reply count. The outcome is read from the log, the
 * stored session and the time label.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Bashnya.Game.Core;
using Bashnya.Game.Mine;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Mine;

/// <summary>The mine's time-away report against the bundled time server on 127.0.0.1.</summary>
public sealed class MineTimeAwayTests : IDisposable
{
    /// <summary>
    /// Logged when the request itself fails; the tests compare the whole line, so it must match the
    /// game's text exactly.
    /// </summary>
    private const string Offline = "необходим доступ к интернету чтоб получить время";

    private static readonly DateTimeOffset ServerNow = new(2025, 3, 10, 14, 30, 45, TimeSpan.Zero);

    /// <summary>
    /// Port 0 lets the system choose a free port. xUnit builds a new instance of the class for each
    /// test case, so a changed reply or count does not carry over to another.
    /// </summary>
    private readonly Bashnya.TimeServer.TimeServer server = new(0, () => ServerNow);

    public void Dispose() => server.Dispose();

    // Loads the mine with the time host set and runs frames until the request has been answered and handled.
    private static TestGame Visit(string host, string? lastSession, Func<TestGame, bool> handled)
    {
        var g = new TestGame(1, shippedContent: true);
        // The host and the last session must be set before the load, as the scene may ask for the
        // time while starting up.
        g.Settings[TimeInternet.TimeHostSetting] = host;
        if (lastSession != null) g.Store.SetText(Keys.LastSession, lastSession);
        g.Load("bonusLvl");
        // Real time, not game time: the reply arrives over a socket however many frames have run.
        // After ten seconds the loop gives up and the test's assertions report what is missing.
        var clock = Stopwatch.StartNew();
        while (!handled(g) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            g.Frames(1);
            Thread.Sleep(2);
        }
        // A few frames more, to see that nothing else follows.
        g.Frames(10);
        return g;
    }

    private static IEnumerable<string> AwayLines(TestGame g) => g.Log.Lines.Where(l => l.StartsWith("Вы отсутствовали"));

    private TestGame Answered(string? lastSession)
    {
        // The count is read before the visit, so an earlier reply can't be mistaken for this one.
        // The ten extra frames in Visit then give the game time to handle the reply.
        int before = server.Answered;
        return Visit(server.BaseUrl, lastSession, _ => server.Answered > before);
    }

    [Fact]
    public void A_good_reply_logs_the_time_away_stores_the_reply_and_shows_it()
    {
        var g = Visit(server.BaseUrl, "2025-03-09-12-27-41", g => g.Store.GetText(Keys.LastSession) != "2025-03-09-12-27-41");
        // From 9 March 12:27:41 to 10 March 14:30:45 is 1 day, 2 hours, 3 minutes and 4 seconds.
        Assert.Equal(["Вы отсутствовали: 1 дней,2 час,3 минут, 4 секунд"], AwayLines(g));
        Assert.Equal("2025-03-10-14-30-45", g.Store.GetText(Keys.LastSession));
        Assert.Equal(new DateTime(2025, 3, 10, 14, 30, 45).ToString(CultureInfo.CurrentCulture), g.Get<Label>("UI/vremya").text);
        Assert.DoesNotContain(Offline, g.Log.Lines);
    }

    [Fact]
    public void A_reply_earlier_than_the_last_session_logs_negative_parts()
    {
        // This last session lies 1 day, 2 hours, 3 minutes and 4 seconds after the server's time,
        // so each part comes out negative. The reply is stored all the same.
        var g = Visit(server.BaseUrl, "2025-03-11-16-33-49", g => AwayLines(g).Any());
        Assert.Equal(["Вы отсутствовали: -1 дней,-2 час,-3 минут, -4 секунд"], AwayLines(g));
        Assert.Equal("2025-03-10-14-30-45", g.Store.GetText(Keys.LastSession));
    }

    [Fact]
    public void With_no_last_session_the_reply_is_stored_and_shown_without_an_absence_line()
    {
        var g = Visit(server.BaseUrl, null, g => g.Store.GetText(Keys.LastSession) != "");
        Assert.Equal("2025-03-10-14-30-45", g.Store.GetText(Keys.LastSession));
        Assert.NotEqual("", g.Get<Label>("UI/vremya").text);
        Assert.Empty(AwayLines(g));
    }

    /// <summary>
    /// Plain text, the wrong separators, a month 13 and an empty body.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2025-03-10 14:30:45")]
    [InlineData("2025-13-10-14-30-45")]
    [InlineData("")]
    public void A_garbled_reply_changes_nothing(string reply)
    {
        server.TimeReply = reply;
        var g = Answered("2025-03-09-12-27-41");
        Assert.Empty(AwayLines(g));
        // The server did answer, so an unreadable reply must not be reported as missing internet
        // access.
        Assert.DoesNotContain(Offline, g.Log.Lines);
        Assert.Equal("2025-03-09-12-27-41", g.Store.GetText(Keys.LastSession));
        Assert.Equal("", g.Get<Label>("UI/vremya").text);
    }

    [Fact]
    public void A_garbled_last_session_stores_nothing()
    {
        var g = Answered("yesterday");
        Assert.Empty(AwayLines(g));
        // The reply is good here, yet the unreadable stored text stays instead of being replaced
        // by it.
        Assert.Equal("yesterday", g.Store.GetText(Keys.LastSession));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dead_or_missing_host_logs_the_offline_line_and_the_mine_still_runs(bool configured)
    {
        string host = "";
        if (configured)
        {
            // A port that was free a moment ago: nothing listens there.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            // Starting the listener makes the system assign a port; its number is read before the
            // stop frees it again.
            probe.Start();
            host = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
            probe.Stop();
        }
        var g = Visit(host, "2025-03-09-12-27-41", g => g.Log.Lines.Contains(Offline));
        Assert.Single(g.Log.Lines, Offline);
        Assert.Equal("2025-03-09-12-27-41", g.Store.GetText(Keys.LastSession));
        Assert.Empty(AwayLines(g));

        // 31 seconds outlast the base countdown of 30, so the run reaches its results without any
        // time from the server.
        g.Click("UI/startMenu/start").Seconds(31);
        Assert.True(g.Obj("UI/rezult").ActiveSelf);
    }

    [Fact]
    public void The_bundled_server_answers_both_endpoints()
    {
        Assert.Equal("2025-03-10-14-30-45", Bashnya.TimeServer.TimeServer.PlainText(ServerNow));
        // 1741617045 is 10 March 2025, 14:30:45 UTC, in Unix seconds.
        Assert.Equal("{\"unixtime\": 1741617045}", Bashnya.TimeServer.TimeServer.WorldTimeJson(ServerNow));
        var get = Bashnya.Platform.Net.HttpGet.Start(server.BaseUrl + "/api/ip");
        var clock = Stopwatch.StartNew();
        while (!get.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.False(get.Failed, get.Error);
        Assert.Equal("{\"unixtime\": 1741617045}", get.Text);
    }
}
