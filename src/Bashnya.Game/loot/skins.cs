using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>
/// Dresses the player's figures in the worn skin (<c>numSkin</c>, 0 the default look) on every physics tick: the
/// standing, jumping and throwing sprites on the standing figure, the crouching ones on the crouching figure.
/// Every list holds 61 sprite names, indexed by the skin number; a number outside 0 to 60 changes nothing.
/// </summary>
public sealed class skins : Component, Bashnya.Platform.Content.IContentCheck
{
    /// <summary>Looks: the default one and the skins 1 to 60.</summary>
    public const int Looks = 61;

    /// <summary>Standing sprites.</summary>
    [SpriteName] public List<string> spriteStoya = new();
    /// <summary>Crouching sprites.</summary>
    [SpriteName] public List<string> spriteSidya = new();
    /// <summary>Sprites in the air.</summary>
    [SpriteName] public List<string> spritePrighok = new();
    /// <summary>Throwing while standing.</summary>
    [SpriteName] public List<string> spriteVistrel = new();
    /// <summary>Throwing while crouching.</summary>
    [SpriteName] public List<string> spriteVistrelSidya = new();
    /// <summary>The tumbling figure left on death; empty lists fall back to the standing sprites.</summary>
    [SpriteName] public List<string> spriteUmer = new();

    /// <summary>The standing figure, with a sprite renderer.</summary>
    public SceneObject? igrokStoit;
    /// <summary>The crouching figure, with a sprite renderer.</summary>
    public SceneObject? igrokSidit;
    /// <summary>A death figure that stands in the scene, if any; it shows the standing sprite.</summary>
    public SceneObject? igrokDie;

    private igrok? player;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        foreach (var (field, list) in new[] { (nameof(spriteStoya), spriteStoya), (nameof(spriteSidya), spriteSidya), (nameof(spritePrighok), spritePrighok), (nameof(spriteVistrel), spriteVistrel), (nameof(spriteVistrelSidya), spriteVistrelSidya) })
            if (list.Count != Looks) yield return (field, $"needs {Looks} sprite names, has {list.Count}");
        if (spriteUmer.Count is not (0 or Looks)) yield return (nameof(spriteUmer), $"needs {Looks} sprite names or none, has {spriteUmer.Count}");
    }

    /// <summary>The worn skin number when it is one of the 61 looks, else null.</summary>
    public int? Worn => Game.Store.GetInt(Keys.numSkin) is int j and >= 0 and < Looks ? j : null;

    /// <summary>The sprite of the tumbling death figure for the worn skin, or null when the number is out of range.</summary>
    public string? DeathSprite => Worn is int j ? At(spriteUmer.Count == Looks ? spriteUmer : spriteStoya, j) : null;

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = Object.GetComponent<igrok>() ?? Find<igrok>();
        Apply();
    }

    /// <inheritdoc />
    protected override void OnPhysics() => Apply();

    private void Apply()
    {
        if (Worn is not int j) return;
        string? standing = At(spriteStoya, j), crouching = At(spriteSidya, j);
        if (player != null && !player.isGrounded) standing = At(spritePrighok, j) ?? standing;
        if (player != null && player.timeShootForAnimated > 0)
        {
            standing = At(spriteVistrel, j) ?? standing;
            crouching = At(spriteVistrelSidya, j) ?? crouching;
        }
        Dress(igrokStoit, standing);
        Dress(igrokSidit, crouching);
        Dress(igrokDie, At(spriteStoya, j));
    }

    private static string? At(List<string> list, int j) => j < list.Count && list[j].Length > 0 ? list[j] : null;

    private static void Dress(SceneObject? figure, string? sprite)
    {
        if (sprite != null && figure?.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
    }
}
