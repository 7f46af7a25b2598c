/*
 * Checks labels, a show/hide switch and a panel that take their state from the game's store. Each
 * case writes a small scene as text, fills the store, loads the scene, runs frames and reads the
 * result back. LabelScene and Labels do this for Stats, naming the labels l0, l1 and so on in the
 * order of the modes, and Text reads one by that index. ValueLabel does it for a label bound to
 * one key, and the Panel scene serves the size buttons. The labels start as "scene", so an
 * untouched label can be told from a written one.
 */
using Bashnya.Game.Core;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Core;

/// <summary>Statistics labels, the value label, the show-while-equal switch and the top information panel.</summary>
public sealed class StatsTests
{
    /// <summary>
    /// The doubled dollar sign makes {{ }} the placeholders, so the single braces reach the scene
    /// as they stand. The blank line at the end of the template matters: a raw string drops the
    /// line break before its closing quotes, and without that line the next object would start on
    /// the end of this one.
    /// </summary>
    private static string LabelScene(params string[] modes) =>
        "objects:\n" + string.Concat(modes.Select((m, i) => $$"""
              - name: l{{i}}
                components:
                  - Label: { text: scene }
                  - Stats: { whatWeNeedToShow: "{{m}}" }

            """));

    // Builds a scene of Stats labels, lets the caller fill the store, loads it and runs a frame.
    private static TestGame Labels(Action<TestGame> fill, string[] modes, int seed = 1, Func<DateTime>? now = null)
    {
        var g = new TestGame(seed, now: now).AddScene("s", LabelScene(modes));
        // The store must be filled before Load, because some modes write their label on creation
        // and do not look at the key again.
        fill(g);
        return g.Load("s").Frames(1);
    }

    private static string Text(TestGame g, int i = 0) => g.Get<Label>("l" + i).text;

    /// <summary>
    /// 65 seconds splits into 1 minute and 5 seconds, padded to "1:05". 299 is the last value shown
    /// as a time, since 300 already makes five minutes, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(65, "1:05")]
    [InlineData(299, "4:59")]
    [InlineData(300, "too long..")]
    [InlineData(5000, "too long..")]
    [InlineData(-5, "0:00")]
    public void Best_time_shows_minutes_and_seconds_below_five_minutes(int seconds, string shown)
    {
        var g = Labels(g => g.Store.SetInt(Keys.timerLevel(12), seconds), ["timerLevel12"]);
        Assert.Equal(shown, Text(g));
    }

    /// <summary>
    /// Zeros only fill up to three digits and nothing is cut: 42 becomes "042", while 1234 keeps
    /// its four digits.
    /// </summary>
    [Theory]
    [InlineData(0, "000")]
    [InlineData(7, "007")]
    [InlineData(42, "042")]
    [InlineData(123, "123")]
    [InlineData(1234, "1234")]
    public void Clear_count_shows_at_least_three_digits(int clears, string shown)
    {
        var g = Labels(g => g.Store.SetInt(Keys.prowelLevel(60), clears), ["prowelLevel60"]);
        Assert.Equal(shown, Text(g));
    }

    /// <summary>
    /// Near misses of real modes: a level number of 61, a level with a leading zero, a mode without
    /// its number, a wrong capital and a longer word that begins with a real one.
    /// </summary>
    [Theory]
    [InlineData("timerLevel61")]
    [InlineData("timerLevel07")]
    [InlineData("prowelLevel")]
    [InlineData("Moneti")]
    [InlineData("monetiDrop")]
    [InlineData("")]
    public void Unknown_mode_word_leaves_the_label_as_the_scene_made_it(string mode)
    {
        var g = Labels(g =>
        {
            // These values would give a loose match away: reading "timerLevel07" as level 7 would
            // show "0:30", and ignoring case in "Moneti" would show "5".
            g.Store.SetInt(Keys.timerLevel(7), 30);
            g.Store.SetInt(Keys.moneti, 5);
        }, [mode]).Frames(5);
        Assert.Equal("scene", Text(g));
    }

    // The rarity table as the design gives it; owning exactly one rarity must move only that rarity's label.
    public static TheoryData<string, string[]> OwnedRarities => new()
    {
        { "none", ["1/26", "0/20", "0/10", "0/5"] },
        { "bronze", ["26/26", "0/20", "0/10", "0/5"] },
        { "silver", ["1/26", "20/20", "0/10", "0/5"] },
        { "gold", ["1/26", "0/20", "10/10", "0/5"] },
        { "diamond", ["1/26", "0/20", "0/10", "5/5"] },
    };

