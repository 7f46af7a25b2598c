using System.Globalization;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Core;

/// <summary>The run timer of a floor: counts game time from the floor's start until the exit or a death stops it.</summary>
public sealed class Timer : Component
{
    /// <summary>Label that shows the running time.</summary>
    public Label? timerText;

    /// <summary>The timer runs; the floor exit and the death clear it.</summary>
    public bool timerOn;

    /// <summary>Elapsed time in seconds of game time; read at the exit for the best time.</summary>
    public float t;

    // The whole second last written to the label and the text written, so that a frame within the same second
    // writes nothing new.
    private int shownSecond = -1;
    private string? shownText;

    /// <inheritdoc />
    protected override void OnStart() => timerOn = true;

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        // Counted in physics ticks, so a run's best time is the same however the frames fell.
        if (timerOn) t += Game.Time.Delta;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!timerOn || timerText == null) return;
        int second = (int)t;
        if (second == shownSecond && ReferenceEquals(timerText.text, shownText)) return;
        shownSecond = second;
        shownText = Format(t);
        timerText.text = shownText;
    }

    /// <summary>The label text for a time in seconds: "MM:SS" below ten minutes, "M:SS" from there, a note past an hour; it changes only with the whole second.</summary>
    internal static string Format(float seconds)
    {
        int s = (int)seconds;
        int m = s / 60;
        int d = s / 10 - s / 60 * 6;
        int u = s % 10;
        if (seconds >= 3600) return "more then hour..";
        var mss = string.Concat(m.ToString(CultureInfo.InvariantCulture), ":", d.ToString(CultureInfo.InvariantCulture), u.ToString(CultureInfo.InvariantCulture));
        return seconds < 600 ? "0" + mss : mss;
    }
}
