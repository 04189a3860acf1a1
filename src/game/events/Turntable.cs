using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>Turns its object about the vertical axis: the weapon models on the shop's stand.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 45f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, Speed * Engine.Time.UnscaledDeltaTime);
}
