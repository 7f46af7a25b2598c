using Bashnya.Desktop;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Content;

/// <summary>
/// Each floor and the tutorial is cleared from its start by its shipped keyboard script, and the exit
/// credits what the floor promises and loads the next scene; the same holds however unevenly the frames come.
/// </summary>
public class FloorReplayTests
{
    private const double MaxSeconds = 120;

    /// <summary>Frame lengths a busy window might give, in seconds: short ones, long ones, a stall.</summary>
    private static readonly float[] Uneven = [1 / 60f, 1 / 144f, 0.031f, 1 / 60f, 0.047f, 0.004f, 1 / 75f, 0.11f, 1 / 240f, 0.026f, 1 / 3f, 0.019f];

    /// <summary>Frame lengths of a window near 60 frames a second, jittering under load, in seconds.</summary>
    private static readonly float[] Jittery = [1 / 60f, 0.021f, 1 / 75f, 0.019f, 1 / 60f, 0.012f, 0.025f, 1 / 50f, 0.014f];

    private static TestGame NewGame(string scene)
    {
        var g = new TestGame(seed: 7, shippedContent: true);
        g.Store.SetInt("lifeMax", 5);
        g.Store.SetInt("lifeNow", 5);
        g.Load(scene);
        return g;
    }

    private static InputScript Shipped(string scene)
    {
        var file = Path.Combine(TestGame.ShippedContentDir(), "scripts", scene + ".txt");
        return InputScript.Parse(File.ReadAllText(file), file);
    }

    /// <summary>
    /// Plays a script from the scene's start, as a host does (script before each frame, then the frame), until
    /// another scene is asked for or 120 s pass; frames take their lengths in turn from <paramref name="frames"/>.
    /// <paramref name="beforeFrame"/> stands in for a player at the keyboard.
    /// </summary>
    private static TestGame Play(string scene, InputScript script, float[] frames, Action<TestGame, double>? beforeFrame = null)
    {
        var g = NewGame(scene);
        var player = new ScriptPlayer(script, g.Game);
        for (int i = 0; g.Game.Time.RealNow < MaxSeconds && g.Game.SceneName == scene && g.Game.Loads[^1] == scene; i++)
        {
            player.Apply(g.Game.Time.RealNow);
            beforeFrame?.Invoke(g, g.Game.Time.RealNow);
            g.Game.RunFrame(frames[i % frames.Length]);
        }
        return g;
    }

    private static string Dump(ProgressStore store) =>
        string.Join("\n", store.Entries().OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key} {e.Type} {e.Int} {e.Float} {e.Text}"));

    [Theory]
    [InlineData("obuchenie1", 0, 5, "map")]
    [InlineData("floor1", 1, 10, "floor2")]
    [InlineData("floor2", 2, 12, "floor3")]
    [InlineData("floor3", 3, 14, "floor4")]
    [InlineData("floor4", 4, 16, "floor5")]
    [InlineData("floor5", 5, 20, "floor6")]
    [InlineData("floor6", 6, 22, "floor7")]
    [InlineData("floor7", 7, 24, "floor8")]
    [InlineData("floor8", 8, 24, "floor9")]
    [InlineData("floor11", 11, 30, "floor12")]
    [InlineData("floor12", 12, 32, "floor13")]
    [InlineData("floor13", 13, 34, "floor14")]
    [InlineData("floor14", 14, 36, "floor15")]
    [InlineData("floor15", 15, 38, "floor16")]
    [InlineData("floor10", 10, 40, "floor11")]
    [InlineData("floor9", 9, 26, "floor10")]
    [InlineData("floor16", 16, 40, "floor17")]
    [InlineData("floor17", 17, 42, "floor18")]
    [InlineData("floor18", 18, 44, "floor19")]
    [InlineData("floor19", 19, 46, "floor20")]
    [InlineData("floor20", 20, 60, "floor21")]
    [InlineData("floor40", 40, 100, "trafei")]
    public void Script_clears_the_floor(string scene, int floor, int coins, string next)
    {
        var g = Play(scene, Shipped(scene), [TestGame.FrameTime]);

        Assert.Equal(next, g.Game.Loads[^1]);
        // The floor above may still be to build: asking for it is logged and the cleared floor stays.
        Assert.Equal(g.Content.SceneExists(next) ? next : scene, g.Game.SceneName);
        Assert.Equal(coins, g.Store.GetInt("moneti"));
        Assert.Equal(1, g.Store.GetInt("allFloor"));
        Assert.Equal(1, g.Store.GetInt("prowelLevel" + floor));
        Assert.True(g.Store.GetInt("timerLevel" + floor) > 0, "no best time stored");
        Assert.Equal(0, g.Store.GetInt("smerti"));
        Assert.Equal(5, g.Store.GetInt("lifeNow"));
        if (floor >= 1) Assert.Equal(floor, g.Store.GetInt("maxFloor"));
    }

