/*
 * Builds a level that opens on a bus view and is won by one moment at the main gate. The waiting
 * children, their later places on the lawn, the sign and the hug scene are made first, because the
 * welcome moment refers to them all. Handover comes last, as it takes the welcome's object, which
 * starts hidden, as the thing the opening leads to.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 13: the children are back from school at the main gate; go and welcome them home. The level
/// opens on the bus dropping them off, and the welcome at the gate wins it.
/// </summary>
public static class Level13
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(13, "WelcomeHome", HallByLivingRoom, 180);
        var root = level.Root;
        House.SchoolBus(root, "SchoolBus", new Vector3(-4, 0, -12.4f), 90);

        var waiting = StoryMoments.Group(root, "ChildrenBack", shown: true);
        People.Person(waiting, "SonBack", OutsideGate + new Vector3(-0.6f, 0, -0.2f), 0, People.SonUniform, "Mum, we're home!");
        People.Person(waiting, "DaughterBack", OutsideGate + new Vector3(0.6f, 0, -0.2f), 0, People.DaughterUniform);

        var home = StoryMoments.Group(root, "ChildrenHome", shown: false);
        // These offsets put the pair inside the gate near the driveway, the son at (-13.8, 0,
        // -4.5), so they have visibly come in from the pavement.
        People.Person(home, "SonOnLawn", FrontLawn + new Vector3(4.2f, 0, 0.5f), 30, People.SonUniform, "What's for lunch?");
        People.Person(home, "DaughterOnLawn", FrontLawn + new Vector3(5.4f, 0, 0.8f), 330, People.DaughterUniform);
        var welcomed = StoryMoments.Sign(root, "WelcomedHome", MainGate + new Vector3(0, 2.6f, 0.6f), "Welcome home!", new Rgba(150, 240, 150));

        // The welcome: a hug at the gate and the school bags handed over.
        var hug = StoryMoments.CutScene(root, "L13Welcome");
        var stage = StoryMoments.Stage(hug, "GateShot", OutsideGate + new Vector3(-3.2f, 2.2f, -1.6f), OutsideGate + new Vector3(-2.4f, 1.9f, -1.3f), OutsideGate + new Vector3(0, 1.0f, 0.2f), 6);
        // Yaw 180 faces the street and yaw 0 the house, so the mother, nearer the house, and the
        // children look at each other. The stage has figures of its own, standing closer together
        // than the waiting pair: 0.8 apart instead of 1.2.
        People.Person(stage, "MotherHugging", OutsideGate + new Vector3(0, 0, 0.8f), 180, People.PlayerMother, "How was school, my darlings?");
        People.Person(stage, "SonHug", OutsideGate + new Vector3(-0.4f, 0, 0.25f), 0, People.SonUniform);
        People.Person(stage, "DaughterHug", OutsideGate + new Vector3(0.4f, 0, 0.25f), 0, People.DaughterUniform, "I got a star!");

        var welcome = StoryMoments.Moment(kit, root, "WelcomeThem", MainGate + new Vector3(0, 0, 0.9f), "", welcomed, shown: false, label: "Welcome them");
        welcome.CutScene = hug;
        // The waiting group is the one to go and the lawn group the one to take its place, which
        // is why home was created hidden.
        welcome.PlacedObj = waiting;
        welcome.ReplaceObj = home;
        welcome.CompleteLevel = true;

        StoryMoments.Handover(kit, root, "BusDropsThemOff", new Vector3(-20, 7.5f, -18.5f), new Vector3(-18.5f, 6.5f, -17.5f), new Vector3(-12.5f, 0.8f, -10),
            "The children are back from school! Go to the main gate and welcome them home.", welcome.GameObject);
        return level;
    }
}
