/*
 * Plays the shipped scenes through a simulated game and checks what a player would see, hear and
 * have saved. A test builds its own game with Shipped, writes to the store whatever the scene must
 * find there, loads the scene, and then alternates input with a few frames so that the scripts can
 * react. Results are read back from the scene objects, the store, the audio record or the UI's
 * draw order. ClickAt presses the place where an object lies, so a panel on top takes the press;
 * tests about covering depend on that.
 */
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;
using Bashnya.Tests.Ui;

namespace Bashnya.Tests.Content;

/// <summary>The first screens, the map and the statistics screens, played through the shipped scenes.</summary>
public class SceneTests
{
    /// <summary>
    /// A fixed seed makes random choices repeat from run to run, and a new game per call keeps one
    /// test's store and loaded scene out of the next.
    /// </summary>
    private static TestGame Shipped() => new(seed: 7, shippedContent: true);

    [Fact]
    public void Shipped_content_has_no_problems()
    {
        // The problems are turned into strings so that a failure prints their text instead of only
        // a count.
        var g = Shipped();
        Assert.Empty(g.Content.Check(g.Game).Select(p => p.ToString()));
    }

    [Fact]
    public void New_player_goes_from_the_notice_through_the_name_to_the_map()
    {
        var g = Shipped();
        g.Load("disclaimer").Frames(2).Click("Canvas/panel/continue");
        Assert.Equal("имя_локации", g.Game.SceneName);

        // Typed letters and the on-screen letters both end up in the saved name.
        Assert.True(g.Game.Ui.TypeText("an"));
        // Typed letters keep their case while the on-screen keys add capitals after them: "an",
        // then N, then A gives "anNA". A name that was replaced, reordered or forced to capitals
        // would not match.
        g.Frames(1).Click("Canvas/block/keyN").Click("Canvas/block/keyA").Click("Canvas/block/save");
        Assert.Equal("anNA", g.Store.GetText("imya"));
        Assert.False(g.Obj("Canvas/block").ActiveSelf);

        g.Click("Canvas/toMap");
        Assert.Equal("map", g.Game.SceneName);
    }

    [Fact]
    public void Clearing_the_keyboard_empties_the_name_and_an_empty_save_keeps_the_entry_open()
    {
        var g = Shipped();
        // The Q makes the entry non-empty first, so the empty name saved below is the work of the
        // delete key and not just the starting state.
        g.Load("имя_локации").Frames(1).Click("Canvas/block/keyQ").Click("Canvas/block/keyDel").Click("Canvas/block/save");
        Assert.Equal("", g.Store.GetText("imya"));
        Assert.True(g.Obj("Canvas/block").ActiveInHierarchy);
    }

    [Fact]
    public void Map_refills_the_climb_and_hides_its_panels()
    {
        var g = Shipped();
        // One life is below the refilled amount, so the 5 read below must come from loading the
        // map. The test sets no maximum; 5 is what a new game gives.
        g.Store.SetInt("lifeNow", 1);
        g.Load("map").Frames(2);
        Assert.Equal(5, g.Store.GetInt("lifeNow"));
        Assert.Equal("5", g.Get<Label>("Canvas/life").text);
        // These panels must start switched off themselves, hence ActiveSelf. The panel's name goes
        // along as the message, so a failure in the loop says which one was left open.
        foreach (var p in new[] { "exit", "options", "bashnya1", "daily", "ruletka", "rank", "pause", "obuchenie_dom" })
            Assert.False(g.Obj("Canvas/" + p).ActiveSelf, p);
        Assert.True(g.Obj("Canvas/obuchenie").ActiveSelf);

        g.Click("Canvas/exitButton");
        Assert.True(g.Obj("Canvas/exit").ActiveSelf);
        g.Click("Canvas/exit/no");
        Assert.False(g.Obj("Canvas/exit").ActiveSelf);
    }

