using System.Numerics;
using HouseholdHero.Desktop.Rendering.Shadows;

namespace HouseholdHero.Tests.Desktop.Rendering.Shadows;

/// <summary>The still layer of the shadow map is drawn again exactly when what it shows changes.</summary>
public class ShadowLayerTrackerTests
{
    private static readonly Matrix4x4 View = Matrix4x4.CreateTranslation(1, 2, 3), Projection = Matrix4x4.Identity;
    private readonly ShadowLayerTracker _tracker = new();
    private readonly object _wall = new(), _player = new();

    /// <summary>One frame: each caster at its matrix; returns (wall still, player still, layer redrawn).</summary>
    private (bool Wall, bool Player, bool Redraw) Frame(Matrix4x4 player, bool withWall = true, Matrix4x4? view = null)
    {
        _tracker.BeginFrame();
        bool wall = withWall && _tracker.IsStill(_wall, Matrix4x4.Identity);
        bool p = _tracker.IsStill(_player, player);
        return (wall, p, _tracker.NeedsRedraw(view ?? View, Projection));
    }

    private static Matrix4x4 At(int x) => Matrix4x4.CreateTranslation(x, 0, 0);

    [Fact]
    public void StillCastersJoinOnceAndAnyChangeRedrawsTheLayer()
    {
        for (int i = 0; i < ShadowLayerTracker.StillFrames; i++) Assert.False(Frame(At(i)).Wall);
        Assert.Equal((true, false, true), Frame(At(100)));           // the wall has come to rest and joins
        Assert.Equal((true, false, false), Frame(At(101)));          // the running player is drawn each frame
        Assert.True(Frame(At(102), view: Matrix4x4.Identity).Redraw); // the sun's square moved
        Assert.False(Frame(At(103), view: Matrix4x4.Identity).Redraw);

        // The player stops: once at rest it joins the layer; when it moves on, the layer loses it.
        for (int i = 0; i < ShadowLayerTracker.StillFrames; i++) Assert.False(Frame(At(104), view: Matrix4x4.Identity).Redraw);
        Assert.Equal((true, true, true), Frame(At(104), view: Matrix4x4.Identity));
        Assert.Equal((true, false, true), Frame(At(105), view: Matrix4x4.Identity));

        // The wall is hidden: the layer must be drawn again without it.
        Assert.True(Frame(At(106), withWall: false, view: Matrix4x4.Identity).Redraw);
        Assert.False(Frame(At(107), withWall: false, view: Matrix4x4.Identity).Redraw);
    }
}
