namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// Picks the best render quality that holds 60 frames a second, from how long each frame's drawing
/// takes (the world and the UI, until the rasteriser has finished them: the cap's wait is not in it)
/// and how far apart the frames came. It steps down only on a sustained miss: two 60-frame stretches
/// running in which the median frame came later than <see cref="HeldMs"/> and the median drawing took
/// more than its share of the frame (frames that hold the cap keep their quality, whatever the drawing
/// costs). It steps up when the drawing is well under its share while the frames hold, and never
/// straight back up to a quality that was just too slow. Below Low, and only in a window larger than
/// <see cref="ShrinksAbovePixels"/> (<paramref name="canShrink"/> of <see cref="Update"/>; at that size or smaller the extra
/// target and stretch cost more than the pixels saved), it draws the world smaller (<see cref="Scale"/>,
/// down to <see cref="LowestScale"/>) and gives that back before it tries a better quality. The first
/// second at a quality (a change) is not counted: its first frames load shaders and fill caches; nor
/// are the first <see cref="SceneSettleSeconds"/> of the start and of a new scene (<see cref="Restart"/>).
/// </summary>
public sealed class AutoQuality
{
    /// <summary>The drawing's share of a 16.7 ms frame, leaving room for logic and presenting.</summary>
    public const double BudgetMs = 15.0;

    /// <summary>Below this the next quality up is tried (a better quality's world costs a third or a half more).</summary>
    public const double HeadroomMs = 10.5;

    /// <summary>Frames that come this close together (median) hold 60 a second: no reason to step down.</summary>
    public const double HeldMs = 17.5;

    /// <summary>60-frame stretches of misses in a row before a step down.</summary>
    private const int MissesToStep = 2;
    private int _misses;
    private readonly double[] _gaps = new double[Window];

    private const int Window = 60;
    private const double RetrySeconds = 30;
    private readonly double[] _times = new double[Window];
    private readonly double[] _sorted = new double[Window];
    private readonly double[] _tooSlowUntil = new double[3];
    // How long a quality that proved too slow waits before it is tried again; doubled each time it fails.
    private readonly double[] _retryWait = [RetrySeconds, RetrySeconds, RetrySeconds];
    private const double LongestRetrySeconds = 240;
    private int _count;
    private int _warmUp = Window;
    private double _now;

    /// <summary>How long (seconds) the start and a new scene go uncounted, however many frames come meanwhile.</summary>
    public const double SceneSettleSeconds = 3;
    private double _settleUntil = SceneSettleSeconds;

    public RenderQuality Current { get; private set; } = RenderQuality.Medium;

    /// <summary>How much smaller than the quality's own size the world is drawn (1 at every quality but a struggling Low).</summary>
    public float Scale { get; private set; } = 1f;

    public const float LowestScale = 0.7f;

    /// <summary>A smaller world pays only in a window with more pixels than this: at 1280x720 or less
    /// the extra target and its stretch cost more than the pixels saved.</summary>
    public const long ShrinksAbovePixels = 1280 * 720;
    private const float ScaleStep = 0.1f;
    private double _smallerUntil;

    /// <summary>
    /// A new scene: its first seconds (building it, its first route, new shapes, the shaders its
    /// first frames compile) are not counted either.
    /// </summary>
    public void Restart()
    {
        _warmUp = Window;
        _settleUntil = _now + SceneSettleSeconds;
        _count = 0;
        _misses = 0;
    }

    /// <summary>
    /// Counts one frame: how long its drawing took (ms) and the seconds since the last frame; returns the
    /// quality for the next frame. <paramref name="canShrink"/>: whether drawing the world smaller would pay in this window.
    /// </summary>
    public RenderQuality Update(double drawMs, double dt, bool canShrink = true)
    {
        _now += dt;
        if (_warmUp > 0) { _warmUp--; return Current; }
        if (_now < _settleUntil) return Current;
        _gaps[_count] = dt * 1000;
        _times[_count++] = drawMs;
        if (_count < Window) return Current;
        _count = 0;
        bool held = Median(_gaps) <= HeldMs;
        double median = Median(_times);
        bool miss = !held && median > BudgetMs;
        _misses = miss ? _misses + 1 : 0;
        if (!canShrink && Scale < 1f) { Scale = 1f; _warmUp = Window; return Current; }
        if (miss && _misses < MissesToStep) return Current;
        if (miss && Current > RenderQuality.Low)
        {
            _tooSlowUntil[(int)Current] = _now + _retryWait[(int)Current];
            _retryWait[(int)Current] = Math.Min(LongestRetrySeconds, _retryWait[(int)Current] * 2);
            Current--;
            _warmUp = Window;
        }
        else if (miss && canShrink && Scale > LowestScale + 0.01f)
        {
            _smallerUntil = _now + RetrySeconds;
            Scale = MathF.Max(LowestScale, Scale - ScaleStep);
            _warmUp = Window;
        }
        else if (held && median < HeadroomMs && Scale < 1f && _now >= _smallerUntil)
        {
            Scale = MathF.Min(1f, Scale + ScaleStep);
            _warmUp = Window;
        }
        else if (held && median < HeadroomMs && Scale >= 1f && Current < RenderQuality.High && _now >= _tooSlowUntil[(int)Current + 1])
        {
            Current++;
            _warmUp = Window;
        }
        if (_warmUp > 0) _misses = 0;
        return Current;
    }

    private double Median(double[] values)
    {
        Array.Copy(values, _sorted, Window);
        Array.Sort(_sorted);
        return _sorted[Window / 2];
    }
}
