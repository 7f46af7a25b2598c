/*
 * Checks how a floor runs from start to finish: the timer, pausing, dying, the death menu, the
 * exits and the reset for a new climb. FloorFixture writes a small floor as scene text and puts
 * empty scenes where its exits lead. A test calls Game, fills the store, then calls Play to load
 * and settle, and uses Put to set the player on a trigger. Time is then advanced by frames or
 * seconds, and the scene, the store and the list of loads show the outcome. Values that are read
 * at loading must be stored before Play.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;
using Timer = Bashnya.Game.Core.Timer;

namespace Bashnya.Tests.Core;

/// <summary>
/// A small floor: ground, a camera rig, the HUD timer, the pause and death menus, the player, and the level's named
/// triggers laid out along x so that a test puts the player straight where it needs to be.
/// </summary>
internal static class FloorFixture
{
    /// <summary>
    /// Tests compare the current scene with this name to tell whether the floor is still running or
    /// has been left, and count it in the loads to detect a restart.
    /// </summary>
    public const string Name = "floor3";

    // Where each trigger sits; the player stands on the ground at y 0.9 (a platform top at y 3 for the drop-through).
    public static readonly Vector2 Spawn = new(0, 0.95f);
    /// <summary>
    /// From here to the exit the points lie ten units apart, and no trigger or block around them is
    /// wider than 4, so a player put on one point touches nothing that belongs to the next.
    /// </summary>
    public static readonly Vector2 Ceiling = new(20, 0.85f);
    /// <summary>
    /// The platform is centred at y 2.9 and 0.2 thick, so its top is at 3. It lets bodies through
    /// from one side only, hence a start above it.
    /// </summary>
    public static readonly Vector2 Platform = new(30, 3.85f);
    /// <summary>
    /// The water reaches from y 0 to 4. Starting at 6 makes the player fall into it instead of
    /// appearing inside.
    /// </summary>
    public static readonly Vector2 AboveWater = new(40, 6);
    /// <summary>
    /// The breakable block is centred at y 2 and 0.5 thick, so its top is at 2.25 and the player
    /// lands on it after a real fall.
    /// </summary>
    public static readonly Vector2 AboveBreakable = new(50, 6);
    public static readonly Vector2 Brick = new(60, 0.85f);
    public static readonly Vector2 Death = new(70, 0.85f);
    public static readonly Vector2 Reload = new(80, 0.85f);
    public static readonly Vector2 Exit = new(90, 0.85f);

    /// <summary>
    /// The margin of the raw string leaves two spaces before the dash, which makes the text an
    /// entry of the floor's objects list when it is inserted. Changing the indentation here breaks
    /// the scene text.
    /// </summary>
    private const string ExitObject = """
          - name: vihod
            position: [90, 1]
            components:
              - BoxCollider: { size: [1, 2], isTrigger: true }
              - perehodOnScene: { nazvanie: floor4, onTrigger: true, player: IGROK, cameraGo: camera }
        """;

    // The shipped player template, so the fixture's player has the game's own shapes and fields.
    private const string PlayerObject = """
          - use: igrok
            position: [0, 0.95]
            set: { "igrok.KirpichKnopka": Canvas/kirpich }
        """;

    /// <summary>The game with the floor and the scenes it leads to, not yet loaded (set the store first).</summary>
    public static TestGame Game(int numberLevel = 3, bool exitFirst = false, int seed = 1)
    {
        // Shipped content is needed even with a scene of its own, because the player is made from
        // the igrok template.
        var g = new TestGame(seed, shippedContent: true);
        // Empty scenes let a test see where an exit leads without running scripts there. The
        // shipped map, for one, refills the lives on loading and would change the store values
        // under test.
        foreach (var scene in new[] { "floor4", "dom", "map", "openSunduk", "bonusLvl", "provalBashni" }) g.AddScene(scene, "objects: []");
        // Swaps which of the two comes first in the scene, so that a test can check that the
        // result does not depend on the order in which the player and the exit are created.
        var first = exitFirst ? ExitObject : PlayerObject;
        var second = exitFirst ? PlayerObject : ExitObject;
        // With two dollar signs only double braces insert a value, so the single braces of the
        // component settings stay plain text.
        g.AddScene(Name, $$"""
            objects:
              - name: ground
                layer: ground
                position: [50, -0.5]
                components:
                  - BoxCollider: { size: [140, 1] }
              - name: platform
                layer: ground
                position: [30, 2.9]
                components:
                  - BoxCollider: { size: [4, 0.2], oneWay: true }
              - name: lomaemaya
                layer: ground
                position: [50, 2]
                components:
                  - BoxCollider: { size: [3, 0.5] }
            {{first}}
            {{second}}
              - name: neMoguVstat
                position: [20, 1]
                components:
                  - BoxCollider: { size: [3, 2], isTrigger: true }
              - name: moguSpustitsya
                position: [30, 3.45]
                components:
                  - BoxCollider: { size: [3, 2.5], isTrigger: true }
              - name: voda
                position: [40, 2]
                components:
                  - BoxCollider: { size: [4, 4], isTrigger: true }
              - name: getKirpich
                position: [60, 1]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
              - name: umer
                position: [70, 1]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
              - name: restart
                position: [80, 1]
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
              - name: lvlsound
              - name: start
              - name: camera
                components:
                  - CameraFollow: { player: IGROK, minXMaxX: [-200, 200], minYMaxY: [-200, 200] }
                  - CamStartMove: { numberLevel: {{numberLevel}}, monetiZaWin: 10, pointStart: start }
                  - Shake: { camTransform: camera/view }
                children:
                  - name: view
                    components:
                      - Camera: {}
              - name: Canvas
                components:
                  - Canvas: {}
                  - menu:
                      pauseOn: Canvas/pause
                      dieMenu: Canvas/die
                      player: IGROK
                      buttonRestart: Canvas/die/restart
                      voskrewenieFullHp: Canvas/die/voskr
                      buttonProval: Canvas/die/proval
                children:
                  - name: time
                    components:
                      - Label: {}
                      - Timer: { timerText: Canvas/time }
                  - name: pauseButton
                    components:
                      - Button: { onClick: [menu.Pause] }
                  - name: pause
                    children:
                      - name: resume
                        components:
                          - Button: { onClick: [menu.Resume] }
                      - name: map
                        components:
                          - Button: { onClick: [menu.Map] }
                  - name: die
                    children:
                      - name: restart
                        components:
                          - Button: { onClick: [menu.Restart] }
                      - name: voskr
                        components:
                          - Button: { onClick: [menu.VoskrewenieFullHp] }
                      - name: proval
                        active: false
                        components:
                          - Button: { onClick: [menu.ProvalBashni] }
                  - name: kirpich
                    active: false
                    components:
                      - Button: { onClick: [igrok.Shoot] }
                  - name: next
                    components:
                      - perehodOnScene: { nazvanie: floor4 }
                      - Button: { onClick: ["Canvas/next:perehodOnScene.Perehod"] }
                  - name: rubin
                    components:
                      - perehodOnScene: { neHvataetBiletovRubin: Canvas/rubin/message }
                      - Button: { onClick: ["Canvas/rubin:perehodOnScene.VhodVRubin"] }
                    children:
                      - name: message
                        active: false
            """);
        return g;
    }

    /// <summary>Loads the floor and lets the player settle on the ground.</summary>
    public static TestGame Play(this TestGame g) => g.Load(Name).Frames(20);

    /// <summary>Puts the player at a point (its body follows at the next physics tick).</summary>
    public static TestGame Put(this TestGame g, Vector2 at)
    {
        // Only the position is set here. Nothing notices the new place until time passes, so
        // callers must run frames before checking a trigger's effect.
        g.Obj("IGROK").Position = at;
        return g;
    }

    /// <summary>
    /// Looks the player up anew on each call, so the result is also right after a restart has built
    /// new objects.
    /// </summary>
    public static igrok Player(this TestGame g) => g.Get<igrok>("IGROK");

    public static RigidBody Body(this TestGame g) => g.Get<RigidBody>("IGROK");

    /// <summary>
    /// Counts the starts of a clip since the game was created, not since the last scene load.
    /// </summary>
    public static int Plays(this TestGame g, string clip) => g.Game.Audio.Played.Count(c => c == clip);
}

public sealed class FloorFlowTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 59.9 stays at 00:59. 725 is 12 times 60 plus 5, so 12:05.
    /// From 3600 on a fixed text replaces the digits, and 3599.9 checks the last moment before
    /// that.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(65f, "01:05")]
    [InlineData(600f, "10:00")]
    [InlineData(725f, "12:05")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(3600f, "more then hour..")]
    public void Timer_label_shows_minutes_and_seconds(float seconds, string expected) =>
        Assert.Equal(expected, Timer.Format(seconds));

    [Fact]
    public void Timer_label_moves_on_with_each_whole_second()
    {
        var g = FloorFixture.Game().Play();
        var label = g.Get<Bashnya.Platform.Ui.Label>("Canvas/time");
        var shown = new List<string>();
        // Play has already used 20 frames, about a third of a second. The readings therefore fall
        // near 0.8, 1.8 and 2.8 seconds, well away from the change of a second.
        foreach (var seconds in new[] { 0.5, 1, 1 })
        {
            g.Seconds(seconds);
            shown.Add(label.text);
        }
        Assert.Equal(["00:00", "00:01", "00:02"], shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pause_freezes_the_timer_and_the_players_input_and_resume_continues_both(bool escape)
    {
        var g = FloorFixture.Game().Play().Seconds(1.5);
        var timer = g.Get<Timer>();
        Assert.Equal("00:01", g.Get<Bashnya.Platform.Ui.Label>("Canvas/time").text);

        // Escape and the screen buttons must behave alike, so the same way is used for pausing
        // here and for resuming below.
        if (escape) g.Tap(Key.Escape); else g.Click("Canvas/pauseButton");
        Assert.True(g.Obj("Canvas/pause").ActiveSelf);
        Assert.Equal(0, g.Game.Time.Scale);
        float frozen = timer.t;
        g.Tap(Key.Space).Seconds(1);
        // Exact equality is right for these floats: with a time scale of 0 nothing may be added to
        // the timer, however long the pause lasts.
        Assert.Equal(frozen, timer.t);
        Assert.Equal(0, g.Store.GetInt(Keys.prignul));

        if (escape) g.Tap(Key.Escape); else g.Click("Canvas/pause/resume");
        Assert.False(g.Obj("Canvas/pause").ActiveSelf);
        g.Seconds(0.5);
        // Only the half second after the resume may count. If the paused second were caught up,
        // the difference would be about 1.5.
        Assert.InRange(timer.t - frozen, 0.45f, 0.55f);
        g.Tap(Key.Space);
        // The jump made during the pause was not saved up, so this press brings the count to 1 and
        // not 2.
        Assert.Equal(1, g.Store.GetInt(Keys.prignul));
    }

    [Fact]
    public void Death_runs_in_slow_motion_then_takes_a_life_and_opens_the_death_menu()
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.lifeNow, 3);
        // Two frames let the body follow to the trigger and the contact be handled, while the slow
        // motion has only just begun.
        g.Play().Put(FloorFixture.Death).Frames(2);

        Assert.False(g.Player().Enabled);
        Assert.Equal(0.015f, g.Game.Time.Scale);
        Assert.False(g.Get<Timer>().timerOn);
        Assert.Null(g.Scene.FindObject("lvlsound"));
        Assert.Equal(1, g.Plays("die"));

        // 0.01 s of game time at 0.015 is about 40 frames.
        g.Frames(34);
        Assert.Equal(0.015f, g.Game.Time.Scale);
        Assert.Equal(3, g.Store.GetInt(Keys.lifeNow));
        g.Frames(10);
        Assert.Equal(1f, g.Game.Time.Scale);
        Assert.Equal(2, g.Store.GetInt(Keys.lifeNow));
        Assert.Equal(1, g.Store.GetInt(Keys.smerti));
        Assert.False(g.Obj("IGROK").ActiveSelf);
        Assert.True(g.Obj("Canvas/die").ActiveSelf);

        // The death figure jumps up, then is gone after 3 s.
        var figure = g.Scene.FindObject("umerIgrok(Clone)");
        Assert.NotNull(figure);
        float y0 = figure.Position.Y;
        g.Seconds(0.2);
        Assert.True(figure.Position.Y > y0);
        g.Seconds(3);
        Assert.Null(g.Scene.FindObject("umerIgrok(Clone)"));

        // The death menu is up: Escape does not pause over it.
        g.Tap(Key.Escape);
        Assert.False(g.Obj("Canvas/pause").ActiveSelf);
        Assert.Equal(1f, g.Game.Time.Scale);
    }

    [Fact]
    public void Pausing_during_the_slow_motion_does_not_bring_the_dying_player_back()
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.lifeNow, 3);
        // Five frames are well inside the slow motion, so the pause falls between the deadly
        // contact and the loss of the life.
        g.Play().Put(FloorFixture.Death).Frames(5);
        // Resuming normally gives the player control again. Here it must not, or a dying figure
        // could walk away from its death.
        g.Click("Canvas/pauseButton").Click("Canvas/pause/resume");
        Assert.False(g.Player().Enabled);
        g.Seconds(1);
        // Exactly one life is gone, from 3 to 2, so the interrupted death still finished and did
        // not run twice.
        Assert.Equal(2, g.Store.GetInt(Keys.lifeNow));
        Assert.True(g.Obj("Canvas/die").ActiveSelf);
    }

    /// <summary>
    /// The lives are those before the death. With 3, two remain and restart is offered even if a
    /// resurrection is in store; with 1, none remain and the resurrection decides between the other
    /// two buttons.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true, false)]
    [InlineData(3, 1, true, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 1, false, true)]
    public void Death_menu_offers_restart_while_lives_last_then_resurrection_then_the_tower_failure(int lives, int resurrections, bool restart, bool resurrect)
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.lifeNow, lives);
        g.Store.SetInt(Keys.lifeMax, 5);
        g.Store.SetInt(Keys.voskrewenieNow, resurrections);
        g.Play().Put(FloorFixture.Death).Seconds(1);
        Assert.True(g.Obj("Canvas/die").ActiveSelf);
        Assert.Equal(restart, g.Obj("Canvas/die/restart").ActiveSelf);
        Assert.Equal(resurrect, g.Obj("Canvas/die/voskr").ActiveSelf);
        // The failure button is expected exactly when neither of the others is, so the player
        // always has one way on from the menu.
        bool failed = !restart && !resurrect;
        Assert.Equal(failed, g.Obj("Canvas/die/proval").ActiveSelf);

        if (restart) g.Click("Canvas/die/restart");
        if (resurrect) g.Click("Canvas/die/voskr");
        if (failed)
        {
            g.Click("Canvas/die/proval").Frames(1);
            Assert.Equal("provalBashni", g.Game.SceneName);
            return;
        }
        // The first load is Play and the second is the button, since restart and resurrection both
        // begin the floor again.
        Assert.Equal(2, g.Game.Loads.Count(s => s == FloorFixture.Name));
        Assert.True(g.Obj("IGROK").ActiveSelf);
        // A restart costs nothing beyond the life already lost, 3 to 2. A resurrection fills the
        // lives to the maximum of 5 and uses up one of its own, 1 to 0.
        Assert.Equal(resurrect ? 5 : lives - 1, g.Store.GetInt(Keys.lifeNow));
        Assert.Equal(resurrect ? resurrections - 1 : resurrections, g.Store.GetInt(Keys.voskrewenieNow));
    }

    /// <summary>
    /// A booster is enough by itself to lead to the containers. A gold chest counts only together
    /// with a key, so a chest alone goes straight to the map.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "openSunduk")]
    [InlineData(0, 1, 0, "map")]
    [InlineData(0, 1, 1, "openSunduk")]
    [InlineData(0, 0, 0, "map")]
    public void Map_goes_to_the_containers_when_some_wait(int boosters, int goldChests, int keys, string expected)
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.buster, boosters);
        g.Store.SetInt(Keys.supersunduk, goldChests);
        g.Store.SetInt(Keys.supersundukkey, keys);
        g.Play().Click("Canvas/pauseButton").Click("Canvas/pause/map");
        Assert.Equal(expected, g.Game.SceneName);
        // The way out starts from the pause menu, where the scale is 0. It has to be set back on
        // leaving, or the next scene would stand still.
        Assert.Equal(1f, g.Game.Time.Scale);
    }

    [Fact]
    public void Ruby_mine_takes_a_ticket_or_shows_the_message_for_three_seconds()
    {
        var g = FloorFixture.Game().Play().Click("Canvas/rubin");
        Assert.Equal(FloorFixture.Name, g.Game.SceneName);
        Assert.True(g.Obj("Canvas/rubin/message").ActiveSelf);
        // Checking at 2.9 and again at 3.1 seconds pins the hiding of the message to about 3
        // seconds from both sides.
        g.Seconds(2.9);
        Assert.True(g.Obj("Canvas/rubin/message").ActiveSelf);
        g.Seconds(0.2);
        Assert.False(g.Obj("Canvas/rubin/message").ActiveSelf);
        // Being turned away must not take a ticket, which would leave the count at -1.
        Assert.Equal(0, g.Store.GetInt(Keys.biletRubin));

        g.Store.SetInt(Keys.biletRubin, 1);
        g.Click("Canvas/rubin");
        Assert.Equal("bonusLvl", g.Game.SceneName);
        Assert.Equal(0, g.Store.GetInt(Keys.biletRubin));
    }

    [Fact]
    public void A_button_without_a_player_loads_at_once()
    {
        // This button's component names a target scene but no player, so there is nobody to hide
        // and no second to wait. The scene is checked without running further time, unlike at the
        // exit.
        var g = FloorFixture.Game().Play().Click("Canvas/next");
        Assert.Equal("floor4", g.Game.SceneName);
    }

    [Fact]
    public void The_exit_hides_the_player_raises_the_camera_and_loads_after_a_second()
    {
        var g = FloorFixture.Game().Play();
        // The height is noted before the player touches the exit, so that only the rise caused by
        // leaving is measured.
        float cameraY = g.Pos("camera").Y;
        g.Put(FloorFixture.Exit).Frames(2);
        Assert.False(g.Obj("IGROK").ActiveSelf);
        Assert.True(g.Get<CameraFollow>().startScript > 4.9f);
        // Together with the two frames above, about 0.93 seconds have passed, so the floor must
        // still be loaded. The camera should have risen by about 0.93 times 15, or 14 units.
        // Another 0.15 seconds goes past the full second.
        g.Seconds(0.9);
        Assert.Equal(FloorFixture.Name, g.Game.SceneName);
        // 0.3 units a tick: 15 units a second.
        Assert.InRange(g.Pos("camera").Y - cameraY, 13f, 15.5f);
        g.Seconds(0.15);
        Assert.Equal("floor4", g.Game.SceneName);
    }

    [Fact]
    public void New_climb_refills_lives_and_drops_unopened_boxes_but_keeps_gold_chests()
    {
        var g = FloorFixture.Game().Play();
        var s = g.Store;
        s.SetInt(Keys.lifeMax, 7);
        s.SetInt(Keys.voskrewenieMax, 2);
        // A value below zero shows that the refill sets the lives to the maximum: adding 7 to -1
        // would give 6.
        s.SetInt(Keys.lifeNow, -1);
        s.SetInt(Keys.buster, 2);
        s.SetInt(Keys.korobka, 3);
        s.SetInt(Keys.sunduk, 4);
        s.SetInt(Keys.supersunduk, 1);
        s.SetInt(Keys.supersundukkey, 1);
        s.SetInt(Keys.PerehodRazminka, 1);
        // The method is called directly, without a click, so that the reset is tested apart from
        // any change of scene. The last check confirms that it loads nothing itself.
        g.Get<perehodOnScene>("Canvas/next").ObnovlenieLifeAndVoskrewenie();
        // One comparison covers all the values, in the order in which they are read. Both maximums
        // are copied, the ordinary boxes and the warm-up flag drop to 0, and the gold chest and
        // its key stay at 1.
        Assert.Equal((7, 2, 0, 0, 0, 1, 1, 0, 1), (s.GetInt(Keys.lifeNow), s.GetInt(Keys.voskrewenieNow), s.GetInt(Keys.buster),
            s.GetInt(Keys.korobka), s.GetInt(Keys.sunduk), s.GetInt(Keys.supersunduk), s.GetInt(Keys.supersundukkey),
            s.GetInt(Keys.PerehodRazminka), s.GetInt(Keys.readyForReklama)));
        g.Frames(1);
        Assert.Equal(FloorFixture.Name, g.Game.SceneName);
    }
}
