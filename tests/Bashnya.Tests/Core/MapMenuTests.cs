/*
 * Loads a small map scene with mapMenu wired to named panels and buttons, and checks what it
 * writes to the store, which panels it shows and which scene it leads to. Each test builds its own
 * TestGame, writes progress into the store, then loads the scene and steps a frame so that the
 * menu's start sees those values. After that it presses a button or calls a menu method and reads
 * back the store, the active panels, the scene name or the log. The store has to be filled before
 * the load, because the maxima and the tutorial hint are settled at start.
 */
using Bashnya.Game.Core;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Core;

/// <summary>The tower map: the climb's maxima from the collection and shop, its panels, language, hook and daily buttons.</summary>
public sealed class MapMenuTests
{
    // Every panel starts shown so that the map's start visibly hides what it should.
    private const string Map = """
        objects:
          - name: menu
            components:
              - mapMenu:
                  exit: exit
                  options: options
                  obuchenie: obuchenie
                  obuchenie_dom: obuchenie_dom
                  obuchenie_bawn_i_magaz: obuchenie_bawn_i_magaz
                  bashnya1: bashnya1
                  daily: daily
                  ruletka: ruletka
                  rank: rank
          - name: exit
          - name: options
          - name: obuchenie
          - name: obuchenie_dom
          - name: obuchenie_bawn_i_magaz
          - name: bashnya1
          - name: daily
          - name: ruletka
          - name: rank
          - name: buttons
            children:
              - { name: ExitOpen, components: [ { Button: { onClick: ["mapMenu.ExitOpen"] } } ] }
              - { name: OptionsOpen, components: [ { Button: { onClick: ["mapMenu.OptionsOpen"] } } ] }
              - { name: Bashnya1, components: [ { Button: { onClick: ["mapMenu.Bashnya1"] } } ] }
              - { name: Ruletka, components: [ { Button: { onClick: ["mapMenu.Ruletka"] } } ] }
              - { name: Rank, components: [ { Button: { onClick: ["mapMenu.Rank"] } } ] }
              - { name: Daily, components: [ { Button: { onClick: ["mapMenu.Daily"] } } ] }
        """;

    /// <summary>
    /// A scene with no objects is enough wherever a test only needs a place that can be loaded.
    /// </summary>
    private const string Empty = "objects: []";

    /// <summary>
    /// The daily button and the hook need real targets, so openSunduk and floor2 are registered
    /// beside the map. No floor9 is added, and the test of a missing floor depends on that.
    /// </summary>
    private static TestGame NewMap(string name = "map") =>
        new TestGame().AddScene(name, Map).AddScene("openSunduk", Empty).AddScene("floor2", Empty).AddScene("map2", Empty);

    private static void Own(TestGame g, int[] numbers, int count)
    {
        // Marks the first count numbers of one rarity as owned. Take stops quietly at the end of
        // the array, so a count larger than the rarity has would own fewer skins than the row
        // says.
        foreach (var n in numbers.Take(count)) g.Store.SetInt(Keys.skinOpen(n), 1);
    }

