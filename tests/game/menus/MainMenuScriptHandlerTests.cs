/*
 * Drives the contract menu and checks its texts, buttons, switches, back key, loading cover and
 * the scenes it starts. Started builds a menu fixture, runs an optional callback on it and only
 * then boots, so a test decides whether a value is there when the menu starts or arrives later.
 * Most tests call the menu's methods directly and read the widgets or the preference store; those
 * that depend on keys, delays or scene loads also run the host's frames. Contracts count from 0 in
 * code and from 1 on screen.
 */
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Menu;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Game.Menus;

[Collection(GameStateCollection.Name)]
public class MainMenuScriptHandlerTests
{
    /// <summary>
    /// Whatever the callback stores or sets is in place when the menu starts; a test that must get
    /// past the start-up defaults changes the store on the returned fixture instead.
    /// </summary>
    private static MenuFixture Started(Action<MenuFixture>? before = null)
    {
        var f = new MenuFixture();
        before?.Invoke(f);
        return f.Boot();
    }

    [Fact]
    public void ContractTextsCarryTheirPrefixes()
    {
        var f = Started();
        var c = f.Contracts;
        c.showLevelSelection();
        Assert.Equal("Contract 1", c.contractNumber.Text);
        Assert.Equal("Total XP: 20", c.contractXp.Text);
        Assert.Equal("Minimum Time: 4:30", c.contractMinTime.Text);
        Assert.Equal("Maximum Time: 6:30", c.contractMaxTime.Text);
        Assert.Equal("Total Reward: 8000", c.currentReward.Text);
        Assert.Equal(ContractPages.Pictures[0], c.contractImage.Sprite);
        Assert.Equal(ContractPages.Descriptions[0], c.levelDiscriptionCustom.Text);

        // Index 9 is the last entry, shown as number 10. Its values differ from the first
        // contract's in each field, so a text left over from the page's opening would be caught.
        c.showCurrentContract(9);
        Assert.Equal("Contract 10", c.contractNumber.Text);
        Assert.Equal("Total XP: 150", c.contractXp.Text);
        Assert.Equal("Minimum Time: 2:00", c.contractMinTime.Text);
        Assert.Equal("Maximum Time: 3:35", c.contractMaxTime.Text);
        Assert.Equal("Total Reward: 25000", c.currentReward.Text);
        Assert.Equal(ContractPages.Pictures[9], c.contractImage.Sprite);
        Assert.Equal(ContractPages.Descriptions[9], c.levelDiscriptionCustom.Text);

        // Outside the table only the arrows change.
        c.showCurrentContract(10);
        c.showCurrentContract(-1);
        // The text kept from index 9 shows that neither call wrote one; index + 1 would have given
        // 11 and then 0.
        Assert.Equal("Contract 10", c.contractNumber.Text);
    }

    [Theory]
    [InlineData(0, false, true)]   // left hidden, right as the scene has it
    [InlineData(4, true, true)]
    [InlineData(9, true, false)]
    public void ArrowsFollowTheSelectedContractNotTheArgument(int selected, bool left, bool right)
    {
        var f = Started();
        var c = f.Contracts;
        c.currentSelectedLevel = selected;
        // The argument is made to disagree with the selection. Were the arrows to follow it,
        // selection 0 would show the left arrow and hide the right one, and the other rows would
        // lose their left arrow.
        c.showCurrentContract(selected == 0 ? 9 : 0);
        Assert.Equal(left, c.leftButton.ActiveSelf);
        Assert.Equal(right, c.rightButton.ActiveSelf);
    }

