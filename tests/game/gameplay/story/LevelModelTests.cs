using HouseholdHero.Game.Gameplay;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

[Collection(GameStateCollection.Name)]
public class LevelModelTests
{
    private static LevelModel_Handler Model(StoryFixture f, int level) => f.Obj("Level" + level).GetComponent<LevelModel_Handler>()!;

    [Fact]
    public void ALevelStartPlacesThePlayerAndOpensItsGuidePopup()
    {
        var f = new StoryFixture(8, customize: (scene, c) =>
        {
            var model = c.Levels[8].GetComponent<LevelModel_Handler>()!;
            model.playerSpawnPoint.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            var popup = scene.CreateObject("GuidePopUp");
            popup.AddChild("Backdrop");
            popup.AddChild("Title").AddComponent(new UIText { Text = "Guide" });
            popup.AddChild("Hint").AddComponent(new UIText());
            popup.SetActive(false);
            model.GuidePopUp = popup;
            model.text = "The bowl is on the roof.";
            model.ShowObj = true;
            model.enemies_counter = 4;
        });
        Assert.Equal(new Vector3(8, 0, 16), f.Obj("Player").Transform.Position);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), f.Obj("Player").Transform.Rotation) > 0.9999f);
        Assert.True(f.Shown("GuidePopUp"));
        Assert.Equal("The bowl is on the roof.", f.Obj("Hint").GetComponent<UIText>()!.Text);
        Assert.Equal("Guide", f.Obj("Title").GetComponent<UIText>()!.Text);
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
        model.levelItemsPickedUp.Add(model.levelCompleteEvent);
        model.pickedUpLevelItems();
        f.Host.RunFrames(1);
        Assert.True(f.Shown("CompleteScreen"));
        Assert.Equal(10, f.Pref("TotalLevelsUnlocked"));
    }

    private static StoryFixture WithTriggers(int level = 9) => new(level, unlocked: level, customize: (scene, c) =>
    {
        var root = c.Levels[level];
        var finish = root.AddChild("LevelCompleteObject");
        finish.Transform.Position = new Vector3(20, 0, 0);
        finish.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        finish.AddComponent(new LevelCompleteScript());

        var drop = root.AddChild("DropZone");
        drop.Transform.Position = new Vector3(-20, 0, 0);
        drop.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        drop.AddComponent(new DropObject());
        drop.AddChild("Bowl").SetActive(false);

        var carried = scene.CreateObject("Tray");
        carried.Tag = "Complete";
        carried.AddComponent(new Body { Radius = 0.2f, Height = 0.3f });
        carried.Transform.Position = new Vector3(0, 0, 40);
    });

    [Fact]
    public void ABodyTaggedCompleteWinsAndHidesTheGoalMarker()
    {
        var f = WithTriggers();
        f.Host.RunFrames(1);
        f.Obj("Player").Transform.Position = new Vector3(20, 0, 0);   // tagged "Player": not a finisher
        f.Host.RunFrames(2);
        Assert.False(f.Shown("CompleteScreen"));
        Assert.True(f.Shown("LevelCompleteObject"));

        f.Obj("Tray").Transform.Position = new Vector3(20, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("CompleteScreen"));
        Assert.False(f.Shown("LevelCompleteObject"));
        Assert.Equal(100, f.Pref("Coins"));
    }

    [Fact]
    public void AWinIsReportedEvenWithoutAGoalMarker()
    {
        var f = WithTriggers();
        f.Obj("LevelCompleteObject").Name = "FinishLine";
        f.Host.RunFrames(1);
        f.Obj("Tray").Transform.Position = new Vector3(20, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("CompleteScreen"));
    }

    [Fact]
    public void ADropZoneRevealsItsChildForThePlayerOnly()
    {
        var f = WithTriggers();
        f.Host.RunFrames(1);
        f.Obj("Tray").Transform.Position = new Vector3(-20, 0.5f, 0);
        f.Host.RunFrames(2);
        Assert.False(f.Shown("Bowl"));

        f.Obj("Player").Transform.Position = new Vector3(-20, 0, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("Bowl"));
        f.Obj("Player").Transform.Position = new Vector3(0, 0, 0);
        f.Host.RunFrames(2);
        f.Obj("Player").Transform.Position = new Vector3(-20, 0, 0);
        f.Host.RunFrames(2);
        Assert.True(f.Shown("Bowl"));
    }
}
