using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Platform.Ui;
using Bashnya.Platform.Util;

namespace Bashnya.Tests.Support;

/// <summary>
/// Runs the real runtime headlessly for a test: scenes from YAML text (or the shipped content), an in-memory
/// store, a fixed seed, frames of exactly 1/60 s.
/// </summary>
public sealed class TestGame
{
    /// <summary>Frame length of the headless host, in seconds.</summary>
    public const float FrameTime = 1f / 60f;

    public TestGame(int seed = 1, bool shippedContent = false, ProgressStore? store = null, Func<DateTime>? now = null, GameRandom? random = null)
    {
        Content = new ContentLibrary();
        Content.RegisterComponents(typeof(Bashnya.Game.Core.Keys).Assembly);
        Content.RegisterComponents(typeof(Bashnya.GameSession).Assembly);
        // Test-only probe components live in this assembly.
        Content.RegisterComponents(typeof(TestGame).Assembly);
        if (shippedContent) Content.LoadFolder(ShippedContentDir());
        Store = store ?? ProgressStore.InMemory();
        Log = new Log();
        Settings = new Dictionary<string, string>();
        Game = new GameRuntime(Content, Store, Log, random ?? new GameRandom(seed), Settings, new LocalClock(now));
    }

    public ContentLibrary Content { get; }
    public ProgressStore Store { get; }
    public Log Log { get; }
    /// <summary>The build settings the runtime reads, by key; empty means every game default.</summary>
    public Dictionary<string, string> Settings { get; }
    public GameRuntime Game { get; }
    public Scene Scene => Game.Scene;

    /// <summary>The shipped content folder (content/ at the repository root).</summary>
    public static string ShippedContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "scenes")) && File.Exists(Path.Combine(dir.FullName, "Bashnya.slnx"))) return c;
        }
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    public TestGame AddScene(string name, string yaml)
    {
        Content.AddScene(name, yaml);
        Assert.Empty(Content.LoadProblems);
        return this;
    }

    public TestGame AddTemplate(string name, string yaml)
    {
        Content.AddTemplate(name, yaml);
        Assert.Empty(Content.LoadProblems);
        return this;
    }

    /// <summary>Loads a scene now and fails the test if the build logged a content problem.</summary>
    public TestGame Load(string name)
    {
        Assert.True(Game.LoadSceneNow(name), $"scene {name} missing");
        var problems = Log.Lines.Where(l => l.StartsWith("content:")).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        return this;
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public TestGame Frames(int n)
    {
        for (int i = 0; i < n; i++) Game.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Runs frames covering this much real time.</summary>
    public TestGame Seconds(double s) => Frames((int)Math.Round(s * 60));

    public TestGame Down(Key k) { Game.Input.KeyDown(k); return this; }
    public TestGame Up(Key k) { Game.Input.KeyUp(k); return this; }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public TestGame Tap(Key k)
    {
        Game.Input.KeyDown(k);
        Frames(1);
        Game.Input.KeyUp(k);
        Frames(1);
        return this;
    }

    /// <summary>Presses and releases the on-screen button at a path, then runs a frame.</summary>
    public TestGame Click(string path)
    {
        var b = Button(path);
        b.Press();
        b.Release(true);
        return Frames(1);
    }

    public Button Button(string path) =>
        Obj(path).GetComponent<Button>() ?? throw new InvalidOperationException($"{path} has no Button");

    public SceneObject Obj(string path) =>
        Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at {path} in {Scene.Name}");

    public T Get<T>() where T : Component =>
        Scene.Find<T>() ?? throw new InvalidOperationException($"no active {typeof(T).Name} in {Scene.Name}");

    public T Get<T>(string path) where T : Component =>
        Obj(path).GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}");

    public Vector2 Pos(string path) => Obj(path).Position;
}
