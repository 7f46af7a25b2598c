using System.Globalization;
using System.Numerics;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Mine;

/// <summary>
/// The ruby mine run, on the mine's figure: its hearts and armour, the pickups it gathers by name ("monetka",
/// "rubin", "chasiki", "key"), the hits it takes ("uron", the lava "uronOtLavi"), the "finish", the auto-farm,
/// the results panel and the credit of the haul.
/// </summary>
public sealed class bonusLvl : Component
{
    /// <summary>Most hearts the display holds.</summary>
    private const int HeartSlots = 10;

    /// <summary>Upward impulse of an ordinary hit.</summary>
    private const float HitImpulse = 13f;

    /// <summary>Upward impulse of the lava.</summary>
    private const float LavaImpulse = 25f;

    /// <summary>Seconds the camera shakes on a hit.</summary>
    private const float HitShake = 0.4f;

    /// <summary>The run's hearts, from <c>rubinHp</c>.</summary>
    public int maxhp;

    /// <summary>Hearts left.</summary>
    public int nowhp;

    /// <summary>Armour display, shown while armour time is left.</summary>
    public SceneObject? bronya;

    // Armour time left; falls by 0.1 per physics tick.
    private float canDmg;

    /// <summary>Extra seconds of the countdown, from <c>timerMax</c>.</summary>
    public int maxtimer;

    /// <summary>Seconds one clock adds, from <c>timeOtChasikov</c>.</summary>
    public float chasikiVzyal;

    /// <summary>The coin counter display; it pops when a coin is taken.</summary>
    public SceneObject? monetkiObj;

    /// <summary>Label of the coins gathered in this run.</summary>
    public Label? monetiUrovnya;

    /// <summary>Coins gathered in this run, before the gold coefficient.</summary>
    public int monetki;

    /// <summary>The ruby counter display; it pops when a ruby is taken.</summary>
    public SceneObject? rubiniObj;

    /// <summary>Label of the rubies gathered in this run.</summary>
    public Label? rubiniUrovnya;

    /// <summary>Rubies gathered in this run.</summary>
    public int rubini;

    /// <summary>The results panel; while it is shown the run is over.</summary>
    public SceneObject? podvedenieRezult;

    /// <summary>The hearts, first heart first; ten are used.</summary>
    public List<SceneObject> hpheart = new();

    private RigidBody? rb2d;
    private bool credited;

    /// <summary>True once the results panel is shown: the run is over.</summary>
    public bool IsOver => podvedenieRezult != null && podvedenieRezult.ActiveSelf;

    /// <summary>Armour time left, in tenths of physics ticks (0 or less: no armour).</summary>
    internal float ArmourLeft => canDmg;

    /// <inheritdoc />
    protected override void OnCreate() => rb2d = Object.GetComponentInChildren<RigidBody>();

    /// <inheritdoc />
    protected override void OnStart() => Setup();

    /// <summary>
    /// Raises the upgrades to their base values on a first visit, takes the run's hearts, clock seconds and extra
    /// time from them and shows the hearts; the life upgrade runs it again after every press.
    /// </summary>
    public void Setup()
    {
        var store = Game.Store;
        if (store.GetInt(Keys.autoferma) == 0) store.SetInt(Keys.autoferma, 10);
        if (store.GetFloat(Keys.timeOtChasikov) < 2f) store.SetFloat(Keys.timeOtChasikov, 2f);
        if (store.GetInt(Keys.rubinHp) <= 2) store.SetInt(Keys.rubinHp, 3);
        if (store.GetFloat(Keys.dopZoloto) < 1f) store.SetFloat(Keys.dopZoloto, 1f);
        if (store.GetInt(Keys.maxBronya) <= 7) store.SetInt(Keys.maxBronya, 8);
        if (store.GetInt(Keys.timerMax) < 30) store.SetInt(Keys.timerMax, 30);

        chasikiVzyal = store.GetFloat(Keys.timeOtChasikov);
        maxtimer = store.GetInt(Keys.timerMax);
        maxhp = nowhp = store.GetInt(Keys.rubinHp);
        for (int i = 0; i < HeartSlots && i < hpheart.Count; i++)
            if (i < maxhp) hpheart[i].SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact c)
    {
        if (IsOver) return;
        var store = Game.Store;
        switch (c.OtherName)
        {
            case "finish":
                PodvedenieItogov();
                Scene.Remove(c.OtherObject);
                break;
            case "uron":
                if (canDmg > 0) break;
                // The last heart's hit ends the run, so it grants no armour.
                if (nowhp >= 2) canDmg = store.GetInt(Keys.maxBronya);
                Hit(HitImpulse);
                break;
            case "uronOtLavi":
                // Lava burns through armour, and always grants it so the figure can climb out.
                if (nowhp < 1) break;
                canDmg = store.GetInt(Keys.maxBronya);
                Hit(LavaImpulse);
                break;
            case "monetka":
                monetki += Game.Random.Range(1, 4);
                Pop(monetkiObj);
                Scene.Remove(c.OtherObject);
                break;
            case "rubin":
                rubini += 1;
                Pop(rubiniObj);
                Scene.Remove(c.OtherObject);
                break;
            case "chasiki":
                var timer = Find<TimerBonusLvl>();
                if (timer != null)
                {
                    if (timer.timerText != null) Pop(timer.timerText.Object);
                    timer.bonusTime += chasikiVzyal;
                }
                Scene.Remove(c.OtherObject);
                break;
            case "key":
                store.SetInt(Keys.supersundukkey, store.GetInt(Keys.supersundukkey) + 1);
                Scene.Remove(c.OtherObject);
                break;
        }
    }

