using System.Globalization;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay;

/// <summary>
/// One attempt at one level, as the story and the escape scene both run it: the scene panels, pause and the
/// back key, the frozen dialogs, the result dialogs with the coin reward and the unlock, and the ways out
/// (restart, next, home). Each mode's controller derives from this and adds only what its mode does its own
/// way: its preference keys, what happens when it starts, its ad requests and its end-of-level sequence.
/// The end of a level is the core's: <see cref="levelFail_CompleteStatusEvent"/> lets the first report
/// of an attempt through, celebrates a win and then starts the mode's own sequence
/// (<see cref="levelFail_CompleteStatus"/>), so no mode can pay or unlock twice.
/// </summary>
/// <remarks>
/// <para>
/// A base class rather than a helper the controllers hold, because the scene binds to the controller
/// itself: scene builders set its public fields, buttons and scene events call its public operations, and
/// the scene check reflects over its public fields. Inherited members are the controller's own members;
/// a held helper would need every one of them repeated on both controllers as a forwarding member.
/// </para>
/// <para>
/// The class-wide values stay on each controller (one <c>gsh</c> and one <c>total_enemies</c> per mode);
/// the core reaches them through <see cref="RegisterInstance"/> and <see cref="EnemiesLeft"/>.
/// There is no phase variable: the phase is which panels are shown and what the global time scale is
/// (1 in play, <see cref="PausedTimeScale"/> paused, 0 under a frozen dialog).
/// </para>
/// </remarks>
public abstract class LevelAttempt : Component
{
    /// <summary>Time runs this slowly while paused rather than standing still, so pending waits stretch a hundredfold.</summary>
    public const float PausedTimeScale = 0.01f;
    public const float GameplayMusicVolume = 0.15f;
    public const int CoinReward = 100;

    /// <summary>The level index read from this mode's selected-level key at start; it chooses the shown entry of <see cref="Levels"/>.</summary>
    public int selectedLevel;

    public GameObject objDialoug = null!;
    public UIText objText = null!;
    public GameObject[] gpButtons = [];
    public GameObject loadingScreen = null!;
    public GameObject pauseScreen = null!;
    public GameObject failedScreen = null!;
    public GameObject completeScreen = null!;
    public GameObject GameplayScreen = null!;

    /// <summary>Entry i is level i; entry 0 is what plays when no level is stored. Its length bounds unlocking and <see cref="next"/>.</summary>
    public GameObject[] Levels = [];

    public UIText totalCoinsEarned = null!;
    public UIText totalCoins = null!;

    /// <summary>The shown level's model, the source of the info dialog's text.</summary>
    [SceneOptional] public LevelModel_Handler? currentLevelModel;

    /// <summary>
    /// Set by the first end-of-level report of this attempt. Later reports (another death after the count
    /// reached 0, a loss after the win) are ignored, so a level pays and unlocks once.
    /// </summary>
    public bool LevelFinished { get; private set; }

    /// <summary>This mode's selected-level preference key.</summary>
    protected abstract string SelectedLevelKey { get; }

    /// <summary>This mode's unlocked-progress preference key.</summary>
    protected abstract string UnlockedLevelsKey { get; }

    /// <summary>This mode's class-wide enemy count.</summary>
    protected abstract ref int EnemiesLeft { get; }

    /// <summary>Stores this instance in the mode's class-wide reference when that holds no live controller.</summary>
    protected abstract void RegisterInstance();

    /// <summary>The full-screen ad request made on pausing.</summary>
    protected abstract void RequestPauseAd();

    /// <summary>The full-screen ad request made when the complete dialog opens.</summary>
    protected abstract void RequestWinAd();

    /// <summary>The full-screen ad request made when the failed dialog opens.</summary>
    protected abstract void RequestLossAd();

    /// <summary>
    /// Reports the end of the level: true for a win, false for a loss. The first report of the attempt
    /// claims it, a win is celebrated at once, and the mode's end-of-level sequence starts on this
    /// controller; every later report is ignored.
    /// </summary>
    public void levelFail_CompleteStatusEvent(bool temp)
    {
        if (!TryFinish()) return;
        Celebrate(temp);
        StartSequence(levelFail_CompleteStatus(temp));
    }

