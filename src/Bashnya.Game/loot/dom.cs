using System.Globalization;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>
/// The home hub: opens and closes the house's panels, switches the wardrobe between the four skin tiers, walks
/// the player through the four-step home introduction and wipes the whole game on request. One visit in 222
/// ends up in the dark house instead.
/// </summary>
public sealed class dom : Component
{
    /// <summary>One draw from [0, 222) that sends the player to the dark house.</summary>
    public const int DarkRoll = 22;

    /// <summary>Statistics panel.</summary>
    public SceneObject? stats;
    /// <summary>Books panel (the warm-up shelf).</summary>
    public SceneObject? knigi;
    /// <summary>Television panel.</summary>
    public SceneObject? telek;
    /// <summary>Wardrobe panel.</summary>
    public SceneObject? odeghda;
    /// <summary>Photo album panel.</summary>
    public SceneObject? fotoalbom;
    /// <summary>Floor statistics panel.</summary>
    public SceneObject? urovniStats;

    /// <summary>Bronze tier page of the wardrobe.</summary>
    public SceneObject? med;
    /// <summary>Silver tier page.</summary>
    public SceneObject? silver;
    /// <summary>Gold tier page.</summary>
    public SceneObject? gold;
    /// <summary>Diamond tier page.</summary>
    public SceneObject? diamond;

    /// <summary>Bronze tab, selected look.</summary>
    public SceneObject? buttonMOn;
    /// <summary>Bronze tab, unselected look.</summary>
    public SceneObject? buttonMOff;
    /// <summary>Silver tab, selected look.</summary>
    public SceneObject? buttonSOn;
    /// <summary>Silver tab, unselected look.</summary>
    public SceneObject? buttonSOff;
    /// <summary>Gold tab, selected look.</summary>
    public SceneObject? buttonGOn;
    /// <summary>Gold tab, unselected look.</summary>
    public SceneObject? buttonGOff;
    /// <summary>Diamond tab, selected look.</summary>
    public SceneObject? buttonDOn;
    /// <summary>Diamond tab, unselected look.</summary>
    public SceneObject? buttonDOff;

    /// <summary>Home introduction panel.</summary>
    public SceneObject? infopanel;
    /// <summary>Introduction step 1, inside <see cref="infopanel"/>.</summary>
    public SceneObject? obuch1;
    /// <summary>Introduction step 2.</summary>
    public SceneObject? obuch2;
    /// <summary>Introduction step 3.</summary>
    public SceneObject? obuch3;
    /// <summary>Introduction step 4.</summary>
    public SceneObject? obuch4;

    /// <summary>The question asked before the wipe; may be empty (the wipe button then wipes at once).</summary>
    public SceneObject? udalenie;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        int n = Game.Random.Range(0, 222);
        if (n == DarkRoll) Game.LoadScene(Scenes.darkdom);
        Game.Log.Write("число: " + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    protected override void OnStart() => StartSteps();

    /// <summary>Shows or hides the statistics.</summary>
    public void StatsButton() => Toggle(stats);
    /// <summary>Shows or hides the books.</summary>
    public void KnigiButton() => Toggle(knigi);
    /// <summary>Shows or hides the television.</summary>
    public void TelekButton() => Toggle(telek);
    /// <summary>Shows or hides the wardrobe.</summary>
    public void OdeghdaButton() => Toggle(odeghda);
    /// <summary>Shows or hides the photo album.</summary>
    public void FotoalbomButton() => Toggle(fotoalbom);
    /// <summary>Shows or hides the floor statistics.</summary>
    public void urovniStatsButton() => Toggle(urovniStats);

    /// <summary>Shows the bronze skins.</summary>
    public void medButton() => SelectTier(0);
    /// <summary>Shows the silver skins.</summary>
    public void silverButton() => SelectTier(1);
    /// <summary>Shows the gold skins.</summary>
    public void goldButton() => SelectTier(2);
    /// <summary>Shows the diamond skins.</summary>
    public void diamondButton() => SelectTier(3);

    /// <summary>Introduction: from step 1 to step 2.</summary>
    public void obuchen1() => Step(obuch1, obuch2);
    /// <summary>Introduction: from step 2 to step 3.</summary>
    public void obuchen2() => Step(obuch2, obuch3);
    /// <summary>Introduction: from step 3 to step 4.</summary>
    public void obuchen3() => Step(obuch3, obuch4);

    /// <summary>Ends the introduction: it is not shown again on later visits.</summary>
    public void obuchen4()
    {
        infopanel?.SetActive(false);
        Game.Store.SetInt(Keys.obuchenieProwel, 2);
    }

    /// <summary>Asks for the introduction again: it shows at once and on the map's next hint.</summary>
    public void InfoAgain()
    {
        Game.Store.SetInt(Keys.obuchenieProwel, 1);
        StartSteps();
    }

    /// <summary>Dismisses every hint of the map.</summary>
    public void ObuchenieProwel3() => Game.Store.SetInt(Keys.obuchenieProwel, 3);

    /// <summary>Shows or hides the question before the wipe.</summary>
    public void UdalenieButton() => Toggle(udalenie);

    /// <summary>Wipes every key of the progress store and starts the game over from the disclaimer, music and all.</summary>
    public void DeleteAndRestartGame()
    {
        var music = Scene.FindObject(musicaCikl.MusicName);
        if (music != null) Scene.Remove(music);
        Game.Time.Scale = 1;
        Game.Store.DeleteAll();
        Game.LoadScene(Scenes.disclaimer);
    }

    private void StartSteps()
    {
        if (Game.Store.GetInt(Keys.obuchenieProwel) == 1) infopanel?.SetActive(true);
        med?.SetActive(true);
        silver?.SetActive(false);
        gold?.SetActive(false);
        diamond?.SetActive(false);
    }

    private void SelectTier(int tier)
    {
        var pages = new[] { med, silver, gold, diamond };
        var on = new[] { buttonMOn, buttonSOn, buttonGOn, buttonDOn };
        var off = new[] { buttonMOff, buttonSOff, buttonGOff, buttonDOff };
        for (int i = 0; i < 4; i++)
        {
            pages[i]?.SetActive(i == tier);
            on[i]?.SetActive(i == tier);
            off[i]?.SetActive(i != tier);
        }
    }

    private static void Step(SceneObject? from, SceneObject? to)
    {
        from?.SetActive(false);
        to?.SetActive(true);
    }

    private static void Toggle(SceneObject? panel) => panel?.SetActive(!panel.ActiveSelf);
}
