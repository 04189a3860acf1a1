/*
 * Checks that a prop with the rotate component circles the vertical axis through its target at one
 * degree per second of scaled game time, and that its own orientation turns with it. Orbit boots a
 * scene with a single prop, and the tests run time forward and compare the prop with a turn
 * computed by quaternions.
 */
using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Events;

[Collection(GameStateCollection.Name)]
public class RotateScriptTests
{
    /// <summary>
    /// A null target or rotation leaves the default in place. The prop is created inside the scene
    /// callback, so it can be used only after Boot has built the scene.
    /// </summary>
    private static (TestHost Host, GameObject Prop) Orbit(Vector3 start, Vector3? target, Quaternion? rotation = null)
    {
        GameObject prop = null!;
        var host = TestHost.WithScene(scene =>
        {
            prop = scene.CreateObject("Fan");
            prop.Transform.Position = start;
            if (rotation is { } r) prop.Transform.Rotation = r;
            var rotate = prop.AddComponent(new RotateScript());
            if (target is { } t) rotate.target = t;
        }, "Props", freshGameState: true).Boot();
        return (host, prop);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.01f, 0.1f)]
    [InlineData(0f, 0f)]
    public void OrbitsTheDefaultTargetAtOneDegreePerSecondOfGameTime(float timeScale, float expectedDegrees)
    {
        var start = new Vector3(5, 1, 10);
        var (host, prop) = Orbit(start, target: null);
        Assert.Equal(new Vector3(5, 0, 0), prop.GetComponent<RotateScript>()!.target);
        host.Engine.Time.TimeScale = timeScale;
        host.RunSeconds(10);

        // At 10 degrees the offset (0, 1, 10) from the centre becomes about (1.74, 1, 9.85), which
        // puts the prop near (6.74, 1, 9.85).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedDegrees * MathF.PI / 180);
        var centre = new Vector3(5, 0, 0);
        AssertClose(centre + Vector3.Transform(start - centre, turn), prop.Transform.Position);
        Assert.Equal(10f, Vector3.Distance(new Vector3(5, 1, 0), prop.Transform.Position), 3);
        Assert.Equal(expectedDegrees, prop.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void OrbitsASetTargetAndTurnsATiltedPropAboutTheVerticalAxis()
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var (host, prop) = Orbit(new Vector3(0, 2, 0), target: new Vector3(-3, 0, 0), rotation: tilt);
        host.RunSeconds(90);

        // A quarter turn about the vertical through (-3, 0, 0).
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertClose(new Vector3(-3, 2, -3), prop.Transform.Position, 0.01f);
        // The product applies the tilt first and then the turn about the world's vertical, giving
        // about (0.71, -0.71, 0). Turning about the prop's own tilted axis would give (1, 0, 0).
        AssertClose(Vector3.Transform(Vector3.UnitZ, quarter * tilt), prop.Transform.Forward, 0.01f);
    }
}
