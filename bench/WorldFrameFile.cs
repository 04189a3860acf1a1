using System.Numerics;
using System.Runtime.InteropServices;
using HouseholdHero.Desktop.Rendering;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// A captured world frame on disk, so a bare raylib loop can draw it in a process of its own that loads
/// none of the game (what the game's memory is compared with).
/// </summary>
internal static class WorldFrameFile
{
    private const int Version = 2;

    public static void Save(WorldFrame frame, string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Version);
        Put(w, frame.View); Put(w, frame.Projection); Put(w, frame.LightView); Put(w, frame.LightProjection);
        w.Write(frame.Shadows);
        Put(w, frame.Uniforms); Put(w, frame.Zenith); Put(w, frame.Horizon);
        PutLists(w, frame.Opaque);
        PutList(w, frame.Blobs);
        PutLists(w, frame.Transparent);
        PutLists(w, frame.StillCasters);
        PutLists(w, frame.MovingCasters);
    }

    public static WorldFrame Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadInt32() != Version) throw new InvalidDataException($"{path}: not a frame file of this version");
        var view = Get<Matrix4x4>(r); var projection = Get<Matrix4x4>(r);
        var lightView = Get<Matrix4x4>(r); var lightProjection = Get<Matrix4x4>(r);
        bool shadows = r.ReadBoolean();
        var uniforms = Get<LitUniforms>(r); var zenith = Get<Color>(r); var horizon = Get<Color>(r);
        var opaque = GetLists(r);
        var blobs = GetList(r);
        var transparent = GetLists(r);
        var still = GetLists(r);
        var moving = GetLists(r);
        return new WorldFrame(view, projection, lightView, lightProjection, shadows, uniforms, zenith, horizon, opaque, blobs, transparent, still, moving);
    }

    private static void Put<T>(BinaryWriter w, T value) where T : unmanaged => w.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    private static T Get<T>(BinaryReader r) where T : unmanaged => MemoryMarshal.Read<T>(r.ReadBytes(Marshal.SizeOf<T>()));

    private static void PutList(BinaryWriter w, Matrix4x4[] list)
    {
        w.Write(list.Length);
        w.Write(MemoryMarshal.AsBytes(list.AsSpan()));
    }

    private static Matrix4x4[] GetList(BinaryReader r)
    {
        var list = new Matrix4x4[r.ReadInt32()];
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(list.AsSpan()));
        return list;
    }

    private static void PutLists(BinaryWriter w, Matrix4x4[][] lists)
    {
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
