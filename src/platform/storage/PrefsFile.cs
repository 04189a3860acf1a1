using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The values read from one prefs.json: <c>{"ints": {...}, "floats": {...}}</c>. A value that is not
/// what its section holds (a fraction or a text among the ints, a number past the 32-bit range, a
/// float that isn't finite as a 32-bit float), a key met a second time (the first is kept), a key
/// too long to be one, a text that is not valid or a value nested too deep is left out and named in
/// <see cref="Dropped"/>; everything else is kept. Only a file that is not JSON, or not an object,
/// throws.
/// </summary>
public sealed class PrefsFile
{
    private PrefsFile() { }

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    /// <summary>What was left out and why ("Coins (100.0 is not a whole number)"), in file order.</summary>
    public List<string> Dropped { get; } = new();

    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="FormatException">The top level is not an object.</exception>
    public static PrefsFile Parse(byte[] utf8)
    {
        var file = new PrefsFile();
        var root = JsonFileReader.ReadObject(utf8, file.Dropped);
        foreach (var (name, section) in root)
        {
            if (name is not ("ints" or "floats"))
            {
                file.Dropped.Add($"the unknown section '{LogText.Cut(name)}'");
                continue;
            }
            if (section == null) continue;
            if (section is not JsonObject values)
            {
                file.Dropped.Add($"'{name}' ({JsonFileReader.Shown(section)} is not an object of values)");
                continue;
            }
            bool ints = name == "ints";
            foreach (var (key, value) in values)
            {
                string? why = ints ? file.TakeInt(key, value) : file.TakeFloat(key, value);
                if (why != null) file.Dropped.Add($"{LogText.Cut(key)} ({why})");
            }
        }
        return file;
    }

    private static bool IsNumber(JsonNode? v, out JsonElement number)
    {
        number = default;
        return v is JsonValue value && value.TryGetValue(out number) && number.ValueKind == JsonValueKind.Number;
    }

    private string? TakeInt(string key, JsonNode? v)
    {
        if (!IsNumber(v, out var number)) return $"{JsonFileReader.Shown(v)} is not a number";
        string raw = number.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0) return $"{LogText.Cut(raw, 24)} is not a whole number";
        if (!number.TryGetInt32(out int i)) return $"{LogText.Cut(raw, 24)} is outside the 32-bit range";
        Ints[key] = i;
        return null;
    }

    private string? TakeFloat(string key, JsonNode? v)
    {
        if (!IsNumber(v, out var number)) return $"{JsonFileReader.Shown(v)} is not a number";
        if (!number.TryGetDouble(out double d) || !float.IsFinite((float)d)) return $"{LogText.Cut(number.GetRawText(), 24)} is too large for a float";
        Floats[key] = (float)d;
        return null;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Ints.Count} ints, {Floats.Count} floats, {Dropped.Count} dropped");
}
