using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// Shows a world label only when the camera can see where it floats: not through a wall, not from the
/// other end of the street. Indoors this keeps the shouts next door from crowding the room.
/// </summary>
public sealed class LabelSightline : Component
{
    public float Range { get; set; } = 30f;

    /// <summary>Labels are checked a few times a second, not every frame.</summary>
    public float Interval { get; set; } = 0.1f;

    private float _wait;

    protected override void OnLateUpdate()
    {
        _wait -= Engine.Time.UnscaledDeltaTime;
        if (_wait > 0) return;
        _wait = Interval;
        var camera = Camera.Current(Engine);
        if (camera == null) return;
        var eye = camera.Transform.Position;
        foreach (var label in Engine.Components<WorldLabel>())
        {
            if (!label.GameObject.ActiveInHierarchy) continue;
            var at = label.Transform.Position + label.Offset;
            var toLabel = at - eye;
            float distance = toLabel.Length();
            bool seen = distance <= Range
                && (distance < 0.01f || !Engine.Physics.Raycast(eye, toLabel, distance - 0.2f, out _));
            label.Enabled = seen;
        }
    }
}
