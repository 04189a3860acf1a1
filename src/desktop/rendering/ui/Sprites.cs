/*
 * Turns a sprite name and a rectangle into raylib shape calls. UiPainter.DrawSprite hands over to
 * Draw, which looks the name up in Table, fits a square into the rectangle and runs the entry with
 * a centre, a half side and a tint function. The entries paint back to front in fractions of that
 * half side, so order matters within each one, and colours go through the tint function so that
 * tinting and fading reach each shape. Speaker, Star and Arrow hold shapes that pairs of entries
 * share. A name missing from Table is reported once through the painter and drawn as a labelled
 * box.
 */
using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// The game's icons, drawn with shapes so the game needs no image files. A UIImage names one with its
/// Sprite; its colour tints the icon (white keeps the icon's own colours). Plain glyphs (arrows, close,
/// check, gear, pause, ...) are drawn white, so a tint gives them any colour. Add a sprite by adding an
/// entry to <see cref="Table"/>; an unknown name draws a labelled box so a missing icon is easy to spot.
/// </summary>
public static class Sprites
{
    /// <summary>Draws into the square of side 2r centred at c, tinted.</summary>
    public delegate void SpriteDraw(Vector2 c, float r, Func<Rgba, Color> tint);

    /// <summary>
    /// Base colours before tinting. The tint multiplies each channel and divides by 255, so White
    /// turns into exactly the tint, while Gold under a tint of (128, 128, 128) becomes (125, 98,
    /// 20).
    /// </summary>
    private static readonly Rgba Gold = new(250, 196, 40), GoldDark = new(196, 132, 16), Grey = new(120, 124, 134),
        Ink = new(40, 44, 56), White = Rgba.White, Red = new(224, 64, 56), Blue = new(60, 140, 230);

