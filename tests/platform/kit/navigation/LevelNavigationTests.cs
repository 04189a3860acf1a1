/*
 * Checks when the navigation graph kept for an engine may be reused. `LevelNavigation.For` must
 * return the same object while the set of shown walls stays as it is, and another one after a wall
 * is hidden or shown. The test compares references, not contents, and steps the host after each
 * change before it asks again.
 */
using System.Numerics;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Physics;

namespace HouseholdHero.Tests.Platform.Kit.Navigation;

[Collection(GameStateCollection.Name)]
public class LevelNavigationTests
{
    [Fact]
    public void TheGraphIsKeptUntilTheShownWallsChangeAndBuiltAgainWhenOneOpensOrCloses()
    {
        using var w = new KitWorld()
            .Box("Wall", new Vector3(0, 1.3f, 0), new Vector3(20, 2.6f, 0.2f))
            .Box("Crate", new Vector3(5, 0.4f, 5), new Vector3(0.8f, 0.8f, 0.8f))
            .Boot();
        var first = LevelNavigation.For(w.Engine);
        Assert.Same(first, LevelNavigation.For(w.Engine));
        var colliders = w.Engine.Components<BoxCollider>();
        var wall = colliders.Single(c => c.GameObject.Name == "Wall").GameObject;
        var crate = colliders.Single(c => c.GameObject.Name == "Crate").GameObject;

        // A box that moves while shown keeps the graph it had.
        crate.Transform.Position = new Vector3(6, 0.4f, 5);
        w.Host.Step();
        Assert.Same(first, LevelNavigation.For(w.Engine));

        wall.SetActive(false);
        w.Host.Step();
        var opened = LevelNavigation.For(w.Engine);
        Assert.NotSame(first, opened);

        wall.SetActive(true);
        w.Host.Step();
        var closed = LevelNavigation.For(w.Engine);
        // This compares only with the graph built while the wall was hidden; nothing here requires
        // it to differ from the first.
        Assert.NotSame(opened, closed);
        Assert.Same(closed, LevelNavigation.For(w.Engine));
    }
}
