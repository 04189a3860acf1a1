using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 3: a neighbour's child keeps ringing the bell during an important call; go and complain to his
/// mother at her door, which plays the complaint in two shots and wins the level. The neighbour's guard
/// dog in the side yard knocks out anyone who wanders in: the level is lost.
/// </summary>
public static class Level03
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(3, "DoorbellPrank", DrawingRoomDoorSide, 270);
        var root = level.Root;

        People.Person(root, "Husband", new Vector3(-6.4f, 0, 2.4f), 220, People.Husband, "Yes, sir, the contract...");
        // The prank at the gate: the boy and his ringing, both gone once his mother has been told.
        var ringer = People.Person(root, "BellRinger", OutsideGate + new Vector3(1.3f, 0, 0.1f), 0, People.NeighbourKid);
        ringer.AddComponent(new HopInPlace { Height = 0.15f, Speed = 8 });
        var ding = StoryLevelKit.Shout(root, "DING DONG!", OutsideGate + new Vector3(1.3f, 2.1f, 0), new Rgba(255, 220, 80), 30);

        People.Person(root, "NeighbourMom", NeighbourDoor, 180, People.NeighbourMom, "Neighbour");
        var sorry = StoryMoments.Group(root, "BoyBroughtIn", shown: false);
        People.Person(sorry, "BoyAtHome", NeighbourDoor + new Vector3(1, 0, -0.3f), 180, People.NeighbourKid, "I'm sorry...");
        var quietCall = StoryMoments.Sign(root, "QuietCall", new Vector3(-6.4f, 2.8f, 2.4f), "Thank you, dear!", new Rgba(150, 240, 150));

        // The complaint in two shots: the mother explains, then the neighbour fetches her son.
        var talk = StoryMoments.CutScene(root, "L3Complaint");
        var explain = StoryMoments.Stage(talk, "ExplainShot", NeighbourDoor + new Vector3(-2.6f, 2.2f, -3.4f), NeighbourDoor + new Vector3(-2f, 2f, -3.2f), NeighbourDoor + new Vector3(0, 1.4f, -0.6f), 3);
        People.Person(explain, "MotherComplaining", NeighbourDoor + new Vector3(-0.3f, 0, -1.3f), 10, People.PlayerMother, "Your son keeps ringing our bell!");
        var scold = StoryMoments.Stage(talk, "ScoldShot", NeighbourDoor + new Vector3(2.8f, 2.4f, -3.6f), NeighbourDoor + new Vector3(2.2f, 2f, -3.2f), NeighbourDoor + new Vector3(0.4f, 1.2f, -0.4f), 6, shown: false);
        People.Person(scold, "BoyCaught", NeighbourDoor + new Vector3(0.9f, 0, -0.5f), 200, People.NeighbourKid, "Ouch! OK, OK!");
        People.Label(scold, "Say sorry, right now!", 2.6f, new Rgba(255, 230, 120), 26).GameObject.Transform.LocalPosition = NeighbourDoor + new Vector3(0, 2.5f, 0);

        var complain = StoryMoments.Moment(kit, root, "ComplainAtTheDoor", NeighbourDoor + new Vector3(0, 0, -1.2f), "", quietCall, label: "Complain to his mom");
        complain.CutScene = talk;
        complain.Cerelac = true;
        complain.PlacedObj = ringer;
        complain.itHas = true;
        complain.PlacedObj1 = ding;
        complain.ReplaceObj = sorry;
        complain.CompleteLevel = true;

        var dog = People.Dog(root, "GuardDog", NeighbourDogYard, 200, new Rgba(60, 50, 45), "GRRR!", 1.3f);
        dog.AddComponent(new TriggerVolume { Shape = TriggerShape.Sphere, Radius = 1.6f, Center = new Vector3(0, 0.6f, 0) });
        dog.AddComponent(new Hazard());
        dog.AddComponent(new HopInPlace { Height = 0.08f, Speed = 10 });

        var cut = StoryLevelKit.Group(root, "cutScene3", shown: true);
        StoryLevelKit.Shout(cut, "Important call - please be quiet!", new Vector3(-6.4f, 2.7f, 2.4f), new Rgba(255, 255, 255), 26);
        StoryLevelKit.Shout(cut, "DING DONG! DING DONG!", OutsideGate + new Vector3(1.3f, 2.8f, 0), new Rgba(255, 120, 60), 30, 1);
        c.cutScene3 = cut;
        c.L3cam1 = StoryLevelKit.ShotCamera(root, "L3cam1", new Vector3(-9.6f, 2.5f, -1.3f), new Vector3(-8.8f, 2.1f, -0.9f), new Vector3(-6.4f, 1.5f, 2.4f), 6);
        c.L3cam2 = StoryLevelKit.ShotCamera(root, "L3cam2", new Vector3(-8.5f, 2.6f, -12.5f), new Vector3(-10, 2.0f, -11.8f), OutsideGate + new Vector3(1.3f, 1, 0), 4);

        // The ending: the neighbour's mother brings the boy back to apologise.
        var ending = StoryLevelKit.Group(root, "cutScene3b", shown: false);
        People.Person(ending, "MomApologising", OutsideGate + new Vector3(2.3f, 0, -0.2f), 330, People.NeighbourMom, "He will not do it again!");
        StoryLevelKit.EndingCamera(ending, new Vector3(-12.4f, 2.4f, -14.2f), OutsideGate + new Vector3(1.8f, 1, 0));
        c.cutScene3b = ending;
        return level;
    }
}
