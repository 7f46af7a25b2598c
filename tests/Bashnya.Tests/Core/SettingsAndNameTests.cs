/*
 * Checks the small components around settings and identity: language labels, the music keeper with
 * its volume, the name entry, renaming at start and the pick-up that writes to the store. Each
 * group has its own scene text and helper that builds a TestGame, and the tests differ mainly in
 * what the store holds before the load. Frames are stepped between an action and its check where
 * the component reacts in its update or a scene load must finish. The store is the shared ground:
 * most components read it at start and write their result back to it.
 */
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Core;

/// <summary>Language labels, the music keeper and volume, the player's name, renaming and the store-writing pick-up.</summary>
public sealed class SettingsAndNameTests
{
    private const string Empty = "objects: []";

    /// <summary>
    /// An unset language becomes eng and is written back. A code the label has no text for, such as
    /// deu, leaves both the scene's own text and the stored code as they are.
    /// </summary>
    [Theory]
    [InlineData("", "Hello", "eng")]
    [InlineData("eng", "Hello", "eng")]
    [InlineData("rus", "Привет", "rus")]
    [InlineData("deu", "scene", "deu")]
    public void Language_label_takes_the_text_of_the_stored_language(string stored, string shown, string after)
    {
        var g = new TestGame().AddScene("s", """
            objects:
              - name: l
                components:
                  - Label: { text: scene }
                  - Language: { eng: Hello, rus: Привет }
            """);
        g.Store.SetText(Keys.language, stored);
        g.Load("s");
        Assert.Equal((shown, after), (g.Get<Label>("l").text, g.Store.GetText(Keys.language)));

        // A label keeps its text; a switch shows in labels created later.
        g.Store.SetText(Keys.language, after == "rus" ? "eng" : "rus");
        // The stored language now differs from the one shown, yet after three frames the label
        // must not have followed it.
        g.Frames(3);
        Assert.Equal(shown, g.Get<Label>("l").text);
    }

    /// <summary>
    /// The keeper spawns this template by name; the tests then find the running copy under the name
    /// lvlsound.
    /// </summary>
    private const string MusicTemplate = """
        name: music
        components:
          - MusicSource: { clip: theme }
        """;

    /// <summary>
    /// A raw string has no line break at its end, so the blank line that opens the second piece is
    /// needed to put the rig on its own line. Without it the joined YAML would be broken.
    /// </summary>
    private static string Floor(bool withCamera = true) => """
        objects:
          - name: keeper
            components:
              - musicaCikl: { lvlsoundGO: music }
        """ + (withCamera ? """

          - name: rig
            components:
              - CameraFollow
        """ : "");

    /// <summary>
    /// Both floors have the same content, so a difference between them comes from whether the music
    /// was already there.
    /// </summary>
    private static TestGame Music(bool withCamera = true) =>
        new TestGame().AddTemplate("music", MusicTemplate).AddScene("floor1", Floor(withCamera)).AddScene("floor2", Floor(withCamera));

    /// <summary>
    /// Objects already marked as removed are left out, so a deleted copy does not count beside its
    /// replacement.
    /// </summary>
    private static int MusicObjects(TestGame g) => g.Scene.AllObjects().Count(o => o.Name == "lvlsound" && !o.IsRemoved);

    /// <summary>
    /// An empty name means a new player, whose volume is set to 1 even if 0 was stored. A player
    /// with a name keeps a stored 0. The sound system must then hold the same value as the store.
    /// </summary>
    [Theory]
    [InlineData("", 0, 1)]
    [InlineData("", 1, 1)]
    [InlineData("VASYA", 0, 0)]
    [InlineData("VASYA", 1, 1)]
    public void Volume_is_switched_on_for_a_new_player_and_applied(string name, int stored, int volume)
    {
        var g = Music();
        g.Store.SetText(Keys.imya, name);
        g.Store.SetInt(Keys.volume, stored);
        g.Load("floor1").Frames(1);
        Assert.Equal((volume, (float)volume), (g.Store.GetInt(Keys.volume), g.Game.Audio.Volume));
    }

