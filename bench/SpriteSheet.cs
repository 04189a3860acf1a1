/*
 * Lays out each sprite of the table on a card, at two sizes and with its name, and saves the
 * window's picture as a PNG. It needs a real window: without a display it prints the reason and
 * returns 1 before anything opens. The font is loaded after the window opens and unloaded before
 * it closes.
 */
using System.Numerics;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>Draws every named sprite, large and small, with its name, into one PNG: a quick look for whoever adds icons.</summary>
public static class SpriteSheet
{
    public static int Run(string[] args)
    {
        string path = Path.GetFullPath(args.Length > 0 ? args[0] : "sprites.png");
        if (WindowHost.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine($"sprites: {missing}");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Household Hero sprites");
        var font = UiFont.Load();
        var ui = new UiPainter(font) { ScreenWidth = 1280, ScreenHeight = 720 };
        // Ordinal order keeps the sheet's layout the same under any system language. The appended
        // name comes last and shows what the painter draws for it.
        var names = Sprites.Table.Keys.OrderBy(n => n, StringComparer.Ordinal).Append("no_such_sprite").ToList();
        for (int frame = 0; frame < 2; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(70, 110, 160, 255));
            for (int i = 0; i < names.Count; i++)
            {
                // Eight cards to a row: i = 9 gives column 1, row 1, so x = 177 and y = 190. Four
                // rows of 160 pixels fit the window's height, 32 names in all.
                float x = 20 + i % 8 * 157, y = 20 + i / 8 * 170;
                UiPainter.FillRounded(x, y, 147, 160, 12, new Rgba(40, 60, 90));
                ui.DrawSprite(names[i], new UIRectangle(x + 24, y + 10, 100, 100), Rgba.White);
                ui.DrawSprite(names[i], new UIRectangle(x + 10, y + 112, 28, 28), Rgba.White);
                ui.DrawText(names[i], new UIRectangle(x + 40, y + 112, 105, 28), 15, Rgba.White, TextAlign.Left, true, false, null, false);
            }
            if (frame == 1)
            {
                // Raylib batches its draws, so the batch is flushed before the pixels are read
                // back, or the last cards could be missing from the picture.
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        font.Unload();
        Raylib.CloseWindow();
        Console.WriteLine($"Wrote {path}");
        return 0;
    }
}
