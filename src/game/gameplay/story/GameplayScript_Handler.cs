using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The controller of the story gameplay scene. One instance runs one attempt at one level: it shows the
/// selected level, plays its opening and briefing, serves pause, the info dialog and the skip offer, and
/// runs the end-of-level sequence with its reward and unlock. Next and restart reload the scene, so
/// nothing here outlives the attempt except the preference store and the class-wide values.
/// </summary>
/// <remarks>
/// There is no phase variable: the phase is which panels are shown and what the global time scale is
/// (1 in play, 0.01 paused, 0 under a frozen dialog). The one piece of state we add is
/// <see cref="levelFinished"/>, so that only the first end-of-level report of an attempt counts.
/// </remarks>
[HasClassWideState]
public partial class GameplayScript_Handler : Component
{
    /// <summary>The registered story controller; the level model, triggers and story events reach it here.</summary>
    public static GameplayScript_Handler? gsh;

    /// <summary>Enemies still standing in the current level. Written by the level model, never reset here.</summary>
    public static int total_enemies;

    public const float PausedTimeScale = 0.01f;
    public const float GameplayMusicVolume = 0.15f;
    public const int CoinReward = 100;

    public int selectedLevel;

    public GameObject objDialoug = null!;
    public UIText objText = null!;
    public GameObject[] gpButtons = [];
    public GameObject loadingScreen = null!;
    public GameObject pauseScreen = null!;
    public GameObject failedScreen = null!;
    public GameObject completeScreen = null!;
    public GameObject GameplayScreen = null!;
    public GameObject[] Levels = [];
    public UIText totalCoinsEarned = null!;
    public UIText totalCoins = null!;
    [SceneOptional] public LevelModel_Handler? currentLevelModel;
    public GameObject FadeIn = null!;
    public GameObject FadeOut = null!;
    public GameObject Player = null!;
    public GameObject PlayerCamera = null!;

    /// <summary>The kit's rigs and the hard-punch control; the escape controller switches them, this one never does.</summary>
    [SceneOptional] public GameObject? meleeController;
    [SceneOptional] public GameObject? ShooterController;
    [SceneOptional] public GameObject? hard_punch;

    /// <summary>The HUD's objective line, so the errand stays in view while playing. Optional.</summary>
    [SceneOptional] public UIText? hudObjective;

    /// <summary>Set by the first end-of-level report of this attempt; later reports are ignored.</summary>
    public bool levelFinished { get; private set; }

    /// <summary>Whether the last report was a win (meaningful once <see cref="levelFinished"/> is set).</summary>
    public bool levelWon { get; private set; }

    /// <summary>Runs before any component of the scene starts.</summary>
    protected override void OnCreated()
    {
        Engine.Time.TimeScale = 1f;
        if (gsh is not { IsAlive: true }) gsh = this;
        hideButtons();
    }

    protected override void OnEnabled() =>
        AdsManager.rewardedCompleted.Subscribe(HandleonRewardedVideoViewedSuccessfull);

    protected override void OnDisabled() =>
        AdsManager.rewardedCompleted.Unsubscribe(HandleonRewardedVideoViewedSuccessfull);

