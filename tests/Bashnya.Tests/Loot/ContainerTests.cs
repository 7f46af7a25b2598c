/*
 * Plays the container screen through a headless TestGame and checks what the player is offered,
 * what drops, what is paid and where the player goes next. Screen fills the store, loads
 * openSunduk and runs a frame; Offered finds the visible button, Open presses it and waits, and
 * Drop returns the object that came out. FixedRolls scripts the random draws in the order the game
 * makes them, so a test names the tier roll first and the pick within the tier after it. The store
 * is shared state: containers, keys, skins and coins are read back from it, even by a second game
 * built on the same store.
 */
using Bashnya.Game.Core;
using Bashnya.Game.Loot;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Loot;

/// <summary>The shipped container screen: which button it offers, the openings and their drop tables, payouts, puzzles, the way back and a cut-off opening.</summary>
public sealed class ContainerTests
{
    private static readonly string[] OpenButtons = ["BusterOpenButton", "KorobkaOpenButton", "SundukOpenButton", "SuperSundukOpenButton"];

    /// <summary>The container screen from the shipped content with the store filled first, after one frame.</summary>
    private static TestGame Screen(Action<TestGame>? fill = null, FixedRolls? rolls = null)
    {
        var g = new TestGame(seed: 3, shippedContent: true, random: rolls);
        fill?.Invoke(g);
        return g.Load("openSunduk").Frames(1);
    }

    /// <summary>
    /// The component is looked up afresh on each call because going on to the next container loads
    /// the scene again, and a reference kept from the earlier visit would point at the old one.
    /// </summary>
    private static ChestOpenDrop Opening(TestGame g) => g.Get<ChestOpenDrop>();

    /// <summary>
    /// SingleOrDefault throws when two buttons are visible, so each use also checks that at most
    /// one kind is offered; null means that none is.
    /// </summary>
    private static string? Offered(TestGame g) => OpenButtons.SingleOrDefault(b => g.Obj("Canvas/" + b).ActiveSelf);

    // Presses the offered button and waits out its opening.
    private static TestGame Open(TestGame g)
    {
        var button = Offered(g) ?? throw new InvalidOperationException("no open button shown");
        // 2.4 seconds outlasts the longest opening, the 2.2 seconds of supersunduk, so the drop is
        // visible and its buttons can be pressed afterwards.
        return g.Click("Canvas/" + button).Seconds(2.4);
    }

    /// <summary>
    /// LastDrop is already set while the opening plays, though the object is still inactive, so
    /// this works during the wait as well as after it.
    /// </summary>
    private static SceneObject Drop(TestGame g) => Opening(g).LastDrop ?? throw new InvalidOperationException("nothing dropped");

    // The skin number a drop grants, or 0 for something else.
    private static int SkinOf(SceneObject drop) => drop.GetComponent<DropnutiySkin>() is { } s ? int.Parse(s.nomerSkina) : 0;

