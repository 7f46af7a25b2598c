using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Npc;

/// <summary>
/// A floor built from the shipped templates with the people of the tower in it: the player on a long floor, the
/// floor's window, a character with a dialogue tree and the biting boss's door, a talker, a touchy character and an
/// examine point, each far enough from the others that the player meets one at a time.
/// </summary>
internal static class NpcScene
{
    public const string Name = "npcTest";

    public static readonly Vector2 Spawn = new(0, 0.9f);
    public static readonly Vector2 AtTalker = new(20, 0.9f);
    public static readonly Vector2 AtTouchy = new(40, 0.9f);
    public static readonly Vector2 AtExamine = new(60, 0.9f);
    public static readonly Vector2 Away = new(80, 0.9f);

    public const string Tree = """
                  - { TextNpc: "" }
                  - { TextNpc: "Hello", TextNpcRus: "Привет", TextIgrok1: "Fight me", kFraze1: 3, TextIgrok2: "Tell me more", TextIgrok2Rus: "Расскажи", kFraze2: 2, TextIgrok3: "Bye", kFraze3: 0 }
                  - { TextNpc: "More", TextIgrok1: "Back", kFraze1: 1, TextIgrok2: "Rest", kFraze2: 0, TextIgrok3: "Again", kFraze3: 2, TextIgrok4: "Take the gift", kFraze4: 0 }
                  - { TextNpc: "fight" }
        """;

    /// <summary>The game with the scene added, not yet loaded (set the store first); the tree and the floor may be changed.</summary>
    public static TestGame Game(int floor = 20, string tree = Tree)
    {
        var g = new TestGame(shippedContent: true);
        g.AddScene(Name, $$"""
            objects:
              - use: kamera
                position: [0, 5]
                set:
                  "CamStartMove.numberLevel": {{floor}}
                  "CameraFollow.player": IGROK
                  "CameraFollow.minXMaxX": [-100, 100]
                  "CameraFollow.minYMaxY": [-100, 100]
              - use: igrok
                position: [0, 0.9]
                set: { "igrok.KirpichKnopka": UI/throw }
              - use: floor_ui
                set:
                  "menu.player": IGROK
                  "dialog/otvet4:Button.onClick": [Dialoges.Otvet4, Dialoges.OtvetPlpr]
              - { use: blok, position: [40, -1], scale: [120, 2] }
              - name: boss
                active: false
              - name: neProyti
              - name: dver
                position: [-10, 1]
                components:
                  - SpriteRenderer: { sprite: wall }
                  - BoxCollider: { size: [1, 2], isTrigger: true }
                  - boss1dver: { hp: 3, neProyti: neProyti, dverSprite: [wall, wall, wall, wall] }
              - use: sobesednik
                name: kusaka
                position: [1, 1]
                components:
                  - Dialoges:
                      npcText: UI/dialog/npc
                      igrokOtvet1: UI/dialog/otvet1/text
                      igrokOtvet2: UI/dialog/otvet2/text
                      igrokOtvet3: UI/dialog/otvet3/text
                      igrokOtvet4: UI/dialog/otvet4/text
                      dialogOkno: UI/dialog
                      button1: UI/dialog/otvet1
                      button2: UI/dialog/otvet2
                      button3: UI/dialog/otvet3
                      button4: UI/dialog/otvet4
                      buttonStartDialog: kusaka/start
                      activat: boss
                      datRom: UI/dialog/rom
                      PlprImya: podarok
                      PlprZnachenie: 7
                      kolvoFraz:
            {{tree}}
              - use: govorun
                name: govorun
                position: [20, 1]
                set:
                  "NpcTalk.nameNpcEng": Guard
                  "NpcTalk.nameNpcRus": Страж
                  "NpcTalk.kolvoFraz": 3
                  "NpcTalk.cikl": false
                  "NpcTalk.textNpcEng": ["hi", "one", "two", "three"]
                  "NpcTalk.textNpcRus": ["привет", "раз", "два", "три"]
              - use: govorun
                name: serdityi
                position: [40, 1]
                components:
                  - Npc
              - use: govorun
                name: obuch
                position: [44, 1]
                components:
                  - Npc
              - name: pokazat
                active: false
              - name: ostavit
              - name: skryto
                active: false
              - use: osmotr
                name: osmotr
                position: [60, 1]
                set: { "Examine.activate1": pokazat }
            """);
        return g;
    }

    /// <summary>Moves the player to a point (the contacts follow on the next physics tick).</summary>
    public static TestGame Put(this TestGame g, Vector2 at)
    {
        g.Obj("IGROK").Position = at;
        return g.Frames(3);
    }

    /// <summary>Taps a key and lets the next physics tick show what it did.</summary>
    public static TestGame Press(this TestGame g, Key k) => g.Tap(k).Frames(2);

    /// <summary>Spawns a thrown brick flying right from a point.</summary>
    public static SceneObject Brick(this TestGame g, Vector2 from)
    {
        Assert.True(g.Content.TryGetTemplate("kirpichR", out var t));
        var brick = g.Scene.Spawn(t, from);
        g.Frames(1);
        return brick;
    }
}
