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
        string? shown = whatWeNeedToShow switch
        {
            Keys.velichinaHp or Keys.cenaHp or Keys.cenaRes => store.GetText(whatWeNeedToShow),
            Keys.MagazHp => "(" + Num(store.GetInt(Keys.MagazHp)) + "/13)",
            Keys.MagazRes => "(" + Num(store.GetInt(Keys.MagazRes)) + "/3)",
            Keys.cenaKryuk => store.GetInt(Keys.MagazKryuk) == 0 ? Word("open", "открыть") : Num(store.GetInt(Keys.cenaKryuk)),
            Keys.MagazKryuk => store.GetInt(Keys.MagazKryuk) == 0
                ? Word("close", "закрыт")
                : "(" + Num(store.GetInt(Keys.MagazKryuk)) + "/" + Num(store.GetInt(Keys.maxFloor) + 1) + ")",
            _ => null,
        };
        if (shown != null) text!.text = shown;
    }

    // The locked hook's words in the player's language; English for any other code.
    private string Word(string eng, string rus) => Game.Store.GetText(Keys.language) == "rus" ? rus : eng;

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
