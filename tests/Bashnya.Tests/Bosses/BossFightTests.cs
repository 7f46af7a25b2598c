using Bashnya.Game.Bosses;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Util;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Bosses;

/// <summary>
/// The brick boss of floor 10 and the torch boss of floor 30, played in their shipped scenes: the attack draws and
/// their timing, the key and the way on, the player's death, a restart in the middle of a fight.
/// </summary>
public class BossFightTests
{
    private static readonly string[] TorchAttackLines =
        ["бег!", "столбы!", "двусторонний дождь!", "левый дождь!", "правый дождь!", "снаряды внвн!", "снаряды внв!", "снаряды внвнв!", "снаряды мвммвм!", "снаряды внм!"];

    private static TestGame Floor(string scene, int seed = 7, GameRandom? random = null)
    {
        var g = new TestGame(seed: seed, shippedContent: true, random: random);
        g.Store.SetInt("lifeMax", 5);
        g.Store.SetInt("lifeNow", 5);
        return g.Load(scene);
    }

    /// <summary>Runs one physics tick a frame for this many seconds, handing each tick's new spawned copies to <paramref name="spawned"/>.</summary>
    private static void Ticks(TestGame g, double seconds, Action<SceneObject>? spawned = null)
    {
        var seen = new HashSet<SceneObject>(g.Scene.Roots);
        for (int i = 0; i < Math.Round(seconds / GameTime.FixedStep); i++)
        {
            g.Game.RunFrame(GameTime.FixedStep);
            foreach (var o in g.Scene.Roots)
                if (seen.Add(o)) spawned?.Invoke(o);
        }
    }

    /// <summary>Keeps the player out of harm: with its component off, no deadly contact reaches it.</summary>
    private static void Untouchable(TestGame g) => g.Get<igrok>().Enabled = false;

    /// <summary>Puts the player out of harm on the roof of floor 10's exit, where no key comes.</summary>
    private static void OutOfReach(TestGame g)
    {
        Untouchable(g);
        g.Obj("IGROK").Position = new System.Numerics.Vector2(-9.8f, 2.5f);
    }

    private static int AttackLines(TestGame g) => g.Log.Lines.Count(l => TorchAttackLines.Contains(l));

    [Fact]
    public void Brick_boss_never_throws_the_key_twice_in_a_row_and_waits_out_its_cooldown()
    {
        var g = Floor("floor10");
        OutOfReach(g);
        g.Obj("boss").SetActive(true);
        var attacks = new List<(string Name, double At)>();
        Ticks(g, 600, o =>
        {
            if (!o.Name.StartsWith("boss")) return;
            string name = o.Name.Replace("(Clone)", "");
            // A repeated attack spawns several copies; only its first one marks the attack.
            if (attacks.Count > 0 && attacks[^1].Name == name && name != "bossKlyuch" && g.Game.Time.Now - attacks[^1].At < 0.5) return;
            attacks.Add((name, g.Game.Time.Now));
        });

        var keys = attacks.Where(a => a.Name == "bossKlyuch").ToList();
        Assert.True(keys.Count > 20, $"only {keys.Count} key throws in 600 s");
        for (int i = 1; i < attacks.Count; i++)
            Assert.False(attacks[i].Name == "bossKlyuch" && attacks[i - 1].Name == "bossKlyuch", $"key thrown twice in a row at {attacks[i].At:F2} s");
        // The cooldown outlasts one attack: two key throws are at least two attacks of 1.3 s apart.
        for (int i = 1; i < keys.Count; i++) Assert.True(keys[i].At - keys[i - 1].At >= 2.6 - 1e-6, $"key throws {keys[i].At - keys[i - 1].At:F2} s apart");
        Assert.Equal(["bossKamen", "bossKirpich", "bossKlyuch", "bossTriKirpicha"], attacks.Select(a => a.Name).Distinct().Order());
    }

    [Fact]
    public void Brick_boss_key_cooldown_set_in_the_scene_holds_the_key_back()
    {
        var g = Floor("floor10");
        OutOfReach(g);
        g.Get<AttacksBoss0>("boss").timer = 20;
        g.Obj("boss").SetActive(true);
        var firstKey = double.NaN;
        Ticks(g, 120, o => { if (o.Name == "bossKlyuch(Clone)" && double.IsNaN(firstKey)) firstKey = g.Game.Time.Now; });
        Assert.True(firstKey >= 20 - 1e-6, $"first key at {firstKey:F2} s");
    }

