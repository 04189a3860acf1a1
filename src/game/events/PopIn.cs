using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>
/// Grows a card in from a little smaller each time it is shown, overshooting a touch before it
/// settles, in real time (a result freezes play). Only the card's frame grows: what is on it keeps its
/// size and rides with the frame's edges.
/// </summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.28f;
    public const float From = 0.82f;

    private UIRect? _rect;
    private Vector2 _min, _max, _tallMin, _tallMax;
    private float _t = Seconds;

    /// <summary>Whether the card is still growing in.</summary>
    public bool Popping => _t < Seconds;

    protected override void OnEnabled()
    {
        _rect ??= GetComponent<UIRect>();
        if (_rect == null) return;
        if (_t >= Seconds)
        {
            _min = _rect.OffsetMin; _max = _rect.OffsetMax;
            if (_rect.Tall is { } tall) { _tallMin = tall.OffsetMin; _tallMax = tall.OffsetMax; }
        }
        _t = 0;
        Apply();
    }

    protected override void OnDisabled()
    {
        _t = Seconds;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_t >= Seconds) return;
        _t = Math.Min(Seconds, _t + Engine.Time.UnscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (_rect == null) return;
        float k = Scale(_t / Seconds);
        Grow(_rect, _min, _max, k);
        // The card's place in a tall window grows the same way.
        if (_rect.Tall is { } tall) Grow(tall, _tallMin, _tallMax, k);
    }

    private static void Grow(UIRect rect, Vector2 min, Vector2 max, float k)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 * k;
        rect.OffsetMin = centre - half;
        rect.OffsetMax = centre + half;
    }

    /// <summary>The card's size at a share of the way in: from <see cref="From"/> to a little over 1, then 1.</summary>
    public static float Scale(float share)
    {
        float t = Math.Clamp(share, 0, 1);
        // Ease out with a small overshoot ("back" easing).
        const float Overshoot = 1.4f;
        float u = t - 1;
        float e = 1 + (Overshoot + 1) * u * u * u + Overshoot * u * u;
        return From + (1 - From) * e;
    }
}