    /// <summary>
    /// This mode's end-of-level sequence (a timed sequence; true is a win), which opens the result with
    /// <see cref="ShowResult"/>. Started once per attempt, by <see cref="levelFail_CompleteStatusEvent"/> only.
    /// </summary>
    protected abstract IEnumerator<object?> levelFail_CompleteStatus(bool temp);

    /// <summary>Called after a win raised the stored progress to <paramref name="unlocked"/>.</summary>
    protected virtual void OnUnlocked(int unlocked) { }

    private protected PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Runs before any component of the scene starts.</summary>
    protected override void OnCreated()
    {
        Engine.Time.TimeScale = 1f;
        RegisterInstance();
        hideButtons();
    }

    /// <summary>The back key is read after the update pass, in every phase, also while already paused.</summary>
    protected override void OnLateUpdate()
    {
        if (Engine.Input.BackKeyDown) pauseGameDialoug();
    }

    /// <summary>Notes that the player has been in gameplay and starts the gameplay music.</summary>
    protected void EnterGameplay()
    {
        if (Prefs.GetInt(PrefKeys.ComingFromGP) == 0) Prefs.SetInt(PrefKeys.ComingFromGP, 1);
        SoundManager.Live?.playGameplaySounds(GameplayMusicVolume);
    }

    /// <summary>
    /// Reads this mode's selected level. A number naming no level (a hand-edited save) is brought to the
    /// nearest level that exists and stored back, so the level, its briefing, its reward and <see cref="next"/>
    /// all agree on it; one log line says so.
    /// </summary>
    protected int ReadSelectedLevel()
    {
        int stored = Prefs.GetInt(SelectedLevelKey);
        int level = Math.Clamp(stored, 0, Math.Max(0, Levels.Length - 1));
        if (level == stored) return stored;
        Engine.Log.Warn($"{SelectedLevelKey} {Decimal(stored)} names no level; playing level {Decimal(level)}.");
        Prefs.SetInt(SelectedLevelKey, level);
        return level;
    }

    /// <summary>
    /// The two lines the log gets when a level starts, alike in both modes: the level played (under this
    /// mode's selected-level key) and the progress unlocked (under <paramref name="unlockedLabel"/>).
    /// </summary>
    protected void LogStart(string unlockedLabel, int unlockedIfUnset)
    {
        Engine.Log.Info($"{SelectedLevelKey}: {Decimal(selectedLevel)}");
        Engine.Log.Info($"{unlockedLabel}: {Decimal(Prefs.GetInt(UnlockedLevelsKey, unlockedIfUnset))}");
    }

    /// <summary>
    /// Shows the entry of <see cref="Levels"/> for <see cref="selectedLevel"/> and hides the others. Returns the
    /// shown entry's model, or null when the index is outside the array or the entry carries none.
    /// </summary>
    protected LevelModel_Handler? ShowSelectedLevel()
    {
        bool inRange = selectedLevel >= 0 && selectedLevel < Levels.Length;
        // A level whose content waits to be built is built now, while still hidden.
        if (inRange) DeferredContent.EnsureBuilt(Levels[selectedLevel]);
        var model = inRange ? Levels[selectedLevel].GetComponent<LevelModel_Handler>() : null;
        // Before it shows, so the model hands its enemy count to this attempt when it starts.
        if (model != null) model.ShownBy = this;
        for (int i = 0; i < Levels.Length; i++) Levels[i].SetActive(i == selectedLevel);
        return model;
    }

    /// <summary>The shown level's model says how many enemies it has when it starts.</summary>
    internal void SetEnemiesLeft(int count) => EnemiesLeft = count;

    /// <summary>One enemy is down; the last one wins the level.</summary>
    public void EnemyCounter()
    {
        EnemiesLeft--;
        if (EnemiesLeft <= 0) levelFail_CompleteStatusEvent(true);
    }

    // ---- Frozen dialogs ----

