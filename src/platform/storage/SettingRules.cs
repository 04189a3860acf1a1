using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Storage;

/// <summary>
/// What each setting in settings.json may hold, written down once: the settings store checks what it
/// reads against these, the settings page offers them and the hosts apply what passes. Only the
/// spellings the game writes itself are taken ("Medium", not "medium" or "2"; "LeftShift", not "shift").
/// </summary>
public static class SettingRules
{
    /// <summary>The graphics qualities' names (<see cref="GraphicsQuality"/>), in the order F8 and the settings page step through them.</summary>
    public static readonly string[] Qualities = Enum.GetNames<GraphicsQuality>();

    public const string DefaultQuality = nameof(GraphicsQuality.Auto);

    /// <summary>The camera modes: the mouse turns the camera with the cursor held in play, or a drag turns it.</summary>
    public const string MouseLookMode = "MouseLook", DragMode = "Drag";

    /// <summary>The window sides a setting or --windowed may ask for; the window is then fitted to the largest screen.</summary>
    public const int MinWindowSide = 100;

    /// <summary>The largest window asked for before any screen is known (an 8K screen); a larger one is cut to this.</summary>
    public const int MaxWindowWidth = 7680, MaxWindowHeight = 4320;

    /// <summary>Why <paramref name="value"/> can't be used as setting <paramref name="key"/>, or null when it can (or the key is none of the game's).</summary>
    public static string? Problem(string key, JsonNode? value) => key switch
    {
        SettingKeys.MusicVolume or SettingKeys.EffectsVolume => TryVolume(value, out _) ? null : $"{Shown(value)} is not a volume from 0 to 1",
        SettingKeys.Quality => TryQuality(value, out _) ? null : $"{Shown(value)} is none of {string.Join(", ", Qualities)}",
        SettingKeys.Fullscreen => IsTrueOrFalse(value) ? null : $"{Shown(value)} is not true or false",
        SettingKeys.WindowSize => value is JsonValue w && w.TryGetValue(out string? s) && TryWindowSize(s, out _, out _) ? null
            : $"{Shown(value)} is not a window size like \"1280x720\" (each side at least {MinWindowSide} pixels)",
        SettingKeys.Keys => value is JsonObject ? null : $"{Shown(value)} is not a list of actions and their keys",
        SettingKeys.CameraMode => value is JsonValue c && c.TryGetValue(out string? mode) && mode is MouseLookMode or DragMode ? null
            : $"{Shown(value)} is neither {MouseLookMode} nor {DragMode}",
        SettingKeys.InvertY or SettingKeys.CornerMap => IsTrueOrFalse(value) ? null : $"{Shown(value)} is not true or false",
        SettingKeys.MouseSensitivity or SettingKeys.RecentreSeconds => IsFiniteNumber(value) ? null : $"{Shown(value)} is not a number",
        _ => null,
    };

    /// <summary>Whether the key is one of the game's settings.</summary>
    public static bool IsKnown(string key) => key is SettingKeys.MusicVolume or SettingKeys.EffectsVolume or SettingKeys.Quality
        or SettingKeys.Fullscreen or SettingKeys.WindowSize or SettingKeys.Keys or SettingKeys.CameraMode
        or SettingKeys.MouseSensitivity or SettingKeys.InvertY or SettingKeys.RecentreSeconds or SettingKeys.CornerMap;

    private static bool IsTrueOrFalse(JsonNode? value) => value is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False;

    private static bool IsFiniteNumber(JsonNode? value) =>
        value is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && double.IsFinite(d);

    public static bool TryVolume(JsonNode? value, out float volume)
    {
        volume = 1;
        if (value is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out double d)) return false;
        if (!double.IsFinite(d) || d < 0 || d > 1) return false;
        volume = (float)d;
        return true;
    }

    public static bool TryQuality(JsonNode? value, out string quality)
    {
        quality = DefaultQuality;
        if (value is not JsonValue v || !v.TryGetValue(out string? s) || !Qualities.Contains(s, StringComparer.Ordinal)) return false;
        quality = s;
        return true;
    }

    /// <summary>"1280x720": ASCII digits, a lowercase x, each side at least <see cref="MinWindowSide"/>; a side past the largest window is cut to it.</summary>
    public static bool TryWindowSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text == null) return false;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x <= 0 || x > 6 || text.Length - x - 1 is < 1 or > 6) return false;
        var w = text.AsSpan(0, x);
        var h = text.AsSpan(x + 1);
        if (!AllAsciiDigits(w) || !AllAsciiDigits(h)) return false;
        width = int.Parse(w, NumberStyles.None, CultureInfo.InvariantCulture);
        height = int.Parse(h, NumberStyles.None, CultureInfo.InvariantCulture);
        if (width < MinWindowSide || height < MinWindowSide) return false;
        width = Math.Min(width, MaxWindowWidth);
        height = Math.Min(height, MaxWindowHeight);
        return true;
    }

    private static bool AllAsciiDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (!char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>A key as settings.json stores it: exactly the name the game writes ("Space", "LeftShift", "Alpha1").</summary>
    public static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || !char.IsAsciiLetterUpper(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None && Enum.IsDefined(key) && key.ToString() == name;
    }

    /// <summary>An action as settings.json stores it ("Punch", "MoveForward").</summary>
    public static bool TryAction(string name, out GameAction action)
    {
        action = default;
        if (name.Length == 0 || !char.IsAsciiLetterUpper(name[0])) return false;
        return Enum.TryParse(name, ignoreCase: false, out action) && Enum.IsDefined(action) && action.ToString() == name;
    }

    private static string Shown(JsonNode? value) => LogText.Cut(value?.ToJsonString() ?? "null", 40);
}
