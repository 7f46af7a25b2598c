/*
 * Plays short scripted visits to talking characters, characters that react to bricks, and an
 * examine point, all in a scene that NpcScene supplies to a TestGame. Loaded builds the game,
 * stores the language, loads the scene and runs three frames; a test then places the player with
 * Put, presses E, calls Talk or throws a brick, and lets frames pass. Results are read back by
 * object name, from active flags, label text, the store and the log. Waits are counted in frames
 * where a reaction only has to happen, and in physics ticks where the length of the wait is itself
 * under test.
 */
using Bashnya.Game.Core;
using Bashnya.Game.Npc;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Npc;

/// <summary>Talkers with tips, characters a brick offends, and examine points, in a real scene.</summary>
public sealed class TalkerTests
{
    /// <summary>
    /// An empty language leaves the key unset, so the scene loads with whatever applies when
    /// nothing is stored. A given one is written before the load, so the scene starts with it.
    /// </summary>
    private static TestGame Loaded(string language = "")
    {
        var g = NpcScene.Game();
        if (language.Length > 0) g.Store.SetText(Keys.language, language);
        return g.Load(NpcScene.Name).Frames(3);
    }

    private static NpcTalk Talker(TestGame g) => g.Get<NpcTalk>("govorun");

    private static string Bubble(TestGame g) => g.Get<Label>("govorun/bubble/text").text;

    /// <summary>
    /// Runs whole frames until the physics counter has advanced by at least n. The tests that count
    /// to an exact tick therefore need a frame that adds no more than one tick; a frame that adds
    /// none is simply followed by another.
    /// </summary>
    private static void PhysicsTicks(TestGame g, int n)
    {
        long end = g.Game.Time.PhysicsTicks + n;
        while (g.Game.Time.PhysicsTicks < end) g.Frames(1);
    }

