using System.Globalization;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>
/// The escape scene's controller: runs one attempt at one escape level, won when every enemy is down.
/// </summary>
/// <remarks>
/// There is no phase variable: the phase is which panels are shown and what the global time scale is.
/// Play begins as soon as the component starts (no opening, no briefing). Any report of the level's end
/// hides the gameplay controls, waits 2 s of scaled time and opens the result dialog. Next and restart
/// reload this scene, so an instance lives exactly as long as one attempt.
/// </remarks>
[HasClassWideState]
public class GameplayScript_Handler2 : Component
{
    /// <summary>The registered escape controller; a destroyed one counts as absent.</summary>
    public static GameplayScript_Handler2? gsh;

    /// <summary>Enemies still standing in the current escape level; the level model writes it when its level starts.</summary>
    public static int total_enemies;

    /// <summary>Seconds of scaled time between the end of the fight and the result dialog.</summary>
    public const float ResultDelay = 2f;

    public GameObject objDialoug = null!;
    public UIText objText = null!;
    public GameObject[] gpButtons = [];
    public GameObject loadingScreen = null!;
    public GameObject pauseScreen = null!;
    public GameObject failedScreen = null!;
    public GameObject completeScreen = null!;
    public GameObject GameplayScreen = null!;

    /// <summary>Entry i is escape level i; entry 0 is what plays when no level is stored.</summary>
    public GameObject[] Levels = [];

    public UIText totalCoinsEarned = null!;
    public UIText totalCoins = null!;

    /// <summary>The shown level's model (the source of the info dialog's text); taken from the shown entry of <see cref="Levels"/>.</summary>
    [SceneOptional] public LevelModel_Handler? currentLevelModel;

    public GameObject hard_punch = null!;
    public GameObject meleeController = null!;
    public GameObject ShooterController = null!;

    // Settings the scene carries that no rule of this controller reads.
    public bool displayAdOnce;
    public bool primaryObjectives;
    public bool levelCompleteTest;
    public bool levelFailedTest;
    [SceneOptional] public GameObject? spawnedLevel;
    public float loadingScreenDisplayTime;

    public int selectedLevel;

    /// <summary>Copy of the stored escape progress, taken at start and after an unlock.</summary>
    public int unlockedLevel;

    /// <summary>
    /// Set by the first report of the level's end. Later reports (another death after the count reached
    /// 0, the player falling after the last enemy) are ignored, so a level pays and unlocks once.
    /// </summary>
    public bool levelFinished { get; private set; }

    private Platform.Storage.PreferenceStore Prefs => Engine.Prefs;

    // When the component is created, before any component of the scene starts.
    protected override void OnCreated()
    {
        Engine.Time.TimeScale = 1;
        if (gsh is not { IsAlive: true }) gsh = this;
        hideButtons();
    }

    // Once, before the first frame: show the stored level and the rig that matches the weapon choice.
    protected override void OnStarted()
    {
        selectedLevel = Prefs.GetInt(PrefKeys.SelectedLevel_escape);
        unlockedLevel = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape);
        initLevel();
        if (Prefs.GetInt(PrefKeys.ComingFromGP) == 0) Prefs.SetInt(PrefKeys.ComingFromGP, 1);
        SoundManager.Live?.playGameplaySounds(0.15f);

