using System.Globalization;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// Frequency capping of the full-screen ads the player doesn't ask for (interstitials and skippable
/// videos, of both networks), as real ad networks offer it: at most one per <see cref="MinSecondsBetween"/>,
/// none in the session's first <see cref="SessionStartSeconds"/>, none within
/// <see cref="AfterRewardedSeconds"/> of a rewarded ad. A capped show is written to ads.jsonl as
/// "capped" with its reason and answered as no fill. Rewarded ads are never capped. Every limit is 0
/// (no capping) until the build's settings or a script set them; times are the engine's unscaled clock.
/// </summary>
public sealed class FrequencyCap
{
    private readonly Engine _engine;
    private double? _lastShown;
    private double? _lastRewarded;

    public FrequencyCap(Engine engine) => _engine = engine;

    public static FrequencyCap For(Engine engine)
    {
        var cap = engine.Services.Get<FrequencyCap>();
        if (cap == null) engine.Services.Register(cap = new FrequencyCap(engine));
        return cap;
    }

    public double MinSecondsBetween { get; private set; }
    public double SessionStartSeconds { get; private set; }
    public double AfterRewardedSeconds { get; private set; }

    /// <summary>Set by a script: the build's settings then no longer change the limits.</summary>
    public bool Pinned { get; private set; }

    /// <summary>The build's limits; passed over once a script has pinned its own.</summary>
    public void Configure(double minSecondsBetween, double sessionStartSeconds, double afterRewardedSeconds)
    {
        if (Pinned) return;
        Set(minSecondsBetween, sessionStartSeconds, afterRewardedSeconds);
    }

    /// <summary>A script's limits (0 0 0 to have an ad on demand); they hold for the rest of the run.</summary>
    public void Pin(double minSecondsBetween, double sessionStartSeconds, double afterRewardedSeconds)
    {
        Set(minSecondsBetween, sessionStartSeconds, afterRewardedSeconds);
        Pinned = true;
    }

    private void Set(double between, double start, double afterRewarded)
    {
        MinSecondsBetween = Math.Max(0, between);
        SessionStartSeconds = Math.Max(0, start);
        AfterRewardedSeconds = Math.Max(0, afterRewarded);
    }

    /// <summary>Why an ad of this kind can't be shown now, or null when it can. Rewarded ads always can.</summary>
    public string? Reason(FullScreenAdKind kind)
    {
        if (kind is FullScreenAdKind.Rewarded or FullScreenAdKind.RewardedVideo) return null;
        double now = _engine.Time.UnscaledTime;
        static string S(double s) => s.ToString("0.#", CultureInfo.InvariantCulture);
        if (now < SessionStartSeconds) return $"none in the session's first {S(SessionStartSeconds)} s";
        if (_lastRewarded is { } r && now - r < AfterRewardedSeconds) return $"none within {S(AfterRewardedSeconds)} s of a rewarded ad";
        if (_lastShown is { } l && now - l < MinSecondsBetween) return $"at most one per {S(MinSecondsBetween)} s";
        return null;
    }

    /// <summary>
    /// Checks a show of <paramref name="kind"/> from <paramref name="network"/>: true when it is capped,
    /// after writing the "capped" record and the log line.
    /// </summary>
    internal bool Caps(string network, FullScreenAdKind kind, string unitField, string unit)
    {
        if (Reason(kind) is not { } reason) return false;
        AdJournal.For(_engine).Write(network, "capped", new JsonObject { [unitField] = unit, ["kind"] = kind.ToString(), ["reason"] = reason, ["answer"] = "no fill" });
        _engine.Log.Info($"Full-screen ad capped ({reason}): {kind} ({network}, {unit}); answered as no fill.");
        return true;
    }

    /// <summary>Called when a full-screen ad opens.</summary>
    internal void Opened(FullScreenAdKind kind)
    {
        if (kind is FullScreenAdKind.Rewarded or FullScreenAdKind.RewardedVideo) _lastRewarded = _engine.Time.UnscaledTime;
        else _lastShown = _engine.Time.UnscaledTime;
    }
}
