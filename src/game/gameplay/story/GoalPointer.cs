using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// A small arrow floating over the player's head that points at the nearest lit goal marker, so an
/// errand that starts indoors still shows which way to go. It says "Upstairs" or "Downstairs" when the
/// goal is on another floor, and it hides when the goal is close, when nothing is to be found, and
/// whenever the player's own camera is not the one drawing (openings, cutscenes, handovers).
/// </summary>
public sealed class GoalPointer : Component
{
    /// <summary>Goals nearer than this (metres, on the same floor) need no arrow: their ring is in plain sight.</summary>
    public const float NearEnough = 2.5f;
    private const float FloorGap = 2f;
    private const float NoseUp = 35f * MathF.PI / 180f;

    public GameObject Arrow { get; set; } = null!;
    public WorldLabel FloorHint { get; set; } = null!;
    public Camera PlayerCamera { get; set; } = null!;
    public float Height { get; set; } = 2.15f;

    private float _t;

    /// <summary>The nearest lit goal this frame, if any; the arrow shows only while it is not close.</summary>
    public GoalMarker? Current { get; private set; }

    /// <summary>Builds the arrow under the player rig; it starts hidden.</summary>
    public static GoalPointer Create(GameObject rig, Camera playerCamera)
    {
        var arrow = Build.Child(rig, "GoalArrow", new Vector3(0, 2.15f, 0));
        var color = StoryLevelKit.GoalColor;
        // A flat arrow (a shaft and a chevron) that lifts its nose, so the camera behind the player
        // sees its face rather than its edge.
        Build.Box(arrow, "Shaft", new Vector3(0, 0, -0.08f), new Vector3(0.13f, 0.05f, 0.56f), color, solid: false);
        var left = Build.Box(arrow, "HeadLeft", new Vector3(-0.12f, 0, 0.2f), new Vector3(0.13f, 0.05f, 0.36f), color, solid: false);
        left.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var right = Build.Box(arrow, "HeadRight", new Vector3(0.12f, 0, 0.2f), new Vector3(0.13f, 0.05f, 0.36f), color, solid: false);
        right.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4);
        foreach (var mesh in arrow.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            mesh.Unlit = true;
            mesh.CastsShadow = false;
        }
        var hint = arrow.AddComponent(new WorldLabel { Text = "", Color = color, Size = 22, Offset = new Vector3(0, 0.45f, 0) });
        arrow.SetActive(false);
        return rig.AddComponent(new GoalPointer { Arrow = arrow, FloorHint = hint, PlayerCamera = playerCamera });
    }

    protected override void OnLateUpdate()
    {
        var me = Transform.Position;
        Current = Nearest(me);
        bool show = Current != null && !IsClose(Current.Transform.Position - me)
            && PlayerCamera.IsActiveAndEnabled && Camera.Current(Engine) == PlayerCamera;
        if (!show)
        {
            if (Arrow.ActiveSelf) Arrow.SetActive(false);
            return;
        }
        var to = Current!.Transform.Position - me;
        if (!Arrow.ActiveSelf) Arrow.SetActive(true);
        _t += Engine.Time.DeltaTime;
        var flat = new Vector3(to.X, 0, to.Z);
        var ahead = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        // Over the head while the camera is at its usual distance; when walls press the camera close
        // (and it looks down from above) the arrow moves out in front, lower and smaller, so it never
        // sits between the lens and the player.
        float crowded = Math.Clamp(1 - Vector3.Distance(PlayerCamera.Transform.Position, FollowPoint(me)) / 3f, 0, 1);
        Arrow.Transform.Position = me + ahead * (0.9f * crowded) + new Vector3(0, Height - 0.7f * crowded + 0.08f * MathF.Sin(_t * 3f), 0);
        Arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -NoseUp);
        Arrow.Transform.LocalScale = Vector3.One * (1 - 0.4f * crowded);
        FloorHint.Text = to.Y > FloorGap ? "Upstairs" : to.Y < -FloorGap ? "Downstairs" : "";
    }

    private GoalMarker? Nearest(Vector3 me)
    {
        GoalMarker? best = null;
        float bestDistance = float.MaxValue;
        foreach (var goal in Engine.Components<GoalMarker>())
        {
            if (!goal.IsLit) continue;
            var d = goal.Transform.Position - me;
            // A goal on another floor is further than it looks: the stairs are on the way.
            float distance = new Vector2(d.X, d.Z).Length() + MathF.Abs(d.Y) * 2f;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = goal;
            }
        }
        return best;
    }

    private Vector3 FollowPoint(Vector3 feet) => feet + new Vector3(0, Height, 0);

    private static bool IsClose(Vector3 d) => MathF.Abs(d.Y) < FloorGap && new Vector2(d.X, d.Z).Length() < NearEnough;
}
