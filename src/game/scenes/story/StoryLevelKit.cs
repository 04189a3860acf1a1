using HouseholdHero.Game.Gameplay;
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// What a level builder works with: the scene, the controller, the player and the shared guide popup,
/// and small helpers for the pieces every errand uses (spawn point, finish volume, carried items,
/// spots to reach, opening cameras).
/// </summary>
public sealed class StoryLevelKit
{
    public static readonly Rgba GoalColor = new(120, 230, 90);

    public StoryLevelKit(Scene scene, GameplayScript_Handler controller, StoryPlayerParts player, GameObject guidePopup)
    {
        Scene = scene;
        Controller = controller;
        Player = player;
        GuidePopup = guidePopup;
    }

    public Scene Scene { get; }
    public GameplayScript_Handler Controller { get; }
    public StoryPlayerParts Player { get; }
    public GameObject GuidePopup { get; }

    private readonly Dictionary<int, GameObject> _waitingRoots = [];

    /// <summary>The place in the level list of the builder running now, or -1 between builders.</summary>
    private int _building = -1;

    /// <summary>
    /// The root of a level whose content is built the first time the controller shows it: hidden and
    /// empty until then. Its builder fills this same root (see <see cref="Level"/>).
    /// </summary>
    public GameObject Deferred(int index, Func<StoryLevelKit, StoryLevel> build)
    {
        var root = Scene.CreateObject($"Level{index:00}");
        root.SetActive(false);
        _waitingRoots[index] = root;
        root.AddComponent(new DeferredContent(() =>
        {
            _building = index;
            try { build(this); }
            finally { _building = -1; }
        }));
        return root;
    }

    /// <summary>
    /// A level root with its model and spawn point; the model's objective, which the info dialog shows,
    /// is the level's in <see cref="StoryObjectives"/>. The index is the builder's place in the level
    /// list: one that says another number would fill a root the controller never shows, so it stops the
    /// build, saying which; so does a level with no objective written.
    /// </summary>
    public StoryLevel Level(int index, string place, Vector3 spawn, float spawnYaw)
    {
        var name = $"Level{index:00}_{place}";
        if (_building >= 0 && index != _building)
            throw new InvalidOperationException(
                $"The builder of '{name}' makes level {index}, but it stands at {_building} in the story's level list: give it {_building}, or move it to {index}.");
        var objective = StoryObjectives.Objective(index)
            ?? throw new InvalidOperationException($"Story level {index} ('{name}') has no objective: write one in StoryObjectives.");
        if (_waitingRoots.Remove(index, out var root)) root.Name = name;
        else root = Scene.CreateObject(name);
        var spawnPoint = Build.Child(root, "SpawnPoint", spawn);
        spawnPoint.Transform.LocalRotation = Yaw(spawnYaw);
        var model = root.AddComponent(new LevelModel_Handler
        {
            primaryObjective = objective,
            MeleePlayer = Player.Rig,
            playerSpawnPoint = spawnPoint.Transform,
            GuidePopUp = GuidePopup,
            enemies_counter = 0,
        });
        root.SetActive(false);
        return new StoryLevel(index, root, model);
    }

    /// <summary>Opens the guide popup with a hint when the level starts.</summary>
    public static void Hint(StoryLevel level, string text)
    {
        level.Model.text = text;
        level.Model.ShowObj = true;
    }

    /// <summary>
    /// The level's finish: a glowing ring with a trigger volume that wins when a "Complete" body (the
    /// player's hands or a carried item) enters. It is named "LevelCompleteObject", so the win hides it.
    /// </summary>
    public static GameObject Finish(GameObject parent, Vector3 at, float radius = 1.2f, bool shown = true, string? label = null, string? step = null)
    {
        var finish = Build.Child(parent, LevelCompleteScript.MarkerName, at);
        finish.AddComponent(new TriggerVolume { Size = new Vector3(radius * 2, 2.4f, radius * 2), Center = new Vector3(0, 1.2f, 0) });
        finish.AddComponent(new LevelCompleteScript());
        Marker(finish, radius, GoalColor, label, step);
        finish.SetActive(shown);
        return finish;
    }

