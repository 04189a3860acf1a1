using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The graphics quality as the player's settings hold it ("quality" in <c>settings.json</c>, the
/// store every setting goes through). F8 and the settings page both change it; the renderer reads it
/// every frame. A stored value that is no quality is reported once and reads as Auto, and stays in
/// the file until the player picks a quality.
/// </summary>
public sealed class GraphicsSettings
{
    public const string FileName = SettingsStore.FileName;

    private readonly SettingsStore _store;
    private readonly PlatformLog _log;
    private string? _reported;

    private GraphicsSettings(SettingsStore store, PlatformLog log)
    {
        _store = store;
        _log = log;
    }

    /// <summary>The graphics quality kept in an engine's settings.</summary>
    public static GraphicsSettings Over(SettingsStore store, PlatformLog log) => new(store, log);

    /// <summary>The settings in <paramref name="dataDir"/> through a store of their own (defaults, never saved, without one).</summary>
    public static GraphicsSettings Load(string? dataDir, PlatformLog log) => new(new SettingsStore(dataDir, log), log);

    public GraphicsQuality Quality
    {
        get
        {
            if (!_store.Has(SettingKeys.Quality)) return GraphicsQuality.Auto;
            var text = _store.GetString(SettingKeys.Quality);
            if (text != null && Enum.TryParse<GraphicsQuality>(text, true, out var q) && Enum.IsDefined(q)) return q;
            string shown = text ?? "(not a name)";
            if (_reported != shown)
            {
                _reported = shown;
                _log.Warn($"Settings in {_store.FilePath}: the quality '{shown}' is none of Auto, Low, Medium, High; using Auto.");
            }
            return GraphicsQuality.Auto;
        }
    }

    public void SetQuality(GraphicsQuality quality) => _store.SetString(SettingKeys.Quality, quality.ToString());
}
