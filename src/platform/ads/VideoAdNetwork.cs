using System.Text.Json.Nodes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// The Vantor video-ad network: full-screen videos through named placements. Once initialized with the
/// game's identifier it fetches an ad for each placement; a placement is ready when its ad is there,
/// and after each show it fetches the next one. Without a connection it keeps trying every few seconds.
/// The default placement "video" is skippable after five seconds; "rewardedVideo" can't be skipped and
/// only a video played to its end counts as finished. Results come to the show's callback on the main
/// thread; everything is written to ads.jsonl.
/// </summary>
public sealed class VideoAdNetwork
{
    public const string Name = "video";
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly Engine _engine;
    private readonly FullScreenAdHost _host;
    private readonly AdJournal _journal;
    private readonly Dictionary<string, bool> _ready = new(StringComparer.Ordinal);
    private readonly HashSet<string> _fetching = new(StringComparer.Ordinal);

    public VideoAdNetwork(Engine engine)
    {
        _engine = engine;
        _host = FullScreenAdHost.For(engine);
        _journal = AdJournal.For(engine);
    }

    public static VideoAdNetwork For(Engine engine)
    {
        var n = engine.Services.Get<VideoAdNetwork>();
        if (n == null) engine.Services.Register(n = new VideoAdNetwork(engine));
        return n;
    }

    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }
    public bool TestMode { get; private set; }

    /// <summary>The placements of this game, as set up in the network's dashboard.</summary>
    public IReadOnlyList<string> Placements { get; set; } = new[] { DefaultPlacement, RewardedPlacement };

    /// <summary>Seconds to fetch one placement's ad, and between retries while offline.</summary>
    public double FetchSeconds { get; set; } = 1.0;
    public double RetrySeconds { get; set; } = 5.0;

    public double VideoSeconds { get; set; } = 15;
    public double SkipAfterSeconds { get; set; } = 5;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            _engine.Log.Warn("Vantor Ads: already initialized; the second Initialize is ignored.");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        _journal.Write(Name, "initialize", new JsonObject { ["gameId"] = gameId, ["testMode"] = testMode });
        if (string.IsNullOrWhiteSpace(gameId))
        {
            _engine.Log.Error("Vantor Ads: no game identifier; no placement will ever be ready.");
            return;
        }
        IsInitialized = true;
        foreach (var p in Placements) Fetch(p, FetchSeconds);
    }

    /// <summary>Whether the default placement has an ad ready.</summary>
    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) => IsInitialized && _ready.TryGetValue(placementId, out var r) && r;

    /// <summary>Shows the default placement, with no result callback.</summary>
    public void Show() => Show(DefaultPlacement, null);

    public void Show(ShowOptions? options) => Show(DefaultPlacement, options);

    public void Show(string placementId, ShowOptions? options)
    {
        void Result(ShowResult r) { if (options?.ResultCallback is { } cb) _engine.Dispatcher.Post(() => cb(r)); }

        var details = new JsonObject { ["placement"] = placementId };
        if (!IsReady(placementId))
        {
            details["reason"] = IsInitialized ? "placement not ready" : "not initialized";
            _journal.Write(Name, "showRefused", details);
            _engine.Log.Info($"Vantor Ads: placement '{placementId}' is not ready; nothing is shown.");
            Result(ShowResult.Failed);
            return;
        }
        bool rewarded = placementId == RewardedPlacement;
        if (!rewarded && FrequencyCap.For(_engine).Caps(Name, FullScreenAdKind.Video, "placement", placementId))
        {
            // No fill for this show; the fetched video stays ready for a later one.
            Result(ShowResult.Failed);
            return;
        }
        var screen = new FullScreenAd
        {
            Kind = rewarded ? FullScreenAdKind.RewardedVideo : FullScreenAdKind.Video,
            Network = Name,
            Unit = placementId,
            Length = VideoSeconds,
            SkipAfter = rewarded ? double.PositiveInfinity : SkipAfterSeconds,
            OnClicked = () => _journal.Write(Name, "click", new JsonObject { ["placement"] = placementId }),
            OnEnded = end =>
            {
                var result = end switch
                {
                    FullScreenAdEnd.Finished => ShowResult.Finished,
                    FullScreenAdEnd.Failed => ShowResult.Failed,
                    _ => ShowResult.Skipped,
                };
                _journal.Write(Name, "result", new JsonObject { ["placement"] = placementId, ["result"] = result.ToString() });
                Result(result);
                Fetch(placementId, FetchSeconds);
            },
        };
        if (!_host.Open(screen))
        {
            details["reason"] = "another full-screen ad is showing";
            _journal.Write(Name, "showRefused", details);
            Result(ShowResult.Failed);
            return;
        }
        _ready[placementId] = false;
        _journal.Write(Name, "show", details);
    }

    private void Fetch(string placementId, double after)
    {
        if (!_fetching.Add(placementId)) return;
        _engine.Dispatcher.Post(after, () =>
        {
            _fetching.Remove(placementId);
            if (!_engine.Reachability.IsReachable)
            {
                Fetch(placementId, RetrySeconds);
                return;
            }
            _ready[placementId] = true;
            _journal.Write(Name, "ready", new JsonObject { ["placement"] = placementId });
        });
    }
}
