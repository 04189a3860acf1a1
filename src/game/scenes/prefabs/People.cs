using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>The household: the mother the player plays, her husband and children, the neighbours and the pet.</summary>
public static class People
{
    /// <summary>
    /// The four unnamed colours are skin, shirt, pants and hair, in that order; swapping two still
    /// compiles.
    /// </summary>
    public static readonly PersonLook PlayerMother = new(new(236, 190, 150), new(200, 70, 110), new(60, 50, 90), new(60, 36, 24), LongHair: true, Dress: true);
    public static readonly PersonLook Husband = new(new(224, 176, 136), new(70, 110, 170), new(50, 50, 60), new(40, 30, 24));
    public static readonly PersonLook Son = new(new(236, 190, 150), new(240, 170, 40), new(60, 90, 160), new(60, 36, 24), Scale: 0.66f);
    public static readonly PersonLook Daughter = new(new(236, 190, 150), new(250, 130, 170), new(90, 70, 140), new(80, 44, 26), Scale: 0.62f, LongHair: true, Dress: true);
    /// <summary>
    /// Copies Son and replaces two colours, so skin, hair and the 0.66 scale follow any change to
    /// Son. Static fields initialise in textual order, so Son must stay above this line or it would
    /// still be null here.
    /// </summary>
    public static readonly PersonLook SonPyjamas = Son with { Shirt = new(150, 200, 240), Pants = new(150, 200, 240) };
    public static readonly PersonLook SonUniform = Son with { Shirt = new(245, 245, 250), Pants = new(40, 60, 110) };
    public static readonly PersonLook DaughterUniform = Daughter with { Shirt = new(245, 245, 250), Pants = new(40, 60, 110) };
    public static readonly PersonLook NeighbourMom = new(new(210, 160, 120), new(90, 160, 90), new(70, 60, 50), new(30, 24, 20), LongHair: true, Dress: true);
    public static readonly PersonLook NeighbourKid = new(new(210, 160, 120), new(220, 60, 50), new(50, 70, 120), new(30, 24, 20), Scale: 0.64f);
    public static readonly PersonLook NeighbourKid2 = new(new(210, 160, 120), new(120, 80, 200), new(60, 60, 60), new(30, 24, 20), Scale: 0.58f);

    /// <summary>A standing character at a spot, facing <paramref name="yaw"/> degrees; an optional label floats over them.</summary>
    public static GameObject Person(GameObject parent, string name, Vector3 at, float yaw, PersonLook look, string? label = null)
    {
        var root = Build.Child(parent, name, at);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        Figure(root, look);
        root.AddComponent(new BlobShadow { Radius = 0.4f * look.Scale });
        // The height follows the scale plus a fixed gap: 2.25 for an adult at scale 1, about 1.55
        // for Son at 0.66.
        if (label != null) Label(root, label, 2.05f * look.Scale + 0.2f);
        return root;
    }

