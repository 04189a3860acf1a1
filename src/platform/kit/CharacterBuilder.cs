/*
 * Build lays the character out in metres times Scale, starting from an empty root. Pivot makes
 * unscaled joints under the skeleton, and Part hangs scaled meshes on them and collects their
 * renderers. The returned CharacterParts hands the joints and rest heights to CharacterAnimator,
 * which turns the joints and rewrites the torso and skeleton positions while it poses.
 */
using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Builds a character from lit primitives under an object that stands at the character's feet and
/// faces +Z: the torso as child 0 (the model renderer), then a skeleton of pivots (head, shoulders,
/// hips) whose limbs the animator swings.
/// </summary>
public static class CharacterBuilder
{
    public static CharacterParts Build(GameObject root, CharacterLook look)
    {
        // The check comes before anything is added, so a refused root is left unchanged.
        if (root.ChildCount != 0)
            throw new InvalidOperationException($"'{root.Name}' already has children; the model must be its first child");
        // Scale stretches every measure, while bulk thickens the torso, belt, arms, fists and legs
        // but leaves heights and the head alone.
        float s = look.Scale, b = look.Bulk;
        float hipY = 0.9f * s, torsoY = 1.2f * s, shoulderY = 1.47f * s, neckY = 1.55f * s;

        // Child 0: the torso, the renderer that stands for the whole model.
        var model = root.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0, torsoY, 0);
        model.Transform.LocalScale = new Vector3(0.46f * s * b, 0.62f * s, 0.28f * s * b);
        var modelRenderer = model.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = look.Shirt });

        // The skeleton is a sibling of the torso, not its child, so the torso's uneven scale does
        // not distort the limbs.
        var skeleton = root.AddChild("Skeleton");
        var parts = new List<MeshRenderer>();

        // The size goes on the new leaf object, never on the parent, so parts sharing a pivot
        // don't stretch each other. Unlit parts cast no shadow.
        MeshRenderer Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba color, bool unlit = false)
        {
            var go = parent.AddChild(name);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            var r = go.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit, CastsShadow = !unlit });
            parts.Add(r);
            return r;
        }

        GameObject Pivot(string name, Vector3 at)
        {
            var go = skeleton.AddChild(name);
            go.Transform.LocalPosition = at;
            return go;
        }

        // Slightly wider and deeper than the torso (0.47 against 0.46), so the belt's faces stand
        // proud of the shirt where they overlap.
        Part(skeleton, "Belt", PrimitiveShape.Box, new Vector3(0, hipY + 0.02f * s, 0), new Vector3(0.47f * s * b, 0.08f * s, 0.29f * s * b), look.Pants.Scale(0.7f));
        Part(skeleton, "Neck", PrimitiveShape.Cylinder, new Vector3(0, neckY, 0), new Vector3(0.12f * s, 0.1f * s, 0.12f * s), look.Skin);

        // The pivot sits at the neck with the face 0.19 above it, so a tilt rocks the head from
        // the neck instead of spinning it in place.
        var head = Pivot("Head", new Vector3(0, neckY, 0));
        Part(head, "Face", PrimitiveShape.Sphere, new Vector3(0, 0.19f * s, 0), new Vector3(0.33f * s, 0.36f * s, 0.33f * s), look.Skin);
        if (look.Cap is { } cap)
        {
            Part(head, "Cap", PrimitiveShape.Box, new Vector3(0, 0.33f * s, -0.01f * s), new Vector3(0.35f * s, 0.12f * s, 0.35f * s), cap);
            Part(head, "Brim", PrimitiveShape.Box, new Vector3(0, 0.28f * s, 0.19f * s), new Vector3(0.3f * s, 0.03f * s, 0.14f * s), cap.Scale(0.8f));
        }
        else
        {
            Part(head, "Hair", PrimitiveShape.Box, new Vector3(0, 0.32f * s, -0.02f * s), new Vector3(0.35f * s, 0.12f * s, 0.34f * s), look.Hair);
            Part(head, "HairBack", PrimitiveShape.Box, new Vector3(0, 0.2f * s, -0.14f * s), new Vector3(0.34f * s, 0.22f * s, 0.08f * s), look.Hair);
        }
        var eye = new Rgba(30, 30, 40);
        Part(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.075f * s, 0.21f * s, 0.155f * s), new Vector3(0.05f * s), eye, unlit: true);
        Part(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.075f * s, 0.21f * s, 0.155f * s), new Vector3(0.05f * s), eye, unlit: true);
        Part(head, "Nose", PrimitiveShape.Box, new Vector3(0, 0.16f * s, 0.17f * s), new Vector3(0.04f * s, 0.06f * s, 0.04f * s), look.Skin.Scale(0.92f));

        // Half the torso's width plus half a sleeve at bulk 1: 0.23 + 0.075 = 0.305, where sleeve
        // and torso just touch. Only the torso term grows with bulk, so heavier arms sink slightly
        // into the body.
        float shoulderX = 0.23f * s * b + 0.075f * s;
        var leftArm = Pivot("LeftArm", new Vector3(-shoulderX, shoulderY, 0));
        var rightArm = Pivot("RightArm", new Vector3(shoulderX, shoulderY, 0));
        GameObject? rightHand = null;
        foreach (var (arm, side) in new[] { (leftArm, "L"), (rightArm, "R") })
        {
            Part(arm, "Sleeve" + side, PrimitiveShape.Box, new Vector3(0, -0.12f * s, 0), new Vector3(0.15f * s * b, 0.26f * s, 0.16f * s * b), look.Shirt);
            Part(arm, "Forearm" + side, PrimitiveShape.Box, new Vector3(0, -0.38f * s, 0), new Vector3(0.12f * s * b, 0.3f * s, 0.13f * s * b), look.Skin);
            // The hand is an unscaled object holding the fist, so anything attached to it does not
            // inherit the fist's size.
            var hand = arm.AddChild("Hand" + side);
            hand.Transform.LocalPosition = new Vector3(0, -0.58f * s, 0);
            Part(hand, "Fist" + side, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.14f * s * b), look.Skin);
            // The loop always reaches "R", which is what makes the null-forgiving use of rightHand
            // below valid.
            if (side == "R") rightHand = hand;
        }

        float hipX = 0.12f * s * b;
        var leftLeg = Pivot("LeftLeg", new Vector3(-hipX, hipY, 0));
        var rightLeg = Pivot("RightLeg", new Vector3(hipX, hipY, 0));
        foreach (var (leg, side) in new[] { (leftLeg, "L"), (rightLeg, "R") })
        {
            // The thigh's centre lies half its length below the hip, so its top meets the pivot.
            // At scale 1 the shoe's centre is at 0.9 - 0.85 = 0.05 and it is 0.1 high, which puts
            // the sole at the root's height, 0.
            Part(leg, "Thigh" + side, PrimitiveShape.Box, new Vector3(0, -0.4f * s, 0), new Vector3(0.18f * s * b, 0.8f * s, 0.2f * s * b), look.Pants);
            Part(leg, "Shoe" + side, PrimitiveShape.Box, new Vector3(0, -0.85f * s, 0.05f * s), new Vector3(0.19f * s * b, 0.1f * s, 0.3f * s), look.Shoes);
        }

        // TorsoY and SkeletonY must match the positions given above, because the animator adds its
        // bob to them and a mismatch would shift the body on the first pose. Height is a nominal
        // 1.8 times scale, not measured from the parts.
        var result = new CharacterParts
        {
            Model = model,
            ModelRenderer = modelRenderer,
            Skeleton = skeleton,
            Head = head,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftLeg = leftLeg,
            RightLeg = rightLeg,
            RightHand = rightHand!,
            Height = 1.8f * s,
            TorsoY = torsoY,
            SkeletonY = 0,
        };
        // The torso's renderer is not in this list, since it was made without Part; it is reached
        // through ModelRenderer.
        result.PartRenderers.AddRange(parts);
        return result;
    }
}
