using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Mine;

/// <summary>
/// The mine's upgrade panel: six ladders bought step by step with rubies. Each label shows the price of the next
/// step, or "max" on the last level; each button buys at most one step.
/// </summary>
public sealed class prokachka : Component
{
    /// <summary>Price label of the hearts upgrade.</summary>
    public Label? rubinHp;

    /// <summary>Price label of the gold coefficient.</summary>
    public Label? dopZoloto;

    /// <summary>Price label of the extra time.</summary>
    public Label? timerMax;

    /// <summary>Price label of the armour time.</summary>
    public Label? maxBronya;

    /// <summary>Price label of the clock seconds.</summary>
    public Label? timeOtChasikov;

    /// <summary>Price label of the auto-farm interval.</summary>
    public Label? autoferma;

    // Hearts: the first step is bought from 3 or less, but only exactly 3 shows its price.
    internal static readonly Ladder Hearts = new(Keys.rubinHp, false, [3, 4, 5, 6, 7, 8, 9, 10],
        [12, 24, 38, 54, 74, 100, 130], FirstLabelBelow: false, FirstBuyBelow: true);

    internal static readonly Ladder Gold = new(Keys.dopZoloto, true, [1f, 1.1f, 1.2f, 1.3f, 1.5f, 1.7f, 2f, 2.5f, 3f, 4f, 5f],
        [5, 8, 12, 17, 25, 35, 50, 65, 80, 100], FirstLabelBelow: true, FirstBuyBelow: true);

    internal static readonly Ladder Time = new(Keys.timerMax, false, [30, 33, 36, 39, 42, 45, 48, 51, 54, 57, 60],
        [8, 10, 14, 20, 28, 38, 50, 68, 90, 120], FirstLabelBelow: true, FirstBuyBelow: true);

    // Armour: any value of 8 or less shows the first price, but the step is bought only from exactly 8.
    internal static readonly Ladder Armour = new(Keys.maxBronya, false, [8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30],
        [10, 12, 15, 19, 24, 30, 38, 48, 60, 80, 100], FirstLabelBelow: true, FirstBuyBelow: false);

    internal static readonly Ladder Clock = new(Keys.timeOtChasikov, true, [2f, 2.3f, 2.6f, 2.9f, 3.1f, 3.3f, 3.5f, 3.7f, 3.9f, 4f],
        [8, 16, 24, 32, 40, 48, 56, 64, 80], FirstLabelBelow: true, FirstBuyBelow: true);

    // The auto-farm walks down: 10 seconds a coin (or more) at first, 1 at best.
    internal static readonly Ladder Farm = new(Keys.autoferma, false, [10, 9, 8, 7, 6, 5, 4, 3, 2, 1],
        [20, 30, 40, 50, 60, 70, 80, 90, 100], FirstLabelBelow: true, FirstBuyBelow: true);

    /// <inheritdoc />
    protected override void OnStart()
    {
        ShowPrice(rubinHp, Hearts);
        ShowPrice(dopZoloto, Gold);
        ShowPrice(timerMax, Time);
        ShowPrice(maxBronya, Armour);
        ShowPrice(timeOtChasikov, Clock);
        ShowPrice(autoferma, Farm);
    }

    /// <summary>Buys a heart, then refills and redraws the run's hearts whether or not one was bought.</summary>
    public void RubinUpHp()
    {
        Buy(rubinHp, Hearts);
        Find<bonusLvl>()?.Setup();
    }

    /// <summary>Buys a step of the gold coefficient.</summary>
    public void RubinDopZoloto() => Buy(dopZoloto, Gold);

    /// <summary>Buys a step of extra time.</summary>
    public void RubinTimerMax() => Buy(timerMax, Time);

    /// <summary>Buys a step of armour time.</summary>
    public void RubinMaxBronya() => Buy(maxBronya, Armour);

    /// <summary>Buys a step of clock seconds.</summary>
    public void RubinTimeOtChasikov() => Buy(timeOtChasikov, Clock);

    /// <summary>Buys a step of the auto-farm.</summary>
    public void RubinAutoFerma() => Buy(autoferma, Farm);

    private void ShowPrice(Label? label, Ladder ladder)
    {
        var text = ladder.LabelFor(ladder.Read(Game.Store));
        if (label != null && text != null) label.text = text;
    }

    private void Buy(Label? label, Ladder ladder)
    {
        var store = Game.Store;
        // From the last level down, reading afresh each time, so one press buys one step at most.
        for (int row = ladder.Levels.Length - 2; row >= 0; row--)
        {
            int price = ladder.Prices[row];
            if (!ladder.BuyMatches(row, ladder.Read(store)) || store.GetInt(Keys.rubini) < price) continue;
            float next = ladder.Levels[row + 1];
            ladder.Write(store, next);
            store.SetInt(Keys.rubini, store.GetInt(Keys.rubini) - price);
            if (label != null) label.text = ladder.LabelFor(next) ?? label.text;
            return;
        }
    }

    /// <summary>
    /// One upgrade's ladder: its levels from the base to the last, the ruby price of each step up, and whether the
    /// first row's label and purchase also take values beyond the base (below it, or above it for a falling ladder).
    /// </summary>
    internal sealed record Ladder(string Key, bool IsFloat, float[] Levels, int[] Prices, bool FirstLabelBelow, bool FirstBuyBelow)
    {
        private bool Falling => Levels[^1] < Levels[0];

        private bool BeyondBase(float value) => Falling ? value >= Levels[0] : value <= Levels[0];

        /// <summary>The value in the store (floats are kept in single precision, so they compare exactly).</summary>
        public float Read(Bashnya.Platform.Store.ProgressStore store) => IsFloat ? store.GetFloat(Key) : store.GetInt(Key);

        /// <summary>Stores a value of the ladder.</summary>
        public void Write(Bashnya.Platform.Store.ProgressStore store, float value)
        {
            if (IsFloat) store.SetFloat(Key, value);
            else store.SetInt(Key, (int)value);
        }

        /// <summary>Whether a purchase of the step from row <paramref name="row"/> applies to this value.</summary>
        public bool BuyMatches(int row, float value) =>
            value == Levels[row] || (row == 0 && FirstBuyBelow && BeyondBase(value));

        /// <summary>The label of a value: the next step's price, "max" on the last level, null for a value off the ladder.</summary>
        public string? LabelFor(float value)
        {
            if (value == Levels[^1]) return "max";
            for (int row = 0; row < Prices.Length; row++)
                if (value == Levels[row] || (row == 0 && FirstLabelBelow && BeyondBase(value)))
                    return Prices[row].ToString(System.Globalization.CultureInfo.InvariantCulture);
            return null;
        }
    }
}
