using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Events;

/// <summary>Lets the menu's camera sway gently around the house, as a title screen does.</summary>
public sealed class CameraDrift : Component
{
    private Vector3 _start;
    private double _t;

    public Vector3 LookAt { get; set; }

    /// <summary>Largest swing either way, in degrees, and the seconds of one full swing.</summary>
    public float Degrees { get; set; } = 7f;
    public float Period { get; set; } = 24f;

    protected override void OnStarted() => _start = Transform.Position;

    protected override void OnUpdate()
    {
        _t += Engine.Time.UnscaledDeltaTime;
        float angle = Degrees * MathF.PI / 180f * MathF.Sin((float)(_t * 2 * Math.PI / Period));
        var offset = _start - LookAt;
        var turned = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        Transform.Position = LookAt + turned;
        Transform.LookAt(LookAt);
    }
}
