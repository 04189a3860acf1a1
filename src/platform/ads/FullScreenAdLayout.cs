using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Ads;

/// <summary>
/// Where the controls of full-screen ads and banners sit, in UI reference units. The desktop draws
/// from these rectangles and the ad host hit-tests with them.
/// </summary>
public static class FullScreenAdLayout
{
    /// <summary>Reference units per density-independent point: a landscape 720p phone is about 1.5.</summary>
    public const float PointScale = 1.5f;

    public static UIRectangle ConfirmPanel(Vector2 canvas) => new(canvas.X / 2 - 290, canvas.Y / 2 - 120, 580, 240);

    public static IReadOnlyList<(AdControl Control, UIRectangle Rect)> Controls(FullScreenAd ad, Vector2 canvas)
    {
        var list = new List<(AdControl, UIRectangle)>();
        float w = canvas.X, h = canvas.Y;
        if (ad.ConfirmingClose)
        {
            var panel = ConfirmPanel(canvas);
            list.Add((AdControl.Resume, new UIRectangle(panel.X + panel.Width - 24 - 200, panel.Y + panel.Height - 70, 200, 52)));
            list.Add((AdControl.ConfirmClose, new UIRectangle(panel.X + panel.Width - 24 - 200 - 12 - 180, panel.Y + panel.Height - 70, 180, 52)));
            return list;
        }
        if (ad.ShowsClose) list.Add((AdControl.Close, new UIRectangle(w - 66, 14, 52, 52)));
        if (ad.CanSkip) list.Add((AdControl.Skip, new UIRectangle(w - 250, h - 124, 226, 58)));
        // A playing video keeps its "Learn more" in the bottom left corner, out of the picture.
        list.Add((AdControl.Action, ad.IsVideo && !ad.Completed
            ? new UIRectangle(24, h - 136, 220, 58)
            : new UIRectangle(w / 2 - 160, h - 190, 320, 68)));
        return list;
    }

    /// <summary>The banner's rectangle: its size scaled from points, placed as asked (full width for a smart banner).</summary>
    public static UIRectangle Banner(AdSize size, AdPosition position, Vector2 canvas)
    {
        float bw = size.Width < 0 ? canvas.X : size.Width * PointScale, bh = size.Height * PointScale;
        float left = 0, centerX = (canvas.X - bw) / 2, right = canvas.X - bw;
        float top = 0, middleY = (canvas.Y - bh) / 2, bottom = canvas.Y - bh;
        var (x, y) = position switch
        {
            AdPosition.Top => (centerX, top),
            AdPosition.Bottom => (centerX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centerX, middleY),
        };
        return new UIRectangle(x, y, bw, bh);
    }
}