    [Fact]
    public void Stored_volume_0_silences_every_frame_until_it_changes()
    {
        var g = Music();
        // The volume key is not written here and reads as 0. The name is needed, because a player
        // without one would have the volume switched on.
        g.Store.SetText(Keys.imya, "VASYA");
        g.Load("floor1").Frames(1);
        // The sound system is changed behind the store's back; the next frame must put it back to
        // the stored 0, so the value is applied each frame and not only at start.
        g.Game.Audio.Volume = 1;
        g.Frames(1);
        Assert.Equal(0f, g.Game.Audio.Volume);
        g.Store.SetInt(Keys.volume, 1);
        g.Frames(1);
        Assert.Equal(1f, g.Game.Audio.Volume);
    }

    [Fact]
    public void Music_object_is_made_once_kept_across_loads_and_remade_after_removal()
    {
        var g = Music().Load("floor1").Frames(1);
        var music = g.Scene.FindObject("lvlsound")!;
        Assert.Equal(1, MusicObjects(g));
        // This flag lets the music outlive the scene it was created in, which the load of floor2
        // then proves.
        Assert.True(music.KeepAcrossLoads);
        // Creating the music sets the camera's start delay to 0, so the camera follows at once on
        // this first floor.
        Assert.Equal(0f, g.Get<CameraFollow>().startScript);

        g.Game.LoadScene("floor2");
        g.Frames(2);
        Assert.Equal("floor2", g.Game.SceneName);
        // The second floor has a keeper too, but it must find the playing object and not spawn
        // another.
        Assert.Same(music, g.Scene.FindObject("lvlsound"));
        Assert.Equal(1, MusicObjects(g));
        // Music already playing: the floor's follow delay runs as usual.
        Assert.True(g.Get<CameraFollow>().startScript > 0);

        // A death removes the music; the next floor makes it again and the camera follows at once.
        g.Scene.Remove(music);
        g.Game.LoadScene("floor1");
        g.Frames(2);
        var again = g.Scene.FindObject("lvlsound");
        Assert.NotNull(again);
        // A new object has to be created, not the removed one brought back, and the camera delay
        // is again set to 0.
        Assert.NotSame(music, again);
        Assert.Equal(1, MusicObjects(g));
        Assert.Equal(0f, g.Get<CameraFollow>().startScript);
    }