    /// <summary>
    /// With no skin key set, the bronze label already reads 1/26, and opening the whole rarity
    /// gives 26 rather than 27, so the skin counted from the start must not be counted twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(OwnedRarities))]
    public void Skin_labels_count_each_rarity_of_the_table(string owned, string[] shown)
    {
        var numbers = RarityTable.Of(owned);
        var g = Labels(g => { foreach (var n in numbers) g.Store.SetInt(Keys.skinOpen(n), 1); },
            ["medSkins", "serebroSkins", "zolotoSkins", "almazSkins"]);
        // Labels l0 to l3 follow the order of the modes passed above, which is also the order of
        // the expected texts: bronze, silver, gold, diamond.
        Assert.Equal(shown, Enumerable.Range(0, 4).Select(i => Text(g, i)));
    }

    [Fact]
    public void Counter_and_sum_modes_show_the_store()
    {
        var g = Labels(g =>
        {
            // Each amount is a different power of two or ten, so a sum tells which keys went into
            // it. "opens" adds all four opened counts, 1 + 10 + 100 + 1000 = 1111.
            g.Store.SetInt(Keys.buster, 1);
            g.Store.SetInt(Keys.korobka, 2);
            g.Store.SetInt(Keys.sunduk, 4);
            // Left out of "dropAll", which shows 1 + 2 + 4 = 7; counting this key too would give
            // 107.
            g.Store.SetInt(Keys.supersunduk, 100);
            g.Store.SetInt(Keys.busterOpen, 1);
            g.Store.SetInt(Keys.korobkaOpen, 10);
            g.Store.SetInt(Keys.sundukOpen, 100);
            g.Store.SetInt(Keys.supersundukOpen, 1000);
            g.Store.SetInt(Keys.MagazKryuk, 3);
            // A negative number is shown as stored, not raised to zero. The last mode, "rubini",
            // has no value set here and must read "0".
            g.Store.SetInt(Keys.lifeNow, -1);
            g.Store.SetText(Keys.imya, "VASYA");
            g.Store.SetInt(Keys.maxFloor, 12);
        }, ["dropAll", "opens", "MagazKryuk", "lifeNow", "imya", "maxFloor", "rubini"]);
        Assert.Equal(new[] { "7", "1111", "3", "-1", "VASYA", "12", "0" }, Enumerable.Range(0, 7).Select(i => Text(g, i)));
    }

    [Fact]
    public void Tick_modes_follow_the_store_on_physics_ticks_and_creation_modes_stay()
    {
        var g = new TestGame().AddScene("s", LabelScene(Keys.moneti, Keys.lifeMax, Keys.timerLevel(3)));
        g.Store.SetInt(Keys.moneti, 1);
        g.Store.SetInt(Keys.lifeMax, 1);
        g.Load("s");
        // Written on creation, before any tick.
        Assert.Equal(new[] { "1", "1", "0:00" }, new[] { Text(g, 0), Text(g, 1), Text(g, 2) });

        // All three keys change, but only the label for moneti may move. A timer label that read
        // its key again would show "1:01" for 61 seconds.
        g.Store.SetInt(Keys.moneti, 2);
        g.Store.SetInt(Keys.lifeMax, 2);
        g.Store.SetInt(Keys.timerLevel(3), 61);
        g.Frames(3);
        Assert.Equal(new[] { "2", "1", "0:00" }, new[] { Text(g, 0), Text(g, 1), Text(g, 2) });

        // Text written over a tick label by other code gives way to the value at the next tick, unchanged as it is.
        g.Get<Label>("l0").text = "other";
        g.Frames(3);
        Assert.Equal("2", Text(g, 0));
    }

    /// <summary>
    /// The game's clock is replaced by a fixed one, so the result does not depend on when the test
    /// runs. Hours are padded to two digits here, unlike the minutes of a best time.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 9, "07:05:09")]
    [InlineData(23, 59, 0, "23:59:00")]
    public void TimeNow_shows_the_local_time_of_day(int h, int m, int s, string shown)
    {
        var g = Labels(_ => { }, ["timeNow"], now: () => new DateTime(2024, 3, 9, h, m, s));
        Assert.Equal(shown, Text(g));
    }

    // Many labels in one scene draw one after another from the game's random numbers.
    private static HashSet<string> Draws(string mode, string language, int labels = 300)
    {
        // If the draw is even, 300 labels miss one of 14 texts about three times in a billion, and
        // the default seed of 1 repeats the same draws on each run. Far fewer labels could leave a
        // text unseen and fail the count.
        var g = Labels(g => g.Store.SetText(Keys.language, language), Enumerable.Repeat(mode, labels).ToArray());
        return Enumerable.Range(0, labels).Select(i => Text(g, i)).ToHashSet();
    }

