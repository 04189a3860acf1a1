/*
 * Holds one message and its remaining seconds: Show sets both, and Draw, called each frame with
 * the elapsed time, counts down, paints and finally clears the text.
 */
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>A short message at the bottom of the window (network switched, screenshot saved).</summary>
public sealed class Toast
{
    private string? _text;
    private double _left;

    /// <summary>
    /// Replaces a message still showing and restarts the time; nothing is queued.
    /// </summary>
    public void Show(string text, double seconds = 2.0)
    {
        _text = text;
        _left = seconds;
    }

    public void Draw(UiPainter ui, double dt)
    {
        if (_text == null) return;
        _left -= dt;
        if (_left <= 0) { _text = null; return; }
        // Fully opaque until the last 0.4 seconds, then fades evenly: 0.1 seconds left gives 0.25.
        float alpha = (float)Math.Clamp(_left / 0.4, 0, 1);
        float s = ui.Scale;
        var size = ui.Measure(_text, 24 * s);
        float w = size.X + 40 * s, h = size.Y + 20 * s;
        float x = (ui.ScreenWidth - w) / 2, y = ui.ScreenHeight - h - 40 * s;
        UiPainter.FillRounded(x, y, w, h, 12 * s, new Rgba(20, 20, 28, 220).WithAlpha(0.86f * alpha));
        ui.DrawText(_text, new UIRectangle(x, y, w, h), 24 * s, Rgba.White.WithAlpha(alpha), TextAlign.Center, true, false, null, false);
    }
}
