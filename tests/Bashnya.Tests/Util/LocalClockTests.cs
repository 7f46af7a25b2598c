/*
 * Checks that the clock asks its time source afresh on each read, and that language and region
 * come from the culture with fallbacks.
 */
using System.Globalization;
using Bashnya.Platform.Util;

namespace Bashnya.Tests.Util;

public class LocalClockTests
{
    [Fact]
    public void Now_comes_from_the_given_clock()
    {
        var t = new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Local);
        // The lambda captures the variable, not its value, so the later change to t reaches the
        // clock.
        var clock = new LocalClock(() => t);
        Assert.Equal(t, clock.Now);
        t = t.AddSeconds(3);
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 1), clock.Now);
    }

    [Fact]
    public void Default_clock_is_the_device_local_time()
    {
        var now = new LocalClock().Now;
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.InRange(now, DateTime.Now.AddMinutes(-1), DateTime.Now.AddMinutes(1));
    }

    [Theory]
    [InlineData("ru-RU", "ru", "RU")]
    [InlineData("en-GB", "en", "GB")]
    [InlineData("de", "de", "US")]
    [InlineData("", "en", "US")]
    public void Language_and_region_with_fallbacks(string culture, string language, string region)
    {
        // "de" names no region, so its language is kept while the region falls back to US.
        var clock = new LocalClock(culture: CultureInfo.GetCultureInfo(culture));
        Assert.Equal(language, clock.SystemLanguage);
        Assert.Equal(region, clock.Region);
    }
}
