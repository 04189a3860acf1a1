using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>
/// Sits on a group of on-screen controls that only one kind of rig uses (the shooter's fire and
/// reload): while no rig of that kind is shown, the group's children are hidden. The group object
/// itself is left to the scene, so a gameplay scene can still hide and show it with its other controls.
/// </summary>
public sealed class RigControlGroup : Component
{
    public RigKind Kind { get; set; } = RigKind.Shooter;

    protected override void OnStarted() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        bool wanted = false;
        foreach (var rig in Engine.Components<PlayerRig>())
            if (rig.Kind == Kind && rig.IsActiveAndEnabled) { wanted = true; break; }
        foreach (var child in GameObject.Children)
            if (child.ActiveSelf != wanted) child.SetActive(wanted);
    }
}