    [Fact]
    public void Climb_button_starts_a_fresh_climb_on_floor_one()
    {
        var g = Shipped();
        // Both values start above zero, so the zeros at the end prove that starting a climb resets
        // them.
        g.Store.SetInt("korobka", 2);
        g.Store.SetInt("PerehodRazminka", 1);
        g.Load("map").Frames(1).Click("Canvas/climb").Frames(1);
        Assert.Equal("floor1", g.Game.SceneName);
        Assert.Equal(0, g.Store.GetInt("korobka"));
        Assert.Equal(0, g.Store.GetInt("PerehodRazminka"));
    }

    [Theory]
    [InlineData("Canvas/obuchenieButton", "obuchenie1")]
    [InlineData("Canvas/trafeiButton", "trafei")]
    public void Map_buttons_lead_to_their_scenes(string button, string scene)
    {
        var g = Shipped();
        g.Load("map").Frames(1).Click(button).Frames(1);
        Assert.Equal(scene, g.Game.SceneName);
    }

    [Fact]
    public void Language_button_reloads_the_map_in_russian()
    {
        var g = Shipped();
        g.Load("map").Frames(1).Click("Canvas/rus").Frames(1);
        Assert.Equal("rus", g.Store.GetText("language"));
        // The label is looked up after the click because the reload builds the scene's objects
        // again; one fetched earlier would belong to the old map.
        Assert.Equal("Восхождение!", g.Get<Label>("Canvas/climb/text").text);
    }

    [Fact]
    public void Trophies_show_best_times_and_clears()
    {
        var g = Shipped();
        // 65 seconds is 1 minute and 5 seconds, shown as "1:05": seconds are padded to two digits,
        // minutes are not, unlike the running timer on a floor. The 4 clears are padded to three
        // digits, "004", while the highest floor is shown as it is.
        g.Store.SetInt("timerLevel3", 65);
        g.Store.SetInt("prowelLevel3", 4);
        g.Store.SetInt("maxFloor", 3);
        g.Load("trafei").Frames(2);
        Assert.Equal("1:05", g.Get<Label>("Canvas/floors/page1/timerLevel3").text);
        Assert.Equal("004", g.Get<Label>("Canvas/floors/page1/prowelLevel3").text);
        Assert.Equal("3", g.Get<Label>("Canvas/maxFloor").text);
        Assert.Equal("1/26", g.Get<Label>("Canvas/medSkins").text);
        g.Click("Canvas/back").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
    }

