/*
 * Drives the home hub, the dom scene, through a headless TestGame and checks its panels, its
 * paging, its introduction and the ways in and out. Home picks a seed, fills the store, loads the
 * hub and runs two frames, after which tests click by object path and use Shown to ask whether
 * something is really visible. Most results depend on the store, which must be filled before
 * loading or shared with a second game to imitate a later visit. A panel covers the room, so a
 * test closes one before it opens another from the room's buttons.
 */
using Bashnya.Game.Core;
using Bashnya.Game.Loot;
using Bashnya.Platform.Host;
using Bashnya.Platform.Ui;
using Bashnya.Platform.Util;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Loot;

/// <summary>The shipped home hub: its panels, the wardrobe and album, the warm-up shelf, the introduction, the wipe, the dark-house roll, the way back.</summary>
public sealed class HomeTests
{
    // Seeds whose first draw from [0, 222) is or is not the dark house's number: the hub's roll is the scene's first draw.
    private static int Seed(bool dark) => Enumerable.Range(1, 100_000).First(s => new GameRandom(s).Range(0, 222) == dom.DarkRoll == dark);

    /// <summary>
    /// Unless a test asks for a seed, one is searched that does not roll the dark house; otherwise
    /// the hub could leave for another scene and the clicks would find nothing. The store is filled
    /// before Load so that the scene starts from those values.
    /// </summary>
    private static TestGame Home(int? seed = null, params (string Key, int Value)[] store)
    {
        var g = new TestGame(seed ?? Seed(dark: false), shippedContent: true);
        foreach (var (key, value) in store) g.Store.SetInt(key, value);
        return g.Load("dom").Frames(2);
    }

    /// <summary>
    /// ActiveInHierarchy is false when any parent is hidden, so an item inside a closed panel or on
    /// another page counts as not shown.
    /// </summary>
    private static bool Shown(TestGame g, string path) => g.Obj(path).ActiveInHierarchy;

    [Fact]
    public void One_roll_in_222_leads_to_the_dark_house_and_every_roll_is_logged()
    {
        // An empty darkdom scene is enough, because only the arrival and the log are checked.
        var g = new TestGame(Seed(dark: true), shippedContent: true).AddScene("darkdom", "objects: []");
        g.Load("dom").Frames(1);
        Assert.Equal("darkdom", g.Game.SceneName);
        Assert.Contains("число: 22", g.Log.Lines);

        var home = Home();
        Assert.Equal("dom", home.Game.SceneName);
        // An ordinary visit must log one roll that is not 22, so the roll leaves a trace even when
        // nothing comes of it.
        Assert.Single(home.Log.Lines, l => l.StartsWith("число: ") && l != "число: 22");
    }

    [Fact]
    public void Without_a_dark_house_the_roll_leaves_the_player_home_and_free_to_go()
    {
        // The seed does roll the dark house, so the game really tries to go there and has to
        // recover when the load fails.
        var g = new TestGame(Seed(dark: true), shippedContent: true);
        // A broken dark house over the shipped one cannot be loaded.
        g.Content.AddScene("darkdom", "objects:\n  - name: [oops\n");
        g.Load("dom").Frames(2);
        Assert.Equal("dom", g.Game.SceneName);
        Assert.Contains(g.Log.Lines, l => l.Contains("\"darkdom\""));
        // Leaving by the back button shows that the failed change of scene did not leave the hub
        // stuck.
        g.Click("Canvas/back").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
    }

    [Theory]
    [InlineData(0, "map")]
    [InlineData(1, "openSunduk")]
    public void The_way_back_opens_waiting_containers_first(int boosters, string scene)
    {
        // The openSunduk scene is replaced by an empty one, since only the name of the scene
        // reached is compared.
        var g = new TestGame(Seed(dark: false), shippedContent: true).AddScene("openSunduk", "objects: []");
        g.Store.SetInt(Keys.buster, boosters);
        g.Load("dom").Frames(1).Click("Canvas/back").Frames(1);
        Assert.Equal(scene, g.Game.SceneName);
    }

    [Fact]
    public void The_maps_home_button_leads_here()
    {
        var g = new TestGame(Seed(dark: false), shippedContent: true).Load("map").Frames(1).Click("Canvas/domButton").Frames(2);
        Assert.Equal("dom", g.Game.SceneName);
    }

