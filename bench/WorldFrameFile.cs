/*
 * Stores a captured frame as a flat binary stream and rebuilds it. Save and Load go through the
 * same values in the same order, with no names or tags between them, so a change to one needs the
 * same change in the other and a new version number. Small structs and matrices are copied as raw
 * memory, which ties the file to their field layout.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.World;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// A captured world frame on disk, so a bare raylib loop can draw it in a process of its own that loads
/// none of the game (what the game's memory is compared with).
/// </summary>
internal static class WorldFrameFile
{
    /// <summary>
    /// Written first and checked first. Raise it whenever the order, the type or the layout of
    /// anything stored changes, or old files would be read as shifted data.
    /// </summary>
    private const int Version = 3;

    public static void Save(WorldFrame frame, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        var v = frame.View;
        w.Write(Version);
        w.Write((int)frame.Quality);
        w.Write(v.Width); w.Write(v.Height); Put(w, v.Eye); w.Write(v.PixelsPerUnit);
        Put(w, v.View); Put(w, v.Projection); Put(w, v.LightView); Put(w, v.LightProjection);
        w.Write(v.Shadows);
        Put(w, v.Uniforms); Put(w, v.Zenith); Put(w, v.Horizon);
        var s = frame.Shapes;
        // The reader tells the groups apart by position alone.
        PutLists(w, s.Opaque);
        PutLists(w, s.Transparent);
        PutLists(w, s.Outlines);
        PutLists(w, s.StillCasters);
        PutLists(w, s.MovingCasters);
        PutList(w, s.Blobs);
    }

    public static WorldFrame Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadInt32() != Version) throw new InvalidDataException($"{path}: not a frame file of this version");
        var quality = (RenderQuality)r.ReadInt32();
        int width = r.ReadInt32(), height = r.ReadInt32();
        var eye = Get<Vector3>(r);
        float pixelsPerUnit = r.ReadSingle();
        var view = Get<Matrix4x4>(r); var projection = Get<Matrix4x4>(r);
        var lightView = Get<Matrix4x4>(r); var lightProjection = Get<Matrix4x4>(r);
        bool shadows = r.ReadBoolean();
        var uniforms = Get<LitUniforms>(r); var zenith = Get<Color>(r); var horizon = Get<Color>(r);
        var opaque = GetLists(r);
        var transparent = GetLists(r);
        var outlines = GetLists(r);
        var still = GetLists(r);
        var moving = GetLists(r);
        var blobs = GetList(r);
        return new WorldFrame(quality,
            new WorldView(width, height, eye, pixelsPerUnit, view, projection, lightView, lightProjection, shadows, uniforms, zenith, horizon),
            DrawList.Of(opaque, transparent, outlines, still, moving, blobs));
    }

    /// <summary>
    /// Nothing marks the size in the file: the reader works it out from T. The unmanaged constraint
    /// keeps references out of the bytes.
    /// </summary>
    private static void Put<T>(BinaryWriter w, T value) where T : unmanaged => w.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    /// <summary>
    /// The marshalled size must equal the size in memory that Put wrote, as with Vector3, 12 bytes
    /// both ways. A bool field would count as 4 bytes here but 1 there, and shift everything after
    /// it.
    /// </summary>
    private static T Get<T>(BinaryReader r) where T : unmanaged => MemoryMarshal.Read<T>(r.ReadBytes(Marshal.SizeOf<T>()));

    private static void PutList(BinaryWriter w, InstanceList list)
    {
        // Only the first Count items are stored, not the whole backing array. Three matrices take
        // 4 + 3 * 64 = 196 bytes.
        w.Write(list.Count);
        w.Write(MemoryMarshal.AsBytes(list.Items.AsSpan(0, list.Count)));
    }

    private static Matrix4x4[] GetList(BinaryReader r)
    {
        var list = new Matrix4x4[r.ReadInt32()];
        // Reading past the BinaryReader is sound because it holds no bytes back after ReadInt32. A
        // file cut short throws here instead of leaving zero matrices.
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(list.AsSpan()));
        return list;
    }

    private static void PutLists(BinaryWriter w, InstanceList[] lists)
    {
        // Empty lists are written too, as a count of 0, so each list keeps its index when read
        // back.
        w.Write(lists.Length);
        foreach (var list in lists) PutList(w, list);
    }

    private static Matrix4x4[][] GetLists(BinaryReader r)
    {
        var lists = new Matrix4x4[r.ReadInt32()][];
        for (int i = 0; i < lists.Length; i++) lists[i] = GetList(r);
        return lists;
    }
}
