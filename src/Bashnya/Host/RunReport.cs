using System.Text.Json;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Platform.Ui;

namespace Bashnya.Host;

/// <summary>
/// The JSON object a run writes at exit: where it ended, what it loaded, stored, logged, showed and played, and what went wrong with the store. The
/// loads, log and sounds are the latest ones kept; "dropped" counts the older ones each list let go.
/// </summary>
public static class RunReport
{
    /// <summary>Builds the report text.</summary>
    public static string Build(GameRuntime game)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("scene", game.SceneName);
            w.WriteStartArray("loads");
            foreach (var l in game.Loads) w.WriteStringValue(l);
            w.WriteEndArray();
            w.WriteStartObject("store");
            foreach (var e in game.Store.Entries())
            {
                w.WriteStartObject(e.Key);
                switch (e.Type)
                {
                    case StoreValueType.Int: w.WriteString("type", "int"); w.WriteNumber("value", e.Int); break;
                    case StoreValueType.Float: w.WriteString("type", "float"); w.WriteNumber("value", e.Float); break;
                    default: w.WriteString("type", "text"); w.WriteString("value", e.Text); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteStartArray("storeErrors");
            foreach (var e in game.Store.Errors) w.WriteStringValue(e);
            w.WriteEndArray();
            w.WriteStartArray("log");
            foreach (var l in game.Log.Lines) w.WriteStringValue(l);
            w.WriteEndArray();
            w.WriteStartArray("active");
            foreach (var o in game.Scene.AllObjects())
                if (o.ActiveInHierarchy) w.WriteStringValue(o.Path);
            w.WriteEndArray();
            w.WriteStartObject("labels");
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var o in game.Scene.AllObjects())
            {
                var label = o.GetComponent<Label>();
                if (label != null && o.ActiveInHierarchy && label.Enabled) w.WriteString(LabelKey(o.Path, seen), label.text);
            }
            w.WriteEndObject();
            w.WriteStartArray("sounds");
            foreach (var s in game.Audio.Played) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteStartObject("dropped");
            w.WriteNumber("loads", game.Loads.Dropped);
            w.WriteNumber("log", game.Log.Lines.Dropped);
            w.WriteNumber("sounds", game.Audio.Played.Dropped);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    // The first label at a path is keyed by the path; later ones at the same path by "path[2]", "path[3]" and on, in
    // scene order, so every label is reported and no key repeats.
    private static string LabelKey(string path, HashSet<string> seen)
    {
        var key = path;
        for (var n = 2; !seen.Add(key); n++) key = $"{path}[{n}]";
        return key;
    }

    /// <summary>Writes the report to a file, or to standard output for "-"; returns what went wrong, or null.</summary>
    public static string? Write(GameRuntime game, string path)
    {
        var text = Build(game);
        if (path == "-")
        {
            Console.Out.WriteLine(text);
            return null;
        }
        try
        {
            File.WriteAllText(path, text + "\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write report {path}: {e.Message}";
        }
    }
}
