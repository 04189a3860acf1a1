using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>
/// The on-screen movement stick. While the pointer holds its base, the offset of the pointer from
/// the base's centre sets the "Horizontal" and "Vertical" axes, and the knob follows the finger; on
/// release (or when the stick is hidden) both axes go back to 0.
/// </summary>
public sealed class TouchStick : Component
{
    private bool _active;

    public UIButton? Base { get; private set; }
    public UIRect? Knob { get; private set; }

    /// <summary>How far from the centre (reference pixels) counts as a full push.</summary>
    public float Reach { get; set; } = 70f;

    /// <summary>The stick's deflection now, each axis -1 to 1 (y up is forward).</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Makes a UI button the stick's base; <paramref name="knob"/> is moved with the finger.</summary>
    public static TouchStick AddTo(UIButton stickBase, UIRect knob)
    {
        var s = stickBase.GameObject.AddComponent(new TouchStick());
        s.Base = stickBase;
        s.Knob = knob;
        stickBase.OnPress.Add(s.Grab, "TouchStick.Grab");
        return s;
    }

    /// <summary>Whether a shown stick is pushed to its rim (the touch player's run).</summary>
    public static bool AnyAtRim(Engine engine)
    {
        foreach (var s in engine.Components<TouchStick>())
            if (s.IsActiveAndEnabled && s.Value.LengthSquared() > 0.92f * 0.92f) return true;
        return false;
    }

    /// <summary>Whether a finger (or the mouse, touch-style) is dragging the stick.</summary>
    public bool Dragging => _active;

    private void Grab() => _active = true;

    protected override void OnUpdate()
    {
        if (Base == null) return;
        if (!_active || !Base.IsHeld)
        {
            if (_active || Value != Vector2.Zero) Release();
            return;
        }
        var rect = Engine.Ui.RectOf(GameObject);
        if (rect == null) { Release(); return; }
        var p = Engine.Ui.ToReference(Engine.Input.PointerPosition) - rect.Value.Center;
        var v = new Vector2(p.X, -p.Y) / Reach;
        if (v.LengthSquared() > 1) v = Vector2.Normalize(v);
        Set(v);
    }

    private void Set(Vector2 v)
    {
        Value = v;
        Engine.Input.SetVirtualAxis("Horizontal", v.X);
        Engine.Input.SetVirtualAxis("Vertical", v.Y);
        if (Knob != null)
        {
            var size = Knob.OffsetMax - Knob.OffsetMin;
            var centre = new Vector2(v.X, -v.Y) * Reach;
            Knob.OffsetMin = centre - size / 2;
            Knob.OffsetMax = centre + size / 2;
        }
    }

    private void Release()
    {
        _active = false;
        Set(Vector2.Zero);
    }

    protected override void OnDisabled()
    {
        if (_active || Value != Vector2.Zero) Release();
    }
}
