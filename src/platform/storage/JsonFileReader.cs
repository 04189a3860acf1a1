using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// Reads a JSON file of the game's value by value, so one bad value costs only itself: a key given
/// twice keeps its first value, a value nested deeper than <see cref="MaxDepth"/>, a key longer than
/// <see cref="MaxKeyLength"/> and a text that is not valid (bad UTF-8, a lone surrogate escape) are
/// each left out and named in the dropped list. Only a file that is not JSON at all, or whose top
/// level is not an object, throws.
/// </summary>
public static class JsonFileReader
{
    /// <summary>How deep a value may nest below the top-level object.</summary>
    public const int MaxDepth = 16;

    /// <summary>Keys are names ("Coins", "musicVolume"); a longer one is no key of the game's.</summary>
    public const int MaxKeyLength = 256;

    /// <exception cref="JsonException">The bytes are not JSON.</exception>
    /// <exception cref="FormatException">The top level is not an object.</exception>
    public static JsonObject ReadObject(ReadOnlySpan<byte> utf8, List<string> dropped)
    {
        // Values deeper than MaxDepth are skipped (without recursion) and dropped one by one; the reader's own
        // limit is set past anything a file of the game's size can nest, so it never drops the whole file.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 1 << 21 });
        if (!reader.Read()) throw new FormatException("it is empty");
        if (reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the top level is not an object");
        var root = ReadObjectBody(ref reader, 1, "", dropped);
        if (reader.Read()) throw new FormatException("there is more after the top-level object");
        return root;
    }

    private static JsonObject ReadObjectBody(ref Utf8JsonReader reader, int depth, string path, List<string> dropped)
    {
        var obj = new JsonObject();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? name = null;
            try { name = reader.GetString(); }
            catch (InvalidOperationException) { }
            reader.Read();
            if (name == null)
            {
                reader.Skip();
                dropped.Add($"{Where(path)}a key that is not valid text: bad UTF-8 or a lone surrogate");
                continue;
            }
            string at = path.Length == 0 ? name : path + "." + name;
            if (name.Length > MaxKeyLength)
            {
                reader.Skip();
                dropped.Add($"{Cut(at)} (a key of {name.Length.ToString("N0", CultureInfo.InvariantCulture)} characters; at most {MaxKeyLength} are kept)");
                continue;
            }
            if (obj.ContainsKey(name))
            {
                var second = ReadValue(ref reader, depth, at, new List<string>(), out _);
                dropped.Add($"{Cut(at)} (a second value {Shown(second)}; the first is kept)");
                continue;
            }
            var value = ReadValue(ref reader, depth, at, dropped, out var why);
            if (why != null) dropped.Add($"{Cut(at)} ({why})");
            else obj[name] = value;
        }
        return obj;
    }

    private static JsonNode? ReadValue(ref Utf8JsonReader reader, int depth, string path, List<string> dropped, out string? why)
    {
        why = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject or JsonTokenType.StartArray when depth >= MaxDepth:
                reader.Skip();
                why = $"nested more than {MaxDepth} deep";
                return null;
            case JsonTokenType.StartObject:
                return ReadObjectBody(ref reader, depth + 1, path, dropped);
            case JsonTokenType.StartArray:
                var array = new JsonArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    var item = ReadValue(ref reader, depth + 1, path, dropped, out var itemWhy);
                    why ??= itemWhy;
                    if (why == null) array.Add(item);
                }
                return why == null ? array : null;
            case JsonTokenType.String:
                try { return JsonValue.Create(reader.GetString()); }
                catch (InvalidOperationException)
                {
                    why = "a text that is not valid: bad UTF-8 or a lone surrogate";
                    return null;
                }
            case JsonTokenType.True:
                return JsonValue.Create(true);
            case JsonTokenType.False:
                return JsonValue.Create(false);
            case JsonTokenType.Null:
                return null;
            default:
                return JsonValue.Create(JsonElement.ParseValue(ref reader));
        }
    }

    private static string Where(string path) => path.Length == 0 ? "" : Cut(path) + ": ";

    /// <summary>A value as the log shows it: its JSON, cut to a readable length.</summary>
    public static string Shown(JsonNode? value) => Cut(value?.ToJsonString() ?? "null", 24);

    private static string Cut(string text, int max = 64) => LogText.Cut(text, max);
}
