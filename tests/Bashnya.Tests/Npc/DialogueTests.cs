/*
 * Runs conversations in the scene that NpcScene builds, where the player spawns beside kusaka. Its
 * Dialoges component holds the number of the current phrase; an answer names the phrase to go to,
 * and an empty phrase closes the window. Loaded prepares the store and loads the scene, then the
 * tests press keys or click answers and read the window, the store and the player's razgovor flag.
 * The scene also has the door boss1dver, which gives way either to rum handed over in the window
 * or to three bricks.
 */
using Bashnya.Game.Bosses;
using Bashnya.Game.Core;
using Bashnya.Game.Npc;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Core;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Npc;

/// <summary>A character with a tree of phrases, talked to with the use key and the number keys through the floor's window.</summary>
public sealed class DialogueTests
{
    /// <summary>
    /// A negative rum leaves the key unwritten. The write comes before Load because a character
    /// puts a value in an empty key as it is created; the three frames let the player's contact
    /// with the character register.
    /// </summary>
    private static TestGame Loaded(int floor = 20, int rum = -1, string tree = NpcScene.Tree)
    {
        var g = NpcScene.Game(floor, tree);
        if (rum >= 0) g.Store.SetInt(Keys.romForBoss1, rum);
        return g.Load(NpcScene.Name).Frames(3);
    }

    private static Dialoges Talk(TestGame g) => g.Get<Dialoges>("kusaka");

    /// <summary>
    /// Takes the parents into account: an answer inside a closed window counts as not shown.
    /// </summary>
    private static bool Shown(TestGame g, string path) => g.Obj(path).ActiveInHierarchy;

    private static string Text(TestGame g, string path) => g.Get<Label>(path).text;

    [Fact]
    public void The_use_key_opens_phrase_1_the_number_keys_walk_the_tree_and_an_empty_phrase_closes_it()
    {
        var g = Loaded();
        Assert.True(Shown(g, "kusaka/start"));
        Assert.False(Shown(g, "UI/dialog"));

        g.Press(Key.E);
        Assert.Equal(1, Talk(g).frazaNomer);
        Assert.Equal("Hello", Text(g, "UI/dialog/npc"));
        Assert.Equal(("Fight me", "Tell me more", "Bye", ""), (Text(g, "UI/dialog/otvet1/text"), Text(g, "UI/dialog/otvet2/text"), Text(g, "UI/dialog/otvet3/text"), Text(g, "UI/dialog/otvet4/text")));
        Assert.Equal((true, true, true, false), (Shown(g, "UI/dialog/otvet1"), Shown(g, "UI/dialog/otvet2"), Shown(g, "UI/dialog/otvet3"), Shown(g, "UI/dialog/otvet4")));

        // 2 answers; it neither jumps nor crouches the player while the window shows.
        g.Press(Key.D2);
        Assert.Equal(2, Talk(g).frazaNomer);
        Assert.Equal("More", Text(g, "UI/dialog/npc"));
        Assert.True(Shown(g, "UI/dialog/otvet4"));
        // Answer 3 of phrase 2 leads to phrase 2 again, and answer 1 back to phrase 1. prignul
        // goes up with the player's jumps, so 0 shows that the number keys did not reach the
        // player.
        g.Press(Key.D3).Press(Key.D1);
        Assert.Equal(1, Talk(g).frazaNomer);
        Assert.Equal(0, g.Store.GetInt(Keys.prignul));
        Assert.True(g.Obj("IGROK/stoit").ActiveSelf);

        // An answer leading to phrase 0 closes the window only because phrase 0 says nothing.
        g.Press(Key.D3);
        Assert.Equal(0, Talk(g).frazaNomer);
        Assert.False(Shown(g, "UI/dialog"));
        Assert.True(Shown(g, "kusaka/start"));

        // With the window closed the number keys are the player's again.
        g.Press(Key.D2).Frames(60);
        Assert.Equal(1, g.Store.GetInt(Keys.prignul));

        // The window takes only the number keys: Space still jumps while it shows.
        g.Press(Key.E);
        Assert.True(g.Player().razgovor);
        g.Press(Key.Space).Frames(3);
        Assert.Equal(2, g.Store.GetInt(Keys.prignul));
    }