    [Fact]
    public void Brick_boss_both_key_numbers_throw_the_key_and_a_taken_key_opens_the_gate_for_good()
    {
        // 5 and 6 both throw the key; once it is taken only 1 to 4 are drawn, whatever the cooldown holds.
        var rolls = new FixedRolls(7).Next(1, 7, 5).Next(1, 5, 3).Next(1, 7, 6).Next(1, 5, 1);
        var g = Floor("floor10", random: rolls);
        OutOfReach(g);
        var names = new List<string>();
        g.Obj("boss").SetActive(true);
        Ticks(g, 1.3 * 4 - 0.1, o => { if (o.Name.StartsWith("boss")) names.Add(o.Name); });
        // After a key throw the cooldown holds the next draw to 1 to 4; the one after may be the key again.
        Assert.Equal(["bossKlyuch(Clone)", "bossTriKirpicha(Clone)", "bossKlyuch(Clone)", "bossKirpich(Clone)"], names);

        Assert.True(g.Obj("reshetka").ActiveSelf);
        Assert.False(g.Obj("reshetkaPodnyata").ActiveSelf);
        var boss = g.Get<AttacksBoss0>("boss");
        boss.klucVzyal = true;
        boss.timer = 0;
        Ticks(g, 60, o => Assert.NotEqual("bossKlyuch(Clone)", o.Name));
        Assert.InRange(boss.rand, 1, 4);
        Assert.False(g.Obj("reshetka").ActiveSelf);
        Assert.True(g.Obj("reshetkaPodnyata").ActiveSelf);
    }

    [Fact]
    public void Brick_boss_stones_fall_from_height_five_over_the_middle_wherever_the_boss_stands()
    {
        var rolls = new FixedRolls(3);
        for (int i = 0; i < 40; i++) rolls.Next(1, 7, 4);
        var g = Floor("floor10", random: rolls);
        OutOfReach(g);
        g.Obj("boss").Position = new System.Numerics.Vector2(-3, 4);
        var stones = new List<System.Numerics.Vector2>();
        g.Obj("boss").SetActive(true);
        Ticks(g, 3.3 * 20 - 0.1, o => { if (o.Name == "bossKamen(Clone)") stones.Add(o.Position); });
        Assert.Equal(100, stones.Count);
        // Seen after the tick they came in, so a stone may have begun to fall.
        Assert.All(stones, s => Assert.InRange(s.Y, 4.95f, 5f));
        Assert.Equal(Enumerable.Range(-4, 9).Select(x => (float)x), stones.Select(s => s.X).Distinct().Order());
    }

    [Fact]
    public void Only_the_player_takes_the_brick_boss_key()
    {
        var g = Floor("floor10");
        Untouchable(g);
        g.Obj("boss").SetActive(true);
        Ticks(g, 0.1);
        Assert.True(g.Content.TryGetTemplate("bossKlyuch", out var set));
        var key = g.Scene.Spawn(set, new System.Numerics.Vector2(-6, 3));
        // Bricks and stones fall through the lying key; it stays until the player comes.
        Ticks(g, 2);
        Assert.False(g.Get<AttacksBoss0>("boss").klucVzyal);
        var lying = key.Children.Single(c => c.Name == "klyuch");
        g.Get<igrok>().Enabled = true;
        g.Obj("IGROK").Position = lying.Position;
        Ticks(g, 0.1);
        Assert.True(g.Get<AttacksBoss0>("boss").klucVzyal);
        Assert.DoesNotContain(key.Children, c => c.Name == "klyuch");
    }

    [Fact]
    public void Brick_boss_hidden_and_shown_again_goes_on_throwing()
    {
        var g = Floor("floor10");
        OutOfReach(g);
        var boss = g.Obj("boss");
        boss.SetActive(true);
        Ticks(g, 5);
        boss.SetActive(false);
        Ticks(g, 5);
        int thrown = 0;
        boss.SetActive(true);
        Ticks(g, 10, o => { if (o.Name.StartsWith("boss")) thrown++; });
        Assert.True(thrown >= 3, $"{thrown} throws in 10 s after the boss came back");
    }

