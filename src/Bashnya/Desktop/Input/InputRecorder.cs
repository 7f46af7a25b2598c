using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Desktop;

/// <summary>Writes down what the player does (keys, on-screen buttons) as an input script the game can play back.</summary>
internal sealed class InputRecorder
{
    private readonly List<ScriptEvent> events = new();

    /// <summary>Everything recorded so far, in order.</summary>
    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Records a key going down or up at a time in seconds since start; keys scripts cannot name are left out.</summary>
    public void Key(Key key, bool down, double seconds)
    {
        if (KeyMap.ScriptName(key) is string name) events.Add(new ScriptEvent(seconds, down ? "down" : "up", name, null, 0));
    }

    /// <summary>Records an on-screen button going down (hold) or up (release) at a time in seconds since start.</summary>
    public void Button(Button button, bool down, double seconds) =>
        events.Add(new ScriptEvent(seconds, down ? "hold" : "release", button.Object.Path, null, 0));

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
