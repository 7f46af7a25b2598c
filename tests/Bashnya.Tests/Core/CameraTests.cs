/*
 * Loads a tiny scene written as text into a test game, steps it frame by frame and checks where
 * the camera rig and its shaken child end up. The tests share one scene builder, which can add
 * settings to the follow and switch the intro on.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Core;

public sealed class CameraTests
{
    /// <summary>
    /// A camera rig (follow, shake on its child "view", and the intro when a start point is given) and a target to
    /// follow; nothing else. Without an intro the follow is seen alone: the intro pulls the rig towards its start
    /// point every frame until it gets there.
    /// </summary>
    private static TestGame Rig(Vector2 target, string follow = "", float? startX = null, int warmUp = 0)
    {
        // The newline and six spaces put the intro into the rig's component list at the same depth
        // as CameraFollow and Shake once the raw string's margin is stripped.
        var intro = startX == null ? "" : "\n      - CamStartMove: { pointStart: start }";
        var g = new TestGame();
        g.Store.SetInt(Keys.PerehodRazminka, warmUp);
        g.AddScene("s", $$"""
            objects:
              - name: target
                position: [{{F(target.X)}}, {{F(target.Y)}}]
              - name: start
                position: [{{F(startX ?? 0)}}, 0]
              - name: camera
                components:
                  - CameraFollow: { player: target, minXMaxX: [-5, 5], minYMaxY: [-10, 10]{{follow}} }{{intro}}
                  - Shake: { camTransform: camera/view }
                children:
                  - name: view
                    position: [0, 0.5]
            """);
        return g.Load("s");
    }

    /// <summary>
    /// Scene text needs a decimal point: a culture with decimal commas would print 0.5 as 0,5,
    /// which reads as two list items.
    /// </summary>
    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(-50f, -5f)]
    [InlineData(50f, 5f)]
    [InlineData(2f, 2f)]
    public void Camera_follows_the_player_inside_its_bounds(float playerX, float expectedX)
    {
        var g = Rig(new Vector2(playerX, 3), ", startScript: 0").Seconds(4);
        Assert.Equal(expectedX, g.Pos("camera").X, 3);
        Assert.Equal(3f, g.Pos("camera").Y, 3);

        // A narrowed rectangle pulls the camera inside on the next frame.
        g.Get<CameraFollow>().minXMaxX = new Vector2(-1, 1);
        g.Frames(1);
        Assert.Equal(Math.Clamp(expectedX, -1f, 1f), g.Pos("camera").X, 3);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 0)]
    public void Follow_waits_100_physics_ticks_except_in_a_warm_up_replay(int warmUp, long ticks)
    {
        var g = Rig(new Vector2(3, 0), warmUp: warmUp);
        // Stops at the first frame that moves the rig off x 0; the 200-frame cap ends the loop if
        // the follow never starts.
        for (int i = 0; i < 200 && g.Pos("camera").X == 0; i++) g.Frames(1);
        Assert.Equal(ticks, g.Game.Time.PhysicsTicks);
        float left = g.Get<CameraFollow>().startScript;
        if (warmUp == 1) Assert.Equal(2.5f, left); else Assert.True(left <= 0);
    }

    [Theory]
    [InlineData(3f, 2f, 3f)]
    [InlineData(30f, 2f, 5f)]
    public void A_frame_longer_than_a_quarter_second_lands_on_the_player_within_bounds(float playerX, float playerY, float expectedX)
    {
        var g = Rig(new Vector2(playerX, playerY), ", startScript: 0");
        // Runs one 0.3 s frame directly. The equality is exact because the rig jumps to the player
        // instead of easing.
        g.Game.RunFrame(0.3f);
        Assert.Equal(new Vector2(expectedX, playerY), g.Pos("camera"));
    }

    [Fact]
    public void Shake_runs_for_its_duration_then_puts_the_view_back()
    {
        var g = Rig(Vector2.Zero).Frames(1);
        var shake = g.Get<Shake>();
        var rest = new Vector2(0, 0.5f);
        // At 60 frames a second 0.12 s lasts 7.2 frames: seven leave about 0.003 s, and the eighth
        // ends the shake.
        shake.shakeDuration = 0.12f;
        g.Frames(7);
        Assert.True(shake.shakeDuration > 0);
        Assert.NotEqual(rest, g.Obj("camera/view").LocalPosition);
        Assert.True(Vector2.Distance(rest, g.Obj("camera/view").LocalPosition) <= 0.7f);
        g.Frames(1);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(rest, g.Obj("camera/view").LocalPosition);

        // Switched off mid-shake, the view goes back too.
        shake.shakeDuration = 0.12f;
        g.Frames(2);
        shake.Enabled = false;
        Assert.Equal(rest, g.Obj("camera/view").LocalPosition);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(10f, 30)]   // 20 units a second
    public void Intro_flies_to_the_start_once_and_never_again(float startX, int framesToArrive)
    {
        // The wait of 100 keeps the follow from pulling towards the player at x -3. From x 0 to x
        // 10 takes 0.5 s, or 30 frames, so after 29 the rig is still short.
        var g = Rig(new Vector2(-3, 0), ", startScript: 100", startX).Frames(framesToArrive - 1);
        if (startX > 0) Assert.True(g.Pos("camera").X < startX);
        g.Frames(1);
        Assert.True(Vector2.Distance(new Vector2(startX, 0), g.Pos("camera")) < 1e-5f);

        // Moves the point after arrival: an intro still running would carry the rig the whole 10
        // units in the next 30 frames.
        g.Obj("start").Position = new Vector2(startX + 10, 0);
        g.Frames(30);
        Assert.True(Vector2.Distance(new Vector2(startX, 0), g.Pos("camera")) < 1e-5f);
    }
}