    [Fact]
    public void NegativeSelectionLeavesBothArrowsAsTheyAre()
    {
        var f = Started();
        var c = f.Contracts;
        // With the left arrow hidden and the right one shown beforehand, code that showed the left
        // or hid the right for a negative selection would be caught.
        c.leftButton.SetActive(false);
        c.currentSelectedLevel = -1;
        c.showCurrentContract(3);
        Assert.False(c.leftButton.ActiveSelf);
        Assert.True(c.rightButton.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(3, 3, true)]
    [InlineData(0, 0, true)]
    [InlineData(-5, 0, true)]
    [InlineData(-5, 1, true)]
    [InlineData(-5, 2, false)]
    public void StartButtonShowsWhenTheContractIsWithinStoryProgress(int unlocked, int selected, bool shown)
    {
        // Set the store after the menu starts, so the first-run value of 1 doesn't stand in.
        var f = Started();
        f.Pref(PrefKeys.TotalLevelsUnlocked, unlocked);
        f.Contracts.currentSelectedLevel = selected;
        f.Contracts.showLevelSelection();
        // The copy is the count as read: a negative one reads as 1 so that level 1 stays open.
        Assert.Equal(unlocked < 0 ? 1 : unlocked, f.Contracts.TotalLevelsUnlocked);
        // The button shows while the selected index is not above the count: 3 against 3 passes and
        // 4 does not. A stored -5 counts as 1, so 0 and 1 pass and 2 does not.
        Assert.Equal(shown, f.Contracts.nextButton.ActiveSelf);
    }

    [Fact]
    public void WithoutTrainingOnlyLockPickingIsOpenAndTheHintsShow()
    {
        var f = Started();
        var c = f.Contracts;
        c.initTraining();
        Assert.True(c.lockPickButton.Interactable);
        Assert.False(c.safeButton.Interactable);
        Assert.False(c.cameraButton.Interactable);
        Assert.False(c.laserButton.Interactable);
        Assert.False(c.handTrainingLSSButton.ActiveSelf); // keeps its visibility

        // Opening the page is the step that blocks the contracts button and turns both hints on;
        // initTraining alone did neither for the hint checked above.
        c.showLevelSelection();
        Assert.False(c.Contracts.Interactable);
        Assert.True(c.handTrainingLSSButton.ActiveSelf);
        Assert.True(c.handTrainingButton.ActiveSelf);
    }

    [Fact]
    public void WithTrainingEverythingIsOpen()
    {
        // A stored 1 opens everything, so this value works as "training is done", whatever the
        // key's name suggests.
        var f = Started(f => f.Pref(PrefKeys.RequiresTraining, 1));
        var c = f.Contracts;
        // Switched off by hand, so that the later check proves that opening the page switches it
        // on.
        c.Contracts.Interactable = false;
        c.initTraining();
        Assert.True(c.lockPickButton.Interactable && c.safeButton.Interactable && c.cameraButton.Interactable && c.laserButton.Interactable);
        Assert.True(c.handTrainingLSSButton.ActiveSelf);
        c.showLevelSelection();
        Assert.True(c.Contracts.Interactable);
        Assert.False(c.handTrainingLSSButton.ActiveSelf);
        Assert.False(c.handTrainingButton.ActiveSelf);
    }

    [Fact]
    public void SwitchesWriteTheirKeysAndStartOnWhateverIsStored()
    {
        // In both keys 1 means off and 0 means on, the reverse of what a volume would suggest.
        var f = Started(f => f.Pref(PrefKeys.MusicVol, 1).Pref(PrefKeys.SoundVol, 1));
        var c = f.Contracts;
        // Both stored off ("musicVol" is the effects, "soundVol" the music): the sound manager restores
        // them, and the switches show them so.
        Assert.Equal(c.SoundOff, c.soundButton.Sprite);
        Assert.Equal(c.musicOff, c.musicButton.Sprite);

        c.SoundToggle();
        Assert.Equal(0, f.GetInt("musicVol"));
        Assert.Equal(c.soundOn, c.soundButton.Sprite);
        c.SoundToggle();
        Assert.Equal(1, f.GetInt("musicVol"));
        Assert.Equal(c.SoundOff, c.soundButton.Sprite);
        // Two presses of the effects switch must leave the music's key as it was.
        Assert.Equal(1, f.GetInt("soundVol"));

        c.musicToggle();
        Assert.Equal(0, f.GetInt("soundVol"));
        // The listener's volume runs opposite to the stored value: key 0 gives volume 1, and key 1
        // gives volume 0.
        Assert.Equal(1, f.Engine.Audio.ListenerVolume);
        Assert.Equal(c.musicOn, c.musicButton.Sprite);
        c.musicToggle();
        Assert.Equal(1, f.GetInt("soundVol"));
        Assert.Equal(0, f.Engine.Audio.ListenerVolume);
        Assert.Equal(c.musicOff, c.musicButton.Sprite);
    }

    [Fact]
    public void BackKeyActsOnlyAfterTheContractPageWasOpened()
    {
        var f = Started();
        var c = f.Contracts;
        f.Engine.Input.InjectTap(Key.Escape);
        // An injected key takes effect only as frames run, so the state is read after them.
        f.Host.RunFrames(2);
        Assert.True(c.mainMenu.ActiveSelf);
        Assert.False(c.levelSelection.ActiveSelf);

        c.showLevelSelection();
        Assert.False(c.mainMenu.ActiveSelf);
        f.Engine.Input.InjectTap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.True(c.mainMenu.ActiveSelf);
        Assert.False(c.levelSelection.ActiveSelf);

        // The page was opened once, so the back key keeps returning to the main page.
        c.mainMenu.SetActive(false);
        f.Engine.Input.InjectTap(Key.Escape);
        f.Host.RunFrames(2);
        Assert.True(c.mainMenu.ActiveSelf);
        // Going back does not clear this flag, which is why the last Escape brought up the main
        // page with no contract page open.
        Assert.True(c.inLevelSelection);
    }

    [Fact]
    public void StartUpKeepsAMutedGameMutedShowsLoadingAndClearsTheGameplayMarker()
    {
        var f = Started(f =>
        {
            f.Pref(PrefKeys.ComingFromGP, 1);
            f.Engine.Audio.ListenerVolume = 0;
            // A stopped clock is reset to 1 at start-up, whereas the muted volume set beside it is
            // kept.
            f.Engine.Time.TimeScale = 0;
        });
        // The player muted it: opening this menu doesn't unmute, and the music switch says so.
        Assert.Equal(0, f.Engine.Audio.ListenerVolume);
        Assert.Equal(f.Contracts.musicOff, f.Contracts.musicButton.Sprite);
        Assert.False(f.Contracts.musicState);
        Assert.Equal(1, f.Engine.Time.TimeScale);
        Assert.Same(f.Contracts, MainMenuScriptHandler.mmsh);
        Assert.True(f.Contracts.loadingImage.ActiveSelf);
        // The two runs fall 0.1 s before and 0.1 s after the delay. The cover and the stored
        // marker must both hold until then and both be cleared by it, so a marker wiped early at
        // start-up would fail here.
        f.Host.RunSeconds(f.Contracts.loadingDelayTime - 0.1);
        Assert.True(f.Contracts.loadingImage.ActiveSelf);
        Assert.Equal(1, f.GetInt(PrefKeys.ComingFromGP));
        f.Host.RunSeconds(0.2);
        Assert.False(f.Contracts.loadingImage.ActiveSelf);
        Assert.Equal(0, f.GetInt(PrefKeys.ComingFromGP));
    }

    [Fact]
    public void LeavingTheContractMenuWhileItLoadsNeverLeavesTheCoverUp()
    {
        var f = Started(f => f.Pref(PrefKeys.ComingFromGP, 1));
        var menu = f.Contracts.GameObject;
        f.Host.RunSeconds(0.5);
        menu.SetActive(false);
        // Checked with no frame run in between: switching the menu off has to take the cover down
        // by itself, since a cover waiting for the delay could stay up.
        Assert.False(f.Contracts.loadingImage.ActiveSelf);
        f.Host.RunSeconds(3);

        // Loading was cut short at 0.5 s, so showing the menu again raises the cover afresh and
        // waits again, and this time it finishes and clears the marker.
        menu.SetActive(true);
        f.Host.Step();
        Assert.True(f.Contracts.loadingImage.ActiveSelf);
        f.Host.RunUntil(() => !f.Contracts.loadingImage.ActiveSelf, 5, "the cover to go");
        Assert.Equal(0, f.GetInt(PrefKeys.ComingFromGP));

        // Once loaded, showing the menu again shows no cover.
        menu.SetActive(false);
        menu.SetActive(true);
        f.Host.Step();
        Assert.False(f.Contracts.loadingImage.ActiveSelf);
    }

    [Fact]
    public void ContractStartsWriteTheIndexAndLoadStory()
    {
        var f = Started();
        f.Contracts.startContract();
        // The cover goes up within the call, while the scene itself changes only on the next step.
        Assert.True(f.Contracts.loadingImage.ActiveSelf);
        Assert.Equal(0, f.GetInt(PrefKeys.SelectedLevel));
        f.Host.Step();
        Assert.Equal(SceneIndex.StoryGameplayName, f.Engine.Scenes.ActiveSceneName);

        // A second menu is needed because the first has already left for the story scene.
        var g = Started();
        g.Contracts.selectLevel(7);
        g.Host.Step();
        Assert.Equal(7, g.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(SceneIndex.StoryGameplayName, g.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TrainingStartsTheEscapeSceneHalfASecondLater()
    {
        // Story progress gets a value of its own first, so that training writing its level to the
        // wrong key would be noticed.
        var f = Started(f => f.Pref(PrefKeys.SelectedLevel, 5));
        f.Host.RunSeconds(2.5); // past the loading image
        f.Contracts.callTraining(3);
        // Stops at 0.45 s, and the 0.1 s below reaches 0.55 s, so the two checks bracket the
        // half-second delay.
        f.Host.RunSeconds(0.45);
        Assert.Equal(SceneIndex.MenuName, f.Engine.Scenes.ActiveSceneName);
        Assert.False(f.Contracts.loadingImage.ActiveSelf);
        f.Host.RunSeconds(0.1);
        Assert.Equal(3, f.GetInt(PrefKeys.SelectedLevel_escape));
        Assert.Equal(5, f.GetInt(PrefKeys.SelectedLevel));
        Assert.Equal(SceneIndex.EscapeGameplayName, f.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ContractPageOpensAndClosesWithoutTouchingTheOtherMenu()
    {
        var f = Started();
        var c = f.Contracts;
        // The other menu's state is recorded and compared at the end, so the test holds whichever
        // way that page starts.
        bool mainPageShown = f.Menu.MainMenuDialog.ActiveSelf;
        // Set by hand, so that the check after the next call proves that opening the page clears
        // it.
        c.inSelectionScene = true;
        c.showLevelSelection();
        Assert.False(c.inSelectionScene);
        Assert.True(c.levelSelection.ActiveSelf);
        c.backFromLevelSelection();
        Assert.True(c.mainMenu.ActiveSelf);
        Assert.False(c.levelSelection.ActiveSelf);
        Assert.Equal(mainPageShown, f.Menu.MainMenuDialog.ActiveSelf);
        c.settingsDialougStatus(true);
        Assert.True(c.settingsDialoug.ActiveSelf);
        c.settingsDialougStatus(false);
        Assert.False(c.settingsDialoug.ActiveSelf);
    }
}
