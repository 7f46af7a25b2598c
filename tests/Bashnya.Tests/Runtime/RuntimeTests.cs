using System.Globalization;
using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Notes, per physics tick of its scene, the keys it sees pressed, held and released; and moves 1 unit right per tick.</summary>
public sealed class TickWatch : Component
{
    public static readonly List<string> Seen = new();
    public bool move;

    protected internal override void OnPhysics()
    {
        var input = Game.Input;
        long t = Game.Time.SceneTicks;
        foreach (var k in new[] { Key.Space, Key.Right })
        {
            if (input.Pressed(k)) Seen.Add($"{t} pressed {k}");
            if (input.Held(k)) Seen.Add($"{t} held {k}");
            if (input.Released(k)) Seen.Add($"{t} released {k}");
        }
        if (move) Object.Position += new Vector2(1, 0);
    }
}

/// <summary>
/// Notes the scene tick of every step of its timed sequences (one begun at its start, one begun in its fifth physics
/// tick) and of the first tick that finds the object "life" gone.
/// </summary>
public sealed class TickSteps : Component
{
    public static readonly List<string> Seen = new();

    private void Note(string what) => Seen.Add($"{Game.Time.SceneTicks} {what}");

    protected internal override void OnStart()
    {
        StartSequence(Long());
        Scene.Remove(Scene.FindObject("late")!, 0.3f);
    }

    private bool lifeGone, lateGone;

    protected internal override void OnPhysics()
    {
        if (Game.Time.SceneTicks == 5) StartSequence(Beat());
        if (!lifeGone && Scene.FindObject("life") == null)
        {
            lifeGone = true;
            Note("life gone");
        }
        if (!lateGone && Scene.FindObject("late") == null)
        {
            lateGone = true;
            Note("late gone");
        }
    }

    private IEnumerator<Wait> Long()
    {
        Note("a1");
        yield return Wait.For(0.13f);
        Note("a2");
        yield return Wait.For(0.5f);
        Note("a3");
        StartSequence(Child());
        yield return Wait.For(0.02f);
        Note("a4");
        yield return Wait.For(0);
        Note("a5");
        yield return Wait.For(1f);
        Note("a6");
        yield return Wait.For(0.6f);
        Note("a7");
    }

    private IEnumerator<Wait> Child()
    {
        Note("c1");
        yield return Wait.For(0);
        Note("c2");
    }

    private IEnumerator<Wait> Beat()
    {
        for (int i = 1; i <= 4; i++)
        {
            Note("b" + i);
            yield return Wait.For(0.07f);
        }
    }
}

/// <summary>Scene loading, the order of events in a frame, hidden objects, timed sequences and the time scale.</summary>
public sealed class RuntimeTests
{
    public RuntimeTests()
    {
        Probe.Journal.Clear();
        TickWatch.Seen.Clear();
        TickSteps.Seen.Clear();
    }

    private const string Watched = """
        objects:
          - name: w
            components:
              - TickWatch: { move: true }
        """;

    private static float[] Lengths(string frames) =>
        frames.Split(' ').Select(f => f.Contains('/') ? 1f / float.Parse(f[2..], CultureInfo.InvariantCulture) : float.Parse(f, CultureInfo.InvariantCulture)).ToArray();

