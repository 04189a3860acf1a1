using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Platform.Rendering;

public class ScreenEdgeTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Inset = 30;

    // A camera at the origin looking down -Z, +X to the right, +Y up.
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Screen.X / Screen.Y, 0.1f, 300f);

    [Fact]
    public void APlaceInViewIsOnScreenWhereItShows()
    {
        Assert.True(ScreenEdge.Locate(ViewProjection, new Vector3(0, 0, -5), Screen, Inset, out var at, out _));
        Assert.Equal(640, at.X, 1);
        Assert.Equal(360, at.Y, 1);
    }

    [Theory]
    // x, y, z of the place; expected side: R(ight), L(eft), T(op), B(ottom)
    [InlineData(40, 0, -5, 'R')]
    [InlineData(-40, 0, -5, 'L')]
    [InlineData(0, 40, -5, 'T')]
    [InlineData(0, 0, 5, 'B')]      // straight behind: turn round
    [InlineData(-6, 0, 3, 'L')]     // behind on the left stays on the left, not mirrored
    [InlineData(6, 0, 3, 'R')]
    [InlineData(0, 8, 5, 'B')]      // behind and above still shows along the bottom
    public void APlaceOutOfViewMarksTheEdgeOnItsSide(float x, float y, float z, char side)
    {
        Assert.False(ScreenEdge.Locate(ViewProjection, new Vector3(x, y, z), Screen, Inset, out var at, out var way));
        Assert.Equal(1, way.Length(), 3);
        switch (side)
        {
            case 'R': Assert.Equal(Screen.X - Inset, at.X, 1); Assert.True(way.X > 0.5f); break;
            case 'L': Assert.Equal(Inset, at.X, 1); Assert.True(way.X < -0.5f); break;
            case 'T': Assert.Equal(Inset, at.Y, 1); Assert.True(way.Y < -0.5f); break;
            case 'B': Assert.Equal(Screen.Y - Inset, at.Y, 1); Assert.True(way.Y > 0.5f); break;
        }
        if (side is 'L' or 'R') Assert.True(at.Y >= Screen.Y / 2 - 1, "a place level with the eye or behind marks the lower half");
        Assert.InRange(at.X, Inset - 0.01f, Screen.X - Inset + 0.01f);
        Assert.InRange(at.Y, Inset - 0.01f, Screen.Y - Inset + 0.01f);
    }
}