    [Fact]
    public void The_use_key_or_the_close_button_ends_a_conversation_and_a_click_answers_like_its_key()
    {
        var g = Loaded();
        g.Press(Key.E).Click("UI/dialog/otvet2").Frames(1);
        Assert.Equal(2, Talk(g).frazaNomer);
        g.Press(Key.E);
        Assert.Equal((0, false), (Talk(g).frazaNomer, Shown(g, "UI/dialog")));

        g.Press(Key.E).Press(Key.D2).Click("UI/dialog/close").Frames(1);
        Assert.Equal((0, false), (Talk(g).frazaNomer, Shown(g, "UI/dialog")));
        g.Press(Key.E);
        Assert.Equal(1, Talk(g).frazaNomer);
    }

    [Fact]
    public void Leaving_the_area_or_a_brick_passing_through_it_closes_the_window_and_rests_at_phrase_0()
    {
        var g = Loaded();
        g.Press(Key.E).Press(Key.D2);
        g.Put(NpcScene.Away);
        Assert.Equal((0, false, false), (Talk(g).frazaNomer, Shown(g, "UI/dialog"), Shown(g, "kusaka/start")));

        g.Put(NpcScene.Spawn).Press(Key.E);
        Assert.Equal(1, Talk(g).frazaNomer);
        g.Press(Key.D2);

        // A brick flies through and out again: the window closes, the start button stays, since the player stays.
        g.Brick(new System.Numerics.Vector2(-0.5f, 1.5f));
        // The brick starts at x -0.5 and flies right, so thirty frames carry it into the area of
        // the character at x 1 and out again.
        g.Frames(30);
        Assert.Equal((0, false, true), (Talk(g).frazaNomer, Shown(g, "UI/dialog"), Shown(g, "kusaka/start")));
        Assert.False(g.Player().razgovor);
    }

    [Fact]
    public void The_fight_phrase_closes_the_window_and_shows_the_fight_for_good()
    {
        var g = Loaded();
        Assert.False(g.Obj("boss").ActiveSelf);
        // Answer 1 leads to phrase 3, whose text is "fight"; reaching it turns on the object bound
        // to activat and closes the window.
        g.Press(Key.E).Press(Key.D1);
        Assert.True(g.Obj("boss").ActiveSelf);
        Assert.False(Shown(g, "UI/dialog"));
        g.Put(NpcScene.Away);
        Assert.True(g.Obj("boss").ActiveSelf);
    }

    [Fact]
    public void A_button_bound_to_the_progress_key_writes_it_as_it_answers()
    {
        var g = Loaded();
        g.Press(Key.E).Press(Key.D2);
        Assert.Equal(0, g.Store.GetInt("podarok"));
        // The scene binds the fourth button to both Otvet4 and OtvetPlpr: one goes to phrase 0,
        // which closes the window, the other writes PlprZnachenie, 7, under the key in PlprImya,
        // podarok.
        g.Press(Key.D4);
        Assert.Equal(7, g.Store.GetInt("podarok"));
        Assert.False(Shown(g, "UI/dialog"));
    }

    [Fact]
    public void The_russian_texts_show_where_given_and_the_english_ones_elsewhere()
    {
        var g = NpcScene.Game();
        g.Store.SetText(Keys.language, "rus");
        g.Load(NpcScene.Name).Frames(3).Press(Key.E);
        // Answer 1 has no Russian text in the tree, so its English text stands even for a Russian
        // player.
        Assert.Equal(("Привет", "Fight me", "Расскажи"), (Text(g, "UI/dialog/npc"), Text(g, "UI/dialog/otvet1/text"), Text(g, "UI/dialog/otvet2/text")));
    }

    [Theory]
    [InlineData(20, 1, true)]
    [InlineData(20, 2, false)]
    [InlineData(19, 1, false)]
    public void The_rum_control_shows_only_on_floor_20_while_the_rum_is_owned(int floor, int rum, bool shown)
    {
        var g = Loaded(floor, rum);
        // Reads ActiveSelf instead of using Shown because the window is still closed, which would
        // hide the control whatever its own state.
        Assert.Equal(shown, g.Obj("UI/dialog/rom").ActiveSelf);
        Assert.Equal(rum, g.Store.GetInt(Keys.romForBoss1));
    }

