using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Bosses;

/// <summary>The key in the brick boss's key set: the player's touch hands it to the boss and it is gone.</summary>
public sealed class keyDlyaBoss0 : Component
{
    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.OtherName != "IGROK") return;
        var boss = Find<AttacksBoss0>();
        // With the boss hidden there is nobody to open the way; the key stays where it lies.
        if (boss == null) return;
        boss.klucVzyal = true;
        Scene.Remove(Object);
    }
}
