using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A lever: its use button shows while the player stands at it, and each use flips the lever and the scene
/// door's conditions it is assigned to. In a scene without a door it stays inert (the scene build logs why).
/// </summary>
public sealed class Richag : Component, IContentCheck
{
    /// <summary>The use button, bound to <see cref="UseRichag"/>; shown only while the player stands at the lever.</summary>
    public SceneObject? button;

    /// <summary>The lever's position; flips on each use.</summary>
    public bool On;

    /// <summary>This lever flips door condition 1.</summary>
    public bool richag1;
    /// <summary>Flips condition 2.</summary>
    public bool richag2;
    /// <summary>Flips condition 3.</summary>
    public bool richag3;
    /// <summary>Flips condition 4.</summary>
    public bool richag4;
    /// <summary>Flips condition 5.</summary>
    public bool richag5;
    /// <summary>Flips condition 6.</summary>
    public bool richag6;
    /// <summary>Flips condition 7.</summary>
    public bool richag7;
    /// <summary>Flips condition 8.</summary>
    public bool richag8;
    /// <summary>Flips condition 9.</summary>
    public bool richag9;
    /// <summary>Flips condition 10.</summary>
    public bool richag10;

    /// <summary>The lever's picture while <see cref="On"/> is clear.</summary>
    [SpriteName] public string sprite0 = "";

    /// <summary>The lever's picture while <see cref="On"/> is set.</summary>
    [SpriteName] public string sprite1 = "";

    private SpriteRenderer? look;
    private Door? door;

    /// <summary>Whether this lever flips door condition <paramref name="n"/> (1 to 10).</summary>
    public bool Flips(int n) => n switch
    {
        1 => richag1, 2 => richag2, 3 => richag3, 4 => richag4, 5 => richag5,
        6 => richag6, 7 => richag7, 8 => richag8, 9 => richag9, 10 => richag10,
        _ => false,
    };

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent() => Door.MissingIn(this);

    /// <inheritdoc />
    protected override void OnCreate()
    {
        look = Object.GetComponent<SpriteRenderer>();
        button?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnContactStay(Contact c)
    {
        if (c.OtherName == "IGROK" && Door.For(this, ref door) != null) button?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactEnd(Contact c)
    {
        if (c.OtherName == "IGROK") button?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        var sprite = On ? sprite1 : sprite0;
        if (look != null && sprite.Length > 0) look.sprite = sprite;
    }

    /// <summary>The use button: flips the door's assigned conditions, then the lever.</summary>
    public void UseRichag()
    {
        var d = Door.For(this, ref door);
        if (d == null) return;
        for (int n = 1; n <= Door.Conditions; n++)
            if (Flips(n)) d.SetCondition(n, !d.Condition(n));
        On = !On;
    }
}
