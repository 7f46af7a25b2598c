/*
 * Drives Program.Main and Program.Run inside the test process and checks exit codes, error lines
 * and the JSON report that a headless run leaves on disk. Stores, scripts, content folders and
 * reports live in one temporary folder, with paths built by FilePath. Tests that look at the error
 * text go through the Run helper; those that need just the exit code or the report call Main.
 * Where a report is checked, the test writes its inputs, waits for the run to return, and then
 * parses the file.
 */
using System.Text.Json;
using Bashnya.Host;

namespace Bashnya.Tests.Host;

/// <summary>The executable's command line, run in-process: headless runs, reports, scripts and bad arguments.</summary>
public sealed class CommandLineRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each InlineData row, so every case starts
    /// with an empty folder. The checks that s.db does not exist rely on this.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bashnya-cli");

    /// <summary>
    /// The argument asks for a recursive delete; without it, deleting a folder that still holds
    /// files throws.
    /// </summary>
    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// The name may hold forward slashes, as in "missing/r.json". Nothing is created here, so a
    /// test must make the parent folders it needs.
    /// </summary>
    private string FilePath(string name) => Path.Combine(dir.FullName, name);

    /// <summary>
    /// The rows cover an unknown option, an option with its value missing, a KEY=N argument without
    /// the "=", and a number below the allowed range.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--set-int", "moneti")]
    [InlineData("--seconds", "-1")]
    public void Bad_arguments_exit_with_code_2(params string[] args) => Assert.Equal(2, Program.Main(args));

    [Fact]
    public void A_bad_script_line_exits_with_code_2()
    {
        // The time and the argument are there, but "jump" is not an accepted action, whereas
        // "click" in the headless test below is.
        File.WriteAllText(FilePath("bad.txt"), "0.5 jump Space\n");
        Assert.Equal(2, Program.Main(new[] { "--headless", "--script", FilePath("bad.txt"), "--store", FilePath("s.db") }));
    }

    // Runs the executable and returns its exit code with the error lines it wrote.
    private static (int Code, string Error) Run(params string[] args)
    {
        var err = new StringWriter();
        // Tuple elements are evaluated left to right, so the text is read after the run has
        // written it. Swapping the two would give an empty string.
        return (Program.Run(args, err), err.ToString());
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_a_bad_argument_and_writes_nothing()
    {
        var (code, error) = Run("--headless", "--scene", "nowhere", "--store", FilePath("s.db"), "--set-int", "moneti=5");
        Assert.Equal(2, code);
        Assert.StartsWith("bashnya: --scene: no scene named \"nowhere\" (scenes: ", error);
        // The space before and the comma after match "demo" as a whole entry of the scene list,
        // not as part of a longer name.
        Assert.Contains(" demo,", error);
        // TrimEnd drops the final newline, which would otherwise make Split return a second, empty
        // item.
        Assert.Single(error.TrimEnd().Split('\n'));
        // A store write was asked for with --set-int, so a missing file shows that the scene was
        // checked before the store was created.
        Assert.False(File.Exists(FilePath("s.db")));
    }

    // Each names a file the run would write at its end, or read at its start, that cannot be used; the run must refuse
    // at once with one line, before it touches the store.
    [Theory]
    [InlineData("--report", "folder", "--report: {0} is a folder, not a file")]
    [InlineData("--report", "missing/r.json", "--report: cannot write {0}: ")]
    [InlineData("--report", "plain.txt/r.json", "--report: cannot write {0}: ")]
    [InlineData("--screenshot", "folder", "--screenshot: {0} is a folder, not a file")]
    [InlineData("--record", "missing/r.txt", "--record: cannot write {0}: ")]
    [InlineData("--script", "folder", "--script: {0} is a folder, not a script file")]
    [InlineData("--script", "missing.txt", "--script: cannot read {0}: ")]
    public void Unusable_files_are_refused_up_front_with_one_line(string option, string name, string message)
    {
        // Both obstacles are made for every row, while "missing" is deliberately left out. In
        // "plain.txt/r.json" an ordinary file stands where a folder is needed.
        Directory.CreateDirectory(FilePath("folder"));
        File.WriteAllText(FilePath("plain.txt"), "");
        var path = FilePath(name);
        var (code, error) = Run("--headless", "--scene", "demo", "--seconds", "0.1", "--store", FilePath("s.db"), option, path);
        Assert.Equal(2, code);
        // The {0} in the row becomes the full path. Only the start is compared, because the rows
        // ending in ": " are followed by a reason that this test does not pin down.
        Assert.StartsWith("bashnya: " + string.Format(message, path), error);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.False(File.Exists(FilePath("s.db")));
    }

    [Fact]
    public void Checking_writable_files_leaves_them_as_they_were()
    {
        File.WriteAllText(FilePath("old.json"), "keep");
        // Null means no complaint. The check has to prove that both paths can be written without
        // truncating the existing file or leaving the new one behind.
        Assert.Null(Program.CheckOutputFiles(new CommandLine.Options { ReportPath = FilePath("old.json"), RecordPath = FilePath("new.txt") }));
        Assert.Equal("keep", File.ReadAllText(FilePath("old.json")));
        Assert.False(File.Exists(FilePath("new.txt")));
    }

    [Fact]
    public void Check_content_with_a_report_is_a_bad_argument()
    {
        var (code, error) = Run("--check-content", "--report", FilePath("r.json"));
        Assert.Equal(2, code);
        Assert.Equal("bashnya: --check-content runs no game, so it cannot take --report", error.TrimEnd());
        Assert.False(File.Exists(FilePath("r.json")));
    }

    [Fact]
    public void Every_active_label_is_reported_even_when_two_share_a_path()
    {
        Directory.CreateDirectory(FilePath("twins/scenes"));
        // The closing quotes set the indentation that is stripped, so "objects:" starts at column
        // zero in the written YAML.
        File.WriteAllText(FilePath("twins/scenes/twins.yaml"), """
            objects:
              - name: Canvas
                components: [Canvas]
                children:
                  - { name: say, components: [{ Label: { text: one } }] }
                  - { name: say, components: [{ Label: { text: two } }] }
                  - { name: "say[2]", components: [{ Label: { text: three } }] }
                  - { name: say, components: [{ Label: { text: four } }] }
            """);
        Assert.Equal(0, Program.Main(new[] { "--headless", "--scene", "twins", "--seconds", "0.05", "--content", FilePath("twins"), "--store", FilePath("t.db"), "--report", FilePath("t.json") }));
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath("t.json")));
        var labels = doc.RootElement.GetProperty("labels").EnumerateObject().Select(p => (p.Name, p.Value.GetString())).ToList();
        // Labels are keyed by path, so a taken path gets a number. The second "say" becomes
        // "say[2]"; the object really named "say[2]" then finds that key taken and becomes
        // "say[2][2]"; the last "say" skips 2 and becomes "say[3]".
        Assert.Equal([("Canvas/say", "one"), ("Canvas/say[2]", "two"), ("Canvas/say[2][2]", "three"), ("Canvas/say[3]", "four")], labels);
        var active = doc.RootElement.GetProperty("active").EnumerateArray().Select(e => e.GetString()).ToList();
        // The active list is an array and keeps plain paths, so the three objects named "say"
        // appear under the same text three times.
        Assert.Equal(3, active.Count(p => p == "Canvas/say"));
    }

    [Fact]
    public void Headless_run_writes_the_report_with_store_writes_script_clicks_and_labels()
    {
        // Both clicks fall inside the one second that the run lasts.
        File.WriteAllText(FilePath("demo.txt"), "0.5 click Canvas/add\n0.6 click Canvas/add\n");
        int code = Program.Main(new[]
        {
            "--headless", "--scene", "demo", "--seconds", "1", "--seed", "3",
            "--store", FilePath("s.db"), "--set-int", "moneti=5", "--set-float", "dopZoloto=1.5", "--set-text", "imya=Ivan",
            "--script", FilePath("demo.txt"), "--report", FilePath("r.json"),
        });
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath("r.json")));
        var r = doc.RootElement;
        Assert.Equal("demo", r.GetProperty("scene").GetString());
        Assert.Equal("demo", r.GetProperty("loads")[0].GetString());
        var store = r.GetProperty("store");
        Assert.Equal("int", store.GetProperty("moneti").GetProperty("type").GetString());
        Assert.Equal(5, store.GetProperty("moneti").GetProperty("value").GetInt32());
        Assert.Equal(1.5, store.GetProperty("dopZoloto").GetProperty("value").GetDouble());
        Assert.Equal("Ivan", store.GetProperty("imya").GetProperty("value").GetString());
        // This is a lower bound, so the test still holds if the scene counts more than two.
        Assert.True(store.GetProperty("demoContacts").GetProperty("value").GetInt32() >= 2);
        Assert.Contains(r.GetProperty("active").EnumerateArray(), e => e.GetString() == "Canvas/add/text");
        Assert.StartsWith("Касания: ", r.GetProperty("labels").GetProperty("Canvas/count").GetString());
        Assert.Contains(r.GetProperty("sounds").EnumerateArray(), e => e.GetString() == "click");
    }

    [Fact]
    public void An_extra_content_folder_replaces_scenes_of_the_same_name_and_a_broken_one_fails_the_check()
    {
        Directory.CreateDirectory(FilePath("extra/scenes"));
        File.WriteAllText(FilePath("extra/scenes/demo.yaml"), "objects:\n  - name: only\n");
        Program.Main(new[] { "--headless", "--scene", "demo", "--seconds", "0.1", "--content", FilePath("extra"), "--store", FilePath("c.db"), "--report", FilePath("c.json") });
        // A single active object shows that the extra demo.yaml replaced the built-in scene whole
        // and was not merged with it. The exit code is not looked at; the report is the evidence.
        using (var doc = JsonDocument.Parse(File.ReadAllText(FilePath("c.json"))))
            Assert.Equal(new[] { "only" }, doc.RootElement.GetProperty("active").EnumerateArray().Select(e => e.GetString()));

        File.WriteAllText(FilePath("extra/scenes/broken.yaml"), "objects:\n  - name: x\n    components:\n      - Nope\n");
        // Broken content exits with 1, which keeps it apart from the 2 given for bad arguments.
        Assert.Equal(1, Program.Main(new[] { "--check-content", "--content", FilePath("extra") }));
    }

    [Theory]
    [InlineData("", "disclaimer")]
    [InlineData("Ivan", "map")]
    public void A_first_run_starts_at_the_disclaimer_and_later_runs_at_the_map(string name, string scene)
    {
        // No --scene is passed, so the program picks the starting scene itself, and the stored
        // "imya" is what differs between the rows.
        var args = new List<string> { "--headless", "--seconds", "0.1", "--store", FilePath("first.db"), "--report", FilePath("first.json") };
        // An empty name means the key is not written at all, which is different from writing an
        // empty text.
        if (name.Length > 0) args.AddRange(new[] { "--set-text", "imya=" + name });
        Assert.Equal(0, Program.Main(args.ToArray()));
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath("first.json")));
        Assert.Equal(scene, doc.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void Same_seed_and_script_give_the_same_run()
    {
        // This local function hides the class's Run helper within the test. Each call uses its own
        // store file, so values saved by the first run cannot reach the second.
        string Run(string name)
        {
            Program.Main(new[] { "--headless", "--scene", "demo", "--seconds", "4", "--seed", "11", "--store", FilePath(name + ".db"), "--report", FilePath(name + ".json") });
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath(name + ".json")));
            // Raw JSON text is compared, so a change in property order or number formatting counts
            // as a difference too.
            return doc.RootElement.GetProperty("store").GetRawText() + doc.RootElement.GetProperty("active").GetRawText();
        }
        Assert.Equal(Run("a"), Run("b"));
    }
}
