/*
 * Fills one text label with a counter, a time, a skin tally or a random line, picked by a mode
 * word that in many cases is itself the store key to read. OnCreate finds the label and tries the
 * word against ShowTickMode and then ShowCreationMode; OnStart handles the random texts, and
 * OnPhysics repeats ShowTickMode to follow the store. Numbers pass through Showing, which compares
 * them with shown and shownValue, and only a new one is formatted and handed to Keep. One-off
 * strings go straight to the label. Without a Label component, text stays null and the later
 * callbacks do nothing.
 */
using System.Globalization;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Core;

/// <summary>
/// A statistics label: its mode word chooses what it shows. Creation modes are written once when the label
/// is created, start modes once before its first tick, tick modes on creation and on every physics tick.
/// A mode word that matches nothing leaves the label as the scene made it.
/// </summary>
public sealed class Stats : Component
{
    // Floors whose best time and clear count a label can show.
    private const int LastFloor = 60;

    /// <summary>
    /// Set once in OnCreate. The three callbacks check it for null before they call a helper, which
    /// is why the helpers can use text! unchecked; a new caller must keep that check.
    /// </summary>
    private Label? text;

    // What the label was last given by a tick mode, and the value it shows (a number, or the clock's second), so
    // that a tick with nothing new formats nothing; another writer of the label is overwritten as before.
    private string? shown;
    /// <summary>
    /// A long because the clock mode stores whole seconds counted from year 1, tens of billions,
    /// which would overflow an int. It means something only while shown is not null.
    /// </summary>
    private long shownValue;

    /// <summary>The mode word, compared exactly ("moneti", "timerLevel12", "randomTIP", …).</summary>
    public string whatWeNeedToShow = "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        text = Object.GetComponent<Label>();
        if (text == null)
        {
            // Logged once, at creation; the null check in OnPhysics then keeps the ticks silent
            // instead of failing on each one.
            Game.Log.Write($"Stats on {Object.Path}: no Label on the object; mode \"{whatWeNeedToShow}\" shows nothing");
            return;
        }
        // Run here as well as on ticks, so that a live counter is already right before the first
        // physics tick.
        ShowTickMode();
        ShowCreationMode();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (text == null) return;
        switch (whatWeNeedToShow)
        {
            case "randomTIP":
                // The bounds are tied to the array lengths: draws of 1 to 9 fit the nine tips, and
                // 1 to 14 below fit the fourteen lose texts. A text added to the arrays is not
                // drawn until the upper bound goes up by one too.
                ShowInLanguage(TipsEng, TipsRus, Game.Random.Range(1, 10));
                break;
            case "losetext":
                ShowInLanguage(LoseEng, LoseRus, Game.Random.Range(1, 15));
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        // The store is read again on each tick, so a counter changed elsewhere shows up on the
        // next tick without any notification.
        if (text != null) ShowTickMode();
    }

