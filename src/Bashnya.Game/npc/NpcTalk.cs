using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Npc;

/// <summary>
/// A character with one-line tips in English and Russian: the talk button near it pops up a bubble with its name
/// and the current tip for about 6 s, and further presses while the bubble shows move through the tips.
/// </summary>
public sealed class NpcTalk : Component, IContentCheck
{
    /// <summary>What the bubble's timer starts at on a press, in steps of 0.01 per physics tick.</summary>
    private const float BubbleTime = 3f;

    /// <summary>The character's name in English.</summary>
    public string nameNpcEng = "";
    /// <summary>The character's name in Russian.</summary>
    public string nameNpcRus = "";
    /// <summary>The tips in English: 0 before the first press, 1 to <see cref="kolvoFraz"/> the tips.</summary>
    public List<string> textNpcEng = new();
    /// <summary>The tips in Russian, numbered the same way.</summary>
    public List<string> textNpcRus = new();
    /// <summary>Number of tips.</summary>
    public int kolvoFraz;
    /// <summary>The talk button, shown while the player is near.</summary>
    public SceneObject? talkButton;
    /// <summary>The speech bubble.</summary>
    public SceneObject? npcText;
    /// <summary>The bubble's text.</summary>
    public Label? npc;
    /// <summary>After the last tip, a press while the bubble shows starts again at tip 1.</summary>
    public bool cikl;
    /// <summary>Each press picks a random tip.</summary>
    public bool random;
    /// <summary>The first tip pops up by itself when the player first comes near.</summary>
    public bool autoTalk;

    private float timerHideText;
    private int numTextNpc;
    private bool complained;

    /// <summary>The tip shown now; 0 before the first press.</summary>
    public int Tip => numTextNpc;

    /// <summary>The bubble is up.</summary>
    public bool BubbleShows => timerHideText > 0;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        talkButton?.SetActive(false);
        npcText?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName != "IGROK") return;
        talkButton?.SetActive(true);
        if (autoTalk && numTextNpc == 0) Talk();
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (c.OtherName == "IGROK") talkButton?.SetActive(false);
    }

    /// <summary>The talk button: the next tip (or a random one), and the bubble for another 6 s.</summary>
    public void Talk()
    {
        if (random) numTextNpc = Game.Random.Range(1, kolvoFraz + 1);
        else
        {
            int n = numTextNpc;
            bool shows = timerHideText > 0;
            if (n == 0) numTextNpc = 1;
            else if (n == 1 && shows) numTextNpc = 2;
            else if (shows && n < kolvoFraz) numTextNpc = n + 1;
            else if (shows && n == kolvoFraz && cikl) numTextNpc = 1;
        }
        timerHideText = BubbleTime;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        bool rus = Game.Store.GetText(Keys.language) == "rus";
        var name = rus ? nameNpcRus : nameNpcEng;
        var tips = rus ? textNpcRus : textNpcEng;
        if (npc != null)
        {
            if (numTextNpc >= 0 && numTextNpc < tips.Count) npc.text = name + ": " + tips[numTextNpc];
            else
            {
                npc.text = name;
                if (!complained) Game.Log.Write($"NpcTalk on {Object.Path}: tip {numTextNpc} is not in its {(rus ? "textNpcRus" : "textNpcEng")} of {tips.Count}");
                complained = true;
            }
        }
        if (timerHideText > 0)
        {
            timerHideText -= 0.01f;
            npcText?.SetActive(true);
        }
        else
        {
            timerHideText = 0;
            npcText?.SetActive(false);
        }
    }

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (kolvoFraz < 1) yield return (nameof(kolvoFraz), $"needs at least one tip, has {kolvoFraz}");
        // A press on tip 1 while the bubble shows always moves on to tip 2, so an ordered list needs three texts.
        int needed = Math.Max(kolvoFraz + 1, random ? 2 : 3);
        if (textNpcEng.Count < needed) yield return (nameof(textNpcEng), $"has {textNpcEng.Count} texts; {kolvoFraz} tips need {needed} (text 0 before the first press, then the tips)");
        if (textNpcRus.Count < needed) yield return (nameof(textNpcRus), $"has {textNpcRus.Count} texts; {kolvoFraz} tips need {needed} (text 0 before the first press, then the tips)");
        if (talkButton == null) yield return (nameof(talkButton), "no talk button set");
        if (npcText == null) yield return (nameof(npcText), "no speech bubble set");
        if (npc == null) yield return (nameof(npc), "no label set for the bubble's text");
    }
}
