using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// The player's settings on the menu's settings page: music and effects volume (applied at once),
/// graphics quality, fullscreen and window size, the camera (mouse-look or drag, mouse sensitivity,
/// invert Y) and the corner map, a key for every action of play (a key another
/// action has, or one kept for menus and the window, is refused with a message), and "Reset
/// progress" behind a popup that names what will be lost. Everything goes to settings.json at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    public static string[] Qualities => SettingRules.Qualities;
    public static readonly string[] WindowSizes = ["1280x720", "1600x900", "1920x1080", "800x600", "1024x768"];

    public UISlider MusicSlider = null!;
    public UISlider EffectsSlider = null!;
    public UIText QualityText = null!;
    public UIText FullscreenText = null!;
    public UIText WindowSizeText = null!;
    public UIText CameraModeText = null!;
    public UISlider SensitivitySlider = null!;
    public UIText InvertYText = null!;
    public UIText CornerMapText = null!;
    /// <summary>One per action of play, in the order of <see cref="GameAction"/>.</summary>
    public UIText[] KeyTexts = [];
    public UIText MessageText = null!;

    private int _capturing = -1;
    private long _captureFrame;

    /// <summary>The action waiting for its new key, or -1.</summary>
    public int Capturing => _capturing;

    protected override void OnEnabled()
    {
        _capturing = -1;
        MessageText.Text = "";
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_capturing >= 0) Engine.Ui.Focus.Suspended = false;
        _capturing = -1;
    }

    /// <summary>Shows every setting as it is now.</summary>
    public void Refresh()
    {
        MusicSlider.Value = Engine.Audio.MusicVolume;
        EffectsSlider.Value = Engine.Audio.EffectsVolume;
        RefreshDisplay();
        var camera = CameraSettings.Read(Engine.Settings);
        CameraModeText.Text = camera.MouseLook ? "Mouse-look" : "Drag";
        SensitivitySlider.Value = (camera.Sensitivity - CameraSettings.MinSensitivity) / (CameraSettings.MaxSensitivity - CameraSettings.MinSensitivity);
        InvertYText.Text = camera.InvertY ? "On" : "Off";
        CornerMapText.Text = Engine.Settings.GetBool(SettingKeys.CornerMap, true) ? "On" : "Off";
        var actions = Enum.GetValues<GameAction>();
        for (int i = 0; i < KeyTexts.Length && i < actions.Length; i++)
            KeyTexts[i].Text = i == _capturing ? "press a key..." : KeyNames.Display(Engine.Input.Bindings.KeyOf(actions[i]));
    }

    /// <summary>
    /// The quality and the window as they are this frame: F8 and F11 change them while the page is
    /// open, and the page never shows the state before.
    /// </summary>
    private void RefreshDisplay()
    {
        QualityText.Text = Quality;
        FullscreenText.Text = Fullscreen ? "On" : "Off";
        WindowSizeText.Text = WindowSize;
    }

    /// <summary>In a window the real state (also when the command line chose it for this run); headless, the setting.</summary>
    private bool Fullscreen => Engine.Screen.MonitorWidth > 0
        ? Engine.Screen.Fullscreen
        : Engine.Settings.GetBool(SettingKeys.Fullscreen, Engine.Screen.Fullscreen);

    /// <summary>The window sizes the page offers: those that fit on the monitor the window is on.</summary>
    public string[] OfferedWindowSizes => WindowSizes.Where(Fits).ToArray();

    private bool Fits(string size)
    {
        var parts = size.Split('x');
        return Engine.Screen.Fits(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private string Quality => Engine.Settings.Quality;

    private string WindowSize => Engine.Settings.GetString(SettingKeys.WindowSize) is { } s && WindowSizes.Contains(s)
        ? s
        : $"{Engine.Screen.Width}x{Engine.Screen.Height}";

    public void MusicChanged(float value)
    {
        Engine.Audio.MusicVolume = value;
        Engine.Settings.SetFloat(SettingKeys.MusicVolume, value);
    }

    public void EffectsChanged(float value)
    {
        Engine.Audio.EffectsVolume = value;
        Engine.Settings.SetFloat(SettingKeys.EffectsVolume, value);
    }

    public void CycleQuality()
    {
        Engine.Settings.SetString(SettingKeys.Quality, Qualities[(Array.IndexOf(Qualities, Quality) + 1) % Qualities.Length]);
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Engine.Settings.SetBool(SettingKeys.Fullscreen, !Fullscreen);
        Refresh();
    }

    /// <summary>Steps to the next size that fits on the monitor (a size off the screen would hide the page's OK).</summary>
    public void CycleWindowSize()
    {
        var offered = OfferedWindowSizes;
        if (offered.Length == 0) return;
        int at = Array.IndexOf(offered, WindowSize);
        Engine.Settings.SetString(SettingKeys.WindowSize, offered[(at + 1) % offered.Length]);
        Refresh();
    }

    public void CycleCameraMode()
    {
        bool mouseLook = CameraSettings.Read(Engine.Settings).MouseLook;
        Engine.Settings.SetString(SettingKeys.CameraMode, mouseLook ? CameraSettings.DragMode : CameraSettings.MouseLookMode);
        Refresh();
    }

    /// <summary>The slider's 0 to 1 spans the slowest to the fastest turn.</summary>
    public void SensitivityChanged(float value) => Engine.Settings.SetFloat(SettingKeys.MouseSensitivity,
        CameraSettings.MinSensitivity + Math.Clamp(value, 0, 1) * (CameraSettings.MaxSensitivity - CameraSettings.MinSensitivity));

    public void ToggleInvertY()
    {
        Engine.Settings.SetBool(SettingKeys.InvertY, !CameraSettings.Read(Engine.Settings).InvertY);
        Refresh();
    }

    public void ToggleCornerMap()
    {
        Engine.Settings.SetBool(SettingKeys.CornerMap, !Engine.Settings.GetBool(SettingKeys.CornerMap, true));
        Refresh();
    }

    /// <summary>Waits for the next key for action <paramref name="action"/> (its place in <see cref="GameAction"/>); Escape keeps the old one.</summary>
    public void RemapKey(int action)
    {
        if (action < 0 || action >= KeyTexts.Length) return;
        _capturing = action;
        _captureFrame = Engine.Time.FrameCount;
        Engine.Ui.Focus.Suspended = true;
        MessageText.Text = $"Press the new key for {KeyBindings.Describe((GameAction)action)} (Escape keeps {KeyNames.Display(Engine.Input.Bindings.KeyOf((GameAction)action))}).";
        Refresh();
    }

    public void ResetKeys()
    {
        Engine.Input.Bindings.ResetToDefaults();
        MessageText.Text = "Every key is back to its default.";
        Refresh();
    }

    /// <summary>Asks first, naming what will be lost; only "Reset" takes the progress away, and the menu starts over.</summary>
    public void ResetProgress()
    {
        var popup = new NativePopup("Reset progress?", ProgressReset.Describe(Engine.Prefs))
            .AddButton("Cancel", null)
            .AddButton("Reset", () =>
            {
                ProgressReset.Apply(Engine.Prefs);
                // The weapon chosen in this run may no longer be owned: start over as a fresh start
                // does, with the brawler and the free pistol.
                MenusHandler.inWeapons = false;
                ItemManager.weapon_no = 0;
                Engine.Log.Info("Progress was reset from the settings page.");
                Engine.Scenes.LoadScene(SceneIndex.Menu);
            });
        PopupService.For(Engine).Show(popup);
    }

    protected override void OnUpdate()
    {
        RefreshDisplay();
        if (_capturing < 0 || Engine.Time.FrameCount == _captureFrame) return;
        var input = Engine.Input;
        Key? pressed = null;
        foreach (var k in input.PressedKeys) { pressed = k; break; }
        if (pressed == null) return;
        var action = (GameAction)_capturing;
        _capturing = -1;
        Engine.Ui.Focus.Suspended = false;
        if (pressed == Key.Escape)
        {
            input.TakeBack();
            MessageText.Text = $"{KeyBindings.Describe(action)} keeps {KeyNames.Display(input.Bindings.KeyOf(action))}.";
        }
        else if (input.Bindings.TrySet(action, pressed.Value, out var refusal))
            MessageText.Text = $"{KeyBindings.Describe(action)}: {KeyNames.Display(pressed.Value)}.";
        else
            MessageText.Text = $"Not changed: {refusal}.";
        Refresh();
    }
}
