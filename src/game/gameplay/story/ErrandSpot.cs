using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A spot the player has to reach once (a sleeping child to wake, a piece of litter): the first time the
/// player walks into its trigger volume it swaps what it shows and raises <see cref="Reached"/>.
/// </summary>
public sealed class ErrandSpot : Component
{
    public SceneEvent Reached { get; } = new();
    public GameObject[] ShowOnReach = [];
    public GameObject[] HideOnReach = [];

    public bool Done { get; private set; }

    protected override void OnBodyEntered(GameObject body)
    {
        if (Done || !body.CompareTag("Player")) return;
        Done = true;
        foreach (var go in HideOnReach) go.SetActive(false);
        foreach (var go in ShowOnReach) go.SetActive(true);
        Reached.Invoke();
    }
}
