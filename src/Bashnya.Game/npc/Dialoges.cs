using Bashnya.Game.Bosses;
using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Npc;

/// <summary>
/// A character the player talks to through a tree of phrases. Standing in its area shows the start button; the
/// conversation opens at phrase 1, each answer moves to the phrase it names, and the window closes on a phrase
/// with no text. A phrase saying "fight" closes it and shows the fight. Buttons may also write the scene's
/// progress key (<see cref="OtvetPlpr"/>) and, on floor 20, hand over the rum (<see cref="DatRom"/>).
/// </summary>
public sealed class Dialoges : Component, IContentCheck
{
    /// <summary>What the character's phrase says when it starts the fight.</summary>
    public const string Fight = "fight";

    /// <summary>The floor whose door the rum breaks.</summary>
    private const int RumFloor = 20;

    /// <summary>Shows the current phrase.</summary>
    public Label? npcText;
    /// <summary>Shows answer 1.</summary>
    public Label? igrokOtvet1;
    /// <summary>Shows answer 2.</summary>
    public Label? igrokOtvet2;
    /// <summary>Shows answer 3.</summary>
    public Label? igrokOtvet3;
    /// <summary>Shows answer 4.</summary>
    public Label? igrokOtvet4;
    /// <summary>The start button, shown while the player stands in the area.</summary>
    public SceneObject? buttonStartDialog;
    /// <summary>The dialogue window.</summary>
    public SceneObject? dialogOkno;
    /// <summary>Answer button 1.</summary>
    public SceneObject? button1;
    /// <summary>Answer button 2.</summary>
    public SceneObject? button2;
    /// <summary>Answer button 3.</summary>
    public SceneObject? button3;
    /// <summary>Answer button 4.</summary>
    public SceneObject? button4;
    /// <summary>The progress-store key <see cref="OtvetPlpr"/> writes.</summary>
    public string PlprImya = "";
    /// <summary>The value <see cref="OtvetPlpr"/> writes.</summary>
    public int PlprZnachenie;
    /// <summary>The fight: hidden on creation, shown by a "fight" phrase; unset when the tree has no fight.</summary>
    public SceneObject? activat;
    /// <summary>The control that hands over the rum: shown only on floor 20 while the player owns the rum.</summary>
    public SceneObject? datRom;
    /// <summary>Index of the current phrase; 0 while no conversation runs.</summary>
    public int frazaNomer;
    /// <summary>The phrases: 0 the resting one, 1 the first of every conversation.</summary>
    public List<NpcGovorit> kolvoFraz = new();

