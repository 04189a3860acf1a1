/*
 * Paints the test ads afresh each frame from the ad services' current state; nothing is kept
 * between frames but the fixed palette. Draw takes rectangles from FullScreenAdLayout in canvas
 * units, turns them into pixels with Px and hands them to a painter for the banner, the kind of
 * full-screen ad, the close question or a control. The helpers below it work in pixels, so they
 * multiply their design sizes by a scale, which is ui.Scale for full-screen ads and a banner's own
 * for banners. Layers rely on paint order: banners, then the ad, then the close question, then the
 * controls.
 */
using System.Globalization;
using System.Numerics;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Ads;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Overlays;

/// <summary>
/// Draws the test ads the networks serve: banners in their strip, and whatever full-screen ad is up —
/// an interstitial with its close cross, a rewarded ad counting down to its reward (and asking before it
/// is closed early), a video with its progress, its skip control or its reward countdown, and its end
/// card. Controls sit where the ad host hit-tests them.
/// </summary>
public sealed class AdsOverlay : IOverlayRenderer
{
    private static readonly Rgba White = new(255, 255, 255);
    private static readonly Rgba Ink = new(32, 33, 36);
    private static readonly Rgba Grey = new(95, 99, 104);
    private static readonly Rgba Line = new(218, 220, 224);
    private static readonly Rgba Blue = new(26, 115, 232);
    private static readonly Rgba Green = new(52, 168, 83);
    private static readonly Rgba Yellow = new(251, 188, 4);
    private static readonly Rgba Red = new(234, 67, 53);
    private static readonly Rgba Dark = new(18, 18, 20);

    public int Order => 100;

    /// <summary>
    /// Either service may be missing and either kind of ad absent: that part is then skipped, and
    /// the other is still drawn.
    /// </summary>
    public void Draw(OverlayContext context)
    {
        var engine = context.Engine;
        var ui = context.Ui;
        var canvas = engine.Ui.CanvasSize;
        // Banners are painted first so that a full-screen ad covers them.
        if (engine.Services.Get<PrimaryAdNetwork>() is { } primary)
            foreach (var banner in primary.VisibleBanners)
                DrawBanner(ui, Px(FullScreenAdLayout.Banner(banner.Size, banner.Position, canvas), ui.Scale), banner);
        // The pattern fails both for a missing host and for a host whose Current is null, so the
        // code below can rely on an ad being up.
        if (engine.Services.Get<FullScreenAdHost>() is { Current: { } ad } host)
        {
            var controls = FullScreenAdLayout.Controls(ad, canvas);
            // Any kind besides the two named here is drawn as a video, so a new still ad needs its
            // own case.
            switch (ad.Kind)
            {
                case FullScreenAdKind.Interstitial: DrawInterstitial(ui, canvas); break;
                case FullScreenAdKind.Rewarded: DrawRewarded(ui, canvas, ad); break;
                default: DrawVideo(ui, canvas, ad); break;
            }
            // The question has to come after the ad and before the controls: its scrim covers the
            // whole canvas, and its two buttons are painted by the control loop on top of its
            // panel.
            if (ad.ConfirmingClose) DrawConfirm(ui, canvas);
            foreach (var (control, rect) in controls)
                DrawControl(ui, ad, control, Px(rect, ui.Scale), host.PressedControl == control);
        }
    }

    /// <summary>
    /// Scales position and size alike, from canvas units to pixels: at a scale of 1.5, x 20 and
    /// width 100 become 30 and 150.
    /// </summary>
    private static UIRectangle Px(UIRectangle r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);

    /// <summary>
    /// Fixes the DrawText options this overlay shares, leaving alignment and weight to the caller.
    /// The box and the text size are expected in pixels, already scaled.
    /// </summary>
    private static void Text(UiPainter ui, string text, float x, float y, float w, float h, float size, Rgba color, TextAlign align = TextAlign.Center, bool bold = false) =>
        ui.DrawText(text, new UIRectangle(x, y, w, h), size, color, align, true, true, null, bold);

