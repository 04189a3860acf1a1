using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>
/// Makes a prop orbit slowly about the world's vertical axis through <see cref="target"/>: one degree
/// per second of game time, so it stops under a frozen dialog and crawls while paused. Both the
/// position and the orientation turn.
/// </summary>
public sealed class RotateScript : Component
{
    /// <summary>The world point the prop orbits.</summary>
    public Vector3 target = new(5, 0, 0);

    protected override void OnUpdate()
    {
        float degrees = Engine.Time.DeltaTime;
        if (degrees != 0) Transform.RotateAround(target, Vector3.UnitY, degrees);
    }
}
