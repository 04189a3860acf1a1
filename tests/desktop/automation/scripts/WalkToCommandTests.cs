/*
 * Runs walk-to against real colliders: MakeEngine builds a wall with a door, a closed box and a
 * few markers, and Play steps the engine until the script ends. One test needs a detour through
 * the door to succeed; the table covers the ways a walk fails. Both also check that the movement
 * axes are back at zero, since a held axis would keep the player walking after the command.
 */
using System.Numerics;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Game.Progress;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Desktop.Automation.Scripts;

/// <summary>walk-to steers the player rig with the movement axes along the level's route, and says where it got stuck.</summary>
[Collection(GameStateCollection.Name)]
public class WalkToCommandTests
{
    /// <summary>
    /// The size is applied as the object's scale, with the collider left at its defaults. Walls 3 m
    /// high are centred at y = 1.5 so that they stand on the ground at y = 0.
    /// </summary>
    private static void Wall(Scene s, string name, Vector3 centre, Vector3 size)
    {
        var go = s.CreateObject(name);
        go.Transform.Position = centre;
        go.Transform.LocalScale = size;
        go.AddComponent(new BoxCollider());
    }

    /// <summary>A wall across z = 4 with a 1.7 m door at x = 3.25, the player at the origin; a closed 5 m box round (-6, 0, 9) with the marker "Inside".</summary>
    private static Engine MakeEngine(out PlayerRig rig)
    {
        GameStatics.Reset();
        PlayerRig? made = null;
        var table = new SceneTable().Add("Test", s =>
        {
            // The west wall spans x from -11.6 to 2.4 and the east one from 4.1 to 12.1, which
            // leaves the door between 2.4 and 4.1.
            Wall(s, "WallWest", new Vector3(-4.6f, 1.5f, 4), new Vector3(14, 3, 0.2f));
            Wall(s, "WallEast", new Vector3(8.1f, 1.5f, 4), new Vector3(8, 3, 0.2f));
            // The straight line from the origin to this marker crosses z = 4 at x = 0.57, inside
            // the west wall, so walking straight at it can't succeed.
            s.CreateObject("Behind").Transform.Position = new Vector3(1, 0, 7);
            // Sides of 5.2 m on centres 5 m apart meet at the corners, leaving no gap for a route.
            foreach (var (x, z, sx, sz) in new[] { (-6f, 6.5f, 5.2f, 0.2f), (-6f, 11.5f, 5.2f, 0.2f), (-8.5f, 9f, 0.2f, 5.2f), (-3.5f, 9f, 0.2f, 5.2f) })
                Wall(s, "Box", new Vector3(x, 1.5f, z), new Vector3(sx, 3, sz));
            s.CreateObject("Inside").Transform.Position = new Vector3(-6, 0, 9);
            s.CreateObject("Away").SetActive(false);
            made = KitFactory.CreatePlayerRig(s, null, "Player", RigKind.Melee);
        });
        var engine = new Engine(new EngineOptions { Scenes = table, StrictErrors = true });
        engine.Boot();
        // An out parameter can't be captured by a lambda, so the builder fills a local, which is
        // set once Boot has built the scene.
        rig = made!;
        return engine;
    }

    private static (ScriptStatus Status, string? Message) Play(Engine engine, string text)
    {
        var runner = new ScriptRunner(engine, ScriptParser.Parse("t.script", text), new HeadlessScriptHost());
        var status = runner.Advance();
        for (int frames = 0; status == ScriptStatus.Running && frames < 10_000; frames++)
        {
            engine.Step(1.0 / 60);
            status = runner.Advance();
        }
        return (status, runner.FailureMessage);
    }

    [Fact]
    public void WalksThroughTheDoorToTheMarkerAndLetsGoOfTheAxes()
    {
        var engine = MakeEngine(out var rig);
        var (status, message) = Play(engine, "frames 2\nwalk-to Behind 20\n");
        Assert.True(status == ScriptStatus.Finished, message);
        var p = rig.Transform.Position;
        // Height is left out of the distance: only x and z have to be within 0.6 m of the marker.
        Assert.True(Vector2.Distance(new(p.X, p.Z), new(1, 7)) < 0.6f, $"stopped at {p}");
        Assert.Equal(0f, engine.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// In order: a marker with no route to it, a hidden one, a missing one, and a reachable one
    /// with too little time. The route through the door is about 9 m, too far for half a second.
    /// </summary>
    [Theory]
    [InlineData("walk-to Inside 10", "walk-to: no walkable route at (0.0, 0.0, 0.0)")]
    [InlineData("walk-to Away", "walk-to: 'Away' is hidden")]
    [InlineData("walk-to Nowhere", "walk-to: there is no object 'Nowhere'")]
    [InlineData("walk-to Behind 0.5", "walk-to: did not arrive within 0.5 s, at (")]
    public void AWalkThatCanNotBeDoneFailsSayingWhere(string line, string expected)
    {
        var engine = MakeEngine(out _);
        var (status, message) = Play(engine, "frames 2\n" + line + "\n");
        Assert.Equal(ScriptStatus.Failed, status);
        Assert.Contains(expected, message);
        Assert.Equal(0f, engine.Input.GetAxis("Vertical"));
    }
}
