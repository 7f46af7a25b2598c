using Bashnya.Platform.Store;

namespace Bashnya.Game.Core;

/// <summary>Questions about progress that several screens ask the store.</summary>
public static class Progress
{
    /// <summary>
    /// True when unopened containers wait: boosters, boxes or chests, or a gold chest together with a key
    /// for it. Buttons that lead back to the map go to the container screen instead.
    /// </summary>
    public static bool ContainersWaiting(ProgressStore store) =>
        store.GetInt(Keys.buster) + store.GetInt(Keys.korobka) + store.GetInt(Keys.sunduk) > 0
        || store.GetInt(Keys.supersunduk) > 0 && store.GetInt(Keys.supersundukkey) > 0;
}