    protected override void OnStarted()
    {
        var prefs = Engine.Prefs;
        selectedLevel = prefs.GetInt(PrefKeys.SelectedLevel, 0);
        if (prefs.GetInt(PrefKeys.ComingFromGP, 0) == 0) prefs.SetInt(PrefKeys.ComingFromGP, 1);
        SoundManager.Live?.playGameplaySounds(GameplayMusicVolume);
        initLevel();
        Engine.Log.Info("SelectedLevel: " + prefs.GetInt(PrefKeys.SelectedLevel, 0));
        Engine.Log.Info("TotalUnlockedLevel: " + prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
        ShowHudObjective();

        var opening = OpeningFor(prefs.GetInt(PrefKeys.SelectedLevel, 0));
        if (opening != null)
        {
            StartSequence(opening);
            return;
        }
        Player.SetActive(true);
        PlayerCamera.SetActive(true);
        ObjectiveBtnClicked();
    }

    /// <summary>The back key is read after the update pass, in every phase, also while already paused.</summary>
    protected override void OnLateUpdate()
    {
        if (Engine.Input.BackKeyDown) pauseGameDialoug();
    }

    private void initLevel()
    {
        for (int i = 0; i < Levels.Length; i++) Levels[i].SetActive(i == selectedLevel);
        currentLevelModel = selectedLevel >= 0 && selectedLevel < Levels.Length
            ? Levels[selectedLevel].GetComponent<LevelModel_Handler>()
            : null;
    }

    private void ShowHudObjective()
    {
        if (hudObjective == null) return;
        var line = StoryObjectives.For(selectedLevel) ?? currentLevelModel?.primaryObjective;
        hudObjective.Text = line ?? "";
        hudObjective.GameObject.SetActive(!string.IsNullOrEmpty(line));
    }

    // ---- Briefing and frozen dialogs ----

    /// <summary>Opens the briefing of the selected level; a level without a text opens nothing.</summary>
    public void ObjectiveBtnClicked()
    {
        var text = StoryObjectives.For(Engine.Prefs.GetInt(PrefKeys.SelectedLevel, 0));
        if (text == null) return;
        objDialoug.SetActive(true);
        objText.Text = text;
    }

    public void OK_ObjectiveBtnClicked()
    {
        objDialoug.SetActive(false);
        GameplayScreen.SetActive(true);
    }

    public void infoDialoug()
    {
        objDialoug.SetActive(true);
        objText.Text = currentLevelModel?.primaryObjective ?? "";
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Opens the objective dialog with whatever it holds and freezes time; the number is not used.</summary>
    public void secondaryObjectives(int temp)
    {
        objDialoug.SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    public void OkB() => Engine.Time.TimeScale = 1f;

    // ---- Pause ----

    public void pauseGameDialoug()
    {
        SoundManager.Live?.playButtonClickSound();
        pauseScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        Engine.Time.TimeScale = PausedTimeScale;
        StartSequence(AdShow());
    }

    public void resumeGameplay()
    {
        SoundManager.Live?.playButtonClickSound();
        pauseScreen.SetActive(false);
        GameplayScreen.SetActive(true);
        Engine.Time.TimeScale = 1f;
    }

    // ---- Reports ----

    /// <summary>Reports the end of the level: true for a win, false for a loss.</summary>
    public void levelFail_CompleteStatusEvent(bool temp) => StartSequence(levelFail_CompleteStatus(temp));

    /// <summary>Called at each enemy's death; the last one wins the level.</summary>
    public void EnemyCounter()
    {
        total_enemies--;
        if (total_enemies <= 0) StartSequence(levelFail_CompleteStatus(true));
    }

    public void SkipLevel() => AdsManager.Live?.ShowRewardedVideoAd();

    /// <summary>A rewarded ad earned its reward, whoever asked for it: the level is won.</summary>
    private void HandleonRewardedVideoViewedSuccessfull() => StartSequence(levelFail_CompleteStatus(true));

    public void playButtonSound() => SoundManager.Live?.playButtonClickSound();

    public void skipButtonPressed() => SoundManager.Live?.playButtonClickSound();

    public void hideButtons()
    {
        foreach (var b in gpButtons) b.SetActive(false);
    }

    public void showButtons()
    {
        foreach (var b in gpButtons) b.SetActive(true);
    }

    /// <summary>
    /// The end-of-level sequence. Start it on this controller (<c>StartSequence</c>); only the first one of an
    /// attempt runs, so a level never pays twice.
    /// </summary>
    public IEnumerator<object?> levelFail_CompleteStatus(bool temp)
    {
        if (levelFinished) yield break;
        levelFinished = true;
        levelWon = temp;

        GameplayScreen.SetActive(false);
        yield return Wait.NextFrame;

        if (temp) levelCompleteDialoug();
        else levelFailedDialoug();

        var ending = EndingFor(Engine.Prefs.GetInt(PrefKeys.SelectedLevel, 0));
        if (ending != null) yield return ending;

        Player.SetActive(false);
    }

    private void levelCompleteDialoug()
    {
        var prefs = Engine.Prefs;
        completeScreen.SetActive(true);
        GameplayScreen.SetActive(false);

        int unlocked = prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0);
        if (prefs.GetInt(PrefKeys.SelectedLevel, 0) == unlocked && unlocked < Levels.Length - 1)
            prefs.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked + 1);

        prefs.SetInt(PrefKeys.Coins, prefs.GetInt(PrefKeys.Coins, 0) + CoinReward);
        totalCoins.Text = prefs.GetInt(PrefKeys.Coins, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        totalCoinsEarned.Text = "+100";
        StartSequence(AdShow());
    }

    private void levelFailedDialoug()
    {
        failedScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        StartSequence(AdShow());
    }

    /// <summary>Asks for a full-screen ad a moment later; paused, "a moment" is about a second of real time.</summary>
    private IEnumerator<object?> AdShow()
    {
        yield return Wait.Seconds(0.01f);
        AdsManager.Live?.ShowAd();
    }

    // ---- Leaving the level ----

    public void restartGame()
    {
        SoundManager.Live?.playButtonClickSound();
        loadingScreen.SetActive(true);
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    public void next()
    {
        SoundManager.Live?.playButtonClickSound();
        Engine.Time.TimeScale = 1f;
        var prefs = Engine.Prefs;
        int level = prefs.GetInt(PrefKeys.SelectedLevel, 0);
        if (level >= Levels.Length - 1)
        {
            home();
            return;
        }
        prefs.SetInt(PrefKeys.SelectedLevel, level + 1);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    public void home()
    {
        SoundManager.Live?.playButtonClickSound();
        loadingScreen.SetActive(true);
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(SceneIndex.Menu);
        AdsManager.Live?.ShowVideoAd();
    }

    internal static void ResetClassWideState()
    {
        gsh = null;
        total_enemies = 0;
    }
}
