/*
 * Checks the floor height, disc size and opacity that a blob shadow reports as its owner or the
 * floor changes. Each test boots its own small scene, moves or disables an object, then calls Step
 * before reading the shadow again. The values asserted after a move depend on that Step.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Rendering;

/// <summary>A blob shadow finds the floor it lies on itself, after the frame's moves, and follows what changes under it.</summary>
public class BlobShadowTests
{
    private static TestHost OnAPlatform() => TestHost.WithScene(s =>
    {
        var root = s.CreateObject("Root");
        // Centred at 0.5 and 1 high, the box has its top at y = 1, where the person's feet start;
        // it spans -1 to 1 in x and z.
        Build.Box(root, "Platform", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), new Rgba(120, 120, 120));
        var person = Build.Child(root, "Person", new Vector3(0, 1, 0));
        person.AddComponent(new BlobShadow { Radius = 0.4f });
        // The person's own collider is not a floor for their shadow.
        var own = Build.Child(person, "OwnBox", new Vector3(0, 0.2f, 0));
        own.AddComponent(new BoxCollider());
    }).Boot();

    [Fact]
    public void ItLiesOnTheFloorUnderItsOwnerAndFadesAsTheOwnerRises()
    {
        using var host = OnAPlatform();
        var blob = host.Find("Person").GetComponent<BlobShadow>()!;
        Assert.Equal(1f, blob.Floor, 3);
        Assert.True(blob.Disc(out var centre, out float width, out float opacity));
        // The disc lies 0.02 above the floor at 1, and its width is twice the 0.4 radius.
        Assert.Equal(new Vector3(0, 1.02f, 0), centre);
        Assert.Equal(0.8f, width, 3);
        Assert.Equal(0.5f, opacity, 3);

        // Feet at 3 are 2 above the floor: the disc stays at 1.02 but is 1.3 times as wide and
        // half as opaque.
        host.Find("Person").Transform.Position = new Vector3(0, 3, 0);
        host.Step();
        Assert.True(blob.Disc(out centre, out width, out opacity));
        Assert.Equal(1.02f, centre.Y, 3);
        Assert.Equal(0.8f * 1.3f, width, 3);
        Assert.Equal(0.25f, opacity, 3);

        // At 4.5 above the floor there is no disc to draw, so Disc returns false.
        host.Find("Person").Transform.Position = new Vector3(0, 5.5f, 0);
        host.Step();
        Assert.False(blob.Disc(out _, out _, out _));
    }

    [Fact]
    public void ItFollowsItsOwnerOffTheFloorAndAFloorThatGoes()
    {
        using var host = OnAPlatform();
        var person = host.Find("Person");
        var blob = person.GetComponent<BlobShadow>()!;

        // x = 4 is past the platform's edge at 1, so no box lies below and Floor reads 0.
        person.Transform.Position = new Vector3(4, 0, 0);
        host.Step();
        Assert.Equal(0f, blob.Floor);

        person.Transform.Position = new Vector3(0, 1, 0);
        host.Step();
        Assert.Equal(1f, blob.Floor, 3);

        // The owner stands still while the platform is taken away under it.
        host.Find("Platform").SetActive(false);
        host.Step();
        Assert.Equal(0f, blob.Floor);
    }
}
