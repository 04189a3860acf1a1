using HouseholdHero.Game.Monetization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The controller of the story gameplay scene. One instance runs one attempt at one level: it shows the
/// selected level, plays its opening and briefing, serves the skip offer, and ends the level with its
/// ending scene. Pause, the frozen dialogs, the result, the reward, the unlock and the ways out come from
/// <see cref="LevelAttempt"/>.
/// </summary>
/// <remarks>
/// What the story does its own way: the "SelectedLevel" and "TotalLevelsUnlocked" keys; openings on levels 1
/// to 5 and a briefing; a rewarded ad that wins the level; every full-screen ad asked for a moment later
/// (<see cref="AdShow"/>); and an end-of-level sequence that opens the result on the next frame and plays
/// the level's ending behind it. The level it plays is <see cref="LevelAttempt.selectedLevel"/>, read once at start.
/// </remarks>
[HasClassWideState]
public partial class GameplayScript_Handler : LevelAttempt
{
    /// <summary>The registered story controller; the level model, triggers and story events reach it here.</summary>
    public static GameplayScript_Handler? gsh;

    /// <summary>Enemies still standing in the current level. Written by the level model, never reset here.</summary>
    public static int total_enemies;

    public GameObject FadeIn = null!;
    public GameObject FadeOut = null!;
    public GameObject Player = null!;
    public GameObject PlayerCamera = null!;

    /// <summary>The HUD's objective line, so the errand stays in view while playing. Optional.</summary>
    [SceneOptional] public UIText? HudObjective;

    /// <summary>Whether the last report was a win (meaningful once <see cref="LevelAttempt.LevelFinished"/> is set).</summary>
    public bool LevelWon { get; private set; }

    protected override string SelectedLevelKey => PrefKeys.SelectedLevel;
    protected override string UnlockedLevelsKey => PrefKeys.TotalLevelsUnlocked;
    protected override ref int EnemiesLeft => ref total_enemies;

    protected override void RegisterInstance()
    {
        if (gsh is not { IsAlive: true }) gsh = this;
    }

    protected override void OnEnabled() =>
        AdsManager.rewardedCompleted.Subscribe(HandleonRewardedVideoViewedSuccessfull);

    protected override void OnDisabled() =>
        AdsManager.rewardedCompleted.Unsubscribe(HandleonRewardedVideoViewedSuccessfull);

    protected override void OnStarted()
    {
        selectedLevel = ReadSelectedLevel();
        EnterGameplay();
        initLevel();
        LogStart("TotalUnlockedLevel", unlockedIfUnset: 0);
        ShowHudObjective();

        var opening = OpeningFor(selectedLevel);
        if (opening != null)
        {
            StartSequence(opening);
            return;
        }
        Player.SetActive(true);
        PlayerCamera.SetActive(true);
        ObjectiveBtnClicked();
    }

    /// <summary>A selected level outside the array, or one without a model, leaves no model to read.</summary>
    private void initLevel() => currentLevelModel = ShowSelectedLevel();

    private void ShowHudObjective()
    {
        if (HudObjective == null) return;
        _objectiveLine = currentLevelModel?.primaryObjective ?? "";
        HudObjective.Text = _objectiveLine;
        HudObjective.GameObject.SetActive(_objectiveLine.Length > 0);
    }

    private string _objectiveLine = "";
    private GoalPointer? _guide;
    private bool _stepShown;

    /// <summary>
    /// Each frame: the banner names the step the guide leads to now ("Next: Pat your dog"); the level's
    /// objective only until the guide first leads to a step.
    /// </summary>
    protected override void OnUpdate()
    {
        if (HudObjective == null) return;
        _guide ??= Player.GetComponent<GoalPointer>();
        // Between two steps (a moment playing out, the next goal not lit yet) the last step stays: going
        // back to the level's first sentence for a second read as if the errand had started over.
        var line = _guide?.Current?.Step is { Length: > 0 } step ? "Next: " + step : _stepShown ? HudObjective.Text : _objectiveLine;
        _stepShown |= line.StartsWith("Next: ", StringComparison.Ordinal);
        if (HudObjective.Text != line) HudObjective.Text = line;
        bool shown = line.Length > 0;
        if (HudObjective.GameObject.ActiveSelf != shown) HudObjective.GameObject.SetActive(shown);
    }

    // ---- Briefing ----

    /// <summary>Opens the briefing of the selected level; a level without a text opens nothing.</summary>
    public void ObjectiveBtnClicked()
    {
        var text = StoryObjectives.For(selectedLevel);
        if (text == null) return;
        objDialoug.SetActive(true);
        objText.Text = text;
    }

    public void OK_ObjectiveBtnClicked()
    {
        objDialoug.SetActive(false);
        GameplayScreen.SetActive(true);
    }

    // ---- Reports ----

    /// <summary>The skip button: a rewarded video, whose reward wins the level.</summary>
    public void SkipLevel() => AdsManager.Live?.ShowRewardedVideoAd();

    /// <summary>A rewarded ad earned its reward, whoever asked for it: the level is won.</summary>
    private void HandleonRewardedVideoViewedSuccessfull() => levelFail_CompleteStatusEvent(true);

    /// <summary>The end-of-level sequence: the result dialog after a frame, then the level's ending if it has one.</summary>
    protected override IEnumerator<object?> levelFail_CompleteStatus(bool temp)
    {
        LevelWon = temp;

        GameplayScreen.SetActive(false);
        yield return Wait.NextFrame;

        // A guide card still open (a drop-off's "wish them a good meal" as the finish is reached) closes:
        // it would otherwise wait under the result, its button peeking out below.
        if (currentLevelModel?.GuidePopUp is { ActiveSelf: true } card) card.SetActive(false);
        ShowResult(temp);

        var ending = EndingFor(selectedLevel);
        if (ending != null) yield return ending;

        Player.SetActive(false);
    }

    // ---- Ads: every full-screen request waits a moment ----

    protected override void RequestPauseAd() => StartSequence(AdShow());
    protected override void RequestWinAd() => StartSequence(AdShow());
    protected override void RequestLossAd() => StartSequence(AdShow());

    /// <summary>Scaled seconds before a full-screen ad is asked for; paused, that is about a second of real time.</summary>
    private const float AdDelay = 0.01f;

    private IEnumerator<object?> AdShow()
    {
        yield return Wait.Seconds(AdDelay);
        AdsManager.Live?.ShowAd();
    }

    internal static void ResetClassWideState()
    {
        gsh = null;
        total_enemies = 0;
    }
}