    // Minutes and two-digit seconds below five minutes, "too long.." from there.
    private static string FormatBestTime(int seconds)
    {
        if (seconds >= 300) return "too long..";
        // A negative time can only come from a damaged store; show it as no time rather than "0:-5".
        if (seconds < 0) seconds = 0;
        // Seconds are padded and minutes are not: 65 gives "1:05" and 299, the last value shown as
        // a time, gives "4:59". A stored 0, which the floor exit treats as no time yet, gives
        // "0:00".
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    // At least three digits: 007, 042, 123.
    private static string FormatClears(int count) => count.ToString("000", CultureInfo.InvariantCulture);

    private void ShowTickMode()
    {
        var store = Game.Store;
        switch (whatWeNeedToShow)
        {
            case "timeNow":
                var now = Game.Clock.Now;
                // Dividing the ticks drops the fraction of a second, so all ticks within one
                // second compare equal and the text is built once per second. The date is part of
                // the number, so the same time on another day still counts as new.
                if (!Showing(now.Ticks / TimeSpan.TicksPerSecond)) Keep(now.ToString("HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            // For this group the mode word is the store key itself, so one shared read serves them
            // all, and another plain counter needs only its own case label.
            case Keys.moneti:
            case Keys.rubini:
            case Keys.biletRubin:
            case Keys.lifeNow:
            case Keys.voskrewenieNow:
            case Keys.prohoghdenie:
            case Keys.smerti:
            case Keys.kirpicheyKinul:
            case Keys.ubilVragov:
            case Keys.prignul:
            case Keys.buster:
            case Keys.korobka:
            case Keys.sunduk:
            case Keys.supersunduk:
            case Keys.supersundukkey:
            case Keys.MagazKryuk:
                Show(store.GetInt(whatWeNeedToShow));
                break;
            case "dropAll":
                // Only the sum is compared with the last one: going from 2 + 1 + 3 to 1 + 2 + 3
                // leaves the label untouched, as both show 6.
                Show(store.GetInt(Keys.buster) + store.GetInt(Keys.korobka) + store.GetInt(Keys.sunduk));
                break;
            case "opens":
                Show(store.GetInt(Keys.busterOpen) + store.GetInt(Keys.korobkaOpen) + store.GetInt(Keys.sundukOpen) + store.GetInt(Keys.supersundukOpen));
                break;
            case "medSkins":
                ShowSkins(SkinRarity.Bronze);
                break;
            case "serebroSkins":
                ShowSkins(SkinRarity.Silver);
                break;
            case "zolotoSkins":
                ShowSkins(SkinRarity.Gold);
                break;
            case "almazSkins":
                ShowSkins(SkinRarity.Diamond);
                break;
        }
    }

    /// <summary>
    /// Values are read once, so a later change to the store or to the found component does not
    /// reach the label. The cases return rather than break, to skip the search over floors below.
    /// </summary>
    private void ShowCreationMode()
    {
        var store = Game.Store;
        switch (whatWeNeedToShow)
        {
            case Keys.imya:
                Show(store.GetText(Keys.imya));
                return;
            case Keys.lifeMax:
            case Keys.voskrewenieMax:
            case Keys.maxFloor:
            case Keys.allFloor:
                Show(store.GetInt(whatWeNeedToShow));
                return;
            case "thisFloor":
                var floor = Find<CamStartMove>();
                if (floor == null) Game.Log.Write($"Stats on {Object.Path}: no CamStartMove in scene \"{Scene.Name}\" for thisFloor");
                else Show(floor.numberLevel);
                return;
            case "monetiDrop":
                var opening = Find<Loot.ChestOpenDrop>();
                if (opening == null) Game.Log.Write($"Stats on {Object.Path}: no ChestOpenDrop in scene \"{Scene.Name}\" for monetiDrop");
                else Show(opening.moneti);
                return;
        }
        // Per-floor words are matched by building each floor's two keys and comparing, instead of
        // parsing a number out of the word. A word with a floor above LastFloor therefore matches
        // nothing and the label keeps its text.
        for (int n = 0; n <= LastFloor; n++)
        {
            if (whatWeNeedToShow == Keys.timerLevel(n))
            {
                Show(FormatBestTime(store.GetInt(whatWeNeedToShow)));
                return;
            }
            if (whatWeNeedToShow == Keys.prowelLevel(n))
            {
                Show(FormatClears(store.GetInt(whatWeNeedToShow)));
                return;
            }
        }
    }

    private void ShowSkins(IReadOnlyList<int> rarity)
    {
        // With no other bronze skin owned this is 1, because skin 0 always counts, and the label
        // reads "1/26".
        int owned = SkinRarity.Owned(Game.Store, rarity);
        // Only the owned count is compared. That is enough while the label keeps its mode word,
        // since the total of a rarity is fixed.
        if (!Showing(owned)) Keep(owned.ToString(CultureInfo.InvariantCulture) + "/" + rarity.Count.ToString(CultureInfo.InvariantCulture));
    }

    // Other language codes leave the label as it is.
    private void ShowInLanguage(string[] eng, string[] rus, int k)
    {
        // The number k was drawn by the caller before the language is read, so Game.Random
        // advances by one draw whichever language is set, even one without texts here.
        switch (Game.Store.GetText(Keys.language))
        {
            // k counts from 1 and the arrays from 0, so k = 9 reads index 8, the last tip.
            case "eng": Show(eng[k - 1]); break;
            case "rus": Show(rus[k - 1]); break;
        }
    }

    private void Show(int value)
    {
        if (!Showing(value)) Keep(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Bypasses shown and shownValue, so it suits texts written once; used on every tick it would
    /// assign the label each time.
    /// </summary>
    private void Show(string value) => text!.text = value;

    // Whether the label still shows what this gave it for the value; if not, the value is noted for Keep.
    private bool Showing(long value)
    {
        // The null test makes the first value count as new even when it is 0, which shownValue
        // already holds by default. Comparing references detects a text set by someone else
        // without reading its characters, and relies on the label handing back the same string it
        // was given.
        if (shown != null && shownValue == value && ReferenceEquals(text!.text, shown)) return true;
        // The value is noted before its text exists, so a caller that gets false must call Keep;
        // otherwise the next tick could take the old text for the new value.
        shownValue = value;
        return false;
    }

    /// <summary>
    /// Stores the same string instance in the field and in the label, which the reference test in
    /// Showing depends on.
    /// </summary>
    private void Keep(string value)
    {
        shown = value;
        text!.text = value;
    }

    // Tips 1 to 9 and consolation texts 1 to 14, in English and Russian; English tip 6 carries two
    // zero-width spaces before "mine", kept as the texts were written.
    private static readonly string[] TipsEng =
    [
        "TIP: By collecting a collection of skins you increase your number of lives, life is added for every 4 new silver costumes, 2 gold, for every diamond one, plus one resurrection is added to this for collected 5 diamond costumes!",
        "TIP: In the bookshelf, you can re-go through any of the open levels to study and train for the passage.",
        "TIP: In the bookshelf there is an album for puzzles, pieces of which fall out of boosters and boxes. A fully assembled puzzle opens extra lives and even resurrections!",
        "TIP: In the store you can increase the number of lives, the resurrection, which, if all lives are lost, returns their maximum number and a hook with which you can start from a higher level.",
        "TIP: Gold chests can be opened only with the keys that are in the store, it is very likely to pull out a gold and even a diamond suit, no bronze, puzzles and coins inside!",
        "TIP: First of all, a ruby \u200B\u200Bmine is needed to earn coins, while rubies themselves are spent on pumping the mine itself, adding to the gathering time, the coefficient of the gold collected and even the auto farm of the coins!",
        "TIP: Ruby mine tickets fall with little chance during passage, like boosters, boxes, and chests.",
        "TIP: There is a hidden room in training =)",
        "TIP: In the settings there is a free black panther costume, if you do not already have it - be sure to tap on the key =)",
    ];

    /// <summary>
    /// Must stay as long as TipsEng and in the same order, since one drawn number indexes either
    /// array; with a tip missing here, k = 9 would run past the end and throw.
    /// </summary>
    private static readonly string[] TipsRus =
    [
        "Совет: Собирая коллекцию скинов ты увеличиваешь себе количество жизней, жизнь добавляется за каждых 4 новых серебряных костюма, 2 золотых, за каждый алмазный, плюс к этому за собранных 5 алмазных костюмов добавляется одно воскрешение!",
        "Совет: В книжной полке можно заново пройти любой из открытых уровней, чтоб изучить и натренироваться для прохождения.",
        "Совет: В книжной полке есть альбом для пазлов, кусочки которых выпадают из бустеров и коробок. Полностью собранный пазл открывает дополнительные жизни и даже воскрешения!",
        "Совет: В магазине можно увеличить количество жизней, воскрешение, которое при потере всех жизней возвращает их максимальное количество и крюк, с помощью которого ты можешь начинать с более высокого уровня.",
        "Совет: Золотые сундуки можно открыть только с помощью ключей, которые есть в магазине, очень большая вероятность вытащить золотой и даже алмазный костюм, никакой бронзы, пазлов и монет внутри!",
        "Совет: Рубиновая шахта нужна в первую очередь для заработка монет, сами же рубины тратятся на прокачку самой шахты, добавляя собирательству время, коэффициент собираемого золота и даже автофарм монет!",
        "Совет: Билеты рубиновой шахты падают с небольшим шансом во время прохождения, как бустеры, коробки и сундуки.",
        "Совет: В обучении есть скрытая комната=)",
        "Совет: В настройках есть бесплатный костюм черной пантеры, если у вас его еще нет - обязательно тапните на ключик=)",
    ];

    /// <summary>
    /// Fourteen entries, matching the draw of 1 to 14 in OnStart.
    /// </summary>
    private static readonly string[] LoseEng =
    [
        "try again!",
        "maybe it's time to give up?)",
        "poor performance..",
        "are you sure you need to do this?",
        "are you here for the first time?",
        "some more training",
        "uh.. was close",
        "no no no! you're doing it wrong",
        "die at that level? don't do it anymore",
        "someday you will succeed",
        "try harder",
        "you probably didn’t notice something",
        "the creator of this level also died here..",
        "the main thing is do not break the phone =)",
    ];

    /// <summary>
    /// Parallel to LoseEng, entry by entry, so that a draw gives the same message in both
    /// languages.
    /// </summary>
    private static readonly string[] LoseRus =
    [
        "попробуй снова!",
        "может быть время сдаться?)",
        "плохое исполнение..",
        "ты уверен, что должен делать именно это?",
        "ты тут в первый раз?",
        "еще немного тренировки ",
        "ух. было близко",
        "нет нет нет! ты делаешь все неправильно",
        "умереть на этом уровне? больше так нек делай",
        "когда-нибудь у тебя получится",
        "старайся тщательнее",
        "ты наверно чего-то не заметил",
        "создатель этого уровня тоже умирал тут..",
        "главное - не сломай телефон =)",
    ];
}
