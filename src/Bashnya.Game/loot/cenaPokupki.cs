using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Loot;

/// <summary>
/// Shows on a shop button whether its purchase can be made now: while the coins do not reach the price, or the
/// purchase is not on offer (the top of a ladder), the button fades and takes no presses and its price label
/// turns red (grey at the top). Checked on every frame, so a purchase shows at once.
/// </summary>
public sealed class cenaPokupki : Component, IContentCheck
{
    private static readonly Rgba TooDear = new(1f, 0.45f, 0.42f);
    private static readonly Rgba NotOnOffer = new(0.62f, 0.62f, 0.66f);

    /// <summary>The shop operation the button calls ("HpUp", "Buster10", …).</summary>
    public string pokupka = "";

    /// <summary>The price label to tint; may be empty.</summary>
    public Label? cenaText;

    private Button? button;
    private Rgba ownColour;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (!shop.Purchases.Contains(pokupka))
            yield return (nameof(pokupka), $"\"{pokupka}\" is not a shop purchase ({string.Join(", ", shop.Purchases)})");
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        button = Object.GetComponent<Button>();
        if (button == null) Game.Log.Write($"cenaPokupki on {Object.Path}: no Button on the object");
        if (cenaText != null) ownColour = cenaText.color;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var seller = Find<shop>();
        if (seller == null) return;
        int? price = seller.Cena(pokupka);
        bool affordable = price is int p && Game.Store.GetInt(Core.Keys.moneti) >= p;
        if (button != null) button.interactable = affordable;
        if (cenaText != null) cenaText.color = affordable ? ownColour : price == null ? NotOnOffer : TooDear;
    }
}
