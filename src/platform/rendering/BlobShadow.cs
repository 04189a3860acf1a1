using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Rendering;

/// <summary>
/// A soft dark disc on the floor under a character. It finds the floor it lies on itself, once the
/// frame's moves are done (the after-update pass, and when it is shown or starts): a ray straight down
/// from just over the owner's feet, past bodies and the owner's own colliders. The renderer only draws
/// the disc where <see cref="Disc"/> puts it. The ray is cast again only when the owner has moved or
/// something solid has changed, so a character standing still costs nothing.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>How far above the owner's origin the ray starts, so a floor it stands a little into is found.</summary>
    private const float RayLift = 0.6f;

    /// <summary>How far down the ray looks; with no floor within it the disc lies at height 0.</summary>
    private const float RayReach = 30f;

    /// <summary>How high over its floor the owner may be before the disc has faded out.</summary>
    public const float FadeHeight = 4f;

    private Vector3 _placedAt;
    private long _placedSolids = -1;

    public float Radius { get; set; } = 0.45f;

    /// <summary>The height of the floor under the owner when it was last placed (0 over no floor).</summary>
    public float Floor { get; private set; }

    protected override void OnEnabled() => Place();

    protected override void OnStarted() => Place();

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        var p = Transform.Position;
        long solids = Engine.Physics.SolidsVersion;
        if (p == _placedAt && solids == _placedSolids) return;
        _placedAt = p;
        _placedSolids = solids;
        Floor = Engine.Physics.Raycast(p + new Vector3(0, RayLift, 0), -Vector3.UnitY, RayReach, out var hit, includeBodies: false, ignore: GameObject)
            ? hit.Point.Y
            : 0;
    }

    /// <summary>
    /// The disc as it lies now: its middle just over the floor under the owner, its width (wider the
    /// higher the owner is over the floor) and its darkness (fading out by <see cref="FadeHeight"/>);
    /// false when the owner is too high over the floor for one.
    /// </summary>
    public bool Disc(out Vector3 centre, out float width, out float opacity)
    {
        var p = Transform.Position;
        float height = Math.Max(0, p.Y - Floor);
        float fade = Math.Clamp(1 - height / FadeHeight, 0, 1);
        centre = new Vector3(p.X, Floor + 0.02f, p.Z);
        width = Radius * 2 * (1 + height * 0.15f);
        opacity = 0.5f * fade;
        return fade > 0;
    }
}
