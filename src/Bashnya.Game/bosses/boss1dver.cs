using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>
/// The door the biting boss guards: each thrown brick that hits it takes a point off <see cref="hp"/> and the door
/// looks more broken; at 0 (bricks, or the rum handed over in a dialogue) the fight ends in one physics tick: the
/// way on opens, the fight's spawners go, the camera gets the room beyond and the boss runs off.
/// </summary>
public sealed class boss1dver : Component, IContentCheck
{
    /// <summary>The boss's speed once the door is down: 15 units a second to the left.</summary>
    private const float BossRunsOff = -30;

    /// <summary>Hits the door still takes.</summary>
    public int hp;

    /// <summary>Pictures by hits left: 0 the broken door, 1 to 3 the door at that many.</summary>
    [SpriteName] public List<string> dverSprite = new();

    /// <summary>What blocks the way on while the door stands.</summary>
    public SceneObject? neProyti;

    /// <summary>The fight's hazard spawners.</summary>
    public SceneObject? spawners;

    /// <summary>The right-hand turn marker of the boss's walk.</summary>
    public SceneObject? vpravo;

    private SpriteRenderer? picture;

    /// <summary>Pictures the door needs: the broken one and one for each of the last three hits.</summary>
    private const int Pictures = 4;

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (dverSprite.Count < Pictures) yield return (nameof(dverSprite), $"needs {Pictures} pictures (broken, then at 1, 2 and 3 hits left), has {dverSprite.Count}");
        if (neProyti == null) yield return (nameof(neProyti), "nothing blocks the way while the door stands");
    }

    /// <inheritdoc />
    protected override void OnCreate() => picture = Object.GetComponent<SpriteRenderer>();

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (hp <= 0 || c.OtherName != "kirpich") return;
        hp--;
        Scene.Remove(c.OtherObject);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (hp is >= 1 and <= 3)
        {
            Picture(hp);
            return;
        }
        if (hp > 0) return;
        Picture(0);
        var follow = Find<CameraFollow>();
        if (follow != null)
        {
            follow.minXMaxX = new Vector2(0, 8);
            follow.minYMaxY = new Vector2(2.2f, 16);
        }
        var intro = Find<CamStartMove>();
        if (intro != null) intro.Enabled = false;
        Enabled = false;
        if (neProyti != null) Scene.Remove(neProyti);
        if (spawners != null) Scene.Remove(spawners);
        if (vpravo != null) Scene.Remove(vpravo);
        // The boss runs off to the left at 15 units a second; a fight never started has no boss shown to send.
        var boss = Find<boss1>();
        if (boss != null) boss.speed = BossRunsOff;
        var shake = Find<Shake>();
        if (shake != null) shake.Enabled = false;
    }

    private void Picture(int index)
    {
        if (picture != null && index < dverSprite.Count) picture.sprite = dverSprite[index];
    }
}
