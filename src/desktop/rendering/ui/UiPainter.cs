using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// 2D drawing in window pixels for the UI and the overlays: rectangles (rounded, outlined), text in the
/// UI font with alignment, wrapping and shadow, and the named sprites of <see cref="Sprites"/>.
/// </summary>
public sealed class UiPainter
{
    private readonly List<string> _lines = new();

    /// <summary>A painter in <paramref name="font"/>; <paramref name="unknownSprite"/> is told once per sprite name it has no drawing for.</summary>
    public UiPainter(UiFont font, Action<string>? unknownSprite = null)
    {
        Font = font;
        UnknownSprite = unknownSprite;
    }

    public UiFont Font { get; }

    /// <summary>Told once per unknown sprite name (the renderer writes it to the log).</summary>
    public Action<string>? UnknownSprite { get; }
    public float Scale { get; set; } = 1;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public static void Fill(float x, float y, float w, float h, Rgba color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), ToColor(color));

    public static void FillRounded(float x, float y, float w, float h, float radius, Rgba color)
    {
        if (color.A == 0 || w <= 0 || h <= 0) return;
        float shortest = Math.Min(w, h);
        if (radius <= 0.5f || shortest <= 1) { Fill(x, y, w, h, color); return; }
        float roundness = Math.Clamp(2 * radius / shortest, 0, 1);
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), roundness, Segments(radius), ToColor(color));
    }

    public static void OutlineRounded(float x, float y, float w, float h, float radius, float thickness, Rgba color)
    {
        if (color.A == 0 || w <= 0 || h <= 0) return;
        float shortest = Math.Min(w, h);
        float roundness = radius <= 0.5f || shortest <= 1 ? 0 : Math.Clamp(2 * radius / shortest, 0, 1);
        if (roundness == 0) Raylib.DrawRectangleLinesEx(new Rectangle(x, y, w, h), thickness, ToColor(color));
        else Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x, y, w, h), roundness, Segments(radius), thickness, ToColor(color));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);

    private float Spacing(float size) => Font.IsTrueType ? 0 : size / 10;

    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        return Raylib.MeasureTextEx(Font.Font, text, size, Spacing(size));
    }

    public void DrawTextAt(string text, Vector2 position, float size, Rgba color)
    {
        if (text.Length == 0 || color.A == 0) return;
        Raylib.DrawTextEx(Font.Font, text, new Vector2(MathF.Round(position.X), MathF.Round(position.Y)), size, Spacing(size), ToColor(color));
    }

    /// <summary>Draws text inside a rectangle: aligned, optionally centred vertically and wrapped at the rectangle's width.</summary>
    public void DrawText(string text, UIRectangle rect, float size, Rgba color, TextAlign align, bool verticalCenter, bool wrap, Rgba? shadow, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size < 1) return;
        BreakLines(text, size, wrap ? rect.Width : float.MaxValue);
        float lineHeight = size * 1.18f;
        float blockHeight = lineHeight * (_lines.Count - 1) + size;
        float y = verticalCenter ? rect.Y + (rect.Height - blockHeight) / 2 : rect.Y;
        float shadowOffset = Math.Max(1, size / 16);
        foreach (var line in _lines)
        {
            float w = Measure(line, size).X;
            // Whole pixels before the bold copy's offset, so the copy sits one pixel over, never two.
            float x = MathF.Round(align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            });
            if (shadow is { } sh) DrawTextAt(line, new Vector2(x + shadowOffset, y + shadowOffset), size, sh);
            DrawTextAt(line, new Vector2(x, y), size, color);
            if (bold) DrawTextAt(line, new Vector2(x + MathF.Max(1, MathF.Round(size / 28)), y), size, color);
            y += lineHeight;
        }
    }

    /// <summary>The largest size from <paramref name="size"/> down to <paramref name="minSize"/> at which the text fits the rectangle.</summary>
    public float FitTextSize(string text, UIRectangle rect, float size, float minSize, bool wrap)
    {
        if (string.IsNullOrEmpty(text)) return size;
        float step = Math.Max(0.5f, size / 20);
        for (; size > minSize; size -= step)
        {
            BreakLines(text, size, wrap ? rect.Width : float.MaxValue);
            float blockHeight = size * 1.18f * (_lines.Count - 1) + size;
            bool tooWide = !wrap && Measure(text, size).X > rect.Width;
            if (blockHeight <= rect.Height && !tooWide) return size;
        }
        return minSize;
    }

    private void BreakLines(string text, float size, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth == float.MaxValue || Measure(paragraph, size).X <= maxWidth)
            {
                _lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size).X > maxWidth)
                {
                    _lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            _lines.Add(line);
        }
    }

    /// <summary>Draws a named sprite, or a labelled box when the name is unknown.</summary>
    public void DrawSprite(string name, UIRectangle rect, Rgba tint) => Sprites.Draw(this, name, rect, tint);
}
