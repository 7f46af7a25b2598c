/*
 * Checks the ways between window keys, game keys and script names, and that recorded input can be
 * read back as a script. The key tests walk the whole Key enum, so a newly added key fails until
 * it is mapped. The recorder is driven directly, with frames run in between to let time pass.
 */
using Bashnya.Desktop;
using Bashnya.Platform.Host;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using Bashnya.Tests.Support;
using Raylib_cs;

namespace Bashnya.Tests.Desktop;

public class InputTests
{
    [Fact]
    public void Every_game_key_has_a_window_key_that_maps_back()
    {
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
        {
            // One game key may have several window keys, as both Control keys show, and each must
            // lead back to it.
            var raw = KeyMap.ToRaylib(key).ToList();
            Assert.NotEmpty(raw);
            Assert.All(raw, r => Assert.Equal(key, KeyMap.ToGame(r)));
        }
        Assert.Equal(Key.LeftControl, KeyMap.ToGame(KeyboardKey.RightControl));
        Assert.Equal(Key.D7, KeyMap.ToGame(KeyboardKey.Seven));
        Assert.Equal(Key.None, KeyMap.ToGame(KeyboardKey.Tab));
    }

    [Fact]
    public void Script_names_are_the_ones_scripts_read()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = KeyMap.ScriptName(key);
            // These four have no script name and give null, so they cannot appear in a script.
            if (key is Key.None or Key.Backspace or Key.F11 or Key.LeftAlt)
            {
                Assert.Null(name);
                continue;
            }
            Assert.NotNull(name);
            Assert.Contains(name, InputScript.KeyNames);
            Assert.Equal(key, InputState.ParseKey(name));
        }
    }

    [Fact]
    public void Recording_plays_back_as_the_same_script()
    {
        var t = new TestGame().AddScene("s", """
            objects:
              - name: Canvas
                components:
                  - Canvas
                children:
                  - name: jump
                    components:
                      - UiRect: { size: [100, 100] }
                      - Button
            """).Load("s");
        var rec = new InputRecorder(t.Game);
        rec.Key(Key.Right, true);
        // Backspace has no script name, so it must leave no event in the expected list.
        rec.Key(Key.Backspace, true);
        t.Frames(2);
        rec.Key(Key.D3, true);
        t.Frames(1);
        rec.Button(t.Button("Canvas/jump"), true);
        rec.Button(t.Button("Canvas/jump"), false);
        t.Frames(60);
        rec.Key(Key.Right, false);
        var path = Path.Combine(Path.GetTempPath(), $"bashnya-rec-{Guid.NewGuid():N}.txt");
        try
        {
            rec.Save(path, t.Log);
            var back = InputScript.Parse(File.ReadAllText(path), path).Events;
            // Times advance by five for every six frames, rounded down: after 2, 3 and 63 frames
            // they read 1, 2 and 52. A button press comes back as hold.
            Assert.Equal(
                [("@0", "down", "Right"), ("@1", "down", "3"), ("@2", "hold", "Canvas/jump"), ("@2", "release", "Canvas/jump"), ("@52", "up", "Right")],
                back.Select(e => (e.When.ToString(), e.Verb, e.Arg1)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_record_that_cannot_be_written_is_logged()
    {
        var t = new TestGame();
        var rec = new InputRecorder(t.Game);
        rec.Key(Key.A, true);
        // The path is a folder, so writing must fail; Save has to log that and not throw.
        rec.Save(Path.GetTempPath(), t.Log);
        Assert.Contains(t.Log.Lines, l => l.StartsWith("input record") && l.Contains("cannot be written"));
    }
}