    /// <summary>
    /// The order is buster, korobka, sunduk, supersunduk. The last kind needs a chest and a key
    /// together, so three chests without a key, or four keys without a chest, offer nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3, 0, 0, "BusterOpenButton")]
    [InlineData(0, 1, 3, 5, 5, "KorobkaOpenButton")]
    [InlineData(0, 0, 1, 1, 1, "SundukOpenButton")]
    [InlineData(0, 0, 0, 1, 1, "SuperSundukOpenButton")]
    [InlineData(0, 0, 0, 3, 0, null)]
    [InlineData(0, 0, 0, 0, 4, null)]
    public void The_first_kind_that_can_be_opened_is_the_one_offered(int buster, int korobka, int sunduk, int supersunduk, int key, string? button)
    {
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, buster);
            g.Store.SetInt(Keys.korobka, korobka);
            g.Store.SetInt(Keys.sunduk, sunduk);
            g.Store.SetInt(Keys.supersunduk, supersunduk);
            g.Store.SetInt(Keys.supersundukkey, key);
        });
        Assert.Equal(button, Offered(g));
        // The nichego object is the counterpart of the buttons: it shows exactly when no container
        // can be opened.
        Assert.Equal(button == null, g.Obj("Canvas/nichego").ActiveSelf);
        Assert.True(g.Obj("fon").ActiveSelf);
        foreach (var panel in new[] { "BusterInfo", "KorobkaInfo", "SundukInfo", "SuperSundukInfo", "SuperSundukKeyInfo" })
            Assert.False(g.Obj("Canvas/" + panel).ActiveSelf, panel);
    }

    [Fact]
    public void Boosters_are_opened_one_a_visit_before_the_chests_and_the_last_one_leads_to_the_map()
    {
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, 2);
            g.Store.SetInt(Keys.sunduk, 1);
        });
        // Two boosters and one chest make three visits. The first two "next" presses reload the
        // screen because something still waits, and the third finds nothing left and goes to the
        // map.
        var seen = new List<string?>();
        for (int visit = 0; visit < 3; visit++)
        {
            Assert.Equal("openSunduk", g.Game.SceneName);
            seen.Add(Offered(g));
            // C# evaluates Open(g) before the argument of Click, so Drop(g) already returns the
            // new drop. Pulling the path out into a variable above this line would read the drop
            // too early.
            Open(g).Click(Drop(g).Path + "/panel/next").Frames(1);
        }
        Assert.Equal(["BusterOpenButton", "BusterOpenButton", "SundukOpenButton"], seen);
        Assert.Equal("map", g.Game.SceneName);
        Assert.Equal((2, 1), (g.Store.GetInt(Keys.busterOpen), g.Store.GetInt(Keys.sundukOpen)));
        Assert.Equal((0, 0), (g.Store.GetInt(Keys.buster), g.Store.GetInt(Keys.sunduk)));
    }

    /// <summary>
    /// The rows sit on both sides of each band edge. For sunduk, 1 to 70 is bronze, 71 to 94
    /// silver, 95 to 99 gold and 100 diamond, which makes chances of 70, 24, 5 and 1 in a hundred.
    /// </summary>
    [Theory]
    [InlineData("korobka", 30, "coins")]
    [InlineData("korobka", 31, "piece")]
    [InlineData("korobka", 49, "piece")]
    [InlineData("korobka", 50, "bronze")]
    [InlineData("korobka", 100, "bronze")]
    [InlineData("sunduk", 1, "bronze")]
    [InlineData("sunduk", 70, "bronze")]
    [InlineData("sunduk", 71, "silver")]
    [InlineData("sunduk", 94, "silver")]
    [InlineData("sunduk", 95, "gold")]
    [InlineData("sunduk", 99, "gold")]
    [InlineData("sunduk", 100, "diamond")]
    [InlineData("supersunduk", 1, "silver")]
    [InlineData("supersunduk", 20, "silver")]
    [InlineData("supersunduk", 21, "gold")]
    [InlineData("supersunduk", 70, "gold")]
    [InlineData("supersunduk", 71, "diamond")]
    [InlineData("supersunduk", 100, "diamond")]
    public void Each_roll_falls_in_its_band(string kind, int roll, string expected)
    {
        var g = Screen(g =>
        {
            // The kind doubles as its store key, and kind + "Open" as the key of its opening
            // counter, so the strings in the rows must match the names in Keys.
            g.Store.SetInt(kind, 1);
            // Two keys are given so that one is left over, which shows that an opening spends one
            // key and not the whole supply.
            g.Store.SetInt(Keys.supersundukkey, kind == Keys.supersunduk ? 2 : 0);
        }, new FixedRolls().Next(1, 101, roll));
        Open(g);
        Assert.Equal(roll, Opening(g).LastRoll);
        var drop = Drop(g);
        int skin = SkinOf(drop);
        // The drop is classified by what it carries: a puzzle component, then a skin number, then
        // a Stats counter for coins. Skin 0 can stand for "no skin" here because the drop lists
        // leave it out. Diamond is what remains when a skin is in none of the other three tiers.
        string got = drop.GetComponent<DropnutiyPuzzle>() != null ? "piece"
            : skin == 0 ? (drop.Find("panel/count")?.GetComponent<Stats>() != null ? "coins" : "?")
            : SkinRarity.Bronze.Contains(skin) ? "bronze" : SkinRarity.Silver.Contains(skin) ? "silver" : SkinRarity.Gold.Contains(skin) ? "gold" : "diamond";
        Assert.Equal(expected, got);

        // Every opening counts once, takes one container and, for a gold chest, one key.
        Assert.Equal(1, g.Store.GetInt(kind + "Open"));
        Assert.Equal(0, g.Store.GetInt(kind));
        Assert.Equal(kind == Keys.supersunduk ? 1 : 0, g.Store.GetInt(Keys.supersundukkey));
    }

    /// <summary>
    /// The roll indexes a list of 32 pieces, four to a puzzle: 13 / 4 + 1 = 4 and 13 % 4 + 1 = 2
    /// give "4-2", and the last roll, 31, gives "8-4".
    /// </summary>
    [Theory]
    [InlineData(0, "1-1")]
    [InlineData(13, "4-2")]
    [InlineData(31, "8-4")]
    public void A_booster_always_gives_the_piece_at_its_roll(int roll, string piece)
    {
        var g = Screen(g => g.Store.SetInt(Keys.buster, 1), new FixedRolls().Next(0, 32, roll));
        Open(g);
        Assert.Equal(piece, Drop(g).GetComponent<DropnutiyPuzzle>()!.nomerPuzzla);
        Assert.Equal(1, g.Store.GetInt("kusokPuzzla" + piece));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_coin_drop_pays_what_its_display_shows(int coins)
    {
        // The roll of 12 lands in the coin band of korobka, and the second draw, from 1 to 10, is
        // the amount. Starting from 100 coins shows that the payout is added to the balance and
        // does not replace it.
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.korobka, 1);
            g.Store.SetInt(Keys.moneti, 100);
        }, new FixedRolls().Next(1, 101, 12).Next(1, 11, coins));
        Open(g);
        Assert.Equal(coins, Opening(g).moneti);
        Assert.Equal(100 + coins, g.Store.GetInt(Keys.moneti));
        Assert.Equal(coins.ToString(), g.Get<Label>(Drop(g).Path + "/panel/count").text);
    }

    [Theory]
    [InlineData("korobka", 0.5)]
    [InlineData("sunduk", 1.1)]
    [InlineData("supersunduk", 2.2)]
    [InlineData("buster", 2.0)]
    public void The_opening_plays_for_its_wait_and_then_the_drop_replaces_the_backdrop(string kind, double wait)
    {
        var g = Screen(g =>
        {
            g.Store.SetInt(kind, 1);
            // The key matters only to supersunduk. For the other kinds it changes nothing, since a
            // key without its chest is not offered.
            g.Store.SetInt(Keys.supersundukkey, 1);
        });
        string display = kind switch { "buster" => "BusterOpen", "korobka" => "KorobkaOpen", "sunduk" => "SundukOpen", _ => "SuperSundukOpen" };
        g.Click("Canvas/" + Offered(g));
        // Pressing hides the button at once, so the screen offers nothing while an opening plays.
        Assert.Null(Offered(g));
        Assert.True(g.Obj(display).ActiveSelf);
        var show = g.Get<OpeningShow>(display);
        g.Seconds(wait - 0.1);
        Assert.False(Drop(g).ActiveInHierarchy);
        Assert.True(g.Obj("fon").ActiveSelf);
        // The bounds fit progress as elapsed time over the wait. The shortest opening gives the
        // low end, 0.4 / 0.5 = 0.8, and the longest gives 2.1 / 2.2, about 0.95.
        Assert.InRange(show.Progress, 0.8f, 0.99f);
        // This step goes 0.05 seconds past the wait, so the switch from backdrop to drop must
        // happen between the two groups of checks.
        g.Seconds(0.15);
        Assert.True(Drop(g).ActiveInHierarchy);
        Assert.False(g.Obj("fon").ActiveSelf);
        Assert.Equal(1f, show.Progress);
        // The lid is well clear of the body by the time the drop shows.
        Assert.True(g.Obj(display + "/lid").LocalPosition.Y - g.Obj(display + "/body").LocalPosition.Y > 1.5f);
    }

    [Fact]
    public void A_second_press_during_an_opening_opens_nothing_more()
    {
        var g = Screen(g => g.Store.SetInt(Keys.korobka, 3));
        var opening = Opening(g);
        // The method is called directly because the button is gone after the first press and could
        // not be clicked again. Of three boxes, one is taken and two stay.
        opening.OpenKorobka();
        opening.OpenKorobka();
        g.Seconds(1);
        Assert.Equal((2, 1), (g.Store.GetInt(Keys.korobka), g.Store.GetInt(Keys.korobkaOpen)));
    }

    [Fact]
    public void A_new_skin_pays_twenty_coins_and_its_duplicate_five()
    {
        // Skin 7 is silver: the chest roll 80 takes the silver list, and 7 is the third silver skin.
        var rolls = new FixedRolls().Next(1, 101, 80).Next(0, 20, 2).Next(1, 101, 80).Next(0, 20, 2);
        // Each opening uses two scripted draws, the tier roll and then the index in that tier's
        // list. Repeating the pair makes the second chest drop the same skin, with index 2 as the
        // third entry.
        var g = Screen(g => g.Store.SetInt(Keys.sunduk, 2), rolls);
        Open(g);
        var first = Drop(g);
        Assert.Equal(7, SkinOf(first));
        Assert.Equal(1, g.Store.GetInt("skinOpen7"));
        Assert.Equal(20, g.Store.GetInt(Keys.moneti));
        Assert.True(first.Find("panel/New")!.ActiveSelf);
        Assert.False(first.Find("panel/duplicat")!.ActiveSelf);

        g.Click(first.Path + "/panel/next").Frames(1);
        Assert.Equal("openSunduk", g.Game.SceneName);
        Open(g);
        var second = Drop(g);
        // 20 for the new skin plus 5 for the duplicate. The owned mark stays at 1, so it is a flag
        // and not a count of copies.
        Assert.Equal(25, g.Store.GetInt(Keys.moneti));
        Assert.True(second.Find("panel/duplicat")!.ActiveSelf);
        Assert.False(second.Find("panel/New")!.ActiveSelf);
        Assert.Equal(1, g.Store.GetInt("skinOpen7"));
    }

    [Fact]
    public void A_piece_owned_already_changes_nothing_and_says_so()
    {
        // Roll 6 is piece 2-3, since 6 / 4 + 1 = 2 and 6 % 4 + 1 = 3, and the store already holds
        // it. The 9 coins are there to show that a duplicate piece pays nothing, unlike a
        // duplicate skin.
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, 1);
            g.Store.SetInt("kusokPuzzla2-3", 1);
            g.Store.SetInt(Keys.moneti, 9);
        }, new FixedRolls().Next(0, 32, 6));
        Open(g);
        var drop = Drop(g);
        Assert.Equal("2-3", drop.GetComponent<DropnutiyPuzzle>()!.nomerPuzzla);
        Assert.False(drop.Find("panel/New")!.ActiveSelf);
        Assert.True(drop.Find("panel/duplicat")!.ActiveSelf);
        Assert.Equal(9, g.Store.GetInt(Keys.moneti));
        Assert.Equal(0, g.Store.GetInt("puzzle2"));
    }

    [Fact]
    public void The_fourth_piece_completes_its_puzzle_and_the_album_fills_in()
    {
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, 1);
            // Puzzle 1 is marked complete although none of its pieces is in the store; the mark
            // must survive, so the completion check may set marks but must not clear them.
            g.Store.SetInt("puzzle1", 1);
            for (int y = 1; y <= 3; y++) g.Store.SetInt($"kusokPuzzla5-{y}", 1);
        }, new FixedRolls().Next(0, 32, 19));
        // The piece is checked in the store straight after the press, before the opening has
        // played, because the reward is granted at the start and only shown at the end.
        g.Click("Canvas/BusterOpenButton");
        // The piece is the 20th: puzzle 5, piece 4.
        Assert.Equal(1, g.Store.GetInt("kusokPuzzla5-4"));
        g.Seconds(2.2);
        var drop = Drop(g);
        Assert.True(drop.Find("panel/New")!.ActiveSelf);
        Assert.Equal(1, g.Store.GetInt("puzzle5"));
        Assert.Equal(1, g.Store.GetInt("puzzle1"));
        Assert.All(Enumerable.Range(1, 4), k => Assert.True(drop.Find($"panel/album/s{k}/img")!.ActiveSelf));
        Assert.True(drop.Find("panel/album/complete")!.ActiveSelf);
    }

    [Fact]
    public void A_piece_drop_completes_every_puzzle_whose_pieces_are_owned()
    {
        // A store that holds all four pieces of puzzle 3 but not its mark (say, from an older game) is put right.
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, 1);
            for (int y = 1; y <= 4; y++) g.Store.SetInt($"kusokPuzzla3-{y}", 1);
            // A value of 2 on a single piece must not make up for the three missing ones. Puzzle 1
            // stays open too, as roll 0 gives it only its first piece.
            g.Store.SetInt("kusokPuzzla4-1", 2);
        }, new FixedRolls().Next(0, 32, 0));
        Open(g);
        Assert.Equal(1, g.Store.GetInt("puzzle3"));
        Assert.Equal(0, g.Store.GetInt("puzzle4"));
        Assert.Equal(0, g.Store.GetInt("puzzle1"));
    }

    /// <summary>
    /// The counts are what is left once the booster has been opened. A gold chest keeps the player
    /// on the screen only when a key is there as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "openSunduk")]
    [InlineData(0, 1, 1, "openSunduk")]
    [InlineData(0, 1, 0, "map")]
    [InlineData(0, 0, 0, "map")]
    public void The_way_on_comes_back_while_containers_wait(int korobkaLeft, int goldLeft, int keysLeft, string next)
    {
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.buster, 1);
            g.Store.SetInt(Keys.korobka, korobkaLeft);
            g.Store.SetInt(Keys.supersunduk, goldLeft);
            g.Store.SetInt(Keys.supersundukkey, keysLeft);
        });
        Open(g);
        // The clock is slowed on purpose, so that the check for 1 below proves that leaving resets
        // it.
        g.Game.Time.Scale = 0.5f;
        g.Tap(Key.Escape);
        Assert.Equal(next, g.Game.SceneName);
        Assert.Equal(1f, g.Game.Time.Scale);
    }

    [Theory]
    [InlineData(12, "coins")]
    [InlineData(40, "piece")]
    public void A_coin_or_piece_drop_leads_on_the_same_way(int roll, string _)
    {
        // With two boxes, the first "next" must return to this screen for the second box, and only
        // the next one may go on to the map.
        var g = Screen(g => g.Store.SetInt(Keys.korobka, 2), new FixedRolls().Next(1, 101, roll));
        Open(g).Click(Drop(g).Path + "/panel/next").Frames(1);
        Assert.Equal("openSunduk", g.Game.SceneName);
        Open(g).Click(Drop(g).Path + "/panel/next").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
    }

    /// <summary>
    /// The supersunduk row has a chest but no key, so it counts as nothing waiting, just like the
    /// row with zero boosters.
    /// </summary>
    [Theory]
    [InlineData("korobka", 1, "openSunduk")]
    [InlineData("supersunduk", 1, "map")]
    [InlineData("buster", 0, "map")]
    public void The_daily_button_and_the_pause_menus_map_button_lead_to_the_screen_while_containers_wait(string kind, int count, string next)
    {
        var map = new TestGame(seed: 3, shippedContent: true);
        map.Store.SetInt(kind, count);
        // With nothing to open, the daily button leaves the player on the map.
        map.Load("map").Frames(2).Click("Canvas/dailyButton").Frames(1);
        Assert.Equal(next == "map" ? "map" : "openSunduk", map.Game.SceneName);
        if (next == "openSunduk") Assert.Equal("KorobkaOpenButton", Offered(map));

        var floor = new TestGame(seed: 3, shippedContent: true);
        floor.Store.SetInt(kind, count);
        floor.Store.SetInt(Keys.lifeNow, 3);
        floor.Load("floor1").Frames(2).Click("UI/pauseButton").Frames(1).Click("UI/pause/map").Frames(1);
        Assert.Equal(next, floor.Game.SceneName);
        // Leaving by the pause menu must hand the next scene a clock that runs at full speed.
        Assert.Equal(1f, floor.Game.Time.Scale);
    }

    [Fact]
    public void Leaving_during_the_wait_keeps_the_drop()
    {
        // Roll 100 is the diamond band of sunduk, and the second draw picks index 3 of the five
        // diamond skins.
        var rolls = new FixedRolls().Next(1, 101, 100).Next(0, 5, 3);
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.supersunduk, 1);
            g.Store.SetInt(Keys.supersundukkey, 1);
            g.Store.SetInt(Keys.sunduk, 1);
        }, rolls);
        // Half a second is less than this chest's wait of 1.1 seconds, so the player leaves before
        // the drop is shown.
        g.Click("Canvas/SundukOpenButton").Seconds(0.5);
        Assert.False(Drop(g).ActiveInHierarchy);
        // This button goes straight to the map even though a gold chest and its key still wait,
        // unlike "next" on a drop, which would return to this screen.
        g.Click("Canvas/toMap").Frames(1);
        Assert.Equal("map", g.Game.SceneName);

        // The diamond skin rolled is the player's, paid for, and the chest is counted as opened.
        Assert.Equal(1, g.Store.GetInt("skinOpen" + SkinRarity.Diamond[3]));
        Assert.Equal(20, g.Store.GetInt(Keys.moneti));
        Assert.Equal((0, 1), (g.Store.GetInt(Keys.sunduk), g.Store.GetInt(Keys.sundukOpen)));
    }

    [Fact]
    public void Closing_the_game_during_the_wait_keeps_the_drop_and_the_key_spent_on_it()
    {
        // Roll 50 falls in the gold band of supersunduk, 21 to 70, and index 0 takes the first
        // gold skin.
        var rolls = new FixedRolls().Next(1, 101, 50).Next(0, 10, 0);
        var g = Screen(g =>
        {
            g.Store.SetInt(Keys.supersunduk, 2);
            g.Store.SetInt(Keys.supersundukkey, 1);
        }, rolls);
        g.Click("Canvas/SuperSundukOpenButton").Seconds(1);

        // A new game on the same store: the gold skin is owned, and the chest left without a key is not offered.
        var again = new TestGame(shippedContent: true, store: g.Store);
        again.Load("openSunduk").Frames(1);
        Assert.Equal(1, again.Store.GetInt("skinOpen" + SkinRarity.Gold[0]));
        // One of two chests is gone, the only key is spent and the opening is counted, all written
        // before the game ended. If any of these were saved only after the wait, closing early
        // would lose or duplicate something.
        Assert.Equal((1, 0, 1), (again.Store.GetInt(Keys.supersunduk), again.Store.GetInt(Keys.supersundukkey), again.Store.GetInt(Keys.supersundukOpen)));
        Assert.Null(Offered(again));
    }

    [Fact]
    public void Each_info_button_shows_its_panel_over_the_screen_and_OK_hides_it()
    {
        // One box is put in the store so that a live open button lies under the panels; without it
        // the click test below would prove nothing.
        var g = Screen(g => g.Store.SetInt(Keys.korobka, 1));
        foreach (var kind in new[] { "Buster", "Korobka", "Sunduk", "SuperSunduk", "SuperSundukKey" })
        {
            g.Click($"Canvas/{kind}Row/info");
            Assert.True(g.Obj($"Canvas/{kind}Info").ActiveSelf, kind);
            Assert.Same(g.Get<Modal>($"Canvas/{kind}Info"), g.Game.Ui.TopModal);
            // The open button under the panel does not take a click.
            g.Click("Canvas/KorobkaOpenButton");
            Assert.Equal(0, g.Store.GetInt(Keys.korobkaOpen));
            g.Click($"Canvas/{kind}Info/ok");
            Assert.False(g.Obj($"Canvas/{kind}Info").ActiveSelf, kind);
        }
    }

    [Fact]
    public void The_drop_lists_hold_every_skin_once_in_its_tier_and_every_piece_once()
    {
        var g = Screen();
        var o = Opening(g);
        // The skin number sits on a component, so each template is spawned to read it. Both sides
        // are sorted, so the order within a tier is free, but a missing, extra or doubled skin
        // fails.
        IEnumerable<int> Numbers(List<Bashnya.Platform.Content.Template> list) =>
            list.Select(t => SkinOf(g.Scene.Spawn(t, t.Position)));
        // Skin 0 belongs to the bronze tier but must not be in the drop list.
        Assert.Equal(SkinRarity.Bronze.Where(n => n != 0).Order(), Numbers(o.normal).Order());
        Assert.Equal(SkinRarity.Silver.Order(), Numbers(o.rare).Order());
        Assert.Equal(SkinRarity.Gold.Order(), Numbers(o.super).Order());
        Assert.Equal(SkinRarity.Diamond.Order(), Numbers(o.mega).Order());
        var pieces = o.puzzle.Select(t => g.Scene.Spawn(t, t.Position).GetComponent<DropnutiyPuzzle>()!.nomerPuzzla).ToList();
        // Here the order does matter, because a booster's roll is used as the index: 0 is "1-1", 4
        // is "2-1" and 31 is "8-4".
        Assert.Equal(Enumerable.Range(0, 32).Select(i => $"{i / 4 + 1}-{i % 4 + 1}"), pieces);
    }

    [Fact]
    public void Stars_of_both_kinds_come_every_0_16_s_drift_and_are_gone_after_5_s()
    {
        var g = Screen();
        List<SceneObject> Stars() => g.Scene.AllObjects().Where(o => o.Name is "zvezda1(Clone)" or "zvezda2(Clone)").ToList();
        g.Seconds(1);
        // 1 / 0.16 = 6.25, so six stars have appeared after one second.
        Assert.Equal(6, Stars().Count);
        var star = Stars()[0];
        var (move, turn) = star.GetComponent<DropStarsMove>()!.Drift;
        Assert.InRange(move.X, -0.05f, 0.04f);
        Assert.InRange(turn, -5, 4);
        // Position and angle are copied before time moves on, so the later values can be compared
        // with where the star was.
        var (at, angle) = (star.Position, star.Rotation);
        g.Seconds(0.2);
        // Drift is applied per fixed step: 0.2 seconds holds ten steps of 0.02, hence the factor
        // of 10 for both the move and the turn.
        Assert.Equal(at.X + 10 * move.X, star.Position.X, 3);
        Assert.Equal(angle + 10 * turn, star.Rotation, 3);

        g.Seconds(7);
        var names = Stars().Select(o => o.Name).ToHashSet();
        Assert.Equal(2, names.Count);
        // Only the last 5 s of stars are left: 31 of them, one every 0.16 s.
        Assert.InRange(Stars().Count, 30, 32);
        // The first star appeared more than 7 seconds ago, well beyond its 5 seconds, so it must
        // be gone from the scene and not merely out of view.
        Assert.True(star.IsRemoved);
    }
}
