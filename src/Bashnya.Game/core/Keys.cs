namespace Bashnya.Game.Core;

/// <summary>
/// Every progress-store key the game reads or writes, in one place. Families join a prefix and a number
/// with no separator ("prowelLevel" + 12 is "prowelLevel12").
/// </summary>
public static class Keys
{
    // Currencies and the lives of the current climb.
    /// <summary>Coins, 0 or more.</summary>
    public const string moneti = "moneti";
    /// <summary>Rubies, spent on mine upgrades.</summary>
    public const string rubini = "rubini";
    /// <summary>Ruby mine tickets.</summary>
    public const string biletRubin = "biletRubin";
    /// <summary>Lives of a full climb (5 or more once the map has been shown).</summary>
    public const string lifeMax = "lifeMax";
    /// <summary>Lives left in this climb; may drop below 0.</summary>
    public const string lifeNow = "lifeNow";
    /// <summary>Resurrections of a full climb.</summary>
    public const string voskrewenieMax = "voskrewenieMax";
    /// <summary>Resurrections left in this climb.</summary>
    public const string voskrewenieNow = "voskrewenieNow";

    // Floor progress and modes.
    /// <summary>Highest floor number cleared.</summary>
    public const string maxFloor = "maxFloor";
    /// <summary>Floor clears in total.</summary>
    public const string allFloor = "allFloor";
    /// <summary>1 while a warm-up replay runs (no rewards, no lives lost).</summary>
    public const string PerehodRazminka = "PerehodRazminka";
    /// <summary>Tutorial stage 0 to 3.</summary>
    public const string obuchenieProwel = "obuchenieProwel";
    /// <summary>Set to 1 when a new climb starts; nothing reads it.</summary>
    public const string readyForReklama = "readyForReklama";

    // Statistics counters.
    /// <summary>Ground jumps.</summary>
    public const string prignul = "prignul";
    /// <summary>Bricks thrown on counted floors.</summary>
    public const string kirpicheyKinul = "kirpicheyKinul";
    /// <summary>Deaths outside warm-up mode.</summary>
    public const string smerti = "smerti";
    /// <summary>Enemies knocked out on counted floors.</summary>
    public const string ubilVragov = "ubilVragov";
    /// <summary>Boosters opened.</summary>
    public const string busterOpen = "busterOpen";
    /// <summary>Boxes opened.</summary>
    public const string korobkaOpen = "korobkaOpen";
    /// <summary>Chests opened.</summary>
    public const string sundukOpen = "sundukOpen";
    /// <summary>Gold chests opened.</summary>
    public const string supersundukOpen = "supersundukOpen";
    /// <summary>Shown by a statistics label; only scene data names it.</summary>
    public const string prohoghdenie = "prohoghdenie";

    // Unopened containers and keys.
    /// <summary>Unopened boosters.</summary>
    public const string buster = "buster";
    /// <summary>Unopened boxes.</summary>
    public const string korobka = "korobka";
    /// <summary>Unopened chests.</summary>
    public const string sunduk = "sunduk";
    /// <summary>Unopened gold chests (kept by a new climb).</summary>
    public const string supersunduk = "supersunduk";
    /// <summary>Gold-chest keys.</summary>
    public const string supersundukkey = "supersundukkey";

    // Collection.
    /// <summary>Skin worn, 0 to 60; only scene data names it.</summary>
    public const string numSkin = "numSkin";

    // Shop.
    /// <summary>Extra lives bought.</summary>
    public const string MagazHp = "MagazHp";
    /// <summary>Resurrections bought.</summary>
    public const string MagazRes = "MagazRes";
    /// <summary>Hook level; from 2 the map's hook start begins on that floor.</summary>
    public const string MagazKryuk = "MagazKryuk";
    /// <summary>Rum for the biting boss: 0 not offered, 2 on sale in the shop, 1 bought.</summary>
    public const string romForBoss1 = "romForBoss1";
    /// <summary>Lives the next extra-life step adds, as display text.</summary>
    public const string velichinaHp = "velichinaHp";
    /// <summary>Price of the next extra-life step, as display text ("1k", "max").</summary>
    public const string cenaHp = "cenaHp";
    /// <summary>Price of the next resurrection step, as display text.</summary>
    public const string cenaRes = "cenaRes";
    /// <summary>Price in coins of the next hook step; also the amount charged.</summary>
    public const string cenaKryuk = "cenaKryuk";

    // Ruby mine.
    /// <summary>Gold coefficient of the mine (float).</summary>
    public const string dopZoloto = "dopZoloto";
    /// <summary>Mine armour.</summary>
    public const string maxBronya = "maxBronya";
    /// <summary>Mine auto-farm interval in seconds, 10 down to 1.</summary>
    public const string autoferma = "autoferma";
    /// <summary>Hearts of a mine run, 3 to 10.</summary>
    public const string rubinHp = "rubinHp";
    /// <summary>Seconds one mine clock adds (float).</summary>
    public const string timeOtChasikov = "timeOtChasikov";
    /// <summary>Extra seconds of the mine countdown, 30 to 60.</summary>
    public const string timerMax = "timerMax";
    /// <summary>The last reply of the plain-text time endpoint, "yyyy-MM-dd-HH-mm-ss".</summary>
    public const string LastSession = "LastSession";

    // Daily reward.
    /// <summary>Daily rewards claimed so far, 0 to 9 (it stays at 9).</summary>
    public const string DayInRow = "DayInRow";
    /// <summary>World time of the last daily claim, in seconds since 1970 (32-bit).</summary>
    public const string LastReceiveBonusTime = "LastReceiveBonusTime";

    // Date check (device clock); nothing else reads these.
    /// <summary>Day of the month of the last accepted date check, 1 to 31; 0 when none.</summary>
    public const string lastday = "lastday";
    /// <summary>Month of the last accepted date check, 1 to 12; 0 when none.</summary>
    public const string lastmonth = "lastmonth";
    /// <summary>Four-digit year of the last accepted date check; 0 when none.</summary>
    public const string lastyear = "lastyear";

    // Settings.
    /// <summary>"eng" or "rus".</summary>
    public const string language = "language";
    /// <summary>The player's name; empty when none.</summary>
    public const string imya = "imya";
    /// <summary>Global volume, 0 or 1.</summary>
    public const string volume = "volume";
    /// <summary>Top panel size: 0 hidden, 1 small, 2 big.</summary>
    public const string razmerPaneli = "razmerPaneli";

    /// <summary>Times floor N was cleared.</summary>
    public static string prowelLevel(int n) => "prowelLevel" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Best clear time of floor N in whole seconds (0 = none).</summary>
    public static string timerLevel(int n) => "timerLevel" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1 when skin N (1 to 60) is owned.</summary>
    public static string skinOpen(int n) => (uint)n < (uint)SkinOpenKeys.Length ? SkinOpenKeys[n] : "skinOpen" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Made once: labels count owned skins every physics tick.
    private static readonly string[] SkinOpenKeys = Enumerable.Range(0, 64).Select(n => "skinOpen" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>1 when piece Y of puzzle X is owned.</summary>
    public static string kusokPuzzla(int x, int y) => FormattableString.Invariant($"kusokPuzzla{x}-{y}");

    /// <summary>1 when puzzle X is complete.</summary>
    public static string puzzle(int x) => "puzzle" + x.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
