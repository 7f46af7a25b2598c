/*
 * Checks how desktop mouse and keyboard input reaches the game, using the yard scene from
 * FigurePoseTests. Clicks go through ClickQueue, whose Feed hands queued presses and releases to
 * the game's input once a frame, before the frame runs; window points are turned into picture
 * points by Letterbox. OnScreenControls decides whether the touch buttons show, and the UI asks it
 * through HostHides. Results are read from the store's jump count, the list of played sounds and
 * the active state of UI objects.
 */
using System.Numerics;
using Bashnya.Desktop;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Desktop;

public class PlayerInputTests
{
    private static readonly string[] PlayerControls = ["UI/left", "UI/right", "UI/crouch", "UI/jump", "UI/throw"];

    // The window point over the centre of a UI object, in a window the size of the game picture.
    private static Vector2 Over(TestGame g, string path)
    {
        var box = g.Game.Ui.BoxOf(g.Obj(path))!.Value;
        // UI boxes measure height from the bottom and window points from the top, so y is flipped:
        // a centre 100 above the bottom becomes ReferenceHeight - 100.
        return new Vector2(box.Centre.X, Canvas.ReferenceHeight - box.Centre.Y);
    }

    private static int Jumps(TestGame g) => g.Store.GetInt(Keys.prignul);

    /// <summary>
    /// Counts both jump sounds, so a jump and a second one in the air make two.
    /// </summary>
    private static int JumpSounds(TestGame g) => g.Game.Audio.Played.Count(c => c is "jump" or "djump");

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_counts()
    {
        var g = FigurePoseTests.Yard_();
        var clicks = new ClickQueue();
        var at = Over(g, "UI/pauseButton");
        clicks.Add(true, at);
        clicks.Add(false, at);
        // The order matters: Feed must run before the frame, and the point it returns is still in
        // window units. Without a point the mouse is set to null.
        g.Game.Input.Mouse = clicks.Feed(g.Game.Input) is Vector2 p ? Letterbox.For(1280, 720).ToReference(p) : null;
        g.Frames(1);
        Assert.True(g.Obj("UI/pause").ActiveSelf, "the short click on the pause button was lost");
    }

    [Fact]
    public void Two_clicks_in_one_frame_are_two_clicks_and_a_long_one_is_one()
    {
        var g = FigurePoseTests.Yard_();
        var clicks = new ClickQueue();
        var at = Letterbox.For(1280, 720).ToReference(Over(g, "UI/jump"));
        // The clicks are queued with a default point, so the pointer is put over the jump button
        // here whenever Feed returns one.
        void Frame()
        {
            if (clicks.Feed(g.Game.Input) != null) g.Game.Input.Mouse = at;
            g.Frames(1);
        }

        // The jump button twice within one frame: two jumps, the second a frame later.
        for (int i = 0; i < 2; i++)
        {
            clicks.Add(true, default);
            clicks.Add(false, default);
        }
        Frame();
        // Four events were queued and one press with its release was taken, which leaves two for
        // the next frame. Feeding all four at once would merge the clicks.
        Assert.Equal(2, clicks.Count);
        Frame();
        Assert.Equal(0, clicks.Count);
        Assert.Equal(2, JumpSounds(g));

        // Pressed in one frame, released frames later: one press, the button held between.
        g.Frames(120);
        // The long wait lets the first two jumps finish, so this press adds a third sound to the
        // running count.
        clicks.Add(true, default);
        Frame();
        Assert.True(g.Button("UI/jump").IsHeld);
        Frame();
        clicks.Add(false, default);
        Frame();
        Assert.False(g.Button("UI/jump").IsHeld);
        Assert.Equal(3, JumpSounds(g));
    }

    [Fact]
    public void Player_controls_are_the_buttons_bound_to_the_player_and_nothing_else()
    {
        var g = FigurePoseTests.Yard_();
        var buttons = g.Scene.AllObjects().Where(o => o.GetComponent<Button>() != null).ToList();
        var controls = buttons.Where(OnScreenControls.IsPlayerControl).Select(o => o.Path).Order().ToList();
        Assert.Equal(PlayerControls.Order(), controls);
        // The pause button is among the buttons found, so its absence from the controls above
        // comes from IsPlayerControl and not from a scene without it.
        Assert.Contains(buttons, o => o.Path == "UI/pauseButton");
    }

    [Fact]
    public void On_screen_controls_hide_while_the_keyboard_is_used_and_come_back_with_the_mouse()
    {
        var c = new OnScreenControls(TouchControls.Auto);
        Assert.True(c.Shown);
        c.Mouse(new(100, 100), pressed: false);
        c.KeyboardUsed();
        Assert.False(c.Shown);
        // A move of (2, 3) is small enough to count as jitter; the next one, to 10 units from the
        // first point, brings the controls back.
        c.Mouse(new(102, 103), pressed: false);
        Assert.False(c.Shown);
        c.Mouse(new(110, 100), pressed: false);
        Assert.True(c.Shown);
        c.KeyboardUsed();
        // The pointer has not moved since the last call, so here the press alone shows the
        // controls.
        c.Mouse(new(110, 100), pressed: true);
        Assert.True(c.Shown);

        foreach (var (mode, shown) in new[] { (TouchControls.On, true), (TouchControls.Off, false) })
        {
            var forced = new OnScreenControls(mode);
            forced.KeyboardUsed();
            Assert.Equal(shown, forced.Shown);
            forced.Mouse(new(500, 500), pressed: true);
            Assert.Equal(shown, forced.Shown);
        }
    }

    [Fact]
    public void Hidden_controls_are_neither_drawn_nor_pressed_but_the_pause_button_stays()
    {
        var g = FigurePoseTests.Yard_();
        var controls = new OnScreenControls(TouchControls.Auto);
        g.Game.Ui.HostHides = controls.Hides;
        // Made active first, so that its absence from the draw order below is due to hiding.
        g.Obj("UI/throw").SetActive(true);
        Assert.Contains(g.Obj("UI/jump"), g.Game.Ui.DrawOrder());

        controls.KeyboardUsed();
        var drawn = g.Game.Ui.DrawOrder().Select(o => o.Path).ToList();
        // The slash in the prefix catches children of a control without catching a sibling whose
        // name merely starts the same.
        Assert.DoesNotContain(drawn, p => PlayerControls.Any(c => p == c || p.StartsWith(c + "/")));
        Assert.Contains("UI/pauseButton", drawn);

        var input = g.Game.Input;
        input.Mouse = Letterbox.For(1280, 720).ToReference(Over(g, "UI/jump"));
        input.MouseDown();
        input.MouseUp();
        g.Frames(3);
        Assert.Equal(0, Jumps(g));
        // The keys still work, and the throw button still comes and goes with the brick for when it shows again.
        g.Tap(Key.Space);
        Assert.Equal(1, Jumps(g));
        Assert.True(g.Obj("UI/throw").ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.D2)]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void Space_2_Up_and_W_all_jump(Key key)
    {
        var g = FigurePoseTests.Yard_();
        float ground = g.Pos("IGROK").Y;
        g.Tap(key).Frames(6);
        Assert.Equal(1, Jumps(g));
        Assert.True(g.Pos("IGROK").Y > ground + 0.8f);
        // The figure is still in the air after six frames, so the same key now gives the double
        // jump sound.
        g.Tap(key);
        Assert.Equal(1, g.Game.Audio.Played.Count(c => c == "djump"));
    }
}
