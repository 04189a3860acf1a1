/*
 * Checks what the story event trigger does, and when, once the player walks into it. Tests build a
 * StoryEventRig with the handler options they need, move the player in with EnterEvent, then run
 * the host for a set time or let Watch note when conditions first hold. Those times are seconds of
 * scaled game time since the latest EnterEvent, so it has to be called before AssertAt means
 * anything. The full sequence ends at 8.5 s, or 11.5 s with Cerelac; the short one chosen by
 * JustPick ends at 2 s.
 */
using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Events;

/// <summary>
/// The registered story controller is static, and xUnit runs the classes of one collection one
/// after another. Outside the collection, another class could replace the controller in the middle
/// of a test.
/// </summary>
[Collection(GameStateCollection.Name)]
public class CutSceneHandlerTests
{
    [Theory]
    [InlineData(false, 8.5)]
    [InlineData(true, 11.5)]
    public void FullSequenceRunsItsStepsOnTime(bool cerelac, double length)
    {
        var rig = new StoryEventRig(h => h.Cerelac = cerelac);
        rig.EnterEvent();

        // EnterEvent has already stepped the frame that reports the entry, so the fade, the hidden
        // marker and tempObj are checked here, before the first timed step at 1 s.
        Assert.True(rig.FadeIn.ActiveSelf, "the fade covers the view on entry");
        Assert.False(rig.Handler.thisMesh!.Enabled);
        Assert.Same(rig.Player, rig.Handler.tempObj);

        // Cerelac adds a second cutscene stage at 4 s and delays the later steps by 3 s: the
        // closing fade moves from 7 s to 10 s, ReplaceObj from 8 s to 11 s and the end from 8.5 s
        // to 11.5 s.
        double stage = cerelac ? 3 : 0;
        // Watch keeps the first frame in which a condition holds, so a condition must be false
        // until its own step. The fade-in is already up at entry, which is why "fade in again"
        // also asks for the cutscene; without that it would be recorded in the first frame. The
        // extra second lets a late step be reported with its time instead of as never happening.
        var seen = rig.Watch(length + 1,
            ("cutscene shown", () => rig.CutScene.ActiveSelf),
            ("model off", () => !rig.PlayerModel.Enabled),
            ("placed hidden", () => !rig.PlacedObj.ActiveSelf),
            ("fade out shown", () => rig.FadeOut.ActiveSelf && !rig.FadeIn.ActiveSelf),
            ("second stage", () => rig.CutScene.GetChild(1).ActiveSelf && !rig.CutScene.GetChild(0).ActiveSelf),
            ("fade in again", () => rig.CutScene.ActiveSelf && rig.FadeIn.ActiveSelf && !rig.FadeOut.ActiveSelf),
            ("replaced", () => rig.ReplaceObj.ActiveSelf),
            ("popup", () => rig.Popup.ActiveSelf),
            ("final point", () => rig.FinalPoint.ActiveSelf),
            ("event hidden", () => !rig.EventObject.ActiveSelf));

        StoryEventRig.AssertAt(1, seen["cutscene shown"], "cutscene");
        StoryEventRig.AssertAt(1, seen["model off"], "player model off");
        StoryEventRig.AssertAt(1, seen["placed hidden"], "PlacedObj hidden");
        StoryEventRig.AssertAt(1, seen["fade out shown"], "fade out");
        // The rig starts with Stage1 on and Stage2 off, so null means the two were not swapped in
        // any watched frame.
        if (cerelac) StoryEventRig.AssertAt(4, seen["second stage"], "second stage of the cutscene");
        else Assert.Null(seen["second stage"]);
        StoryEventRig.AssertAt(7 + stage, seen["fade in again"], "fade in at the end of the cutscene");
        StoryEventRig.AssertAt(8 + stage, seen["replaced"], "ReplaceObj");
        StoryEventRig.AssertAt(length, seen["popup"], "guide popup");
        StoryEventRig.AssertAt(length, seen["final point"], "FinalPoint");
        StoryEventRig.AssertAt(length, seen["event hidden"], "event hidden");

        Assert.Equal("Now take it to the kitchen.", rig.PopupText.Text);
        Assert.False(rig.CutScene.ActiveSelf);
        Assert.True(rig.PlayerModel.Enabled);
        // The head is a child with its own renderer, so switching only the parent's renderer back
        // on would leave the player partly invisible.
        Assert.True(rig.PlayerModel.GameObject.GetChild(0).GetComponent<HouseholdHero.Platform.Rendering.MeshRenderer>()!.Enabled);
        Assert.False(rig.FadeIn.ActiveSelf);
        Assert.False(rig.FadeOut.ActiveSelf);
        Assert.True(rig.PlacedObj1.ActiveSelf, "PlacedObj1 is left alone without itHas");
        Assert.Equal(StoryEventRig.EventSpot, rig.Player.Transform.Position);
        Assert.False(StoryControllerFixture.LevelWon(rig.Controller));
    }

