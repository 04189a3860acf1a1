using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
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
    public static readonly string[] Qualities = ["Auto", "Low", "Medium", "High"];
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
        QualityText.Text = Quality;
        FullscreenText.Text = Engine.Settings.GetBool(SettingKeys.Fullscreen, Engine.Screen.Fullscreen) ? "On" : "Off";
        WindowSizeText.Text = WindowSize;
        var camera = CameraSettings.Read(Engine.Settings);
        CameraModeText.Text = camera.MouseLook ? "Mouse-look" : "Drag";
        SensitivitySlider.Value = (camera.Sensitivity - CameraSettings.MinSensitivity) / (CameraSettings.MaxSensitivity - CameraSettings.MinSensitivity);
        InvertYText.Text = camera.InvertY ? "On" : "Off";
        CornerMapText.Text = Engine.Settings.GetBool(SettingKeys.CornerMap, true) ? "On" : "Off";
        var actions = Enum.GetValues<GameAction>();
        for (int i = 0; i < KeyTexts.Length && i < actions.Length; i++)
            KeyTexts[i].Text = i == _capturing ? "press a key..." : KeyNames.Display(Engine.Input.Bindings.KeyOf(actions[i]));
    }

    private string Quality => Engine.Settings.GetString(SettingKeys.Quality) is { } q && Qualities.Contains(q) ? q : "Auto";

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
        Engine.Settings.SetBool(SettingKeys.Fullscreen, FullscreenText.Text != "On");
        Refresh();
    }

    public void CycleWindowSize()
    {
        int at = Array.IndexOf(WindowSizes, WindowSize);
        Engine.Settings.SetString(SettingKeys.WindowSize, WindowSizes[(at + 1) % WindowSizes.Length]);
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
                Engine.Log.Info("Progress was reset from the settings page.");
                Engine.Scenes.LoadScene(SceneIndex.Menu);
            });
        PopupService.For(Engine).Show(popup);
    }

    protected override void OnUpdate()
    {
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
