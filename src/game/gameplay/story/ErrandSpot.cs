using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A spot the player has to reach once (a sleeping child to wake, a piece of litter): the first time the
/// player walks into its trigger volume it swaps what it shows and raises <see cref="reached"/>.
/// </summary>
public sealed class ErrandSpot : Component
{
    public SceneEvent reached { get; } = new();
    public GameObject[] showOnReach = [];
    public GameObject[] hideOnReach = [];

    public bool done { get; private set; }

    protected override void OnBodyEntered(GameObject body)
    {
        if (done || !body.CompareTag("Player")) return;
        done = true;
        foreach (var go in hideOnReach) go.SetActive(false);
        foreach (var go in showOnReach) go.SetActive(true);
        reached.Invoke();
    }
}