    /// <summary>
    /// A character lying on its back along its local Z (in bed), head towards -Z, under a cover of
    /// <paramref name="covers"/> pulled up to the chest. <paramref name="at"/> is the top of the
    /// mattress; the back of the head rests <paramref name="pillow"/> higher, on the pillow.
    /// </summary>
    public static GameObject Sleeper(GameObject parent, string name, Vector3 at, float yaw, PersonLook look, Rgba covers, float pillow = 0.12f, string? label = null)
    {
        float s = look.Scale;
        var root = Build.Child(parent, name, at);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        var body = Build.Child(root, "Body");
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        // Lying down, the figure's back is its underside: the head's back (about 0.22 of the scale
        // behind its centre) on the pillow, the shoulders and legs sinking a little into the mattress.
        body.Transform.LocalPosition = new Vector3(0, pillow + 0.22f * s, 0.9f * s);
        Figure(body, look);
        // Under the cover the feet point up: their shoes would poke through it.
        foreach (var part in body.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            if (part.GameObject.Name.StartsWith("Shoe", StringComparison.Ordinal)) part.GameObject.SetActive(false);
        // The cover from the chest down over the feet: a low dome whose lower half is in the mattress,
        // rounded like a blanket over a body.
        float chest = 0.9f * s - 1.3f * s, feet = 0.9f * s + 0.2f;
        float top = pillow + 0.5f * s;
        var cover = Build.Shape(root, "Covers", PrimitiveShape.Sphere, new Vector3(0, 0, (chest + feet) / 2),
            new Vector3(s + 0.12f, top * 2, (feet - chest) * 1.1f), covers);
        cover.GetComponent<MeshRenderer>()!.CastsShadow = false;
        if (label != null) Label(root, label, 1.0f);
        return root;
    }

    /// <summary>A floating world label (speech, noise, a name).</summary>
    public static WorldLabel Label(GameObject owner, string text, float height, Rgba? color = null, float size = 24)
    {
        // Being a child, the label moves with its owner, and the height is in the owner's local
        // units. Another call adds a second label.
        var go = Build.Child(owner, "Label", new Vector3(0, height, 0));
        return go.AddComponent(new WorldLabel { Text = text, Color = color ?? Rgba.White, Size = size });
    }

    /// <summary>
    /// Builds the figure under <paramref name="root"/> (which must have no children yet), feet at its
    /// origin, facing +Z: the same rounded character as the player's, with a face that breathes and
    /// reacts, and its walk cycle when a story moment moves it.
    /// </summary>
    public static void Figure(GameObject root, PersonLook look)
    {
        // Looks under 0.8 scale, such as the children's at 0.58 to 0.66, get 12% more bulk. The
        // shoe colour is derived from the pants, so an outfit change carries over to it.
        var parts = CharacterBuilder.Build(root, new CharacterLook
        {
            Skin = look.Skin, Shirt = look.Shirt, Pants = look.Pants, Hair = look.Hair, Scale = look.Scale,
            LongHair = look.LongHair, Dress = look.Dress, Bulk = look.Scale < 0.8f ? 1.12f : 1f,
            Shoes = look.Pants.Scale(0.55f),
        });
        root.AddComponent(new CharacterAnimator { Parts = parts, RunSpeed = 4f });
    }

    /// <summary>The family dog.</summary>
    public static GameObject Dog(GameObject parent, string name, Vector3 at, float yaw, Rgba? coat = null, string? label = null, float size = 1f)
    {
        var fur = coat ?? new Rgba(200, 150, 90);
        var root = Build.Child(parent, name, at);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        var model = Build.Child(root, "Model");
        model.Transform.LocalScale = new Vector3(size, size, size);
        Build.Shape(model, "Body", PrimitiveShape.Box, new(0, 0.42f, 0), new(0.34f, 0.3f, 0.7f), fur);
        Build.Shape(model, "Head", PrimitiveShape.Box, new(0, 0.62f, 0.42f), new(0.28f, 0.26f, 0.28f), fur);
        Build.Shape(model, "Snout", PrimitiveShape.Box, new(0, 0.56f, 0.6f), new(0.16f, 0.12f, 0.14f), fur.Scale(0.85f));
        Build.Shape(model, "Nose", PrimitiveShape.Sphere, new(0, 0.6f, 0.68f), new(0.06f, 0.05f, 0.05f), new Rgba(30, 24, 24));
        Build.Shape(model, "EarL", PrimitiveShape.Box, new(-0.12f, 0.74f, 0.38f), new(0.07f, 0.16f, 0.1f), fur.Scale(0.7f));
        Build.Shape(model, "EarR", PrimitiveShape.Box, new(0.12f, 0.74f, 0.38f), new(0.07f, 0.16f, 0.1f), fur.Scale(0.7f));
        foreach (var (x, z, n) in new[] { (-0.11f, 0.24f, "LegFL"), (0.11f, 0.24f, "LegFR"), (-0.11f, -0.24f, "LegBL"), (0.11f, -0.24f, "LegBR") })
            Build.Shape(model, n, PrimitiveShape.Box, new(x, 0.14f, z), new(0.09f, 0.28f, 0.09f), fur.Scale(0.9f));
        var tail = Build.Shape(model, "Tail", PrimitiveShape.Box, new(0, 0.58f, -0.4f), new(0.06f, 0.06f, 0.24f), fur.Scale(0.8f));
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        Build.Outline(model);
        root.AddComponent(new BlobShadow { Radius = 0.4f * size });
        if (label != null) Label(root, label, 1.1f * size + 0.1f);
        return root;
    }
}
