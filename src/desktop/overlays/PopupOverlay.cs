using System.Numerics;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Overlays;

/// <summary>
/// Draws the open native popups as the phone's system alert dialog: the screen dimmed, a white card
/// with a soft shadow, the title in dark medium type, the message in grey, and the buttons as capitalised
/// accent-coloured text buttons in a row at the bottom right (the first button rightmost). It uses the
/// popup service's own layout, so clicks land exactly on what is drawn.
/// </summary>
public sealed class PopupOverlay : IOverlayRenderer
{
    private static readonly Rgba Scrim = new(0, 0, 0, 128);
    private static readonly Rgba Card = new(250, 250, 250);
    private static readonly Rgba TitleInk = new(33, 33, 33);
    private static readonly Rgba MessageInk = new(97, 97, 97);
    private static readonly Rgba Accent = new(0, 121, 107);
    private static readonly Rgba Pressed = new(0, 121, 107, 40);

    private bool _measureSet;

    public int Order => 200;

    public void Draw(OverlayContext context)
    {
        var popups = context.Engine.Services.Get<PopupService>();
        if (popups == null) return;
        var ui = context.Ui;
        if (!_measureSet)
        {
            // Lay popups out with the font they are drawn in (in reference units).
            popups.Measure = (text, size) => ui.Measure(text, size * ui.Scale).X / ui.Scale;
            _measureSet = true;
        }
        if (popups.Current == null) return;
        UiPainter.Fill(0, 0, ui.ScreenWidth, ui.ScreenHeight, Scrim);
        foreach (var popup in popups.Open) DrawDialog(ui, popups, popup, popup == popups.Current);
    }

    private static UIRectangle Px(UIRectangle r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    private static void DrawDialog(UiPainter ui, PopupService popups, NativePopup popup, bool onTop)
    {
        float s = ui.Scale;
        var layout = popups.LayoutOf(popup);
        var d = Px(layout.Dialog, s);
        // Elevation: a few widening, fading shadow layers under the card.
        for (int i = 3; i >= 1; i--)
            UiPainter.FillRounded(d.X - i * 2 * s, d.Y - i * s + 6 * s, d.Width + i * 4 * s, d.Height + i * 3 * s, (6 + i * 3) * s, new Rgba(0, 0, 0, (byte)(26 - i * 5)));
        UiPainter.FillRounded(d.X, d.Y, d.Width, d.Height, 6 * s, Card);

        var title = Px(layout.Title, s);
        if (popup.Title.Length > 0)
        {
            ui.DrawText(popup.Title, title, PopupLayout.TitleSize * s, TitleInk, TextAlign.Left, true, false, null, false);
            ui.DrawText(popup.Title, new UIRectangle(title.X + 0.6f * s, title.Y, title.Width, title.Height), PopupLayout.TitleSize * s, TitleInk, TextAlign.Left, true, false, null, false);
        }
        var message = Px(layout.Message, s);
        float lineHeight = PopupLayout.MessageSize * PopupLayout.LineHeight * s;
        for (int i = 0; i < layout.MessageLines.Count; i++)
            ui.DrawTextAt(layout.MessageLines[i], new Vector2(message.X, message.Y + i * lineHeight + (lineHeight - PopupLayout.MessageSize * s) / 2), PopupLayout.MessageSize * s, MessageInk);

        for (int i = 0; i < layout.Buttons.Count; i++)
        {
            var b = Px(layout.Buttons[i], s);
            if (onTop && popups.PressedButton == i) UiPainter.FillRounded(b.X, b.Y, b.Width, b.Height, 4 * s, Pressed);
            if (onTop && popups.FocusedButton == i) UiPainter.OutlineRounded(b.X, b.Y, b.Width, b.Height, 4 * s, Math.Max(2, 2 * s), Accent);
            var label = PopupLayout.ButtonText(popup.Buttons[i].Label);
            ui.DrawText(label, b, PopupLayout.ButtonSize * s, Accent, TextAlign.Center, true, false, null, true);
        }
    }
}