    /// <summary>
    /// Floor 0 is the tutorial and shares page 1 with floors 1 to 10. After that a page holds ten
    /// floors: (11 - 1) / 10 + 1 puts floor 11 on page 2, and (40 - 1) / 10 + 1 puts floor 40 on
    /// page 4.
    /// </summary>
    [Fact]
    public void Trophies_page_through_the_tutorial_and_all_forty_floors()
    {
        var g = Shipped();
        g.Store.SetInt("timerLevel0", 47);
        g.Store.SetInt("prowelLevel40", 12);
        g.Store.SetInt("timerLevel40", 75);
        g.Load("trafei").Frames(2);
        bool Shown(string path) => g.Obj(path).ActiveInHierarchy;
        // Returns the numbers of all visible pages, so comparing with a single number also proves
        // that the page just left was hidden.
        int[] Open() => Enumerable.Range(1, 4).Where(p => Shown($"Canvas/floors/page{p}")).ToArray();

        Assert.Equal([1], Open());
        Assert.Equal("0:47", g.Get<Label>("Canvas/floors/page1/timerLevel0").text);
        Assert.False(Shown("Canvas/floors/left"));

        // The arrow keys turn the pages as the arrows do, and stop at the last.
        g.Tap(Key.Right).Frames(1);
        Assert.Equal([2], Open());
        // From page 2 the arrow leads to 3 and the first key press to 4. The second key press has
        // nowhere to go and must leave page 4 open, neither wrapping round nor showing an empty
        // page.
        g.Click("Canvas/floors/right").Frames(1).Tap(Key.Right).Frames(1).Tap(Key.Right).Frames(1);
        Assert.Equal([4], Open());
        Assert.False(Shown("Canvas/floors/right"));
        Assert.Equal(("1:15", "012"), (g.Get<Label>("Canvas/floors/page4/timerLevel40").text, g.Get<Label>("Canvas/floors/page4/prowelLevel40").text));
        g.Tap(Key.Left).Frames(1);
        Assert.Equal([3], Open());

        // Every floor has one row, on the page of its ten, the tutorial on the first.
        var expected = Enumerable.Range(0, 41).SelectMany(n => new[] { "floor", "timerLevel", "prowelLevel" }
            .Select(row => $"Canvas/floors/page{(n == 0 ? 1 : (n - 1) / 10 + 1)}/{row}{n}"));
        // Three slashes select the direct children of a page, such as Canvas/floors/page1/floor1.
        // The page itself has two, and anything inside a row has four or more.
        var rows = g.Game.Scene.AllObjects().Select(o => o.Path).Where(p => p.StartsWith("Canvas/floors/page") && p.Count(c => c == '/') == 3);
        // Both lists are sorted because the order of objects in the scene does not matter.
        // Comparing the whole of them, 41 floors times 3 rows or 123 paths, catches a missing row,
        // an extra one, a double and one on the wrong page.
        Assert.Equal(expected.Order(), rows.Order());
    }

    [Fact]
    public void Every_way_back_to_the_map_wears_the_same_colour()
    {
        // ToList at the end runs the loads once. Without it the query would start new games again
        // whenever looks is read below.
        var looks = new[] { "dom", "magaz", "openSunduk", "trafei", "provalBashni" }.Select(scene =>
        {
            var g = Shipped().Load(scene).Frames(1);
            // The button is found by its English caption because its path differs between scenes,
            // for example Canvas/back and Canvas/panel/back. Single fails if a scene has no such
            // caption or more than one.
            var caption = g.Game.Scene.AllObjects().Single(o => o.GetComponent<Bashnya.Game.Core.Language>()?.eng == "< Map");
            return (scene, caption.Parent!.GetComponent<Image>()!.color);
        }).ToList();
        Assert.All(looks, l => Assert.Equal(looks[0].color, l.color));
    }

    [Fact]
    public void Standing_player_stopped_by_a_low_ceiling_can_crouch_and_crawl_through()
    {
        var g = Shipped();
        g.Store.SetInt("lifeNow", 5);
        // The key goes down and is not released, so the figure keeps pushing to the right through
        // the rest of the test.
        g.Load("floor3").Down(Bashnya.Platform.Runtime.Key.Right).Seconds(3);
        // The ceiling's edge at x 11 holds the standing figure back.
        Assert.InRange(g.Pos("IGROK").X, 10, 10.7f);
        // The right key is still held, so crouching alone must get the figure moving. From at most
        // 10.7 it has to pass 19 in 3.2 seconds, a little over 2.5 units a second.
        g.Tap(Bashnya.Platform.Runtime.Key.LeftControl);
        Assert.True(g.Obj("IGROK/sidit").ActiveSelf);
        g.Seconds(3.2);
        Assert.True(g.Pos("IGROK").X > 19, $"still in the passage at x {g.Pos("IGROK").X}");
    }

