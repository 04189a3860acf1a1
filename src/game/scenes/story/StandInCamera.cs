using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// Follows the player from behind and above; dragging on the screen turns it. It pulls in in front of
/// walls so rooms stay readable.
/// </summary>
public sealed class StandInCamera : Component
{
    public GameObject Target = null!;
    public float Distance { get; set; } = 5.2f;
    public float Height { get; set; } = 2.6f;
    public float Yaw { get; set; }

    protected override void OnEnabled() => Snap();

    protected override void OnLateUpdate()
    {
        var input = Engine.Input;
        if (input.PointerHeld && !Engine.Ui.PointerCaptured) Yaw += input.PointerDelta.X * 0.25f;
        Snap();
    }

    private void Snap()
    {
        if (Target == null) return;
        var focus = Target.Transform.Position + new Vector3(0, 1.5f, 0);
        float rad = Yaw * MathF.PI / 180;
        var back = new Vector3(-MathF.Sin(rad), 0, -MathF.Cos(rad));
        var wanted = focus + back * Distance + new Vector3(0, Height - 1.5f + 0.8f, 0);
        var dir = wanted - focus;
        float len = dir.Length();
        if (Engine.Physics.Raycast(focus, dir, len, out var hit, ignore: Target))
            wanted = focus + Vector3.Normalize(dir) * MathF.Max(0.6f, hit.Distance - 0.25f);
        Transform.Position = wanted;
        Transform.LookAt(focus);
    }
}
