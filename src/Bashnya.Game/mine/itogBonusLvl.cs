using System.Globalization;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Mine;

/// <summary>A label of the results panel that shows the run's haul: "monetki" the coins gathered, "rubini" the rubies.</summary>
public sealed class itogBonusLvl : Component
{
    private Label? label;

    /// <summary>"monetki" or "rubini".</summary>
    public string chto = "monetki";

    /// <inheritdoc />
    protected override void OnCreate() => label = Object.GetComponent<Label>();

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        var run = Find<bonusLvl>();
        if (label == null || run == null) return;
        int? value = chto switch
        {
            "monetki" => run.monetki,
            "rubini" => run.rubini,
            _ => null,
        };
        if (value != null) label.text = value.Value.ToString(CultureInfo.InvariantCulture);
    }
}
