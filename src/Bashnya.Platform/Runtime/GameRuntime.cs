using Bashnya.Platform.Content;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Physics;
using Bashnya.Platform.Store;
using Bashnya.Platform.Ui;
using Bashnya.Platform.Util;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// The game's small 2D runtime: it owns the active scene, the clocks, the services components reach
/// (store, input, audio, log, random numbers) and runs one frame at a time for whichever host drives it.
/// </summary>
public sealed class GameRuntime
{
    private readonly RecentList<string> loads = new(1000);
    private readonly IReadOnlyDictionary<string, string> settings;
    private string? pendingLoad;
    // The frame part of the input point: frame starts since the last physics tick or scene load.
    private int pointFrame;
    // Components created and not yet started, in every scene.
    private int unstarted;

    /// <summary>Creates a runtime over loaded content and a progress store.</summary>
    public GameRuntime(ContentLibrary content, ProgressStore store, Log log, GameRandom random, IReadOnlyDictionary<string, string> settings, LocalClock clock)
    {
        Content = content;
        Store = store;
        Log = log;
        Random = random;
        this.settings = settings;
        ViewRandom = new GameRandom(random.Seed ^ 0x5EED);
        Clock = clock;
        Time = new GameTime();
        Sequences = new SequenceRunner(Time);
        Audio = new AudioSystem();
        Ui = new UiSystem(this);
        Scene = new Scene("", this) { IsLive = true };
    }

    /// <summary>Scenes and templates.</summary>
    public ContentLibrary Content { get; }

    /// <summary>The persistent progress store.</summary>
    public ProgressStore Store { get; }

    /// <summary>The diagnostic log.</summary>
    public Log Log { get; }

    /// <summary>Seedable random numbers for every draw of the game.</summary>
    public GameRandom Random { get; }

    /// <summary>A build setting by key, as the host read it from its settings file; null when the build sets none.</summary>
    public string? Setting(string key) => settings.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// Random numbers for what is only seen (a camera shake), drawn as often as frames come: apart from
    /// <see cref="Random"/>, so a window's frame rate never shifts the draws that decide the game.
    /// </summary>
    public GameRandom ViewRandom { get; }

    /// <summary>The device's local date and time.</summary>
    public LocalClock Clock { get; }

    /// <summary>Game clock, frame time, time scale, target frame rate.</summary>
    public GameTime Time { get; }

    /// <summary>This frame's keys and mouse, fed by the host.</summary>
    public InputState Input { get; } = new();

    /// <summary>Sound playback and the global volume.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Screen canvas layout and on-screen buttons.</summary>
    public UiSystem Ui { get; }

    /// <summary>The timed sequences of the active scene.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>The active scene.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The active scene's name.</summary>
    public string SceneName => Scene.Name;

    /// <summary>Scenes loaded so far; the active one is the last of them.</summary>
    public int ScenesLoaded { get; private set; }

    /// <summary>
    /// The moment input given now takes effect, named so that it is the same however the frames fall: before the
    /// active scene's physics tick <see cref="GameTime.SceneTicks"/>, and while physics stands still (paused, or a
    /// frame too short for a tick) at the <see cref="TickStamp.Frame"/>-th frame start since the last tick. Between
    /// frames that is the coming frame; within a frame, the next frame start or physics tick.
    /// </summary>
    public TickStamp InputPoint => new(ScenesLoaded, Time.SceneTicks, pointFrame);

    /// <summary>
    /// Called just before each physics tick, with <see cref="GameTime.SceneTicks"/> at the ticks already run: an
    /// input script applies the events of that tick here, so they are seen by the same tick whatever the frame length.
    /// Should they freeze time (a pause), the tick waits.
    /// </summary>
    public Action? BeforePhysicsTick { get; set; }

    /// <summary>The latest 1,000 scene names asked for, in order, whether or not they existed.</summary>
    public RecentList<string> Loads => loads;

    /// <summary>Set once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the application to quit after this frame.</summary>
    public void Quit()
    {
        Log.Write("quit requested");
        QuitRequested = true;
    }

