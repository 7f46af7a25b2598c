using System.Globalization;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Loot;

/// <summary>
/// A shop label: the price texts the shop keeps in the store and the levels of its ladders, refreshed on
/// creation and on every physics tick. A mode word that matches nothing leaves the label as the scene made it.
/// </summary>
public sealed class ShopStats : Component
{
    /// <summary>The mode word: "velichinaHp", "cenaHp", "cenaRes", "MagazHp", "MagazRes", "cenaKryuk" or "MagazKryuk".</summary>
    public string whatWeNeedToShow = "";

    private Label? text;

    // The numbers last shown and the text made of them.
    private string? shown;
    private int shownA, shownB;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        text = Object.GetComponent<Label>();
        if (text == null)
        {
            Game.Log.Write($"ShopStats on {Object.Path}: no Label on the object; mode \"{whatWeNeedToShow}\" shows nothing");
            return;
        }
        Show();
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (text != null) Show();
    }

    private void Show()
    {
        var store = Game.Store;
        switch (whatWeNeedToShow)
        {
            case Keys.velichinaHp or Keys.cenaHp or Keys.cenaRes:
                text!.text = store.GetText(whatWeNeedToShow);
                break;
            case Keys.MagazHp:
                Show(store.GetInt(Keys.MagazHp), 0, static (a, _) => "(" + Num(a) + "/13)");
                break;
            case Keys.MagazRes:
                Show(store.GetInt(Keys.MagazRes), 0, static (a, _) => "(" + Num(a) + "/3)");
                break;
            case Keys.cenaKryuk:
                if (store.GetInt(Keys.MagazKryuk) == 0) text!.text = Word("open", "открыть");
                else Show(store.GetInt(Keys.cenaKryuk), 0, static (a, _) => Num(a));
                break;
            case Keys.MagazKryuk:
                int level = store.GetInt(Keys.MagazKryuk);
                if (level == 0) text!.text = Word("close", "закрыт");
                else Show(level, store.GetInt(Keys.maxFloor) + 1, static (a, b) => "(" + Num(a) + "/" + Num(b) + ")");
                break;
        }
    }

    // The label is written anew only when the numbers it shows change, or something else wrote it meanwhile.
    private void Show(int a, int b, Func<int, int, string> format)
    {
        if (shown != null && a == shownA && b == shownB && ReferenceEquals(text!.text, shown)) return;
        (shownA, shownB) = (a, b);
        shown = format(a, b);
        text!.text = shown;
    }

    // The locked hook's words in the player's language; English for any other code.
    private string Word(string eng, string rus) => Game.Store.GetText(Keys.language) == "rus" ? rus : eng;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
