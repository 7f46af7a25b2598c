/*
 * Drives the shipped scenes as a player would, by clicking objects named by path, typing and
 * holding keys, then checks the store, the label texts and the current scene. Each test builds its
 * own game, puts any saved values it needs in the store and only then loads a scene, since what a
 * scene shows or resets depends on them. Frames or seconds are stepped in between to let the scene
 * act on its input.
 */
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Content;

/// <summary>The first screens, the map and the statistics screens, played through the shipped scenes.</summary>
public class SceneTests
{
    /// <summary>
    /// The fixed seed makes random choices repeat from run to run.
    /// </summary>
    private static TestGame Shipped() => new(seed: 7, shippedContent: true);

    [Fact]
    public void ShippedContentHasNoProblems()
    {
        var g = Shipped();
        // Compared as text, so a failure lists the problems themselves.
        Assert.Empty(g.Content.Check(g.Game).Select(p => p.ToString()));
    }

    [Fact]
    public void NewPlayerGoesFromTheNoticeThroughTheNameToTheMap()
    {
        var g = Shipped();
        g.Load("disclaimer").Frames(2).Click("Canvas/panel/continue");
        Assert.Equal("имя_локации", g.Game.SceneName);

        // Typed letters and the on-screen letters both end up in the saved name.
        Assert.True(g.Game.Ui.TypeText("an"));
        // The keys add to what was typed: "an", then N and A, gives "anNA" with the case of each
        // kept.
        g.Frames(1).Click("Canvas/block/keyN").Click("Canvas/block/keyA").Click("Canvas/block/save");
        Assert.Equal("anNA", g.Store.GetText("imya"));
        Assert.False(g.Obj("Canvas/block").ActiveSelf);

        g.Click("Canvas/toMap");
        Assert.Equal("map", g.Game.SceneName);
    }

    [Fact]
    public void ClearingTheKeyboardEmptiesTheNameAndAnEmptySaveKeepsTheEntryOpen()
    {
        var g = Shipped();
        // Q goes in first so that keyDel has something to remove; the save then meets an empty
        // name.
        g.Load("имя_локации").Frames(1).Click("Canvas/block/keyQ").Click("Canvas/block/keyDel").Click("Canvas/block/save");
        Assert.Equal("", g.Store.GetText("imya"));
        Assert.True(g.Obj("Canvas/block").ActiveInHierarchy);
    }

    [Fact]
    public void MapRefillsTheClimbAndHidesItsPanels()
    {
        var g = Shipped();
        // Starts below full, so the 5 read afterwards can only come from the map's refill.
        g.Store.SetInt("lifeNow", 1);
        g.Load("map").Frames(2);
        Assert.Equal(5, g.Store.GetInt("lifeNow"));
        Assert.Equal("5", g.Get<Label>("Canvas/life").text);
        // The name is passed as the assert's message, so a failure tells which panel was showing.
        foreach (var p in new[] { "exit", "options", "bashnya1", "daily", "ruletka", "rank", "pause", "obuchenie_dom" })
            Assert.False(g.Obj("Canvas/" + p).ActiveSelf, p);
        Assert.True(g.Obj("Canvas/obuchenie").ActiveSelf);

        g.Click("Canvas/exitButton");
        Assert.True(g.Obj("Canvas/exit").ActiveSelf);
        g.Click("Canvas/exit/no");
        Assert.False(g.Obj("Canvas/exit").ActiveSelf);
    }

    [Fact]
    public void ClimbButtonStartsAFreshClimbOnFloorOne()
    {
        var g = Shipped();
        // Both values start non-zero, so reading 0 later proves that starting the climb cleared
        // them.
        g.Store.SetInt("korobka", 2);
        g.Store.SetInt("PerehodRazminka", 1);
        g.Load("map").Frames(1).Click("Canvas/climb").Frames(1);
        Assert.Equal("floor1", g.Game.SceneName);
        Assert.Equal(0, g.Store.GetInt("korobka"));
        Assert.Equal(0, g.Store.GetInt("PerehodRazminka"));
    }

    [Theory]
    [InlineData("Canvas/obuchenieButton", "obuchenie1")]
    [InlineData("Canvas/trafeiButton", "trafei")]
    public void MapButtonsLeadToTheirScenes(string button, string scene)
    {
        var g = Shipped();
        g.Load("map").Frames(1).Click(button).Frames(1);
        Assert.Equal(scene, g.Game.SceneName);
    }

    [Fact]
    public void LanguageButtonReloadsTheMapInRussian()
    {
        var g = Shipped();
        g.Load("map").Frames(1).Click("Canvas/rus").Frames(1);
        Assert.Equal("rus", g.Store.GetText("language"));
        Assert.Equal("Восхождение!", g.Get<Label>("Canvas/climb/text").text);
    }

    [Fact]
    public void TrophiesShowBestTimesAndClears()
    {
        var g = Shipped();
        // 65 seconds is 1 minute and 5 seconds, shown as "1:05"; the 4 clears are padded to three
        // digits, "004".
        g.Store.SetInt("timerLevel3", 65);
        g.Store.SetInt("prowelLevel3", 4);
        g.Store.SetInt("maxFloor", 3);
        g.Load("trafei").Frames(2);
        Assert.Equal("1:05", g.Get<Label>("Canvas/timerLevel3").text);
        Assert.Equal("004", g.Get<Label>("Canvas/prowelLevel3").text);
        Assert.Equal("3", g.Get<Label>("Canvas/maxFloor").text);
        Assert.Equal("1/26", g.Get<Label>("Canvas/medSkins").text);
        g.Click("Canvas/back").Frames(1);
        Assert.Equal("map", g.Game.SceneName);
    }

    [Fact]
    public void StandingPlayerStoppedByALowCeilingCanCrouchAndCrawlThrough()
    {
        var g = Shipped();
        g.Store.SetInt("lifeNow", 5);
        // Right stays held to the end of the test, so the figure keeps pushing against the
        // ceiling's edge and moves on once it crouches.
        g.Load("floor3").Down(Bashnya.Platform.Runtime.Key.Right).Seconds(3);
        // The ceiling's edge at x 11 holds the standing figure back.
        Assert.InRange(g.Pos("IGROK").X, 10, 10.7f);
        // One tap is enough to stay crouched; the key is not held during the crawl.
        g.Tap(Bashnya.Platform.Runtime.Key.LeftControl);
        Assert.True(g.Obj("IGROK/sidit").ActiveSelf);
        g.Seconds(3.2);
        // From at most 10.7 to beyond 19 is over 8.3 units in 3.2 seconds, so crawling slower than
        // about 2.6 units a second fails here.
        Assert.True(g.Pos("IGROK").X > 19, $"still in the passage at x {g.Pos("IGROK").X}");
    }
}
