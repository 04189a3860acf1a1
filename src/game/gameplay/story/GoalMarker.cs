using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// Tags a marker of a place the player is meant to go (a finish ring, a pick-up, a spot, a story
/// moment's light column). While it is shown, and its own mesh is switched on, the goal pointer over
/// the player's head can point at it.
/// </summary>
public sealed class GoalMarker : Component
{
    private MeshRenderer? _mesh;
    private bool _looked;

    /// <summary>The step this goal stands for ("Pat your dog"), shown in the objective banner while the guide leads here; null for none.</summary>
    public string? Step { get; set; }

    public bool IsLit
    {
        get
        {
            if (!_looked)
            {
                _mesh = GameObject.GetComponent<MeshRenderer>();
                _looked = true;
            }
            return IsActiveAndEnabled && (_mesh == null || _mesh.Enabled);
        }
    }
}
