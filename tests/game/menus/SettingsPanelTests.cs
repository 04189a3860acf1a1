/*
 * Works the settings page through its named buttons, sliders and keys, and checks both the
 * immediate effect and what a later start reads back. The Menu helper boots the game's own scene
 * table on a data directory and opens the page. A second call with the same directory stands for
 * the next start, so the first host must be disposed before it. Click and Tap run frames after the
 * input, because the page reacts during a frame and not inside the injecting call.
 */
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Menus;

/// <summary>The settings page of the real menu, worked as a player would, then the game started again.</summary>
[Collection(GameStateCollection.Name)]
public class SettingsPanelTests
{
    /// <summary>
    /// Starts offline with consent already stored, so that no consent question stands over the
    /// page. The freshGameState option does not wipe the settings saved in dataDir, which is what
    /// lets a second start show them.
    /// </summary>
    private static TestHost Menu(string dataDir)
    {
        var host = new TestHost(GameScenes.CreateTable(), dataDir: dataDir, freshGameState: true,
            reachability: HouseholdHero.Platform.Services.NetworkReachability.NotReachable);
        host.Engine.Prefs.SetInt(PrefKeys.TC_Consent, 1);
        host.Boot();
        Click(host, "SettingsButton");
        return host;
    }

    /// <summary>
    /// Fails at once if the button is missing or does not accept the click, so that a renamed
    /// button is not mistaken for a setting that failed to change. The two frames let the page
    /// redraw its labels.
    /// </summary>
    private static void Click(TestHost host, string name)
    {
        var b = host.Engine.Ui.FindButton(name) ?? throw new Xunit.Sdk.XunitException($"no button {name}");
        Assert.True(b.Click());
        host.RunFrames(2);
    }

    private static void Tap(TestHost host, Key key)
    {
        host.Engine.Input.InjectTap(key);
        host.RunFrames(2);
    }

    /// <summary>
    /// A button without a label reads as an empty string, while a missing button throws.
    /// </summary>
    private static string Shown(TestHost host, string button) => host.Engine.Ui.FindButton(button)!.Label ?? "";

    // Each row: what the player does on the page, and what the next start must show.
    public static TheoryData<string> Settings => ["music", "effects", "quality", "fullscreen", "window", "key", "camera", "sensitivity", "invert", "map"];

    /// <summary>
    /// Each name selects a branch in two switches, one that changes the setting and one that checks
    /// it after the restart. A new name needs a case in both, or its row passes without testing
    /// anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void EachSettingIsThereAtTheNextStart(string setting)
    {
        using var dir = new TempDir();
        // This block disposes the first host before the second starts, so the values checked later
        // come from the data directory and not from a running engine.
        using (var host = Menu(dir.Path))
        {
            switch (setting)
            {
                case "music":
                    // Focus the music slider with the keys, then three steps down: applied at once.
                    Tap(host, Key.Down);
                    // Each step takes 0.1 off the full volume: 1.0, 0.9, 0.8, 0.7.
                    for (int i = 0; i < 3; i++) Tap(host, Key.Left);
                    Assert.Equal(0.7f, host.Engine.Audio.MusicVolume, 3);
                    break;
                case "effects":
                    // The first Down focuses the music slider and the second moves on to effects,
                    // so this case depends on the order of the controls on the page.
                    Tap(host, Key.Down);
                    Tap(host, Key.Down);
                    Tap(host, Key.Left);
                    Assert.Equal(0.9f, host.Engine.Audio.EffectsVolume, 3);
                    break;
                case "quality": Click(host, "QualityButton"); Click(host, "QualityButton"); break;
                case "fullscreen": Click(host, "FullscreenButton"); break;
                case "window": Click(host, "WindowSizeButton"); break;
                case "key":
                    // The click makes the row wait for a key, and the next key tapped becomes the
                    // binding. G is free, so it is accepted.
                    Click(host, "KeyPunch");
                    Tap(host, Key.G);
                    break;
                case "camera": Click(host, "CameraModeButton"); break;
                case "invert": Click(host, "InvertYButton"); break;
                case "map": Click(host, "CornerMapButton"); break;
                case "sensitivity":
                    // The slider's rectangle is in UI coordinates while the pointer works in
                    // window coordinates, so the point three quarters along the track is converted
                    // before the press and release.
                    var r = host.Engine.Ui.RectOf(host.Find("MouseSensitivity"))!.Value;
                    var p = host.Engine.Ui.ToWindow(new System.Numerics.Vector2(r.X + r.Width * 0.75f, r.Y + r.Height / 2));
                    host.Engine.Input.InjectPointer(p, true);
                    host.Engine.Input.InjectPointer(p, false);
                    host.RunFrames(3);
                    break;
            }
        }
        using var again = Menu(dir.Path);
        var s = again.Engine.Settings;
        switch (setting)
        {
            case "music": Assert.Equal(0.7f, again.Engine.Audio.MusicVolume, 3); break;
            case "effects": Assert.Equal(0.9f, again.Engine.Audio.EffectsVolume, 3); break;
            case "quality": Assert.Equal("Medium", Shown(again, "QualityButton")); Assert.Equal("Medium", s.GetString(SettingKeys.Quality)); break;
            // The fallback passed to GetBool is the opposite of the expected value, so a setting
            // that was never saved fails here instead of passing by default. The corner map check
            // does the same with true.
            case "fullscreen": Assert.Equal("On", Shown(again, "FullscreenButton")); Assert.True(s.GetBool(SettingKeys.Fullscreen, false)); break;
            case "window": Assert.Equal("1600x900", Shown(again, "WindowSizeButton")); break;
            case "key": Assert.Equal("G", Shown(again, "KeyPunch")); Assert.Equal(Key.G, again.Engine.Input.Bindings.KeyOf(GameAction.Punch)); break;
            case "camera": Assert.Equal("Drag", Shown(again, "CameraModeButton")); Assert.False(CameraSettings.Read(s).MouseLook); break;
            case "invert": Assert.Equal("On", Shown(again, "InvertYButton")); Assert.True(CameraSettings.Read(s).InvertY); break;
            case "map": Assert.Equal("Off", Shown(again, "CornerMapButton")); Assert.False(s.GetBool(SettingKeys.CornerMap, true)); break;
            case "sensitivity":
                // The slider runs from 0 to 1 and the sensitivity from its minimum to its maximum,
                // so a press at 0.75 must store the minimum plus three quarters of the span.
                float expected = CameraSettings.MinSensitivity + 0.75f * (CameraSettings.MaxSensitivity - CameraSettings.MinSensitivity);
                Assert.Equal(expected, CameraSettings.Read(s).Sensitivity, 2);
                Assert.Equal(0.75f, again.Find("MouseSensitivity").GetComponent<UISlider>()!.Value, 2);
                break;
        }
    }

