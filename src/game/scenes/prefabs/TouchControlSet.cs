using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>The on-screen controls <see cref="TouchControls.Build"/> made, each an ordinary UI object.</summary>
public sealed class TouchControlSet
{
    public required GameObject Stick { get; init; }
    public required GameObject Punch { get; init; }

    /// <summary>The hard-punch control, named "hard_punch" (the escape scene hides it on its first levels).</summary>
    public required GameObject HardPunch { get; init; }

    /// <summary>Fire, reload, crosshair and rounds; their content shows only while a shooter rig is shown.</summary>
    public required GameObject ShooterGroup { get; init; }
    public required GameObject Fire { get; init; }
    public required GameObject Reload { get; init; }

    /// <summary>The player's health bar (top left).</summary>
    public required GameObject HealthBar { get; init; }

    public required TouchStick StickControl { get; init; }

    /// <summary>Everything a gameplay scene lists among its gameplay controls.</summary>
    public GameObject[] All => new[] { Stick, Punch, HardPunch, ShooterGroup, HealthBar };
}