    /// <summary>
    /// Keys ignore case, and because entries are set through the indexer, a repeated key silently
    /// replaces the earlier drawing instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, SpriteDraw> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["coin"] = (c, r, t) =>
        {
            Raylib.DrawCircleV(c, r, t(GoldDark));
            // The face is shifted up and left by 0.06r on each axis, so the dark disc beneath
            // shows as a rim about 0.06r thick at the upper left and 0.22r at the lower right,
            // which reads as shading.
            Raylib.DrawCircleV(c - new Vector2(r * 0.06f, r * 0.06f), r * 0.86f, t(Gold));
            Raylib.DrawRing(c, r * 0.58f, r * 0.68f, 0, 360, 32, t(GoldDark));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.12f, c.Y - r * 0.4f, r * 0.24f, r * 0.8f), t(GoldDark));
        },
        ["lock"] = (c, r, t) =>
        {
            // raylib measures angles from the right and clockwise on screen, so 180 to 360 is the
            // upper half: the shackle's bow.
            Raylib.DrawRing(c - new Vector2(0, r * 0.22f), r * 0.34f, r * 0.52f, 180, 360, 24, t(Grey));
            // The legs are as wide as the bow's band (0.34r to 0.52r from the middle) and run down
            // to 0.04r, below the body's top edge at -0.05r, so the body drawn next hides their
            // ends.
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.52f, c.Y - r * 0.26f, r * 0.18f, r * 0.3f), t(Grey));
            Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.34f, c.Y - r * 0.26f, r * 0.18f, r * 0.3f), t(Grey));
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.7f, c.Y - r * 0.05f, r * 1.4f, r * 1.0f), 0.25f, 6, t(Gold));
            Raylib.DrawCircleV(c + new Vector2(0, r * 0.38f), r * 0.14f, t(Ink));
        },
        ["hand"] = (c, r, t) =>
        {
            // A pointing hand (the "tap here" hint): index finger up, the other three folded, thumb to the side.
            var skin = new Rgba(255, 214, 170);
            var line = new Rgba(214, 160, 120);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.5f, c.Y - r * 0.1f, r * 1.05f, r * 1.0f), 0.45f, 8, t(skin));
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.5f, c.Y - r * 0.98f, r * 0.32f, r * 1.1f), 1f, 8, t(skin));
            // Fingers are 0.22r wide at steps of 0.23r, and the last ends at 0.54r, just inside
            // the palm's right edge at 0.55r.
            for (int i = 0; i < 3; i++)
                Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.14f + i * r * 0.23f, c.Y - r * 0.34f, r * 0.22f, r * 0.5f), 1f, 6, t(skin));
            // The fingers and palm share one colour, so these creases along each finger's left
            // edge are what separates them; the minimum of one pixel keeps them visible on small
            // icons.
            for (int i = 0; i < 3; i++)
                Raylib.DrawLineEx(new Vector2(c.X - r * 0.15f + i * r * 0.23f, c.Y - r * 0.2f), new Vector2(c.X - r * 0.15f + i * r * 0.23f, c.Y + r * 0.05f), Math.Max(1, r * 0.04f), t(line));
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.82f, c.Y + r * 0.12f, r * 0.5f, r * 0.28f), 1f, 6, t(skin));
        },
        ["pause"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.55f, c.Y - r * 0.7f, r * 0.38f, r * 1.4f), 0.4f, 6, t(White));
            Raylib.DrawRectangleRounded(new Rectangle(c.X + r * 0.17f, c.Y - r * 0.7f, r * 0.38f, r * 1.4f), 0.4f, 6, t(White));
        },
        ["play"] = (c, r, t) =>
            Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.7f), c + new Vector2(-r * 0.5f, r * 0.7f), c + new Vector2(r * 0.7f, 0), t(White)),
        ["info"] = (c, r, t) =>
        {
            Raylib.DrawCircleV(c, r, t(Blue));
            Raylib.DrawCircleV(c - new Vector2(0, r * 0.45f), r * 0.14f, t(White));
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.12f, c.Y - r * 0.18f, r * 0.24f, r * 0.75f), 0.5f, 4, t(White));
        },
        ["gear"] = (c, r, t) =>
        {
            // White like the other glyphs so a tint colours it; the hub is a real hole that shows what lies under.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The rectangle's position is where its origin lands, and the origin is half its
                // size, so each tooth turns about its own centre. It spans 0.54r to 0.90r outwards
                // and so overlaps the ring, which ends at 0.74r. The rotation is in degrees,
                // unlike the radians used for the direction.
                Raylib.DrawRectanglePro(new Rectangle(c.X + d.X * r * 0.72f, c.Y + d.Y * r * 0.72f, r * 0.36f, r * 0.4f),
                    new Vector2(r * 0.18f, r * 0.2f), a * 180 / MathF.PI, t(White));
            }
            Raylib.DrawRing(c, r * 0.3f, r * 0.74f, 0, 360, 36, t(White));
        },
        ["sound_on"] = (c, r, t) =>
        {
            Speaker(c, r, t);
            // Angles from -50 to 50 lie around the right-hand side, so both waves open away from
            // the speaker.
            Raylib.DrawRing(c + new Vector2(r * 0.05f, 0), r * 0.42f, r * 0.54f, -50, 50, 16, t(White));
            Raylib.DrawRing(c + new Vector2(r * 0.05f, 0), r * 0.72f, r * 0.84f, -50, 50, 16, t(White));
        },
        ["sound_off"] = (c, r, t) =>
        {
            Speaker(c, r, t);
            Raylib.DrawLineEx(c + new Vector2(r * 0.3f, -r * 0.35f), c + new Vector2(r * 0.9f, r * 0.35f), r * 0.16f, t(Red));
            Raylib.DrawLineEx(c + new Vector2(r * 0.3f, r * 0.35f), c + new Vector2(r * 0.9f, -r * 0.35f), r * 0.16f, t(Red));
        },
        ["star"] = (c, r, t) => Star(c, r, t(Gold)),
        ["star_empty"] = (c, r, t) => Star(c, r, t(new Rgba(90, 90, 100, 200))),
        ["arrow_left"] = (c, r, t) => Arrow(c, r, -1, t),
        ["arrow_right"] = (c, r, t) => Arrow(c, r, 1, t),
        ["close"] = (c, r, t) =>
        {
            Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.6f, r * 0.6f), r * 0.26f, t(White));
            Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, r * 0.6f), c + new Vector2(r * 0.6f, -r * 0.6f), r * 0.26f, t(White));
        },
        ["check"] = (c, r, t) =>
        {
            Raylib.DrawLineEx(c + new Vector2(-r * 0.65f, 0), c + new Vector2(-r * 0.15f, r * 0.5f), r * 0.26f, t(White));
            // Starts slightly left of where the first stroke ends, so the two thick lines overlap
            // and leave no notch in the corner.
            Raylib.DrawLineEx(c + new Vector2(-r * 0.22f, r * 0.5f), c + new Vector2(r * 0.7f, -r * 0.55f), r * 0.26f, t(White));
        },
        ["heart"] = (c, r, t) =>
        {
            Raylib.DrawCircleV(c + new Vector2(-r * 0.38f, -r * 0.2f), r * 0.42f, t(Red));
            Raylib.DrawCircleV(c + new Vector2(r * 0.38f, -r * 0.2f), r * 0.42f, t(Red));
            // Corners go left, bottom, right, which is counter-clockwise on screen; raylib does
            // not show a triangle given the other way round. At the middle the two discs reach
            // down to about -0.02r, past this top edge at -0.05r, so no gap opens between them.
            Raylib.DrawTriangle(c + new Vector2(-r * 0.79f, -r * 0.05f), c + new Vector2(0, r * 0.8f), c + new Vector2(r * 0.79f, -r * 0.05f), t(Red));
        },
        ["home"] = (c, r, t) =>
        {
            Raylib.DrawTriangle(c + new Vector2(0, -r * 0.85f), c + new Vector2(-r * 0.9f, -r * 0.05f), c + new Vector2(r * 0.9f, -r * 0.05f), t(White));
            // The walls begin at -0.1r, above the roof's base at -0.05r, so the two overlap
            // without a seam.
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.6f, c.Y - r * 0.1f, r * 1.2f, r * 0.85f), t(White));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.16f, c.Y + r * 0.25f, r * 0.32f, r * 0.5f), t(Ink));
        },
        ["video"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.9f, c.Y - r * 0.6f, r * 1.8f, r * 1.2f), 0.3f, 6, t(Red));
            Raylib.DrawTriangle(c + new Vector2(-r * 0.25f, -r * 0.35f), c + new Vector2(-r * 0.25f, r * 0.35f), c + new Vector2(r * 0.4f, 0), t(White));
        },
        ["cart"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.6f, c.Y - r * 0.5f, r * 1.3f, r * 0.7f), t(White));
            Raylib.DrawLineEx(c + new Vector2(-r * 0.95f, -r * 0.75f), c + new Vector2(-r * 0.6f, -r * 0.5f), r * 0.12f, t(White));
            Raylib.DrawCircleV(c + new Vector2(-r * 0.4f, r * 0.5f), r * 0.16f, t(White));
            Raylib.DrawCircleV(c + new Vector2(r * 0.45f, r * 0.5f), r * 0.16f, t(White));
        },
        ["trophy"] = (c, r, t) =>
        {
            // With y pointing down, 0 to 180 degrees is the lower half disc: the bowl, whose flat
            // top meets the rectangle drawn next at -0.35r. The stem starts at 0.2r, inside the
            // bowl's lowest point at 0.25r.
            Raylib.DrawCircleSector(c + new Vector2(0, -r * 0.35f), r * 0.6f, 0, 180, 16, t(Gold));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.6f, c.Y - r * 0.75f, r * 1.2f, r * 0.4f), t(Gold));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.1f, c.Y + r * 0.2f, r * 0.2f, r * 0.4f), t(GoldDark));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.45f, c.Y + r * 0.6f, r * 0.9f, r * 0.22f), t(GoldDark));
        },
        ["weapon_pistol"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.9f, c.Y - r * 0.45f, r * 1.7f, r * 0.4f), 0.3f, 4, t(Ink));
            // A zero origin turns the grip 12 degrees about its own top-left corner, not its
            // centre as with the gear's teeth.
            Raylib.DrawRectanglePro(new Rectangle(c.X + r * 0.2f, c.Y - r * 0.1f, r * 0.38f, r * 0.8f), new Vector2(0, 0), 12, t(Ink));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.85f, c.Y - r * 0.55f, r * 0.12f, r * 0.12f), t(Ink));
        },
        ["weapon_rifle"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y - r * 0.3f, r * 2, r * 0.26f), t(Ink));
            Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.3f, c.Y - r * 0.1f, r * 0.7f, r * 0.4f), t(new Rgba(110, 70, 40)));
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.1f, c.Y - r * 0.05f, r * 0.2f, r * 0.5f), t(Ink));
        },
        ["weapon_shotgun"] = (c, r, t) =>
        {
            Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y - r * 0.3f, r * 1.6f, r * 0.32f), t(Ink));
            Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.4f, c.Y - r * 0.25f, r * 0.6f, r * 0.45f), t(new Rgba(130, 80, 40)));
        },
        ["fist"] = (c, r, t) =>
        {
            var skin = new Rgba(255, 204, 160);
            Raylib.DrawRectangleRounded(new Rectangle(c.X - r * 0.7f, c.Y - r * 0.55f, r * 1.4f, r * 1.1f), 0.5f, 8, t(skin));
            for (int i = 0; i < 3; i++)
                Raylib.DrawLineEx(new Vector2(c.X - r * 0.3f + i * r * 0.32f, c.Y - r * 0.55f), new Vector2(c.X - r * 0.3f + i * r * 0.32f, c.Y - r * 0.05f), r * 0.06f, t(new Rgba(200, 150, 110)));
        },
    };

    private static void Speaker(Vector2 c, float r, Func<Rgba, Color> t)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.8f, c.Y - r * 0.25f, r * 0.35f, r * 0.5f), t(White));
        // The cone is a four-sided shape split into two triangles along one diagonal, both
        // counter-clockwise. Its narrow end starts at -0.5r, inside the box that ends at -0.45r.
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.25f), c + new Vector2(-r * 0.5f, r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), t(White));
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), c + new Vector2(r * 0.05f, -r * 0.7f), t(White));
    }

    private static void Star(Vector2 c, float r, Color color)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees clockwise on screen, which is why the fan
            // below passes point i + 1 before point i. The remainder by 10 joins the last point to
            // the first.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            // Even points are tips at r and odd ones are notches at 0.45r: point 0 lies at (0,
            // -r), point 1 at about (0.26r, -0.36r).
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        // A fan from the centre; raylib wants counter-clockwise points on screen.
        for (int i = 0; i < 10; i++)
            Raylib.DrawTriangle(c, pts[(i + 1) % 10], pts[i], color);
    }

    /// <summary>
    /// A chevron without a shaft; dir is -1 for left or 1 for right and mirrors the x offsets.
    /// </summary>
    private static void Arrow(Vector2 c, float r, int dir, Func<Rgba, Color> t)
    {
        var tip = c + new Vector2(dir * r * 0.7f, 0);
        var a = c + new Vector2(-dir * r * 0.3f, -r * 0.7f);
        var b = c + new Vector2(-dir * r * 0.3f, r * 0.7f);
        Raylib.DrawLineEx(a, tip, r * 0.28f, t(White));
        Raylib.DrawLineEx(b, tip, r * 0.28f, t(White));
        // The radius is half the stroke's width, so the disc rounds off the joint where the two
        // lines meet.
        Raylib.DrawCircleV(tip, r * 0.14f, t(White));
    }

    public static bool Has(string name) => Table.ContainsKey(name);

    /// <summary>
    /// Static, so painters share it: a name is reported once in the program's run, whatever its
    /// letter case and whichever painter meets it first.
    /// </summary>
    private static readonly HashSet<string> Reported = new(StringComparer.OrdinalIgnoreCase);

    public static void Draw(UiPainter painter, string name, UIRectangle rect, Rgba tint)
    {
        var c = rect.Center;
        // Half the shorter side keeps icons undistorted: a 40 by 24 rectangle gives r = 12, with 8
        // pixels free on the left and right.
        float r = Math.Min(rect.Width, rect.Height) / 2;
        if (Table.TryGetValue(name, out var draw))
        {
            // Alpha is multiplied too, so a tint of alpha 128 brings star_empty's 200 down to 100.
            draw(c, r, col => UiPainter.ToColor(UiPainter.Multiply(col, tint)));
            return;
        }
        if (Reported.Add(name)) painter.UnknownSprite?.Invoke(name);
        // The box fills the whole rectangle and ignores the tint, so it shows even where the tint
        // is fully transparent.
        UiPainter.FillRounded(rect.X, rect.Y, rect.Width, rect.Height, Math.Min(8, r * 0.3f), new Rgba(200, 60, 200, 160));
        // Text is 30% of the height, held between 10 and 22: a height of 50 gives 15, a height of
        // 100 gives 22.
        painter.DrawText(name, rect, Math.Clamp(rect.Height * 0.3f, 10, 22), Rgba.White, TextAlign.Center, true, true, null, false);
    }
}
