using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The pieces levels use to stage story moments: a marked spot that runs a <see cref="CutSceneHandler"/>
/// when the player walks in, the cutscene it shows, camera handovers, orbiting props and the shared
/// "find" label that text activators write.
/// </summary>
public static class StoryMoments
{
    public static readonly Rgba MomentColor = new(90, 200, 255);
    public const string FindLabelName = "FindLabel";

    /// <summary>
    /// A story moment: a glowing ring on the floor (the visible marker, switched off on entry) under a
    /// trigger volume. The caller sets the flags and the objects it hands over. <paramref name="next"/>
    /// is the marker shown when the moment ends.
    /// </summary>
    public static CutSceneHandler Moment(StoryLevelKit kit, GameObject parent, string name, Vector3 at, string text, GameObject next,
        bool shown = true, float radius = 1.1f, string? label = null, string? step = null)
    {
        var go = Build.Child(parent, name, at);
        go.AddComponent(new TriggerVolume { Size = new Vector3(radius * 2, 2.4f, radius * 2), Center = new Vector3(0, 1.2f, 0) });
        // A pulsing ring on the floor, like every other goal: a tall see-through column hid what stood behind it.
        var beacon = Build.Shape(go, "Beacon", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(radius * 2, 0.03f, radius * 2),
            MomentColor.WithAlpha((byte)150));
        var mesh = beacon.GetComponent<MeshRenderer>()!;
        mesh.Unlit = true;
        mesh.CastsShadow = false;
        beacon.AddComponent(new Pulse());
        beacon.AddComponent(new GoalMarker { Step = step ?? label });
        if (label != null)
        {
            var caption = People.Label(go, label, 3.3f, MomentColor, 22);
            caption.OnScreenOnly = true;
            caption.First = true;
            caption.GameObject.AddComponent(new LabelFollowsMarker { Marker = mesh });
        }
        var handler = go.AddComponent(new CutSceneHandler
        {
            GuidePopUp = kit.GuidePopup,
            FinalPoint = next,
            text = text,
            thisMesh = mesh,
        });
        go.SetActive(shown);
        return handler;
    }

    /// <summary>A cutscene object, hidden until a moment shows it.</summary>
    public static GameObject CutScene(GameObject parent, string name)
    {
        var go = Build.Child(parent, name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// One stage of a cutscene: a camera that glides from one spot to another looking at the action, and
    /// whatever the caller adds under the returned object (actors, speech).
    /// </summary>
    public static GameObject Stage(GameObject cutScene, string name, Vector3 from, Vector3 to, Vector3 lookAt, float seconds, bool shown = true)
    {
        var stage = Build.Child(cutScene, name);
        var cam = Build.Child(stage, name + "Camera", from);
        cam.AddComponent(new Camera { Depth = 20 });
        cam.AddComponent(new Dolly { From = from, To = to, LookAt = lookAt, Duration = seconds });
        stage.SetActive(shown);
        return stage;
    }

    /// <summary>
    /// A camera handover: while this object is shown its camera outranks nothing, because the player
    /// camera is hidden for four seconds; then the view fades back and the guide opens with the text.
    /// </summary>
    public static CutSceneCreater Handover(StoryLevelKit kit, GameObject parent, string name, Vector3 from, Vector3 to, Vector3 lookAt,
        string text, GameObject? next, bool shown = true)
    {
        var go = Build.Child(parent, name);
        var cam = Build.Child(go, name + "Camera", from);
        cam.AddComponent(new Camera { Depth = 15 });
        cam.AddComponent(new Dolly { From = from, To = to, LookAt = lookAt, Duration = 4.5f });
        var handover = go.AddComponent(new CutSceneCreater
        {
            PlayerCam = kit.Player.Camera,
            GuidePopUp = kit.GuidePopup,
            myText = text,
            nextPoint = next,
            point = next != null,
        });
        go.SetActive(shown);
        return handover;
    }

    /// <summary>Makes a prop orbit the vertical through <paramref name="target"/> (one degree a second).</summary>
    public static RotateScript Orbit(GameObject prop, Vector3 target)
    {
        var orbit = prop.AddComponent(new RotateScript());
        orbit.target = target;
        return orbit;
    }

    /// <summary>
    /// A text activator: while <paramref name="owner"/> is shown, the scene's one "find" label at the top
    /// of the screen says <paramref name="text"/>.
    /// </summary>
    public static textActivator FindHint(GameObject owner, string text)
    {
        var label = FindLabel(owner.Scene);
        return owner.AddComponent(new textActivator { myString = text, ShowText = label });
    }

    /// <summary>The shared "find" label, made once per scene under its own canvas; hidden until an activator shows it.</summary>
    public static UIText FindLabel(Scene scene)
    {
        var existing = scene.FindAny(FindLabelName);
        if (existing != null) return existing.GetComponent<UIText>()!;
        var canvas = Build.Canvas(scene, "FindCanvas", sortOrder: 5);
        canvas.GetComponent<Canvas>()!.FitsTall = true;
        var go = Build.Child(canvas, FindLabelName);
        // Just under the HUD's objective strip, so the two never cover each other.
        go.AddComponent(UIRect.At(0.5f, 0, 0, 178, 560, 44).OrTall(UIRect.At(0.5f, 0, 0, 372, 560, 48)));
        go.AddComponent(new UIImage { Color = new Rgba(20, 60, 90, 190), CornerRadius = 14, BlocksPointer = false });
        go.AddComponent(new LabelKeepOut());
        var text = go.AddComponent(new UIText { FontSize = 22, Color = new Rgba(200, 240, 255), Bold = true });
        go.SetActive(false);
        return text;
    }

    /// <summary>A small floating sign shown when a moment ends (what changed), used as a moment's next marker.</summary>
    public static GameObject Sign(GameObject parent, string name, Vector3 at, string text, Rgba color)
    {
        var go = Build.Child(parent, name, at);
        go.AddComponent(new WorldLabel { Text = text, Color = color, Size = 26 });
        go.AddComponent(new HopInPlace { Height = 0.2f, Speed = 3 });
        go.SetActive(false);
        return go;
    }

    /// <summary>A group of objects (actors, props) that a moment shows or hides.</summary>
    public static GameObject Group(GameObject parent, string name, bool shown) => StoryLevelKit.Group(parent, name, shown);

    /// <summary>
    /// Something the player carries in their hands after a pick-up moment: hidden under the player rig
    /// until the moment shows it. The rig is shared by every level, so the name says whose it is.
    /// </summary>
    public static GameObject InHands(StoryLevelKit kit, string name, Action<GameObject> look)
    {
        var go = Build.Child(kit.Player.Rig, name, new Vector3(0, 1.0f, 0.45f));
        look(go);
        go.SetActive(false);
        return go;
    }
}
