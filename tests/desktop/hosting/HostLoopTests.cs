/*
 * Runs HostLoop.Run with a fake host that reports a fixed frame length and counts the frames asked
 * of it. That count and the exit code show when the loop stopped and who ended it. The engine is
 * handed over without being booted, because booting is part of what the loop does.
 */
using HouseholdHero.Desktop;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Time;

namespace HouseholdHero.Tests.Desktop.Hosting;

/// <summary>The loop both hosts share, driven by a host whose frames are as long as the test says.</summary>
public class HostLoopTests
{
    /// <summary>
    /// Frames goes up when NextFrame is called, so with stopAfter at 5 the stop request shows once
    /// the fifth frame has been asked for.
    /// </summary>
    private sealed class FixedFrames(double seconds, int stopAfter = int.MaxValue) : IHostFrames
    {
        public int Frames { get; private set; }
        public IScriptHost Scripts { get; } = new HeadlessScriptHost();
        public bool StopRequested => Frames >= stopAfter;
        public void Booted(Engine engine) { }
        public double NextFrame() { Frames++; return seconds; }
        public void Draw(double frameSeconds) { }
        public void NetworkSwitched(NetworkReachability now) { }
        public void RecordingSwitched(string message) { }
    }

    private static Engine MakeEngine() =>
        new(new EngineOptions { Scenes = new SceneTable().Add("Test", s => s.CreateObject("Marker")), StrictErrors = true });

    [Fact]
    public void SlowFramesDoNotEndAWaitBeforeTheGameHasLivedThroughIt()
    {
        var engine = MakeEngine();
        // Two frames of this host already add up to the script's one second, so a wait measured by
        // the host's clock would end long before the engine had counted it.
        var host = new FixedFrames(0.5);
        int exit = HostLoop.Run(engine, host, ScriptParser.Parse("t.script", "wait 1\n"), null);
        Assert.Equal(ExitCodes.Ok, exit);
        // The small allowance covers rounding in the summed frame times.
        Assert.True(engine.Time.UnscaledTime >= 1 - 1e-6, $"the game saw only {engine.Time.UnscaledTime} s");
        // Each half-second frame counts as the engine's longest frame.
        Assert.Equal((int)Math.Round(1 / GameTime.MaxFrameDuration), host.Frames);
    }

    /// <summary>
    /// A failed expectation ends the loop before any frame is asked for, quit ends it after 3 with
    /// the later frames 100 unread, and the host's stop after 5 is a normal exit although the
    /// script isn't done.
    /// </summary>
    [Theory]
    [InlineData("expect-shown Marker\nexpect-hidden Marker\n", ExitCodes.ScriptFailed, 0)]
    [InlineData("frames 3\nquit\nframes 100\n", ExitCodes.Ok, 3)]
    [InlineData("frames 100\n", ExitCodes.Ok, 5)]
    public void TheLoopEndsWithTheScriptTheGameOrTheHost(string text, int exitCode, int frames)
    {
        var host = new FixedFrames(1.0 / 60, stopAfter: 5);
        Assert.Equal(exitCode, HostLoop.Run(MakeEngine(), host, ScriptParser.Parse("t.script", text), null));
        Assert.Equal(frames, host.Frames);
    }
}
