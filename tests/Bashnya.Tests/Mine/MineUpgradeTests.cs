/*
 * Presses the buy buttons of the mine's upgrade panel and compares the store, the price labels and
 * the run's own fields with the expected ladders. An upgrade is one stored number; a press that
 * can be paid moves it one level along and takes the price from Keys.rubini. Tests set the store
 * in Enter's callback, click under the panel's path and read back through Price and Value. The run
 * component bonusLvl keeps its own copies of some values, which the heart button refreshes.
 */
using Bashnya.Game.Core;
using Bashnya.Game.Mine;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;
using static Bashnya.Tests.Mine.MineRunTests;

namespace Bashnya.Tests.Mine;

/// <summary>The upgrade panel of the shipped mine scene: six ladders, their prices and labels, one step per press.</summary>
public sealed class MineUpgradeTests
{
    private const string Panel = "UI/startMenu/prokachka/";

    private static string Price(TestGame g, string row) => g.Get<Label>(Panel + row + "/buy/price").text;

    /// <summary>
    /// Integer keys are widened to float so that one set of rows serves both kinds; the flag must
    /// match the type the key is stored under.
    /// </summary>
    private static float Value(TestGame g, string key, bool isFloat) => isFloat ? g.Store.GetFloat(key) : g.Store.GetInt(key);

