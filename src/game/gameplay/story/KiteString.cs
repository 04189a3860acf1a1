using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// Stretches its object (a thin box) from a point on the kite to the hand of the child flying it, every
/// frame after the kite and the child have moved, so the string always joins the two.
/// </summary>
public sealed class KiteString : Component
{
    public GameObject? Kite;
    public GameObject? Holder;

    /// <summary>Where the string ties on, in the kite's and in the holder's own space.</summary>
    public Vector3 KitePoint;
    public Vector3 HolderPoint;

    public float Thickness = 0.025f;

    protected override void OnLateUpdate()
    {
        if (Kite == null || Holder == null) return;
        var from = Holder.Transform.TransformPoint(HolderPoint);
        var to = Kite.Transform.TransformPoint(KitePoint);
        var span = to - from;
        float length = span.Length();
        if (length < 0.001f) return;
        var dir = span / length;
        Transform.Position = (from + to) / 2;
        Transform.Rotation = FromUp(dir);
        Transform.LocalScale = new Vector3(Thickness, length, Thickness);
    }

    /// <summary>The rotation that turns the up axis onto <paramref name="dir"/>.</summary>
    private static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
