using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Content;

/// <summary>The tutorial's signs, laid out where the shipped scene puts them: readable, and clear of the rest.</summary>
public sealed class TutorialSignTests
{
    private readonly record struct Box(string What, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(Box o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    }

    // The sign art paints its board over 8–92 % of the width and 42–92 % of the height, its post below it.
    private static (Box Board, Box Post) Parts(SceneObject sign)
    {
        var c = sign.GetComponent<Canvas>()!;
        var size = c.size / c.pixelsPerUnit;
        var low = sign.Position - size / 2;
        Vector2 At(float fx, float fy) => low + new Vector2(fx, fy) * size;
        string at = $"the sign at {sign.Position}";
        return (new Box(at + " (board)", At(0.08f, 0.42f), At(0.92f, 0.92f)), new Box(at + " (post)", At(0.44f, 0), At(0.56f, 0.5f)));
    }

    private static Box Whole(SceneObject o)
    {
        var c = o.GetComponent<Canvas>()!;
        var half = c.size / c.pixelsPerUnit / 2;
        return new Box($"{o.Path} {o.Position - half}–{o.Position + half}", o.Position - half, o.Position + half);
    }

    private static List<SceneObject> Signs(TestGame g) => g.Game.Scene.AllObjects().Where(o => o.Name == "tablichka").ToList();

    [Fact]
    public void No_sign_is_covered_by_another_the_teachers_speech_a_button_or_the_ground()
    {
        var g = new TestGame(shippedContent: true).Load("obuchenie1").Frames(1);
        var signs = Signs(g);
        Assert.Equal(9, signs.Count);

        // Every other world-space picture: the teacher's speech and talk button, the crack's look-closer button.
        var others = g.Game.Scene.AllObjects()
            .Where(o => o.GetComponent<Canvas>() is { worldSpace: true } && o.Name != "tablichka")
            .Select(Whole).ToList();
        Assert.Contains(others, b => b.What.StartsWith("obuch/bubble "));
        var solids = g.Game.Scene.AllObjects()
            .SelectMany(o => o.Components.OfType<BoxCollider>().Where(b => !b.isTrigger)
                .Select(b => new Box(o.Path, o.Position + (b.offset - b.size / 2) * o.WorldScale, o.Position + (b.offset + b.size / 2) * o.WorldScale)))
            .ToList();

        var parts = signs.Select(Parts).ToList();
        for (int i = 0; i < parts.Count; i++)
        {
            // A post only matters where it crosses another sign's words.
            var board = parts[i].Board;
            var clashes = others.Concat(solids).Where(board.Overlaps)
                .Concat(parts.Where((_, j) => j != i).SelectMany(p => new[] { p.Board, p.Post }).Where(board.Overlaps))
                .Select(b => b.What).ToList();
            Assert.True(clashes.Count == 0, $"{board.What} {board.Min}–{board.Max} meets {string.Join(", ", clashes)}");
        }
    }

    [Fact]
    public void Each_signs_words_are_written_inside_its_board()
    {
        var g = new TestGame(shippedContent: true).Load("obuchenie1").Frames(1);
        foreach (var sign in Signs(g))
        {
            var c = sign.GetComponent<Canvas>()!;
            var text = sign.Find("text")!.GetComponent<UiRect>()!;
            Assert.Equal(Anchor.Top, text.anchor);
            // In canvas pixels from the top centre, y down.
            float top = -text.position.Y - text.size.Y / 2, bottom = -text.position.Y + text.size.Y / 2;
            Assert.True(top >= c.size.Y * 0.08f && bottom <= c.size.Y * 0.58f, $"the sign at {sign.Position}: the words reach past the board's top or bottom");
            Assert.True(text.position.X - text.size.X / 2 >= -c.size.X * 0.42f && text.position.X + text.size.X / 2 <= c.size.X * 0.42f, $"the sign at {sign.Position}: the words reach past the board's sides");
            // Room for two lines: the second starts 1.15 font sizes below the first.
            Assert.True(text.size.Y >= sign.Find("text")!.GetComponent<Label>()!.fontSize * 2.15f, $"the sign at {sign.Position}: no room for two lines");
        }
    }
}
