using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>
/// The shop: four tabs, the three upgrade ladders, the rum and the packs of containers and keys, all paid in
/// coins. A purchase that cannot be paid, or is not on offer, does nothing. The price texts of the ladders are
/// written to the store on every physics tick for the shop's labels.
/// </summary>
public sealed class shop : Component
{
    /// <summary>Upgrades tab.</summary>
    public SceneObject? raskachka;
    /// <summary>Containers tab.</summary>
    public SceneObject? busteri;
    /// <summary>Skins tab (nothing to buy there).</summary>
    public SceneObject? skins;
    /// <summary>Fourth tab (nothing to buy there).</summary>
    public SceneObject? donat;

    /// <summary>Price of the rum in coins.</summary>
    public const int RomCena = 300;

    // One extra-life step: the level it is bought from, the texts shown there, its price and the level it gives.
    // Levels 9, 11 and 12 do not exist: the ladder jumps from 8 to 10 and from 10 to 13. Highest first, so that a
    // press buys only the first step whose level matches.
    private static readonly (int Level, string Velichina, string Cena, int Price, int Next)[] HpSteps =
    [
        (10, "3", "3k", 3000, 13),
        (8, "2", "1k", 1000, 10),
        (7, "1", "600", 600, 8),
        (6, "1", "500", 500, 7),
        (5, "1", "400", 400, 6),
        (4, "1", "300", 300, 5),
        (3, "1", "200", 200, 4),
        (2, "1", "100", 100, 3),
        (1, "1", "20", 20, 2),
        (0, "1", "5", 5, 1),
    ];

    /// <summary>The top extra-life level.</summary>
    public const int HpMax = 13;

    // Resurrection steps, highest first: level bought from, price text, price.
    private static readonly (int Level, string Cena, int Price)[] ResSteps =
    [
        (2, "5k", 5000),
        (1, "1k", 1000),
        (0, "100", 100),
    ];

    /// <summary>The top resurrection level.</summary>
    public const int ResMax = 3;

    // The packs: what each button gives and costs.
    private static readonly Dictionary<string, (string Key, int Count, int Price)> Packs = new(StringComparer.Ordinal)
    {
        [nameof(Buster1)] = (Keys.buster, 1, 20),
        [nameof(Buster10)] = (Keys.buster, 10, 150),
        [nameof(Korobka1)] = (Keys.korobka, 1, 25),
        [nameof(Korobka10)] = (Keys.korobka, 10, 200),
        [nameof(Sunduk1)] = (Keys.sunduk, 1, 50),
        [nameof(Sunduk10)] = (Keys.sunduk, 10, 450),
        [nameof(Key1)] = (Keys.supersundukkey, 1, 100),
        [nameof(Key5)] = (Keys.supersundukkey, 5, 400),
    };

    /// <summary>Every purchase operation by name, for the labels and buttons that show whether it can be paid.</summary>
    public static readonly IReadOnlyList<string> Purchases =
        [nameof(HpUp), nameof(ResUp), nameof(KryukUp), nameof(RomForBoss1), .. Packs.Keys];

    /// <inheritdoc />
    protected override void OnStart()
    {
        Raskachka();
        if (Game.Store.GetText(Keys.velichinaHp) == "") Game.Store.SetText(Keys.velichinaHp, "1");
    }

    /// <inheritdoc />
    protected override void OnPhysics() => WritePrices();

    /// <summary>Shows the upgrades tab.</summary>
    public void Raskachka() => ShowTab(raskachka);

    /// <summary>Shows the containers tab.</summary>
    public void Busteri() => ShowTab(busteri);

    /// <summary>Shows the skins tab.</summary>
    public void Skins() => ShowTab(skins);

    /// <summary>Shows the fourth tab.</summary>
    public void Donat() => ShowTab(donat);

