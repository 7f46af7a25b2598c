/*
 * Drives the player through a floor built by FloorFixture, using key presses, clicks and direct
 * placement, and checks the movement, the floor's exit, bricks and the end-of-floor drop. A test
 * sets up the store, starts play, puts the player at a named spot and steps frames so that physics
 * and triggers can act. Results are read from the body, the store, the sound counts, the log and
 * the active objects. Store values that matter at the start of a floor are written before Play.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Physics;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;
using Timer = Bashnya.Game.Core.Timer;

namespace Bashnya.Tests.Core;

public sealed class PlayerTests
{
    /// <summary>
    /// Start of the log line that holds the first drop roll. Tests count such lines to learn
    /// whether a roll took place, and parse the number that follows.
    /// </summary>
    private const string DropLine = "рандом на шанс дропа: ";

    /// <summary>
    /// The store keys a drop can raise. Checking the whole list proves that one roll fills one
    /// container and leaves the others at 0.
    /// </summary>
    private static readonly string[] Containers = { Keys.buster, Keys.korobka, Keys.biletRubin, Keys.sunduk, Keys.supersunduk };

    /// <summary>Runs frames one at a time until the condition holds (at most two seconds).</summary>
    private static void Until(TestGame g, Func<bool> done)
    {
        // The condition is tested before each frame, so no frame runs if it already holds, and
        // once more after the loop, so success on the last frame still counts.
        for (int i = 0; i < 120 && !done(); i++) g.Frames(1);
        Assert.True(done(), "the condition never came true");
    }

    /// <summary>
    /// The ground jump raises prignul and plays jump; the air jump plays only djump and leaves
    /// prignul at 1. The third press changes no counter.
    /// </summary>
    [Fact]
    public void Jump_then_one_air_jump_then_nothing()
    {
        var g = FloorFixture.Game().Play();
        float ground = g.Pos("IGROK").Y;
        g.Tap(Key.Space).Frames(6);
        Assert.True(g.Pos("IGROK").Y > ground + 0.8f);
        Assert.Equal((1, 1, 0), (g.Store.GetInt(Keys.prignul), g.Plays("jump"), g.Plays("djump")));

        g.Tap(Key.Space).Frames(4);
        // Four frames after the press the body still rises faster than 5, so the second press gave
        // a real push and not just a sound.
        Assert.True(g.Body().Velocity.Y > 5, "the air jump did not push up");
        g.Tap(Key.Space);
        Assert.Equal((1, 1, 1), (g.Store.GetInt(Keys.prignul), g.Plays("jump"), g.Plays("djump")));
    }

    /// <summary>
    /// An air jump used before landing is not given back by the landing: walking off the ledge
    /// afterwards leaves none. If it was not used, one is still available after the ledge.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Walking_off_a_ledge_leaves_the_air_jump_only_if_it_was_not_used(bool useAirJump, int airJumpsAfter)
    {
        var g = FloorFixture.Game().Play().Put(FloorFixture.Platform).Frames(20);
        g.Tap(Key.Space).Frames(6);
        if (useAirJump) g.Tap(Key.Space);
        // The player is in the air here, so this waits for the landing on the platform.
        Until(g, () => g.Player().isGrounded);
        g.Frames(5);
        // The first part may already have played djump once, so only the difference from this
        // count is judged.
        int before = g.Plays("djump");

        g.Down(Key.D);
        Until(g, () => !g.Player().isGrounded);
        g.Up(Key.D).Frames(2).Tap(Key.Space);
        Assert.Equal(airJumpsAfter, g.Plays("djump") - before);
        // Only the first jump from the platform is counted; a jump after walking off is an air
        // jump.
        Assert.Equal(1, g.Store.GetInt(Keys.prignul));
    }

    [Fact]
    public void Low_ceiling_blocks_jump_and_posture_until_the_zone_is_left()
    {
        var g = FloorFixture.Game().Play().Put(FloorFixture.Ceiling).Frames(5);
        float y = g.Pos("IGROK").Y;
        // Both keys are pressed inside the low zone, and neither may have an effect: no jump is
        // counted, the height stays within 0.05 and the standing object stays active.
        g.Tap(Key.Space).Tap(Key.S).Frames(5);
        Assert.Equal(0, g.Store.GetInt(Keys.prignul));
        Assert.InRange(g.Pos("IGROK").Y, y - 0.05f, y + 0.05f);
        Assert.True(g.Obj("IGROK/stoit").ActiveSelf);
        Assert.False(g.Obj("IGROK/sidit").ActiveSelf);

        // Away from the zone the same keys work again. S swaps the standing object for the sitting
        // one, and Space then counts a jump and brings the standing one back.
        g.Put(FloorFixture.Spawn).Frames(3).Tap(Key.S);
        Assert.True(g.Obj("IGROK/sidit").ActiveSelf);
        Assert.False(g.Obj("IGROK/stoit").ActiveSelf);
        g.Tap(Key.Space);
        Assert.Equal(1, g.Store.GetInt(Keys.prignul));
        Assert.True(g.Obj("IGROK/stoit").ActiveSelf);
    }

    /// <summary>
    /// The first S only crouches and the body stays dynamic. The second makes it kinematic, so it
    /// can sink through the platform under script control until it is below.
    /// </summary>
    [Fact]
    public void Drop_through_takes_two_presses_sinks_012_a_tick_and_ends_dynamic_below()
    {
        var g = FloorFixture.Game().Play().Put(FloorFixture.Platform).Frames(20);
        Assert.True(g.Player().isGrounded);
        g.Tap(Key.S);
        Assert.True(g.Obj("IGROK/sidit").ActiveSelf);
        Assert.Equal(BodyKind.Dynamic, g.Body().Kind);

        g.Tap(Key.S);
        Assert.Equal(BodyKind.Kinematic, g.Body().Kind);
        long ticks = g.Game.Time.PhysicsTicks;
        float y = g.Pos("IGROK").Y;
        g.Frames(4);
        // The distance is measured against physics ticks, not frames, because the sinking step
        // belongs to the tick: three ticks would give -0.36.
        Assert.Equal(-0.12f * (g.Game.Time.PhysicsTicks - ticks), g.Pos("IGROK").Y - y, 3);

        g.Seconds(1.5);
        Assert.Equal(BodyKind.Dynamic, g.Body().Kind);
        Assert.False(g.Player().moguSpustitsya);
        // A height near 0.9 is the player standing on the ground, the same value the landing test
        // expects.
        Assert.InRange(g.Pos("IGROK").Y, 0.8f, 1.0f);
        Assert.True(g.Obj("IGROK/stoit").ActiveSelf);
    }

    [Theory]
    [InlineData(0f, false, false, 0.9f)]   // plain fall: no shake
    [InlineData(0f, true, true, 0.9f)]     // fast fall onto the ground: shake
    [InlineData(50f, false, false, 3.15f)] // plain fall onto a breakable floor: it holds
    [InlineData(50f, true, false, 0.9f)]   // fast fall breaks it: gravity back to 8 before the landing, no shake
    public void Landing_restores_gravity_8_and_shakes_only_after_a_fast_fall(float x, bool fastFall, bool shakes, float landedY)
    {
        var g = FloorFixture.Game().Play().Put(new Vector2(x, 6)).Frames(3);
        if (fastFall)
        {
            // Pressing S in the air starts the fast fall by raising the gravity scale to 30.
            g.Tap(Key.S);
            Assert.Equal(30f, g.Body().GravityScale);
        }
        var shake = g.Get<Shake>();
        // The highest value over the 90 frames is kept, since the shake may be over by the time
        // they end.
        float most = 0;
        for (int i = 0; i < 90; i++)
        {
            g.Frames(1);
            most = MathF.Max(most, shake.shakeDuration);
        }
        Assert.True(g.Player().isGrounded);
        Assert.Equal(8f, g.Body().GravityScale);
        if (shakes) Assert.InRange(most, 0.1f, 0.12f); else Assert.Equal(0f, most);
        Assert.InRange(g.Pos("IGROK").Y, landedY - 0.1f, landedY + 0.1f);
        // The breakable floor disappears only in the row where the fast fall hits it; after a
        // plain fall at the same place it must still exist.
        Assert.Equal(!(x == 50f && fastFall), g.Scene.FindObject("lomaemaya") != null);
    }

    [Fact]
    public void Water_stops_the_fall_keeps_gravity_2_on_its_floor_and_8_after()
    {
        var g = FloorFixture.Game().Play().Put(FloorFixture.AboveWater);
        // Gravity scale 2 marks the entry into the water. On that frame the speed must be almost
        // zero, so the entry also cancels the fall.
        Until(g, () => g.Body().GravityScale == 2f);
        Assert.True(g.Body().Velocity.Length() < 0.01f);

        g.Seconds(2);
        // Landing normally restores gravity 8. On the floor under water it must stay 2 and return
        // to 8 only after the player has walked out.
        Assert.True(g.Player().isGrounded);
        Assert.Equal(2f, g.Body().GravityScale);

        g.Down(Key.D).Seconds(1).Up(Key.D).Frames(2);
        Assert.True(g.Pos("IGROK").X > 43);
        Assert.Equal(8f, g.Body().GravityScale);
    }

    /// <summary>
    /// The contact order is swapped between the rows, and the reward must be given once either way.
    /// The best floor only rises: clearing floor 3 turns 2 into 3 but leaves 7 alone.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(true, 7, 7)]
    public void Exit_credits_the_floor_whichever_side_hears_the_contact_first(bool exitFirst, int maxFloor, int expectedMax)
    {
        var g = FloorFixture.Game(exitFirst: exitFirst);
        g.Store.SetInt(Keys.moneti, 5);
        g.Store.SetInt(Keys.maxFloor, maxFloor);
        g.Play().Put(FloorFixture.Exit).Frames(2);
        // Ten coins come on top of the 5 already stored, and the floor is counted once. Hearing
        // the contact on both sides must not double this.
        Assert.Equal((15, 1, 1, expectedMax), (g.Store.GetInt(Keys.moneti), g.Store.GetInt(Keys.allFloor),
            g.Store.GetInt(Keys.prowelLevel(3)), g.Store.GetInt(Keys.maxFloor)));
        Assert.False(g.Get<Timer>().timerOn);
        Assert.Single(g.Log.Lines, l => l.StartsWith(DropLine));
        Assert.False(g.Obj("IGROK").ActiveSelf);
    }

    /// <summary>
    /// A stored 0 means no time yet, so it does not win as the smallest number.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]   // never cleared: this time is stored
    [InlineData(5, 3)]   // faster: stored
    [InlineData(2, 2)]   // slower: the old best stays
    [InlineData(3, 3)]   // equal: stored again
    public void Exit_keeps_the_best_whole_second_time(int stored, int expected)
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.timerLevel(3), stored);
        g.Play().Seconds(3.2).Put(FloorFixture.Exit).Frames(2);
        // The timer shows between 3.4 and 3.7 seconds at the exit, while the store receives 3.
        Assert.InRange(g.Get<Timer>().t, 3.4f, 3.7f);
        Assert.Equal(expected, g.Store.GetInt(Keys.timerLevel(3)));
    }

    /// <summary>
    /// In a warm-up the exit leads to dom, clears the warm-up mark and skips the coins, counters,
    /// best time and drop roll.
    /// </summary>
    [Fact]
    public void Warm_up_exit_loads_home_and_credits_nothing()
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.PerehodRazminka, 1);
        g.Play().Put(FloorFixture.Exit).Frames(2);
        Assert.Equal("dom", g.Game.SceneName);
        // Waiting another 1.2 seconds shows that no delayed load pulls the player away from dom.
        g.Seconds(1.2);
        Assert.Equal("dom", g.Game.SceneName);
        foreach (var key in new[] { Keys.PerehodRazminka, Keys.moneti, Keys.allFloor, Keys.prowelLevel(3), Keys.timerLevel(3), Keys.maxFloor })
            Assert.Equal(0, g.Store.GetInt(key));
        Assert.DoesNotContain(g.Log.Lines, l => l.StartsWith(DropLine));
    }

    [Theory]
    [InlineData("umer", 1)]     // death in a warm-up replay
    [InlineData("restart", 0)]  // the restart trigger, in any mode
    public void Reload_triggers_restart_the_floor_without_losing_a_life(string trigger, int warmUp)
    {
        var g = FloorFixture.Game();
        g.Store.SetInt(Keys.lifeNow, 3);
        g.Store.SetInt(Keys.PerehodRazminka, warmUp);
        g.Play().Put(trigger == "umer" ? FloorFixture.Death : FloorFixture.Reload).Frames(2);
        // The floor appears twice in the load list: once for the start and once for the reload.
        Assert.Equal(2, g.Game.Loads.Count(s => s == FloorFixture.Name));
        // Lives and the death count are untouched, and the warm-up mark survives, so the replay
        // stays in its mode.
        Assert.Equal((3, 0, warmUp), (g.Store.GetInt(Keys.lifeNow), g.Store.GetInt(Keys.smerti), g.Store.GetInt(Keys.PerehodRazminka)));
        Assert.Equal(1f, g.Game.Time.Scale);
        Assert.Equal(FloorFixture.Spawn, g.Pos("IGROK"));
    }

    /// <summary>
    /// A throw raises the stored count only on a counted floor: level 3 adds one, level 0 adds none
    /// although the brick flies.
    /// </summary>
    [Theory]
    [InlineData(3, false, 1, "kirpichR")]
    [InlineData(0, true, 0, "kirpichL")]   // a scene that is not a counted floor; thrown to the left with the button
    public void Brick_is_picked_up_and_thrown_once_the_way_the_player_faces(int numberLevel, bool left, int counted, string template)
    {
        var g = FloorFixture.Game(numberLevel).Play();
        // Without a brick, holding and releasing X must neither play the sound nor start the throw
        // animation.
        g.Down(Key.X).Frames(3).Up(Key.X).Frames(1);
        Assert.Equal((0f, 0), (g.Player().timeShootForAnimated, g.Plays("shoot")));

        g.Put(FloorFixture.Brick).Frames(2);
        Assert.Null(g.Scene.FindObject("getKirpich"));
        Assert.True(g.Player().canShoot);
        Assert.True(g.Obj("Canvas/kirpich").ActiveSelf);

        // Tapping A turns the player left before the click, which selects the left template. With
        // the key, the throw follows a hold and release of X.
        if (left) g.Tap(Key.A).Click("Canvas/kirpich");
        else g.Down(Key.X).Frames(5).Up(Key.X).Frames(1);
        // The thrown copy takes the name others know a brick by.
        Assert.Single(g.Scene.AllObjects(), o => o.Name == "kirpich" && o.TemplateName == template);
        Assert.Equal(1, g.Plays("shoot"));
        Assert.Equal(counted, g.Store.GetInt(Keys.kirpicheyKinul));
        // The brick is used up by the throw, so the flag and the icon both go back.
        Assert.False(g.Player().canShoot);
        Assert.False(g.Obj("Canvas/kirpich").ActiveSelf);
        Assert.InRange(g.Player().timeShootForAnimated, 0.5f, 1f);
        g.Seconds(0.5);
        Assert.Equal(0f, g.Player().timeShootForAnimated);
    }

    /// <summary>
    /// The first roll is 0 to 4, and 2, 3 or 4 gives a drop. The second, 1 to 100, picks the
    /// container by upper limits: up to 25 buster, 62 korobka, 66 biletRubin, 98 sunduk, above that
    /// supersunduk. A roll of 64 therefore gives biletRubin.
    /// </summary>
    [Fact]
    public void End_of_floor_drop_gives_three_times_in_five_the_container_of_the_rolled_band()
    {
        int drops = 0, misses = 0;
        for (int seed = 1; seed <= 30; seed++)
        {
            // Each seed gets a fresh game, so the store starts without containers from the
            // previous round.
            var g = FloorFixture.Game(seed: seed).Play().Put(FloorFixture.Exit).Frames(2);
            var lines = g.Log.Lines.ToList();
            int at = lines.FindIndex(l => l.StartsWith(DropLine));
            int r1 = int.Parse(lines[at][DropLine.Length..]);
            Assert.InRange(r1, 0, 4);
            string? expected = null;
            if (r1 >= 2)
            {
                // The second roll is logged as a bare number on the line right after the first;
                // another log line between them would break this parsing.
                int r2 = int.Parse(lines[at + 1]);
                Assert.InRange(r2, 1, 100);
                expected = r2 <= 25 ? Keys.buster : r2 <= 62 ? Keys.korobka : r2 <= 66 ? Keys.biletRubin : r2 <= 98 ? Keys.sunduk : Keys.supersunduk;
                drops++;
            }
            else misses++;
            // After a miss the expected key is null and matches nothing, so every container must
            // be 0.
            foreach (var key in Containers) Assert.Equal(key == expected ? 1 : 0, g.Store.GetInt(key));
        }
        // If the seeds gave only drops or only misses, one branch above would never be checked;
        // this makes such a run fail.
        Assert.True(drops > 0 && misses > 0, $"drops {drops}, misses {misses}");
    }
}
