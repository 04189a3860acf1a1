/*
 * Runs sequences, which are iterators stepped by the engine, and checks when they resume, pause
 * and stop. Each test boots a scene with one owner object, starts a sequence on it and moves time
 * forward by whole frames, so results depend on simulated time and not on the real clock. Waits
 * count scaled time, which is why several tests change the time scale. The last test checks the
 * frame durations that those waits are built on.
 */
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Time;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Time;

public class SequenceTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives the sequences an owner whose object can be hidden
    /// or destroyed.
    /// </summary>
    private sealed class Runner : Component { }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. The runner is filled in by the
    /// scene callback, so it may be read only once the host has booted.
    /// </summary>
    private static (TestHost Host, Runner Runner) Setup()
    {
        Runner runner = null!;
        var host = TestHost.WithScene(s => runner = s.CreateObject("Runner").AddComponent<Runner>()).Boot();
        return (host, runner);
    }

    /// <summary>
    /// Nothing in an iterator runs until it is first advanced, so done is called only when the
    /// sequence resumes after its wait.
    /// </summary>
    private static IEnumerator<object?> WaitThen(float seconds, Action done)
    {
        yield return Wait.Seconds(seconds);
        done();
    }

    [Fact]
    public void ASequenceRunsToItsFirstWaitAtOnce()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var steps = new List<int>();
        IEnumerator<object?> Routine()
        {
            steps.Add(1);
            yield return Wait.Seconds(1);
            steps.Add(2);
        }
        runner.StartSequence(Routine());
        Assert.Equal(new[] { 1 }, steps);
    }

    [Fact]
    public void AZeroSecondWaitResumesOnTheNextFrame()
    {
        var (host, runner) = Setup();
        using var _ = host;
        long resumedAt = -1;
        long startedAt = host.Engine.Time.FrameCount;
        runner.StartSequence(WaitThen(0, () => resumedAt = host.Engine.Time.FrameCount));
        // Even a wait of zero does not continue inside the starting call; it takes one more frame.
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(startedAt + 1, resumedAt);
    }

    [Fact]
    public void AWaitAtTimeScaleZeroNeverEnds()
    {
        var (host, runner) = Setup();
        using var _ = host;
        bool done = false;
        host.Engine.Time.TimeScale = 0;
        runner.StartSequence(WaitThen(0.5f, () => done = true));
        // At scale 0 no scaled time passes, so 60 real seconds bring the wait no nearer its end.
        // Back at scale 1, 0.6 s covers the full 0.5 s.
        host.RunSeconds(60);
        Assert.False(done);
        host.Engine.Time.TimeScale = 1;
        host.RunSeconds(0.6);
        Assert.True(done);
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.01f, 100.0)]
    [InlineData(0.5f, 2.0)]
    public void AScaledWaitLastsItsLengthDividedByTheTimeScale(float scale, double expectedRealSeconds)
    {
        var (host, runner) = Setup();
        using var _ = host;
        bool done = false;
        host.Engine.Time.TimeScale = scale;
        host.Step(); // the scale applies from the next frame's duration on
        runner.StartSequence(WaitThen(1f, () => done = true));
        // At scale 0.5, a wait of 1 s should take 1 / 0.5 = 2 real seconds. The run gives up after
        // 4, and 1.95 to 2.05 is accepted, as a wait can only end on a frame.
        double took = host.RunUntil(() => done, expectedRealSeconds * 2);
        Assert.InRange(took, expectedRealSeconds - 0.05, expectedRealSeconds + 0.05);
    }

    [Fact]
    public void NestedIteratorsAreAwaitedAndDestroyingTheOwnerStopsTheSequence()
    {
        var (host, runner) = Setup();
        using var _ = host;
        var log = new List<string>();
        IEnumerator<object?> Inner()
        {
            log.Add("inner");
            yield return Wait.Seconds(0.5f);
            log.Add("inner done");
        }
        IEnumerator<object?> Outer()
        {
            // Yielding an iterator suspends this one until the inner one has finished, so "outer"
            // must come after "inner done".
            yield return Inner();
            log.Add("outer");
            yield return Wait.Seconds(10);
            log.Add("never");
        }
        runner.StartSequence(Outer());
        // The inner wait ends at 0.5 s, so after 1 s the outer sequence is inside its 10 s wait
        // when its owner is destroyed.
        host.RunSeconds(1);
        Assert.Equal(new[] { "inner", "inner done", "outer" }, log);
        runner.GameObject.Destroy();
        // Longer than what is left of the 10 s wait, so a sequence that was still alive would have
        // logged "never" by now.
        host.RunSeconds(11);
        Assert.DoesNotContain("never", log);
        Assert.Equal(0, host.Engine.Sequences.Count);
    }

    [Fact]
    public void ASequenceCannotStartOnAHiddenObject()
    {
        var (host, runner) = Setup();
        using var _ = host;
        runner.GameObject.SetActive(false);
        bool ran = false;
        // The flag is set before the first yield, so it stays false only if the iterator was never
        // advanced at all.
        IEnumerator<object?> R() { ran = true; yield break; }
        var seq = runner.StartSequence(R());
        Assert.False(ran);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void ALongFrameIsClamped()
    {
        var (host, _) = Setup();
        using var __ = host;
        host.Engine.Step(5.0);
        Assert.Equal(GameTime.MaxFrameDuration, host.Engine.Time.UnscaledDeltaTime);
        host.Engine.Time.TimeScale = 0.01f;
        // A frame of 0.05 s passes unclamped, and 0.05 × 0.01 gives the expected 0.0005.
        host.Engine.Step(0.05);
        Assert.Equal(0.0005f, host.Engine.Time.DeltaTime, 6);
    }
}
