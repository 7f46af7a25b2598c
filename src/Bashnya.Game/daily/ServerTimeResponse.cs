namespace Bashnya.Game.Daily;

/// <summary>The world-time service's reply; every member but <see cref="unixtime"/> is ignored.</summary>
public struct ServerTimeResponse
{
    /// <summary>
    /// World time in whole seconds since 1970-01-01 00:00 UTC; 0 when the reply has none. Kept 32-bit because the
    /// stored claim time is: a reply past 2038-01-19 03:14:07 UTC does not fit and is refused as malformed.
    /// </summary>
    public int unixtime;
}
