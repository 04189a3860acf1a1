using BenchmarkDotNet.Attributes;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Bench;

/// <summary>
/// One headless engine frame (logic only: scripts, physics, the follow camera, animation, UI layout) of
/// the heaviest story and escape levels, a couple of seconds into play. Each iteration starts the level
/// afresh and plays 600 frames (ten seconds), so the player standing idle has not yet lost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(invocationCount: 600)]
public class LevelFrameBenchmark
{
    private Engine? _engine;
    private string _dir = "";

    [Params("story:10", "story:13", "escape:10")]
    public string Level { get; set; } = "story:13";

    [IterationSetup]
    public void Setup()
    {
        _engine?.Shutdown();
        var (scene, number) = Level.Split(':') is [var kind, var n] ? (kind == "story" ? "1" : "2", n) : ("1", "1");
        _dir = Path.Combine(Path.GetTempPath(), $"hh-levelframe-{Environment.ProcessId}");
        Directory.CreateDirectory(_dir);
        string keys = scene == "1"
            ? $"\"SelectedLevel\": {number}, \"TotalLevelsUnlocked\": 13"
            : $"\"SelectedLevel_escape\": {number}, \"TotalLevelsUnlocked_escape\": 13";
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $"{{\"ints\": {{\"TC_Consent\": 1, {keys}}}}}");
        _engine = new Engine(new EngineOptions
        {
            Scenes = GameScenes.CreateTable(), DataDir = _dir, Audio = new SilentAudioBackend("benchmark"), Offline = true,
        });
        _engine.Boot(scene);
        var script = ScriptParser.Parse("level-frame", scene == "1" ? "wait-until-shown ObjectiveDialog 5\nclick OkButton\nframes 120\n" : "frames 120\n");
        var runner = new ScriptRunner(_engine, script, new HeadlessScriptHost());
        while (runner.Advance() == ScriptStatus.Running) _engine.Step(1.0 / 60);
    }

    [Benchmark]
    public void Frame() => _engine!.Step(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine?.Shutdown();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