        Engine.Log.Info("SelectedLevel_escape: " + Decimal(Prefs.GetInt(PrefKeys.SelectedLevel_escape, 0)));
        Engine.Log.Info("TotalLevelsUnlocked_escape: " + Decimal(Prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape, 1)));

        if (MenusHandler.inWeapons) ShooterController.SetActive(true);
        else meleeController.SetActive(true);

        int level = Prefs.GetInt(PrefKeys.SelectedLevel_escape);
        hard_punch.SetActive(level is not (1 or 2 or 3));
    }

    // After the update pass: the device back key pauses, in every phase (also when already paused).
    protected override void OnLateUpdate()
    {
        if (Engine.Input.BackKeyDown) pauseGameDialoug();
    }

    /// <summary>Shows the selected level's object and hides the others.</summary>
    void initLevel()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            bool shown = i == selectedLevel;
            Levels[i].SetActive(shown);
            if (shown && Levels[i].GetComponent<LevelModel_Handler>() is { } model) currentLevelModel = model;
        }
    }

    /// <summary>One enemy is down; the last one wins the level.</summary>
    public void EnemyCounter()
    {
        total_enemies--;
        if (total_enemies <= 0) levelFail_CompleteStatusEvent(true);
    }

    /// <summary>Reports the end of the level: true for a win, false for a loss.</summary>
    public void levelFail_CompleteStatusEvent(bool temp)
    {
        if (levelFinished) return;
        levelFinished = true;
        StartSequence(levelFail_CompleteStatus(temp));
    }

    /// <summary>The end of the level: controls away, a 2 s pause in scaled time, then the result dialog once.</summary>
    IEnumerator<object?> levelFail_CompleteStatus(bool temp)
    {
        hideButtons();
        yield return Wait.Seconds(ResultDelay);
        if (temp) levelCompleteDialoug();
        else levelFailedDialoug();
    }

    void levelCompleteDialoug()
    {
        completeScreen.SetActive(true);
        GameplayScreen.SetActive(false);

        int selected = Prefs.GetInt(PrefKeys.SelectedLevel_escape);
        int unlocked = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape);
        if (selected == unlocked && unlocked < Levels.Length - 1)
        {
            Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, unlocked + 1);
            unlockedLevel = unlocked + 1;
        }

        Prefs.SetInt(PrefKeys.Coins, Prefs.GetInt(PrefKeys.Coins) + 100);
        totalCoins.Text = Decimal(Prefs.GetInt(PrefKeys.Coins));
        totalCoinsEarned.Text = "+100";

        AdsManager.Live?.ShowVideoAd();
    }

    void levelFailedDialoug()
    {
        failedScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        AdsManager.Live?.ShowAd();
    }

    /// <summary>Opens the objective dialog with the level's main objective and stops time until <see cref="OkB"/>.</summary>
    public void infoDialoug()
    {
        objDialoug.SetActive(true);
        objText.Text = currentLevelModel?.primaryObjective ?? "";
        Engine.Time.TimeScale = 0;
    }

    /// <summary>Opens the objective dialog with the text it already holds and stops time; the number is not used.</summary>
    public void secondaryObjectives(int temp)
    {
        objDialoug.SetActive(true);
        Engine.Time.TimeScale = 0;
    }

    /// <summary>Lets time run again after a frozen dialog; the dialog's own controls hide it.</summary>
    public void OkB() => Engine.Time.TimeScale = 1;

    /// <summary>
    /// Pauses. Time runs at 0.01 rather than standing still, so a pending end-of-level wait stretches
    /// a hundredfold instead of stopping. The full-screen ad is asked for at once.
    /// </summary>
    public void pauseGameDialoug()
    {
        SoundManager.Live?.playButtonClickSound();
        pauseScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        Engine.Time.TimeScale = 0.01f;
        AdsManager.Live?.ShowAd();
    }

    public void resumeGameplay()
    {
        SoundManager.Live?.playButtonClickSound();
        pauseScreen.SetActive(false);
        GameplayScreen.SetActive(true);
        Engine.Time.TimeScale = 1;
    }

    public void restartGame()
    {
        SoundManager.Live?.playButtonClickSound();
        loadingScreen.SetActive(true);
        Engine.Time.TimeScale = 1;
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    /// <summary>On to the next escape level, or home after the last one. Shows no loading panel.</summary>
    public void next()
    {
        SoundManager.Live?.playButtonClickSound();
        Engine.Time.TimeScale = 1;
        int selected = Prefs.GetInt(PrefKeys.SelectedLevel_escape);
        if (selected >= Levels.Length - 1)
        {
            home();
            return;
        }
        Prefs.SetInt(PrefKeys.SelectedLevel_escape, selected + 1);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    public void home()
    {
        SoundManager.Live?.playButtonClickSound();
        loadingScreen.SetActive(true);
        Engine.Time.TimeScale = 1;
        Engine.Scenes.LoadScene(SceneIndex.Menu);
        AdsManager.Live?.ShowVideoAd();
    }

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

    // Controls and scene events of the escape scene may call these; escape mode has nothing for them to do.
    public void ObjectiveDialoug() { }
    public void showStartTimer() { }
    public void rewardedHint() { }
    public void addPickUpGeneral(int temp) { }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static void ResetClassWideState()
    {
        gsh = null;
        total_enemies = 0;
    }
}