    /// <summary>
    /// A pulsing ring on the floor and a bobbing arrow over it, with a caption when <paramref name="label"/>
    /// is given. <paramref name="step"/> is what the objective banner says while the guide leads here (the
    /// caption when none is given).
    /// </summary>
    public static void Marker(GameObject owner, float radius, Rgba color, string? label = null, string? step = null)
    {
        var ring = Build.Shape(owner, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(radius * 2, 0.03f, radius * 2), color.WithAlpha((byte)150));
        ring.GetComponent<MeshRenderer>()!.Unlit = true;
        ring.GetComponent<MeshRenderer>()!.CastsShadow = false;
        ring.AddComponent(new Pulse());
        ring.AddComponent(new GoalMarker { Step = step ?? label });
        var arrow = Build.Shape(owner, "Arrow", PrimitiveShape.Cone, new Vector3(0, 2.6f, 0), new Vector3(0.45f, 0.6f, 0.45f), color);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        arrow.GetComponent<MeshRenderer>()!.Unlit = true;
        arrow.AddComponent(new HopInPlace { Height = 0.3f, Speed = 2.5f });
        // The caption names the place: held at the top of the screen it hung in the sky, far from it.
        if (label == null) return;
        var caption = People.Label(owner, label, 3.2f, color, 22);
        caption.OnScreenOnly = true;
        caption.First = true;
    }

    /// <summary>
    /// An item to carry: walking into it picks it up. Its body is tagged "Complete", so carrying it into
    /// the finish wins; the finish (hidden until then) and anything else listed show on pickup.
    /// </summary>
    public static CarriedItem Carry(GameObject parent, string name, Vector3 at, Action<GameObject> look, string step, params GameObject[] showOnPickup)
    {
        var item = Build.Child(parent, name, at);
        item.Tag = CarriedItem.CarryTag;
        var visual = Build.Child(item, "Look");
        look(visual);
        Build.Outline(visual);
        item.AddComponent(new TriggerVolume { Shape = TriggerShape.Sphere, Radius = 0.7f, Center = new Vector3(0, 0.4f, 0) });
        item.AddComponent(new Body { Radius = 0.25f, Height = 0.5f });
        var spot = Build.Child(item, "PickupMarker");
        Marker(spot, 0.6f, new Rgba(250, 200, 60), step: step);
        var carried = item.AddComponent(new CarriedItem { ShowOnPickup = showOnPickup, HideOnPickup = [spot] });
        return carried;
    }

    /// <summary>A spot the player must reach once; reaching it raises <see cref="ErrandSpot.reached"/>.</summary>
    public static ErrandSpot Spot(GameObject parent, string name, Vector3 at, string step, float radius = 1f, bool marker = true)
    {
        var go = Build.Child(parent, name, at);
        go.AddComponent(new TriggerVolume { Size = new Vector3(radius * 2, 2.4f, radius * 2), Center = new Vector3(0, 1.2f, 0) });
        var spot = go.AddComponent(new ErrandSpot());
        if (marker)
        {
            var m = Build.Child(go, "Marker");
            Marker(m, radius * 0.8f, new Rgba(250, 200, 60), step: step);
            spot.HideOnReach = [m];
        }
        return spot;
    }

    /// <summary>A camera of an opening shot, hidden until the opening shows it; it glides from one spot to another.</summary>
    public static GameObject ShotCamera(GameObject parent, string name, Vector3 from, Vector3 to, Vector3 lookAt, float seconds)
    {
        var cam = Build.Child(parent, name, from);
        cam.AddComponent(new Camera { Depth = 10 });
        cam.AddComponent(new Dolly { From = from, To = to, LookAt = lookAt, Duration = seconds });
        cam.SetActive(false);
        return cam;
    }

    /// <summary>The camera of an ending scene: shown with its group, above the player's camera, slowly closing in.</summary>
    public static GameObject EndingCamera(GameObject group, Vector3 from, Vector3 lookAt)
    {
        var cam = Build.Child(group, "EndingCamera", from);
        cam.AddComponent(new Camera { Depth = 8 });
        cam.AddComponent(new Dolly { From = from, To = Vector3.Lerp(from, lookAt, 0.2f), LookAt = lookAt, Duration = 4 });
        return cam;
    }

    /// <summary>A group of objects that only exists for an opening or an ending.</summary>
    public static GameObject Group(GameObject parent, string name, bool shown)
    {
        var go = Build.Child(parent, name);
        go.SetActive(shown);
        return go;
    }

