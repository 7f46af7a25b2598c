using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Runtime;

/// <summary>Hides whatever touches it, at the begin of the contact (an exit hiding the player).</summary>
public sealed class HideOnContact : Component
{
    protected internal override void OnContactBegin(Contact contact) => contact.OtherObject.SetActive(false);
}
