/*
 * Runs the real "magaz" scene from the shipped content and checks what the shop takes, gives and
 * shows. A test puts coins and levels into the store, loads the scene, then either clicks a button
 * or calls a method of the shop component directly, which gets past a greyed button and tests the
 * operation's own checks. Results are read back from the store and from labels, with frames run in
 * between so the labels can catch up. The store has to be filled before the scene loads, as the
 * helper Shop does.
 */
using Bashnya.Game.Core;
using Bashnya.Game.Loot;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Loot;

/// <summary>The shipped shop: every ladder one step a press with its price and cap, the packs, the rum, the tabs and the way back.</summary>
public sealed class ShopTests
{
    private const string Hp = "Canvas/raskachka/hp/buy";
    private const string Res = "Canvas/raskachka/res/buy";
    private const string Kryuk = "Canvas/raskachka/kryuk/buy";

    /// <summary>
    /// Coins are stored first and the extra pairs after them, all before the load, so the scene
    /// starts up on these values. The two frames let the labels fill before a test reads them.
    /// </summary>
    private static TestGame Shop(int coins, params (string Key, int Value)[] store)
    {
        var g = new TestGame(shippedContent: true);
        g.Store.SetInt(Keys.moneti, coins);
        foreach (var (key, value) in store) g.Store.SetInt(key, value);
        return g.Load("magaz").Frames(2);
    }

    private static string Text(TestGame g, string path) => g.Get<Label>(path).text;

    [Fact]
    public void Extra_lives_climb_the_whole_ladder_one_step_a_press_and_stop_at_the_top()
    {
        // The whole ladder costs 6125 (5 + 20 + 100 + 200 + 300 + 400 + 500 + 600 + 1000 + 3000),
        // so money does not stop a press here; the top level does.
        var g = Shop(100_000);
        var seen = new List<(int Level, string Shown, string Adds, int Paid)>();
        for (int press = 0; press < 12; press++)
        {
            int before = g.Store.GetInt(Keys.moneti);
            // Taken before the click, so level, price and gain describe the offer this press
            // accepts. Paid is 0 until the coins are compared after the click.
            seen.Add((g.Store.GetInt(Keys.MagazHp), Text(g, "Canvas/raskachka/hp/price"), Text(g, "Canvas/raskachka/hp/velichina"), 0));
            g.Click(Hp).Frames(2);
            seen[^1] = seen[^1] with { Paid = before - g.Store.GetInt(Keys.moneti) };
        }

        // Ten presses buy and two find the top. The last two steps add 2 and 3 levels, so the
        // level goes 8, 10, 13 and skips 9, 11 and 12.
        Assert.Equal(
        [
            (0, "5", "1", 5), (1, "20", "1", 20), (2, "100", "1", 100), (3, "200", "1", 200), (4, "300", "1", 300),
            (5, "400", "1", 400), (6, "500", "1", 500), (7, "600", "1", 600), (8, "1k", "2", 1000), (10, "3k", "3", 3000),
            (13, "max", "3", 0), (13, "max", "3", 0),
        ], seen);
        Assert.Equal("(13/13)", Text(g, "Canvas/raskachka/hp/level"));
        Assert.False(g.Button(Hp).interactable);
    }

    /// <summary>
    /// Having exactly the price is enough (1000 at level 8 leaves 0), one coin less buys nothing.
    /// Level 9 is not a stop on the ladder, since 8 leads straight to 10, so even 100000 coins buy
    /// nothing there.
    /// </summary>
    [Theory]
    [InlineData(1, 10000, 2, 9980)]
    [InlineData(8, 1000, 10, 0)]
    [InlineData(8, 999, 8, 999)]
    [InlineData(0, 5, 1, 0)]
    [InlineData(0, 4, 0, 4)]
    [InlineData(10, 2999, 10, 2999)]
    [InlineData(9, 100000, 9, 100000)]
    [InlineData(13, 100000, 13, 100000)]
    public void One_extra_life_press_buys_at_most_one_step(int level, int coins, int levelAfter, int coinsAfter)
    {
        var g = Shop(coins, (Keys.MagazHp, level));
        // The operation itself, as a press the greyed button would have refused.
        g.Get<shop>().HpUp();
        Assert.Equal((levelAfter, coinsAfter), (g.Store.GetInt(Keys.MagazHp), g.Store.GetInt(Keys.moneti)));
    }

    [Fact]
    public void Resurrections_cost_100_then_1k_then_5k_and_stop_at_three()
    {
        // 6100 is exactly 100 + 1000 + 5000, so the third press empties the purse.
        var g = Shop(6100);
        var seen = new List<(string Level, string Price, int Coins)>();
        for (int press = 0; press < 4; press++)
        {
            g.Click(Res).Frames(2);
            // Read after the click, so the price in a row is that of the next step, not of the one
            // just paid.
            seen.Add((Text(g, "Canvas/raskachka/res/level"), Text(g, "Canvas/raskachka/res/price"), g.Store.GetInt(Keys.moneti)));
        }
        Assert.Equal([("(1/3)", "1k", 6000), ("(2/3)", "5k", 5000), ("(3/3)", "max", 0), ("(3/3)", "max", 0)], seen);

        // The fourth press above had no coins left, so it can't tell the cap from an empty purse.
        // With 100000 coins at level 3, the cap alone refuses.
        var rich = Shop(100_000, (Keys.MagazRes, 3));
        rich.Get<shop>().ResUp();
        Assert.Equal((3, 100_000), (rich.Store.GetInt(Keys.MagazRes), rich.Store.GetInt(Keys.moneti)));
    }

