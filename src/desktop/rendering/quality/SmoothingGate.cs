namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// Whether the frame has room for the edge smoothing (<see cref="World.ScreenSmoothing"/>): it runs only
/// while the frames hold 60 a second with a margin, and it is the first thing to go when they stop,
/// before the automatic quality steps down. Frames are capped at 60 a second, so how far apart they come
/// says only whether they hold, not how much room is left: each frame's own work (drawing until the
/// rasteriser has finished it, <c>busyMs</c> of <see cref="Update"/>) says that.
/// Frames are counted in stretches of <see cref="Stretch"/>. A stretch whose median frame came later than
/// the cap (<see cref="HeldMs"/>), or whose median work left less than <see cref="MarginMs"/> of the cap
/// (logic and presenting are not in it), turns it off. The next stretch without it tells what it cost
/// (the drop in work, at least <see cref="MinCostMs"/>); it comes back only after stretches in a row
/// where the work with that cost added would leave <see cref="RoomMs"/> more than the margin. Coming
/// back and missing again at once doubles the stretches it waits the next time, so a frame rate near
/// the line never flips it to and fro. A new scene or quality starts with it on, its first stretch
/// (shaders, caches) uncounted.
/// </summary>
public sealed class SmoothingGate
{
    public const int Stretch = 60;

    /// <summary>The cap: 60 frames a second.</summary>
    public const double CapMs = 1000.0 / 60;

    /// <summary>A median frame interval up to this holds the cap (the clock's own wobble above it).</summary>
    public const double HeldMs = CapMs + 0.2;

    /// <summary>What a frame's measured work must leave of the cap: logic, presenting, and safety.</summary>
    public const double MarginMs = 1.5;

    /// <summary>Room wanted over the margin before it comes back, so it doesn't come back to the line.</summary>
    public const double RoomMs = 1.0;

    /// <summary>The least the smoothing is taken to cost, so noise never lets it back on with no room at all.</summary>
    public const double MinCostMs = 1.0;

    /// <summary>Stretches in a row with room before it comes back; doubled (up to <see cref="LongestWait"/>) each time it comes back and misses at once.</summary>
    public const int FirstWait = 2;

    public const int LongestWait = 32;

    // Missing within this many stretches of coming back counts as coming back too soon.
    private const int TooSoon = 3;

    private readonly double[] _frames = new double[Stretch];
    private readonly double[] _busy = new double[Stretch];
    private int _count;
    private bool _warm;
    private double _withMs = -1;
    private double _costMs = MinCostMs;
    private int _roomy;
    private int _wait = FirstWait;
    private int _stretchesOn;
    private bool _cameBack;

    /// <summary>Whether the smoothing runs this frame.</summary>
    public bool On { get; private set; } = true;

    /// <summary>What turning it off saved, as last seen.</summary>
    public double CostMs => _costMs;

    /// <summary>Stretches in a row with room it waits before it comes back.</summary>
    public int Wait => _wait;

    public void Restart()
    {
        On = true;
        _count = 0;
        _warm = false;
        _withMs = -1;
        _costMs = MinCostMs;
        _roomy = 0;
        _wait = FirstWait;
        _stretchesOn = 0;
        _cameBack = false;
    }

    /// <summary>
    /// Counts one frame: <paramref name="frameMs"/> since the frame before, <paramref name="busyMs"/> of it
    /// spent drawing (until the drawing was finished, not waiting for the cap). Returns whether the next frame smooths.
    /// </summary>
    public bool Update(double frameMs, double busyMs)
    {
        _frames[_count] = frameMs;
        _busy[_count++] = busyMs;
        if (_count < Stretch) return On;
        _count = 0;
        if (!_warm)
        {
            _warm = true;
            return On;
        }
        bool held = Median(_frames) <= HeldMs;
        double busy = Median(_busy);
        if (On)
        {
            _stretchesOn++;
            if (held && busy <= CapMs - MarginMs) return On;
            On = false;
            _withMs = busy;
            _roomy = 0;
            if (_cameBack && _stretchesOn <= TooSoon) _wait = Math.Min(LongestWait, _wait * 2);
            _cameBack = false;
            return On;
        }
        if (_withMs >= 0) _costMs = Math.Max(MinCostMs, _withMs - busy);
        _withMs = -1;
        bool room = held && busy + _costMs <= CapMs - MarginMs - RoomMs;
        _roomy = room ? _roomy + 1 : 0;
        if (_roomy >= _wait)
        {
            On = true;
            _cameBack = true;
            _stretchesOn = 0;
        }
        return On;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return (values[Stretch / 2 - 1] + values[Stretch / 2]) / 2;
    }
}