    [Theory]
    [InlineData("1/60", 1f, 0)]
    [InlineData("1/30", 1f, 1)]
    [InlineData("1/3", 1f, 16)]
    // The second long frame runs 17 ticks, the cap, and pays its debt: the part of a tick left over must stay.
    [InlineData("1/3 1/3 1/60", 1f, 34)]
    [InlineData("1/3 1/3 1/3 1/3 1/60", 1f, 67)]
    // Past the cap the whole ticks owed are dropped, but not the part of one.
    [InlineData("1/3 1/60", 2f, 19)]
    [InlineData("1/3 1/3", 3f, 34)]
    public void Frames_run_the_physics_ticks_their_game_time_owes_up_to_the_cap(string frames, float scale, int ticks)
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s");
        g.Game.Time.Scale = scale;
        foreach (var f in Lengths(frames)) g.Game.RunFrame(f);
        Assert.Equal(ticks, g.Game.Time.PhysicsTicks);
    }

    [Theory]
    [InlineData("1/60")]
    [InlineData("1/144")]
    [InlineData("1/30 1/240 0.05 1/75")]
    [InlineData("1/3 1/60 0.004 0.09")]
    public void Script_keys_named_by_tick_are_seen_by_that_tick_whatever_the_frames(string frames)
    {
        var g = new TestGame().AddScene("s", Watched).Load("s");
        var player = new ScriptPlayer(InputScript.Parse("@3 tap Space\n@5 down Right\n@8 up Right\n", "s"), g.Game);
        var lengths = Lengths(frames);
        for (int i = 0; g.Game.Time.SceneTicks < 12; i++)
        {
            player.Apply(g.Game.Time.RealNow);
            g.Game.RunFrame(lengths[i % lengths.Length]);
        }
        Assert.Equal(
            ["3 pressed Space", "3 held Space", "4 released Space",
             "5 pressed Right", "5 held Right", "6 held Right", "7 held Right", "8 released Right"],
            TickWatch.Seen);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(75)]
    public void Steady_physics_motion_is_drawn_evenly_at_frame_rates_above_the_tick_rate(int fps)
    {
        var g = new TestGame().AddScene("s", Watched).Load("s").Frames(3);
        var w = g.Obj("w");
        float Drawn() => StepPoses.Drawn(w, g.Game.Time.PhysicsTicks, g.Game.Time.Alpha).Position.X;
        float last = Drawn();
        for (int i = 0; i < fps; i++)
        {
            g.Game.RunFrame(1f / fps);
            float now = Drawn();
            // 1 unit a tick, 50 ticks a second: every frame moves it the same 50/fps units, none stands or leaps.
            Assert.Equal(50f / fps, now - last, 3);
            last = now;
        }
    }

    [Fact]
    public void Objects_moved_by_physics_are_drawn_between_their_last_two_step_poses_and_jumps_snap()
    {
        var g = new TestGame().AddScene("s", Watched).Load("s");
        var w = g.Obj("w");
        long Last() => g.Game.Time.PhysicsTicks;
        // Three ticks (x 1, 2, 3) and half a tick over.
        for (int i = 0; i < 7; i++) g.Game.RunFrame(0.01f);
        Assert.Equal(3, w.Position.X, 3);
        Assert.Equal(0.5f, g.Game.Time.Alpha, 3);
        Assert.Equal(2.5f, StepPoses.Drawn(w, Last(), g.Game.Time.Alpha).Position.X, 3);

        // Moved outside physics: drawn where it is, and the next step slides from there, not from x 3.
        w.Position = new Vector2(10, 0);
        Assert.Equal(10, StepPoses.Drawn(w, Last(), g.Game.Time.Alpha).Position.X, 3);
        g.Game.RunFrame(0.01f);
        Assert.Equal(0, g.Game.Time.Alpha, 3);
        Assert.Equal(10, StepPoses.Drawn(w, Last(), 0).Position.X, 3);
        Assert.Equal(11, StepPoses.Drawn(w, Last(), 1).Position.X, 3);

        // A new object has no earlier pose to come from.
        var fresh = g.Scene.CreateObject("fresh");
        fresh.Position = new Vector2(-4, 2);
        Assert.Equal(new Vector2(-4, 2), StepPoses.Drawn(fresh, Last(), 0.5f).Position);
    }

    /// <summary>
    /// Probe a logs both kinds of tick, while h starts hidden and logs frames only, so an "h:" line
    /// shows that the hidden object was touched.
    /// </summary>
    private const string TwoProbes = """
        objects:
          - name: a
            components:
              - Probe: { tag: a, logFrames: true, logPhysics: true }
          - name: hidden
            active: false
            components:
              - Probe: { tag: h, logFrames: true }
        """;

    [Fact]
    public void First_frame_creates_starts_then_runs_physics_before_frame_ticks()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s");
        // Loading creates and enables at once, but start waits for the first frame. The hidden
        // probe leaves no line at all.
        Assert.Equal(new[] { "a:create", "a:enable" }, Probe.Journal);
        g.Frames(1);
        // 1/60 s of game time owes no physics tick yet; the second frame owes one (0.033 s ≥ 0.02 s).
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:frame" }, Probe.Journal);
        g.Frames(1);
        Assert.Equal(new[] { "a:physics", "a:frame" }, Probe.Journal.Skip(4));
    }

    [Fact]
    public void Hidden_object_is_created_when_first_shown_and_gets_no_ticks_until_then()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(3);
        Assert.DoesNotContain(Probe.Journal, l => l.StartsWith("h:"));
        // Shown between frames, the object gets its create and enable from this call or the next
        // frame, and its start before its first frame tick.
        g.Obj("hidden").SetActive(true);
        g.Frames(1);
        Assert.Equal(new[] { "h:create", "h:enable", "h:start", "h:frame" }, Probe.Journal.Where(l => l.StartsWith("h:")));
        g.Obj("hidden").SetActive(false);
        g.Frames(2);
        // Two more frames ran after hiding, so disable being the last line proves that the ticks
        // stopped.
        Assert.Equal("h:disable", Probe.Journal.Last(l => l.StartsWith("h:")));
    }

    [Fact]
    public void Object_shown_in_a_tick_of_a_long_frame_starts_before_the_next_tick_of_that_frame()
    {
        // A frame of three ticks runs as three one-tick frames would: what the first tick shows ticks in the second.
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(3);
        g.Obj("hidden").GetComponent<Probe>()!.logPhysics = true;
        int tick = 0;
        g.Game.BeforePhysicsTick = () => { if (tick++ == 0) g.Obj("hidden").SetActive(true); };
        g.Game.RunFrame(0.06f);
        Assert.Equal(3, tick);
        Assert.Equal(new[] { "h:create", "h:enable", "h:start", "h:physics", "h:physics", "h:frame" }, Probe.Journal.Where(l => l.StartsWith("h:")));
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_removes_the_old_objects()
    {
        var g = new TestGame().AddScene("s", TwoProbes).AddScene("t", """
            objects:
              - name: b
                components:
                  - Probe: { tag: b }
            """).Load("s").Frames(2);
        Probe.Journal.Clear();
        // Only a request: the name is still "s" on the next line, and the old scene gets one more
        // full frame before the switch.
        g.Game.LoadScene("t");
        Assert.Equal("s", g.Game.SceneName);
        g.Frames(1);
        Assert.Equal("t", g.Game.SceneName);
        // The old probe is removed before the new one is created. There is no "h:remove", since
        // the hidden object was never created, and no "b:start", which has to wait for the next
        // frame.
        Assert.Equal(new[] { "a:physics", "a:frame", "a:remove", "b:create", "b:enable" }, Probe.Journal);
        Assert.Equal(new[] { "s", "t" }, g.Game.Loads);
    }

    [Fact]
    public void Loading_a_missing_scene_logs_and_keeps_the_current_one()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s");
        g.Game.LoadScene("nowhere");
        g.Frames(2);
        Assert.Equal("s", g.Game.SceneName);
        Assert.Contains("scene \"nowhere\" does not exist; staying in \"s\"", g.Log.Lines);
    }

    [Fact]
    public void Sequence_runs_its_first_step_at_once_then_waits_game_time()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(1);
        var p = g.Get<Probe>("a");
        Probe.Journal.Clear();
        p.StartSequence(p.Steps(0.5f));
        Assert.Equal(new[] { "a:step1" }, Probe.Journal);
        // 0.5 s is 25 ticks counted from the coming tick: the step runs in the 26th, 0.52 s after the load (frame 32).
        g.Frames(30);
        Assert.DoesNotContain("a:step2", Probe.Journal);
        g.Frames(1);
        Assert.Contains("a:step2", Probe.Journal);
    }

    [Theory]
    [InlineData(0f, 600, false)]     // frozen: ten seconds of frames and the wait never ends
    // 0.01 s is half a tick, so the step comes with the second tick from the start, 0.02 - 1/60 + 0.02 s of game time
    // away: in slow motion that is 94 frames of 1/60 s, at full speed 2.
    [InlineData(0.015f, 93, false)]
    [InlineData(0.015f, 94, true)]
    [InlineData(1f, 1, false)]
    [InlineData(1f, 2, true)]
    public void Time_scale_stretches_sequence_waits(float scale, int frames, bool done)
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(1);
        var p = g.Get<Probe>("a");
        g.Game.Time.Scale = scale;
        Probe.Journal.Clear();
        p.StartSequence(p.Steps(0.01f));
        g.Frames(frames);
        Assert.Equal(done, Probe.Journal.Contains("a:step2"));
    }

    [Fact]
    public void Time_scale_zero_freezes_physics_ticks_and_the_game_clock()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(5);
        g.Game.Time.Scale = 0;
        var clock = g.Game.Time.Now;
        Probe.Journal.Clear();
        g.Frames(30);
        Assert.DoesNotContain("a:physics", Probe.Journal);
        // Frame hooks keep running at scale zero, once per frame; only physics and the clock stand
        // still.
        Assert.Equal(30, Probe.Journal.Count(l => l == "a:frame"));
        Assert.Equal(clock, g.Game.Time.Now);
    }

    [Theory]
    [InlineData("1/60")]
    [InlineData("1/144")]
    [InlineData("1/30 1/240 0.05 1/75 0.004 0.11 1/60")]
    // Long frames run 16 or 17 ticks each, the cap, and drop the rest of their debt.
    [InlineData("1/3")]
    [InlineData("1/3 1/3 0.004 1/3 1/60")]
    public void Sequence_steps_land_on_the_same_physics_ticks_whatever_the_frames(string frames)
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: t
                components:
                  - TickSteps: {}
              - name: life
                components:
                  - Lifetime: { seconds: 0.5 }
              - name: late
            """).Load("s");
        var lengths = Lengths(frames);
        for (int i = 0; g.Game.Time.SceneTicks < 120; i++) g.Game.RunFrame(lengths[i % lengths.Length]);
        // Waits count from when their step was due (6.5, 31.5, 32.5 ticks ...), steps run in the first tick at or past
        // it (0.6 s is 30 ticks, whatever the float seconds round to), and a zero wait or a sequence begun in a
        // tick's pass waits for the next tick, never the same pass. A life of 0.5 s ends with the 25th tick, a removal
        // 0.3 s after the start with the 15th.
        Assert.Equal(
            ["0 a1", "5 b1", "7 a2", "9 b2", "12 b3", "15 late gone", "16 b4", "25 life gone", "32 a3", "32 c1", "33 a4", "33 c2", "34 a5", "83 a6", "113 a7"],
            TickSteps.Seen);
    }

    [Fact]
    public void Frame_waits_end_in_frames_while_time_is_frozen_and_game_time_waits_do_not()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(1);
        var p = g.Get<Probe>("a");
        var seen = new List<string>();
        bool open = false;
        IEnumerator<Wait> Steps()
        {
            seen.Add("start " + g.Game.Time.Frame);
            yield return Wait.NextFrame;
            seen.Add("next " + g.Game.Time.Frame);
            yield return Wait.ForCondition(() => open);
            seen.Add("open " + g.Game.Time.Frame);
            yield return Wait.For(0.02f);
            seen.Add("tick " + g.Game.Time.SceneTicks);
        }
        g.Game.Time.Scale = 0;
        p.StartSequence(Steps());
        g.Frames(3);
        open = true;
        g.Frames(30);
        Assert.Equal(["start 1", "next 2", "open 5"], seen);
        g.Game.Time.Scale = 1;
        g.Frames(5);
        // Resumed in frame 5, before the scene's first tick: the wait is due a tick after it.
        Assert.Equal(["start 1", "next 2", "open 5", "tick 1"], seen);
    }

    [Fact]
    public void Sequence_ends_when_its_object_is_hidden_but_not_when_its_component_is_switched_off()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s").Frames(1);
        var p = g.Get<Probe>("a");
        p.StartSequence(p.Steps(0.1f));
        // Switching the component off must not stop its sequence: step2 is due at 0.1 s and
        // arrives within the 0.15 s that follow.
        p.Enabled = false;
        g.Seconds(0.15);
        Assert.Contains("a:step2", Probe.Journal);
        // Hidden at about 0.15 s, before step3 is due at about 0.2 s. The next 0.5 s would be
        // ample for it if the sequence were still alive.
        g.Obj("a").SetActive(false);
        g.Seconds(0.5);
        Assert.DoesNotContain("a:step3", Probe.Journal);
    }

    [Fact]
    public void Spawned_copy_is_named_after_its_template_and_delayed_removal_waits_game_time()
    {
        var g = new TestGame()
            .AddTemplate("puff", """
                name: puff
                components:
                  - Probe: { tag: puff }
                """)
            .AddScene("s", TwoProbes).Load("s").Frames(1);
        Assert.True(g.Content.TryGetTemplate("puff", out var t));
        var copy = g.Scene.Spawn(t, new Vector2(3, 4));
        Assert.Equal("puff(Clone)", copy.Name);
        Assert.Equal(new Vector2(3, 4), copy.Position);
        // No frame has run since the spawn, so the create hook was called within Spawn itself.
        Assert.Contains("puff:create", Probe.Journal);
        g.Scene.Remove(copy, 1f);
        // 0.9 s is inside the 1 s delay and the copy must still be found; another 0.2 s makes 1.1
        // s and it must be gone.
        g.Seconds(0.9);
        Assert.NotNull(g.Scene.FindObject("puff(Clone)"));
        g.Seconds(0.2);
        Assert.Null(g.Scene.FindObject("puff(Clone)"));
        Assert.Contains("puff:remove", Probe.Journal);
    }

    [Fact]
    public void Kept_object_survives_a_scene_load()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: lvlsound
                keep: true
                components:
                  - Probe: { tag: music, logFrames: true }
            """).AddScene("t", "objects: []").Load("s").Frames(1);
        // Scene t is empty, so anything found after the switch can only be the kept object. The
        // first of the two frames ends with the load, the second runs in t.
        g.Game.LoadScene("t");
        g.Frames(2);
        Assert.Equal("t", g.Game.SceneName);
        Assert.NotNull(g.Scene.FindObject("lvlsound"));
        Assert.DoesNotContain("music:remove", Probe.Journal);
        // With frame as the last line, the switch has not left a disable or remove behind it.
        Assert.Equal("music:frame", Probe.Journal.Last());
    }

    /// <summary>A probe "a" and one on-screen button "Canvas/poke" with the given rectangle and click bindings.</summary>
    private static TestGame ButtonGame(string rect, string onClick) => new TestGame().AddScene("s", $$"""
        objects:
          - name: a
            components:
              - Probe: { tag: a }
          - name: Canvas
            components:
              - Canvas
            children:
              - name: poke
                components:
                  - UiRect: {{rect}}
                  - Button: { onClick: {{onClick}} }
        """).Load("s").Frames(1);

    [Fact]
    public void Button_calls_bound_operations_and_a_missing_target_is_logged()
    {
        // One click runs both bindings. The first names no object, and the button has no Probe of
        // its own, so it is looked up in the scene; the second gives the path to a. Both end at
        // the same probe, hence two pokes.
        var g = ButtonGame("{ size: [100, 50] }", "[\"Probe.Poke\", \"a:Probe.Poke\"]");
        g.Click("Canvas/poke");
        Assert.Equal(2, Probe.Journal.Count(l => l == "a:poke"));
        // Hiding a also hides its Probe from the scene lookup, so the click is logged as having no
        // target instead of throwing.
        g.Obj("a").SetActive(false);
        g.Click("Canvas/poke");
        Assert.Contains(g.Log.Lines, l => l.Contains("no Probe in scene"));
    }

    [Fact]
    public void Mouse_press_and_release_over_a_button_clicks_it()
    {
        var g = ButtonGame("{ anchor: BottomLeft, position: [100, 100], size: [100, 50] }", "[\"Probe.Poke\"]");
        // The pointer is 10 and 5 units off the button's position, within half of its 100 by 50
        // size.
        g.Game.Input.Mouse = new Vector2(110, 95);
        g.Game.Input.MouseDown();
        g.Frames(1);
        // A press is taken up by the next frame and only holds the button; the poke comes after
        // the release.
        Assert.True(g.Button("Canvas/poke").IsHeld);
        g.Game.Input.MouseUp();
        g.Frames(1);
        Assert.Single(Probe.Journal, l => l == "a:poke");
        // Pressed and released in the same frame still counts.
        g.Game.Input.MouseDown();
        g.Game.Input.MouseUp();
        g.Frames(1);
        Assert.Equal(2, Probe.Journal.Count(l => l == "a:poke"));
    }

    [Fact]
    public void Key_pressed_and_released_in_one_frame_is_seen_as_pressed_then_released()
    {
        var g = new TestGame().AddScene("s", TwoProbes).Load("s");
        g.Game.Input.KeyDown(Key.Space);
        g.Game.Input.KeyUp(Key.Space);
        // The input calls take effect without a frame. Both edges are kept although the key is
        // already up, so a tap shorter than a frame is not lost.
        Assert.True(g.Game.Input.Pressed(Key.Space));
        Assert.True(g.Game.Input.Released(Key.Space));
        Assert.False(g.Game.Input.Held(Key.Space));
        g.Frames(1);
        // An edge lasts until the end of the frame that could see it, so one tap is not read
        // twice.
        Assert.False(g.Game.Input.Pressed(Key.Space));
    }
}
