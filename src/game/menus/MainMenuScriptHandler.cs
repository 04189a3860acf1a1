using System.Globalization;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// The contract menu: levels offered as numbered contracts with a reward, an experience total and a
/// time window, four training entries, and its own effects and music switches. It works on its own,
/// beside <see cref="MenusHandler"/>; neither calls the other.
/// </summary>
/// <remarks>
/// When it starts it plays the menu music, brings a muted listener back to full volume, shows its
/// loading image for <see cref="loadingDelayTime"/> seconds and clears the "ComingFromGP" marker.
/// The back key, polled each frame, returns from the contract page to the main page.
/// </remarks>
[HasClassWideState]
public class MainMenuScriptHandler : Component
{
    public GameObject loadingImage = null!;
    public float loadingDelayTime;
    public GameObject mainMenu = null!;
    public GameObject settingsDialoug = null!;
    public UIImage soundButton = null!;
    public string soundOn = "";
    public string SoundOff = "";
    public bool soundState = true;
    public GameObject levelSelection = null!;
    public bool inLevelSelection;
    public int TotalLevelsUnlocked;

    // Tier pages and their level groups: scene content that no operation here reads.
    [SceneOptional] public GameObject? mainLevels;
    [SceneOptional] public GameObject? noviceLevelObject;
    [SceneOptional] public GameObject? intermediateLevelObject;
    [SceneOptional] public GameObject? expertLevelObject;
    [SceneOptional] public GameObject? leaderLevelObject;
    [SceneOptional] public GameObject? masterLevelObject;
    [SceneOptional] public GameObject? noviceLevels;
    [SceneOptional] public GameObject? intermediateLevels;
    [SceneOptional] public GameObject? expertLevels;
    [SceneOptional] public GameObject? leaderLevels;
    [SceneOptional] public GameObject? masterLevels;

    public UIText contractNumber = null!;
    public UIText contractXp = null!;
    public UIText contractMinTime = null!;
    public UIText contractMaxTime = null!;
    public UIText currentReward = null!;
    public UIText levelDiscriptionCustom = null!;

    /// <summary>The contract pictures (sprite names), by contract index.</summary>
    public string[] currentLevels = [];
    public UIImage contractImage = null!;
    public string[] levelDiscription = [];

    /// <summary>The contract shown and started, 0 to 9. No operation here moves it.</summary>
    public int currentSelectedLevel;

    public GameObject nextButton = null!;
    public GameObject leftButton = null!;
    public GameObject rightButton = null!;
    public int contractLengths;
    [SceneOptional] public GameObject? selectionScene;
    public bool inSelectionScene;
    public UIText[] coinsText = [];
    public UIText[] goldBarText = [];
    public bool clearData;

    /// <summary>The contract menu that started first and is still alive.</summary>
    public static MainMenuScriptHandler? mmsh;

    public UIButton lockPickButton = null!;
    public UIButton safeButton = null!;
    public UIButton cameraButton = null!;
    public UIButton laserButton = null!;
    public GameObject handTrainingLSSButton = null!;
    public GameObject handTrainingButton = null!;
    public UIButton Contracts = null!;
    public UIImage musicButton = null!;
    public string musicOn = "";
    public string musicOff = "";
    public bool musicState = true;

    internal static void ResetClassWideState() => mmsh = null;

    protected override void OnStarted()
    {
        if (mmsh is not { IsAlive: true }) mmsh = this;
        Engine.Time.TimeScale = 1;
        // The menu music is asked for only when a sound manager is running and not already playing it, so
        // opening this menu never restarts the tune. A muted game stays muted: the player muted it.
        if (SoundManager.Live is { } sound && !(sound.musicSource.IsPlaying && sound.musicSource.Clip == sound.mainMenuSound))
            sound.playMainMenuSounds(0.35f);
        ShowSwitchStates();
        StartSequence(LoadingSequence());
    }

    /// <summary>The two switches show what is heard, not what they were last flipped to.</summary>
    private void ShowSwitchStates()
    {
        musicState = Engine.Audio.ListenerVolume > 0;
        musicButton.Sprite = musicState ? musicOn : musicOff;
        soundState = SoundManager.Live is not { } sound || sound.sfxSource.Volume > 0;
        soundButton.Sprite = soundState ? soundOn : SoundOff;
    }

    /// <summary>Whether the loading sequence has begun and not yet run to its end.</summary>
    private bool _loading;

    /// <summary>
    /// Leaving the contract menu while it loads stops the sequence with the cover up; the cover goes with
    /// it, and the load runs again the next time the menu is shown, so the cover never stays for good.
    /// </summary>
    protected override void OnDisabled()
    {
        if (_loading) loadingImage.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (_loading) StartSequence(LoadingSequence());
        // Shown again after the main menu's sound button was used: show the state as it is now.
        if (mmsh == this) ShowSwitchStates();
    }

    private IEnumerator<object?> LoadingSequence()
    {
        _loading = true;
        loadingImage.SetActive(true);
        yield return Wait.Seconds(loadingDelayTime);
        _loading = false;
        loadingImage.SetActive(false);
        if (Engine.Prefs.GetInt(PrefKeys.ComingFromGP, 0) == 1) Engine.Prefs.SetInt(PrefKeys.ComingFromGP, 0);
        updateCoins();
    }

