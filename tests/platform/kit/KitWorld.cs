/*
 * Gathers scene-building steps from chained calls and runs them in the order they were added when
 * Boot loads the scene. The host is made in the constructor, but its callback reads the list only
 * when the scene is built, so boxes, rig and enemies must be added before Boot. Until then Rig is
 * null and Enemies is empty. Disposing the world disposes its host.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Kit;

/// <summary>A small headless world for kit tests: boxes placed by the test, a rig, enemies.</summary>
public sealed class KitWorld : IDisposable
{
    private readonly List<Action<Scene>> _build = new();

    public TestHost Host { get; }
    public Engine Engine => Host.Engine;
    public PlayerRig? Rig { get; private set; }
    public Dictionary<string, EnemyAI> Enemies { get; } = new();

    public KitWorld() => Host = TestHost.WithScene(s => { foreach (var b in _build) b(s); }, freshGameState: true);

    /// <summary>A world whose devices the test holds (keys, sticks, the mouse under mouse-look).</summary>
    public KitWorld(IInputSource input) =>
        Host = new TestHost(new SceneTable().Add("Test", s => { foreach (var b in _build) b(s); }), freshGameState: true, input: input);

    public KitWorld Box(string name, Vector3 center, Vector3 size)
    {
        _build.Add(s =>
        {
            var go = s.CreateObject(name);
            go.Transform.Position = center;
            // The size is applied as scale, so the collider and the drawn box change together when
            // a test rescales the object.
            go.Transform.LocalScale = size;
            go.AddComponent(new BoxCollider());
            go.AddComponent(new MeshRenderer());
        });
        return this;
    }

    /// <summary>Stairs rising along +Z from <paramref name="start"/>: each step <paramref name="rise"/> high and <paramref name="run"/> deep.</summary>
    public KitWorld Stairs(Vector3 start, int steps, float rise, float run, float width = 2)
    {
        for (int i = 0; i < steps; i++)
        {
            // Each step is a solid block from the start height up to its top, so there are no gaps
            // beneath. With rise 0.2 and run 0.3, the third step has its top at 0.6 and its centre
            // 0.3 up and 0.75 along.
            float top = rise * (i + 1);
            Box("Step" + i, start + new Vector3(0, top / 2, run * (i + 0.5f)), new Vector3(width, top, run));
        }
        return this;
    }

    public KitWorld WithRig(RigKind kind = RigKind.Melee, Vector3? at = null, Action<PlayerRig>? setup = null)
    {
        _build.Add(s =>
        {
            Rig = KitFactory.CreatePlayerRig(s, null, "Player", kind);
            // The position is set before setup runs, so setup may override it.
            Rig.Transform.Position = at ?? Vector3.Zero;
            setup?.Invoke(Rig);
        });
        return this;
    }

    public KitWorld WithEnemy(string name, EnemyProfile profile, Vector3 at, float yaw = 180, Action<EnemyAI>? setup = null)
    {
        _build.Add(s =>
        {
            var e = KitFactory.CreateEnemy(s, null, name, profile, at, yaw);
            // A second enemy of the same name replaces the first in this lookup, though both are
            // created in the scene.
            Enemies[name] = e;
            setup?.Invoke(e);
        });
        return this;
    }

    public KitWorld With(Action<Scene> build)
    {
        _build.Add(build);
        return this;
    }

    public KitWorld Boot()
    {
        Host.Boot();
        return this;
    }

    public void Hold(Key key, double seconds)
    {
        Engine.Input.InjectHold(key, true);
        Host.RunSeconds(seconds);
        Engine.Input.InjectHold(key, false);
        // Runs one frame with the key released, so the caller does not look at a world still
        // acting on the held key.
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