    [Theory]
    [InlineData("obuchenie1")]
    [InlineData("floor1")]
    [InlineData("floor2")]
    [InlineData("floor3")]
    [InlineData("floor4")]
    [InlineData("floor5")]
    [InlineData("floor8")]
    [InlineData("floor13")]
    [InlineData("floor14")]
    [InlineData("floor15")]
    [InlineData("floor10")]
    [InlineData("floor30")]
    [InlineData("floor9")]
    [InlineData("floor16")]
    [InlineData("floor17")]
    [InlineData("floor18")]
    [InlineData("floor19")]
    [InlineData("floor6")]
    [InlineData("floor7")]
    [InlineData("floor11")]
    [InlineData("floor12")]
    [InlineData("floor40")]
    public void Script_clears_the_floor_alike_whatever_the_frame_lengths(string scene)
    {
        var steady = Play(scene, Shipped(scene), [TestGame.FrameTime]);
        foreach (var frames in new[] { Uneven, [1 / 144f], [1 / 30f], [1 / 50f] })
        {
            var g = Play(scene, Shipped(scene), frames);
            Assert.Equal(steady.Game.SceneName, g.Game.SceneName);
            Assert.Equal(Dump(steady.Store), Dump(g.Store));
        }
    }

    [Fact]
    public void Recording_made_with_uneven_frames_replays_to_the_same_store()
    {
        // A player at the keyboard, pressing at moments of real time while the frames come unevenly.
        var presses = new (double At, Key Key, bool Down)[]
        {
            (0.5, Key.Right, true), (2.3, Key.Space, true), (2.35, Key.Space, false), (3.35, Key.Space, true), (3.4, Key.Space, false),
            (4.05, Key.Space, true), (4.1, Key.Space, false), (4.95, Key.Space, true), (5.0, Key.Space, false),
            (5.15, Key.Space, true), (5.2, Key.Space, false),
        };
        InputRecorder? recorder = null;
        int next = 0;
        var played = Play("floor1", InputScript.Parse("", "none"), Jittery, (g, now) =>
        {
            recorder ??= new InputRecorder(g.Game);
            for (; next < presses.Length && presses[next].At <= now; next++)
            {
                var (_, key, down) = presses[next];
                if (down) g.Game.Input.KeyDown(key); else g.Game.Input.KeyUp(key);
                recorder.Key(key, down);
            }
        });
        Assert.Equal(1, played.Store.GetInt("prowelLevel1"));

        var path = Path.Combine(Path.GetTempPath(), $"bashnya-rec-{Guid.NewGuid():N}.txt");
        try
        {
            recorder!.Save(path, played.Log);
            var text = File.ReadAllText(path);
            Assert.All(InputScript.Parse(text, path).Events, e => Assert.True(e.When.IsTick));
            foreach (var frames in new[] { [TestGame.FrameTime], Uneven, Jittery.Reverse().ToArray() })
            {
                var replayed = Play("floor1", InputScript.Parse(text, path), frames);
                Assert.Equal(Dump(played.Store), Dump(replayed.Store));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Tutorial_run_marks_it_done_and_finds_the_hidden_key()
    {
        var g = Play("obuchenie1", Shipped("obuchenie1"), [TestGame.FrameTime]);
        Assert.Equal(1, g.Store.GetInt("obuchenieProwel"));
        Assert.Equal(1, g.Store.GetInt("skinOpen47"));
        // The tutorial is not a counted floor, so its throw does not count.
        Assert.Equal(0, g.Store.GetInt("kirpicheyKinul"));
    }

    [Fact]
    public void Top_floor_counts_the_thrown_brick()
    {
        Assert.Equal(1, Play("floor5", Shipped("floor5"), [TestGame.FrameTime]).Store.GetInt("kirpicheyKinul"));
    }

    [Fact]
    public void Torch_boss_script_lasts_the_eighteen_attacks_and_leaves_for_the_floor_above()
    {
        var g = Play("floor30", Shipped("floor30"), [TestGame.FrameTime]);
        // The floor above is still to be built: the exit credits the clear and asks for it.
        Assert.Equal(1, g.Store.GetInt("prowelLevel30"));
        Assert.Equal(70, g.Store.GetInt("moneti"));
        Assert.Equal(30, g.Store.GetInt("maxFloor"));
        Assert.Equal(0, g.Store.GetInt("smerti"));
        string[] attacks = ["бег!", "столбы!", "двусторонний дождь!", "левый дождь!", "правый дождь!", "снаряды внвн!", "снаряды внв!", "снаряды внвнв!", "снаряды мвммвм!", "снаряды внм!"];
        Assert.Equal(18, g.Log.Lines.Count(attacks.Contains));
        Assert.Contains(g.Log.Lines, l => l.Contains("floor31"));
    }
}
