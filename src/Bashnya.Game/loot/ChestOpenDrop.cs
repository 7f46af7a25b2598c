using Bashnya.Game.Core;
using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>
/// The container screen: offers one open button, for the first kind the player can open (boosters, then boxes,
/// then chests, then gold chests with a key), plays the opening, rolls the drop and shows it.
/// </summary>
/// <remarks>
/// The drop is rolled and written to the store in the same step that takes the container, and only shown
/// after the opening's wait: leaving the screen or closing the game during the wait loses nothing.
/// </remarks>
public sealed class ChestOpenDrop : Component, IContentCheck
{
    /// <summary>Puzzle-piece drops: 8 puzzles of 4 pieces.</summary>
    public const int PuzzleCount = 32;
    /// <summary>Bronze skin drops.</summary>
    public const int NormalCount = 25;
    /// <summary>Silver skin drops.</summary>
    public const int RareCount = 20;
    /// <summary>Gold skin drops.</summary>
    public const int SuperCount = 10;
    /// <summary>Diamond skin drops.</summary>
    public const int MegaCount = 5;

    /// <summary>Seconds a booster takes to open.</summary>
    public const float BusterWait = 2f;
    /// <summary>Seconds a box takes to open.</summary>
    public const float KorobkaWait = 0.5f;
    /// <summary>Seconds a chest takes to open.</summary>
    public const float SundukWait = 1.1f;
    /// <summary>Seconds a gold chest takes to open.</summary>
    public const float SuperSundukWait = 2.2f;

    /// <summary>Open button for a booster.</summary>
    public SceneObject? BusterOpenButton;
    /// <summary>Open button for a box.</summary>
    public SceneObject? KorobkaOpenButton;
    /// <summary>Open button for a chest.</summary>
    public SceneObject? SundukOpenButton;
    /// <summary>Open button for a gold chest.</summary>
    public SceneObject? SuperSundukOpenButton;

    /// <summary>Opening display of a booster, shown when its opening starts.</summary>
    public SceneObject? BusterOpen;
    /// <summary>Opening display of a box.</summary>
    public SceneObject? KorobkaOpen;
    /// <summary>Opening display of a chest.</summary>
    public SceneObject? SundukOpen;
    /// <summary>Opening display of a gold chest.</summary>
    public SceneObject? SuperSundukOpen;

    /// <summary>Information panel on boosters.</summary>
    public SceneObject? BusterInfo;
    /// <summary>Information panel on boxes.</summary>
    public SceneObject? KorobkaInfo;
    /// <summary>Information panel on chests.</summary>
    public SceneObject? SundukInfo;
    /// <summary>Information panel on gold chests.</summary>
    public SceneObject? SuperSundukInfo;
    /// <summary>Information panel on gold-chest keys.</summary>
    public SceneObject? SuperSundukKeyInfo;

    /// <summary>Note shown when nothing can be opened (say, gold chests without a key); may be empty.</summary>
    public SceneObject? nichego;

    /// <summary>Backdrop shown while the choice and the opening run; hidden when the drop is shown.</summary>
    public SceneObject? fon;

    /// <summary>Puzzle-piece drops, one template per piece.</summary>
    public List<Template> puzzle = new();
    /// <summary>Coin display shown by a coin drop.</summary>
    public Template? monetiObj;
    /// <summary>Bronze skin drops, one template per skin.</summary>
    public List<Template> normal = new();
    /// <summary>Silver skin drops.</summary>
    public List<Template> rare = new();
    /// <summary>Gold skin drops.</summary>
    public List<Template> super = new();
    /// <summary>Diamond skin drops.</summary>
    public List<Template> mega = new();

    /// <summary>Coins of the last coin drop (1 to 10), shown by the coin display.</summary>
    public int moneti;

    // The drop waiting to be shown: built, recorded, and kept under a hidden holder until the wait is over.
    private SceneObject? holder;

    /// <summary>The roll of the last opening, kept for the screen's own display and for tests.</summary>
    public int LastRoll { get; private set; }

    /// <summary>The drop copy of the last opening (shown once the wait is over), or null before one.</summary>
    public SceneObject? LastDrop { get; private set; }