/// <summary>A goal's edge marker slides along the screen's edge clear of the banner and the buttons, never in under them.</summary>
public class ScreenEdgeBorderTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Inset = 30, Radius = 22;

    // The objective banner across the top middle and the round buttons at the top right, as the HUD has them.
    private static readonly HouseholdHero.Platform.UI.UIRectangle[] KeepOut =
    [
        new(260, 88, 760, 66),
        new(1040, 14, 226, 76),
    ];

    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Screen.X / Screen.Y, 0.1f, 300f);

    [Theory]
    [InlineData(0, 40, -5)]     // straight up ahead: the top middle, where the banner is
    [InlineData(1, 40, -5)]
    [InlineData(12, 30, -5)]    // up and right: under the buttons
    [InlineData(0, 0, 5)]       // behind
    [InlineData(-40, 0, -5)]    // left
    [InlineData(40, 9, -5)]     // right
    [InlineData(0, 8, 5)]       // behind and above: another floor, behind the camera
    public void TheMarkerStaysOnTheEdgeAndOutOfTheBanner(float x, float y, float z)
    {
        Assert.False(ScreenEdge.Locate(ViewProjection, new Vector3(x, y, z), Screen, Inset, out var edge, out _));
        var at = ScreenEdge.AlongBorder(edge, Radius, Screen, Inset, KeepOut);
        float fromBorder = MathF.Min(MathF.Min(MathF.Abs(at.X - Inset), MathF.Abs(at.X - (Screen.X - Inset))),
            MathF.Min(MathF.Abs(at.Y - Inset), MathF.Abs(at.Y - (Screen.Y - Inset))));
        Assert.True(fromBorder < 0.5f, $"the marker left the edge: {at}");
        Assert.InRange(at.X, Inset - 0.5f, Screen.X - Inset + 0.5f);
        Assert.InRange(at.Y, Inset - 0.5f, Screen.Y - Inset + 0.5f);
        foreach (var k in KeepOut)
            Assert.False(at.X + Radius > k.X && at.X - Radius < k.X + k.Width && at.Y + Radius > k.Y && at.Y - Radius < k.Y + k.Height,
                $"the marker at {at} is under {k}");
        // Slid only as far as it must: a free spot stays where it was put.
        if (!KeepOut.Any(k => edge.X + Radius > k.X && edge.X - Radius < k.X + k.Width && edge.Y + Radius > k.Y && edge.Y - Radius < k.Y + k.Height))
            Assert.True(Vector2.Distance(edge, at) < 0.01f, $"{edge} was moved to {at}");
    }

    /// <summary>
    /// A marker slid round to another edge (the bottom taken by the keys strip and the lower sides by
    /// buttons) points out of the edge it now sits on, never back into the screen: on the top edge an
    /// arrow pointing down read as "behind you, below" beside a sign saying upstairs.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]       // straight behind: the bottom edge, which is taken
    [InlineData(0, 8, 5)]       // behind and above
    [InlineData(2, 3, 4)]
    public void AMarkerSlidRoundToAnotherEdgePointsOutOfThatEdge(float x, float y, float z)
    {
        UIRectangle[] lowerHalfTaken = [new(0, 300, 1280, 420)];
        Assert.False(ScreenEdge.Locate(ViewProjection, new Vector3(x, y, z), Screen, Inset, out var edge, out var way));
        Assert.True(way.Y > 0.5f, "a place behind starts on the bottom edge");
        var at = ScreenEdge.AlongBorder(edge, Radius, Screen, Inset, lowerHalfTaken);
        var arrow = ScreenEdge.ArrowOut(at, way, Screen, Inset);
        Assert.Equal(1, arrow.Length(), 3);
        var outward = new Vector2(
            MathF.Abs(at.X - Inset) < 0.5f ? -1 : MathF.Abs(at.X - (Screen.X - Inset)) < 0.5f ? 1 : 0,
            MathF.Abs(at.Y - Inset) < 0.5f ? -1 : MathF.Abs(at.Y - (Screen.Y - Inset)) < 0.5f ? 1 : 0);
        Assert.NotEqual(Vector2.Zero, outward);
        Assert.True(Vector2.Dot(arrow, Vector2.Normalize(outward)) > 0.5f, $"the marker at {at} points {arrow}, into the screen");
        // Where it was put, it keeps its own way.
        Assert.Equal(way, ScreenEdge.ArrowOut(edge, way, Screen, Inset));
    }

    /// <summary>Wherever Locate puts a marker for a place out of view, its own way is kept: only a slid marker is turned.</summary>
    [Theory]
    [InlineData(40, 0, -5)]
    [InlineData(40, 22, -5)]    // up and right, near the corner
    [InlineData(-40, -22, -5)]
    [InlineData(0, -40, -5)]
    [InlineData(-6, 0, 3)]
    [InlineData(30, -1, 3)]
    public void AMarkerWhereLocatePutsItKeepsItsWay(float x, float y, float z)
    {
        Assert.False(ScreenEdge.Locate(ViewProjection, new Vector3(x, y, z), Screen, Inset, out var edge, out var way));
        Assert.Equal(way, ScreenEdge.ArrowOut(edge, way, Screen, Inset));
    }

    private static readonly Vector2 Distance = new(64, 22);
    private const float Gap = 2;

    /// <summary>The distance plate as the marker draws it: under the disc, over it at the bottom edge.</summary>
    private static UIRectangle DistancePlate(Vector2 at)
    {
        float y = at.Y + Radius + Gap;
        if (y + Distance.Y > Screen.Y - 2) y = at.Y - Radius - Distance.Y - 2 * Gap;
        return new UIRectangle(at.X - Distance.X / 2 - 3 * Gap, y, Distance.X + 6 * Gap, Distance.Y + Gap);
    }

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(Inset, 360)]                 // on the left edge: a label there ("Neighbour") stacks beside it
    [InlineData(Inset, Inset)]               // in the top-left corner
    [InlineData(640, 720 - Inset)]           // on the bottom edge the distance goes over the disc
    [InlineData(1280 - Inset, 200)]
    public void ALabelKeepsClearOfTheMarkersDistanceToo(float x, float y)
    {
        var at = new Vector2(x, y);
        var footprint = ScreenEdge.Footprint(at, Radius, Distance, Gap, Screen);
        var plate = DistancePlate(at);
        Assert.True(footprint.X <= plate.X && footprint.Y <= plate.Y && footprint.X + footprint.Width >= plate.X + plate.Width
            && footprint.Y + footprint.Height >= plate.Y + plate.Height, $"{plate} sticks out of {footprint}");
        // A label wanted right over the distance is moved off the whole marker.
        var label = new UIRectangle(plate.X, plate.Y, 140, 30);
        var safe = ScreenLabelLayout.SafeArea(new UIRectangle(0, 0, Screen.X, Screen.Y), 6, [], 4);
        var placed = ScreenLabelLayout.Place([label], safe, [footprint], 4)[0];
        Assert.False(Overlap(placed, plate), $"the label {placed} covers the distance {plate}");
        Assert.False(Overlap(placed, new UIRectangle(at.X - Radius, at.Y - Radius, 2 * Radius, 2 * Radius)), $"the label {placed} covers the disc at {at}");
    }

    [Fact]
    public void AMarkerSlidesUntilItsDistanceIsClearOfTheHudToo()
    {
        // The disc on the left edge is clear of the bar under it, but its distance would be drawn on it.
        var bar = new UIRectangle(0, 330, 360, 30);
        var edge = new Vector2(Inset, 300);
        var at = ScreenEdge.AlongBorder(edge, Radius, Screen, Inset, [bar], Distance, Gap);
        Assert.False(Overlap(ScreenEdge.Footprint(at, Radius, Distance, Gap, Screen), bar), $"the marker at {at} covers the bar");
        Assert.False(Overlap(DistancePlate(at), bar), $"the distance of the marker at {at} covers the bar");
        Assert.True(MathF.Abs(at.X - Inset) < 0.01f, $"{at} left the left edge");
    }
}

