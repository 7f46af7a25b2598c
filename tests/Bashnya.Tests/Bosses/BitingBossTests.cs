/*
 * Plays the shipped floor20 in a TestGame and checks how its door falls, either to bricks that
 * wear down boss1dver.hp or to rum handed to the guard, and how the jaws behave meanwhile. Most
 * tests build a fresh game with Floor20, call StartFight if they need the jaws, then advance with
 * Tick where the order of physics steps matters and with Frames where it does not. AssertStanding
 * and AssertBroken hold the two states the door may be in. The last two tests leave that floor,
 * for the content check and for the hook on the map.
 */
using System.Numerics;
using Bashnya.Game.Bosses;
using Bashnya.Game.Core;
using Bashnya.Game.Npc;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Bosses;

/// <summary>
/// The biting boss's floor as shipped: the guard's "fight" brings out the jaws, bricks and the rum break the door,
/// and the broken door opens the way up in one physics tick.
/// </summary>
public class BitingBossTests
{
    /// <summary>
    /// The store is filled before the load, so the floor starts with these values in place. A rum
    /// of 0 leaves romForBoss1 unwritten instead of storing 0. The fixed seed keeps random choices
    /// the same from run to run.
    /// </summary>
    private static TestGame Floor20(int rum = 0)
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        g.Store.SetInt("lifeNow", 5);
        if (rum != 0) g.Store.SetInt("romForBoss1", rum);
        g.Load("floor20");
        g.Frames(2);
        return g;
    }

    /// <summary>One frame holding exactly one physics tick.</summary>
    private static void Tick(TestGame g) => g.Game.RunFrame(0.02f);

    /// <summary>
    /// The dialog gets a frame to open before it is answered. The assert ends the test here if the
    /// jaws stay away, so a broken dialog is not mistaken for a broken door.
    /// </summary>
    private static void StartFight(TestGame g)
    {
        var guard = g.Get<Dialoges>("strazh");
        guard.DialogStart();
        g.Frames(1);
        guard.Otvet1();
        g.Frames(2);
        Assert.True(g.Obj("boj").ActiveSelf, "the guard's \"fight\" did not bring out the jaws");
    }

    /// <summary>
    /// Spawns the brick 0.3 to the left of the door instead of having the player throw it. Contact
    /// still takes some ticks, so callers tick until hp changes.
    /// </summary>
    private static void ThrowAtDoor(TestGame g)
    {
        Assert.True(g.Content.TryGetTemplate("kirpichR", out var brick));
        g.Scene.Spawn(brick, g.Pos("dver") - new Vector2(0.3f, 0));
    }

    /// <summary>
    /// A path that finds nothing and an object found but already marked removed both count as gone.
    /// </summary>
    private static bool Gone(TestGame g, string path) => g.Scene.FindPath(path) is not { IsRemoved: false };

    /// <summary>
    /// Leaves hp out on purpose: the door still stands at hp 0 until its next physics step.
    /// </summary>
    private static void AssertStanding(TestGame g)
    {
        Assert.False(Gone(g, "neProyti"));
        Assert.False(Gone(g, "vpravo"));
        Assert.True(g.Get<boss1dver>("dver").Enabled);
    }

    /// <summary>
    /// Called straight after the breaking tick, so all of these effects must land in that one tick.
    /// The jaws' speed of -30 is checked just when a fight brought them out.
    /// </summary>
    private static void AssertBroken(TestGame g, bool fight)
    {
        var door = g.Get<boss1dver>("dver");
        Assert.Equal("biter_door_broken", g.Get<SpriteRenderer>("dver").sprite);
        var follow = g.Get<CameraFollow>();
        Assert.Equal(new Vector2(0, 8), follow.minXMaxX);
        Assert.Equal(new Vector2(2.2f, 16), follow.minYMaxY);
        Assert.False(g.Get<CamStartMove>().Enabled);
        Assert.False(door.Enabled);
        Assert.True(Gone(g, "neProyti"));
        Assert.True(Gone(g, "boj/spawners"));
        Assert.True(Gone(g, "vpravo"));
        Assert.False(g.Get<Shake>().Enabled);
        if (fight) Assert.Equal(-30, g.Get<boss1>("boj/kusaka").speed);
    }

    [Fact]
    public void Last_brick_breaks_the_door_on_the_next_tick()
    {
        var g = Floor20();
        StartFight(g);
        var door = g.Get<boss1dver>("dver");
        door.hp = 1;
        ThrowAtDoor(g);
        // The limit of 20 ticks turns a brick that misses into a failed hp check below instead of
        // an endless loop.
        for (int i = 0; i < 20 && door.hp > 0; i++)
        {
            AssertStanding(g);
            Tick(g);
        }
        Assert.Equal(0, door.hp);
        // The contact that took the last point came after this tick's door step; the next tick breaks it.
        AssertStanding(g);
        Tick(g);
        AssertBroken(g, fight: true);
    }

    /// <summary>
    /// Both bricks start at the same spot and so arrive together. If each took a point, hp would go
    /// from 1 to -1; the loop would still end, and the check for exactly 0 would catch it.
    /// </summary>
    [Fact]
    public void Two_bricks_in_one_tick_take_the_last_point_once()
    {
        var g = Floor20();
        StartFight(g);
        var door = g.Get<boss1dver>("dver");
        door.hp = 1;
        ThrowAtDoor(g);
        ThrowAtDoor(g);
        for (int i = 0; i < 20 && door.hp > 0; i++) Tick(g);
        Assert.Equal(0, door.hp);
        g.Frames(1);
        // The second brick met a door already at 0: it is not counted and flies on.
        Assert.Single(g.Scene.AllObjects(), o => o.Name == "kirpich" && !o.IsRemoved);
        Tick(g);
        AssertBroken(g, fight: true);
    }

    /// <summary>
    /// The click itself stores 2, removes the guard and sets hp to 0, but the door breaks in its
    /// own step one tick later, just as it does after a last brick.
    /// </summary>
    [Fact]
    public void Rum_breaks_the_door_on_the_next_tick_and_the_guard_leaves()
    {
        var g = Floor20(rum: 1);
        var guard = g.Get<Dialoges>("strazh");
        guard.DialogStart();
        g.Frames(1);
        Assert.True(g.Obj("UI/dialog/rom").ActiveInHierarchy, "the rum control is not offered");
        g.Click("UI/dialog/rom");
        Assert.Equal(2, g.Store.GetInt("romForBoss1"));
        Assert.True(Gone(g, "strazh"));
        Assert.Equal(0, g.Get<boss1dver>("dver").hp);
        Tick(g);
        // No fight was started, so no jaws to send off; the way up is open all the same.
        AssertBroken(g, fight: false);
        Assert.False(g.Obj("boj").ActiveSelf);
    }

    /// <summary>
    /// Calls DatRom directly where the test above clicks the control. The jaws are already out
    /// here, so AssertBroken also checks their speed.
    /// </summary>
    [Fact]
    public void Rum_handed_over_mid_fight_sends_the_jaws_off()
    {
        var g = Floor20(rum: 1);
        StartFight(g);
        var guard = g.Get<Dialoges>("strazh");
        guard.DialogStart();
        g.Frames(1);
        guard.DatRom();
        Tick(g);
        AssertBroken(g, fight: true);
    }

    [Fact]
    public void Rum_is_kept_when_the_bricks_have_broken_the_door_already()
    {
        var g = Floor20(rum: 1);
        StartFight(g);
        var door = g.Get<boss1dver>("dver");
        door.hp = 1;
        ThrowAtDoor(g);
        // Waits for the door's script to switch off, not for hp 0, so the breaking tick is
        // included.
        for (int i = 0; i < 20 && door.Enabled; i++) Tick(g);
        AssertBroken(g, fight: true);
        var guard = g.Get<Dialoges>("strazh");
        guard.DialogStart();
        g.Frames(1);
        g.Click("UI/dialog/rom");
        Assert.Equal(1, g.Store.GetInt("romForBoss1"));
        Assert.False(Gone(g, "strazh"));
    }

    /// <summary>
    /// The test never writes romForBoss1, yet it reads 2 once the guard has spoken, the same value
    /// that handing over the rum leaves.
    /// </summary>
    [Fact]
    public void Without_the_rum_the_control_stays_hidden()
    {
        var g = Floor20();
        g.Get<Dialoges>("strazh").DialogStart();
        g.Frames(2);
        Assert.False(g.Obj("UI/dialog/rom").ActiveInHierarchy);
        Assert.Equal(2, g.Store.GetInt("romForBoss1"));
    }

    [Fact]
    public void Each_brick_takes_a_point_and_the_door_looks_worse()
    {
        var g = Floor20();
        StartFight(g);
        var door = g.Get<boss1dver>("dver");
        var picture = g.Get<SpriteRenderer>("dver");
        // Starts above the 3 points the floor gives, with a picture the door would not pick
        // itself, so the first hit (5 to 4) shows that the picture stays untouched until hp
        // reaches 3.
        door.hp = 5;
        picture.sprite = "wall";
        var seen = new List<(int, string)>();
        for (int hit = 0; hit < 5; hit++)
        {
            int before = door.hp;
            ThrowAtDoor(g);
            for (int i = 0; i < 20 && door.hp == before; i++) Tick(g);
            // The picture follows hp in the door's next step, so one more tick is needed before
            // the pair is recorded.
            Tick(g);
            seen.Add((door.hp, picture.sprite));
        }
        Assert.Equal([(4, "wall"), (3, "biter_door"), (2, "biter_door_2"), (1, "biter_door_1"), (0, "biter_door_broken")], seen);
        Assert.DoesNotContain(g.Scene.AllObjects(), o => o.Name == "kirpich" && !o.IsRemoved);

        // A brick that meets the broken door flies on.
        ThrowAtDoor(g);
        g.Frames(6);
        Assert.Contains(g.Scene.AllObjects(), o => o.Name == "kirpich" && !o.IsRemoved);
    }

    [Fact]
    public void Jaws_walk_between_the_markers_and_stand_still_to_bite()
    {
        var g = Floor20();
        StartFight(g);
        var boss = g.Get<boss1>("boj/kusaka");
        var upper = g.Obj("boj/kusaka/verh");
        float lastX = boss.Object.Position.X, lastJaw = upper.Position.Y;
        int standing = 0;
        var bites = new List<int>();
        bool sawBite = false;
        // 60 s of the fight, the player safe on the start ledge.
        for (int t = 0; t < 3000; t++)
        {
            float speedBefore = boss.speed;
            Tick(g);
            // The bite's steps run at the start of the tick, so the boss moved by what it was after them, though a
            // marker met in the tick may have turned it round since.
            bool walking = boss.canmove && boss.statusChelusti == 0;
            float x = boss.Object.Position.X;
            // A walking tick moves the boss by speed / 100, so a speed of 10 gives a step of 0.1.
            // Either speed is accepted because a marker may flip it after the move; rounding
            // absorbs float error.
            if (walking) Assert.Contains(MathF.Round((x - lastX) * 100, 2), new[] { MathF.Round(speedBefore, 2), MathF.Round(boss.speed, 2) });
            else Assert.Equal(lastX, x);
            Assert.InRange(x, -17.5f, 9f);
            float jawStep = MathF.Abs(upper.Position.Y - lastJaw);
            Assert.True(jawStep <= 0.36f + 1e-4f, $"upper jaw stepped {jawStep}");
            if (boss.statusChelusti == 0 && jawStep > 0) Assert.Fail("the jaws moved while still");
            sawBite |= boss.statusChelusti == 1;
            // Counts the ticks of one stand and records them when the boss can move again, so a
            // bite still running at the end is left out.
            if (!boss.canmove) standing++;
            else if (standing > 0)
            {
                bites.Add(standing);
                standing = 0;
            }
            lastX = x;
            lastJaw = upper.Position.Y;
        }
        Assert.True(sawBite);
        Assert.True(bites.Count >= 7, $"only {bites.Count} bites in a minute");
        // A bite stands the boss still for 2.6 to 3.6 s, 130 to 180 ticks.
        Assert.All(bites, b => Assert.InRange(b, 128, 182));
        // Unchanged lives show that the jaws never reached the player during the minute.
        Assert.Equal(5, g.Store.GetInt("lifeNow"));
    }

    [Fact]
    public void Jaws_kill_the_player_who_drops_into_their_way()
    {
        var g = Floor20();
        StartFight(g);
        var boss = g.Get<boss1>("boj/kusaka");
        var player = g.Get<igrok>();
        // Puts the player right in the jaws' path, at the boss's own x, so the test need not steer
        // there. The script is off within 60 frames, and the death panel and the lost life (5 to
        // 4) are checked 120 frames later.
        g.Obj("IGROK").Position = new Vector2(boss.Object.Position.X, 0.95f);
        g.Frames(60);
        Assert.False(player.Enabled);
        g.Frames(120);
        Assert.True(g.Obj("UI/die").ActiveSelf);
        Assert.Equal(4, g.Store.GetInt("lifeNow"));
        // Trying again starts the floor afresh: the door whole, the jaws away until the guard is asked again.
        g.Click("UI/die/restart");
        g.Frames(3);
        Assert.Equal(3, g.Get<boss1dver>("dver").hp);
        Assert.False(g.Obj("boj").ActiveSelf);
    }

    /// <summary>
    /// The scene gives two pictures where four are needed and leaves neProyti out, so one check
    /// must report both problems. Contains is used because other problems may be listed as well.
    /// </summary>
    [Fact]
    public void The_check_names_a_door_short_of_pictures_or_of_what_blocks_the_way()
    {
        var t = new TestGame();
        t.AddScene("s", """
            objects:
              - name: dver
                components:
                  - boss1dver: { hp: 3, dverSprite: [wall, wall] }
            """);
        var problems = t.Content.Check(t.Game).Select(p => p.ToString()).ToList();
        Assert.Contains(problems, p => p.Contains("boss1dver.dverSprite") && p.Contains("needs 4 pictures"));
        Assert.Contains(problems, p => p.Contains("boss1dver.neProyti"));
    }

    /// <summary>
    /// MagazKryuk holds the floor number the hook leads to, so a stored 20 must load "floor20" from
    /// the map.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(40)]
    public void Boss_floors_are_reached_by_the_hook(int floor)
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        g.Store.SetInt("MagazKryuk", floor);
        g.Load("map");
        g.Get<mapMenu>().KryukGo();
        g.Frames(2);
        Assert.Equal("floor" + floor, g.Game.SceneName);
    }
}
