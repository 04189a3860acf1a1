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

    /// <summary>The sun and the sky of an outdoor scene.</summary>
    public static GameObject Sun(Scene scene, float ambient = 0.38f)
    {
        var sun = scene.CreateObject("Sun");
        sun.AddComponent(new DirectionalLight { Ambient = ambient });
        return sun;
    }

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
