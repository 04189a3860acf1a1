using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 7: the children wait for the school bus at the main gate; go and say goodbye. The level opens on
/// the bus pulling up, hands the view back to the mother, and the goodbye at the gate wins it.
/// </summary>
public static class Level07
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var level = kit.Level(7, "SchoolBus", DiningRoomDoorSide, 270);
        var root = level.Root;
        House.SchoolBus(root, "SchoolBus", new Vector3(-19, 0, -12.4f), 90);

        var waiting = StoryMoments.Group(root, "ChildrenWaiting", shown: true);
        People.Person(waiting, "SonAtGate", OutsideGate + new Vector3(-0.6f, 0, -0.2f), 0, People.SonUniform, "Mum, the bus!");
        People.Person(waiting, "DaughterAtGate", OutsideGate + new Vector3(0.6f, 0, -0.2f), 0, People.DaughterUniform);

        var onBoard = StoryMoments.Group(root, "ChildrenOnTheBus", shown: false);
        StoryLevelKit.Shout(onBoard, "Bye mum! See you!", new Vector3(-17.5f, 3.6f, -12.4f), new Rgba(255, 230, 120), 30);
        var waved = StoryMoments.Sign(root, "HaveANiceDay", MainGate + new Vector3(0, 2.6f, 0.6f), "Have a nice day, kids!", new Rgba(150, 240, 150));

        // The goodbye: hugs at the gate, then the children climb aboard.
        var hugs = StoryMoments.CutScene(root, "L7Goodbye");
        var stage = StoryMoments.Stage(hugs, "GateShot", OutsideGate + new Vector3(3.2f, 2.2f, -1.8f), OutsideGate + new Vector3(2.4f, 1.9f, -1.4f), OutsideGate + new Vector3(0, 1.0f, 0.2f), 6);
        People.Person(stage, "MotherWaving", OutsideGate + new Vector3(0, 0, 0.9f), 180, People.PlayerMother, "Be good at school!");
        var son = People.Person(stage, "SonHugging", OutsideGate + new Vector3(-0.45f, 0, 0.3f), 0, People.SonUniform, "Bye mum!");
        son.AddComponent(new HopInPlace { Height = 0.1f, Speed = 4 });
        People.Person(stage, "DaughterHugging", OutsideGate + new Vector3(0.45f, 0, 0.3f), 0, People.DaughterUniform);

        var goodbye = StoryMoments.Moment(kit, root, "SayGoodbye", MainGate + new Vector3(0, 0, 0.9f), "", waved, shown: false, label: "Say goodbye");
        goodbye.CutScene = hugs;
        goodbye.PlacedObj = waiting;
        goodbye.ReplaceObj = onBoard;
        goodbye.CompleteLevel = true;

        // The opening view: the bus arriving in the street, then back to the mother in the dining room.
        StoryMoments.Handover(kit, root, "BusArrives", new Vector3(-6.5f, 7.5f, -18.5f), new Vector3(-8, 6.5f, -17.5f), new Vector3(-14, 0.8f, -10),
            "The school bus is here! Hurry to the main gate and say goodbye to the children.", goodbye.GameObject);
        return level;
    }
}
