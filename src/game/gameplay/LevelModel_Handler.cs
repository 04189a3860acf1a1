using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay;

/// <summary>
/// The model of one level of either mode, on the level's root object. It starts the first time its
/// level is shown: it hands the level's enemy count to the attempt that shows it, puts the player on the
/// spawn point and may open the guide popup. During play it counts pickups and forwards reports to
/// that attempt.
/// </summary>
public class LevelModel_Handler : Component
{
    public string primaryObjective = "";
    public GameObject MeleePlayer = null!;
    public Transform playerSpawnPoint = null!;
    public int totalPickupsOfLevels;
    public bool isOnTotalPickUps;

    /// <summary>Raised when the pickup count reaches 0 or below (again on every further pickup).</summary>
    public SceneEvent levelItemsPickedUp = new();

    public int enemies_counter;
    public GameObject GuidePopUp = null!;
    public string text = "";
    public bool ShowObj;

    /// <summary>Side objectives of the level, for the level designer's notes; the dialog doesn't read them.</summary>
    public string[] secondaryObjectives = [];

    /// <summary>The level attempt that shows this level; it says so before the level starts.</summary>
    public LevelAttempt? ShownBy { get; internal set; }

    private LevelAttempt Attempt => ShownBy
        ?? throw new InvalidOperationException($"The level model on '{GameObject.Name}' was not shown by a level controller.");

    protected override void OnStarted()
    {
        if (ShowObj) ObjShow();
        ShownBy?.SetEnemiesLeft(enemies_counter);
        MeleePlayer.Transform.Position = playerSpawnPoint.Position;
        MeleePlayer.Transform.Rotation = playerSpawnPoint.Rotation;
    }

    /// <summary>Shows the guide popup; its third child carries the hint's text.</summary>
    public void ObjShow()
    {
        var popup = GuidePopUp;
        popup.SetActive(true);
        // A hint that names a control names the key the player has bound (or the pad's button).
        ControlHintText.Show(popup.GetChild(2).RequireComponent<UIText>(), text);
    }

    public void pickedUpLevelItems()
    {
        totalPickupsOfLevels--;
        if (totalPickupsOfLevels <= 0 && isOnTotalPickUps) levelItemsPickedUp.Invoke();
    }

    public void showSecondaryObjectives(int temp) => Attempt.secondaryObjectives(temp);

    /// <summary>The level is won (bound to <see cref="levelItemsPickedUp"/> where the last pickup wins).</summary>
    public void levelCompleteEvent() => Attempt.levelFail_CompleteStatusEvent(true);
}
