using System.Numerics;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Walks the scene once a frame and sorts what is to be drawn into a <see cref="DrawList"/>; nothing
/// here draws. Every shown <see cref="MeshRenderer"/> goes to the opaque or the see-through list of
/// its unit mesh, unless it is out of view (<see cref="Frustum"/>); a shape that casts into the sun's
/// map goes to the casters too, in view or not, as a still or a moving one (<see cref="ShadowLayerTracker"/>);
/// spheres and capsules small on screen take the coarse mesh, and the shadow map always does. Outlined
/// opaque shapes near the camera get a hull, and <see cref="BlobShadow"/> and <see cref="ContactShadow"/>
/// become soft discs (where the blob's own component put it).
/// </summary>
public sealed class SceneCollector
{
    /// <summary>A sphere drawn smaller than this radius in pixels uses the coarser sphere mesh.</summary>
    public const float SmallSpherePixels = 20f;

    /// <summary>Shapes farther than this from the camera (metres) get no outline: small on screen, a crowd's hulls would cost more than they show.</summary>
    public const float OutlineDistance = 16f;

    /// <summary>How far past its footprint a contact shadow's softening reaches (the disc fades from its middle out).</summary>
    private const float ContactSpread = 1.45f;

    /// <summary>The cylinder and cone meshes stand on y = 0; the shapes are centred on their object.</summary>
    internal static readonly Matrix4x4 CylinderLocal = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    private readonly Engine _engine;
    private readonly ShadowLayerTracker _still;
    private readonly ShadowCasterFilter _casterFilter = new();

    /// <summary>A collector for <paramref name="engine"/>'s scenes whose still casters <paramref name="still"/> keeps track of.</summary>
    public SceneCollector(Engine engine, ShadowLayerTracker still)
    {
        _engine = engine;
        _still = still;
    }

    /// <summary>Fills <paramref name="list"/> with what <paramref name="view"/> draws; hulls only with <paramref name="outlines"/>.</summary>
    public void Collect(WorldView view, bool outlines, DrawList list)
    {
        var eye = view.Eye;
        float pixelsPerUnit = view.PixelsPerUnit;
        list.Clear(eye);
        _still.BeginFrame();
        var frustum = Frustum.From(view.ViewProjection);
        _casterFilter.BeginFrame(_engine.Components<BlobShadow>());
        foreach (var mr in _engine.Components<MeshRenderer>())
        {
            if (!mr.IsActiveAndEnabled) continue;
            var color = mr.FlashAmount > 0 ? mr.Color.Lerp(mr.FlashColor.WithAlpha(mr.Color.A), Math.Clamp(mr.FlashAmount, 0, 1)) : mr.Color;
            if (color.A == 0) continue;
            // A faded shape (the player's own, with the lens at their head) still casts its shadow.
            bool casts = color.A >= 128 && _casterFilter.Casts(mr);
            if (mr.Opacity < 1) color = color.WithAlpha((byte)(color.A * Math.Clamp(mr.Opacity, 0, 1)));
            var mode = mr.Unlit ? ShadeMode.Unlit : ShadeMode.Lit;
            var world = mr.Transform.WorldMatrix;
            InstanceList[]? lists = color.A < 255 ? list.Transparent : list.Opaque;
            var casters = casts && _still.IsStill(mr, world) ? list.StillCasters : list.MovingCasters;
            // Out of view it is not drawn, though it may still cast a shadow into view.
            if (!frustum.Sees(world, mr.Shape == PrimitiveShape.Capsule ? 2 : 1))
            {
                if (!casts) continue;
                lists = null;
            }
            switch (mr.Shape)
            {
                case PrimitiveShape.Box: Add(lists, WorldMesh.Box, world, color, mode, casts, casters); break;
                case PrimitiveShape.Sphere: Add(lists, Small(world, eye, pixelsPerUnit) ? WorldMesh.SmallSphere : WorldMesh.Sphere, world, color, mode, casts, casters, WorldMesh.SmallSphere); break;
                case PrimitiveShape.Cylinder: Add(lists, WorldMesh.Cylinder, CylinderLocal * world, color, mode, casts, casters); break;
                case PrimitiveShape.Cone: Add(lists, WorldMesh.Cone, CylinderLocal * world, color, mode, casts, casters); break;
                case PrimitiveShape.Plane: Add(lists, WorldMesh.Plane, world, color, mode, casts, casters); break;
                case PrimitiveShape.Capsule: Add(lists, Small(world, eye, pixelsPerUnit) ? WorldMesh.SmallCapsule : WorldMesh.Capsule, world, color, mode, casts, casters, WorldMesh.SmallCapsule); break;
            }
            if (outlines && mr.Outlined && lists == list.Opaque) AddHull(list.Outlines, mr.Shape, world, color, eye);
        }
        foreach (var blob in _engine.Components<BlobShadow>())
        {
            if (!blob.IsActiveAndEnabled || !blob.Disc(out var centre, out float width, out float opacity)) continue;
            var m = Matrix4x4.CreateScale(width, 1, width) * Matrix4x4.CreateTranslation(centre);
            list.Blobs.Add(m, new Rgba(0, 0, 0).WithAlpha(opacity), ShadeMode.Blob);
        }
        // Under standing pieces: an oval a little larger than the footprint, turned with the piece, just
        // over the floor it stands on (its own base: pieces are placed on their floor).
        foreach (var c in _engine.Components<ContactShadow>())
        {
            if (!c.IsActiveAndEnabled) continue;
            var t = c.Transform;
            var p = t.Position;
            var m = Matrix4x4.CreateScale(c.Size.X * ContactSpread, 1, c.Size.Y * ContactSpread)
                * Matrix4x4.CreateFromQuaternion(t.Rotation)
                * Matrix4x4.CreateTranslation(p.X, p.Y - c.Drop + 0.012f, p.Z);
            list.Blobs.Add(m, new Rgba(0, 0, 0).WithAlpha(c.Strength), ShadeMode.Blob);
        }
        // Nearest first, so the depth test throws away hidden pixels (and the hidden part of each hull)
        // before they are shaded.
        foreach (var l in list.Opaque) l.SortFrontToBack();
        foreach (var l in list.Outlines) l.SortFrontToBack();
    }