    /// <summary>
    /// The keeper also has to cope with a scene that has no CameraFollow: the music is still
    /// created once and no log line mentions the keeper.
    /// </summary>
    [Fact]
    public void Music_on_a_screen_without_a_following_camera_plays_quietly()
    {
        // Menu screens carry the keeper with no camera rig: nothing to start, nothing to complain about.
        var g = Music(withCamera: false).Load("floor1").Frames(1);
        Assert.Equal(1, MusicObjects(g));
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("musicaCikl"));
    }

    /// <summary>
    /// The entry component is given the block it hides, the field it reads and the label its letter
    /// buttons write to. The save and del buttons reach it by method name.
    /// </summary>
    private const string NameEntry = """
        objects:
          - name: block
          - name: field
            components:
              - TextField: { maxLength: 16 }
          - name: keys
            components:
              - Label: { text: "" }
          - name: entry
            components:
              - PlayerName: { blockNameVvod: block, inputF: field, TextShow: keys }
          - name: save
            components:
              - Button: { onClick: ["PlayerName.SaveNick"] }
          - name: del
            components:
              - Button: { onClick: ["PlayerName.ButtonDel"] }
        """;

    /// <summary>
    /// The name has to be in the store before the load, since the entry decides at start whether to
    /// show its block. The name scene is registered as the target for deleting a name.
    /// </summary>
    private static TestGame Names(string stored = "")
    {
        var g = new TestGame().AddScene("name", NameEntry).AddScene(Scenes.imya_lokacii, Empty);
        g.Store.SetText(Keys.imya, stored);
        return g.Load("name").Frames(1);
    }

    private static TestGame TypeAndSave(TestGame g, string name)
    {
        // The text is set directly and a frame passes before the click, so the entry can take it
        // over in its normal update. The case without that frame has its own test below.
        g.Get<TextField>("field").text = name;
        return g.Frames(1).Click("save");
    }

    /// <summary>
    /// Visibility depends only on whether a name is stored.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("VASYA", false)]
    public void Entry_block_shows_only_while_no_name_is_stored(string stored, bool shown)
    {
        Assert.Equal(shown, Names(stored).Obj("block").ActiveSelf);
    }

    /// <summary>
    /// The name is stored as typed, with its letter case. An empty one is not accepted: the store
    /// stays empty and the block remains open for another try.
    /// </summary>
    [Theory]
    [InlineData("Vasya", "Vasya", false)]
    [InlineData("", "", true)]
    public void Saving_stores_the_displayed_name_and_hides_the_block_unless_empty(string typed, string stored, bool blockShown)
    {
        var g = TypeAndSave(Names(), typed);
        Assert.Equal((stored, blockShown), (g.Store.GetText(Keys.imya), g.Obj("block").ActiveSelf));
    }

    [Fact]
    public void Name_typed_in_the_frame_of_the_save_is_not_lost()
    {
        var g = Names();
        g.Game.Ui.TypeText("ANNA");
        // No frame runs between typing and saving, so the save itself must fetch the latest text
        // and not rely on the last update.
        g.Get<PlayerName>().SaveNick();
        Assert.Equal("ANNA", g.Store.GetText(Keys.imya));
    }

    /// <summary>
    /// The typed text must equal the configured code exactly: a trailing space, a shorter text or
    /// another setting's code is stored as an ordinary name. An empty setting never grants the
    /// bundle, even when the field is empty too.
    /// </summary>
    [Theory]
    [InlineData("37", "37", true)]
    [InlineData("37", "37 ", false)]
    [InlineData("37", "3", false)]
    [InlineData("99", "37", false)]
    [InlineData("99", "99", true)]
    [InlineData("", "", false)]
    public void Test_code_from_the_settings_writes_the_bundle_over_whatever_was_there(string code, string typed, bool granted)
    {
        var g = new TestGame().AddScene("name", NameEntry);
        g.Settings[PlayerName.TestCodeSetting] = code;
        // The starting coins are higher than the bundle's 222222, so the result shows that the
        // values are overwritten, not added or raised to a maximum.
        g.Store.SetInt(Keys.moneti, 999999);
        g.Store.SetInt(Keys.rubini, 5);
        g.Store.SetInt(Keys.biletRubin, 1);
        g.Store.SetInt(Keys.obuchenieProwel, 0);
        g.Load("name").Frames(1);

        TypeAndSave(g, typed);

        var after = (g.Store.GetText(Keys.imya), g.Store.GetInt(Keys.moneti), g.Store.GetInt(Keys.rubini),
            g.Store.GetInt(Keys.biletRubin), g.Store.GetInt(Keys.obuchenieProwel));
        // A granted code replaces the name with TEST and sets coins, rubies, tickets and tutorial
        // stage together. Otherwise the typed text becomes the name and the four numbers keep
        // their starting values.
        Assert.Equal(granted ? ("TEST", 222222, 2222, 22, 3) : (typed, 999999, 5, 1, 0), after);
        Assert.Equal(typed == "", g.Obj("block").ActiveSelf);
    }

    [Fact]
    public void Letter_buttons_type_into_the_label_and_the_field_and_del_clears_both()
    {
        var g = Names();
        var entry = g.Get<PlayerName>();
        const string keyboard = "QWERTYUIOPASDFGHJKLZXCVBNM";
        // Calls the 26 letter methods by their names, so a missing one fails here. The field is
        // limited to 16 characters, while the label must hold the whole row.
        foreach (var letter in keyboard) typeof(PlayerName).GetMethod("Button" + letter)!.Invoke(entry, null);
        Assert.Equal(keyboard, g.Get<Label>("keys").text);

        g.Click("del");
        Assert.Equal(("", ""), (g.Get<Label>("keys").text, g.Get<TextField>("field").text));

        // Typing again after del shows that the collected text was really cleared; leftover
        // letters would appear in front of OLEG in the store.
        entry.ButtonO();
        entry.ButtonL();
        entry.ButtonE();
        entry.ButtonG();
        g.Frames(1).Click("save");
        Assert.Equal("OLEG", g.Store.GetText(Keys.imya));
    }

    [Fact]
    public void Deleting_the_name_clears_it_and_returns_to_the_name_entry_scene()
    {
        var g = Names("VASYA");
        g.Get<PlayerName>().DeleteNick();
        // The scene change is completed by the next frame, so the name and the scene are checked
        // after it.
        g.Frames(1);
        Assert.Equal(("", Scenes.imya_lokacii), (g.Store.GetText(Keys.imya), g.Game.SceneName));
    }

    [Fact]
    public void Rename_applies_before_the_first_tick_also_to_spawned_copies()
    {
        var g = new TestGame().AddTemplate("brick", """
            name: brick
            components:
              - renameOnStart: { Rename: kirpich }
            """).AddScene("s", """
            objects:
              - name: x
                components:
                  - renameOnStart: { Rename: umer }
              - name: y
                components:
                  - renameOnStart
            """).Load("s");
        // Right after the load the object still has its scene name; the rename happens during the
        // first frame.
        Assert.NotNull(g.Scene.FindObject("x"));
        g.Frames(1);
        Assert.True(g.Content.TryGetTemplate("brick", out var brick));
        // A copy spawned while the game runs goes through the same start, so it must be called
        // kirpich after one more frame.
        g.Scene.Spawn(brick, Vector2.Zero);
        g.Frames(1);
        Assert.NotNull(g.Scene.FindObject("umer"));
        Assert.NotNull(g.Scene.FindObject("kirpich"));
        Assert.NotNull(g.Scene.FindObject("y"));
        // An empty Rename keeps the old name and leaves a log line, so the mistake in the scene
        // can be noticed.
        Assert.Contains("renameOnStart on y: no Rename set; the name stays", g.Log.Lines);
    }

    /// <summary>
    /// Two dollar signs make single braces plain YAML and only the doubled ones a place for the
    /// player's position. Both triggers are given no position, and the player has no gravity, so it
    /// stays exactly where a test puts it. The click target names the object switch, because the
    /// scene holds two PlayerPrefSet components.
    /// </summary>
    private static string Pickups(string player = "[0, 0]") => $$"""
        objects:
          - name: pickup
            components:
              - BoxCollider: { size: [1, 1], isTrigger: true }
              - PlayerPrefSet: { PlayerprefName: numSkin, znachenie: 7 }
          - name: switch
            components:
              - BoxCollider: { size: [1, 1], isTrigger: true }
              - PlayerPrefSet: { PlayerprefName: volume, znachenie: 0, button: true }
              - Button: { onClick: ["switch:PlayerPrefSet.ButtonPref"] }
          - name: IGROK
            position: {{player}}
            components:
              - RigidBody: { gravityScale: 0 }
              - BoxCollider: { size: [0.5, 0.5] }
        """;

    [Fact]
    public void Pick_up_is_taken_once_per_scene_load_by_the_player_only()
    {
        var g = new TestGame().AddScene("s", Pickups());
        // Starts at 1 so that a wrong write of 0 by touching the switch would be visible.
        g.Store.SetInt(Keys.volume, 1);
        g.Load("s").Frames(3);
        Assert.Equal(7, g.Store.GetInt(Keys.numSkin));
        Assert.False(g.Obj("pickup").ActiveSelf);
        // The button form ignores the touch.
        Assert.Equal(1, g.Store.GetInt(Keys.volume));
        Assert.True(g.Obj("switch").ActiveSelf);

        // The value is reset and the player leaves and returns. It must stay 0, because the
        // pick-up was switched off after the first touch.
        g.Store.SetInt(Keys.numSkin, 0);
        g.Obj("IGROK").Position = new Vector2(5, 0);
        g.Frames(3);
        g.Obj("IGROK").Position = Vector2.Zero;
        g.Frames(3);
        Assert.Equal(0, g.Store.GetInt(Keys.numSkin));

        // Loading the scene again brings the pick-up back, so the same touch writes 7 once more.
        g.Load("s").Frames(3);
        Assert.Equal(7, g.Store.GetInt(Keys.numSkin));
    }

    [Fact]
    public void Button_form_writes_on_every_press_and_the_pick_up_ignores_presses()
    {
        // The player stands 5 units away, so nothing is written by touch and only the button calls
        // count.
        var g = new TestGame().AddScene("s", Pickups(player: "[5, 0]")).Load("s").Frames(1);
        for (int i = 0; i < 3; i++)
        {
            // Setting the volume back to 1 before each click proves that every press writes, not
            // just the first.
            g.Store.SetInt(Keys.volume, 1);
            g.Click("switch");
            Assert.Equal(0, g.Store.GetInt(Keys.volume));
        }
        g.Get<PlayerPrefSet>("pickup").ButtonPref();
        g.Frames(2);
        // Has is asked instead of reading the number, since a missing key and a stored 0 would
        // both read as 0.
        Assert.False(g.Store.Has(Keys.numSkin));
        Assert.True(g.Obj("pickup").ActiveSelf);
    }
}
