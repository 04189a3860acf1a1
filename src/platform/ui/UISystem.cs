using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.UI;

/// <summary>
/// Lays out the shown canvases, hit-tests the pointer and delivers button presses and clicks.
/// Automation clicks through the same hit test, so a button covered by a dialog can't be clicked by a
/// script either.
/// </summary>
public sealed class UISystem
{
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    /// <summary>A tall window's reference space: the wide one turned on its side.</summary>
    public const float TallReferenceWidth = 720, TallReferenceHeight = 1280;

    private readonly Engine _engine;
    private readonly List<UIDrawItem> _items = new();
    private UIButton? _pressed;

    internal UISystem(Engine engine)
    {
        _engine = engine;
        Focus = new UIFocus();
    }

    /// <summary>The keyboard and pad focus of the shown page or dialog.</summary>
    public UIFocus Focus { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => ScaleFor(_engine.Screen.Width, _engine.Screen.Height);

    /// <summary>Whether the window is taller than wide: the UI is then laid out in the tall reference space.</summary>
    public bool IsTall => IsTallWindow(_engine.Screen.Width, _engine.Screen.Height);

    /// <summary>The reference-space size of the window (at least 1280 wide or 720 high; in a tall window at least 720 wide or 1280 high).</summary>
    public Vector2 CanvasSize => new(_engine.Screen.Width / Scale, _engine.Screen.Height / Scale);

    public static bool IsTallWindow(float width, float height) => height > width;

    /// <summary>
    /// Window pixels per reference unit for a window of that size: the 1280x720 reference fitted into it,
    /// or in a tall window the 720x1280 one, so a phone-shaped window draws its text as large as a wide
    /// window of the same width would instead of shrinking everything to fit 1280 across.
    /// </summary>
    public static float ScaleFor(float width, float height) => Math.Max(0.01f, IsTallWindow(width, height)
        ? Math.Min(width / TallReferenceWidth, height / TallReferenceHeight)
        : Math.Min(width / ReferenceWidth, height / ReferenceHeight));

    /// <summary>How much smaller a canvas without a tall layout is drawn in a window of that size (1 in a wide window).</summary>
    public static float WideCanvasZoom(float width, float height) => IsTallWindow(width, height)
        ? Math.Max(0.01f, Math.Min(width / ReferenceWidth, height / ReferenceHeight)) / ScaleFor(width, height)
        : 1;

    public Vector2 ToReference(Vector2 windowPoint) => windowPoint / Scale;
    public Vector2 ToWindow(Vector2 referencePoint) => referencePoint * Scale;

    /// <summary>True while a press that began on a UI element is held (the camera shouldn't orbit then).</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>The element under the pointer this frame, if any.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The shown UI elements in drawing order (back to front).</summary>
    public IReadOnlyList<UIDrawItem> Layout()
    {
        _items.Clear();
        var canvases = _engine.Components<Canvas>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.SortOrder).ToList();
        var size = CanvasSize;
        bool tall = IsTall;
        float wideZoom = WideCanvasZoom(_engine.Screen.Width, _engine.Screen.Height);
        foreach (var canvas in canvases)
        {
            // A canvas made for wide screens keeps its layout in a tall window, laid out on a canvas as
            // wide as a wide screen's and drawn smaller; the rest take their tall places at full size.
            float zoom = tall && !canvas.FitsTall ? wideZoom : 1;
            Visit(canvas.GameObject, new UIRectangle(0, 0, size.X / zoom, size.Y / zoom), 0, tall && canvas.FitsTall, zoom);
        }
        return _items;
    }

    private void Visit(GameObject go, UIRectangle parent, int depth, bool tall, float zoom)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyRequested) return;
        var rt = go.GetComponent<UIRect>();
        var rect = rt != null && rt.Enabled ? ((tall ? rt.Tall : null) ?? rt).Resolve(parent) : parent;
        var shown = zoom == 1 ? rect : new UIRectangle(rect.X * zoom, rect.Y * zoom, rect.Width * zoom, rect.Height * zoom);
        _items.Add(new UIDrawItem(go, shown, depth, zoom));
        foreach (var child in go.Children) Visit(child, rect, depth + 1, tall, zoom);
    }

    public UIRectangle? RectOf(GameObject element)
    {
        foreach (var item in Layout()) if (item.Element == element) return item.Rect;
        return null;
    }

    /// <summary>
    /// What the pointer hits at a reference point: the front-most element that is a button or a
    /// pointer-blocking image, and the interactable button it belongs to (if any).
    /// </summary>
    public (GameObject? Hit, UIButton? Button) HitTest(Vector2 referencePoint) => HitTest(Layout(), referencePoint);

    /// <summary>The same hit test over a layout already made this frame.</summary>
    internal static (GameObject? Hit, UIButton? Button) HitTest(IReadOnlyList<UIDrawItem> items, Vector2 referencePoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var (go, rect, _, _) = items[i];
            if (!rect.Contains(referencePoint)) continue;
            var button = go.GetComponent<UIButton>();
            var image = go.GetComponent<UIImage>();
            bool catches = (button != null && button.IsActiveAndEnabled) || (image != null && image.IsActiveAndEnabled && image.BlocksPointer);
            if (!catches) continue;
            button ??= OwningButton(go);
            return (go, button != null && button.Interactable && button.IsActiveAndEnabled ? button : null);
        }
        return (null, null);
    }

    private static UIButton? OwningButton(GameObject go)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
        {
            var b = p.GetComponent<UIButton>();
            if (b != null) return b;
            if (p.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Runs in the input step of the frame: hover, press, hold and click.</summary>
    internal void ProcessPointer()
    {
        var input = _engine.Input;
        if (input.Consumed)
        {
            Release();
            return;
        }
        var point = ToReference(input.PointerPosition);
        bool needHit = input.PointerPressed || input.PointerReleased || _engine.Components<Canvas>().Count > 0;
        var (hit, button) = needHit ? HitTest(point) : (null, null);
        Hovered = hit;
        foreach (var b in _engine.Components<UIButton>()) b.IsHovered = b == button;

        if (input.PointerPressed)
        {
            PointerCaptured = hit != null;
            _pressed = button;
            if (button != null)
            {
                button.IsHeld = true;
                button.OnPress.Invoke();
            }
        }
        else if (input.PointerReleased)
        {
            var pressed = _pressed;
            Release();
            if (pressed != null && pressed == button && pressed.IsActiveAndEnabled && pressed.Interactable)
                pressed.OnClick.Invoke();
        }
        else if (!input.PointerHeld)
        {
            Release();
        }
        else if (_pressed != null && (!_pressed.IsActiveAndEnabled || !_pressed.Interactable))
        {
            _pressed.IsHeld = false;
            _pressed = null;
        }
    }

    /// <summary>Runs in the input step after the pointer: the keys and the pad work the front page's focus.</summary>
    internal void ProcessFocus() => Focus.Process(_engine.Input, Layout());

    private void Release()
    {
        if (_pressed != null) _pressed.IsHeld = false;
        _pressed = null;
        PointerCaptured = false;
    }

    /// <summary>Finds the shown, interactable button whose object name or label matches.</summary>
    public UIButton? FindButton(string nameOrLabel)
    {
        UIButton? byLabel = null;
        foreach (var b in _engine.Components<UIButton>())
        {
            if (!b.IsActiveAndEnabled || !b.Interactable) continue;
            if (b.GameObject.Name == nameOrLabel) return b;
            if (byLabel == null && string.Equals(b.Label?.Trim(), nameOrLabel, StringComparison.OrdinalIgnoreCase)) byLabel = b;
        }
        return byLabel;
    }
}
