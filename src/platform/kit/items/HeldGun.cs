using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Items;

/// <summary>
/// A gun model built in a hand: scaled so the weapon is its <see cref="ItemDefinition.ModelLength"/>
/// long, the grip in the fist and the barrel running down the arm (which points ahead while aiming),
/// with the muzzle point and its flash at the barrel's tip.
/// </summary>
public sealed class HeldGun
{
    // Parts whose longest side is under this (metres, once in the hand) cast no shadow: sights and
    // triggers would only speckle the shadow map.
    private const float ShadowFrom = 0.12f;

    // The model's barrel (+X) turned onto the hand's down-the-arm axis (-Y) with the model's top (+Y) on
    // the back of the hand (+Z), which faces up once the arm is raised to aim.
    private static readonly Quaternion ModelToHand = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2),
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));

    private HeldGun(GameObject root, GameObject model, GameObject muzzle, GameObject flash)
    {
        Root = root;
        Model = model;
        Muzzle = muzzle;
        Flash = flash;
    }

    /// <summary>The gun's object under the hand; destroying it takes the whole gun away.</summary>
    public GameObject Root { get; }

    /// <summary>The scaled object the model's parts sit in.</summary>
    public GameObject Model { get; }

    /// <summary>At the barrel's tip: shots and tracers start here.</summary>
    public GameObject Muzzle { get; }

    /// <summary>The muzzle flash (hidden until a shot), tagged as an effect.</summary>
    public GameObject Flash { get; }

    public static HeldGun Build(GameObject hand, ItemDefinition weapon, GunModel model)
    {
        var root = hand.AddChild("Gun");
        float scale = weapon.ModelLength / Math.Max(0.001f, model.Length);
        var body = root.AddChild("Model");
        body.Transform.LocalRotation = ModelToHand;
        body.Transform.LocalScale = new Vector3(scale);
        body.Transform.LocalPosition = Vector3.Transform(-model.Grip * scale, ModelToHand);
        model.Build(body, ShadowFrom / scale);

        var muzzle = root.AddChild("Muzzle");
        muzzle.Transform.LocalPosition = Vector3.Transform((model.Muzzle - model.Grip) * scale, ModelToHand);
        muzzle.Transform.LocalRotation = ModelToHand;
        var flash = muzzle.AddChild("MuzzleFlash");
        flash.Tag = CharacterAnimator.EffectTag;
        // Stretched along the barrel, a little ahead of the tip.
        flash.Transform.LocalPosition = new Vector3(0.06f, 0, 0);
        flash.Transform.LocalScale = new Vector3(0.22f, 0.16f, 0.16f);
        flash.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = new Rgba(255, 220, 90), Unlit = true, CastsShadow = false });
        flash.SetActive(false);
        return new HeldGun(root, body, muzzle, flash);
    }
}
