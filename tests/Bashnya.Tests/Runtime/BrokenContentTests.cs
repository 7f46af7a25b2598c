/*
 * Feeds deliberately faulty YAML to the content library and asserts what is reported, at which
 * place, and what goes on working. Content arrives either as files put in a temporary folder by
 * Write and read by LoadFolder, or as strings given straight to AddScene and AddTemplate. Faults
 * then surface in LoadProblems when the text cannot be parsed, in Check when it parses but makes
 * no sense for the game, and in the log when a scene is loaded or run. The asserted line numbers
 * count lines of the YAML text, so editing a sample can shift them.
 */
using System.Text;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Broken content files: every mistake is a reported problem with file and line, never a crash or a runaway.</summary>
public sealed class BrokenContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees files written by another.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bashnya-content");

    /// <summary>
    /// The argument makes the delete recursive; the folder is not empty once Write has run.
    /// </summary>
    public void Dispose() => dir.Delete(true);

    private const string GoodScene = """
        objects:
          - name: a
            components:
              - Probe: { tag: good }
        """;

    /// <summary>
    /// The path is relative to the temporary folder, and its first part matters: tests put scenes
    /// under "scenes/" and templates under "templates/", and the file name without its extension is
    /// the name they load or use.
    /// </summary>
    private void Write(string relative, string text)
    {
        var path = Path.Combine(dir.FullName, relative);
        // WriteAllText does not create folders, while CreateDirectory accepts one that exists, so
        // several files can go into the same subfolder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public static TheoryData<string, string, int, string> BadYaml => new()
    {
        { "unclosed list, more lines", "objects:\n  - name: [unclosed\n    position: [1, 2]\n  - name: b\n", 2, "never closed" },
        { "unclosed mapping, more lines", "objects:\n  - name: a\n    components:\n      - Probe: { tag: x\n  - name: b\n", 4, "never closed" },
        { "unclosed list at the end", "objects:\n  - name: [unclosed\n", 3, "YAML error" },
        { "tab indent", "objects:\n  - name: a\n    components:\n\t- Probe\n", 4, "tab" },
        { "unclosed quote", "objects:\n  - name: \"a\n  - name: b\n", 2, "YAML error" },
        { "duplicate key", "objects:\n  - name: a\n    name: b\n", 3, "Duplicate key" },
        { "alias", "objects:\n  - &one\n    name: a\n  - *one\n", 4, "aliases" },
        { "deep nesting", new string('[', 30_000) + new string(']', 30_000) + "\n", 1, "nested more than" },
    };

    /// <summary>
    /// The good scene lies beside the bad one to show that a parse failure stays within its own
    /// file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadYaml))]
    public void Bad_yaml_is_one_problem_with_file_and_line_and_other_scenes_still_load(string what, string text, int line, string message)
    {
        Write("scenes/bad.yaml", text);
        Write("scenes/good.yaml", GoodScene);
        var g = new TestGame();
        g.Content.LoadFolder(dir.FullName);

        var p = Assert.Single(g.Content.LoadProblems);
        Assert.True(p.File.EndsWith("bad.yaml") && p.Line == line && p.Message.Contains(message), $"{what}: {p}");
        // Check repeats the load problem, so skipping one entry leaves nothing unless the broken
        // file caused follow-on problems.
        Assert.Empty(g.Content.Check(g.Game).Skip(1));
        Assert.True(g.Game.LoadSceneNow("good"));
        Assert.Equal("good", g.Get<Probe>("a").tag);
    }

    /// <summary>
    /// LoadFolder still returns true here: a broken file inside an existing folder does not fail
    /// the folder. The failure comes when the scene is asked for, and falling back to the shipped
    /// "demo" would hide the mistake.
    /// </summary>
    [Fact]
    public void A_broken_override_of_a_shipped_scene_says_where_instead_of_running_the_shipped_one()
    {
        Write("scenes/demo.yaml", "objects:\n  - name: [oops\n  - name: b\n");
        var g = new TestGame(shippedContent: true);
        Assert.True(g.Content.LoadFolder(dir.FullName));

        Assert.False(g.Game.LoadSceneNow("demo"));
        var line = Assert.Single(g.Log.Lines, l => l.StartsWith("scene \"demo\""));
        Assert.Matches(@"^scene ""demo"" cannot be loaded: .*demo\.yaml:2: YAML error: ", line);

        // Asked for from a running scene, it is the same reason and the player stays where they are.
        g.Load("map");
        // LoadScene only requests the change, which is carried out at the end of a frame, so one
        // frame must run before the result can be read. LoadSceneNow above answers at once.
        g.Game.LoadScene("demo");
        g.Frames(1);
        Assert.Equal("map", g.Game.SceneName);
        Assert.Contains(g.Log.Lines, l => l.StartsWith("scene \"demo\" cannot be loaded: ") && l.EndsWith("staying in \"map\""));
    }

    /// <summary>
    /// Templates differ from scenes here: a broken scene override blocks the scene, while a broken
    /// template override falls back to the shipped template. The TemplateName and the BoxCollider
    /// on "floor" show that the fallback was really built.
    /// </summary>
    [Fact]
    public void A_broken_template_override_leaves_the_shipped_one_in_use_and_is_logged_by_the_scene_that_uses_it()
    {
        Write("templates/blok.yaml", "name: [oops\n  - b\n");
        var g = new TestGame(shippedContent: true);
        Assert.True(g.Content.LoadFolder(dir.FullName));
        g.Content.AddScene("s", "objects:\n  - use: blok\n    name: floor\n");

        Assert.True(g.Game.LoadSceneNow("s"));
        var logged = Assert.Single(g.Log.Lines, l => l.StartsWith("content: "));
        Assert.Contains("blok.yaml:", logged);
        Assert.Equal("blok", g.Scene.FindPath("floor")!.TemplateName);
        Assert.NotNull(g.Get<BoxCollider>("floor"));

        // Read once: the next scene that uses it says nothing more, and the check still lists it.
        Assert.True(g.Game.LoadSceneNow("s"));
        Assert.Single(g.Log.Lines, l => l.StartsWith("content: "));
        Assert.Single(g.Content.LoadProblems, p => p.File.EndsWith("blok.yaml"));
    }

    /// <summary>
    /// SceneProblem gives two different answers, and the failed load must not log the wrong one. A
    /// scene that was added but cannot be parsed is also absent from SceneNames.
    /// </summary>
    [Fact]
    public void A_broken_new_scene_says_why_and_a_missing_one_does_not_exist()
    {
        var g = new TestGame();
        g.Content.AddScene("fresh", "objects: [\n", "scenes/fresh.yaml");
        Assert.StartsWith("cannot be loaded: scenes/fresh.yaml:", g.Content.SceneProblem("fresh"));
        Assert.Equal("does not exist", g.Content.SceneProblem("nowhere"));
        Assert.False(g.Game.LoadSceneNow("fresh"));
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("does not exist"));
        Assert.DoesNotContain("fresh", g.Content.SceneNames);
    }

    /// <summary>
    /// Exit code 2 stands for a content folder that is not there, 1 for content that was found but
    /// is broken.
    /// </summary>
    [Fact]
    public void The_command_line_refuses_a_missing_content_folder_and_a_broken_first_scene()
    {
        // The store path is passed only to show that a refused start leaves no file there: the
        // folder must be checked before the store is created.
        var store = Path.Combine(dir.FullName, "s.db");
        Assert.Equal(2, Program.Main(new[] { "--headless", "--content", Path.Combine(dir.FullName, "nope"), "--store", store }));
        Assert.Equal(2, Program.Main(new[] { "--check-content", "--content", Path.Combine(dir.FullName, "nope") }));
        Assert.False(File.Exists(store));

        Write("scenes/demo.yaml", "objects:\n  - name: {oops\n  - name: b\n");
        Assert.Equal(1, Program.Main(new[] { "--headless", "--scene", "demo", "--seconds", "0.1", "--content", dir.FullName, "--store", store }));
        Assert.Equal(1, Program.Main(new[] { "--check-content", "--content", dir.FullName }));
    }

    /// <summary>
    /// The rows cover both ways to lose a shape: its own numbers (a zero or negative size, points
    /// in a line, too few points) and the scale it inherits. The scale is set on the parent
    /// "holder", so the check has to combine it down the tree; a single 0 is reported as [0, 0].
    /// </summary>
    [Theory]
    [InlineData("scale: 1", "BoxCollider: { size: [0, 1] }", "BoxCollider", "size [0, 1] must be positive")]
    [InlineData("scale: 1", "BoxCollider: { size: [2, -1] }", "BoxCollider", "size [2, -1] must be positive")]
    [InlineData("scale: 0", "BoxCollider: { size: [1, 1] }", "BoxCollider", "at the object's scale [0, 0] has no size")]
    [InlineData("scale: [3, 0]", "CapsuleCollider: { size: [1, 2] }", "CapsuleCollider", "at the object's scale [3, 0] has no size")]
    [InlineData("scale: 1", "CapsuleCollider: { size: [2, 1] }", "CapsuleCollider", "wider than it is tall")]
    [InlineData("scale: 1", "CircleCollider: { radius: -0.5 }", "CircleCollider", "radius -0.5 must be positive")]
    [InlineData("scale: 0", "CircleCollider: { radius: 0.5 }", "CircleCollider", "has no size in the world")]
    [InlineData("scale: 0", "PolygonCollider: { points: [[0, 0], [1, 0], [0, 1]] }", "PolygonCollider", "leaves the polygon no area")]
    [InlineData("scale: 1", "PolygonCollider: { points: [[0, 0], [1, 0], [2, 0]] }", "PolygonCollider", "its area is (nearly) zero")]
    [InlineData("scale: 1", "PolygonCollider: { points: [[0, 0], [1, 0]] }", "PolygonCollider", "needs 3 to 8 points")]
    public void A_collider_without_size_is_refused_by_the_check_and_left_out_at_run_time(string scale, string collider, string type, string message)
    {
        var scene = $$"""
            objects:
              - name: holder
                {{scale}}
                children:
                  - name: shape
                    components:
                      - RigidBody: { kind: Dynamic }
                      - {{collider}}
              - name: other
                position: [0, -3]
                components:
                  - Probe: { tag: other }
                  - BoxCollider: { size: [4, 1] }
            """;
        var g = new TestGame();
        g.Content.AddScene("s", scene, "scenes/s.yaml");

        // Exactly one problem also proves that the healthy collider on "other" is not reported.
        var p = Assert.Single(g.Content.Check(g.Game));
        Assert.Equal(("scenes/s.yaml", 8, "holder/shape", type), (p.File, p.Line, p.Object, p.Field));
        Assert.Contains(message, p.Message);

        // A refused collider does not stop the scene: it loads and runs with the component present
        // but its Shape null. Ten frames must add no second log line, so the problem is logged
        // once and not per tick.
        Assert.True(g.Game.LoadSceneNow("s"));
        g.Frames(10);
        var logged = Assert.Single(g.Log.Lines, l => l.StartsWith("content: "));
        Assert.Equal($"content: {p}; the collider is left out", logged);
        Assert.Null(g.Get<Collider>("holder/shape").Shape);
        Assert.NotNull(g.Get<Collider>("other").Shape);
    }

    [Fact]
    public void A_spawned_copy_scaled_to_nothing_runs_without_its_collider()
    {
        var g = new TestGame()
            .AddTemplate("flat", """
                name: flat
                scale: [1, 0]
                components:
                  - BoxCollider
                """)
            .AddScene("s", "objects:\n  - name: a\n");
        g.Load("s");
        g.Content.TryGetTemplate("flat", out var flat);
        var copy = g.Scene.Spawn(flat, new System.Numerics.Vector2(1, 2));
        g.Frames(3);
        Assert.Null(copy.GetComponent<Collider>()!.Shape);
        Assert.Contains(g.Log.Lines, l => l.StartsWith("content: flat.yaml:4: object 'flat(Clone)', field 'BoxCollider': size [1, 1] at the object's scale [1, 0]"));
    }

    [Theory]
    [InlineData("SpriteRenderer: { sprite: nope }", "SpriteRenderer.sprite", "no sprite \"nope\"")]
    [InlineData("Image: { sprite: nope }", "Image.sprite", "no sprite \"nope\"")]
    [InlineData("MusicSource: { clip: nope }", "MusicSource.clip", "no sound \"nope\"")]
    [InlineData("igrok: { jumpS: nope }", "igrok.jumpS", "no sound \"nope\"")]
    [InlineData("perehodOnScene: { nazvanie: nowhere }", "perehodOnScene.nazvanie", "scene \"nowhere\" does not exist")]
    [InlineData("perehodOnScene: { nazvanie: broken }", "perehodOnScene.nazvanie", "scene \"broken\" cannot be loaded: broken.yaml:")]
    [InlineData("perehodOnScene: { nazvanie: floor41 }", "perehodOnScene.nazvanie", "scene \"floor41\" does not exist")]
    [InlineData("perehodOnScene: { nazvanie: floor07 }", "perehodOnScene.nazvanie", "scene \"floor07\" does not exist")]
    public void The_check_finds_names_of_sprites_sounds_and_scenes_the_game_does_not_have(string component, string field, string message)
    {
        var lib = Library();
        lib.AddScene("broken", "[", "broken.yaml");
        lib.AddScene("s", $$"""
            objects:
              - name: a
                components:
                  - SpriteRenderer: { sprite: brick }
                  - MusicSource: { clip: music }
                  - perehodOnScene: { nazvanie: s }
              - name: b
                components:
                  - {{component}}
            """, "s.yaml");
        // The skipped entry is the parse problem of broken.yaml, which is added in all rows so
        // that one of them can point an exit at it.
        var p = Assert.Single(lib.Check(new TestGame().Game).Skip(1));
        Assert.Equal(("s.yaml", 9, "b", field), (p.File, p.Line, p.Object, p.Field));
        Assert.StartsWith(message, p.Message);
    }

    /// <summary>
    /// The library has no scene "floor39", yet an exit to it is accepted, while "floor41" and
    /// "floor07" are refused in the test above.
    /// </summary>
    [Fact]
    public void An_exit_to_a_tower_floor_still_to_be_built_passes_the_check()
    {
        var lib = Library();
        lib.AddScene("s", """
            objects:
              - name: a
                components:
                  - perehodOnScene: { nazvanie: floor39 }
            """, "s.yaml");
        Assert.Empty(lib.Check(new TestGame().Game).Skip(1));
    }

    [Fact]
    public void Every_bad_entry_of_a_list_is_reported_and_the_good_ones_still_work()
    {
        var lib = Library();
        lib.AddScene("s", """
            objects:
              - name: a
                components:
                  - Probe
                  - Button:
                      onClick:
                        - "Probe.Nothing"
                        - "Probe.Poke"
                        - "ghost:Probe.Poke"
            """, "s.yaml");
        var g = new TestGame();
        var problems = lib.Check(g.Game);
        Assert.Equal(new[] { 7, 9 }, problems.Select(p => p.Line));
        Assert.All(problems, p => Assert.Equal("Button.onClick", p.Field));
    }

    /// <summary>
    /// The bad binding comes first on purpose: if it ended the click, Poke would not reach the
    /// journal.
    /// </summary>
    [Fact]
    public void A_bad_entry_at_run_time_leaves_the_rest_of_the_button_working()
    {
        var g = new TestGame();
        g.Content.AddScene("s", """
            objects:
              - name: a
                components:
                  - Probe: { tag: a }
                  - Button: { onClick: ["Probe.Nothing", "Probe.Poke"] }
            """);
        Assert.True(g.Game.LoadSceneNow("s"));
        g.Frames(1).Click("a");
        Assert.Contains("a:poke", Probe.Journal);
    }

    /// <summary>
    /// Takes the known names from the desktop host itself, so renaming a sprite or sound there
    /// without changing the content fails here, with the problems listed in the message.
    /// </summary>
    [Fact]
    public void Shipped_content_names_only_sprites_and_sounds_the_desktop_host_has()
    {
        var g = new TestGame(shippedContent: true);
        g.Content.KnownSprites = Bashnya.Desktop.Sprites.Names.ToHashSet();
        g.Content.KnownSounds = Bashnya.Desktop.Synth.Names.ToHashSet();
        var problems = g.Content.Check(g.Game);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// One known sprite and one known sound make any other name a problem. Registering the assembly
    /// of Probe lets scene text use it as a component.
    /// </summary>
    private static ContentLibrary Library()
    {
        var lib = new ContentLibrary
        {
            KnownSprites = new HashSet<string> { "brick" },
            KnownSounds = new HashSet<string> { "music" },
        };
        lib.RegisterComponents(typeof(Bashnya.Game.Core.Keys).Assembly);
        lib.RegisterComponents(typeof(Probe).Assembly);
        return lib;
    }

    /// <summary>
    /// A self-placing template is caught as a loop. The chain t0 to t12 has no loop, so only the
    /// object budget can stop it.
    /// </summary>
    [Fact]
    public void Templates_that_place_themselves_or_multiply_are_stopped()
    {
        var lib = new ContentLibrary();
        lib.AddTemplate("loop", "name: loop\nchildren:\n  - use: loop\n");
        // Each level places the one below ten times: ten to the twelfth objects if nothing stopped it.
        lib.AddTemplate("t0", "name: t0\n");
        for (int i = 1; i <= 12; i++)
            lib.AddTemplate($"t{i}", $"name: t{i}\nchildren:\n" + string.Concat(Enumerable.Repeat($"  - use: t{i - 1}\n", 10)));
        lib.AddScene("s", "objects:\n  - use: t12\n", "s.yaml");

        var problems = lib.Check(new TestGame().Game).Select(p => p.ToString()).ToList();
        Assert.Contains(problems, p => p.StartsWith("loop.yaml:3: object 'loop/loop', field 'use': template \"loop\" is placed inside itself"));
        // The scene and the templates from t5 up (111,111 objects and more) each stop once, at the budget.
        var budget = problems.Where(p => p.EndsWith($"more than {ContentLibrary.MaxObjects} objects: the rest are left out")).ToList();
        // A template holds one object plus ten of the level below: 11,111 for t4, 111,111 for t5.
        // The budget lies between them, so t5 to t12 (eight) and the scene exceed it, which makes
        // nine; the loop is the tenth problem. Changing MaxObjects beyond that range changes both
        // counts.
        Assert.Equal(9, budget.Count);
        Assert.All(budget, p => Assert.Matches(@"^t\d+\.yaml:1: object .t", p));
        Assert.Equal(10, problems.Count);
    }

    [Fact]
    public void Nested_aliases_are_refused_before_they_grow()
    {
        // Each level is a list of ten of the level before: ten to the seventeenth nodes if expanded.
        var text = new StringBuilder("l0: &l0 [x, x, x, x, x, x, x, x, x, x]\n");
        for (int i = 1; i <= 17; i++)
            text.Append($"l{i}: &l{i} [{string.Join(", ", Enumerable.Repeat($"*l{i - 1}", 10))}]\n");
        text.Append("objects:\n  - name: a\n    set: { Probe.tag: *l17 }\n");
        var lib = new ContentLibrary();
        lib.AddScene("bomb", text.ToString(), "scenes/bomb.yaml");
        var p = Assert.Single(lib.LoadProblems);
        Assert.Equal(2, p.Line);
        Assert.Contains("aliases", p.Message);
        Assert.False(lib.HasScene("bomb"));
    }
}
