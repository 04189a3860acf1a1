/*
 * Assembles the second level and hands its opening and ending scenes to the story controller. The
 * level moves on by switching prepared objects: the teasing group starts shown, while the calm
 * dog, the finish and the ending start hidden. The moment on the lawn ties them together, so all
 * it refers to is built before it or assigned right after. Unlike its neighbours, this level does
 * not set CompleteLevel on its moment, because play goes on to the finish at the kennel.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using static HouseholdHero.Game.Scenes.Story.Neighbourhood;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Level 2: the neighbour's child is teasing the family dog on the front lawn; go and stop it. Stepping in
/// plays the telling-off with the mother placed beside the dog; then she pats the dog at its kennel.
/// </summary>
public static class Level02
{
    /// <summary>
    /// The kennel, the calm dog, the finish and the happy woof are all offset from this point, so
    /// moving it moves them together.
    /// </summary>
    public static readonly Vector3 Kennel = new(-22.5f, 0, -2.6f);

    public static StoryLevel Build(StoryLevelKit kit)
    {
        var c = kit.Controller;
        var level = kit.Level(2, "PetOnTheLawn", HallByLivingRoom, 180);
        var root = level.Root;
        var lawn = FrontLawn;

        // Dog and child share one group, so a single switch removes both.
        var teasing = StoryMoments.Group(root, "Teasing", shown: true);
        var dog = People.Dog(teasing, "Pet", lawn + new Vector3(-0.8f, 0, 0), 60, label: "Woof! Woof!");
        dog.AddComponent(new HopInPlace { Height = 0.15f, Speed = 9 });
        var teaser = People.Person(teasing, "TeasingKid", lawn + new Vector3(0.9f, 0, 0.2f), 250, People.NeighbourKid, "Hehehe!");
        teaser.AddComponent(new HopInPlace { Height = 0.2f, Speed = 6 });

        // The kennel by the house, where the calm dog waits afterwards.
        KennelHouse(root, Kennel);
        var calmDog = People.Dog(root, "PetAtKennel", Kennel + new Vector3(0.9f, 0, 0.6f), 160, label: "Your dog");
        // Parented to the root, not to the teasing group, so that hiding the group leaves this dog
        // alone.
        calmDog.SetActive(false);
        var finish = StoryLevelKit.Finish(root, Kennel + new Vector3(1.4f, 0, -0.8f), 1.1f, shown: false, label: "Pat your dog");

        // The telling-off: the child is sent home and the dog wags its tail.
        var scold = StoryMoments.CutScene(root, "L2Scold");
        // The first two points are the camera's path and the third is where it looks, between
        // mother and child.
        var stage = StoryMoments.Stage(scold, "LawnShot", lawn + new Vector3(-3.5f, 2.4f, -3.2f), lawn + new Vector3(-2.6f, 2.0f, -3.6f), lawn + new Vector3(0.2f, 1f, 0), 6);
        People.Person(stage, "MotherScolding", lawn + new Vector3(-0.4f, 0, -0.9f), 40, People.PlayerMother, "Leave the dog alone!");
        People.Person(stage, "KidSorry", lawn + new Vector3(1.2f, 0, 0.4f), 230, People.NeighbourKid, "Sorry! I'll go home.");
        People.Dog(stage, "DogHiding", lawn + new Vector3(-1.3f, 0, 0.1f), 200);

        // The 1.4 radius takes in both the dog, 0.8 from the centre, and the child, about 0.92
        // away.
        var stopThem = StoryMoments.Moment(kit, root, "StopTheTeasing", lawn, "Well done! Your dog ran off to its kennel beside the house: go and give it a pat.", finish,
            radius: 1.4f, label: "Stop them");
        stopThem.CutScene = scold;
        stopThem.PlacedObj = teasing;
        stopThem.ReplaceObj = calmDog;
        stopThem.dropAgain = true;
        stopThem.PlayerPos = true;
        // An empty marker that only lends its position and turn. It lies about 1.71 from the
        // lawn's centre, outside the moment's 1.4 radius.
        var beside = Prefabs.Build.Child(root, "BesideTheDog", lawn + new Vector3(-1.6f, 0, -0.6f));
        beside.Transform.LocalRotation = StoryLevelKit.Yaw(300);
        stopThem.Pos = beside;

        var cut = StoryLevelKit.Group(root, "cutScene2", shown: true);
        StoryLevelKit.Shout(cut, "Pull the tail!", lawn + new Vector3(3.2f, 1.5f, -1.2f), new Rgba(255, 200, 80), 30);
        StoryLevelKit.Shout(cut, "YELP!", lawn + new Vector3(-2.2f, 1.5f, 0.4f), new Rgba(255, 90, 70), 34, 1.2f);
        c.cutScene2 = cut;
        c.L2cam1 = StoryLevelKit.ShotCamera(root, "L2cam1", new Vector3(-23, 2.6f, -7.6f), new Vector3(-21.5f, 2.0f, -7.9f), lawn + new Vector3(0, 0.8f, 0), 3);

        // The ending: the child goes home apologising and the dog is happy again.
        var ending = StoryLevelKit.Group(root, "cutScene2b", shown: false);
        People.Person(ending, "KidGoingHome", NeighbourGate + new Vector3(0, 0, 0.8f), 0, People.NeighbourKid, "Sorry, aunty!");
        StoryLevelKit.Shout(ending, "Happy woof!", Kennel + new Vector3(0.9f, 1.6f, 0.6f), new Rgba(120, 230, 120), 28);
        StoryLevelKit.EndingCamera(ending, new Vector3(4, 3, -13), NeighbourGate + new Vector3(0, 1, 0.8f));
        c.cutScene2b = ending;
        return level;
    }

    private static void KennelHouse(Platform.Scenes.GameObject parent, Vector3 at)
    {
        // The parts below are placed relative to this piece, so they all take its 20 degree turn.
        var kennel = House.Piece(parent, "Kennel", at, 20);
        var wood = new Rgba(170, 110, 60);
        Prefabs.Build.Box(kennel, "Box", new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.9f, 1.2f), wood);
        // The box is 0.9 high and the roof spans 0.9 to 1.1, resting on it with a 0.1 overhang all
        // round.
        Prefabs.Build.Box(kennel, "Roof", new Vector3(0, 1.0f, 0), new Vector3(1.3f, 0.2f, 1.4f), new Rgba(180, 60, 50), solid: false);
        Prefabs.Build.Box(kennel, "Door", new Vector3(0, 0.35f, 0.61f), new Vector3(0.5f, 0.6f, 0.02f), new Rgba(40, 30, 24), solid: false);
    }
}
