using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>Hops its object up and down in place (a jumping child, a ringing bell, a floating label). Follows game time.</summary>
public sealed class HopInPlace : Component
{
    public float Height { get; set; } = 0.25f;
    public float Speed { get; set; } = 6f;
    public float Phase { get; set; }

    /// <summary>Also sways about the vertical axis by this many degrees.</summary>
    public float Sway { get; set; }

    private Vector3 _rest;
    private Quaternion _restRotation;
    private float _t;

    protected override void OnStarted()
    {
        _rest = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        _t += Engine.Time.DeltaTime;
        float s = MathF.Abs(MathF.Sin(_t * Speed + Phase));
        Transform.LocalPosition = _rest + new Vector3(0, s * Height, 0);
        if (Sway != 0)
            Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(_t * Speed * 0.5f + Phase) * Sway * MathF.PI / 180);
    }
}
