using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Npc;

/// <summary>
/// A character that takes offence at a thrown brick: from then on it is a killer ("umer") for the rest of the
/// scene, tinted red. The tutorial's character ("obuch") only sends the player back to the lesson's start ("restart").
/// </summary>
public sealed class Npc : Component
{
    /// <summary>The tutorial character's name.</summary>
    public const string Obuch = "obuch";

    /// <summary>The tint of an offended character.</summary>
    private static readonly Rgba Angry = new(1f, 0.25f, 0.25f);

    private SpriteRenderer? picture;

    /// <inheritdoc />
    protected override void OnCreate() => picture = Object.GetComponent<SpriteRenderer>();

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (c.OtherName != "kirpich") return;
        Scene.Remove(c.OtherObject);
        // Once offended it stays as it is: a second brick must not turn the tutorial's character into a killer.
        Object.Name = Object.Name == Obuch || Object.Name == "restart" ? "restart" : "umer";
        if (picture != null) picture.color = Angry;
    }
}