    /// <summary>Opens the objective dialog with the level's main objective and stops time until <see cref="OkB"/>.</summary>
    public void infoDialoug()
    {
        objDialoug.SetActive(true);
        objText.Text = currentLevelModel?.primaryObjective ?? "";
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Opens the objective dialog with the text it already holds and stops time; the number is not used.</summary>
    public void secondaryObjectives(int temp)
    {
        objDialoug.SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    /// <summary>Lets time run again after a frozen dialog; the dialog's own controls hide it.</summary>
    public void OkB() => Engine.Time.TimeScale = 1f;

    // ---- Pause ----

    public void pauseGameDialoug()
    {
        SoundManager.Live?.playButtonClickSound();
        // Over every other dialog, the result included, so Resume can always be reached.
        pauseScreen.SetAsLastSibling();
        pauseScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        Engine.Time.TimeScale = PausedTimeScale;
        RequestPauseAd();
    }

    public void resumeGameplay()
    {
        SoundManager.Live?.playButtonClickSound();
        pauseScreen.SetActive(false);
        GameplayScreen.SetActive(true);
        Engine.Time.TimeScale = 1f;
    }

    // ---- Result ----

    /// <summary>Claims the end of the level for the calling report. False when an earlier report of this attempt already has it.</summary>
    private bool TryFinish()
    {
        if (LevelFinished) return false;
        LevelFinished = true;
        return true;
    }

    /// <summary>A win shows at once: the player cheers under confetti (the result dialog follows in its own time).</summary>
    private void Celebrate(bool won)
    {
        if (!won) return;
        foreach (var animator in Engine.Components<CharacterAnimator>())
            if (animator.IsActiveAndEnabled && animator.GameObject.Tag == "Player")
            {
                animator.Cheer();
                Burst.Confetti(animator.Scene, animator.Transform.Position + new System.Numerics.Vector3(0, 1.2f, 0));
            }
    }

    /// <summary>Opens the complete or the failed dialog; the end-of-level sequence calls it once.</summary>
    protected void ShowResult(bool won)
    {
        // Over a fade or a dialog opened earlier, so its buttons take the clicks.
        (won ? completeScreen : failedScreen).SetAsLastSibling();
        // Each result is heard as well as seen.
        if (won) SoundManager.Live?.playLevelCompleteSound();
        else SoundManager.Live?.playLevelFailedSound();
        if (won) levelCompleteDialoug();
        else levelFailedDialoug();
    }

    /// <summary>Pays the reward and unlocks the next level when the won one was the highest unlocked.</summary>
    private void levelCompleteDialoug()
    {
        completeScreen.SetActive(true);
        GameplayScreen.SetActive(false);

        int selected = Prefs.GetInt(SelectedLevelKey);
        int unlocked = SavedProgress.UnlockedCount(Prefs, UnlockedLevelsKey);
        if (selected == unlocked && unlocked < Levels.Length - 1)
        {
            Prefs.SetInt(UnlockedLevelsKey, unlocked + 1);
            OnUnlocked(unlocked + 1);
        }

        totalCoins.Text = Decimal(SavedProgress.AddCoins(Prefs, CoinReward));
        totalCoinsEarned.Text = "+" + Decimal(CoinReward);
        RequestWinAd();
    }

    private void levelFailedDialoug()
    {
        failedScreen.SetActive(true);
        GameplayScreen.SetActive(false);
        RequestLossAd();
    }

    // ---- Leaving the level ----

    public void restartGame()
    {
        SoundManager.Live?.playButtonClickSound();
        loadingScreen.SetActive(true);
        Engine.Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
    }

    /// <summary>On to the next level, or home after the last one. Shows no loading panel and checks no unlock.</summary>
    public void next()
    {
        SoundManager.Live?.playButtonClickSound();
        Engine.Time.TimeScale = 1f;
        int level = Prefs.GetInt(SelectedLevelKey);
        if (level >= Levels.Length - 1)
        {
            home();
            return;
        }
        Prefs.SetInt(SelectedLevelKey, level + 1);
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

    // ---- Controls ----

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

    private protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
