using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Game.Gameplay.Escape;

/// <summary>
/// The escape scene's controller: runs one attempt at one escape level, won when every enemy is down.
/// Pause, the frozen dialogs, the result, the reward, the unlock and the ways out come from
/// <see cref="LevelAttempt"/>.
/// </summary>
/// <remarks>
/// What escape does its own way: the "SelectedLevel_escape" and "TotalLevelsUnlocked_escape" keys; play
/// begins as soon as the component starts (no opening, no briefing), with the rig the weapon choice asks
/// for; ads are asked for at once (<c>ShowAd</c> at pause and at a loss, <c>ShowVideoAd</c> at a win); and any
/// report of the level's end hides the gameplay controls, waits <see cref="ResultDelay"/> of scaled time and
/// opens the result dialog. Only the first report counts: the core's
/// <see cref="LevelAttempt.levelFail_CompleteStatusEvent"/> guards it.
/// </remarks>
[HasClassWideState]
public class GameplayScript_Handler2 : LevelAttempt
{
    /// <summary>The registered escape controller; a destroyed one counts as absent.</summary>
    public static GameplayScript_Handler2? gsh;

    /// <summary>Enemies still standing in the current escape level; the level model writes it when its level starts.</summary>
    public static int total_enemies;

    /// <summary>Seconds of scaled time between the end of the fight and the result dialog.</summary>
    public const float ResultDelay = 2f;

    public GameObject hard_punch = null!;

    /// <summary>Whether a level offers the hard punch; the scene hands over its level list's answer.</summary>
    public Func<int, bool> offersHardPunch = _ => true;
    public GameObject meleeController = null!;
    public GameObject ShooterController = null!;

    // Settings the scene carries that no rule of this controller reads.
    public bool displayAdOnce;
    public bool primaryObjectives;
    public bool levelCompleteTest;
    public bool levelFailedTest;
    [SceneOptional] public GameObject? spawnedLevel;
    public float loadingScreenDisplayTime;

    /// <summary>Copy of the stored escape progress, taken at start and after an unlock.</summary>
    public int unlockedLevel;

    protected override string SelectedLevelKey => PrefKeys.SelectedLevel_escape;
    protected override string UnlockedLevelsKey => PrefKeys.TotalLevelsUnlocked_escape;
    protected override ref int EnemiesLeft => ref total_enemies;

    protected override void RegisterInstance()
    {
        if (gsh is not { IsAlive: true }) gsh = this;
    }

    // Once, before the first frame: show the stored level and the rig that matches the weapon choice.
    protected override void OnStarted()
    {
        selectedLevel = ReadSelectedLevel();
        unlockedLevel = Prefs.GetInt(PrefKeys.TotalLevelsUnlocked_escape);
        initLevel();
        EnterGameplay();

        LogStart(PrefKeys.TotalLevelsUnlocked_escape, unlockedIfUnset: 1);

        if (MenusHandler.inWeapons)
        {
            ShooterController.SetActive(true);
            if (ShooterController.GetComponent<ItemManager>() is { } items) StartSequence(ReportShooterWeapon(items));
        }
        else meleeController.SetActive(true);

        hard_punch.SetActive(offersHardPunch(selectedLevel));
    }

    /// <summary>Once the shooter's items are set up, one log line names the weapon it carries, as the shop shows it.</summary>
    IEnumerator<object?> ReportShooterWeapon(ItemManager items)
    {
        yield return Wait.Until(() => items.IsReady);
        Engine.Log.Info("Shooter holds: " + (items.Equipped(0)?.DisplayName ?? "nothing"));
    }

    /// <summary>A shown entry without a model, or no shown entry, keeps the model the scene set.</summary>
    void initLevel()
    {
        if (ShowSelectedLevel() is { } model) currentLevelModel = model;
    }

    /// <summary>The end of the level: controls away, a 2 s pause in scaled time, then the result dialog once.</summary>
    protected override IEnumerator<object?> levelFail_CompleteStatus(bool temp)
    {
        hideButtons();
        yield return Wait.Seconds(ResultDelay);
        ShowResult(temp);
    }

    protected override void OnUnlocked(int unlocked) => unlockedLevel = unlocked;

    protected override void RequestPauseAd() => AdsManager.Live?.ShowAd();
    protected override void RequestWinAd() => AdsManager.Live?.ShowVideoAd();
    protected override void RequestLossAd() => AdsManager.Live?.ShowAd();

    // Controls and scene events of the escape scene may call these; escape mode has nothing for them to do.
    public void ObjectiveDialoug() { }
    public void showStartTimer() { }
    public void rewardedHint() { }
    public void addPickUpGeneral(int temp) { }

    internal static void ResetClassWideState()
    {
        gsh = null;
        total_enemies = 0;
    }
}
