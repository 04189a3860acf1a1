using System.Numerics;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The guide's shapes under a story player rig: the arrow over the head, the ribbon's dashes, the
/// "Upstairs"/"Downstairs" label, the doorway glow and the corner map, handed to the
/// <see cref="GoalPointer"/> that places and shows them.
/// </summary>
public static class StoryGuide
{
    /// <summary>Builds the guide under the player rig; it starts hidden.</summary>
    public static GoalPointer Add(GameObject rig, Camera playerCamera)
    {
        var arrow = Build.Child(rig, "GoalArrow", new Vector3(0, 2.15f, 0));
        var color = StoryLevelKit.GoalColor;
        // A flat arrow (a shaft and a chevron) lying level, so it can point any way, behind included.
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
        var edge = arrow.AddComponent(new EdgeMarker { Color = color, ShowOnScreen = true, KeepLabelsOff = 0.45f });
        arrow.SetActive(false);
        var hintSpot = Build.Child(rig, "FloorHint");
        var hint = hintSpot.AddComponent(new WorldLabel { Text = "", Color = color, Size = 24, OnScreenOnly = true, First = true });
        var trailRoot = Build.Child(rig, "GoalTrail");
        var trail = new GameObject[GoalPointer.RibbonPieces];
        for (int i = 0; i < GoalPointer.RibbonPieces; i++)
        {
            // Dashes of a ribbon, fading with distance: near pieces bright, the far end faint.
            var piece = Build.Box(trailRoot, $"Dot{i}", Vector3.Zero, new Vector3(0.3f, 0.02f, GoalPointer.RibbonSpacing * 0.7f),
                color.WithAlpha((byte)(200 - i * 8)), solid: false);
            var mesh = piece.GetComponent<MeshRenderer>()!;
            mesh.Unlit = true;
            mesh.CastsShadow = false;
            piece.SetActive(false);
            trail[i] = piece;
        }
        var map = rig.AddComponent(new GuideMap { Color = color });
        var glow = Build.Child(rig, "DoorGlow");
        // A bright strip across the threshold and one up each jamb, placed when a doorway is found.
        Build.Box(glow, "Threshold", Vector3.Zero, Vector3.One, color.WithAlpha(170), solid: false);
        Build.Box(glow, "JambLeft", Vector3.Zero, Vector3.One, color.WithAlpha(140), solid: false);
        Build.Box(glow, "JambRight", Vector3.Zero, Vector3.One, color.WithAlpha(140), solid: false);
        foreach (var mesh in glow.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
        {
            mesh.Unlit = true;
            mesh.CastsShadow = false;
        }
        glow.SetActive(false);
        return rig.AddComponent(new GoalPointer { Arrow = arrow, FloorHint = hint, Edge = edge, PlayerCamera = playerCamera, Trail = trail, Map = map, DoorGlow = glow });
    }
}
