/*
 * Sends known points and directions through the matrices of WorldRenderer and ShadowMap and checks
 * where they land. The camera test goes through Ndc, which joins view and perspective and divides
 * by W; the sun tests use the results of Ortho and Fit directly. Vectors are rows here, so the
 * view stands before the projection in the product.
 */
using System.Numerics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Desktop.Rendering.World;

/// <summary>
/// The renderer's camera maths, which needs no window: the game's world is left-handed (forward +Z,
/// right +X), so what is on the camera's right must land on the right of the screen.
/// </summary>
public class RenderMathTests
{
    private static Vector3 Ndc(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var vp = WorldRenderer.ViewMatrix(eye, right, up, forward) * WorldRenderer.Perspective(60, 16f / 9, 0.1f, 300);
        var clip = Vector4.Transform(new Vector4(world, 1), vp);
        // With W negative the divide would flip X and Y, and a point behind the camera could pass
        // for one in front.
        Assert.True(clip.W > 0, "the point is behind the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void RightIsRightUpIsUpAndNearIsNearer(float yawDegrees)
    {
        var eye = new Vector3(3, 2, -4);
        var rotation = Transform.FromEuler(new Vector3(10, yawDegrees, 0));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var ahead = eye + forward * 10;

        var centre = Ndc(ahead, eye, rotation);
        Assert.Equal(0, centre.X, 3);
        Assert.Equal(0, centre.Y, 3);
        // One unit aside at depth 10 gives about 1 / (10 * 0.577 * 1.78) = 0.097, and one unit up
        // 0.173: 0.05 proves the direction without fixing the exact scale.
        Assert.True(Ndc(ahead + right, eye, rotation).X > 0.05f);
        Assert.True(Ndc(ahead + up, eye, rotation).Y > 0.05f);
        // Both depths lie between the planes at 0.1 and 300. Perspective crowds depth towards the
        // far end: 2 units away is already about 0.90.
        float near = Ndc(eye + forward * 2, eye, rotation).Z, far = Ndc(eye + forward * 200, eye, rotation).Z;
        Assert.InRange(near, -1, 1);
        Assert.InRange(far, -1, 1);
        Assert.True(near < far);
    }

    [Fact]
    public void TheSunsOrthographicBoxMapsItsDepthRangeOntoClipSpace()
    {
        // The box looks down -Z with a half-width of 10, so z = -1 is its near face and z = -101
        // its far one.
        var ortho = ShadowMap.Ortho(10, 1, 101);
        Assert.Equal(-1, Vector4.Transform(new Vector4(0, 0, -1, 1), ortho).Z, 4);
        Assert.Equal(1, Vector4.Transform(new Vector4(0, 0, -101, 1), ortho).Z, 4);
        Assert.Equal(1, Vector4.Transform(new Vector4(10, 0, -50, 1), ortho).X, 4);
    }
    [Theory]
    [InlineData(0f, -1f, 0.7f)]
    [InlineData(0.45f, -1f, 0.65f)]
    [InlineData(-0.4f, -1f, -0.3f)]
    [InlineData(0f, -1f, 0f)]
    public void TheShadowMapsRowsRunAlongTheWorldsXAxis(float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var (view, _, _, _) = ShadowMap.Fit(new Vector3(-12, 1.6f, -6), Vector3.UnitZ, sun, 60, 16f / 9, 40, QualityProfile.Medium.ShadowMapSize, ShadowPass.Step);
        // An edge along X moves only across the map, never up it; one along Z, with the sun square to
        // the street, only up it.
        var along = Vector3.TransformNormal(Vector3.UnitX, view);
        Assert.Equal(0, along.Y, 4);
        // An X axis squashed to nothing would also have no Y, so its length along the map is
        // checked too.
        Assert.True(along.X > 0.5f, $"X maps to {along}");
        if (x == 0) Assert.Equal(0, Vector3.TransformNormal(Vector3.UnitZ, view).X, 4);
    }
}
