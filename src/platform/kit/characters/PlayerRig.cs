using System.Numerics;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// The root component of a player rig: the character (child 0 is its model), its motor, health,
/// combat, item manager and follow camera. A player's death (raised once through
/// <see cref="Died"/>) is what a gameplay scene reports as a loss.
/// </summary>
public sealed class PlayerRig : Component
{
    public RigKind Kind { get; init; }
    public required CharacterParts Parts { get; init; }
    public required Health Health { get; init; }
    public required CharacterMotor Motor { get; init; }
    public required CharacterAnimator Animator { get; init; }
    public required MeleeCombat Melee { get; init; }
    public required ItemManager Items { get; init; }
    public ShooterCombat? Shooter { get; init; }
    public required FollowCamera FollowCamera { get; init; }

    /// <summary>The object holding the rig's camera (child 2 of the rig).</summary>
    public GameObject CameraObject => FollowCamera.GameObject;

    /// <summary>Raised once when the player is defeated.</summary>
    public SceneEvent Died => Health.Died;

    protected override void OnCreated()
    {
        KitScriptDriver.EnsureRegistered(Engine);
        Health.DeathNotice += OnDeath;
    }

    protected override void OnDestroyed() => Health.DeathNotice -= OnDeath;

    private void OnDeath(Health _)
    {
        Animator.Aiming = false;
        Animator.FallOver();
    }

    /// <summary>Puts the rig's feet at a world position (and turns it), as a spawn point or a test does.</summary>
    public void PlaceAt(Vector3 position, Quaternion? rotation = null)
    {
        if (Animator.IsFallen || Health.IsDead) Animator.StandUp();
        Motor.Place(position, rotation);
    }

    /// <summary>Brings a defeated player back at full health at a point (sandbox play).</summary>
    public void Respawn(Vector3 position, Quaternion? rotation = null)
    {
        Health.Revive();
        Animator.StandUp();
        Motor.Place(position, rotation);
        FollowCamera.SnapBehindTarget();
    }
}