    private static void Add(InstanceList[]? lists, WorldMesh mesh, Matrix4x4 world, Rgba color, ShadeMode mode, bool casts, InstanceList[] casters, WorldMesh? casterMesh = null)
    {
        lists?[(int)mesh].Add(world, color, mode);
        if (casts) casters[(int)(casterMesh ?? mesh)].Add(world, color, mode);
    }

    /// <summary>The hull of one outlined shape, on the coarse mesh of a round one (a hull is only its rim).</summary>
    private static void AddHull(InstanceList[] hulls, PrimitiveShape shape, Matrix4x4 world, Rgba color, Vector3 eye)
    {
        if (Vector3.DistanceSquared(world.Translation, eye) > OutlineDistance * OutlineDistance) return;
        switch (shape)
        {
            case PrimitiveShape.Box: hulls[(int)WorldMesh.Box].Add(world, color, ShadeMode.Unlit); break;
            case PrimitiveShape.Sphere: hulls[(int)WorldMesh.SmallSphere].Add(world, color, ShadeMode.Unlit); break;
            case PrimitiveShape.Cylinder: hulls[(int)WorldMesh.Cylinder].Add(CylinderLocal * world, color, ShadeMode.Unlit); break;
            case PrimitiveShape.Cone: hulls[(int)WorldMesh.Cone].Add(CylinderLocal * world, color, ShadeMode.Unlit); break;
            case PrimitiveShape.Capsule: hulls[(int)WorldMesh.SmallCapsule].Add(world, color, ShadeMode.Unlit); break;
        }
    }

    /// <summary>
    /// Whether a round shape takes its coarse mesh: the full sphere or capsule close up, the coarse one
    /// once it is small on screen (a head across the room, a bush down the street).
    /// </summary>
    private static bool Small(Matrix4x4 world, Vector3 eye, float pixelsPerUnit)
    {
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        float distance = MathF.Max(0.01f, Vector3.Distance(world.Translation, eye));
        return 0.5f * scale / distance * pixelsPerUnit < SmallSpherePixels;
    }
}
