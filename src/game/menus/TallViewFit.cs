using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Menus;

/// <summary>
/// Widens a camera's view in a window taller than wide, so what it frames across a wide screen (the
/// weapon on its stand) still fits across a narrow one instead of running off both sides.
/// </summary>
public sealed class TallViewFit : Component
{
    /// <summary>The widest the view may open, in degrees up and down, however narrow the window.</summary>
    public const float MostFieldOfView = 80;

    private float _wide = -1;

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        if (_wide < 0) _wide = camera.FieldOfView;
        camera.FieldOfView = FieldOfViewFor(_wide, Engine.Screen.Width, Engine.Screen.Height);
    }

    /// <summary>
    /// The view up and down for a window of that size: <paramref name="wide"/> in a wide one; in a tall
    /// one as much across as <paramref name="wide"/> is up and down, at most <see cref="MostFieldOfView"/>.
    /// </summary>
    public static float FieldOfViewFor(float wide, float width, float height)
    {
        if (height <= width || width <= 0) return wide;
        float half = MathF.Tan(wide * MathF.PI / 360f) * height / width;
        return Math.Min(MostFieldOfView, MathF.Atan(half) * 360f / MathF.PI);
    }
}
