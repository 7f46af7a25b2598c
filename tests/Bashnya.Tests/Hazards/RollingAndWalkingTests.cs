/*
 * Exercises boulders, bombs and walking enemies by building a tiny scene from text, running game
 * time and checking positions, removals and stored counters. Most tests go through Scene, which
 * adds a camera entry with the floor number and loads the result; the last one loads a whole
 * shipped floor instead. Boulders and bricks are spawned from templates after the load, while
 * bombs and enemies are part of the scene text. Expected distances and times follow from a physics
 * tick of 0.02 seconds, and fixed seeds keep the random draws repeatable.
 */
using System.Numerics;
using Bashnya.Game.Hazards;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Hazards;

/// <summary>Boulders, bombs and walking enemies through the shipped templates in small scenes.</summary>
public sealed class RollingAndWalkingTests
{
    /// <summary>
    /// The objects text is pasted straight after the camera entry, so each item must be a list
    /// entry indented by two spaces and the text must begin at the start of a line.
    /// </summary>
    private static TestGame Scene(string objects, int seed = 5, int floor = 6)
    {
        var g = new TestGame(seed, shippedContent: true);
        g.AddScene("t", $"objects:\n  - name: cam\n    components:\n      - CamStartMove: {{ numberLevel: {floor} }}\n" + objects);
        return g.Load("t");
    }

    /// <summary>
    /// Spawned copies are found by the "(Clone)" suffix on their name, and those already marked
    /// removed are left out, so the count means surviving boulders.
    /// </summary>
    private static List<SceneObject> Boulders(TestGame g) =>
        g.Scene.Roots.Where(o => o.Name == "valun(Clone)" && !o.IsRemoved).ToList();

    private static Bashnya.Platform.Content.Template Template(TestGame g, string name) =>
        g.Content.TryGetTemplate(name, out var t) ? t : throw new InvalidOperationException("no template " + name);

    private static SceneObject Boulder(TestGame g, Vector2 at) => g.Scene.Spawn(Template(g, "valun"), at);

    [Fact]
    public void Boulder_draws_its_size_rolls_left_and_ends_at_the_stop_strip()
    {
        // The ground spans x -30 to 30 with its top at y 0, and the strip stands 20 units left of
        // the spawn point. At the slowest speed, 2 units a second, the 12 seconds run below cover
        // 24 units, so even the slowest draw gets there.
        var g = Scene("""
              - { use: blok, position: [0, -1], scale: [60, 2] }
              - { use: valunDestr, position: [-10, 2], scale: [1, 6] }
            """);
        var b = Boulder(g, new Vector2(10, 3));
        float size = b.LocalScale.X;
        Assert.InRange(size, 0.25f, 2f);
        Assert.Equal(size, b.LocalScale.Y);
        Assert.Equal(size * 100, b.GetComponent<RigidBody>()!.Mass, 2);
        g.Seconds(1);
        var x1 = b.Position.X;
        g.Seconds(1);
        // 2 to 4.5 units a second to the left, resting on the ground.
        Assert.InRange(x1 - b.Position.X, 1.9f, 4.6f);
        // A resting boulder has its centre about half its size above the ground: size 1 should sit
        // near y 0.5, and 0.4 to 0.6 is accepted.
        Assert.InRange(b.Position.Y, size * 0.4f, size * 0.6f);
        Assert.NotEqual(0f, b.Rotation);
        g.Seconds(10);
        Assert.True(b.IsRemoved);
    }

    [Fact]
    public void Boulder_draws_its_size_then_spin_then_speed()
    {
        var g = Scene("", seed: 4);
        // A second generator with the scene's seed replays the draws, so this holds only while
        // size, spin and speed are the first three values taken and in this order. Any earlier
        // draw in the scene would shift them all.
        var mirror = new Bashnya.Platform.Util.GameRandom(4);
        float razmer = mirror.Range(0.25f, 2f), rotate = mirror.Range(-3f, 3f), speed = mirror.Range(-9f, -4f);
        var b = Boulder(g, new Vector2(0, 10));
        Assert.Equal(new Vector2(razmer, razmer), b.LocalScale);
        Assert.Equal(razmer * 100, b.GetComponent<RigidBody>()!.Mass, 3);
        // One frame of 0.02 seconds is one tick, which moves the boulder by a hundredth of its
        // speed: a draw of -9 gives -0.09 a tick, or 4.5 units a second to the left.
        g.Game.RunFrame(0.02f);
        // In the air: only its own roll moves it sideways.
        Assert.Equal(speed / 100, b.Position.X, 4);
        Assert.Equal(rotate, b.Rotation, 4);
    }

    [Fact]
    public void Of_two_boulders_that_meet_the_smaller_goes_and_equal_ones_both_stay()
    {
        var g = Scene("  - { use: blok, position: [0, -1], scale: [60, 2] }\n");
        var big = Boulder(g, new Vector2(0, 3));
        var small = Boulder(g, new Vector2(3, 3));
        // Sizes are overwritten after spawning, because the spawn has already drawn random ones
        // and the outcome must depend on a known difference.
        big.LocalScale = new Vector2(1.5f, 1.5f);
        small.LocalScale = new Vector2(0.5f, 0.5f);
        g.Frames(1);
        // The larger one is still while the smaller one rolls into it.
        big.GetComponent<valunMove>()!.Enabled = false;
        g.Seconds(3);
        Assert.True(small.IsRemoved);
        Assert.False(big.IsRemoved);

        var g2 = Scene("  - { use: blok, position: [0, -1], scale: [60, 2] }\n");
        var a = Boulder(g2, new Vector2(0, 3));
        var c = Boulder(g2, new Vector2(3, 3));
        a.LocalScale = c.LocalScale = Vector2.One;
        // Only the right-hand boulder rolls now. The gap between the two is 2 units, which it
        // crosses in at most one second, so 3 seconds are enough for them to meet.
        a.GetComponent<valunMove>()!.Enabled = false;
        g2.Seconds(3);
        Assert.Equal(2, Boulders(g2).Count);
    }