    private igrok? player;
    private bool complained;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Okno(false);
        buttonStartDialog?.SetActive(false);
        activat?.SetActive(false);
        var store = Game.Store;
        if (Find<CamStartMove>() is { numberLevel: RumFloor } && store.GetInt(Keys.romForBoss1) == 1) datRom?.SetActive(true);
        if (store.GetInt(Keys.romForBoss1) == 0) store.SetInt(Keys.romForBoss1, 2);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName == "IGROK") buttonStartDialog?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (c.OtherName == "IGROK") buttonStartDialog?.SetActive(false);
        // Whatever leaves the area (a brick flying through too) ends the conversation.
        Okno(false);
        frazaNomer = 0;
    }

    /// <summary>Starts the conversation at phrase 1 and opens the window.</summary>
    public void DialogStart()
    {
        frazaNomer = 1;
        Okno(true);
    }

    /// <summary>Closes the window and rests at phrase 0, as walking away does.</summary>
    public void DialogStop()
    {
        Okno(false);
        frazaNomer = 0;
    }

    /// <summary>The use key: opens the conversation, or closes it while the window shows.</summary>
    public void DialogToggle()
    {
        if (dialogOkno is { ActiveSelf: true }) DialogStop();
        else DialogStart();
    }

    /// <summary>Answer 1: moves to the phrase it leads to.</summary>
    public void Otvet1() => Otvet(1);

    /// <summary>Answer 2.</summary>
    public void Otvet2() => Otvet(2);

    /// <summary>Answer 3.</summary>
    public void Otvet3() => Otvet(3);

    /// <summary>Answer 4.</summary>
    public void Otvet4() => Otvet(4);

    /// <summary>Writes <see cref="PlprZnachenie"/> under the progress-store key <see cref="PlprImya"/>.</summary>
    public void OtvetPlpr()
    {
        if (PlprImya.Length == 0)
        {
            Complain("OtvetPlpr has no PlprImya to write");
            return;
        }
        Game.Store.SetInt(PlprImya, PlprZnachenie);
    }

    /// <summary>Hands over the rum: the rum is gone, the biting boss's door breaks on its next tick, and the character leaves.</summary>
    public void DatRom()
    {
        var door = Find<boss1dver>();
        // A door already down (broken by bricks, or by a rum handed over a moment ago) needs no rum: keep it.
        if (door != null && (door.hp <= 0 || !door.Enabled))
        {
            Game.Log.Write($"Dialoges on {Object.Path}: the door is already down, so the rum is kept");
            return;
        }
        Game.Store.SetInt(Keys.romForBoss1, 2);
        if (door != null) door.hp = 0;
        else Game.Log.Write($"Dialoges on {Object.Path}: the rum was handed over, but the scene has no boss1dver to break");
        // The window is the floor's and outlives the character: close it here, since nothing will later.
        Okno(false);
        Scene.Remove(Object);
    }

    /// <summary>Shows the fight.</summary>
    public void StartFight() => activat?.SetActive(true);

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (!InTree(frazaNomer))
        {
            Complain($"phrase {frazaNomer} is not in its tree of {kolvoFraz.Count}; the window stays closed");
            Okno(false);
            return;
        }
        var p = kolvoFraz[frazaNomer];
        bool rus = Game.Store.GetText(Keys.language) == "rus";
        if (npcText != null) npcText.text = rus && p.TextNpcRus.Length > 0 ? p.TextNpcRus : p.TextNpc;
        ShowAnswer(p, 1, igrokOtvet1, button1, rus);
        ShowAnswer(p, 2, igrokOtvet2, button2, rus);
        ShowAnswer(p, 3, igrokOtvet3, button3, rus);
        ShowAnswer(p, 4, igrokOtvet4, button4, rus);
        if (p.TextNpc.Length == 0) Okno(false);
        if (p.TextNpc == Fight)
        {
            Okno(false);
            StartFight();
        }
    }

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (dialogOkno == null) yield return (nameof(dialogOkno), "no dialogue window set");
        if (buttonStartDialog == null) yield return (nameof(buttonStartDialog), "no start button set");
        if (npcText == null) yield return (nameof(npcText), "no label set for the character's phrase");
        if (kolvoFraz.Count < 2)
        {
            yield return (nameof(kolvoFraz), $"needs at least two phrases (0 resting, 1 the first of every conversation), has {kolvoFraz.Count}");
            yield break;
        }
        if (kolvoFraz[0].TextNpc == Fight) yield return (nameof(kolvoFraz), "phrase 0 rests between conversations and must not say \"fight\"");
        for (int i = 0; i < kolvoFraz.Count; i++)
        {
            var p = kolvoFraz[i];
            if (p.TextNpc == Fight && activat == null) yield return (nameof(activat), $"phrase {i} says \"fight\" but no fight object is set");
            for (int n = 1; n <= 4; n++)
            {
                var text = p.Answer(n);
                if (text.Length == 0)
                {
                    if (p.AnswerRus(n).Length > 0) yield return (nameof(kolvoFraz), $"phrase {i}, answer {n} has a Russian text but no English one, so its button never shows");
                    continue;
                }
                if (!InTree(p.Leads(n)))
                    yield return (nameof(kolvoFraz), $"phrase {i}, answer {n} (\"{text}\") leads to phrase {p.Leads(n)}, outside the tree of {kolvoFraz.Count} phrases");
                if (Button(n) == null) yield return ("button" + n, $"phrase {i} has answer {n} but no answer button {n} is set");
                if (AnswerLabel(n) == null) yield return ("igrokOtvet" + n, $"phrase {i} has answer {n} but no label for it is set");
            }
        }
    }

    private void Otvet(int n)
    {
        if (!InTree(frazaNomer)) return;
        int next = kolvoFraz[frazaNomer].Leads(n);
        if (!InTree(next))
        {
            Complain($"answer {n} of phrase {frazaNomer} leads to phrase {next}, outside its tree of {kolvoFraz.Count}; the conversation ends");
            DialogStop();
            return;
        }
        frazaNomer = next;
    }

    private void ShowAnswer(NpcGovorit p, int n, Label? label, SceneObject? button, bool rus)
    {
        var text = p.Answer(n);
        // Shown first: a button shown for the first time gives its label the text of its creation, which the answer must replace.
        button?.SetActive(text.Length > 0);
        if (label != null) label.text = rus && p.AnswerRus(n).Length > 0 ? p.AnswerRus(n) : text;
    }

    private bool InTree(int index) => index >= 0 && index < kolvoFraz.Count;

    private SceneObject? Button(int n) => n switch { 1 => button1, 2 => button2, 3 => button3, _ => button4 };

    private Label? AnswerLabel(int n) => n switch { 1 => igrokOtvet1, 2 => igrokOtvet2, 3 => igrokOtvet3, _ => igrokOtvet4 };

    // The window and the player's number keys go together: while it shows, 1 to 4 answer instead of moving the player.
    private void Okno(bool shown)
    {
        if (dialogOkno == null) return;
        dialogOkno.SetActive(shown);
        player ??= Find<igrok>();
        if (player != null) player.razgovor = shown;
    }

    // Broken scene data is told once, not on every tick.
    private void Complain(string what)
    {
        if (complained) return;
        complained = true;
        Game.Log.Write($"Dialoges on {Object.Path}: {what}");
    }
}
