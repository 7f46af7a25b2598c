/*
 * Checks which picture a figure shows and that those pictures exist and differ. The pose tests
 * play a small scene with real key presses, then ask a FigurePoser for the sprite name of the
 * standing figure (stoit) or the crouching one (sidit). The name tests cover the two kinds of
 * sprite name, figure names such as skin7_throw and pose pictures such as player.run5. The
 * painting tests compare pictures by a hash of their pixels, so any two that are equal byte for
 * byte are caught.
 */
using Bashnya.Desktop;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Desktop;

public class FigurePoseTests
{
    // Ground from x -30 to 30 with its top at y 0, a brick at x 10, a pool of water from x 17 to 23 up to y 6.
    internal const string Yard = """
        objects:
          - { use: blok, position: [0, -1], scale: [60, 2] }
          - use: igrok
            position: [0, 0.95]
            set: { "igrok.KirpichKnopka": UI/throw }
          - use: floor_ui
            set: { "menu.player": IGROK }
          - { use: voda, position: [20, 3], scale: [6, 6] }
          - { use: getKirpich, position: [10, 0.4] }
        """;

    /// <summary>
    /// The 30 frames let the player come to rest on the ground before a test presses keys.
    /// </summary>
    internal static TestGame Yard_() => new TestGame(shippedContent: true).AddScene("yard", Yard).Load("yard").Frames(30);

    /// <summary>
    /// Begin comes before each question, so the answer follows the game's state at this moment and
    /// not at an earlier call.
    /// </summary>
    private static string Shown(TestGame g, FigurePoser poser, string figure)
    {
        poser.Begin(g.Game);
        return poser.SpriteOf(g.Get<SpriteRenderer>("IGROK/" + figure));
    }

    /// <summary>
    /// Tests the condition before each frame, so no frame runs if it already holds. The final
    /// assert turns a timeout into a failure here, instead of a confusing one in a later step.
    /// </summary>
    private static void Until(TestGame g, Func<bool> done, int frames = 180)
    {
        for (int i = 0; i < frames && !done(); i++) g.Frames(1);
        Assert.True(done(), "the condition never came true");
    }

    [Fact]
    public void The_player_runs_jumps_falls_swims_crouches_and_throws_in_poses_of_their_own()
    {
        var g = Yard_();
        var poser = new FigurePoser();
        var player = g.Get<igrok>("IGROK");
        Assert.Equal("player.stand0", Shown(g, poser, "stoit"));

        g.Down(Key.D).Frames(2);
        var runFrames = new HashSet<string>();
        // Collects the names over 40 frames. The run has six pictures, 0 to 5, and at least five
        // of them must turn up, with no other pose in between.
        for (int i = 0; i < 40; i++) runFrames.Add(Shown(g.Frames(1), poser, "stoit"));
        g.Up(Key.D).Frames(2);
        Assert.True(runFrames.Count >= 5 && runFrames.All(n => n.StartsWith("player.run")), string.Join(", ", runFrames));

        g.Tap(Key.Space).Frames(3);
        Assert.Equal("player.jump0", Shown(g, poser, "stoit"));
        // Waits until the player is clearly moving down, past the top of the jump, before the
        // falling pose is expected.
        Until(g, () => g.Get<RigidBody>("IGROK").Velocity.Y < -1);
        Assert.Equal("player.fall0", Shown(g, poser, "stoit"));
        Until(g, () => player.isGrounded);

        // Drops the player from above the middle of the pool, whose surface is at y 6.
        g.Obj("IGROK").Position = new(20, 9);
        Until(g, () => player.InWater);
        g.Frames(5);
        Assert.StartsWith("player.swim", Shown(g, poser, "stoit"));

        // Bare ground, away from both the brick and the pool. The wait also asks for InWater to
        // clear, so the swimming pose cannot linger into the next check.
        g.Obj("IGROK").Position = new(-5, 0.95f);
        Until(g, () => player.isGrounded && !player.InWater);
        // One tap of S is enough to stay crouched while A is then held; the second tap further
        // down ends it.
        g.Tap(Key.S).Frames(2);
        Assert.True(g.Obj("IGROK/sidit").ActiveSelf);
        Assert.Equal("player.crouch0", Shown(g, poser, "sidit"));
        g.Down(Key.A).Frames(10);
        Assert.StartsWith("player.crouchwalk", Shown(g, poser, "sidit"));
        g.Up(Key.A).Tap(Key.S).Frames(2);

        // The brick lies at x 10, and the wait for canShoot gives the player time to get it before
        // the throw.
        g.Obj("IGROK").Position = new(10, 0.95f);
        Until(g, () => player.canShoot);
        g.Tap(Key.X);
        Assert.Equal("player.throw0", Shown(g, poser, "stoit"));
        // The throw has two pictures, and six frames later the second one is showing. Once
        // timeShootForAnimated is back at 0 the player stands again.
        g.Frames(6);
        Assert.Equal("player.throw1", Shown(g, poser, "stoit"));
        Until(g, () => player.timeShootForAnimated == 0);
        Assert.Equal("player.stand0", Shown(g, poser, "stoit"));
    }

