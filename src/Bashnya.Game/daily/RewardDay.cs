using System.Globalization;
using Bashnya.Game.Core;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Game.Daily;

/// <summary>
/// The daily reward panel: it clears the pictures of the days collected, lights the frame of the next day,
/// counts down to the next claim, fills the bar over the 24 hours and shows the claim button once it is due.
/// </summary>
public sealed class RewardDay : Component
{
    private const int Days = 10;

    private DailyRewardComponent? reward;
    private bool warned;

    /// <summary>One picture per reward day; the pictures of collected days turn fully transparent.</summary>
    public List<SceneObject> sobranniyDen = new();
    /// <summary>One blinking frame per reward day; only the next day's is shown.</summary>
    public List<SceneObject> ramkaMiganie = new();
    /// <summary>The claim button; the scene starts it hidden so the cooldown holds.</summary>
    public SceneObject? knopka;
    /// <summary>The countdown label.</summary>
    public Label? text;
    /// <summary>The bar whose fill shows how much of the 24 hours has passed.</summary>
    public SceneObject? poloskaOstalosDoRewarda;

    /// <summary>The countdown label for <paramref name="remaining"/> seconds: H:MM:SS, "wait..." past 24 hours, 0:00:00 once due.</summary>
    public static string Countdown(long remaining)
    {
        if (remaining > DailyRewardComponent.Cooldown) return "wait...";
        long r = Math.Max(remaining, 0);
        long h = r / 3600, m = r / 60 % 60, t = r / 10 % 6, u = r % 10;
        string S(long v) => v.ToString(CultureInfo.InvariantCulture);
        if (r >= 3600) return S(h) + (m < 10 ? ":0" : ":") + S(m) + ":" + S(t) + S(u);
        return (r >= 600 ? "0:" : "0:0") + S(m) + ":" + S(t) + S(u);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        reward = Find<DailyRewardComponent>();
        if (reward == null) Game.Log.Write($"RewardDay on {Object.Path}: no DailyRewardComponent in the scene; the panel stays as it is");
        ShowFrames();
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        if (reward == null) return;
        for (int i = 0; i < Days && i < sobranniyDen.Count; i++)
        {
            if (i >= reward.dayInRow) continue;
            if (sobranniyDen[i].GetComponent<Image>() is { } picture) picture.color = new Rgba(0, 0, 0, 0);
        }
        ShowFrames();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (reward == null) return;
        long remaining = reward.Remaining;
        if (text != null) text.text = Countdown(remaining);
        else Warn("no countdown label");
        if (remaining <= 0) knopka?.SetActive(true);
        if (poloskaOstalosDoRewarda?.GetComponent<Image>() is { } bar)
            bar.fillAmount = (float)(((double)reward.serverTime - reward.lastReceiveBonusTime) / DailyRewardComponent.Cooldown);
    }

    private void ShowFrames()
    {
        int next = Game.Store.GetInt(Keys.DayInRow);
        for (int i = 0; i < Days && i < ramkaMiganie.Count; i++) ramkaMiganie[i].SetActive(i == next);
    }

    private void Warn(string what)
    {
        if (warned) return;
        warned = true;
        Game.Log.Write($"RewardDay on {Object.Path}: {what}");
    }
}
