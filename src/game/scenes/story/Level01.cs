using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 1: the neighbour's children are loud; walk over and ask their mother to stop them. Talking to
/// her at her door plays the conversation, the children go quiet, and the level is won.
/// </summary>
public static class Level01
{
    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(1, "NoisyNeighbours", HallByLivingRoom, 180);
        var root = level.Root;

        // The racket in the yard: two children jumping and shouting, and their kite circling overhead.
        var noisy = StoryMoments.Group(root, "NoisyKids", shown: true);
        var kid1 = People.Person(noisy, "NoisyKid1", new Vector3(14.6f, 0.55f, -5), 200, People.NeighbourKid);
        kid1.AddComponent(new HopInPlace { Height = 0.6f, Speed = 5 });
        var kid2 = People.Person(noisy, "NoisyKid2", new Vector3(8, 0, -5.5f), 160, People.NeighbourKid2);
        kid2.AddComponent(new HopInPlace { Height = 0.3f, Speed = 7, Phase = 1 });
        StoryLevelKit.Shout(noisy, "AAAAH!", new Vector3(14.6f, 2.6f, -5), new Rgba(255, 90, 70));
        StoryLevelKit.Shout(noisy, "BOOM BOOM!", new Vector3(8, 2.2f, -5.5f), new Rgba(255, 210, 60), phase: 1.5f);
        var kite = Kite(root, new Vector3(15, 7.5f, -5), new Rgba(250, 80, 120));
        StoryMoments.Orbit(kite, NeighbourYard + new Vector3(3, 0, 0));
        // The younger one flies it: the string runs from the kite down to her raised hand.
        var line = Prefabs.Build.Box(noisy, "KiteString", kite.Transform.LocalPosition, new Vector3(0.03f, 1, 0.03f), new Rgba(245, 245, 240), solid: false);
        line.GetComponent<Platform.Rendering.MeshRenderer>()!.CastsShadow = false;
        line.AddComponent(new KiteString { Kite = kite, Holder = kid2, KitePoint = new Vector3(0, -0.1f, 0), HolderPoint = new Vector3(0.22f, 0.62f, 0.08f), Thickness = 0.03f });

        People.Person(root, "NeighbourMom", NeighbourDoor, 180, People.NeighbourMom);

        var quiet = StoryMoments.Group(root, "QuietKids", shown: false);
        People.Person(quiet, "QuietKid1", NeighbourDoor + new Vector3(-1.1f, 0, -0.4f), 180, People.NeighbourKid, "Sorry, aunty!");
        People.Person(quiet, "QuietKid2", NeighbourDoor + new Vector3(1.1f, 0, -0.4f), 180, People.NeighbourKid2);
        // High over the yard, well above the children's apology at the door.
        var peace = StoryMoments.Sign(root, "PeaceAndQuiet", NeighbourYard + new Vector3(0, 4.4f, 0), "Peace and quiet at last", new Rgba(150, 240, 150));

        // The talk at the door: the neighbour calls her children in while the family's mother waits.
        var talk = StoryMoments.CutScene(root, "L1Talk");
        var stage = StoryMoments.Stage(talk, "PorchShot", new Vector3(8.2f, 2.6f, -7.6f), new Vector3(9.4f, 2.1f, -7f), NeighbourDoor + new Vector3(0, 1.3f, -0.6f), 6);
        People.Person(stage, "MotherAsking", NeighbourDoor + new Vector3(-0.2f, 0, -1.3f), 10, People.PlayerMother, "Could your kids keep it down, please?");
        People.Label(stage, "Kids! Inside, now!", 2.6f, new Rgba(255, 230, 120), 26).GameObject.Transform.LocalPosition = NeighbourDoor + new Vector3(1.3f, 1.7f, 0.3f);
        var runningIn = People.Person(stage, "KidsRunningIn", NeighbourDoor + new Vector3(1.6f, 0, -1.6f), 330, People.NeighbourKid);
        runningIn.AddComponent(new HopInPlace { Height = 0.2f, Speed = 9 });

        var moment = StoryMoments.Moment(kit, root, "NeighbourMomDoor", NeighbourDoor + new Vector3(0, 0, -1.2f), "", peace, step: "Talk to their mom");
        // The marker's caption goes with the racket, so it is gone as soon as the talk begins.
        var caption = People.Label(noisy, "Talk to their mom", 0, StoryMoments.MomentColor, 22);
        caption.First = true;
        caption.GameObject.Transform.LocalPosition = NeighbourDoor + new Vector3(0, 3.3f, -1.2f);
        moment.CutScene = talk;
        moment.PlacedObj = noisy;
        moment.ReplaceObj = quiet;
        moment.CompleteLevel = true;

        // The opening: the racket next door, then the mother on her sofa with her ears covered.
        var cut = StoryLevelKit.Group(root, "cutScene1", shown: true);
        // On the rug in front of her sofa (the figure has no sitting pose).
        People.Person(cut, "MotherOnSofa", new Vector3(-18, 0.05f, 1.95f), 180, People.PlayerMother, "So noisy...!");
        StoryLevelKit.Shout(cut, "LA LA LA!", new Vector3(8.6f, 3.7f, -6.2f), new Rgba(120, 220, 255), 34, 0.7f);
        StoryLevelKit.Shout(cut, "BANG!", new Vector3(12.5f, 2.4f, -6.5f), new Rgba(255, 140, 60), 34, 2.1f);
        c.cutScene1 = cut;
        // From the far pavement, clear of the car parked along the street, gliding in on the racket next door.
        c.L1cam1 = StoryLevelKit.ShotCamera(root, "L1cam1", new Vector3(14.5f, 4.6f, -12.8f), new Vector3(13, 3.8f, -11.2f), new Vector3(11, 3, -4.5f), 6);
        c.L1cam2 = StoryLevelKit.ShotCamera(root, "L1cam2", new Vector3(-15.8f, 2.4f, -1.2f), new Vector3(-16.6f, 2.0f, -0.4f), new Vector3(-18, 1.0f, 2.1f), 4);
        return level;
    }

    /// <summary>A diamond kite with a tail, high over the yard.</summary>
    private static Platform.Scenes.GameObject Kite(Platform.Scenes.GameObject parent, Vector3 at, Rgba color)
    {
        var kite = Prefabs.Build.Child(parent, "Kite", at);
        var sail = Prefabs.Build.Box(kite, "Sail", Vector3.Zero, new Vector3(0.9f, 0.9f, 0.04f), color, solid: false);
        sail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        for (int i = 0; i < 4; i++)
            Prefabs.Build.Box(kite, "Tail" + i, new Vector3(0, -0.8f - i * 0.35f, 0), new Vector3(0.12f, 0.12f, 0.03f), i % 2 == 0 ? Rgba.White : color, solid: false);
        return kite;
    }
}
