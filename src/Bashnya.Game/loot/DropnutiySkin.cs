using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;

namespace Bashnya.Game.Loot;

/// <summary>What recording a dropped skin or piece found in the store.</summary>
public enum DropOutcome
{
    /// <summary>Not owned before: now it is.</summary>
    New,
    /// <summary>Owned already.</summary>
    Duplicate,
    /// <summary>The key held something other than 0 or 1: nothing was changed.</summary>
    Untouched,
}

/// <summary>
/// A dropped skin: records it in the store before its first tick (a new skin pays 20 coins, a duplicate 5),
/// shows the new-item badge or the duplicate notice, and offers the way back.
/// </summary>
public sealed class DropnutiySkin : Component
{
    /// <summary>Coins a new skin pays.</summary>
    public const int NewCoins = 20;

    /// <summary>Coins a duplicate skin pays.</summary>
    public const int DuplicateCoins = 5;

    /// <summary>The skin number (1 to 60) as decimal text; the key is "skinOpen" followed by it.</summary>
    public string nomerSkina = "";

    /// <summary>Badge that marks a new skin.</summary>
    public SceneObject? New;

    /// <summary>Notice that the duplicate was turned into coins.</summary>
    public SceneObject? DuplicatMoneti;

    /// <summary>
    /// Set by the opening that dropped this skin when it has recorded it already (so a cut-off opening keeps
    /// its drop); then only the badges are shown. Null: this copy records itself.
    /// </summary>
    internal DropOutcome? Recorded { get; set; }

    /// <summary>The outcome shown, once started.</summary>
    public DropOutcome? Outcome { get; private set; }

    /// <summary>Records a skin by its number text: the key set and 20 coins when new, 5 coins for a duplicate.</summary>
    public static DropOutcome Record(ProgressStore store, string nomerSkina)
    {
        var key = "skinOpen" + nomerSkina;
        switch (store.GetInt(key))
        {
            case 1:
                store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) + DuplicateCoins);
                return DropOutcome.Duplicate;
            case 0:
                store.SetInt(key, 1);
                store.SetInt(Keys.moneti, store.GetInt(Keys.moneti) + NewCoins);
                return DropOutcome.New;
            default:
                return DropOutcome.Untouched;
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Outcome = Recorded ?? Record(Game.Store, nomerSkina);
        switch (Outcome)
        {
            case DropOutcome.Duplicate:
                DuplicatMoneti?.SetActive(true);
                New?.SetActive(false);
                break;
            case DropOutcome.New:
                New?.SetActive(true);
                DuplicatMoneti?.SetActive(false);
                break;
        }
    }

    /// <summary>The way back: the next container while any wait, else the map.</summary>
    public void Map() => LeaveDrop(Game);

    /// <summary>Lets time run and loads the container screen while containers wait, else the map.</summary>
    internal static void LeaveDrop(GameRuntime game)
    {
        game.Time.Scale = 1;
        game.LoadScene(Progress.ContainersWaiting(game.Store) ? Scenes.openSunduk : Scenes.map);
    }
}