    /// <summary>
    /// The rows fit a base of 5 lives and 0 resurrections, one point per silver and two per gold,
    /// and one life per four points: 3 silver add nothing, 2 silver and 1 gold make 4 points and
    /// give 6. Each diamond adds a life, and the fifth also a resurrection. In the last row 5 +
    /// 40/4 + 5 diamonds + 13 bought + 12 from puzzles gives 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "", 0, 0, 5, 0)]
    [InlineData(25, 0, 0, 0, "", 0, 0, 5, 0)]
    [InlineData(0, 3, 0, 0, "", 0, 0, 5, 0)]
    [InlineData(0, 4, 0, 0, "", 0, 0, 6, 0)]
    [InlineData(0, 0, 2, 0, "", 0, 0, 6, 0)]
    [InlineData(0, 2, 1, 0, "", 0, 0, 6, 0)]
    [InlineData(0, 0, 0, 5, "", 0, 0, 10, 1)]
    [InlineData(0, 0, 0, 4, "", 0, 0, 9, 0)]
    [InlineData(0, 0, 0, 0, "8", 0, 0, 9, 0)]
    [InlineData(0, 0, 0, 0, "3", 0, 0, 5, 1)]
    [InlineData(0, 0, 0, 0, "125", 2, 1, 15, 1)]
    [InlineData(0, 20, 10, 5, "12345678", 13, 3, 45, 8)]
    public void Start_derives_the_climb_from_collection_and_shop_and_refills_it(
        int bronze, int silver, int gold, int diamond, string puzzles, int magazHp, int magazRes, int lifeMax, int resMax)
    {
        var g = NewMap();
        Own(g, RarityTable.Bronze, bronze);
        Own(g, RarityTable.Silver, silver);
        Own(g, RarityTable.Gold, gold);
        Own(g, RarityTable.Diamond, diamond);
        // Each digit of the string is one puzzle number, so "125" marks puzzles 1, 2 and 5 as
        // complete.
        foreach (var p in puzzles) g.Store.SetInt(Keys.puzzle(p - '0'), 1);
        g.Store.SetInt(Keys.MagazHp, magazHp);
        g.Store.SetInt(Keys.MagazRes, magazRes);
        // The current values start at -2 and 0, so they can match the maxima below only if the
        // map's start refills them.
        g.Store.SetInt(Keys.lifeNow, -2);
        g.Store.SetInt(Keys.voskrewenieNow, 0);

        g.Load("map").Frames(1);

        // Maximum and current value are compared as pairs: the start must store the derived maxima
        // and also copy them into the current lives and resurrections.
        Assert.Equal((lifeMax, resMax, lifeMax, resMax),
            (g.Store.GetInt(Keys.lifeMax), g.Store.GetInt(Keys.voskrewenieMax), g.Store.GetInt(Keys.lifeNow), g.Store.GetInt(Keys.voskrewenieNow)));
    }

    /// <summary>
    /// Stages 0, 1 and 2 each show one hint. At stage 3 the expected name is null, which equals no
    /// panel, so the three hints must be hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "obuchenie")]
    [InlineData(1, "obuchenie_dom")]
    [InlineData(2, "obuchenie_bawn_i_magaz")]
    [InlineData(3, null)]
    public void Start_hides_the_panels_and_shows_the_hint_of_the_tutorial_stage(int stage, string? hint)
    {
        var g = NewMap();
        g.Store.SetInt(Keys.obuchenieProwel, stage);
        g.Load("map").Frames(1);

        // Since the scene starts with these panels shown, a panel that is not hidden by the start
        // fails here, and its name is the failure message.
        foreach (var panel in new[] { "exit", "options", "bashnya1", "daily", "ruletka", "rank" })
            Assert.False(g.Obj(panel).ActiveSelf, panel);
        foreach (var h in new[] { "obuchenie", "obuchenie_dom", "obuchenie_bawn_i_magaz" })
            Assert.Equal(h == hint, g.Obj(h).ActiveSelf);
    }

    /// <summary>
    /// One click opens the panel and a second closes it. Daily belongs in this list only because no
    /// container is waiting in the store; with a korobka it would change the scene instead.
    /// </summary>
    [Theory]
    [InlineData("ExitOpen", "exit")]
    [InlineData("OptionsOpen", "options")]
    [InlineData("Bashnya1", "bashnya1")]
    [InlineData("Ruletka", "ruletka")]
    [InlineData("Rank", "rank")]
    [InlineData("Daily", "daily")]
    public void Panel_buttons_toggle_their_panel(string button, string panel)
    {
        var g = NewMap().Load("map").Frames(1);
        g.Click("buttons/" + button);
        Assert.True(g.Obj(panel).ActiveSelf);
        g.Click("buttons/" + button);
        Assert.False(g.Obj(panel).ActiveSelf);
        // Toggling a panel must not load anything.
        Assert.Equal("map", g.Game.SceneName);
    }

