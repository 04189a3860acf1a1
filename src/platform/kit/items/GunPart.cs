using System.Numerics;
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// One shape of a gun model, in the model's own frame (barrel along +X, up +Y): where its centre sits,
/// its size (the unit shape's scale), its rotation in degrees and its colour.
/// </summary>
public readonly record struct GunPart(string Name, PrimitiveShape Shape, Vector3 At, Vector3 Size, Vector3 Euler, Rgba Color)
{
    /// <summary>The part's placement in the model's frame, composed as a transform composes it.</summary>
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Scenes.Transform.FromEuler(Euler)) * Matrix4x4.CreateTranslation(At);
}
