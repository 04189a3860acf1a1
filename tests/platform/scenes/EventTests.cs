/*
 * Checks MulticastEvent and SceneEvent by having handlers write to a list and comparing that list
 * with the expected call order. Subscriber gives two methods on a named instance, so a test can
 * vary a delegate's target and its method separately. Raise hands each entry to a callback, which
 * decides how to call it; here that is plainly d => d().
 */
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Platform.Scenes;

public class EventTests
{
    private sealed class Subscriber(List<string> log, string name)
    {
        public void Handle() => log.Add(name);
        public void Other() => log.Add(name + ".other");
    }

    [Fact]
    public void ADoubleSubscriptionIsCalledTwiceAndOneUnsubscribeRemovesOneEntry()
    {
        var log = new List<string>();
        var ev = new MulticastEvent<Action>();
        var a = new Subscriber(log, "a");
        var b = new Subscriber(log, "b");
        ev.Subscribe(a.Handle);
        ev.Subscribe(b.Handle);
        ev.Subscribe(a.Handle);

        ev.Raise(d => d());
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        // Naming a.Handle again makes a new delegate object, so the match rests on target and
        // method, not on the same reference.
        ev.Unsubscribe(a.Handle);
        ev.Raise(d => d());
        Assert.Equal(new[] { "a", "b" }, log); // the most recent "a" went, the first stays in place
    }

    [Fact]
    public void UnsubscribeMatchesTargetAndOperationAndIgnoresMisses()
    {
        var log = new List<string>();
        var ev = new MulticastEvent<Action>();
        var a = new Subscriber(log, "a");
        var a2 = new Subscriber(log, "a2");
        ev.Subscribe(a.Handle);
        // Each miss differs from the one entry in a single respect: a2.Handle has another target,
        // a.Other another method.
        ev.Unsubscribe(a2.Handle);
        ev.Unsubscribe(a.Other);
        Assert.Equal(1, ev.Count);
        ev.Unsubscribe(a.Handle);
        ev.Unsubscribe(a.Handle);
        Assert.True(ev.IsEmpty);
        ev.Raise(d => d()); // nothing, no failure
        Assert.Empty(log);
    }

    [Fact]
    public void ARaiseWalksTheListAsItWasWhenTheRaiseBegan()
    {
        var log = new List<string>();
        var ev = new MulticastEvent<Action>();
        var late = new Subscriber(log, "late");
        var second = new Subscriber(log, "second");
        // Both edits happen while the raise is running, so they show only in the next one: the
        // first raise still calls second and does not yet call late.
        ev.Subscribe(() => { log.Add("first"); ev.Subscribe(late.Handle); ev.Unsubscribe(second.Handle); });
        ev.Subscribe(second.Handle);

        ev.Raise(d => d());
        Assert.Equal(new[] { "first", "second" }, log);
        log.Clear();
        ev.Raise(d => d());
        Assert.Equal(new[] { "first", "late" }, log);
    }

    [Fact]
    public void SceneEventsCallTheirEntriesInOrderWithAndWithoutAnArgument()
    {
        var log = new List<string>();
        var plain = new SceneEvent().Add(() => log.Add("one")).Add(() => log.Add("two"), "Two");
        var withArg = new SceneEvent<bool>().Add(v => log.Add("arg " + v));
        plain.Invoke();
        withArg.Invoke(false);
        Assert.Equal(new[] { "one", "two", "arg False" }, log);
        Assert.Equal("Two", plain.Labels.Last());
    }
}
