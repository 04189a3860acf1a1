namespace HouseholdHero.Desktop.Rendering.Quality;

/// <summary>
/// Whether the frame has room for the edge smoothing (<see cref="World.ScreenSmoothing"/>): it is the first
/// thing to go when frames stop holding 60 a second, before the automatic quality steps down, and it
/// comes back only when the frames would still hold with its cost added. Frames are counted in
/// stretches of <see cref="Stretch"/>: one whose median interval is over <see cref="AutoQuality.HeldMs"/>
/// turns it off; the next stretch without it tells what it cost (the drop, at least
/// <see cref="MinCostMs"/>); a later stretch with that much room to spare turns it on again. A new scene
/// or quality starts with it on, its first stretch (shaders, caches) uncounted.
/// </summary>
public sealed class SmoothingGate
{
    public const int Stretch = 60;

    /// <summary>The least the smoothing is taken to cost, so noise never lets it back on with no room at all.</summary>
    public const double MinCostMs = 1.0;

    /// <summary>Room kept spare when it comes back, so a frame rate near the line doesn't flip it every stretch.</summary>
    public const double MarginMs = 1.0;

    private readonly double[] _frames = new double[Stretch];
    private int _count;
    private bool _warm;
    private double _withMs = -1;
    private double _costMs = MinCostMs;

    /// <summary>Whether the smoothing runs this frame.</summary>
    public bool On { get; private set; } = true;

    /// <summary>What turning it off saved, as last seen.</summary>
    public double CostMs => _costMs;

    public void Restart()
    {
        On = true;
        _count = 0;
        _warm = false;
        _withMs = -1;
        _costMs = MinCostMs;
    }

    /// <summary>Counts one frame's interval (ms); returns whether the next frame smooths.</summary>
    public bool Update(double frameMs)
    {
        _frames[_count++] = frameMs;
        if (_count < Stretch) return On;
        _count = 0;
        if (!_warm)
        {
            _warm = true;
            return On;
        }
        double median = Median();
        if (On)
        {
            if (median > AutoQuality.HeldMs)
            {
                On = false;
                _withMs = median;
            }
        }
        else
        {
            if (_withMs >= 0) _costMs = Math.Max(MinCostMs, _withMs - median);
            _withMs = -1;
            if (median + _costMs + MarginMs <= AutoQuality.HeldMs) On = true;
        }
        return On;
    }

    private double Median()
    {
        Array.Sort(_frames);
        return (_frames[Stretch / 2 - 1] + _frames[Stretch / 2]) / 2;
    }
}