    /// <summary>
    /// The page must follow changes made elsewhere while it is open, so the settings and the screen
    /// are changed directly here, without pressing the page's own buttons.
    /// </summary>
    [Fact]
    public void TheOpenPageFollowsF8AndF11AndTheWindowItIsIn()
    {
        using var dir = new TempDir();
        using var host = Menu(dir.Path);
        // What the window's F8 and F11 write while the page is open.
        host.Engine.Settings.SetString(SettingKeys.Quality, "High");
        host.Engine.Settings.SetBool(SettingKeys.Fullscreen, true);
        host.RunFrames(2);
        Assert.Equal("High", Shown(host, "QualityButton"));
        Assert.Equal("On", Shown(host, "FullscreenButton"));

        // In a window the page shows the window as it is, also when the command line made it fullscreen.
        host.Engine.Screen.MonitorWidth = 1366;
        host.Engine.Screen.MonitorHeight = 768;
        // The stored setting is still true from above, yet the page must show Off: once there is a
        // monitor, the real state of the window counts for more than the saved wish.
        host.Engine.Screen.Fullscreen = false;
        host.RunFrames(2);
        Assert.Equal("Off", Shown(host, "FullscreenButton"));
        host.Engine.Screen.Fullscreen = true;
        host.RunFrames(2);
        Assert.Equal("On", Shown(host, "FullscreenButton"));
        // The button shows On at this point, so the press must store false. The fallback of true
        // makes a missing value fail.
        Click(host, "FullscreenButton");
        Assert.False(host.Engine.Settings.GetBool(SettingKeys.Fullscreen, true), "a press asks for the opposite of what is seen");
    }

