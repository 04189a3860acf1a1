using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>
/// Makes an ordinary UI button an on-screen action control (punch, fire, ...). A press of the pointer
/// counts at once and holding it keeps the action going; a click that came without a press (an
/// automation script's click) counts as one tap, taken by the next reader.
/// </summary>
public sealed class TouchActionButton : Component
{
    private long _pressedFrame = -1;
    private bool _pendingTap;
    private bool _pointerPress;

    public string Action { get; set; } = KitActions.Punch;
    public UIButton? Button { get; private set; }

    /// <summary>Adds the component to a button's object and binds it to the button's press and click.</summary>
    public static TouchActionButton AddTo(UIButton button, string action)
    {
        var t = button.GameObject.AddComponent(new TouchActionButton { Action = action });
        t.Button = button;
        button.OnPress.Add(t.Pressed, "TouchActionButton.Pressed");
        button.OnClick.Add(t.Clicked, "TouchActionButton.Clicked");
        return t;
    }

    private void Pressed()
    {
        _pointerPress = true;
        _pressedFrame = Engine.Time.FrameCount;
    }

    private void Clicked()
    {
        if (_pointerPress) { _pointerPress = false; return; }
        _pendingTap = true;
    }

    /// <summary>True when the control is shown and usable.</summary>
    public bool Usable => IsActiveAndEnabled && Button != null && Button.IsActiveAndEnabled && Button.Interactable;

    /// <summary>Held down by the pointer now.</summary>
    public bool Held => Usable && Button!.IsHeld;

    /// <summary>Went down this frame (a press, or a scripted click not yet taken). Reading takes a scripted click.</summary>
    public bool TakePress()
    {
        if (!Usable) { _pendingTap = false; return false; }
        if (_pendingTap) { _pendingTap = false; return true; }
        return _pressedFrame == Engine.Time.FrameCount;
    }

    protected override void OnDisabled()
    {
        _pendingTap = false;
        _pointerPress = false;
    }
}
