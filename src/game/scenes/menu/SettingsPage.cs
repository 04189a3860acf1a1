/*
 * Builds the settings page once as a hidden tree of elements and leaves its behaviour to a
 * SettingsPanel component. Build makes the panel first, so that buttons and sliders can be bound
 * to its methods, then stores the texts and sliders it gets back in the panel's fields. Section,
 * Slider and Choice lay out the left column at fixed places, while KeysColumn gives the key rows a
 * second place for tall windows. OK and the close button go to the MenusHandler, which also
 * receives the page as its SettingsDialog.
 */
using System.Numerics;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// The settings page: sound, display, the camera and the corner map on the left, a key for every
/// action and "reset progress" on the right, OK at the bottom and a close button in the title bar,
/// in the middle of the screen.
/// </summary>
public static class SettingsPage
{
    /// <summary>
    /// LeftLabel and RightLabel are left edges, but UIRect.At takes a centre, so callers add half
    /// the width: a 180 wide label at 40 is centred at 130. RightControl is already a centre.
    /// </summary>
    private const float LeftLabel = 40, LeftControl = 300, RightLabel = 470, RightControl = 770;

    // In a tall window the keys column sits under the left one, on a narrower, taller card.
    private const float TallKeysLeft = RightLabel - LeftLabel, TallKeysDown = 510;

    /// <summary>A place in the keys column, with its place under the left column for a tall window.</summary>
    private static UIRect KeysColumn(float x, float y, float width, float height) =>
        UIRect.At(0, 0, x, y, width, height).OrTall(UIRect.At(0, 0, x - TallKeysLeft, y + TallKeysDown, width, height));

    public static void Build(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "Settings", shown: false);
        m.SettingsDialog = page;
        MainPages.Dim(page);
        var card = Card(page, "SettingsCard", UIRect.Centered(0, 0, 900, 680).OrTall(UIRect.Centered(0, 20, 680, 1140)), "Settings", titleLeft: true);
        var panel = new SettingsPanel();

        Section(card, "SoundTitle", LeftLabel, 92, "Sound");
        panel.MusicSlider = Slider(card, "MusicVolume", "Music", 132, panel.MusicChanged);
        panel.EffectsSlider = Slider(card, "EffectsVolume", "Effects", 172, panel.EffectsChanged);
        Section(card, "DisplayTitle", LeftLabel, 214, "Display");
        panel.QualityText = Choice(card, "QualityButton", "Graphics quality", 252, panel.CycleQuality, nameof(SettingsPanel.CycleQuality));
        panel.FullscreenText = Choice(card, "FullscreenButton", "Fullscreen", 298, panel.ToggleFullscreen, nameof(SettingsPanel.ToggleFullscreen));
        panel.WindowSizeText = Choice(card, "WindowSizeButton", "Window size", 344, panel.CycleWindowSize, nameof(SettingsPanel.CycleWindowSize));
        Section(card, "CameraTitle", LeftLabel, 392, "Camera and guide");
        panel.CameraModeText = Choice(card, "CameraModeButton", "Camera", 430, panel.CycleCameraMode, nameof(SettingsPanel.CycleCameraMode));
        panel.SensitivitySlider = Slider(card, "MouseSensitivity", "Mouse speed", 478, panel.SensitivityChanged);
        panel.InvertYText = Choice(card, "InvertYButton", "Invert Y", 518, panel.ToggleInvertY, nameof(SettingsPanel.ToggleInvertY));
        panel.CornerMapText = Choice(card, "CornerMapButton", "Corner map", 564, panel.ToggleCornerMap, nameof(SettingsPanel.ToggleCornerMap));
        Button(card, "ResetProgressButton", UIRect.At(0, 0, 670, 550, 260, 44).OrTall(UIRect.At(0, 0, 500, 1000, 300, 44)), "Reset progress", Red, panel.ResetProgress, nameof(SettingsPanel.ResetProgress), 22);