    [Fact]
    public void OnlyWindowSizesThatFitTheMonitorAreOffered()
    {
        using var dir = new TempDir();
        using var host = Menu(dir.Path);
        // The first press in the restart test reaches 1600x900, where no monitor size is set. That
        // does not fit 1366x768, so here the list wraps to 800x600 instead. 1024x768 stays,
        // because a height equal to the monitor's still fits.
        host.Engine.Screen.MonitorWidth = 1366;
        host.Engine.Screen.MonitorHeight = 768;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Click(host, "WindowSizeButton");
            seen.Add(Shown(host, "WindowSizeButton"));
        }
        Assert.Equal(["800x600", "1024x768", "1280x720", "800x600"], seen);
    }

    [Fact]
    public void PressingTheMusicTrackSetsTheVolumeUnderThePointer()
    {
        using var dir = new TempDir();
        using var host = Menu(dir.Path);
        var r = host.Engine.Ui.RectOf(host.Find("MusicVolume"))!.Value;
        // A point a quarter of the way along the track must give a volume of 0.25, both in the
        // audio engine and in the store. The stored value is read with a fallback of 1, so an
        // unsaved change would fail.
        var p = host.Engine.Ui.ToWindow(new System.Numerics.Vector2(r.X + r.Width * 0.25f, r.Y + r.Height / 2));
        host.Engine.Input.InjectPointer(p, true);
        host.Engine.Input.InjectPointer(p, false);
        host.RunFrames(3);
        Assert.Equal(0.25f, host.Engine.Audio.MusicVolume, 2);
        Assert.Equal(0.25f, host.Engine.Settings.GetFloat(SettingKeys.MusicVolume, 1), 2);
    }

    [Fact]
    public void ATakenKeyIsRefusedEscapeKeepsTheOldOneAndResetBringsTheDefaultsBack()
    {
        using var dir = new TempDir();
        using var host = Menu(dir.Path);
        var message = host.Find("SettingsMessage").GetComponent<UIText>()!;
        // Clicking a key row arms it for one key. F belongs to another action, so the attempt ends
        // with a message and Fire stays on E.
        Click(host, "KeyFire");
        Tap(host, Key.F);
        Assert.Equal("Not changed: F already does Hard punch.", message.Text);
        Assert.Equal(Key.E, host.Engine.Input.Bindings.KeyOf(GameAction.Fire));

        // Escape while waiting keeps the key and neither closes the page nor asks to exit.
        Click(host, "KeyFire");
        Tap(host, Key.Escape);
        Assert.True(host.Shown("Settings"));
        Assert.Null(PopupService.For(host.Engine).Current);
        Assert.Equal("E", Shown(host, "KeyFire"));

        // Q is free, so it replaces E. This gives the reset below something to undo, and both the
        // label and the binding must return to E.
        Click(host, "KeyFire");
        Tap(host, Key.Q);
        Assert.Equal("Q", Shown(host, "KeyFire"));
        Click(host, "ResetKeysButton");
        Assert.Equal("E", Shown(host, "KeyFire"));
        Assert.Equal(Key.E, host.Engine.Input.Bindings.KeyOf(GameAction.Fire));
    }

    [Fact]
    public void ResetProgressAsksNamingWhatGoesAndOnlyResetTakesIt()
    {
        using var dir = new TempDir();
        using var host = Menu(dir.Path);
        var prefs = host.Engine.Prefs;
        // These values are the source of the numbers in the question: 1250 is shown as 1,250. The
        // one escape level is not set here; it is the count that a fresh start stores.
        prefs.SetInt(PrefKeys.Coins, 1250);
        prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 4);
        prefs.SetInt(PrefKeys.Weapon3, 1);
        // The weapon bought and chosen in this run goes with the progress.
        MenusHandler.inWeapons = true;
        HouseholdHero.Platform.Kit.Items.ItemManager.weapon_no = 3;
        // A changed key is set up so the end of the test can show that resetting progress leaves
        // bindings alone.
        host.Engine.Input.Bindings.TrySet(GameAction.Punch, Key.G, out _);
        var popups = PopupService.For(host.Engine);

        Click(host, "ResetProgressButton");
        var popup = popups.Current!;
        Assert.Equal("You will lose 1,250 coins, 4 unlocked story levels, 1 unlocked escape level, 1 bought weapon. Your settings and keys stay.", popup.Message);
        // Cancel must leave both kinds of progress untouched: the stored coins and the class-wide
        // weapon choice.
        Assert.True(popups.Press("Cancel", out _));
        host.RunFrames(2);
        Assert.Equal(1250, prefs.GetInt(PrefKeys.Coins));
        Assert.True(MenusHandler.inWeapons);

        Click(host, "ResetProgressButton");
        Assert.True(popups.Press("Reset", out _));
        // Reset loads the menu again, so the test waits for the main page. The coins then read 100
        // as on a fresh store, while consent and the changed key remain.
        host.RunUntil(() => host.Shown("MainMenu"), 5, "the menu to start over");
        Assert.Equal("100", host.Find("CoinText").GetComponent<UIText>()!.Text);
        Assert.Equal(1, prefs.GetInt(PrefKeys.TotalLevelsUnlocked));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Weapon3));
        Assert.False(MenusHandler.inWeapons, "escape starts with the brawler again");
        Assert.Equal(0, HouseholdHero.Platform.Kit.Items.ItemManager.weapon_no);
        Assert.Equal(1, prefs.GetInt(PrefKeys.TC_Consent));
        Assert.Equal(Key.G, host.Engine.Input.Bindings.KeyOf(GameAction.Punch));
    }
}
