using System.Globalization;
using System.Text.Json;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The values read from one prefs.json: <c>{"ints": {...}, "floats": {...}}</c>. A value that is not
/// what its section holds (a fraction or a text among the ints, a number past the 32-bit range, a
/// float that isn't finite as a 32-bit float) or a key met a second time is left out and named in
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
        using var doc = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = 16 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        var file = new PrefsFile();
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            if (section.Name is not ("ints" or "floats"))
            {
                file.Dropped.Add($"the unknown section '{section.Name}'");
                continue;
            }
            if (!sections.Add(section.Name))
            {
                file.Dropped.Add($"a second '{section.Name}' section");
                continue;
            }
            if (section.Value.ValueKind == JsonValueKind.Null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                file.Dropped.Add($"'{section.Name}' ({Shown(section.Value)} is not an object of values)");
                continue;
            }
            bool ints = section.Name == "ints";
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (file.Ints.ContainsKey(entry.Name) && ints || file.Floats.ContainsKey(entry.Name) && !ints)
                {
                    file.Dropped.Add($"{entry.Name} (a second value {Shown(entry.Value)}; the first is kept)");
                    continue;
                }
                string? why = ints ? file.TakeInt(entry) : file.TakeFloat(entry);
                if (why != null) file.Dropped.Add($"{entry.Name} ({why})");
            }
        }
        return file;
    }

    private string? TakeInt(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Number) return $"{Shown(v)} is not a number";
        string raw = v.GetRawText();
        if (raw.AsSpan().IndexOfAny('.', 'e', 'E') >= 0) return $"{raw} is not a whole number";
        if (!v.TryGetInt32(out int i)) return $"{raw} is outside the 32-bit range";
        Ints[entry.Name] = i;
        return null;
    }

    private string? TakeFloat(JsonProperty entry)
    {
        var v = entry.Value;
        if (v.ValueKind != JsonValueKind.Number) return $"{Shown(v)} is not a number";
        if (!v.TryGetDouble(out double d) || !float.IsFinite((float)d)) return $"{v.GetRawText()} is too large for a float";
        Floats[entry.Name] = (float)d;
        return null;
    }

    private static string Shown(JsonElement v)
    {
        string raw = v.GetRawText();
        return raw.Length <= 24 ? raw : raw[..21] + "...";
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Ints.Count} ints, {Floats.Count} floats, {Dropped.Count} dropped");
}