    /// <summary>The device back key leaves the contract page; once that page was opened it always does.</summary>
    protected override void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.Escape) && (inLevelSelection || inSelectionScene))
            backFromLevelSelection();
    }

    public void showLevelSelection()
    {
        inSelectionScene = false;
        inLevelSelection = true;
        initLevelSelection();
        mainMenu.SetActive(false);
        levelSelection.SetActive(true);
    }

    public void backFromLevelSelection()
    {
        inSelectionScene = false;
        levelSelection.SetActive(false);
        mainMenu.SetActive(true);
    }

    public void initLevelSelection()
    {
        TotalLevelsUnlocked = SavedProgress.UnlockedCount(Engine.Prefs, PrefKeys.TotalLevelsUnlocked);
        bool trained = Engine.Prefs.GetInt(PrefKeys.RequiresTraining, 0) != 0;
        Contracts.Interactable = trained;
        handTrainingLSSButton.SetActive(!trained);
        handTrainingButton.SetActive(!trained);
        showCurrentContract(currentSelectedLevel);
    }

    public void initTraining()
    {
        if (Engine.Prefs.GetInt(PrefKeys.RequiresTraining, 0) != 0)
        {
            handTrainingLSSButton.SetActive(true);
            lockPickButton.Interactable = true;
            safeButton.Interactable = true;
            cameraButton.Interactable = true;
            laserButton.Interactable = true;
        }
        else
        {
            lockPickButton.Interactable = true;
            safeButton.Interactable = false;
            cameraButton.Interactable = false;
            laserButton.Interactable = false;
        }
    }

    /// <summary>Shows contract <paramref name="temp"/>. The arrows follow the field <see cref="currentSelectedLevel"/>, not the argument.</summary>
    public void showCurrentContract(int temp)
    {
        if (currentSelectedLevel >= 1)
        {
            leftButton.SetActive(true);
            rightButton.SetActive(true);
        }
        if (currentSelectedLevel == 0) leftButton.SetActive(false);
        if (currentSelectedLevel == 9) rightButton.SetActive(false);

        if (temp is < 0 or > 9) return;
        var c = ContractTable.Rows[temp];
        selectRightLeftLevel(c.Number, c.Reward, c.TotalXp, c.MinTime, c.MaxTime, temp, temp);
    }

    public void selectRightLeftLevel(int contract_Number, int reward, int totalXp, string minTime, string maxTime, int contractImages, int currentLevelDiscription)
    {
        contractNumber.Text = "Contract " + contract_Number.ToString(CultureInfo.InvariantCulture);
        contractXp.Text = "Total XP: " + totalXp.ToString(CultureInfo.InvariantCulture);
        contractMinTime.Text = "Minimum Time: " + minTime;
        contractMaxTime.Text = "Maximum Time: " + maxTime;
        currentReward.Text = "Total Reward: " + reward.ToString(CultureInfo.InvariantCulture);
        contractImage.Sprite = currentLevels[contractImages];
        levelDiscriptionCustom.Text = levelDiscription[currentLevelDiscription];
        nextButton.SetActive(currentSelectedLevel <= TotalLevelsUnlocked);
    }

    public void startContract()
    {
        loadingImage.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel, currentSelectedLevel);
        Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
    }

    public void selectLevel(int temp)
    {
        loadingImage.SetActive(true);
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel, temp);
        Engine.Scenes.LoadScene(SceneIndex.StoryGameplay);
    }

    /// <summary>
    /// Starts a training half a second later. Taking a training is what the contracts ask for, so it is
    /// remembered: from then on every training entry and the contracts stay open.
    /// </summary>
    public void callTraining(int temp)
    {
        Engine.Prefs.SetInt(PrefKeys.RequiresTraining, 1);
        StartSequence(TrainingStart(temp));
    }

    private IEnumerator<object?> TrainingStart(int temp)
    {
        yield return Wait.Seconds(0.5f);
        loadingImage.SetActive(true);
        // The escape scene plays the level its own key names; the story's selection is left as it was.
        Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, temp);
        Engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
    }

    public void PlayButtonClickSound() => SoundManager.Live?.playButtonClickSound();

    public void settingsDialougStatus(bool temp) => settingsDialoug.SetActive(temp);

    /// <summary>The effects switch. It writes "musicVol" (the music switch writes "soundVol").</summary>
    public void SoundToggle()
    {
        bool wasOn = soundState;
        soundState = !soundState;
        var sfx = SoundManager.Live?.sfxSource;
        if (wasOn)
        {
            soundButton.Sprite = SoundOff;
            sfx?.Volume = 0;
            Engine.Prefs.SetInt(PrefKeys.MusicVol, 1);
        }
        else
        {
            soundButton.Sprite = soundOn;
            sfx?.Volume = 1;
            Engine.Prefs.SetInt(PrefKeys.MusicVol, 0);
        }
    }

    /// <summary>The music switch, on the global listener volume. It writes "soundVol".</summary>
    public void musicToggle()
    {
        bool wasOn = musicState;
        musicState = !musicState;
        if (wasOn)
        {
            musicButton.Sprite = musicOff;
            Engine.Audio.ListenerVolume = 0;
            Engine.Prefs.SetInt(PrefKeys.SoundVol, 1);
        }
        else
        {
            musicButton.Sprite = musicOn;
            Engine.Audio.ListenerVolume = 1;
            Engine.Prefs.SetInt(PrefKeys.SoundVol, 0);
        }
    }

    /// <summary>Walks the coin and gold-bar texts; the totals they show are left as the scene has them.</summary>
    public void updateCoins()
    {
        foreach (var _ in coinsText) { }
        foreach (var _ in goldBarText) { }
    }

    // Bindings kept for the scene's buttons; they do nothing.
    public void showLeaderboardUI() { }
    public void trainingLockPickEvent(int temp) { }
    public void trainingEvadeCameraEvent(int temp) { }
    public void trainingLaserLightEvent(int temp) { }
    public void trainingSafeCameraEvent(int temp) { }
    public void moreAppsButtonClicked() { }
    public void rateUsApp() { }
    public void gPlusLink() { }
    public void showPP() { }
}
