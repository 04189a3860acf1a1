/*
 * Runs the story scene on a test host and checks how a level's model and the triggers placed in a
 * level act on it. Edits made through the fixture's customize callback land before the scene
 * starts, so they shape how the level opens; edits made afterwards act on a running level. The
 * trigger tests share WithTriggers, which adds a finish, a drop zone and two parked bodies, and
 * then they move a body onto a volume and run frames so the contact can be noticed. Results are
 * read from object visibility, static counters and stored preferences.
 */
using HouseholdHero.Game.Gameplay;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

[Collection(GameStateCollection.Name)]
public class LevelModelTests
{
    private static LevelModel_Handler Model(StoryFixture f, int level) => StoryFixture.Model(f.Controller, level);

    [Fact]
    public void ALevelStartPlacesThePlayerAndOpensItsGuidePopup()
    {
        var f = new StoryFixture(8, customize: (_, c) =>
        {
            var model = StoryFixture.Model(c, 8);
            model.playerSpawnPoint.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            model.text = "The bowl is on the roof.";
            model.ShowObj = true;
            model.enemies_counter = 4;
        });
        var model = Model(f, 8);
        Assert.True(Vector3.Distance(model.playerSpawnPoint.Position, f.Obj("Player").Transform.Position) < 1e-4f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows an error of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), f.Obj("Player").Transform.Rotation) > 0.9999f);
        Assert.True(model.GuidePopUp.ActiveInHierarchy);
        // The text is reached by child position, so reordering the popup's children breaks this
        // line, while the title is found by name.
        Assert.Equal("The bowl is on the roof.", model.GuidePopUp.GetChild(2).RequireComponent<UIText>().Text);
        Assert.Equal("Guide", model.GuidePopUp.FindDescendant("Title")!.RequireComponent<UIText>().Text);
        // The count goes to the attempt that shows the level, and to no other mode's.
        Assert.Equal(4, GameplayScript_Handler.total_enemies);
        Assert.Equal(0, HouseholdHero.Game.Gameplay.Escape.GameplayScript_Handler2.total_enemies);
    }

    [Theory]
    [InlineData(3, true, 3, 1)]
    [InlineData(0, true, 1, 1)]    // none left in the scene: the first pickup raises it
    [InlineData(1, true, 3, 3)]    // every pickup at 0 or below raises it again
    [InlineData(2, false, 3, 0)]   // switched off: the count still goes down
    public void PickupsRaiseTheLevelEventAtZeroOrBelow(int pickups, bool raises, int picks, int expectedRaises)
    {
        var f = new StoryFixture(9);
        var model = Model(f, 9);
        model.totalPickupsOfLevels = pickups;
        model.isOnTotalPickUps = raises;
        int raised = 0;
        model.levelItemsPickedUp.Add(() => raised++);
        // Each call lowers the count first and then tests it: 3 goes 2, 1, 0 and raises once,
        // while 1 goes 0, -1, -2 and raises three times.
        for (int i = 0; i < picks; i++) model.pickedUpLevelItems();
        Assert.Equal(expectedRaises, raised);
        Assert.Equal(pickups - picks, model.totalPickupsOfLevels);
    }

    [Fact]
    public void TheLevelCompleteEventWinsTheStoryLevel()
    {
        var f = new StoryFixture(9, unlocked: 9);
        var model = Model(f, 9);
        model.isOnTotalPickUps = true;
        model.totalPickupsOfLevels = 1;
        // Wiring the level's own completion handler as the listener joins both halves: one pickup
        // takes the count from 1 to 0, which raises the event, which ends the level as a win.
        model.levelItemsPickedUp.Add(model.levelCompleteEvent);
        model.pickedUpLevelItems();
        f.Host.RunFrames(1);
        Assert.True(f.Shown("CompleteScreen"));
        // Level 9 was the highest unlocked, so winning it moves the stored count on to 10.
        Assert.Equal(10, f.Pref("TotalLevelsUnlocked"));
    }

    /// <summary>The test's own trigger parts, added to level 9 away from its house and errand.</summary>
    private sealed class Triggers
    {
        /// <summary>
        /// The three spots lie far apart on different axes, so a body parked at Away touches
        /// neither volume and a body at one volume cannot touch the other.
        /// </summary>
        public static readonly Vector3 FinishAt = new(120, 0, 0), DropAt = new(-120, 0, 0), Away = new(0, 0, 120);
        public StoryFixture F = null!;
        public GameObject Finish = null!, Drop = null!, Bowl = null!, Tray = null!;

        /// <summary>A body tagged "Player" and nothing else (the player's rig also carries "Complete" hands).</summary>
        public GameObject Walker = null!;
        public GameObject Player => F.Controller.Player;
    }

    /// <summary>
    /// The customize callback fills the returned object while the StoryFixture constructor boots
    /// the scene, so its fields are set by the time this returns. A later rebuild of the scene
    /// would run the callback again and replace them.
    /// </summary>
    private static Triggers WithTriggers(int level = 9)
    {
        var t = new Triggers();
        t.F = new(level, unlocked: level, customize: (scene, c) =>
        {
            var root = c.Levels[level];
            // A level's content is built on demand, so it is forced here before the test parts are
            // added to the level's root.
            DeferredContent.EnsureBuilt(root);
            t.Finish = root.AddChild("TestFinish");
            t.Finish.Transform.Position = Triggers.FinishAt;
            t.Finish.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
            t.Finish.AddComponent(new LevelCompleteScript());

            t.Drop = root.AddChild("DropZone");
            t.Drop.Transform.Position = Triggers.DropAt;
            t.Drop.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
            t.Drop.AddComponent(new DropObject());
            t.Bowl = t.Drop.AddChild("Bowl");
            // Hidden from the start, so that its turning active can only be the drop zone's doing.
            t.Bowl.SetActive(false);

            t.Tray = scene.CreateObject("Tray");
            t.Tray.Tag = "Complete";
            t.Tray.AddComponent(new Body { Radius = 0.2f, Height = 0.3f });
            t.Tray.Transform.Position = Triggers.Away;

            t.Walker = scene.CreateObject("Walker");
            t.Walker.Tag = "Player";
            t.Walker.AddComponent(new Body());
            t.Walker.Transform.Position = Triggers.Away;
        });
        return t;
    }

    [Fact]
    public void ABodyTaggedCompleteWinsAndHidesTheGoalMarker()
    {
        var t = WithTriggers();
        var f = t.F;
        // The finish object itself bears the marker's name here, so the win hides the very object
        // that carries the trigger.
        t.Finish.Name = LevelCompleteScript.MarkerName;
        f.Host.RunFrames(1);
        t.Walker.Transform.Position = Triggers.FinishAt;   // tagged "Player": not a finisher
        f.Host.RunFrames(2);
        Assert.False(f.Shown("CompleteScreen"));
        Assert.True(t.Finish.ActiveInHierarchy);

        t.Tray.Transform.Position = Triggers.FinishAt + new Vector3(0, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("CompleteScreen"));
        Assert.False(t.Finish.ActiveInHierarchy);
        // The fixture stored no coins, so this is the payout of a single win; a second payout
        // during the two frames would show as a larger sum.
        Assert.Equal(100, f.Pref("Coins"));
    }

    [Fact]
    public void AWinIsReportedEvenWithoutAGoalMarker()
    {
        var t = WithTriggers();
        var f = t.F;
        t.Finish.Name = "FinishLine";
        f.Host.RunFrames(1);
        t.Tray.Transform.Position = Triggers.FinishAt + new Vector3(0, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("CompleteScreen"));
        // No longer bearing the marker's name, the finish stays visible although it carries the
        // script: hiding goes by name, and the win does not depend on it.
        Assert.True(t.Finish.ActiveInHierarchy);
    }

    [Fact]
    public void ADropZoneRevealsItsChildForThePlayerOnly()
    {
        var t = WithTriggers();
        var f = t.F;
        f.Host.RunFrames(1);
        // The tray, whose tag wins levels at a finish, goes in first to show that the drop zone
        // ignores it.
        t.Tray.Transform.Position = Triggers.DropAt + new Vector3(0, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.False(t.Bowl.ActiveSelf);

        t.Player.Transform.Position = Triggers.DropAt;
        f.Host.RunFrames(2);
        Assert.True(t.Bowl.ActiveSelf);
        // Leaving and coming back must not hide the bowl again, which a toggle in place of a
        // one-way reveal would do.
        t.Player.Transform.Position = Triggers.Away;
        f.Host.RunFrames(2);
        t.Player.Transform.Position = Triggers.DropAt;
        f.Host.RunFrames(2);
        Assert.True(t.Bowl.ActiveSelf);
    }
}