    /// <summary>
    /// A reload happens only when the stored code really changes and the current scene is called
    /// map. Choosing eng over eng loads nothing, an unset language counts as a change, and on map2
    /// the code is written without a load.
    /// </summary>
    [Theory]
    [InlineData("eng", "map", "Engl", "eng", false)]
    [InlineData("rus", "map", "Rusl", "rus", false)]
    [InlineData("eng", "map", "Rusl", "rus", true)]
    [InlineData("rus", "map", "Engl", "eng", true)]
    [InlineData("", "map", "Engl", "eng", true)]
    [InlineData("eng", "map2", "Rusl", "rus", false)]
    public void Language_buttons_write_the_code_and_rebuild_only_the_map(string before, string scene, string op, string after, bool reloads)
    {
        var g = new TestGame().AddScene(scene, Map);
        // On another scene the map is still registered, so a wrong reload could succeed and would
        // be seen in the load list.
        if (scene != "map") g.AddScene("map", Empty);
        g.Store.SetText(Keys.language, before);
        g.Load(scene).Frames(1);
        // The first load is already in the list, so its length is kept and only later loads are
        // compared.
        var loadsBefore = g.Game.Loads.Count;

        // The method is looked up by the name in the row, so renaming Engl or Rusl breaks this
        // test at run time, not at compile time.
        typeof(mapMenu).GetMethod(op)!.Invoke(g.Get<mapMenu>(), null);
        g.Frames(1);

        Assert.Equal(after, g.Store.GetText(Keys.language));
        Assert.Equal(reloads ? new[] { "map" } : [], g.Game.Loads.Skip(loadsBefore));
    }

    /// <summary>
    /// Levels 0 and 1 do nothing. Level 2 opens floor2, since the level is also the floor number in
    /// the scene name.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "floor2")]
    public void Hook_starts_on_its_floor_from_level_2_and_leaves_warm_up(int kryuk, string? floor)
    {
        var g = NewMap();
        g.Store.SetInt(Keys.MagazKryuk, kryuk);
        g.Store.SetInt(Keys.PerehodRazminka, 1);
        g.Load("map").Frames(1);

        g.Get<mapMenu>().KryukGo();
        g.Frames(1);

        Assert.Equal(floor ?? "map", g.Game.SceneName);
        // The warm-up mark is cleared only when the hook really leaves the map; a hook below level
        // 2 must leave it at 1.
        Assert.Equal(floor == null ? 1 : 0, g.Store.GetInt(Keys.PerehodRazminka));
    }

    /// <summary>
    /// Level 9 asks for floor9, which is not registered. The load is refused with a log line and
    /// the player stays on the map, without an exception.
    /// </summary>
    [Fact]
    public void Hook_to_a_floor_that_does_not_exist_stays_on_the_map()
    {
        var g = NewMap();
        g.Store.SetInt(Keys.MagazKryuk, 9);
        g.Load("map").Frames(1);
        g.Get<mapMenu>().KryukGo();
        g.Frames(1);
        Assert.Equal("map", g.Game.SceneName);
        Assert.Contains("scene \"floor9\" does not exist; staying in \"map\"", g.Log.Lines);
    }

    /// <summary>
    /// A waiting korobka sends the player to openSunduk. A supersunduk alone does not, and neither
    /// does an empty store, so in both cases the map stays loaded.
    /// </summary>
    [Theory]
    [InlineData(Keys.korobka, "openSunduk")]
    [InlineData(Keys.supersunduk, "map")]
    [InlineData(null, "map")]
    public void Daily_sends_the_player_to_open_waiting_containers(string? container, string scene)
    {
        var g = NewMap();
        if (container != null) g.Store.SetInt(container, 1);
        g.Load("map").Frames(1);
        g.Click("buttons/Daily");
        Assert.Equal(scene, g.Game.SceneName);
    }
}