    [Fact]
    public void New_player_hears_the_music_from_the_notice_to_the_first_floor()
    {
        var g = Shipped();
        g.Load("disclaimer").Frames(2);
        Assert.Equal(1, g.Store.GetInt("volume"));
        Assert.Equal(["music"], g.Game.Audio.Loops);

        g.ClickAt("Canvas/panel/continue").Frames(1);
        g.Game.Ui.TypeText("ANNA");
        g.Frames(1).ClickAt("Canvas/block/save").ClickAt("Canvas/toMap").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
        g.ClickAt("Canvas/climb").Frames(2);

        Assert.Equal("floor1", g.Game.SceneName);
        Assert.Equal(1, g.Store.GetInt("volume"));
        Assert.Equal(1f, g.Game.Audio.Volume);
        // One music, started on the first screen and carried along.
        Assert.Equal(["music"], g.Game.Audio.Loops);
        // Loops would look the same if a scene had stopped the music and started it again. Played
        // keeps the starts across scene loads, so a single entry shows that it ran on without a
        // restart.
        Assert.Single(g.Game.Audio.Played, c => c == "music");
    }

    [Theory]
    [InlineData("eng", "Sound is on", "Sound is off")]
    [InlineData("rus", "Звук включён", "Звук выключен")]
    public void Map_sound_switch_takes_effect_at_once_and_says_which_in_the_players_language(string language, string on, string off)
    {
        var g = Shipped();
        g.Store.SetText("imya", "ANNA");
        g.Store.SetText("language", language);
        g.Store.SetInt("volume", 1);
        // Joins the captions that are visible. If both showed, the result would be "Sound is
        // on|Sound is off", and if neither did, it would be empty; either way the comparison
        // fails.
        string Shown() => string.Join("|", new[] { "on", "off" }.Where(s => g.Obj("Canvas/options/soundState/" + s).ActiveInHierarchy)
            .Select(s => g.Get<Bashnya.Platform.Ui.Label>("Canvas/options/soundState/" + s).text));
        g.Load("map").Frames(1).ClickAt("Canvas/optionsButton").Frames(1);
        Assert.Equal(on, Shown());
        g.ClickAt("Canvas/options/soundOff").Frames(1);
        // The saved setting, the volume in use and the caption are compared together, because the
        // switch must change all three without a reload.
        Assert.Equal((0, 0f, off), (g.Store.GetInt("volume"), g.Game.Audio.Volume, Shown()));
        g.ClickAt("Canvas/options/soundOn").Frames(1);
        Assert.Equal((1, 1f, on), (g.Store.GetInt("volume"), g.Game.Audio.Volume, Shown()));
    }

    [Theory]
    [InlineData(0, "obuchenie")]
    [InlineData(1, "obuchenie_dom")]
    [InlineData(2, "obuchenie_bawn_i_magaz")]
    public void Map_hint_covers_no_button(int stage, string hint)
    {
        var g = Shipped();
        // The saved tutorial stage decides which hint the map shows, so it has to be stored before
        // the scene loads.
        g.Store.SetInt("obuchenieProwel", stage);
        g.Load("map").Frames(1);
        Assert.True(g.Obj("Canvas/" + hint).ActiveInHierarchy);
        var h = g.Game.Ui.BoxOf(g.Obj("Canvas/" + hint))!.Value;
        // Two boxes overlap when their centres are closer than half their summed sizes on both
        // axes. With widths 100 and 60 the limit is 80: centres 79 apart overlap, 80 apart only
        // touch and do not count.
        static bool Overlap(UiBox a, UiBox b) =>
            MathF.Abs(a.Centre.X - b.Centre.X) < (a.Size.X + b.Size.X) / 2 && MathF.Abs(a.Centre.Y - b.Centre.Y) < (a.Size.Y + b.Size.Y) / 2;
        // Looks at the visible buttons directly under the canvas. Buttons inside panels are left
        // out, and the names are collected so that a failure lists the covered ones.
        var covered = g.Obj("Canvas").Children.Where(c => c.ActiveInHierarchy && c.GetComponent<Button>() != null)
            .Where(c => Overlap(h, g.Game.Ui.BoxOf(c)!.Value)).Select(c => c.Name);
        Assert.Empty(covered);
    }

