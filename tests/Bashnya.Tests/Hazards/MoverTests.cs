/*
 * Steps the moving hazards one physics tick at a time and compares positions with sums worked out
 * by hand. Small scenes are built from YAML by Scene, often with a Visitor body that the test
 * moves in and out of contact; Floor loads shipped floors where the real player is needed. Ticks
 * drives both and Track records a path. Positions are set directly on objects, and the contact is
 * seen in a later tick, so a test must run some ticks after a move before it looks. Speeds of Move
 * are in hundredths of a unit a tick: 5 moves 0.05.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Hazards;

/// <summary>
/// The movers on small scenes of the shipped templates and on the shipped floors, stepped one physics tick at a
/// time: sliding and swinging, carrying, flung debris, patrols, delayed and tipping planks, trap triggers.
/// </summary>
public sealed class MoverTests
{
    /// <summary>
    /// The length of a physics step in seconds. Passing it as the frame time gives one tick a
    /// frame, so 50 ticks are one second in the sums below.
    /// </summary>
    private const float Tick = 0.02f;

    /// <summary>A scene of these objects (YAML list items) with the shipped templates, loaded; content problems fail the test.</summary>
    private static TestGame Scene(string objects, GameRandom? random = null)
    {
        var g = new TestGame(shippedContent: true, random: random);
        g.AddScene("s", "objects:\n" + objects);
        return g.Load("s");
    }

    /// <summary>A small solid body of this name off to the left, for a test to move into contact areas.</summary>
    private static string Visitor(string name) =>
        $"\n  - name: {name}\n    position: [-5, 0]\n    components:\n      - RigidBody: {{ kind: Kinematic }}\n      - BoxCollider: {{ size: [0.5, 0.5] }}\n";

    /// <summary>Runs frames of exactly one physics tick each (the first also starts the scene's components).</summary>
    private static TestGame Ticks(TestGame g, int n)
    {
        for (int i = 0; i < n; i++) g.Game.RunFrame(Tick);
        return g;
    }

    /// <summary>The x (or y) of an object after each of n ticks.</summary>
    private static float[] Track(TestGame g, string path, int n, bool y = false)
    {
        // Entry i is the place after i + 1 ticks; the start itself is not recorded.
        var track = new float[n];
        for (int i = 0; i < n; i++)
        {
            Ticks(g, 1);
            track[i] = y ? g.Pos(path).Y : g.Pos(path).X;
        }
        return track;
    }

    private static TestGame Floor(string name)
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        // Both life values go into the store before the floor is loaded, so the player starts with
        // them.
        g.Store.SetInt("lifeMax", 5);
        g.Store.SetInt("lifeNow", 5);
        return g.Load(name);
    }

    [Fact]
    public void Move_swings_two_seconds_each_way_and_the_reversal_tick_already_goes_back()
    {
        var g = Scene("""
              - name: m
                components:
                  - Move: { speedX: 5, timeForMoveBackX: 2 }
            """);
        var x = Track(g, "m", 400);

        // Every tick moves 0.05 one way or the other; the far end is reached once per swing.
        for (int i = 1; i < x.Length; i++) Assert.Equal(0.05f, MathF.Abs(x[i] - x[i - 1]), 3);
        // The index of the farthest point; one more than it is the number of ticks of the outward
        // swing, 100 for 2 s, give or take one for the rounding of the countdown.
        int turn = Array.IndexOf(x, x.Max());
        Assert.InRange(turn + 1, 99, 101);
        Assert.True(x[turn + 1] < x[turn], "the reversal tick did not move back");
        // 100 ticks of 0.05 make 5 units; the range leaves room for a swing one tick shorter or
        // longer.
        Assert.InRange(x.Max(), 4.9f, 5.05f);
        Assert.InRange(x.Min(), -0.06f, 0.01f);
        // After two whole swings it is back where it started.
        Assert.InRange(x[2 * (turn + 1) - 1], -0.06f, 0.06f);
        // With swings of 100 ticks this index is 399, the last sample taken. The tolerance is
        // double that of the first return, as an error of a tick may add up over the second round.
        Assert.InRange(x[4 * (turn + 1) - 1], -0.12f, 0.12f);
    }

    /// <summary>
    /// The expected way is for 50 ticks. Growing speed: 2 gives 1 unit, and 0.1 more speed in each
    /// tick adds 0.1 * (1 + 2 + ... + 50) = 127.5 hundredths, 2.275 in all. The speed grows before
    /// the step, or the sum would end at 49. A stopTime of 0 or less, or stop, keeps the object
    /// from starting.
    /// </summary>
    [Theory]
    [InlineData("{ speedX: 5, stopTime: 0 }", 0, 0)]
    [InlineData("{ speedX: 5, stopTime: -3 }", 0, 0)]
    [InlineData("{ speedX: 5, stop: true }", 0, 0)]
    [InlineData("{ speedX: 5, stop: true, rotateSpeed: 3 }", 0, 0)]
    [InlineData("{ speedX: 5, stopTime: 0.5 }", 1.2f, 0)] // 24 ticks move, the 25th stops it for good
    [InlineData("{ speedX: 2, uskorenieX: 10 }", 1 + 0.1f * 50 * 51 / 2 / 100, 0)]
    [InlineData("{ speedY: -4, rotateSpeed: 3 }", 0, -2f)]
    public void Move_goes_by_its_speeds_stops_for_good_and_never_starts_when_stopped(string fields, float dx, float dy)
    {
        var g = Scene($$"""
              - name: m
                position: [1, 1]
                components:
                  - Move: {{fields}}
            """);
        Ticks(g, 50);
        Assert.Equal(1 + dx, g.Pos("m").X, 3);
        Assert.Equal(1 + dy, g.Pos("m").Y, 3);
        var m = g.Get<Move>("m");
        // A mover that is stopped from the start does not spin either, even with a rotateSpeed.
        if (dx == 0 && dy == 0) Assert.Equal(0, g.Obj("m").Rotation);
        // Running out leaves stop set and stopTime at exactly 0, not slightly below.
        if (fields.Contains("stopTime: 0.5")) Assert.True(m.stop && m.stopTime == 0);
        if (fields.Contains("rotateSpeed") && !m.stop) Assert.Equal(150, g.Obj("m").Rotation, 3);
        // The second 50 ticks prove that a stopped mover does not set off again.
        Ticks(g, 50);
        if (m.stop) Assert.Equal(1 + dx, g.Pos("m").X, 3);
    }

    [Fact]
    public void Move_extra_speed_and_spin_are_drawn_once_at_start_in_order_and_the_object_goes_after_its_time()
    {
        const int seed = 11;
        var g = Scene("""
              - name: right
                components:
                  - Move: { speedX: 5, speedY: 2, dopSpeed: 3, randomRotate: true, randomZnachenie: 6 }
              - name: left
                components:
                  - Move: { speedX: -5, dopSpeed: 3, DestroyTime: 0.5 }
            """, new GameRandom(seed));
        var r = new GameRandom(seed);
        // The mirror follows the order of the scene: the right object draws its extra speed and
        // then its spin, then the left draws its extra speed. The left has no randomRotate and
        // draws no spin.
        float dopRight = r.Range(-3f, 3f), spin = r.Range(-6f, 6f), dopLeft = r.Range(-3f, 3f);

        Ticks(g, 10);
        // The extra speed widens the horizontal speed the way it goes and always comes off the vertical one.
        Assert.Equal(10 * (5 + dopRight) / 100, g.Pos("right").X, 3);
        // With an extra speed of 2, for example, the right object goes 7 across and 2 - 2 = 0 up,
        // while the left goes -7 across and -2 up.
        Assert.Equal(10 * (2 - dopRight) / 100, g.Pos("right").Y, 3);
        Assert.Equal(10 * spin, g.Obj("right").Rotation, 2);
        Assert.Equal(10 * (-5 - dopLeft) / 100, g.Pos("left").X, 3);
        Assert.Equal(10 * -dopLeft / 100, g.Pos("left").Y, 3);

        // DestroyTime 0.5 is 25 ticks: after 24 the left object must still be there, after 27 it
        // must be gone.
        Ticks(g, 14);
        Assert.NotNull(g.Scene.FindPath("left"));
        Ticks(g, 3);
        Assert.Null(g.Scene.FindPath("left"));
        Assert.NotNull(g.Scene.FindPath("right"));
    }

    [Fact]
    public void A_hidden_mover_waits_until_it_is_shown()
    {
        var g = Scene("""
              - name: m
                active: false
                components:
                  - Move: { speedX: 5, timeForMoveBackX: 1 }
            """);
        // Longer than the swing of 50 ticks, so a clock running while hidden would have turned the
        // mover round before it is shown.
        Ticks(g, 60);
        Assert.Equal(0, g.Pos("m").X);
        g.Obj("m").SetActive(true);
        Ticks(g, 10);
        // Ten ticks at 0.05, going outward: the swing starts fresh when the object is shown.
        Assert.Equal(0.5f, g.Pos("m").X, 3);
    }

    /// <summary>
    /// The speed is cut towards zero, not rounded: 3.9 gives 3, -3.9 gives -3 and -0.9 gives 0. A
    /// stopped plank hands over 0 whatever its speed says.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 5)]
    [InlineData(3.9f, false, 3)]
    [InlineData(-3.9f, false, -3)]
    [InlineData(0.9f, false, 0)]
    [InlineData(-0.9f, false, 0)]
    [InlineData(5f, true, 0)]
    public void Carrying_plank_hands_its_whole_speed_to_the_rider_and_nothing_once_left(float speed, bool stop, int handed)
    {
        var g = Floor("floor8");
        var most = g.Get<Move>("most");
        // Changed after loading but before the first tick, which is when the components start.
        most.speedX = speed;
        most.timeForMoveBackX = 0;
        most.stop = stop;
        g.Obj("IGROK").Position = g.Pos("most") + new Vector2(0, 1.2f);
        Ticks(g, 30);
        Assert.Equal(handed, g.Get<igrok>("IGROK").addspeed);
        // The rider must have travelled with the plank; being handed a number is not enough.
        Assert.InRange(g.Pos("IGROK").X - g.Pos("most").X, -1.5f, 1.5f);

        // Off the plank and onto the start ledge: nothing handed any more.
        g.Obj("IGROK").Position = new Vector2(2, 0.9f);
        Ticks(g, 10);
        // The handed speed must go back to 0 on leaving, or the player would keep drifting on firm
        // ground.
        Assert.Equal(0, g.Get<igrok>("IGROK").addspeed);
    }

    [Fact]
    public void Carrying_plank_in_a_scene_without_a_player_character_just_slides()
    {
        // The body carries the player's name but has no igrok component, so the plank meets the
        // name without finding anything to hand its speed to.
        var g = Scene("""
              - use: platformaMove
                name: p
                set: { "Move.speedX": 5 }
            """ + Visitor("IGROK"));
        g.Obj("IGROK").Position = new Vector2(0, 0.6f);
        Ticks(g, 20);
        g.Obj("IGROK").Position = new Vector2(-5, 0);
        Ticks(g, 20);
        // 40 ticks of 0.05: neither the arrival nor the departure of the body held the plank up.
        Assert.Equal(2f, g.Pos("p").X, 3);
    }

    [Fact]
    public void Rider_stays_on_the_swinging_plank_and_the_lift_without_running()
    {
        var g = Floor("floor8");
        g.Obj("IGROK").Position = g.Pos("most") + new Vector2(0, 1.2f);
        // Eight seconds, enough for the plank to change direction if its swing is shorter, with no
        // key pressed.
        Ticks(g, 400);
        Assert.InRange(g.Pos("IGROK").X - g.Pos("most").X, -1.5f, 1.5f);
        Assert.InRange(g.Pos("IGROK").Y - g.Pos("most").Y, 1f, 1.3f);

        g.Obj("IGROK").Position = g.Pos("lift") + new Vector2(0, 1.2f);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 300; i++)
        {
            Ticks(g, 1);
            // Checked at each tick, so a rider who bounces off or sinks in for a moment is caught
            // too.
            Assert.InRange(g.Pos("IGROK").Y - g.Pos("lift").Y, 0.9f, 1.4f);
            lowest = MathF.Min(lowest, g.Pos("IGROK").Y);
            highest = MathF.Max(highest, g.Pos("IGROK").Y);
        }
        // Without this a lift that stood still would pass the check above.
        Assert.True(highest - lowest > 5.5f, $"the lift carried the rider {highest - lowest} units");
        Assert.Equal(0, g.Store.GetInt("smerti"));
    }

    /// <summary>
    /// The integer ranges leave out their upper end, so 41, -36, 8 and 4 are the highest values
    /// that can be drawn, and 28, -55, -9 and -5 the lowest.
    /// </summary>
    [Theory]
    [InlineData(41, -36, 8, 4)]
    [InlineData(28, -55, -9, -5)]
    public void Debris_flies_on_its_drawn_arc_spinning_and_is_gone_after_ten_seconds(int speedY, int pull, int speedX, int spin)
    {
        // Each draw is fixed at an end of its range: a draw from any other range would not get it.
        var rolls = new FixedRolls().Next(28, 42, speedY).Next(-55, -35, pull).Next(-9, 9, speedX).Next(-5, 5, spin);
        var g = Scene("""
              - use: oskolok
                name: o
                position: [0, 1]
            """, rolls);
        Ticks(g, 3);
        // The pull is added before the first step. With 41 and -36 the three steps are 40.64,
        // 40.28 and 39.92 hundredths, 120.84 together, so the piece rises by 1.2084.
        float vy = speedY + pull / 100f;
        float y = vy + (vy + pull / 100f) + (vy + 2 * pull / 100f);
        Assert.Equal(3 * speedX / 100f, g.Pos("o").X, 4);
        Assert.Equal(1 + y / 100, g.Pos("o").Y, 4);
        Assert.Equal(3 * spin, g.Obj("o").Rotation, 3);

        // Together with the first three this makes 498 ticks, just short of the 500 in ten
        // seconds; four more take it past them.
        Ticks(g, 10 * 50 - 5);
        Assert.NotNull(g.Scene.FindPath("o"));
        Assert.True(g.Pos("o").Y < -50, "the piece did not fall back");
        Ticks(g, 4);
        Assert.Null(g.Scene.FindPath("o"));
    }

    [Fact]
    public void Debris_draws_its_speeds_up_then_pull_then_sideways_then_spin()
    {
        const int seed = 5;
        var g = Scene("""
              - use: oskolok
                name: o
            """, new GameRandom(seed));
        var r = new GameRandom(seed);
        // The whole-number ranges matter as much as the order, since a float draw would not give
        // the same values. C# runs these initialisers from left to right, which sets the order up,
        // pull, sideways, spin.
        int speedY = r.Range(28, 42), pull = r.Range(-55, -35), speedX = r.Range(-9, 9), spin = r.Range(-5, 5);
        Ticks(g, 1);
        Assert.Equal(speedX / 100f, g.Pos("o").X, 5);
        Assert.Equal((speedY + pull / 100f) / 100, g.Pos("o").Y, 5);
        Assert.Equal(spin, g.Obj("o").Rotation, 4);
    }

    /// <summary>
    /// The blank line at the end gives the text a final line break, so that the object added after
    /// it starts on its own line. The path has two legs of 1 unit and a diagonal of 1.41 back to
    /// the start.
    /// </summary>
    private const string Waypoints = """
              - { name: a, position: [0, 0] }
              - { name: b, position: [1, 0] }
              - { name: c, position: [1, 1] }

            """;

    [Fact]
    public void Patrol_loops_through_its_waypoints_at_its_speed_pausing_at_each()
    {
        // KudaEdem is the index of the waypoint being headed for, and stoptimepointIzmenyaemoe is
        // the countdown now running. Giving it 0.1 at the start makes the patrol wait before its
        // first leg.
        var g = Scene(Waypoints + """
              - name: p
                position: [0, 0]
                components:
                  - PointMove: { speed: 25, pointForMove: [a, b, c], KudaEdem: 1, stoptimepoint: 0.2, stoptimepointIzmenyaemoe: 0.1 }
            """);
        var p = g.Get<PointMove>("p");
        // 0.1 s before setting off, then 0.05 units a tick: b in 20 ticks.
        Ticks(g, 5);
        Assert.Equal(Vector2.Zero, g.Pos("p"));
        Ticks(g, 19);
        // Nineteen steps of 0.05 leave it one short of b, with the index still unchanged.
        Assert.Equal(0.95f, g.Pos("p").X, 4);
        Assert.Equal(1, p.KudaEdem);
        Ticks(g, 1);
        Assert.Equal(new Vector2(1, 0), g.Pos("p"));
        // In the tick of arrival the place becomes exactly that of the waypoint, the index moves
        // on and the countdown is filled from stoptimepoint.
        Assert.Equal(2, p.KudaEdem);
        Assert.Equal(0.2f, p.stoptimepointIzmenyaemoe, 4);
        Ticks(g, 10);
        Assert.Equal(new Vector2(1, 0), g.Pos("p"));
        // The pause counts down in steps of 0.02 and may round to a tick more.
        Ticks(g, 21);
        Assert.Equal(new Vector2(1, 1), g.Pos("p"));
        // After the last waypoint, index 2, the index wraps to 0.
        Assert.Equal(0, p.KudaEdem);
        // From the last waypoint back to the first, straight across: 1.41 units in 29 ticks.
        Ticks(g, 11 + 14);
        Assert.Equal(g.Pos("p").X, g.Pos("p").Y, 4);
        // Fourteen steps of 0.05 are 0.7 along the diagonal, 0.495 on each axis, so about 0.505 is
        // left; the range allows for a tick more or less of pause.
        Assert.InRange(g.Pos("p").X, 0.45f, 0.6f);
        Ticks(g, 15);
        Assert.Equal(Vector2.Zero, g.Pos("p"));
        Assert.Equal(1, p.KudaEdem);
    }

    [Fact]
    public void Patrol_with_one_waypoint_stays_there_and_a_second_waypoint_in_the_same_place_takes_over_the_pause()
    {
        var g = Scene("""
              - { name: a, position: [0.3, 0] }
              - { name: b, position: [2, 0] }
              - { name: b2, position: [2, 0] }
              - name: one
                components:
                  - PointMove: { speed: 10, pointForMove: [a] }
              - name: two
                components:
                  - PointMove: { speed: 50, pointForMove: [b, b2, a], stoptimepoint: 0.5 }
            """);
        var two = g.Get<PointMove>("two");
        // At speed 50 a tick covers 0.1, so the 2 units to b take the whole 20 ticks.
        Ticks(g, 20);
        Assert.Equal(new Vector2(2, 0), g.Pos("two"));
        Assert.Equal(1, two.KudaEdem);
        // The tick after, b2 counts as reached too, while the pause runs, and its pause starts over.
        Ticks(g, 1);
        Assert.Equal(2, two.KudaEdem);
        Assert.Equal(0.5f, two.stoptimepointIzmenyaemoe, 4);

        Ticks(g, 60);
        Assert.Equal(new Vector2(0.3f, 0), g.Pos("one"));
        // With a single waypoint the next index wraps back to 0. At 0.02 a tick it was reached
        // after 15 ticks.
        Assert.Equal(0, g.Get<PointMove>("one").KudaEdem);
    }

    [Theory]
    [InlineData("pointForMove: []", "PointMove.pointForMove", "at least one waypoint")]
    [InlineData("pointForMove: [a, b], KudaEdem: 2", "PointMove.KudaEdem", "2 is not a waypoint index (0 to 1)")]
    [InlineData("pointForMove: [a, b], KudaEdem: -1", "PointMove.KudaEdem", "-1 is not a waypoint index")]
    [InlineData("pointForMove: [a, ghost, b]", "PointMove.pointForMove", "nothing at \"ghost\"")]
    [InlineData("pointForMove: [a, \"\", b]", "PointMove.pointForMove", "an empty entry")]
    public void Broken_patrol_is_refused_by_the_check_and_when_run_is_logged_once_and_stands_still(string fields, string field, string message)
    {
        var g = new TestGame(shippedContent: true);
        g.Content.AddScene("broken", $$"""
            objects:
              - { name: a, position: [3, 0] }
              - { name: b, position: [3, 3] }
              - name: p
                components:
                  - PointMove: { speed: 50, {{fields}} }
            """, "extra/broken.yaml");
        var problem = Assert.Single(g.Content.Check(g.Game), x => x.File == "extra/broken.yaml");
        // The PointMove entry is on the sixth line of the YAML above, counted from "objects:";
        // adding a line before it changes this number.
        Assert.Equal(("p", field, 6), (problem.Object, problem.Field, problem.Line));
        Assert.Contains(message, problem.Message);

        Assert.True(g.Game.LoadSceneNow("broken"));
        Assert.Single(g.Log.Lines, l => l.StartsWith("content:") && l.Contains("extra/broken.yaml:6") && l.Contains(field));
        // Taken with the check above, the matching line is also the sole content line in the log.
        Assert.Single(g.Log.Lines, l => l.StartsWith("content:"));
        Ticks(g, 100);
        Assert.Equal(Vector2.Zero, g.Pos("p"));
    }

    [Fact]
    public void Patrol_whose_next_waypoint_is_removed_stops_where_it_is()
    {
        var g = Scene(Waypoints + """
              - name: p
                components:
                  - PointMove: { speed: 25, pointForMove: [a, b, c], KudaEdem: 1 }
            """);
        Ticks(g, 10);
        g.Scene.Remove(g.Obj("b"));
        // One tick for the removal to take effect before the resting place is noted.
        Ticks(g, 1);
        var at = g.Pos("p");
        Ticks(g, 50);
        Assert.Equal(at, g.Pos("p"));
        // Standing still is not enough, since a component that failed in each tick would do so
        // too; the log must show no exception.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Sinking_plank_sets_off_after_its_wait_and_moves_a_second_twice()
    {
        var g = Floor("floor14");
        var doska = g.Get<otsrochkaMove>("doska1");
        float top = g.Pos("doska1").Y;
        g.Obj("IGROK").Position = g.Pos("doska1") + new Vector2(0, 1.3f);
        var y = new List<float>();
        for (int t = 0; t < 300 && y.Count < 150; t++)
        {
            Ticks(g, 1);
            // Sampling starts with the tick in which the touch is noticed, so the indexes of y
            // count ticks from there and do not depend on how long the player fell.
            if (!doska.tronul) continue;
            // The landing set it off; the player steps back to the ledge and watches.
            if (y.Count == 5) g.Obj("IGROK").Position = new Vector2(2, 0.9f);
            y.Add(g.Pos("doska1").Y);
        }
        // The first sample below the start, so entry set already includes one step down.
        int set = y.FindIndex(v => v < top);
        // 0.6 s still (a tick for the timer to be seen), 1 s down at 0.08 a tick, 0.2 s still, 1 s more.
        Assert.InRange(set, 30, 32);
        // Fifty steps counting entry set, 50 * 0.08 = 4 units down. Ten ticks later the plank must
        // still be there, in its pause of 0.2 s.
        Assert.Equal(top - 50 * 0.08f, y[set + 49], 3);
        Assert.Equal(y[set + 49], y[set + 59], 4);
        // Sixty ticks after the first leg's start comes the second; the extra tick lets a rounded
        // countdown finish. Both legs together make 8 units.
        Assert.Equal(top - 100 * 0.08f, y[set + 60 + 49 + 1], 2);
        Assert.Equal(y[set + 110], y[^1], 4);
        Assert.True(doska.stop);
        Assert.Equal(0, g.Store.GetInt("smerti"));
    }

    [Fact]
    public void Delayed_mover_moving_from_the_start_is_cut_short_by_the_touch_and_a_later_touch_starts_nothing()
    {
        var g = Scene("""
              - name: d
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - otsrochkaMove: { speedX: 10, wait1: 0.2, wait2: 0.4 }
            """ + Visitor("IGROK"));
        // The plank is not waiting for a touch: its speed is set and it slides 10 ticks of 0.1 at
        // once.
        Ticks(g, 10);
        Assert.Equal(1f, g.Pos("d").X, 3);
        g.Obj("IGROK").Position = g.Pos("d");
        Ticks(g, 150);
        // Moving all along, the touch limits it: 0.2 s on, then 1 s given, renewed 0.4 s later for 1 s more:
        // 80 ticks from the touch, the waits counted in ticks from the tick that saw it.
        float x = g.Pos("d").X;
        // The 80 ticks are 10 for wait1, 20 for wait2 and 50 for the renewed second. The renewal
        // replaces what was left of the first second instead of adding to it.
        Assert.Equal(1 + 0.1f * 80, x, 3);

        // The plank has moved 8 units away from the body, so this is a new touch, and it must not
        // start the mover again.
        g.Obj("IGROK").Position = g.Pos("d");
        Ticks(g, 100);
        Assert.Equal(x, g.Pos("d").X, 4);
    }

    [Fact]
    public void Tipping_plank_turns_a_quarter_from_the_first_touch()
    {
        var g = Floor("floor14");
        var naklon = g.Get<rotateGradusActivate>("naklon1");
        g.Obj("IGROK").Position = g.Pos("naklon1") + new Vector2(-0.5f, 1.3f);
        // -1 means not seen yet. The loop ends at the first tick that finds the plank inactive
        // after it was active.
        int start = -1, stop = -1;
        for (int t = 0; t < 200 && stop < 0; t++)
        {
            Ticks(g, 1);
            if (start < 0 && naklon.active)
            {
                start = t;
                // The player is taken off at once, so the rest of the turn must go on without
                // contact.
                g.Obj("IGROK").Position = new Vector2(2, 0.9f);
            }
            if (start >= 0 && !naklon.active) stop = t;
        }
        // 1.5 degrees a tick up to a quarter turn (sin 45° rounded down makes it 90 on the dot): 60 ticks.
        Assert.Equal(60, stop - start);
        Assert.Equal(90, g.Obj("naklon1").Rotation, 2);
        // A further second shows that it rests at the quarter turn and does not creep on.
        Ticks(g, 50);
        Assert.Equal(90, g.Obj("naklon1").Rotation, 2);
        Assert.Equal(0, g.Store.GetInt("smerti"));
    }

    [Fact]
    public void Tipping_plank_touched_again_after_it_stopped_turns_one_step_a_touch()
    {
        var g = Scene("""
              - name: t
                components:
                  - BoxCollider: { size: [3, 0.5], isTrigger: true }
                  - rotateGradusActivate: { rotatespeed: 10 }
            """ + Visitor("IGROK"));
        var t = g.Get<rotateGradusActivate>("t");
        g.Obj("IGROK").Position = Vector2.Zero;
        // Nine steps of 10 degrees reach 90; the other ticks pass with the body still touching,
        // which must not turn it further.
        Ticks(g, 20);
        Assert.Equal(90, g.Obj("t").Rotation, 3);
        Assert.False(t.active);
        for (int touch = 1; touch <= 2; touch++)
        {
            g.Obj("IGROK").Position = new Vector2(-5, 0);
            // Some ticks apart, so that the end of the contact is noticed and the return counts as
            // a new touch.
            Ticks(g, 3);
            g.Obj("IGROK").Position = Vector2.Zero;
            Ticks(g, 5);
            // The step comes before the test for the quarter turn, so a new touch adds 10 degrees
            // and stops at once: 100, then 110.
            Assert.Equal(90 + 10 * touch, g.Obj("t").Rotation, 3);
        }
    }

    [Fact]
    public void Trap_plate_shows_the_ball_and_opens_its_niche_then_the_gate_hides_it_and_flings_the_rubble()
    {
        var g = Floor("floor15");
        Assert.False(g.Obj("katok").ActiveSelf);
        // Placed right on the plate; three ticks are enough for the contact to be seen and the
        // plate to be removed.
        g.Obj("IGROK").Position = g.Pos("plita");
        Ticks(g, 3);
        Assert.True(g.Obj("katok").ActiveSelf);
        // The plate does two things in one touch: it shows katok and hides zaslon, then goes
        // itself.
        Assert.False(g.Obj("zaslon").ActiveSelf);
        Assert.Null(g.Scene.FindPath("plita"));
        Ticks(g, 20);
        Assert.True(g.Pos("katok").X > 0.5f, "the ball did not roll");

        // Standing in the gateway sets nothing off; walking out of it does.
        g.Obj("IGROK").Position = g.Pos("porog");
        Ticks(g, 5);
        Assert.False(g.Obj("vorota").ActiveSelf);
        // Two units to the side is outside the gateway, and this leaving is what sets off the
        // second trap.
        g.Obj("IGROK").Position = g.Pos("porog") + new Vector2(2, 0);
        Ticks(g, 3);
        Assert.True(g.Obj("vorota").ActiveSelf);
        Assert.False(g.Obj("katok").ActiveSelf);
        Assert.Null(g.Scene.FindPath("porog"));
        // The pieces are children of vorota, so they come to life when it is shown.
        var rubble = g.Obj("vorota").Children.Where(c => c.Name == "oskolok").ToList();
        Assert.Equal(5, rubble.Count);
        Ticks(g, 10);
        Assert.All(rubble, r => Assert.True(r.Position.Y > 3.5f, "a piece did not fly up"));
        Assert.Equal(0, g.Store.GetInt("smerti"));
    }

    /// <summary>
    /// The leave column tells which kind acts on the way out, and acts tells whether the targets
    /// must switch. The rows with kamen show that a body of another name uses the trap up without
    /// switching anything.
    /// </summary>
    [Theory]
    [InlineData("activateOrMoveTraps", "IGROK", false, true)]
    [InlineData("activateOrMoveTraps", "kamen", false, false)]
    [InlineData("activateOrMoveTrapsOut", "IGROK", true, true)]
    [InlineData("activateOrMoveTrapsOut", "kamen", true, false)]
    public void Trap_trigger_acts_for_the_player_only_but_any_contact_removes_it(string type, string visitor, bool leave, bool acts)
    {
        var g = Scene($$"""
              - name: trap
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - {{type}}: { activator: shown, deactivator: hidden, canDestroy: true }
              - { name: shown, active: false }
              - { name: hidden }
            """ + Visitor(visitor));
        Ticks(g, 2);
        g.Obj(visitor).Position = Vector2.Zero;
        Ticks(g, 3);
        // The entry kind must be gone by now, while the other one still waits for the body to
        // leave.
        Assert.Equal(!leave, g.Scene.FindPath("trap") == null);
        if (leave)
        {
            Assert.False(g.Obj("shown").ActiveSelf);
            g.Obj(visitor).Position = new Vector2(5, 0);
            Ticks(g, 3);
            Assert.Null(g.Scene.FindPath("trap"));
        }
        Assert.Equal(acts, g.Obj("shown").ActiveSelf);
        // hidden is checked as the mirror of shown, so a trap that switched one of the two targets
        // alone would fail.
        Assert.Equal(!acts, g.Obj("hidden").ActiveSelf);
    }

    [Fact]
    public void Trap_trigger_without_targets_or_removal_acts_on_every_entry()
    {
        // Both traps stand at the origin, so each move of the body enters or leaves both. The
        // second has no fields set and must put up with having nothing to switch.
        var g = Scene("""
              - name: trap
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - activateOrMoveTraps: { activator: shown }
              - { name: shown, active: false }
              - name: empty
                components:
                  - BoxCollider: { size: [1, 1], isTrigger: true }
                  - activateOrMoveTrapsOut: {}
            """ + Visitor("IGROK"));
        for (int i = 0; i < 2; i++)
        {
            g.Obj("IGROK").Position = Vector2.Zero;
            Ticks(g, 3);
            Assert.True(g.Obj("shown").ActiveSelf);
            // Hidden again by the test, so the second round passes only if the new entry shows it
            // anew.
            g.Obj("shown").SetActive(false);
            g.Obj("IGROK").Position = new Vector2(-5, 0);
            Ticks(g, 3);
        }
        // Without canDestroy a trap outlives its use, here after two full rounds of entering and
        // leaving.
        Assert.NotNull(g.Scene.FindPath("trap"));
        Assert.NotNull(g.Scene.FindPath("empty"));
    }
}
