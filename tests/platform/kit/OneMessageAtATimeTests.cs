/*
 * Plays level 13's opening without closing the briefing, so that the guide popup opens while the
 * briefing is still up. It then checks that the guide is held back until the briefing is closed,
 * and can itself be closed after that.
 */
using System.Globalization;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Kit;

/// <summary>A guide popup that opens while the objective dialog is up waits its turn.</summary>
[Collection(GameStateCollection.Name)]
public class OneMessageAtATimeTests
{
    [Fact]
    public void TheGuideWaitsUnseenUntilTheObjectiveIsClosedThenShowsAndCloses()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        // The chosen level is stored before Boot, so that it is in place when the scene loads.
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, 13);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, 13);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        var objective = host.Find("ObjectiveDialog");
        var guide = host.Find("GuidePopUp");
        host.RunUntil(() => objective.ActiveInHierarchy, 3, "the briefing");
        // The player keeps reading the briefing while the handover ends and its guide opens.
        host.RunUntil(() => guide.ActiveInHierarchy, 8, "the guide popup");
        host.RunFrames(2);
        Assert.True(objective.ActiveInHierarchy);
        // The waiting guide is already active in the hierarchy, so being active does not prove
        // that it can be seen. Its image and button are checked separately for that reason.
        Assert.True(guide.GetComponent<PlayCover>()!.Waiting);
        Assert.False(guide.GetComponent<UIImage>()!.Enabled, "the waiting guide is drawn over the briefing");
        var guideOk = guide.FindDescendant("GuideOkButton")!.GetComponent<UIButton>()!;
        Assert.False(guideOk.IsActiveAndEnabled, "the waiting guide can be pressed");

        // Closing the briefing is the only input given here; the guide must appear by itself
        // within the next two frames.
        Assert.True(host.Engine.Ui.FindButton("OkButton")!.Click());
        host.RunFrames(2);
        Assert.False(objective.ActiveInHierarchy);
        Assert.False(guide.GetComponent<PlayCover>()!.Waiting);
        Assert.True(guide.GetComponent<UIImage>()!.Enabled);
        Assert.True(host.Engine.Ui.FindButton("GuideOkButton")!.Click());
        host.RunFrames(2);
        Assert.False(guide.ActiveInHierarchy);
    }
}