    [Theory]
    [InlineData("Canvas/towerButton", "bashnya1")]
    [InlineData("Canvas/dailyButton", "daily")]
    [InlineData("Canvas/ruletkaButton", "ruletka")]
    [InlineData("Canvas/rankButton", "rank")]
    [InlineData("Canvas/optionsButton", "options")]
    [InlineData("Canvas/exitButton", "exit")]
    public void Map_panel_is_opaque_drawn_over_the_map_takes_its_clicks_and_closes_with_escape(string button, string panel)
    {
        var g = Shipped();
        g.Load("map").Frames(1).ClickAt(button);
        var o = g.Obj("Canvas/" + panel);
        Assert.True(o.ActiveSelf);
        var image = g.Get<Image>("Canvas/" + panel);
        Assert.True(image.sprite == "" && image.color.A == 1, "the panel lets the map show through");

        // What comes later in the draw order is painted over what comes earlier, so the texts of
        // the map must have smaller indexes than the panel.
        var order = g.Game.Ui.DrawOrder();
        Assert.True(order.IndexOf(g.Obj("Canvas/obuchenie/text")) < order.IndexOf(o), "the tutorial hint is drawn over the panel");
        Assert.True(order.IndexOf(g.Obj("Canvas/climb/text")) < order.IndexOf(o));

        // The climb button lies under every panel: a click there stays on the panel.
        g.ClickAt("Canvas/climb").Frames(1);
        // Loads still holds just the first map, so the press did not reach the climb button
        // beneath. The next check shows that it did not dismiss the panel either.
        Assert.Equal(["map"], g.Game.Loads);
        Assert.Equal(g.Get<Modal>("Canvas/" + panel), g.Game.Ui.TopModal);

        g.Tap(Key.Escape);
        Assert.False(o.ActiveSelf);
        // One press of Escape must do one thing. If the map also reacted to the press that closed
        // the panel, its pause menu would open here.
        Assert.False(g.Obj("Canvas/pause").ActiveSelf);
    }

    [Fact]
    public void Map_panels_stack_newest_on_top_and_their_toggles_still_work()
    {
        var g = Shipped();
        g.Load("map").Frames(1).ClickAt("Canvas/towerButton").ClickAt("Canvas/rankButton");
        Assert.Equal(g.Get<Modal>("Canvas/rank"), g.Game.Ui.TopModal);
        // The tower panel's close button is under the rank panel.
        g.ClickAt("Canvas/bashnya1/close");
        Assert.True(g.Obj("Canvas/bashnya1").ActiveSelf);

        // The button that opened the rank panel also closes it, so it has to stay reachable while
        // both panels are up. Only then can the tower panel's close button be pressed.
        g.ClickAt("Canvas/rankButton");
        Assert.False(g.Obj("Canvas/rank").ActiveSelf);
        g.ClickAt("Canvas/bashnya1/close");
        Assert.False(g.Obj("Canvas/bashnya1").ActiveSelf);

        // With no panel shown, Escape brings up the map's menu, and Escape closes it again.
        g.Tap(Key.Escape);
        Assert.True(g.Obj("Canvas/pause").ActiveSelf);
        g.Tap(Key.Escape);
        Assert.False(g.Obj("Canvas/pause").ActiveSelf);
        Assert.Equal(1f, g.Game.Time.Scale);
    }

    [Fact]
    public void Warm_up_floor_loses_only_its_top_panel_and_still_pauses_shows_its_counters_and_plays_music()
    {
        var g = Shipped();
        g.Store.SetText("imya", "ANNA");
        g.Store.SetInt("volume", 1);
        g.Store.SetInt("lifeNow", 4);
        // This flag makes floor1 load as the warm-up floor. It must be in the store before the
        // load, like the lives and the volume that are checked below.
        g.Store.SetInt("PerehodRazminka", 1);
        g.Load("floor1").Frames(2);

        Assert.Null(g.Scene.FindPath("UI/info"));
        Assert.Equal("4", g.Get<Label>("UI/life").text);
        Assert.True(g.Obj("UI/jump").ActiveInHierarchy);
        Assert.Equal(["music"], g.Game.Audio.Loops);
        Assert.Equal(1f, g.Game.Audio.Volume);

        g.ClickAt("UI/pauseButton");
        Assert.True(g.Obj("UI/pause").ActiveSelf);
        Assert.Equal(0, g.Game.Time.Scale);
        g.ClickAt("UI/pause/resume");
        Assert.Equal(1f, g.Game.Time.Scale);
    }

