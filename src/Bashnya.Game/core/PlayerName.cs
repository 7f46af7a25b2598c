using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Core;

/// <summary>
/// Name entry: an input field, an on-screen letter keyboard and a save button. The entry block shows while
/// no name is stored. Saving the build's test code instead grants a test bundle.
/// </summary>
public sealed class PlayerName : Component
{
    /// <summary>The build setting that holds the test code.</summary>
    public const string TestCodeSetting = "test-code";

    /// <summary>The test code when the build sets none.</summary>
    public const string DefaultTestCode = "37";

    // The name as the field displays it, refreshed every frame.
    private string imya = "";

    /// <summary>The name entry block, shown while no name is stored.</summary>
    public SceneObject? blockNameVvod;
    /// <summary>The name entry field; what it displays is the name that gets saved.</summary>
    public TextField? inputF;
    /// <summary>The label the letter buttons write into.</summary>
    public Label? TextShow;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (inputF == null) Game.Log.Write($"PlayerName on {Object.Path}: no inputF set; names cannot be typed");
    }

    /// <inheritdoc />
    protected override void OnStart() => blockNameVvod?.SetActive(Game.Store.GetText(Keys.imya) == "");

    /// <inheritdoc />
    protected override void OnFrame() => Refresh();

    /// <summary>Saves the displayed name; the test code grants the test bundle instead.</summary>
    public void SaveNick()
    {
        // Read the field now: a letter typed in this frame before the press must not be lost.
        Refresh();
        var store = Game.Store;
        store.SetText(Keys.imya, imya);
        var stored = store.GetText(Keys.imya);
        if (stored != "") blockNameVvod?.SetActive(false);
        // An empty test code would turn every empty save into a grant; it means no test code.
        var code = Game.Setting(TestCodeSetting) ?? DefaultTestCode;
        if (code != "" && stored == code) GrantTestBundle();
    }

    /// <summary>Forgets the name and returns to the name entry scene.</summary>
    public void DeleteNick()
    {
        Game.Store.SetText(Keys.imya, "");
        Game.LoadScene(Scenes.imya_lokacii);
    }

    /// <summary>Clears everything typed on the keyboard.</summary>
    public void ButtonDel()
    {
        if (TextShow != null) TextShow.text = "";
        if (inputF != null) inputF.text = "";
    }

    /// <summary>Types "Q" on the on-screen keyboard.</summary>
    public void ButtonQ() => TypeLetter("Q");

    /// <summary>Types "W" on the on-screen keyboard.</summary>
    public void ButtonW() => TypeLetter("W");

    /// <summary>Types "E" on the on-screen keyboard.</summary>
    public void ButtonE() => TypeLetter("E");

    /// <summary>Types "R" on the on-screen keyboard.</summary>
    public void ButtonR() => TypeLetter("R");

    /// <summary>Types "T" on the on-screen keyboard.</summary>
    public void ButtonT() => TypeLetter("T");

    /// <summary>Types "Y" on the on-screen keyboard.</summary>
    public void ButtonY() => TypeLetter("Y");

    /// <summary>Types "U" on the on-screen keyboard.</summary>
    public void ButtonU() => TypeLetter("U");

    /// <summary>Types "I" on the on-screen keyboard.</summary>
    public void ButtonI() => TypeLetter("I");

    /// <summary>Types "O" on the on-screen keyboard.</summary>
    public void ButtonO() => TypeLetter("O");

    /// <summary>Types "P" on the on-screen keyboard.</summary>
    public void ButtonP() => TypeLetter("P");

    /// <summary>Types "A" on the on-screen keyboard.</summary>
    public void ButtonA() => TypeLetter("A");

    /// <summary>Types "S" on the on-screen keyboard.</summary>
    public void ButtonS() => TypeLetter("S");

    /// <summary>Types "D" on the on-screen keyboard.</summary>
    public void ButtonD() => TypeLetter("D");

    /// <summary>Types "F" on the on-screen keyboard.</summary>
    public void ButtonF() => TypeLetter("F");

    /// <summary>Types "G" on the on-screen keyboard.</summary>
    public void ButtonG() => TypeLetter("G");

    /// <summary>Types "H" on the on-screen keyboard.</summary>
    public void ButtonH() => TypeLetter("H");

    /// <summary>Types "J" on the on-screen keyboard.</summary>
    public void ButtonJ() => TypeLetter("J");

    /// <summary>Types "K" on the on-screen keyboard.</summary>
    public void ButtonK() => TypeLetter("K");

    /// <summary>Types "L" on the on-screen keyboard.</summary>
    public void ButtonL() => TypeLetter("L");

    /// <summary>Types "Z" on the on-screen keyboard.</summary>
    public void ButtonZ() => TypeLetter("Z");

    /// <summary>Types "X" on the on-screen keyboard.</summary>
    public void ButtonX() => TypeLetter("X");

    /// <summary>Types "C" on the on-screen keyboard.</summary>
    public void ButtonC() => TypeLetter("C");

    /// <summary>Types "V" on the on-screen keyboard.</summary>
    public void ButtonV() => TypeLetter("V");

    /// <summary>Types "B" on the on-screen keyboard.</summary>
    public void ButtonB() => TypeLetter("B");

    /// <summary>Types "N" on the on-screen keyboard.</summary>
    public void ButtonN() => TypeLetter("N");

    /// <summary>Types "M" on the on-screen keyboard.</summary>
    public void ButtonM() => TypeLetter("M");

    private void Refresh()
    {
        if (inputF != null) imya = inputF.text;
    }

    // The keyboard's label is not the field itself, so each letter also goes into the field to be saved.
    private void TypeLetter(string letter)
    {
        if (TextShow != null) TextShow.text += letter;
        inputF?.Append(letter);
    }

    // Written, not added: the bundle sets a known state whatever was there.
    private void GrantTestBundle()
    {
        var store = Game.Store;
        store.SetText(Keys.imya, "TEST");
        store.SetInt(Keys.moneti, 222222);
        store.SetInt(Keys.rubini, 2222);
        store.SetInt(Keys.biletRubin, 22);
        store.SetInt(Keys.obuchenieProwel, 3);
    }
}
