using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// The keyboard and pad focus of the front-most <see cref="UIFocusGroup"/>. The focus shows once a
/// step key is used and stays while the player keeps to keys (a new page then focuses its first
/// button); a click with the pointer puts it away.
/// </summary>
public sealed class UIFocus
{
    private UIFocusGroup? _group;
    private bool _keyMode;

    /// <summary>The focused button, drawn with a ring; null when the focus is put away.</summary>
    public UIButton? Focused { get; private set; }

    /// <summary>While set (a page waiting for a key to remap), the focus takes no keys at all.</summary>
    public bool Suspended { get; set; }

    /// <summary>The group that takes the keys this frame, if any.</summary>
    public UIFocusGroup? Group => _group;

    internal void Process(InputSystem input, IReadOnlyList<UIDrawItem> items)
    {
        if (input.Consumed || Suspended) return;
        var (group, buttons) = FrontGroup(items);
        if (input.PointerPressed) { _keyMode = false; Focused = null; }
        if (group != _group)
        {
            _group = group;
            Focused = _keyMode && group != null && buttons.Count > 0 ? Starting(group, buttons) : null;
        }
        if (group == null) return;
        if (Focused != null && !buttons.Exists(b => b.Button == Focused)) Focused = buttons.Count > 0 ? Starting(group, buttons) : null;

        if (input.RawBackDown && group.Back is { } back && back.IsActiveAndEnabled && back.Interactable && Reachable(items, back))
        {
            input.TakeBack();
            back.Click();
            return;
        }
        if (buttons.Count == 0) return;
        var step = input.RawNavigation;
        if (step is NavDirection.Left or NavDirection.Right && Focused?.GetComponent<UISlider>() is { } slider)
        {
            // A focused slider takes Left and Right as its own steps.
            slider.Nudge(step == NavDirection.Left ? -1 : 1);
        }
        else if (step != NavDirection.None)
        {
            _keyMode = true;
            Focused = Focused == null ? Starting(group, buttons) : Step(buttons, Focused, step);
        }
        else if (input.RawSubmitDown)
        {
            _keyMode = true;
            input.TakeSubmit();
            if (Focused == null) Focused = Starting(group, buttons);
            else Focused.Click();
        }
    }

    private static (UIFocusGroup? Group, List<(UIButton Button, UIRectangle Rect)> Buttons) FrontGroup(IReadOnlyList<UIDrawItem> items)
    {
        int start = -1;
        UIFocusGroup? group = null;
        for (int i = items.Count - 1; i >= 0 && group == null; i--)
        {
            var g = items[i].Element.GetComponent<UIFocusGroup>();
            if (g != null && g.IsActiveAndEnabled) { group = g; start = i; }
        }
        var buttons = new List<(UIButton, UIRectangle)>();
        if (group == null) return (null, buttons);
        for (int i = start; i < items.Count; i++)
        {
            var (go, rect, _, _) = items[i];
            if (i > start && !IsUnder(go, group.GameObject)) break;
            var b = go.GetComponent<UIButton>();
            if (b != null && b.IsActiveAndEnabled && b.Interactable && Reachable(items, b, rect)) buttons.Add((b, rect));
        }
        return (group, buttons);
    }

    private static UIButton Starting(UIFocusGroup group, List<(UIButton Button, UIRectangle Rect)> buttons) =>
        group.First is { } first && buttons.Exists(b => b.Button == first) ? first : buttons[0].Button;

    /// <summary>
    /// Whether a click at the button's centre would press it: a cover in front (a loading panel, a
    /// backdrop) keeps the keys off it as it keeps the pointer off.
    /// </summary>
    private static bool Reachable(IReadOnlyList<UIDrawItem> items, UIButton button, UIRectangle? rect = null)
    {
        if (rect == null)
        {
            foreach (var item in items) if (item.Element == button.GameObject) { rect = item.Rect; break; }
            if (rect == null) return false;
        }
        return UISystem.HitTest(items, rect.Value.Center).Button == button;
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var p = go.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>
    /// The next button from the focused one: Tab in scene order (wrapping), an arrow to the nearest
    /// button that way, weighing sideways distance double; none that way keeps the focus.
    /// </summary>
    private static UIButton Step(List<(UIButton Button, UIRectangle Rect)> buttons, UIButton from, NavDirection step)
    {
        int at = buttons.FindIndex(b => b.Button == from);
        if (step == NavDirection.Next) return buttons[(at + 1) % buttons.Count].Button;
        if (step == NavDirection.Previous) return buttons[(at - 1 + buttons.Count) % buttons.Count].Button;
        var dir = step switch
        {
            NavDirection.Up => new Vector2(0, -1),
            NavDirection.Down => new Vector2(0, 1),
            NavDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var origin = buttons[at].Rect.Center;
        UIButton best = from;
        float bestScore = float.MaxValue;
        foreach (var (button, rect) in buttons)
        {
            if (button == from) continue;
            var d = rect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = button; }
        }
        return best;
    }
}