    /// <summary>A floating word that bounces (a noise, a bark, a ring of the bell).</summary>
    public static GameObject Shout(GameObject parent, string text, Vector3 at, Rgba color, float size = 30, float phase = 0)
    {
        var go = Build.Child(parent, "Shout", at);
        go.AddComponent(new WorldLabel { Text = text, Color = color, Size = size });
        go.AddComponent(new HopInPlace { Height = 0.35f, Speed = 5f, Phase = phase });
        return go;
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    // Looks of the things people carry.
    public static void TrayLook(GameObject go)
    {
        Build.Box(go, "Tray", new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.04f, 0.4f), new Rgba(170, 120, 70), solid: false);
        Build.Shape(go, "Plate", PrimitiveShape.Cylinder, new Vector3(-0.12f, 0.09f, 0), new Vector3(0.26f, 0.03f, 0.26f), Rgba.White);
        Build.Shape(go, "Egg", PrimitiveShape.Sphere, new Vector3(-0.12f, 0.12f, 0), new Vector3(0.12f, 0.04f, 0.12f), new Rgba(250, 220, 80));
        Build.Shape(go, "Cup", PrimitiveShape.Cylinder, new Vector3(0.16f, 0.14f, 0.05f), new Vector3(0.1f, 0.14f, 0.1f), new Rgba(240, 240, 250));
        Build.Box(go, "Toast", new Vector3(0.15f, 0.09f, -0.1f), new Vector3(0.14f, 0.03f, 0.14f), new Rgba(220, 170, 90), solid: false);
    }

    public static void BowlLook(GameObject go)
    {
        Build.Shape(go, "Bowl", PrimitiveShape.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(0.36f, 0.14f, 0.36f), new Rgba(220, 60, 60));
        Build.Shape(go, "Food", PrimitiveShape.Sphere, new Vector3(0, 0.14f, 0), new Vector3(0.3f, 0.08f, 0.3f), new Rgba(150, 100, 50));
    }

    public static void KeysLook(GameObject go)
    {
        Build.Shape(go, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.02f, 0.14f), new Rgba(200, 200, 210));
        Build.Box(go, "Key1", new Vector3(0.1f, 0.1f, 0), new Vector3(0.18f, 0.02f, 0.05f), new Rgba(230, 200, 80), solid: false);
        Build.Box(go, "Key2", new Vector3(-0.04f, 0.1f, 0.1f), new Vector3(0.05f, 0.02f, 0.18f), new Rgba(200, 200, 210), solid: false);
    }

    public static void UniformLook(GameObject go)
    {
        Build.Box(go, "Shirt", new Vector3(0, 0.08f, 0), new Vector3(0.45f, 0.08f, 0.35f), new Rgba(245, 245, 250), solid: false);
        Build.Box(go, "Trousers", new Vector3(0, 0.16f, 0), new Vector3(0.4f, 0.06f, 0.3f), new Rgba(40, 60, 110), solid: false);
        Build.Box(go, "Tie", new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.02f, 0.2f), new Rgba(200, 40, 40), solid: false);
    }

    public static void TeddyLook(GameObject go)
    {
        var fur = new Rgba(170, 110, 60);
        Build.Shape(go, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.34f, 0.26f), fur);
        Build.Shape(go, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.24f, 0.24f, 0.22f), fur);
        Build.Shape(go, "EarL", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.56f, 0), new Vector3(0.09f, 0.09f, 0.05f), fur.Scale(0.8f));
        Build.Shape(go, "EarR", PrimitiveShape.Sphere, new Vector3(0.1f, 0.56f, 0), new Vector3(0.09f, 0.09f, 0.05f), fur.Scale(0.8f));
    }

    public static void TrashBagLook(GameObject go)
    {
        Build.Shape(go, "Bag", PrimitiveShape.Sphere, new Vector3(0, 0.28f, 0), new Vector3(0.5f, 0.56f, 0.46f), new Rgba(40, 40, 46));
        Build.Shape(go, "Knot", PrimitiveShape.Cone, new Vector3(0, 0.6f, 0), new Vector3(0.14f, 0.16f, 0.14f), new Rgba(50, 50, 56));
    }

    public static void LitterLook(GameObject go, int kind)
    {
        switch (kind % 3)
        {
            case 0: Build.Shape(go, "Can", PrimitiveShape.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(0.12f, 0.14f, 0.12f), new Rgba(200, 40, 40)); break;
            case 1: Build.Box(go, "Paper", new Vector3(0, 0.05f, 0), new Vector3(0.3f, 0.1f, 0.24f), new Rgba(240, 240, 230), solid: false); break;
            default: Build.Shape(go, "Bottle", PrimitiveShape.Capsule, new Vector3(0, 0.08f, 0), new Vector3(0.12f, 0.3f, 0.12f), new Rgba(80, 170, 90)); break;
        }
    }
}
