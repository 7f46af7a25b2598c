/*
 * Checks how settings are gathered from a key = value file, environment variables and the command
 * line, and where the per-user folders and files are placed. Tests work in their own temporary
 * folder and hand the code an environment function, so the machine's real variables and config
 * folder stay out of the results. Settings.Load runs first and returns the values it accepted,
 * Apply then lays command-line options over them, and complaints are compared through the shared
 * Log.
 */
using Bashnya.Platform.Diagnostics;
using Bashnya.Host;

namespace Bashnya.Tests.Host;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test case, so the random
    /// suffix keeps cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bashnya-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new();

    public SettingsTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// The recursive flag is needed because tests leave a settings.ini or a bashnya folder inside.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// A name that is not listed yields the default tuple, whose Value is null, so it reads as
    /// unset; a pair with "" reads as set but empty.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    private string WriteFile(string text)
    {
        var path = Path.Combine(dir, "settings.ini");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Defaults_when_there_is_no_file_and_no_environment()
    {
        var s = Settings.Load(log, env: Env(("XDG_CONFIG_HOME", dir)));
        // Nothing set: the game keeps its own defaults (no time hosts, its own test code).
        Assert.Empty(s.Values);
        // A missing default file is normal and stays silent, whereas a missing file that was
        // chosen by path is logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Default_file_is_read_from_the_config_folder()
    {
        Directory.CreateDirectory(Path.Combine(dir, "bashnya"));
        File.WriteAllText(Path.Combine(dir, "bashnya", "settings.ini"), "test-code = 12\n");
        Assert.Equal("12", Settings.Load(log, env: Env(("XDG_CONFIG_HOME", dir))).Get("test-code"));
    }

    [Fact]
    public void File_then_environment_then_command_line()
    {
        var path = WriteFile(
            "# hosts\n" +
            "time-host = http://file.test\n" +
            "  world-time-host=http://file-world.test  \r\n" +
            "test-code = a = b\n");
        // The blank BASHNYA_TIME_HOST must not erase the file's value, while 99 replaces the
        // file's "a = b", a value with a second equals sign that must still load without a
        // complaint.
        var env = Env(("BASHNYA_WORLD_TIME_HOST", "https://env-world.test"), ("BASHNYA_TEST_CODE", "99"), ("BASHNYA_TIME_HOST", ""));

        var s = Settings.Load(log, path, env);
        Assert.Equal(
            new Dictionary<string, string> { ["time-host"] = "http://file.test", ["world-time-host"] = "https://env-world.test", ["test-code"] = "99" },
            s.Values);

        s.Apply(CommandLine.Parse(["--time-host", "http://cli.test"]).Options!);
        Assert.Equal("http://cli.test", s.Get("time-host"));
        Assert.Equal("https://env-world.test", s.Get("world-time-host"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Bad_lines_are_logged_with_file_and_line_and_skipped()
    {
        var path = WriteFile("time-host = http://ok.test\nnonsense\n= x\ncolour = red\nworld-time-host = not a url\ntest-code = 5\n");
        var s = Settings.Load(log, path, Env(("BASHNYA_TIME_HOST", "ftp://bad")));

        // The rejected ftp address from the environment leaves the file's valid time-host in force
        // instead of clearing it.
        Assert.Equal(new Dictionary<string, string> { ["time-host"] = "http://ok.test", ["test-code"] = "5" }, s.Values);
        Assert.Equal(
            [
                $"settings {path}:2: expected 'key = value', got 'nonsense'; line skipped",
                $"settings {path}:3: expected 'key = value', got '= x'; line skipped",
                $"settings {path}:4: unknown key 'colour' (known: time-host, world-time-host, test-code, touch-controls, window-size, window-position, fullscreen); line skipped",
                $"settings {path}:5: 'not a url' is not an absolute http or https URL; line skipped",
                "environment BASHNYA_TIME_HOST: 'ftp://bad' is not an absolute http or https URL; ignored",
            ],
            log.Lines);
    }

    [Theory]
    [InlineData("nope.ini", "not found")]
    [InlineData("", "is a folder")]
    public void A_chosen_file_that_is_missing_or_a_folder_is_logged_but_harmless(string name, string why)
    {
        // Path.Combine with an empty second part returns dir itself, which produces the folder
        // case.
        var path = Path.Combine(dir, name);
        var s = Settings.Load(log, path, Env());
        Assert.Empty(s.Values);
        Assert.Equal($"settings file {path} {why}; using the defaults", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("/x/data", "/x/state", "/x/config", "/x/data/bashnya", "/x/state/bashnya", "/x/config/bashnya")]
    [InlineData(null, null, null, "/home/u/.local/share/bashnya", "/home/u/.local/state/bashnya", "/home/u/.config/bashnya")]
    [InlineData("", "", "", "/home/u/.local/share/bashnya", "/home/u/.local/state/bashnya", "/home/u/.config/bashnya")]
    [InlineData("rel/data", "rel", "rel", "/home/u/.local/share/bashnya", "/home/u/.local/state/bashnya", "/home/u/.config/bashnya")]
    public void User_folders_follow_xdg_then_home(string? data, string? state, string? config, string dataDir, string stateDir, string configDir)
    {
        // Only absolute XDG paths count: null, "" and "rel" all fall back to the folders under
        // HOME.
        Func<string, string?> env = name => name switch
        {
            "HOME" => "/home/u",
            "XDG_DATA_HOME" => data,
            "XDG_STATE_HOME" => state,
            "XDG_CONFIG_HOME" => config,
            _ => null,
        };
        Assert.Equal(dataDir, UserFolders.DataDir(env));
        Assert.Equal(stateDir, UserFolders.StateDir(env));
        Assert.Equal(configDir, UserFolders.ConfigDir(env));
        Assert.Equal(Path.Combine(stateDir, "bashnya.log"), UserFolders.LogFile(env));
        Assert.Equal(Path.Combine(dataDir, "progress.db"), UserFolders.StoreFile(env));
        Assert.Equal(Path.Combine(configDir, "settings.ini"), Settings.DefaultPath(env));
    }
}
