using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Characters;

/// <summary>
/// Builds a toy-like character from rounded primitives under an object that stands at the character's
/// feet and faces +Z: the capsule torso as child 0 (the model renderer), then a skeleton of pivots
/// (head, shoulders, hips) whose limbs the animator swings. The head carries a face (eyes, brows, a
/// mouth) the animator changes with the character's mood.
/// </summary>
public static class CharacterBuilder
{
    private static readonly Rgba EyeColor = new(34, 28, 40);
    private static readonly Rgba MouthColor = new(120, 46, 52);

    public static CharacterParts Build(GameObject root, CharacterLook look)
    {
        if (root.ChildCount != 0)
            throw new InvalidOperationException($"'{root.Name}' already has children; the model must be its first child");
        float s = look.Scale, b = look.Bulk;
        float hipY = 0.9f * s, torsoY = 1.2f * s, shoulderY = 1.45f * s, neckY = 1.55f * s;

        // Child 0: the torso, the renderer that stands for the whole model. A capsule: rounded shoulders and hips.
        var model = root.AddChild("Model");
        model.Transform.LocalPosition = new Vector3(0, torsoY, 0);
        model.Transform.LocalScale = new Vector3(0.46f * s * b, 0.31f * s, 0.3f * s * b);
        var modelRenderer = model.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, Color = look.Shirt, Outlined = true });

        var skeleton = root.AddChild("Skeleton");
        var parts = new List<MeshRenderer>();

        GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Rgba color, bool unlit = false)
        {
            var go = parent.AddChild(name);
            go.Transform.LocalPosition = at;
            go.Transform.LocalScale = size;
            // The face's marks are drawn on the head and need no outline of their own.
            parts.Add(go.AddComponent(new MeshRenderer { Shape = shape, Color = color, Unlit = unlit, CastsShadow = !unlit, Outlined = !unlit }));
            return go;
        }

        GameObject Pivot(string name, Vector3 at)
        {
            var go = skeleton.AddChild(name);
            go.Transform.LocalPosition = at;
            return go;
        }

        Part(skeleton, "Belt", PrimitiveShape.Cylinder, new Vector3(0, hipY + 0.04f * s, 0), new Vector3(0.47f * s * b, 0.08f * s, 0.31f * s * b), look.Pants.Scale(0.75f));
        if (look.Dress)
            Part(skeleton, "Skirt", PrimitiveShape.Cone, new Vector3(0, hipY - 0.12f * s, 0), new Vector3(0.62f * s * b, 0.55f * s, 0.5f * s * b), look.Shirt.Scale(0.85f));
        Part(skeleton, "Neck", PrimitiveShape.Cylinder, new Vector3(0, neckY, 0), new Vector3(0.13f * s, 0.1f * s, 0.13f * s), look.Skin);

        // A big round head (toy proportions) with the face on its +Z side.
        var head = Pivot("Head", new Vector3(0, neckY, 0));
        Part(head, "Face", PrimitiveShape.Sphere, new Vector3(0, 0.2f * s, 0), new Vector3(0.4f * s, 0.4f * s, 0.38f * s), look.Skin);
        if (look.Cap is { } cap)
        {
            Part(head, "Cap", PrimitiveShape.Sphere, new Vector3(0, 0.355f * s, -0.02f * s), new Vector3(0.44f * s, 0.2f * s, 0.42f * s), cap);
            Part(head, "Brim", PrimitiveShape.Cylinder, new Vector3(0, 0.3f * s, 0.17f * s), new Vector3(0.3f * s, 0.025f * s, 0.2f * s), cap.Scale(0.8f));
        }
        else
        {
            // Hair hugs the head: barely wider than the face and only a little behind it, so from above it
            // reads as the top of the head and not a cap stuck on.
            Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0, 0.27f * s, -0.035f * s), new Vector3(0.41f * s, 0.34f * s, 0.37f * s), look.Hair);
        }
        if (look.LongHair)
            Part(head, "HairBack", PrimitiveShape.Sphere, new Vector3(0, 0.1f * s, -0.11f * s), new Vector3(0.4f * s, 0.5f * s, 0.2f * s), look.Hair);

        GameObject? eyeL = null, eyeR = null, browL = null, browR = null;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Part(head, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, new Vector3(side * 0.08f * s, 0.215f * s, 0.168f * s), new Vector3(0.065f * s, 0.085f * s, 0.04f * s), EyeColor, unlit: true);
            var brow = Part(head, side < 0 ? "BrowL" : "BrowR", PrimitiveShape.Box, new Vector3(side * 0.085f * s, 0.295f * s, 0.15f * s), new Vector3(0.09f * s, 0.022f * s, 0.02f * s), look.Hair.Scale(0.7f), unlit: true);
            if (side < 0) { eyeL = eye; browL = brow; } else { eyeR = eye; browR = brow; }
        }
        Part(head, "Nose", PrimitiveShape.Box, new Vector3(0, 0.16f * s, 0.19f * s), new Vector3(0.05f * s, 0.05f * s, 0.045f * s), look.Skin.Scale(0.94f));
        var mouth = Part(head, "Mouth", PrimitiveShape.Box, new Vector3(0, 0.095f * s, 0.163f * s), new Vector3(0.09f * s, 0.028f * s, 0.03f * s), MouthColor, unlit: true);

        float shoulderX = 0.23f * s * b + 0.07f * s;
        var leftArm = Pivot("LeftArm", new Vector3(-shoulderX, shoulderY, 0));
        var rightArm = Pivot("RightArm", new Vector3(shoulderX, shoulderY, 0));
        GameObject? rightHand = null;
        foreach (var (arm, side) in new[] { (leftArm, "L"), (rightArm, "R") })
        {
            Part(arm, "Sleeve" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.13f * s, 0), new Vector3(0.16f * s * b, 0.27f * s, 0.16f * s * b), look.Shirt);
            Part(arm, "Forearm" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.39f * s, 0), new Vector3(0.12f * s * b, 0.3f * s, 0.12f * s * b), look.Skin);
            var hand = arm.AddChild("Hand" + side);
            hand.Transform.LocalPosition = new Vector3(0, -0.57f * s, 0);
            Part(hand, "Fist" + side, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.15f * s * b), look.Skin);
            if (side == "R") rightHand = hand;
        }

        float hipX = 0.12f * s * b;
        var leftLeg = Pivot("LeftLeg", new Vector3(-hipX, hipY, 0));
        var rightLeg = Pivot("RightLeg", new Vector3(hipX, hipY, 0));
        foreach (var (leg, side) in new[] { (leftLeg, "L"), (rightLeg, "R") })
        {
            Part(leg, "Thigh" + side, PrimitiveShape.Cylinder, new Vector3(0, -0.4f * s, 0), new Vector3(0.19f * s * b, 0.8f * s, 0.2f * s * b), look.Pants);
            Part(leg, "Shoe" + side, PrimitiveShape.Box, new Vector3(0, -0.85f * s, 0.05f * s), new Vector3(0.19f * s * b, 0.1f * s, 0.3f * s), look.Shoes);
        }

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
            BrowLeft = browL,
            BrowRight = browR,
            Mouth = mouth,
            EyeLeft = eyeL,
            EyeRight = eyeR,
        };
        result.PartRenderers.AddRange(parts);
        return result;
    }
}
