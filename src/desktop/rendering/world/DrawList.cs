using System.Numerics;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// One frame's shapes as the passes draw them, sorted by <see cref="SceneCollector"/>: per unit mesh
/// (<see cref="WorldMesh"/>) the opaque shapes (nearest first), the see-through ones, the outline hulls
/// (nearest first) and the sun's shadow casters, split into those in the shadow map's still layer and
/// those drawn over it each frame; and the soft discs of the blob and contact shadows.
/// </summary>
public sealed class DrawList
{
    public InstanceList[] Opaque { get; }
    public InstanceList[] Transparent { get; }
    public InstanceList[] Outlines { get; }
    public InstanceList[] StillCasters { get; }
    public InstanceList[] MovingCasters { get; }
    public InstanceList Blobs { get; }

    public DrawList() : this(Lists(), Lists(), Lists(), Lists(), Lists(), new InstanceList()) { }

    private DrawList(InstanceList[] opaque, InstanceList[] transparent, InstanceList[] outlines, InstanceList[] still, InstanceList[] moving, InstanceList blobs)
    {
        Opaque = opaque;
        Transparent = transparent;
        Outlines = outlines;
        StillCasters = still;
        MovingCasters = moving;
        Blobs = blobs;
    }

    /// <summary>Shapes the world pass draws (opaque, see-through and the discs; not the hulls or the casters).</summary>
    public int Instances
    {
        get
        {
            int n = Blobs.Count;
            for (int i = 0; i < Opaque.Length; i++) n += Opaque[i].Count + Transparent[i].Count;
            return n;
        }
    }

    public int OutlineCount
    {
        get
        {
            int n = 0;
            foreach (var l in Outlines) n += l.Count;
            return n;
        }
    }

    public void Clear(Vector3 eye)
    {
        for (int i = 0; i < Opaque.Length; i++)
        {
            Opaque[i].Clear(eye);
            Transparent[i].Clear(eye);
            Outlines[i].Clear(eye);
            StillCasters[i].Clear(eye);
            MovingCasters[i].Clear(eye);
        }
        Blobs.Clear(eye);
    }

    /// <summary>A copy of the lists as they stand, for drawing again later (see <see cref="WorldFrame"/>).</summary>
    public DrawList Copy() => new(Copy(Opaque), Copy(Transparent), Copy(Outlines), Copy(StillCasters), Copy(MovingCasters), InstanceList.Of(Blobs.Snapshot()));

    /// <summary>Lists made of instances packed and sorted before (a captured frame read back).</summary>
    public static DrawList Of(Matrix4x4[][] opaque, Matrix4x4[][] transparent, Matrix4x4[][] outlines, Matrix4x4[][] still, Matrix4x4[][] moving, Matrix4x4[] blobs)
    {
        static InstanceList[] Of(Matrix4x4[][] lists)
        {
            if (lists.Length != WorldMeshes.Count) throw new InvalidDataException($"{lists.Length} mesh lists where there are {WorldMeshes.Count} meshes");
            return lists.Select(InstanceList.Of).ToArray();
        }
        return new DrawList(Of(opaque), Of(transparent), Of(outlines), Of(still), Of(moving), InstanceList.Of(blobs));
    }

    private static InstanceList[] Lists()
    {
        var lists = new InstanceList[WorldMeshes.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new InstanceList();
        return lists;
    }

    private static InstanceList[] Copy(InstanceList[] lists) => lists.Select(l => InstanceList.Of(l.Snapshot())).ToArray();
}
