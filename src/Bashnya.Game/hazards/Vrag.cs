using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Hazards;

/// <summary>
/// A walking enemy: it walks towards positive x until a thrown brick ("kirpich") knocks it out, for good: it
/// takes the name "otstrelenniy" and its knocked-out picture, shows its stars, drops what it switches off and
/// stands; each knock-out on a counted floor is counted.
/// </summary>
public sealed class Vrag : Component, IContentCheck
{
    /// <summary>The name a knocked-out enemy goes by.</summary>
    private const string KnockedOutName = "otstrelenniy";

    /// <summary>The picture of the knocked-out enemy.</summary>
    [SpriteName] public string otstrelenniy = "";

    /// <summary>Stars shown over the knocked-out enemy.</summary>
    public SceneObject? zvezdochki;

    /// <summary>Hidden when the enemy is knocked out (its kill zone); may be empty.</summary>
    public SceneObject? otkluchit;

    /// <summary>Walking speed in hundredths of a unit per physics tick; 0 after the knock-out.</summary>
    public float speed;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (zvezdochki == null) yield return (nameof(zvezdochki), "no stars object to show on the knock-out");
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (speed > 0) Object.Position += new Vector2(speed / 100f, 0);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherName != "kirpich") return;
        Scene.Remove(contact.OtherObject);
        Object.Name = KnockedOutName;
        var look = Object.GetComponent<SpriteRenderer>();
        if (look != null) look.sprite = otstrelenniy;
        zvezdochki?.SetActive(true);
        otkluchit?.SetActive(false);
        speed = 0;
        var cam = Find<CamStartMove>();
        if (cam != null && cam.numberLevel != 0)
            Game.Store.SetInt(Keys.ubilVragov, Game.Store.GetInt(Keys.ubilVragov) + 1);
    }
}
