using Bashnya.Platform.Host;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Content;

/// <summary>
/// Each floor and the tutorial is cleared from its start by its shipped keyboard script, and the exit
/// credits what the floor promises and loads the next scene.
/// </summary>
public class FloorReplayTests
{
    private const int MaxFrames = 120 * 60;

    /// <summary>Plays a scene's shipped script from the scene's start until another scene is loaded or 120 s pass.</summary>
    private static TestGame Play(string scene)
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        g.Store.SetInt("lifeMax", 5);
        g.Store.SetInt("lifeNow", 5);
        g.Load(scene);
        var file = Path.Combine(TestGame.ShippedContentDir(), "scripts", scene + ".txt");
        var player = new ScriptPlayer(InputScript.Parse(File.ReadAllText(file), file), g.Game);
        for (int frame = 0; frame < MaxFrames && g.Game.SceneName == scene; frame++)
        {
            player.Apply(frame / 60.0);
            g.Frames(1);
        }
        return g;
    }

    [Theory]
    [InlineData("obuchenie1", 0, 5, "map")]
    [InlineData("floor1", 1, 10, "floor2")]
    [InlineData("floor2", 2, 12, "floor3")]
    [InlineData("floor3", 3, 14, "floor4")]
    [InlineData("floor4", 4, 16, "floor5")]
    [InlineData("floor5", 5, 20, "map")]
    public void ScriptClearsTheFloor(string scene, int floor, int coins, string next)
    {
        var g = Play(scene);

        Assert.Equal(next, g.Game.Loads[^1]);
        Assert.Equal(next, g.Game.SceneName);
        Assert.Equal(coins, g.Store.GetInt("moneti"));
        Assert.Equal(1, g.Store.GetInt("allFloor"));
        Assert.Equal(1, g.Store.GetInt("prowelLevel" + floor));
        Assert.True(g.Store.GetInt("timerLevel" + floor) > 0, "no best time stored");
        Assert.Equal(0, g.Store.GetInt("smerti"));
        Assert.Equal(5, g.Store.GetInt("lifeNow"));
        if (floor >= 1) Assert.Equal(floor, g.Store.GetInt("maxFloor"));
    }

    [Fact]
    public void TutorialRunMarksItDoneAndFindsTheHiddenKey()
    {
        var g = Play("obuchenie1");
        Assert.Equal(1, g.Store.GetInt("obuchenieProwel"));
        Assert.Equal(1, g.Store.GetInt("skinOpen47"));
        // The tutorial is not a counted floor, so its throw does not count.
        Assert.Equal(0, g.Store.GetInt("kirpicheyKinul"));
    }

    [Fact]
    public void TopFloorCountsTheThrownBrick()
    {
        Assert.Equal(1, Play("floor5").Store.GetInt("kirpicheyKinul"));
    }
}
