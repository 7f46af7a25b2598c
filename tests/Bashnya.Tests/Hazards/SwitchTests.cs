/*
 * Checks switches and the things they drive by placing shipped templates in a yard with a player,
 * then using key presses, clicks and moved objects as input. Yard builds and loads the scene,
 * StandAt puts the player at a device, and Ticks advances by physics steps where a rate matters.
 * Results are read from component state and from which child objects are shown, since doors,
 * plates and buttons change their look by swapping children. Some tests leave out the door or a
 * required link to check what the content check reports and how the switch then behaves.
 * DoorWatch, attached through scene text, records the order of events within a tick.
 */
using System.Numerics;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Hazards;

/// <summary>
/// Doors, levers, floor buttons, the key, the winch, world and swap buttons and the dark house, in small scenes
/// of the shipped templates with the shipped player, driven by keys and clicks as a player would.
/// </summary>
public class SwitchTests
{
    // Ground from x -30 to 50 with its top at y 0, the player at x 0.
    private static string YardYaml(string objects) => $$"""
        objects:
          - { use: blok, position: [10, -1], scale: [80, 2] }
          - use: igrok
            position: [0, 0.95]
            set: { "igrok.KirpichKnopka": UI/throw }
          - use: floor_ui
            set: { "menu.player": IGROK }
        {{objects}}
        """;

    /// <summary>
    /// Two frames run before the scene is handed over, so components have already acted once; a
    /// test that needs the untouched starting state has to load its own scene.
    /// </summary>
    private static TestGame Yard(string objects) =>
        new TestGame(shippedContent: true).AddScene("yard", YardYaml(objects)).Load("yard").Frames(2);

    /// <summary>Runs frames until <paramref name="n"/> more physics ticks have run.</summary>
    private static TestGame Ticks(TestGame g, int n)
    {
        // Counts on the game's own tick counter, because a frame need not hold exactly one tick.
        // The loop ends with the first frame that reaches the target.
        long until = g.Game.Time.PhysicsTicks + n;
        while (g.Game.Time.PhysicsTicks < until) g.Frames(1);
        return g;
    }

    /// <summary>Puts the player on the ground at x and lets it settle.</summary>
    private static TestGame StandAt(TestGame g, float x)
    {
        // Moves the player directly, without walking, to the height it starts at on this ground.
        // The frames afterwards let contacts with the old place end and those with the new one
        // begin, which the devices rely on.
        g.Obj("IGROK").Position = new Vector2(x, 0.95f);
        return g.Frames(8);
    }

    /// <summary>
    /// Uses the state through the hierarchy, so a child counts as hidden when a parent is off. It
    /// needs an object that exists; removal is checked with FindPath instead.
    /// </summary>
    private static bool Shown(TestGame g, string path) => g.Obj(path).ActiveInHierarchy;

    // A door that needs conditions 1 and 2; levers a and b both flip 1, lever c flips nothing, lever d flips 2.
    private const string LeverRoom = """
          - use: dver
            name: dver
            position: [30, 1.2]
            set: { "Door.btn1on": false, "Door.btn2on": false }
          - { use: richag, name: a, position: [5, 0.5], set: { "Richag.richag1": true } }
          - { use: richag, name: b, position: [10, 0.5], set: { "Richag.richag1": true } }
          - { use: richag, name: c, position: [15, 0.5] }
          - { use: richag, name: d, position: [20, 0.5], set: { "Richag.richag2": true } }
        """;

    [Fact]
    public void A_door_whose_conditions_all_hold_opens_on_the_first_tick()
    {
        // Built without Yard so that no frame runs before the first two checks. No condition is
        // set here, so the template's own values apply, and they all hold.
        var g = new TestGame(shippedContent: true).AddScene("d", """
            objects:
              - { use: dver, name: dver, position: [3, 1.2] }
            """).Load("d");
        Assert.True(Shown(g, "dver/zakrita"));
        Assert.False(Shown(g, "dver/otkrita"));
        Ticks(g, 1);
        Assert.False(Shown(g, "dver/zakrita"));
        Assert.True(Shown(g, "dver/otkrita"));
    }

