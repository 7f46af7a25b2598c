using System.Globalization;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Core;

/// <summary>
/// A label that shows one progress-store value between two texts, refreshed on every physics tick.
/// The word "maxBronya" shows the mine armour as a fraction of ten (8 shows 0.8); "rezultMonetiNamnogh" shows "="
/// and the mine run's coins times the gold coefficient.
/// </summary>
public sealed class statIzPlayPref : Component
{
    /// <summary>The word that shows the mine run's coins times the gold coefficient.</summary>
    public const string RezultMonetiNamnogh = "rezultMonetiNamnogh";

    private Label? label;

    /// <summary>The progress-store key to show, or the special word "maxBronya".</summary>
    public string playPrefNazvanie = "";
    /// <summary>Text shown before the value.</summary>
    public string textDo = "";
    /// <summary>Text shown after the value.</summary>
    public string textPosle = "";
    /// <summary>Set: the key holds an integer; clear: it holds a float.</summary>
    public bool intOrFloat;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        label = Object.GetComponent<Label>();
        if (label == null) Game.Log.Write($"statIzPlayPref on {Object.Path}: no Label on the object; \"{playPrefNazvanie}\" shows nothing");
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (label == null) return;
        var store = Game.Store;
        if (playPrefNazvanie == RezultMonetiNamnogh)
        {
            var run = Find<Mine.bonusLvl>();
            if (run != null) label.text = "=" + run.MonetiNamnogh().ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (playPrefNazvanie == Keys.maxBronya)
        {
            label.text = (store.GetInt(Keys.maxBronya) / 10f).ToString(CultureInfo.InvariantCulture);
            return;
        }
        string value = intOrFloat
            ? store.GetInt(playPrefNazvanie).ToString(CultureInfo.InvariantCulture)
            : store.GetFloat(playPrefNazvanie).ToString(CultureInfo.InvariantCulture);
        label.text = textDo + value + textPosle;
    }
}