    [Fact]
    public void The_first_hook_step_is_free_and_the_hook_reaches_one_floor_above_the_highest_cleared()
    {
        // Highest floor 1 puts the hook's cap at 2, which is the second number in "(1/2)" below.
        var g = Shop(100, (Keys.maxFloor, 1));
        Assert.Equal(("open", "close"), (Text(g, "Canvas/raskachka/kryuk/price"), Text(g, "Canvas/raskachka/kryuk/level")));
        g.Click(Kryuk).Frames(2);
        Assert.Equal((1, 100), (g.Store.GetInt(Keys.MagazKryuk), g.Store.GetInt(Keys.moneti)));
        Assert.Equal(("30", "(1/2)"), (Text(g, "Canvas/raskachka/kryuk/price"), Text(g, "Canvas/raskachka/kryuk/level")));
        g.Click(Kryuk).Frames(2);
        Assert.Equal((2, 70), (g.Store.GetInt(Keys.MagazKryuk), g.Store.GetInt(Keys.moneti)));
        // Level 2 is one above floor 1: the cap.
        Assert.False(g.Button(Kryuk).interactable);
        g.Get<shop>().KryukUp();
        Assert.Equal((2, 70), (g.Store.GetInt(Keys.MagazKryuk), g.Store.GetInt(Keys.moneti)));
    }

    [Fact]
    public void The_locked_hook_speaks_russian_to_a_russian_player()
    {
        // Built by hand because Shop stores integers and the language is text, which must be in
        // place before the load. With no floor stored the cap is 1, and the first step succeeds
        // without coins because it is free.
        var g = new TestGame(shippedContent: true);
        g.Store.SetText(Keys.language, "rus");
        g.Load("magaz").Frames(2);
        Assert.Equal(("открыть", "закрыт"), (Text(g, "Canvas/raskachka/kryuk/price"), Text(g, "Canvas/raskachka/kryuk/level")));
        g.Click(Kryuk).Frames(2);
        Assert.Equal(("30", "(1/1)"), (Text(g, "Canvas/raskachka/kryuk/price"), Text(g, "Canvas/raskachka/kryuk/level")));
    }

    /// <summary>
    /// Level 4 costs 45: 100 leaves 55, and 44 is one coin short. In the middle row floor 4 caps
    /// the hook at 5, so nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 100, 5, 55)]
    [InlineData(5, 4, 100, 5, 100)]
    [InlineData(4, 4, 44, 4, 44)]
    public void A_hook_step_is_paid_at_the_price_of_its_level(int level, int maxFloor, int coins, int levelAfter, int coinsAfter)
    {
        var g = Shop(coins, (Keys.MagazKryuk, level), (Keys.maxFloor, maxFloor));
        g.Get<shop>().KryukUp();
        Assert.Equal((levelAfter, coinsAfter), (g.Store.GetInt(Keys.MagazKryuk), g.Store.GetInt(Keys.moneti)));
    }

    [Fact]
    public void Two_hook_presses_between_physics_ticks_pay_each_level_its_own_price()
    {
        // No frame runs between the two calls, so the second one must work out its own price: 40
        // at level 3, then 45 at level 4. Charging the first price twice would leave 920 instead
        // of 915.
        var g = Shop(1000, (Keys.MagazKryuk, 3), (Keys.maxFloor, 10));
        var seller = g.Get<shop>();
        seller.KryukUp();
        seller.KryukUp();
        Assert.Equal((5, 1000 - 40 - 45), (g.Store.GetInt(Keys.MagazKryuk), g.Store.GetInt(Keys.moneti)));
    }

    /// <summary>
    /// The rows fit 25 + 5 × level up to level 35, then 10 more a level: 200 at 35, 210 at 36, 250
    /// at 40.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(35, 200)]
    [InlineData(36, 210)]
    [InlineData(40, 250)]
    public void Hook_prices_by_level(int level, int price)
    {
        // With no coins the price is still worked out, stored and shown, so it depends on the
        // level and not on what the player can afford.
        var g = Shop(0, (Keys.MagazKryuk, level));
        Assert.Equal(price, g.Store.GetInt(Keys.cenaKryuk));
        Assert.Equal(price.ToString(), Text(g, "Canvas/raskachka/kryuk/price"));
    }

    [Fact]
    public void Above_level_40_the_hook_price_stays_as_last_stored()
    {
        // Loading at level 40 stores 250 first; the level is then raised under the running scene,
        // and the frames after it must leave that price alone.
        var g = Shop(0, (Keys.MagazKryuk, 40));
        g.Store.SetInt(Keys.MagazKryuk, 41);
        g.Frames(2);
        Assert.Equal(250, g.Store.GetInt(Keys.cenaKryuk));
    }

