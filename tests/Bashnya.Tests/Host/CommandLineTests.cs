/*
 * Tests CommandLine.Parse by itself, without starting a run. Parse returns a result that holds
 * either options or a one-line error, and the tests check both sides: accepted arguments go
 * through the Ok helper, which hands back the options, while refused ones are compared with the
 * exact message. Between them they fix the value formats, the limits, the order of repeated
 * options and the combinations that are refused.
 */
using Bashnya.Host;

namespace Bashnya.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Parses arguments that must be accepted. The error is passed as the assertion message, so an
    /// unexpected refusal shows its reason in the test output.
    /// </summary>
    private static CommandLine.Options Ok(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.True(result.Ok, result.Error);
        Assert.Null(result.Error);
        return result.Options!;
    }

    [Fact]
    public void No_arguments_plays_in_a_window_with_nothing_set()
    {
        var o = Ok();
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        // Null keeps "no seed given" apart from a seed of zero.
        Assert.Null(o.Seed);
        Assert.Empty(o.StoreWrites);
        Assert.Empty(o.ContentDirs);
    }

    [Fact]
    public void Every_option_lands_in_its_field()
    {
        var o = Ok("--scene", "Tower", "--store", "p.db", "--seed", "-7", "--headless", "--seconds", "1.5",
            "--script", "s.txt", "--report", "-", "--time-host", "http://127.0.0.1:8080",
            "--world-time-host", "https://example.org/base", "--screenshot", "a.png", "--content", "c1",
            "--content", "c2", "--log", "--record", "r.txt", "--settings", "x.ini");
        Assert.Equal("Tower", o.Scene);
        Assert.Equal("p.db", o.StorePath);
        // A value may begin with a single dash, as "-7" and the lone "-" for --report do. A
        // following word such as "--headless" is not taken as a value; the error rows below cover
        // that.
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.Equal(1.5, o.Seconds);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal("-", o.ReportPath);
        Assert.Equal("http://127.0.0.1:8080", o.TimeHost);
        Assert.Equal("https://example.org/base", o.WorldTimeHost);
        Assert.Equal("a.png", o.ScreenshotPath);
        // Repeating --content adds to the list in command order and does not replace the earlier
        // folder.
        Assert.Equal(["c1", "c2"], o.ContentDirs);
        Assert.False(o.CheckContent);
        // This needs a parse of its own, because --check-content is refused together with
        // --report, --screenshot or --record, and the long command line above uses all three.
        Assert.True(Ok("--check-content", "--content", "c").CheckContent);
        Assert.True(o.LogToConsole);
        Assert.Equal("r.txt", o.RecordPath);
        Assert.Equal("x.ini", o.SettingsPath);
        Assert.False(o.Help);
    }

    [Fact]
    public void Store_writes_keep_command_order_across_kinds()
    {
        // The text splits at the first "=", so "name=a=b" gives the key "name" and the value
        // "a=b". An empty value is fine for text, though "coins=" is refused for an int.
        var o = Ok("--set-text", "name=a=b", "--set-int", "coins=3", "--set-float", "speed=1.25",
            "--set-text", "empty=", "--set-int", "coins=-4");
        // Both writes to "coins" are kept, in order; a repeated key is not merged.
        Assert.Equal([("coins", 3), ("coins", -4)], o.SetInts);
        Assert.Equal([("speed", 1.25f)], o.SetFloats);
        Assert.Equal([("name", "a=b"), ("empty", "")], o.SetTexts);
        // The three typed lists lose the order between kinds, so StoreWrites has to hold the whole
        // sequence as it was typed.
        Assert.Equal(
            [
                new CommandLine.StoreWrite("name", CommandLine.StoreValueKind.Text, "a=b"),
                new CommandLine.StoreWrite("coins", CommandLine.StoreValueKind.Int, 3),
                new CommandLine.StoreWrite("speed", CommandLine.StoreValueKind.Float, 1.25f),
                new CommandLine.StoreWrite("empty", CommandLine.StoreValueKind.Text, ""),
                new CommandLine.StoreWrite("coins", CommandLine.StoreValueKind.Int, -4),
            ],
            o.StoreWrites);
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Russian uses a comma as the decimal separator, so a parser that followed the current
            // culture would not read "0.5" as one half.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
            Assert.Equal(0.5f, Ok("--set-float", "k=0.5").SetFloats[0].Value);
            Assert.Equal(2.5, Ok("--seconds", "2.5").Seconds);
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture does not leak into
            // code that runs later.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Seconds_reach_up_to_a_day()
    {
        // Both ends are allowed: zero, and 86400, which is 24 * 60 * 60.
        Assert.Equal(0, Ok("--seconds", "0").Seconds);
        Assert.Equal(CommandLine.MaxSeconds, Ok("--seconds", "86400").Seconds);
    }

    [Fact]
    public void Help_is_a_flag_and_usage_lists_every_option()
    {
        Assert.True(Ok("--help").Help);
        // Once --help is seen, the unknown option after it no longer causes an error.
        Assert.True(Ok("--headless", "--help", "--whatever").Help);
        foreach (var option in new[] { "--scene", "--set-text", "--world-time-host", "--check-content", "--log", "--record", "--settings", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }

    /// <summary>
    /// The expected error comes first in each row because the params array must be last.
    /// 99999999999 is above the int limit of 2147483647, and 1e40 is above the float limit of about
    /// 3.4e38. 1e300 is a finite double, so it gets the "more than a day" message, while Infinity
    /// is refused as a number. The --check-content conflicts appear in both orders, so they cannot
    /// depend on which option is read first. On Unix "/api" can parse as an absolute file URI, so
    /// the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly' (see --help)", "--fly")]
    [InlineData("unknown option 'Tower' (see --help)", "Tower")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--store needs a value", "--store", "--headless")]
    [InlineData("--seed: 'x' is not a whole number", "--seed", "x")]
    [InlineData("--seed: '1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--seed: '99999999999' is not a whole number", "--seed", "99999999999")]
    [InlineData("--seconds: '-1' is not a number of seconds zero or above", "--seconds", "-1")]
    [InlineData("--seconds: 'NaN' is not a number of seconds zero or above", "--seconds", "NaN")]
    [InlineData("--seconds: 'Infinity' is not a number of seconds zero or above", "--seconds", "Infinity")]
    [InlineData("--seconds: '1,5' is not a number of seconds zero or above", "--seconds", "1,5")]
    [InlineData("--seconds: '86400.5' is more than 86400 (a day)", "--seconds", "86400.5")]
    [InlineData("--seconds: '1e300' is more than 86400 (a day)", "--seconds", "1e300")]
    [InlineData("--check-content runs no game, so it cannot take --report", "--check-content", "--report", "r.json")]
    [InlineData("--check-content runs no game, so it cannot take --report", "--report", "-", "--check-content")]
    [InlineData("--check-content runs no game, so it cannot take --screenshot", "--check-content", "--screenshot", "a.png")]
    [InlineData("--check-content runs no game, so it cannot take --record", "--record", "r.txt", "--check-content")]
    [InlineData("--set-int: expected KEY=N, got 'coins'", "--set-int", "coins")]
    [InlineData("--set-int: expected KEY=N, got '=3'", "--set-int", "=3")]
    [InlineData("--set-int: '' is not a whole number", "--set-int", "coins=")]
    [InlineData("--set-float: '1e40' is not a finite number", "--set-float", "k=1e40")]
    [InlineData("--set-float: 'nan' is not a finite number", "--set-float", "k=nan")]
    [InlineData("--set-text: expected KEY=TEXT, got '=x'", "--set-text", "=x")]
    [InlineData("--time-host: 'example.org' is not an absolute http or https URL", "--time-host", "example.org")]
    [InlineData("--time-host: 'ftp://example.org' is not an absolute http or https URL", "--time-host", "ftp://example.org")]
    [InlineData("--world-time-host: '/api' is not an absolute http or https URL", "--world-time-host", "/api")]
    public void Bad_command_lines_give_one_line_errors(string error, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        // A refused command line gives no partly filled options, so a caller cannot go on with
        // them by mistake.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }
}
