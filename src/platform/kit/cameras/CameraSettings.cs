using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Platform.Kit.Cameras;

/// <summary>
/// How the player turns the follow camera, as kept in settings.json: mouse-look (the default on the
/// desktop) or a drag, the mouse sensitivity, invert Y and the wait before the camera comes round
/// behind the player by itself. Values out of range are brought into it, a misspelt mode reads as
/// the default.
/// </summary>
public readonly record struct CameraSettings(bool MouseLook, float Sensitivity, bool InvertY, float RecentreSeconds)
{
    public const string MouseLookMode = SettingRules.MouseLookMode;
    public const string DragMode = SettingRules.DragMode;
    public const float DefaultSensitivity = 0.15f;
    public const float MinSensitivity = 0.03f;
    public const float MaxSensitivity = 0.6f;
    public const float DefaultRecentreSeconds = 3f;

    public static CameraSettings Read(SettingsStore settings) => new(
        settings.GetString(SettingKeys.CameraMode) != DragMode,
        Math.Clamp(settings.GetFloat(SettingKeys.MouseSensitivity, DefaultSensitivity), MinSensitivity, MaxSensitivity),
        settings.GetBool(SettingKeys.InvertY, false),
        Math.Clamp(settings.GetFloat(SettingKeys.RecentreSeconds, DefaultRecentreSeconds), 0.5f, 30f));
}