    [Theory]
    [InlineData("buster", "Buster1", Keys.buster, 1, 20)]
    [InlineData("buster", "Buster10", Keys.buster, 10, 150)]
    [InlineData("korobka", "Korobka1", Keys.korobka, 1, 25)]
    [InlineData("korobka", "Korobka10", Keys.korobka, 10, 200)]
    [InlineData("sunduk", "Sunduk1", Keys.sunduk, 1, 50)]
    [InlineData("sunduk", "Sunduk10", Keys.sunduk, 10, 450)]
    [InlineData("key", "Key1", Keys.supersundukkey, 1, 100)]
    [InlineData("key", "Key5", Keys.supersundukkey, 5, 400)]
    public void Packs_cost_their_price_and_a_coin_short_buys_nothing(string column, string button, string key, int count, int price)
    {
        var path = $"Canvas/busteri/{column}/{button}";
        var poor = Shop(price - 1).Click("Canvas/busteriTab").Frames(1);
        Assert.False(poor.Button(path).interactable);
        Assert.NotEqual(Rgba.White, poor.Get<Label>(path + "/text").color);
        // The button's name is also the name of the shop's public method without parameters, so
        // reflection can call it past the disabled button. Renaming either one breaks this lookup.
        typeof(shop).GetMethod(button)!.Invoke(poor.Get<shop>(), null);
        Assert.Equal((0, price - 1), (poor.Store.GetInt(key), poor.Store.GetInt(Keys.moneti)));

        var g = Shop(price).Click("Canvas/busteriTab").Frames(1);
        Assert.True(g.Button(path).interactable);
        Assert.Equal(Rgba.White, g.Get<Label>(path + "/text").color);
        g.Click(path).Frames(2);
        Assert.Equal((count, 0), (g.Store.GetInt(key), g.Store.GetInt(Keys.moneti)));
        Assert.Equal(count.ToString(), Text(g, $"Canvas/busteri/{column}/have"));
        // The key packs fill supersundukkey; this makes sure that no pack adds to the separate
        // supersunduk count.
        Assert.Equal(0, g.Store.GetInt(Keys.supersunduk));
    }

    /// <summary>
    /// The stored value is a state: 2 means the rum is on offer, 1 that it is bought, 0 neither.
    /// Buying needs state 2 and 300 coins, and moves it to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 0, 1000)]
    [InlineData(1, 1000, 1, 1000)]
    [InlineData(2, 299, 2, 299)]
    [InlineData(2, 300, 1, 0)]
    public void The_rum_sells_only_while_asked_for(int rum, int coins, int rumAfter, int coinsAfter)
    {
        var g = Shop(coins, (Keys.romForBoss1, rum)).Click("Canvas/busteriTab").Frames(1);
        Assert.Equal(rum == 2, g.Obj("Canvas/busteri/romOffer/rom").ActiveSelf);
        g.Get<shop>().RomForBoss1();
        g.Frames(1);
        Assert.Equal((rumAfter, coinsAfter), (g.Store.GetInt(Keys.romForBoss1), g.Store.GetInt(Keys.moneti)));
        Assert.Equal(rumAfter == 1, g.Obj("Canvas/busteri/romBought/note").ActiveSelf);
    }

    [Fact]
    public void The_shop_opens_on_upgrades_and_each_tab_shows_only_its_panel()
    {
        var g = Shop(0);
        Assert.Equal("1", g.Store.GetText(Keys.velichinaHp));
        string[] panels = ["raskachka", "busteri", "skins", "donat"];
        Assert.Equal([true, false, false, false], panels.Select(p => g.Obj("Canvas/" + p).ActiveSelf));
        foreach (var tab in panels)
        {
            g.Click($"Canvas/{tab}Tab");
            // Comparing the whole row of flags catches both a panel that fails to open and an old
            // one that stays visible.
            Assert.Equal(panels.Select(p => p == tab), panels.Select(p => g.Obj("Canvas/" + p).ActiveSelf));
        }
    }

    [Theory]
    [InlineData(0, "map")]
    [InlineData(3, "openSunduk")]
    public void The_way_back_opens_bought_containers_first(int boxes, string scene)
    {
        // An empty scene stands under the target's name, since the test looks at where the button
        // leads and not at what happens there.
        var g = new TestGame(shippedContent: true).AddScene("openSunduk", "objects: []");
        g.Store.SetInt(Keys.korobka, boxes);
        g.Load("magaz").Frames(1).Click("Canvas/back").Frames(1);
        Assert.Equal(scene, g.Game.SceneName);
    }

    [Fact]
    public void The_maps_shop_button_leads_here()
    {
        var g = new TestGame(shippedContent: true).Load("map").Frames(1).Click("Canvas/magazButton").Frames(1);
        Assert.Equal("magaz", g.Game.SceneName);
        g.Frames(1);
        Assert.Equal("0", Text(g, "Canvas/moneti"));
    }
}