    /// <inheritdoc />
    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        foreach (var (field, list, count) in new[] { (nameof(puzzle), puzzle, PuzzleCount), (nameof(normal), normal, NormalCount), (nameof(rare), rare, RareCount), (nameof(super), super, SuperCount), (nameof(mega), mega, MegaCount) })
            if (list.Count != count) yield return (field, $"needs {count} templates, has {list.Count}");
        if (monetiObj == null) yield return (nameof(monetiObj), "needs the coin display template");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        fon?.SetActive(true);
        foreach (var info in new[] { BusterInfo, KorobkaInfo, SundukInfo, SuperSundukInfo, SuperSundukKeyInfo }) info?.SetActive(false);

        var store = Game.Store;
        var offered =
            store.GetInt(Keys.buster) >= 1 ? BusterOpenButton
            : store.GetInt(Keys.korobka) >= 1 ? KorobkaOpenButton
            : store.GetInt(Keys.sunduk) >= 1 ? SundukOpenButton
            : store.GetInt(Keys.supersunduk) >= 1 && store.GetInt(Keys.supersundukkey) >= 1 ? SuperSundukOpenButton
            : null;
        foreach (var b in new[] { BusterOpenButton, KorobkaOpenButton, SundukOpenButton, SuperSundukOpenButton }) b?.SetActive(b == offered);
        nichego?.SetActive(offered == null);
    }

    /// <summary>Opens a booster.</summary>
    public void OpenBuster() => StartSequence(OpenBusterC());
    /// <summary>Opens a box.</summary>
    public void OpenKorobka() => StartSequence(OpenKorobkaC());
    /// <summary>Opens a chest.</summary>
    public void OpenSunduk() => StartSequence(OpenSundukC());
    /// <summary>Opens a gold chest with a key.</summary>
    public void OpenSuperSunduk() => StartSequence(OpenSuperSundukC());

    /// <summary>Shows the panel on boosters.</summary>
    public void BusterInfoYes() => BusterInfo?.SetActive(true);
    /// <summary>Shows the panel on boxes.</summary>
    public void KorobkaInfoYes() => KorobkaInfo?.SetActive(true);
    /// <summary>Shows the panel on chests.</summary>
    public void SundukInfoYes() => SundukInfo?.SetActive(true);
    /// <summary>Shows the panel on gold chests.</summary>
    public void SuperSundukInfoYes() => SuperSundukInfo?.SetActive(true);
    /// <summary>Shows the panel on gold-chest keys.</summary>
    public void SuperSundukKeyInfoYes() => SuperSundukKeyInfo?.SetActive(true);
    /// <summary>Hides the panel on boosters.</summary>
    public void BusterInfoNo() => BusterInfo?.SetActive(false);
    /// <summary>Hides the panel on boxes.</summary>
    public void KorobkaInfoNo() => KorobkaInfo?.SetActive(false);
    /// <summary>Hides the panel on chests.</summary>
    public void SundukInfoNo() => SundukInfo?.SetActive(false);
    /// <summary>Hides the panel on gold chests.</summary>
    public void SuperSundukInfoNo() => SuperSundukInfo?.SetActive(false);
    /// <summary>Hides the panel on gold-chest keys.</summary>
    public void SuperSundukKeyInfoNo() => SuperSundukKeyInfo?.SetActive(false);

    /// <summary>A booster: always a puzzle piece, after 2 s.</summary>
    public IEnumerator<Wait> OpenBusterC()
    {
        if (!Take(Keys.busterOpen, BusterOpen, BusterOpenButton, Keys.buster, key: false)) yield break;
        int r = Roll(0, PuzzleCount);
        Prepare(Pick(puzzle, r));
        yield return Wait.For(BusterWait);
        Reveal();
    }

    /// <summary>A box: coins (1 to 30), a puzzle piece (31 to 49) or a bronze skin (50 to 100), after 0.5 s.</summary>
    public IEnumerator<Wait> OpenKorobkaC()
    {
        if (!Take(Keys.korobkaOpen, KorobkaOpen, KorobkaOpenButton, Keys.korobka, key: false)) yield break;
        int r = Roll(1, 101);
        if (r <= 30)
        {
            moneti = Game.Random.Range(1, 11);
            Game.Store.SetInt(Keys.moneti, Game.Store.GetInt(Keys.moneti) + moneti);
            Prepare(monetiObj);
        }
        else if (r <= 49) Prepare(Pick(puzzle, Game.Random.Range(0, PuzzleCount)));
        else Prepare(Pick(normal, Game.Random.Range(0, NormalCount)));
        yield return Wait.For(KorobkaWait);
        Reveal();
    }

    /// <summary>A chest: bronze (1 to 70), silver (71 to 94), gold (95 to 99) or diamond (100) skin, after 1.1 s.</summary>
    public IEnumerator<Wait> OpenSundukC()
    {
        if (!Take(Keys.sundukOpen, SundukOpen, SundukOpenButton, Keys.sunduk, key: false)) yield break;
        int r = Roll(1, 101);
        if (r <= 70) Prepare(Pick(normal, Game.Random.Range(0, NormalCount)));
        else if (r <= 94) Prepare(Pick(rare, Game.Random.Range(0, RareCount)));
        else if (r <= 99) Prepare(Pick(super, Game.Random.Range(0, SuperCount)));
        else Prepare(Pick(mega, Game.Random.Range(0, MegaCount)));
        yield return Wait.For(SundukWait);
        Reveal();
    }

    /// <summary>A gold chest and a key: silver (1 to 20), gold (21 to 70) or diamond (71 to 100) skin, after 2.2 s.</summary>
    public IEnumerator<Wait> OpenSuperSundukC()
    {
        if (!Take(Keys.supersundukOpen, SuperSundukOpen, SuperSundukOpenButton, Keys.supersunduk, key: true)) yield break;
        int r = Roll(1, 101);
        if (r <= 20) Prepare(Pick(rare, Game.Random.Range(0, RareCount)));
        else if (r <= 70) Prepare(Pick(super, Game.Random.Range(0, SuperCount)));
        else Prepare(Pick(mega, Game.Random.Range(0, MegaCount)));
        yield return Wait.For(SuperSundukWait);
        Reveal();
    }

    // The opening's first steps, in order: count it, show its display, hide its button, take the container (and
    // the key). A second press while an opening runs, or one with nothing to open, does nothing: a button
    // clicked twice in one frame must not open two containers.
    private bool Take(string openedKey, SceneObject? display, SceneObject? button, string countKey, bool key)
    {
        var store = Game.Store;
        bool have = store.GetInt(countKey) >= 1 && (!key || store.GetInt(Keys.supersundukkey) >= 1);
        if (holder != null || !have) return false;
        store.SetInt(openedKey, store.GetInt(openedKey) + 1);
        display?.SetActive(true);
        button?.SetActive(false);
        store.SetInt(countKey, store.GetInt(countKey) - 1);
        if (key) store.SetInt(Keys.supersundukkey, store.GetInt(Keys.supersundukkey) - 1);
        return true;
    }

    private int Roll(int a, int b) => LastRoll = Game.Random.Range(a, b);

    private Template? Pick(List<Template> list, int k)
    {
        if (k < list.Count) return list[k];
        Game.Log.Write($"ChestOpenDrop on {Object.Path}: no drop template at {k} (the list holds {list.Count})");
        return null;
    }

    // Builds the drop under a hidden holder, so it is not shown yet, and records what it grants at once.
    private void Prepare(Template? template)
    {
        holder = Scene.CreateObject("drop");
        holder.SetActive(false);
        if (template == null) return;
        var drop = Scene.Spawn(template, template.Position, 0, holder);
        LastDrop = drop;
        var store = Game.Store;
        if (drop.GetComponent<DropnutiySkin>() is { } skin) skin.Recorded = DropnutiySkin.Record(store, skin.nomerSkina);
        if (drop.GetComponent<DropnutiyPuzzle>() is { } piece)
        {
            piece.Recorded = DropnutiyPuzzle.Record(store, piece.nomerPuzzla);
            DropnutiyPuzzle.CheckCompleted(store);
        }
    }

    private void Reveal()
    {
        holder?.SetActive(true);
        fon?.SetActive(false);
    }
}
