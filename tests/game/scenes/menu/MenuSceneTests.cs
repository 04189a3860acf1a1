/*
 * Drives the booted menu scene by clicking buttons, tapping keys and seeding stored preferences,
 * then asserts on the page objects, prefs, active scene, camera and audio. Menu builds a host on
 * fresh game state and boots it, Click acts on it and Handler reads the menu's fields. Whatever
 * the scene must find at start goes into Prefs through the callback given to Menu, since that runs
 * before Boot. Some tests leave for a gameplay scene and come back, looking their objects up again
 * after the load. Statics such as MenusHandler.inWeapons, ItemManager.weapon_no and
 * SoundManager.Live carry results outside the scene.
 */
using System.Globalization;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Game.Menus;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Menu;

/// <summary>The real menu scene, driven through its buttons as a player would.</summary>
[Collection(GameStateCollection.Name)]
public class MenuSceneTests
{
    /// <summary>
    /// The callback comes after the consent pref and before Boot, so a test can seed prefs the
    /// scene reads while starting, or override the consent. The caller owns the host and disposes
    /// it with using.
    /// </summary>
    private static TestHost Menu(Action<TestHost>? before = null)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        // The terms were accepted on an earlier launch: no consent dialog over the menu.
        host.Engine.Prefs.SetInt(HouseholdHero.Game.Progress.PrefKeys.TC_Consent, 1);
        before?.Invoke(host);
        host.Boot();
        return host;
    }

    /// <summary>
    /// A hidden or non-interactable button is not found, so clicking a locked entry fails with its
    /// name in the message instead of a null dereference. One frame runs after the click; whatever
    /// takes longer, such as the contract menu's loading cover, needs its own RunSeconds.
    /// </summary>
    private static void Click(TestHost host, string nameOrLabel)
    {
        var button = host.Engine.Ui.FindButton(nameOrLabel) ?? throw new Xunit.Sdk.XunitException($"No shown, interactable button '{nameOrLabel}'");
        Assert.True(button.Click());
        host.Step();
    }

    /// <summary>
    /// Looked up on each call instead of cached, so it can be used again after LoadScene has
    /// brought up a new menu.
    /// </summary>
    private static MenusHandler Handler(TestHost host) => host.Find("MenuController").RequireComponent<MenusHandler>();

    [Fact]
    public void OpensOnTheMainPageWithEveryGridEntryShapedAndLocked()
    {
        using var host = Menu();
        var m = Handler(host);
        Assert.True(m.MainMenuDialog.ActiveInHierarchy);
        // ActiveSelf rather than ActiveInHierarchy: each page's own flag must be off, not merely
        // hidden by an inactive parent.
        foreach (var page in new[] { m.SettingsDialog, m.ShopDialog, m.ModeDialog, m.LevelSelection_story, m.LevelSelection_escape, m.WeaponsDialog, m.Loading, host.Find("ContractMenu") })
            Assert.False(page.ActiveSelf, page.Name);
        // No coins were seeded, so this is the balance a fresh store starts with.
        Assert.Equal("100", m.total_coin.Text);
        foreach (var name in new[] { "Play", "Weapons", "Contracts", "Shop", "Settings", "Privacy", "SoundOnFace" })
            Assert.NotNull(host.Engine.Ui.FindButton(name));

        Assert.Equal(13, m.storyLevels.Length);
        Assert.Equal(10, m.escapeLevels.Length);
        // Entry i is bound to level i + 1; only the first is open on a fresh store.
        for (int i = 0; i < m.storyLevels.Length; i++)
        {
            // The lists are compared in order, so the level selection has to be bound before the
            // click sound. Entry 0 expects SelectLevels_storyMode(1).
            Assert.Equal([$"SelectLevels_storyMode({i + 1})", "SoundManager.playButtonClickSound"], m.storyLevels[i].RequireComponent<UIButton>().OnClick.Labels);
            Assert.Equal(i == 0, MenuFixture.IsOpen(m.storyLevels[i], 1));
            // Pins the child order: the padlock has to sit at index 1, the same number handed to
            // IsOpen.
            Assert.Equal("Lock", m.storyLevels[i].GetChild(1).Name);
        }
        for (int i = 0; i < m.escapeLevels.Length; i++)
        {
            Assert.Equal([$"SelectLevels_escapeMode({i + 1})", "SoundManager.playButtonClickSound"], m.escapeLevels[i].RequireComponent<UIButton>().OnClick.Labels);
            Assert.Equal("Lock", m.escapeLevels[i].GetChild(1).Name);
            // Unlike the story grid, the escape grid has no open first entry on a fresh store.
            Assert.False(MenuFixture.IsOpen(m.escapeLevels[i], 1));
        }
        Assert.False(MenuFixture.IsOpen(m.escapeBtn, 0));
    }

    [Fact]
    public void PlayThroughTheModesToStoryLevelOne()
    {
        using var host = Menu();
        Click(host, "Play");
        Click(host, "StoryModeButton");
        Assert.Null(host.Engine.Ui.FindButton("StoryLevel2")); // still locked
        Click(host, "StoryLevel1");
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.SelectedLevel));
        // Click runs a single frame, so the scene change has to be complete by the end of it.
        Assert.Equal(SceneIndex.StoryGameplay, host.Engine.ActiveScene.BuildIndex);
    }

    [Fact]
    public void EscapeModeIsReachableOnceStoryLevelFiveIsOpen()
    {
        // Seeds story progress instead of playing up to it; the escape prefs stay untouched, so
        // the first escape level must open from story progress alone.
        using var host = Menu(h => h.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 5));
        Click(host, "Play");
        Click(host, "EscapeModeButton");
        Click(host, "EscapeLevel1");
        Assert.Equal(1, host.Engine.Prefs.GetInt(PrefKeys.SelectedLevel_escape));
        Assert.Equal(SceneIndex.EscapeGameplay, host.Engine.ActiveScene.BuildIndex);
    }

    [Fact]
    public void WeaponsPageTurnsItsModelUnderItsOwnCameraAndBuysThroughTheButtons()
    {
        using var host = Menu(h => h.Engine.Prefs.SetInt(PrefKeys.Coins, 5000));
        var m = Handler(host);
        Click(host, "Weapons");
        // The weapons page switches the current camera, and selecting a weapon has to hand it
        // back, as the last assert checks.
        Assert.Equal("WeaponCamera", Camera.Current(host.Engine)!.Name);
        Assert.Equal(6, m.WeaponList.Length);
        Assert.All(m.WeaponList, w => Assert.NotEmpty(w.FindDescendant("Gun")!.Children));
        // The page opens on a weapon that needs no purchase, so there is nothing to buy yet.
        Assert.Null(host.Engine.Ui.FindButton("BuyButton"));

        var model = m.WeaponList[0].FindDescendant("Model")!;
        var before = model.Transform.Rotation;
        // Only a change of rotation is asserted, so the turning speed can be altered without
        // touching this test.
        host.RunFrames(30);
        Assert.NotEqual(before, model.Transform.Rotation);

        Click(host, "NextWeapon");
        Assert.Equal(m.weapon2_price.ToString(CultureInfo.InvariantCulture), m.weapon_price.Text);
        Assert.False(host.Find("OwnedBadge").ActiveSelf);
        Click(host, "BuyButton");
        Assert.True(host.Find("OwnedBadge").ActiveSelf);
        // Browsing away and back before selecting shows that the purchase sticks: SelectButton has
        // to be found again on the second weapon.
        Click(host, "PrevWeapon");
        Click(host, "NextWeapon");
        Click(host, "SelectButton");
        // The price is taken once, and ownership is stored as 1 under the weapon's own key.
        Assert.Equal(5000 - m.weapon2_price, host.Engine.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(1, host.Engine.Prefs.GetInt("weapon2"));
        Assert.True(MenusHandler.inWeapons);
        // Weapon numbers count from 1 while WeaponList counts from 0, so one press of NextWeapon
        // leads to number 2.
        Assert.Equal(2, ItemManager.weapon_no);
        // Selecting also closes the page: the main page returns with its coin label already
        // showing the reduced balance.
        Assert.True(m.MainMenuDialog.ActiveSelf);
        Assert.Equal((5000 - m.weapon2_price).ToString(CultureInfo.InvariantCulture), m.total_coin.Text);
        Assert.Equal("Main Camera", Camera.Current(host.Engine)!.Name);
    }

    [Fact]
    public void ContractMenuOpensFromTheMainPageAndBrowsesItsContracts()
    {
        using var host = Menu();
        Click(host, "Contracts");
        var c = host.Find("ContractMenu").RequireComponent<MainMenuScriptHandler>();
        Assert.True(c.mainMenu.ActiveInHierarchy);
        Assert.True(c.loadingImage.ActiveSelf);
        // The loading cover is up at first and gone after this wait. The other contract tests wait
        // equally long before they click.
        host.RunSeconds(1.5);
        Assert.False(c.loadingImage.ActiveSelf);
        // With no training taken, lock picking is the open entry and the safe is still shut.
        Assert.False(c.safeButton.Interactable);
        Assert.True(c.lockPickButton.Interactable);

        Click(host, "OpenContracts");
        Assert.True(c.levelSelection.ActiveInHierarchy);
        Assert.Equal("Contract 1", c.contractNumber.Text);
        Assert.False(c.leftButton.ActiveSelf);
        Click(host, "NextContract");
        // The index counts from 0 and the label from 1, so index 1 reads "Contract 2".
        Assert.Equal(1, c.currentSelectedLevel);
        Assert.Equal("Contract 2", c.contractNumber.Text);
        Assert.True(c.leftButton.ActiveSelf);
        Assert.True(c.nextButton.ActiveSelf); // story progress 1 covers contract index 1
        Click(host, "NextContract");
        // The second press reaches the last contract this progress allows, so the button for going
        // on disappears.
        Assert.False(c.nextButton.ActiveSelf);

        // Escape goes back one step, from the contract page to the contract menu; HomeButton is
        // what leads on to the main page. The tap is injected, so frames must run before its
        // effect can be seen.
        host.Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
        host.RunFrames(2);
        Assert.True(c.mainMenu.ActiveInHierarchy);
        Click(host, "HomeButton");
        Assert.True(Handler(host).MainMenuDialog.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("LockPickTraining", 1)]
    [InlineData("SafeTraining", 2)]
    [InlineData("CameraTraining", 3)]
    [InlineData("LaserTraining", 4)]
    public void EachTrainingEntryOpensTheEscapeLevelItNames(string entry, int level)
    {
        // Every entry is open once a training has been taken.
        using var host = Menu(h => h.Engine.Prefs.SetInt(PrefKeys.RequiresTraining, 1));
        Click(host, "Contracts");
        host.RunSeconds(1.5);
        Click(host, entry);
        // The level loads a moment after the click, so one frame would not do here.
        host.RunSeconds(0.6);
        Assert.Equal(level, host.Engine.Prefs.GetInt(PrefKeys.SelectedLevel_escape));
        Assert.Equal(SceneIndex.EscapeGameplay, host.Engine.ActiveScene.BuildIndex);
        host.Step();
        // The same number serves as stored selection and object name: level 3 must have "Level3"
        // active in the loaded scene.
        Assert.True(host.Find("Level" + level.ToString(CultureInfo.InvariantCulture)).ActiveInHierarchy);
    }

    [Fact]
    public void AfterTheFirstTrainingTheContractsAndEveryTrainingStayOpen()
    {
        using var host = Menu();
        Click(host, "Contracts");
        host.RunSeconds(1.5);
        // First visit: only lock picking, and the contracts wait for it.
        Assert.Null(host.Engine.Ui.FindButton("SafeTraining"));
        Click(host, "OpenContracts");
        // Before any training, opening the contracts brings up the hand that points at the
        // training.
        Assert.True(host.Find("HandTrainingLSS").ActiveSelf);
        host.Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
        host.RunFrames(2);
        Click(host, "LockPickTraining");
        host.RunSeconds(0.6);
        Assert.Equal(SceneIndex.EscapeGameplay, host.Engine.ActiveScene.BuildIndex);

        // The level is left without being won: having opened it is enough to unlock the rest.
        host.Engine.Scenes.LoadScene(SceneIndex.Menu);
        host.RunFrames(2);
        Click(host, "Contracts");
        host.RunSeconds(1.5);
        foreach (var entry in new[] { "LockPickTraining", "SafeTraining", "CameraTraining", "LaserTraining" })
            Assert.NotNull(host.Engine.Ui.FindButton(entry));
        // Two visits, so that an unlock lasting for just one opening would be caught.
        for (int visit = 0; visit < 2; visit++)
        {
            Click(host, "OpenContracts");
            Assert.True(host.Find("ContractPage").ActiveInHierarchy);
            host.Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
            host.RunFrames(2);
        }
    }

    [Fact]
    public void TheEscapeLockNamesTheStoryLevelWhoseWinOpensIt()
    {
        using var host = Menu();
        var hint = host.Find("EscapeModeButton").FindDescendant("Hint")!.RequireComponent<UIText>().Text;
        // Split at spaces, the hint is Finish, story, level, N, to, unlock, so index 3 is the
        // number. Rebuilding the whole sentence below then pins the wording around it.
        var level = int.Parse(hint.Split(' ')[3], CultureInfo.InvariantCulture);
        Assert.Equal($"Finish story level {level} to unlock", hint);

        // With that level open but not won, escape mode is still locked; winning it opens escape mode.
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        // The menu is loaded again so that the lock is judged against the progress just written.
        host.Engine.Scenes.LoadScene(SceneIndex.Menu);
        host.RunFrames(2);
        Assert.False(MenuFixture.IsOpen(Handler(host).escapeBtn, 0));
        // The win below counts for the selected level, so it has to be the one the hint names.
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
        host.RunFrames(2);
        // Reports the win straight to the story handler, without playing the level; true stands
        // for completed.
        HouseholdHero.Game.Gameplay.Story.GameplayScript_Handler.gsh!.levelFail_CompleteStatusEvent(true);
        host.RunFrames(3);
        host.Engine.Scenes.LoadScene(SceneIndex.Menu);
        host.RunFrames(2);
        Assert.True(MenuFixture.IsOpen(Handler(host).escapeBtn, 0));
    }

    [Fact]
    public void TheSelectButtonWorksOnlyOnAWeaponOwned()
    {
        // Enough for the second weapon but well short of the 5000 used above; a price over 600
        // would make the purchase below fail.
        using var host = Menu(h => h.Engine.Prefs.SetInt(PrefKeys.Coins, 600));
        Click(host, "Weapons");
        Assert.NotNull(host.Engine.Ui.FindButton("SelectButton"));
        Click(host, "NextWeapon");
        Assert.NotNull(host.Engine.Ui.FindButton("BuyButton"));
        // Buy and select exclude each other: until the purchase, the second weapon offers only the
        // former.
        Assert.Null(host.Engine.Ui.FindButton("SelectButton"));
        Click(host, "BuyButton");
        Click(host, "SelectButton");
        Assert.True(MenusHandler.inWeapons);
        Assert.Equal(2, ItemManager.weapon_no);
    }

    [Fact]
    public void EveryMenuButtonClicksOnce()
    {
        using var host = Menu();
        // Hidden buttons are included, because most pages are closed when the menu opens.
        var buttons = new[] { "MenuCanvas", "ContractCanvas" }.SelectMany(c => host.Find(c).GetComponentsInChildren<UIButton>(includeHidden: true)).ToList();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            // Both accepted sounds go into one count, so a button wired to each of them fails with
            // 2 and a silent one with 0.
            int clicks = b.OnClick.Labels.Count(l => l is "SoundManager.playButtonClickSound" or nameof(HouseholdHero.Game.Menus.MainMenuScriptHandler.PlayButtonClickSound));
            Assert.True(clicks == 1, $"{b.GameObject.Path} clicks {clicks} times");
        }

        var manager = HouseholdHero.Game.Audio.SoundManager.Live!;
        Click(host, "Play");
        // The labels only prove the wiring; this proves that a click puts the clip on the effects
        // source and plays it.
        Assert.Same(manager.buttonClick, manager.sfxSource.Clip);
        Assert.True(manager.sfxSource.IsPlaying);
    }

    /// <summary>
    /// Requires both halves, so it is false for any other combination, including both faces shown
    /// or neither.
    /// </summary>
    private static bool SoundFaceOn(TestHost host) => host.Find("SoundOnFace").ActiveSelf && !host.Find("SoundOffFace").ActiveSelf;

    [Fact]
    public void TheSoundButtonShowsTheRealStateAfterALevelAndAfterTheContractMenu()
    {
        using var host = Menu();
        // Pressing the face that shows sound as on mutes the listener.
        Click(host, "SoundOnFace");
        Assert.Equal(0, host.Engine.Audio.ListenerVolume);

        // Muted, then a level and home: the menu opens on the sound-off face.
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 7);
        host.Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
        host.RunFrames(3);
        host.Engine.Scenes.LoadScene(SceneIndex.Menu);
        host.RunFrames(2);
        Assert.Equal(0, host.Engine.Audio.ListenerVolume);
        Assert.False(SoundFaceOn(host));

        // The contract menu keeps it muted, shows it muted, and its music switch turns sound back on.
        Click(host, "Contracts");
        host.RunSeconds(1.5);
        Assert.Equal(0, host.Engine.Audio.ListenerVolume);
        var contracts = host.Find("ContractMenu").RequireComponent<HouseholdHero.Game.Menus.MainMenuScriptHandler>();
        Assert.Equal(contracts.musicOff, contracts.musicButton.Sprite);
        // Called directly, not through its button. It must raise the listener volume that the main
        // menu's button had lowered.
        contracts.musicToggle();
        Assert.Equal(1, host.Engine.Audio.ListenerVolume);
        Click(host, "HomeButton");
        host.Step();
        Assert.True(SoundFaceOn(host));
    }

    [Fact]
    public void OpeningTheContractMenuNeverRestartsTheMenuMusic()
    {
        using var host = Menu();
        host.RunFrames(2);
        var music = HouseholdHero.Game.Audio.SoundManager.Live!.musicSource;
        // Counted after the music has started, so a restart would raise it. Music that had stopped
        // would leave the count alone, hence the IsPlaying check at the end.
        int plays = music.PlayCount;
        Click(host, "Contracts");
        host.RunSeconds(1.5);
        Assert.Equal(plays, music.PlayCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void StoredMusicAndEffectsSwitchesAreReadBackAtStart()
    {
        // As the contract menu stored them on an earlier run: music off, effects off.
        using var host = Menu(h =>
        {
            // These switches are stored inverted: 1 means off and 0 means on, as the final asserts
            // confirm. The music switch shows in the listener volume, the effects switch in the
            // volume of sfxSource.
            h.Engine.Prefs.SetInt(PrefKeys.SoundVol, 1);
            h.Engine.Prefs.SetInt(PrefKeys.MusicVol, 1);
        });
        host.Step();
        var manager = HouseholdHero.Game.Audio.SoundManager.Live!;
        Assert.Equal(0, host.Engine.Audio.ListenerVolume);
        Assert.Equal(0, manager.sfxSource.Volume);
        Assert.False(SoundFaceOn(host));

        Click(host, "Contracts");
        host.RunSeconds(1.5);
        var contracts = host.Find("ContractMenu").RequireComponent<HouseholdHero.Game.Menus.MainMenuScriptHandler>();
        Assert.False(contracts.soundState || contracts.musicState);
        Assert.Equal(contracts.SoundOff, contracts.soundButton.Sprite);
        // The first press turns each back on.
        contracts.SoundToggle();
        contracts.musicToggle();
        Assert.Equal(1, manager.sfxSource.Volume);
        Assert.Equal(1, host.Engine.Audio.ListenerVolume);
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.MusicVol));
        Assert.Equal(0, host.Engine.Prefs.GetInt(PrefKeys.SoundVol));
    }

    [Fact]
    public void PrivacyOpensThePublishersPrivacyDocument()
    {
        using var host = Menu();
        Click(host, "Privacy");
        var settings = HouseholdHero.Game.Monetization.BuildSettings.LoadBuiltIn();
        // Assert.Single fails on no link as well as on several, so one press must open exactly
        // one, the first in the settings.
        Assert.Equal(new Uri(settings.privacyLinks[0]), Assert.Single(host.Links.Opened));
    }
}