    [Theory]
    [InlineData(false, 8.5)]
    [InlineData(true, 11.5)]
    public void CompleteLevelWinsInsteadOfOpeningThePopup(bool cerelac, double length)
    {
        var rig = new StoryEventRig(h => { h.CompleteLevel = true; h.Cerelac = cerelac; h.dropAgain = true; });
        rig.EnterEvent();

        // Watching two seconds past the end also catches a popup that opens shortly after the win.
        var seen = rig.Watch(length + 2,
            ("won", () => StoryControllerFixture.LevelWon(rig.Controller)),
            ("popup", () => rig.Popup.ActiveSelf),
            ("event hidden", () => !rig.EventObject.ActiveSelf));

        StoryEventRig.AssertAt(length, seen["won"], "the win");
        StoryEventRig.AssertAt(length, seen["event hidden"], "event hidden");
        Assert.Null(seen["popup"]);
        Assert.True(rig.Controller.completeScreen.ActiveSelf);
        // The fallback is 0, so a win that stores no coins fails here.
        Assert.Equal(100, rig.Engine.Prefs.GetInt("Coins", 0));
        Assert.True(rig.FinalPoint.ActiveSelf);
    }

    [Fact]
    public void PlayerPosPlacesThePlayerOneSecondAfterEntry()
    {
        var rig = new StoryEventRig(h => h.PlayerPos = true);
        rig.EnterEvent();

        var seen = rig.Watch(1.5, ("moved", () => rig.Player.Transform.Position == rig.Pos.Transform.Position));
        StoryEventRig.AssertAt(1, seen["moved"], "the player placed at Pos");
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped below. The limit of 0.9999 allows about 1.6 degrees between the two.
        var turned = Quaternion.Dot(rig.Player.Transform.Rotation, rig.Pos.Transform.Rotation);
        Assert.True(MathF.Abs(turned) > 0.9999f, "the player takes Pos's rotation");
    }

    [Fact]
    public void WithoutPlayerPosThePlayerStaysWhereItIs()
    {
        var rig = new StoryEventRig();
        rig.EnterEvent();
        // Two seconds run past the 1 s mark at which PlayerPos would have moved the player.
        rig.Host.RunSeconds(2);
        Assert.Equal(StoryEventRig.EventSpot, rig.Player.Transform.Position);
    }

