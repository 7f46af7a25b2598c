using System.Globalization;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Daily;

/// <summary>
/// A small diagnostic of the device clock: on start it logs the system language, region, date and time; its
/// buttons run a once-a-day date check, print the stored date and reset it. Every line goes to the diagnostic
/// log, and the latest few also to a label on the same object, where the player reads them.
/// </summary>
public sealed class SystemInfo : Component
{
    private const int LinesShown = 3;

    private readonly Queue<string> shown = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        var clock = Game.Clock;
        var now = clock.Now;
        Say("Системный язык:" + clock.SystemLanguageName + " Регион:" + clock.Region
            + " Дата:" + now.ToString("dd.MM.yy", CultureInfo.InvariantCulture)
            + " Время:" + now.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
    }

    /// <summary>The date check: welcomes a first or a later day, refuses a clock turned back, and stores today.</summary>
    public void DateOk()
    {
        var store = Game.Store;
        var today = Game.Clock.Now;
        int day = store.GetInt(Keys.lastday), month = store.GetInt(Keys.lastmonth), year = store.GetInt(Keys.lastyear);
        if (day == 0 || month == 0 || year == 0)
        {
            Say("ты зашел сюда впервые!");
        }
        else
        {
            int order = (today.Year, today.Month, today.Day).CompareTo((year, month, day));
            if (order < 0)
            {
                Say("путешествия во времени назад запрещены!!!");
                return;
            }
            if (order == 0)
            {
                Say("сегодня ты уже проверял дату");
                return;
            }
            Say("хорошо, что ты вернулся!");
        }
        store.SetInt(Keys.lastday, today.Day);
        store.SetInt(Keys.lastmonth, today.Month);
        store.SetInt(Keys.lastyear, today.Year);
    }

    /// <summary>Logs the stored date as day.month.year, without leading zeros (0.0.0 when none).</summary>
    public void SaveDateCheck()
    {
        var store = Game.Store;
        Say(FormattableString.Invariant($"{store.GetInt(Keys.lastday)}.{store.GetInt(Keys.lastmonth)}.{store.GetInt(Keys.lastyear)}"));
    }

    /// <summary>Forgets the stored date, so the next check is a first one.</summary>
    public void DeleteDate()
    {
        var store = Game.Store;
        store.SetInt(Keys.lastday, 0);
        store.SetInt(Keys.lastmonth, 0);
        store.SetInt(Keys.lastyear, 0);
    }

    private void Say(string line)
    {
        Game.Log.Write(line);
        if (Object.GetComponent<Label>() is not { } label) return;
        shown.Enqueue(line);
        while (shown.Count > LinesShown) shown.Dequeue();
        label.text = string.Join("\n", shown);
    }
}
