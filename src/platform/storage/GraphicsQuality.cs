namespace HouseholdHero.Platform.Storage;

/// <summary>
/// The player's graphics choice, the "quality" setting: a fixed level of the renderer's work, or Auto,
/// which picks the best one that holds 60 frames a second. Its names are the setting's only spellings
/// (<see cref="SettingRules.Qualities"/>), in the order F8 and the settings page step through them.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    Low,
    Medium,
    High,
}
