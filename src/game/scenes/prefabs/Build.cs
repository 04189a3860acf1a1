using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>Small building blocks every scene builder uses: shapes, solids, lights, cameras and UI.</summary>
public static class Build
{
    public static GameObject Child(GameObject parent, string name, Vector3? localPosition = null)
    {
        var go = parent.AddChild(name);
        if (localPosition is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>A lit primitive scaled to <paramref name="size"/>, optionally solid.</summary>
    public static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Rgba color, bool solid = false)
    {
        var go = Child(parent, name, position);
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        if (solid) go.AddComponent(new BoxCollider());
        return go;
    }

    public static GameObject Box(GameObject parent, string name, Vector3 position, Vector3 size, Rgba color, bool solid = true) =>
        Shape(parent, name, PrimitiveShape.Box, position, size, color, solid);

    /// <summary>
    /// Gives every lit, solid-coloured shape under <paramref name="root"/> the dark outline characters
    /// have, so the things a player looks for (what to carry, the dog, the shop's guns) stand out from
    /// the furniture. Glows and see-through shapes keep none: a rim round a light reads as a fault.
    /// </summary>
    public static GameObject Outline(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            if (!r.Unlit && r.Color.A == 255) r.Outlined = true;
        return root;
    }

    /// <summary>
    /// The sun and the sky of an outdoor scene: a warm afternoon sun from over the street (the faces
    /// turned to the street and the tops catch it, the sides a little, shadows fall back into the gardens), a cool sky
    /// and a warm bounce from the ground.
    /// </summary>
    public static GameObject Sun(Scene scene, float ambient = 0.38f)
    {
        var sun = scene.CreateObject("Sun");
        sun.AddComponent(new DirectionalLight
        {
            Ambient = ambient,
            Direction = SunDirection,
            Color = new Rgba(255, 238, 210),
            Sky = new Rgba(206, 226, 246),
            Ground = new Rgba(184, 158, 124),
        });
        return sun;
    }

    /// <summary>
    /// Where the sun's light travels: down and straight away from the street, about 55 degrees up. Square
    /// to the street, every wall, eave and kerb casts its shadow along the shadow map's rows or columns,
    /// so shadow edges come out as clean lines rather than steps.
    /// </summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0f, -1f, 0.7f));

    public static GameObject Camera(Scene scene, string name, Vector3 position, Vector3 lookAt, float depth = 0)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        go.AddComponent(new Camera { Depth = depth });
        return go;
    }

    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, UIRect rect, Rgba color, float cornerRadius = 0)
    {
        var go = Child(parent, name);
        go.AddComponent(rect);
        go.AddComponent(new UIPanel { Color = color, CornerRadius = cornerRadius });
        return go;
    }

    public static UIText Text(GameObject parent, string name, UIRect rect, string text, float size = 28, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Child(parent, name);
        go.AddComponent(rect);
        return go.AddComponent(new UIText { Text = text, FontSize = size, Color = color ?? Rgba.White, Align = align });
    }

    /// <summary>A rounded button with a centred label child; bind its click with <c>.OnClick.Add(...)</c>.</summary>
    public static UIButton Button(GameObject parent, string name, UIRect rect, string label, Rgba color, float fontSize = 30)
    {
        var go = Child(parent, name);
        go.AddComponent(rect);
        go.AddComponent(new UIImage { Color = color, CornerRadius = 14 });
        var button = go.AddComponent(new UIButton());
        Text(go, "Label", UIRect.Stretch(), label, fontSize);
        return button;
    }
}
