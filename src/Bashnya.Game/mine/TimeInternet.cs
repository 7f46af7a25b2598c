using System.Globalization;
using Bashnya.Game.Core;
using Bashnya.Platform.Net;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Mine;

/// <summary>
/// Asks the plain-text time host for the time when its scene starts, logs how long the player was away since the
/// last answer, keeps the answer as <c>LastSession</c> and shows it. A dead, slow or garbled host only costs a log line.
/// </summary>
public sealed class TimeInternet : Component
{
    /// <summary>The reply's exact form: "yyyy-MM-dd-HH-mm-ss".</summary>
    public const string Format = "yyyy-MM-dd-HH-mm-ss";

    /// <summary>The build setting that holds the time host's base URL; unset or empty means none, and the request fails at once.</summary>
    public const string TimeHostSetting = "time-host";

    /// <summary>Longest wait for the time host.</summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(5);

    /// <summary>A time reply is a few bytes; anything much longer is not one.</summary>
    private const int MaxReplyBytes = 1024;

    /// <summary>Shows the last answer of the time host.</summary>
    public Label? text;

    /// <inheritdoc />
    protected override void OnStart() => StartSequence(SkolkoVremeniTebyaNebilo());

    /// <summary>Asks for the time, logs the time away since the stored answer, then stores and shows the new one.</summary>
    public IEnumerator<Wait> SkolkoVremeniTebyaNebilo()
    {
        var request = HttpGet.Start(Url(Game.Setting(TimeHostSetting) ?? ""), RequestTimeout, MaxReplyBytes);
        yield return Wait.ForCondition(() => request.IsDone);
        if (request.Failed)
        {
            Game.Log.Write("необходим доступ к интернету чтоб получить время");
            yield break;
        }
        var body = request.Text;
        if (!TryParse(body, out var now)) yield break;
        var store = Game.Store;
        var last = store.GetText(Keys.LastSession);
        // A first visit (or one after a wipe) has nothing to compare with: it only keeps the answer.
        if (last.Length > 0)
        {
            if (!TryParse(last, out var previous)) yield break;
            var away = now - previous;
            Game.Log.Write(string.Format(CultureInfo.InvariantCulture, "Вы отсутствовали: {0} дней,{1} час,{2} минут, {3} секунд",
                away.Days, away.Hours, away.Minutes, away.Seconds));
        }
        store.SetText(Keys.LastSession, body);
        if (text != null) text.text = now.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The endpoint's URL on a host; an empty host stays empty, so the request fails at once.</summary>
    internal static string Url(string host) => host.Length == 0 ? "" : host.TrimEnd('/') + "/time.php";

    /// <summary>Reads a time in the endpoint's exact form, whatever the device's culture.</summary>
    internal static bool TryParse(string s, out DateTime time) =>
        DateTime.TryParseExact(s, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