    private void Hit(float impulse)
    {
        nowhp -= 1;
        var shake = Find<Shake>();
        if (shake != null) shake.shakeDuration = HitShake;
        if (rb2d == null) return;
        rb2d.Velocity = Vector2.Zero;
        rb2d.AddImpulse(SceneObject.Rotate(Vector2.UnitY, Object.Rotation) * impulse);
    }

    private static void Pop(SceneObject? display)
    {
        if (display != null) display.LocalScale = new Vector2(2, 2);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (canDmg > 0)
        {
            canDmg -= 0.1f;
            bronya?.SetActive(true);
        }
        else bronya?.SetActive(false);

        if (nowhp <= 0) PodvedenieItogov();

        for (int k = 1; k <= HeartSlots && k <= hpheart.Count; k++)
            if (nowhp < k) hpheart[k - 1].SetActive(false);

        if (monetiUrovnya != null) monetiUrovnya.text = monetki.ToString(CultureInfo.InvariantCulture);
        if (rubiniUrovnya != null) rubiniUrovnya.text = rubini.ToString(CultureInfo.InvariantCulture);

        Shrink(monetkiObj);
        Shrink(rubiniObj);
    }

    private static void Shrink(SceneObject? display)
    {
        if (display == null || display.LocalScale.X <= 1) return;
        // Held at 1, so rounding never leaves the display a step too small.
        display.LocalScale = Vector2.Max(display.LocalScale - new Vector2(0.05f, 0.05f), Vector2.One);
    }

    /// <summary>Shows the results panel: the run is over.</summary>
    public void PodvedenieItogov() => podvedenieRezult?.SetActive(true);

    /// <summary>Starts the auto-farm: one coin every <c>autoferma</c> seconds while the run lasts.</summary>
    public void AutoFerma() => StartSequence(AutoFermaCorot());

    /// <summary>Waits the auto-farm interval, adds a coin and starts again; ends once the run is over.</summary>
    public IEnumerator<Wait> AutoFermaCorot()
    {
        int interval = Game.Store.GetInt(Keys.autoferma);
        if (interval <= 0 || IsOver) yield break;
        yield return Wait.For(interval);
        monetki += 1;
        StartSequence(AutoFermaCorot());
    }

    /// <summary>The run's coins times the gold coefficient, the product in single precision and truncated.</summary>
    public int MonetiNamnogh() => (int)(Game.Store.GetFloat(Keys.dopZoloto) * monetki);

    /// <summary>Credits the run's coins (times the gold coefficient) and rubies to the store once, and loads the map.</summary>
    public void NaKartu()
    {
        if (!credited)
        {
            credited = true;
            var store = Game.Store;
            // Only the product is single precision; the total is added exactly, so a large total keeps every coin.
            store.SetInt(Keys.moneti, Saturate((long)store.GetInt(Keys.moneti) + MonetiNamnogh()));
            store.SetInt(Keys.rubini, Saturate((long)store.GetInt(Keys.rubini) + rubini));
        }
        Game.LoadScene(Scenes.map);
    }

    private static int Saturate(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
