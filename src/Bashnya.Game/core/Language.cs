using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Core;

/// <summary>
/// Gives the label on its object its English or Russian text when created; later language switches show
/// in labels created afterwards. The first label of a fresh game sets the language to English.
/// </summary>
public sealed class Language : Component
{
    private Label? text;

    /// <summary>The English text.</summary>
    public string eng = "";
    /// <summary>The Russian text.</summary>
    public string rus = "";

    /// <inheritdoc />
    protected override void OnCreate()
    {
        text = Object.GetComponent<Label>();
        var store = Game.Store;
        if (store.GetText(Keys.language) == "") store.SetText(Keys.language, "eng");
        if (text == null)
        {
            Game.Log.Write($"Language on {Object.Path}: no Label on the object");
            return;
        }
        switch (store.GetText(Keys.language))
        {
            case "eng": text.text = eng; break;
            case "rus": text.text = rus; break;
        }
    }
}
