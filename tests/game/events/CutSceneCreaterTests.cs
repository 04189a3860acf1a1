/*
 * Plays the camera handover that CutSceneCreater stages and times what the player sees: the fades,
 * the return of the player camera and the guide popup. Make builds the scene through StoryEventRig
 * and returns the objects to watch, with switches for leaving out the text activator or the story
 * controller. The tests then step the rig's host and compare the first time each thing happened,
 * or the state left at the end.
 */
using HouseholdHero.Game.Events;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Events;

[Collection(GameStateCollection.Name)]
public class CutSceneCreaterTests
{
    private sealed class HandoverRig
    {
        public StoryEventRig Story = null!;
        public GameObject PlayerCam = null!;
        public GameObject Handover = null!;
        public GameObject NextPoint = null!;
        public UIText Label = null!;
    }

    private static HandoverRig Make(bool point, bool withActivator = true, bool withController = true)
    {
        var h = new HandoverRig();
        // The callback runs while the rig is still being constructed, so it takes the rig as r;
        // h.Story is not assigned until the constructor returns.
        h.Story = new StoryEventRig(withController: withController, extra: (scene, r) =>
        {
            h.PlayerCam = scene.CreateObject("PlayerCamera");
            r.PlayerCamera = h.PlayerCam;
            h.NextPoint = scene.CreateObject("NextPoint");
            // Starts hidden, so finding it active later means the handover switched it on.
            h.NextPoint.SetActive(false);
            var labelObj = scene.CreateObject("FindLabel");
            h.Label = labelObj.AddComponent(new UIText());
            if (withActivator)
                scene.CreateObject("KeysHint").AddComponent(new textActivator { myString = "Find the keys", ShowText = h.Label });
            h.Handover = scene.CreateObject("GateView");
            h.Handover.AddChild("GateCamera");
            h.Handover.AddComponent(new CutSceneCreater
            {
                PlayerCam = h.PlayerCam,
                GuidePopUp = r.Popup,
                nextPoint = h.NextPoint,
                myText = "Go to the gate.",
                point = point,
            });
        });
        return h;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HidesThePlayerCameraForFourSecondsAndOpensThePopupAtFive(bool point)
    {
        // The rig's first frame is the handover's first: it started in the start pass before it.
        var h = Make(point);
        var rig = h.Story;
        // One frame has already run when Make returns, so the zero of the clock lies one frame
        // before now.
        double start = rig.Now - StoryEventRig.Frame;
        Assert.False(h.PlayerCam.ActiveSelf);
        Assert.Equal("Find the keys", h.Label.Text);

        var first = new Dictionary<string, double?> { ["fade in"] = null, ["cam back"] = null, ["fade out"] = null, ["fade out gone"] = null, ["popup"] = null };
        // Seven seconds at 60 frames a second, two more than the last expected event at five.
        for (int i = 0; i < 7 * 60; i++)
        {
            rig.Host.Step();
            double t = rig.Now - start;
            // Keeps only the first time a condition holds; a later repeat does not move it, and an
            // event that never comes stays null.
            void Note(string k, bool c) { if (first[k] == null && c) first[k] = t; }
            Note("fade in", rig.FadeIn.ActiveSelf);
            Note("cam back", h.PlayerCam.ActiveSelf);
            // Requires the fade in to be hidden too, so an overlap of both fades does not count as
            // the fade out.
            Note("fade out", rig.FadeOut.ActiveSelf && !rig.FadeIn.ActiveSelf);
            // The fade out is also inactive before it begins, so its absence counts only once it
            // has been seen.
            Note("fade out gone", first["fade out"] != null && !rig.FadeOut.ActiveSelf);
            Note("popup", rig.Popup.ActiveSelf);
        }

        StoryEventRig.AssertAt(3, first["fade in"], "fade in");
        StoryEventRig.AssertAt(4, first["cam back"], "player camera shown again");
        StoryEventRig.AssertAt(4, first["fade out"], "fade out");
        StoryEventRig.AssertAt(5, first["fade out gone"], "fade out hidden");
        StoryEventRig.AssertAt(5, first["popup"], "guide popup");
        Assert.Equal("Go to the gate.", rig.PopupText.Text);
        Assert.False(h.Handover.ActiveSelf);
        Assert.Equal("", h.Label.Text);
        // The next point is shown only when point is set; the rest of the sequence is the same
        // either way.
        Assert.Equal(point, h.NextPoint.ActiveSelf);
    }

    [Fact]
    public void WithoutATextActivatorTheLabelIsLeftAlone()
    {
        var h = Make(point: true, withActivator: false);
        // Text set by hand shows any write to the label, including clearing it.
        h.Label.Text = "untouched";
        h.Story.Host.RunSeconds(6);
        Assert.True(h.Story.Popup.ActiveSelf);
        Assert.True(h.NextPoint.ActiveSelf);
        Assert.Equal("untouched", h.Label.Text);
    }

    [Fact]
    public void WithoutAStoryControllerTheViewStaysWithThePlayer()
    {
        var h = Make(point: true, withController: false);
        h.Story.Host.RunSeconds(6);
        // Single also checks that the message is logged once, not on every frame of the six
        // seconds.
        Assert.Single(h.Story.Engine.Log.RecentLines, l => l.Contains("no story controller", StringComparison.Ordinal));
        Assert.True(h.PlayerCam.ActiveSelf);
        // The handover object stays active because the sequence that would hide it never ran.
        Assert.True(h.Handover.ActiveSelf);
        Assert.False(h.Story.Popup.ActiveSelf);
        Assert.False(h.NextPoint.ActiveSelf);
    }
}