    /// <summary>The little "Test Ad" tag test creatives carry.</summary>
    private static void TestTag(UiPainter ui, float x, float y, float s)
    {
        // Measured at the size it is drawn in, so the tag fits its text: the 14 extra units leave
        // 7 on either side of the centred words.
        var size = ui.Measure("Test Ad", 15 * s);
        UiPainter.FillRounded(x, y, size.X + 14 * s, 24 * s, 4 * s, new Rgba(0, 0, 0, 170));
        Text(ui, "Test Ad", x, y, size.X + 14 * s, 24 * s, 15 * s, White);
    }

    /// <summary>The ad-choices mark in a creative's corner.</summary>
    private static void AdChoices(UiPainter ui, float right, float top, float s)
    {
        // Anchored by its right edge, so callers pass the edge of the creative and the mark grows
        // leftwards from it.
        UiPainter.FillRounded(right - 22 * s, top, 22 * s, 18 * s, 3 * s, new Rgba(255, 255, 255, 230));
        ui.DrawSprite("info", new UIRectangle(right - 19 * s, top + 2 * s, 14 * s, 14 * s), White);
    }

    /// <summary>An app icon for the advertised game: a rounded tile with a little house.</summary>
    private static void AppIcon(float x, float y, float size)
    {
        // Every measure of the icon is a fraction of size, so one routine serves the 55-unit
        // banner icon and the 160-unit one on the end card.
        UiPainter.FillRounded(x, y, size, size, size * 0.22f, Blue);
        Raylib.DrawRectangleGradientV((int)x, (int)(y + size * 0.55f), (int)size, (int)(size * 0.45f), UiPainter.ToColor(new Rgba(66, 133, 244)), UiPainter.ToColor(new Rgba(25, 103, 210)));
        var c = new Vector2(x + size / 2, y + size * 0.52f);
        float r = size * 0.26f;
        // The roof's corners run top, left, right, which is counter-clockwise on screen. Raylib
        // needs that order; reversed, the triangle would be culled.
        Raylib.DrawTriangle(c + new Vector2(0, -r * 1.2f), c + new Vector2(-r * 1.2f, 0), c + new Vector2(r * 1.2f, 0), UiPainter.ToColor(Yellow));
        UiPainter.Fill(c.X - r * 0.85f, c.Y, r * 1.7f, r * 1.1f, White);
        // The door starts 0.45 r below the eaves and is 0.65 r tall, so it ends at 1.1 r, level
        // with the bottom of the wall.
        UiPainter.Fill(c.X - r * 0.22f, c.Y + r * 0.45f, r * 0.44f, r * 0.65f, Red);
    }

    private static void Stars(UiPainter ui, float x, float y, float size, int full)
    {
        // The row always has five stars; full only chooses how many are filled. With a step of 1.1
        // sizes the row is 5.4 sizes wide.
        for (int i = 0; i < 5; i++)
            ui.DrawSprite(i < full ? "star" : "star_empty", new UIRectangle(x + i * size * 1.1f, y, size, size), White);
    }

