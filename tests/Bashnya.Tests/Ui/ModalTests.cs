/*
 * Drives modal panels headlessly on a small YAML screen and checks, by counting presses, which
 * buttons input still reaches. Each test builds its own game, shows panels with SetActive, sends
 * mouse, key or script input through the TestGame and MouseInput helpers, then reads the Tally on
 * the button's object. The YAML can name Tally because TestGame registers the components of this
 * assembly, and onClick finds it by object path, class and method. The input helpers run frames
 * themselves, so the order of calls in a test matters.
 */
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Ui;

/// <summary>Counts the presses of the buttons bound to it.</summary>
public sealed class Tally : Component
{
    public int Calls;

    public void Count() => Calls++;
}

/// <summary>Modal panels: drawn on top, newest first, shielding what they cover from mouse, keys and scripts.</summary>
public sealed class ModalTests
{
    // A screen with two buttons and two panels; "a" lies over the "under" button, "b" over the middle of "a".
    private const string Screen = """
        objects:
          - name: Canvas
            components:
              - Canvas
            children:
              - name: under
                components:
                  - UiRect: { position: [0, 0], size: [100, 60] }
                  - Button: { onClick: ["Canvas/under:Tally.Count"], key: Enter }
                  - Tally
              - name: aside
                components:
                  - UiRect: { position: [500, 0], size: [100, 60] }
                  - Button: { onClick: ["Canvas/aside:Tally.Count"] }
                  - Tally
              - name: a
                active: false
                components:
                  - UiRect: { position: [0, 0], size: [400, 300] }
                  - Image
                  - Modal
                children:
                  - name: ok
                    components:
                      - UiRect: { position: [0, -100], size: [100, 60] }
                      - Button: { onClick: ["Canvas/a/ok:Tally.Count"] }
                      - Tally
              - name: b
                active: false
                components:
                  - UiRect: { position: [0, 0], size: [200, 100] }
                  - Image
                  - Modal: { escapeCloses: false }
        """;

    /// <summary>
    /// Load fails the test on a logged content problem, so a mistake in the YAML stops here; one
    /// frame then runs before any input.
    /// </summary>
    private static TestGame Game() => new TestGame().AddScene("s", Screen).Load("s").Frames(1);

    private static int Count(TestGame g, string path) => g.Get<Tally>(path).Calls;

    [Fact]
    public void A_shown_panel_takes_the_clicks_on_it_and_lets_the_rest_of_the_screen_work()
    {
        var g = Game();
        var underCentre = g.CentreOf("Canvas/under");
        // This click must count first, otherwise the unchanged 1 after the panel opens would prove
        // nothing.
        g.ClickAt(underCentre);
        Assert.Equal(1, Count(g, "Canvas/under"));

        g.Obj("Canvas/a").SetActive(true);
        // Tries the covered button by mouse, by scripted click and by its own Enter key; none of
        // them may raise the count.
        g.ClickAt(underCentre).Script("0 click Canvas/under\n0 tap Enter").Frames(2);
        Assert.Equal(1, Count(g, "Canvas/under"));

        // ok is a child of the panel, and aside sits at x 500, clear of a panel 400 wide, so both
        // still answer.
        g.ClickAt("Canvas/a/ok").ClickAt("Canvas/aside");
        Assert.Equal(1, Count(g, "Canvas/a/ok"));
        Assert.Equal(1, Count(g, "Canvas/aside"));
    }

    [Fact]
    public void The_newest_panel_is_drawn_last_and_Escape_closes_only_panels_that_allow_it()
    {
        var g = Game();
        // b opens first although the YAML lists it after a, so the order checked below follows the
        // time of opening and not the sibling order.
        g.Obj("Canvas/b").SetActive(true);
        g.Obj("Canvas/a").SetActive(true);
        var order = g.Game.Ui.DrawOrder();
        Assert.Equal(g.Obj("Canvas/a/ok"), order[^1]);
        Assert.True(order.IndexOf(g.Obj("Canvas/b")) < order.IndexOf(g.Obj("Canvas/a")));
        Assert.True(order.IndexOf(g.Obj("Canvas/aside")) < order.IndexOf(g.Obj("Canvas/b")));

        g.Tap(Key.Escape);
        Assert.False(g.Obj("Canvas/a").ActiveSelf);
        Assert.Equal(g.Get<Modal>("Canvas/b"), g.Game.Ui.TopModal);
        // b is now the top panel and has escapeCloses false, so a second Escape must leave it
        // open.
        g.Tap(Key.Escape);
        Assert.True(g.Obj("Canvas/b").ActiveSelf);
    }

    [Fact]
    public void A_panel_opened_over_a_held_button_lets_go_of_it_without_a_click()
    {
        var g = Game();
        g.MouseDownAt(g.CentreOf("Canvas/under"));
        Assert.True(g.Button("Canvas/under").IsHeld);
        g.Obj("Canvas/a").SetActive(true);
        // The button is let go in this frame, while the mouse is still down, so the later MouseUp
        // has no held button to click.
        g.Frames(1);
        Assert.False(g.Button("Canvas/under").IsHeld);
        g.MouseUp();
        Assert.Equal(0, Count(g, "Canvas/under"));
    }

    [Fact]
    public void A_button_bound_to_a_switched_off_component_does_nothing()
    {
        var g = Game();
        g.Get<Tally>("Canvas/aside").Enabled = false;
        // The mouse click goes to aside's own Tally by path and is dropped; the script call names
        // only the class, so the single count on under comes from the script.
        g.ClickAt("Canvas/aside").Script("0 call Tally.Count").Frames(1);
        Assert.Equal(0, Count(g, "Canvas/aside"));
        // The call by class goes to the first component that runs.
        Assert.Equal(1, Count(g, "Canvas/under"));
        Assert.Contains(g.Log.Lines, l => l.Contains("Tally on Canvas/aside is switched off"));
    }
}
