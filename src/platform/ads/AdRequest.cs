using System.Globalization;
using System.Text.Json.Nodes;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// The targeting that goes with one ad load: test devices, keywords, gender, birthday, the
/// child-directed treatment tag and extra key/value pairs. Made with <see cref="Builder"/>; immutable.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(Builder b)
    {
        TestDevices = b.TestDevices.ToArray();
        Keywords = b.Keywords.ToArray();
        Gender = b.GenderValue;
        Birthday = b.BirthdayValue;
        TagForChildDirectedTreatment = b.ChildDirected;
        Extras = new Dictionary<string, string>(b.ExtrasMap);
    }

    public IReadOnlyList<string> TestDevices { get; }
    public IReadOnlyList<string> Keywords { get; }
    public Gender? Gender { get; }
    public DateTime? Birthday { get; }
    public bool? TagForChildDirectedTreatment { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>The request as it is written to ads.jsonl.</summary>
    public JsonObject ToJson()
    {
        var extras = new JsonObject();
        foreach (var (k, v) in Extras) extras[k] = v;
        return new JsonObject
        {
            ["testDevices"] = new JsonArray(TestDevices.Select(d => (JsonNode?)JsonValue.Create(d)).ToArray()),
            ["keywords"] = new JsonArray(Keywords.Select(k => (JsonNode?)JsonValue.Create(k)).ToArray()),
            ["gender"] = Gender is { } g ? JsonValue.Create((int)g) : null,
            ["birthday"] = Birthday?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            ["childDirected"] = TagForChildDirectedTreatment,
            ["extras"] = extras,
        };
    }

    /// <summary>Collects the targeting of one request; every call returns the builder.</summary>
    public sealed class Builder
    {
        internal readonly List<string> TestDevices = new();
        internal readonly List<string> Keywords = new();
        internal readonly Dictionary<string, string> ExtrasMap = new();
        internal Gender? GenderValue;
        internal DateTime? BirthdayValue;
        internal bool? ChildDirected;

        /// <summary>A device that gets test ads (the simulator, or a phone's hashed advertising id).</summary>
        public Builder AddTestDevice(string deviceId) { TestDevices.Add(deviceId); return this; }
        public Builder AddKeyword(string keyword) { Keywords.Add(keyword); return this; }
        public Builder SetGender(Gender gender) { GenderValue = gender; return this; }
        public Builder SetBirthday(DateTime birthday) { BirthdayValue = birthday.Date; return this; }
        public Builder TagForChildDirectedTreatment(bool tag) { ChildDirected = tag; return this; }
        public Builder AddExtra(string key, string value) { ExtrasMap[key] = value; return this; }
        public AdRequest Build() => new(this);
    }
}