    private static void DrawBanner(UiPainter ui, UIRectangle r, BannerView banner)
    {
        // The banner is designed 75 units high and scales by its own pixel height, not by
        // ui.Scale. At 150 pixels s is 2, so the icon is 110 pixels with a 20-pixel margin above
        // and below.
        float s = r.Height / 75f;
        UiPainter.Fill(r.X, r.Y, r.Width, r.Height, White);
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), Math.Max(1, s), UiPainter.ToColor(Line));
        AppIcon(r.X + 10 * s, r.Y + 10 * s, 55 * s);
        // The text starts at 78 units and its box ends 72 short of the right edge, which leaves 6
        // units before the button at 66.
        Text(ui, "Nice job!", r.X + 78 * s, r.Y + 8 * s, r.Width - 150 * s, 30 * s, 22 * s, Ink, TextAlign.Left, bold: true);
        // Quotes the size the banner was asked for, not the pixels it fills on this screen.
        Text(ui, $"This is a {banner.Size.Width}x{banner.Size.Height} test ad.", r.X + 78 * s, r.Y + 38 * s, r.Width - 150 * s, 26 * s, 18 * s, Grey, TextAlign.Left);
        UiPainter.FillRounded(r.X + r.Width - 66 * s, r.Y + 22 * s, 54 * s, 32 * s, 16 * s, Blue);
        ui.DrawSprite("arrow_right", new UIRectangle(r.X + r.Width - 51 * s, r.Y + 26 * s, 24 * s, 24 * s), White);
        TestTag(ui, r.X + r.Width - 150 * s, r.Y + 4 * s, s * 0.8f);
        AdChoices(ui, r.X + r.Width, r.Y, s * 0.8f);
    }

    /// <summary>The creative card of the primary network's full-screen test ads.</summary>
    private static void Creative(UiPainter ui, Vector2 canvas, string headline, string body)
    {
        float s = ui.Scale, w = canvas.X * s, h = canvas.Y * s;
        UiPainter.Fill(0, 0, w, h, new Rgba(241, 243, 244));
        // The card is at most 760 units wide and keeps at least 40 units free on each side: a
        // canvas 1280 wide gives 760, one 700 wide gives 620.
        float cw = Math.Min(760 * s, w - 80 * s), ch = h - 120 * s;
        float cx = (w - cw) / 2, cy = 60 * s;
        UiPainter.FillRounded(cx + 2 * s, cy + 5 * s, cw, ch, 14 * s, new Rgba(0, 0, 0, 30));
        UiPainter.FillRounded(cx, cy, cw, ch, 14 * s, White);
        // The header: rounded at the top with the card, a gradient below the corners.
        UiPainter.FillRounded(cx, cy, cw, 60 * s, 14 * s, new Rgba(66, 133, 244));
        // Starts 14 units down, where the corner radius ends, because this rectangle has square
        // corners. It ends at 170 units, which is also the middle of the icon below, so the icon
        // straddles the header's edge.
        Raylib.DrawRectangleGradientV((int)cx, (int)(cy + 14 * s), (int)cw, (int)(156 * s), UiPainter.ToColor(new Rgba(66, 133, 244)), UiPainter.ToColor(new Rgba(26, 115, 232)));
        Text(ui, "Mobile Ads", cx, cy + 24 * s, cw, 40 * s, 30 * s, White, bold: true);
        Text(ui, "Test creative", cx, cy + 68 * s, cw, 30 * s, 20 * s, new Rgba(232, 240, 254));
        AppIcon(cx + cw / 2 - 60 * s, cy + 110 * s, 120 * s);
        Text(ui, headline, cx, cy + 244 * s, cw, 50 * s, 40 * s, Ink, bold: true);
        Text(ui, body, cx + 40 * s, cy + 296 * s, cw - 80 * s, 34 * s, 24 * s, Grey);
        Stars(ui, cx + cw / 2 - 82 * s, cy + 342 * s, 28 * s, 4);
        TestTag(ui, cx + 14 * s, cy + 14 * s, s);
        AdChoices(ui, cx + cw - 10 * s, cy + 10 * s, s);
    }

    private static void DrawInterstitial(UiPainter ui, Vector2 canvas) =>
        Creative(ui, canvas, "Nice job!", "This is a test interstitial ad.");

    /// <summary>
    /// Time left is rounded up and held at 1 or more, so 2.3 seconds reads as 3 and the pill
    /// doesn't show 0 before Completed is set.
    /// </summary>
    private static void DrawRewarded(UiPainter ui, Vector2 canvas, FullScreenAd ad)
    {
        Creative(ui, canvas, "Nice job!", "Watch to the end to earn your reward.");
        float s = ui.Scale, w = canvas.X * s, h = canvas.Y * s;
        // Countdown pill, top left; "Reward granted" once it is done.
        string label = ad.Completed ? "Reward granted" : $"Reward in {Math.Max(1, (int)Math.Ceiling(ad.Remaining))} second{(Math.Ceiling(ad.Remaining) == 1 ? "" : "s")}";
        var size = ui.Measure(label, 22 * s);
        // The pill follows the measured label: 30 units of padding while counting, 62 once
        // complete to make room for the tick.
        float pw = size.X + (ad.Completed ? 62 : 30) * s;
        UiPainter.FillRounded(16 * s, 16 * s, pw, 46 * s, 23 * s, new Rgba(32, 33, 36, 220));
        if (ad.Completed) ui.DrawSprite("check", new UIRectangle(26 * s, 25 * s, 28 * s, 28 * s), Green);
        // With the tick, the text box moves to 58 units, past the sprite that ends at 54, and is
        // narrowed by 48 so that it still ends inside the pill.
        Text(ui, label, (ad.Completed ? 58 : 16) * s, 16 * s, pw - (ad.Completed ? 48 : 0) * s, 46 * s, 22 * s, White);
        // Playback progress along the bottom edge.
        float p = ad.Length > 0 ? (float)Math.Clamp(ad.Watched / ad.Length, 0, 1) : 1;
        // The track goes down first and the fill over it. An ad with no length gets a full bar,
        // since p falls back to 1.
        UiPainter.Fill(0, h - 6 * s, w, 6 * s, new Rgba(0, 0, 0, 60));
        UiPainter.Fill(0, h - 6 * s, w * p, 6 * s, Yellow);
    }

    /// <summary>
    /// The scene is computed from ad.Watched alone, not from a clock, so it stands still whenever
    /// the watched time does.
    /// </summary>
    private static void DrawVideo(UiPainter ui, Vector2 canvas, FullScreenAd ad)
    {
        float s = ui.Scale, w = canvas.X * s, h = canvas.Y * s;
        if (ad.Completed)
        {
            // The end card replaces the scene, the progress bar and the countdowns; Draw still
            // adds the controls over it.
            DrawEndCard(ui, canvas);
            return;
        }
        // The "video": a sunny garden scene in which a coin bounces and clouds drift, over a moving sky.
        float seconds = (float)ad.Watched;
        Raylib.DrawRectangleGradientV(0, 0, (int)w, (int)(h * 0.7f), UiPainter.ToColor(new Rgba(100, 181, 246)), UiPainter.ToColor(new Rgba(187, 222, 251)));
        for (int i = 0; i < 4; i++)
        {
            // Four clouds 360 units apart drift 40 units a second and wrap over the canvas width
            // plus 300. Starting at -150 hides the jump, as a cloud reaches at most 77 units from
            // its centre. On a canvas 1280 wide one crossing is 1580 units, or 39.5 seconds.
            float x = ((i * 360 + seconds * 40) % (w / s + 300) - 150) * s, y = (80 + i % 2 * 70) * s;
            Raylib.DrawCircleV(new Vector2(x, y), 40 * s, UiPainter.ToColor(White));
            Raylib.DrawCircleV(new Vector2(x + 45 * s, y + 10 * s), 32 * s, UiPainter.ToColor(White));
            Raylib.DrawCircleV(new Vector2(x - 42 * s, y + 12 * s), 28 * s, UiPainter.ToColor(White));
        }
        // The extra pixel covers what the two truncations can lose: at a height of 725 they give
        // 507 and 217, one short.
        Raylib.DrawRectangleGradientV(0, (int)(h * 0.7f), (int)w, (int)(h * 0.3f) + 1, UiPainter.ToColor(new Rgba(102, 187, 106)), UiPainter.ToColor(new Rgba(56, 142, 60)));
        // The absolute value turns the sine into hops that touch the ground and rise up to 160
        // units, about one a second.
        float bounce = MathF.Abs(MathF.Sin(seconds * 3f)) * 160 * s;
        float coinX = w / 2 + MathF.Sin(seconds * 0.8f) * 220 * s;
        ui.DrawSprite("coin", new UIRectangle(coinX - 50 * s, h * 0.7f - 100 * s - bounce, 100 * s, 100 * s), White);
        Text(ui, "Household Hero 2: Garden Party", 0, h * 0.74f, w, 50 * s, 38 * s, White, bold: true);
        Text(ui, "Coming soon. Play free!", 0, h * 0.74f + 48 * s, w, 34 * s, 24 * s, new Rgba(232, 245, 233));

        // Ad label, progress bar and time left.
        UiPainter.FillRounded(16 * s, 16 * s, 150 * s, 34 * s, 6 * s, new Rgba(0, 0, 0, 150));
        Text(ui, "Ad · Vantor", 16 * s, 16 * s, 150 * s, 34 * s, 19 * s, White);
        float p = (float)Math.Clamp(ad.Watched / ad.Length, 0, 1);
        UiPainter.Fill(0, h - 8 * s, w, 8 * s, new Rgba(255, 255, 255, 90));
        UiPainter.Fill(0, h - 8 * s, w * p, 8 * s, Yellow);
        // Rounded up, so 4.2 seconds left shows as 5; the corner time and the ring's number share
        // this value and agree.
        int left = (int)Math.Ceiling(ad.Remaining);
        Text(ui, $"0:{left:00}", 20 * s, h - 56 * s, 80 * s, 36 * s, 22 * s, White, TextAlign.Left);

        if (ad.Kind == FullScreenAdKind.RewardedVideo)
        {
            // A ring that empties towards the reward, top right.
            var c = new Vector2(w - 46 * s, 46 * s);
            Raylib.DrawCircleV(c, 28 * s, UiPainter.ToColor(new Rgba(0, 0, 0, 150)));
            // Raylib measures from the right and turns clockwise on screen, so -90 is the top. A
            // quarter through, the ring runs from -90 to 180, leaving three quarters.
            Raylib.DrawRing(c, 22 * s, 28 * s, -90, -90 + 360 * (1 - p), 48, UiPainter.ToColor(Yellow));
            Text(ui, left.ToString(CultureInfo.InvariantCulture), c.X - 28 * s, c.Y - 28 * s, 56 * s, 56 * s, 24 * s, White, bold: true);
            Text(ui, "Reward after the video", w - 360 * s, 24 * s, 280 * s, 44 * s, 20 * s, White, TextAlign.Right);
        }
        else if (!ad.CanSkip)
        {
            // Held at 1 or more so the notice doesn't count down to 0 while CanSkip is still
            // false. With SkipAfter 5 and 1.2 seconds watched it shows 4.
            int skipIn = Math.Max(1, (int)Math.Ceiling(ad.SkipAfter - ad.Watched));
            UiPainter.FillRounded(w - 300 * s, h - 124 * s, 276 * s, 58 * s, 6 * s, new Rgba(0, 0, 0, 160));
            Text(ui, $"You can skip this video in {skipIn}", w - 300 * s, h - 124 * s, 276 * s, 58 * s, 20 * s, White);
        }
    }

    private static void DrawEndCard(UiPainter ui, Vector2 canvas)
    {
        float s = ui.Scale, w = canvas.X * s, h = canvas.Y * s;
        UiPainter.Fill(0, 0, w, h, Dark);
        AppIcon(w / 2 - 80 * s, 90 * s, 160 * s);
        Text(ui, "Household Hero 2: Garden Party", 0, 276 * s, w, 56 * s, 42 * s, White, bold: true);
        Text(ui, "Marrowind Games", 0, 332 * s, w, 34 * s, 24 * s, new Rgba(189, 193, 198));
        Stars(ui, w / 2 - 88 * s, 380 * s, 30 * s, 5);
        Text(ui, "Ad · Vantor", 16 * s, 16 * s, 150 * s, 34 * s, 19 * s, new Rgba(189, 193, 198));
    }

    /// <summary>
    /// Takes the control's layout rectangle in pixels. Pressing changes only colours, so the drawn
    /// shape stays in step with that rectangle.
    /// </summary>
    private static void DrawControl(UiPainter ui, FullScreenAd ad, AdControl control, UIRectangle r, bool pressed)
    {
        float s = ui.Scale;
        switch (control)
        {
            case AdControl.Close:
            {
                var c = r.Center;
                // Still creatives are light and get a dark disc; videos and their dark end card
                // get a faint white one. The cross is white on both, and pressing makes the disc
                // more opaque.
                bool onLight = !ad.IsVideo;
                Raylib.DrawCircleV(c, r.Width * 0.42f, UiPainter.ToColor(onLight ? new Rgba(32, 33, 36, pressed ? (byte)255 : (byte)200) : new Rgba(255, 255, 255, pressed ? (byte)90 : (byte)50)));
                ui.DrawSprite("close", new UIRectangle(c.X - r.Width * 0.2f, c.Y - r.Width * 0.2f, r.Width * 0.4f, r.Width * 0.4f), White);
                break;
            }
            case AdControl.Skip:
                UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, 6 * s, new Rgba(0, 0, 0, pressed ? (byte)230 : (byte)170));
                Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), Math.Max(1, s), UiPainter.ToColor(new Rgba(255, 255, 255, 140)));
                // Centred in a box 30 units short of the button's width, which shifts the words
                // left to make room for the icon.
                Text(ui, "Skip Video", r.X, r.Y, r.Width - 30 * s, r.Height, 24 * s, White);
                ui.DrawSprite("play", new UIRectangle(r.X + r.Width - 44 * s, r.Y + r.Height / 2 - 11 * s, 22 * s, 22 * s), White);
                break;
            case AdControl.Action:
            {
                // The same control has two looks: a pale "Learn more" while a video plays, and a
                // green "Install" on still ads and on the end card. Label, face and text colour
                // test the same condition and must change together.
                string label = ad.IsVideo && !ad.Completed ? "Learn more" : "Install";
                var color = ad.IsVideo && !ad.Completed ? new Rgba(255, 255, 255, 230) : Green;
                if (pressed) color = UiPainter.Multiply(color, new Rgba(200, 200, 200));
                UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, r.Height / 2, color);
                Text(ui, label.ToUpperInvariant(), r.X, r.Y, r.Width, r.Height, 26 * s, ad.IsVideo && !ad.Completed ? Ink : White, bold: true);
                break;
            }
            case AdControl.ConfirmClose:
            case AdControl.Resume:
                // These two have no face of their own: unpressed, only their blue text shows on
                // the panel DrawConfirm has painted.
                if (pressed) UiPainter.FillRounded(r.X, r.Y, r.Width, r.Height, 4 * s, new Rgba(26, 115, 232, 40));
                Text(ui, control == AdControl.Resume ? "RESUME VIDEO" : "CLOSE VIDEO", r.X, r.Y, r.Width, r.Height, 20 * s, Blue, bold: true);
                break;
        }
    }

    /// <summary>
    /// Paints only the scrim, panel and wording; the answers come from DrawControl afterwards.
    /// </summary>
    private static void DrawConfirm(UiPainter ui, Vector2 canvas)
    {
        float s = ui.Scale;
        UiPainter.Fill(0, 0, canvas.X * s, canvas.Y * s, new Rgba(0, 0, 0, 130));
        var p = Px(FullScreenAdLayout.ConfirmPanel(canvas), s);
        UiPainter.FillRounded(p.X, p.Y, p.Width, p.Height, 8 * s, White);
        Text(ui, "Close video?", p.X + 28 * s, p.Y + 22 * s, p.Width - 56 * s, 40 * s, 28 * s, Ink, TextAlign.Left, bold: true);
        Text(ui, "You will lose your reward", p.X + 28 * s, p.Y + 72 * s, p.Width - 56 * s, 34 * s, 22 * s, Grey, TextAlign.Left);
    }
}