    [Fact]
    public void A_worn_skin_keeps_every_pose_and_other_sprites_keep_their_own_pictures()
    {
        var g = Yard_();
        var poser = new FigurePoser();
        // The worn skin dresses both figures; the pose still follows what the player does.
        g.Store.SetInt("numSkin", 42);
        g.Down(Key.D).Frames(5);
        Assert.StartsWith("skin42.run", Shown(g, poser, "stoit"));
        // Cuts off the last character, the frame digit, so any picture of the crouched walk will
        // do. The crouching figure gets a running player's pose even though the player is not
        // crouching.
        Assert.Equal("skin42.crouchwalk", Shown(g, poser, "sidit")[..^1]);
        poser.Begin(g.Game);
        // A renderer that is no figure gets its own sprite name back.
        Assert.Equal("ground", poser.SpriteOf(g.Scene.AllObjects().First(o => o.Name.StartsWith("blok")).GetComponent<SpriteRenderer>()!));
    }

    [Theory]
    [InlineData("player", 0, "Stand")]
    [InlineData("player_crouch", 0, "Crouch")]
    [InlineData("player_dead", 0, "Dead")]
    [InlineData("skin1_jump", 1, "Jump")]
    [InlineData("skin60_throw_crouch", 60, "CrouchThrow")]
    [InlineData("skin7_throw", 7, "Throw")]
    [InlineData("skin61", -1, null)]
    [InlineData("skin0", -1, null)]
    [InlineData("skin07", -1, null)]
    [InlineData("skin", -1, null)]
    [InlineData("players", -1, null)]
    [InlineData("ground", -1, null)]
    public void Figure_sprite_names_tell_the_look_and_the_figure(string name, int look, string? pose)
    {
        // A null pose marks names that must be refused. Skins run from 1 to 60 without leading
        // zeros, so skin0, skin07 and skin61 fail, and so does players, which only begins like a
        // figure name.
        bool ok = FigureSprites.TryParse(name, out int l, out var p);
        Assert.Equal(pose != null, ok);
        if (!ok) return;
        Assert.Equal((look, pose), (l, p.ToString()));
        Assert.NotNull(Sprites.Find(name));
    }

    /// <summary>
    /// A pose picture is named by look, dot, pose in lower case and frame number. The frame must
    /// exist for that pose: run5 is the last of the run, so run6 is not found, nor is stand without
    /// a number. A figure name such as player_crouch does not count as a look.
    /// </summary>
    [Theory]
    [InlineData("player.run5", true)]
    [InlineData("skin60.crouchwalk3", true)]
    [InlineData("player.run6", false)]
    [InlineData("player.stand", false)]
    [InlineData("player.Run1", false)]
    [InlineData("player_crouch.crouch0", false)]
    [InlineData("skin61.stand0", false)]
    [InlineData("player.sleep0", false)]
    public void Pose_picture_names_are_found_only_when_they_exist(string name, bool exists) =>
        Assert.Equal(exists, Sprites.Find(name) != null);