    [Fact]
    public void Two_deadly_things_touching_the_player_in_one_tick_cost_one_life()
    {
        var g = Floor("floor10");
        Ticks(g, 0.1);
        Assert.True(g.Content.TryGetTemplate("bossKirpich", out var brick));
        var at = g.Obj("IGROK").Position;
        g.Scene.Spawn(brick, at);
        g.Scene.Spawn(brick, at + new System.Numerics.Vector2(0, 0.3f));
        // The death's slow motion lasts to the next tick: 0.02 s of game time at 0.015, 1.33 s.
        Ticks(g, 1.5);
        Assert.Equal(4, g.Store.GetInt("lifeNow"));
        Assert.Equal(1, g.Store.GetInt("smerti"));
    }

    [Fact]
    public void Two_keys_taken_in_one_tick_open_the_gate_once()
    {
        var g = Floor("floor10");
        Untouchable(g);
        g.Obj("boss").SetActive(true);
        Ticks(g, 0.1);
        Assert.True(g.Content.TryGetTemplate("bossKlyuch", out var set));
        var sets = new[] { g.Scene.Spawn(set, new System.Numerics.Vector2(-6, 3)), g.Scene.Spawn(set, new System.Numerics.Vector2(-6, 3)) };
        Ticks(g, 2);
        var lying = sets[0].Children.Single(c => c.Name == "klyuch").Position;
        g.Get<igrok>().Enabled = true;
        g.Obj("IGROK").Position = lying;
        Ticks(g, 0.1);
        Assert.All(sets, s => Assert.DoesNotContain(s.Children, c => c.Name == "klyuch"));
        Assert.True(g.Get<AttacksBoss0>("boss").klucVzyal);
        Assert.False(g.Obj("reshetka").ActiveSelf);
        Assert.True(g.Obj("reshetkaPodnyata").ActiveSelf);
    }

    [Fact]
    public void Restarting_floor_ten_after_the_key_closes_the_gate_and_sleeps_the_boss_again()
    {
        var g = Floor("floor10");
        g.Obj("boss").SetActive(true);
        g.Get<AttacksBoss0>("boss").klucVzyal = true;
        Ticks(g, 0.1);
        Assert.False(g.Obj("reshetka").ActiveSelf);
        g.Get<menu>().Restart();
        Ticks(g, 0.1);
        Assert.True(g.Obj("reshetka").ActiveSelf);
        Assert.False(g.Obj("boss").ActiveSelf);
        Assert.False(g.Get<AttacksBoss0>("boss").klucVzyal);
    }

    [Fact]
    public void Torch_boss_fight_is_exactly_eighteen_draws_and_ends_with_the_torches_out_and_the_key()
    {
        var g = Floor("floor30");
        Untouchable(g);
        var boss = g.Get<Boss2script>();
        Ticks(g, 1);
        Assert.Equal(18, boss.fakeloZarydi);
        Assert.False(g.Obj("zamok/kluch").ActiveSelf);
        g.Obj("boiUI/boi").SetActive(true);
        g.Click("boiUI/boi");
        // A second press during the fight starts no second loop.
        Ticks(g, 5);
        g.Click("boiUI/boi");

        var drawnAt = new List<double>();
        for (int i = 0; i < 10000 && AttackLines(g) < 18; i++)
        {
            Ticks(g, GameTime.FixedStep);
            if (AttackLines(g) > drawnAt.Count) drawnAt.Add(g.Game.Time.Now);
        }
        Assert.Equal(18, AttackLines(g));
        // One loop: every draw waits for the attack before it (the shortest, the run, takes 1 s) and 0.6 s more.
        Assert.All(drawnAt.Zip(drawnAt.Skip(1)), p => Assert.True(p.Second - p.First >= 1.6 - 1e-6, $"draws {p.Second - p.First:F2} s apart"));
        Ticks(g, 30);
        Assert.Equal(18, AttackLines(g));
        Assert.Equal(0, boss.fakeloZarydi);
        foreach (var n in new[] { 1, 2, 3 })
        {
            Assert.False(g.Obj("fakel" + n).ActiveSelf);
            Assert.True(g.Obj("fon" + n).ActiveSelf);
        }
        Assert.True(g.Obj("zamok/kluch").ActiveSelf);
    }

    [Fact]
    public void Torch_boss_torches_go_out_after_the_sixth_twelfth_and_eighteenth_draw()
    {
        var g = Floor("floor30");
        Untouchable(g);
        g.Get<Boss2script>().StartFight();
        var outAt = new Dictionary<int, int>();
        for (int i = 0; i < 20000 && outAt.Count < 3; i++)
        {
            Ticks(g, GameTime.FixedStep);
            for (int n = 1; n <= 3; n++)
                if (!outAt.ContainsKey(n) && !g.Obj("fakel" + n).ActiveSelf) outAt[n] = AttackLines(g);
        }
        Assert.Equal(new Dictionary<int, int> { [1] = 6, [2] = 12, [3] = 18 }, outAt);
    }

