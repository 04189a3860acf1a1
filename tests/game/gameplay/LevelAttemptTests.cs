/*
 * Runs the story and escape scenes through the base type their controllers share and checks
 * results, pausing, level selection, music and unlocking in both. Boot stores the level, loads the
 * scene and returns the host with the live controller; each test disposes that host. Tests then
 * end the level through levelFail_CompleteStatusEvent and wait for the dialog, which opens after a
 * delay. Reachability is judged by PressedAt, which asks the UI what a click at a button's centre
 * would hit, so a button hidden behind another panel fails even though it is active.
 */
using System.Globalization;
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Gameplay;

/// <summary>The rules both gameplay scenes share, checked on the real scenes with the real hit test.</summary>
[Collection(GameStateCollection.Name)]
public class LevelAttemptTests
{
    /// <summary>
    /// Preferences must be written before the scene boots, because the controller picks its level
    /// while starting. The controller comes from a static field that the booted scene fills, so it
    /// can be read only after that.
    /// </summary>
    private static (TestHost Host, LevelAttempt Controller) Boot(int scene, int level)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        var (key, unlockedKey) = scene == SceneIndex.StoryGameplay
            ? (PrefKeys.SelectedLevel, PrefKeys.TotalLevelsUnlocked)
            : (PrefKeys.SelectedLevel_escape, PrefKeys.TotalLevelsUnlocked_escape);
        host.Engine.Prefs.SetInt(key, level);
        // Keeps the unlocked count at 1 or more: level 7 stores 7, while levels 0 and -3 store 1.
        host.Engine.Prefs.SetInt(unlockedKey, Math.Max(1, level));
        host.Boot(scene.ToString(CultureInfo.InvariantCulture));
        LevelAttempt c = scene == SceneIndex.StoryGameplay ? GameplayScript_Handler.gsh! : GameplayScript_Handler2.gsh!;
        return (host, c);
    }

    /// <summary>The button a click at the centre of <paramref name="button"/> would press, or null.</summary>
    private static GameObject? PressedAt(TestHost host, GameObject button)
    {
        // A button without a layout rectangle throws here, so a null result means that the hit
        // test found no button at that point.
        var rect = host.Engine.Ui.RectOf(button) ?? throw new InvalidOperationException(button.Name + " is not laid out");
        return host.Engine.Ui.HitTest(rect.Center).Button?.GameObject;
    }

    private static GameObject Button(GameObject dialog, string name) =>
        dialog.FindDescendant(name) ?? throw new InvalidOperationException($"no {name} in {dialog.Name}");

    [Theory]
    [InlineData(SceneIndex.StoryGameplay, 7, true)]
    [InlineData(SceneIndex.StoryGameplay, 7, false)]
    [InlineData(SceneIndex.EscapeGameplay, 2, true)]
    [InlineData(SceneIndex.EscapeGameplay, 2, false)]
    public void TheBackKeyOverAResultOpensAReachablePauseAndResumeReturnsToTheResult(int scene, int level, bool won)
    {
        var (host, c) = Boot(scene, level);
        using var _ = host;
        c.levelFail_CompleteStatusEvent(won);
        var result = won ? c.completeScreen : c.failedScreen;
        host.RunUntil(() => result.ActiveInHierarchy, 5, "the result dialog");

        host.Engine.Input.InjectTap(HouseholdHero.Platform.Input.Key.Escape);
        // One step takes the key down and the next lets it up again.
        host.Step();
        host.Step();
        Assert.True(c.pauseScreen.ActiveInHierarchy);
        var resume = Button(c.pauseScreen, "ResumeButton");
        // Getting the same object back shows that the result dialog, which is still open, does not
        // lie over the pause and take its clicks.
        Assert.Same(resume, PressedAt(host, resume));

        c.resumeGameplay();
        host.Step();
        // The pause slows game time, so resuming has to bring the scale back to 1 even though the
        // level is already over.
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.True(result.ActiveInHierarchy);
        var restart = Button(result, "RestartButton");
        Assert.Same(restart, PressedAt(host, restart));
    }

    [Fact]
    public void AResultShownDuringAHandoverFadeTakesItsClicks()
    {
        var (host, c) = Boot(SceneIndex.StoryGameplay, 13);
        using var _ = host;
        var story = (GameplayScript_Handler)c;
        // The handover covers the view from 3 s to 4 s of its run.
        host.RunUntil(() => story.FadeIn.ActiveInHierarchy, 10, "the handover's fade");
        // The wait above ends as the fade begins, at about 3 s, so 0.4 s more lands near 3.4 s,
        // inside the covered second.
        host.RunSeconds(0.4);
        c.levelFail_CompleteStatusEvent(false);
        host.RunUntil(() => c.failedScreen.ActiveInHierarchy, 5, "the failed dialog");
        // Without the fade still active, the hit test below would prove nothing about which of the
        // two is on top.
        Assert.True(story.FadeIn.ActiveInHierarchy);

        var home = Button(c.failedScreen, "HomeButton");
        Assert.Same(home, PressedAt(host, home));
    }

    /// <summary>
    /// Story levels run from 0 to 13 and escape levels from 0 to 10, so 99 becomes 13, 50 becomes
    /// 10 and -3 becomes 0. The stored 0 is the valid case and must be left as it is.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.StoryGameplay, 99, 13)]
    [InlineData(SceneIndex.StoryGameplay, -3, 0)]
    [InlineData(SceneIndex.StoryGameplay, 0, 0)]
    [InlineData(SceneIndex.EscapeGameplay, 50, 10)]
    [InlineData(SceneIndex.EscapeGameplay, -3, 0)]
    public void ASelectedLevelThatDoesNotExistPlaysTheNearestOneWithItsHudAndBriefing(int scene, int stored, int played)
    {
        var (host, c) = Boot(scene, stored);
        using var _ = host;
        host.RunFrames(2);
        var key = scene == SceneIndex.StoryGameplay ? PrefKeys.SelectedLevel : PrefKeys.SelectedLevel_escape;
        // The corrected level is written back to the preference as well as held by the controller.
        Assert.Equal(played, host.Pref(key));
        Assert.Equal(played, c.selectedLevel);
        for (int i = 0; i < c.Levels.Length; i++) Assert.Equal(i == played, c.Levels[i].ActiveSelf);
        // Comparing two booleans checks both directions: the warning must be logged for 99 and
        // must be absent for a stored 0.
        Assert.Equal(stored != played, host.Engine.Log.Contains($"Warning: {key} {stored} names no level; playing level {played}."));
        Assert.NotNull(c.currentLevelModel);
        // Escape needs no such step, as its play screen is already up after the two frames.
        if (c is GameplayScript_Handler story)
        {
            // Level 13 opens on its handover first; level 0 on its briefing.
            host.RunUntil(() => c.objDialoug.ActiveInHierarchy, 10, "the briefing");
            story.OK_ObjectiveBtnClicked();
        }
        Assert.True(c.GameplayScreen.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(SceneIndex.StoryGameplay, 7)]
    [InlineData(SceneIndex.EscapeGameplay, 2)]
    public void StartedDirectlyTheLevelHasItsMusicAndKeepsOneSoundManager(int scene, int level)
    {
        var (host, c) = Boot(scene, level);
        using var _ = host;
        host.RunFrames(2);
        var manager = HouseholdHero.Game.Audio.SoundManager.Live;
        Assert.NotNull(manager);
        Assert.True(manager!.musicSource.IsPlaying);
        Assert.Same(manager.gamePlaySound, manager.musicSource.Clip);

        // The restart loads the scene again, and the manager from the first load must survive it
        // as the same object, with its music still running.
        c.restartGame();
        host.RunFrames(3);
        Assert.Same(manager, HouseholdHero.Game.Audio.SoundManager.Live);
        // The filter counts living managers, so a duplicate that was destroyed during the reload
        // does not fail the check.
        Assert.Single(host.Engine.Components<HouseholdHero.Game.Audio.SoundManager>(), m => m.IsAlive);
        Assert.True(manager.musicSource.IsPlaying);
    }

    [Theory]
    [InlineData(SceneIndex.StoryGameplay, 8, true)]
    [InlineData(SceneIndex.StoryGameplay, 8, false)]
    [InlineData(SceneIndex.EscapeGameplay, 4, true)]
    [InlineData(SceneIndex.EscapeGameplay, 4, false)]
    public void EachResultPlaysItsClip(int scene, int level, bool won)
    {
        var (host, c) = Boot(scene, level);
        using var _ = host;
        host.RunFrames(2);
        var manager = HouseholdHero.Game.Audio.SoundManager.Live!;
        c.levelFail_CompleteStatusEvent(won);
        var result = won ? c.completeScreen : c.failedScreen;
        host.RunUntil(() => result.ActiveInHierarchy, 5, "the result dialog");
        // Wins and losses share one audio source, so the clip it holds tells which result was
        // played.
        Assert.Same(won ? manager.levelComplete : manager.levelFailed, manager.levelFail_CompleteSource.Clip);
        Assert.True(manager.levelFail_CompleteSource.IsPlaying);
    }

    /// <summary>
    /// The unlock check reads an absent count as 0, as the rules say: winning level 0 stores 1 and winning
    /// level 1 opens nothing. Only a negative count (a hand-edited save) is read as 1.
    /// </summary>
    [Theory]
    [InlineData(SceneIndex.StoryGameplay, null, 0, 1)]
    [InlineData(SceneIndex.StoryGameplay, null, 1, null)]
    [InlineData(SceneIndex.EscapeGameplay, null, 0, 1)]
    [InlineData(SceneIndex.EscapeGameplay, null, 1, null)]
    [InlineData(SceneIndex.StoryGameplay, -3, 1, 2)]
    [InlineData(SceneIndex.EscapeGameplay, -3, 2, -3)]
    public void AnAbsentUnlockedCountIsZeroInTheUnlockCheck(int scene, int? stored, int won, int? after)
    {
        var (host, c) = Boot(scene, won);
        using var _ = host;
        string key = scene == SceneIndex.StoryGameplay ? PrefKeys.TotalLevelsUnlocked : PrefKeys.TotalLevelsUnlocked_escape;
        // Boot has just stored a count of at least 1, so the key is removed here to make it truly
        // absent before the win reads it.
        host.Engine.Prefs.DeleteKey(key);
        if (stored is { } value) host.Engine.Prefs.SetInt(key, value);
        c.levelFail_CompleteStatusEvent(true);
        host.RunUntil(() => c.completeScreen.ActiveInHierarchy, 5, "the complete dialog");
        // A null expectation means that the key must still be missing, which GetInt alone could
        // not tell from a stored 0. With -3 stored and read as 1, winning level 1 writes 2, while
        // winning level 2 writes nothing and leaves -3.
        Assert.Equal(after.HasValue, host.Engine.Prefs.HasKey(key));
        if (after is { } expected) Assert.Equal(expected, host.Engine.Prefs.GetInt(key));
    }
}