    /// <summary>Buys one extra-life step.</summary>
    public void HpUp()
    {
        var store = Game.Store;
        foreach (var step in HpSteps)
        {
            if (store.GetInt(Keys.MagazHp) != step.Level || store.GetInt(Keys.moneti) < step.Price) continue;
            store.SetInt(Keys.MagazHp, step.Next);
            store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) - step.Price);
        }
    }

    /// <summary>Buys one resurrection step.</summary>
    public void ResUp()
    {
        var store = Game.Store;
        foreach (var step in ResSteps)
        {
            if (store.GetInt(Keys.MagazRes) != step.Level || store.GetInt(Keys.moneti) < step.Price) continue;
            store.SetInt(Keys.MagazRes, step.Level + 1);
            store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) - step.Price);
        }
    }

    /// <summary>Buys one hook step; the hook reaches one floor above the highest floor cleared.</summary>
    public void KryukUp()
    {
        var store = Game.Store;
        // The stored price follows the level only on physics ticks; a frame without one must not sell the next
        // step at the price of the last.
        WritePrices();
        int level = store.GetInt(Keys.MagazKryuk), price = store.GetInt(Keys.cenaKryuk);
        if (level > store.GetInt(Keys.maxFloor) || store.GetInt(Keys.moneti) < price) return;
        store.SetInt(Keys.MagazKryuk, level + 1);
        store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) - price);
    }

    /// <summary>Buys the rum, while it is on offer.</summary>
    public void RomForBoss1()
    {
        var store = Game.Store;
        if (store.GetInt(Keys.romForBoss1) != 2 || store.GetInt(Keys.moneti) < RomCena) return;
        store.SetInt(Keys.romForBoss1, 1);
        store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) - RomCena);
    }

    /// <summary>Buys one booster.</summary>
    public void Buster1() => BuyPack(nameof(Buster1));
    /// <summary>Buys ten boosters.</summary>
    public void Buster10() => BuyPack(nameof(Buster10));
    /// <summary>Buys one box.</summary>
    public void Korobka1() => BuyPack(nameof(Korobka1));
    /// <summary>Buys ten boxes.</summary>
    public void Korobka10() => BuyPack(nameof(Korobka10));
    /// <summary>Buys one chest.</summary>
    public void Sunduk1() => BuyPack(nameof(Sunduk1));
    /// <summary>Buys ten chests.</summary>
    public void Sunduk10() => BuyPack(nameof(Sunduk10));
    /// <summary>Buys one gold-chest key.</summary>
    public void Key1() => BuyPack(nameof(Key1));
    /// <summary>Buys five gold-chest keys.</summary>
    public void Key5() => BuyPack(nameof(Key5));

    /// <summary>
    /// The coins the next press of a purchase would cost, or null when it is not on offer now (the top of a
    /// ladder, the hook at its cap, the rum not asked for) or the name is not a purchase.
    /// </summary>
    public int? Cena(string purchase)
    {
        var store = Game.Store;
        switch (purchase)
        {
            case nameof(HpUp):
                int hp = store.GetInt(Keys.MagazHp);
                foreach (var step in HpSteps) if (step.Level == hp) return step.Price;
                return null;
            case nameof(ResUp):
                int res = store.GetInt(Keys.MagazRes);
                foreach (var step in ResSteps) if (step.Level == res) return step.Price;
                return null;
            case nameof(KryukUp):
                int level = store.GetInt(Keys.MagazKryuk);
                return level > store.GetInt(Keys.maxFloor) ? null : KryukPrice(level) ?? store.GetInt(Keys.cenaKryuk);
            case nameof(RomForBoss1):
                return store.GetInt(Keys.romForBoss1) == 2 ? RomCena : null;
        }
        return Packs.TryGetValue(purchase, out var pack) ? pack.Price : null;
    }

    // The hook's next step: free from level 0, then 30 to 200 in fives, then 210 to 250 in tens; null above 40.
    private static int? KryukPrice(int level) => level switch
    {
        0 => 0,
        >= 1 and <= 35 => 25 + 5 * level,
        >= 36 and <= 40 => 210 + 10 * (level - 36),
        _ => null,
    };

    // Levels outside the tables leave their stored texts as they are.
    private void WritePrices()
    {
        var store = Game.Store;
        int hp = store.GetInt(Keys.MagazHp);
        if (hp == HpMax)
        {
            store.SetText(Keys.velichinaHp, "3");
            store.SetText(Keys.cenaHp, "max");
        }
        foreach (var step in HpSteps)
        {
            if (step.Level != hp) continue;
            store.SetText(Keys.velichinaHp, step.Velichina);
            store.SetText(Keys.cenaHp, step.Cena);
        }

        int res = store.GetInt(Keys.MagazRes);
        if (res == ResMax) store.SetText(Keys.cenaRes, "max");
        foreach (var step in ResSteps)
            if (step.Level == res) store.SetText(Keys.cenaRes, step.Cena);

        if (KryukPrice(store.GetInt(Keys.MagazKryuk)) is int kryuk) store.SetInt(Keys.cenaKryuk, kryuk);
    }

    private void BuyPack(string name)
    {
        var store = Game.Store;
        var (key, count, price) = Packs[name];
        if (store.GetInt(Keys.moneti) < price) return;
        store.SetInt(key, store.GetInt(key) + count);
        store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) - price);
    }

    private void ShowTab(SceneObject? tab)
    {
        foreach (var t in new[] { raskachka, busteri, skins, donat }) t?.SetActive(t == tab);
    }
}
