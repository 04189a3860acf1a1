using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Platform.Scenes;

public class TransformRotationTests
{
    private static (GameObject Parent, GameObject Child) Pair()
    {
        GameObject parent = null!, child = null!;
        // The locals are filled by the scene callback, which has run by the time Boot returns.
        TestHost.WithScene(s =>
        {
            parent = s.CreateObject("Parent");
            child = parent.AddChild("Child");
        }, "T").Boot();
        return (parent, child);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void AChildsWorldRotationAgreesWithItsWorldMatrix()
    {
        var (parent, child) = Pair();
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);

        // TransformNormal leaves out translation and Normalize removes scale, so only the turned
        // +Z axis remains to compare with Forward.
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.WorldMatrix));
        AssertClose(fromMatrix, child.Transform.Forward);

        // Setting a world rotation on a child lands it exactly there.
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), 1f);
        // The parent is still turned by 90 degrees, so the setter must allow for that when it
        // derives the child's local rotation.
        child.Transform.Rotation = wanted;
        AssertClose(Vector3.Transform(Vector3.UnitZ, wanted), child.Transform.Forward);
        AssertClose(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.WorldMatrix)));
    }

    [Fact]
    public void RotateTurnsAboutTheObjectsOwnAxis()
    {
        var (parent, _) = Pair();
        // This turn takes forward from +Z to -Y and the object's up from +Y to +Z. Turning about
        // that new up then takes -Y to +X, whereas a turn about world Y would leave forward at -Y.
        // Rotate takes degrees, unlike the radians here.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // Forward now points down; a quarter turn about the object's own up axis points it along world X.
        parent.Transform.Rotate(Vector3.UnitY, 90);
        AssertClose(Vector3.UnitX, parent.Transform.Forward);
    }

    // World rotations are kept between reads: every change up the chain must still reach the child.
    [Fact]
    public void AKeptWorldRotationFollowsEveryChangeAboveIt()
    {
        var (parent, child) = Pair();
        var grand = child.AddChild("Grandchild");
        AssertClose(Vector3.UnitZ, grand.Transform.Forward);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertClose(Vector3.UnitX, grand.Transform.Forward);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        AssertClose(-Vector3.UnitZ, grand.Transform.Forward);
        _ = parent.Transform.WorldMatrix; // a clean matrix above must not hide a stale rotation
        parent.Transform.LocalRotation = Quaternion.Identity;
        AssertClose(Vector3.UnitX, grand.Transform.Forward);
        grand.SetParent(parent);
        AssertClose(Vector3.UnitZ, grand.Transform.Forward);
    }
}
