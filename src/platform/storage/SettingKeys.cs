namespace HouseholdHero.Platform.Storage;

/// <summary>The names in settings.json, spelled as stored.</summary>
public static class SettingKeys
{
    /// <summary>0 to 1: scales every music source.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>0 to 1: scales every other sound.</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>Auto, Low, Medium or High.</summary>
    public const string Quality = "quality";

    public const string Fullscreen = "fullscreen";

    /// <summary>The window's size when not fullscreen, as "1280x720".</summary>
    public const string WindowSize = "windowSize";

    /// <summary>A section: action name to key name ("Punch": "Space").</summary>
    public const string Keys = "keys";

    /// <summary>"MouseLook" (the mouse turns the camera, the cursor held in play) or "Drag" (a drag turns it).</summary>
    public const string CameraMode = "cameraMode";

    /// <summary>Degrees the camera turns per pixel of mouse movement.</summary>
    public const string MouseSensitivity = "mouseSensitivity";

    /// <summary>true: moving the mouse (or the right stick) up tilts the view down.</summary>
    public const string InvertY = "invertY";

    /// <summary>Seconds without mouse or stick movement before the camera comes round behind the player on its own.</summary>
    public const string RecentreSeconds = "recentreSeconds";

    /// <summary>true: the small map of the floor shows in a corner in story levels.</summary>
    public const string CornerMap = "cornerMap";

    /// <summary>
    /// The settings that change what the player's input does. A replay carries them in its header, so
    /// it plays with the keys (and the like) it was recorded with; a new one of that kind goes here.
    /// </summary>
    public static readonly string[] AffectingInput = [Keys, CameraMode, MouseSensitivity, InvertY, RecentreSeconds];
}
