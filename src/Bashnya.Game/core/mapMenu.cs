using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// The tower map: on every start it derives the climb's lives and resurrections from the collection and
/// the shop, refills the climb, and shows the tutorial hint of the current stage. Its buttons toggle the
/// panels, switch the language, start a climb part-way up with the hook and open the daily reward.
/// </summary>
public sealed class mapMenu : Component
{
    /// <summary>Quit confirmation panel.</summary>
    public SceneObject? exit;
    /// <summary>Settings panel.</summary>
    public SceneObject? options;
    /// <summary>Tutorial hint, shown while the tutorial is not done (stage 0).</summary>
    public SceneObject? obuchenie;
    /// <summary>Home hint, shown at tutorial stage 1.</summary>
    public SceneObject? obuchenie_dom;
    /// <summary>Tower-and-shop hint, shown at tutorial stage 2.</summary>
    public SceneObject? obuchenie_bawn_i_magaz;
    /// <summary>Tower panel.</summary>
    public SceneObject? bashnya1;
    /// <summary>Daily reward panel.</summary>
    public SceneObject? daily;
    /// <summary>Roulette panel.</summary>
    public SceneObject? ruletka;
    /// <summary>Rank panel.</summary>
    public SceneObject? rank;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var store = Game.Store;
        int s = SkinRarity.Owned(store, SkinRarity.Silver);
        int g = SkinRarity.Owned(store, SkinRarity.Gold);
        int d = SkinRarity.Owned(store, SkinRarity.Diamond);
        int P(int x) => store.GetInt(Keys.puzzle(x));

        // Four silver skins make a life, a gold one counts as two silver; five diamonds add a resurrection.
        int lifeMax = (s + 2 * g) / 4 + d + 2 * P(1) + 3 * P(2) + 3 * P(5) + 4 * P(8) + store.GetInt(Keys.MagazHp) + 5;
        int voskrewenieMax = store.GetInt(Keys.MagazRes) + P(3) + P(4) + P(6) + P(7) + d / 5;
        store.SetInt(Keys.lifeMax, lifeMax);
        store.SetInt(Keys.voskrewenieMax, voskrewenieMax);
        store.SetInt(Keys.lifeNow, lifeMax);
        store.SetInt(Keys.voskrewenieNow, voskrewenieMax);

        rank?.SetActive(false);
        ruletka?.SetActive(false);
        daily?.SetActive(false);
        bashnya1?.SetActive(false);
        exit?.SetActive(false);
        options?.SetActive(false);

        int stage = store.GetInt(Keys.obuchenieProwel);
        obuchenie?.SetActive(stage <= 0);
        obuchenie_dom?.SetActive(stage == 1);
        obuchenie_bawn_i_magaz?.SetActive(stage == 2);
    }

    /// <summary>Shows or hides the quit confirmation.</summary>
    public void ExitOpen() => Toggle(exit);

    /// <summary>Shows or hides the settings.</summary>
    public void OptionsOpen() => Toggle(options);

    /// <summary>Shows or hides the tower panel.</summary>
    public void Bashnya1() => Toggle(bashnya1);

    /// <summary>Shows or hides the roulette.</summary>
    public void Ruletka() => Toggle(ruletka);

    /// <summary>Shows or hides the rank panel.</summary>
    public void Rank() => Toggle(rank);

    /// <summary>Shows or hides the daily reward; waiting containers send the player to open them first.</summary>
    public void Daily()
    {
        Toggle(daily);
        if (Progress.ContainersWaiting(Game.Store)) Game.LoadScene(Scenes.openSunduk);
    }

    /// <summary>Switches the texts to English.</summary>
    public void Engl() => SwitchLanguage("eng");

    /// <summary>Switches the texts to Russian.</summary>
    public void Rusl() => SwitchLanguage("rus");

    /// <summary>Starts a climb on floor <c>MagazKryuk</c> when the hook level is 2 or more.</summary>
    public void KryukGo()
    {
        int kryuk = Game.Store.GetInt(Keys.MagazKryuk);
        if (kryuk < 2) return;
        Game.Store.SetInt(Keys.PerehodRazminka, 0);
        Game.LoadScene(Scenes.floor(kryuk));
    }

    private static void Toggle(SceneObject? panel) => panel?.SetActive(!panel.ActiveSelf);

    private void SwitchLanguage(string code)
    {
        if (Game.Store.GetText(Keys.language) == code) return;
        Game.Store.SetText(Keys.language, code);
        // Labels pick their text when created, so the map rebuilds itself to show the new language.
        if (Game.SceneName == Scenes.map) Game.LoadScene(Scenes.map);
    }
}
