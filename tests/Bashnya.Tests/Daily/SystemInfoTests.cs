/*
 * Drives the date check through the game's settings screen: the game reads its time from a field
 * that the tests move, a button is clicked, and the lines that click logged are compared together
 * with the stored lastday, lastmonth and lastyear. The clock has to be set before the click,
 * because the check compares the date of that moment with the stored one. The last theory needs no
 * game and asks LocalClock directly.
 */
using System.Globalization;
using Bashnya.Platform.Ui;
using Bashnya.Platform.Util;
using Bashnya.Tests.Support;
using Bashnya.Tests.Ui;

namespace Bashnya.Tests.Daily;

/// <summary>The date check in the map's settings: its start line, the once-a-day check against the device clock, print and reset.</summary>
public sealed class SystemInfoTests
{
    private const string First = "ты зашел сюда впервые!";
    private const string Back = "хорошо, что ты вернулся!";
    private const string SameDay = "сегодня ты уже проверял дату";
    private const string TimeTravel = "путешествия во времени назад запрещены!!!";

    /// <summary>
    /// The game holds a lambda over this field, so a new value moves the clock of a game that is
    /// already running.
    /// </summary>
    private DateTime now = new(2024, 3, 5, 9, 7, 3);

    private TestGame Settings()
    {
        var g = new TestGame(shippedContent: true, now: () => now);
        g.Store.SetText("imya", "ANNA");
        g.Load("map").Frames(1).ClickAt("Canvas/optionsButton");
        return g;
    }

    private static List<string> Said(TestGame g, string button)
    {
        // Counts the lines before the click, so the start line and the answers to earlier clicks
        // stay out of the result.
        int from = g.Log.Lines.Count;
        g.ClickAt("Canvas/options/" + button);
        return g.Log.Lines.Skip(from).ToList();
    }

    private static (int, int, int) Stored(TestGame g) => (g.Store.GetInt("lastday"), g.Store.GetInt("lastmonth"), g.Store.GetInt("lastyear"));

    [Fact]
    public void Opening_the_settings_logs_the_system_language_region_date_and_time_and_shows_it()
    {
        var g = Settings();
        var line = Assert.Single(g.Log.Lines, l => l.StartsWith("Системный язык:"));
        Assert.Matches(@"^Системный язык:[A-Za-z ()]+ Регион:[A-Z0-9]+ Дата:05\.03\.24 Время:09:07:03$", line);
        Assert.Equal(line, g.Get<Label>("Canvas/options/dateReport").text);
    }

    [Fact]
    public void The_check_welcomes_a_first_and_a_later_day_once_each_and_the_reset_makes_the_next_a_first_again()
    {
        var g = Settings();
        Assert.Equal([First], Said(g, "dateOk"));
        Assert.Equal((5, 3, 2024), Stored(g));
        // 09:07:03 plus 14 hours is 23:07:03 on the same date, so the answer must still be the
        // same-day line.
        now = now.AddHours(14);
        Assert.Equal([SameDay], Said(g, "dateOk"));
        // Less than nine hours later, but on a new date: the calendar day decides, not the time
        // passed.
        now = new DateTime(2024, 3, 6, 8, 0, 0);
        Assert.Equal([Back], Said(g, "dateOk"));
        Assert.Equal((6, 3, 2024), Stored(g));
        Assert.Equal(["6.3.2024"], Said(g, "saveDateCheck"));
        // The box shows the latest three lines.
        Assert.Equal(SameDay + "\n" + Back + "\n6.3.2024", g.Get<Label>("Canvas/options/dateReport").text);

        Assert.Empty(Said(g, "deleteDate"));
        // Zeros read back after a reset, and the check takes them as no earlier visit.
        Assert.Equal((0, 0, 0), Stored(g));
        Assert.Equal(["0.0.0"], Said(g, "saveDateCheck"));
        Assert.Equal([First], Said(g, "dateOk"));
    }

    [Theory]
    [InlineData(15, 3, 2024, 20, 2, 2024, TimeTravel)]
    [InlineData(10, 1, 2025, 20, 12, 2024, TimeTravel)]
    [InlineData(31, 12, 2024, 30, 12, 2024, TimeTravel)]
    [InlineData(20, 2, 2024, 20, 2, 2024, SameDay)]
    [InlineData(28, 2, 2024, 1, 3, 2024, Back)]
    [InlineData(31, 12, 2024, 1, 1, 2025, Back)]
    [InlineData(0, 3, 2024, 1, 1, 2020, First)]
    [InlineData(5, 3, 0, 1, 1, 2020, First)]
    public void The_check_compares_year_then_month_then_day(int d, int m, int y, int today, int month, int year, string line)
    {
        var g = Settings();
        g.Store.SetInt("lastday", d);
        g.Store.SetInt("lastmonth", m);
        g.Store.SetInt("lastyear", y);
        now = new DateTime(year, month, today, 12, 0, 0);
        Assert.Equal([line], Said(g, "dateOk"));
        // A refused or repeated check leaves the stored date alone; a first or later day replaces
        // it. With 10.1.2025 stored and 20.12.2024 today, the smaller year decides although month
        // and day are larger.
        Assert.Equal(line is TimeTravel or SameDay ? (d, m, y) : (today, month, year), Stored(g));
    }

    [Theory]
    [InlineData("ru-RU", "Russian", "RU")]
    [InlineData("en-GB", "English", "GB")]
    [InlineData("", "English", "US")]
    public void The_system_language_is_named_in_English(string culture, string language, string region)
    {
        // The empty name gives the invariant culture, for which English and US are expected.
        var clock = new LocalClock(culture: CultureInfo.GetCultureInfo(culture));
        Assert.Equal((language, region), (clock.SystemLanguageName, clock.Region));
    }
}
