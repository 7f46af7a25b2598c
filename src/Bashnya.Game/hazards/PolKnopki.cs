using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A floor button: anything resting on it (the player, a box, a weight) holds its door conditions false and
/// hides the raised button; when that leaves, the conditions come back true and the button rises, unless the
/// door makes its buttons stick. In a scene without a door it does nothing (the scene build logs why).
/// </summary>
public sealed class PolKnopki : Component, IContentCheck
{
    /// <summary>The raised button, hidden while the button is pressed.</summary>
    public SceneObject? thisButton;

    /// <summary>This button clears door condition 1.</summary>
    public bool itsbutton1;
    /// <summary>Clears condition 2.</summary>
    public bool itsbutton2;
    /// <summary>Clears condition 3.</summary>
    public bool itsbutton3;
    /// <summary>Clears condition 4.</summary>
    public bool itsbutton4;
    /// <summary>Clears condition 5.</summary>
    public bool itsbutton5;
    /// <summary>Clears condition 6.</summary>
    public bool itsbutton6;
    /// <summary>Clears condition 7.</summary>
    public bool itsbutton7;
    /// <summary>Clears condition 8.</summary>
    public bool itsbutton8;
    /// <summary>Clears condition 9.</summary>
    public bool itsbutton9;
    /// <summary>Clears condition 10.</summary>
    public bool itsbutton10;

    /// <summary>Whether this button clears door condition <paramref name="n"/> (1 to 10).</summary>
    public bool Clears(int n) => n switch
    {
        1 => itsbutton1, 2 => itsbutton2, 3 => itsbutton3, 4 => itsbutton4, 5 => itsbutton5,
        6 => itsbutton6, 7 => itsbutton7, 8 => itsbutton8, 9 => itsbutton9, 10 => itsbutton10,
        _ => false,
    };

    private Door? door;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent() => Door.MissingIn(this);

    /// <inheritdoc />
    protected override void OnContactStay(Contact c)
    {
        var d = Door.For(this, ref door);
        if (d == null) return;
        for (int n = 1; n <= Door.Conditions; n++)
        {
            if (!Clears(n)) continue;
            d.SetCondition(n, false);
            thisButton?.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        var d = Door.For(this, ref door);
        if (d == null || d.ZalipKnopki) return;
        for (int n = 1; n <= Door.Conditions; n++)
            if (Clears(n)) d.SetCondition(n, true);
        thisButton?.SetActive(true);
    }
}
