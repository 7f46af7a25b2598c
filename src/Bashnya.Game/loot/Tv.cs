using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>An item of the house that shows only once a given floor has been cleared; decided before its first tick.</summary>
public sealed class Tv : Component
{
    /// <summary>The floor whose clear shows the item.</summary>
    public int numerLvl;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (Game.Store.GetInt(Keys.prowelLevel(numerLvl)) == 0) Object.SetActive(false);
    }
}