    [Fact]
    public void Every_look_has_every_pose_and_the_poses_differ()
    {
        // Pairs each pose with its own frame numbers, from 0 to one less than its count.
        var frames = Enum.GetValues<Pose>().SelectMany(p => Enumerable.Range(0, FigureArt.Frames(p)).Select(f => (p, f))).ToList();
        for (int look = 0; look < FigureLook.Count; look++)
            foreach (var (pose, frame) in frames)
            {
                // Only looks up the art and its height here, which is cheap enough for all looks;
                // painting is left to the five looks below.
                var art = Sprites.Find(FigureSprites.PoseName(look, pose, frame));
                Assert.NotNull(art);
                Assert.Equal(FigureArt.Crouching(pose) ? FigureArt.CrouchingHeight : FigureArt.StandingHeight, art.Height);
            }
        // Painted in full for looks with each kind of headwear, the first and the last.
        foreach (int look in new[] { 0, 1, 2, 3, 60 })
        {
            // Starts empty for each look, so pictures are compared only within one look.
            var seen = new Dictionary<string, (Pose, int)>();
            foreach (var (pose, frame) in frames)
            {
                var art = Sprites.Find(FigureSprites.PoseName(look, pose, frame))!;
                var c = new ArtCanvas(art.Width, art.Height, art.PixelsPerUnit);
                art.Paint(c);
                var bytes = c.ToRgba8();
                int solid = 0;
                // Alpha is the fourth byte of each pixel, hence the start at 3 and the step of 4.
                // More than an eighth of the pixels must be over half opaque.
                for (int i = 3; i < bytes.Length; i += 4) if (bytes[i] > 128) solid++;
                Assert.True(solid > bytes.Length / 4 / 8, $"look {look} {pose}{frame} is nearly empty");
                var key = Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(bytes));
                Assert.False(seen.TryGetValue(key, out var same), $"look {look}: {pose}{frame} looks the same as {same}");
                seen[key] = (pose, frame);
            }
        }
    }
}

/// <summary>
/// Checks the looks themselves: that each can be told from the others by its parts and by its
/// painted picture, and that cape, crown and shine agree with the rarity lists.
/// </summary>
public class FigureLookTests
{
    [Fact]
    public void No_two_looks_share_their_shirt_and_headwear_and_each_standing_picture_is_its_own()
    {
        var looks = Enumerable.Range(0, FigureLook.Count).Select(n => FigureLook.For(n)!).ToList();
        var glance = looks.Select(l => (l.Shirt, l.Headwear)).ToList();
        // Two looks may share a shirt or a headwear, but not both.
        Assert.Equal(FigureLook.Count, glance.Distinct().Count());

        var pictures = new HashSet<string>();
        for (int n = 0; n < FigureLook.Count; n++)
        {
            // Look 0 is the plain player; the others are named by their number.
            var art = Sprites.Find(n == 0 ? "player" : "skin" + n)!;
            var c = new ArtCanvas(art.Width, art.Height, art.PixelsPerUnit);
            art.Paint(c);
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(c.ToRgba8()))), $"look {n} paints like another");
        }
        // Numbers just outside the range give null and do not throw.
        Assert.Null(FigureLook.For(61));
        Assert.Null(FigureLook.For(-1));
    }

    [Fact]
    public void Gold_looks_wear_a_cape_and_diamond_looks_a_crown_and_a_shine_that_no_other_has()
    {
        for (int n = 0; n < FigureLook.Count; n++)
        {
            var look = FigureLook.For(n)!;
            bool gold = SkinRarity.Gold.Contains(n), diamond = SkinRarity.Diamond.Contains(n);
            // Comparing for equality checks both directions: a rare look without its cape fails,
            // and so does a common look that has one.
            Assert.Equal(gold || diamond, look.Cape != null);
            Assert.Equal(diamond, look.Shine);
            Assert.Equal(diamond, look.Headwear == Headwear.Crown);
        }
    }
}
