/*
 * Covers scene changes: when a load takes effect, what survives it, what a host can observe just
 * before it, and how objects are looked up by name. Table supplies two scenes whose probes write
 * to _journal. LoadScene only files a request, so the tests call Step to carry it out and then
 * inspect the active scene, the journal or the log.
 */
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Scenes;

public class SceneLoadTests
{
    private readonly List<string> _journal = new();

    /// <summary>
    /// The order of the Add calls sets the build index, First being 0 and Second 1, and boot opens
    /// First. The callbacks run anew for each load, so a reload gets new objects.
    /// </summary>
    private SceneTable Table() => new SceneTable()
        .Add("First", s =>
        {
            s.CreateObject("Old").AddComponent(new Probe { Journal = _journal });
            var keeper = s.CreateObject("Keeper");
            // Keeper marks itself during its own creation, so it is already kept before any load
            // can be asked for.
            keeper.AddComponent(new Probe { Journal = _journal, OnCreate = p => p.GameObject.KeepAcrossLoads() });
        })
        .Add("Second", s =>
        {
            s.CreateObject("New").AddComponent(new Probe { Journal = _journal });
            s.CreateObject("New2").AddComponent(new Probe { Journal = _journal });
        });

    [Fact]
    public void ALoadHappensAtTheEndOfTheFrameReplacesTheSceneAndKeepsKeptObjects()
    {
        using var host = new TestHost(Table()).Boot();
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        // One frame is played and cleared first, so the journal below holds exactly the frame that
        // carries out the load.
        host.Step();
        _journal.Clear();

        host.Engine.Scenes.LoadScene("Second");
        // The name has not changed yet, which shows that the request alone does nothing before the
        // end of the frame.
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        host.Step();

        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, host.Scene.BuildIndex);
        Assert.Null(host.Engine.Find("Old"));
        Assert.NotNull(host.Engine.Find("Keeper"));
        // This frame's passes, then the old scene torn down, then the new one created, enabled and started.
        Assert.Equal(new[]
        {
            "Old:update", "Keeper:update", "Old:late", "Keeper:late",
            "Old:disabled", "Old:destroyed",
            "New:created", "New:enabled", "New2:created", "New2:enabled", "New:started", "New2:started",
        }, _journal);

        _journal.Clear();
        host.Step();
        // The kept object runs ahead of the new scene's objects in both passes. No started entries
        // appear, because New and New2 started as part of the load and Keeper does not start
        // twice.
        Assert.Equal(new[] { "Keeper:update", "New:update", "New2:update", "Keeper:late", "New:late", "New2:late" }, _journal);
    }

    [Fact]
    public void AHostSeesTheFinishedFrameOfTheOldSceneJustBeforeEachLoad()
    {
        using var host = new TestHost(Table());
        var seen = new List<string>();
        // Attached before Boot, so that a call for the boot load would be caught by the empty
        // check below.
        host.Engine.Scenes.LoadPerforming += () =>
        {
            // This frame's passes are done and the old scene is still whole.
            seen.Add($"{host.Engine.Scenes.ActiveSceneName} old={host.Engine.Find("Old") != null} shown={host.Engine.Find("Cover") != null} passes={_journal.LastOrDefault()}");
        };
        host.Boot();
        Assert.Empty(seen); // the first load at boot has nothing to draw before it
        host.Step();
        _journal.Clear();

        // What a level button does: show a cover, then ask for the load.
        host.Engine.Scenes.Active.CreateObject("Cover");
        host.Engine.Scenes.LoadScene("Second");
        host.Step();
        // The last journal entry tells how far the frame had got. Had teardown begun, it would be
        // one of Old's entries instead of Keeper:late.
        Assert.Equal(["First old=True shown=True passes=Keeper:late"], seen);
        Assert.Equal("Second", host.Engine.Scenes.ActiveSceneName);

        // A failing handler is logged and the load still happens.
        host.Engine.Scenes.LoadPerforming += () => throw new InvalidOperationException("no window");
        host.Engine.Scenes.LoadScene("First");
        host.Step();
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        // The recording handler ran for the second load as well, so the throwing one did not take
        // its place.
        Assert.Equal(2, seen.Count);
        Assert.Contains(host.Engine.Log.RecentLines, l => l.Contains("no window"));
    }

    [Fact]
    public void LoadingByIndexAndReloadingByNameBuildFreshScenes()
    {
        using var host = new TestHost(Table()).Boot();
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        var first = host.Engine.Find("New")!;
        // Asking for the scene that is already active is a real reload, not a request to be
        // skipped.
        host.Engine.Scenes.LoadScene(host.Engine.Scenes.ActiveSceneName);
        host.Step();
        var second = host.Engine.Find("New")!;
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        // Keeper lived through both loads of Second, so its only creation is the one at boot.
        Assert.Equal(1, _journal.Count(j => j == "Keeper:created"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndIgnored()
    {
        using var host = new TestHost(Table()).Boot();
        host.Engine.Scenes.LoadScene(7);
        host.Engine.Scenes.LoadScene("Nowhere");
        // Loads wait for the end of a frame, so without this step the unchanged name would prove
        // nothing.
        host.Step();
        Assert.Equal("First", host.Engine.Scenes.ActiveSceneName);
        Assert.Contains(host.Engine.Log.RecentLines, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void FindReturnsOnlyShownObjects()
    {
        using var host = new TestHost(Table()).Boot();
        var old = host.Engine.Find("Old")!;
        old.SetActive(false);
        Assert.Null(host.Engine.Find("Old"));
        Assert.Same(old, host.Engine.Scenes.FindAny("Old"));
    }
}
