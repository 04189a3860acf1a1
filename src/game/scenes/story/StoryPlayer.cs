using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>The story scene's player rig and its camera, and the rig's death event (a loss).</summary>
public sealed record StoryPlayerParts(GameObject Rig, GameObject Camera, SceneEvent Died);

/// <summary>
/// The one place that knows which rig plays the story: everything else sees a root named "Player"
/// tagged "Player", its camera, its death event and the "Complete" hands that finish walking errands.
/// </summary>
public static class StoryPlayer
{
    public const string RigName = "Player";
    public const string CameraName = "PlayerCamera";

    public static StoryPlayerParts Create(Scene scene, Vector3 at)
    {
        var rig = scene.CreateObject(RigName);
        rig.Tag = "Player";
        rig.Transform.Position = at;
        People.Figure(rig, People.PlayerMother);
        rig.AddComponent(new Body());
        rig.AddComponent(new BlobShadow());
        var motor = rig.AddComponent(new StandInPlayer());

        // Walking errands end when the player's hands reach the finish volume; carried items have their own.
        var hands = Build.Child(rig, "ErrandHands", new Vector3(0, 0.6f, 0.1f));
        hands.Tag = CarriedItem.CarryTag;
        hands.AddComponent(new Body { Radius = 0.3f, Height = 0.8f });

        var camera = scene.CreateObject(CameraName);
        camera.AddComponent(new Camera { Depth = 5 });
        camera.AddComponent(new StandInCamera { Target = rig });

        rig.SetActive(false);
        camera.SetActive(false);
        return new StoryPlayerParts(rig, camera, motor.Died);
    }

    /// <summary>Knocks the player out through the rig's own death path.</summary>
    public static void KnockOut(GameObject body)
    {
        var rig = body;
        while (rig.Parent != null && rig.Parent.CompareTag("Player")) rig = rig.Parent;
        rig.GetComponent<StandInPlayer>()?.Kill();
    }
}
