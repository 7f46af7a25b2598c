/*
 * Meets the characters of floor2 and obuchenie1 as the shipped content places them. Floor builds a
 * game, writes the language and cloak settings before loading, and runs three frames; the tests
 * then move the player with Put, tap keys with Press, and read labels and active objects.
 * Positions and phrases come from the floors themselves, so moving a character or rewording a
 * phrase there can fail a test here.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Game.Npc;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Core;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Npc;

/// <summary>The characters and examine points of the shipped floors, met where the floors put them.</summary>
public sealed class FloorCharacterTests
{
    /// <summary>
    /// An empty language or a negative cloak leaves its key unwritten, as in a new game.
    /// </summary>
    private static TestGame Floor(string name, string language = "", int cloak = -1)
    {
        var g = new TestGame(shippedContent: true);
        if (language.Length > 0) g.Store.SetText(Keys.language, language);
        if (cloak >= 0) g.Store.SetInt("skinOpen21", cloak);
        return g.Load(name).Frames(3);
    }

    private static string Phrase(TestGame g) => g.Get<Label>("UI/dialog/npc").text;

    private static bool[] Answers(TestGame g) =>
        Enumerable.Range(1, 4).Select(n => g.Obj($"UI/dialog/otvet{n}").ActiveInHierarchy).ToArray();

    [Fact]
    public void The_wanderer_gives_his_cloak_once_down_three_levels_of_answers_and_then_no_longer_offers_it()
    {
        var g = Floor("floor2");
        Assert.True(g.Obj("strannik").ActiveSelf);
        Assert.False(g.Obj("strannikPotom").ActiveSelf);
        g.Put(new Vector2(14, 0.9f)).Press(Key.E);
        Assert.StartsWith("Well met", Phrase(g));

        // Who are you? → An old cloak? → the phrase with four answers.
        g.Press(Key.D1);
        Assert.StartsWith("Just a wanderer", Phrase(g));
        g.Press(Key.D2);
        Assert.StartsWith("It kept me warm", Phrase(g));
        Assert.Equal([true, true, true, true], Answers(g));
        g.Press(Key.D1);
        Assert.StartsWith("Warmth", Phrase(g));
        // Answer 1 leads on from the warmth phrase to one whose fourth answer gives the cloak,
        // writing 1 to skinOpen21 and closing the window.
        g.Press(Key.D1).Press(Key.D4);
        Assert.Equal(1, g.Store.GetInt("skinOpen21"));
        Assert.False(g.Obj("UI/dialog").ActiveSelf);

        // Next time on the floor the wanderer has only stories: no phrase of his offers a fourth answer.
        var again = Floor("floor2", cloak: g.Store.GetInt("skinOpen21"));
        // Floor starts each game with its own store, so the cloak value was passed on by hand. At
        // 1 it swaps the two objects: strannik is off and strannikPotom, with its own phrases, is
        // on.
        Assert.False(again.Obj("strannik").ActiveSelf);
        var later = again.Get<Dialoges>("strannikPotom");
        Assert.True(later.Object.ActiveSelf);
        Assert.All(later.kolvoFraz, p => Assert.Equal("", p.TextIgrok4));
        again.Put(new Vector2(14, 0.9f)).Press(Key.E);
        Assert.StartsWith("The cloak suits you", Phrase(again));
    }

    [Fact]
    public void The_wanderer_speaks_russian_to_a_russian_player()
    {
        var g = Floor("floor2", "rus").Put(new Vector2(14, 0.9f)).Press(Key.E);
        Assert.StartsWith("Здравствуй", Phrase(g));
        Assert.Equal("Кто ты?", g.Get<Label>("UI/dialog/otvet1/text").text);
    }

    [Fact]
    public void The_crack_in_the_tutorial_wall_reveals_the_hidden_room()
    {
        var g = Floor("obuchenie1");
        // tajnik is what hides the room: it starts active, and E at the crack turns it off and
        // tajnikZnak on.
        Assert.True(g.Obj("tajnik").ActiveSelf);
        Assert.False(g.Obj("tajnikZnak").ActiveSelf);
        g.Put(new Vector2(1, 0.9f));
        Assert.True(g.Obj("treshina/use").ActiveSelf);
        g.Press(Key.E);
        Assert.False(g.Obj("tajnik").ActiveSelf);
        Assert.True(g.Obj("tajnikZnak").ActiveSelf);
    }

    [Theory]
    [InlineData("", "Teacher: Welcome! Follow the signs to the door.", "Teacher: That crack by the left wall: look closer (E).")]
    [InlineData("rus", "Учитель: Привет! Иди по табличкам к двери.", "Учитель: Трещина у левой стены: осмотри её (E).")]
    public void The_teacher_greets_by_itself_and_walks_its_tips_in_the_players_language(string language, string first, string second)
    {
        // No key is pressed before the first check: standing near is enough for the greeting, and
        // E then steps to the next tip.
        var g = Floor("obuchenie1", language).Put(new Vector2(6.5f, 0.9f)).Frames(2);
        Assert.Equal(first, g.Get<Label>("obuch/bubble/text").text);
        Assert.True(g.Obj("obuch/bubble").ActiveSelf);
        g.Press(Key.E);
        Assert.Equal(second, g.Get<Label>("obuch/bubble/text").text);
    }

    [Fact]
    public void A_brick_at_the_teacher_makes_it_start_the_lesson_over_without_costing_a_life()
    {
        var g = Floor("obuchenie1");
        g.Store.SetInt(Keys.lifeNow, 5);
        var teacher = g.Obj("obuch");
        // Bricks from Brick fly right, so this one starts 1.6 to the left of the teacher.
        var thrown = g.Brick(teacher.Position - new Vector2(1.6f, 0));
        g.Frames(10);
        Assert.True(thrown.IsRemoved);
        // The hit renames the object and tints it. Touching it afterwards loads the same floor
        // again, so the load count goes up by one while lifeNow stays at 5.
        Assert.Equal("restart", teacher.Name);
        Assert.True(teacher.GetComponent<SpriteRenderer>()!.color.G < 0.5f);

        int loads = g.Game.Loads.Count;
        g.Put(new Vector2(teacher.Position.X, 0.9f)).Frames(2);
        Assert.Equal(loads + 1, g.Game.Loads.Count);
        Assert.Equal("obuchenie1", g.Scene.Name);
        Assert.Equal(5, g.Store.GetInt(Keys.lifeNow));
    }
}
