using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Popups;

/// <summary>
/// Where a popup's parts sit on the screen, in UI reference units: a system-style alert dialog centred
/// on a dimmed screen, title and wrapped message at the top, text buttons in a row at the bottom right.
/// The first button is the positive one and sits rightmost, the next to its left, as the phone lays them
/// out. The desktop draws from this and the popup service hit-tests with it, so a click lands on
/// exactly what is drawn.
/// </summary>
public sealed class PopupLayout
{
    public const float DialogWidth = 600, Padding = 26, TitleSize = 26, MessageSize = 20, ButtonSize = 19;
    public const float LineHeight = 1.4f, ButtonHeight = 48, ButtonPadding = 18, ButtonGap = 8;

    public required UIRectangle Dialog { get; init; }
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
        float messageH = lines.Count * MessageSize * LineHeight;
        float height = Padding + titleH + (titleH > 0 ? 12 : 0) + messageH + 22 + ButtonHeight + 10;
        float x = (canvas.X - width) / 2, y = MathF.Max(10, (canvas.Y - height) / 2);
        var dialog = new UIRectangle(x, y, width, height);
        var title = new UIRectangle(x + Padding, y + Padding, inner, titleH);
        var message = new UIRectangle(x + Padding, title.Y + titleH + (titleH > 0 ? 12 : 0), inner, messageH);

        var buttons = new UIRectangle[popup.Buttons.Count];
        float right = x + width - 12, by = y + height - 10 - ButtonHeight;
        for (int i = 0; i < buttons.Length; i++)
        {
            float w = measure(ButtonText(popup.Buttons[i].Label), ButtonSize) + 2 * ButtonPadding;
            buttons[i] = new UIRectangle(right - w, by, w, ButtonHeight);
            right -= w + ButtonGap;
        }
        return new PopupLayout { Dialog = dialog, Title = title, Message = message, MessageLines = lines, Buttons = buttons };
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