    [Theory]
    [InlineData("Canvas/statsButton", "Canvas/stats")]
    [InlineData("Canvas/knigiButton", "Canvas/knigi")]
    [InlineData("Canvas/telekButton", "Canvas/telek")]
    [InlineData("Canvas/odeghdaButton", "Canvas/odeghda")]
    [InlineData("Canvas/fotoalbomButton", "Canvas/fotoalbom")]
    [InlineData("Canvas/urovniStatsButton", "Canvas/urovniStats")]
    public void Each_piece_of_furniture_opens_its_panel_and_the_cross_closes_it(string button, string panel)
    {
        var g = Home();
        Assert.False(Shown(g, panel));
        g.Click(button);
        Assert.True(Shown(g, panel));
        // The panel covers the room: the furniture under it takes no press.
        g.Click(button);
        // The second press is a real test for statistics, whose button method toggles: if the
        // click reached the room, it would close the panel again.
        Assert.True(Shown(g, panel));
        g.Click(panel + "/close");
        Assert.False(Shown(g, panel));
    }

    [Fact]
    public void Pressing_statistics_twice_leaves_it_as_it_was()
    {
        var g = Home();
        var home = g.Get<dom>();
        // The method is called directly, because the open panel would keep a second click from
        // reaching the button. The first call opens and the second closes.
        home.StatsButton();
        home.StatsButton();
        Assert.False(Shown(g, "Canvas/stats"));
    }

    [Fact]
    public void The_statistics_panels_show_the_store()
    {
        // Skin 2 is a silver one, hence 1 of 20. Times are stored in seconds and shown as minutes
        // and seconds, and clears are padded to three digits, so 42 reads "0:42" and 3 reads
        // "003".
        var g = Home(null, (Keys.moneti, 55), (Keys.maxFloor, 2), (Keys.timerLevel(1), 42), (Keys.prowelLevel(1), 3), (Keys.skinOpen(2), 1));
        g.Click("Canvas/statsButton").Frames(1);
        Assert.Equal(("55", "2", "1/20"), (g.Get<Label>("Canvas/stats/moneti").text, g.Get<Label>("Canvas/stats/maxFloor").text, g.Get<Label>("Canvas/stats/serebroSkins").text));
        // Statistics has to be closed first, as it covers the button of the floor statistics.
        // Floor 2 has no record and must read "0:00", not blank.
        g.Click("Canvas/stats/close").Click("Canvas/urovniStatsButton");
        Assert.Equal(("0:42", "003", "0:00"), (g.Get<Label>("Canvas/urovniStats/page1/timerLevel1").text, g.Get<Label>("Canvas/urovniStats/page1/prowelLevel1").text, g.Get<Label>("Canvas/urovniStats/page1/timerLevel2").text));
    }

