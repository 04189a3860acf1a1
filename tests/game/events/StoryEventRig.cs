using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Events;

/// <summary>
/// A small story scene for the event components: a story controller with its fades, a player tagged
/// "Player" with a model child, a guide popup, a marker and one armed story event with everything it
/// can touch, on the test host. <see cref="EnterEvent"/> walks the player into the trigger.
/// </summary>
internal sealed class StoryEventRig
{
    public const double Frame = TestHost.Frame;
    public static readonly Vector3 Away = new(-20, 0, -20);
    public static readonly Vector3 EventSpot = new(0, 0, 0);

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameplayScript_Handler Controller { get; private set; } = null!;

    public GameObject Player { get; private set; } = null!;
    public MeshRenderer PlayerModel { get; private set; } = null!;
    public GameObject Popup { get; private set; } = null!;
    public UIText PopupText { get; private set; } = null!;
    public GameObject FinalPoint { get; private set; } = null!;
    public GameObject EventObject { get; private set; } = null!;
    public CutSceneHandler Handler { get; private set; } = null!;
    public GameObject CutScene { get; private set; } = null!;
    public GameObject PlacedObj { get; private set; } = null!;
    public GameObject PlacedObj1 { get; private set; } = null!;
    public GameObject ReplaceObj { get; private set; } = null!;
    public GameObject PlayerObj { get; private set; } = null!;
    public GameObject Pos { get; private set; } = null!;
    public GameObject FadeIn => Controller?.FadeIn ?? _fadeInWithout!;
    public GameObject FadeOut => Controller?.FadeOut ?? _fadeOutWithout!;
    private GameObject? _fadeInWithout, _fadeOutWithout;

    /// <summary>The camera the controller shows at its start; a handover test may set one before the build.</summary>
    public GameObject? PlayerCamera { get; set; }

    /// <summary>Scaled game time of the frame in which the player last entered the event.</summary>
    public double EnteredAt { get; private set; }

    public StoryEventRig(Action<CutSceneHandler>? configure = null, bool withController = true, Action<Scene, StoryEventRig>? extra = null)
    {
        Host = new TestHost(new SceneTable().Add("Story", scene => Build(scene, configure, withController, extra)), freshGameState: true);
        Host.Boot();
        Host.Step();
    }

    private void Build(Scene scene, Action<CutSceneHandler>? configure, bool withController, Action<Scene, StoryEventRig>? extra)
    {
        // The controller comes first, as in the story scene, so it starts before what the level holds.
        if (withController) Controller = StoryControllerFixture.Add(scene.CreateObject("StoryController"), scene);
        else { _fadeInWithout = scene.CreateObject("FadeIn"); _fadeInWithout.SetActive(false); _fadeOutWithout = _fadeInWithout; }

        Player = scene.CreateObject("Player");
        Player.Tag = "Player";
        Player.Transform.Position = Away;
        Player.AddComponent(new Body());
        var model = Player.AddChild("Model");
        PlayerModel = model.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule });
        model.AddChild("Head").AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        Popup = canvas.AddChild("GuidePopUp");
        Popup.AddChild("Backdrop");
        Popup.AddChild("Close");
        PopupText = Popup.AddChild("Hint").AddComponent(new UIText { Text = "old hint" });
        Popup.SetActive(false);

        FinalPoint = scene.CreateObject("FinalPoint");
        FinalPoint.SetActive(false);

        CutScene = scene.CreateObject("CutScene");
        CutScene.AddChild("Stage1");
        CutScene.AddChild("Stage2").SetActive(false);
        CutScene.SetActive(false);
        PlacedObj = scene.CreateObject("PlacedObj");
        PlacedObj1 = scene.CreateObject("PlacedObj1");
        ReplaceObj = scene.CreateObject("ReplaceObj");
        ReplaceObj.SetActive(false);
        PlayerObj = scene.CreateObject("PlayerObj");
        PlayerObj.SetActive(false);
        Pos = scene.CreateObject("Pos");
        Pos.Transform.Position = new Vector3(12, 0, 4);
        Pos.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        EventObject = scene.CreateObject("StoryEvent");
        EventObject.Transform.Position = EventSpot;
        EventObject.AddComponent(new TriggerVolume { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        var marker = EventObject.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Unlit = true });
        Handler = EventObject.AddComponent(new CutSceneHandler
        {
            CutScene = CutScene,
            GuidePopUp = Popup,
            FinalPoint = FinalPoint,
            text = "Now take it to the kitchen.",
            PlayerObj = PlayerObj,
            PlacedObj = PlacedObj,
            PlacedObj1 = PlacedObj1,
            ReplaceObj = ReplaceObj,
            Pos = Pos,
            thisMesh = marker,
        });
        configure?.Invoke(Handler);
        extra?.Invoke(scene, this);

        if (withController)
        {
            Controller.Player = Player;
            Controller.PlayerCamera = PlayerCamera ?? scene.CreateObject("PlayerCamera");
        }
    }

    public double Now => Engine.Time.ScaledTime;
    public double SinceEntry => Now - EnteredAt;

    /// <summary>Places the player inside the trigger; the entry is reported in the next frame's physics step.</summary>
    public void EnterEvent()
    {
        Player.Transform.Position = EventSpot;
        Host.Step();
        EnteredAt = Now;
    }

    public void LeaveEvent()
    {
        Player.Transform.Position = Away;
        Host.Step();
    }

    /// <summary>
    /// Steps frames for <paramref name="seconds"/> and records, for each named observation, the game time
    /// after entry of the first frame in which it held (null when it never did).
    /// </summary>
    public Dictionary<string, double?> Watch(double seconds, params (string Name, Func<bool> Holds)[] observations)
    {
        var firstSeen = observations.ToDictionary(o => o.Name, _ => (double?)null);
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            foreach (var (name, holds) in observations)
                if (firstSeen[name] == null && holds()) firstSeen[name] = SinceEntry;
        }
        return firstSeen;
    }

    /// <summary>Asserts that something first happened <paramref name="expected"/> seconds after entry, to within a frame.</summary>
    public static void AssertAt(double expected, double? actual, string what)
    {
        Assert.True(actual != null, $"{what} never happened");
        Assert.True(Math.Abs(actual!.Value - expected) <= Frame * 1.5,
            $"{what} happened {actual:0.000} s after entry, expected {expected:0.000} s");
    }
}