    /// <summary>
    /// A row holds the panel row, the store key, whether that key is a float, the levels and the
    /// prices. prices[i] buys the step from levels[i] to levels[i + 1], so levels is one entry
    /// longer, and levels[0] must be what a new store reads on entry. The farm ladder runs
    /// downwards: 20 rubies take it from 10 to 9.
    /// </summary>
    public static TheoryData<string, string, bool, float[], int[]> Ladders() => new()
    {
        { "hp", Keys.rubinHp, false, [3, 4, 5, 6, 7, 8, 9, 10], [12, 24, 38, 54, 74, 100, 130] },
        { "gold", Keys.dopZoloto, true, [1f, 1.1f, 1.2f, 1.3f, 1.5f, 1.7f, 2f, 2.5f, 3f, 4f, 5f], [5, 8, 12, 17, 25, 35, 50, 65, 80, 100] },
        { "time", Keys.timerMax, false, [30, 33, 36, 39, 42, 45, 48, 51, 54, 57, 60], [8, 10, 14, 20, 28, 38, 50, 68, 90, 120] },
        { "armour", Keys.maxBronya, false, [8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30], [10, 12, 15, 19, 24, 30, 38, 48, 60, 80, 100] },
        { "clock", Keys.timeOtChasikov, true, [2f, 2.3f, 2.6f, 2.9f, 3.1f, 3.3f, 3.5f, 3.7f, 3.9f, 4f], [8, 16, 24, 32, 40, 48, 56, 64, 80] },
        { "farm", Keys.autoferma, false, [10, 9, 8, 7, 6, 5, 4, 3, 2, 1], [20, 30, 40, 50, 60, 70, 80, 90, 100] },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_press_buys_one_step_up_the_ladder_to_max(string row, string key, bool isFloat, float[] levels, int[] prices)
    {
        // Pays for the whole ladder with 7 over: the heart steps cost 432 in all, so that row
        // starts with 439.
        int rubies = prices.Sum() + 7;
        var g = Enter(g => g.Store.SetInt(Keys.rubini, rubies));
        for (int step = 0; step < prices.Length; step++)
        {
            Assert.Equal(levels[step], Value(g, key, isFloat));
            Assert.Equal(prices[step].ToString(), Price(g, row));
            g.Click(Panel + row + "/buy");
            rubies -= prices[step];
            Assert.Equal(rubies, g.Store.GetInt(Keys.rubini));
        }
        Assert.Equal(levels[^1], Value(g, key, isFloat));
        Assert.Equal("max", Price(g, row));

        g.Click(Panel + row + "/buy");
        Assert.Equal(7, g.Store.GetInt(Keys.rubini));
        Assert.Equal(levels[^1], Value(g, key, isFloat));

        // A fresh visit shows the same.
        var again = new TestGame(1, shippedContent: true, store: g.Store).Load("bonusLvl").Frames(1);
        Assert.Equal("max", Price(again, row));
    }

    [Theory]
    [MemberData(nameof(Ladders))]
    public void A_step_the_player_cannot_pay_buys_nothing(string row, string key, bool isFloat, float[] levels, int[] prices)
    {
        // One ruby short of the first step: for hearts, 11 against a price of 12.
        var g = Enter(g => g.Store.SetInt(Keys.rubini, prices[0] - 1));
        g.Click(Panel + row + "/buy");
        Assert.Equal(prices[0] - 1, g.Store.GetInt(Keys.rubini));
        Assert.Equal(levels[0], Value(g, key, isFloat));
        Assert.Equal(prices[0].ToString(), Price(g, row));
    }

    [Fact]
    public void The_last_heart_step_leaves_seventy_of_two_hundred_and_shows_max()
    {
        var g = Enter(g =>
        {
            g.Store.SetInt(Keys.rubinHp, 9);
            g.Store.SetInt(Keys.rubini, 200);
        });
        // The step from 9 to 10 costs 130, so 200 becomes 70. The run's maxhp and the heart icons
        // must follow in the same press.
        g.Click(Panel + "hp/buy");
        Assert.Equal((10, 70, "max"), (g.Store.GetInt(Keys.rubinHp), g.Store.GetInt(Keys.rubini), Price(g, "hp")));
        Assert.Equal(10, g.Get<bonusLvl>().maxhp);
        Assert.Equal(10, Enumerable.Range(1, 10).Count(i => g.Obj($"UI/hp/h{i}").ActiveSelf));
        g.Click(Panel + "hp/buy");
        Assert.Equal(70, g.Store.GetInt(Keys.rubini));
    }

    [Fact]
    public void A_heart_press_refills_the_hearts_even_when_nothing_is_bought()
    {
        var g = Enter(g =>
        {
            g.Store.SetInt(Keys.rubinHp, 4);
            g.Store.SetInt(Keys.rubini, 23);
        });
        var run = g.Get<bonusLvl>();
        // Lowers the run's hearts directly; the two frames let the icons follow before they are
        // counted. The next step costs 24, so 23 rubies buy nothing, yet the press still sets
        // nowhp back to 4.
        run.nowhp = 1;
        g.Frames(2);
        Assert.Equal(1, Enumerable.Range(1, 10).Count(i => g.Obj($"UI/hp/h{i}").ActiveSelf));
        g.Click(Panel + "hp/buy");
        Assert.Equal((4, 4, 23), (run.nowhp, g.Store.GetInt(Keys.rubinHp), g.Store.GetInt(Keys.rubini)));
        Assert.Equal(4, Enumerable.Range(1, 10).Count(i => g.Obj($"UI/hp/h{i}").ActiveSelf));
    }

    [Fact]
    public void The_heart_press_also_takes_the_new_time_and_clock_values()
    {
        var g = Enter(g => g.Store.SetInt(Keys.rubini, 100));
        g.Click(Panel + "time/buy").Click(Panel + "clock/buy");
        // Both steps are already paid and stored, 8 rubies each, but the run keeps its old copies
        // until the heart button is pressed.
        Assert.Equal((30, 2f), (g.Get<bonusLvl>().maxtimer, g.Get<bonusLvl>().chasikiVzyal));
        g.Click(Panel + "hp/buy");
        Assert.Equal((33, 2.3f), (g.Get<bonusLvl>().maxtimer, g.Get<bonusLvl>().chasikiVzyal));
    }

    /// <summary>
    /// The rubies given are the exact price, so a balance of 0 shows what was charged. Gold at 1.3
    /// pays 17 for 1.5 and then shows 25. Farm at 14 lies above its base of 10 and is treated as
    /// the base: it pays 20 and lands on 9.
    /// </summary>
    [Theory]
    [InlineData("gold", Keys.dopZoloto, 1.3f, 17, 1.5f, "25")]
    [InlineData("farm", Keys.autoferma, 3, 90, 2, "100")]
    [InlineData("farm", Keys.autoferma, 14, 20, 9, "30")]
    public void Steps_from_the_middle_and_beyond_the_base(string row, string key, float from, int rubies, float to, string label)
    {
        bool isFloat = key == Keys.dopZoloto;
        var g = Enter(g =>
        {
            if (isFloat) g.Store.SetFloat(key, from); else g.Store.SetInt(key, (int)from);
            g.Store.SetInt(Keys.rubini, rubies);
        });
        g.Click(Panel + row + "/buy");
        Assert.Equal(to, Value(g, key, isFloat));
        Assert.Equal(0, g.Store.GetInt(Keys.rubini));
        Assert.Equal(label, Price(g, row));
    }

    /// <summary>
    /// The label is the price of the next step, not of the level held: farm at 2 shows 100, the
    /// cost of reaching 1.
    /// </summary>
    [Theory]
    [InlineData(Keys.autoferma, false, 2, "farm", "100")]
    [InlineData(Keys.maxBronya, false, 30, "armour", "max")]
    [InlineData(Keys.timeOtChasikov, true, 4, "clock", "max")]
    [InlineData(Keys.dopZoloto, true, 5, "gold", "max")]
    public void The_labels_show_the_stored_level_on_entry(string key, bool isFloat, float value, string row, string label)
    {
        var g = Enter(g =>
        {
            if (isFloat) g.Store.SetFloat(key, value); else g.Store.SetInt(key, (int)value);
            g.Store.SetInt(Keys.rubini, 500);
        });
        Assert.Equal(label, Price(g, row));
        // Farm at 2 could still buy with 500 rubies, so only the rows at the top go on to press.
        if (label != "max") return;
        g.Click(Panel + row + "/buy");
        Assert.Equal(500, g.Store.GetInt(Keys.rubini));
    }

    [Fact]
    public void A_value_off_the_ladder_keeps_its_label_and_buys_nothing()
    {
        var g = Enter(g =>
        {
            // 11 falls between the armour levels 10 and 12, so no step starts from it. The 10 on
            // the label is the base price, not a level.
            g.Store.SetInt(Keys.maxBronya, 11);
            g.Store.SetInt(Keys.rubini, 500);
        });
        Assert.Equal("10", Price(g, "armour"));
        g.Click(Panel + "armour/buy");
        Assert.Equal((11, 500), (g.Store.GetInt(Keys.maxBronya), g.Store.GetInt(Keys.rubini)));
    }

    [Fact]
    public void First_visit_labels_read_the_base_prices_and_the_values_show_beside_them()
    {
        var g = Enter();
        g.Frames(2);
        Assert.Equal(["12", "5", "8", "10", "8", "20"], new[] { "hp", "gold", "time", "armour", "clock", "farm" }.Select(r => Price(g, r)));
        // The armour value is shown as a tenth of the stored number, 8 reading 0.8; the other rows
        // show theirs unscaled.
        Assert.Equal(["3", "1", "30", "0.8", "2", "10"],
            new[] { "hp", "gold", "time", "armour", "clock", "farm" }.Select(r => g.Get<Label>(Panel + r + "/value").text));
    }

    [Fact]
    public void The_panel_reads_in_russian()
    {
        var g = Enter(g => g.Store.SetText(Keys.language, "rus"));
        g.Get<bonusLvl>().PodvedenieItogov();
        g.Frames(1);
        Assert.Equal("сердца", g.Get<Label>(Panel + "hp/caption").text);
        Assert.Equal("Старт", g.Get<Label>("UI/startMenu/start/text").text);
        Assert.Equal("Забрать домой", g.Get<Label>("UI/rezult/NaKartu/text").text);
    }
}
