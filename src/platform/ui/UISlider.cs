using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// A horizontal slider from 0 to 1 on a button-shaped track: pressing or dragging on the track sets
/// the value under the pointer; while it has the keyboard or pad focus, Left and Right step it by
/// <see cref="Step"/>. <see cref="Fill"/> (anchored from the left) and <see cref="Knob"/> follow
/// the value; <see cref="Changed"/> runs on every change the player makes.
/// </summary>
public sealed class UISlider : Component
{
    private float _value = 1;

    public UIButton Track { get; set; } = null!;
    public UIRect Fill { get; set; } = null!;
    public UIRect Knob { get; set; } = null!;
    public float Step { get; set; } = 0.1f;
    public Action<float>? Changed { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            Fill.AnchorMax = new Vector2(_value, 1);
            Knob.AnchorMin = Knob.AnchorMax = new Vector2(_value, 0.5f);
        }
    }

    /// <summary>Moves the value by steps (a key press), rounded onto the steps.</summary>
    public void Nudge(int steps) => Set(MathF.Round((_value + steps * Step) / Step) * Step);

    private void Set(float value)
    {
        float before = _value;
        Value = value;
        if (MathF.Abs(before - _value) > 1e-4f) Changed?.Invoke(_value);
    }

    protected override void OnCreated() => Value = _value;

    protected override void OnUpdate()
    {
        if (!Track.IsHeld) return;
        var rect = Engine.Ui.RectOf(GameObject);
        if (rect is not { Width: > 0 } r) return;
        float x = Engine.Ui.ToReference(Engine.Input.PointerPosition).X;
        Set((x - r.X) / r.Width);
    }
}
