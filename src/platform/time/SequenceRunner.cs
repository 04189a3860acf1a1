/*
 * Start pushes the routine and runs it at once to its first yield, before returning. Advance turns
 * what was yielded into wait fields on the sequence, and ResumeDue tests those fields once per
 * frame and advances the sequences that are due. Finished or stopped sequences are only marked;
 * ResumeDue takes them off the list at its end, so Count can include them until then.
 */
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Time;

/// <summary>
/// Runs timed sequences: C# iterators resumed once per frame, after the update pass, when their wait
/// is over. A sequence never resumes in the frame in which it yielded, so a 0 s wait means "next frame".
/// </summary>
public sealed class SequenceRunner
{
    private readonly Engine _engine;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Sequence Start(Component owner, IEnumerator<object?> routine)
    {
        var seq = new Sequence(owner);
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warn($"A timed sequence can't start on {owner} because its object is hidden.");
            seq.IsRunning = false;
            return seq;
        }
        seq.Stack.Push(routine);
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>Resumes every sequence whose wait is over; called once per frame by the engine.</summary>
    internal void ResumeDue()
    {
        var time = _engine.Time;
        // A routine resumed here may start others, which adds to _running, so the loop walks a
        // copy; the newcomers have already run to their first yield in Start.
        foreach (var seq in _running.ToArray())
        {
            if (!seq.IsRunning) continue;
            // Hiding the owner ends the sequence for good; showing it again doesn't resume it.
            if (seq.Owner.Destroyed || !seq.Owner.GameObject.ActiveInHierarchy) { seq.Stop(); continue; }
            if (seq.YieldFrame >= time.FrameCount) continue;
            if (seq.Condition != null && !SafeCondition(seq)) continue;
            // A stopped sequence releases its waiter just as a finished one does.
            if (seq.Awaited != null && seq.Awaited.IsRunning) continue;
            if (time.ScaledTime < seq.ResumeAtScaled || time.UnscaledTime < seq.ResumeAtReal) continue;
            Advance(seq);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    private bool SafeCondition(Sequence seq)
    {
        try { return seq.Condition!(); }
        catch (Exception e) { _engine.ReportComponentError(seq.Owner, "sequence condition", e); seq.Stop(); return false; }
    }

    private void Advance(Sequence seq)
    {
        var time = _engine.Time;
        seq.Condition = null;
        seq.Awaited = null;
        seq.ResumeAtScaled = 0;
        seq.ResumeAtReal = 0;
        while (seq.IsRunning && seq.Stack.Count > 0)
        {
            var top = seq.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.ReportComponentError(seq.Owner, "timed sequence", e);
                seq.Stop();
                return;
            }
            // The routine may have stopped its own sequence, which empties the stack, so the Pop
            // below would throw.
            if (!seq.IsRunning) return;
            if (!more) { seq.Stack.Pop(); continue; }
            seq.YieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    return;
                case Wait.ScaledWait w:
                    // Yielding 0.5 s at scaled time 2.0 resumes in the first frame whose scaled
                    // time reaches 2.5.
                    seq.ResumeAtScaled = time.ScaledTime + w.Duration;
                    return;
                case Wait.RealWait w:
                    seq.ResumeAtReal = time.UnscaledTime + w.Duration;
                    return;
                case Wait.ConditionWait w:
                    seq.Condition = w.Condition;
                    return;
                case Sequence other:
                    seq.Awaited = other;
                    return;
                case IEnumerator<object?> nested:
                    // The nested iterator starts in this same frame; once it ends, the loop pops
                    // it and its parent continues without a frame's delay.
                    seq.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        seq.IsRunning = false;
    }
}
