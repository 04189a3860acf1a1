using System.Text.Json.Nodes;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Analytics;

/// <summary>
/// The analytics event service: custom events with a name and an optional parameter map, appended to
/// analytics.jsonl. Like the real service it takes events whether or not the device is online (it
/// would upload them later); the game itself only sends them when it is.
/// </summary>
public sealed class AnalyticsService
{
    /// <summary>Most parameters one event may carry.</summary>
    public const int MaxParameters = 10;

    private readonly PlatformLog _log;

    public AnalyticsService(Engine engine)
    {
        _log = engine.Log;
        Events = new JsonLinesLog(engine.Options.DataDir, "analytics.jsonl", engine.Log, () => engine.Time.UnscaledTime);
    }

    /// <summary>The gets-or-creates accessor the game uses; one service per engine.</summary>
    public static AnalyticsService For(Engine engine)
    {
        var s = engine.Services.Get<AnalyticsService>();
        if (s == null) engine.Services.Register(s = new AnalyticsService(engine));
        return s;
    }

    public JsonLinesLog Events { get; }

    /// <summary>Names of the recorded events, oldest first (for tests and tools).</summary>
    public IEnumerable<string> EventNames => Events.Records.Select(r => r["event"]!.GetValue<string>());

    public AnalyticsResult CustomEvent(string name) => CustomEvent(name, null);

    public AnalyticsResult CustomEvent(string name, IDictionary<string, object>? parameters)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            _log.Warn("Analytics: an event without a name was dropped.");
            return AnalyticsResult.InvalidData;
        }
        if (parameters is { Count: > MaxParameters })
        {
            _log.Warn($"Analytics: event '{name}' has {parameters.Count} parameters (at most {MaxParameters}); it was dropped.");
            return AnalyticsResult.TooManyParameters;
        }
        var record = new JsonObject { ["event"] = name };
        if (parameters != null)
        {
            var map = new JsonObject();
            foreach (var (key, value) in parameters) map[key] = JsonLinesLog.ToNode(value);
            record["parameters"] = map;
        }
        Events.Append(record);
        return AnalyticsResult.Ok;
    }
}
