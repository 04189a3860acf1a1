/*
 * Starts the story scene at a chosen level through StoryPlay and checks what a player would meet
 * there: errands, rewards, losing, cameras, HUD text and stairs. The helpers read the running
 * scene from the static GameplayScript_Handler.gsh, so a host must be started before any of them
 * is used. IntoPlay gets past the opening, then DoErrand asks NextGoal where to go and sends the
 * player there with Visit until the level reports itself finished. Because that state is static,
 * the class sits in the game-state collection, whose tests xunit does not run in parallel with
 * each other.
 */
using HouseholdHero.Game.Gameplay;
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using HouseholdHero.Tests.Game.Gameplay.Story;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Story;

/// <summary>The real story scene: every errand can be finished, openings and endings have their content.</summary>
[Collection(GameStateCollection.Name)]
public class StorySceneTests
{
    private static TestHost Start(int level, int unlocked = 13) => StoryPlay.Start(level, unlocked);

    /// <summary>
    /// Read afresh on each use, so it follows the host started last instead of holding on to a
    /// handler from an earlier test.
    /// </summary>
    private static GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    /// <summary>Waits out the opening and closes whatever opened play: the briefing or the guide popup.</summary>
    private static void IntoPlay(TestHost host)
    {
        host.RunUntil(() => Controller.Player.ActiveInHierarchy, 12, "the player shows");
        host.Step();
        // The briefing's button is tried first and the guide's only if that is missing. One click
        // is made, so a level that shows both would still have its guide open afterwards.
        var ok = host.Engine.Ui.FindButton("OkButton") ?? host.Engine.Ui.FindButton("GuideOkButton");
        Assert.NotNull(ok);
        Assert.True(ok!.Click());
        host.Step();
        Assert.True(Controller.GameplayScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// Puts the player straight onto the place, so walls and distance play no part, then runs three
    /// frames for the scene to react to the overlap. Anything that takes longer has to be waited
    /// for by the caller.
    /// </summary>
    private static void Visit(TestHost host, GameObject place)
    {
        var rig = Controller.Player;
        rig.Transform.Position = place.Transform.Position;
        host.RunFrames(3);
    }

    /// <summary>
    /// Does the level's errand by following what it shows: each armed story moment in turn (waiting until it
    /// has played out), every spot, search and item, then the finish; when nothing is shown yet (a camera
    /// handover still running), it waits a second and looks again.
    /// </summary>
    private static void DoErrand(TestHost host, GameObject level)
    {
        // Goals can stay active after a visit; without this set the first of them would be picked
        // again every round.
        var visited = new HashSet<GameObject>();
        // The cap keeps a level that cannot be finished from looping forever. Rounds spent waiting
        // count too, and running out is silent here: the caller's check of the complete screen
        // reports it.
        for (int round = 0; round < 40 && !Controller.LevelFinished; round++)
        {
            var next = NextGoal(level, visited);
            if (next == null)
            {
                host.RunSeconds(1);
                continue;
            }
            visited.Add(next);
            Visit(host, next);
            // A story moment is over when its object goes inactive. Picking the next goal earlier
            // would move the player away in the middle of it.
            if (next.GetComponent<CutSceneHandler>() is { } moment)
                host.RunUntil(() => !moment.GameObject.ActiveInHierarchy, 15, "the story moment plays out");
        }
    }

    /// <summary>
    /// The order of the checks is the priority: story moment, errand spot, drop zone, item, finish.
    /// Null means that nothing can be visited yet, which DoErrand answers by waiting.
    /// </summary>
    private static GameObject? NextGoal(GameObject level, HashSet<GameObject> visited)
    {
        bool Fresh(GameObject go) => go.ActiveInHierarchy && !visited.Contains(go);
        var moment = level.GetComponentsInChildren<CutSceneHandler>().Select(m => m.GameObject).FirstOrDefault(Fresh);
        if (moment != null) return moment;
        // A spot that also carries the level's finish is passed over here, so the finish is
        // reached only through the last check, once nothing else is left.
        var spot = level.GetComponentsInChildren<ErrandSpot>()
            .FirstOrDefault(s => !s.Done && s.GetComponent<LevelCompleteScript>() == null && Fresh(s.GameObject));
        if (spot != null) return spot.GameObject;
        var zone = level.GetComponentsInChildren<DropObject>().Select(d => d.GameObject).FirstOrDefault(Fresh);
        if (zone != null) return zone;
        var item = level.GetComponentsInChildren<CarriedItem>().FirstOrDefault(i => !i.Carried && Fresh(i.GameObject));
        if (item != null) return item.GameObject;
        // The finish is not checked against the visited set, so it is offered again each round
        // until the level counts as finished.
        var finish = level.FindDescendant(LevelCompleteScript.MarkerName);
        return finish != null && finish.ActiveInHierarchy ? finish : null;
    }

    /// <summary>
    /// The numbers index Controller.Levels directly. That array has 14 entries, and entry 0 is not
    /// played as a level.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 13).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryErrandCanBeFinished(int number)
    {
        // Only levels up to this one are unlocked, so that winning has something to unlock. With
        // the default of 13, winning level 5 could not leave the count at 6.
        using var host = Start(number, unlocked: number);
        IntoPlay(host);
        var level = Controller.Levels[number];
        Assert.True(level.ActiveInHierarchy);
        Assert.Equal(0, GameplayScript_Handler.total_enemies);
        Assert.False(Controller.completeScreen.ActiveInHierarchy);

        DoErrand(host, level);
        host.RunFrames(2);
        Assert.True(Controller.completeScreen.ActiveInHierarchy, $"level {number} was not won");
        Assert.Equal(100, host.Engine.Prefs.GetInt(PrefKeys.Coins));
        // Winning level 5 leaves 6 unlocked; winning level 13 leaves 13, as no level follows it.
        Assert.Equal(number + (number < 13 ? 1 : 0), host.Engine.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked));
        // The reward's coins fly to the total and are gone once they land.
        var flight = Controller.completeScreen.GetComponentInChildren<HouseholdHero.Game.Events.CoinFlight>()!;
        // Coins must be seen in the air first, or the wait for none flying would pass at once
        // without any having flown.
        Assert.True(flight.Flying > 0);
        host.RunUntil(() => flight.Flying == 0, 3, "the coins to land");
        host.RunFrames(1);
        Assert.Null(host.Engine.Scenes.FindAny("FlyingCoin"));
    }

    [Fact]
    public void OnlyTheShownLevelIsBuiltAndBuildingTheRestShowsNoneOfThem()
    {
        using var host = Start(7);
        host.RunFrames(2);
        var levels = Controller.Levels;
        Assert.Equal(14, levels.Length);
        Assert.Same(levels[7].GetComponent<LevelModel_Handler>(), Controller.currentLevelModel);
        Assert.StartsWith("Level07_", levels[7].Name, StringComparison.Ordinal);
        // An unbuilt level is a bare placeholder: it has no children and no model component.
        Assert.All(levels.Where((_, i) => i != 7), l => Assert.True(l.ChildCount == 0 && l.GetComponent<LevelModel_Handler>() == null, l.Name));

        DeferredContent.BuildAll(host.Scene);
        host.RunFrames(2);
        Assert.All(levels, l => Assert.NotNull(l.GetComponent<LevelModel_Handler>()));
        // Compares the two sequences place by place: true at index 7 and false at the other
        // thirteen, so building a level must not switch it on.
        Assert.Equal(levels.Select((_, i) => i == 7), levels.Select(l => l.ActiveSelf));
        Assert.Single(host.Scene.RootObjects, r => r.Name == "FindCanvas");
    }

    /// <summary>Level 7 is briefed; level 12 opens no briefing and its strip still names the errand's step.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void TheHudShowsTheErrandWhilePlaying(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        // The strip steps aside while an opening handover shows (level 7's bus); play has the player's camera.
        var playerCamera = Controller.PlayerCamera.GetComponent<HouseholdHero.Platform.Rendering.Camera>();
        host.RunUntil(() => HouseholdHero.Platform.Rendering.Camera.Current(host.Engine) == playerCamera, 8, "the player's camera draws");
        host.Step();
        // The errand until the guide leads to a step, then that step.
        var step = Controller.Player.GetComponent<GoalPointer>()?.Current?.Step;
        // Step is null when the player has no pointer or the pointer has no current goal; the
        // strip then falls back to the level's objective text.
        Assert.Equal(step != null ? "Next: " + step : StoryObjectives.Objective(number), Controller.HudObjective!.Text);
        Assert.True(Controller.HudObjective.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheGuardDogKnocksThePlayerOutAndLevelThreeIsLost()
    {
        using var host = Start(3, unlocked: 3);
        IntoPlay(host);
        Visit(host, host.Scene.FindAny("GuardDog")!);
        host.RunFrames(2);
        Assert.True(Controller.failedScreen.ActiveInHierarchy);
        Assert.True(Controller.cutScene3b.ActiveInHierarchy);
        Assert.False(Controller.Player.ActiveInHierarchy);
        // The key must be absent altogether, which is stricter than a balance of zero: losing may
        // not write the coin total at all.
        Assert.False(host.Engine.Prefs.HasKey(PrefKeys.Coins));
    }

    [Fact]
    public void TheGuidePopupCarriesItsHintOnItsThirdChild()
    {
        using var host = Start(6);
        host.RunFrames(2);
        var popup = Controller.Levels[6].GetComponent<LevelModel_Handler>()!.GuidePopUp;
        Assert.True(popup.ActiveInHierarchy);
        // Child indexes start at zero, so 2 is the third child. Adding or reordering children of
        // the popup before the hint breaks this lookup.
        Assert.StartsWith("Your son won't go to school", popup.GetChild(2).GetComponent<UIText>()!.Text);
        Assert.False(Controller.objDialoug.ActiveInHierarchy);
    }

    [Fact]
    public void TheOpeningCamerasOutrankThePlayerCamera()
    {
        using var host = Start(1);
        host.RunFrames(2);
        Assert.Same(Controller.L1cam1.GetComponent<HouseholdHero.Platform.Rendering.Camera>(), HouseholdHero.Platform.Rendering.Camera.Current(host.Engine));
        // No frame is run between the player showing and the next check, so the player's camera
        // must already have taken over by then.
        host.RunUntil(() => Controller.Player.ActiveInHierarchy, 12);
        Assert.Same(Controller.PlayerCamera.GetComponent<HouseholdHero.Platform.Rendering.Camera>(), HouseholdHero.Platform.Rendering.Camera.Current(host.Engine));
    }

    [Theory]
    [InlineData(-14f, 1.3f, 0f, 3.2f)]      // the hall stairs, up to the first floor
    [InlineData(-10.4f, 9.0f, 90f, 6.4f)]   // the study's stairs, up to the roof
    public void TheStairsCanBeWalkedUp(float x, float z, float yawDegrees, float top)
    {
        using var host = Start(12);
        IntoPlay(host);
        var rig = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.PlayerRig>()!;
        // The height to reach tells which flight is meant: 3.2 starts from the ground floor, 6.4
        // from the first floor.
        float floor = top > 4 ? Neighbourhood.FirstFloor : Neighbourhood.GroundFloor;
        rig.PlaceAt(new Vector3(x, floor, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180));
        host.RunFrames(30);
        // W walks where the view looks, so the camera is brought behind the newly placed player
        // before the key goes down. Otherwise the walk could miss the stairs.
        rig.FollowCamera.SnapBehindTarget();
        host.RunFrames(30);
        host.Engine.Input.InjectHold(HouseholdHero.Platform.Input.Key.W, true);
        host.RunSeconds(3);
        host.Engine.Input.InjectHold(HouseholdHero.Platform.Input.Key.W, false);
        host.RunFrames(10);
        // Only the height is compared, to within 5 cm; where on the upper floor the walk ends does
        // not matter.
        Assert.True(Math.Abs(rig.Transform.Position.Y - top) < 0.05f, $"ended at {rig.Transform.Position}");
    }
}
