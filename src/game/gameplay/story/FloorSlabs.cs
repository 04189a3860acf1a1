using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The flat shapes laid over the walkable ground that nothing stands on (drawn only, no collider): the
/// pavement along the street, garden paths, floor tiles. The navigation graph finds its floor from
/// colliders and knows nothing of these, so the guide's ribbon laid on the graph's floor sank into the
/// pavement and, drawn with the depth test, was not seen at all. Found once when first asked, since a
/// level's ground does not move; a slab hidden later (a group an opening hides) is skipped.
/// </summary>
public sealed class FloorSlabs
{
    /// <summary>How far over the floor a slab's top may lie and still be floor (a kerb's height, not a table top).</summary>
    public const float MaxRise = 0.25f;

    private readonly List<(MeshRenderer Mesh, Vector3 Min, Vector3 Max)> _slabs = new();

    private FloorSlabs() { }

    public static FloorSlabs Find(Engine engine)
    {
        var found = new FloorSlabs();
        foreach (var mesh in engine.Components<MeshRenderer>())
        {
            if (mesh.Shape != PrimitiveShape.Box || mesh.GetComponent<BoxCollider>() != null) continue;
            var t = mesh.Transform;
            var size = t.LossyScale;
            if (t.Rotation != Quaternion.Identity || size.Y > 0.2f || size.X < 0.5f || size.Z < 0.5f) continue;
            found._slabs.Add((mesh, t.Position - size / 2, t.Position + size / 2));
        }
        return found;
    }

    /// <summary>The top of what is drawn at a point of the walkable floor: the floor itself, or a slab laid on it.</summary>
    public float TopAt(Vector3 floor)
    {
        float top = floor.Y;
        foreach (var (mesh, min, max) in _slabs)
        {
            if (max.Y <= top || max.Y > floor.Y + MaxRise || min.Y < floor.Y - 0.3f) continue;
            if (floor.X < min.X || floor.X > max.X || floor.Z < min.Z || floor.Z > max.Z || !mesh.IsActiveAndEnabled) continue;
            top = max.Y;
        }
        return top;
    }
}
