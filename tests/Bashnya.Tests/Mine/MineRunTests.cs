/*
 * Plays the shipped "bonusLvl" scene frame by frame. Enter fills the store, loads the scene and
 * runs one frame; tests then drop templates on the figure, move it onto the lava or the finish, or
 * call the run's methods, and step frames before reading results. Hearts, coins and rubies of the
 * current run live in the bonusLvl component, while the store holds the lasting totals, which
 * NaKartu credits on the way back to the map. Spawners and countdown wait for the start button, so
 * a test that skips it can examine one mechanism alone.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Game.Mine;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Mine;

/// <summary>The shipped mine scene: setup, pickups, hits, armour and lava, the spawners, the auto-farm, the endings and the credit.</summary>
public sealed class MineRunTests
{
    /// <summary>The mine scene from the shipped content with the store filled first, after one frame.</summary>
    internal static TestGame Enter(Action<TestGame>? fill = null, int seed = 1)
    {
        var g = new TestGame(seed, shippedContent: true);
        fill?.Invoke(g);
        return g.Load("bonusLvl").Frames(1);
    }

    private static bonusLvl Run(TestGame g) => g.Get<bonusLvl>();

    private static bool Shown(TestGame g, string path) => g.Obj(path).ActiveInHierarchy;

    /// <summary>
    /// Hearts are the ten objects h1 to h10, and the count of active ones is the number shown.
    /// </summary>
    private static int HeartsShown(TestGame g) => Enumerable.Range(1, 10).Count(i => g.Obj($"UI/hp/h{i}").ActiveSelf);

    // Drops a template's copy right on the figure, as if it fell there.
    private static SceneObject DropOnFigure(TestGame g, string template)
    {
        // The copy falls into contact at the figure's current place, so callers run a few frames
        // afterwards for the hit or pickup to register.
        Assert.True(g.Content.TryGetTemplate(template, out var t));
        return g.Scene.Spawn(t, g.Pos("IGROK"));
    }

    [Fact]
    public void A_first_visit_stores_the_six_base_values_and_starts_with_three_hearts()
    {
        // Nothing is stored beforehand, so the six values read below were written by the scene
        // itself.
        var g = Enter();
        Assert.Equal(10, g.Store.GetInt(Keys.autoferma));
        Assert.Equal(2f, g.Store.GetFloat(Keys.timeOtChasikov));
        Assert.Equal(3, g.Store.GetInt(Keys.rubinHp));
        Assert.Equal(1f, g.Store.GetFloat(Keys.dopZoloto));
        Assert.Equal(8, g.Store.GetInt(Keys.maxBronya));
        Assert.Equal(30, g.Store.GetInt(Keys.timerMax));
        var run = Run(g);
        // The run must also have taken the stored values over: three hearts, 30 seconds, 2 seconds
        // for a clock.
        Assert.Equal((3, 3, 30, 2f), (run.maxhp, run.nowhp, run.maxtimer, run.chasikiVzyal));
        Assert.Equal(3, HeartsShown(g));
        Assert.False(Shown(g, "UI/rezult"));
        Assert.False(Shown(g, "IGROK/bronya"));
    }

    [Fact]
    public void Values_above_the_base_are_kept()
    {
        // The auto-farm value 4 lies below its base of 10 and is still kept: it is an interval, so
        // a shorter one is the better one.
        var g = Enter(g =>
        {
            g.Store.SetInt(Keys.rubinHp, 7);
            g.Store.SetInt(Keys.timerMax, 45);
            g.Store.SetFloat(Keys.timeOtChasikov, 3.3f);
            g.Store.SetInt(Keys.autoferma, 4);
        });
        Assert.Equal((7, 45, 3.3f), (Run(g).maxhp, Run(g).maxtimer, Run(g).chasikiVzyal));
        Assert.Equal(4, g.Store.GetInt(Keys.autoferma));
        Assert.Equal(7, HeartsShown(g));
    }

    [Fact]
    public void Pickups_count_pop_their_counter_and_vanish()
    {
        var g = Enter();
        var timer = g.Get<TimerBonusLvl>();
        // Kept so that its child "monetka" can be looked up later; that child must be gone once
        // the coin is taken.
        var coin = DropOnFigure(g, "padMonetka");
        DropOnFigure(g, "padRubin");
        DropOnFigure(g, "padChasiki");
        DropOnFigure(g, "padKey");
        g.Frames(4);
        var run = Run(g);
        // A coin is worth a random 1 to 3, hence a range here and the run's own number in the
        // label check further down.
        Assert.InRange(run.monetki, 1, 3);
        Assert.Equal(1, run.rubini);
        Assert.Equal(2f, timer.bonusTime);
        // A key goes straight into the store, while coins and rubies wait in the run until the
        // results.
        Assert.Equal(1, g.Store.GetInt(Keys.supersundukkey));
        Assert.Null(coin.Find("monetka"));
        Assert.True(g.Obj("UI/monetki").LocalScale.X > 1.8f);
        Assert.True(g.Obj("UI/rubini").LocalScale.X > 1.8f);
        Assert.True(g.Obj("UI/timer").LocalScale.X > 1.8f);

        // The pops shrink back by 0.05 a tick to their size; the counters show the run's numbers.
        g.Seconds(0.5);
        // Shrinking from 2 to 1 takes 20 ticks of 0.02 s, which is 0.4 s, so the half second above
        // is enough.
        Assert.Equal(1f, g.Obj("UI/monetki").LocalScale.X, 3);
        Assert.Equal(1f, g.Obj("UI/timer").LocalScale.X, 3);
        Assert.Equal(run.monetki.ToString(), g.Get<Label>("UI/monetki/count").text);
        Assert.Equal("1", g.Get<Label>("UI/rubini/count").text);
        Assert.Equal("1", g.Get<Label>("UI/keys").text);
    }

    [Fact]
    public void Coins_are_one_to_three_each_and_every_amount_comes_up()
    {
        // One coin is taken per seed. Comparing the sorted set with exactly 1, 2, 3 shows both
        // that each amount occurs and that nothing outside the range does.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var g = Enter(seed: seed);
            DropOnFigure(g, "padMonetka");
            g.Frames(4);
            seen.Add(Run(g).monetki);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void Three_hits_beyond_the_armour_end_a_three_heart_run_and_the_last_grants_no_armour()
    {
        var g = Enter();
        DropOnFigure(g, "padUron");
        g.Frames(4);
        Assert.Equal(2, Run(g).nowhp);
        Assert.True(Shown(g, "IGROK/bronya"));
        Assert.True(g.Get<Shake>().shakeDuration > 0.3f);
        Assert.True(g.Get<RigidBody>("IGROK").Velocity.Y > 5, "a hit throws the figure up");

        // Armour lasts maxBronya × 10 ticks: 8 × 0.2 s.
        g.Seconds(1.5);
        // The two checks, at about 1.5 s and 1.7 s, sit on either side of the 1.6 s at which the
        // armour ends.
        Assert.True(Shown(g, "IGROK/bronya"));
        g.Seconds(0.2);
        Assert.False(Shown(g, "IGROK/bronya"));

        g.Seconds(1);
        DropOnFigure(g, "padUron");
        g.Frames(4);
        Assert.Equal(1, Run(g).nowhp);
        Assert.True(Shown(g, "IGROK/bronya"));
        Assert.Equal(1, HeartsShown(g));

        // The wait must outlast the 1.6 s of armour from the second hit, or the third drop would
        // take no heart.
        g.Seconds(2.5);
        DropOnFigure(g, "padUron");
        g.Frames(4);
        Assert.Equal(0, Run(g).nowhp);
        // The hit that takes the last heart goes to the results instead of starting armour.
        Assert.False(Shown(g, "IGROK/bronya"));
        Assert.True(Shown(g, "UI/rezult"));
        Assert.Equal(0, HeartsShown(g));
    }

    [Fact]
    public void A_hit_during_armour_changes_nothing_but_the_lava_burns_through_and_grants_armour_again()
    {
        // Five hearts leave room for two losses without reaching the results, which would stop
        // further hits.
        var g = Enter(g => g.Store.SetInt(Keys.rubinHp, 5));
        DropOnFigure(g, "padUron");
        g.Frames(4);
        Assert.Equal(4, Run(g).nowhp);
        float armour = Run(g).ArmourLeft;

        DropOnFigure(g, "padUron");
        g.Frames(4);
        Assert.Equal(4, Run(g).nowhp);

        // The figure is put into the lava while the armour from the first hit still runs, so the
        // heart lost next shows that armour does not hold lava off.
        g.Obj("IGROK").Position = g.Pos("uronOtLavi");
        g.Frames(4);
        Assert.Equal(3, Run(g).nowhp);
        Assert.True(Run(g).ArmourLeft > armour - 0.5f, "the lava starts the armour afresh");
        Assert.True(g.Get<RigidBody>("IGROK").Velocity.Y > 15, "the lava throws the figure high");
    }

    [Fact]
    public void The_lava_takes_the_last_heart_and_the_hits_stop_at_the_results()
    {
        var g = Enter();
        // Set directly to skip the earlier hits and their armour waits; the next loss is the last
        // one.
        Run(g).nowhp = 1;
        g.Obj("IGROK").Position = g.Pos("uronOtLavi");
        g.Frames(3);
        Assert.Equal(0, Run(g).nowhp);
        Assert.True(Shown(g, "UI/rezult"));

        // Over: nothing is picked up any more.
        DropOnFigure(g, "padRubin");
        DropOnFigure(g, "padKey");
        g.Frames(4);
        Assert.Equal(0, Run(g).rubini);
        Assert.Equal(0, g.Store.GetInt(Keys.supersundukkey));
    }

    [Fact]
    public void The_finish_ends_the_run_and_goes_away()
    {
        var g = Enter();
        // Starting the run sets the countdown going, which gives the unchanged timer text at the
        // end its meaning: the finish has stopped it.
        g.Click("UI/startMenu/start");
        g.Obj("IGROK").Position = g.Pos("finish");
        g.Frames(2);
        Assert.True(Shown(g, "UI/rezult"));
        Assert.Null(g.Scene.FindObject("finish"));
        string shown = g.Get<Label>("UI/timer").text;
        g.Seconds(3);
        Assert.Equal(shown, g.Get<Label>("UI/timer").text);
    }

    /// <summary>
    /// The rolls sit on the edges of the bands: 1 to 100, 101 to 150, 151 to 180, 181 to 199 and
    /// 200 alone, so the slots weigh 100, 50, 30, 19 and 1 out of 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(150, 1)]
    [InlineData(151, 2)]
    [InlineData(180, 2)]
    [InlineData(181, 3)]
    [InlineData(199, 3)]
    [InlineData(200, 4)]
    public void The_weighted_spawner_picks_by_its_bands(int roll, int slot)
    {
        // Pick takes the roll as an argument, so the bands are checked without any randomness.
        var spawner = Enter().Get<spawnerBonusLvl>("spawner1");
        Assert.Same(spawner.obj[slot], spawner.Pick(roll));
    }

    [Fact]
    public void The_weighted_spawners_drop_the_commonest_most_and_stop_after_the_run()
    {
        var g = Enter(seed: 5);
        g.Click("UI/startMenu/start");
        var counts = new Dictionary<string, int>();
        var seen = new HashSet<SceneObject>();
        // Looks at spawned copies among the scene's roots. Add returns true the first time an
        // object is met, so a copy that lives for many frames counts once. It runs after each
        // single frame in the loops, to catch copies that vanish soon.
        void Count()
        {
            foreach (var o in g.Scene.Roots)
                if (o.Name.EndsWith("(Clone)") && o.TemplateName != null && seen.Add(o))
                    counts[o.TemplateName] = counts.GetValueOrDefault(o.TemplateName) + 1;
        }
        for (int i = 0; i < 20 * 60; i++)
        {
            // Keep the run going: no heart is lost while the figure stands in the lava's armour.
            Run(g).nowhp = 10;
            g.Frames(1);
            Count();
        }
        // The order follows from the band weights, but these are random draws, so the fixed seed
        // belongs to the check.
        Assert.True(counts.GetValueOrDefault("padMonetka") > counts.GetValueOrDefault("padUron"));
        Assert.True(counts.GetValueOrDefault("padUron") > counts.GetValueOrDefault("padChasiki"));
        Assert.Contains(g.Log.Lines, l => l is "1" or "2" or "3");

        // A chain in its wait when the results show completes that cycle, then stops: six chains, six drops at most.
        Run(g).PodvedenieItogov();
        int before = seen.Count;
        for (int i = 0; i < 10 * 60; i++) { g.Frames(1); Count(); }
        Assert.InRange(seen.Count - before, 0, 6);
        int after = seen.Count;
        g.Seconds(10);
        Count();
        Assert.Equal(after, seen.Count);
    }

    [Fact]
    public void The_equal_odds_spawner_logs_and_drops_each_of_its_templates()
    {
        var g = Enter(seed: 2);
        var spawner = g.Get<spawnerRavniyShansPoLyubomuKolvu>("spawnerRavniy");
        // The chains are started by hand without pressing start, so no countdown ends the run
        // during the 3600 frames.
        for (int chain = 0; chain < 4; chain++) spawner.StartSpawn();
        for (int i = 0; i < 60 * 60; i++)
        {
            Run(g).nowhp = 10;
            g.Frames(1);
        }
        var rolls = g.Log.Lines.Where(l => l is "1" or "2" or "3").Distinct().Order().ToList();
        Assert.Equal(["1", "2", "3"], rolls);
        // 0 and 4 are the neighbours of the valid rolls, so a range that is off by one at either
        // end would show up here.
        Assert.DoesNotContain(g.Log.Lines, l => l is "0" or "4");
    }

    [Fact]
    public void The_auto_farm_adds_four_coins_in_a_forty_second_run()
    {
        var g = Enter();
        // The base 30 seconds plus 10 make a run of 40. At the base interval of 10 seconds the
        // farm pays at 10, 20, 30 and 40, and the 45 seconds below go past the end.
        g.Get<TimerBonusLvl>().bonusTime = 10;
        // Only the countdown and the farm: no spawner drops anything.
        g.Get<TimerBonusLvl>().StartTime();
        Run(g).AutoFerma();
        g.Seconds(45);
        Assert.True(Shown(g, "UI/rezult"));
        Assert.Equal(4, Run(g).monetki);
    }

    [Fact]
    public void The_auto_farm_reads_its_interval_each_cycle()
    {
        var g = Enter(g => g.Store.SetInt(Keys.autoferma, 2));
        Run(g).AutoFerma();
        // At an interval of 2 the coins come at 2 s and 4 s; the extra 0.1 s keeps the check clear
        // of the second one.
        g.Seconds(4.1);
        Assert.Equal(2, Run(g).monetki);
        // The cycle already waiting still pays its coin, which makes three. The next one reads 0
        // and the farm adds nothing more.
        g.Store.SetInt(Keys.autoferma, 0);
        g.Seconds(10);
        Assert.Equal(3, Run(g).monetki);
    }

    /// <summary>
    /// 7 × 1.5 = 10.5 is credited as 10. A total of 20,000,001 is too large for a float to hold
    /// exactly, so the sum must be done in integers to give 20,000,011. In the last row 6 more
    /// would overflow, and the total stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(7, 1.5f, 0, 10, 10)]
    [InlineData(0, 5f, 0, 0, 0)]
    [InlineData(10, 1.1f, 0, 11, 11)]
    [InlineData(7, 1.5f, 20_000_001, 10, 20_000_011)]
    [InlineData(3, 2f, int.MaxValue - 2, 6, int.MaxValue)]
    public void NaKartu_credits_the_coins_times_the_gold_and_the_rubies_then_loads_the_map(int coins, float gold, int total, int product, int expected)
    {
        var g = Enter(g =>
        {
            g.Store.SetFloat(Keys.dopZoloto, gold);
            g.Store.SetInt(Keys.moneti, total);
            g.Store.SetInt(Keys.rubini, 4);
        });
        // The counters are set before the results are drawn up, because the result labels show
        // them.
        Run(g).monetki = coins;
        Run(g).rubini = 2;
        Run(g).PodvedenieItogov();
        g.Frames(2);
        Assert.Equal("=" + product, g.Get<Label>("UI/rezult/monetiNamnogh").text);
        Assert.Equal(coins.ToString(), g.Get<Label>("UI/rezult/coins").text);
        Assert.Equal("2", g.Get<Label>("UI/rezult/rubies").text);

        // Press and release are sent by hand so that no frame passes before the second NaKartu
        // call.
        g.Button("UI/rezult/NaKartu").Press();
        g.Button("UI/rezult/NaKartu").Release(true);
        // A second press in the same frame credits nothing more.
        Run(g).NaKartu();
        g.Frames(1);
        Assert.Equal(expected, g.Store.GetInt(Keys.moneti));
        // 4 stored plus 2 from the run; a double credit would give 8.
        Assert.Equal(6, g.Store.GetInt(Keys.rubini));
        Assert.Equal("map", g.Game.SceneName);
    }

    [Fact]
    public void Leaving_before_the_start_credits_an_empty_haul()
    {
        var g = Enter(g => g.Store.SetInt(Keys.moneti, 55));
        g.Click("UI/startMenu/leave");
        Assert.Equal("map", g.Game.SceneName);
        Assert.Equal(55, g.Store.GetInt(Keys.moneti));
        Assert.Equal(0, g.Store.GetInt(Keys.rubini));
    }

    [Fact]
    public void The_map_ticket_leads_into_the_mine_and_its_haul_comes_home()
    {
        var g = new TestGame(1, shippedContent: true);
        g.Store.SetText(Keys.imya, "Tester");
        g.Store.SetInt(Keys.biletRubin, 1);
        g.Load("map").Frames(1).Click("Canvas/rubinButton").Frames(1);
        Assert.Equal("bonusLvl", g.Game.SceneName);
        // The ticket is spent on entering the mine, before the run has started.
        Assert.Equal(0, g.Store.GetInt(Keys.biletRubin));
        g.Click("UI/startMenu/start");
        Assert.Null(g.Scene.FindPath("UI/startMenu"));
        DropOnFigure(g, "padRubin");
        g.Frames(4);
        // Overwrites whatever the spawners or the farm may have added, so the credited amount is
        // fixed: 9 at the base gold factor of 1.
        Run(g).monetki = 9;
        Run(g).PodvedenieItogov();
        g.Frames(1).Click("UI/rezult/NaKartu").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
        Assert.Equal(9, g.Store.GetInt(Keys.moneti));
        Assert.Equal(1, g.Store.GetInt(Keys.rubini));

        // No ticket left: the button only shows its message.
        g.Click("Canvas/rubinButton");
        Assert.Equal("map", g.Game.SceneName);
        Assert.True(g.Obj("Canvas/rubinButton/message").ActiveSelf);
    }
}