/// <summary>A goal marker over its place never sits on the player's body on the screen: it moves off it, or fades where there is no room.</summary>
public class ScreenEdgeOffBodyTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Radius = 25, Gap = 2, Inset = 6;
    private static readonly Vector2 Distance = new(48, 22);

    // The follow camera behind and above a player standing at the origin, looking past their head along +Z.
    private static Matrix4x4 BehindThePlayer(float back, float up)
    {
        var lens = new Vector3(0, 1.55f + up, -back);
        return Matrix4x4.CreateLookAt(lens, new Vector3(0, 1.55f, 0), Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, Screen.X / Screen.Y, 0.1f, 300f);
    }

    private static Vector2 OnScreen(Matrix4x4 vp, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), vp);
        return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * Screen.X, (0.5f - clip.Y / clip.W * 0.5f) * Screen.Y);
    }

    private static bool Overlap(UIRectangle a, UIRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(4.5f, 1.2f, 0f, 6f)]     // the goal straight on beyond the player (the dining table past the mother)
    [InlineData(4.5f, 1.2f, 0.4f, 4f)]   // nearer, a little to the side
    [InlineData(3f, 2.5f, -0.3f, 1f)]    // looking down from higher up, the goal just beyond
    public void AGoalBeyondThePlayerIsMarkedOffTheirBody(float back, float up, float x, float z)
    {
        var vp = BehindThePlayer(back, up);
        var body = ScreenEdge.BodyBox(vp, Vector3.Zero, 0.35f, 1.8f, Screen);
        Assert.NotNull(body);
        var wanted = OnScreen(vp, new Vector3(x, 1.4f, z));
        Assert.True(Overlap(ScreenEdge.Footprint(wanted, Radius, Distance, Gap, Screen), body.Value), "the spot chosen does not lie on the body: the case tests nothing");
        var at = ScreenEdge.OffBody(wanted, Radius, Distance, Gap, Screen, body.Value, Inset);
        Assert.NotNull(at);
        var footprint = ScreenEdge.Footprint(at.Value, Radius, Distance, Gap, Screen);
        Assert.False(Overlap(footprint, body.Value), $"the marker at {at} covers the player at {body}");
        Assert.InRange(footprint.X, Inset, Screen.X - Inset - footprint.Width);
        Assert.InRange(footprint.Y, Inset, Screen.Y - Inset - footprint.Height);
        // Moved off the body the shortest way, not sent across the screen.
        float most = MathF.Max(body.Value.Width, body.Value.Height) + footprint.Width + footprint.Height;
        Assert.True(Vector2.Distance(wanted, at.Value) <= most, $"moved from {wanted} to {at}");
    }

    [Fact]
    public void AMarkerAwayFromThePlayerStaysOverItsPlace()
    {
        var vp = BehindThePlayer(4.5f, 1.2f);
        var body = ScreenEdge.BodyBox(vp, Vector3.Zero, 0.35f, 1.8f, Screen)!.Value;
        var wanted = OnScreen(vp, new Vector3(6, 1.4f, 10));
        Assert.Equal(wanted, ScreenEdge.OffBody(wanted, Radius, Distance, Gap, Screen, body, Inset));
    }

    [Fact]
    public void WhereThePlayerFillsTheScreenTheMarkerHasNoPlaceOffThem()
    {
        var body = new UIRectangle(0, 0, Screen.X, Screen.Y);
        Assert.Null(ScreenEdge.OffBody(new Vector2(640, 300), Radius, Distance, Gap, Screen, body, Inset));
    }

    [Fact]
    public void ABodyPartlyBehindTheLensHasNoBox()
    {
        var vp = BehindThePlayer(4.5f, 1.2f);
        Assert.Null(ScreenEdge.BodyBox(vp, new Vector3(0, 0, -4.6f), 0.35f, 1.8f, Screen));
    }
}
