using Bashnya.Desktop;
using Bashnya.Game.Core;
using Bashnya.Game.Mine;
using Bashnya.Platform.Diagnostics;

namespace Bashnya.Host;

/// <summary>
/// Build settings: the settings file first, then BASHNYA_* environment variables over it, then the command line over both.
/// Only the keys someone set are kept; the game falls back to its own default for the others. An empty host means not
/// configured, so a request to it fails at once.
/// </summary>
public sealed class Settings
{
    /// <summary>One known key: its name in the file, its environment variable (null for none), and what is wrong with a value (null when it is fine).</summary>
    private sealed record Key(string Name, string? Variable, Func<string, string?> Check);

    /// <summary>The base URL of the world-time JSON endpoint.</summary>
    public const string WorldTimeHostKey = "world-time-host";

    // Every key the file and the environment may set; a new setting is one more row.
    private static readonly Key[] Known =
    [
        new(TimeInternet.TimeHostSetting, "BASHNYA_TIME_HOST", HttpUrlOrEmpty),
        new(WorldTimeHostKey, "BASHNYA_WORLD_TIME_HOST", HttpUrlOrEmpty),
        new(PlayerName.TestCodeSetting, "BASHNYA_TEST_CODE", static _ => null),
        new(DesktopSettings.TouchControlsKey, "BASHNYA_TOUCH_CONTROLS", DesktopSettings.CheckTouchControls),
        new(DesktopSettings.WindowSizeKey, null, DesktopSettings.CheckSize),
        new(DesktopSettings.WindowPositionKey, null, DesktopSettings.CheckPosition),
        new(DesktopSettings.FullscreenKey, null, DesktopSettings.CheckFullscreen),
    ];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>Every key that was set, with its value: what the runtime's setting lookup reads.</summary>
    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>The value of <paramref name="key"/>, or null when nothing set it.</summary>
    public string? Get(string key) => values.TryGetValue(key, out var value) ? value : null;

    /// <summary>The settings file these came from, or would have (the default one when it does not exist); null when none was read.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The default settings file: settings.ini in <see cref="UserFolders.ConfigDir"/>.</summary>
    public static string DefaultPath(Func<string, string?>? env = null) => Path.Combine(UserFolders.ConfigDir(env), "settings.ini");

    /// <summary>
    /// Reads the settings file at <paramref name="path"/> (the default one when null), then applies the environment.
    /// A missing default file is silent; a missing chosen file, an unreadable file and each bad line are logged and skipped.
    /// </summary>
    public static Settings Load(Log? log = null, string? path = null, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var settings = new Settings();
        var file = path ?? DefaultPath(env);
        settings.FilePath = file;
        try
        {
            if (File.Exists(file)) settings.ReadFile(file, File.ReadAllText(file), log);
            else if (Directory.Exists(file)) log?.Write($"settings file {file} is a folder; using the defaults");
            else if (path is not null) log?.Write($"settings file {file} not found; using the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"settings file {file} cannot be read: {e.Message}");
        }
        settings.ReadEnvironment(env, log);
        return settings;
    }

    /// <summary>Lets the command line's --time-host and --world-time-host win over the file and the environment.</summary>
    public void Apply(CommandLine.Options options)
    {
        if (options.TimeHost is not null) values[TimeInternet.TimeHostSetting] = options.TimeHost;
        if (options.WorldTimeHost is not null) values[WorldTimeHostKey] = options.WorldTimeHost;
    }

    private void ReadFile(string file, string text, Log? log)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            var where = $"settings {file}:{i + 1}";
            if (eq <= 0)
            {
                log?.Write($"{where}: expected 'key = value', got '{line}'; line skipped");
                continue;
            }
            var error = Set(line[..eq].Trim(), line[(eq + 1)..].Trim());
            if (error is not null) log?.Write($"{where}: {error}; line skipped");
        }
    }

    private void ReadEnvironment(Func<string, string?> env, Log? log)
    {
        foreach (var key in Known)
        {
            if (key.Variable is null) continue;
            // An empty variable counts as unset, the way shells commonly clear one.
            var value = env(key.Variable);
            if (string.IsNullOrEmpty(value)) continue;
            var error = Set(key.Name, value.Trim());
            if (error is not null) log?.Write($"environment {key.Variable}: {error}; ignored");
        }
    }

    // Returns what is wrong, or null when the value was taken.
    private string? Set(string name, string value)
    {
        var key = Array.Find(Known, k => k.Name == name);
        if (key is null) return $"unknown key '{name}' (known: {string.Join(", ", Known.Select(static k => k.Name))})";
        if (key.Check(value) is string error) return error;
        values[name] = value;
        return null;
    }

    private static string? HttpUrlOrEmpty(string value) =>
        value.Length > 0 && !CommandLine.IsHttpUrl(value) ? $"'{value}' is not an absolute http or https URL" : null;
}
