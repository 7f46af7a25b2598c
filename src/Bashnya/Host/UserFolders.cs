namespace Bashnya.Host;

/// <summary>
/// The per-user folders the game writes to, after the XDG base directory rules: an XDG variable wins when it holds
/// an absolute path, otherwise the usual folder under the home directory.
/// </summary>
public static class UserFolders
{
    private const string AppName = "bashnya";

    /// <summary>Folder for the progress store: $XDG_DATA_HOME/bashnya or ~/.local/share/bashnya.</summary>
    public static string DataDir(Func<string, string?>? env = null) => Resolve(env, "XDG_DATA_HOME", ".local", "share");

    /// <summary>Folder for the log file: $XDG_STATE_HOME/bashnya or ~/.local/state/bashnya.</summary>
    public static string StateDir(Func<string, string?>? env = null) => Resolve(env, "XDG_STATE_HOME", ".local", "state");

    /// <summary>Folder for the settings file: $XDG_CONFIG_HOME/bashnya or ~/.config/bashnya.</summary>
    public static string ConfigDir(Func<string, string?>? env = null) => Resolve(env, "XDG_CONFIG_HOME", ".config");

    /// <summary>The progress store file, progress.db in <see cref="DataDir"/>.</summary>
    public static string StoreFile(Func<string, string?>? env = null) => Path.Combine(DataDir(env), "progress.db");

    /// <summary>The diagnostic log file, bashnya.log in <see cref="StateDir"/>.</summary>
    public static string LogFile(Func<string, string?>? env = null) => Path.Combine(StateDir(env), "bashnya.log");

    private static string Resolve(Func<string, string?>? env, string variable, params string[] underHome)
    {
        env ??= Environment.GetEnvironmentVariable;
        var xdg = env(variable);
        // A relative XDG path is ignored, as the XDG rules say: it would depend on the working folder.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        return Path.Combine([Home(env), .. underHome, AppName]);
    }

    private static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return profile.Length > 0 ? profile : Path.GetTempPath();
    }
}
