using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Platform.Rendering;

/// <summary>
/// The goal marker: over its place it keeps off the player and the arrow over their head and stays
/// wholly on the screen; off its place it sits on the edge, always with its arrow.
/// </summary>
public class MarkerPlacementTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Radius = 25, Gap = 2, Margin = 6, Inset = Radius + 10;
    private static readonly Vector2 Distance = new(48, 22);

    // The objective banner across the top middle, as the HUD has it.
    private static readonly UIRectangle Banner = new(260, 88, 760, 66);

    // The arrow over the head: 2.15 m over the feet, labels and the marker keep 0.45 m off it.
    private static readonly Vector3 ArrowAt = new(0, 2.15f, 0);
    private const float ArrowBall = 0.45f;

    private static Matrix4x4 Lens(Vector3 eye, Vector3 at) =>
        Matrix4x4.CreateLookAt(eye, at, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Screen.X / Screen.Y, 0.1f, 300f);

    // The follow camera behind and above a player standing at the origin, looking past their head along +Z.
    private static Matrix4x4 BehindThePlayer(float back, float up) => Lens(new Vector3(0, 1.55f + up, -back), new Vector3(0, 1.55f, 0));

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static MarkerSpot? Place(Matrix4x4 vp, Vector3 goal, UIRectangle[] keepOut, out UIRectangle? body, out UIRectangle? arrow)
    {
        body = ScreenEdge.BodyBox(vp, Vector3.Zero, 0.35f, 1.8f, Screen);
        arrow = ScreenEdge.BallBox(vp, ArrowAt, ArrowBall, Screen);
        return MarkerPlacement.Place(vp, goal, true, Screen, Radius, Inset, Distance, Gap, Margin, keepOut, body, arrow);
    }

    [Theory]
    [InlineData(4.5f, 1.2f, 0f, 4f)]      // the neighbour's mother straight on past the gate: the marker fell on the arrow's tip
    [InlineData(4.5f, 1.2f, 0.3f, 6f)]
    [InlineData(3.5f, 1.6f, 0f, 2.5f)]    // nearer, looking down a little more
    [InlineData(2.5f, 2.4f, -0.4f, 3f)]   // from higher up in a tight room: over the arrow on the head
    public void AGoalBeyondThePlayerIsMarkedClearOfTheArrowAndTheBody(float back, float up, float x, float z)
    {
        var vp = BehindThePlayer(back, up);
        var spot = Place(vp, new Vector3(x, 0, z), [Banner], out var body, out var arrow);
        Assert.NotNull(body);
        Assert.NotNull(arrow);
        Assert.NotNull(spot);
        Assert.False(spot.Value.OnEdge, "a goal in view is marked over its place");
        var footprint = ScreenEdge.Footprint(spot.Value.At, Radius, Distance, Gap, Screen);
        Assert.False(Overlap(footprint, arrow.Value), $"the marker at {spot.Value.At} covers the arrow at {arrow}");
        Assert.False(Overlap(footprint, body.Value), $"the marker at {spot.Value.At} covers the player at {body}");
        Assert.False(Overlap(footprint, Banner), $"the marker at {spot.Value.At} is under the banner");
        Assert.Equal(1, spot.Value.Alpha);
    }

    /// <summary>
    /// Seen from above, a point over the place lies further out than the place itself: a goal just
    /// inside the screen's side had its disc drawn past the edge and only its distance held in.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -1.5f, -5.0f, 0f, 2.0f)]    // looking steeply down in a bedroom: the son just inside the right edge
    [InlineData(0f, 4f, -2f, -4.8f, 0f, 1.0f)]
    [InlineData(0f, 3f, -2.5f, 3.8f, 0f, 0.6f)]     // the left edge
    [InlineData(0f, 3.5f, -1f, -5.4f, 0f, 4.0f)]    // near the top right corner, the point over it past the top
    [InlineData(0f, 5f, -1.5f, 1.5f, 0f, 5.5f)]     // near the top edge from above
    [InlineData(0f, 2.75f, -4.5f, 5.5f, 0f, 8f)]    // the usual view, a goal at the side
    [InlineData(0f, 2.75f, -4.5f, 0f, 0f, 40f)]     // far ahead
    [InlineData(0f, 2.75f, -4.5f, 0f, 0f, -9f)]     // behind the lens
    public void AMarkerIsWhollyOnTheScreenOrOnTheEdgeWithItsArrow(float ex, float ey, float ez, float x, float y, float z)
    {
        var vp = Lens(new Vector3(ex, ey, ez), new Vector3(0, 0, 1.5f));
        var spot = MarkerPlacement.Place(vp, new Vector3(x, y, z), true, Screen, Radius, Inset, Distance, Gap, Margin, [], null, null);
        Assert.NotNull(spot);
        var (at, way, _) = spot.Value;
        // The disc is wholly on the screen; over its place, so is all that goes with it.
        var footprint = spot.Value.OnEdge ? new UIRectangle(at.X - Radius, at.Y - Radius, 2 * Radius, 2 * Radius) : ScreenEdge.Footprint(at, Radius, Distance, Gap, Screen);
        Assert.True(footprint.X >= 0 && footprint.Y >= 0 && footprint.X + footprint.Width <= Screen.X && footprint.Y + footprint.Height <= Screen.Y,
            $"the marker at {at} ({footprint}) runs off the screen");
        if (spot.Value.OnEdge)
        {
            Assert.Equal(1, way.Length(), 3);
            float fromBorder = MathF.Min(MathF.Min(MathF.Abs(at.X - Inset), MathF.Abs(at.X - (Screen.X - Inset))),
                MathF.Min(MathF.Abs(at.Y - Inset), MathF.Abs(at.Y - (Screen.Y - Inset))));
            Assert.True(fromBorder < 0.5f, $"an arrow marker at {at} is off the edge");
        }
    }

    /// <summary>
    /// A goal between the lens and the player (the trigger on the near side of the daughter's bed):
    /// the ring on the floor is below the screen's bottom edge but the point over it is in view. The
    /// marker sat on the bottom edge pointing down, read as "turn round", with the daughter in plain sight.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -2.5f)]
    [InlineData(1f, -2.5f)]
    [InlineData(-1f, -2f)]
    public void AGoalJustBelowTheViewIsMarkedOverItsPlaceNotOnTheBottomEdge(float x, float z)
    {
        var vp = BehindThePlayer(4.5f, 1.2f);
        var spot = Place(vp, new Vector3(x, 0, z), [Banner], out _, out _);
        Assert.NotNull(spot);
        Assert.False(spot.Value.OnEdge, $"the marker for a goal in view sits on the edge at {spot.Value.At}, pointing {spot.Value.Way}");
    }

    [Fact]
    public void AGoalInTheOpenIsMarkedRightOverItsPlace()
    {
        var vp = BehindThePlayer(4.5f, 1.2f);
        var goal = new Vector3(5, 0, 9);
        var spot = Place(vp, goal, [Banner], out _, out _);
        Assert.NotNull(spot);
        var clip = Vector4.Transform(new Vector4(goal + new Vector3(0, MarkerPlacement.Lift, 0), 1), vp);
        var over = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Screen.X, (0.5f - clip.Y / clip.W * 0.5f) * Screen.Y);
        Assert.Equal(over, spot.Value.At);
    }
}
