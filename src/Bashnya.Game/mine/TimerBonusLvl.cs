using System.Globalization;
using System.Numerics;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Mine;

/// <summary>
/// The mine's countdown, on its label: started by the start button, it shows the time left as minutes and seconds
/// (one second above the true time, so the last second reads 00:01), turns big and red in the last seconds, takes
/// the clocks' seconds and shows the results panel when the time is out. Game clock only, no internet time.
/// </summary>
public sealed class TimerBonusLvl : Component
{
    /// <summary>Seconds left below which the label turns red.</summary>
    private const float RedBelow = 6f;

    private static readonly Rgba Red = new(1, 0, 0, 1);

    /// <summary>The start button; removed when the countdown starts.</summary>
    public SceneObject? knopka;

    /// <summary>The countdown label, the one on this object.</summary>
    public Label? timerText;

    // Game-clock time of the start plus the mine's extra seconds.
    private float startTimer;

    /// <summary>Base seconds of the run; each clock adds its seconds here.</summary>
    public float bonusTime;

    /// <summary>The countdown runs.</summary>
    public bool timerOn;

    /// <summary>Seconds left plus one; must start at 1 or more, or the results open at once.</summary>
    public float t = 1;

    /// <inheritdoc />
    protected override void OnStart() => timerText = Object.GetComponent<Label>();

    /// <summary>Starts the countdown with the mine's extra seconds and removes the start button.</summary>
    public void StartTime()
    {
        timerOn = true;
        var run = Find<bonusLvl>();
        startTimer = (float)Game.Time.Now + (run?.maxtimer ?? 0);
        if (knopka != null) Scene.Remove(knopka);
    }

    /// <summary>Stops the countdown where it is.</summary>
    public void StopTime() => timerOn = false;

    private int shownSecond = int.MinValue;
    private string? shownText;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var run = Find<bonusLvl>();
        if (!timerOn || (run != null && run.IsOver)) return;
        t = bonusTime + startTimer - (float)Game.Time.Now + 1;
        if (timerText == null) return;
        // The text changes only with the whole second.
        if ((int)t != shownSecond || !ReferenceEquals(timerText.text, shownText))
        {
            shownSecond = (int)t;
            shownText = Format(t);
            timerText.text = shownText;
        }
        bool red = IsRed(t);
        timerText.color = red ? Red : Rgba.White;
        timerText.fontSize = red ? 110 : 90;
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (t < 1)
        {
            timerOn = false;
            Find<bonusLvl>()?.PodvedenieItogov();
        }
        if (timerText != null && timerText.Object.LocalScale.X > 1)
            timerText.Object.LocalScale = Vector2.Max(timerText.Object.LocalScale - new Vector2(0.05f, 0.05f), Vector2.One);
    }

    /// <summary>The label text for <paramref name="t"/>: "0M:SS" below ten minutes, "M:SS" from there, "cheats=bad" from an hour.</summary>
    internal static string Format(float t)
    {
        if (t >= 3600) return "cheats=bad";
        int s = (int)t;
        int m = s / 60, d = s / 10 % 6, u = s % 10;
        var mdu = string.Concat(m.ToString(CultureInfo.InvariantCulture), ":", d.ToString(CultureInfo.InvariantCulture), u.ToString(CultureInfo.InvariantCulture));
        return t < 600 ? "0" + mdu : mdu;
    }

    /// <summary>Whether the label is red: above 0 and below 6 seconds.</summary>
    internal static bool IsRed(float t) => t > 0 && t < RedBelow;
}