    [Fact]
    public void ItHasHidesTheSecondPlacedObjectWithTheFirst()
    {
        var rig = new StoryEventRig(h => h.itHas = true);
        rig.EnterEvent();
        // Both objects start active in the rig and the condition needs both off, so the recorded
        // time is that of whichever is hidden last.
        var seen = rig.Watch(1.5, ("both hidden", () => !rig.PlacedObj.ActiveSelf && !rig.PlacedObj1.ActiveSelf));
        StoryEventRig.AssertAt(1, seen["both hidden"], "PlacedObj and PlacedObj1 hidden");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DropAgainShowsTheReplacementOnceMoreWithThePopup(bool dropAgain)
    {
        var rig = new StoryEventRig(h => h.dropAgain = dropAgain);
        rig.EnterEvent();
        // 8.2 s falls between the replacement at 8 s and the popup at 8.5 s, so the object can be
        // hidden by hand before the last step.
        rig.Host.RunSeconds(8.2);
        Assert.True(rig.ReplaceObj.ActiveSelf);
        // Something in the level takes the replacement away again before the popup opens.
        rig.ReplaceObj.SetActive(false);
        // Brings the run to 8.7 s, just past the popup step. With dropAgain that step shows the
        // replacement again; without it the object stays as the test left it.
        rig.Host.RunSeconds(0.5);

        Assert.True(rig.Popup.ActiveSelf);
        Assert.Equal(dropAgain, rig.ReplaceObj.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShortSequenceDropsOrPicksUpAndOpensThePopupAfterTwoSeconds(bool drop)
    {
        // JustPick selects the short sequence. PlayerPos and CompleteLevel are on as well, and the
        // checks at the end show that this path ignores both.
        var rig = new StoryEventRig(h => { h.JustPick = true; h.Drop = drop; h.PlayerPos = true; h.CompleteLevel = true; });
        // A drop starts with the object carried and not yet placed; a pick-up the other way round.
        rig.PlacedObj.SetActive(!drop);
        // For a drop the pair goes from carried to placed, for a pick-up from placed to carried.
        // Starting in the final state would make "swapped" hold in the first frame instead of at 1
        // s.
        rig.PlayerObj.SetActive(drop);
        rig.EnterEvent();

        var seen = rig.Watch(3,
            ("swapped", () => rig.PlacedObj.ActiveSelf == drop && rig.PlayerObj.ActiveSelf == !drop),
            ("fade out", () => rig.FadeOut.ActiveSelf && !rig.FadeIn.ActiveSelf),
            ("fade out gone", () => !rig.FadeOut.ActiveSelf && !rig.FadeIn.ActiveSelf && rig.Popup.ActiveSelf),
            ("popup", () => rig.Popup.ActiveSelf),
            ("final point", () => rig.FinalPoint.ActiveSelf),
            ("event hidden", () => !rig.EventObject.ActiveSelf),
            ("model off", () => !rig.PlayerModel.Enabled),
            ("cutscene", () => rig.CutScene.ActiveSelf));

        StoryEventRig.AssertAt(1, seen["swapped"], "the hand-over");
        StoryEventRig.AssertAt(1, seen["fade out"], "fade out");
        StoryEventRig.AssertAt(2, seen["popup"], "guide popup");
        StoryEventRig.AssertAt(2, seen["fade out gone"], "fade out hidden with the popup");
        StoryEventRig.AssertAt(2, seen["final point"], "FinalPoint");
        StoryEventRig.AssertAt(2, seen["event hidden"], "event hidden");
        Assert.Equal("Now take it to the kitchen.", rig.PopupText.Text);
        // The short sequence touches neither the model, the cutscene, the player's place nor the level result.
        Assert.Null(seen["model off"]);
        Assert.Null(seen["cutscene"]);
        Assert.Equal(StoryEventRig.EventSpot, rig.Player.Transform.Position);
        Assert.False(rig.ReplaceObj.ActiveSelf);
        // With the 3 s already watched this reaches 13 s, well past the 8.5 s at which the full
        // sequence would have won the level.
        rig.Host.RunSeconds(10);
        Assert.False(StoryControllerFixture.LevelWon(rig.Controller));
    }

    [Fact]
    public void ASecondEntryRunsASecondSequenceThatStopsWhenTheFirstHidesTheEvent()
    {
        var rig = new StoryEventRig();
        rig.EnterEvent();
        // The next EnterEvent overwrites EnteredAt, so the first entry's time has to be saved now.
        double firstEntry = rig.EnteredAt;
        rig.Host.RunSeconds(0.5);
        rig.LeaveEvent();
        rig.EnterEvent();

        // The second sequence is 0.5 s behind: it already switched the fade at its own 1 s mark.
        rig.Host.RunSeconds(1.1);
        Assert.True(rig.FadeOut.ActiveSelf);

        // Runs to 8.55 s after the first entry, just past its end. The second sequence is a little
        // over 0.5 s behind, so its own popup step has not come due yet.
        rig.Host.RunSeconds(8.5 - (rig.Now - firstEntry) + 0.05);
        Assert.False(rig.EventObject.ActiveSelf);
        Assert.True(rig.Popup.ActiveSelf);

        // The player closes the popup; the stopped second sequence must not bring anything back.
        rig.Popup.SetActive(false);
        rig.ReplaceObj.SetActive(false);
        // The second sequence's popup would be due about half a second from here, well inside
        // these 4 s.
        var seen = rig.Watch(4,
            ("popup again", () => rig.Popup.ActiveSelf),
            ("fade again", () => rig.FadeIn.ActiveSelf || rig.FadeOut.ActiveSelf),
            ("replaced again", () => rig.ReplaceObj.ActiveSelf));
        Assert.All(seen.Values, Assert.Null);
        // The second sequence never reaches its own end, so the model must already be back on
        // through the first one.
        Assert.True(rig.PlayerModel.Enabled);
    }

    [Fact]
    public void TheHiddenEventCannotFireAgain()
    {
        var rig = new StoryEventRig(h => h.JustPick = true);
        rig.EnterEvent();
        rig.Host.RunSeconds(2.5);
        // Closed by hand, so a popup seen later could only come from a new run. Leaving and
        // entering again then gives the trigger a fresh crossing, and 3 s is longer than the 2 s
        // the short sequence takes.
        rig.Popup.SetActive(false);
        rig.LeaveEvent();
        rig.EnterEvent();
        rig.Host.RunSeconds(3);
        Assert.False(rig.FadeIn.ActiveSelf);
        Assert.False(rig.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Complete")]
    [InlineData("player")]
    public void ABodyNotTaggedPlayerIsIgnored(string tag)
    {
        // The cart has a body and stands inside the trigger from the start, so its tag is what
        // keeps the event from firing. The lower-case "player" case shows that the match is
        // case-sensitive.
        var rig = new StoryEventRig(extra: (scene, r) =>
        {
            var cart = scene.CreateObject("Cart");
            cart.Tag = tag;
            cart.Transform.Position = StoryEventRig.EventSpot;
            cart.AddComponent(new Body());
        });
        rig.Host.RunSeconds(10);

        Assert.False(rig.FadeIn.ActiveSelf);
        Assert.True(rig.Handler.thisMesh!.Enabled);
        Assert.Null(rig.Handler.tempObj);
        Assert.True(rig.EventObject.ActiveSelf);
        Assert.False(rig.Popup.ActiveSelf);

        // Still armed for the player.
        rig.EnterEvent();
        // An ignored body must not use up the event, so the player's entry still starts the fade.
        Assert.True(rig.FadeIn.ActiveSelf);
    }

    [Fact]
    public void WithoutAStoryControllerAnEntryIsLoggedAndIgnored()
    {
        var rig = new StoryEventRig(withController: false);
        rig.EnterEvent();
        rig.Host.RunSeconds(10);

        // Assert.Single also fails on a repeat, so the message must appear once for the entry and
        // not again while the player stands in the trigger for 10 s.
        Assert.Single(rig.Engine.Log.RecentLines, l => l.Contains("no story controller", StringComparison.Ordinal));
        Assert.True(rig.Handler.thisMesh!.Enabled);
        Assert.True(rig.EventObject.ActiveSelf);
        Assert.False(rig.CutScene.ActiveSelf);
        Assert.False(rig.Popup.ActiveSelf);
    }

    [Fact]
    public void WaitsStandStillWhileTimeIsFrozen()
    {
        var rig = new StoryEventRig(h => h.JustPick = true);
        rig.EnterEvent();
        rig.Host.RunSeconds(0.5);
        rig.Engine.Time.TimeScale = 0;
        rig.Host.RunSeconds(5);
        Assert.False(rig.Popup.ActiveSelf);
        rig.Engine.Time.TimeScale = 1;
        // The clock behind SinceEntry is scaled too: 0.5 s before the freeze, nothing during it
        // and 1.5 s after it make 2 s. A wait on real time would have opened the popup during the
        // 5 frozen seconds.
        var seen = rig.Watch(2, ("popup", () => rig.Popup.ActiveSelf));
        StoryEventRig.AssertAt(2, seen["popup"], "guide popup (game time)");
    }
}
