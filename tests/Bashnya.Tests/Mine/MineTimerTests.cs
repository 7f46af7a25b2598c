/*
 * Checks the mine countdown at two levels: Format and IsRed are called with bare numbers, while
 * the other tests enter the mine through MineRunTests.Enter, start the clock and step game
 * seconds. The clock starts one second above the stored timerMax and the results open once it
 * falls below 1, so a run lasts the stored number of seconds. The waits stop a little to one side
 * of a boundary, since starting and spawning use up frames too.
 */
using Bashnya.Game.Mine;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;
using static Bashnya.Tests.Mine.MineRunTests;

namespace Bashnya.Tests.Mine;

/// <summary>The mine countdown: its text, its colours and size at the edges, the clocks' seconds and the time-out.</summary>
public sealed class MineTimerTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 1.5 reads 00:01 and 599.9 reads 09:59. From 3600 up a fixed
    /// text replaces the time.
    /// </summary>
    [Theory]
    [InlineData(31f, "00:31")]
    [InlineData(1.5f, "00:01")]
    [InlineData(0.9f, "00:00")]
    [InlineData(75.3f, "01:15")]
    [InlineData(599.9f, "09:59")]
    [InlineData(600f, "10:00")]
    [InlineData(605f, "10:05")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "cheats=bad")]
    [InlineData(9000f, "cheats=bad")]
    public void The_label_reads_minutes_and_seconds(float t, string text) => Assert.Equal(text, TimerBonusLvl.Format(t));

    /// <summary>
    /// The red range is open at both ends: 5.9 and 0.01 are red, 6 and 0 are not.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(5.9f, true)]
    [InlineData(1f, true)]
    [InlineData(0.01f, true)]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    public void The_label_is_red_only_in_the_last_seconds(float t, bool red) => Assert.Equal(red, TimerBonusLvl.IsRed(t));

    [Fact]
    public void A_thirty_second_run_reads_31_at_the_start_and_1_at_the_end_then_opens_the_results()
    {
        var g = Enter();
        var label = g.Get<Label>("UI/timer");
        Assert.Equal("--:--", label.text);
        // The start button's key clicks it inside a frame, as the mouse does.
        g.Tap(Bashnya.Platform.Runtime.Key.Enter);
        Assert.Null(g.Scene.FindPath("UI/startMenu"));
        Assert.Equal("00:31", label.text);
        Assert.Equal((Rgba.White, 90f), (label.color, label.fontSize));

        // 31 - 25.5 leaves about 5.5, which is red; 4 seconds more leave 1.5, and another 0.6
        // leave 0.9, below the 1 that ends the run.
        g.Seconds(25.5);
        Assert.Equal("00:05", label.text);
        Assert.Equal((new Rgba(1, 0, 0, 1), 110f), (label.color, label.fontSize));

        g.Seconds(4);
        Assert.Equal("00:01", label.text);
        Assert.False(g.Obj("UI/rezult").ActiveSelf);
        g.Seconds(0.6);
        Assert.True(g.Obj("UI/rezult").ActiveSelf);
        Assert.False(g.Get<TimerBonusLvl>().timerOn);

        // It stays still from then on.
        var shown = label.text;
        g.Seconds(2);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_clock_taken_in_the_red_adds_its_seconds_and_turns_the_label_white()
    {
        var g = Enter(g => g.Store.SetFloat(Bashnya.Game.Core.Keys.timeOtChasikov, 4f));
        var label = g.Get<Label>("UI/timer");
        g.Tap(Bashnya.Platform.Runtime.Key.Enter);
        // 31 - 27.9 leaves about 3.1, and the clock's 4 seconds make 7.1, out of the red. After
        // 5.5 seconds about 1.5 is left, so one more second ends the run.
        g.Seconds(27.9);
        Assert.Equal("00:03", label.text);
        Assert.Equal(new Rgba(1, 0, 0, 1), label.color);

        Assert.True(g.Content.TryGetTemplate("padChasiki", out var clock));
        g.Scene.Spawn(clock, g.Pos("IGROK"));
        g.Frames(4);
        Assert.Equal(4f, g.Get<TimerBonusLvl>().bonusTime);
        Assert.Equal("00:07", label.text);
        Assert.Equal((Rgba.White, 90f), (label.color, label.fontSize));

        g.Seconds(5.5);
        Assert.False(g.Obj("UI/rezult").ActiveSelf);
        g.Seconds(1);
        Assert.True(g.Obj("UI/rezult").ActiveSelf);
    }

    [Fact]
    public void The_bought_extra_time_lengthens_the_run()
    {
        var g = Enter(g => g.Store.SetInt(Bashnya.Game.Core.Keys.timerMax, 60));
        g.Tap(Bashnya.Platform.Runtime.Key.Enter);
        Assert.Equal("01:01", g.Get<Label>("UI/timer").text);
        g.Seconds(59.5);
        Assert.False(g.Obj("UI/rezult").ActiveSelf);
        g.Seconds(1);
        Assert.True(g.Obj("UI/rezult").ActiveSelf);
    }

    [Fact]
    public void StopTime_holds_the_countdown()
    {
        var g = Enter();
        g.Get<TimerBonusLvl>().StartTime();
        g.Seconds(2);
        g.Get<TimerBonusLvl>().StopTime();
        var shown = g.Get<Label>("UI/timer").text;
        // Forty seconds outlast the whole 31-second countdown, so a clock still running would have
        // opened the results.
        g.Seconds(40);
        Assert.Equal(shown, g.Get<Label>("UI/timer").text);
        Assert.False(g.Obj("UI/rezult").ActiveSelf);
    }
}
