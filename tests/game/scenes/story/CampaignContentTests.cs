/*
 * Builds all the deferred levels of the story scene and inspects their components without playing
 * them. One test asks that each combination of story-moment flags occurs somewhere in the
 * campaign; the other walks through the moments and checks the references their flags call for.
 * Both draw on the same helpers, which collect components from the level roots, hidden objects
 * included.
 */
using HouseholdHero.Game.Gameplay;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Game.Gameplay.Story;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>
/// The campaign as a whole stages every kind of story moment somewhere, and every moment is wired the
/// way its variant needs, so a level edit can't quietly drop one or leave a moment that fails mid-way.
/// </summary>
[Collection(GameStateCollection.Name)]
public class CampaignContentTests
{
    /// <summary>
    /// Deferred content has to be built before the search, or the levels' components would not be
    /// there to find. A root counts as a level only if it has both the name prefix and the level
    /// model.
    /// </summary>
    private static List<GameObject> Levels(TestHost host)
    {
        DeferredContent.BuildAll(host.Scene);
        return host.Scene.RootObjects.Where(r => r.Name.StartsWith("Level", StringComparison.Ordinal) && r.GetComponent<LevelModel_Handler>() != null).ToList();
    }

    /// <summary>
    /// The first level root is skipped, so nothing staged there can satisfy or fail a check. Each
    /// call runs the build again on the same scene.
    /// </summary>
    private static IEnumerable<T> InLevels<T>(TestHost host) where T : class =>
        Levels(host).Skip(1).SelectMany(l => l.GetComponentsInChildren<T>(includeHidden: true));

    [Fact]
    public void EveryVariantOfTheStoryEventsIsUsed()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true).Boot("1");
        var moments = InLevels<CutSceneHandler>(host).ToList();

        Assert.Contains(moments, m => !m.JustPick && m.CutScene != null && !m.Cerelac);
        Assert.Contains(moments, m => !m.JustPick && m.Cerelac);
        Assert.Contains(moments, m => !m.JustPick && m.PlayerPos);
        Assert.Contains(moments, m => !m.JustPick && m.CompleteLevel);
        // Moments that also complete the level are excluded, so one of those cannot stand in for a
        // plain repeated drop. Elsewhere a single moment may satisfy several of these lines.
        Assert.Contains(moments, m => !m.JustPick && m.dropAgain && !m.CompleteLevel);
        Assert.Contains(moments, m => !m.JustPick && m.itHas);
        Assert.Contains(moments, m => m.JustPick && m.Drop);
        Assert.Contains(moments, m => m.JustPick && !m.Drop);

        Assert.NotEmpty(InLevels<CutSceneCreater>(host));
        Assert.NotEmpty(InLevels<RotateScript>(host));
        // Requiring a count of exactly one also fails when there are no activators at all.
        Assert.True(InLevels<textActivator>(host).Select(a => a.ShowText).Distinct().Count() == 1, "the text activators share one label");
        Assert.NotEmpty(InLevels<DropObject>(host));
        Assert.NotEmpty(InLevels<LevelCompleteScript>(host));
        // Needs a level that counts more than one pickup and whose pickup event is wired to the
        // completion event, matched by its label.
        Assert.Contains(InLevels<LevelModel_Handler>(host), m => m.isOnTotalPickUps && m.totalPickupsOfLevels > 1 &&
            m.levelItemsPickedUp.Labels.Contains(nameof(LevelModel_Handler.levelCompleteEvent)));
    }

    [Fact]
    public void EveryMomentHasWhatItsVariantUses()
    {
        using var host = new TestHost(GameScenes.CreateTable(), freshGameState: true).Boot("1");
        foreach (var m in InLevels<CutSceneHandler>(host))
        {
            string where = m.GameObject.Path;
            Assert.True(m.thisMesh != null && m.FinalPoint != null && m.PlacedObj != null, $"{where}: marker, next marker and placed object");
            // Only a moment that completes the level and is not a plain pick-up may go without a
            // popup.
            if (m.JustPick || !m.CompleteLevel) Assert.True(m.GuidePopUp != null && m.text.Length > 0, $"{where}: a popup with a text");
            if (m.JustPick)
            {
                Assert.True(m.PlayerObj != null, $"{where}: the carried object");
                // Plain pick-ups play no cutscene, so the remaining requirements do not apply to
                // them.
                continue;
            }
            Assert.True(m.CutScene != null && m.ReplaceObj != null, $"{where}: a cutscene and what replaces the placed object");
            Assert.True(!m.CutScene!.ActiveSelf, $"{where}: the cutscene waits hidden");
            // The child at index 1 is the second stage and must start inactive; the first stage's
            // state is not checked.
            if (m.Cerelac) Assert.True(m.CutScene.ChildCount >= 2 && !m.CutScene.GetChild(1).ActiveSelf, $"{where}: two stages, the second hidden");
            if (m.PlayerPos) Assert.True(m.Pos != null, $"{where}: the spot for the player");
            if (m.itHas) Assert.True(m.PlacedObj1 != null, $"{where}: the second placed object");
        }
        // A next marker is required only where the point flag is set.
        foreach (var h in InLevels<CutSceneCreater>(host))
            Assert.True(!h.point || h.nextPoint != null, $"{h.GameObject.Path}: the next marker");
    }
}
