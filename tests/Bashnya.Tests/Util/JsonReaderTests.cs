/*
 * Checks that JSON text fills a record's constructor parameters or a class's fields and properties
 * by exact, case-sensitive name, and that unusable input gives false and null instead of an
 * exception.
 */
using Bashnya.Platform.Net;

namespace Bashnya.Tests.Util;

public class JsonReaderTests
{
    /// <summary>
    /// Parameter names are spelled as in the JSON, since they are what members are matched against.
    /// </summary>
    public sealed record WorldTime(string datetime, long unixtime, int day_of_week);

    public sealed class Mixed
    {
        public string name = "";
        public int Count { get; set; }
        public double[] values = [];
    }

    [Fact]
    public void Fills_a_record_through_its_constructor_ignoring_unknown_members()
    {
        Assert.True(JsonReader.TryFill<WorldTime>(
            """{"abbreviation":"UTC","datetime":"2024-01-02T03:04:05+00:00","unixtime":1704164645,"day_of_week":2}""",
            out var t));
        Assert.Equal(new WorldTime("2024-01-02T03:04:05+00:00", 1704164645, 2), t);
    }

    [Fact]
    public void Fills_fields_and_properties_by_exact_name()
    {
        // The wrongly cased "count" and "Name" come last, so a reader that ignored case would
        // overwrite 3 with 99 and "a" with "b".
        Assert.True(JsonReader.TryFill<Mixed>("""{"name":"a","Count":3,"values":[1.5,2],"count":99,"Name":"b"}""", out var m));
        Assert.Equal("a", m!.name);
        Assert.Equal(3, m.Count);
        Assert.Equal([1.5, 2], m.values);
    }

    [Fact]
    public void Members_with_other_case_stay_at_their_defaults()
    {
        Assert.True(JsonReader.TryFill<Mixed>("""{"NAME":"a","count":3}""", out var m));
        Assert.Equal("", m!.name);
        Assert.Equal(0, m.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("""{"name":"a"} trailing""")]
    [InlineData("""{"Count":"3"}""")]
    [InlineData("""{"Count":1.5}""")]
    [InlineData("""{"Count":99999999999}""")]
    [InlineData("""{"name":5}""")]
    [InlineData("""{"values":"x"}""")]
    [InlineData("[1,2]")]
    public void Bad_json_is_false_not_a_throw(string json)
    {
        // Wrong types fail the whole fill instead of being converted: "3" and 1.5 are no int, and
        // 99999999999 exceeds the int maximum of 2147483647.
        Assert.False(JsonReader.TryFill<Mixed>(json, out var m));
        Assert.Null(m);
    }
}