    [Fact]
    public void Torch_boss_draws_two_to_four_all_run_and_the_run_turns_the_volleys_round()
    {
        // The draw is from [2, 14): 2, 3 and 4 are the run; 9 is the first volley, from whichever side the boss stands.
        var rolls = new FixedRolls(7).Next(2, 14, 2).Next(2, 14, 9).Next(2, 14, 3).Next(2, 14, 9).Next(2, 14, 4).Next(2, 14, 9);
        var g = Floor("floor30", random: rolls);
        Untouchable(g);
        var volleys = new List<(string Name, float X)>();
        var picture = g.Get<SpriteRenderer>("boss");
        Ticks(g, 0.1);
        Assert.False(picture.flipX);
        g.Get<Boss2script>().StartFight();
        Ticks(g, 3 + 3 * (0.6 + 1 + 0.6 + 3.4) + 0.1, o => { if (o.Name.StartsWith("snaryad")) volleys.Add((o.Name, o.Position.X)); });
        Assert.Equal(["бег!", "снаряды внвн!", "бег!", "снаряды внвн!", "бег!", "снаряды внвн!"], g.Log.Lines.Where(l => TorchAttackLines.Contains(l)));
        Assert.Equal([("snaryadVnvnL(Clone)", -42f), ("snaryadVnvn(Clone)", 42f), ("snaryadVnvnL(Clone)", -42f)], volleys);
        // The last run took the boss to the left-hand place: its picture turned on crossing x = 0.
        Assert.Equal(g.Obj("tochka2").Position, g.Obj("boss").Position);
        Assert.True(picture.flipX);
    }

    [Fact]
    public void Torch_boss_draws_only_from_two_to_thirteen()
    {
        var draws = new List<(int, int)>();
        var g = Floor("floor30", random: new RecordingRandom(7, draws));
        Untouchable(g);
        g.Get<Boss2script>().StartFight();
        Ticks(g, 120);
        Assert.Contains((2, 14), draws);
        Assert.All(draws, d => Assert.Contains(d, new[] { (2, 14), (-13, 14), (1, 3), (-3, 26), (-25, 3) }));
    }

    [Fact]
    public void Torch_boss_stops_after_the_players_death_and_a_restart_brings_a_fresh_fight()
    {
        var g = Floor("floor30");
        Untouchable(g);
        g.Get<Boss2script>().StartFight();
        Ticks(g, 12);
        int before = AttackLines(g);
        Assert.InRange(before, 1, 17);
        g.Get<igrok>().Enabled = true;
        g.Get<igrok>().Umer();
        Ticks(g, 30);
        // An attack drawn while the player was dying still runs, then the loop is over.
        Assert.InRange(AttackLines(g), before, before + 1);
        Assert.False(g.Obj("IGROK").ActiveSelf);
        Assert.True(g.Obj("fakel3").ActiveSelf);

        g.Get<menu>().Restart();
        Ticks(g, 0.1);
        var boss = g.Get<Boss2script>();
        Assert.Equal(18, boss.fakeloZarydi);
        Assert.True(g.Obj("fakel1").ActiveSelf);
        Assert.False(g.Obj("zamok/kluch").ActiveSelf);
    }

    [Fact]
    public void Taking_the_torch_boss_key_opens_the_door()
    {
        var g = Floor("floor30");
        Ticks(g, 0.1);
        g.Get<Boss2script>().fakeloZarydi = 0;
        Ticks(g, 0.1);
        Assert.True(g.Obj("zamok/kluch").ActiveInHierarchy);
        g.Obj("IGROK").Position = g.Obj("zamok/kluch").Position;
        Ticks(g, 0.1);
        Assert.False(g.Obj("zamok").ActiveSelf);
        Assert.True(g.Obj("dverOtkrita").ActiveSelf);
    }

    /// <summary>The game's random source, noting the bounds of every whole-number draw.</summary>
    private sealed class RecordingRandom(int seed, List<(int, int)> draws) : GameRandom(seed)
    {
        public override int Range(int a, int b)
        {
            draws.Add((a, b));
            return base.Range(a, b);
        }
    }
}
