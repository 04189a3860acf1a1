/*
 * Times the steady cost of stepping an engine that has no window. Setup builds the scene, boots it
 * and warms it up once; Frame then steps that same engine over and over, so rotation carries on
 * from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Bench;

/// <summary>One headless engine frame of a scene with 1,000 components that each do a little work every frame.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        var table = new SceneTable().Add("Bench", scene =>
        {
            var root = scene.CreateObject("Spinners");
            for (int i = 0; i < 1000; i++)
            {
                var go = root.AddChild($"Spinner{i}");
                // Lays the children out 40 to a row: number 85 lands at x 5, z 2.
                go.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
                go.AddComponent(new Spinner());
            }
        });
        _engine = new Engine(new EngineOptions { Scenes = table });
        _engine.Boot();
        // Ten untimed steps keep start-up work out of the measured frames.
        for (int i = 0; i < 10; i++) _engine.Step(1.0 / 60);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1.0 / 60);

    private sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, 90 * Engine.Time.DeltaTime);
    }
}