        // In a tall window this title moves to y 610 and starts at 593, just below the Corner map
        // row, which ends at 586. Another row on the left needs a larger TallKeysDown.
        Body(card, "KeysTitle", KeysColumn(RightLabel + 200, 100, 400, 34), "Keys", 26, Gold).Bold = true;
        var actions = Enum.GetValues<GameAction>();
        panel.KeyTexts = new UIText[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // The lambda needs its own copy, because a for loop's variable is shared by all its
            // closures and would equal actions.Length by the time a key is pressed. The index is a
            // position in the actions array, the same one KeyTexts uses, not the enum's numeric
            // value.
            int index = i;
            // Rows are 38 apart. Row 8 is centred at 444 and ends at 461, just above the reset
            // button's top at 464, so a tenth action would overlap it in the wide layout.
            float y = 140 + i * 38;
            Body(card, "KeyLabel" + actions[i], KeysColumn(RightLabel + 90, y, 180, 34), KeyBindings.Describe(actions[i]), 21);
            var key = Button(card, "Key" + actions[i], KeysColumn(RightControl, y, 190, 34), "", Blue, () => panel.RemapKey(index), $"{nameof(SettingsPanel.RemapKey)}({i})", 20);
            key.GetComponent<UIImage>()!.CornerRadius = 10;
            panel.KeyTexts[i] = key.GameObject.GetChild(0).GetComponent<UIText>()!;
        }
        Button(card, "ResetKeysButton", UIRect.At(0, 0, 670, 486, 260, 44).OrTall(UIRect.At(0, 0, 180, 1000, 300, 44)), "Reset keys to defaults", Grey, panel.ResetKeys, nameof(SettingsPanel.ResetKeys), 21);

        panel.MessageText = Body(card, "SettingsMessage", UIRect.At(0, 0, 685, 598, 420, 30).OrTall(UIRect.At(0, 0, 340, 1040, 600, 30)), "", 20, Gold, TextAlign.Center);
        panel.MessageText.MinFontSize = 13;
        var ok = Button(card, "OkButton", UIRect.At(0.5f, 1, 0, -40, 200, 56), "OK", Green, m.SettingOK, nameof(MenusHandler.SettingOK), 28);
        page.AddComponent(new UIFocusGroup { Back = ok });
        // The close button sits inside the title bar.
        RoundButton(card, "CloseButton", UIRect.At(1, 0, -40, 35, 50, 50), "", Red, m.ok_settings, nameof(MenusHandler.ok_settings));
        // The button's own label is empty, so this icon is its only glyph. It does not block the
        // pointer, so presses still reach the button.
        Icon(card.FindDescendant("CloseButton")!, "Icon", UIRect.Stretch(12), "close");
        // Attached last, once the texts and sliders assigned above are in place.
        card.AddComponent(panel);
    }

    private static void Section(GameObject card, string name, float x, float y, string title) =>
        Body(card, name, UIRect.At(0, 0, x + 200, y, 400, 34), title, 26, Gold).Bold = true;

    /// <summary>
    /// Returns the button's label, created empty, so the panel can show the current value in it.
    /// Relies on the label being the button's first child.
    /// </summary>
    private static UIText Choice(GameObject card, string name, string label, float y, Action onClick, string binding)
    {
        Body(card, name + "Label", UIRect.At(0, 0, LeftLabel + 90, y, 180, 40), label, 22);
        var b = Button(card, name, UIRect.At(0, 0, LeftControl + 20, y, 200, 44), "", Teal, onClick, binding, 22);
        b.GetComponent<UIImage>()!.CornerRadius = 12;
        return b.GameObject.GetChild(0).GetComponent<UIText>()!;
    }

    /// <summary>A track with a fill and a knob; the whole track is the focusable, pressable control.</summary>
    private static UISlider Slider(GameObject card, string name, string label, float y, Action<float> changed)
    {
        Body(card, name + "Label", UIRect.At(0, 0, LeftLabel + 90, y, 180, 40), label, 22);
        // Qualified because plain Build means this class's own method here.
        var track = Prefabs.Build.Child(card, name);
        track.AddComponent(UIRect.At(0, 0, LeftControl + 20, y, 220, 26));
        track.AddComponent(new UIImage { Color = new Rgba(20, 26, 42), CornerRadius = 13, Outline = new Rgba(255, 255, 255, 60) });
        var button = track.AddComponent(new UIButton());
        var fill = Prefabs.Build.Panel(track, "Fill", new UIRect { AnchorMax = new Vector2(1, 1) }, Orange, 13);
        // Neither fill nor knob catches the pointer, so a press anywhere on them lands on the
        // track's button.
        fill.GetComponent<UIImage>()!.BlocksPointer = false;
        var knob = Prefabs.Build.Panel(track, "Knob", new UIRect { OffsetMin = new Vector2(-15, -15), OffsetMax = new Vector2(15, 15) }, Cream, 15);
        knob.GetComponent<UIImage>()!.BlocksPointer = false;
        knob.GetComponent<UIImage>()!.Outline = Orange.Scale(0.7f);
        return track.AddComponent(new UISlider { Track = button, Fill = fill.GetComponent<UIRect>()!, Knob = knob.GetComponent<UIRect>()!, Changed = changed });
    }
}
