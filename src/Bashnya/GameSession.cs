using Bashnya.Desktop;
using Bashnya.Platform.Content;
using Bashnya.Platform.Diagnostics;
using Bashnya.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Platform.Util;

namespace Bashnya;

/// <summary>Everything one run of the game needs, made from the command line: log, settings, store, content, runtime.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(GameRuntime game, string? firstScene, string? settingsFile)
    {
        Game = game;
        FirstScene = firstScene;
        SettingsFile = settingsFile;
    }

    /// <summary>The runtime.</summary>
    public GameRuntime Game { get; }

    /// <summary>The scene named with --scene, or null for the game's own choice.</summary>
    public string? FirstScene { get; }

    /// <summary>The settings file (read, or to be made), where the window remembers its place.</summary>
    public string? SettingsFile { get; }

    /// <summary>The scene a player starts in: the disclaimer on a first run (no name yet), else the tower map.</summary>
    public static string DefaultFirstScene(ProgressStore store) => store.GetText(Bashnya.Game.Core.Keys.imya).Length == 0 ? Bashnya.Game.Core.Scenes.disclaimer : Bashnya.Game.Core.Scenes.map;

    /// <summary>
    /// Builds a session, or returns null with a one-line <paramref name="badArgument"/> when the command line names
    /// something that does not exist (a --content folder, a --scene); then nothing was opened or written. Nothing here
    /// throws for bad files (they are logged and set aside).
    /// </summary>
    public static GameSession? Start(CommandLine.Options options, out string? badArgument)
    {
        // The check knows what the desktop host draws and plays: any other name would show a plain box or stay silent.
        // Only the check asks, so a game run does not gather the names while starting.
        var content = options.CheckContent
            ? new ContentLibrary { KnownSprites = Sprites.Names.ToHashSet(), KnownSounds = Synth.Names.ToHashSet() }
            : new ContentLibrary();
        content.RegisterComponents(typeof(Bashnya.Game.Core.Keys).Assembly);
        content.RegisterComponents(typeof(GameSession).Assembly);
        content.LoadFolder(BuiltInContentDir());
        badArgument = null;
        foreach (var dir in options.ContentDirs)
        {
            if (content.LoadFolder(dir)) continue;
            badArgument = $"content folder \"{dir}\" does not exist";
            return null;
        }
        // Checked before the store opens, so a mistyped scene leaves the --set-* writes unmade. A scene that exists but
        // cannot be read is a content fault, told when it is loaded.
        if (options is { Scene: string scene, CheckContent: false } && !content.SceneExists(scene))
        {
            badArgument = $"--scene: no scene named \"{scene}\" (scenes: {string.Join(", ", content.SceneNames)})";
            return null;
        }

        var log = new Log { Console = options.LogToConsole };
        if (!options.Headless && !options.CheckContent) log.OpenFile(UserFolders.LogFile());
        var settings = Settings.Load(log, options.SettingsPath);
        settings.Apply(options);
        content.LogNewProblems(log);

        var store = options.CheckContent ? ProgressStore.InMemory() : ProgressStore.Open(options.StorePath ?? UserFolders.StoreFile(), log);
        foreach (var w in options.StoreWrites)
        {
            switch (w.Kind)
            {
                case CommandLine.StoreValueKind.Int: store.SetInt(w.Key, (int)w.Value); break;
                case CommandLine.StoreValueKind.Float: store.SetFloat(w.Key, (float)w.Value); break;
                default: store.SetText(w.Key, (string)w.Value); break;
            }
        }
        var game = new GameRuntime(content, store, log, new GameRandom(options.Seed), settings.Values, new LocalClock());
        return new GameSession(game, options.Scene, settings.FilePath);
    }

    /// <summary>Loads --scene or the default first scene; false (with a message on <paramref name="error"/>) when it does not exist or cannot be read.</summary>
    public bool LoadFirstScene(TextWriter error)
    {
        var name = FirstScene ?? DefaultFirstScene(Game.Store);
        if (Game.LoadSceneNow(name)) return true;
        error.WriteLine($"bashnya: scene \"{name}\" {Game.Content.SceneProblem(name)}");
        return false;
    }

    /// <summary>Builds every scene and template and prints each problem; exit code 1 when there is any.</summary>
    public int CheckContent()
    {
        var problems = Game.Content.Check(Game);
        foreach (var p in problems) Console.Out.WriteLine(p);
        Console.Out.WriteLine(problems.Count == 0
            ? $"content ok: {Game.Content.SceneNames.Count()} scenes, {Game.Content.TemplateNames.Count()} templates"
            : $"{problems.Count} content problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The content folder shipped with the game: next to the executable, else content/ above it (a source checkout).</summary>
    public static string BuiltInContentDir()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "scenes"))) return c;
        }
        return beside;
    }

    /// <summary>Closes the store and the log.</summary>
    public void Dispose()
    {
        Game.Store.Dispose();
        Game.Log.Close();
    }
}
