/*
 * Holds one sequence's stack of iterators and the wait it is in, which SequenceRunner fills in at
 * a yield and tests each frame; stopping only marks it, and the runner drops it later.
 */
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Time;

/// <summary>A running timed sequence. It belongs to the component that started it.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator<object?>> Stack = new();
    internal double ResumeAtScaled;
    internal double ResumeAtReal;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    internal long YieldFrame;

    internal Sequence(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }
}