    /// <summary>
    /// Asks for a scene by name; it replaces the current scene at the end of this frame (the last request
    /// of a frame wins). A scene that does not exist or cannot be read is logged, with why, and the current scene stays.
    /// </summary>
    public void LoadScene(string name)
    {
        loads.Add(name);
        if (Content.SceneProblem(name) is string why)
        {
            Log.Write($"scene \"{name}\" {why}; staying in \"{Scene.Name}\"");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads a scene at once (the host's first scene); false, logged with why, when it does not exist or cannot be read.</summary>
    public bool LoadSceneNow(string name)
    {
        loads.Add(name);
        if (Content.SceneProblem(name) is string why)
        {
            Log.Write($"scene \"{name}\" {why}");
            return false;
        }
        SwitchTo(name);
        return true;
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> real time. The order of events within a frame:
    /// <list type="number">
    /// <item>clocks advance: game time = real time (cut to <see cref="GameTime.MaxFrameTime"/>) × time scale;</item>
    /// <item>components created since the last pass get <see cref="Component.OnStart"/>;</item>
    /// <item>physics ticks, one per 0.02 s of game time owed (at most <see cref="GameTime.MaxTicksPerFrame"/>, the
    ///   rest of the debt dropped), each: components created or shown by the tick before it get their
    ///   <see cref="Component.OnStart"/> (so a frame of several ticks runs as that many one-tick frames would),
    ///   <see cref="BeforePhysicsTick"/>, timed sequences whose game-time wait is due by this tick run their next step,
    ///   every running component's <see cref="Component.OnPhysics"/>, bodies moved by code are teleported,
    ///   the physics step, dynamic bodies write their objects back, contact begin/stay/end events, removals, and
    ///   every shown object's world pose is kept for drawing between steps;</item>
    /// <item>on-screen buttons and the focused text field take this frame's mouse and typing;</item>
    /// <item>starts again for anything created since, then every running component's <see cref="Component.OnFrame"/>;</item>
    /// <item>timed sequences whose frame wait (next frame, a condition) is over run their next step;</item>
    /// <item>removals (including delayed ones whose time came);</item>
    /// <item>a requested scene load replaces the scene;</item>
    /// <item>progress changes the store could not write yet are tried again;</item>
    /// <item>this frame's presses and releases are forgotten.</item>
    /// </list>
    /// The host draws after this returns.
    /// </summary>
    public void RunFrame(float realSeconds)
    {
        Time.UnscaledDelta = realSeconds;
        Time.RealNow += realSeconds;
        Time.Frame++;
        pointFrame++;
        float cut = MathF.Min(MathF.Max(realSeconds, 0), GameTime.MaxFrameTime);
        float delta = cut * Time.Scale;
        Time.Now += delta;
        Time.Delta = delta;

        StartPending();

        Time.Accumulator += delta;
        int ticks = 0;
        while (Time.Accumulator >= GameTime.FixedStep - 1e-7 && ticks < GameTime.MaxTicksPerFrame && Time.Scale != 0)
        {
            if (ticks > 0) StartPending();
            BeforePhysicsTick?.Invoke();
            // A pause given just before a tick (a script's click) stops physics there, as it would at a frame start.
            if (Time.Scale == 0) break;
            Time.Accumulator -= GameTime.FixedStep;
            ticks++;
            PhysicsTick();
        }
        // Past the cap the whole ticks still owed are dropped, so one long frame does not make every later frame
        // catch up; the part of a tick owed stays, or physics would lag the clock from then on.
        if (ticks == GameTime.MaxTicksPerFrame && Time.Accumulator >= GameTime.FixedStep) Time.Accumulator %= GameTime.FixedStep;
        Time.Delta = delta;

        Ui.Update();
        StartPending();
        var list = Scene.FrameTicked;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.State == ComponentState.Started && c.IsRunning) c.OnFrame();
        }
        Sequences.RunFrame();
        Scene.FlushRemovals();

        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            SwitchTo(name);
        }
        Store.RetryHeld();
        Input.EndFrame(Time.Scale == 0);
    }

    private void PhysicsTick()
    {
        Time.Delta = GameTime.FixedStep;
        Time.InPhysics = true;
        Input.InPhysics = true;
        long tick = ++Time.PhysicsTicks;
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) StepPoses.Begin(roots[i], tick);
        Sequences.RunTick();
        var list = Scene.PhysicsTicked;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.State == ComponentState.Started && c.IsRunning) c.OnPhysics();
        }
        PhysicsSync.Step(Scene);
        Scene.FlushRemovals(inTick: true);
        Scene.MergeAdded();
        for (int i = 0; i < roots.Count; i++) StepPoses.End(roots[i], tick);
        Time.SceneTicks++;
        pointFrame = 0;
        Input.EndTick();
        Input.InPhysics = false;
        Time.InPhysics = false;
    }

    private void StartPending()
    {
        Scene.MergeAdded();
        // Most frames nothing waits for its start, and the pass over every component is skipped.
        if (unstarted == 0) return;
        var list = Scene.Components;
        // OnStart may create more components; they start in the next pass.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c.State == ComponentState.Created && c.IsRunning)
            {
                c.State = ComponentState.Started;
                unstarted--;
                c.OnStart();
            }
        }
        Scene.MergeAdded();
    }

    private void SwitchTo(string name)
    {
        var old = Scene;
        var kept = new List<SceneObject>();
        foreach (var r in old.Roots)
            if (r.KeepAcrossLoads && !r.IsRemoved) kept.Add(r);
        foreach (var k in kept) old.DetachRoot(k);
        old.IsLive = false;
        foreach (var r in old.Roots.ToList()) Destroy(r);
        Sequences.Clear();
        Ui.Reset();
        Time.Accumulator = 0;
        Time.SceneTicks = 0;
        pointFrame = 0;
        ScenesLoaded++;

        var scene = new Scene(name, this);
        Scene = scene;
        Content.Build(name, scene, Log);
        foreach (var k in kept)
        {
            scene.Adopt(k);
            foreach (var x in Scene.Descend(k))
                foreach (var c in x.Components) c.MovedToScene();
        }
        scene.IsLive = true;
        scene.MergeAdded();
        foreach (var r in scene.Roots.ToList())
            if (!kept.Contains(r) && r.ActiveInHierarchy) CreateTree(r);
        scene.MergeAdded();
        Log.Write($"scene \"{name}\" loaded");
    }

    /// <summary>Creates (first show) and activates every component under an object that just became shown.</summary>
    internal void CreateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components.ToArray())
        {
            if (c.State == ComponentState.Removed) continue;
            if (c.State == ComponentState.Attached) Create(c);
            else if (c.Enabled) c.OnEnable();
        }
        foreach (var ch in o.Children.ToArray()) if (ch.ActiveSelf) CreateTree(ch);
    }

    internal void Create(Component c)
    {
        c.State = ComponentState.Created;
        unstarted++;
        c.OnCreate();
        if (c.Enabled && c.Object.ActiveInHierarchy && c.State != ComponentState.Removed) c.OnEnable();
    }

    /// <summary>Deactivates every created component under an object that was just hidden.</summary>
    internal void DisableTree(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c.State is ComponentState.Created or ComponentState.Started && c.Enabled)
            {
                Sequences.StopAll(c);
                c.OnDisable();
            }
        }
        foreach (var ch in o.Children) if (ch.ActiveSelf) DisableTree(ch);
    }

    /// <summary>Removes an object for good: its components get their last call.</summary>
    internal void Destroy(SceneObject o)
    {
        o.IsRemoved = true;
        foreach (var ch in o.Children) Destroy(ch);
        foreach (var c in o.Components)
        {
            if (c.State == ComponentState.Removed) continue;
            bool created = c.State != ComponentState.Attached;
            if (c.State == ComponentState.Created) unstarted--;
            Sequences.StopAll(c);
            c.State = ComponentState.Removed;
            if (created) c.OnRemove();
        }
    }
}
