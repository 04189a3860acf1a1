using System.Numerics;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Platform.UI;

/// <summary>
/// World labels are drawn by what they name or not at all: never far off at the bottom of the screen,
/// never for a thing hidden under the corner map, and their leader lines never run across the HUD.
/// </summary>
public class LabelArrangeTests
{
    private static readonly UIRectangle Screen = new(0, 0, 1280, 720);
    private const float Gap = 4, Reach = 150, ShortLine = 6;

    // The HUD as the story levels have it at 1280x720: the test banner and the objective strip across
    // the top, the corner map at the top left, the keys strip along the bottom.
    private static readonly UIRectangle Ad = new(400, 0, 480, 75);
    private static readonly UIRectangle Strip = new(260, 88, 760, 66);
    private static readonly UIRectangle Map = new(17, 70, 195, 195);
    private static readonly UIRectangle Keys = new(190, 677, 900, 34);
    private static readonly UIRectangle Skip = new(1078, 108, 184, 58);

    private static UIRectangle Safe() => ScreenLabelLayout.SafeArea(Screen, 6, [(Ad, true), (Strip, true), (Map, false), (Keys, false), (Skip, false)], Gap);

    private static UIRectangle Centred(float x, float y, float width, float height) => new(x - width / 2, y - height / 2, width, height);

    private static Vector2 Anchor(UIRectangle wanted) => new(wanted.X + wanted.Width / 2, wanted.Y + wanted.Height / 2);

    private static float Away(UIRectangle box, Vector2 p) =>
        Vector2.Distance(p, new Vector2(Math.Clamp(p.X, box.X, box.X + box.Width), Math.Clamp(p.Y, box.Y, box.Y + box.Height)));

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static PlacedLabel?[] Arrange(UIRectangle[] wanted, UIRectangle[] keepOut) =>
        ScreenLabelLayout.Arrange(wanted, Screen, Safe(), [Ad, Strip, Map, Keys, Skip, .. keepOut], [Map, Keys, Skip], Gap, Reach, ShortLine);

    /// <summary>Every label drawn lies within reach of its point, clear of the HUD, and no line runs across a keep-out box.</summary>
    private static void AssertDrawnByWhatTheyName(UIRectangle[] wanted, PlacedLabel?[] placed, UIRectangle[] keepOut)
    {
        for (int i = 0; i < wanted.Length; i++)
        {
            if (placed[i] is not { } label) continue;
            var anchor = Anchor(wanted[i]);
            Assert.True(Away(label.Box, anchor) <= Reach, $"label {i} at {label.Box} is {Away(label.Box, anchor):0} px from what it names at {anchor}");
            foreach (var k in new[] { Ad, Strip, Map, Keys, Skip }.Concat(keepOut))
            {
                Assert.False(Overlap(label.Box, k), $"label {i} at {label.Box} lies under {k}");
                if (label.HasLine)
                    for (int s = 1; s < 32; s++)
                    {
                        var p = Vector2.Lerp(label.LineFrom, label.LineTo, s / 32f);
                        Assert.False(p.X > k.X && p.X < k.X + k.Width && p.Y > k.Y && p.Y < k.Y + k.Height, $"label {i}'s line runs across {k}");
                    }
            }
        }
    }

    [Fact]
    public void LabelsOverAGoalStraightAheadGoBesideTheColumnNotUnderTheFeet()
    {
        // The neighbour's mother straight on past the gate: the arrow over the player's head, the goal
        // marker on it and the body below stand in one column over her, under the strip. Her two labels
        // were pushed down the whole column and drawn under the player's feet.
        UIRectangle arrow = new(590, 205, 110, 100), marker = new(592, 212, 126, 84), body = new(598, 282, 100, 280);
        UIRectangle[] keepOut = [arrow, marker, body];
        UIRectangle[] wanted = [Centred(668, 200, 290, 40), Centred(672, 232, 124, 40)];
        var placed = Arrange(wanted, keepOut);
        AssertDrawnByWhatTheyName(wanted, placed, keepOut);
        Assert.NotNull(placed[0]);
        Assert.True(placed[0]!.Value.Box.Y < body.Y + body.Height / 2, $"the goal's caption at {placed[0]!.Value.Box} sits down by the feet");
    }

    [Fact]
    public void ALabelForAChildUnderTheMapIsNotDrawnBelowIt()
    {
        // The screaming child stands where the map covers her: her shout was pushed out under the map,
        // under the edge marker's distance, with its line running up through the map.
        UIRectangle edgeMarker = new(0, 290, 90, 84);
        UIRectangle[] keepOut = [edgeMarker];
        UIRectangle[] wanted = [Centred(48, 130, 96, 36), Centred(160, 190, 250, 46)];
        var placed = Arrange(wanted, keepOut);
        Assert.Null(placed[0]);
        Assert.Null(placed[1]);
    }

    [Fact]
    public void ACaptionWhosePointIsUnderAButtonIsNotDrawnBesideIt()
    {
        // The finish's caption hangs high over the kennel; seen from close by, its point fell under the
        // skip button and the caption was drawn under the button, far from the dog.
        var placed = Arrange([Centred(1080, 130, 180, 36)], []);
        Assert.Null(placed[0]);
    }

    [Fact]
    public void ALabelWithNoRoomBesideTheMapIsNotDrawnOverIt()
    {
        // Beside the map, with everything to the right and below taken (a crowd, the player close by),
        // the label found no room and was left at its place, half over the map.
        UIRectangle crowd = new(250, 150, 1030, 570);
        UIRectangle[] wanted = [Centred(240, 180, 200, 40)];
        var placed = Arrange(wanted, [crowd]);
        Assert.Null(placed[0]);
    }

    [Theory]
    // the anchor of a 160 x 36 label: off the left, off the right, below the screen, far above it
    [InlineData(-40, 300)]
    [InlineData(1330, 300)]
    [InlineData(640, 760)]
    [InlineData(640, -260)]
    public void ALabelWhosePointIsOffTheScreenIsNotDrawn(float x, float y)
    {
        var placed = Arrange([Centred(x, y, 160, 36)], []);
        Assert.Null(placed[0]);
    }

    [Fact]
    public void ALabelJustOverTheStripHangsUnderItByWhatItNames()
    {
        // A person near the lens: the point over their head is under the strip, the head just below it.
        UIRectangle[] wanted = [Centred(640, 120, 160, 36)];
        var placed = Arrange(wanted, []);
        Assert.NotNull(placed[0]);
        Assert.Equal(Safe().Y, placed[0]!.Value.Box.Y);
        AssertDrawnByWhatTheyName(wanted, placed, []);
    }

    [Fact]
    public void ALabelMovedOffItsPointKeepsALineToIt()
    {
        // Two children side by side: the second's words go below the first's, a line back to her.
        UIRectangle[] wanted = [Centred(640, 400, 200, 40), Centred(660, 405, 200, 40)];
        var placed = Arrange(wanted, []);
        Assert.False(placed[0]!.Value.HasLine);
        Assert.True(placed[1]!.Value.HasLine);
        Assert.Equal(Anchor(wanted[1]), placed[1]!.Value.LineTo);
        AssertDrawnByWhatTheyName(wanted, placed, []);
    }
}
