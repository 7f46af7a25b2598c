using Bashnya.Platform.Diagnostics;

namespace Bashnya.Platform.Host;

/// <summary>
/// Build settings: the settings file first, then BASHNYA_* environment variables over it, then the command line over both.
/// An empty host means not configured, so a request to it fails at once.
/// </summary>
public sealed class Settings
{
    /// <summary>Base URL of the plain-text time endpoint; empty when not configured.</summary>
    public string TimeHost { get; set; } = "";

    /// <summary>Base URL of the world-time JSON endpoint; empty when not configured.</summary>
    public string WorldTimeHost { get; set; } = "";

    /// <summary>The test code text.</summary>
    public string TestCode { get; set; } = "37";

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
        try
        {
            if (File.Exists(file)) settings.ReadFile(file, File.ReadAllText(file), log);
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
        if (options.TimeHost is not null) TimeHost = options.TimeHost;
        if (options.WorldTimeHost is not null) WorldTimeHost = options.WorldTimeHost;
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
        foreach (var (variable, key) in new[]
                 {
                     ("BASHNYA_TIME_HOST", "time-host"),
                     ("BASHNYA_WORLD_TIME_HOST", "world-time-host"),
                     ("BASHNYA_TEST_CODE", "test-code"),
                 })
        {
            // An empty variable counts as unset, the way shells commonly clear one.
            var value = env(variable);
            if (string.IsNullOrEmpty(value)) continue;
            var error = Set(key, value.Trim());
            if (error is not null) log?.Write($"environment {variable}: {error}; ignored");
        }
    }

    // Returns what is wrong, or null when the value was taken.
    private string? Set(string key, string value)
    {
        switch (key)
        {
            case "time-host":
            case "world-time-host":
                if (value.Length > 0 && !CommandLine.IsHttpUrl(value)) return $"'{value}' is not an absolute http or https URL";
                if (key == "time-host") TimeHost = value;
                else WorldTimeHost = value;
                return null;
            case "test-code":
                TestCode = value;
                return null;
            default:
                return $"unknown key '{key}' (known: time-host, world-time-host, test-code)";
        }
    }
}
