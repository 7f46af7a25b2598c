/*
 * Plays floor 40 and checks how gargoyle hit points, lava speed, boss movement and the way out
 * depend on one another. Each test builds its own game through Floor40, so nothing carries over
 * between them. Tests of exact speeds and positions write hp or speedLava directly and advance by
 * single physics ticks; the landing test presses keys, and the flame and waiting tests let time
 * run. Results are read from the scene's components and from which objects are active.
 */
using System.Numerics;
using Bashnya.Game.Bosses;
using Bashnya.Game.Core;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Bosses;

/// <summary>
/// The fire boss's floor as shipped: fast-fall landings break the gargoyles, each broken one slows the lava and
/// the boss's patrol, and the lava standing at exactly 0 ends the fight.
/// </summary>
public class FireBossTests
{
    /// <summary>
    /// Lives are stored before the load so that the floor starts with them, and two frames run
    /// before a test touches anything.
    /// </summary>
    private static TestGame Floor40()
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        g.Store.SetInt("lifeNow", 5);
        g.Load("floor40");
        g.Frames(2);
        return g;
    }

    /// <summary>One frame holding exactly one physics tick.</summary>
    private static void Tick(TestGame g) => g.Game.RunFrame(0.02f);

    /// <summary>
    /// True as soon as one of the three objects shows, so a false result proves all three hidden,
    /// while a true one does not prove all shown.
    /// </summary>
    private static bool EndShown(TestGame g) => g.Obj("vihod").ActiveSelf || g.Obj("fraza").ActiveSelf || g.Obj("kolesoMove").ActiveSelf;

    [Fact]
    public void Lava_stands_at_exactly_zero_and_not_before()
    {
        var g = Floor40();
        var lava = g.Get<MoveBoss4>("lava");
        var patrol = g.Get<PointMove>("boss");
        var seen = new List<(float Lava, int Patrol, bool End)>();
        foreach (var name in new[] { "garguliya1", "garguliya2", "garguliya3" })
        {
            var gar = g.Get<GarguliyaDmg>(name);
            // Zero hp is what landings would leave. The next tick handles the break and moves hp
            // on to -1, which marks it as already counted.
            gar.hp = 0;
            Tick(g);
            Assert.Equal(-1, gar.hp);
            Assert.Equal("gargoyle_dead", g.Get<SpriteRenderer>(name).sprite);
            Assert.False(g.Obj(name + "/plevki").ActiveSelf);
            // Height is taken after the break tick, so the next tick moves the lava wholly at the
            // new speed: at speed 2 it rises 2 / 1000 = 0.002.
            float y = lava.Object.Position.Y;
            Tick(g);
            seen.Add((lava.speedLava, patrol.speed, EndShown(g)));
            Assert.Equal(y + lava.speedLava / 1000, lava.Object.Position.Y, 5);
        }
        // Each break takes 1 from the lava and 11 from the patrol; only the third brings both to 0
        // and shows the end.
        Assert.Equal([(2f, 22, false), (1f, 11, false), (0f, 0, true)], seen);

        // Standing: the lava keeps its place, the boss sinks 0.05 a tick, the wheel turns and the way out shows.
        float lavaY = lava.Object.Position.Y, bossY = g.Pos("boss").Y;
        for (int i = 0; i < 10; i++) Tick(g);
        Assert.Equal(lavaY, lava.Object.Position.Y);
        Assert.Equal(bossY - 0.5f, g.Pos("boss").Y, 3);
        Assert.True(g.Obj("vihod").ActiveSelf && g.Obj("fraza").ActiveSelf && g.Obj("kolesoMove").ActiveSelf);
        Assert.False(g.Obj("koleso").ActiveSelf);
    }

    [Fact]
    public void Lava_pushed_below_zero_sinks_and_the_boss_stops_sinking_while_the_end_stays_shown()
    {
        var g = Floor40();
        var lava = g.Get<MoveBoss4>("lava");
        // Starting from 2, two breaks already reach 0, which leaves the third gargoyle to push the
        // speed to -1.
        lava.speedLava = 2;
        g.Get<GarguliyaDmg>("garguliya1").hp = 0;
        g.Get<GarguliyaDmg>("garguliya2").hp = 0;
        Tick(g);
        Tick(g);
        Assert.Equal(0, lava.speedLava);
        Assert.True(EndShown(g));
        g.Get<GarguliyaDmg>("garguliya3").hp = 0;
        Tick(g);
        float lavaY = lava.Object.Position.Y, bossY = g.Pos("boss").Y;
        Tick(g);
        Assert.Equal(-1, lava.speedLava);
        Assert.True(lava.Object.Position.Y < lavaY);
        // The boss sinks only while the speed is exactly 0, so at -1 its height holds.
        Assert.Equal(bossY, g.Pos("boss").Y, 4);
        Assert.True(g.Obj("vihod").ActiveSelf && g.Obj("fraza").ActiveSelf);
    }

    [Fact]
    public void Lava_that_never_reaches_zero_never_ends_the_fight()
    {
        var g = Floor40();
        var lava = g.Get<MoveBoss4>("lava");
        // Three breaks in the same tick still count separately: 4 - 3 = 1, which never touches 0.
        lava.speedLava = 4;
        foreach (var name in new[] { "garguliya1", "garguliya2", "garguliya3" }) g.Get<GarguliyaDmg>(name).hp = 0;
        for (int i = 0; i < 50; i++) Tick(g);
        Assert.Equal(1, lava.speedLava);
        Assert.False(EndShown(g));
    }

    [Fact]
    public void Gargoyle_takes_one_point_per_fast_fall_landing()
    {
        var g = Floor40();
        var gar = g.Get<GarguliyaDmg>("garguliya1");
        var player = g.Get<igrok>();
        var body = g.Get<RigidBody>("IGROK");
        g.Frames(30);
        g.Obj("IGROK").Position = g.Pos("garguliya1") + new Vector2(0, 2.6f);
        // Lets the move take effect first, since isGrounded could still hold from the old place
        // and end the wait at once.
        g.Frames(2);
        // A plain landing does nothing.
        for (int i = 0; i < 60 && !player.isGrounded; i++) g.Frames(1);
        g.Frames(10);
        Assert.Equal(2, gar.hp);
        // Up and down again in a fast fall: one point.
        g.Tap(Key.Space).Frames(10).Tap(Key.S);
        Assert.True(body.GravityScale > 20);
        // Stops on the frame of the hit, while the shake and the flash can still be seen.
        for (int i = 0; i < 40 && gar.hp == 2; i++) g.Frames(1);
        Assert.Equal(1, gar.hp);
        Assert.True(g.Get<Shake>().shakeDuration > 0.1f);
        Assert.True(g.Obj("garguliya1/vspyshka").ActiveSelf);
        g.Frames(40);
        Assert.Equal(1, gar.hp);
        Assert.False(g.Obj("garguliya1/vspyshka").ActiveSelf);
        Assert.Equal(8, body.GravityScale);
        // Standing on it, crouching and standing up again takes nothing more.
        g.Frames(60).Tap(Key.S).Frames(10).Tap(Key.S).Frames(10);
        Assert.Equal(1, gar.hp);
        // The second fast-fall landing breaks it, once.
        g.Tap(Key.Space).Frames(10).Tap(Key.S).Frames(40);
        Assert.Equal(-1, gar.hp);
        Assert.Equal(2, g.Get<MoveBoss4>("lava").speedLava);
        // Landing on a broken gargoyle must neither lower hp further nor slow the lava a second
        // time.
        g.Tap(Key.Space).Frames(10).Tap(Key.S).Frames(40);
        Assert.Equal(-1, gar.hp);
        Assert.Equal(2, g.Get<MoveBoss4>("lava").speedLava);
    }

    [Fact]
    public void Flames_stop_once_the_lava_stands()
    {
        var g = Floor40();
        // The "or" joins only the two names, so the removal check applies to both kinds of flame.
        int Flames() => g.Scene.AllObjects().Count(o => o.Name is "ogon4(Clone)" or "ogon4sin(Clone)" && !o.IsRemoved);
        g.Seconds(12);
        Assert.True(Flames() >= 3, $"{Flames()} flames in 12 s");
        foreach (var name in new[] { "garguliya1", "garguliya2", "garguliya3" }) g.Get<GarguliyaDmg>(name).hp = 0;
        g.Seconds(4);
        // Flames already out fly their 15 s; none comes after the spawner found the lava standing.
        g.Seconds(16);
        Assert.Equal(0, Flames());
    }

    [Fact]
    public void Rising_lava_kills_a_player_who_waits()
    {
        var g = Floor40();
        var player = g.Get<igrok>();
        // Death switches the player's component off and ends the loop; the cap of 2400 frames
        // makes a survivor fail the assertion instead of hanging the test.
        for (int i = 0; i < 60 * 40 && player.Enabled; i++) g.Frames(1);
        Assert.False(player.Enabled);
        g.Frames(120);
        Assert.True(g.Obj("UI/die").ActiveSelf);
        g.Click("UI/die/restart");
        g.Frames(3);
        // Restarting brings back the floor's starting values, lava speed 3 and 2 hit points.
        Assert.Equal(3, g.Get<MoveBoss4>("lava").speedLava);
        Assert.Equal(2, g.Get<GarguliyaDmg>("garguliya1").hp);
    }
}
