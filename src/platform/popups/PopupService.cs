using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Platform.Popups;

/// <summary>
/// The phone's native dialogs. A shown popup is modal: while one is open the game gets no input
/// (the service is an input interceptor), the pointer works the popup's buttons, and the back key
/// (Escape) or a tap outside the dialog dismisses it. Popups shown while another is open stack up;
/// the newest is on top. Pressing a button closes the popup without calling its dismiss action; the
/// button's action, like the dismiss action, runs on the main thread in the same frame. The keys and
/// the pad work it too: the arrows, Tab or the d-pad focus a button, Enter, Space or A press it.
/// </summary>
public sealed class PopupService : IInputInterceptor, IPopupScriptDriver
{
    private readonly Engine _engine;
    private readonly List<NativePopup> _open = new();
    private int _pressedButton = -1;
    private bool _pressedOutside;

    public PopupService(Engine engine)
    {
        _engine = engine;
        _engine.Input.AddInterceptor(this);
    }

    /// <summary>The gets-or-creates accessor; also registers the script driver for "popup".</summary>
    public static PopupService For(Engine engine)
    {
        var s = engine.Services.Get<PopupService>();
        if (s != null) return s;
        s = new PopupService(engine);
        engine.Services.Register(s);
        engine.Services.Register<IPopupScriptDriver>(s);
        return s;
    }

    /// <summary>Measures a text at a font size, in UI reference units; the desktop sets its font's measure.</summary>
    public Func<string, float, float> Measure { get; set; } = PopupLayout.EstimateWidth;

    /// <summary>The popup on top, or null when none is open.</summary>
    public NativePopup? Current => _open.Count > 0 ? _open[^1] : null;

    /// <summary>Every open popup, bottom first.</summary>
    public IReadOnlyList<NativePopup> Open => _open;

    /// <summary>Every popup shown since the engine started, oldest first (for tests and tools).</summary>
    public List<NativePopup> History { get; } = new();

    /// <summary>The button the pointer is holding down on the top popup, or -1.</summary>
    public int PressedButton => _pressedButton;

    /// <summary>The top popup's button the keys or the pad have focused, or -1.</summary>
    public int FocusedButton { get; private set; } = -1;

    public void Show(NativePopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (popup.IsOpen) return;
        popup.IsOpen = true;
        _open.Add(popup);
        History.Add(popup);
        _pressedButton = -1;
        _pressedOutside = false;
        FocusedButton = -1;
        _engine.Log.Info($"Popup shown: \"{popup.Title}\": \"{popup.Message}\" [{string.Join(", ", popup.Buttons.Select(b => b.Label))}]");
    }

    public PopupLayout LayoutOf(NativePopup popup) => PopupLayout.Compute(popup, _engine.Ui.CanvasSize, Measure);

    /// <summary>Presses the top popup's button with this label (case and surrounding blanks ignored).</summary>
    public bool Press(string label, out string failure)
    {
        var popup = Current;
        if (popup == null) { failure = "no popup is open"; return false; }
        int index = IndexOf(popup, label);
        if (index < 0)
        {
            failure = $"the popup \"{popup.Title}\" has no button \"{label}\" (its buttons: {string.Join(", ", popup.Buttons.Select(b => $"\"{b.Label}\""))})";
            return false;
        }
        PressButton(popup, index);
        failure = "";
        return true;
    }

    public bool Dismiss(out string failure)
    {
        var popup = Current;
        if (popup == null) { failure = "no popup is open"; return false; }
        Dismiss(popup);
        failure = "";
        return true;
    }

    private static int IndexOf(NativePopup popup, string label)
    {
        var wanted = label.Trim().Trim('"');
        for (int i = 0; i < popup.Buttons.Count; i++)
            if (string.Equals(popup.Buttons[i].Label.Trim(), wanted, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private void PressButton(NativePopup popup, int index)
    {
        var button = popup.Buttons[index];
        Close(popup);
        _engine.Log.Info($"Popup \"{popup.Title}\": \"{button.Label}\" pressed");
        if (button.Action != null) _engine.Dispatcher.Post(button.Action);
    }

    private void Dismiss(NativePopup popup)
    {
        Close(popup);
        _engine.Log.Info($"Popup \"{popup.Title}\" dismissed");
        if (popup.DismissAction != null) _engine.Dispatcher.Post(popup.DismissAction);
    }

    private void Close(NativePopup popup)
    {
        popup.IsOpen = false;
        _open.Remove(popup);
        FocusedButton = -1;
        _pressedButton = -1;
        _pressedOutside = false;
    }

    /// <summary>Takes the whole frame's input while a popup is open and works the top popup with it.</summary>
    public bool Intercept(InputSystem input)
    {
        var popup = Current;
        if (popup == null) return false;
        if (input.RawBackDown)
        {
            Dismiss(popup);
            return true;
        }
        if (WorkFocus(popup, input)) return true;
        var layout = LayoutOf(popup);
        Vector2 p = _engine.Ui.ToReference(input.PointerPosition);
        int hit = -1;
        for (int i = 0; i < layout.Buttons.Count; i++) if (layout.Buttons[i].Contains(p)) hit = i;
        if (input.PointerPressed)
        {
            _pressedButton = hit;
            _pressedOutside = hit < 0 && !layout.Dialog.Contains(p);
        }
        else if (input.PointerReleased)
        {
            int pressed = _pressedButton;
            bool outside = _pressedOutside && !layout.Dialog.Contains(p);
            _pressedButton = -1;
            _pressedOutside = false;
            if (pressed >= 0 && pressed == hit) PressButton(popup, pressed);
            else if (outside) Dismiss(popup);
        }
        return true;
    }

    // The first step shows the focus on the first button; Enter with nothing focused presses the only
    // button of a one-button popup and otherwise just shows the focus.
    private bool WorkFocus(NativePopup popup, InputSystem input)
    {
        int count = popup.Buttons.Count;
        if (count == 0) return false;
        var step = input.RawNavigation;
        if (step != NavDirection.None)
        {
            if (FocusedButton < 0) FocusedButton = 0;
            else if (step is NavDirection.Next or NavDirection.Previous)
                FocusedButton = (FocusedButton + (step == NavDirection.Next ? 1 : -1) + count) % count;
            else FocusedButton = Beside(popup, FocusedButton, step);
            return true;
        }
        if (!input.RawSubmitDown) return false;
        if (FocusedButton < 0 && count > 1) { FocusedButton = 0; return true; }
        PressButton(popup, Math.Max(0, FocusedButton));
        return true;
    }

    // The arrows go by where the buttons are drawn (the first button may sit rightmost); none that
    // way keeps the focus.
    private int Beside(NativePopup popup, int from, NavDirection step)
    {
        var rects = LayoutOf(popup).Buttons;
        var origin = rects[from].Center;
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            var d = rects[i].Center - origin;
            float along = step switch
            {
                NavDirection.Left => -d.X,
                NavDirection.Right => d.X,
                NavDirection.Up => -d.Y,
                _ => d.Y,
            };
            if (i == from || along <= 1f) continue;
            float distance = d.Length();
            if (distance < bestDistance) { bestDistance = distance; best = i; }
        }
        return best;
    }
}
