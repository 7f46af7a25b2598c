namespace Bashnya.Game.Npc;

/// <summary>
/// One phrase of a dialogue tree: what the character says and up to four answers, each leading to another phrase by
/// its index. The English texts also carry the tree's meaning (an empty answer hides its button, an empty phrase
/// closes the window, "fight" starts the fight); the Russian ones, where given, are what a Russian player reads.
/// </summary>
public sealed class NpcGovorit
{
    /// <summary>What the character says; empty closes the window; "fight" closes it and starts the fight.</summary>
    public string TextNpc = "";
    /// <summary>Answer 1; empty hides answer button 1.</summary>
    public string TextIgrok1 = "";
    /// <summary>Index of the phrase answer 1 leads to.</summary>
    public int kFraze1;
    /// <summary>Answer 2.</summary>
    public string TextIgrok2 = "";
    /// <summary>Index of the phrase answer 2 leads to.</summary>
    public int kFraze2;
    /// <summary>Answer 3.</summary>
    public string TextIgrok3 = "";
    /// <summary>Index of the phrase answer 3 leads to.</summary>
    public int kFraze3;
    /// <summary>Answer 4.</summary>
    public string TextIgrok4 = "";
    /// <summary>Index of the phrase answer 4 leads to.</summary>
    public int kFraze4;

    /// <summary>The phrase in Russian; empty shows the English one.</summary>
    public string TextNpcRus = "";
    /// <summary>Answer 1 in Russian; empty shows the English one.</summary>
    public string TextIgrok1Rus = "";
    /// <summary>Answer 2 in Russian.</summary>
    public string TextIgrok2Rus = "";
    /// <summary>Answer 3 in Russian.</summary>
    public string TextIgrok3Rus = "";
    /// <summary>Answer 4 in Russian.</summary>
    public string TextIgrok4Rus = "";

    /// <summary>The text of answer 1 to 4.</summary>
    public string Answer(int n) => n switch { 1 => TextIgrok1, 2 => TextIgrok2, 3 => TextIgrok3, _ => TextIgrok4 };

    /// <summary>The phrase answer 1 to 4 leads to.</summary>
    public int Leads(int n) => n switch { 1 => kFraze1, 2 => kFraze2, 3 => kFraze3, _ => kFraze4 };

    /// <summary>The Russian text of answer 1 to 4.</summary>
    public string AnswerRus(int n) => n switch { 1 => TextIgrok1Rus, 2 => TextIgrok2Rus, 3 => TextIgrok3Rus, _ => TextIgrok4Rus };
}
