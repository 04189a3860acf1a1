using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Game.Events;

/// <summary>
/// A view handover: when it starts it hides the player camera so the view on this object (or its
/// children) shows for a few seconds, then fades back to the player camera, hides itself and opens
/// a guide popup (<see cref="myCorrotine"/>). The player camera is hidden for the first 4 s and the
/// popup opens at 5 s of game time.
/// </summary>
public sealed class CutSceneCreater : Component
{
    public GameObject? PlayerCam;
    public GameObject? GuidePopUp;
    /// <summary>The next marker, shown at the end when <see cref="point"/> is set.</summary>
    [SceneOptional] public GameObject? nextPoint;
    public string myText = "";
    public bool point;

    /// <summary>Runs once, before this object's first frame.</summary>
    protected override void OnStarted()
    {
        if (GameplayScript_Handler.gsh is not { IsAlive: true })
        {
            Engine.Log.Warn($"CutSceneCreater on '{GameObject.Path}': no story controller is running, so the view stays with the player.");
            return;
        }
        StartSequence(myCorrotine());
        this.Need(PlayerCam, nameof(PlayerCam)).SetActive(false);
    }

    private IEnumerator<object?> myCorrotine()
    {
        yield return Wait.Seconds(3f);
        var gsh = Controller();
        gsh.FadeIn.SetActive(true);

        yield return Wait.Seconds(1f);
        gsh = Controller();
        gsh.FadeIn.SetActive(false);
        gsh.FadeOut.SetActive(true);
        PlayerCam!.SetActive(true);

        yield return Wait.Seconds(1f);
        gsh = Controller();
        gsh.FadeOut.SetActive(false);
        GameObject.SetActive(false);
        // Without a registered text activator there is no label to clear.
        if (textActivator.TA is { IsAlive: true, ShowText: { } label }) label.Text = "";
        GuidePopup.Show(this.Need(GuidePopUp, nameof(GuidePopUp)), myText);
        if (point) this.Need(nextPoint, nameof(nextPoint)).SetActive(true);
    }

    private GameplayScript_Handler Controller() =>
        GameplayScript_Handler.gsh is { IsAlive: true } gsh
            ? gsh
            : throw new InvalidOperationException($"CutSceneCreater on '{GameObject.Path}' lost its story controller mid-sequence");
}
