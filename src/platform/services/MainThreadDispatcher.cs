using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Services;

/// <summary>
/// Work that a service wants done on the main thread at a later real time: an ad finishing its load,
/// an SDK finishing its set-up. Runs early in the frame, in the order it was posted.
/// Posting is thread-safe, so a real network callback could use it too.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly Engine _engine;
    private readonly object _gate = new();
    private readonly List<(double At, long Order, Action Work)> _queue = new();
    private long _order;

    internal MainThreadDispatcher(Engine engine) => _engine = engine;

    /// <summary>Runs <paramref name="work"/> once <paramref name="delaySeconds"/> of real time have passed.</summary>
    public void Post(double delaySeconds, Action work)
    {
        lock (_gate) _queue.Add((_engine.Time.UnscaledTime + Math.Max(0, delaySeconds), _order++, work));
    }

    public void Post(Action work) => Post(0, work);

    internal void RunDue()
    {
        List<(double At, long Order, Action Work)> due;
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            double now = _engine.Time.UnscaledTime;
            due = _queue.Where(q => q.At <= now).OrderBy(q => q.At).ThenBy(q => q.Order).ToList();
            if (due.Count == 0) return;
            _queue.RemoveAll(q => q.At <= now);
        }
        foreach (var (_, _, work) in due)
        {
            try { work(); }
            catch (Exception e)
            {
                _engine.Log.Error($"Exception in posted work: {e.GetType().Name}: {e.Message}");
                if (_engine.StrictErrors) throw;
            }
        }
    }
}
