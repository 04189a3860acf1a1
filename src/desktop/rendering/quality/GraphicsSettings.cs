using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// The graphics quality as the player's settings hold it ("quality" in <c>settings.json</c>, the
/// store every setting goes through). F8 and the settings page both change it; the renderer reads it
/// every frame. A stored value that is no quality (the names are <see cref="SettingRules.Qualities"/>)
/// was reported by the store as it read it; it reads as Auto and stays in the file until the player
/// picks a quality.
/// </summary>
public sealed class GraphicsSettings
{
    public const string FileName = SettingsStore.FileName;

    private readonly SettingsStore _store;

    private GraphicsSettings(SettingsStore store) => _store = store;

    /// <summary>The graphics quality kept in an engine's settings.</summary>
    public static GraphicsSettings Over(SettingsStore store) => new(store);

    /// <summary>The quality the settings hold (the store has checked it and logged one that can't be used).</summary>
    public GraphicsQuality Quality => Enum.Parse<GraphicsQuality>(_store.Quality);

    public void SetQuality(GraphicsQuality quality) => _store.SetString(SettingKeys.Quality, quality.ToString());
}
