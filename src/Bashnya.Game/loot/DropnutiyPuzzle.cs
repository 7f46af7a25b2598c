using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Store;

namespace Bashnya.Game.Loot;

/// <summary>
/// A dropped puzzle piece: records it before its first tick (a duplicate pays nothing), shows the new-item
/// badge, completes every puzzle whose four pieces are owned on each physics tick, and offers the way back.
/// </summary>
public sealed class DropnutiyPuzzle : Component
{
    /// <summary>Puzzles in the album.</summary>
    public const int Puzzles = 8;

    /// <summary>Pieces of one puzzle.</summary>
    public const int Pieces = 4;

    /// <summary>Puzzle number, hyphen, piece number ("3-2"); the key is "kusokPuzzla" followed by it.</summary>
    public string nomerPuzzla = "";

    /// <summary>Badge that marks a new piece.</summary>
    public SceneObject? New;

    /// <summary>Notice that the piece was owned already; may be empty.</summary>
    public SceneObject? Duplicat;

    /// <summary>Set by the opening that dropped this piece when it has recorded it already; null: this copy records itself.</summary>
    internal DropOutcome? Recorded { get; set; }

    /// <summary>The outcome shown, once started.</summary>
    public DropOutcome? Outcome { get; private set; }

    /// <summary>Records a piece by its "X-Y" text: the key set when new; a duplicate changes nothing.</summary>
    public static DropOutcome Record(ProgressStore store, string nomerPuzzla)
    {
        var key = "kusokPuzzla" + nomerPuzzla;
        switch (store.GetInt(key))
        {
            case 1:
                return DropOutcome.Duplicate;
            case 0:
                store.SetInt(key, 1);
                return DropOutcome.New;
            default:
                return DropOutcome.Untouched;
        }
    }

    /// <summary>Marks every puzzle complete whose four pieces all read exactly 1; none is ever marked back.</summary>
    public static void CheckCompleted(ProgressStore store)
    {
        for (int x = 1; x <= Puzzles; x++)
        {
            bool all = true;
            for (int y = 1; y <= Pieces && all; y++) all = store.GetInt(Keys.kusokPuzzla(x, y)) == 1;
            if (all && store.GetInt(Keys.puzzle(x)) != 1) store.SetInt(Keys.puzzle(x), 1);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        Outcome = Recorded ?? Record(Game.Store, nomerPuzzla);
        switch (Outcome)
        {
            case DropOutcome.Duplicate:
                New?.SetActive(false);
                Duplicat?.SetActive(true);
                break;
            case DropOutcome.New:
                New?.SetActive(true);
                Duplicat?.SetActive(false);
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnPhysics() => CheckCompleted(Game.Store);

    /// <summary>The way back: the next container while any wait, else the map.</summary>
    public void Map() => DropnutiySkin.LeaveDrop(Game);
}