    [Fact]
    public void A_lever_shows_its_button_only_while_the_player_stands_at_it_and_each_pull_flips_it_and_its_conditions()
    {
        var g = Yard(LeverRoom);
        var door = g.Get<Door>("dver");
        Assert.False(Shown(g, "a/use"));

        StandAt(g, 5);
        Assert.True(Shown(g, "a/use"));
        Assert.Equal("lever_off", g.Get<SpriteRenderer>("a").sprite);
        g.Tap(Key.E).Frames(2);
        // The pull reaches both sides: the door's condition 1 goes from false to true, and the
        // lever records its own state separately.
        Assert.True(door.btn1on);
        Assert.True(g.Get<Richag>("a").On);
        Assert.Equal("lever_on", g.Get<SpriteRenderer>("a").sprite);

        // Lever b flips the same condition back: the two undo each other.
        StandAt(g, 10);
        Assert.False(Shown(g, "a/use"));
        g.Tap(Key.E).Frames(2);
        Assert.False(door.btn1on);
        Assert.True(g.Get<Richag>("b").On);

        // A lever with no condition only changes its own picture.
        StandAt(g, 15);
        g.Tap(Key.E).Frames(2);
        Assert.Equal("lever_on", g.Get<SpriteRenderer>("c").sprite);
        // Condition 1 has been flipped twice, by a and then b, and is false again; condition 2 has
        // not been touched. The door therefore stays shut.
        Assert.False(door.btn1on);
        Assert.False(door.btn2on);
        Assert.True(Shown(g, "dver/zakrita"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_door_opened_by_levers_stays_open_when_one_is_thrown_back_unless_it_closes_by_itself(bool autoClose)
    {
        var g = Yard(LeverRoom);
        g.Get<Door>("dver").AutoClose = autoClose;
        // Lever a raises condition 1 and lever d raises condition 2. Both are needed, since this
        // room starts with both false.
        StandAt(g, 5).Tap(Key.E);
        StandAt(g, 20).Tap(Key.E).Frames(2);
        Assert.True(Shown(g, "dver/otkrita"));
        Assert.False(Shown(g, "dver/zakrita"));

        // The player is still at lever d, so this pull lowers condition 2 again while condition 1
        // stays true.
        g.Tap(Key.E).Frames(2);
        Assert.False(g.Get<Door>("dver").btn2on);
        // With AutoClose off, a door that has opened ignores the lost condition; with it on, the
        // door shuts again.
        Assert.Equal(!autoClose, Shown(g, "dver/otkrita"));
        Assert.Equal(autoClose, Shown(g, "dver/zakrita"));
    }

    [Fact]
    public void The_shut_door_stops_the_player_and_the_open_one_lets_it_through()
    {
        var g = Yard(LeverRoom);
        StandAt(g, 26).Down(Key.D).Seconds(1.5).Up(Key.D);
        // The door is at x 30. The lower bound shows that the player did run from 26, the upper
        // one that it was held in front of the door.
        Assert.InRange(g.Pos("IGROK").X, 28, 29.6f);
        StandAt(g, 5).Tap(Key.E);
        StandAt(g, 20).Tap(Key.E);
        // The same start and the same 1.5 seconds as the blocked run, so getting past x 33 can
        // only come from the door being open.
        StandAt(g, 26).Down(Key.D).Seconds(1.5).Up(Key.D);
        Assert.True(g.Pos("IGROK").X > 33, $"player at {g.Pos("IGROK").X}");
    }

    // A box that rests where it is put, to stand on floor buttons.
    private const string Box = """
          - name: yashik
            position: [-20, 0.45]
            components:
              - RigidBody: { kind: Dynamic, gravityScale: 4 }
              - BoxCollider: { size: [0.9, 0.9], friction: 1 }
        """;

    /// <summary>
    /// The plate plita is tied to condition 3 and pusto to none. AutoClose is on so that the door
    /// follows the plate both ways, and the sticky argument is passed on as ZalipKnopki.
    /// </summary>
    private static string ButtonRoom(bool sticky) => $$"""
          - use: dver
            name: dver
            position: [30, 1.2]
            set: { "Door.AutoClose": true, "Door.ZalipKnopki": {{(sticky ? "true" : "false")}} }
          - { use: polKnopka, name: plita, position: [10, 0], set: { "PolKnopki.itsbutton3": true } }
          - { use: polKnopka, name: pusto, position: [18, 0] }
        {{Box}}
        """;

    [Fact]
    public void A_floor_button_holds_its_condition_false_while_anything_rests_on_it()
    {
        var g = Yard(ButtonRoom(sticky: false));
        var door = g.Get<Door>("dver");
        // Nothing rests on the plate yet, so every condition holds and the door has opened by
        // itself.
        Ticks(g, 2);
        Assert.True(Shown(g, "dver/otkrita"));
        Assert.True(Shown(g, "plita/verh"));

        StandAt(g, 10);
        Assert.False(door.btn3on);
        Assert.False(Shown(g, "plita/verh"));
        Assert.True(Shown(g, "dver/zakrita"));
        StandAt(g, 3);
        Assert.True(door.btn3on);
        Assert.True(Shown(g, "plita/verh"));
        Assert.True(Shown(g, "dver/otkrita"));

        // Not only the player: a box presses it too.
        g.Obj("yashik").Position = new Vector2(10, 0.45f);
        // The player was moved off to x 3 before this, so the box alone accounts for the press.
        g.Frames(8);
        Assert.False(door.btn3on);
        Assert.False(Shown(g, "plita/verh"));
    }

    [Fact]
    public void When_one_of_two_things_leaves_a_floor_button_it_is_released_until_the_other_presses_it_again()
    {
        // Adds the watcher by replacing a piece of ButtonRoom's text. If the plate's line there is
        // reworded, the replacement matches nothing and the test has no DoorWatch to read.
        var g = Yard(ButtonRoom(sticky: false).Replace("itsbutton3\": true } }", "itsbutton3\": true }, components: [DoorWatch] }"));
        var door = g.Get<Door>("dver");
        // Player and box stand 0.3 units either side of the plate's middle, so both press it at
        // once.
        StandAt(g, 9.7f);
        g.Obj("yashik").Position = new Vector2(10.3f, 0.45f);
        g.Frames(8);
        Assert.False(door.btn3on);

        var watch = g.Get<DoorWatch>("plita");
        // Drops the events noted while the two were settling, leaving only what follows the box's
        // departure.
        watch.Seen.Clear();
        g.Obj("yashik").Position = new Vector2(-20, 0.45f);
        Ticks(g, 2);
        // In the first tick the box's leaving raises the condition, and the player's continuing
        // contact lowers it again; the second tick brings only the player's contact. The release
        // thus lasts for part of one tick, which a check between frames would not see.
        Assert.Equal(["end yashik: up", "stay IGROK: down", "stay IGROK: down"], watch.Seen);
        Assert.False(Shown(g, "plita/verh"));
    }

    [Fact]
    public void Sticky_floor_buttons_stay_pressed_once_pressed_and_a_button_with_no_condition_still_rises()
    {
        var g = Yard(ButtonRoom(sticky: true));
        var door = g.Get<Door>("dver");
        StandAt(g, 10);
        // The extra frames give a plate that was going to rise, and a door that was going to
        // reopen, time to do so.
        StandAt(g, 3).Frames(30);
        Assert.False(door.btn3on);
        Assert.False(Shown(g, "plita/verh"));
        Assert.True(Shown(g, "dver/zakrita"));

        // A button with no condition never sinks, whatever rests on it.
        StandAt(g, 18);
        Assert.True(Shown(g, "pusto/verh"));
    }

    [Fact]
    public void The_key_is_taken_at_a_touch_and_breaks_its_door_open()
    {
        // The key is given the door's two child pictures by path, and swaps which of them is
        // shown; it holds no link to the door object itself.
        var g = Yard("""
              - { use: dverZamok, name: zamok, position: [20, 1.2] }
              - use: kluchDveri
                name: kluch
                position: [8, 0.6]
                set: { "keyLomaetDver.zakritayaDver": zamok/zakrita, "keyLomaetDver.otkritayaDver": zamok/slomana }
            """);
        Assert.True(Shown(g, "zamok/zakrita"));
        Assert.False(Shown(g, "zamok/slomana"));
        // No key is pressed here: being in contact is enough to use up the key.
        StandAt(g, 8);
        Assert.Null(g.Scene.FindPath("kluch"));
        Assert.False(Shown(g, "zamok/zakrita"));
        Assert.True(Shown(g, "zamok/slomana"));
        // Runs from x 8 past the door at x 20, which shows that the broken door no longer blocks
        // and does not merely look open.
        g.Down(Key.D).Seconds(2.2).Up(Key.D);
        Assert.True(g.Pos("IGROK").X > 21, $"player at {g.Pos("IGROK").X}");
    }

    // A winch at x 10 whose bowl rests at (14, 3) and is wound up to (14, 6): 0.1 units a tick up, 0.2 back.
    private static string Winch(float bowlY = 3) => $$"""
          - { name: p1, position: [14, 3] }
          - { name: p2, position: [14, 6] }
          - { use: chawka, name: chawka, position: [14, {{bowlY}}] }
          - use: lebedka
            name: lebedka
            position: [10, 0.8]
            set:
              "koleso:KrutitKoleso.chawka": chawka
              "koleso:KrutitKoleso.chawkaOgon": chawka/ogon
              "koleso:KrutitKoleso.point1": p1
              "koleso:KrutitKoleso.point2": p2
              "koleso:KrutitKoleso.speedVPoint": 5
              "koleso:KrutitKoleso.speedIzPoint": 10
        """;

    [Fact]
    public void Holding_the_wheel_winds_the_bowl_to_its_second_point_and_letting_go_runs_it_back()
    {
        var g = Yard(Winch());
        var wheel = g.Get<KrutitKoleso>("lebedka/koleso");
        var bowl = g.Obj("chawka");
        var turn = g.Obj("lebedka/koleso");
        Assert.False(Shown(g, "lebedka/krutit"));

        // Away from the wheel the button is hidden and a start does nothing.
        wheel.StartKrutit();
        Ticks(g, 5);
        Assert.False(wheel.NachalKrutit);
        Assert.Equal(new Vector2(14, 3), bowl.Position);
        Assert.Equal(0, turn.Rotation);

        StandAt(g, 10);
        Assert.True(wheel.IgrokVowel);
        Assert.True(Shown(g, "lebedka/krutit"));
        g.Down(Key.E).Frames(1);
        Assert.True(wheel.NachalKrutit);
        // Readings are taken after the frame that starts the turning, because that frame may
        // already have moved the bowl.
        float y = bowl.Position.Y, r = turn.Rotation;
        Ticks(g, 10);
        // Ten ticks at 0.1 raise the bowl by 1 unit, while the wheel turns 2 a tick in the
        // negative direction. Comparing to three decimals allows for rounding in the repeated
        // additions.
        Assert.Equal(y + 1, bowl.Position.Y, 3);
        Assert.Equal(r - 20, turn.Rotation, 3);

        // At the top the bowl stops and so does the wheel.
        Ticks(g, 30);
        // The whole way is 3 units, or 30 ticks, and at least 40 have run. The exact match shows
        // that the bowl lands on the point and does not overshoot.
        Assert.Equal(new Vector2(14, 6), bowl.Position);
        r = turn.Rotation;
        Ticks(g, 5);
        Assert.Equal(r, turn.Rotation);

        g.Up(Key.E).Frames(1);
        Assert.False(wheel.NachalKrutit);
        y = bowl.Position.Y;
        r = turn.Rotation;
        Ticks(g, 5);
        // Five ticks at 0.2 lower it by 1 unit. The wheel turns back twice as fast as well, 4 a
        // tick, which makes 20.
        Assert.Equal(y - 1, bowl.Position.Y, 3);
        Assert.Equal(r + 20, turn.Rotation, 3);
        Ticks(g, 20);
        Assert.Equal(new Vector2(14, 3), bowl.Position);
        Assert.False(Shown(g, "chawka/ogon"));
    }

    [Fact]
    public void Walking_away_from_the_wheel_stops_the_turning_at_once()
    {
        var g = Yard(Winch());
        var wheel = g.Get<KrutitKoleso>("lebedka/koleso");
        // The key stays down until the end of the test, so it is leaving the wheel, and not a
        // release, that stops the turning.
        StandAt(g, 10).Down(Key.E);
        Ticks(g, 10);
        StandAt(g, 0);
        Assert.False(wheel.IgrokVowel);
        Assert.False(wheel.NachalKrutit);
        Assert.False(Shown(g, "lebedka/krutit"));
        // About 1 unit was wound up, which takes some 5 ticks to run back; 40 leave plenty to
        // spare.
        Ticks(g, 40);
        Assert.Equal(new Vector2(14, 3), g.Pos("chawka"));
        g.Up(Key.E);
    }

    [Fact]
    public void A_bowl_that_starts_below_height_zero_catches_fire_on_the_first_tick_and_keeps_it()
    {
        var g = Yard(Winch(bowlY: -1));
        Assert.True(Shown(g, "chawka/ogon"));
        // The bowl runs back to its first point even from below: from -1 to 3 is 4 units, or 20
        // ticks at 0.2. The flame stays lit although the bowl ends well above zero.
        Ticks(g, 20);
        Assert.Equal(new Vector2(14, 3), g.Pos("chawka"));
        Assert.True(Shown(g, "chawka/ogon"));
    }

    [Fact]
    public void A_wheel_without_a_bowl_does_nothing_and_one_with_a_bowl_but_no_point_is_reported()
    {
        var g = Yard("""
              - { use: lebedka, name: lebedka, position: [10, 0.8] }
            """);
        StandAt(g, 10).Down(Key.E);
        Ticks(g, 10);
        // The start is accepted even with no bowl linked, but the wheel does not turn, as the next
        // check shows.
        Assert.True(g.Get<KrutitKoleso>("lebedka/koleso").NachalKrutit);
        Assert.Equal(0, g.Obj("lebedka/koleso").Rotation);
        g.Up(Key.E);

        // This scene is only added and checked, not loaded. Its wheel has a bowl but neither
        // point, so a problem is expected for each of the two fields.
        var broken = new TestGame(shippedContent: true);
        broken.Content.AddScene("w", """
            objects:
              - { use: chawka, name: chawka, position: [4, 3] }
              - use: lebedka
                name: lebedka
                set: { "koleso:KrutitKoleso.chawka": chawka }
            """);
        var problems = broken.Content.Check(broken.Game).Where(p => p.Object == "lebedka/koleso").ToList();
        Assert.Contains(problems, p => p.Object == "lebedka/koleso" && p.Field == "KrutitKoleso.point1");
        Assert.Contains(problems, p => p.Object == "lebedka/koleso" && p.Field == "KrutitKoleso.point2");
    }

    [Fact]
    public void A_world_button_shows_one_thing_hides_another_and_goes_away()
    {
        var g = Yard("""
              - { name: most, active: false, position: [5, 2] }
              - { name: stena, position: [6, 2] }
              - use: knopkaMir
                name: knopkaMir
                position: [3, 2]
                set: { "buttonInWorldSpace.activator": most, "buttonInWorldSpace.deactivator": stena }
              - use: knopkaMir
                name: pustaya
                position: [8, 2]
                set: { "buttonInWorldSpace.canDestroy": false }
            """);
        // One click does three things: it shows most, which started inactive, hides stena and
        // removes the whole button object, not just its clickable child.
        g.Click("knopkaMir/knopka");
        Assert.True(Shown(g, "most"));
        Assert.False(Shown(g, "stena"));
        Assert.Null(g.Scene.FindPath("knopkaMir"));

        // One with nothing to show or hide, and told to stay, stays.
        g.Click("pustaya/knopka").Click("pustaya/knopka");
        Assert.True(Shown(g, "pustaya"));
    }

    [Fact]
    public void The_swap_button_starts_each_set_as_told_and_flips_both()
    {
        // The swap button has two children, each with its own ButtonSetActive pointing at one set
        // of blocks. The starting states, blue shown and orange hidden, come from the template.
        var g = Yard("""
              - { name: sinieBloki, position: [5, 2] }
              - { name: oranzhBloki, position: [7, 2] }
              - use: smena
                set: { "sinie:ButtonSetActive.ObjSetActive": sinieBloki, "oranzh:ButtonSetActive.ObjSetActive": oranzhBloki }
            """);
        Assert.True(Shown(g, "sinieBloki"));
        Assert.False(Shown(g, "oranzhBloki"));
        g.Tap(Key.Q);
        Assert.False(Shown(g, "sinieBloki"));
        Assert.True(Shown(g, "oranzhBloki"));
        // Clicking does the same as tapping Q, so after one of each both sets are back where they
        // began.
        g.Click("smena/knopka");
        Assert.True(Shown(g, "sinieBloki"));
        Assert.False(Shown(g, "oranzhBloki"));

        var blue = g.Get<ButtonSetActive>("smena/sinie");
        // On sets a state and does not flip it: the blocks are already shown, and two calls leave
        // them shown.
        blue.On();
        blue.On();
        Assert.True(Shown(g, "sinieBloki"));
        blue.Off();
        Assert.False(Shown(g, "sinieBloki"));
    }

    [Fact]
    public void The_dark_house_stops_the_music_and_closes_the_game_after_six_and_two_thirds_seconds_of_game_time()
    {
        // The sound object is marked to be kept across scene loads, so its absence afterwards is
        // the dark house's doing and not a side effect of changing scene.
        var g = new TestGame(shippedContent: true).AddScene("before", """
            objects:
              - { name: lvlsound, keep: true }
            """).Load("before");
        g.Game.LoadSceneNow("darkdom");
        g.Frames(2);
        Assert.Null(g.Scene.FindObject("lvlsound"));

        // Frozen time freezes the countdown.
        g.Game.Time.Scale = 0;
        g.Seconds(10);
        Assert.False(g.Game.QuitRequested);
        g.Game.Time.Scale = 1;

        // The two checks sit either side of the limit of about 6.67 seconds: 6.5 is short of it
        // and 6.8 is past it. The 10 frozen seconds must add nothing, or the first check would
        // fail.
        g.Seconds(6.5);
        Assert.False(g.Game.QuitRequested);
        g.Seconds(0.3);
        Assert.True(g.Game.QuitRequested);
        Assert.Contains(g.Log.Lines, l => l.StartsWith("dark house:") && l.Contains("nothing is lost"));
    }

    [Theory]
    [InlineData("richag", "Richag")]
    [InlineData("polKnopka", "PolKnopki")]
    public void A_switch_in_a_scene_without_a_door_is_reported_and_stays_inert(string template, string component)
    {
        var g = new TestGame(shippedContent: true);
        g.Content.AddScene("nodoor", YardYaml($"  - {{ use: {template}, name: sw, position: [5, 0.5] }}"));
        // Exactly one problem may be reported for the switch. Its field is the component's name
        // alone, as the lack of a door concerns the whole component and not one setting.
        var p = Assert.Single(g.Content.Check(g.Game), p => p.Object == "sw");
        Assert.Equal(component, p.Field);
        Assert.Contains("the scene \"nodoor\" has no Door", p.Message);

        // The reported problem does not prevent loading: the scene still starts, and the problem
        // is logged exactly once.
        Assert.True(g.Game.LoadSceneNow("nodoor"));
        Assert.Single(g.Log.Lines, l => l.StartsWith("content:") && l.Contains("no Door"));
        g.Frames(2);
        StandAt(g, 5).Tap(Key.E).Frames(2);
        // Each kind shows its inertness differently. The lever offers no button and ignores even a
        // direct call, while the plate keeps its top shown with the player at it.
        if (template == "richag")
        {
            Assert.False(Shown(g, "sw/use"));
            g.Get<Richag>("sw").UseRichag();
            Assert.False(g.Get<Richag>("sw").On);
        }
        else Assert.True(Shown(g, "sw/verh"));
    }
}

/// <summary>Notes the scene door's condition 3 after each contact event of its object (it runs after the object's floor button).</summary>
public sealed class DoorWatch : Component
{
    /// <summary>
    /// Entries are kept in the order the events arrive, and a test clears the list to choose where
    /// its record begins.
    /// </summary>
    public List<string> Seen { get; } = new();

    protected internal override void OnContactStay(Contact c) => Note("stay", c);

    protected internal override void OnContactEnd(Contact c) => Note("end", c);

    private void Note(string what, Contact c)
    {
        // Only the player and the box are noted, which keeps the ground and other contacts out of
        // the list. The condition is read at the moment of the event, and the scene must contain a
        // Door, as the lookup result is used without a null check.
        if (c.OtherName is "IGROK" or "yashik") Seen.Add($"{what} {c.OtherName}: {(Find<Door>()!.btn3on ? "up" : "down")}");
    }
}
