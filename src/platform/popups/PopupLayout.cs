using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Popups;

/// <summary>
/// Where a popup's parts sit on the screen, in UI reference units: an alert dialog centred on a dimmed
/// screen, the title on a banner at the top, the wrapped message under it, buttons in a row at the
/// bottom right.
/// The first button is the positive one and sits rightmost, the next to its left, as the phone lays them
/// out. The desktop draws from this and the popup service hit-tests with it, so a click lands on
/// exactly what is drawn.
/// </summary>
public sealed class PopupLayout
{
    public const float DialogWidth = 600, Padding = 26, TitleSize = 26, MessageSize = 20, ButtonSize = 19;
    public const float LineHeight = 1.4f, ButtonHeight = 48, ButtonPadding = 22, ButtonGap = 12;
    /// <summary>The title banner's share of the dialog's width and its padding above and below the title.</summary>
    public const float BannerShare = 0.72f, BannerPadding = 14;

    public required UIRectangle Dialog { get; init; }
    /// <summary>The banner behind the title, centred at the top edge (empty when there is no title).</summary>
    public required UIRectangle Banner { get; init; }
    public required UIRectangle Title { get; init; }
    public required UIRectangle Message { get; init; }
    public required IReadOnlyList<string> MessageLines { get; init; }
    /// <summary>One rectangle per button, in the popup's button order.</summary>
    public required IReadOnlyList<UIRectangle> Buttons { get; init; }

    /// <summary>Label as drawn: system dialogs write button labels in capitals.</summary>
    public static string ButtonText(string label) => label.ToUpperInvariant();

    /// <param name="measure">Width of a text at a font size; the desktop passes its font's measure.</param>
    public static PopupLayout Compute(NativePopup popup, Vector2 canvas, Func<string, float, float> measure)
    {
        float width = Math.Min(DialogWidth, canvas.X - 40);
        float inner = width - 2 * Padding;
        var lines = Wrap(popup.Message, inner, MessageSize, measure);
        float titleH = popup.Title.Length > 0 ? TitleSize * LineHeight : 0;
        float bannerH = titleH > 0 ? titleH + 2 * BannerPadding : 0;
        float messageH = lines.Count * MessageSize * LineHeight;
        float top = titleH > 0 ? bannerH + 18 : Padding;
        float height = top + messageH + 22 + ButtonHeight + 14;
        float x = (canvas.X - width) / 2, y = MathF.Max(10, (canvas.Y - height) / 2);
        var dialog = new UIRectangle(x, y, width, height);
        float bannerW = titleH > 0 ? width * BannerShare : 0;
        var banner = new UIRectangle(x + (width - bannerW) / 2, y, bannerW, bannerH);
        var title = new UIRectangle(banner.X + 10, y + BannerPadding, Math.Max(0, bannerW - 20), titleH);
        var message = new UIRectangle(x + Padding, y + top, inner, messageH);

        var buttons = new UIRectangle[popup.Buttons.Count];
        float right = x + width - Padding, by = y + height - 14 - ButtonHeight;
        for (int i = 0; i < buttons.Length; i++)
        {
            float w = measure(ButtonText(popup.Buttons[i].Label), ButtonSize) + 2 * ButtonPadding;
            buttons[i] = new UIRectangle(right - w, by, w, ButtonHeight);
            right -= w + ButtonGap;
        }
        return new PopupLayout { Dialog = dialog, Banner = banner, Title = title, Message = message, MessageLines = lines, Buttons = buttons };
    }

    /// <summary>A rough measure for when no font is at hand (headless): about half an em a character.</summary>
    public static float EstimateWidth(string text, float size) => text.Length * size * 0.55f;

    /// <summary>Word-wraps <paramref name="text"/> to <paramref name="width"/>; explicit line breaks are kept.</summary>
    public static List<string> Wrap(string text, float width, float size, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
