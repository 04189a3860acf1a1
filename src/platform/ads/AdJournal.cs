/*
 * Appends one JSON line per ad event to a log that is shared across the engine through its service
 * registry.
 */
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Analytics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Ads;

/// <summary>ads.jsonl: every ad request with its targeting, every load result, show and outcome, of both networks.</summary>
public sealed class AdJournal
{
    public AdJournal(Engine engine) =>
        Log = new JsonLinesLog(engine.Options.DataDir, "ads.jsonl", engine.Log, () => engine.Time.UnscaledTime);

    public static AdJournal For(Engine engine)
    {
        var j = engine.Services.Get<AdJournal>();
        if (j == null) engine.Services.Register(j = new AdJournal(engine));
        return j;
    }

    public JsonLinesLog Log { get; }

    public IReadOnlyList<JsonObject> Records => Log.Records;

    public void Write(string network, string eventName, JsonObject? details = null)
    {
        var record = new JsonObject { ["network"] = network, ["event"] = eventName };
        // Each value is removed before it is reassigned because a JsonNode can have only one
        // parent. ToList allows removal during the loop, and the caller's object ends up empty.
        if (details != null)
            foreach (var (k, v) in details.ToList()) { details.Remove(k); record[k] = v; }
        Log.Append(record);
    }
}
