using Bashnya.Game.Core;
using Bashnya.Platform.Net;
using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Daily;

/// <summary>
/// The daily reward's clock and purse: it keeps asking a world-time service for the time, and its claim grants a
/// growing bundle of coins and containers and starts the next 24 hours of world time.
/// </summary>
public sealed class DailyRewardComponent : Component
{
    /// <summary>Seconds of world time between two claims.</summary>
    public const int Cooldown = 86400;

    /// <summary>Most world-time requests waiting for an answer at once; a dead host costs no more sockets than this.</summary>
    public const int MaxRequestsInFlight = 4;

    /// <summary>The world-time endpoint, under the configured host.</summary>
    public const string Endpoint = "/api/ip";

    /// <summary>The build setting that holds the world-time host's base URL; unset or empty means none, and every request fails at once.</summary>
    public const string WorldTimeHostSetting = "world-time-host";

    // Rows of the reward table by claims made so far: coins, boxes, boosters, chests, gold chests, gold-chest keys.
    private static readonly int[,] Rewards =
    {
        { 5, 0, 0, 0, 0, 0 },
        { 10, 1, 0, 0, 0, 0 },
        { 20, 1, 0, 0, 0, 0 },
        { 25, 1, 0, 0, 0, 0 },
        { 25, 1, 1, 0, 0, 0 },
        { 30, 1, 1, 1, 0, 0 },
        { 40, 2, 2, 2, 0, 0 },
        { 50, 0, 0, 0, 1, 0 },
        { 50, 0, 0, 0, 0, 1 },
        { 100, 0, 0, 0, 0, 0 },
    };

    private static readonly string[] RewardKeys = [Keys.moneti, Keys.korobka, Keys.buster, Keys.sunduk, Keys.supersunduk, Keys.supersundukkey];

    private readonly List<HttpGet> inFlight = new();
    private bool? answering;

    /// <summary>The latest world time received, in seconds; 0 until the first reply.</summary>
    public int serverTime;
    /// <summary>World time of the last claim, from the store; 0 when none is stored.</summary>
    public int lastReceiveBonusTime;
    /// <summary>Claims made so far, capped at 9.</summary>
    public int dayInRow;
    /// <summary>Take the world time from <see cref="localTime"/> instead of asking the service.</summary>
    public bool useLocalData;
    /// <summary>The fixed world time used with <see cref="useLocalData"/>, in seconds.</summary>
    public int localTime;

    /// <summary>World-time requests sent and not yet finished.</summary>
    public int RequestsInFlight
    {
        get
        {
            inFlight.RemoveAll(static r => r.IsDone);
            return inFlight.Count;
        }
    }

    /// <summary>Seconds left until the next claim: 24 hours after the last one, by the latest world time; 0 or less when due.</summary>
    // 64-bit, so a claim time near the 32-bit limit with no world time yet cannot wrap round to "due".
    public long Remaining => (long)lastReceiveBonusTime - serverTime + Cooldown;

    /// <inheritdoc />
    protected override void OnStart() => dayInRow = Game.Store.GetInt(Keys.DayInRow);

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        var store = Game.Store;
        if (store.Has(Keys.LastReceiveBonusTime) && store.Has(Keys.DayInRow)) lastReceiveBonusTime = store.GetInt(Keys.LastReceiveBonusTime);
        if (useLocalData)
        {
            serverTime = localTime;
            return;
        }
        // One request a tick while the host keeps up; while it is slow or dead the oldest ones must finish first.
        if (RequestsInFlight < MaxRequestsInFlight) StartSequence(SendRequest());
    }

    /// <summary>
    /// The claim button: grants the reward of the current row, hides the button and starts the next 24 hours.
    /// Refused while the reward is not due by the latest world time (a button left shown while an error reply
    /// cleared the time would otherwise stamp the claim at 1970 and make the reward due again at once).
    /// </summary>
    public void SetLastReceiveBonusTime()
    {
        if (Remaining > 0)
        {
            Game.Log.Write($"daily reward: not due yet ({Remaining} s left by world time {serverTime}); nothing granted");
            return;
        }
        var store = Game.Store;
        int row = Math.Clamp(dayInRow, 0, Rewards.GetLength(0) - 1);
        for (int k = 0; k < RewardKeys.Length; k++)
        {
            int amount = Rewards[row, k];
            if (amount != 0) store.SetInt(RewardKeys[k], store.GetInt(RewardKeys[k]) + amount);
        }
        Find<RewardDay>()?.knopka?.SetActive(false);
        if (dayInRow <= 8) dayInRow++;
        lastReceiveBonusTime = serverTime;
        store.SetInt(Keys.LastReceiveBonusTime, lastReceiveBonusTime);
        store.SetInt(Keys.DayInRow, dayInRow);
        dayInRow = store.GetInt(Keys.DayInRow);
    }

    // Asks for the world time once and takes the reply when it comes; every reply overwrites the time, in the order they finish.
    private IEnumerator<Wait> SendRequest()
    {
        var host = Game.Setting(WorldTimeHostSetting) ?? "";
        var request = HttpGet.Start(host.Length == 0 ? "" : host.TrimEnd('/') + Endpoint);
        inFlight.Add(request);
        yield return Wait.ForCondition(() => request.IsDone);
        Noted(request);
        if (JsonReader.TryFill<ServerTimeResponse>(request.Text, out var reply)) serverTime = reply.unixtime;
    }

    // The log hears when the service stops or starts answering, not about each of fifty requests a second.
    private void Noted(HttpGet request)
    {
        bool ok = !request.Failed;
        if (answering == ok) return;
        answering = ok;
        Game.Log.Write(ok ? "world time: the service answers" : $"world time: no answer ({request.Error})");
    }
}
