using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Desktop;

/// <summary>
/// Writes down what the player does (keys, on-screen buttons) as an input script the game can play back. Each
/// event is named by the runtime's input point, the physics tick it is first seen by, so the recording replays
/// the same run headless or in a window at any frame rate; scenes count from the one active when recording began.
/// </summary>
internal sealed class InputRecorder
{
    private readonly List<ScriptEvent> events = new();
    private readonly GameRuntime game;
    private readonly int firstScene;

    /// <summary>A recorder of the input fed to <paramref name="game"/> from now on.</summary>
    public InputRecorder(GameRuntime game)
    {
        this.game = game;
        firstScene = game.ScenesLoaded;
    }

    /// <summary>Everything recorded so far, in order.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Records a key going down or up now; keys scripts cannot name are left out.</summary>
    public void Key(Key key, bool down)
    {
        if (KeyMap.ScriptName(key) is string name) events.Add(new ScriptEvent(Now(), down ? "down" : "up", name, null, 0));
    }

    /// <summary>Records an on-screen button going down (hold) or up (release) now.</summary>
    public void Button(Button button, bool down) =>
        events.Add(new ScriptEvent(Now(), down ? "hold" : "release", button.Object.Path, null, 0));

    private ScriptTime Now()
    {
        var p = game.InputPoint;
        return ScriptTime.AtTick(p.Tick, p.Scene - firstScene, p.Frame);
    }

    /// <summary>Writes the script to a file; a file that cannot be written is logged, the game goes on.</summary>
    public void Save(string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var writer = new StreamWriter(path);
            InputScript.Write(writer, events);
            log.Write($"input recorded to {path}: {events.Count} events");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write($"input record {path} cannot be written: {e.Message}");
        }
    }
}