    [Fact]
    public void The_floor_statistics_list_every_floor_of_the_tower_ten_a_page()
    {
        // Floor 40 is the last entry of the last page, and 75 seconds checks the carry into
        // minutes: 60 + 15 gives "1:15".
        var g = Home(null, (Keys.timerLevel(40), 75), (Keys.prowelLevel(40), 2));
        g.Click("Canvas/urovniStatsButton").Frames(2);
        Assert.True(Shown(g, "Canvas/urovniStats/page1/timerLevel0"));
        // Three presses go from page 1 to page 4, where the right arrow disappears because there
        // is nothing further.
        for (int i = 0; i < 3; i++) g.Click("Canvas/urovniStats/right").Frames(2);
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(p => Shown(g, $"Canvas/urovniStats/page{p}")));
        Assert.False(Shown(g, "Canvas/urovniStats/right"));
        Assert.Equal(("1:15", "002"), (g.Get<Label>("Canvas/urovniStats/page4/timerLevel40").text, g.Get<Label>("Canvas/urovniStats/page4/prowelLevel40").text));
        Assert.All(Enumerable.Range(31, 10), n => Assert.True(Shown(g, $"Canvas/urovniStats/page4/prowelLevel{n}")));
    }

    [Fact]
    public void The_wardrobe_shows_owned_skins_only_and_a_press_wears_one()
    {
        // Two skins from different tiers are marked as owned. Skin 0 has no mark, yet it can be
        // worn, and with no choice stored it is also the one being worn.
        var g = Home(null, (Keys.skinOpen(3), 1), (Keys.skinOpen(58), 1));
        g.Click("Canvas/odeghdaButton").Frames(1);
        Assert.True(Shown(g, "Canvas/odeghda/med/skin0/wear"));
        Assert.True(Shown(g, "Canvas/odeghda/med/skin3/wear"));
        Assert.False(Shown(g, "Canvas/odeghda/med/skin1/wear"));
        // A slot still to find shows its lock; an owned one shows the look alone.
        Assert.Equal((true, false), (Shown(g, "Canvas/odeghda/med/skin1/lock"), Shown(g, "Canvas/odeghda/med/skin3/lock")));
        Assert.True(Shown(g, "Canvas/odeghda/med/skin0/worn"));

        g.Click("Canvas/odeghda/med/skin3/wear").Frames(1);
        Assert.Equal(3, g.Store.GetInt(Keys.numSkin));
        // Only one slot may carry the worn mark, so it has to leave skin 0 when skin 3 is chosen.
        Assert.Equal((false, true), (Shown(g, "Canvas/odeghda/med/skin0/worn"), Shown(g, "Canvas/odeghda/med/skin3/worn")));

        // Each tab has an On and an Off object, and the Off one takes the press. Exactly one page
        // and one On object are visible at a time, and the Off object of that tab is hidden.
        g.Click("Canvas/odeghda/buttonGOff");
        string[] pages = ["med", "silver", "gold", "diamond"];
        Assert.Equal([false, false, true, false], pages.Select(p => Shown(g, "Canvas/odeghda/" + p)));
        string[] tabs = ["M", "S", "G", "D"];
        Assert.Equal([false, false, true, false], tabs.Select(t => Shown(g, $"Canvas/odeghda/button{t}On")));
        Assert.Equal([true, true, false, true], tabs.Select(t => Shown(g, $"Canvas/odeghda/button{t}Off")));
        // Skin 5 is not owned, so the gold page hides its button just as the first page does for
        // skin 1.
        Assert.False(Shown(g, "Canvas/odeghda/gold/skin5/wear"));
        g.Click("Canvas/odeghda/gold/skin58/wear");
        Assert.Equal(58, g.Store.GetInt(Keys.numSkin));
    }

    [Fact]
    public void Every_skin_has_one_slot_on_the_page_of_its_tier()
    {
        var g = Home();
        foreach (var (page, numbers) in new[] { ("med", SkinRarity.Bronze), ("silver", SkinRarity.Silver), ("gold", SkinRarity.Gold), ("diamond", SkinRarity.Diamond) })
        {
            var slots = g.Obj("Canvas/odeghda/" + page).Children.Where(c => c.Name.StartsWith("skin")).Select(c => c.Name).ToList();
            // The names are compared in order, so the slots must follow the SkinRarity lists
            // exactly; an extra, missing or moved slot fails.
            Assert.Equal(numbers.Select(n => "skin" + n), slots);
            // This number is what the press stores as the worn skin, so a slot with the wrong
            // value would dress the player in another skin than the one pictured.
            foreach (var n in numbers) Assert.Equal(n, g.Get<PlayerPrefSet>($"Canvas/odeghda/{page}/skin{n}/wear").znachenie);
        }
    }

    [Fact]
    public void The_album_shows_the_pieces_owned_and_marks_a_finished_puzzle()
    {
        // Puzzle 3 gets only its second piece and puzzle 5 gets all four together with its
        // completion mark, which gives one unfinished and one finished page to compare.
        var g = Home(null, (Keys.kusokPuzzla(3, 2), 1), (Keys.kusokPuzzla(5, 1), 1), (Keys.kusokPuzzla(5, 2), 1), (Keys.kusokPuzzla(5, 3), 1), (Keys.kusokPuzzla(5, 4), 1), (Keys.puzzle(5), 1));
        g.Click("Canvas/fotoalbomButton").Frames(1);
        Assert.Equal([false, true, false, false], Enumerable.Range(1, 4).Select(y => Shown(g, $"Canvas/fotoalbom/puzzle3/kusok{y}/piece")));
        Assert.All(Enumerable.Range(1, 4), y => Assert.True(Shown(g, $"Canvas/fotoalbom/puzzle5/kusok{y}/piece")));
        Assert.Equal((false, true), (Shown(g, "Canvas/fotoalbom/puzzle3/done"), Shown(g, "Canvas/fotoalbom/puzzle5/done")));
        Assert.Equal("puzzle5_4", g.Get<Image>("Canvas/fotoalbom/puzzle5/kusok4/piece").sprite);
    }

    [Fact]
    public void The_shelf_and_the_television_show_only_cleared_floors()
    {
        // Floors 1 and 4 are cleared and their neighbours are not, so the pattern shows that each
        // floor is judged by its own counter and not by the highest floor reached.
        var g = Home(null, (Keys.prowelLevel(1), 2), (Keys.prowelLevel(4), 1));
        g.Click("Canvas/knigiButton").Frames(1);
        Assert.Equal([true, false, false, true, false], Enumerable.Range(1, 5).Select(n => Shown(g, $"Canvas/knigi/kniga/page1/floor{n}/book")));
        g.Click("Canvas/knigi/close").Click("Canvas/telekButton").Frames(1);
        Assert.Equal([true, false, false, true, false], Enumerable.Range(1, 5).Select(n => Shown(g, $"Canvas/telek/kanal/page1/floor{n}/show")));
        Assert.Equal("002", g.Get<Label>("Canvas/telek/kanal/page1/floor1/show/clears").text);
    }

    [Fact]
    public void The_television_pages_through_every_floor_ten_a_page()
    {
        // Floors 13 and 40 fall on pages 2 and 4, so page 1 lists ten floors but shows none of
        // them as cleared.
        var g = Home(null, (Keys.prowelLevel(13), 4), (Keys.prowelLevel(40), 1));
        g.Click("Canvas/telekButton").Frames(2);
        var book = g.Get<Books>("Canvas/telek/kanal");
        (bool, bool, int) State() => (Shown(g, "Canvas/telek/kanal/left"), Shown(g, "Canvas/telek/kanal/right"), book.stranica);
        // The three values are the left arrow, the right arrow and the page number. State reads
        // them anew at each call, so it can be repeated after every turn.
        Assert.Equal((false, true, 1), State());
        Assert.All(Enumerable.Range(1, 10), n => Assert.True(Shown(g, $"Canvas/telek/kanal/page1/floor{n}")));
        Assert.All(Enumerable.Range(1, 10), n => Assert.False(Shown(g, $"Canvas/telek/kanal/page1/floor{n}/show")));

        g.Click("Canvas/telek/kanal/right").Frames(2);
        Assert.Equal((true, true, 2), State());
        Assert.Equal([false, true, false, false], Enumerable.Range(1, 4).Select(p => Shown(g, $"Canvas/telek/kanal/page{p}")));
        // The range starts at floor 11, so the third entry is floor 13, the only one cleared on
        // this page.
        Assert.Equal([false, false, true, false], Enumerable.Range(11, 4).Select(n => Shown(g, $"Canvas/telek/kanal/page2/floor{n}/show")));
        Assert.Equal("004", g.Get<Label>("Canvas/telek/kanal/page2/floor13/show/clears").text);

        g.Click("Canvas/telek/kanal/right").Frames(2).Click("Canvas/telek/kanal/right").Frames(2);
        Assert.Equal((true, false, 4), State());
        Assert.True(Shown(g, "Canvas/telek/kanal/page4/floor40/show"));
        Assert.Equal("001", g.Get<Label>("Canvas/telek/kanal/page4/floor40/show/clears").text);
        // The left arrow key turns the page back just as the on-screen arrow would, and from page
        // 3 both arrows are available again.
        g.Tap(Bashnya.Platform.Runtime.Key.Left).Frames(2);
        Assert.Equal((true, true, 3), State());
    }

    // A floor is built once its scene file ships; the first line of the file names its theme. When a floor lands,
    // tools/home/floor_themes.py and television.py bring the home's shelf and television up to date.
    public static TheoryData<int, string> FloorThemes()
    {
        var data = new TheoryData<int, string>();
        // All 40 floors get a row, including those without a scene file, so the labels of unbuilt
        // floors are checked as well.
        for (int n = 1; n <= 40; n++)
        {
            // The theme is the text between the comma and the first colon or full stop, so "#
            // Floor 7, Kitchen: ..." gives "Kitchen". A first line in another form gives an empty
            // theme, which then fails against the label.
            var file = Path.Combine(TestGame.ShippedContentDir(), "scenes", $"floor{n}.yaml");
            var theme = File.Exists(file) ? System.Text.RegularExpressions.Regex.Match(File.ReadLines(file).First(), @"^# Floor \d+, ([^:.]+)[:.]").Groups[1].Value.Trim() : "still being built";
            data.Add(n, theme);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FloorThemes))]
    public void The_shelf_and_the_television_name_each_floors_theme_or_say_it_is_still_being_built(int floor, string theme)
    {
        var g = Home();
        // Integer division puts ten floors on a page: floor 10 gives 9 / 10 + 1 = 1, floor 11
        // gives 2 and floor 40 gives 4.
        int page = (floor - 1) / 10 + 1;
        // The panels are never opened here and no floor is cleared, so these labels are read while
        // hidden; their text must be right in the scene itself.
        Assert.Equal(theme, g.Get<Label>($"Canvas/knigi/kniga/page{page}/theme{floor}").text);
        Assert.Equal(theme, g.Get<Label>($"Canvas/telek/kanal/page{page}/floor{floor}/theme").text);
        Assert.Equal(theme, g.Get<Label>($"Canvas/telek/kanal/page{page}/floor{floor}/show/theme").text);
        Assert.Equal($"Floor {floor}", g.Get<Label>($"Canvas/telek/kanal/page{page}/floor{floor}/show/name").text);
    }

    [Fact]
    public void The_book_turns_its_pages_and_hides_the_arrow_at_either_end()
    {
        var g = Home();
        g.Click("Canvas/knigiButton").Frames(2);
        var book = g.Get<Books>("Canvas/knigi/kniga");
        (bool, bool, int) State() => (Shown(g, "Canvas/knigi/kniga/left"), Shown(g, "Canvas/knigi/kniga/right"), book.stranica);
        Assert.Equal((false, true, 1), State());
        // The left arrow is hidden on page 1, so the method is called directly. The next press
        // then has to land on page 2; had this call moved to page 0, it would reach only page 1.
        book.Left();
        g.Click("Canvas/knigi/kniga/right").Frames(2);
        Assert.Equal((true, true, 2), State());
        Assert.True(Shown(g, "Canvas/knigi/kniga/page2"));
        // Four more presses lead from page 2 to page 6, the last one.
        for (int page = 3; page <= 6; page++) g.Click("Canvas/knigi/kniga/right").Frames(2);
        Assert.Equal((true, false, 6), State());
        // The same check at the other end: turning past page 6 must leave both the page and the
        // arrows as they are.
        book.Right();
        g.Frames(2);
        Assert.Equal((true, false, 6), State());
        Assert.Equal([false, false, false, false, false, true], Enumerable.Range(1, 6).Select(p => Shown(g, $"Canvas/knigi/kniga/page{p}")));
    }

    [Fact]
    public void A_floor_from_the_shelf_is_a_warm_up_that_credits_nothing_and_comes_home()
    {
        // Floor 1 needs a clear for its book to be on the shelf. The coins and counters are set to
        // known values so that any credit given by the warm-up would show as a change.
        var g = Home(null, (Keys.prowelLevel(1), 1), (Keys.lifeMax, 5), (Keys.lifeNow, 5), (Keys.moneti, 7), (Keys.allFloor, 1));
        g.Click("Canvas/knigiButton").Frames(1).Click("Canvas/knigi/kniga/page1/floor1/book").Frames(1);
        Assert.Equal("floor1", g.Game.SceneName);
        // This flag marks the run as a warm-up. It must be set when the floor starts and be back
        // at 0 once the player is home.
        Assert.Equal(1, g.Store.GetInt(Keys.PerehodRazminka));

        var file = Path.Combine(TestGame.ShippedContentDir(), "scripts", "floor1.txt");
        var player = new ScriptPlayer(InputScript.Parse(File.ReadAllText(file), file), g.Game);
        // The limit is 120 * 60 = 7200 frames, two minutes at 60 a second. The loop ends as soon
        // as the floor is left; if the script never finishes it, the scene check below fails
        // instead of the test hanging.
        for (int frame = 0; frame < 120 * 60 && g.Game.SceneName == "floor1"; frame++)
        {
            // Input for the moment is applied before the frame runs, so that the frame already
            // sees it.
            player.Apply(frame / 60.0);
            g.Frames(1);
        }

        Assert.Equal("dom", g.Game.SceneName);
        // In order: flag cleared, coins still 7, total floors still 1, clears of floor 1 still 1,
        // and no highest floor recorded.
        Assert.Equal((0, 7, 1, 1, 0), (g.Store.GetInt(Keys.PerehodRazminka), g.Store.GetInt(Keys.moneti), g.Store.GetInt(Keys.allFloor),
            g.Store.GetInt(Keys.prowelLevel(1)), g.Store.GetInt(Keys.maxFloor)));
    }

    [Fact]
    public void The_introduction_walks_four_steps_once_and_can_be_asked_for_again()
    {
        // The value 1 means that the introduction is due. Finishing it stores 2 and the noHints
        // button stores 3.
        var g = Home(null, (Keys.obuchenieProwel, 1));
        Assert.True(Shown(g, "Canvas/infopanel"));
        g.Click("Canvas/infopanel/obuch1/next").Click("Canvas/infopanel/obuch2/next").Click("Canvas/infopanel/obuch3/next");
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(k => Shown(g, $"Canvas/infopanel/obuch{k}")));
        g.Click("Canvas/infopanel/obuch4/done");
        Assert.False(Shown(g, "Canvas/infopanel"));
        Assert.Equal(2, g.Store.GetInt(Keys.obuchenieProwel));

        // A second game on the same store stands for the next visit: the 2 left there keeps the
        // introduction closed.
        var again = new TestGame(Seed(dark: false), shippedContent: true, store: g.Store).Load("dom").Frames(2);
        Assert.False(Shown(again, "Canvas/infopanel"));
        again.Click("Canvas/info");
        // Asking again puts the value back to 1, and a newly loaded hub begins at the first step.
        Assert.Equal(1, again.Store.GetInt(Keys.obuchenieProwel));
        Assert.True(Shown(again, "Canvas/infopanel/obuch1"));

        // Asked for again in the same visit, the steps stay where they were left.
        g.Click("Canvas/info");
        Assert.True(Shown(g, "Canvas/infopanel/obuch4"));
        g.Click("Canvas/infopanel/obuch4/noHints");
        Assert.Equal(3, g.Store.GetInt(Keys.obuchenieProwel));
        Assert.False(Shown(g, "Canvas/infopanel"));
    }

    [Fact]
    public void Escape_skips_the_introduction_as_read()
    {
        var g = Home(null, (Keys.obuchenieProwel, 1));
        // Escape leaves the same value as going through all the steps, so the introduction does
        // not return on the next visit.
        g.Tap(Bashnya.Platform.Runtime.Key.Escape);
        Assert.False(Shown(g, "Canvas/infopanel"));
        Assert.Equal(2, g.Store.GetInt(Keys.obuchenieProwel));
    }

    [Fact]
    public void Start_over_asks_first_then_wipes_everything_and_restarts_from_the_disclaimer()
    {
        // Coins, a skin, a shop item, a puzzle and two text entries are stored, so the wipe is
        // tried on entries of different kinds.
        var g = Home(null, (Keys.moneti, 500), (Keys.skinOpen(5), 1), (Keys.MagazHp, 3), (Keys.puzzle(2), 1));
        g.Store.SetText(Keys.language, "rus");
        g.Store.SetText(Keys.imya, "ANNA");
        // The slowed clock shows that starting over also resets the speed, which is not kept in
        // the store.
        g.Game.Time.Scale = 0.5f;
        Assert.NotNull(g.Scene.FindObject(musicaCikl.MusicName));

        g.Click("Canvas/wipe");
        Assert.True(Shown(g, "Canvas/udalenie"));
        g.Click("Canvas/udalenie/no");
        Assert.False(Shown(g, "Canvas/udalenie"));
        // Answering no must close the question and leave the store untouched.
        Assert.Equal(500, g.Store.GetInt(Keys.moneti));

        g.Click("Canvas/wipe");
        var button = g.Button("Canvas/udalenie/yes");
        // No frame is run between the press and the check of the store, so it is seen empty right
        // after the wipe, before the disclaimer loads and can write entries of its own.
        button.Press();
        button.Release(true);
        Assert.Empty(g.Store.Entries());
        Assert.Equal(1f, g.Game.Time.Scale);
        g.Frames(1);
        Assert.Equal("disclaimer", g.Game.SceneName);
        g.Frames(1);
        // The disclaimer starts the music afresh: one music object, not the old one carried over.
        Assert.Single(g.Scene.AllObjects(), o => o.Name == musicaCikl.MusicName);
        // After the disclaimer has run, the old values must still be gone, so nothing kept in
        // memory was written back.
        Assert.Equal((0, 0, 0), (g.Store.GetInt(Keys.moneti), g.Store.GetInt(Keys.skinOpen(5)), g.Store.GetInt(Keys.MagazHp)));
    }
}
