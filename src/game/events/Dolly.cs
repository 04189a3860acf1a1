using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>
/// A camera move for an opening shot: each time its object is shown it glides from <see cref="From"/> to
/// <see cref="To"/> over <see cref="Duration"/> seconds of game time, always looking at <see cref="LookAt"/>.
/// </summary>
public sealed class Dolly : Component
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Vector3 LookAt { get; set; }
    public float Duration { get; set; } = 6f;

    private float _t;

    protected override void OnEnabled()
    {
        _t = 0;
        Place(0);
    }

    protected override void OnUpdate()
    {
        _t += Engine.Time.DeltaTime;
        Place(Duration <= 0 ? 1 : Math.Clamp(_t / Duration, 0, 1));
    }

    private void Place(float k)
    {
        float eased = k * k * (3 - 2 * k);
        Transform.Position = Vector3.Lerp(From, To, eased);
        Transform.LookAt(LookAt);
    }
}