    [Fact]
    public void Paused_floor_ignores_every_control_of_the_player_but_its_own_buttons_work()
    {
        var g = Shipped();
        g.Store.SetInt("lifeNow", 5);
        g.Load("floor1").Seconds(1);
        // The figure is already running when the pause comes, so the test covers movement under
        // way as well as new input.
        g.Down(Key.D).Seconds(0.3);
        g.ClickAt("UI/pauseButton");
        Assert.Equal(0, g.Game.Time.Scale);

        // Everything a player or a script can do to move the figure, while the pause menu is up.
        g.Up(Key.D).Frames(1);
        g.ClickAt("UI/jump").ClickAt("UI/crouch");
        g.MouseDownAt(g.CentreOf("UI/right"));
        // The script also calls the player's methods directly. Blocking only the keys and screen
        // buttons would let these calls through, so the player's code itself has to refuse them.
        g.Script("0 click UI/jump\n0 call igrok.Jump\n0 call igrok.MoveRightStart\n0 hold UI/left\n0 tap Space").Frames(2);
        g.Tap(Key.Space).Tap(Key.Up).Tap(Key.LeftControl);
        Assert.Equal(0, g.Store.GetInt("prignul"));
        // The mouse is let go before resuming; still held on the right button, it would be a valid
        // order to run.
        g.MouseUp();

        // Taken while time stands still, so any difference after the resume comes from input that
        // was kept during the pause. The small tolerances leave room for the figure to come to
        // rest.
        var at = g.Pos("IGROK");
        g.ClickAt("UI/pause/resume");
        Assert.False(g.Obj("UI/pause").ActiveSelf);
        g.Seconds(0.5);
        Assert.Equal(0, g.Store.GetInt("prignul"));
        Assert.True(Math.Abs(g.Pos("IGROK").X - at.X) < 0.2f, $"ran from {at.X} to {g.Pos("IGROK").X}");
        Assert.True(Math.Abs(g.Pos("IGROK").Y - at.Y) < 0.1f, $"moved up from {at.Y} to {g.Pos("IGROK").Y}");
        Assert.True(g.Obj("IGROK/stoit").ActiveSelf, "crouched while paused");

        // And the controls are back once the game runs again.
        g.Tap(Key.Space);
        // The same key now counts one jump, which shows that the zeros above were due to the pause
        // and not to a key that does nothing.
        Assert.Equal(1, g.Store.GetInt("prignul"));
    }

    [Fact]
    public void With_no_life_and_no_resurrection_the_death_menu_leads_through_the_tower_failure_screen_to_the_map()
    {
        var g = Shipped();
        g.Store.SetInt("lifeNow", 1);
        g.Store.SetInt("voskrewenieNow", 0);
        // The warp drops the player on the death trigger. The 1.5 seconds outlast the slow motion
        // of dying, after which the menu opens.
        g.Load("floor1").Seconds(1).Script("0 warp IGROK umer").Seconds(1.5);
        Assert.True(g.Obj("UI/die").ActiveSelf);
        Assert.False(g.Obj("UI/die/restart").ActiveSelf);
        Assert.False(g.Obj("UI/die/voskr").ActiveSelf);

        g.ClickAt("UI/die/proval").Frames(1);
        Assert.Equal("provalBashni", g.Game.SceneName);
        g.ClickAt("Canvas/panel/back").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
    }
}
