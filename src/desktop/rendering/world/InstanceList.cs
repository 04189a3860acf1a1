using System.Numerics;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// Instance matrices of one mesh, transposed for raylib, with the colour and <see cref="ShadeMode"/>
/// packed into the bottom row (x, y, z = red, green, blue; w = alpha + 2 x mode) and each instance's
/// squared distance from the eye for sorting.
/// </summary>
public sealed class InstanceList
{
    private Matrix4x4[] _items = new Matrix4x4[64];
    private float[] _keys = new float[64];
    private Vector3 _eye;

    /// <summary>The packed instances; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Items => _items;

    public int Count { get; private set; }

    /// <summary>A list holding <paramref name="items"/> as they are, already packed and in order (a captured frame).</summary>
    public static InstanceList Of(Matrix4x4[] items) => new() { _items = items, Count = items.Length, _keys = new float[items.Length] };

    public void Clear(Vector3 eye)
    {
        Count = 0;
        _eye = eye;
    }

    public void Add(Matrix4x4 world, Rgba color, ShadeMode mode)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Math.Max(64, _items.Length * 2));
            Array.Resize(ref _keys, _items.Length);
        }
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f + 2 * (int)mode;
        _keys[Count] = Vector3.DistanceSquared(world.Translation, _eye);
        _items[Count++] = m;
    }

    public void SortFrontToBack()
    {
        if (Count > 1) Array.Sort(_keys, _items, 0, Count);
    }

    /// <summary>A copy of the instances as they stand.</summary>
    public Matrix4x4[] Snapshot() => _items[..Count];
}