    /// <summary>
    /// The talker has three tips, numbered from 1. The fourth press shows what happens at the end
    /// of the list: the tip stays at 3, or with cikl set goes round to 1 and not to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void Quick_presses_walk_the_tips_and_the_last_one_stays_unless_the_list_cycles(bool cikl, int fourth)
    {
        var g = Loaded().Put(NpcScene.AtTalker);
        Talker(g).cikl = cikl;
        Assert.True(g.Obj("govorun/talk").ActiveSelf);
        Assert.False(g.Obj("govorun/bubble").ActiveSelf);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            g.Press(Key.E);
            seen.Add(Talker(g).Tip);
        }
        Assert.Equal(new[] { 1, 2, 3, fourth }, seen);
        Assert.True(g.Obj("govorun/bubble").ActiveSelf);
    }

    [Fact]
    public void The_bubble_stays_300_ticks_and_hides_on_the_302nd_and_a_later_press_shows_the_same_tip()
    {
        var g = Loaded().Put(NpcScene.AtTalker);
        Talker(g).Talk();
        PhysicsTicks(g, 301);
        Assert.True(g.Obj("govorun/bubble").ActiveSelf);
        // One tick more is the 302nd since Talk, which pins the exact moment of hiding and not
        // just a rough duration.
        PhysicsTicks(g, 1);
        Assert.False(g.Obj("govorun/bubble").ActiveSelf);

        // Walking away keeps the tip; the bubble comes back with the same one.
        g.Put(NpcScene.Away);
        Assert.False(g.Obj("govorun/talk").ActiveSelf);
        // The prompt is hidden out here, so Talk is called directly instead of through the key. A
        // tip of 1 afterwards shows that this call did not move on to tip 2.
        Talker(g).Talk();
        g.Frames(2);
        Assert.Equal(1, Talker(g).Tip);
        Assert.True(g.Obj("govorun/bubble").ActiveSelf);
    }

    [Fact]
    public void An_automatic_talker_speaks_on_the_first_visit_only()
    {
        // Loaded is not used here because autoTalk has to be set after the scene exists but before
        // its first frames run.
        var g = NpcScene.Game();
        g.Load(NpcScene.Name);
        Talker(g).autoTalk = true;
        g.Frames(3).Put(NpcScene.AtTalker);
        Assert.Equal((1, true), (Talker(g).Tip, Talker(g).BubbleShows));
        // 310 ticks outlast the bubble, which hides on the 302nd. If it showed on the second
        // visit, that would mean a new speech and not the old bubble still open.
        PhysicsTicks(g, 310);
        g.Put(NpcScene.Away).Put(NpcScene.AtTalker);
        Assert.Equal((1, false), (Talker(g).Tip, Talker(g).BubbleShows));
    }

    [Theory]
    [InlineData("", "Guard: one")]
    [InlineData("eng", "Guard: one")]
    [InlineData("rus", "Страж: раз")]
    public void The_bubble_reads_name_then_tip_in_the_stored_language(string language, string text)
    {
        var g = Loaded(language).Put(NpcScene.AtTalker).Press(Key.E);
        Assert.Equal(text, Bubble(g));
    }

    [Fact]
    public void A_language_switch_shows_at_once_in_an_open_bubble()
    {
        var g = Loaded().Put(NpcScene.AtTalker).Press(Key.E);
        Assert.Equal("Guard: one", Bubble(g));
        // Only the store changes while the bubble is open. No key is pressed, so the new text must
        // come from the talker noticing the change within two frames.
        g.Store.SetText(Keys.language, "rus");
        g.Frames(2);
        Assert.Equal("Страж: раз", Bubble(g));
    }

    [Fact]
    public void A_brick_turns_a_character_deadly_and_red_and_touching_it_then_costs_a_life()
    {
        var g = Loaded();
        g.Store.SetInt(Keys.lifeNow, 5);
        // The object is held by reference because the hit renames it, and a later lookup by the
        // old name would not serve.
        var target = g.Obj("serdityi");
        var brick = g.Brick(NpcScene.AtTouchy - new System.Numerics.Vector2(1.6f, 0));
        g.Frames(10);
        Assert.True(brick.IsRemoved);
        Assert.Equal("umer", target.Name);
        Assert.True(target.GetComponent<SpriteRenderer>()!.color.G < 0.5f);

        // A second brick must be used up like the first and leave the name as it is, so being hit
        // again does not undo the change.
        var second = g.Brick(NpcScene.AtTouchy - new System.Numerics.Vector2(1.6f, 0));
        g.Frames(10);
        Assert.True(second.IsRemoved);
        Assert.Equal("umer", target.Name);

        // The player stays in contact for 90 frames, yet the count goes from 5 to 4: one touch
        // costs one life, not one per frame.
        g.Put(NpcScene.AtTouchy).Frames(90);
        Assert.Equal(4, g.Store.GetInt(Keys.lifeNow));
        Assert.True(g.Obj("UI/die").ActiveSelf);
    }

    [Fact]
    public void The_tutorial_character_hit_by_bricks_only_sends_the_player_back_to_the_start()
    {
        var g = Loaded();
        g.Store.SetInt(Keys.lifeNow, 5);
        var teacher = g.Obj("obuch");
        var at = teacher.Position;
        // Two hits check that the new name survives the second one. The position was read once
        // beforehand, so both bricks start from the same place, 1.6 units to the left.
        for (int i = 0; i < 2; i++)
        {
            g.Brick(new System.Numerics.Vector2(at.X - 1.6f, at.Y));
            g.Frames(10);
            Assert.Equal("restart", teacher.Name);
        }
        // Counting loads before the touch lets the test demand exactly one more, while the stored
        // lives stay at 5.
        int loads = g.Game.Loads.Count;
        g.Put(new System.Numerics.Vector2(at.X, 0.9f)).Frames(2);
        Assert.Equal(loads + 1, g.Game.Loads.Count);
        Assert.Equal(5, g.Store.GetInt(Keys.lifeNow));
    }

    [Fact]
    public void An_examine_point_with_only_one_object_shows_it_and_touches_nothing_else_however_often_used()
    {
        var g = Loaded();
        Assert.False(g.Obj("osmotr/use").ActiveSelf);
        g.Put(NpcScene.AtExamine);
        Assert.True(g.Obj("osmotr/use").ActiveSelf);
        // The second press would hide the object again if use were a toggle.
        g.Press(Key.E).Press(Key.E);
        Assert.Equal((true, true, false), (g.Obj("pokazat").ActiveSelf, g.Obj("ostavit").ActiveSelf, g.Obj("skryto").ActiveSelf));
        g.Put(NpcScene.Away);
        Assert.False(g.Obj("osmotr/use").ActiveSelf);
        Assert.True(g.Obj("pokazat").ActiveSelf);
    }

    [Fact]
    public void A_talker_with_fewer_texts_than_tips_is_named_by_the_check_and_logs_one_line_at_run_time()
    {
        var g = NpcScene.Game();
        // The scene raises the tip count to 4 and replaces only the English list, so the Russian
        // one still comes from the template. Entry 0 is an empty filler because tips count from 1,
        // which is why 4 tips need 5 texts.
        g.Content.AddScene("shortTalker", """
            objects:
              - use: govorun
                name: korotkiy
                set:
                  "NpcTalk.kolvoFraz": 4
                  "NpcTalk.textNpcEng": ["", "one", "two"]
            """);
        var problems = g.Content.Check(g.Game).Select(p => p.ToString()).Where(p => p.Contains("korotkiy")).ToList();
        Assert.Contains(problems, p => p.Contains("shortTalker.yaml:") && p.Contains("NpcTalk.textNpcEng") && p.Contains("has 3 texts; 4 tips need 5"));
        Assert.Contains(problems, p => p.Contains("NpcTalk.textNpcRus") && p.Contains("has 3 texts; 4 tips need 5"));
        // The field the scene overrode is named where the scene wrote it, the one it kept where the template did.
        Assert.Contains(problems, p => p.Contains("govorun.yaml:") && p.Contains("NpcTalk.textNpcRus"));

        Assert.True(g.Game.LoadSceneNow("shortTalker"));
        var talker = g.Get<NpcTalk>("korotkiy");
        // With three texts the last index is 2, so tips 3 and 4 have none. The talker must still
        // count up to 4 and log one line in all, not one for each missing text.
        for (int i = 0; i < 4; i++)
        {
            talker.Talk();
            g.Frames(2);
        }
        Assert.Equal(4, talker.Tip);
        Assert.Single(g.Log.Lines, l => l.StartsWith("NpcTalk on korotkiy:"));
    }
}
