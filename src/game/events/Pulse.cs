using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>Breathes its object's scale in and out (goal rings, markers), in real time so it reads while paused.</summary>
public sealed class Pulse : Component
{
    public float Amount { get; set; } = 0.12f;
    public float Speed { get; set; } = 3f;

    private Vector3 _rest;
    private float _t;

    protected override void OnStarted() => _rest = Transform.LocalScale;

    protected override void OnUpdate()
    {
        _t += Engine.Time.UnscaledDeltaTime;
        float k = 1 + MathF.Sin(_t * Speed) * Amount;
        Transform.LocalScale = new Vector3(_rest.X * k, _rest.Y, _rest.Z * k);
    }
}
