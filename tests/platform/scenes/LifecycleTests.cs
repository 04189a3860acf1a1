/*
 * Pins down the order in which the engine creates, enables, starts, updates, disables and destroys
 * components. Probes write "name:phase" entries to the shared _journal, and the tests compare it
 * with the exact sequence expected. A scene is built in the WithScene callback, Boot takes it
 * through creation and start, and Step or RunFrames then plays frames. Most tests clear the
 * journal between these stages so that an assertion covers one stage alone.
 */
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Scenes;

public class LifecycleTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// The journal is set before AddComponent runs, because on a running object the created entry
    /// is written inside that call.
    /// </summary>
    private Probe Attach(GameObject go) => go.AddComponent(new Probe { Journal = _journal });

    [Fact]
    public void EveryComponentIsCreatedBeforeAnyStartsAndStartsBeforeTheFirstFrame()
    {
        using var host = TestHost.WithScene(s =>
        {
            Attach(s.CreateObject("A"));
            var b = s.CreateObject("B");
            Attach(b);
            Attach(b.AddChild("B1"));
        }).Boot();

        // Creating and enabling go object by object, a child after its parent, but starting waits
        // until the whole scene exists. There is no update entry, since Boot plays no frame.
        Assert.Equal(new[]
        {
            "A:created", "A:enabled", "B:created", "B:enabled", "B1:created", "B1:enabled",
            "A:started", "B:started", "B1:started",
        }, _journal);

        _journal.Clear();
        host.Step();
        Assert.Equal(new[] { "A:update", "B:update", "B1:update", "A:late", "B:late", "B1:late" }, _journal);
    }

    [Fact]
    public void AnObjectShownDuringAnotherStartStartsBeforeTheFrameAndOnlyOnce()
    {
        GameObject hidden = null!;
        using var host = TestHost.WithScene(s =>
        {
            hidden = s.CreateObject("Hidden");
            Attach(hidden);
            // Hidden goes inactive while the scene is still being built, so its creation is put
            // off until it is first shown, here from Shower's start.
            hidden.SetActive(false);
            Attach(s.CreateObject("Shower")).OnStart = _ => hidden.SetActive(true);
        }).Boot();

        Assert.Equal(new[] { "Shower:created", "Shower:enabled", "Shower:started", "Hidden:created", "Hidden:enabled", "Hidden:started" }, _journal);

        // A second hide and show only enables again: the count of two is one entry from boot and
        // one from here, while created and started stay at one.
        hidden.SetActive(false);
        hidden.SetActive(true);
        host.RunFrames(3);
        Assert.Single(_journal, "Hidden:started");
        Assert.Single(_journal, "Hidden:created");
        Assert.Equal(2, _journal.Count(j => j == "Hidden:enabled"));
    }

    [Fact]
    public void AnObjectShownDuringUpdateStartsInTheNextFramesStartPass()
    {
        GameObject late = null!;
        using var host = TestHost.WithScene(s =>
        {
            late = s.CreateObject("Late");
            Attach(late);
            late.SetActive(false);
            // Late is made active from inside Driver's update. It is created and enabled within
            // that call, but gets no late update in that frame because it has not started. Later
            // frames repeat the call on an object already active, which adds no entries.
            Attach(s.CreateObject("Driver")).OnFrame = _ => late.SetActive(true);
        }).Boot();
        _journal.Clear();

        host.Step();
        Assert.Equal(new[] { "Driver:update", "Late:created", "Late:enabled", "Driver:late" }, _journal);
        _journal.Clear();
        host.Step();
        // Frames run in creation order, and Late was made first.
        Assert.Equal(new[] { "Late:started", "Late:update", "Driver:update", "Late:late", "Driver:late" }, _journal);
    }

    [Fact]
    public void HidingDisablesTheObjectAndItsChildrenAndStopsTheirSequences()
    {
        GameObject parent = null!;
        Probe child = null!;
        int ticks = 0;
        // The sequence has no end of its own, so ticks can stop rising only when the engine stops
        // resuming it.
        IEnumerator<object?> Ticker()
        {
            while (true) { ticks++; yield return null; }
        }
        using var host = TestHost.WithScene(s =>
        {
            parent = s.CreateObject("Parent");
            Attach(parent);
            child = Attach(parent.AddChild("Child"));
        }).Boot();
        child.StartSequence(Ticker());
        host.RunFrames(3);
        int before = ticks;
        _journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "Parent:disabled", "Child:disabled" }, _journal);
        Assert.False(child.IsActiveAndEnabled);
        // Hiding a parent leaves the child's own flag set; only the combined IsActiveAndEnabled
        // turns false. That is why showing the parent is enough to bring the child back.
        Assert.True(child.GameObject.ActiveSelf);

        host.RunFrames(5);
        Assert.Equal(before, ticks);
        Assert.DoesNotContain("Child:update", _journal);

        // Showing again enables, but the stopped sequence stays stopped.
        parent.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(before, ticks);
        Assert.Contains("Child:update", _journal);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTheInstanceThenCountsAsAbsent()
    {
        Probe victim = null!;
        bool aliveDuringFrame = false;
        using var host = TestHost.WithScene(s =>
        {
            victim = Attach(s.CreateObject("Victim"));
            Attach(s.CreateObject("Killer")).OnFrame = k =>
            {
                // The first Step after boot is frame 1, so the destroy request is made in that
                // frame only.
                if (k.Engine.Time.FrameCount != 1) return;
                victim.GameObject.Destroy();
                // Noted inside the frame, because by the time Step returns the victim is already
                // gone.
                aliveDuringFrame = victim.IsAlive;
            };
        }).Boot();
        _journal.Clear();

        host.Step();
        Assert.True(aliveDuringFrame);
        Assert.False(victim.IsAlive);
        Assert.False(victim.GameObject.IsAlive);
        Assert.Null(host.Engine.Find("Victim"));
        // Victim ran this frame's update before the destroy request; after the request it got no late update.
        Assert.Equal(new[] { "Victim:update", "Killer:update", "Victim:disabled", "Victim:destroyed" }, _journal.Where(j => !j.StartsWith("Killer:late", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Scene.RootObjects, r => r.Name == "Victim");
    }

    [Fact]
    public void AComponentMarkedForDestructionDoesNotStart()
    {
        using var host = TestHost.WithScene(s =>
        {
            var doomed = s.CreateObject("Doomed");
            // The request comes during creation, and since removal is deferred, enabling still
            // follows. The object is then disabled and destroyed without a start.
            Attach(doomed).OnCreate = p => p.GameObject.Destroy();
        }).Boot();
        host.RunFrames(2);

        Assert.Equal(new[] { "Doomed:created", "Doomed:enabled", "Doomed:disabled", "Doomed:destroyed" }, _journal);
    }

    [Fact]
    public void AComponentAddedToARunningObjectIsCreatedAtOnceAndStartsNextFrame()
    {
        GameObject go = null!;
        using var host = TestHost.WithScene(s => go = s.CreateObject("Host")).Boot();
        Attach(go);
        Assert.Equal(new[] { "Host:created", "Host:enabled" }, _journal);
        host.Step();
        Assert.Equal(new[] { "Host:created", "Host:enabled", "Host:started", "Host:update", "Host:late" }, _journal);
    }

    [Fact]
    public void ASwitchedOffComponentGetsNoFramesButItsObjectStaysShown()
    {
        Probe p = null!;
        using var host = TestHost.WithScene(s => p = Attach(s.CreateObject("P"))).Boot();
        p.Enabled = false;
        // Clearing after the switch drops the boot entries and anything the switch itself wrote,
        // leaving only what the two frames add.
        _journal.Clear();
        host.RunFrames(2);
        Assert.Empty(_journal);
        p.Enabled = true;
        host.Step();
        // Switching back on writes enabled but no second started entry, as the component had
        // already started at boot.
        Assert.Equal(new[] { "P:enabled", "P:update", "P:late" }, _journal);
    }
}
