using System.Numerics;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// Instance matrices of one batch, transposed for raylib, colour packed into the bottom row, with each
/// instance's squared distance from the eye for sorting.
/// </summary>
internal sealed class InstanceList
{
    public Matrix4x4[] Items = new Matrix4x4[64];
    private float[] _keys = new float[64];
    private Vector3 _eye;
    public int Count;

    public void Clear(Vector3 eye)
    {
        Count = 0;
        _eye = eye;
    }

    public void Add(Matrix4x4 world, Rgba color, int mode)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Items.Length * 2);
            Array.Resize(ref _keys, Items.Length);
        }
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f + 2 * mode;
        _keys[Count] = Vector3.DistanceSquared(world.Translation, _eye);
        Items[Count++] = m;
    }

    public void SortFrontToBack()
    {
        if (Count > 1) Array.Sort(_keys, Items, 0, Count);
    }
}
