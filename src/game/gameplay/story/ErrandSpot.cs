using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A spot the player has to reach once (a sleeping child to wake, a piece of litter): the first time the
/// player walks into its trigger volume it swaps what it shows and raises <see cref="Reached"/>. A spot
/// that something carried has to reach (a lock the keys open) names that body's tag in <see cref="ReachedBy"/>.
/// </summary>
public sealed class ErrandSpot : Component
{
    public SceneEvent Reached { get; } = new();
    public GameObject[] ShowOnReach = [];
    public GameObject[] HideOnReach = [];

    /// <summary>The tag of the body that reaches the spot.</summary>
    public string ReachedBy = "Player";

    public bool Done { get; private set; }

    protected override void OnBodyEntered(GameObject body)
    {
        if (Done || !body.CompareTag(ReachedBy)) return;
        Done = true;
        foreach (var go in HideOnReach) go.SetActive(false);
        foreach (var go in ShowOnReach) go.SetActive(true);
        Reached.Invoke();
    }
}
