using System.Numerics;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// Something the player picks up by walking into it (a breakfast tray, a pet bowl, the keys) and then
/// carries in front of them. The item's own body is tagged "Complete", so carrying it into a level's
/// finish volume wins the level; picking it up shows whatever the errand needs next.
/// </summary>
public sealed class CarriedItem : Component
{
    public const string CarryTag = "Complete";

    /// <summary>Shown when the item is picked up (the finish volume, a hint).</summary>
    public GameObject[] ShowOnPickup = [];

    /// <summary>Hidden when the item is picked up (its resting marker).</summary>
    public GameObject[] HideOnPickup = [];

    public Vector3 CarryOffset = new(0, 1.05f, 0.5f);

    public bool Carried { get; private set; }

    protected override void OnBodyEntered(GameObject body)
    {
        if (Carried || !body.CompareTag("Player")) return;
        Carried = true;
        Burst.Sparkle(Scene, Transform.Position);
        var rig = body;
        while (rig.Parent != null && rig.Parent.CompareTag("Player")) rig = rig.Parent;
        GameObject.SetParent(rig);
        Transform.LocalPosition = CarryOffset;
        Transform.LocalRotation = Quaternion.Identity;
        if (GetComponent<TriggerVolume>() is { } pickup) pickup.Enabled = false;
        foreach (var go in HideOnPickup) go.SetActive(false);
        foreach (var go in ShowOnPickup) go.SetActive(true);
    }
}