    /// <summary>
    /// The blank last line makes the text end in a newline, which lets a test append one more list
    /// entry. The bomb is wired to show vzriv and hide treshina, so those two objects tell whether
    /// its work was done.
    /// </summary>
    private const string BombRig = """
          - { use: treshina, position: [20, 2], scale: [1, 4] }
          - { use: vzriv, position: [20, 1] }
          - name: bomba
            position: [0, 0]
            components:
              - BoxCollider: { size: [0.7, 0.7], isTrigger: true }
              - BombVzriv: { vzriv: bomba/iskra, objActive: vzriv, objDeactive: treshina }
            children:
              - name: iskra
                active: false
          - { use: bombZone, position: [0, 0], scale: [4, 4] }

        """;

    [Fact]
    public void Lit_bomb_in_its_zone_goes_off_on_the_125th_tick_and_does_its_work()
    {
        var g = Scene(BombRig + "  - { use: bombActivator, position: [0, -0.6] }\n");
        var bomb = g.Get<BombVzriv>();
        var body = g.Obj("bomba");
        // One physics tick a frame from here on.
        while (!bomb.bombStart) g.Game.RunFrame(0.02f);
        Assert.True(g.Obj("bomba/iskra").ActiveSelf);
        int ticks = 0;
        while (!body.IsRemoved) { g.Game.RunFrame(0.02f); ticks++; }
        // Lit in the contact step of one tick, it burns from the next: 5 / 0.04 = 125 ticks.
        Assert.Equal(125, ticks);
        Assert.True(g.Obj("vzriv").ActiveSelf);
        Assert.False(g.Obj("treshina").ActiveSelf);
    }

    [Fact]
    public void Bomb_carried_out_of_its_zone_goes_off_without_its_work_and_an_unlit_one_never_does()
    {
        var g = Scene(BombRig + "  - { use: bombActivator, position: [0, -0.6] }\n");
        var body = g.Obj("bomba");
        g.Frames(2);
        Assert.True(g.Get<BombVzriv>().bombStart);
        // The zone reaches only 2 units either side of x 0, so x 8 is well outside. The fuse goes
        // on burning: 125 ticks are 2.5 seconds, inside the 3 that follow.
        body.Position = new Vector2(8, 0);
        g.Seconds(3);
        Assert.True(body.IsRemoved);
        Assert.False(g.Obj("vzriv").ActiveSelf);
        Assert.True(g.Obj("treshina").ActiveSelf);

        // With no activator in the scene nothing lights the bomb, and 10 seconds is four times the
        // length of a fuse.
        var g2 = Scene(BombRig);
        g2.Seconds(10);
        Assert.False(g2.Obj("bomba").IsRemoved);
        Assert.False(g2.Get<BombVzriv>().bombStart);
    }

    /// <summary>
    /// Holds only the enemy; the test spawns the brick itself, relative to where the enemy has
    /// walked by then.
    /// </summary>
    private const string EnemyAndBrick = """
          - { use: vrag, position: [0, 0] }
        """;

    /// <summary>
    /// The first number becomes the camera's numberLevel and the second is what one brick should
    /// add to the stored count: 1 on floor 7, nothing on floor 0.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(0, 0)]
    public void Brick_knocks_the_enemy_out_for_good_and_each_brick_counts_only_on_a_floor(int floor, int counted)
    {
        var g = Scene(EnemyAndBrick, floor: floor);
        var enemy = g.Obj("vrag");
        g.Seconds(1);
        // 2.5 hundredths a tick: 1.25 units a second to the right.
        Assert.InRange(enemy.Position.X, 1.1f, 1.4f);
        var brick = g.Scene.Spawn(Template(g, "kirpichL"), enemy.Position + new Vector2(1.5f, 0.5f));
        g.Seconds(0.5);
        Assert.True(brick.IsRemoved);
        // Being knocked out renames the object, so a later lookup by "vrag" would miss it; the
        // test keeps using the reference it took earlier.
        Assert.Equal("otstrelenniy", enemy.Name);
        Assert.Equal("enemy_out", enemy.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(enemy.Find("zvezdochki")!.ActiveSelf);
        Assert.False(enemy.Find("umer")!.ActiveSelf);
        Assert.Equal(0f, enemy.GetComponent<Vrag>()!.speed);
        Assert.Equal(counted, g.Store.GetInt("ubilVragov"));
        var x = enemy.Position.X;
        g.Seconds(1);
        Assert.Equal(x, enemy.Position.X);

        // A knocked-out enemy still takes bricks, and each one counts.
        var again = g.Scene.Spawn(Template(g, "kirpichL"), enemy.Position + new Vector2(1.5f, 0.5f));
        g.Seconds(0.5);
        Assert.True(again.IsRemoved);
        Assert.Equal(2 * counted, g.Store.GetInt("ubilVragov"));
    }

    [Fact]
    public void Enemy_walking_into_the_player_kills()
    {
        var g = new TestGame(seed: 5, shippedContent: true);
        g.Store.SetInt("lifeNow", 3);
        // Lives are stored before the load, so the floor starts with them in place. Exactly one
        // death is expected after 14 seconds, though three lives were given.
        g.Load("floor7");
        // The walker that starts in the open walks into the player standing still.
        g.Seconds(14);
        Assert.Equal(1, g.Store.GetInt("smerti"));
    }
}
