using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>Sways a UI element back and forth (hints that point at a button), in real time so it moves under any time scale.</summary>
public sealed class SwayUIElement : Component
{
    private UIRect? _rect;
    private Vector2 _min, _max;
    private double _t;

    public Vector2 Amplitude { get; set; } = new(0, 8);
    public float Speed { get; set; } = 4f;

    protected override void OnStarted()
    {
        _rect = GetComponent<UIRect>();
        if (_rect == null) return;
        _min = _rect.OffsetMin;
        _max = _rect.OffsetMax;
    }

    protected override void OnUpdate()
    {
        if (_rect == null) return;
        _t += Engine.Time.UnscaledDeltaTime;
        var d = Amplitude * (float)Math.Sin(_t * Speed);
        _rect.OffsetMin = _min + d;
        _rect.OffsetMax = _max + d;
    }
}
