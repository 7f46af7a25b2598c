using System.Globalization;

namespace Bashnya.Platform.Util;

/// <summary>The device's local date and time, language and region; tests pass their own clock and culture.</summary>
public sealed class LocalClock
{
    /// <summary>Language reported when the culture names none (the invariant culture).</summary>
    public const string FallbackLanguage = "en";

    /// <summary>Region reported when the culture names none (the invariant culture or a neutral one).</summary>
    public const string FallbackRegion = "US";

    private readonly Func<DateTime> now;
    private readonly CultureInfo? culture;

    /// <summary>Reads <paramref name="now"/> (default: the device's local time) and <paramref name="culture"/> (default: the current cultures).</summary>
    public LocalClock(Func<DateTime>? now = null, CultureInfo? culture = null)
    {
        this.now = now ?? (() => DateTime.Now);
        this.culture = culture;
    }

    /// <summary>The local date and time now.</summary>
    public DateTime Now => now();

    /// <summary>Two-letter ISO language of the UI culture, such as "en" or "ru".</summary>
    public string SystemLanguage
    {
        get
        {
            var c = culture ?? CultureInfo.CurrentUICulture;
            // The invariant culture reports "iv", which is no language.
            return c.Name.Length == 0 ? FallbackLanguage : c.TwoLetterISOLanguageName;
        }
    }

    /// <summary>English name of the system language, such as "English" or "Russian".</summary>
    public string SystemLanguageName
    {
        get
        {
            try
            {
                return CultureInfo.GetCultureInfo(SystemLanguage).EnglishName;
            }
            catch (CultureNotFoundException)
            {
                return SystemLanguage;
            }
        }
    }

    /// <summary>Region name of the culture, such as "US" or "RU".</summary>
    public string Region
    {
        get
        {
            var c = culture ?? CultureInfo.CurrentCulture;
            if (c.Name.Length == 0 || c.IsNeutralCulture) return FallbackRegion;
            try
            {
                return new RegionInfo(c.Name).Name;
            }
            catch (ArgumentException)
            {
                return FallbackRegion;
            }
        }
    }
}
