using System.Numerics;
using HouseholdHero.Desktop.Rendering.World;

namespace HouseholdHero.Tests.Desktop.Rendering.World;

/// <summary>Shapes out of the camera's view are skipped, and none that shows even partly is.</summary>
public class FrustumTests
{
    private static readonly Frustum View = Frustum.From(
        WorldRenderer.ViewMatrix(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ) * WorldRenderer.Perspective(60, 16f / 9, 0.1f, 100));

    [Theory]
    [InlineData(0, 0, 10, 1, true)]      // straight ahead
    [InlineData(0, 0, -10, 1, false)]    // behind the camera
    [InlineData(40, 0, 10, 1, false)]    // far off to the right
    [InlineData(40, 0, 10, 70, true)]    // off to the right, but big enough to reach into view
    [InlineData(0, 0, 150, 1, false)]    // beyond the far plane
    [InlineData(0, 6.4f, 10, 1, true)]   // its edge just inside the top of the view
    public void SeesWhatIsInView(float x, float y, float z, float size, bool seen)
    {
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(seen, View.Sees(world));
    }

    [Fact]
    public void ACapsuleCountsItsFullHeight()
    {
        // Centred below the view's bottom edge, a thin 2 m capsule's head still shows.
        var world = Matrix4x4.CreateScale(0.2f, 1, 0.2f) * Matrix4x4.CreateTranslation(0, -6.5f, 10);
        Assert.False(View.Sees(world));
        Assert.True(View.Sees(world, tallness: 2));
    }
}
