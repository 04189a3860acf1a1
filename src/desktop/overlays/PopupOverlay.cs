using System.Numerics;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Popups;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Desktop.Overlays;

/// <summary>
/// Draws the open native popups in the gameplay dialogs' family: the screen dimmed, a cream card with a
/// soft shadow and an accent-coloured outline, the title in white bold on a banner at the top, the
/// message in dark ink, and the buttons as filled, capitalised faces in a row at the bottom right (the
/// first, positive one rightmost and green). It uses the popup service's own layout, so clicks land
/// exactly on what is drawn.
/// </summary>
public sealed class PopupOverlay : IOverlayRenderer
{
    private static readonly Rgba Scrim = Dialogs.Backdrop;
    private static readonly Rgba Accent = Dialogs.Blue;
    private static readonly Rgba MessageInk = Dialogs.Ink;
    // White bold labels keep at least 3:1 on both faces.
    private static readonly Rgba Positive = Dialogs.Green;
    private static readonly Rgba Other = new(100, 108, 126);
    private static readonly Rgba TitleShadow = new(0, 0, 0, 110);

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
            UiPainter.FillRounded(d.X - i * 2 * s, d.Y - i * s + 6 * s, d.Width + i * 4 * s, d.Height + i * 3 * s, (12 + i * 3) * s, new Rgba(0, 0, 0, (byte)(40 - i * 8)));
        UiPainter.FillRounded(d.X, d.Y, d.Width, d.Height, 18 * s, Dialogs.Card);
        UiPainter.OutlineRounded(d.X, d.Y, d.Width, d.Height, 18 * s, Math.Max(2, 2 * s), Accent.Scale(0.8f));

        if (popup.Title.Length > 0)
        {
            var banner = Px(layout.Banner, s);
            UiPainter.FillRounded(banner.X, banner.Y, banner.Width, banner.Height, 16 * s, Accent);
            // Square off the banner's top corners so it sits flush under the card's top edge.
            UiPainter.Fill(banner.X, banner.Y, banner.Width, banner.Height / 2, Accent);
            var title = Px(layout.Title, s);
            ui.DrawText(popup.Title, title, PopupLayout.TitleSize * s, Rgba.White, TextAlign.Center, true, false, TitleShadow, true);
        }
        var message = Px(layout.Message, s);
        float lineHeight = PopupLayout.MessageSize * PopupLayout.LineHeight * s;
        for (int i = 0; i < layout.MessageLines.Count; i++)
            ui.DrawTextAt(layout.MessageLines[i], new Vector2(message.X, message.Y + i * lineHeight + (lineHeight - PopupLayout.MessageSize * s) / 2), PopupLayout.MessageSize * s, MessageInk);

        for (int i = 0; i < layout.Buttons.Count; i++)
        {
            var b = Px(layout.Buttons[i], s);
            var face = i == 0 ? Positive : Other;
            if (onTop && popups.PressedButton == i) face = face.Scale(0.8f);
            UiPainter.FillRounded(b.X, b.Y + 3 * s, b.Width, b.Height, 12 * s, face.Scale(0.7f));
            UiPainter.FillRounded(b.X, b.Y, b.Width, b.Height, 12 * s, face);
            if (onTop && popups.FocusedButton == i)
                UiPainter.OutlineRounded(b.X - 3 * s, b.Y - 3 * s, b.Width + 6 * s, b.Height + 6 * s, 14 * s, Math.Max(2, 2.5f * s), MessageInk);
            var label = PopupLayout.ButtonText(popup.Buttons[i].Label);
            ui.DrawText(label, b, PopupLayout.ButtonSize * s, Rgba.White, TextAlign.Center, true, false, TitleShadow, true);
        }
    }
}