    [Fact]
    public void A_fresh_store_holds_2_for_the_rum_once_a_character_is_created()
    {
        var g = Loaded();
        Assert.True(g.Store.Has(Keys.romForBoss1));
        // 2 keeps the rum control hidden, as only 1 shows it on floor 20; handing the rum over
        // writes 2 as well.
        Assert.Equal(2, g.Store.GetInt(Keys.romForBoss1));
    }

    [Fact]
    public void Handing_over_the_rum_breaks_the_door_on_its_next_tick_and_the_character_leaves()
    {
        var g = Loaded(rum: 1);
        g.Press(Key.E);
        Assert.True(Shown(g, "UI/dialog/rom"));
        // The key is held for one frame and released for the next, so the store, the door's hp and
        // the missing character are checked before the further frames in which the door removes
        // neProyti and switches itself off.
        g.Game.Input.KeyDown(Key.D5);
        g.Frames(1);
        g.Game.Input.KeyUp(Key.D5);
        g.Frames(1);
        Assert.Equal(2, g.Store.GetInt(Keys.romForBoss1));
        Assert.Equal(0, g.Get<boss1dver>("dver").hp);
        Assert.Null(g.Scene.FindObject("kusaka"));
        Assert.False(Shown(g, "UI/dialog"));
        g.Frames(2);
        Assert.Null(g.Scene.FindObject("neProyti"));
        Assert.False(g.Get<boss1dver>("dver").Enabled);
        Assert.False(g.Player().razgovor);
    }

    [Fact]
    public void Bricks_wear_the_door_down_one_hit_each_and_a_broken_door_lets_them_pass()
    {
        var g = Loaded();
        var door = g.Get<boss1dver>("dver");
        // The door starts with hp 3, so the loop expects 2, 1 and 0 after its three bricks. They
        // start 1.5 to the left of the door, and twelve frames are enough to reach it.
        for (int hp = 2; hp >= 0; hp--)
        {
            var brick = g.Brick(new System.Numerics.Vector2(-11.5f, 1));
            g.Frames(12);
            Assert.Equal(hp, door.hp);
            Assert.True(brick.IsRemoved);
        }
        Assert.Null(g.Scene.FindObject("neProyti"));
        var last = g.Brick(new System.Numerics.Vector2(-11.5f, 1));
        g.Frames(12);
        Assert.False(last.IsRemoved);
    }

    /// <summary>
    /// Phrases here are numbered 0 to 2, so 9 leads outside; answer 2 has only a Russian text, and
    /// TextIgrok5 is no field of a phrase. The indent beyond that of the closing quotes stays in
    /// the text and matters, since NpcScene.Game pastes it below kolvoFraz.
    /// </summary>
    private const string BrokenTree = """
                  - { TextNpc: "" }
                  - { TextNpc: "Hello", TextIgrok1: "Onward", kFraze1: 9, TextIgrok2Rus: "Только по-русски", kFraze2: 1 }
                  - { TextNpc: "fight", TextIgrok5: "no such answer" }
        """;

    [Fact]
    public void A_tree_leading_outside_itself_is_named_by_the_check_and_at_run_time_logs_one_line()
    {
        var g = NpcScene.Game(tree: BrokenTree);
        var problems = g.Content.Check(g.Game).Select(p => p.ToString()).Where(p => p.Contains(NpcScene.Name)).ToList();
        Assert.Contains(problems, p => p.Contains("object 'kusaka'") && p.Contains("Dialoges.kolvoFraz") && p.Contains("answer 1 (\"Onward\") leads to phrase 9"));
        Assert.Contains(problems, p => p.Contains("Dialoges.kolvoFraz") && p.Contains("answer 2 has a Russian text but no English one"));
        Assert.Contains(problems, p => p.Contains("Dialoges.kolvoFraz") && p.Contains("NpcGovorit has no field \"TextIgrok5\""));

        Assert.True(g.Game.LoadSceneNow(NpcScene.Name));
        // Takes the answer to phrase 9 twice: the conversation ends at phrase 0, and the log must
        // still hold a single line about it.
        g.Frames(3).Press(Key.E).Press(Key.D1).Press(Key.E).Press(Key.D1);
        Assert.Single(g.Log.Lines, l => l.StartsWith("Dialoges on kusaka:") && l.Contains("leads to phrase 9"));
        Assert.Equal((0, false), (Talk(g).frazaNomer, Shown(g, "UI/dialog")));
    }
}
