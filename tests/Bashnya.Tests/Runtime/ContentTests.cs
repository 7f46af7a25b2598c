/*
 * Checks how scene and template YAML is bound to components and how mistakes in it are reported.
 * Mistakes surface in three places: text that does not parse is listed in LoadProblems as soon as
 * it is added, Check returns the binding problems, and a real load logs them and carries on. The
 * template tests then show that each copy has its own values and its own paths.
 */
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Scene data: fields bound by name, template copies and references, and every mistake named with file, object and field.</summary>
public sealed class ContentTests
{
    [Theory]
    [InlineData("- Nope", "object 'a', field 'Nope': unknown component \"Nope\"")]
    [InlineData("- Probe: { tagg: x }", "object 'a', field 'Probe.tagg': Probe has no field \"tagg\"")]
    [InlineData("- Probe: { logFrames: maybe }", "object 'a', field 'Probe.logFrames': expected true or false")]
    [InlineData("- Mover: { step: [1] }", "object 'a', field 'Mover.step': expected a pair [x, y]")]
    [InlineData("- Button: { onClick: [\"Probe.Nothing\"] }", "object 'a', field 'Button.onClick': Probe has no public operation \"Nothing\" without parameters")]
    [InlineData("- Button: { onClick: [\"ghost:Probe.Poke\"] }", "object 'a', field 'Button.onClick': no object at path \"ghost\"")]
    public void A_mistake_names_file_object_and_field(string component, string expected)
    {
        var lib = new ContentLibrary();
        // Makes the test components, such as Probe and Mover, known by name to this separate
        // library; without it their names would be reported as unknown.
        lib.RegisterComponents(typeof(Probe).Assembly);
        lib.AddScene("bad", $"""
            objects:
              - name: a
                components:
                  {component}
            """, "scenes/bad.yaml");
        var g = new TestGame();
        var problems = lib.Check(g.Game);
        // One mistake must give exactly one problem, with no follow-up errors. Only the start and
        // the end of the text are compared, so whatever position stands between file and message
        // is left open.
        var p = Assert.Single(problems);
        Assert.StartsWith("scenes/bad.yaml:", p.ToString());
        Assert.EndsWith(expected, p.ToString());
    }

    [Fact]
    public void A_broken_scene_still_loads_what_it_can_and_logs_the_rest()
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: a
                components:
                  - Probe: { tag: a, nonsense: 1 }
              - name: b
                components:
                  - Probe: { tag: b }
            """);
        // A wrong field does not fail the load: the call still returns true, and the object after
        // the faulty one gets its values.
        Assert.True(g.Game.LoadSceneNow("s"));
        Assert.Contains(g.Log.Lines, l => l.StartsWith("content: ") && l.Contains("Probe has no field \"nonsense\""));
        Assert.Equal("b", g.Get<Probe>("b").tag);
    }

    [Fact]
    public void Bad_yaml_is_reported_with_its_line()
    {
        var lib = new ContentLibrary();
        // The bracket is never closed, so the parser itself fails. Adding the scene does not
        // throw, and the problem is there without a call to Check.
        lib.AddScene("broken", "objects:\n  - name: [unclosed\n", "scenes/broken.yaml");
        var p = Assert.Single(lib.LoadProblems);
        Assert.StartsWith("scenes/broken.yaml:", p.ToString());
        Assert.Contains("YAML error", p.Message);
    }

    [Fact]
    public void Template_instance_takes_overrides_and_resolves_its_own_paths()
    {
        var g = new TestGame()
            .AddTemplate("door", """
                name: door
                components:
                  - Probe: { tag: door }
                  - Button: { onClick: [".:Probe.Poke"] }
                children:
                  - name: frame
                    position: [0, 1]
                """)
            .AddScene("s", """
                objects:
                  - use: door
                    name: door1
                    position: [5, 0]
                    set:
                      Probe.tag: first
                  - use: door
                    name: door2
                    position: [9, 0]
                """).Load("s");
        Assert.Equal("first", g.Get<Probe>("door1").tag);
        // The second copy keeps the template's tag, so the override on door1 was not written into
        // the template.
        Assert.Equal("door", g.Get<Probe>("door2").tag);
        // Child positions are relative to the copy: (9, 0) plus the frame's (0, 1) gives (9, 1).
        Assert.Equal(new System.Numerics.Vector2(9, 1), g.Pos("door2/frame"));
        // Each copy's button targets its own object, not the first door.
        Assert.Same(g.Obj("door2"), g.Get<Bashnya.Platform.Ui.Button>("door2").onClick[0].Target);
    }

    [Fact]
    public void Shipped_content_has_no_problems()
    {
        var g = new TestGame(shippedContent: true);
        var problems = g.Content.Check(g.Game);
        // Joining the problems into the message makes a failure list them all at once.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Guards against a hollow pass: a library that found no content would have no problems
        // either.
        Assert.True(g.Content.HasScene("demo"));
    }
}
