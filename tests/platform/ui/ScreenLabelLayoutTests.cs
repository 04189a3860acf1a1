using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Platform.UI;

public class ScreenLabelLayoutTests
{
    /// <summary>
    /// Y grows downwards. The strip covers y 88 to 154, so with the gap of 4 the safe area starts
    /// at 158; with the margin of 6 it ends at 714.
    /// </summary>
    private static readonly UIRectangle Screen = new(0, 0, 1280, 720);
    // The HUD's objective strip across the top and a button at the top right.
    private static readonly UIRectangle Strip = new(260, 88, 760, 66);
    private static readonly UIRectangle Button = new(1180, 14, 76, 76);
    private const float Gap = 4;

    private static UIRectangle Safe() =>
        ScreenLabelLayout.SafeArea(Screen, 6, [(Strip, true), (Button, false)], Gap);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void TheSafeAreaStartsUnderTheStripAndInsideTheMargin()
    {
        var safe = Safe();
        Assert.Equal(Strip.Y + Strip.Height + Gap, safe.Y);
        Assert.Equal(6, safe.X);
        Assert.Equal(720 - 6, safe.Y + safe.Height);
    }

    [Theory]
    // a label wanted at (x, y) of 160 x 36: over the strip, above it, off each edge, in the open
    [InlineData(560, 100)]
    [InlineData(560, -40)]
    [InlineData(-90, 400)]
    [InlineData(1250, 400)]
    [InlineData(560, 730)]
    [InlineData(1150, 40)]
    public void ALabelAnywhereEndsWhollyInTheSafeArea(float x, float y)
    {
        var safe = Safe();
        var placed = ScreenLabelLayout.Place([new UIRectangle(x, y, 160, 36)], safe, [Strip, Button], Gap)[0];
        // The upper bounds subtract the label's own size, so its far edges must be inside the area
        // too, not just its corner.
        Assert.InRange(placed.X, safe.X, safe.X + safe.Width - placed.Width);
        Assert.InRange(placed.Y, safe.Y, safe.Y + safe.Height - placed.Height);
        Assert.False(Overlap(placed, Strip));
    }

    [Fact]
    public void ALabelInTheOpenKeepsItsPlace()
    {
        var wanted = new UIRectangle(500, 400, 160, 36);
        Assert.Equal(wanted, ScreenLabelLayout.Place([wanted], Safe(), [Strip], Gap)[0]);
    }

    [Fact]
    public void StackedLabelsArePushedApartAndTheFirstKeepsItsPlace()
    {
        var at = new UIRectangle(500, 400, 160, 36);
        // The second label is 40 right and 10 down of the first, the third 5 above it, so all
        // three collide before they are placed.
        var placed = ScreenLabelLayout.Place([at, at with { X = 540, Y = 410 }, at with { Y = 395 }], Safe(), [Strip], Gap);
        Assert.Equal(at, placed[0]);
        for (int i = 0; i < placed.Length; i++)
            for (int j = i + 1; j < placed.Length; j++)
                Assert.False(Overlap(placed[i], placed[j]), $"labels {i} and {j} overlap: {placed[i]} {placed[j]}");
        Assert.All(placed, p => Assert.InRange(p.Y, 300, 500)); // moved by the short way, not across the screen
    }

    [Fact]
    public void ALabelUnderTheStripsEdgeGoesBelowItAndTheNextGoesBelowThat()
    {
        var safe = Safe();
        var placed = ScreenLabelLayout.Place([new UIRectangle(560, 130, 160, 36), new UIRectangle(570, 120, 160, 36)], safe, [Strip], Gap);
        Assert.Equal(safe.Y, placed[0].Y);
        Assert.Equal(placed[0].Y + placed[0].Height + Gap, placed[1].Y);
    }
    [Fact]
    public void ALabelWithNoRoomAboveOrBelowGoesBesideTheMarkerNotUnderIt()
    {
        // A goal marker's footprint over the label's place with the player's body right under it and
        // the strip right over it: no way up or down, so it goes to the side, clear of both.
        var safe = Safe();
        var marker = new UIRectangle(560, 170, 90, 140);
        var body = new UIRectangle(540, 314, 130, 400);
        var placed = ScreenLabelLayout.Place([new UIRectangle(540, 240, 160, 36)], safe, [Strip, marker, body], Gap)[0];
        Assert.False(Overlap(placed, marker), $"the label {placed} lies under the marker");
        Assert.False(Overlap(placed, body), $"the label {placed} lies on the body");
        Assert.InRange(placed.X, safe.X, safe.X + safe.Width - placed.Width);
        Assert.InRange(placed.X, 300, 900); // beside it, not across the screen
    }
}
