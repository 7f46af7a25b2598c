/*
 * Writes broken spawner scenes into a temporary content folder and follows them along two paths.
 * The first uses the content check and a loaded game directly; the second goes through
 * Program.Main, judged by its exit codes and JSON report. Extra builds the scene file that both
 * paths read, and its fixed nesting is why errors name the object as holder/bad.
 */
using System.Text.Json;
using Bashnya.Host;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Hazards;

/// <summary>
/// Spawner data that could not work is refused by the content check with file, object and field, and the same
/// data in an extra content folder at run time is logged once while the object stays inert.
/// </summary>
public sealed class HazardContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and Dispose
    /// removes it again.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("bashnya-hazard-content");

    public void Dispose() => dir.Delete(true);

    /// <summary>Writes a scene of one object named "bad" with one component to the extra folder.</summary>
    private string Extra(string component)
    {
        Directory.CreateDirectory(Path.Combine(dir.FullName, "scenes"));
        var file = Path.Combine(dir.FullName, "scenes", "broken.yaml");
        // The file name gives the scene its name, "broken", and the component text goes in
        // unchanged as one list item.
        File.WriteAllText(file, $"objects:\n  - name: holder\n    children:\n      - name: bad\n        components:\n          - {component}\n");
        return file;
    }

    /// <summary>
    /// Without LyuboeKolvo the spawner needs three templates for its three odds; with it, one is
    /// enough. An unknown name is refused in both modes.
    /// </summary>
    [Theory]
    [InlineData("spawner: { obj: [vrag, vragBistriy], rand1: 0.2, rand2: 0.2 }", "spawner.obj", "at least 3 templates, has 2")]
    [InlineData("spawner: { rand1: 0.2, rand2: 0.2 }", "spawner.obj", "at least 3 templates, has 0")]
    // Dropping the missing one would move the others into the wrong odds, so the spawner does nothing.
    [InlineData("spawner: { obj: [vrag, nope, vragBistriy, vragBolshoy], rand1: 0.2, rand2: 0.2 }", "spawner.obj", "no template \"nope\"")]
    [InlineData("spawner: { obj: [nope], LyuboeKolvo: true, rand1: 0.2, rand2: 0.2 }", "spawner.obj", "no template \"nope\"")]
    [InlineData("spawner: { LyuboeKolvo: true, rand1: 0.2, rand2: 0.2 }", "spawner.obj", "needs at least one template")]
    [InlineData("meteorSpawn: { rand1: 0.2, rand2: 0.2 }", "meteorSpawn.meteorL", "no meteor template")]
    [InlineData("meteorSpawn: { meteorL: nope, rand1: 0.2, rand2: 0.2 }", "meteorSpawn.meteorL", "no template \"nope\"")]
    [InlineData("spawnPilVurovne: { pil: nope }", "spawnPilVurovne.pil", "no template \"nope\"")]
    [InlineData("molniya", "molniya.moln", "no template set")]
    public void Broken_spawner_is_refused_by_the_check_and_logged_once_and_inert_at_run_time(string component, string field, string message)
    {
        var file = Extra(component);
        var g = new TestGame(seed: 2, shippedContent: true);
        // Loading the folder succeeds although the data is bad; the fault is found by the check
        // and again when the scene runs.
        Assert.True(g.Content.LoadFolder(dir.FullName));

        // The check covers the shipped content too, so problems are narrowed to this file, where
        // exactly one is expected.
        var problem = Assert.Single(g.Content.Check(g.Game), p => p.File == file);
        Assert.Equal("holder/bad", problem.Object);
        Assert.Equal(field, problem.Field);
        Assert.Contains(message, problem.Message);

        Assert.True(g.Game.LoadSceneNow("broken"));
        g.Seconds(5);
        // With a wait of 0.2 s, five seconds leave room for about 25 attempts, so a spawner that
        // complained at each one would fail here. The log reaches back to the game's start, so it
        // also counts lines from the check.
        var logged = Assert.Single(g.Log.Lines, l => l.StartsWith("content:"));
        Assert.Contains($"object 'holder/bad', field '{field}'", logged);
        Assert.DoesNotContain(g.Scene.AllObjects(), o => o.Name.EndsWith("(Clone)"));
        Assert.NotNull(g.Scene.FindPath("holder/bad"));
    }

    [Fact]
    public void Command_line_check_fails_on_it_and_a_run_logs_it_and_goes_on()
    {
        Extra("spawner: { obj: [vrag, nope, vragBistriy, vragBolshoy], rand1: 0.2, rand2: 0.2 }");
        // The same folder gives exit code 1 when checked and 0 when played: bad data fails the
        // check but does not stop a run.
        Assert.Equal(1, Program.Main(["--check-content", "--content", dir.FullName]));

        var report = Path.Combine(dir.FullName, "r.json");
        Assert.Equal(0, Program.Main(["--headless", "--scene", "broken", "--seconds", "2", "--content", dir.FullName,
            "--store", Path.Combine(dir.FullName, "s.db"), "--report", report]));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var log = doc.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Single(log, l => l.StartsWith("content:") && l.Contains("spawner.obj") && l.Contains("nope"));
        // The report lists the objects active at the end; no copy among them means the spawner
        // made nothing that lasted.
        Assert.DoesNotContain(doc.RootElement.GetProperty("active").EnumerateArray(), e => e.GetString()!.EndsWith("(Clone)"));
    }
}
