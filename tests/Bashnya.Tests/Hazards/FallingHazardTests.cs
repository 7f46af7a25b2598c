/*
 * Runs falling hazards and their spawners inside a TestGame and checks when copies appear, where,
 * and in what order random numbers are used. Spawned objects are recognised by the "(Clone)"
 * ending of their names. Tests on timing fix the wait by giving both of its ends the same value.
 * Tests on draw order keep a second GameRandom with the game's seed and repeat the expected draws
 * on it, so one draw added, dropped or swapped in the components makes them fail.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Hazards;

/// <summary>Meteors, lightning, the spawners and the saw rain, driven through the shipped templates in small scenes.</summary>
public sealed class FallingHazardTests
{
    /// <summary>
    /// Puts a camera with a Shake in front of the given objects, so that an impact has something to
    /// shake. The objects must be YAML list items indented by two spaces. The seed of 3 is relied
    /// on by a test that mirrors the draws.
    /// </summary>
    private static TestGame Scene(string objects, int seed = 3)
    {
        var g = new TestGame(seed, shippedContent: true);
        g.AddScene("t", "objects:\n  - name: cam\n    components:\n      - Shake\n" + objects);
        return g.Load("t");
    }

    /// <summary>
    /// Leaves out copies already marked as removed, and keeps the scene's order; the saw rain test
    /// takes the last one as the newest.
    /// </summary>
    private static List<SceneObject> Copies(TestGame g, string template) =>
        g.Scene.AllObjects().Where(o => o.Name == template + "(Clone)" && !o.IsRemoved).ToList();

    [Fact]
    public void Meteor_slants_down_left_and_leaves_its_fire_on_the_burning_line()
    {
        var g = Scene("""
              - { use: stopMeteor, position: [0, 4], scale: [40, 1] }
              - { use: meteor, position: [10, 10] }
            """);
        var m = g.Obj("meteor");
        var last = m.Position;
        for (int i = 0; i < 20; i++)
        {
            g.Frames(1);
            var step = m.Position - last;
            last = m.Position;
            // A frame can pass without a physics tick, and then the meteor has not moved.
            if (step == Vector2.Zero) continue;
            // One or two ticks a frame, each between 0.08 and 0.12 down and left.
            Assert.InRange(step.X, -0.25f, -0.079f);
            Assert.InRange(step.Y, -0.25f, -0.079f);
        }
        for (int i = 0; i < 120 && !m.IsRemoved; i++)
        {
            // Remembers the place before the frame that may remove the meteor, since the fire's
            // place is checked against it.
            last = m.Position;
            g.Frames(1);
        }
        Assert.True(m.IsRemoved);
        var fire = Assert.Single(Copies(g, "ogon"));
        // Fire height is fixed, whatever height the stop marker stands at.
        Assert.Equal(-3f, fire.Position.Y);
        // The fire lies 0.5 to the left of the meteor. The other 0.3 allows for the way flown in
        // the last frame, at most 0.12 a tick.
        Assert.InRange(fire.Position.X, last.X - 0.5f - 0.3f, last.X - 0.5f);
        Assert.True(g.Get<Shake>().shakeDuration > 0);
    }

    [Fact]
    public void Meteor_ignores_other_names_and_keeps_flying()
    {
        // The name differs from stopMeteor in one capital letter, with a trigger of the same size,
        // so the name alone decides.
        var g = Scene("""
              - name: stopmeteor
                position: [0, 4]
                components:
                  - BoxCollider: { size: [40, 1], isTrigger: true }
              - { use: meteor, position: [10, 10] }
            """);
        g.Seconds(3);
        Assert.False(g.Obj("meteor").IsRemoved);
        // Even at the slowest 0.08 a tick, 150 ticks take it 12 down from 10, well past the marker
        // at 4.
        Assert.True(g.Obj("meteor").Position.Y < 0);
        Assert.Empty(Copies(g, "ogon"));
    }

    [Fact]
    public void Meteor_spawner_waits_before_each_meteor_and_spreads_them()
    {
        // Both ends of the wait are 1, so meteors are due at 1 s and 2 s; the checks look at 0.95,
        // 1.05 and 2.05 s.
        var g = Scene("""
              - name: sky
                position: [5, 20]
                components:
                  - meteorSpawn: { meteorL: meteor, rand1: 1, rand2: 1, randX: 3, randY: 0.5 }
            """);
        g.Seconds(0.95);
        Assert.Empty(Copies(g, "meteor"));
        g.Seconds(0.1);
        var first = Assert.Single(Copies(g, "meteor"));
        // The spread is 5 ± 3. The lower end gives way by 0.3 because the new meteor may already
        // have flown a little down and left.
        Assert.InRange(first.Position.X, 2 - 0.3f, 8);
        Assert.InRange(first.Position.Y, 19.5f - 0.3f, 20.5f);
        Assert.Equal(0f, first.Rotation);
        g.Seconds(1);
        Assert.Equal(2, Copies(g, "meteor").Count);
    }

    [Fact]
    public void Lightning_marker_turns_into_its_bolt_after_one_and_a_half_seconds()
    {
        var g = Scene("  - { use: molniya, position: [3, -2] }\n");
        // Looks just before and just after 1.5 s: at 1.45 s the marker must stand, at 1.55 s the
        // bolt must have replaced it.
        g.Seconds(1.45);
        Assert.False(g.Obj("molniya").IsRemoved);
        Assert.Empty(Copies(g, "molnUdar"));
        g.Seconds(0.1);
        Assert.Null(g.Scene.FindObject("molniya"));
        var bolt = Assert.Single(Copies(g, "molnUdar"));
        Assert.Equal(new Vector2(3, -2), bolt.Position);
        Assert.NotNull(bolt.Find("umer"));
    }

    [Fact]
    public void Weighted_spawner_rolls_one_to_a_hundred_into_seventy_ten_and_twenty_percent()
    {
        var rolls = new FixedRolls(3);
        // Sets the rolls at both edges of each band: 1 and 70 give the first template, 71 and 80
        // the second, 81 and 100 the third. The range must match the spawner's own draw, 1 up to
        // but not including 101.
        foreach (var r in new[] { 1, 70, 71, 80, 81, 100 }) rolls.Next(1, 101, r);
        var g = new TestGame(shippedContent: true, random: rolls);
        g.AddScene("t", """
            objects:
              - name: gate
                components:
                  - spawner: { obj: [valunDestr, bombZone, stopMeteor, molniya], rand1: 0.5, rand2: 0.5 }
            """).Load("t");
        // A period of 0.5 s makes six spawns by 3.0 s, one for each prepared roll, and the next is
        // not due until 3.5 s.
        g.Seconds(3.2);
        var picks = g.Scene.Roots.Where(r => r.Name.EndsWith("(Clone)")).Select(r => r.TemplateName).ToList();
        Assert.Equal(["valunDestr", "valunDestr", "bombZone", "bombZone", "stopMeteor", "stopMeteor"], picks);
    }

    [Fact]
    public void Saw_rain_draws_x_then_y_then_its_wait_and_counts_the_wait_down_in_ticks()
    {
        var g = Scene("""
              - name: rain
                components:
                  - spawnPilVurovne: { pil: valunDestr }
            """, seed: 9);
        // Starts from the game's seed, so it gives the same numbers as long as the draws are made
        // in the same order and ranges.
        var mirror = new GameRandom(9);
        var rain = g.Get<spawnPilVurovne>();
        for (int saw = 1; saw <= 3; saw++)
        {
            float x = mirror.Range(-12f, 18f), y = mirror.Range(-5f, 6.5f), wait = mirror.Range(0.1f, 1.5f);
            // In the first round no frame has run yet: the first saw and its wait are already
            // drawn by loading.
            Assert.Equal(new Vector2(x, y), Copies(g, "valunDestr")[^1].Position);
            Assert.Equal(wait, rain.timer);
            int ticks = 0;
            // Counts ticks by the same repeated float subtraction instead of dividing, so rounding
            // falls the same way. A wait of 0.11 goes 0.09, 0.07, 0.05, 0.03, 0.01, -0.01: six
            // ticks.
            for (float left = wait; left > 0; ticks++) left -= 0.02f;
            // One physics tick a frame.
            for (int i = 0; i < ticks - 1; i++) g.Game.RunFrame(0.02f);
            Assert.Equal(saw, Copies(g, "valunDestr").Count);
            // The tick that takes the wait to zero or below is the one that drops the next saw and
            // draws its numbers.
            g.Game.RunFrame(0.02f);
            Assert.Equal(saw + 1, Copies(g, "valunDestr").Count);
        }
    }

    [Fact]
    public void Meteor_spawner_draws_its_wait_then_x_then_y_then_the_next_wait_and_the_meteor_two_steps_a_tick()
    {
        var g = Scene("""
              - name: sky
                position: [5, 20]
                components:
                  - meteorSpawn: { meteorL: meteor, rand1: 1, rand2: 2, randX: 3, randY: 0.5 }
            """, seed: 5);
        var mirror = new GameRandom(5);
        float wait = mirror.Range(1f, 2f);
        // x must be drawn before y; C# evaluates the two initialisers from left to right.
        float x = 5 + mirror.Range(-3f, 3f), y = 20 + mirror.Range(-0.5f, 0.5f);
        while (Copies(g, "meteor").Count == 0) g.Game.RunFrame(0.02f);
        // The wait starts in the first frame, 0.02 s in.
        Assert.InRange(g.Game.Time.Now, wait + 0.02, wait + 0.041);
        var m = Copies(g, "meteor")[0];
        // An exact match: the meteor appears at its drawn place and has not flown yet.
        Assert.Equal(new Vector2(x, y), m.Position);
        // The next wait is drawn as the spawner starts over, before the meteor's first tick.
        mirror.Range(1f, 2f);
        // The meteor draws a fresh step for x and then for y in its tick, after the spawner's new
        // wait.
        float dx = mirror.Range(-0.12f, -0.08f), dy = mirror.Range(-0.12f, -0.08f);
        g.Game.RunFrame(0.02f);
        Assert.Equal(x + dx, m.Position.X, 5);
        Assert.Equal(y + dy, m.Position.Y, 5);
    }

    [Fact]
    public void Weighted_spawner_keeps_its_period_and_draws_the_first_three_at_its_place()
    {
        var g = Scene("""
              - name: holder
                position: [100, 100]
                children:
                  - name: gate
                    position: [2, 1]
                    components:
                      - spawner: { obj: [valunDestr, bombZone, stopMeteor, molniya], rand1: 0.5, rand2: 0.5 }
            """);
        g.Seconds(0.45);
        Assert.Empty(g.Scene.Roots.Where(r => r.Name.EndsWith("(Clone)")));
        g.Seconds(20);
        var spawned = g.Scene.Roots.Where(r => r.Name.EndsWith("(Clone)")).ToList();
        // 20.45 s at one every 0.5 s is 40, with one either way for rounding.
        Assert.InRange(spawned.Count, 39, 41);
        // Without LyuboeKolvo the fourth template is never picked, however long the list.
        Assert.DoesNotContain(spawned, o => o.Name == "molniya(Clone)");
        Assert.True(spawned.Count(o => o.Name == "valunDestr(Clone)") > spawned.Count / 2);
        // The place in its parent, taken as a world position.
        Assert.All(spawned, o => Assert.Equal(new Vector2(2, 1), o.Position));
    }

    [Fact]
    public void Any_count_spawner_draws_every_template_around_its_world_position()
    {
        var g = Scene("""
              - name: holder
                position: [100, 100]
                children:
                  - name: gate
                    position: [2, 1]
                    components:
                      - spawner: { obj: [valunDestr, bombZone, stopMeteor], rand1: 0.2, rand2: 0.4, LyuboeKolvo: true, RaznicaXY: true, randX: 2, randY: 1 }
            """);
        // Seeded with 3, the default of Scene, which this test does not override.
        var mirror = new GameRandom(3);
        // Wait, template, then x before y; the next wait follows at once.
        var expected = new List<(string, Vector2)>();
        for (int i = 0; i < 3; i++)
        {
            mirror.Range(0.2f, 0.4f);
            // With LyuboeKolvo the pick is an even draw over the indexes 0 to 2. The centre used
            // below is the world place, 100 + 2 and 100 + 1, unlike the weighted kind.
            var name = new[] { "valunDestr", "bombZone", "stopMeteor" }[mirror.Range(0, 3)];
            float x = 102 + mirror.Range(-2f, 2f), y = 101 + mirror.Range(-1f, 1f);
            expected.Add((name + "(Clone)", new Vector2(x, y)));
        }
        g.Seconds(20);
        var spawned = g.Scene.Roots.Where(r => r.Name.EndsWith("(Clone)")).ToList();
        Assert.Equal(expected, spawned.Take(3).Select(o => (o.Name, o.Position)));
        Assert.Equal(3, spawned.Select(o => o.Name).Distinct().Count());
        Assert.All(spawned, o =>
        {
            Assert.InRange(o.Position.X, 100, 104);
            Assert.InRange(o.Position.Y, 100, 102);
        });
    }

    [Fact]
    public void Saw_rain_drops_its_first_saw_at_once_all_inside_its_area_and_stops_while_paused()
    {
        // The spawner stands far away at (500, 500), so saws found between -12 and 18 prove that
        // the area is fixed in the world.
        var g = Scene("""
              - name: rain
                position: [500, 500]
                components:
                  - spawnPilVurovne: { pil: valunDestr }
            """);
        Assert.Single(Copies(g, "valunDestr"));
        g.Seconds(30);
        var saws = Copies(g, "valunDestr");
        // One every 0.1 to 1.5 s: about 37 in 30 s.
        Assert.InRange(saws.Count, 25, 60);
        Assert.All(saws, s =>
        {
            Assert.InRange(s.Position.X, -12, 18);
            Assert.InRange(s.Position.Y, -5, 6.5f);
        });
        // A time scale of 0 is the pause; five more seconds of frames must add no saw.
        g.Game.Time.Scale = 0;
        g.Seconds(5);
        Assert.Equal(saws.Count, Copies(g, "valunDestr").Count);
    }
}