    [Theory]
    [InlineData("randomTIP", "eng", 9, "TIP: ")]
    [InlineData("randomTIP", "rus", 9, "Совет: ")]
    [InlineData("losetext", "eng", 14, "")]
    [InlineData("losetext", "rus", 14, "")]
    public void Random_texts_draw_every_text_of_the_language_and_no_other(string mode, string language, int count, string prefix)
    {
        var seen = Draws(mode, language);
        // The exact count fails both when a text is never drawn and when one from the other
        // language slips in. The wording itself is checked separately below.
        Assert.Equal(count, seen.Count);
        Assert.All(seen, t => Assert.StartsWith(prefix, t));
        Assert.DoesNotContain("scene", seen);
    }

    [Fact]
    public void Random_texts_are_quoted_exactly()
    {
        var seen = new[] { "eng", "rus" }.SelectMany(l => Draws("randomTIP", l).Concat(Draws("losetext", l))).ToHashSet();
        // Contains on a set compares whole strings, so the two zero-width spaces have to be there.
        // The same goes for the trailing space and the curly apostrophe in the texts below.
        Assert.Contains("TIP: First of all, a ruby \u200B\u200Bmine is needed to earn coins, while rubies themselves are spent on pumping the mine itself, adding to the gathering time, the coefficient of the gold collected and even the auto farm of the coins!", seen);
        Assert.Contains("Совет: В обучении есть скрытая комната=)", seen);
        Assert.Contains("еще немного тренировки ", seen);
        Assert.Contains("you probably didn’t notice something", seen);
        Assert.Contains("главное - не сломай телефон =)", seen);
    }

    /// <summary>
    /// A language with no texts must neither fall back to another language nor blank the label,
    /// even after several frames.
    /// </summary>
    [Theory]
    [InlineData("randomTIP", "")]
    [InlineData("losetext", "deu")]
    public void Random_texts_leave_the_label_for_an_unknown_language(string mode, string language)
    {
        var g = Labels(g => g.Store.SetText(Keys.language, language), [mode]).Frames(3);
        Assert.Equal("scene", Text(g));
    }

