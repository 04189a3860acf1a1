using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Game.Events;

/// <summary>
/// A story moment placed in a level: a trigger volume that, when the player walks in, fades the view,
/// hands objects over or swaps them, may play a cutscene, and ends with a guide popup or with the
/// level won. <see cref="JustPick"/> chooses the short pick-up/drop-off sequence
/// (<see cref="PopUpShow1"/>), otherwise the full one (<see cref="PopUpShow"/>) runs.
/// </summary>
/// <remarks>
/// The sequence ends by hiding this object, which disarms the event for good. An entry while a
/// sequence is running starts a second one; it stops where it stands when the first hides the object.
/// References that only some variants use are optional for the scene check; a variant that needs an
/// unset one fails with a message naming the field. The fades are the story controller's (<see cref="GameplayScript_Handler.gsh"/>); without a live
/// controller an entry is logged and ignored.
/// </remarks>
public sealed class CutSceneHandler : Component
{
    /// <summary>The cutscene (cameras and actors). With <see cref="Cerelac"/> its first two children are the two stages.</summary>
    [SceneOptional] public GameObject? CutScene;
    [SceneOptional] public GameObject? GuidePopUp;
    /// <summary>The next marker, shown when the event ends.</summary>
    public GameObject? FinalPoint;
    /// <summary>Kept for the level designer's notes; no step reads it.</summary>
    public float time;
    public string text = "";
    /// <summary>The object that entered the volume (the player).</summary>
    [SceneOptional] public GameObject? tempObj;
    /// <summary>Short sequence: the carried object; hidden on a drop, shown on a pick-up.</summary>
    [SceneOptional] public GameObject? PlayerObj;
    /// <summary>Short sequence: shown on a drop, hidden on a pick-up. Full sequence: hidden when the cutscene starts.</summary>
    public GameObject? PlacedObj;
    /// <summary>Full sequence with <see cref="itHas"/>: hidden too when the cutscene starts.</summary>
    [SceneOptional] public GameObject? PlacedObj1;
    /// <summary>Full sequence: shown after the cutscene.</summary>
    [SceneOptional] public GameObject? ReplaceObj;
    /// <summary>The cutscene has two stages (3 s, then 6 s) instead of one of 6 s.</summary>
    public bool Cerelac;
    /// <summary>The player is placed at <see cref="Pos"/> when the cutscene starts.</summary>
    public bool PlayerPos;
    /// <summary>The event wins the level instead of opening the guide popup.</summary>
    public bool CompleteLevel;
    /// <summary>Use the short sequence.</summary>
    public bool JustPick;
    /// <summary>Short sequence: a drop-off (set) or a pick-up (clear).</summary>
    public bool Drop;
    [SceneOptional] public GameObject? Pos;
    /// <summary>The trigger's own visible marker; switched off on entry.</summary>
    public MeshRenderer? thisMesh;
    /// <summary>Kept for the level designer; no step reads it.</summary>
    [SceneOptional] public GameObject? CerelacButton;
    /// <summary>Full sequence that does not win: <see cref="ReplaceObj"/> is shown once more after the popup.</summary>
    public bool dropAgain;
    /// <summary>Full sequence: <see cref="PlacedObj1"/> is hidden with <see cref="PlacedObj"/>.</summary>
    public bool itHas;

    /// <summary>Runs in the physics step when a body enters this object's trigger volume.</summary>
    protected override void OnBodyEntered(GameObject body)
    {
        if (!body.CompareTag("Player")) return;
        if (GameplayScript_Handler.gsh is not { IsAlive: true } gsh)
        {
            Engine.Log.Warn($"CutSceneHandler on '{GameObject.Path}': no story controller is running, so the player's entry does nothing.");
            return;
        }
        this.Need(gsh.FadeIn, "the story controller's FadeIn").SetActive(true);
        this.Need(thisMesh, nameof(thisMesh)).Enabled = false;
        tempObj = body;
        StartSequence(JustPick ? PopUpShow1() : PopUpShow());
    }

    /// <summary>The full sequence: 8.5 s, or 11.5 s with the two-stage cutscene.</summary>
    private IEnumerator<object?> PopUpShow()
    {
        yield return Wait.Seconds(1f);

        var gsh = Controller();
        var cutScene = this.Need(CutScene, nameof(CutScene));
        SetPlayerModel(false);
        cutScene.SetActive(true);
        this.Need(PlacedObj, nameof(PlacedObj)).SetActive(false);
        if (itHas) this.Need(PlacedObj1, nameof(PlacedObj1)).SetActive(false);
        if (PlayerPos)
        {
            var spot = this.Need(Pos, nameof(Pos)).Transform;
            var player = tempObj!.Transform;
            player.Position = spot.Position;
            player.Rotation = spot.Rotation;
        }
        gsh.FadeIn.SetActive(false);
        gsh.FadeOut.SetActive(true);

        if (Cerelac)
        {
            yield return Wait.Seconds(3f);
            cutScene.GetChild(0).SetActive(false);
            cutScene.GetChild(1).SetActive(true);
        }

        yield return Wait.Seconds(6f);
        gsh = Controller();
        gsh.FadeIn.SetActive(true);
        gsh.FadeOut.SetActive(false);

        yield return Wait.Seconds(1f);
        gsh = Controller();
        gsh.FadeIn.SetActive(false);
        this.Need(ReplaceObj, nameof(ReplaceObj)).SetActive(true);
        gsh.FadeOut.SetActive(true);

        yield return Wait.Seconds(0.5f);
        gsh = Controller();
        gsh.FadeOut.SetActive(false);
        if (CompleteLevel)
        {
            // The end-of-level sequence belongs to the controller, so hiding this object below doesn't stop it.
            gsh.levelFail_CompleteStatusEvent(true);
        }
        else
        {
            GuidePopup.Show(this.Need(GuidePopUp, nameof(GuidePopUp)), text);
            if (dropAgain) ReplaceObj!.SetActive(true);
        }

        cutScene.SetActive(false);
        SetPlayerModel(true);
        this.Need(FinalPoint, nameof(FinalPoint)).SetActive(true);
        GameObject.SetActive(false);
    }

    /// <summary>The short pick-up or drop-off sequence: the popup opens 2 s after entry.</summary>
    private IEnumerator<object?> PopUpShow1()
    {
        yield return Wait.Seconds(1f);

        var gsh = Controller();
        this.Need(PlacedObj, nameof(PlacedObj)).SetActive(Drop);
        gsh.FadeIn.SetActive(false);
        this.Need(PlayerObj, nameof(PlayerObj)).SetActive(!Drop);
        gsh.FadeOut.SetActive(true);

        yield return Wait.Seconds(1f);
        gsh = Controller();
        gsh.FadeOut.SetActive(false);
        GuidePopup.Show(this.Need(GuidePopUp, nameof(GuidePopUp)), text);
        this.Need(FinalPoint, nameof(FinalPoint)).SetActive(true);
        GameObject.SetActive(false);
    }

    private GameplayScript_Handler Controller() =>
        GameplayScript_Handler.gsh is { IsAlive: true } gsh
            ? gsh
            : throw new InvalidOperationException($"CutSceneHandler on '{GameObject.Path}' lost its story controller mid-sequence");

    /// <summary>The player's model is the renderer (or renderers) of the entering object's first child.</summary>
    private void SetPlayerModel(bool on)
    {
        var model = tempObj!.GetChild(0);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeHidden: true)) r.Enabled = on;
    }
}
