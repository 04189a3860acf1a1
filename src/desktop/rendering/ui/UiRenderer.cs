/*
 * Paints the canvases in one pass over the laid-out items, so an item later in the layout covers
 * an earlier one. For each element the image goes down first, then its text, then the focus ring
 * if its button holds the focus. An image takes its state colours from a button on the same
 * element, while a text looks up through its parents for one, so a caption fades with the button
 * it sits in. Nothing is kept between frames.
 */
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// Draws the shown canvases in the order the UI system lays them out: images and panels (colour,
/// rounded corners, outline, sprite), buttons tinted by hover, press and interactable, and texts.
/// </summary>
public sealed class UiRenderer
{
    private readonly Engine _engine;
    private readonly UiPainter _ui;

    public UiRenderer(Engine engine, UiPainter ui)
    {
        _engine = engine;
        _ui = ui;
    }

    public void Draw()
    {
        foreach (var item in _engine.Ui.Layout())
        {
            var go = item.Element;
            // The rectangle is scaled by the UI scale alone, while lengths inside it (font size,
            // corners, line widths) also take the item's zoom: at scale 2 and zoom 0.5 an X of 100
            // lands at 200, but a radius of 8 stays 8.
            float place = _engine.Ui.Scale, s = place * item.Zoom;
            var r = new UIRectangle(item.Rect.X * place, item.Rect.Y * place, item.Rect.Width * place, item.Rect.Height * place);
            var image = go.GetComponent<UIImage>();
            if (image != null && image.IsActiveAndEnabled) DrawImage(image, go.GetComponent<UIButton>(), r, s);
            var text = go.GetComponent<UIText>();
            if (text != null && text.IsActiveAndEnabled)
            {
                var color = text.Color;
                var owner = OwningButton(go);
                if (owner != null && !owner.Interactable) color = color.WithAlpha((byte)(color.A * 0.6f));
                float size = text.FontSize * s;
                // MinPixelSize counts only when MinFontSize is not set, and is in window pixels,
                // so it is not multiplied by s.
                if (text.MinFontSize > 0) size = _ui.FitTextSize(text.Text, r, size, text.MinFontSize * s, text.Wrap);
                // Whole pixels: the small sizes of the one font atlas alias between them.
                else if (text.MinPixelSize > size) size = MathF.Max(size, MathF.Floor(_ui.FitTextSize(text.Text, r, text.MinPixelSize, size, text.Wrap)));
                _ui.DrawText(text.Text, r, size, color, text.Align, text.VerticalCenter, text.Wrap, text.Shadow, text.Bold);
            }
            if (go.GetComponent<UIButton>() is { } focused && focused == _engine.Ui.Focus.Focused) DrawFocusRing(go, r, s);
        }
    }

    // A bright double ring just outside the button, readable on any of the menu's colours.
    private static void DrawFocusRing(GameObject go, UIRectangle r, float s)
    {
        float radius = (go.GetComponent<UIImage>()?.CornerRadius ?? 8) * s;
        float pad = 5 * s;
        // The dark ring lies 2 * s outside the bright one: at s = 1 a button 100 wide gets rings
        // 114 and 110 wide.
        UiPainter.OutlineRounded(r.X - pad - 2 * s, r.Y - pad - 2 * s, r.Width + 2 * pad + 4 * s, r.Height + 2 * pad + 4 * s, radius + pad + 2 * s, Math.Max(1, 2 * s), new Rgba(20, 24, 36, 220));
        UiPainter.OutlineRounded(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad, radius + pad, Math.Max(2, 4 * s), new Rgba(255, 230, 90));
    }

    private void DrawImage(UIImage image, UIButton? button, UIRectangle r, float s)
    {
        var color = image.Color;
        if (button != null && button.IsActiveAndEnabled)
        {
            // Greyed before tinting, so the Disabled colour shows the same whatever the image's
            // hue; Normal, held and hover are skipped.
            if (!button.Interactable) color = UiPainter.Multiply(Desaturate(color), button.Disabled);
            else
            {
                color = UiPainter.Multiply(color, button.Normal);
                if (button.IsHeld) color = color.Scale(0.82f);
                else if (button.IsHovered) color = color.Lerp(Rgba.White.WithAlpha(color.A), 0.14f);
            }
        }
        float radius = image.CornerRadius * s;
        if (image.Sprite != null)
        {
            _ui.DrawSprite(image.Sprite, r, color);
        }
        else
        {
            // A soft drop shadow under buttons makes them read as pressable.
            if (button != null && color.A > 200 && !button.IsHeld)
                UiPainter.FillRounded(r.X, r.Y + 4 * s, r.Width, r.Height, radius, new Rgba(0, 0, 0, 60));
            UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, radius, color);
            if (button != null && color.A > 200)
                UiPainter.FillRounded(r.X + 3 * s, r.Y + 2 * s, r.Width - 6 * s, r.Height * 0.42f, Math.Max(0, radius - 3 * s), new Rgba(255, 255, 255, 36));
        }
        if (image.Outline is { } outline)
            UiPainter.OutlineRounded(r.X, r.Y, r.Width, r.Height, radius, Math.Max(1, 2 * s), outline);
    }

    private static Rgba Desaturate(Rgba c)
    {
        // The weights add up to 1, so the sum fits a byte: (200, 100, 50) gives 124.
        byte l = (byte)(0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
        return new Rgba(l, l, l, c.A);
    }

    private static UIButton? OwningButton(GameObject go)
    {
        // Starts at the element itself and the nearest button wins; the button test precedes the
        // canvas test, so a button on the canvas object still counts.
        for (var p = go; p != null; p = p.Parent)
        {
            var b = p.GetComponent<UIButton>();
            if (b != null) return b;
            if (p.GetComponent<Canvas>() != null) break;
        }
        return null;
    }
}