    [Fact]
    public void Label_without_a_label_component_is_reported_not_thrown()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: bare
                components:
                  - Stats: { whatWeNeedToShow: moneti }
            """).Load("s").Frames(3);
        // Getting this far shows that neither creation nor the ticks threw, as moneti is a mode
        // that writes at both times. The log line names the object, so a faulty scene can be
        // traced.
        Assert.Contains(g.Log.Lines, l => l.StartsWith("Stats on bare: no Label"));
    }

    /// <summary>
    /// The number comes from the CamStartMove component of another object in the scene; the test
    /// puts nothing in the store.
    /// </summary>
    [Fact]
    public void ThisFloor_shows_the_number_of_the_floor()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: floor
                components:
                  - CamStartMove: { numberLevel: 17 }
              - name: l0
                components:
                  - Label: { text: scene }
                  - Stats: { whatWeNeedToShow: thisFloor }
            """).Load("s").Frames(1);
        Assert.Equal("17", Text(g));
    }

    /// <summary>
    /// The flag is spelled out as lower-case text because C# would print a bool as "True" or
    /// "False". The texts "x" and " s" are fixed, so a test can see whether the label puts them
    /// round the value.
    /// </summary>
    private static TestGame ValueLabel(string key, bool isInt, Action<TestGame> fill)
    {
        var g = new TestGame().AddScene("s", $$"""
            objects:
              - name: l0
                components:
                  - Label: { text: scene }
                  - statIzPlayPref: { playPrefNazvanie: "{{key}}", textDo: "x", textPosle: " s", intOrFloat: {{(isInt ? "true" : "false")}} }
            """);
        fill(g);
        return g.Load("s").Frames(3);
    }

    /// <summary>
    /// The stored whole number counts tenths, so 8 reads "0.8" and 10 reads "1" with no ".0". For
    /// this key the label drops the "x" and " s" that ValueLabel gives it.
    /// </summary>
    [Theory]
    [InlineData(10, "1")]
    [InlineData(8, "0.8")]
    [InlineData(12, "1.2")]
    [InlineData(0, "0")]
    public void Armour_shows_as_tenths_without_the_texts(int armour, string shown)
    {
        var g = ValueLabel(Keys.maxBronya, true, g => g.Store.SetInt(Keys.maxBronya, armour));
        Assert.Equal(shown, Text(g));
    }

    [Theory]
    [InlineData(true, 25f, "x25 s", 26f, "x26 s")]
    [InlineData(false, 1.5f, "x1.5 s", 2f, "x2 s")]
    public void Value_label_reads_the_key_as_integer_or_float_between_its_texts(bool isInt, float first, string shown, float then, string later)
    {
        // Writes the value as the type the label is set to read, integer or float.
        void Put(TestGame g, float v)
        {
            if (isInt) g.Store.SetInt("someKey", (int)v);
            else g.Store.SetFloat("someKey", v);
        }
        var g = ValueLabel("someKey", isInt, g => Put(g, first));
        Assert.Equal(shown, Text(g));
        // Changing the key after loading shows that the label keeps reading it. The float 2 must
        // come out as "x2 s", without decimals.
        Put(g, then);
        g.Frames(2);
        Assert.Equal(later, Text(g));
    }

    /// <summary>
    /// A null means the key was never stored, which compares as 0: it matches the value 0 and not
    /// the value 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true)]
    [InlineData(null, 1, false)]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    public void Switch_shows_its_object_only_while_the_key_equals_the_value(int? stored, int znachenie, bool shown)
    {
        // The target starts in the opposite state to the expected one, so the first check passes
        // only if the switch has acted during Load, before any frame.
        var g = new TestGame().AddScene("s", $$"""
            objects:
              - name: switch
                components:
                  - otobrazgeniePlayerPref: { thisObj: target, thisPlayerPrefName: flag, znachenie: {{znachenie}} }
              - name: target
                active: {{(shown ? "false" : "true")}}
            """);
        if (stored is int v) g.Store.SetInt("flag", v);
        g.Load("s");
        Assert.Equal(shown, g.Obj("target").ActiveSelf);

        // One more than the wanted value can never equal it, so the object must go off, and
        // storing the value itself must bring it back. Each change has a single frame to show.
        g.Store.SetInt("flag", znachenie + 1);
        g.Frames(1);
        Assert.False(g.Obj("target").ActiveSelf);
        g.Store.SetInt("flag", znachenie);
        g.Frames(1);
        Assert.True(g.Obj("target").ActiveSelf);
    }

    /// <summary>
    /// Both parents have children called big, small and hide, so a test must give the full path:
    /// "buttons/big" is pressed and "panel/big" is looked at. The buttons stand outside the panel
    /// and reach it by component and method name.
    /// </summary>
    private const string Panel = """
        objects:
          - name: panel
            components:
              - TopInfoPanel: { big: panel/big, small: panel/small, hide: panel/hide }
            children:
              - name: big
              - name: small
              - name: hide
          - name: buttons
            children:
              - { name: big, components: [ { Button: { onClick: ["TopInfoPanel.SdelatBig"] } } ] }
              - { name: small, components: [ { Button: { onClick: ["TopInfoPanel.SdelatSmall"] } } ] }
              - { name: hide, components: [ { Button: { onClick: ["TopInfoPanel.SdelatHide"] } } ] }
        """;

    /// <summary>
    /// Lists all the active children, so two sizes showing at once would give "big,small" and fail
    /// instead of passing on the first match.
    /// </summary>
    private static string Shown(TestGame g) =>
        string.Join(",", new[] { "big", "small", "hide" }.Where(n => g.Obj("panel/" + n).ActiveSelf));

    [Fact]
    public void Panel_size_buttons_store_the_size_and_the_panel_follows()
    {
        // With no size stored the panel behaves as for 0, hidden; 1 is small and 2 is big.
        var g = new TestGame().AddScene("s", Panel).Load("s").Frames(2);
        Assert.Equal("hide", Shown(g));
        g.Click("buttons/big").Frames(2);
        Assert.Equal((2, "big"), (g.Store.GetInt(Keys.razmerPaneli), Shown(g)));
        g.Click("buttons/small").Frames(2);
        Assert.Equal((1, "small"), (g.Store.GetInt(Keys.razmerPaneli), Shown(g)));
        g.Click("buttons/hide").Frames(2);
        Assert.Equal((0, "hide"), (g.Store.GetInt(Keys.razmerPaneli), Shown(g)));
        // A number outside 0 to 2 must bring out neither the big nor the small panel.
        g.Store.SetInt(Keys.razmerPaneli, 7);
        g.Frames(2);
        Assert.Equal("hide", Shown(g));
    }

    [Fact]
    public void Warm_up_replay_has_no_panel_and_keeps_the_stored_size()
    {
        var g = new TestGame().AddScene("s", Panel);
        // Both keys are set before Load, since the panel has to be gone once the scene is up. Its
        // removal must not write a size, so the stored 2 survives.
        g.Store.SetInt(Keys.PerehodRazminka, 1);
        g.Store.SetInt(Keys.razmerPaneli, 2);
        g.Load("s").Frames(2);
        Assert.Null(g.Scene.FindPath("panel"));
        Assert.Equal(2, g.Store.GetInt(Keys.razmerPaneli));
    }
}
